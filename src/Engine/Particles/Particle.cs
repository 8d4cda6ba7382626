using System.Numerics;

namespace Engine;

/// <summary>One live particle, in its system's simulation space.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    /// <summary>Start size, already multiplied by the emitter's scale for world-space systems.</summary>
    public float Size;
    public float Rotation;
    public float AngularVelocity;
    public Color Color;
}
