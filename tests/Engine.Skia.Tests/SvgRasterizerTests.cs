/*
 * Checks how registered SVG text becomes pixels: image size, placement, caching, hit-test textures
 * and failures. Each test gets its own world, catalog and rasteriser, with two small pictures
 * already registered whose flat colours make positions easy to verify. Rasterize returns images
 * with rows from the top and premultiplied alpha, while DesignPixels returns textures at design
 * size with the origin at the bottom left and straight alpha. The two must not be compared pixel
 * for pixel without converting.
 */
using System.Numerics;
using Engine.Skia;

namespace Engine.Skia.Tests;

public sealed class SvgRasterizerTests : IDisposable
{
    // Left half red, right half blue, bottom quarter transparent; 40×20 design size.
    private const string Halves =
        "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20' viewBox='0 0 40 20'>" +
        "<rect x='0' y='0' width='20' height='15' fill='#ff0000'/><rect x='20' y='0' width='20' height='15' fill='#0000ff'/></svg>";

    // Same picture drawn in a shifted viewBox, shown at twice its box size through width/height.
    private const string Shifted =
        "<svg xmlns='http://www.w3.org/2000/svg' width='80' height='40' viewBox='-100 -50 40 20'>" +
        "<rect x='-100' y='-50' width='20' height='20' fill='#00ff00'/><rect x='-80' y='-50' width='20' height='20' fill='#ffff00'/></svg>";

    private readonly World _world = new();
    /// <summary>
    /// Some tests add pictures after the rasteriser has been built on this catalog, so it has to
    /// find later additions too.
    /// </summary>
    private readonly SvgCatalog _catalog;
    private readonly SvgRasterizer _rasterizer;

    public SvgRasterizerTests()
    {
        _catalog = new SvgCatalog(_world.Logger);
        Assert.True(_catalog.AddText("test/halves", Halves));
        Assert.True(_catalog.AddText("test/shifted", Shifted));
        _rasterizer = new SvgRasterizer(_catalog, _world.Logger);
    }

    public void Dispose()
    {
        // The rasteriser was given the world's logger, so it goes before the world does.
        _rasterizer.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Sizes round to the nearest pixel: at 1.37 the width 54.8 becomes 55 and the height 27.4
    /// becomes 27.
    /// </summary>
    [Theory]
    [InlineData(1f, 40, 20)]
    [InlineData(2f, 80, 40)]
    [InlineData(0.5f, 20, 10)]
    [InlineData(1.37f, 55, 27)]
    public void ImageSizeIsDesignSizeTimesScale(float scale, int w, int h)
    {
        var image = _rasterizer.Rasterize("test/halves", scale)!;

        Assert.Equal(w, image.Width);
        Assert.Equal(h, image.Height);
        // Four bytes per pixel with no padding at the end of a row.
        Assert.Equal(w * h * 4, image.Rgba.Length);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void PixelsLandWhereThePictureDrawsThem(float scale)
    {
        var image = _rasterizer.Rasterize("test/halves", scale)!;
        // Turns a design position into a pixel, cutting off fractions: at scale 2, 18 becomes row
        // 36 of 40. The sampled points lie well away from colour borders, so smoothed edges cannot
        // disturb the exact comparisons.
        int P(float design) => (int)(design * scale);

        Assert.Equal(new Color(1, 0, 0, 1), image.GetPixel(P(5), P(5)));
        Assert.Equal(new Color(0, 0, 1, 1), image.GetPixel(P(35), P(5)));
        // Rows run top-down: the empty strip is at the bottom of the picture.
        Assert.Equal(0f, image.GetPixel(P(5), P(18)).a);
        Assert.Equal(0f, image.GetPixel(P(35), P(18)).a);
    }

    [Fact]
    public void AViewBoxOffsetMapsOntoTheWholeImage()
    {
        // The box is 40 units wide and shown 80 pixels wide, so one unit is two pixels. The
        // colours meet at unit -80, which is (-80 + 100) * 2 = pixel 40; columns 38 and 42 lie on
        // either side of it.
        var image = _rasterizer.Rasterize("test/shifted", 1f)!;

        Assert.Equal((80, 40), (image.Width, image.Height));
        Assert.Equal(new Color(0, 1, 0, 1), image.GetPixel(2, 2));
        Assert.Equal(new Color(0, 1, 0, 1), image.GetPixel(38, 37));
        Assert.Equal(new Color(1, 1, 0, 1), image.GetPixel(42, 2));
        Assert.Equal(new Color(1, 1, 0, 1), image.GetPixel(77, 37));
    }

    [Fact]
    public void RepeatedRequestsComeFromTheCacheUntilTheBudgetForcesThemOut()
    {
        var a = _rasterizer.Rasterize("test/halves", 2f);
        Assert.Same(a, _rasterizer.Rasterize("test/halves", 2f));
        // Scale is part of what identifies a cached image, so the same name at another scale gives
        // another object.
        Assert.NotSame(a, _rasterizer.Rasterize("test/halves", 1f));

        // With a budget of one byte, storing the next image pushes the older ones out, and the
        // last request has to draw again.
        _rasterizer.CacheBudgetBytes = 1;
        _rasterizer.Rasterize("test/shifted", 1f);
        Assert.NotSame(a, _rasterizer.Rasterize("test/halves", 2f));
    }

    [Fact]
    public void DesignPixelsForHitTestsUseTheBottomLeftOrigin()
    {
        // Attach connects the rasteriser to the world's pictures; PixelSource and PixelPreparer
        // are used only after it.
        _rasterizer.Attach(_world.Pictures);

        var pixels = _world.Pictures.PixelSource!("test/halves")!;

        Assert.Equal((40, 20), (pixels.width, pixels.height));
        // With y counted from the bottom, y = 1 is row 18 from the top, inside the empty strip,
        // and y = 18 is row 1, inside the coloured part.
        Assert.Equal(0f, pixels.GetPixel(5, 1).a);
        Assert.Equal(new Color(1, 0, 0, 1), pixels.GetPixel(5, 18));
        Assert.Equal(new Color(0, 0, 1, 1), pixels.GetPixel(35, 18));
        Assert.Null(_world.Pictures.PixelSource!("test/unknown"));
    }

    [Theory]
    [InlineData("test/halves", true)]
    [InlineData("test/broken", false)]
    [InlineData("test/unknown", false)]
    public void PixelsAskedForAheadAreTheOnesTheHitTestReads(string name, bool readable)
    {
        Assert.True(_catalog.AddText("test/broken", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><rect width='"));
        _rasterizer.Attach(_world.Pictures);
        // Drops earlier messages, so the count at the end covers only what preparing and reading
        // logged.
        _world.Logger.Clear();

        // Asking twice must neither draw nor log twice.
        _world.Pictures.PixelPreparer!(name);
        _world.Pictures.PixelPreparer!(name);
        // Waits for the worker when it is still drawing; never draws the picture a second time.
        var pixels = _world.Pictures.PixelSource!(name);

        // For the unreadable and the unknown picture both sides are null, which Same accepts.
        Assert.Same(pixels, _rasterizer.DesignPixels(name));
        if (readable)
        {
            Assert.Equal((40, 20), (pixels!.width, pixels.height));
            Assert.Equal(0f, pixels.GetPixel(5, 1).a);
            Assert.Equal(new Color(1, 0, 0, 1), pixels.GetPixel(5, 18));
        }
        else Assert.Null(pixels);
        // The broken picture is reported once although it was asked for several times; an unknown
        // name leaves no message.
        Assert.Equal(name == "test/broken" ? 1 : 0, _world.Logger.Count(name));
    }

    [Fact]
    public void HitTestsOnSeveralThreadsAtOnceShareOneSetOfPixels()
    {
        // Each index writes only its own slot, so the array needs no lock.
        var seen = new Texture2D?[16];
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            // Even indices ask ahead before reading and odd ones read directly, so both ways in
            // compete for the same first drawing.
            if (i % 2 == 0) _rasterizer.PrepareDesignPixels("test/shifted");
            seen[i] = _rasterizer.DesignPixels("test/shifted");
        });

        Assert.NotNull(seen[0]);
        Assert.All(seen, t => Assert.Same(seen[0], t));
        // From the bottom, y = 37 is row 2 from the top of the 40 rows, and x = 2 lies in the
        // green half.
        Assert.Equal(new Color(0, 1, 0, 1), seen[0]!.GetPixel(2, 37));
    }

    [Fact]
    public void EdgesKeepTheirColourWhenAlphaIsMadeStraight()
    {
        const string soft = "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><rect width='4' height='4' fill='#ff8000' fill-opacity='0.5'/></svg>";
        Assert.True(_catalog.AddText("test/soft", soft));

        // Half-transparent #ff8000 is stored premultiplied, so both red and alpha are about 128.
        // The straight version divides by alpha again, which brings red back to about 1 and green
        // to 128 / 255, about 0.5.
        var premul = _rasterizer.Rasterize("test/soft", 1f)!;
        var straight = _rasterizer.DesignPixels("test/soft")!.GetPixel(1, 1);

        Assert.InRange(premul.Rgba[3], 126, 129);
        Assert.InRange(premul.Rgba[0], 126, 129);
        Assert.InRange(straight.r, 0.98f, 1f);
        Assert.InRange(straight.g, 0.48f, 0.52f);
        Assert.InRange(straight.a, 0.49f, 0.51f);
    }

    [Fact]
    public void AnUnreadablePictureLogsOnceAndYieldsNothing()
    {
        // The root element is fine (so the catalog takes it); the body is not.
        Assert.True(_catalog.AddText("test/broken", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><rect width='"));
        _world.Logger.Clear();

        Assert.Null(_rasterizer.Rasterize("test/broken", 1f));
        // A different scale must not lead to a second attempt that logs again, and neither must
        // the request for hit-test pixels.
        Assert.Null(_rasterizer.Rasterize("test/broken", 2f));
        Assert.Null(_rasterizer.DesignPixels("test/broken"));

        Assert.Equal(1, _world.Logger.Count("test/broken"));
        Assert.Null(_rasterizer.Rasterize("test/never-registered", 1f));
    }

    [Fact]
    public void HugeScalesAreCappedToTheLargestSide()
    {
        // Uncapped, this would be 40,000 by 20,000 pixels. The longer side is cut to the limit and
        // the shorter one follows in proportion, so the 2:1 shape survives. PixelSize gives the
        // answer without the test having to draw such an image.
        var size = _rasterizer.PixelSize("test/halves", 1000f)!.Value;

        Assert.Equal(SvgRasterizer.MaxSide, size.Width);
        Assert.Equal(SvgRasterizer.MaxSide / 2, size.Height);
        Assert.Null(_rasterizer.PixelSize("test/unknown", 1f));
    }
}
