/*
 * Tests an item that follows the finger, mostly a brush rubbing a stain until enough contacts have
 * been made. Build makes the one-step sequence and Sweep moves the held finger over the stain
 * frame by frame. Three things run at different rates and are counted apart: the stain's own
 * trigger event, the rate-limited messages that lead to the end of the step, and the slower effect
 * and sound. A separate test covers an item that starts on a click and is dropped away from its
 * goal.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Interaction;

public sealed class FollowTriggerTests
{
    private static readonly Vector2 StainAt = new(200, 0);

    private sealed record Rig(UIInteractiveManager Manager, FollowMouse Follow, RectTransform Brush, TriggerActivation Stain, PlayCounter Messages);

    /// <summary>A one-step sequence whose brush follows the finger and rubs a 400×300 stain in trigger mode.</summary>
    private static Rig Build(TestWorld w)
    {
        var root = w.Box("Sequence", Vector2.Zero, 0f);
        var manager = root.gameObject.AddComponent<UIInteractiveManager>();
        manager.AutoPlayFirst = false;
        var stain = w.Box("Stain", root, StainAt, new Vector2(400, 300));
        // The collider spans x from 0 to 400 around the stain's centre, and Sweep stays between
        // 100 and 300, so every swept point is a contact.
        stain.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(400, 300);
        var activation = stain.gameObject.AddComponent<TriggerActivation>();
        var brush = w.Picture("Brush", root, new Vector2(-600, 0), 80);
        var follow = brush.gameObject.AddComponent<FollowMouse>();
        follow.InteractiveItem = brush.gameObject;
        follow.isTriggerCheck = true;
        follow.useTriggerValue = true;
        follow.NotCancel = true;
        follow.triggerSound = "揉搓";
        var messages = w.Box("Receiver", new Vector2(800, -400)).gameObject.AddComponent<PlayCounter>();
        follow.InTriggerMessage = new MyMessage(messages.gameObject);
        w.Frames();
        return new Rig(manager, follow, brush, activation, messages);
    }

    /// <summary>Sweeps the held finger across the stain, 25 px a frame, for the given seconds.</summary>
    private static void Sweep(TestWorld w, float seconds)
    {
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            // A back-and-forth pattern of 16 frames: phases 0 to 7 run from -100 to 75 and phases
            // 8 to 15 from 100 to -75. The 25 px step matters, as an item that moves 20 px or less
            // is not tested again.
            var phase = i % 16;
            var x = phase < 8 ? -100 + phase * 25 : 100 - (phase - 8) * 25;
            w.Move(TestWorld.Screen(StainAt + new Vector2(x, 0)));
        }
    }

    [Fact]
    public void Sweeping_over_a_target_activates_it_with_the_check_point_and_moves_on_at_the_tenth_rate_limited_contact()
    {
        using var w = new TestWorld();
        var rig = Build(w);
        var contacts = new List<(Vector3 Pos, GameObject Go)>();
        rig.Stain.OnTrigger.AddListener((p, go) => contacts.Add((p, go)));
        rig.Manager.Play();
        w.Down(TestWorld.Screen(StainAt));

        Sweep(w, 0.9f);
        Assert.False(rig.Manager.isFinish);
        // 54 frames of rubbing give at most 9 messages, still short of the ten that end the step,
        // while the stain's own event fires far more often.
        Assert.InRange(rig.Messages.plays, 6, 9);
        Assert.True(contacts.Count > 20);
        Assert.All(contacts, c => Assert.Same(rig.Brush.gameObject, c.Go));
        Assert.Equal(rig.Brush.position.X, contacts[^1].Pos.X, 3);

        Sweep(w, 0.5f);
        Assert.True(rig.Manager.isFinish);
        // Rubbing goes on after the tenth contact, so exactly 10 shows that a finished step sends
        // no more messages.
        Assert.Equal(10, rig.Messages.plays);
        // The effect and the sound have a slower limit than the messages, 2 or 3 times in 1.4 s;
        // the range leaves room for where frames fall.
        Assert.InRange(w.LogCount("Create Effect"), 2, 3);
        Assert.InRange(w.Played("揉搓"), 2, 3);
    }

    [Fact]
    public void A_rub_step_played_again_after_reaching_its_end_needs_its_ten_contacts_again()
    {
        using var w = new TestWorld();
        var rig = Build(w);
        rig.Manager.Play();
        w.Down(TestWorld.Screen(StainAt));
        Sweep(w, 1.6f);
        Assert.True(rig.Manager.isFinish);

        // The finger is still down, so the replay takes contacts straight away. Half a second is
        // too short for ten of them, which shows that the old count was not kept.
        rig.Manager.Play();
        Sweep(w, 0.5f);
        Assert.False(rig.Manager.isFinish);
        Sweep(w, 1f);
        Assert.True(rig.Manager.isFinish);
    }

    [Fact]
    public void A_sweep_off_the_target_stops_the_contact_sound_half_a_second_after_the_last_miss()
    {
        using var w = new TestWorld();
        var rig = Build(w);
        rig.Manager.Play();
        w.Down(TestWorld.Screen(StainAt));
        int Stops() => w.World.Audio.Events.Count(e => e.Group == "揉搓" && e.Stopped);
        Sweep(w, 0.8f);
        Assert.Equal(1, w.Played("揉搓"));
        // A baseline, because instances of the sound may have been stopped while rubbing; what
        // counts is a new stop.
        var stops = Stops();
        // 400 px above the centre is 250 px past the stain's upper edge.
        var outside = StainAt + new Vector2(0, 400);
        w.Slide(TestWorld.Screen(StainAt), TestWorld.Screen(outside), 0.1f);
        w.Seconds(0.3f);
        // At most 0.4 s have passed since the finger left the stain, so the sound must still be
        // running; the next wait goes well past half a second.
        Assert.Equal(stops, Stops());
        w.Seconds(0.4f);
        Assert.True(Stops() > stops);
    }

    [Fact]
    public void A_click_started_step_released_without_NotCancel_ends_its_drag_once_and_cancels_once()
    {
        using var w = new TestWorld();
        var root = w.Box("Sequence", Vector2.Zero, 0f);
        var manager = root.gameObject.AddComponent<UIInteractiveManager>();
        manager.AutoPlayFirst = false;
        var item = w.Picture("Cup", root, new Vector2(-300, 0), 100);
        var follow = item.gameObject.AddComponent<FollowMouse>();
        follow.InteractiveItem = item.gameObject;
        follow.followStartType = FollowStartType.ClickStart;
        follow.targetPosGO = w.Box("Saucer", root, new Vector2(400, 0), new Vector2(100, 100)).gameObject;
        var cancels = w.Box("Cancels", new Vector2(800, -400)).gameObject.AddComponent<PlayCounter>();
        follow.cancelMessage = new MyMessage(cancels.gameObject);
        var dragEnds = Counter.On(follow.dragEndEvent);
        w.Frames();

        manager.Play();
        // Playing a click-started step begins no drag; the press on the item does.
        Assert.Equal(0, dragEnds.Count);
        w.Down(TestWorld.Screen(new Vector2(-300, 0)));
        Assert.True(follow.isDraging);
        Assert.Equal(1, w.Played("doudou"));
        w.Slide(TestWorld.Screen(new Vector2(-300, 0)), TestWorld.Screen(new Vector2(0, 100)), 0.2f);
        // Released at (0, 100), while the saucer's box starts at x = 350, so the item is dropped
        // short of its goal and the step is cancelled.
        w.Up(TestWorld.Screen(new Vector2(0, 100)));
        Assert.Equal(1, dragEnds.Count);
        Assert.Equal(1, cancels.plays);
        Assert.False(follow.enabled);

        // The component was disabled by the cancel, so pressing the item where it now lies must
        // not start a new drag.
        w.Down(TestWorld.Screen(TestWorld.UiOf(item)));
        Assert.False(follow.isDraging);
    }

    [Theory]
    [InlineData(15f, false)]
    [InlineData(25f, true)]
    public void The_item_is_tested_again_only_after_moving_more_than_20_px(float move, bool tested)
    {
        using var w = new TestWorld();
        var rig = Build(w);
        rig.Manager.Play();
        var start = StainAt;
        w.Down(TestWorld.Screen(start));
        w.Frames(2);
        // The press itself makes a contact, so the totals are taken after it and just the growth
        // is judged.
        var before = w.LogCount("Create Effect") + rig.Messages.plays;
        // Long enough for the rate limits to run out, so that a missing contact can be blamed on
        // the distance alone.
        w.Seconds(0.6f);
        w.Move(TestWorld.Screen(start + new Vector2(move, 0)));
        w.Frames();
        var after = w.LogCount("Create Effect") + rig.Messages.plays;
        Assert.Equal(tested, after > before);
    }
}
