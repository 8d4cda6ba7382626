using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.FrameworkUi2;

/// <summary>
/// A headless world with a main camera and one root overlay canvas (1920×1080 reference, raycaster), so a
/// box's numbers are its screen pixels. Boxes are placed by their bottom-left corner.
/// </summary>
internal sealed class UiFx2World : IDisposable
{
    /// <param name="cameraCanvas">Put the canvas on the camera plane (a UI pixel is 0.01 world units), as the game's scenes do.</param>
    public UiFx2World(int width = 1920, int height = 1080, bool content = true, bool cameraCanvas = false)
    {
        Host = new HeadlessHost(new WorldOptions
        {
            ScreenWidth = width,
            ScreenHeight = height,
            Seed = 777,
            FixedLocalTime = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        // The per-event traces the tests look for are debug lines, off in a plain run.
        World.Logger.DebugEnabled = true;
        World.MakeCurrent();
        if (content) Game.Content.FrameworkUi2.FrameworkUi2Content.Register(World);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        Canvas = AddCanvas("Canvas", 0);
        if (!cameraCanvas) return;
        Canvas.renderMode = RenderMode.ScreenSpaceCamera;
        Canvas.worldCamera = camera;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    public Transform Root => Canvas.transform;

    public Canvas AddCanvas(string name, int order)
    {
        World.MakeCurrent();
        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    public RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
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

    public Image Image(string name, Transform parent, float x, float y, float w, float h)
    {
        var image = Box(name, parent, x, y, w, h).gameObject.AddComponent<Image>();
        return image;
    }

    /// <summary>A button image whose clicks are counted.</summary>
    public (Button Button, Func<int> Clicks) CountingButton(string name, Transform parent, float x, float y, float w = 100, float h = 100)
    {
        var button = Image(name, parent, x, y, w, h).gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    /// <summary>The screen point at the middle of a UI object.</summary>
    public static Vector2 Centre(Component component)
    {
        var rt = (RectTransform)component.transform;
        var c = rt.TransformPoint(new Vector3(rt.rect.center, 0));
        return new Vector2(c.X, c.Y);
    }

    public void Tap(Vector2 p) => Host.Tap(p);

    public void Tap(Component c) => Host.Tap(Host.ScreenPointOf(c.gameObject));

    public void Frames(int n = 1) => Host.StepFrames(n);

    public void Seconds(float s) => Host.StepSeconds(s);

    public int Played(string group) => World.Audio.PlayedCount(group);

    public bool Logged(string fragment) => World.Logger.Contains(fragment);

    public int LogCount(string fragment) => World.Logger.Count(fragment);

    public void Dispose() => Host.Dispose();
}
