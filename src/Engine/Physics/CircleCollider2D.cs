using System.Numerics;

namespace Engine;

/// <summary>A disc centred on <see cref="Collider2D.offset"/>. Under uneven scale it stays round, sized by the larger of the x/y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    private protected override bool BuildShape(WorldShape shape, in Matrix4x4 toWorld, Vector3 lossyScale, ref string? problem)
    {
        if (!float.IsFinite(radius) || !IsFinite(offset))
        {
            problem = "has a radius or offset that is not a number; it is left out of physics";
            return false;
        }
        var r = radius;
        if (r < 0)
        {
            problem = "has a negative radius; its absolute value is used";
            r = -r;
        }
        if (r == 0)
        {
            problem = "has a zero radius; it is left out of physics";
            return false;
        }
        var scale = MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y));
        shape.SetCircle(ToWorld(toWorld, offset), r * scale);
        return true;
    }
}
