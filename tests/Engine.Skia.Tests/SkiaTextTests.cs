/*
 * Checks measuring, drawing and wrapping of text with the shipped font, and then with the fallback
 * used when a font file is missing. The first class borrows one opened font from its fixture, so
 * its tests must leave that object usable for the others. Chinese input is generated from a seed,
 * and expected sizes follow from ideographs being one em wide. The fallback class opens and
 * disposes its own text object, because it needs a path with no file behind it.
 */
using System.Text;
using Engine.Skia;

namespace Engine.Skia.Tests;

public sealed class SkiaTextTests(FontFixture font) : IClassFixture<FontFixture>
{
    private readonly SkiaText _text = font.Text;

    /// <summary>Chinese characters picked at run time from the common block, so no string is known ahead.</summary>
    private static string RuntimeChinese(int count, int seed)
    {
        var random = new Random(seed);
        var sb = new StringBuilder();
        // The upper bound of Next is exclusive, so 0x9FA5 is the last character possible; a fixed
        // seed repeats the same string, which makes a failure reproducible.
        for (var i = 0; i < count; i++) sb.Append((char)random.Next(0x4E00, 0x9FA6));
        return sb.ToString();
    }

    [Fact]
    public void TheSimplifiedChineseFaceOfTheShippedCollectionIsUsed()
    {
        Assert.False(_text.UsingFallbackFont);
        Assert.Equal("Noto Sans CJK SC", _text.FamilyName);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void ChineseMadeAtRunTimeMeasuresAndDraws(int seed)
    {
        var line = RuntimeChinese(6, seed);

        var (width, height) = _text.Measure(line, 32f);
        var image = _text.Rasterize(line, 32f, Color.black);

        // Ideographs are full width: one em each.
        Assert.InRange(width, 6 * 32f * 0.95f, 6 * 32f * 1.05f);
        // At 32 px the line height may lie between 32 and 51.2 px.
        Assert.InRange(height, 32f, 32f * 1.6f);
        Assert.True(image.HasInk());
        Assert.True(image.Width >= width && image.Height >= height);
    }

    [Fact]
    public void EveryCharacterOfARuntimeStringGetsItsOwnInk()
    {
        var line = RuntimeChinese(5, 99);
        var image = _text.Rasterize(line, 40f, Color.black);

        // Each one-em cell of the line box holds some ink (no missing glyphs drawn as blanks).
        for (var i = 0; i < line.Length; i++)
        {
            var inked = false;
            // The scan leaves out 4 px on each side of a cell, so a neighbour's overhang is not
            // taken for this character's ink. Cell 1 covers columns 44 to 75, counted from
            // OriginX. Both loops end at the first inked pixel.
            for (var y = 0; y < image.Height && !inked; y++)
                for (var x = image.OriginX + i * 40 + 4; x < image.OriginX + (i + 1) * 40 - 4 && !inked; x++)
                    inked = image.GetPixel(x, y).a > 0.5f;
            Assert.True(inked, $"no ink for '{line[i]}' at {i}");
        }
    }

    [Fact]
    public void MixedTextMeasuresAsTheSumOfItsParts()
    {
        var a = _text.Width("Hello ", 30f);
        var b = _text.Width("小医生", 30f);

        // The sum holds only if nothing is added or taken away where the Latin part meets the
        // Chinese part.
        Assert.Equal(a + b, _text.Width("Hello 小医生", 30f), 2);
        Assert.True(_text.Width("i", 30f) < _text.Width("W", 30f));
        // Width must grow in proportion to size, which rounding each advance to whole pixels could
        // upset.
        Assert.Equal(2f * _text.Width("Doctor", 20f), _text.Width("Doctor", 40f), 2);
        Assert.Equal(0f, _text.Width("", 30f));
    }

    [Fact]
    public void TextIsDrawnInItsColour()
    {
        var image = _text.Rasterize("Ward 医", 48f, new Color(1f, 0f, 0f, 1f));

        var solid = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var p = image.GetPixel(x, y);
                // Glyph edges are only partly covered, so just the nearly opaque pixels are held
                // to the exact colour.
                if (p.a < 0.99f) continue;
                solid++;
                Assert.Equal(new Color(1f, 0f, 0f, 1f), p);
            }
        // Without this count the test would pass on an image with no solid pixel at all.
        Assert.True(solid > 50);
    }

    [Fact]
    public void AnEmptyLineIsATransparentPixel()
    {
        var image = _text.Rasterize("", 30f, Color.white);

        Assert.Equal((1, 1), (image.Width, image.Height));
        Assert.False(image.HasInk());
    }

    /// <summary>
    /// In the case with brackets, 「 would fit as the third character but moves down to stay with 你.
    /// Then 「你好 would fill 3 em, yet 」 may not begin a line, so 好 moves down with it.
    /// </summary>
    public static TheoryData<string, float, string[]> WrapCases => new()
    {
        // maxWidth in em at 20 px: Latin words break at spaces, spaces at breaks vanish.
        { "the quick brown fox jumps", 6f, ["the quick", "brown fox", "jumps"] },
        { "short", 30f, ["short"] },
        { "one\ntwo three", 30f, ["one", "two three"] },
        { "a\n\nb", 30f, ["a", "", "b"] },
        // Ideographs break between any two characters.
        { "小医生的工作室", 3f, ["小医生", "的工作", "室"] },
        // Closing punctuation stays on the line before; opening punctuation goes with what follows.
        { "你好，世界。再见", 3f, ["你好，", "世界。", "再见"] },
        { "医生「你好」", 3f, ["医生", "「你", "好」"] },
        // Mixed: a Latin word is not split when it fits on the next line.
        { "欢迎 Doctor 来", 4f, ["欢迎", "Doctor", "来"] },
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void WrapBreaksWhereReadersExpect(string text, float maxEm, string[] expected)
    {
        // The extra half pixel keeps rounding from pushing out a character that fits exactly: 3 em
        // gives 60.5 px, room for three 20 px ideographs but not for four.
        var lines = _text.Wrap(text, 20f, maxEm * 20f + 0.5f);

        Assert.Equal(expected, lines);
    }

    [Fact]
    public void AWordLongerThanTheLineIsBrokenBetweenCharacters()
    {
        // The limit comes from seven measured letters plus a little slack, so the 26-letter word
        // cannot fit on any one line.
        var max = _text.Width("abcdefg", 20f) + 0.1f;

        var lines = _text.Wrap("ab abcdefghijklmnopqrstuvwxyz cd", 20f, max);

        Assert.Equal("ab", lines[0]);
        // Whether the end of the long word shares a line with "cd" is left open; joining the lines
        // and removing spaces accepts both.
        Assert.Equal("abcdefghijklmnopqrstuvwxyzcd", string.Concat(lines.Skip(1)).Replace(" ", ""));
        Assert.All(lines, l => Assert.True(_text.Width(l, 20f) <= max, $"'{l}' is too wide"));
    }

    [Fact]
    public void LongRuntimeChineseWrapsWithinTheWidthAndLosesNothing()
    {
        var text = RuntimeChinese(500, 5);

        var lines = _text.Wrap(text, 28f, 700f);

        Assert.Equal(text, string.Concat(lines));
        Assert.All(lines, l => Assert.True(_text.Width(l, 28f) <= 700f));
        // At 28 px, 25 ideographs fill 700 px, so 500 of them need at least 20 lines.
        Assert.True(lines.Count >= 500 * 28 / 700);
    }
}

public sealed class SkiaTextFallbackTests
{
    [Fact]
    public void AMissingFontLogsOnceAndStillMeasures()
    {
        using var world = new World();
        // The random part keeps the path from matching a real file, and lets the log be searched
        // for this path alone.
        var path = Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid().ToString("N") + ".ttc");

        // Declared after the world, so it is disposed first and its logger outlives it. The three
        // calls below all work with the missing font; a message for each of them would break the
        // count of one.
        using var text = new SkiaText(path, world.Logger);
        text.Measure("Hello", 20f);
        text.Wrap("Hello there", 20f, 50f);
        text.Rasterize("Hello", 20f, Color.white);

        Assert.True(text.UsingFallbackFont);
        Assert.Equal(1, world.Logger.Count(path));
        Assert.True(text.LineHeight(20f) > 0);
    }
}
