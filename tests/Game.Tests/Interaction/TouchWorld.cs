using System.Numerics;
using Engine;
using Engine.UI;
using Game.Framework;
using Game.Interaction;

namespace Game.Tests.Interaction;

/// <summary>
/// A headless 1920×1080 world with the game's camera canvas: the main camera at (0, 0, −10) and one root
/// canvas seen through it, so one UI pixel is one screen pixel and 0.01 world units. Places are given in UI
/// pixels from the screen centre; touches go in as screen pixels through the real event system.
/// </summary>
internal sealed class TouchWorld : IDisposable
{
    public static readonly Vector2 ScreenCentre = new(960, 540);

    public TouchWorld(ISettingsStore? settings = null)
    {
        Host = new HeadlessHost(new WorldOptions
        {
            Settings = settings,
            ScreenWidth = 1920,
            ScreenHeight = 1080,
            Seed = 2101,
            FixedLocalTime = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        World.MakeCurrent();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera = cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var go = GameObject.CreateUI("Canvas");
        Canvas = go.AddComponent<Canvas>();
        Canvas.renderMode = RenderMode.ScreenSpaceCamera;
        Canvas.worldCamera = Camera;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Camera Camera { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.transform;

    /// <summary>A UI box centred at <paramref name="at"/> (UI pixels from its parent's centre).</summary>
    public RectTransform Box(string name, Transform parent, Vector2 at, Vector2 size)
    {
        World.MakeCurrent();
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

    public RectTransform Box(string name, Vector2 at, float size = 100f) => Box(name, Root, at, new Vector2(size, size));

    /// <summary>A pressable picture (an image on a box).</summary>
    public RectTransform Picture(string name, Transform parent, Vector2 at, float size = 100f)
    {
        var rt = Box(name, parent, at, new Vector2(size, size));
        rt.gameObject.AddComponent<Image>();
        return rt;
    }

    public RectTransform Picture(string name, Vector2 at, float size = 100f) => Picture(name, Root, at, size);

    /// <summary>
    /// A tool at <paramref name="at"/> with a trigger child and an animation receiver, aimed at the targets
    /// in order; it is usable once played (or at its first frame with <paramref name="autoPlay"/>).
    /// </summary>
    public T Tool<T>(string name, Vector2 at, bool autoPlay, params Transform[] targets) where T : DragItem, new()
    {
        var rt = Picture(name, at);
        var tool = rt.gameObject.AddComponent<T>();
        tool.AutoPlay = autoPlay;
        var trigger = Box("ActionTrigger", rt, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<ItemActionTrigger>();
        trigger.targetTrans.AddRange(targets);
        rt.gameObject.AddComponent<DragItemAnimReceiver>();
        return tool;
    }

    public DragItem Tool(string name, Vector2 at, bool autoPlay, params Transform[] targets) => Tool<DragItem>(name, at, autoPlay, targets);

    /// <summary>A target picture with the base animation (hands the tool back after a second).</summary>
    public RectTransform Target(string name, Vector2 at)
    {
        var rt = Picture(name, at);
        rt.gameObject.AddComponent<DragItemAnimLauncher>();
        return rt;
    }

    /// <summary>A progress bar registered as the scene's shared bar.</summary>
    public ProgressBar SharedBar()
    {
        var root = Box("Bar", Root, new Vector2(0, 450), new Vector2(640, 80));
        // The bar registers itself when it wakes: its fields must be set before that.
        root.gameObject.SetActive(false);
        var fill = Box("Fill", root, Vector2.Zero, new Vector2(640, 80));
        var slider = root.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        root.gameObject.AddComponent<ViewItemDisplay>();
        var bar = root.gameObject.AddComponent<ProgressBar>();
        bar.slider = slider;
        bar.IsInstance = true;
        root.gameObject.SetActive(true);
        return bar;
    }

    /// <summary>The screen point of a place given in UI pixels from the screen centre.</summary>
    public static Vector2 Screen(Vector2 ui) => ui + ScreenCentre;

    /// <summary>The place (UI pixels from the screen centre) of an object's origin.</summary>
    public static Vector2 UiOf(Transform t) => new(t.position.X * 100f, t.position.Y * 100f);

    public Vector2 ScreenOf(Component c) => Host.ScreenPointOf(c.gameObject);

    public void Down(Vector2 screen)
    {
        Host.PointerDown(screen);
        Host.StepFrames();
    }

    public void Move(Vector2 screen)
    {
        Host.PointerMove(screen);
        Host.StepFrames();
    }

    public void Up(Vector2 screen)
    {
        Host.PointerUp(screen);
        Host.StepFrames();
    }

    /// <summary>Moves a held finger in a straight line over the given seconds, one move a frame.</summary>
    public void Slide(Vector2 from, Vector2 to, float seconds) => Host.MoveAlong(from, to, seconds);

    public void Frames(int n = 1) => Host.StepFrames(n);

    public void Seconds(float s) => Host.StepSeconds(s);

    public int Played(string group) => World.Audio.PlayedCount(group);

    public bool Logged(string fragment) => World.Logger.Contains(fragment);

    public int LogCount(string fragment) => World.Logger.Count(fragment);

    public void Dispose() => Host.Dispose();
}

