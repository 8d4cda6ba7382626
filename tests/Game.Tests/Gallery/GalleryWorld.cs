using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content;
using Game.Content.Gallery;

namespace Game.Tests.Gallery;

/// <summary>
/// The gallery loaded headless from the content copied beside the tests, at a chosen screen size, with
/// a fixed seed and every log line kept.
/// </summary>
internal sealed class GalleryWorld : IDisposable
{
    public GalleryWorld(int width = 1920, int height = 1080, bool withArt = true)
    {
        Host = new HeadlessHost(new WorldOptions
        {
            ScreenWidth = width,
            ScreenHeight = height,
            Seed = 4321,
            FixedLocalTime = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        if (withArt) GameContent.Register(World, AppContext.BaseDirectory);
        else GalleryScene.Register(World);
        World.Scenes.LoadNow(GalleryScene.Name);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    public void Frames(int n) => Host.StepFrames(n);

    public DrawList Draw() => Host.Draw();

    public GameObject Find(string name) =>
        Host.FindAny(name) ?? throw new InvalidOperationException($"the gallery has no object {name}");

    public T Get<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    /// <summary>Lines at warning level or above.</summary>
    public List<string> Problems() =>
        World.Logger.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => $"{l.Level}: {l.Text}").ToList();

    /// <summary>A UI object's rectangle on the screen, origin top-left, y down (as draw commands are).</summary>
    public ScreenBox BoxOf(string name)
    {
        World.MakeCurrent();
        var rt = Find(name).rectTransform ?? throw new InvalidOperationException($"{name} is not a UI object");
        var cam = Camera.main;
        var r = RectTransformUtility.ScreenRectOf(rt, cam);
        var h = World.Screen.Height;
        return new ScreenBox(r.xMin, h - r.yMax, r.xMax, h - r.yMin);
    }

    /// <summary>The screen point (origin bottom-left, as pointers use) at the middle of a UI object.</summary>
    public Vector2 PointOf(string name) => Host.ScreenPointOf(Find(name));

    public void Dispose() => Host.Dispose();
}

/// <summary>An axis-aligned screen rectangle, origin top-left.</summary>
internal readonly record struct ScreenBox(float X0, float Y0, float X1, float Y1)
{
    public static readonly ScreenBox Empty = new(0, 0, 0, 0);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public float Width => X1 - X0;
    public float Height => Y1 - Y0;

    public static ScreenBox Around(IEnumerable<Vector2> points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return x0 > x1 ? Empty : new ScreenBox(x0, y0, x1, y1);
    }

    public ScreenBox Intersect(ScreenBox o) =>
        new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    public ScreenBox Inflate(float dx, float dy) => new(X0 - dx, Y0 - dy, X1 + dx, Y1 + dy);

    public bool Contains(ScreenBox o, float slack = 0.5f) =>
        o.X0 >= X0 - slack && o.Y0 >= Y0 - slack && o.X1 <= X1 + slack && o.Y1 <= Y1 + slack;

    public bool Contains(Vector2 p) => p.X >= X0 && p.X <= X1 && p.Y >= Y0 && p.Y <= Y1;

    public bool Overlaps(ScreenBox o) => !Intersect(o).IsEmpty;

    public override string ToString() => $"({X0:0.#}, {Y0:0.#})–({X1:0.#}, {Y1:0.#})";
}
