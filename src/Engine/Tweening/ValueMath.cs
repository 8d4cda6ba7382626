/*
 * Gives tweens the arithmetic that generic code cannot write on T itself. The two delegates are
 * chosen once per closed type, when its static fields initialise, and stay null for types not
 * listed. Tweener calls Sum at startup to find a relative end, and LoopStart on each incremental
 * step after the first loop; both test their delegate for null before using the caller's lerp.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Exact addition for the built-in value kinds, used by relative tweens and incremental loops. Other
/// types fall back to extrapolating with the tween's own lerp.
/// </summary>
internal static class ValueMath<T>
{
    public static readonly Func<T, T, T>? Add = MakeAdd();
    public static readonly Func<T, T, int, T>? Step = MakeStep();

    private static Func<T, T, T>? MakeAdd()
    {
        // A lambda on concrete types cannot be cast straight to Func<T, T, T>, so it goes through
        // object; the typeof test guarantees that the final cast matches.
        object? f = null;
        if (typeof(T) == typeof(float)) f = (Func<float, float, float>)(static (a, b) => a + b);
        else if (typeof(T) == typeof(double)) f = (Func<double, double, double>)(static (a, b) => a + b);
        else if (typeof(T) == typeof(Vector2)) f = (Func<Vector2, Vector2, Vector2>)(static (a, b) => a + b);
        else if (typeof(T) == typeof(Vector3)) f = (Func<Vector3, Vector3, Vector3>)(static (a, b) => a + b);
        else if (typeof(T) == typeof(Vector4)) f = (Func<Vector4, Vector4, Vector4>)(static (a, b) => a + b);
        else if (typeof(T) == typeof(Color)) f = (Func<Color, Color, Color>)(static (a, b) => new Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a));
        return (Func<T, T, T>?)f;
    }

    // start + (end − start)·k: where loop k of an incremental tween begins.
    private static Func<T, T, int, T>? MakeStep()
    {
        object? f = null;
        if (typeof(T) == typeof(float)) f = (Func<float, float, int, float>)(static (a, b, k) => a + (b - a) * k);
        else if (typeof(T) == typeof(double)) f = (Func<double, double, int, double>)(static (a, b, k) => a + (b - a) * k);
        else if (typeof(T) == typeof(Vector2)) f = (Func<Vector2, Vector2, int, Vector2>)(static (a, b, k) => a + (b - a) * k);
        else if (typeof(T) == typeof(Vector3)) f = (Func<Vector3, Vector3, int, Vector3>)(static (a, b, k) => a + (b - a) * k);
        else if (typeof(T) == typeof(Vector4)) f = (Func<Vector4, Vector4, int, Vector4>)(static (a, b, k) => a + (b - a) * k);
        else if (typeof(T) == typeof(Color))
            f = (Func<Color, Color, int, Color>)(static (a, b, k) =>
                new Color(a.r + (b.r - a.r) * k, a.g + (b.g - a.g) * k, a.b + (b.b - a.b) * k, a.a + (b.a - a.a) * k));
        return (Func<T, T, int, T>?)f;
    }

    public static T Sum(T a, T b, Lerp<T> lerp)
    {
        if (Add is not null) return Add(a, b);
        // a + b = 2 · ((a + b) / 2), written with blends only.
        var half = lerp(a, b, 0.5f);
        // Needs a lerp that does not clamp its factor and accepts default(T) as zero, which is
        // null for a reference type. For 3 and 5, half is 4 and blending from 0 to 4 at 2 gives 8.
        return lerp(default!, half, 2f);
    }

    /// <summary>
    /// From 2 to 5, loop 3 begins at 2 + 3·3 = 11. The fallback passes the loop number as the blend
    /// factor, so a clamping lerp would stay at the end value.
    /// </summary>
    public static T LoopStart(T start, T end, int loop, Lerp<T> lerp)
        => Step is not null ? Step(start, end, loop) : lerp(start, end, loop);
}
