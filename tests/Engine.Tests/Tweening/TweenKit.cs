using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Something to animate: a plain object whose fields the tests read back.</summary>
internal sealed class Box
{
    public float V;
    public Vector3 P;
    public string Name = "box";

    public override string ToString() => Name;
}

/// <summary>A fresh engine per test with its warnings captured.</summary>
internal sealed class Rig
{
    public readonly TweenEngine Engine;
    public readonly List<string> Log = new();
    public readonly List<string> Events = new();

    public Rig(int seed = 1234)
    {
        Engine = new TweenEngine(new Random(seed)) { LogWarning = Log.Add };
    }

    public Tween Float(Box box, float end, float duration, Ease ease = Ease.Linear)
        => Engine.To(box, () => box.V, v => box.V = v, end, duration).SetEase(ease);

    public Tween Move(Box box, Vector3 end, float duration, Ease ease = Ease.Linear)
        => Engine.To(box, () => box.P, v => box.P = v, end, duration).SetEase(ease);

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="dt"/> seconds (scaled and unscaled alike).</summary>
    public void Run(float dt, int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Update(dt, dt);
    }

    public Action Note(string what) => () => Events.Add(what);
}

internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) <= tolerance) return;
        Assert.Fail($"Expected {expected} but got {actual} (tolerance {tolerance})");
    }
}
