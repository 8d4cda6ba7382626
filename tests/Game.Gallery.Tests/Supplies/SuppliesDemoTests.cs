/*
 * Plays the supplies scene from start to end through simulated touch: rolls into a basket, a
 * plaster onto a teddy's arm, a screw, a knob and a mirror. The jobs share one world and run in
 * order, each press being released before the next job begins. Positions come from the scene's own
 * design constants, turned into pointer space by Screen(), or from ScreenPointOf for objects found
 * by name or type. Rub() supplies the back-and-forth strokes, and the pauses after each job let
 * its animation settle before the result is checked.
 */
using System.Numerics;
using Engine;
using Game.Gallery.Supplies;

namespace Game.Gallery.Tests.Supplies;

public sealed class SuppliesDemoTests
{
    // Design places are y down from the top; pointers are y up from the bottom.
    private static Vector2 Screen(Vector2 design) => new(design.X, 1080 - design.Y);

    /// <summary>
    /// Neither presses nor releases: the caller must already hold the pointer down, and it is left
    /// at the left end of the stroke.
    /// </summary>
    private static void Rub(HeadlessHost host, Vector2 screen, float seconds, float reach = 60f)
    {
        // A round is two strokes of 0.2 seconds, and a part round counts as a whole one: 0.8
        // seconds gives 2 rounds, 2.8 gives 7.
        var rounds = (int)MathF.Ceiling(seconds / 0.4f);
        for (var i = 0; i < rounds; i++)
        {
            host.MoveAlong(screen + new Vector2(-reach, 0), screen + new Vector2(reach, 0), 0.2f);
            host.MoveAlong(screen + new Vector2(reach, 0), screen + new Vector2(-reach, 0), 0.2f);
        }
    }

    [Fact]
    public void Every_job_of_the_supplies_scene_plays_to_its_end_by_touch_alone()
    {
        using var g = Galleries.Open(scene: SuppliesScene.Name);
        var (host, world) = (g.Host, g.World);
        host.StepSeconds(0.5f);

        // Three rolls carried into the basket in one press of the glove.
        var glove = Screen(SuppliesScene.GloveAt);
        host.PointerDown(glove);
        host.StepFrames();
        // Holds where the next leg starts, first the glove and then the basket's opening, so one
        // unbroken press serves all the rolls and is released where the last one ended.
        var from = glove;
        foreach (var roll in SuppliesScene.RollsAt)
        {
            host.MoveAlong(from, Screen(roll), 0.4f);
            host.StepSeconds(0.3f);
            host.MoveAlong(Screen(roll), Screen(SuppliesScene.OpeningAt), 0.4f);
            Rub(host, Screen(SuppliesScene.OpeningAt), 0.8f, 40f);
            host.StepSeconds(0.8f);
            from = Screen(SuppliesScene.OpeningAt);
        }
        host.PointerUp(from);
        host.StepSeconds(1f);
        var basket = host.FindAny("Basket")!.GetComponent<ItemInventory>()!;
        Assert.Equal(3, basket.itemCount);
        Assert.Equal(1, world.Audio.PlayedCount("hecai"));

        // A sideways pull out of the list onto the teddy's arm, then a tap on another pattern.
        var slot = host.FindAny("TeddyArm")!.GetComponent<PlasterSlot>()!;
        var stars = host.ScreenPointOf(host.FindAny("stars")!);
        host.PointerDown(stars);
        host.StepFrames();
        // The pull begins 30 across and only 1 up, and gets two frames to itself before the path
        // turns towards the arm.
        host.PointerMove(stars + new Vector2(-30, 1));
        host.StepFrames(2);
        host.MoveAlong(stars + new Vector2(-30, 1), Screen(SuppliesScene.ArmAt), 0.5f);
        host.StepFrames(2);
        host.PointerUp(Screen(SuppliesScene.ArmAt));
        host.StepSeconds(0.5f);
        Assert.Equal("stars", slot.shown);
        host.Tap(host.ScreenPointOf(host.FindAny("hearts")!));
        host.StepSeconds(0.5f);
        Assert.Equal("hearts", slot.shown);

        // The screw scrubbed home.
        var screw = EngineObject.FindObjectOfType<RotatingTouchControl>()!;
        host.PointerDown(Screen(SuppliesScene.ScrewAt));
        host.StepFrames();
        Rub(host, Screen(SuppliesScene.ScrewAt), 2.8f);
        host.PointerUp(Screen(SuppliesScene.ScrewAt));
        host.StepSeconds(1f);
        Assert.True(screw.isFinish);

        // The knob turned from below the centre to the right.
        var knob = EngineObject.FindObjectOfType<RotateBtn>()!;
        var dial = Screen(SuppliesScene.DialAt);
        host.PointerDown(host.ScreenPointOf(knob.gameObject));
        host.StepFrames();
        for (var i = 0; i <= 18; i++)
        {
            // Nineteen points 5 degrees apart: i = 0 lies straight below the centre, i = 18 gives
            // 90 degrees, straight to its right.
            var a = i * 5f * MathF.PI / 180f;
            host.PointerMove(dial + new Vector2(SuppliesScene.KnobRadius * MathF.Sin(a), -SuppliesScene.KnobRadius * MathF.Cos(a)));
            host.StepFrames();
        }
        // Released at the last point of the arc, so letting go adds no turn of its own.
        host.PointerUp(dial + new Vector2(SuppliesScene.KnobRadius, 0));
        host.StepFrames();
        Assert.True(MathF.Abs(knob.angle - 90f) < 1f, $"angle {knob.angle} centre {host.ScreenPointOf(knob.Center!.gameObject)} knob {host.ScreenPointOf(knob.gameObject)} dial {dial}");

        // The mirror rubbed clean with the cloth.
        var task = EngineObject.FindObjectOfType<DragWithFloatValue2>()!;
        var cloth = Screen(SuppliesScene.ClothAt);
        host.PointerDown(cloth);
        host.StepFrames();
        host.MoveAlong(cloth, Screen(SuppliesScene.MirrorAt), 0.4f);
        Rub(host, Screen(SuppliesScene.MirrorAt), 2.8f);
        host.PointerUp(Screen(SuppliesScene.MirrorAt));
        host.StepSeconds(1.5f);
        Assert.True(task.floatValue >= 1f);
        // Passes whether Mud has been removed or only switched off.
        Assert.False(host.FindAny("Mud")?.activeSelf ?? false);
        // Only lines at Error level fail the test.
        Assert.DoesNotContain(world.Logger.Lines, l => l.Level == LogLevel.Error);
    }
}
