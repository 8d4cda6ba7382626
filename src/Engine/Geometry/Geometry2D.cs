using System.Numerics;

namespace Engine;

/// <summary>
/// Plane geometry used by the 2D colliders: containment, segment crossings, distances and polygon
/// overlap. Polygons are vertex lists in order (either winding), closed implicitly from last to first.
/// Boundaries count as inside, so a finger exactly on an edge still hits and shapes that merely touch
/// overlap.
/// </summary>
public static class Geometry2D
{
    /// <summary>How far off an edge a point may be and still count as on it (world units are 100 UI pixels,
    /// so this is far below a pixel).</summary>
    public const float Epsilon = 1e-5f;

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Signed area: positive for counter-clockwise vertices, negative for clockwise.</summary>
    public static float PolygonArea(ReadOnlySpan<Vector2> polygon)
    {
        if (polygon.Length < 3) return 0f;
        var sum = 0f;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            sum += Cross(polygon[j], polygon[i]);
        return sum / 2f;
    }

    /// <summary>True when all the points lie on one line (or there are fewer than three), so they enclose nothing.</summary>
    public static bool AllCollinear(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) return true;
        var origin = points[0];
        var dir = Vector2.Zero;
        foreach (var p in points)
        {
            var d = p - origin;
            if (dir == Vector2.Zero)
            {
                if (d.LengthSquared() > 0f) dir = Vector2.Normalize(d);
                continue;
            }
            if (MathF.Abs(Cross(dir, d)) > 1e-9f) return false;
        }
        return true;
    }

    /// <summary>
    /// True when the polygon turns one way only and goes round once, so the separating-axis test applies.
    /// Collinear vertices are allowed; a star whose corners all turn the same way is not convex.
    /// </summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> polygon)
    {
        var n = polygon.Length;
        if (n < 3) return false;
        var sign = 0;
        var turning = 0.0;
        for (var i = 0; i < n; i++)
        {
            var e1 = polygon[(i + 1) % n] - polygon[i];
            var e2 = polygon[(i + 2) % n] - polygon[(i + 1) % n];
            if (e1.LengthSquared() == 0f || e2.LengthSquared() == 0f) continue;
            var c = Cross(e1, e2);
            var s = c > 0 ? 1 : c < 0 ? -1 : 0;
            if (s != 0)
            {
                if (sign != 0 && s != sign) return false;
                sign = s;
            }
            turning += Math.Atan2(c, Vector2.Dot(e1, e2));
        }
        return sign != 0 && Math.Abs(Math.Abs(turning) - 2 * Math.PI) < 1e-3;
    }

    public static Vector2 ClosestPointOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 == 0f) return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b) => Vector2.Distance(p, ClosestPointOnSegment(p, a, b));

    /// <summary>Even-odd containment, with points on (or within <see cref="Epsilon"/> of) an edge counted inside.</summary>
    public static bool PointInPolygon(Vector2 p, ReadOnlySpan<Vector2> polygon)
    {
        var n = polygon.Length;
        if (n == 0) return false;
        var inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = polygon[j];
            var b = polygon[i];
            if (DistanceToSegment(p, a, b) <= Epsilon) return true;
            if ((a.Y > p.Y) != (b.Y > p.Y))
            {
                var x = a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
                if (p.X < x) inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>
    /// Where segment ab first meets segment cd, as a fraction <paramref name="t"/> along ab (0 at a, 1 at b).
    /// Overlapping collinear segments meet where their common stretch begins.
    /// </summary>
    public static bool SegmentIntersection(Vector2 a, Vector2 b, Vector2 c, Vector2 d, out float t)
    {
        t = 0f;
        var r = b - a;
        var s = d - c;
        var ac = c - a;
        var denom = Cross(r, s);
        var scale = r.Length() * s.Length();
        if (MathF.Abs(denom) > 1e-7f * scale)
        {
            var tt = Cross(ac, s) / denom;
            var uu = Cross(ac, r) / denom;
            const float slack = 1e-6f;
            if (tt < -slack || tt > 1 + slack || uu < -slack || uu > 1 + slack) return false;
            t = Math.Clamp(tt, 0f, 1f);
            return true;
        }
        var rr = r.LengthSquared();
        if (rr == 0f)
        {
            // ab is a point.
            if (DistanceToSegment(a, c, d) > Epsilon) return false;
            t = 0f;
            return true;
        }
        // Parallel: only collinear segments can share points.
        if (MathF.Abs(Cross(ac, r)) / MathF.Sqrt(rr) > Epsilon) return false;
        var t0 = Vector2.Dot(ac, r) / rr;
        var t1 = Vector2.Dot(d - a, r) / rr;
        var lo = MathF.Max(0f, MathF.Min(t0, t1));
        var hi = MathF.Min(1f, MathF.Max(t0, t1));
        if (lo > hi) return false;
        t = lo;
        return true;
    }

    /// <summary>Where segment ab first enters the disc (0 when a is already inside).</summary>
    public static bool SegmentCircleEntry(Vector2 a, Vector2 b, Vector2 center, float radius, out float t)
    {
        t = 0f;
        var f = a - center;
        var cc = f.LengthSquared() - radius * radius;
        if (cc <= Epsilon * Epsilon) return true;
        var d = b - a;
        var aa = d.LengthSquared();
        if (aa == 0f) return false;
        var bb = 2f * Vector2.Dot(f, d);
        var disc = bb * bb - 4f * aa * cc;
        if (disc < 0f) return false;
        var root = (-bb - MathF.Sqrt(disc)) / (2f * aa);
        if (root < 0f || root > 1f) return false;
        t = root;
        return true;
    }

    /// <summary>Separating-axis test for two convex polygons; touching counts as overlapping.</summary>
    public static bool ConvexPolygonsOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) =>
        !HasSeparatingEdge(a, b) && !HasSeparatingEdge(b, a);

    private static bool HasSeparatingEdge(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        for (int i = 0, j = edges.Length - 1; i < edges.Length; j = i++)
        {
            var e = edges[i] - edges[j];
            if (e.LengthSquared() == 0f) continue;
            var axis = Vector2.Normalize(new Vector2(-e.Y, e.X));
            Project(edges, axis, out var minA, out var maxA);
            Project(other, axis, out var minB, out var maxB);
            if (maxA < minB - Epsilon || maxB < minA - Epsilon) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> poly, Vector2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        foreach (var p in poly)
        {
            var d = Vector2.Dot(p, axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }

    /// <summary>Overlap of any two simple polygons (concave ones too): an edge crossing, or one inside the other.</summary>
    public static bool PolygonsOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length == 0 || b.Length == 0) return false;
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
            for (int k = 0, l = b.Length - 1; k < b.Length; l = k++)
                if (SegmentIntersection(a[j], a[i], b[l], b[k], out _)) return true;
        return PointInPolygon(a[0], b) || PointInPolygon(b[0], a);
    }

    /// <summary>Whether a disc and a polygon share any point.</summary>
    public static bool CircleOverlapsPolygon(Vector2 center, float radius, ReadOnlySpan<Vector2> polygon)
    {
        if (PointInPolygon(center, polygon)) return true;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            if (DistanceToSegment(center, polygon[j], polygon[i]) <= radius + Epsilon) return true;
        return false;
    }

    /// <summary>Where segment ab first touches the polygon (0 when a is inside).</summary>
    public static bool SegmentPolygonEntry(Vector2 a, Vector2 b, ReadOnlySpan<Vector2> polygon, out float t)
    {
        t = 0f;
        if (PointInPolygon(a, polygon)) return true;
        var best = float.PositiveInfinity;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            if (SegmentIntersection(a, b, polygon[j], polygon[i], out var ti) && ti < best) best = ti;
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        return true;
    }
}
