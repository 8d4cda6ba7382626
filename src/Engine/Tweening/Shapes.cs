using System.Numerics;

namespace Engine.Tweening;

/// <summary>Euler angles that turn the shortest way, spin past 360° or add to the start.</summary>
internal sealed class RotationShape(RotateMode mode, Vector3 given) : ValueShape<Vector3>
{
    public override void Begin(TweenEngine engine, Vector3 start, ref Vector3 end, float duration)
    {
        switch (mode)
        {
            case RotateMode.Fast:
                end = new Vector3(
                    start.X + AngleMath.Delta(start.X, end.X),
                    start.Y + AngleMath.Delta(start.Y, end.Y),
                    start.Z + AngleMath.Delta(start.Z, end.Z));
                break;
            case RotateMode.WorldAxisAdd:
            case RotateMode.LocalAxisAdd:
                // From the angles given at creation, so SetRelative on top cannot add them twice.
                end = start + given;
                break;
        }
    }

    public override Vector3 Evaluate(Vector3 from, Vector3 to, float eased, float linear)
    {
        if (mode == RotateMode.Fast && eased == 1f)
            return new Vector3(AngleMath.Normalize360(to.X), AngleMath.Normalize360(to.Y), AngleMath.Normalize360(to.Z));
        return Lerps.Vector3(from, to, eased);
    }
}

/// <summary>
/// Swings out along the punch, back through the start and out again with shrinking swings.
/// Odd swings (the far side of the start) are scaled by the elasticity.
/// </summary>
internal sealed class PunchShape(Vector3 punch, int vibrato, float elasticity) : ValueShape<Vector3>
{
    private int _swings = 2;

    public override void Begin(TweenEngine engine, Vector3 start, ref Vector3 end, float duration)
    {
        end = start;
        _swings = Math.Max(2, (int)MathF.Round(vibrato * duration));
    }

    public override Vector3 Evaluate(Vector3 from, Vector3 to, float eased, float linear)
    {
        if (!(eased > 0f) || eased >= 1f) return from;
        var x = eased * _swings;
        var k = (int)x;
        var amplitude = (float)(_swings - k) / _swings;
        if ((k & 1) == 1) amplitude *= -elasticity;
        return from + punch * (amplitude * MathF.Sin(MathF.PI * (x - k)));
    }
}

/// <summary>
/// Random offsets within the strength, each roughly opposite the last (give or take the randomness)
/// and smaller than the one before, ending on the start. Drawn once, when the tween starts.
/// </summary>
internal sealed class ShakeShape(Vector3 strength, int vibrato, float randomness) : ValueShape<Vector3>
{
    private Vector3[] _offsets = [Vector3.Zero, Vector3.Zero];

    public override void Begin(TweenEngine engine, Vector3 start, ref Vector3 end, float duration)
    {
        end = start;
        var n = Math.Max(2, (int)MathF.Round(vibrato * duration));
        _offsets = new Vector3[n + 1];
        var rnd = engine.Random;
        var planar = strength.X == 0f || strength.Y == 0f || strength.Z == 0f;
        // Shake in the plane of the axes that have strength, so no swing is wasted on a dead axis.
        var (u, v) = strength.Z == 0f ? (Vector3.UnitX, Vector3.UnitY)
            : strength.Y == 0f ? (Vector3.UnitX, Vector3.UnitZ)
            : (Vector3.UnitY, Vector3.UnitZ);
        var angle = rnd.NextDouble() * 2 * Math.PI;
        var dir = RandomUnit(rnd);
        for (var i = 1; i < n; i++)
        {
            var turn = (rnd.NextDouble() * 2 - 1) * randomness * Math.PI / 180;
            if (planar)
            {
                if (i > 1) angle += Math.PI + turn;
                dir = u * (float)Math.Cos(angle) + v * (float)Math.Sin(angle);
            }
            else if (i > 1)
            {
                var axis = Vector3.Cross(dir, RandomUnit(rnd));
                if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(dir, Vector3.UnitX);
                if (axis.LengthSquared() < 1e-6f) axis = Vector3.UnitY;
                dir = Vector3.Transform(-dir, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), (float)turn));
            }
            var decay = (float)(n - i) / (n - 1);
            _offsets[i] = dir * strength * decay;
        }
    }

    public override Vector3 Evaluate(Vector3 from, Vector3 to, float eased, float linear)
    {
        if (!(eased > 0f) || eased >= 1f) return from;
        var segments = _offsets.Length - 1;
        var x = eased * segments;
        var k = Math.Min((int)x, segments - 1);
        return from + Vector3.Lerp(_offsets[k], _offsets[k + 1], x - k);
    }

    private static Vector3 RandomUnit(Random rnd)
    {
        var z = rnd.NextDouble() * 2 - 1;
        var phi = rnd.NextDouble() * 2 * Math.PI;
        var r = Math.Sqrt(1 - z * z);
        return new Vector3((float)(r * Math.Cos(phi)), (float)(r * Math.Sin(phi)), (float)z);
    }
}

/// <summary>
/// Travels to the end on the eased progress while hopping up (+Y) in parabolic arcs. The arcs follow
/// unscaled progress so every hop takes the same time, as under gravity.
/// </summary>
internal sealed class JumpShape(float power, int jumps) : ValueShape<Vector3>
{
    public override Vector3 Evaluate(Vector3 from, Vector3 to, float eased, float linear)
    {
        var ground = Lerps.Vector3(from, to, eased);
        if (!(linear > 0f) || linear >= 1f) return ground;
        var x = linear * jumps;
        var f = x - MathF.Floor(x);
        return ground + new Vector3(0f, 4f * f * (1f - f) * power, 0f);
    }
}

/// <summary>From the start value through the waypoints at constant speed (before easing).</summary>
internal sealed class PathShape(Vector3[] waypoints, PathType type, bool closed, Action<Vector3>? onDirection)
    : ValueShape<Vector3>
{
    // A hundredth of the path: far enough ahead for a steady heading, close enough to follow bends.
    private const float LookAhead = 0.01f;

    private PathSpline? _spline;
    private Vector3 _origin;

    public override void Begin(TweenEngine engine, Vector3 start, ref Vector3 end, float duration)
    {
        var points = new Vector3[waypoints.Length + 1];
        points[0] = start;
        waypoints.CopyTo(points, 1);
        _spline = new PathSpline(points, type, closed);
        _origin = start;
        end = _spline.At(1f);
    }

    public override Vector3 Evaluate(Vector3 from, Vector3 to, float eased, float linear)
    {
        if (_spline is null) return from;
        var u = Math.Clamp(eased, 0f, 1f);
        // Incremental loops start the same path again from wherever the last loop ended.
        var shift = from - _origin;
        var here = _spline.At(u);
        if (onDirection is not null && _spline.Length > 0f)
        {
            var ahead = closed ? _spline.At((u + LookAhead) % 1f) : _spline.At(Math.Min(1f, u + LookAhead));
            var dir = ahead - here;
            if (dir.LengthSquared() < 1e-12f) dir = here - _spline.At(Math.Max(0f, u - LookAhead));
            if (dir.LengthSquared() > 1e-12f) onDirection(Vector3.Normalize(dir));
        }
        return shift == Vector3.Zero ? here : here + shift;
    }
}
