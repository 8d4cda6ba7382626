using System.Numerics;

namespace Engine;

/// <summary>Euler-angle helpers. Rotation order is z, then x, then y (a z turn is a 2D turn, x and y turns flip).</summary>
public static class Angle
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Normalize360(float a)
    {
        var r = a % 360f;
        if (r < 0) r += 360f;
        if (r >= 360f) r -= 360f;
        return MathF.Abs(r) < 1e-4f || MathF.Abs(r - 360f) < 1e-4f ? 0f : r;
    }

    /// <summary>Signed difference b − a folded into (−180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        var d = Normalize360(b - a);
        return d > 180f ? d - 360f : d;
    }

    /// <remarks>
    /// The yaw-pitch-roll product written out with the scalar sine and cosine. The library's own turns its
    /// three angles with vector code that has no precompiled form, so once it ran optimised it compiled that
    /// code on the main thread mid-play (3–8 ms in one frame, twice, when no code profile was kept yet).
    /// </remarks>
    public static Quaternion FromEuler(Vector3 e)
    {
        var (sy, cy) = MathF.SinCos(e.Y * Deg2Rad * 0.5f);
        var (sp, cp) = MathF.SinCos(e.X * Deg2Rad * 0.5f);
        var (sr, cr) = MathF.SinCos(e.Z * Deg2Rad * 0.5f);
        return new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q));
        var sp = Math.Clamp(-m.M32, -1f, 1f);
        var pitch = MathF.Asin(sp);
        float yaw, roll;
        if (MathF.Abs(sp) < 0.99999f)
        {
            yaw = MathF.Atan2(m.M31, m.M33);
            roll = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            yaw = 0;
            roll = MathF.Atan2(-m.M21, m.M11);
        }
        return new Vector3(Normalize360(pitch * Rad2Deg), Normalize360(yaw * Rad2Deg), Normalize360(roll * Rad2Deg));
    }
}
