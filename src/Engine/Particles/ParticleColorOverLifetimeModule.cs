namespace Engine;

/// <summary>Multiplies the start colour by a gradient over the particle's life.</summary>
[Serializable]
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled;
    public ParticleGradient color = new();

    public ParticleColorOverLifetimeModule Clone() => new() { enabled = enabled, color = color.Clone() };
}
