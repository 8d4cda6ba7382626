/*
 * Checks the MyPlim helpers that turn, punch, scale, sort and lay out UI objects, and its touch
 * test. Each test works in a fresh TestWorld: it puts a box into a known state, calls a helper,
 * and reads the transform or component before and after stepping time. Values read before a step
 * show what a helper sets at once; later ones show the course and end of its tween. Angles are
 * read back within 0 to 360, so expected values are wrapped accordingly.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Xunit;

namespace Game.Tests.Framework.UI;

public class MyPlimTurnLayoutTests
{
    [Fact]
    public void A_turn_from_10_to_350_goes_the_long_way_in_two_steps()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        box.localEulerAngles = new Vector3(0, 0, 10);
        // The turn covers 340 degrees and not the short 20 backwards. It is split into two loops
        // of 170, each less than half a turn, so 10 + 170 = 180 is reached after half a second.
        var tween = MyPlim.Rotate(box, new Vector3(0, 0, 350), 1f)!;
        Assert.Equal(2, tween.Loops);
        ui.Seconds(0.5f);
        Assert.Equal(180f, box.localEulerAngles.Z, 1);
        ui.Seconds(0.6f);
        Assert.Equal(350f, box.localEulerAngles.Z, 1);
    }

    [Fact]
    public void A_full_turn_back_is_made_in_three_steps()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        box.localEulerAngles = new Vector3(0, 0, 270);
        // From 270 to -90 is a full turn of -360. Three loops of -120 give 150, then 30, then -90,
        // which reads back as 270. Two loops of 180 would leave the direction of each half turn
        // ambiguous.
        var tween = MyPlim.Rotate(box, new Vector3(0, 0, -90), 1.5f)!;
        Assert.Equal(3, tween.Loops);
        ui.Seconds(0.5f);
        Assert.Equal(150f, box.localEulerAngles.Z, 1);
        ui.Seconds(0.5f);
        Assert.Equal(30f, box.localEulerAngles.Z, 1);
        ui.Seconds(0.6f);
        Assert.Equal(270f, box.localEulerAngles.Z, 1);
    }

    [Fact]
    public void Turning_by_nothing_gives_no_tween_and_keeps_the_angles()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        box.localEulerAngles = new Vector3(0, 0, 45);
        // Neither a target equal to the current angles nor a zero addition leaves anything to
        // animate, so both return null, and the angles must still be 45 after some frames.
        Assert.Null(MyPlim.Rotate(box, new Vector3(0, 0, 45), 1f));
        Assert.Null(MyPlim.RotateAdd(box, Vector3.Zero, 1f));
        ui.Seconds(0.2f);
        Assert.Equal(new Vector3(0, 0, 45), box.localEulerAngles);
        // Adding 400 to 45 gives 445, which is 85 after taking off a full turn.
        MyPlim.RotateAdd(box, new Vector3(0, 0, 400), 1f);
        ui.Seconds(1.1f);
        Assert.Equal(85f, box.localEulerAngles.Z, 1);
    }

    /// <summary>
    /// The target lies along positive X, and its depth of 5 does not affect the angle. The right
    /// side already points there at 0; the upper side has to turn by -90, read as 270. Null gives
    /// the same result as Up.
    /// </summary>
    [Theory]
    [InlineData(Direction.Up, 270f)]
    [InlineData(Direction.Right, 0f)]
    [InlineData(Direction.Left, 180f)]
    [InlineData(Direction.Down, 90f)]
    [InlineData(Direction.Null, 270f)]
    public void Look_at_points_the_chosen_side_at_the_target(Direction side, float z)
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        MyPlim.LookAt(box, box.position + new Vector3(3, 0, 5), side);
        Assert.Equal(z, box.eulerAngles.Z, 2);
    }

    [Fact]
    public void Punches_finish_the_objects_tweens_first_and_end_at_rest()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        var done = false;
        // This tween would need 5 seconds and no time passes before the punch. The callback and
        // the scale of 2 can therefore only come from the punch completing it.
        box.TweenScale(2f, 5f).OnComplete(() => done = true);
        MyPlim.PunchRotation(box);
        Assert.True(done);
        Assert.Equal(new Vector3(2f), box.localScale);
        ui.Seconds(0.4f);
        Assert.NotEqual(0f, box.localEulerAngles.Z);
        ui.Seconds(1.2f);
        Assert.Equal(0f, box.localEulerAngles.Z, 2);

        // The spring swings around the current scale of 2 and must come back to 2, not to 1.
        MyPlim.Spring(box, 0.5f);
        ui.Seconds(0.1f);
        Assert.NotEqual(2f, box.localScale.X);
        ui.Seconds(0.5f);
        Assert.Equal(2f, box.localScale.X, 3);
    }

    [Fact]
    public void Scale_and_fade_shows_from_a_tenth_and_hides_with_the_default_ease()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        MyPlim.FadeImmediate(box, 0f);
        // Showing sets scale 0.1 and alpha 1 immediately and only then grows. Half way, 0.1 + 0.9
        // × 0.5 = 0.55, so the growth is linear when no ease is passed.
        MyPlim.ScaleAndFade(box, true, 1f);
        Assert.Equal(new Vector3(0.1f), box.localScale);
        Assert.Equal(1f, ui.Alpha(box));
        ui.Seconds(0.5f);
        Assert.Equal(0.55f, box.localScale.X, 2);
        ui.Seconds(0.6f);

        // The ease passed here does not shape the hide. The expected half-way scale is 1 minus 0.9
        // times the engine's default ease at 0.5.
        MyPlim.ScaleAndFade(box, false, 1f, Ease.OutBack);
        ui.Seconds(0.5f);
        Assert.Equal(1f - 0.9f * EaseFunctions.Evaluate(EaseFunctions.DefaultEase, 0.5f), box.localScale.X, 0.01f);
        ui.Seconds(0.6f);
        Assert.Equal(0.1f, box.localScale.X, 3);
        Assert.Equal(0f, ui.Alpha(box));
    }

    [Fact]
    public void The_spring_show_overshoots_and_settles()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        MyPlim.ScaleFadeWithSpring(box, true);
        // At 0.75 seconds the scale has to be beyond its final 1, which shows the overshoot; by
        // 1.15 seconds it must have settled.
        ui.Seconds(0.75f);
        Assert.True(box.localScale.X > 1.05f);
        ui.Seconds(0.4f);
        Assert.Equal(1f, box.localScale.X, 3);
        MyPlim.ScaleFadeWithSpring(box, false);
        ui.Seconds(1.2f);
        Assert.Equal(0.1f, box.localScale.X, 3);
        Assert.Equal(0f, ui.Alpha(box));
    }

    [Fact]
    public void The_stamp_and_the_pop_in_shrink_to_size()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        MyPlim.YinZhang(box);
        // Read before any step, so this is the enlarged starting size from which the stamp shrinks
        // to 1.
        Assert.Equal(new Vector3(2f), box.localScale);
        MyPlim.ShowItem(ui.Box("Pop"), 1.5f, 0.3f);
        ui.Seconds(0.6f);
        Assert.Equal(Vector3.One, box.localScale);
    }

    [Fact]
    public void Sorting_orders_put_objects_on_top_and_back()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        MyPlim.ToTop(box);
        // The component is fetched once and reused below, so the later calls must change this same
        // Canvas and not replace it.
        var canvas = box.GetComponent<Canvas>()!;
        Assert.Equal((true, 88), (canvas.overrideSorting, canvas.sortingOrder));
        MyPlim.ToTop2(box);
        Assert.Equal((true, 102), (canvas.overrideSorting, canvas.sortingOrder));
        // Neither of the two calls that raise the box adds a raycaster; ToNormal adds one because
        // withRay is true.
        Assert.Null(box.GetComponent<GraphicRaycaster>());
        MyPlim.ToNormal(box, withRay: true);
        Assert.Equal((false, 0), (canvas.overrideSorting, canvas.sortingOrder));
        Assert.NotNull(box.GetComponent<GraphicRaycaster>());
    }

    [Fact]
    public void Stretching_full_screen_keeps_the_children_where_they_were()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item", x: 30, y: -40);
        var child = ui.Box("Child", box, x: 10, y: 10);
        MyPlim.ToFullScreen(box.gameObject);
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (box.anchorMin, box.anchorMax, box.sizeDelta, box.anchoredPosition));
        // The box moves from (30, -40) to zero, so the child takes over that offset to stay in
        // place: 10 + 30 = 40 and 10 - 40 = -30.
        Assert.Equal(new Vector2(40, -30), child.anchoredPosition);
        MyPlim.ToFullScreen2(box);
        Assert.Equal(new Vector3(1.5f), box.localScale);
    }

    /// <summary>
    /// The smaller of the two ratios scales both sides. For 300 × 300 in 120 × 60 the ratios are
    /// 0.4 and 0.2, so 0.2 gives 60 × 60. The first two rows are limited by width and by height.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 100, 100, 100, 50)]
    [InlineData(100, 200, 100, 100, 50, 100)]
    [InlineData(300, 300, 120, 60, 60, 60)]
    public void A_picture_is_fitted_into_its_box_keeping_its_shape(float pw, float ph, int maxW, int maxH, float w, float h)
    {
        using var ui = new TestWorld();
        var box = ui.Box("Picture", w: pw, h: ph);
        box.gameObject.AddComponent<Image>().sprite = new Sprite("test/picture", new Vector2(pw, ph));
        MyPlim.RectScale(box, maxW, maxH);
        Assert.Equal(new Vector2(w, h), box.sizeDelta);
    }

    [Fact]
    public void The_touch_test_needs_a_held_pointer_close_by()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item", x: 0, y: 0);
        // With no pointer held the distance is float.MaxValue, so even a radius of 1e9 does not
        // count as a touch.
        Assert.Equal(float.MaxValue, MyPlim.GetTouchDistance(box));
        Assert.False(MyPlim.IsTouch(box, 1e9f));
        var centre = ui.Host.ScreenPointOf(box.gameObject);
        // The pointer is held 10 to the right of the centre, which lies within the default radius
        // but outside a radius of 5. The frame that follows lets the input be taken in.
        ui.Host.PointerDown(centre + new Vector2(10, 0));
        ui.Frames();
        Assert.True(MyPlim.IsTouch(box));
        Assert.False(MyPlim.IsTouch(box, 5f));
        ui.Host.PointerUp(centre);
        ui.Frames();
        Assert.False(MyPlim.IsTouch(box));
    }
}
