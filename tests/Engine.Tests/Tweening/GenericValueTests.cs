/*
 * Tweens values of several types through the engine's generic To call, which takes a target, a
 * getter, a setter, an end value and a duration. Colours and vectors need no further help, while
 * Fill, a type private to these tests, brings its own lerp. Each test makes a Rig, steps it with
 * Run and reads the variable or field the setter wrote.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>The generic primitive as UI components use it: any value kind, any target object.</summary>
public class GenericValueTests
{
    private sealed class Sprite
    {
        public Color Tint = Color.white;
    }

    /// <summary>A value type the engine has no arithmetic for: relative and incremental go through the lerp.</summary>
    private readonly record struct Fill(float Amount);

    /// <summary>
    /// The progress t is not clamped, so a value outside 0..1 extrapolates beyond a and b.
    /// </summary>
    private static readonly Lerp<Fill> FillLerp = static (a, b, t) => new Fill(a.Amount + (b.Amount - a.Amount) * t);

    [Fact]
    public void A_colour_fades_channel_by_channel_and_can_be_killed_by_its_owner()
    {
        var rig = new Rig();
        var sprite = new Sprite();
        rig.Engine.To(sprite, () => sprite.Tint, c => sprite.Tint = c, Color.clear, 1f).SetEase(Ease.Linear);
        rig.Run(0.25f);
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 0.75f), sprite.Tint);
        // KillAll returns how many tweens it stopped. Without its complete argument the colour
        // stays where it was, a quarter of the way to clear.
        Assert.Equal(1, rig.Engine.KillAll(sprite));
        rig.Run(1f);
        Assert.Equal(0.75f, sprite.Tint.a);
    }

    [Fact]
    public void Colour_yoyo_comes_back_exactly()
    {
        var rig = new Rig();
        var sprite = new Sprite { Tint = new Color(0.1f, 0.2f, 0.3f, 0.7f) };
        var start = sprite.Tint;
        rig.Engine.To(sprite, () => sprite.Tint, c => sprite.Tint = c, Color.red, 0.3f).SetLoops(2, LoopType.Yoyo);
        // Two loops of 0.3 s take 0.6 s; the seventh step goes past the end so that rounding in
        // the sum can't leave the tween unfinished.
        rig.Run(0.1f, 7);
        Assert.Equal(start, sprite.Tint);
    }

    [Fact]
    public void Custom_value_types_support_relative_ends_and_incremental_loops()
    {
        var rig = new Rig();
        var fill = new Fill(0.5f);
        rig.Engine.To<Fill>(null, () => fill, f => fill = f, new Fill(0.25f), 1f, FillLerp)
            .SetRelative().SetEase(Ease.Linear).SetLoops(2, LoopType.Incremental);
        rig.Run(0.5f);
        // The relative end is 0.5 + 0.25 = 0.75, so halfway is 0.625. The second loop adds another
        // 0.25 and finishes at 1.
        Assert.Equal(0.625f, fill.Amount, 1e-5f);
        rig.Run(1.5f);
        Assert.Equal(1f, fill.Amount, 1e-5f);
    }

    [Fact]
    public void Vector2_and_Vector4_kinds_reach_their_ends_exactly()
    {
        var rig = new Rig();
        var v2 = new Vector2(0.1f, 0.7f);
        var v4 = new Vector4(0.3f);
        rig.Engine.To(null, () => v2, v => v2 = v, new Vector2(0.7f, 0.1f), 0.3f);
        rig.Engine.To(null, () => v4, v => v4 = v, new Vector4(0.9f, 0.1f, 0.7f, 0.3f), 0.3f);
        rig.Run(0.1f, 3);
        // Compared without tolerance: start + (end − start) may miss the end by a rounding error,
        // so the last step must write the end value itself.
        Assert.Equal(new Vector2(0.7f, 0.1f), v2);
        Assert.Equal(new Vector4(0.9f, 0.1f, 0.7f, 0.3f), v4);
    }
}
