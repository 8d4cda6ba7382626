using System.Numerics;
using Engine;
using Engine.UI;

namespace TestSupport;

/// <summary>
/// A headless world for tests: a fixed clock the test advances, a fixed seed and local time, every log line
/// kept, and by default the game's canvas (a main camera at (0, 0, −10) and one root canvas seen through
/// it, so one UI pixel is one screen pixel and 0.01 world units on a 1920×1080 screen). Touches go in as
/// screen pixels (origin bottom-left) through the real event system.
/// </summary>
/// <remarks>
/// Two ways to place a UI box, said by the name: <see cref="Box(string, Transform?, float, float, float, float)"/>
/// and its vector forms centre the box on a point given from the parent's centre (y up), as scenes place
/// things; <see cref="CornerBox"/> puts its bottom-left corner at a point of the parent's rectangle, so on
/// an unscaled overlay canvas its numbers are screen pixels.
/// </remarks>
public sealed partial class TestWorld : IDisposable
{
    public static readonly Vector2 ScreenCentre = new(960, 540);

    /// <param name="canvas">How the root canvas is drawn; null: no camera and no canvas (scenes bring their own).</param>
    /// <param name="match">The root canvas scaler's width/height match.</param>
    /// <param name="content">Registers the content the test needs (pictures, templates, scenes) before anything is built.</param>
    /// <param name="debugLines">Keeps debug lines too (the per-event traces some tests look for); off where a test
    /// measures a steady frame, as a plain run has them off.</param>
    public TestWorld(
        int width = 1920,
        int height = 1080,
        RenderMode? canvas = RenderMode.ScreenSpaceCamera,
        float match = 0f,
        int seed = 777,
        ISettingsStore? settings = null,
        string systemLanguage = "English",
        Action<World>? content = null,
        bool debugLines = true)
    {
        Host = new HeadlessHost(new WorldOptions
        {
            ScreenWidth = width,
            ScreenHeight = height,
            Seed = seed,
            Settings = settings,
            SystemLanguage = systemLanguage,
            FixedLocalTime = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        World.Logger.DebugEnabled = debugLines;
        World.MakeCurrent();
        content?.Invoke(World);
        if (canvas is not { } mode) return;
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera = camGo.AddComponent<Camera>();
        camGo.transform.position = new Vector3(0, 0, -10);
        Canvas = AddCanvas("Canvas", 0, mode, match);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>The main camera (null in a world made without a canvas).</summary>
    public Camera Camera { get; } = null!;

    /// <summary>The root canvas (null in a world made without a canvas).</summary>
    public Canvas Canvas { get; } = null!;

    public Transform Root => Canvas.transform;

    public void Dispose()
    {
        Host.Dispose();
        for (var i = _kept.Count - 1; i >= 0; i--) _kept[i].Dispose();
        _kept.Clear();
    }

    // ---- canvases ----

    /// <summary>Another root canvas with a scaler (1920×1080 reference) and a raycaster.</summary>
    public Canvas AddCanvas(string name, int order, RenderMode mode = RenderMode.ScreenSpaceOverlay, float match = 0f)
    {
        World.MakeCurrent();
        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = mode;
        canvas.worldCamera = mode == RenderMode.ScreenSpaceCamera ? Camera : null;
        canvas.sortingOrder = order;
        go.AddComponent<CanvasScaler>().matchWidthOrHeight = match;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A nested canvas on a new child box (corner placement), as the game adds them at run time.</summary>
    public Canvas NestedCanvas(string name, Transform parent, float x, float y, float w, float h, bool overrideSorting, int order, bool raycaster = true)
    {
        var rt = CornerBox(name, parent, x, y, w, h);
        var c = rt.gameObject.AddComponent<Canvas>();
        c.overrideSorting = overrideSorting;
        c.sortingOrder = order;
        if (raycaster) rt.gameObject.AddComponent<GraphicRaycaster>();
        return c;
    }

    // ---- boxes and pictures ----

    /// <summary>A UI box centred at (x, y) from its parent's centre (the root canvas when none is given).</summary>
    public RectTransform Box(string name, Transform? parent = null, float x = 0, float y = 0, float w = 200, float h = 100) =>
        Box(name, parent ?? Root, new Vector2(x, y), new Vector2(w, h));

    /// <summary>A UI box centred at <paramref name="at"/> (UI pixels from its parent's centre).</summary>
    public RectTransform Box(string name, Transform parent, Vector2 at, Vector2 size)
    {
        World.MakeCurrent();
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

    /// <summary>A square UI box on the root canvas centred at <paramref name="at"/>.</summary>
    public RectTransform Box(string name, Vector2 at, float size = 100f) => Box(name, Root, at, new Vector2(size, size));

    /// <summary>A UI box whose bottom-left corner is at (x, y) of its parent's rectangle.</summary>
    public RectTransform CornerBox(string name, Transform parent, float x, float y, float w, float h)
    {
        World.MakeCurrent();
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>An image (it takes touches) on a corner-placed box.</summary>
    public Image CornerImage(string name, Transform parent, float x, float y, float w, float h, Color? color = null)
    {
        var img = CornerBox(name, parent, x, y, w, h).gameObject.AddComponent<Image>();
        if (color is { } c) img.color = c;
        return img;
    }

    /// <summary>A picture that takes touches (an image on a centred square box).</summary>
    public RectTransform Picture(string name, Transform parent, Vector2 at, float size = 100f)
    {
        var rt = Box(name, parent, at, new Vector2(size, size));
        rt.gameObject.AddComponent<Image>();
        return rt;
    }

    public RectTransform Picture(string name, Vector2 at, float size = 100f) => Picture(name, Root, at, size);

    /// <summary>A button image (corner placement) whose clicks are counted.</summary>
    public (Button Button, Func<int> Clicks) CountingButton(string name, Transform parent, float x, float y, float w = 100, float h = 100)
    {
        var button = CornerImage(name, parent, x, y, w, h).gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    /// <summary>
    /// A component added and set up before its object wakes, as a scene builder does: the object goes
    /// inactive, <paramref name="setUp"/> runs, then it is activated.
    /// </summary>
    public T Built<T>(Component box, Action<T>? setUp = null) where T : Behaviour, new()
    {
        World.MakeCurrent();
        var go = box.gameObject;
        go.SetActive(false);
        var c = go.AddComponent<T>();
        setUp?.Invoke(c);
        go.SetActive(true);
        return c;
    }

    // ---- scenes ----

    /// <summary>Registers a scene whose builder the test gives (empty when none).</summary>
    public void Scene(string name, Action<Scene>? build = null) => World.Scenes.Register(name, build ?? (_ => { }));

    /// <summary>Loads a registered scene at once.</summary>
    public Scene Open(string name)
    {
        World.MakeCurrent();
        return World.Scenes.LoadNow(name);
    }
}
