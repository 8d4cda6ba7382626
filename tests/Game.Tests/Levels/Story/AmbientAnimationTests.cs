/*
 * Checks the small background animations of the story scenes: crawling bugs, breathing figures,
 * eyes, eyelids, pulsing pictures and wobbling flowers, and a pointer probe. Each test builds its
 * component on a simple box in a TestWorld, steps time by frames or seconds, and compares
 * position, angle, fill or alpha at chosen moments. Elapsed time adds up from one wait to the
 * next, so changing one wait moves the samples after it.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Levels.Story;

public sealed class AmbientAnimationTests
{
    [Fact]
    public void A_bug_climbs_first_then_crawls_between_its_two_ends_facing_the_way_it_goes()
    {
        using var w = new TestWorld();
        var box = w.Box("Bug", w.Root, 0, 0, 100, 100);
        var bug = w.Built<ChongMove>(box);
        w.Frames();
        // The box rests at 0, and its two ends lie 25 above and 25 below that.
        Assert.Equal(25f, bug.startY);
        Assert.Equal(-25f, bug.endY);
        w.Seconds(0.3f);
        Assert.Equal(180f, bug.transform.localEulerAngles.X, 1f);   // upside down while it climbs
        Assert.True(box.localPosition.Y > 0f);
        var top = 0f;
        var reachedTop = -1f;
        // Gives up after 330 frames, 5.5 s; reachedTop then stays -1 and fails the range check.
        // 24.99 allows for rounding at the top.
        for (var i = 0; i < 330 && reachedTop < 0; i++)
        {
            w.Frames();
            top = MathF.Max(top, box.localPosition.Y);
            if (box.localPosition.Y >= 24.99f) reachedTop = w.Now;
        }
        Assert.InRange(reachedTop, 2.9f, 5.1f);
        w.Seconds(0.5f);
        Assert.True(box.localPosition.Y < 25f);
        Assert.Equal(0f, bug.transform.localEulerAngles.X, 1f);
        w.Seconds(5f);
        Assert.InRange(box.localPosition.Y, -25.01f, 25.01f);

        bug.PickUp();
        var held = box.localPosition.Y;
        w.Seconds(1f);
        // Compared without tolerance: a bug that is held must not move at all, and it goes on only
        // after PickDown.
        Assert.Equal(held, box.localPosition.Y);
        Assert.Equal(1, w.Played("虫子惨叫"));
        bug.PickDown();
        w.Seconds(0.5f);
        Assert.NotEqual(held, box.localPosition.Y);
    }

    [Fact]
    public void A_bug_set_not_to_turn_keeps_its_angle_and_both_axes_can_move_at_once()
    {
        using var w = new TestWorld();
        var shadow = w.Box("Shadow", w.Root, 0, -50, 100, 30);
        var box = w.Box("Bug", w.Root, 0, 0, 100, 100);
        var bug = w.Built<ChongMove>(box, b =>
        {
            b.ChangeLookAtTop = false;
            b.OffsetX = 40f;
            b.ChangeLookAtLeft = false;
            b.shadow = shadow.gameObject;
        });
        w.Seconds(1f);
        // With both turning switches off the angles stay 0, even though the bug moves up and
        // sideways together.
        Assert.Equal(0f, box.localEulerAngles.X, 1f);
        Assert.Equal(0f, box.localEulerAngles.Y, 1f);
        Assert.True(box.localPosition.X > 0f && box.localPosition.Y > 0f);
        bug.PickUp();
        Assert.Equal(0f, w.Alpha(shadow));
        bug.PickDown();
        Assert.Equal(1f, w.Alpha(shadow));
        bug.BeKilled();
        w.Frames(2);
        Assert.True(bug.isDead);
        Assert.Equal(0f, w.Alpha(box));
        Assert.Equal(1, w.Played("蚊子啊"));
    }

    [Fact]
    public void A_figure_200_high_rises_by_one_while_it_grows_and_sinks_by_one_while_it_shrinks()
    {
        using var w = new TestWorld();
        var box = w.Box("Figure", w.Root, 0, 100, 100, 200);
        w.Built<CharacterSampleAnim_idle>(box);
        w.Frames();
        // Still inside the shortest half-breath of 10 s, so the figure is growing and has not yet
        // reached its largest scale.
        w.Seconds(9.5f);
        Assert.InRange(box.localScale.X, 1.0001f, 1.0099f);   // a half-breath takes 10 to 15 s
        var peak = 0f;
        var low = float.MaxValue;
        // 30 s more make 39.5 s in all, enough for growing and shrinking at 15 s each, so both
        // extremes around the rest height of 100 are met.
        for (var i = 0; i < 60 * 30; i++)
        {
            w.Frames();
            peak = MathF.Max(peak, box.anchoredPosition.Y);
            low = MathF.Min(low, box.anchoredPosition.Y);
        }
        Assert.Equal(101f, peak, 0.01f);
        Assert.Equal(99f, low, 0.01f);
    }

    [Fact]
    public void A_pupil_looks_at_a_finger_beyond_thirty_and_rests_when_it_is_lifted()
    {
        using var w = new TestWorld();
        var eye = w.Box("Eye", w.Root, 0, 0, 120, 120);
        var pupil = w.Box("Pupil", eye, 0, 0, 40, 40);
        w.Built<EyeFollowMouse>(pupil, e =>
        {
            e.xMax = 8f;
            e.yMax = 6f;
            // A rest position off the centre, so that resting can be told from looking straight
            // ahead.
            e.defsultPos = new Vector2(1, -2);
        });
        var centre = TestWorld.Screen(Vector2.Zero);
        w.Frames();
        Assert.Equal(new Vector2(1, -2), pupil.anchoredPosition);
        // 20 from the centre is within thirty, so the pupil stays at rest; at 100 it goes to its
        // limit, 8 across or 6 up.
        w.Down(centre + new Vector2(20, 0));
        w.Frames();
        Assert.Equal(new Vector2(1, -2), pupil.anchoredPosition);
        w.Move(centre + new Vector2(100, 0));
        w.Frames();
        Assert.Equal(8f, pupil.anchoredPosition.X, 0.01f);
        Assert.Equal(0f, pupil.anchoredPosition.Y, 0.01f);
        w.Move(centre + new Vector2(0, 100));
        w.Frames();
        Assert.Equal(6f, pupil.anchoredPosition.Y, 0.3f);
        w.Up(centre + new Vector2(0, 100));
        w.Frames();
        Assert.Equal(new Vector2(1, -2), pupil.anchoredPosition);
    }

    [Fact]
    public void A_pupil_without_a_canvas_says_so_and_stays()
    {
        using var w = new TestWorld(canvas: null);
        var go = new GameObject("Pupil", typeof(RectTransform));
        go.AddComponent<EyeFollowMouse>().xMax = 8f;
        w.Frames();
        Assert.True(w.Logged("Missing Canvas"));
        // A press that would draw a working pupil must leave this one where it is.
        w.Down(new Vector2(900, 500));
        w.Frames();
        Assert.Equal(Vector2.Zero, ((RectTransform)go.transform).anchoredPosition);
    }

    [Fact]
    public void An_eyelid_blinks_in_six_tenths_then_stays_open_five_seconds()
    {
        using var w = new TestWorld();
        var lid = w.CornerImage("Lid", w.Root, 0, 0, 120, 120);
        w.Built<EyeWinkAnim>(lid.rectTransform, e => e.EditorInit());
        Assert.Equal(Image.FillMethod.Vertical, lid.fillMethod);
        Assert.Equal((int)Image.OriginVertical.Top, lid.fillOrigin);
        w.Frames();
        // Samples at 0.25 and 0.3 s find the lid shut and at 0.6 s open. Five open seconds end at
        // 5.6 s, so it is still open at 5.4 s and closing again at 5.8 s.
        w.Seconds(0.25f);
        Assert.Equal(1f, lid.fillAmount);   // closed
        w.Seconds(0.05f);
        Assert.Equal(1f, lid.fillAmount);   // still shut within its tenth
        w.Seconds(0.3f);
        Assert.Equal(0f, lid.fillAmount);
        w.Seconds(4.8f);
        Assert.Equal(0f, lid.fillAmount);
        w.Seconds(0.4f);
        Assert.True(lid.fillAmount > 0f);
    }

    [Fact]
    public void A_picture_pulses_in_and_out_and_a_wobble_turns_in_its_plane()
    {
        using var w = new TestWorld();
        var star = w.CornerImage("Star", w.Root, 0, 0, 100, 100);
        w.Built<UIimageShowAndFade>(star.rectTransform, s =>
        {
            s.changeTime = 0.5f;
            s.showTime = 1f;
            s.hideTime = 1f;
        });
        var flower = w.Box("Flower", w.Root, 300, 0, 100, 100);
        w.Built<PL_RandomRotate>(flower);
        // One cycle is 0.5 s in, 1 s shown, 0.5 s out and 1 s hidden, 3 s in all. The samples at
        // 0.6, 1.6, 2.1 and 3.6 s find it shown, fading, gone and coming back.
        w.Seconds(0.6f);
        Assert.Equal(1f, star.color.a, 0.01f);
        w.Seconds(1f);                      // shown 1 s, then fading
        Assert.True(star.color.a < 1f);
        w.Seconds(0.5f);
        Assert.Equal(0f, star.color.a, 0.01f);
        w.Seconds(1.5f);
        Assert.True(star.color.a > 0f);
        w.Seconds(2f);
        var q = flower.rotation;
        Assert.NotEqual(Quaternion.Identity, q);
        // With X and Y at 0, a rotation other than identity can only be about Z, the picture's own
        // plane.
        Assert.Equal(0f, q.X, 0.001f);
        Assert.Equal(0f, q.Y, 0.001f);
    }

    [Fact]
    public void The_pointer_probe_logs_when_the_pointer_comes_over_it()
    {
        using var w = new TestWorld();
        var box = w.CornerImage("Probe", w.Root, 0, 0, 200, 200);
        w.Built<GuideClickPos>(box.rectTransform);
        w.Frames();
        // Pressed 500 to the side, outside the 200-wide probe, so it is the move that brings the
        // pointer over it.
        w.Down(w.ScreenOf(box) + new Vector2(500, 0));
        w.Move(w.ScreenOf(box));
        w.Frames();
        Assert.True(w.Logged("Pointer enter"));
    }
}
