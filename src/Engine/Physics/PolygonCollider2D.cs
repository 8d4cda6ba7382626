using System.Numerics;

namespace Engine;

/// <summary>
/// A polygon through <see cref="points"/> (local units, either winding, shifted by <see cref="Collider2D.offset"/>).
/// Concave outlines work; a self-crossing outline counts by the even-odd rule.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] points =
    [
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    ];

    private protected override bool BuildShape(WorldShape shape, in Matrix4x4 toWorld, Vector3 lossyScale, ref string? problem)
    {
        var src = points;
        if (src is null || src.Length < 3)
        {
            problem = $"needs at least 3 points but has {src?.Length ?? 0}; it is left out of physics";
            return false;
        }
        if (!IsFinite(offset) || !Array.TrueForAll(src, IsFinite))
        {
            problem = "has a point or offset that is not a number; it is left out of physics";
            return false;
        }
        if (Geometry2D.AllCollinear(src))
        {
            problem = "has points that enclose no area; it is left out of physics";
            return false;
        }
        var p = shape.BeginPolygon(src.Length);
        for (var i = 0; i < src.Length; i++) p[i] = ToWorld(toWorld, offset + src[i]);
        shape.EndPolygon(knownConvex: false);
        return true;
    }
}
