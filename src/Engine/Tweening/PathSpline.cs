using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A waypoint path measured by arc length, so that a parameter u in [0, 1] is the fraction of the
/// distance travelled. Curved segments are measured on a fixed number of chords each.
/// </summary>
internal sealed class PathSpline
{
    private const int ChordsPerCurve = 24;

    private readonly Vector3[] _points;
    private readonly PathType _type;
    private readonly bool _closed;
    private readonly int _chordsPerSegment;
    private readonly float[] _distance; // distance travelled at the end of chord i - 1 (0 at index 0)

    public PathSpline(Vector3[] points, PathType type, bool closed)
    {
        _points = points;
        _type = type;
        _closed = closed && points.Length > 1;
        var segments = points.Length < 2 ? 0 : _closed ? points.Length : points.Length - 1;
        _chordsPerSegment = type == PathType.Linear ? 1 : ChordsPerCurve;
        _distance = new float[segments * _chordsPerSegment + 1];
        var previous = points.Length > 0 ? points[0] : Vector3.Zero;
        var total = 0.0;
        for (var c = 1; c < _distance.Length; c++)
        {
            var p = Point(c / _chordsPerSegment, (float)(c % _chordsPerSegment) / _chordsPerSegment, c % _chordsPerSegment == 0);
            total += Vector3.Distance(previous, p);
            _distance[c] = (float)total;
            previous = p;
        }
        Length = (float)total;
    }

    public float Length { get; }

    public Vector3 End => _points.Length == 0 ? Vector3.Zero : _closed ? _points[0] : _points[^1];

    public Vector3 At(float u)
    {
        if (_points.Length == 0) return Vector3.Zero;
        if (!(u > 0f) || Length <= 0f) return _points[0];
        if (u >= 1f) return End;

        var s = u * Length;
        // Last chord whose start lies at or before s.
        int lo = 0, hi = _distance.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_distance[mid] <= s) lo = mid;
            else hi = mid;
        }
        var chord = _distance[lo + 1] - _distance[lo];
        var f = chord > 0f ? (s - _distance[lo]) / chord : 0f;
        var segment = lo / _chordsPerSegment;
        var t = (lo % _chordsPerSegment + f) / _chordsPerSegment;
        return Point(segment, t, atEnd: false);
    }

    // Point at parameter t of segment `segment`; atEnd asks for the segment's last point (t == 1),
    // which the chord loop expresses as t = 0 of the segment after it.
    private Vector3 Point(int segment, float t, bool atEnd)
    {
        if (atEnd)
        {
            segment -= 1;
            t = 1f;
        }
        var p1 = P(segment);
        var p2 = P(segment + 1);
        if (t >= 1f) return p2;
        if (_type == PathType.Linear) return Lerps.Vector3(p1, p2, t);
        var p0 = P(segment - 1);
        var p3 = P(segment + 2);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1
            + (p2 - p0) * t
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
            + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    // Closed paths wrap around; open ones get mirrored phantom points so the curve ends straight.
    private Vector3 P(int i)
    {
        var n = _points.Length;
        if (_closed) return _points[((i % n) + n) % n];
        if (i < 0) return n > 1 ? 2f * _points[0] - _points[1] : _points[0];
        if (i >= n) return n > 1 ? 2f * _points[n - 1] - _points[n - 2] : _points[n - 1];
        return _points[i];
    }
}
