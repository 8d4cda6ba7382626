using System.Numerics;

namespace Engine.Tests.Core;

public class AngleTests
{
    // The turn from Euler angles is written out by hand; it must be the library's yaw-pitch-roll turn (y, x, z)
    // for single axes, mixed turns, negative and large angles alike, and read back to the same angles.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(0f, 0f, -135f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-75f, 44f, 359f)]
    [InlineData(0f, 0f, 720f + 45f)]
    [InlineData(89.9f, -170f, 12345f)]
    public void Euler_angles_turn_as_the_library_turns_yaw_pitch_and_roll(float x, float y, float z)
    {
        var mine = Angle.FromEuler(new Vector3(x, y, z));
        var library = Quaternion.CreateFromYawPitchRoll(y * Angle.Deg2Rad, x * Angle.Deg2Rad, z * Angle.Deg2Rad);
        Assert.True(MathF.Abs(Quaternion.Dot(mine, library)) > 1f - 1e-5f, $"{mine} against {library}");
        Assert.Equal(1f, mine.Length(), 4);
        var back = Angle.FromEuler(Angle.ToEuler(mine));
        Assert.True(MathF.Abs(Quaternion.Dot(back, mine)) > 1f - 1e-4f, $"{back} against {mine}");
    }
}
