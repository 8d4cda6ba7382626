namespace Engine.Tweening;

internal static class AngleMath
{
    /// <summary>The same angle in [0, 360).</summary>
    public static float Normalize360(float degrees)
    {
        var r = degrees % 360f;
        if (r < 0f) r += 360f;
        return r >= 360f ? 0f : r; // -1e-6 + 360 rounds to 360
    }

    /// <summary>The shortest turn from one angle to another, in (−180, 180].</summary>
    public static float Delta(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
