/*
 * Checks the geometry an Image produces for filled, sliced, tiled, aspect-preserving, cut-out and
 * missing sprites, and how its alpha threshold decides which picture takes the pointer. Geometry
 * tests set up one image, call Draw and compare corners and picture coordinates; Picture, Points,
 * ToDraw and Close serve the fill tests, which state shapes as fractions of the rectangle. Pointer
 * tests probe points with TopAt, using HalfOpaque as pixel data. Picture coordinates have v
 * running down, so the bottom edge of a whole picture has v = 1.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageGeometryTests
{
    // The image covers screen x 100…300, y 100…200 (draw y 880…980) on an unscaled overlay canvas.
    private static Vector2 ToDraw(Vector2 n) => new(100 + n.X * 200, 1080 - (100 + n.Y * 100));

    /// <summary>
    /// Parses "x,y" pairs separated by spaces. The invariant culture matters: under a culture with
    /// decimal commas, "0.25" would be misread or rejected.
    /// </summary>
    private static Vector2[] Points(string list) => list.Split(' ').Select(p =>
    {
        var xy = p.Split(',');
        return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }).ToArray();

    /// <summary>
    /// Hands back a live world along with the image, so the caller must dispose it; the fill tests
    /// do so with a using declaration.
    /// </summary>
    private static (TestWorld Ui, Image Image) Picture(string picture = "ui/fill", Vector2? size = null)
    {
        var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        ui.World.Pictures.Register(picture, size ?? new Vector2(200, 100));
        var img = ui.CornerImage("Img", ui.Root, 100, 100, 200, 100);
        img.sprite = ui.World.Pictures.Get(picture);
        return (ui, img);
    }

    /// <summary>
    /// Allows for rounding in sines, tangents and the six-digit test data. The label names the
    /// corner or vertex that failed.
    /// </summary>
    private static void Close(Vector2 expected, Vector2 actual, string what)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.02f, $"{what}: expected {expected}, got {actual}");
    }

    // Points are fractions of the rectangle (x right, y up); radial fills list the hub first, then the rim.
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, true, 0.25f, "0,0 0,1 0.25,1 0.25,0")]
    [InlineData(Image.FillMethod.Horizontal, 1, true, 0.25f, "0.75,0 0.75,1 1,1 1,0")]
    [InlineData(Image.FillMethod.Vertical, 0, true, 0.5f, "0,0 0,0.5 1,0.5 1,0")]
    [InlineData(Image.FillMethod.Vertical, 1, false, 0.5f, "0,0.5 0,1 1,1 1,0.5")]
    [InlineData(Image.FillMethod.Radial360, 0, true, 0.25f, "0.5,0.5 0.5,0 0,0 0,0.5")]
    [InlineData(Image.FillMethod.Radial360, 2, true, 0.125f, "0.5,0.5 0.5,1 1,1")]
    [InlineData(Image.FillMethod.Radial360, 3, false, 0.5f, "0.5,0.5 0,0.5 0,0 1,0 1,0.5")]
    [InlineData(Image.FillMethod.Radial360, 1, true, 0.75f, "0.5,0.5 1,0.5 1,0 0,0 0,1 0.5,1")]
    [InlineData(Image.FillMethod.Radial180, 0, true, 0.5f, "0.5,0 0,0 0,1 0.5,1")]
    [InlineData(Image.FillMethod.Radial180, 1, false, 0.25f, "0,0.5 0,0 1,0")]
    [InlineData(Image.FillMethod.Radial180, 2, true, 0.333333f, "0.5,1 1,1 1,0 0.788675,0")]
    [InlineData(Image.FillMethod.Radial180, 3, true, 0.5f, "1,0.5 1,0 0,0 0,0.5")]
    [InlineData(Image.FillMethod.Radial90, 0, true, 0.5f, "0,0 0,1 1,1")]
    [InlineData(Image.FillMethod.Radial90, 1, true, 0.5f, "0,1 1,1 1,0")]
    [InlineData(Image.FillMethod.Radial90, 2, false, 0.5f, "1,1 0,1 0,0")]
    [InlineData(Image.FillMethod.Radial90, 3, true, 0.333333f, "1,0 0,0 0,0.577350")]
    public void A_fill_draws_the_filled_part_with_matching_picture_coordinates(Image.FillMethod method, int origin, bool clockwise, float amount, string expected)
    {
        var (ui, img) = Picture();
        // Takes over disposal of the world that Picture created.
        using var _ = ui;
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillClockwise = clockwise;
        img.fillAmount = amount;
        var cmd = Assert.Single(ui.Draw().BySource("Img"));
        Assert.Equal("ui/fill", cmd.Picture);
        // Radial angles are measured in the rectangle's own fractions, not in pixels. An eighth of
        // Radial360 ends exactly in the corner (1,1) although the image is 200 x 100, and a third
        // of Radial90, 30 degrees, ends at height tan 30 = 0.57735.
        var pts = Points(expected);
        if (method is Image.FillMethod.Horizontal or Image.FillMethod.Vertical)
        {
            // Straight fills remain a rectangle, so the quad's four corners shrink to the filled
            // part and no polygon is made.
            Assert.Null(cmd.Polygon);
            var corners = new[] { cmd.P0, cmd.P1, cmd.P2, cmd.P3 };
            var uvs = new[] { cmd.Uv0, cmd.Uv1, cmd.Uv2, cmd.Uv3 };
            for (var i = 0; i < 4; i++)
            {
                Close(ToDraw(pts[i]), corners[i], $"corner {i}");
                // The picture is cut, not squeezed: a corner at fraction (x, y) of the rectangle
                // reads the picture at (x, 1 - y).
                Close(new Vector2(pts[i].X, 1 - pts[i].Y), uvs[i], $"uv {i}");
            }
            return;
        }
        Assert.NotNull(cmd.Polygon);
        // The count matters too: the rim needs a vertex at each rectangle corner the sweep passes.
        // Three quarters of Radial360 pass three corners, which makes six points with the hub,
        // start and end.
        Assert.Equal(pts.Length, cmd.Polygon!.Length);
        for (var i = 0; i < pts.Length; i++)
        {
            Close(ToDraw(pts[i]), cmd.Polygon[i], $"vertex {i}");
            Close(new Vector2(pts[i].X, 1 - pts[i].Y), cmd.PolygonUv![i], $"uv {i}");
        }
        // The quad corners still give the picture's bounds.
        Close(ToDraw(Vector2.Zero), cmd.P0, "bounds");
        Close(ToDraw(Vector2.One), cmd.P2, "bounds");
    }

    [Theory]
    [InlineData(Image.FillMethod.Radial360)]
    [InlineData(Image.FillMethod.Horizontal)]
    public void Empty_and_full_fills(Image.FillMethod method)
    {
        var (ui, img) = Picture();
        using var _ = ui;
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillAmount = 0f;
        // An empty fill yields no command, rather than a quad of zero size.
        Assert.Empty(ui.Draw().BySource("Img"));
        // Amounts above 1 are clamped when set, so the getter already returns 1.
        img.fillAmount = 2f;
        Assert.Equal(1f, img.fillAmount);
        var full = Assert.Single(ui.Draw().BySource("Img"));
        // A full fill is the plain quad even for the radial method.
        Assert.Null(full.Polygon);
        Assert.Equal(ToDraw(Vector2.Zero), full.P0);
        Assert.Equal(ToDraw(Vector2.One), full.P2);
        // NaN passes through ordinary comparisons unnoticed, so it needs its own case; it reads
        // back as 0, an empty fill.
        img.fillAmount = float.NaN;
        Assert.Equal(0f, img.fillAmount);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var img = ui.CornerImage("Panel", ui.Root, 0, 0, 300, 200);
        // Border order is left, bottom, right, top: 10, 20, 30, 40.
        img.sprite = new Sprite("ui/panel", new Vector2(100, 100)) { border = new Vector4(10, 20, 30, 40) };
        ui.World.Pictures.Register("ui/panel", new Vector2(100, 100));
        img.type = Image.Type.Sliced;
        var quads = ui.Draw().BySource("Panel").ToList();
        Assert.Equal(9, quads.Count);
        // Quads come row by row from the bottom, left to right, so the first three show the
        // columns. They split at 10 and 300 - 30 = 270.
        Assert.Equal(new[] { 0f, 10f, 270f }, quads.Take(3).Select(q => q.P0.X));
        Assert.Equal(new[] { 10f, 270f, 300f }, quads.Take(3).Select(q => q.P2.X));
        // Every third quad starts a row. The rows begin 0, 20 and 200 - 40 = 160 units up, which
        // is 1080, 1060 and 920 in draw coordinates.
        Assert.Equal(new[] { 1080f, 1060f, 920f }, quads.Where((_, i) => i % 3 == 0).Select(q => q.P0.Y));
        Assert.Equal(new[] { 0f, 0.1f, 0.7f }, quads.Take(3).Select(q => q.Uv0.X));
        // v runs down the picture: the bottom border is its last fifth, the top border its first 40 %.
        Assert.Equal(new[] { 1f, 0.8f, 0.4f }, quads.Where((_, i) => i % 3 == 0).Select(q => q.Uv0.Y), new FloatComparer());

        // Narrower than its side borders: they shrink in proportion (10:30 into 20 is 5:15), the middle column vanishes.
        img.rectTransform.sizeDelta = new Vector2(20, 300);
        quads = ui.Draw().BySource("Panel").ToList();
        // Two columns by three rows remain, so quads[1] is now the right-hand column and starts
        // where the left one ends.
        Assert.Equal(6, quads.Count);
        Assert.Equal(5f, quads[0].P2.X, 3);
        Assert.Equal(5f, quads[1].P0.X, 3);

        // The size must go back first: at 20 units wide there is no centre piece whose removal
        // could be seen. Now nine quads lose one.
        img.rectTransform.sizeDelta = new Vector2(300, 200);
        img.fillCenter = false;
        Assert.Equal(8, ui.Draw().BySource("Panel").Count());
    }

    [Fact]
    public void A_tiled_image_repeats_at_design_size_and_cuts_the_last_tiles()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        ui.World.Pictures.Register("ui/tile", new Vector2(100, 50));
        var img = ui.CornerImage("Floor", ui.Root, 0, 0, 250, 120);
        img.sprite = ui.World.Pictures.Get("ui/tile");
        img.type = Image.Type.Tiled;
        var quads = ui.Draw().BySource("Floor").ToList();
        // 250 / 100 and 120 / 50 both round up to 3, giving 3 x 3 tiles.
        Assert.Equal(9, quads.Count);
        var last = quads[^1];
        Assert.Equal(new Vector2(200, 1080 - 100), last.P0);
        Assert.Equal(new Vector2(250, 1080 - 120), last.P2);
        // The last tile, at the top right, shows 50 of 100 units across and 20 of 50 up, so u ends
        // at 0.5 and v at 1 - 0.4 = 0.6.
        Assert.Equal(new Vector2(0.5f, 0.6f), last.Uv2, new VectorComparer());
    }

    /// <summary>
    /// The 100 x 50 sprite grows to 200 x 100 in a 200 x 200 box, which leaves 100 units of height
    /// to spare. The pivot's y shares them out: at 0.5 the picture starts at 50, at 1 it starts at
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 50f, 150f)]
    [InlineData(0f, 0f, 0f, 100f)]
    [InlineData(1f, 1f, 100f, 200f)]
    public void Preserving_the_aspect_fits_the_sprite_around_the_pivot(float px, float py, float bottom, float top)
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        ui.World.Pictures.Register("ui/wide", new Vector2(100, 50));
        var img = ui.CornerImage("Wide", ui.Root, 0, 0, 200, 200);
        img.rectTransform.pivot = new Vector2(px, py);
        // Offsets the position by the pivot, so the rectangle covers 0 to 200 in all three cases
        // and just the fit inside it differs.
        img.rectTransform.anchoredPosition = new Vector2(200 * px, 200 * py);
        img.sprite = ui.World.Pictures.Get("ui/wide");
        img.preserveAspect = true;
        var q = Assert.Single(ui.Draw().BySource("Wide"));
        Assert.Equal(1080 - bottom, q.P0.Y, 3);
        Assert.Equal(1080 - top, q.P1.Y, 3);
        Assert.Equal(200f, q.P2.X - q.P1.X, 3);
    }

    [Fact]
    public void A_missing_picture_draws_the_stand_in_and_is_reported_once()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var img = ui.CornerImage("Broken", ui.Root, 0, 0, 100, 100);
        // Built directly and never registered with the catalogue, so drawing it finds no picture.
        img.sprite = new Sprite("ui/never-shipped", new Vector2(64, 64));
        // An extra draw, so that a message logged per draw would be counted twice below.
        ui.Draw();
        var q = Assert.Single(ui.Draw().BySource("Broken"));
        Assert.Equal(PictureCatalog.MissingPicture, q.Picture);
        Assert.Equal(1, ui.Host.Log.Count("ui/never-shipped"));
    }

    [Fact]
    public void A_sprite_cut_from_a_texture_uses_its_part_of_the_texture()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var tex = new Texture2D(200, 100, "atlas");
        var img = ui.CornerImage("Cut", ui.Root, 0, 0, 100, 100);
        img.sprite = Sprite.Create(tex, new Rect(50, 0, 100, 100), Vector2.Zero);
        img.SetNativeSize();
        var q = Assert.Single(ui.Draw().BySource("Cut"));
        Assert.Same(tex, q.Texture);
        // The cut runs from 50 to 150 in a texture 200 wide, so u goes from 0.25 to 0.75; it takes
        // the full height, so v goes from 1 to 0.
        Assert.Equal(new Vector2(0.25f, 1f), q.Uv0);
        Assert.Equal(new Vector2(0.75f, 0f), q.Uv2);
        Assert.Equal(new Vector2(100, 100), img.rectTransform.sizeDelta);
    }

    /// <summary>
    /// Stretched over a 100-unit image, the edge between clear and opaque falls at x = 50, so the
    /// tests probe 25 and 75.
    /// </summary>
    private static Texture2D HalfOpaque()
    {
        // Left half clear, right half opaque.
        var tex = new Texture2D(10, 10, "half");
        for (var y = 0; y < 10; y++)
            for (var x = 0; x < 10; x++)
                tex.SetPixel(x, y, x < 5 ? Color.clear : Color.white);
        return tex;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_alpha_threshold_lets_taps_through_the_clear_parts(bool fromTexture)
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        ui.CornerImage("Under", ui.Root, 0, 0, 500, 500);
        var tex = HalfOpaque();
        var img = ui.CornerImage("Shape", ui.Root, 0, 0, 100, 100);
        // The two ways to get at pixels: a sprite cut from a texture reads that texture, while a
        // catalogue picture gets its pixels by name through PixelSource.
        if (fromTexture) img.sprite = Sprite.Create(tex, new Rect(0, 0, 10, 10), Vector2.Zero);
        else
        {
            ui.World.Pictures.Register("ui/half", new Vector2(100, 100));
            ui.World.Pictures.PixelSource = name => name == "ui/half" ? tex : null;
            img.sprite = ui.World.Pictures.Get("ui/half");
        }
        img.alphaHitTestMinimumThreshold = 0.1f;
        Assert.Equal("Under", ui.TopAt(new Vector2(25, 50))?.name);
        Assert.Equal("Shape", ui.TopAt(new Vector2(75, 50))?.name);
        // Zero switches the alpha test off, so the clear half takes the pointer again.
        img.alphaHitTestMinimumThreshold = 0f;
        Assert.Equal("Shape", ui.TopAt(new Vector2(25, 50))?.name);
    }

    [Theory]
    [InlineData(0.5f, false, true, 1)]    // tests alpha on a picture: asked once, however many frames draw it
    [InlineData(0.5f, false, false, 1)]   // drawn fully transparent: it still takes the pointer, so it still asks
    [InlineData(0f, false, true, 0)]      // no threshold: the whole rectangle hits, no pixels needed
    [InlineData(1.5f, false, true, 0)]    // above 1 nothing hits, no pixels needed
    [InlineData(0.5f, true, true, 0)]     // a sprite cut from a texture has its pixels already
    public void An_image_that_tests_alpha_asks_for_its_pictures_pixels_when_first_drawn(float threshold, bool fromTexture, bool visible, int asks)
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var asked = new List<string>();
        var read = new List<string>();
        var tex = HalfOpaque();
        ui.World.Pictures.Register("ui/half", new Vector2(100, 100));
        // Two hooks, recorded apart: PixelPreparer is told that pixels will be needed, and
        // PixelSource delivers them when a hit test reads them.
        ui.World.Pictures.PixelPreparer = asked.Add;
        ui.World.Pictures.PixelSource = name =>
        {
            read.Add(name);
            return name == "ui/half" ? tex : null;
        };
        var img = ui.CornerImage("Shape", ui.Root, 0, 0, 100, 100);
        img.sprite = fromTexture ? Sprite.Create(tex, new Rect(0, 0, 10, 10), Vector2.Zero) : ui.World.Pictures.Get("ui/half");
        if (!visible) img.color = Color.clear;
        img.alphaHitTestMinimumThreshold = threshold;

        // Several frames and two more draws, so that asking per draw instead of per picture would
        // leave more than one entry.
        ui.Frames(3);
        ui.Draw();
        ui.Draw();

        // With asks at 0 the repeated sequence is empty, so the same line also checks that nothing
        // was requested.
        Assert.Equal(Enumerable.Repeat("ui/half", asks), asked);
        // Asked ahead: nothing has read the pixels before a pointer comes.
        Assert.Empty(read);
    }

    [Fact]
    public void A_new_sprite_is_asked_for_once_and_the_hit_test_reads_the_same_pixels_after()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        ui.CornerImage("Under", ui.Root, 0, 0, 500, 500);
        var asked = new List<string>();
        var tex = HalfOpaque();
        ui.World.Pictures.Register("ui/half", new Vector2(100, 100));
        ui.World.Pictures.Register("ui/other", new Vector2(100, 100));
        ui.World.Pictures.PixelPreparer = asked.Add;
        ui.World.Pictures.PixelSource = name => name is "ui/half" or "ui/other" ? tex : null;
        var img = ui.CornerImage("Shape", ui.Root, 0, 0, 100, 100);
        img.sprite = ui.World.Pictures.Get("ui/half");
        img.alphaHitTestMinimumThreshold = 0.1f;

        ui.Draw();
        // A different picture needs its own request, while the second draw after the change must
        // add none.
        img.sprite = ui.World.Pictures.Get("ui/other");
        ui.Draw();
        ui.Draw();

        Assert.Equal(new[] { "ui/half", "ui/other" }, asked);
        Assert.Equal("Under", ui.TopAt(new Vector2(25, 50))?.name);
        Assert.Equal("Shape", ui.TopAt(new Vector2(75, 50))?.name);
    }

    [Fact]
    public void Without_readable_pixels_the_alpha_test_says_so_once_and_hits_the_whole_rectangle()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        // Registered with a size but without any PixelSource, so the hit test has no alpha to
        // read.
        ui.World.Pictures.Register("ui/vector", new Vector2(100, 100));
        var img = ui.CornerImage("Vector", ui.Root, 0, 0, 100, 100);
        img.sprite = ui.World.Pictures.Get("ui/vector");
        img.alphaHitTestMinimumThreshold = 0.5f;
        Assert.Equal("Vector", ui.TopAt(new Vector2(10, 10))?.name);
        Assert.Equal("Vector", ui.TopAt(new Vector2(90, 90))?.name);
        // Both probes fall back to the whole rectangle, yet the message appears once.
        Assert.Equal(1, ui.Host.Log.Count("no pixels to test the alpha"));
    }

    /// <summary>
    /// Tolerates float rounding, such as 1 - 0.2 against 0.8. The constant hash keeps the rule that
    /// equal values share a hash, which hashes of nearly equal floats would break; VectorComparer
    /// does the same.
    /// </summary>
    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        public int GetHashCode(float v) => 0;
    }

    private sealed class VectorComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
