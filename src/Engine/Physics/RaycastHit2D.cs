using System.Numerics;

namespace Engine;

/// <summary>
/// Where a line or ray first touches a collider: the world <see cref="point"/>, the <see cref="fraction"/> of
/// the cast length at which it happens (0 when the start is inside) and the <see cref="distance"/> from the start.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D collider, Vector2 point, float fraction, float distance)
{
    public Transform transform => collider.transform;
}
