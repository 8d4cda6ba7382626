using Engine;
using Game.Content;
using Game.Content.Kit;
using Game.Gallery.Widgets;

namespace Game.Gallery.Tests;

/// <summary>Test worlds holding one gallery scene, built from the content copied beside the tests.</summary>
internal static class Galleries
{
    /// <summary>
    /// A headless world with the game's modules and the galleries' registered, at a chosen screen size and a
    /// fixed seed, with <paramref name="scene"/> loaded.
    /// </summary>
    /// <param name="withArt">False: a content root with no pictures in it (one warning line says the folder is missing).</param>
    /// <param name="pixels">Pictures read as pixels (paint surfaces, alpha hit tests) come from the window's rasteriser.</param>
    public static TestWorld Open(int width = 1920, int height = 1080, bool withArt = true, string scene = GalleryScene.Name, bool pixels = false, ISettingsStore? settings = null)
    {
        var root = withArt ? ContentModules.DefaultRoot : Path.Combine(Path.GetTempPath(), "no-content-here");
        SvgCatalog? art = null;
        var w = new TestWorld(width, height, canvas: null, seed: 4321, settings: settings, debugLines: false,
            content: world => art = ContentModules.Register(world, root, [.. GameContent.Modules, .. GalleryContent.Modules]));
        if (pixels)
            w.Keep(new Engine.Skia.SvgRasterizer(art!, w.World.Logger) { PictureTimeout = TimeSpan.FromSeconds(30) }).Attach(w.World.Pictures);
        w.Open(scene);
        return w;
    }
}
