/*
 * Follows a tool along its whole road: from home to one or more targets, through each hit, and
 * back home finished. A hit takes the target off the tool's list, and the tool finishes once when
 * none is left. Some targets hand the tool back after an animation, while those with
 * InstantLauncher end the action inside the hit itself, so the order of steps within a hit
 * matters. Other tests cover which receivers hear a hit, tools assembled at run time, tools
 * without targets, the jump home and the finish celebration.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Interaction;

public sealed class ToolRoadTests
{
    private static readonly Vector2 Home = new(-500, -300);

    /// <summary>
    /// Needs a finger already down at the start point and leaves it down at the end, so calls can
    /// be chained without letting go of the tool.
    /// </summary>
    private static void DragTo(TestWorld w, Vector2 from, Vector2 to) =>
        w.Slide(TestWorld.Screen(from), TestWorld.Screen(to), 0.25f);

    [Fact]
    public void Three_targets_in_turn_are_each_animated_and_only_the_last_hand_back_sends_the_tool_home_finished()
    {
        using var w = new TestWorld();
        var spots = new[] { new Vector2(-200, 200), new Vector2(200, 200), new Vector2(200, -200) };
        var targets = spots.Select((p, i) => (Transform)w.Target($"Germ{i}", p)).ToArray();
        var tool = w.Tool("Spray", Home, autoPlay: true, targets);
        var finished = Counter.On(tool.finEvent);
        w.Frames();

        w.Down(TestWorld.Screen(Home));
        var at = Home;
        for (var i = 0; i < spots.Length; i++)
        {
            DragTo(w, at, spots[i]);
            at = spots[i];
            Assert.True(tool.isInAction);
            // The target leaves the list at the hit, before its animation ends: 2, 1 and then 0
            // are left while the tool is still in action.
            Assert.Equal(spots.Length - 1 - i, tool.targetTrans!.Count);
            // Just over a second lets the target's animation run out and hand the tool back.
            w.Seconds(1.05f);
            // After the last target the tool goes home instead of back to the finger, so these
            // checks hold only for the earlier ones.
            if (i < spots.Length - 1)
            {
                Assert.False(tool.isInAction);
                Assert.True(tool.IsPickedUp);
                Assert.Equal(0, finished.Count);
            }
        }
        // The finger is never lifted here; the last hand-back alone starts the travel home.
        w.Seconds(0.3f);
        Assert.Equal(1, finished.Count);
        Assert.Equal(Home, TestWorld.UiOf(tool.transform), new Vector2Comparer(0.5f));
    }

    [Theory]
    [InlineData(InstantLauncher.Ending.BackHome)]
    [InlineData(InstantLauncher.Ending.ContinueCtrl)]
    public void A_last_target_that_ends_the_action_inside_the_hit_still_finishes_the_tool(InstantLauncher.Ending ending)
    {
        using var w = new TestWorld();
        var target = w.Picture("Screw", Vector2.Zero);
        var launcher = target.gameObject.AddComponent<InstantLauncher>();
        launcher.ending = ending;
        var tool = w.Tool("Screwdriver", Home, autoPlay: true, target);
        var finished = Counter.On(tool.finEvent);
        w.Frames();
        w.Down(TestWorld.Screen(Home));
        DragTo(w, Home, Vector2.Zero);
        w.Frames();
        Assert.Equal(1, launcher.played);
        Assert.Equal(0, launcher.listedDuringPlay);
        Assert.Equal(1, finished.Count);
        Assert.False(tool.isActive);
        // The tool has finished with the finger still down. The late release and the wait after it
        // must not raise finEvent again.
        w.Up(TestWorld.Screen(Vector2.Zero));
        w.Seconds(0.5f);
        Assert.Equal(1, finished.Count);
    }

    [Fact]
    public void A_hand_back_inside_the_hit_arms_for_the_next_target_and_hints_at_it_not_at_the_one_just_hit()
    {
        using var w = new TestWorld();
        var guide = GuideFixture.Overlay(w);
        var first = w.Picture("First", Vector2.Zero);
        first.gameObject.AddComponent<InstantLauncher>().ending = InstantLauncher.Ending.ContinueCtrl;
        var second = w.Target("Second", new Vector2(500, 300));
        var tool = w.Tool("Pen", Home, autoPlay: true, first, second);
        w.Frames();
        w.Down(TestWorld.Screen(Home));
        DragTo(w, Home, Vector2.Zero);
        // No time is stepped after the slide, so the trigger must be armed again by the hit
        // itself.
        var trigger = tool.GetComponentInChildren<ItemActionTrigger>()!;
        Assert.True(trigger.isActive);
        Assert.Equal(new[] { (Transform)second }, tool.targetTrans!);
        // The first target sits at the centre and the second at (500, 300), so an arrow aimed at
        // the wrong one would show here.
        Assert.Equal(second.position, guide.arrow!.position);
    }

    /// <summary>
    /// The index of a corner is also the number of its target, and HitInOrder takes its order as
    /// these indices.
    /// </summary>
    private static readonly Vector2[] Corners = [new(-300, 200), new(300, 200), new(0, -250)];

    /// <summary>Hits the three corner targets in the given order with a tool whose hit messages go to <paramref name="receivers"/>.</summary>
    private static GameObject HitInOrder(TestWorld w, IReadOnlyList<PlayCounter> receivers, params int[] order)
    {
        var targets = Corners.Select((p, i) =>
        {
            // These targets give control back inside the hit, so the next slide can start without
            // waiting for an animation.
            var t = w.Picture($"T{i}", p);
            t.gameObject.AddComponent<InstantLauncher>().ending = InstantLauncher.Ending.ContinueCtrl;
            return (Transform)t;
        }).ToArray();
        var tool = w.Tool("Stamp", Home, autoPlay: true, targets);
        // Receivers are matched to targets by index, or a single one serves them all. The list is
        // set before the first frame and the first hit.
        tool.GetComponentInChildren<ItemActionTrigger>()!.msgTargetGOs = receivers.Select(r => r.gameObject).ToList();
        w.Frames();
        w.Down(TestWorld.Screen(Home));
        var at = Home;
        // Each slide starts where the last one ended, because the finger stays down for the whole
        // run.
        foreach (var i in order)
        {
            DragTo(w, at, Corners[i]);
            at = Corners[i];
        }
        // The tool's object is what a receiver records as the message's value, so callers can
        // compare against it.
        return tool.gameObject;
    }

    /// <summary>
    /// Receivers stand in a row at y -450, below home and away from the slides, with x going from
    /// -600 in steps of 50.
    /// </summary>
    private static PlayCounter Receiver(TestWorld w, int i) =>
        w.Box($"R{i}", new Vector2(-600 + i * 50, -450)).gameObject.AddComponent<PlayCounter>();

    [Fact]
    public void Each_receiver_hears_the_hit_of_its_own_target_whatever_the_order_of_the_hits()
    {
        using var w = new TestWorld();
        var own = Enumerable.Range(0, 3).Select(i => Receiver(w, i)).ToArray();
        // After targets 2 and 0 are gone, target 1 is at index 0 of the list that remains.
        // Matching by that index would give receiver 0 two messages and receiver 1 none.
        var tool = HitInOrder(w, own, 2, 0, 1);
        Assert.All(own, r => Assert.Equal(new object?[] { tool }, r.values));
    }

    [Fact]
    public void A_single_receiver_for_several_targets_hears_every_hit()
    {
        using var w = new TestWorld();
        var shared = Receiver(w, 0);
        HitInOrder(w, [shared], 0, 1, 2);
        Assert.Equal(3, shared.values.Count);
    }

    [Fact]
    public void A_tool_built_at_run_time_reaches_the_trigger_added_after_it_woke()
    {
        using var w = new TestWorld();
        var target = w.Target("Shelf", Vector2.Zero);
        var goods = w.Picture("Goods", Home);
        var tool = goods.gameObject.AddComponent<DragItem>();
        // The trigger and receiver join a tool that is already awake, and the target is given
        // after the trigger exists. AutoPlay is not set here, so Play is called by hand.
        tool.AddActionTrigger();
        tool.AddAnimReceiver();
        tool.ChangeTarget(target);
        tool.Play();
        w.Frames();
        Assert.Equal(new[] { (Transform)target }, tool.targetTrans!);
        w.Down(TestWorld.Screen(Home));
        DragTo(w, Home, Vector2.Zero);
        Assert.True(tool.isInAction);
    }

    [Fact]
    public void A_usable_tool_with_no_target_left_finishes_at_its_first_release_unless_it_plays_forever()
    {
        // Each pass builds and disposes its own world, so the first tool cannot affect the second.
        foreach (var forever in new[] { false, true })
        {
            using var w = new TestWorld();
            var tool = w.Tool("Towel", Home, autoPlay: true);
            tool.playForever = forever;
            var finished = Counter.On(tool.finEvent);
            w.Frames();
            w.Down(TestWorld.Screen(Home));
            w.Up(TestWorld.Screen(Home));
            // With no targets, a plain press and release finishes the tool and makes it inactive.
            // With playForever the same release raises nothing and the tool stays active.
            Assert.Equal(forever ? 0 : 1, finished.Count);
            Assert.Equal(forever, tool.isActive);
        }
    }

    [Fact]
    public void BackHomeImmediate_puts_the_tool_at_its_home_parents_origin_as_the_levels_expect()
    {
        using var w = new TestWorld();
        var holder = w.Box("Holder", new Vector2(100, 100));
        var tool = w.Tool("Cup", Vector2.Zero, autoPlay: true);
        // Keeping the world place puts the tool 100 pixels left of and below the holder's origin,
        // so it has somewhere to jump from.
        tool.transform.SetParent(holder, true);
        w.Frames();
        // The stored home differs from the origin, so the zero below shows that BackHomeImmediate
        // does not go to HomePosition.
        Assert.NotEqual(Vector3.Zero, tool.HomePosition);
        tool.BackHomeImmediate();
        Assert.Equal(Vector3.Zero, tool.transform.localPosition);
    }

    [Fact]
    public void A_finished_tool_with_a_done_mark_celebrates_once_per_finish_not_at_every_later_return()
    {
        using var w = new TestWorld();
        GuideFixture.Stars(w);
        var tool = w.Tool("Thermometer", Home, autoPlay: true);
        tool.MarkWhenFinish = true;
        Game.Content.Interaction.InteractionContent.CreateMark(tool.transform);
        w.Frames();
        // Inactive objects are counted too, so a star that is only hidden still shows up.
        int Stars() => w.Root.SelfAndDescendants(includeInactive: true).Count(g => g.name == "RewardStar");

        // The tool has no targets, so this first release finishes it and sets off the celebration.
        w.Down(TestWorld.Screen(Home));
        w.Up(TestWorld.Screen(Home));
        w.Seconds(0.3f);
        Assert.Equal(3, Stars());
        Assert.Equal(1, w.Played("daojuchuxian"));
        w.Seconds(2.5f);
        Assert.True(tool.mark!.gameObject.activeSelf);
        // Waiting until the stars are gone matters: any star seen later must come from a second
        // celebration.
        w.Seconds(2f);
        Assert.Equal(0, Stars());

        // With a target still to hit, the next release is an ordinary return. The tool stays
        // active, and neither stars nor sound may come again.
        tool.ChangeTarget(w.Target("Later", new Vector2(500, 300)));
        tool.Play();
        w.Down(TestWorld.Screen(Home));
        w.Up(TestWorld.Screen(Home));
        w.Seconds(0.5f);
        Assert.True(tool.isActive);
        Assert.Equal(0, Stars());
        Assert.Equal(1, w.Played("daojuchuxian"));
    }
}
