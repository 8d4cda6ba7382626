using System.Numerics;

namespace Engine;

/// <summary>
/// A collider's shape placed in the world plane: a disc or a polygon, with its bounding box. Each
/// collider keeps one and refreshes it before a test, so queries and the contact pass do not allocate.
/// </summary>
internal sealed class WorldShape
{
    private Vector2[] _points = new Vector2[4];

    public bool IsCircle { get; private set; }
    public Vector2 Center { get; private set; }
    public float Radius { get; private set; }
    public int Count { get; private set; }
    public bool Convex { get; private set; }
    public Vector2 Min { get; private set; }
    public Vector2 Max { get; private set; }

    public ReadOnlySpan<Vector2> Polygon => _points.AsSpan(0, Count);

    public Rect Bounds => Rect.MinMax(Min.X, Min.Y, Max.X, Max.Y);

    public void SetCircle(Vector2 center, float radius)
    {
        IsCircle = true;
        Count = 0;
        Center = center;
        Radius = radius;
        Min = center - new Vector2(radius);
        Max = center + new Vector2(radius);
    }

    /// <summary>Starts a polygon of <paramref name="count"/> vertices; fill the span, then call <see cref="EndPolygon"/>.</summary>
    public Span<Vector2> BeginPolygon(int count)
    {
        if (_points.Length < count) _points = new Vector2[count];
        IsCircle = false;
        Count = count;
        return _points.AsSpan(0, count);
    }

    public void EndPolygon(bool knownConvex)
    {
        var poly = Polygon;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var p in poly)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Min = min;
        Max = max;
        Center = (min + max) / 2f;
        Convex = knownConvex || Geometry2D.IsConvex(poly);
    }

    /// <summary>Where an unusable shape sits, so its bounds stay at the object.</summary>
    public void SetEmpty(Vector2 at)
    {
        IsCircle = false;
        Count = 0;
        Convex = false;
        Center = at;
        Radius = 0;
        Min = at;
        Max = at;
    }

    public bool BoundsOverlap(WorldShape o) =>
        Min.X <= o.Max.X + Geometry2D.Epsilon && o.Min.X <= Max.X + Geometry2D.Epsilon &&
        Min.Y <= o.Max.Y + Geometry2D.Epsilon && o.Min.Y <= Max.Y + Geometry2D.Epsilon;

    private bool BoundsOverlap(Vector2 min, Vector2 max) =>
        Min.X <= max.X + Geometry2D.Epsilon && min.X <= Max.X + Geometry2D.Epsilon &&
        Min.Y <= max.Y + Geometry2D.Epsilon && min.Y <= Max.Y + Geometry2D.Epsilon;

    public bool Contains(Vector2 p)
    {
        if (!BoundsOverlap(p, p)) return false;
        if (IsCircle) return Vector2.DistanceSquared(p, Center) <= Square(Radius + Geometry2D.Epsilon);
        return Geometry2D.PointInPolygon(p, Polygon);
    }

    public bool OverlapsCircle(Vector2 center, float radius)
    {
        if (!BoundsOverlap(center - new Vector2(radius), center + new Vector2(radius))) return false;
        if (IsCircle) return Vector2.DistanceSquared(center, Center) <= Square(radius + Radius + Geometry2D.Epsilon);
        return Geometry2D.CircleOverlapsPolygon(center, radius, Polygon);
    }

    public bool Overlaps(WorldShape o)
    {
        if (!BoundsOverlap(o)) return false;
        if (IsCircle) return o.OverlapsCircle(Center, Radius);
        if (o.IsCircle) return OverlapsCircle(o.Center, o.Radius);
        return Convex && o.Convex ? Geometry2D.ConvexPolygonsOverlap(Polygon, o.Polygon) : Geometry2D.PolygonsOverlap(Polygon, o.Polygon);
    }

    /// <summary>Where segment ab first touches the shape, as a fraction along it.</summary>
    public bool SegmentEntry(Vector2 a, Vector2 b, out float t)
    {
        t = 0f;
        if (!BoundsOverlap(Vector2.Min(a, b), Vector2.Max(a, b))) return false;
        return IsCircle ? Geometry2D.SegmentCircleEntry(a, b, Center, Radius, out t) : Geometry2D.SegmentPolygonEntry(a, b, Polygon, out t);
    }

    private static float Square(float x) => x * x;
}
