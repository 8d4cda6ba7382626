using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content;
using Game.Content.Kit;
using Game.Gallery;
using Game.Gallery.Tests.Widgets;
using Game.Gallery.Widgets;

namespace Game.Gallery.Tests;

/// <summary>
/// One gallery scene loaded headless with the content copied beside the tests (the game's modules and
/// the galleries'), at a chosen screen size, with a fixed seed and every log line kept.
/// </summary>
internal sealed class GalleryWorld : IDisposable
{
    public GalleryWorld(int width = 1920, int height = 1080, bool withArt = true, string scene = GalleryScene.Name, bool pixels = false, ISettingsStore? settings = null)
    {
        Host = new HeadlessHost(new WorldOptions
        {
            ScreenWidth = width,
            ScreenHeight = height,
            Seed = 4321,
            Settings = settings,
            FixedLocalTime = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        World.MakeCurrent();
        // Without art: a content root with no pictures in it (one warning line says the folder is missing).
        var root = withArt ? ContentModules.DefaultRoot : Path.Combine(Path.GetTempPath(), "no-content-here");
        var art = ContentModules.Register(World, root, [.. GameContent.Modules, .. GalleryContent.Modules]);
        if (pixels)
        {
            // Pictures read as pixels (paint surfaces, alpha hit tests) come from the same rasteriser as the window's.
            _rasterizer = new Engine.Skia.SvgRasterizer(art, World.Logger);
            _rasterizer.Attach(World.Pictures);
        }
        World.Scenes.LoadNow(scene);
    }

    private readonly Engine.Skia.SvgRasterizer? _rasterizer;

    public HeadlessHost Host { get; }
    public World World => Host.World;

    public void Frames(int n = 1) => Host.StepFrames(n);

    public void Seconds(float s) => Host.StepSeconds(s);

    public void Tap(string name) => Host.Tap(PointOf(name));

    public void Tap(Component c) => Host.Tap(Host.ScreenPointOf(c.gameObject));

    public DrawList Draw() => Host.Draw();

    public GameObject Find(string name) =>
        Host.FindAny(name) ?? throw new InvalidOperationException($"the gallery has no object {name}");

    public T Get<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    /// <summary>Lines at warning level or above.</summary>
    public List<string> Problems() =>
        World.Logger.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => $"{l.Level}: {l.Text}").ToList();

    /// <summary>A UI object's rectangle on the screen, origin top-left, y down (as draw commands are).</summary>
    public ScreenBox BoxOf(string name) => BoxOf(Find(name));

    public ScreenBox BoxOf(GameObject go)
    {
        World.MakeCurrent();
        var rt = go.rectTransform ?? throw new InvalidOperationException($"{go.name} is not a UI object");
        var cam = Camera.main;
        var r = RectTransformUtility.ScreenRectOf(rt, cam);
        var h = World.Screen.Height;
        return new ScreenBox(r.xMin, h - r.yMax, r.xMax, h - r.yMin);
    }

    /// <summary>The screen point (origin bottom-left, as pointers use) at the middle of a UI object.</summary>
    public Vector2 PointOf(string name) => Host.ScreenPointOf(Find(name));

    public void Dispose()
    {
        Host.Dispose();
        _rasterizer?.Dispose();
    }
}
