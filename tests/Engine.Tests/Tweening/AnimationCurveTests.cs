/*
 * Pins down how AnimationCurve evaluates, stores and edits its keys, and how a tween uses a curve
 * as its ease. Most tests build a curve from a preset or from Keyframe values and compare Evaluate
 * at chosen times with results worked out by hand. The last two drive a tween through a Rig, whose
 * Run advances the engine by the given seconds, and read the value the tween wrote to a Box.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1f, 3f)]
    [InlineData(1.5f, 3.5f)]
    [InlineData(2f, 4f)]
    public void Linear_preset_is_a_straight_line(float t, float expected)
        => Assert.Equal(expected, AnimationCurve.Linear(0f, 2f, 2f, 4f).Evaluate(t), 1e-5f);

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)] // 3s² − 2s³
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    public void EaseInOut_preset_is_a_smoothstep_held_flat_outside(float t, float expected)
        => Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 1e-5f);

    [Fact]
    public void Hermite_segments_follow_their_tangents()
    {
        // Slope 2 leaving the first key, flat into the second: at s = 0.5,
        // h = (s³ − 2s² + s)·m0 + (3s² − 2s³)·v1 = 0.125·2 + 0.5 = 0.75.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
        Assert.Equal(0.75f, curve.Evaluate(0.5f), 1e-5f);
        // Same shape stretched over 2 s: tangents are per second, so m0 = 2·2 and the value doubles too.
        var wide = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 2f, 0f, 0f));
        Assert.Equal(1.5f, wide.Evaluate(1f), 1e-5f);
    }

    [Fact]
    public void Infinite_tangent_holds_the_value_until_the_next_key()
    {
        var curve = new AnimationCurve(
            new Keyframe(0f, 1f, 0f, float.PositiveInfinity),
            new Keyframe(1f, 5f),
            new Keyframe(2f, 5f));
        // The outgoing tangent of the first key is infinite, so the segment stays at 1 up to the
        // next key instead of blending towards 5; an ordinary Hermite formula would yield infinity
        // or NaN here.
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1.5f));
    }

    [Fact]
    public void Keys_are_sorted_and_unusable_ones_dropped()
    {
        var curve = new AnimationCurve(
            new Keyframe(1f, 10f),
            new Keyframe(float.NaN, 3f),
            new Keyframe(0f, 0f, float.NaN, float.NaN),
            new Keyframe(0.5f, float.PositiveInfinity));
        // The keys with a NaN time and an infinite value are dropped. The key at time 0 stays,
        // because only its tangents are unusable, and those are read back as 0.
        Assert.Equal(2, curve.length);
        Assert.Equal(new[] { 0f, 1f }, curve.keys.Select(k => k.time));
        Assert.Equal(0f, curve[0].inTangent);
        Assert.True(float.IsFinite(curve.Evaluate(0.3f)));
    }

    [Fact]
    public void Keys_property_hands_out_a_copy()
    {
        var curve = AnimationCurve.Constant(0f, 1f, 3f);
        var keys = curve.keys;
        // The write goes to the array handed out, so the curve must still evaluate to 3.
        keys[0].value = 99f;
        Assert.Equal(3f, curve.Evaluate(0f));
    }

    [Fact]
    public void AddKey_keeps_time_order_and_RemoveKey_drops_by_index()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // AddKey returns the index where the key landed: 0.5 sorts between 0 and 1, giving 1. A
        // refused key gives -1.
        Assert.Equal(1, curve.AddKey(0.5f, 3f));
        Assert.Equal(3f, curve.Evaluate(0.5f), 1e-5f);
        curve.RemoveKey(1);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 1e-5f);
        Assert.Equal(-1, curve.AddKey(float.NaN, 1f));
    }

    [Fact]
    public void Empty_and_single_key_curves_are_safe()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        // A single key holds its value at any distance, here 12 s before its time.
        Assert.Equal(4f, new AnimationCurve(new Keyframe(2f, 4f)).Evaluate(-10f));
    }

    [Fact]
    public void A_tween_eased_by_a_curve_follows_it_over_the_curve_time_range()
    {
        var rig = new Rig();
        var box = new Box();
        // Drawn over 0..2 s rather than 0..1: the tween still reads the whole curve.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1.5f), new Keyframe(2f, 1f));
        rig.Engine.To(box, () => box.V, v => box.V = v, 10f, 1f).SetEase(curve);
        rig.Run(0.5f);
        // Half of the tween's 1 s maps to curve time 1, where the value is 1.5, so the box
        // overshoots to 1.5 · 10 = 15. The curve ends at 1, which brings it back to 10.
        Assert.Equal(15f, box.V, 1e-4f);
        rig.Run(0.5f);
        Assert.Equal(10f, box.V, 1e-4f);
    }

    [Fact]
    public void A_missing_or_empty_curve_falls_back_to_the_default_ease_with_a_log_line()
    {
        var rig = new Rig();
        var box = new Box();
        rig.Engine.To(box, () => box.V, v => box.V = v, 1f, 1f).SetEase(new AnimationCurve());
        rig.Run(0.5f);
        // An empty curve would evaluate to 0 and leave the box still; the fallback gives 1 − 0.5²
        // = 0.75.
        Assert.Equal(0.75f, box.V, 1e-5f); // OutQuad
        Assert.Single(rig.Log);
    }
}
