namespace Engine;

/// <summary>A start colour picked per particle: one colour, or a random blend between two.</summary>
[Serializable]
public readonly record struct ParticleColorRange(Color min, Color max)
{
    public static implicit operator ParticleColorRange(Color constant) => new(constant, constant);

    public Color Evaluate(float t) => Color.LerpUnclamped(min, max, t);
}
