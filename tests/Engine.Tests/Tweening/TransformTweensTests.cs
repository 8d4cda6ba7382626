/*
 * Checks the transform and rect tween shortcuts against real scene objects, with a headless World
 * stepping its own tween engine. A typical test creates the world, builds a few objects, starts
 * tweens through the shortcuts, advances time with Frames and compares the object's properties
 * with values worked out by hand. Neither the objects nor the shortcuts are handed a world, so the
 * world is created first and disposed when the test ends. Midway checks mostly use a linear ease,
 * because the expected value is then a plain fraction of the distance.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>The scene shortcuts, played by a headless world's own tween engine.</summary>
public class TransformTweensTests
{
    /// <summary>
    /// With the default step, two frames are the middle of a one-second tween and four are its end.
    /// A quarter is exact in binary, so the steps add up to exactly 1 with no rounding.
    /// </summary>
    private static void Frames(World world, int count, float dt = 0.25f)
    {
        for (var i = 0; i < count; i++) world.Step(dt);
    }

    /// <summary>
    /// The caller owns the returned world and has to dispose it, which the tests do with a using on
    /// the discarded name.
    /// </summary>
    private static (World world, Transform parent, Transform child) Tree()
    {
        var world = new World(WorldOptions.Headless());
        var parent = new GameObject("parent").transform;
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        return (world, parent, child);
    }

    /// <summary>
    /// Degrees between two rotations. The absolute value is needed because q and -q are the same
    /// rotation, and the cap at 1 keeps a dot product rounded slightly too high from turning Acos
    /// into NaN. A dot of 0.5 gives 2 × 60 = 120 degrees.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) => 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;

    [Fact]
    public void World_and_local_positions_tween_in_their_own_space()
    {
        var (world, parent, child) = Tree();
        using var _ = world;
        var sibling = new GameObject("sibling").transform;
        sibling.SetParent(parent, false);
        // Moving the parent before the first frame makes both children start at world (10, 0, 0).
        // The child then covers 10 to 20 in world x, so halfway is 15, or 5 once the parent's 10
        // is taken off. The sibling's target is local, so its world x stays at 10.
        parent.position = new Vector3(10, 0, 0);
        child.TweenPosition(new Vector3(20, 4, 0), 1f).SetEase(Ease.Linear);
        sibling.TweenLocalPosition(new Vector3(0, 0, 6), 1f).SetEase(Ease.Linear);
        Frames(world, 2);
        Near.Equal(new Vector3(15, 2, 0), child.position);
        Near.Equal(new Vector3(5, 2, 0), child.localPosition);
        Near.Equal(new Vector3(0, 0, 3), sibling.localPosition);
        Near.Equal(new Vector3(10, 0, 3), sibling.position);
        Frames(world, 2);
        Near.Equal(new Vector3(20, 4, 0), child.position);
        Near.Equal(new Vector3(10, 0, 6), sibling.position);
    }

    [Fact]
    public void Single_axis_tweens_on_the_same_object_do_not_fight()
    {
        var (world, parent, child) = Tree();
        using var _ = world;
        child.localPosition = new Vector3(1, 2, 3);
        // Each tween may write just its own component. If one wrote back a whole vector remembered
        // from its start, it would undo the other. Y finishes after two frames and has to hold -2
        // while X runs on for two more, and the untouched z has to stay 3.
        child.TweenLocalPositionX(5f, 1f);
        child.TweenLocalPositionY(-2f, 0.5f);
        parent.TweenPositionZ(8f, 1f);
        Frames(world, 4);
        Assert.Equal(new Vector3(5, -2, 3), child.localPosition);
        Assert.Equal(8f, parent.position.Z);
    }

    [Fact]
    public void Rect_shortcuts_move_anchored_position_and_size()
    {
        using var world = new World(WorldOptions.Headless());
        var canvas = GameObject.CreateUI("canvas").rectTransform!;
        var button = GameObject.CreateUI("button", canvas).rectTransform!;
        button.TweenAnchorPos(new Vector2(100, 50), 1f).SetEase(Ease.Linear);
        button.TweenSizeDelta(new Vector2(300, 80), 1f).SetEase(Ease.Linear);
        Frames(world, 2);
        Near.Equal(new Vector3(50, 25, 0), button.anchoredPosition3D);
        // The middle of a linear move to (300, 80) is (200, 90) because a new rect starts at a
        // size of 100 by 100.
        Near.Equal(new Vector3(200, 90, 0), new Vector3(button.sizeDelta, 0));
        Frames(world, 2);
        button.TweenAnchorPosY(-20f, 0.5f);
        // The delay keeps this tween from writing the same position while the Y tween is still
        // running. After two frames the delay has just run out with no time played, so the Y
        // result still reads exactly -20. Two more frames bring all three components to the
        // target.
        button.TweenAnchorPos(new Vector3(0, 0, 7), 0.5f).SetDelay(0.5f);
        Frames(world, 2);
        Assert.Equal(new Vector2(100, -20), button.anchoredPosition);
        Frames(world, 2);
        Assert.Equal(new Vector3(0, 0, 7), button.anchoredPosition3D);
    }

    /// <summary>
    /// Fast takes the short way, so 350 to 10 is a turn of +20 that passes 360 halfway and is
    /// stored as 10 at the end. FastBeyond360 keeps both full turns. The adding modes treat the
    /// target as an amount, 30 + 90 = 120, and agree with each other because the object lies flat.
    /// Raw angles are compared so that 360 and 720 stay distinct from 0.
    /// </summary>
    [Theory]
    // start z, target z, mode, raw local z halfway, raw local z at the end
    [InlineData(350f, 10f, RotateMode.Fast, 360f, 10f)]
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 360f, 720f)]
    [InlineData(30f, 90f, RotateMode.LocalAxisAdd, 75f, 120f)]
    [InlineData(30f, 90f, RotateMode.WorldAxisAdd, 75f, 120f)]
    public void Local_rotation_modes_on_a_flat_object(float start, float to, RotateMode mode, float half, float end)
    {
        using var world = new World(WorldOptions.Headless());
        var t = new GameObject("wheel").transform;
        t.localEulerAngles = new Vector3(0, 0, start);
        t.TweenLocalRotation(new Vector3(0, 0, to), 1f, mode).SetEase(Ease.Linear);
        Frames(world, 2);
        Assert.Equal(half, t.rawLocalEulerAngles.Z, 1e-3f);
        Frames(world, 2);
        Assert.Equal(end, t.rawLocalEulerAngles.Z, 1e-3f);
    }

    [Fact]
    public void A_quarter_turn_added_four_times_incrementally_ends_at_360()
    {
        using var world = new World(WorldOptions.Headless());
        var t = new GameObject("dial").transform;
        // Four loops of half a second take eight frames, and each loop adds 90 to where the last
        // one ended. The check has no tolerance, so the loops must not build up rounding drift.
        t.TweenLocalRotation(new Vector3(0, 0, 90), 0.5f, RotateMode.LocalAxisAdd).SetLoops(4, LoopType.Incremental);
        Frames(world, 8);
        Assert.Equal(360f, t.rawLocalEulerAngles.Z);
    }

    [Fact]
    public void World_rotation_accounts_for_the_parent()
    {
        var (world, parent, child) = Tree();
        using var _ = world;
        parent.localEulerAngles = new Vector3(0, 0, 90);
        // The target is a world angle. With the parent already at 90, the child needs a local
        // angle of 180 - 90 = 90.
        child.TweenRotation(new Vector3(0, 0, 180), 1f);
        Frames(world, 4);
        Assert.Equal(180f, child.eulerAngles.Z, 1e-3f);
        Assert.Equal(90f, child.localEulerAngles.Z, 1e-3f);
    }

    /// <summary>
    /// A tilted start is what separates the two modes, since on a flat object both products are
    /// equal. Here they lie 120 degrees apart, so being within 0.5 of one and more than 10 from the
    /// other leaves no doubt.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.WorldAxisAdd)]
    [InlineData(RotateMode.LocalAxisAdd)]
    public void Adding_turns_to_a_tilted_object_uses_the_axes_the_mode_names(RotateMode mode)
    {
        using var world = new World(WorldOptions.Headless());
        var t = new GameObject("card").transform;
        t.localEulerAngles = new Vector3(90, 0, 0); // tipped over: its own z is no longer the world's
        var start = t.localRotation;
        // The namespace is spelled out because plain Angle means the helper method inside this
        // class.
        var turn = Engine.Angle.FromEuler(new Vector3(0, 0, 90));
        t.TweenLocalRotation(new Vector3(0, 0, 90), 1f, mode);
        Frames(world, 4);
        // The right-hand quaternion is applied first. With the turn on the left it acts about the
        // fixed axes after the tilt, and with the turn on the right it acts about the object's own
        // axes.
        var expected = mode == RotateMode.WorldAxisAdd ? turn * start : start * turn;
        var other = mode == RotateMode.WorldAxisAdd ? start * turn : turn * start;
        Assert.True(Angle(expected, t.localRotation) < 0.5f, $"{t.localRotation} vs {expected}");
        Assert.True(Angle(other, t.localRotation) > 10f);
    }

    [Fact]
    public void Scale_punch_and_shake_shortcuts_end_where_they_should()
    {
        using var world = new World(WorldOptions.Headless());
        var t = new GameObject("star").transform;
        t.localPosition = new Vector3(4, 5, 0);
        // An angle above 360 shows that the punch gives back the stored 370 and not the equivalent
        // 10.
        t.localEulerAngles = new Vector3(0, 0, 370);
        t.TweenScale(2f, 0.5f);
        Frames(world, 2);
        Assert.Equal(new Vector3(2), t.localScale);

        // The scale tween has to be over by now, because the punch returns to the scale it finds
        // at its start, which should be 2. The three effects can overlap because they write scale,
        // rotation and position separately.
        t.PunchScale(new Vector3(0.5f), 1f);
        t.PunchRotation(new Vector3(0, 0, 30), 1f);
        t.ShakePosition(1f, 3f);
        Frames(world, 2);
        // Without proof of movement halfway, ending on the start position would also pass for a
        // shake that did nothing.
        Assert.NotEqual(new Vector3(4, 5, 0), t.localPosition);
        Frames(world, 2);
        Assert.Equal(new Vector3(2), t.localScale);
        Assert.Equal(new Vector3(4, 5, 0), t.localPosition);
        Assert.Equal(370f, t.rawLocalEulerAngles.Z);
    }

    [Fact]
    public void Jump_and_path_shortcuts_land_on_their_last_point()
    {
        var (world, parent, child) = Tree();
        using var _ = world;
        parent.position = new Vector3(100, 0, 0);
        // Two hops in one second last half a second each, so the first frame lands on the top of
        // the first hop at the full height of 3. The end point is local, so the parent's offset of
        // 100 does not show in it.
        child.TweenLocalJump(new Vector3(10, 0, 0), 3f, 2, 1f).SetEase(Ease.Linear);
        Frames(world, 1);
        Assert.Equal(3f, child.localPosition.Y, 1e-4f);
        Frames(world, 3);
        Assert.Equal(new Vector3(10, 0, 0), child.localPosition);

        // From (110, 0, 0) in world space: legs of 10 and 20, so halfway is 5 up the second leg.
        var points = new[] { new Vector3(120, 0, 0), new Vector3(120, 20, 0) };
        child.TweenPath(points, 1f).SetEase(Ease.Linear);
        Frames(world, 2);
        Near.Equal(new Vector3(120, 5, 0), child.position);
        Frames(world, 2);
        Near.Equal(points[^1], child.position);
    }

    [Fact]
    public void KillTweens_and_CompleteTweens_work_on_the_transform_they_animate()
    {
        using var world = new World(WorldOptions.Headless());
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.TweenLocalPositionX(10f, 1f).SetEase(Ease.Linear);
        a.TweenScale(3f, 1f);
        b.TweenLocalPositionX(10f, 1f).SetEase(Ease.Linear);
        Frames(world, 2);
        // Killing counts both the move and the scale tween and leaves x at 5, half of 10.
        // Completing moves b straight to 10. The two frames after that would carry a on to 10 if
        // its tween were still running.
        Assert.Equal(2, a.KillTweens());
        Assert.Equal(1, b.CompleteTweens());
        Frames(world, 2);
        Assert.Equal(5f, a.localPosition.X, 1e-4f);
        Assert.Equal(10f, b.localPosition.X);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop_silently()
    {
        using var world = new World(WorldOptions.Headless());
        var go = new GameObject("balloon");
        var completed = false;
        go.transform.TweenLocalPositionY(10f, 1f).OnComplete(() => completed = true);
        Frames(world, 1);
        // Remembered before the destruction, so the later check can show that no further write
        // reached the transform. Four more frames would have been enough to finish the tween and
        // call OnComplete.
        var y = go.transform.localPosition.Y;
        EngineObject.Destroy(go);
        Frames(world, 4);
        Assert.False(completed);
        Assert.Equal(y, go.transform.localPosition.Y);
        Assert.Equal(0, world.Tweens.ActiveCount);
        Assert.DoesNotContain(world.Logger.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Unscaled_shortcuts_keep_real_speed_under_a_crawling_time_scale()
    {
        using var world = new World(WorldOptions.Headless());
        var hint = new GameObject("hint").transform;
        var toy = new GameObject("toy").transform;
        hint.TweenScale(2f, 1f).SetUnscaled();
        toy.TweenScale(2f, 1f);
        // Four frames pass one real second but only about 0.001 scaled seconds. The unscaled tween
        // therefore finishes while the other has hardly left its starting scale of 1.
        world.TimeScale.Push(0.001f, "test");
        Frames(world, 4);
        Assert.Equal(new Vector3(2), hint.localScale);
        Assert.True(toy.localScale.X < 1.01f, $"{toy.localScale}");
    }

    [Fact]
    public void Tween_warnings_land_in_the_world_log()
    {
        using var world = new World(WorldOptions.Headless());
        // No frame is stepped here, so the warning has to come from creating the tween.
        new GameObject("x").transform.TweenScale(2f, float.NaN);
        Assert.True(world.Logger.Contains("invalid duration"));
    }

    [Fact]
    public void Without_a_world_kill_helpers_report_nothing_found()
    {
        // Creating a world and disposing it at once leaves none to ask. The helpers then have to
        // return 0 and not throw, even for a plain object that was never animated.
        using (new World(WorldOptions.Headless()))
        {
        }
        Assert.Equal(0, new object().KillTweens());
        Assert.Equal(0, new object().CompleteTweens());
    }
}
