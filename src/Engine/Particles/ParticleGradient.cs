namespace Engine;

/// <summary>A colour (r, g, b) at a time 0…1 of a particle's life.</summary>
[Serializable]
public readonly record struct GradientColorKey(float time, Color color);

/// <summary>An alpha at a time 0…1 of a particle's life.</summary>
[Serializable]
public readonly record struct GradientAlphaKey(float time, float alpha);

/// <summary>
/// Colour and alpha over a particle's life, each interpolated linearly between its own keys. Without keys
/// the colour is white and the alpha 1, so the gradient multiplies nothing away.
/// </summary>
[Serializable]
public sealed class ParticleGradient
{
    public List<GradientColorKey> colorKeys = new();
    public List<GradientAlphaKey> alphaKeys = new();

    public ParticleGradient() { }

    public ParticleGradient(IEnumerable<GradientColorKey> colors, IEnumerable<GradientAlphaKey> alphas)
    {
        colorKeys = colors.OrderBy(k => k.time).ToList();
        alphaKeys = alphas.OrderBy(k => k.time).ToList();
    }

    /// <summary>One colour that fades from fully visible at birth to invisible at death.</summary>
    public static ParticleGradient FadeOut(Color color) =>
        new([new GradientColorKey(0, color)], [new GradientAlphaKey(0, color.a), new GradientAlphaKey(1, 0)]);

    public Color Evaluate(float t)
    {
        var c = EvaluateColor(t);
        return new Color(c.r, c.g, c.b, EvaluateAlpha(t));
    }

    private Color EvaluateColor(float t)
    {
        var k = colorKeys;
        if (k.Count == 0) return Color.white;
        if (t <= k[0].time) return k[0].color;
        for (var i = 1; i < k.Count; i++)
        {
            if (t > k[i].time) continue;
            var span = k[i].time - k[i - 1].time;
            return span <= 0f ? k[i].color : Color.LerpUnclamped(k[i - 1].color, k[i].color, (t - k[i - 1].time) / span);
        }
        return k[^1].color;
    }

    private float EvaluateAlpha(float t)
    {
        var k = alphaKeys;
        if (k.Count == 0) return 1f;
        if (t <= k[0].time) return k[0].alpha;
        for (var i = 1; i < k.Count; i++)
        {
            if (t > k[i].time) continue;
            var span = k[i].time - k[i - 1].time;
            return span <= 0f ? k[i].alpha : k[i - 1].alpha + (k[i].alpha - k[i - 1].alpha) * ((t - k[i - 1].time) / span);
        }
        return k[^1].alpha;
    }

    public ParticleGradient Clone() => new() { colorKeys = new(colorKeys), alphaKeys = new(alphaKeys) };
}
