namespace Engine;

/// <summary>A start value picked per particle, uniformly between two ends (a constant when they are equal).</summary>
[Serializable]
public readonly record struct ParticleRange(float min, float max)
{
    public static implicit operator ParticleRange(float constant) => new(constant, constant);

    /// <summary>The value at <paramref name="t"/> (0…1) between the ends.</summary>
    public float Evaluate(float t) => min + (max - min) * t;
}
