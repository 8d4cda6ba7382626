using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Ready-made blends for the value kinds the game animates. Written as a·(1 − t) + b·t so that t = 0
/// and t = 1 give the end points bit for bit (a + (b − a)·t can miss the end value by one ulp).
/// </summary>
public static class Lerps
{
    public static readonly Lerp<float> Float = static (a, b, t) => a * (1f - t) + b * t;

    public static readonly Lerp<double> Double = static (a, b, t) => a * (1.0 - t) + b * t;

    public static readonly Lerp<Vector2> Vector2 = static (a, b, t) => a * (1f - t) + b * t;

    public static readonly Lerp<Vector3> Vector3 = static (a, b, t) => a * (1f - t) + b * t;

    /// <summary>Four channels blended independently (a colour as r, g, b, a).</summary>
    public static readonly Lerp<Vector4> Vector4 = static (a, b, t) => a * (1f - t) + b * t;

    /// <summary>Channel by channel, not clamped (unlike <see cref="Engine.Color.Lerp"/>), so loops can extrapolate.</summary>
    public static readonly Lerp<Color> Color = static (a, b, t) =>
    {
        var u = 1f - t;
        return new Color(a.r * u + b.r * t, a.g * u + b.g * t, a.b * u + b.b * t, a.a * u + b.a * t);
    };
}
