using System.Numerics;
using Engine;
using Engine.UI;

namespace TestSupport;

// Objects of a loaded scene found by name, where they sit on the screen, and what the world keeps alive.
public sealed partial class TestWorld
{
    private readonly List<IDisposable> _kept = new();

    /// <summary>Keeps a resource the world uses (a pixel reader, say) until the world is disposed, after its host.</summary>
    public T Keep<T>(T resource) where T : IDisposable
    {
        _kept.Add(resource);
        return resource;
    }

    public GameObject Find(string name) =>
        Host.FindAny(name) ?? throw new InvalidOperationException($"the world has no object {name}");

    public T Get<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    /// <summary>Taps the middle of a named UI object.</summary>
    public void Tap(string name) => Host.Tap(PointOf(name));

    /// <summary>The screen point (origin bottom-left, as pointers use) at the middle of a UI object.</summary>
    public Vector2 PointOf(string name) => Host.ScreenPointOf(Find(name));

    /// <summary>A UI object's rectangle on the screen, origin top-left, y down (as draw commands are).</summary>
    public ScreenBox BoxOf(string name) => BoxOf(Find(name));

    public ScreenBox BoxOf(GameObject go)
    {
        World.MakeCurrent();
        var rt = go.rectTransform ?? throw new InvalidOperationException($"{go.name} is not a UI object");
        var r = RectTransformUtility.ScreenRectOf(rt, Engine.Camera.main);
        var h = World.Screen.Height;
        return new ScreenBox(r.xMin, h - r.yMax, r.xMax, h - r.yMin);
    }
}
