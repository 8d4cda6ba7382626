namespace Engine;

/// <summary>Turns each particle at a speed picked at birth, in degrees a second (counter-clockwise).</summary>
[Serializable]
public sealed class ParticleRotationOverLifetimeModule
{
    public bool enabled;
    public ParticleRange angularVelocity = 45f;

    public ParticleRotationOverLifetimeModule Clone() => (ParticleRotationOverLifetimeModule)MemberwiseClone();
}
