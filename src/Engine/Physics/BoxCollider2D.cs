using System.Numerics;

namespace Engine;

/// <summary>A rectangle centred on <see cref="Collider2D.offset"/>. On a UI object the size is in UI pixels, usually the rect's size.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    private protected override bool BuildShape(WorldShape shape, in Matrix4x4 toWorld, Vector3 lossyScale, ref string? problem)
    {
        if (!IsFinite(size) || !IsFinite(offset))
        {
            problem = "has a size or offset that is not a number; it is left out of physics";
            return false;
        }
        var half = size / 2f;
        if (half.X < 0 || half.Y < 0)
        {
            problem = "has a negative size; its absolute value is used";
            half = Vector2.Abs(half);
        }
        if (half.X == 0 || half.Y == 0)
        {
            problem = "has a zero size; it is left out of physics";
            return false;
        }
        var p = shape.BeginPolygon(4);
        p[0] = ToWorld(toWorld, offset + new Vector2(-half.X, -half.Y));
        p[1] = ToWorld(toWorld, offset + new Vector2(half.X, -half.Y));
        p[2] = ToWorld(toWorld, offset + new Vector2(half.X, half.Y));
        p[3] = ToWorld(toWorld, offset + new Vector2(-half.X, half.Y));
        // Any placement of a rectangle is a parallelogram.
        shape.EndPolygon(knownConvex: true);
        return true;
    }
}
