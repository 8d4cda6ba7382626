/*
 * Checks UIAnimatorSample, which turns a ViewAnim record with move, rotate, scale and fade
 * channels into tweens, and the presets in DefaultUIAnim. An ItemInfo made from the object
 * supplies the rest state. In animations end there, Out animations start from it, and State
 * records are applied relative to it, apart from alpha. Tests therefore create the ItemInfo while
 * the object is at rest, play a record, and compare the values before and after stepping time.
 * PlayAnimation returns one tween for all channels, or null if none was started.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Xunit;

namespace Game.Tests.Framework.UI;

public class PresetAnimatorTests
{
    // A 200×100 object (pivot 0.5) resting at (100, 50) under a 1920×1080 canvas: the named edges are a
    // whole canvas plus half the object away, 2020 across and 1130 up or down.
    private const float Across = 2020f;
    private const float Up = 1130f;

    /// <summary>
    /// A direction with one axis keeps the other rest coordinate, so Left keeps 50 and Top keeps
    /// 100. The combined and centred names put 0 on an axis they do not push out. An undefined
    /// value such as 42 gives the origin.
    /// </summary>
    [Theory]
    [InlineData(ViewAnimDirection.Left, -Across, 50)]
    [InlineData(ViewAnimDirection.Right, Across, 50)]
    [InlineData(ViewAnimDirection.Top, 100, Up)]
    [InlineData(ViewAnimDirection.Bottom, 100, -Up)]
    [InlineData(ViewAnimDirection.TopLeft, -Across, Up)]
    [InlineData(ViewAnimDirection.TopCenter, 0, Up)]
    [InlineData(ViewAnimDirection.TopRight, Across, Up)]
    [InlineData(ViewAnimDirection.MiddleLeft, -Across, 0)]
    [InlineData(ViewAnimDirection.MiddleCenter, 0, 0)]
    [InlineData(ViewAnimDirection.MiddleRight, Across, 0)]
    [InlineData(ViewAnimDirection.BottomLeft, -Across, -Up)]
    [InlineData(ViewAnimDirection.BottomCenter, 0, -Up)]
    [InlineData(ViewAnimDirection.BottomRight, Across, -Up)]
    [InlineData(ViewAnimDirection.CustomPosition, 7, -9)]
    [InlineData((ViewAnimDirection)42, 0, 0)]
    public void Named_positions_lie_a_canvas_beyond_the_rest_position(ViewAnimDirection direction, float x, float y)
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item", x: 100, y: 50);
        var anim = new ViewAnim(ViewAnimType.In);
        anim.move.moveDirection = direction;
        anim.move.customPosition = new Vector3(7, -9, 3);
        // Only the custom position passes its own Z on; the others stay at the rest depth of 0.
        var z = direction == ViewAnimDirection.CustomPosition ? 3f : 0f;
        Assert.Equal(new Vector3(x, y, z), UIAnimatorSample.GetTargetPosition(box, box.anchoredPosition3D, anim));
    }

    [Fact]
    public void The_pivot_side_of_the_object_decides_how_far_it_starts()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item", x: 100, y: 50, w: 300, h: 60);
        // The pivot is at the right edge and the bottom. Leaving to the left takes the full width,
        // 1920 + 300 = 2220, while leaving upwards needs nothing beyond 1080.
        box.pivot = new Vector2(1f, 0f);
        var anim = new ViewAnim(ViewAnimType.In);
        anim.move.moveDirection = ViewAnimDirection.TopLeft;
        Assert.Equal(new Vector3(-(1920 + 300), 1080, 0), UIAnimatorSample.GetTargetPosition(box, box.anchoredPosition3D, anim));
    }

    [Fact]
    public void An_in_move_from_the_left_starts_off_screen_and_returns_to_rest()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item", x: 100, y: 50);
        var anim = new ViewAnim(ViewAnimType.In);
        anim.move.enabled = true;
        anim.move.duration = 0.5f;
        var tween = UIAnimatorSample.PlayAnimation(new ItemInfo(box.gameObject), anim, 0f);
        Assert.NotNull(tween);
        // No direction was set, so the record's default for an In move is Left. The box is placed
        // at the start immediately, before any frame.
        Assert.Equal(new Vector3(-2020, 50, 0), box.anchoredPosition3D);
        ui.Seconds(0.25f);
        // Leaving out both ends proves that the box is under way and neither waiting nor already
        // there.
        Assert.InRange(box.anchoredPosition.X, -2020f + 1f, 100f - 1f);
        ui.Seconds(0.3f);
        Assert.Equal(new Vector3(100, 50, 0), box.anchoredPosition3D);
    }

    [Fact]
    public void The_scale_pair_starts_from_nothing_and_an_out_first_returns_to_rest()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        var info = new ItemInfo(box.gameObject);
        // Set after the ItemInfo was made, so the recorded rest scale is still 1. The In animation
        // ignores this 0.6, starts at 0 and ends at 1.
        box.localScale = new Vector3(0.6f);
        UIAnimatorSample.PlayAnimation(info, DefaultUIAnim.ScaleInAnim, 0f);
        Assert.Equal(Vector3.Zero, box.localScale);
        ui.Seconds(0.8f);
        Assert.Equal(Vector3.One, box.localScale);

        box.localScale = new Vector3(0.4f);
        UIAnimatorSample.PlayAnimation(info, DefaultUIAnim.ScaleOutAnim, 0f);
        // The Out animation does not continue from 0.4: it jumps to the recorded scale first and
        // shrinks from there.
        Assert.Equal(Vector3.One, box.localScale);
        ui.Seconds(0.8f);
        Assert.Equal(Vector3.Zero, box.localScale);
    }

    [Fact]
    public void Fast_fade_in_switches_at_the_next_tween_step()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        var info = new ItemInfo(box.gameObject);
        var tween = UIAnimatorSample.PlayAnimation(info, DefaultUIAnim.FadeFastInAnim, 0f);
        Assert.NotNull(tween);
        // The change is not made within the call: alpha is 0 until a frame lets the tween step,
        // then 1 at once.
        Assert.Equal(0f, ui.Alpha(box));
        ui.Frames();
        Assert.Equal(1f, ui.Alpha(box));
    }

    [Fact]
    public void The_turning_preset_returns_its_half_turn_which_ends_last()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item", x: 100, y: 50);
        var tween = UIAnimatorSample.PlayAnimation(new ItemInfo(box.gameObject), DefaultUIAnim.MoveInAnim, 0f)!;
        // Of the channels started, the longest gives the returned tween: the turn of 1.4 seconds.
        // A caller waiting for this tween thus waits for the whole animation.
        Assert.Equal(1.4f, tween.Duration(), 4);
        Assert.Equal(new Vector3(180, 0, 0), box.localEulerAngles);
        ui.Seconds(0.75f);
        // The move is over by 0.75 seconds while the turn is still going on.
        Assert.Equal(new Vector3(100, 50, 0), box.anchoredPosition3D);
        Assert.NotEqual(Vector3.Zero, box.localEulerAngles);
        ui.Seconds(0.7f);
        Assert.Equal(0f, box.localEulerAngles.X, 3);
    }

    [Fact]
    public void On_a_tie_the_earlier_channel_gives_the_result()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item", x: 100, y: 50);
        var anim = new ViewAnim(ViewAnimType.In);
        anim.move.enabled = true;
        anim.fade.enabled = true;
        // Move and fade have the same duration and delay here, and the move's tween is the one
        // returned.
        var tween = UIAnimatorSample.PlayAnimation(new ItemInfo(box.gameObject), anim, 0.2f)!;
        Assert.Equal(0.2f, tween.Delay, 4);
        // Completing the returned tween finishes the move; the fade is still at its start.
        tween.Complete();
        Assert.Equal(new Vector3(100, 50, 0), box.anchoredPosition3D);
        Assert.Equal(0f, ui.Alpha(box));
    }

    [Fact]
    public void Instant_plays_and_records_without_channels_give_no_tween()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item", x: 100, y: 50);
        var info = new ItemInfo(box.gameObject);
        Assert.Null(UIAnimatorSample.PlayAnimation(info, new ViewAnim(ViewAnimType.In), 0f));
        // An instant play applies the end state within the call, so there is no tween to return.
        // The object lands at -2020, and the following In play brings it back to the recorded 100.
        Assert.Null(UIAnimatorSample.PlayAnimation(info, DefaultUIAnim.MoveOutAnim2, 0f, instantAnimation: true));
        Assert.Equal(new Vector3(-2020, 50, 0), box.anchoredPosition3D);
        Assert.Null(UIAnimatorSample.PlayAnimation(info, DefaultUIAnim.MoveInAnim2, 0f, instantAnimation: true));
        Assert.Equal(new Vector3(100, 50, 0), box.anchoredPosition3D);
    }

    [Fact]
    public void A_state_record_offsets_the_rest_state()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item", x: 100, y: 50);
        var info = new ItemInfo(box.gameObject);
        var anim = new ViewAnim(ViewAnimType.State);
        // Enables all four channels. Move, rotation and scale are added to the rest values: 100 +
        // 10 = 110, 50 - 20 = 30, and 1 + 0.5 = 1.5 with Z unchanged. A rotation of 400 reads as
        // 40. Alpha is taken as it is and not added.
        foreach (var ch in new ViewAnimChannel[] { anim.move, anim.rotate, anim.scale, anim.fade }) ch.enabled = true;
        anim.move.customPosition = new Vector3(10, -20, 0);
        anim.rotate.rotation = new Vector3(0, 0, 400);
        anim.scale.scale = new Vector3(0.5f, 0.5f, 0);
        anim.fade.alpha = 0.25f;
        UIAnimatorSample.PlayAnimation(info, anim, 0f);
        ui.Seconds(0.6f);
        Assert.Equal(new Vector3(110, 30, 0), box.anchoredPosition3D);
        Assert.Equal(40f, box.localEulerAngles.Z, 3);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), box.localScale);
        Assert.Equal(0.25f, ui.Alpha(box), 4);
    }

    [Fact]
    public void Channels_use_their_ease_their_curve_or_the_engine_default()
    {
        using var ui = new TestWorld();
        // Scale runs from 1 to 0 in one second, so 1 minus the scale at half time is the eased
        // progress at 0.5. The mode and ease in the name keep the boxes apart.
        float Halfway(ViewAnimEaseMode mode, Ease ease)
        {
            var box = ui.Box("Item" + mode + ease, x: 0, y: 0);
            var anim = new ViewAnim(ViewAnimType.Out);
            anim.scale.enabled = true;
            anim.scale.scale = Vector3.Zero;
            anim.scale.duration = 1f;
            anim.scale.easeType = mode;
            anim.scale.ease = ease;
            // The curve ends at 0.25, so half way gives 0.125. No ease used here yields that,
            // which shows when the curve is in charge.
            anim.scale.animationCurve = AnimationCurve.Linear(0, 0, 1, 0.25f);
            UIAnimatorSample.PlayAnimation(new ItemInfo(box.gameObject), anim, 0f);
            ui.Seconds(0.5f);
            return 1f - box.localScale.X;
        }

        Assert.Equal(0.5f, Halfway(ViewAnimEaseMode.Ease, Ease.Linear), 2);
        Assert.Equal(EaseFunctions.Evaluate(Ease.InQuart, 0.5f), Halfway(ViewAnimEaseMode.Ease, Ease.InQuart), 2);
        Assert.Equal(0.125f, Halfway(ViewAnimEaseMode.AnimationCurve, Ease.Linear), 2);
        // An undefined mode uses neither the given Linear nor the curve but the engine's default
        // ease.
        Assert.Equal(EaseFunctions.Evaluate(EaseFunctions.DefaultEase, 0.5f), Halfway((ViewAnimEaseMode)7, Ease.Linear), 2);
    }

    [Fact]
    public void The_presets_are_shared_and_built_once()
    {
        Assert.Same(DefaultUIAnim.ScaleInAnim, DefaultUIAnim.ScaleInAnim);
        // The names cross over: Move stands for MoveInAnim2 and Move2 for MoveInAnim.
        Assert.Same(DefaultUIAnim.MoveInAnim2, DefaultUIAnim.GetInAnim(DisplayAnimType.Move));
        Assert.Same(DefaultUIAnim.MoveInAnim, DefaultUIAnim.GetInAnim(DisplayAnimType.Move2));
        Assert.Null(DefaultUIAnim.GetOutAnim(DisplayAnimType.DIY));
        // Presets are shared by their users, so they must be cloned before a change. The clone
        // needs its own move channel, or the 0.3 would show up in the preset, which has to stay at
        // 0.7.
        var copy = DefaultUIAnim.MoveInAnim2.Clone();
        copy.move.duration = 0.3f;
        Assert.Equal(0.7f, DefaultUIAnim.MoveInAnim2.move.duration);
    }
}
