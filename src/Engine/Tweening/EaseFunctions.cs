namespace Engine.Tweening;

/// <summary>
/// Penner's easing equations on normalised time: every ease maps 0 → 0 and 1 → 1; Back and Elastic
/// overshoot in between.
/// </summary>
public static class EaseFunctions
{
    /// <summary>What a tween uses when no ease is set, and what unknown names fall back to.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Back's overshoot; also the number of blinks for the Flash eases (rounded).</summary>
    public const float DefaultOvershoot = 1.70158f;

    private static readonly string[] Names = Enum.GetNames<Ease>();
    private static readonly Ease[] Values = Enum.GetValues<Ease>();

    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, DefaultOvershoot);

    /// <param name="overshoot">How far Back eases overshoot, or how many times Flash eases blink.</param>
    public static float Evaluate(Ease ease, float t, float overshoot)
    {
        if (!(t > 0f)) return 0f; // also catches NaN
        if (t >= 1f) return 1f;
        return EvaluateInside(ease, t, overshoot);
    }

    /// <summary>Case-insensitive lookup by enum name; false (and the default ease) for anything else.</summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        ease = DefaultEase;
        if (string.IsNullOrWhiteSpace(name)) return false;
        var trimmed = name.AsSpan().Trim();
        for (var i = 0; i < Names.Length; i++)
        {
            if (!trimmed.Equals(Names[i], StringComparison.OrdinalIgnoreCase)) continue;
            ease = Values[i];
            return true;
        }
        return false;
    }

    /// <summary>Like <see cref="TryParse"/>, but an unknown name is logged once and gives the default ease.</summary>
    public static Ease Parse(string? name, Action<string>? log = null)
    {
        if (TryParse(name, out var ease)) return ease;
        (log ?? TweenLog.Default)($"Tween: unknown ease name '{name}', using {DefaultEase}");
        return ease;
    }

    private static float EvaluateInside(Ease ease, float t, float overshoot)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - Pow(-2 * t + 2, 3) / 2;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1 - Pow(1 - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8 * Pow(t, 4) : 1 - Pow(-2 * t + 2, 4) / 2;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1 - Pow(1 - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16 * Pow(t, 5) : 1 - Pow(-2 * t + 2, 5) / 2;
            case Ease.InExpo: return MathF.Pow(2, 10 * t - 10);
            case Ease.OutExpo: return 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case Ease.InCirc: return 1 - MathF.Sqrt(1 - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1 - (t - 1) * (t - 1));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2
                    : (MathF.Sqrt(1 - Pow(-2 * t + 2, 2)) + 1) / 2;
            case Ease.InElastic:
                return -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * (2 * MathF.PI / 3));
            case Ease.OutElastic:
                return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            case Ease.InOutElastic:
            {
                const float c5 = 2 * MathF.PI / 4.5f;
                return t < 0.5f
                    ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * c5)) / 2
                    : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * c5) / 2 + 1;
            }
            case Ease.InBack: return (overshoot + 1) * t * t * t - overshoot * t * t;
            case Ease.OutBack:
            {
                var u = t - 1;
                return 1 + (overshoot + 1) * u * u * u + overshoot * u * u;
            }
            case Ease.InOutBack:
            {
                var s = overshoot * 1.525f;
                return t < 0.5f
                    ? Pow(2 * t, 2) * ((s + 1) * 2 * t - s) / 2
                    : (Pow(2 * t - 2, 2) * ((s + 1) * (t * 2 - 2) + s) + 2) / 2;
            }
            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2;
            case Ease.Flash: return Blink(t, overshoot);
            case Ease.InFlash: return t * Blink(t, overshoot);
            case Ease.OutFlash: return 1 - (1 - t) * (1 - Blink(t, overshoot));
            case Ease.InOutFlash:
                return t < 0.5f ? t * Blink(2 * t, overshoot) : 0.5f + (1 - (2 - 2 * t) * (1 - Blink(2 * t - 1, overshoot))) / 2;
            default: return EvaluateInside(DefaultEase, t, overshoot);
        }
    }

    private static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++) r *= x;
        return r;
    }

    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1 / d1) return n1 * t * t;
        if (t < 2 / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    // Swings between 0 and 1, reaching 1 `count` times with the last one at t = 1: the blink the Flash
    // eases are built from. In/Out wrap it in a growing or fading envelope.
    private static float Blink(float t, float count)
    {
        var flashes = Math.Max(1, (int)MathF.Round(count));
        return (1 - MathF.Cos(MathF.PI * (2 * flashes - 1) * t)) / 2;
    }
}
