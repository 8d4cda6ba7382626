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

    public static Quaternion FromEuler(Vector3 e) =>
        Quaternion.CreateFromYawPitchRoll(e.Y * Deg2Rad, e.X * Deg2Rad, e.Z * Deg2Rad);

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
