using System.Numerics;

namespace Engine;

/// <summary>
/// The 2D colliders of one world (<see cref="World.Physics"/>): point, circle and line queries, the layer
/// names, and the trigger contacts worked out once per frame after the tweens have moved things.
/// Queries see the colliders as they are at the moment of the call; results come top-drawn first (see
/// <see cref="Physics2D"/>).
/// </summary>
public sealed class Physics2DWorld : IWorldSystem
{
    /// <summary>How far a ray without a distance reaches, in world units (the play area is about 20 wide).</summary>
    public const float UnboundedRayLength = 100_000f;

    private readonly World _world;
    private readonly List<Collider2D> _colliders = new();
    private readonly TriggerContacts _contacts = new();

    internal Physics2DWorld(World world) => _world = world;

    public LayerTable Layers { get; } = new();

    internal void Register(Collider2D c)
    {
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Unregister(Collider2D c) => _colliders.Remove(c);

    public void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.AfterTweens) return;
        _colliders.RemoveAll(static c => c.TornDown);
        _contacts.Step(_colliders);
    }

    /// <summary>The top-drawn collider containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        var all = OverlapPointAll(point, layerMask);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>Every collider containing the point (edges included), top-drawn first.</summary>
    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        if (!IsFinite(point, nameof(OverlapPointAll))) return [];
        var hits = new List<Collider2D>();
        foreach (var c in Candidates(layerMask))
            if (c.Shape.Contains(point)) hits.Add(c);
        return Sorted(hits);
    }

    /// <summary>Every collider sharing a point with the disc, top-drawn first.</summary>
    public Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        if (!IsFinite(center, nameof(OverlapCircleAll))) return [];
        if (!float.IsFinite(radius) || radius < 0)
        {
            _world.Logger.Write(LogLevel.Warning, $"Physics2D.OverlapCircleAll: radius {radius} is not usable; nothing is returned");
            return [];
        }
        var hits = new List<Collider2D>();
        foreach (var c in Candidates(layerMask))
            if (c.Shape.OverlapsCircle(center, radius)) hits.Add(c);
        return Sorted(hits);
    }

    /// <summary>
    /// Every collider the segment touches, with where it first enters each, top-drawn first (sort by
    /// <see cref="RaycastHit2D.fraction"/> for nearest first). A zero-length segment returns the colliders
    /// containing the point.
    /// </summary>
    public RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        if (!IsFinite(start, nameof(LinecastAll)) || !IsFinite(end, nameof(LinecastAll))) return [];
        return Cast(start, end, layerMask);
    }

    /// <summary>
    /// Every collider along a ray of the given length (unbounded by default: then the fraction is measured
    /// against <see cref="UnboundedRayLength"/>). Only the direction of <paramref name="direction"/> matters;
    /// a zero direction or distance tests the origin alone.
    /// </summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        if (!IsFinite(origin, nameof(RaycastAll)) || !IsFinite(direction, nameof(RaycastAll))) return [];
        if (float.IsNaN(distance) || distance < 0)
        {
            _world.Logger.Write(LogLevel.Warning, $"Physics2D.RaycastAll: distance {distance} is not usable; nothing is returned");
            return [];
        }
        var length = MathF.Min(distance, UnboundedRayLength);
        var dir = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) : Vector2.Zero;
        return Cast(origin, origin + dir * length, layerMask);
    }

    private RaycastHit2D[] Cast(Vector2 start, Vector2 end, int layerMask)
    {
        var length = Vector2.Distance(start, end);
        var hits = new List<RaycastHit2D>();
        foreach (var c in Candidates(layerMask))
        {
            bool touched;
            float t;
            if (length == 0f)
            {
                touched = c.Shape.Contains(start);
                t = 0f;
            }
            else
            {
                touched = c.Shape.SegmentEntry(start, end, out t);
            }
            if (touched) hits.Add(new RaycastHit2D(c, Vector2.Lerp(start, end, t), t, t * length));
        }
        DrawOrder.SortTopFirst(hits, static h => h.collider, _world.Scenes);
        return hits.ToArray();
    }

    /// <summary>Colliders in play on the mask's layers, with their shapes placed for this moment.</summary>
    private IEnumerable<Collider2D> Candidates(int layerMask)
    {
        foreach (var c in _colliders.ToArray())
            if (c.isActiveAndEnabled && c.InLayerMask(layerMask) && c.RefreshShape())
                yield return c;
    }

    private Collider2D[] Sorted(List<Collider2D> hits)
    {
        DrawOrder.SortTopFirst(hits, static c => c, _world.Scenes);
        return hits.ToArray();
    }

    private bool IsFinite(Vector2 v, string query)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y)) return true;
        _world.Logger.Write(LogLevel.Warning, $"Physics2D.{query}: point {v} is not a number; nothing is returned");
        return false;
    }
}
