using System.Numerics;

namespace Engine;

/// <summary>
/// Runs a world without window or GPU: the test advances the clock by frames or seconds and scripts
/// touches, which go through the same input path as a real window.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly DrawList _drawList = new();

    public HeadlessHost(WorldOptions? options = null)
    {
        World = new World(options ?? WorldOptions.Headless());
    }

    public World World { get; }

    /// <summary>Pointer id used by the scripted gestures: 0 is the first touch, <see cref="InputState.MouseId"/> the mouse.</summary>
    public int PointerId { get; set; } = 0;

    public void StepFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(FrameSeconds);
    }

    /// <summary>Advances by whole frames covering the given seconds of real time.</summary>
    public void StepSeconds(float seconds) => StepFrames(Math.Max(0, (int)MathF.Round(seconds / FrameSeconds)));

    /// <summary>Steps until the condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            World.Step(FrameSeconds);
        }
        return condition();
    }

    // ---- pointer scripting (screen pixels, origin bottom-left) ----

    public void PointerDown(Vector2 screen, int? id = null) => World.Input.Enqueue(new PointerEvent(id ?? PointerId, PointerPhase.Began, screen));

    public void PointerMove(Vector2 screen, int? id = null) => World.Input.Enqueue(new PointerEvent(id ?? PointerId, PointerPhase.Moved, screen));

    public void PointerUp(Vector2 screen, int? id = null) => World.Input.Enqueue(new PointerEvent(id ?? PointerId, PointerPhase.Ended, screen));

    /// <summary>Press and release at a point, one frame apart.</summary>
    public void Tap(Vector2 screen, int? id = null)
    {
        PointerDown(screen, id);
        StepFrames();
        PointerUp(screen, id);
        StepFrames();
    }

    /// <summary>Press at <paramref name="from"/>, move in even steps over the given time, and release at <paramref name="to"/> unless told to keep holding.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds, bool release = true, int? id = null)
    {
        PointerDown(from, id);
        StepFrames();
        MoveAlong(from, to, seconds, id);
        if (release)
        {
            PointerUp(to, id);
            StepFrames();
        }
    }

    /// <summary>Moves a held pointer from one point to another over the given time, one move per frame.</summary>
    public void MoveAlong(Vector2 from, Vector2 to, float seconds, int? id = null)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / FrameSeconds));
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames), id);
            StepFrames();
        }
    }

    public void Tap(string objectPath) => Tap(ScreenPointOf(Require(objectPath)));

    public void Drag(string fromPath, string toPath, float seconds, bool release = true) =>
        Drag(ScreenPointOf(Require(fromPath)), ScreenPointOf(Require(toPath)), seconds, release);

    /// <summary>Presses the back key (Escape on the desktop) for one frame.</summary>
    public void Back()
    {
        World.Input.EnqueueKey(KeyCode.Escape, true);
        StepFrames();
        World.Input.EnqueueKey(KeyCode.Escape, false);
        StepFrames();
    }

    public void Key(KeyCode key)
    {
        World.Input.EnqueueKey(key, true);
        StepFrames();
        World.Input.EnqueueKey(key, false);
        StepFrames();
    }

    /// <summary>The screen point at the middle of an object (its rectangle's centre for UI objects).</summary>
    public Vector2 ScreenPointOf(GameObject go)
    {
        World.MakeCurrent();
        if (World.ScreenPointResolver is { } r) return r(go);
        var t = go.transform;
        var world = t is RectTransform rt ? rt.TransformPoint(new Vector3(rt.rect.center, 0)) : t.position;
        var s = Camera.MainWorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    // ---- looking around ----

    /// <summary>An active object by name or path.</summary>
    public GameObject? Find(string path)
    {
        World.MakeCurrent();
        return GameObject.Find(path);
    }

    /// <summary>Any live object with the name, inactive ones included.</summary>
    public GameObject? FindAny(string name)
    {
        World.MakeCurrent();
        foreach (var root in World.Scenes.AllRoots())
            foreach (var go in root.transform.SelfAndDescendants(includeInactive: true))
                if (go.name == name) return go;
        return null;
    }

    public GameObject Require(string path) => Find(path) ?? throw new InvalidOperationException($"no active object at {path}");

    public DrawList Draw()
    {
        World.Draw(_drawList);
        return _drawList;
    }

    public IReadOnlyList<SoundEvent> Sounds => World.Audio.Events;

    public Logger Log => World.Logger;

    public void Dispose() => World.Dispose();
}
