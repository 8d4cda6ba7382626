using System.Numerics;

namespace Engine;

/// <summary>Adds a steady drift, in world units a second in the simulation space, on top of each particle's own speed.</summary>
[Serializable]
public sealed class ParticleVelocityOverLifetimeModule
{
    public bool enabled;
    public Vector3 linear;

    public ParticleVelocityOverLifetimeModule Clone() => (ParticleVelocityOverLifetimeModule)MemberwiseClone();
}
