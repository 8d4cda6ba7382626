namespace Engine;

/// <summary>Multiplies the start size by a curve over the particle's life.</summary>
[Serializable]
public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled;
    public ParticleCurve size = new();

    public ParticleSizeOverLifetimeModule Clone() => new() { enabled = enabled, size = size.Clone() };
}
