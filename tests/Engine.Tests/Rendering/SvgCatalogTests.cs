/*
 * Exercises SvgCatalog in three ways: reading a design size from SVG text, registering a folder of
 * files into a World, and adding pictures from text. The size tests feed strings through a
 * StringReader, while the folder tests write real files under a temporary root. xUnit builds a new
 * instance for each test case, so the constructor and Dispose give each case its own empty folder
 * and remove it afterwards. Refusals are checked through return values and through the lines in
 * the world's logger.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class SvgCatalogTests : IDisposable
{
    /// <summary>
    /// The GUID gives each instance a different path, so test classes or runs that overlap cannot
    /// see each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lm-svg-" + Guid.NewGuid().ToString("N"));

    public SvgCatalogTests() => Directory.CreateDirectory(_root);

    /// <summary>
    /// Directory.Delete throws on a folder that still has content unless recursive is set, and the
    /// tests leave their files behind.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_root, relative);
        // WriteAllText does not create folders, so "ui/deep/heart.svg" needs ui/deep to exist
        // first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// With one side given, the other follows the viewBox ratio: width 300 with a 64 by 32 box
    /// gives 300 * 32 / 64 = 150. Percentages carry no absolute size and fall back to the viewBox.
    /// At 96 pixels to the inch, 72pt and 1in both come to 96.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='120' height='80'/>", 120, 80)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='120px' height='80.5px' viewBox='0 0 10 10'/>", 120, 80.5f)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 1920 1080'/>", 1920, 1080)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='-50,-50 200,100'/>", 200, 100)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='100%' height='100%' viewBox='0 0 64 32'/>", 64, 32)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='300' viewBox='0 0 64 32'/>", 300, 150)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' height='64' viewBox='0 0 64 32'/>", 128, 64)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='72pt' height='1in'/>", 96, 96)]
    [InlineData("<?xml version='1.0'?><!DOCTYPE svg PUBLIC '-//W3C//DTD SVG 1.1//EN' 'http://www.w3.org/Graphics/SVG/1.1/DTD/svg11.dtd'><!-- art --><svg xmlns='http://www.w3.org/2000/svg' width='10' height='20'><rect width='10' height='20'/></svg>", 10, 20)]
    public void DesignSizeComesFromWidthHeightElseViewBox(string svg, float w, float h)
    {
        using var reader = new StringReader(svg);
        // The error text doubles as the assertion message, so a failing case shows why the reader
        // refused it.
        Assert.True(SvgCatalog.TryReadSize(reader, out var size, out var error), error);
        Assert.Equal(w, size.X, 3);
        Assert.Equal(h, size.Y, 3);
    }

    /// <summary>
    /// Covers broken XML, a wrong root element and sizes that cannot be used. A lone width='50' is
    /// refused because without a viewBox there is no ratio to give the height.
    /// </summary>
    [Theory]
    [InlineData("this is not xml")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'><rect/>")]
    [InlineData("<html><body/></html>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'/>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='50'/>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='0' height='10'/>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 -4 10'/>")]
    [InlineData("")]
    public void UnusableFilesAreRefused(string svg)
    {
        using var reader = new StringReader(svg);
        Assert.False(SvgCatalog.TryReadSize(reader, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void FolderScanNamesPicturesByRelativePathAndRegistersSizes()
    {
        Write("bg.svg", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 1920 1080'/>");
        Write("ui/star.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='96' height='90'/>");
        Write("ui/deep/heart.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='36'/>");
        Write("ui/readme.txt", "not a picture");
        using var world = new World();

        var catalog = SvgCatalog.RegisterFolder(world, _root);

        // Sorted here so that the test does not depend on the order of the folder scan. Names use
        // forward slashes and drop the extension.
        Assert.Equal(["bg", "ui/deep/heart", "ui/star"], catalog.Names.Order(StringComparer.Ordinal));
        Assert.True(world.Pictures.TryGetSize("ui/star", out var star));
        Assert.Equal(new Vector2(96, 90), star);
        Assert.Equal(new Vector2(40, 36), world.Pictures.Get("ui/deep/heart").size);
        // An unregistered name yields a picture flagged IsMissing instead of an exception, which
        // also shows that the .txt file was skipped.
        Assert.True(world.Pictures.Get("ui/readme").IsMissing);
        Assert.Equal(File.ReadAllText(Path.Combine(_root, "ui", "star.svg")), catalog.ReadText("ui/star"));
    }

    [Fact]
    public void ABadFileLogsOneLineAndTheRestStillLoad()
    {
        Write("good.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'/>");
        // The text stops inside an attribute, so XML parsing fails before a size can be worked
        // out.
        Write("broken.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height=");
        using var world = new World();

        var catalog = SvgCatalog.RegisterFolder(world, _root);

        Assert.Equal(1, world.Logger.Count("broken.svg"));
        // Together with the count above, this proves that the only logged line is the one naming
        // broken.svg.
        Assert.Single(world.Logger.Lines);
        Assert.True(catalog.Contains("good"));
        Assert.False(catalog.Contains("broken"));
        Assert.False(world.Pictures.Contains("broken"));
    }

    [Fact]
    public void AMissingFolderLogsOnceAndAddsNothing()
    {
        using var world = new World();
        var missing = Path.Combine(_root, "nope");

        var catalog = SvgCatalog.RegisterFolder(world, missing);

        Assert.Equal(0, catalog.Count);
        Assert.Equal(1, world.Logger.Count(missing));
    }

    [Fact]
    public void PicturesFromTextAreReadBackAndBadTextIsRefused()
    {
        using var world = new World();
        var catalog = new SvgCatalog(world.Logger);
        const string svg = "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='4'/>";

        Assert.True(catalog.AddText("gen/dot", svg));
        Assert.False(catalog.AddText("gen/bad", "<svg"));

        Assert.Equal(svg, catalog.ReadText("gen/dot"));
        Assert.Null(catalog.ReadText("gen/bad"));
        Assert.Equal(1, world.Logger.Count("gen/bad"));
        // A picture added from text has no file behind it, so its path is null even though its
        // text can be read.
        Assert.Null(catalog.PathOf("gen/dot"));
    }
}
