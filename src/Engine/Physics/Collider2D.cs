using System.Numerics;

namespace Engine;

/// <summary>
/// A 2D shape on an object, found by the point, circle and line queries of <see cref="Physics2D"/>; a trigger
/// also reports contacts to the <see cref="ITriggerHandler2D"/> behaviours of both objects. The shape is
/// given in the object's local units and follows its transform (position, z turn, flips, lossy scale);
/// only the x/y of the placed shape matter. A collider that is disabled, sits on an inactive object or
/// has been destroyed is invisible to queries at once.
/// </summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Triggers report contacts; plain colliders answer queries and are seen by triggers.</summary>
    public bool isTrigger;

    /// <summary>Centre of the shape relative to the object's origin, in local units.</summary>
    public Vector2 offset;

    // Kept per collider and refilled before each test; readonly so copies of the object get their own.
    internal readonly WorldShape Shape = new();

    private Physics2DWorld? _physics;
    private string? _reported;

    private protected Collider2D() { }

    /// <summary>The world bounding box of the placed shape (a point at the object when the shape is unusable).</summary>
    public Rect bounds
    {
        get
        {
            RefreshShape();
            return Shape.Bounds;
        }
    }

    /// <summary>Whether the world point lies on or inside the shape; always false while the collider is not in play.</summary>
    public bool OverlapPoint(Vector2 point) => isActiveAndEnabled && RefreshShape() && Shape.Contains(point);

    protected sealed override void OnEnable()
    {
        _physics = World.CurrentOrNull?.Physics;
        _physics?.Register(this);
    }

    protected sealed override void OnDisable() => Unregister();

    protected sealed override void OnDestroy() => Unregister();

    private void Unregister()
    {
        _physics?.Unregister(this);
        _physics = null;
    }

    internal bool InLayerMask(int mask)
    {
        var layer = gameObject.layer;
        if (layer is < 0 or >= LayerTable.LayerCount)
        {
            Report($"is on layer {layer}, which does not exist; it matches no layer mask");
            return false;
        }
        return (mask & (1 << layer)) != 0;
    }

    /// <summary>Places the shape for the transform as it is now; false when there is nothing to test against.</summary>
    internal bool RefreshShape()
    {
        var m = transform.localToWorldMatrix;
        string? problem = null;
        var ok = BuildShape(Shape, m, transform.lossyScale, ref problem);
        if (ok && !(IsFinite(Shape.Min) && IsFinite(Shape.Max)))
        {
            problem = "is placed by a transform that is not a number; it is left out of physics";
            ok = false;
        }
        // A shape squashed to nothing (an object scaled to zero while it pops in) is fine, just not hittable.
        if (ok && (Shape.IsCircle ? Shape.Radius <= 0f : Geometry2D.AllCollinear(Shape.Polygon))) ok = false;
        if (!ok) Shape.SetEmpty(new Vector2(m.M41, m.M42));
        if (problem is null) _reported = null;
        else Report(problem);
        return ok;
    }

    /// <summary>Fills <paramref name="shape"/> in world units. Sets <paramref name="problem"/> to tell the designer
    /// about bad data; returns false when the data cannot make a shape at all.</summary>
    private protected abstract bool BuildShape(WorldShape shape, in Matrix4x4 toWorld, Vector3 lossyScale, ref string? problem);

    private protected static Vector2 ToWorld(in Matrix4x4 m, Vector2 local) =>
        new(local.X * m.M11 + local.Y * m.M21 + m.M41, local.X * m.M12 + local.Y * m.M22 + m.M42);

    private protected static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    // One line per problem, not one per frame: the contact pass looks at every collider every frame.
    private void Report(string problem)
    {
        if (problem == _reported) return;
        _reported = problem;
        Log.Warning($"{GetType().Name} on '{gameObject.name}' {problem}");
    }
}
