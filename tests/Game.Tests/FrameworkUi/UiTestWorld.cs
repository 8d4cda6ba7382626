using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.FrameworkUi;

/// <summary>
/// A headless 1920×1080 world with a main camera and one root canvas seen through it, as the game's
/// canvases are: the scaler's reference is the screen, so a canvas unit is a screen pixel and 0.01 world units. UI boxes are centred on their anchor by default, so the anchored
/// position is the offset from the parent's centre.
/// </summary>
internal sealed class UiTestWorld : IDisposable
{
    public UiTestWorld(int width = 1920, int height = 1080, int seed = 777)
    {
        Host = new HeadlessHost(new WorldOptions
        {
            ScreenWidth = width,
            ScreenHeight = height,
            Seed = seed,
            FixedLocalTime = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        // The per-event traces the tests look for are debug lines, off in a plain run.
        World.Logger.DebugEnabled = true;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var canvasGo = GameObject.CreateUI("Canvas");
        Canvas = canvasGo.AddComponent<Canvas>();
        Canvas.renderMode = RenderMode.ScreenSpaceCamera;
        Canvas.worldCamera = camera;
        canvasGo.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1920, 1080);
        canvasGo.AddComponent<GraphicRaycaster>();
        Host.StepFrames();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    public Transform Root => Canvas.transform;

    public RectTransform Box(string name, Transform? parent = null, float x = 0, float y = 0, float w = 200, float h = 100)
    {
        World.MakeCurrent();
        var rt = GameObject.CreateUI(name, parent ?? Root).rectTransform!;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>
    /// An object whose components are added and set up before it wakes, as a scene builder does: the
    /// object starts inactive, <paramref name="setUp"/> runs, then it is activated.
    /// </summary>
    public T Built<T>(RectTransform box, Action<T>? setUp = null) where T : Behaviour, new()
    {
        World.MakeCurrent();
        box.gameObject.SetActive(false);
        var c = box.gameObject.AddComponent<T>();
        setUp?.Invoke(c);
        box.gameObject.SetActive(true);
        return c;
    }

    public void Frames(int n = 1) => Host.StepFrames(n);

    /// <summary>Steps whole frames covering the seconds (60 frames a second).</summary>
    public void Seconds(float s) => Host.StepSeconds(s);

    public float Now => World.Clock.time;

    public float Alpha(Component c) => c.GetComponent<CanvasGroup>()?.alpha ?? 1f;

    public bool Logged(string fragment) => World.Logger.Contains(fragment);

    public int Played(string sound) => World.Audio.PlayedCount(sound);

    public void Dispose() => Host.Dispose();
}
