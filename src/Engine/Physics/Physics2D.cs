using System.Numerics;

namespace Engine;

/// <summary>
/// 2D queries on the current world's colliders (<see cref="World.Physics"/>). Results come in draw order,
/// top first: later roots over earlier ones, later siblings over earlier ones, children over their parent.
/// The default mask takes every layer except "Ignore Raycast".
/// </summary>
public static class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    private static Physics2DWorld W => World.Current.Physics;

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => W.OverlapPoint(point, layerMask);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers) => W.OverlapPointAll(point, layerMask);

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = DefaultRaycastLayers) => W.OverlapCircleAll(center, radius, layerMask);

    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers) => W.LinecastAll(start, end, layerMask);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => W.RaycastAll(origin, direction, distance, layerMask);
}
