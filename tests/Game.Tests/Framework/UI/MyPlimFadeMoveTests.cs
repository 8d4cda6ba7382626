/*
 * Checks how the MyPlim helpers fade, show and move UI objects. Each test builds its own
 * TestWorld, creates a box, calls the helpers and then advances time with Seconds or Frames.
 * Tweens move on only in those steps, so an assertion placed straight after a call sees the
 * starting state. A helper that starts a tween returns it; null means that the change was applied
 * at once or that the object could not be handled.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Xunit;

namespace Game.Tests.Framework.UI;

public class MyPlimFadeMoveTests
{
    /// <summary>
    /// The rows sit on both sides of two thresholds. Blocking of raycasts follows the target value:
    /// 0.5 blocks, 0.49 does not. A duration of 0.005 or below gives no tween, while 0.5 does.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true, true)]
    [InlineData(0.49f, 0.5f, false, true)]
    [InlineData(1f, 0.005f, true, false)]
    [InlineData(0f, -0.005f, false, false)]
    public void Fading_with_input_blocks_from_half_visible_and_short_fades_are_instant(float value, float duration, bool blocks, bool tweens)
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        box.gameObject.AddComponent<CanvasGroup>().alpha = 0.3f;
        var tween = MyPlim.FadeWithRay(box, value, duration);
        Assert.Equal(blocks, box.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.Equal(tweens, tween is not null);
        // No frame has run yet, so a tweened fade still shows the starting 0.3, while an instant
        // one already shows the target.
        Assert.Equal(tweens ? 0.3f : value, ui.Alpha(box), 4);
        // 0.6 seconds outlast the longest duration of 0.5, so both kinds must have arrived.
        ui.Seconds(0.6f);
        Assert.Equal(value, ui.Alpha(box), 4);
    }

    [Fact]
    public void A_fade_first_finishes_the_running_one_and_an_instant_alpha_leaves_it_running()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        var finished = 0;
        MyPlim.Fade(box, 0f, 1f)!.OnComplete(() => finished++);
        ui.Seconds(0.2f);
        // The running fade writes alpha again on the next frame and so replaces this 0.9. A
        // reading below 0.85 afterwards proves that the fade was not stopped.
        MyPlim.FadeImmediate(box, 0.9f);
        ui.Frames();
        Assert.True(ui.Alpha(box) < 0.85f);

        // Starting a second fade completes the first: its callback runs once and alpha jumps to
        // its end value 0. The new fade to 1 then starts from there, which is why alpha is read
        // before time moves on.
        var second = MyPlim.Fade(box.gameObject, true, 0.5f);
        Assert.Equal(1, finished);
        Assert.Equal(0f, ui.Alpha(box));
        ui.Seconds(0.6f);
        Assert.Equal(1f, ui.Alpha(box));
        Assert.NotNull(second);
    }

    [Fact]
    public void Null_objects_are_ignored()
    {
        using var ui = new TestWorld();
        // The cast selects the overload, since a bare null carries no type.
        Assert.Null(MyPlim.Fade((GameObject?)null));
        Assert.Null(MyPlim.FadeWithRay((Transform?)null, 1f));
        Assert.Null(MyPlim.AnchorMoveTo((RectTransform?)null, Vector2.One));
        Assert.Null(MyPlim.PunchRotation(null));
        Assert.Null(MyPlim.Rotate(null, Vector3.One, 1f));
        MyPlim.ToTop((Transform?)null);
        MyPlim.ShowItem(null);
        Assert.False(MyPlim.IsDisplay(null));
        Assert.True(ui.Logged("MyPlim.IsDisplay: no object given"));
    }

    [Fact]
    public void Display_switches_alpha_and_input_together()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        MyPlim.DisplayTran(box, false);
        Assert.False(MyPlim.IsDisplay(box));
        Assert.False(box.GetComponent<CanvasGroup>()!.blocksRaycasts);
        MyPlim.DisplayTran(box);
        Assert.True(MyPlim.IsDisplay(box));
        // Ray touches input only: blocking goes off while alpha stays at 1, unlike DisplayTran,
        // which switches both.
        MyPlim.Ray(box, false);
        Assert.False(box.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.Equal(1f, ui.Alpha(box));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_move_without_time_places_the_object_at_once(float duration)
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item", x: 10, y: 20);
        // The vector is an offset from the current position, not a destination: 10 + 5 = 15 and 20
        // - 5 = 15.
        Assert.Null(MyPlim.AnchorMoveTo(box, new Vector2(5, -5), duration));
        Assert.Equal(new Vector2(15, 15), box.anchoredPosition);
    }

    [Fact]
    public void A_timed_move_is_linear_and_a_plain_transform_gives_no_tween()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        Assert.NotNull(MyPlim.AnchorMoveTo(box, new Vector2(100, 0), 1f));
        ui.Seconds(0.5f);
        // Linear motion puts the box at half of 100 after half the time; an eased curve could miss
        // this. One decimal of precision leaves room for frame steps.
        Assert.Equal(50f, box.anchoredPosition.X, 1);
        ui.Seconds(0.6f);
        Assert.Equal(100f, box.anchoredPosition.X, 3);
        var plain = new GameObject("Plain");
        Assert.Null(MyPlim.AnchorMoveTo(plain.transform, Vector2.One, 1f));
    }

    [Fact]
    public void A_move_with_display_back_from_where_it_stood_fades_in_over_a_quarter()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        MyPlim.FadeImmediate(box, 0f);
        // With returnOriginalPos the box is first put back by the offset, 0 - 100 = -100, and then
        // travels to where it stood.
        MyPlim.AnchorMoveToWithDisplay(box, new Vector2(100, 0), 1f, returnOriginalPos: true);
        Assert.Equal(new Vector2(-100, 0), box.anchoredPosition);
        ui.Seconds(0.3f);
        // The fade takes the first 0.25 seconds of the move, so at 0.3 alpha is full although the
        // box has covered less than half the way.
        Assert.Equal(1f, ui.Alpha(box));
        Assert.True(box.anchoredPosition.X < -50f);
        ui.Seconds(0.8f);
        Assert.Equal(Vector2.Zero, box.anchoredPosition);
    }

    [Fact]
    public void A_move_with_fade_fades_out_over_its_last_quarter()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        MyPlim.AnchorMoveToWithFade(box, new Vector2(0, 80), 1f);
        // The fade covers 0.75 to 1 second, so at 0.7 the box must still be fully visible.
        ui.Seconds(0.7f);
        Assert.Equal(1f, ui.Alpha(box));
        ui.Seconds(0.4f);
        Assert.Equal(0f, ui.Alpha(box), 2);
        Assert.Equal(80f, box.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Moves_to_the_centre_line_and_off_the_screen_are_measured_from_the_top_ancestor()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item", x: 300, y: 40);
        // The start is kept because centring may replace X only; Y and Z are compared with it.
        var start = box.position;
        MyPlim.MoveToCenter(box);
        Assert.Equal(ui.Root.position.X, box.position.X, 4);
        Assert.Equal(start.Y, box.position.Y, 4);
        Assert.Equal(start.Z, box.position.Z, 4);
        MyPlim.MoveToOutScreen(box, 0f, isMoveLeft: false);
        // The 19.2 is counted from the root's X, not from the box. The later move, left by
        // default, therefore ends at -19.2 although it starts on the right side.
        Assert.Equal(ui.Root.position.X + 19.2f, box.position.X, 3);
        Assert.NotNull(MyPlim.MoveToOutScreen(box, 0.5f));
        ui.Seconds(0.6f);
        Assert.Equal(ui.Root.position.X - 19.2f, box.position.X, 3);

        var loose = ui.Box("Loose");
        // Without a parent there is no ancestor to measure from, so the call logs the problem and
        // returns null.
        loose.SetParent(null);
        Assert.Null(MyPlim.MoveToOutScreen(loose));
        Assert.True(ui.Logged("has no canvas scaler"));
    }
}
