namespace Engine;

/// <summary>Everything that describes one particle system; an effect asset holds one per system.</summary>
[Serializable]
public sealed class ParticleSystemSettings
{
    public ParticleMainModule main = new();
    public ParticleEmissionModule emission = new();
    public ParticleShapeModule shape = new();
    public ParticleSizeOverLifetimeModule sizeOverLifetime = new();
    public ParticleColorOverLifetimeModule colorOverLifetime = new();
    public ParticleRotationOverLifetimeModule rotationOverLifetime = new();
    public ParticleVelocityOverLifetimeModule velocityOverLifetime = new();
    public ParticleRendererModule renderer = new();

    /// <summary>A deep copy, so a system built from an asset can be changed without changing the asset.</summary>
    public ParticleSystemSettings Clone() => new()
    {
        main = main.Clone(),
        emission = emission.Clone(),
        shape = shape.Clone(),
        sizeOverLifetime = sizeOverLifetime.Clone(),
        colorOverLifetime = colorOverLifetime.Clone(),
        rotationOverLifetime = rotationOverLifetime.Clone(),
        velocityOverLifetime = velocityOverLifetime.Clone(),
        renderer = renderer.Clone(),
    };
}
