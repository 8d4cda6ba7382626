using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gallery.Widgets;
using Xunit.Abstractions;

namespace Game.Gallery.Tests.Widgets;

/// <summary>
/// Opens the gallery in the real window for 90 frames, saves its picture, and checks it against the
/// headless draw list of the same frame: at every point of a fine grid where the list decides the colour
/// (flat colours, blended by alpha, in drawing order, inside clips and masks), the window shows it.
/// Texts are left out, as the window's font measures differently from the headless one.
/// </summary>
public class WindowCheckTests(ITestOutputHelper output)
{
    private const int Frames = 90;
    private const int Step = 6;
    private const float Margin = 3f;
    private const int Tolerance = 8;

    [WindowFact]
    public void The_window_shows_what_the_headless_draw_list_says_in_positions_and_order()
    {
        var shot = Environment.GetEnvironmentVariable("GALLERY_SCREENSHOT") is { Length: > 0 } wanted
            ? Path.GetFullPath(wanted)
            : Path.Combine(Path.GetTempPath(), $"gallery-{Guid.NewGuid():N}.png");
        RunWindow(shot);
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(shot), out var picture, out var error), error);
        var png = picture!;
        output.WriteLine($"window picture {shot}: {png.width}x{png.height}");

        using var g = Galleries.Open(png.width, png.height);
        g.Frames(Frames);
        var expected = new ExpectedColours(g.Draw(), Margin);
        var textZones = TextZones(g);

        var compared = 0;
        var overlaps = 0;
        var perTile = new Dictionary<string, int>();
        var wrong = new List<string>();
        for (var y = Step / 2; y < png.height; y += Step)
            for (var x = Step / 2; x < png.width; x += Step)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (textZones.Any(z => z.Contains(p)) || expected.At(p) is not { } known) continue;
                compared++;
                if (known.Covers) overlaps++;
                var key = known.Top is null ? "background" : DrawnBoxes.KeyOf(new DrawCommand { Source = known.Top });
                perTile[key] = perTile.GetValueOrDefault(key) + 1;
                // Texture rows run bottom-up; the screen's top row is the picture's last.
                var seen = png.GetPixel32(x, png.height - 1 - y);
                var want = (Color32)known.Colour;
                var diff = Math.Max(Math.Abs(seen.r - want.r), Math.Max(Math.Abs(seen.g - want.g), Math.Abs(seen.b - want.b)));
                if (diff > Tolerance) wrong.Add($"({x}, {y}) from {known.Top ?? "the background"}: want {want}, window shows {seen}");
            }

        output.WriteLine($"{compared} points compared ({overlaps} where one colour hides another), {wrong.Count} differ");
        foreach (var (key, n) in perTile.OrderBy(kv => kv.Key)) output.WriteLine($"  {key}: {n}");
        foreach (var w in wrong.Take(40)) output.WriteLine("  " + w);

        // The grid is in screen pixels, so a smaller window has fewer points to compare.
        var k = png.width * png.height / (1920f * 1080f);
        Assert.True(compared > 8000 * k, $"only {compared} points could be compared");
        Assert.True(overlaps > 1000 * k, $"only {overlaps} points show drawing order");
        // Every tile shows flat colours of its own in the right places. In a window much smaller than the
        // design the thinnest of them fit no sample point between their edge margins any more.
        if (k >= 0.4f)
            Assert.All(GalleryScene.TileKeys, key => Assert.True(perTile.GetValueOrDefault(key) >= 20 * k * k, $"{key}: {perTile.GetValueOrDefault(key)} points"));
        Assert.True(wrong.Count <= compared / 1000, $"{wrong.Count} of {compared} points differ, e.g. {string.Join("; ", wrong.Take(5))}");
    }

    /// <summary>
    /// The whole rectangles of texts that wrap or have several lines: with the window's font they may break
    /// into other lines. Single lines need no zone; the expected colours leave room around them.
    /// </summary>
    private static List<ScreenBox> TextZones(TestWorld g)
    {
        g.World.MakeCurrent();
        var zones = new List<ScreenBox>();
        foreach (var text in EngineObject.FindObjectsOfType<Text>())
        {
            if (!text.isActiveAndEnabled || text.text.Length == 0) continue;
            if (text.horizontalOverflow != HorizontalWrapMode.Wrap && !text.text.Contains('\n')) continue;
            var box = g.BoxOf(text.gameObject.name);
            var em = text.fontSize * box.Height / Math.Max(1f, text.rectTransform.rect.height);
            zones.Add(box.Inflate(em * 0.5f + Margin, em * 0.3f + Margin));
        }
        return zones;
    }

    private void RunWindow(string shot)
    {
        // The design size by default; another shape (GALLERY_WINDOW_SIZE=1280x720) checks the scaled layout.
        var size = Environment.GetEnvironmentVariable("GALLERY_WINDOW_SIZE") is { Length: > 0 } s ? s : "1920x1080";
        AppWindow.Run(output, ["--scene", GalleryScene.Name, "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--size", size, "--screenshot", shot]);
        Assert.True(File.Exists(shot), $"no picture was saved at {shot}");
    }
}
