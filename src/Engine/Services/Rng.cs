namespace Engine;

/// <summary>The world's seedable random numbers. Float ranges include both ends.</summary>
public static class Rng
{
    private static System.Random R => World.Current.Random;

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : R.Next(min, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        var u = (float)(R.NextDouble() * (1.0 + 1e-7));
        if (u > 1f) u = 1f;
        return min + (max - min) * u;
    }

    /// <summary>A value in [0, 1].</summary>
    public static float value => Range(0f, 1f);

    public static bool Bool() => R.Next(2) == 1;
}
