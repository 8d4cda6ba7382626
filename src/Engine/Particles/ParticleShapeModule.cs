using System.Numerics;

namespace Engine;

public enum ParticleShapeType
{
    /// <summary>From the centre, in any direction of the plane.</summary>
    Point = 0,
    /// <summary>From inside a disc of <see cref="ParticleShapeModule.radius"/>, outward.</summary>
    Circle = 1,
    /// <summary>From inside a ball of <see cref="ParticleShapeModule.radius"/>, outward in 3D.</summary>
    Sphere = 2,
    /// <summary>From a base line 2 × radius wide across <see cref="ParticleShapeModule.direction"/>, spreading by up to <see cref="ParticleShapeModule.angle"/>.</summary>
    Cone = 3,
    /// <summary>From inside a box of <see cref="ParticleShapeModule.boxSize"/>, along the direction.</summary>
    Box = 4,
    /// <summary>From a line 2 × radius long across the direction, along the direction.</summary>
    Edge = 5,
}

/// <summary>Where particles are born and which way they start moving, in the emitter's local space.</summary>
[Serializable]
public sealed class ParticleShapeModule
{
    public bool enabled = true;
    public ParticleShapeType shapeType = ParticleShapeType.Cone;
    public float radius = 1f;
    /// <summary>Half the opening of a cone, in degrees.</summary>
    public float angle = 25f;
    /// <summary>The emission direction in the plane, in degrees: 0 is right, 90 is up.</summary>
    public float direction = 90f;
    public Vector3 boxSize = Vector3.One;
    /// <summary>Moves the whole shape away from the emitter's origin.</summary>
    public Vector3 offset;

    public ParticleShapeModule Clone() => (ParticleShapeModule)MemberwiseClone();

    /// <summary>A birth position and a unit direction; draws its random numbers from <paramref name="next"/>.</summary>
    internal (Vector3 Position, Vector3 Direction) Sample(Func<float> next)
    {
        var d = direction * Angle.Deg2Rad;
        var along = new Vector3(MathF.Cos(d), MathF.Sin(d), 0);
        var across = new Vector3(-along.Y, along.X, 0);
        if (!enabled) return (Vector3.Zero, along);
        switch (shapeType)
        {
            case ParticleShapeType.Point:
            {
                var a = next() * MathF.Tau;
                return (offset, new Vector3(MathF.Cos(a), MathF.Sin(a), 0));
            }
            case ParticleShapeType.Circle:
            {
                var a = next() * MathF.Tau;
                var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                return (offset + dir * (radius * MathF.Sqrt(next())), dir);
            }
            case ParticleShapeType.Sphere:
            {
                var z = next() * 2f - 1f;
                var a = next() * MathF.Tau;
                var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                var dir = new Vector3(ring * MathF.Cos(a), ring * MathF.Sin(a), z);
                return (offset + dir * (radius * MathF.Cbrt(next())), dir);
            }
            case ParticleShapeType.Cone:
            {
                // One number places the particle on the base and tilts it the same way, so the cone fans out.
                var s = next() * 2f - 1f;
                var tilt = d + s * angle * Angle.Deg2Rad;
                return (offset + across * (s * radius), new Vector3(MathF.Cos(tilt), MathF.Sin(tilt), 0));
            }
            case ParticleShapeType.Box:
            {
                var p = new Vector3((next() - 0.5f) * boxSize.X, (next() - 0.5f) * boxSize.Y, (next() - 0.5f) * boxSize.Z);
                return (offset + p, along);
            }
            default:
                return (offset + across * ((next() * 2f - 1f) * radius), along);
        }
    }
}
