/*
 * Checks how a Text component breaks, clips, measures and aligns its string. Label puts a
 * font-size-20 text in a box at the canvas corner, and the tests compare VisibleLines, the
 * preferred sizes and the drawn quads with hand-worked numbers. Those numbers rest on the default
 * measurer giving 10 per Latin character, 20 per wide character and 24 per line.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    private static Text Label(TestWorld ui, string s, float w, float h, int size = 20)
    {
        var t = ui.CornerBox("Label", ui.Root, 0, 0, w, h).gameObject.AddComponent<Text>();
        t.text = s;
        t.fontSize = size;
        return t;
    }

    /// <summary>
    /// "hello world" is 11 characters, so 110 wide: it fits in 130 but not in 100. A word longer
    /// than the box is cut at the limit, six characters of 10 in 60. "go 医" fills 50 exactly (30 +
    /// 20), so an exact fit stays on the line.
    /// </summary>
    [Theory]
    [InlineData("hello world again", 100f, new[] { "hello", "world", "again" })]
    [InlineData("hello world again", 130f, new[] { "hello world", "again" })]
    [InlineData("abcdefghijkl", 60f, new[] { "abcdef", "ghijkl" })]
    [InlineData("ab\ncd", 500f, new[] { "ab", "cd" })]
    [InlineData("小熊医生来了", 40f, new[] { "小熊", "医生", "来了" })]
    [InlineData("go 医生 go", 50f, new[] { "go 医", "生 go" })]
    public void Wrapping_breaks_at_spaces_or_between_wide_characters(string s, float width, string[] lines)
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var t = Label(ui, s, width, 1000);
        Assert.Equal(lines, t.VisibleLines());
        Assert.All(ui.Draw().BySource("Label"), c => Assert.True(c.P2.X - c.P1.X <= width + 1e-3f));
    }

    [Fact]
    public void Overflow_settings_decide_what_is_shown()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var t = Label(ui, "one two three four", 60, 50);
        // Lines are 24 high: two fit in 50.
        Assert.Equal(new[] { "one", "two" }, t.VisibleLines());
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(4, t.VisibleLines().Count);
        // Without wrapping the four words form one line, although it is far wider than 60.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(new[] { "one two three four" }, t.VisibleLines());
        // A line of 24 does not fit in 10, and truncation drops it whole, so no quad is drawn
        // either.
        t.rectTransform.sizeDelta = new Vector2(60, 10);
        t.verticalOverflow = VerticalWrapMode.Truncate;
        Assert.Empty(t.VisibleLines());
        Assert.Empty(ui.Draw().BySource("Label"));
    }

    [Fact]
    public void Preferred_sizes_measure_the_text()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var t = Label(ui, "abcd\nab", 30, 10);
        t.lineSpacing = 1.5f;
        // The widest unwrapped line counts, "abcd" at 4 * 10, whatever the box width of 30.
        Assert.Equal(40f, t.preferredWidth);
        // Wrapped at 30: "ab", "cd", "ab": one line height plus two steps of 1.5 lines.
        Assert.Equal(24f + 2 * 36f, t.preferredHeight, 3);
        ui.World.Ui.TextMeasurer = new Monospace();
        // The new measurer gives 4 * 20 for the same text, so the width must be measured again
        // after the swap.
        Assert.Equal(80f, t.preferredWidth);
    }

    /// <summary>
    /// The text is 40 by 24 in a box of 120 by 100: centred left is (120 - 40) / 2 = 40, and the
    /// middle top is 50 + 12 = 62, counted from the bottom.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 100f)]
    [InlineData(TextAnchor.UpperCenter, 40f, 100f)]
    [InlineData(TextAnchor.MiddleRight, 80f, 62f)]
    [InlineData(TextAnchor.LowerCenter, 40f, 24f)]
    public void Alignment_places_the_line_in_the_rectangle(TextAnchor anchor, float left, float top)
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var t = Label(ui, "abcd", 120, 100);
        t.alignment = anchor;
        var line = ui.Draw().BySource("Label").Single();
        Assert.Equal(left, line.P1.X, 3);
        Assert.Equal(1080 - top, line.P1.Y, 3);
        Assert.Equal(20f, line.FontSize);
    }

    [Fact]
    public void A_shown_number_reads_back_as_that_number()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var t = Label(ui, "", 100, 100);
        t.text = 1250.ToString();
        Assert.Equal(1250, int.Parse(t.text));
        // Null is stored as an empty string, so readers of text need no null check.
        t.text = null!;
        Assert.Equal("", t.text);
    }

    private sealed class Monospace : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize;
        public float LineHeight(float fontSize) => fontSize;
    }
}
