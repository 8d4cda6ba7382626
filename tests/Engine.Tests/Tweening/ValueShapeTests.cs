/*
 * Tests the tweens whose path is more than a straight line from start to end: rotations, punches,
 * shakes, jumps and waypoint paths. They run on the Vector3 field of a Box, so no scene is needed,
 * and a Rig supplies a fresh engine with seeded randomness. Some tests step to chosen moments and
 * compare single points. Others record a value per frame with Sample and check properties of the
 * whole curve, such as its bounds, its even speed or its exact return to the start.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Rotations, punches, shakes, jumps and paths on a plain Vector3 getter and setter.</summary>
public class ValueShapeTests
{
    /// <summary>
    /// Values are taken after each step, so index i holds the value at (i + 1) × dt and the
    /// starting value is not in the list. When dt × frames equals the duration, the last sample is
    /// the end of the tween.
    /// </summary>
    private static List<Vector3> Sample(Rig rig, Box box, float dt, int frames)
    {
        var samples = new List<Vector3>();
        for (var i = 0; i < frames; i++)
        {
            rig.Run(dt);
            samples.Add(box.P);
        }
        return samples;
    }

    /// <summary>
    /// One second and linear, so half a second is the middle of the turn.
    /// </summary>
    private static Tween Rotate(Rig rig, Box box, Vector3 to, RotateMode mode)
        => rig.Engine.Rotate(box, () => box.P, v => box.P = v, to, 1f, mode).SetEase(Ease.Linear);

    /// <summary>
    /// Fast folds the target into one turn and goes the short way: 10 to 350 is -20 and passes 0, 0
    /// to -90 ends as 270, and 450 counts as 90. FastBeyond360 takes the numbers as given, so 350
    /// to 10 turns back by 340 and is at 180 halfway. The adding modes keep the sign and the size,
    /// 30 - 400 = -370.
    /// </summary>
    [Theory]
    // start Z, end Z, mode, Z halfway, Z at the end
    [InlineData(350f, 10f, RotateMode.Fast, 360f, 10f)]
    [InlineData(10f, 350f, RotateMode.Fast, 0f, 350f)]
    [InlineData(0f, -90f, RotateMode.Fast, -45f, 270f)]
    [InlineData(0f, 450f, RotateMode.Fast, 45f, 90f)]
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 360f, 720f)]
    [InlineData(350f, 10f, RotateMode.FastBeyond360, 180f, 10f)]
    [InlineData(30f, 90f, RotateMode.LocalAxisAdd, 75f, 120f)]
    [InlineData(30f, -400f, RotateMode.WorldAxisAdd, -170f, -370f)]
    public void Rotate_modes_choose_the_way_round(float start, float end, RotateMode mode, float half, float final)
    {
        var rig = new Rig();
        var box = new Box { P = new Vector3(0, 0, start) };
        Rotate(rig, box, new Vector3(0, 0, end), mode);
        rig.Run(0.5f);
        Assert.Equal(half, box.P.Z, 1e-3f);
        rig.Run(0.5f);
        Assert.Equal(final, box.P.Z, 1e-3f);
    }

    [Fact]
    public void Relative_on_an_adding_rotation_does_not_add_twice()
    {
        var rig = new Rig();
        var box = new Box { P = new Vector3(0, 0, 10) };
        // The mode already treats 90 as an amount to add, so SetRelative must change nothing: 10 +
        // 90 = 100.
        Rotate(rig, box, new Vector3(0, 0, 90), RotateMode.LocalAxisAdd).SetRelative();
        rig.Run(1f);
        Assert.Equal(100f, box.P.Z, 1e-4f);
    }

    [Fact]
    public void Punch_peaks_at_the_punch_swings_back_and_ends_exactly_on_the_start()
    {
        var rig = new Rig();
        var start = new Vector3(3, -2, 1);
        var box = new Box { P = start };
        var punch = new Vector3(0, 2, 0);
        rig.Engine.Punch(box, () => box.P, v => box.P = v, punch, 1f, vibrato: 4, elasticity: 1f).SetEase(Ease.Linear);
        // Samples lie 0.0625 seconds apart. Index 1 is at 0.125, the middle of the first swing,
        // and index 5 is at 0.375, the middle of the second, which has three quarters of the
        // strength.
        var samples = Sample(rig, box, 0.0625f, 16);
        Assert.Equal(start, samples[^1]);
        // Four swings of a quarter second: the first peaks at the full punch, the second on the far side.
        Near.Equal(start + punch, samples[1]);
        Near.Equal(start - punch * 0.75f, samples[5]);
        // The comparison is exact: an axis without punch must not pick up rounding noise from the
        // sum.
        Assert.All(samples, p => Assert.Equal(start.X, p.X));
    }

    /// <summary>
    /// An out-of-range value has to give the same curve, sample for sample, as the nearest limit.
    /// Sixteen samples of 0.05 cover the whole 0.8 seconds.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-3f, 0f)]
    public void Punch_elasticity_is_clamped_to_the_unit_range(float given, float clampedTo)
    {
        List<Vector3> Run(float elasticity)
        {
            var rig = new Rig();
            var box = new Box();
            rig.Engine.Punch(box, () => box.P, v => box.P = v, Vector3.UnitX, 0.8f, 10, elasticity);
            return Sample(rig, box, 0.05f, 16);
        }
        Assert.Equal(Run(clampedTo), Run(given));
    }

    [Fact]
    public void Punch_without_elasticity_never_crosses_the_start()
    {
        var rig = new Rig();
        var box = new Box();
        rig.Engine.Punch(box, () => box.P, v => box.P = v, new Vector3(1, 0, 0), 1f, 10, 0f);
        var samples = Sample(rig, box, 0.01f, 100);
        Assert.All(samples, p => Assert.True(p.X >= 0f, $"{p.X}"));
        // Shows that there is a punch at all, since a value resting at 0 would pass the check
        // above.
        Assert.Contains(samples, p => p.X > 0.5f);
    }

    [Fact]
    public void Shake_stays_within_strength_calms_down_and_ends_exactly_on_the_start()
    {
        var rig = new Rig(seed: 7);
        var start = new Vector3(10, 20, 5);
        var box = new Box { P = start };
        var strength = new Vector3(2, 1, 0);
        rig.Engine.Shake(box, () => box.P, v => box.P = v, 1f, strength, vibrato: 20).SetEase(Ease.Linear);
        // A step of 1/128 is exact in binary, so 128 of them add up to the full second and the
        // last sample is the true end.
        var samples = Sample(rig, box, 1f / 128, 128);
        Assert.Equal(start, samples[^1]);
        Assert.All(samples, p =>
        {
            var d = p - start;
            // The limits are the strength of each axis plus a little room for rounding.
            Assert.InRange(MathF.Abs(d.X), 0f, 2.0001f);
            Assert.InRange(MathF.Abs(d.Y), 0f, 1.0001f);
            Assert.Equal(0f, d.Z); // no strength, no movement
        });
        float Spread(IEnumerable<Vector3> part) => part.Max(p => Vector3.Distance(p, start));
        // Compares the largest distance from the start in the first 38 samples, about 30 percent
        // of the time, with that in the last 26, about 20 percent. The early part has to reach
        // more than twice as far.
        Assert.True(Spread(samples.Take(38)) > 2f * Spread(samples.Skip(102)));
    }

    /// <summary>
    /// Every call builds a new rig, so the random sequence begins afresh from the seed. Sharing one
    /// engine between runs would let the first shake use up numbers and change the second.
    /// </summary>
    [Fact]
    public void Shake_is_repeatable_for_a_seed_and_differs_between_seeds()
    {
        List<Vector3> Run(int seed)
        {
            var rig = new Rig(seed);
            var box = new Box();
            rig.Engine.Shake(box, () => box.P, v => box.P = v, 0.5f, new Vector3(1, 1, 1));
            return Sample(rig, box, 0.05f, 10);
        }
        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }

    /// <summary>
    /// The shake still runs with the corrected value. One second is past its half-second duration,
    /// so it has to be back exactly on zero.
    /// </summary>
    [Fact]
    public void Shake_randomness_outside_its_range_is_clamped_with_a_log_line()
    {
        var rig = new Rig();
        var box = new Box();
        rig.Engine.Shake(box, () => box.P, v => box.P = v, 0.5f, Vector3.One, 10, 500f);
        rig.Run(1f);
        Assert.Equal(Vector3.Zero, box.P);
        Assert.Single(rig.Log);
    }

    [Fact]
    public void Jump_hops_to_the_jump_power_and_lands_on_the_end()
    {
        var rig = new Rig();
        var box = new Box { P = new Vector3(0, 1, 0) };
        var end = new Vector3(4, 1, 0);
        // Two hops of half a second each rise 2 above the ground line at y = 1, so the top is at
        // 3. At 0.875 seconds x is 4 × 0.875 = 3.5 and the second hop is three quarters done.
        rig.Engine.Jump(box, () => box.P, v => box.P = v, end, 2f, 2, 1f).SetEase(Ease.Linear);
        rig.Run(0.25f); // top of the first hop
        Near.Equal(new Vector3(1, 3, 0), box.P);
        rig.Run(0.25f); // between hops: on the ground line
        Near.Equal(new Vector3(2, 1, 0), box.P);
        rig.Run(0.375f);
        Near.Equal(new Vector3(3.5f, 1 + 2 * 0.75f, 0), box.P); // 4f(1 − f) at f = 0.75
        rig.Run(0.125f);
        Assert.Equal(end, box.P);
    }

    [Fact]
    public void Linear_path_moves_at_constant_speed_by_distance()
    {
        var rig = new Rig();
        var box = new Box();
        // Legs of 3 and 1: three quarters of the time reach the corner.
        var points = new[] { new Vector3(3, 0, 0), new Vector3(3, 1, 0) };
        // A total length of 4 in four seconds is one unit per second. Giving each leg the same
        // time would put the corner at two seconds instead of three.
        rig.Engine.Path(box, () => box.P, v => box.P = v, points, 4f).SetEase(Ease.Linear);
        rig.Run(1f);
        Near.Equal(new Vector3(1, 0, 0), box.P);
        rig.Run(2f);
        Near.Equal(new Vector3(3, 0, 0), box.P);
        rig.Run(0.5f);
        Near.Equal(new Vector3(3, 0.5f, 0), box.P);
        rig.Run(0.5f);
        Assert.Equal(points[^1], box.P);
    }

    [Fact]
    public void CatmullRom_path_passes_its_waypoints_at_even_speed_and_a_closed_one_returns_home()
    {
        var rig = new Rig();
        var home = new Vector3(5, 5, 0);
        var box = new Box { P = home };
        var points = new[] { new Vector3(6, 5, 0), new Vector3(7, 6, 0), new Vector3(6, 7, 0), new Vector3(5, 6, 0) };
        var headings = new List<Vector3>();
        // The box's own position is the first point of the curve, and closing the path adds a last
        // stretch back to it.
        rig.Engine.Path(box, () => box.P, v => box.P = v, points, 2f, PathType.CatmullRom, closed: true, onDirection: headings.Add)
            .SetEase(Ease.Linear);
        var samples = Sample(rig, box, 1f / 64, 128);
        Assert.Equal(home, samples[^1]);
        var steps = samples.Zip(samples.Skip(1), Vector3.Distance).ToArray();
        // The longest step between two samples may be at most 5 percent longer than the shortest.
        // Curve pieces of different length would break this if each took an equal share of the
        // time.
        Assert.InRange(steps.Max() / steps.Min(), 1f, 1.05f);
        // The straight legs add up to about 6.2, so 128 samples are roughly 0.05 apart and one of
        // them falls close to any waypoint the curve really passes.
        Assert.Contains(samples, p => Vector3.Distance(p, points[1]) < 0.05f);
        // The direction callback runs once per frame, the last one included, and delivers a vector
        // of length 1.
        Assert.Equal(128, headings.Count);
        Assert.All(headings, h => Assert.Equal(1f, h.Length(), 1e-4f));
        // Leaving home towards the first waypoint: mostly +X.
        Assert.True(headings[0].X > 0.5f, $"{headings[0]}");
    }

    /// <summary>
    /// An empty list is logged once and not thrown. The tween may run its full second, but the
    /// value must not move.
    /// </summary>
    [Fact]
    public void A_path_without_waypoints_stays_put_with_a_log_line()
    {
        var rig = new Rig();
        var box = new Box { P = new Vector3(1, 2, 3) };
        rig.Engine.Path(box, () => box.P, v => box.P = v, [], 1f);
        rig.Run(0.5f);
        rig.Run(0.5f);
        Assert.Equal(new Vector3(1, 2, 3), box.P);
        Assert.Single(rig.Log);
    }

    [Fact]
    public void Incremental_path_loops_continue_from_where_the_last_ended()
    {
        var rig = new Rig();
        var box = new Box();
        rig.Engine.Path(box, () => box.P, v => box.P = v, [new Vector3(2, 0, 0)], 1f).SetEase(Ease.Linear)
            .SetLoops(3, LoopType.Incremental);
        // Each loop shifts the path by its own length of 2, so halfway through the second loop x
        // is 2 + 1 = 3. Three loops end at 6, and the time left over in the last step adds
        // nothing.
        rig.Run(1.5f);
        Near.Equal(new Vector3(3, 0, 0), box.P);
        rig.Run(2f);
        Near.Equal(new Vector3(6, 0, 0), box.P);
    }
}
