/*
 * Runs step sequences governed by UIInteractiveManager, from the first step to the finish effects.
 * Build makes the standard sequence of a press, a follow and a delay; the other tests assemble
 * smaller ones to reach a single rule. The manager gathers its steps from the objects under it,
 * plays them in that order and moves currentIndex on as each one ends. It stands at -1 before any
 * play and equals the number of steps once the last is done.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Interaction;

public sealed class SequenceTests
{
    private static readonly Vector2 ButtonAt = new(-500, -200);
    private static readonly Vector2 GoalAt = new(300, 200);

    /// <summary>
    /// Holds the manager, its three steps and the objects the tests look at, so that no test has to
    /// search the scene for them.
    /// </summary>
    private sealed record Steps(UIInteractiveManager Manager, PressStep Press, FollowMouse Follow, DelayStep Delay, RectTransform Item, Transform Mark);

    /// <summary>Press a button, bring the item that then follows the finger to the goal, wait a second.</summary>
    private static Steps Build(TestWorld w, bool autoPlay = true)
    {
        // Registers the content the finish effects draw on. The empty sequence test leaves this
        // out and expects a log line about a missing prefab instead.
        Game.Content.Interaction.InteractionContent.Register(w.World);
        var root = w.Box("Sequence", Vector2.Zero, 0f);
        var manager = root.gameObject.AddComponent<UIInteractiveManager>();
        manager.AutoPlayFirst = autoPlay;
        manager.effectWhenFinish = true;
        manager.MarkWhenFinish = true;
        // Button, Item and Timer are created in playing order, since the manager lists its steps
        // by their place under the root. Swapping them would change the sequence.
        var button = w.Picture("Button", root, ButtonAt);
        var press = button.gameObject.AddComponent<PressStep>();
        press.InteractiveItem = button.gameObject;
        var item = w.Picture("Item", root, new Vector2(-500, 200), 80);
        var follow = item.gameObject.AddComponent<FollowMouse>();
        follow.InteractiveItem = item.gameObject;
        follow.targetPosGO = w.Box("Goal", root, GoalAt, new Vector2(200, 200)).gameObject;
        var delay = w.Box("Timer", root, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<DelayStep>();
        // The holder is placed outside the sequence root, so the mark does not sit among the
        // steps.
        var holder = w.Box("MarkHolder", new Vector2(800, 450), 0f);
        manager.mark = Game.Content.Interaction.InteractionContent.CreateMark(holder);
        return new Steps(manager, press, follow, delay, item, manager.mark);
    }

    [Fact]
    public void A_press_then_a_follow_to_the_goal_then_a_wait_play_in_turn_and_finish_once_with_sound_stars_particle_and_mark()
    {
        using var w = new TestWorld();
        GuideFixture.Stars(w);
        var s = Build(w);
        w.Frames();
        Assert.Equal(new UIInteractiveItem[] { s.Press, s.Follow, s.Delay }, s.Manager.items);
        Assert.Equal(0, s.Manager.currentIndex);
        Assert.False(s.Mark.gameObject.activeSelf);
        // The reach comes from the goal's size: 200 px is 2 world units.
        Assert.Equal(2f, s.Follow.targetDistance, 3);

        // The press alone ends the first step, without a release. The finger is still down when
        // the follow step starts, so the item jumps 400 px down from its place to the button.
        w.Down(TestWorld.Screen(ButtonAt));
        Assert.Equal(1, s.Manager.currentIndex);
        Assert.Equal(1, w.Played("doudou"));
        Assert.Equal(ButtonAt, TestWorld.UiOf(s.Item), new Vector2Comparer(0.5f));

        // 190 px short of the goal is 1.9 units, just inside the reach of 2.
        var nearGoal = GoalAt - new Vector2(190, 0);
        w.Slide(TestWorld.Screen(ButtonAt), TestWorld.Screen(nearGoal), 0.5f);
        Assert.True(s.Follow.inAction);
        // The finger now leaves the goal, yet the item must still glide onto it, which shows that
        // the step stopped following once it was within reach.
        w.Slide(TestWorld.Screen(nearGoal), TestWorld.Screen(new Vector2(0, -400)), 0.2f);
        w.Seconds(0.4f);
        Assert.Equal(GoalAt, TestWorld.UiOf(s.Item), new Vector2Comparer(0.5f));
        w.Frames(3);
        Assert.Equal(2, s.Manager.currentIndex);

        // Slightly more than the one second the delay step waits by default, so the sequence has
        // just finished.
        w.Seconds(1.05f);
        Assert.True(s.Manager.isFinish);
        Assert.Equal(3, s.Manager.currentIndex);
        Assert.Equal(1, w.Played(UIInteractiveManager.FinishSound));
        Assert.NotNull(w.Host.FindAny("Star"));
        // The mark is checked 2.1 s after the finish, since it appears later than the sound and
        // the particle.
        w.Seconds(2.1f);
        Assert.True(s.Mark.gameObject.activeSelf);

        // A second Finish must replay nothing: the sound count stays at one and the star particle
        // is gone after 3 s.
        s.Manager.Finish();
        w.Seconds(3f);
        Assert.Equal(1, w.Played(UIInteractiveManager.FinishSound));
        Assert.Null(w.Host.FindAny("Star"));
    }

    [Fact]
    public void A_press_on_the_sequence_before_it_plays_is_refused_with_a_shake_and_the_error_sound()
    {
        using var w = new TestWorld();
        var s = Build(w, autoPlay: false);
        w.Frames();
        Assert.False(s.Manager.isPlaying);
        w.Down(TestWorld.Screen(ButtonAt));
        w.Frames(3);
        Assert.Equal(1, w.Played("错误音"));
        Assert.NotEqual(0f, s.Manager.transform.localEulerAngles.Z);
        Assert.Equal(-1, s.Manager.currentIndex);

        w.Up(TestWorld.Screen(ButtonAt));
        // The shake must have died out and left the sequence upright before it is played. The
        // error count then stays at one, as the same press is now accepted.
        w.Seconds(1.6f);
        Assert.Equal(0f, s.Manager.transform.localEulerAngles.Z, 3);
        s.Manager.Play();
        w.Down(TestWorld.Screen(ButtonAt));
        Assert.Equal(1, w.Played("错误音"));
        Assert.Equal(1, s.Manager.currentIndex);
    }

    [Fact]
    public void A_late_move_on_of_a_step_that_was_restarted_does_not_skip_the_step_running_now()
    {
        using var w = new TestWorld();
        var root = w.Box("Sequence", Vector2.Zero, 0f);
        var manager = root.gameObject.AddComponent<UIInteractiveManager>();
        var first = w.Box("First", root, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<DelayStep>();
        first.delay = 1f;
        var second = w.Box("Second", root, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<DelayStep>();
        second.delay = 5f;
        w.Frames();
        w.Seconds(0.6f);
        // Restarts the first step 0.6 s into its 1 s delay. After another 0.6 s the old timer
        // would have run out while the new one has not, so index 0 shows the old one no longer
        // counts. The restarted delay ends within the following 0.5 s.
        manager.Play();
        w.Seconds(0.6f);
        Assert.Equal(0, manager.currentIndex);
        w.Seconds(0.5f);
        Assert.Equal(1, manager.currentIndex);
        w.Seconds(1f);
        Assert.Equal(1, manager.currentIndex);

        // Calls the finished step's move on directly while the second step, with its 5 s delay, is
        // still running. It must be ignored and logged.
        first.NextStep();
        Assert.Equal(1, manager.currentIndex);
        Assert.True(w.Logged("NextStep of First ignored"));
    }

    [Fact]
    public void A_follow_step_that_vanishes_at_its_target_moves_the_sequence_on_once()
    {
        using var w = new TestWorld();
        var root = w.Box("Sequence", Vector2.Zero, 0f);
        var manager = root.gameObject.AddComponent<UIInteractiveManager>();
        manager.AutoPlayFirst = false;
        var item = w.Picture("Glue", root, new Vector2(-400, 0), 80);
        var follow = item.gameObject.AddComponent<FollowMouse>();
        follow.InteractiveItem = item.gameObject;
        follow.actionOneTimeDestory = true;
        follow.targetPosGO = w.Box("Spot", root, new Vector2(300, 0), new Vector2(100, 100)).gameObject;
        var next = w.Box("Next", root, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<DelayStep>();
        // The 3 s delay outlasts the check, and the extra step after it gives a second move on
        // somewhere to land, where it would show as index 2.
        next.delay = 3f;
        w.Box("Last", root, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<DelayStep>();
        w.Frames();
        manager.Play();
        w.Down(TestWorld.Screen(new Vector2(-400, 0)));
        w.Slide(TestWorld.Screen(new Vector2(-400, 0)), TestWorld.Screen(new Vector2(300, 0)), 0.4f);
        Assert.Equal(1, manager.currentIndex);
        // The item vanishes by turning fully transparent; its object is still there to be read.
        Assert.Equal(0f, item.GetComponent<Engine.UI.CanvasGroup>()!.alpha);
        w.Seconds(1f);
        Assert.Equal(1, manager.currentIndex);
        Assert.Equal(1, next.plays);
    }

    [Fact]
    public void Steps_act_on_the_managers_parent_the_manager_or_themselves_by_where_they_sit()
    {
        using var w = new TestWorld();
        var parent = w.Box("Scene", Vector2.Zero, 0f);
        var root = w.Box("Sequence", parent, Vector2.Zero, Vector2.Zero);
        root.gameObject.AddComponent<UIInteractiveManager>().AutoPlayFirst = false;
        var own = root.gameObject.AddComponent<UIInteractiveTriggerItem>();
        var child = w.Box("Child", root, Vector2.Zero, Vector2.Zero);
        var onChild = child.gameObject.AddComponent<UIInteractiveTriggerItem>();
        var deep = w.Box("Deep", child, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<UIInteractiveTriggerItem>();
        // A step on the manager's own object acts on the manager's parent, one on a direct child
        // acts on the manager's object, and one placed deeper acts on itself.
        Assert.Same(parent.gameObject, own.This);
        Assert.Same(root.gameObject, onChild.This);
        Assert.Same(deep.gameObject, deep.This);
    }

    [Fact]
    public void An_empty_sequence_finishes_at_Play_and_a_finish_twice_plays_its_effects_once_until_the_next_Play()
    {
        using var w = new TestWorld();
        var manager = w.Box("Sequence", Vector2.Zero, 0f).gameObject.AddComponent<UIInteractiveManager>();
        manager.AutoPlayFirst = false;
        manager.effectWhenFinish = true;
        w.Frames();
        manager.Play();
        Assert.True(manager.isFinish);
        // With the sequence already finished, neither Finish nor PlayNext may repeat the effects.
        // The next Play starts afresh and, having no steps, finishes at once, which brings the
        // second sound.
        manager.Finish();
        manager.PlayNext();
        Assert.Equal(1, w.Played(UIInteractiveManager.FinishSound));
        manager.Play();
        Assert.Equal(2, w.Played(UIInteractiveManager.FinishSound));
        Assert.True(w.Logged("不存在的prefab"));
    }
}
