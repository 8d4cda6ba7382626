/*
 * Plays whole tasks built from several components: a progress task fed by rub steps, a tool that
 * flies in and is dragged to its place, a single drag onto a target, and a game in which a brush
 * changes three targets. DragOnce and BuildGame set up the last two, while the first two tests
 * assemble their own scenes. A typical run calls Play, steps the world past the opening movement,
 * makes the gesture, and then checks events, sounds and visibility at set times. Many checks come
 * in pairs, just before and just after a moment, so the waits between them matter.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Interaction;

public sealed class TaskTests
{
    [Fact]
    public void Ten_rub_steps_end_the_float_task_once_with_the_looks_swapped_and_later_steps_ignored()
    {
        using var w = new TestWorld();
        var bar = w.SharedBar();
        var tool = w.Box("Tool", Vector2.Zero, 0f);
        var sequence = tool.gameObject.AddComponent<UIInteractiveManager>();
        sequence.AutoPlayFirst = false;
        var steps = new[] { "A", "B", "C" }.Select(n => w.Box(n, tool, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<DelayStep>()).ToArray();
        // Such long delays cannot run out during the test, so a change of the sequence's index
        // must come from the task.
        foreach (var s in steps) s.delay = 100f;
        w.Box("Follow", tool, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<FollowMouse>().enabled = false;
        var task = w.Box("Task", Vector2.Zero, 0f).gameObject.AddComponent<DragWithFloatValue2>();
        task.UI = tool;
        task.DragItem = tool;
        var clean = w.Picture("Clean", new Vector2(300, 0));
        var dirty = w.Picture("Dirty", new Vector2(300, 0));
        task.displayItems = [clean];
        task.hideItems = [dirty];
        var values = new List<float>();
        task.valueChangeEvent.AddListener(values.Add);
        var ends = Counter.On(task.finEvent);
        w.Frames();
        // A step added before Play must be ignored and raise no value event.
        task.FloatValueAdd();
        Assert.Empty(values);

        task.Play();
        w.Frames();
        // All ten steps arrive within one frame, each adding a tenth. The event reports 0.1, 0.2
        // and so on up to 1, where the looks are swapped at once.
        for (var i = 0; i < 10; i++) task.FloatValueAdd();
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i / 10f), values.Select(v => MathF.Round(v, 3)));
        Assert.True(clean.gameObject.activeSelf);
        Assert.False(dirty.gameObject.activeSelf);
        // The end is staged: the bar is gone by 0.3 s, the sound has played by 0.6 s, and the end
        // event comes between 0.6 and 1.1 s.
        w.Seconds(0.3f);
        Assert.False(bar.isShowing);
        w.Seconds(0.3f);
        Assert.Equal(1, w.Played("小成功"));
        Assert.Equal(0, ends.Count);
        w.Seconds(0.5f);
        Assert.Equal(1, ends.Count);
        Assert.Equal(2, sequence.currentIndex);

        // The task is over, so this step must add no value, end nothing again and leave the
        // sequence where it is.
        task.FloatValueAdd();
        w.Seconds(1.5f);
        Assert.Equal(10, values.Count);
        Assert.Equal(1, ends.Count);
        Assert.Equal(2, sequence.currentIndex);
    }

    [Fact]
    public void The_fly_in_tool_dragged_to_stand_by_is_used_half_a_second_later_and_the_presentation_ends()
    {
        using var w = new TestWorld();
        var root = w.Box("FlyIn", Vector2.Zero, 0f);
        var fly = root.gameObject.AddComponent<ItemFlyInOut>();
        fly.startPos = w.Box("Start", root, new Vector2(-1200, 0), Vector2.Zero).gameObject;
        fly.inPos = w.Box("In", root, new Vector2(-500, 0), Vector2.Zero).gameObject;
        fly.standByPos = w.Box("StandBy", root, new Vector2(300, 0), new Vector2(150, 150)).gameObject;
        // The slot starts at the same point as the start marker, off to the left, and carries the
        // tool as its child.
        var slot = w.Box("Slot", root, new Vector2(-1200, 0), Vector2.Zero);
        var tool = w.Picture("Dropper", slot, Vector2.Zero, 100);
        var receiver = tool.gameObject.AddComponent<PlayCounter>();
        fly.mainItemSlot = slot.gameObject;
        fly.mainItem = tool.gameObject;
        fly.PlayingTime = 0f;
        var ends = Counter.On(fly.finEvent);
        w.Frames();
        fly.Play();
        // Waits for the tool to fly in before it is grabbed.
        w.Seconds(0.6f);
        Assert.Equal(1, w.Played("物品入场"));

        // The tool's place is read after the flight, so the press hits it wherever it has come to
        // rest.
        var at = TestWorld.Screen(TestWorld.UiOf(tool));
        w.Down(at);
        w.Slide(at, TestWorld.Screen(new Vector2(300, 0)), 0.4f);
        w.Frames(2);
        // Reaching the stand-by place removes the follow step from the tool, so the release and
        // second press that come next find nothing to drive.
        Assert.Null(tool.GetComponent<FollowMouse>());
        // A press on the tool now reaches no dead step and uses nothing early.
        w.Up(TestWorld.Screen(new Vector2(300, 0)));
        w.Down(TestWorld.Screen(new Vector2(300, 0)));
        w.Up(TestWorld.Screen(new Vector2(300, 0)));
        // The tool is used half a second after it arrives. Zero here and one after the next wait
        // show that the extra press did not bring the use forward.
        Assert.Equal(0, receiver.plays);
        w.Seconds(0.6f);
        Assert.Equal(1, receiver.plays);
        Assert.Equal(1, ends.Count);
        Assert.Equal(1, w.Played("小成功"));
        Assert.Equal(0f, root.GetComponent<CanvasGroup>()!.alpha);
    }

    /// <summary>
    /// The step sits on its own object and moves the piece through InteractiveItem. The returned
    /// sequence has already been played and given 0.6 s to get ready for a drag.
    /// </summary>
    private static (UIInteractiveManager Manager, RectTransform Piece) DragOnce(TestWorld w)
    {
        var root = w.Box("Sequence", Vector2.Zero, 0f);
        var manager = root.gameObject.AddComponent<UIInteractiveManager>();
        manager.AutoPlayFirst = false;
        manager.ShakeWhenDisable2 = false;
        var piece = w.Picture("Piece", root, new Vector2(-500, 0), 100);
        var step = w.Box("Step", root, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<DragOneTime>();
        step.InteractiveItem = piece.gameObject;
        step.targetPosGO = w.Box("Hole", root, new Vector2(400, 0), new Vector2(200, 200)).gameObject;
        w.Frames();
        manager.Play();
        w.Seconds(0.6f);
        return (manager, piece);
    }

    [Fact]
    public void A_drag_once_step_brought_within_reach_glides_onto_its_target_and_moves_on_again_when_played_again()
    {
        using var w = new TestWorld();
        var (manager, piece) = DragOnce(w);
        // The second round proves that the step can be used again after it has finished once.
        for (var round = 0; round < 2; round++)
        {
            w.Down(TestWorld.Screen(new Vector2(-500, 0)));
            // Stops 150 px short of the hole, which is near enough to count. The glide then has to
            // cover the rest, to 400 px or 4 world units.
            w.Slide(TestWorld.Screen(new Vector2(-500, 0)), TestWorld.Screen(new Vector2(250, 0)), 0.5f);
            w.Frames(2);
            // One InArea line is expected per round; the message shows the state of the drag if
            // the count is off.
            Assert.True(w.LogCount("InArea") == round + 1, $"piece at {piece.position} drag {piece.GetComponent<UIDragFSM>()?.isDraging} en {piece.GetComponent<UIDragFSM>()?.enabled}");
            w.Up(TestWorld.Screen(new Vector2(250, 0)));
            w.Seconds(0.6f);
            Assert.Equal(4f, piece.position.X, 2);
            Assert.True(manager.isFinish);
            if (round > 0) break;
            // The piece stays on the target after the finish, so it is put back by hand before the
            // sequence is played again.
            piece.anchoredPosition = new Vector2(-500, 0);
            manager.Play();
            w.Seconds(0.6f);
        }
    }

    [Fact]
    public void A_drag_once_step_released_short_of_its_target_springs_back_to_its_start()
    {
        using var w = new TestWorld();
        var (manager, piece) = DragOnce(w);
        w.Down(TestWorld.Screen(new Vector2(-500, 0)));
        // Released 500 px from the hole, far beyond its reach, where the drag in the other test
        // ended 150 px away.
        w.Slide(TestWorld.Screen(new Vector2(-500, 0)), TestWorld.Screen(new Vector2(-100, 0)), 0.3f);
        Assert.NotEqual(-500f, piece.anchoredPosition.X);
        w.Up(TestWorld.Screen(new Vector2(-100, 0)));
        w.Frames(2);
        Assert.Equal(-500f, piece.anchoredPosition.X, 1);
        Assert.False(manager.isFinish);
    }

    /// <summary>
    /// Keeps the parts a test needs after the build: the game, its step counter, the targets in row
    /// order and the picture of the brush that is dragged.
    /// </summary>
    private sealed record Game3(RepeatedlyDragItemToChange Game, StepFinish Counter, RectTransform[] Targets, RectTransform Brush);

    /// <summary>A game of three targets on a row, each changed by a brush that activates what it passes over.</summary>
    private static Game3 BuildGame(TestWorld w)
    {
        var root = w.Box("Game", Vector2.Zero, 0f);
        root.gameObject.AddComponent<ViewItemDisplay>().HideAtStart = false;
        var game = root.gameObject.AddComponent<RepeatedlyDragItemToChange>();
        var counter = root.gameObject.AddComponent<StepFinish>();
        var items = w.Box("Items", root, Vector2.Zero, Vector2.Zero);
        var targetsParent = w.Box("Targets", root, Vector2.Zero, Vector2.Zero);
        game.DragItemParent = items;
        game.TargetParent = targetsParent;
        var targets = new[] { -300f, 0f, 300f }.Select((x, i) =>
        {
            var t = w.Picture("Target" + i, targetsParent, new Vector2(x, 200), 150);
            // The collider matches the 150 px picture, so the brush hits a target where it is
            // seen.
            t.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(150, 150);
            t.gameObject.AddComponent<ItemFinish>();
            t.gameObject.AddComponent<ItemFadeChange>();
            return t;
        }).ToArray();
        var sequence = w.Box("Brush", items, new Vector2(0, -300), new Vector2(0, 0));
        var manager = sequence.gameObject.AddComponent<UIInteractiveManager>();
        manager.AutoPlayFirst = false;
        manager.ShakeWhenDisable2 = false;
        var brush = w.Picture("BrushPicture", sequence, Vector2.Zero, 80);
        var follow = brush.gameObject.AddComponent<FollowMouse>();
        follow.InteractiveItem = brush.gameObject;
        follow.followStartType = FollowStartType.ClickStart;
        // The brush works by touching colliders on its way, and no target position is set for it,
        // so one press can carry it over all three targets.
        follow.isTriggerCheck = true;
        follow.NotCancel = true;
        w.Frames();
        return new Game3(game, counter, targets, brush);
    }

    [Fact]
    public void Three_targets_hit_at_0_2_and_4_s_finish_the_game_at_5_5_s_and_hide_it_at_6_5_s_and_a_second_hit_counts_nothing()
    {
        using var w = new TestWorld();
        var rig = BuildGame(w);
        var checks = Counter.On(rig.Counter.checkEvent);
        var ends = Counter.On(rig.Game.GetFinEvent());
        // Later checks are timed from the third target's own event, because the exact frame of the
        // hit within the gesture is not known beforehand.
        var lastHit = -1f;
        rig.Targets[2].GetComponent<ItemFinish>()!.TriggerEvent.AddListener(() => lastHit = Time.time);
        void Until(float sinceLastHit) => w.Host.StepUntil(() => Time.time >= lastHit + sinceLastHit);
        rig.Game.Play();
        // Play is called twice on purpose: the last check of the test wants the game's hide listed
        // once on the finish event, not twice.
        rig.Game.Play();
        // The game's panel pops in first.
        w.Seconds(1f);
        var brushAt = TestWorld.Screen(TestWorld.UiOf(rig.Brush));
        w.Down(brushAt);
        w.Frames(3);
        var last = brushAt;
        foreach (var target in rig.Targets)
        {
            var to = TestWorld.Screen(TestWorld.UiOf(target));
            w.Slide(last, to, 0.2f);
            // Three small strokes of 0.2 s keep the brush moving over the target. With the 0.2 s
            // approach and the 1.2 s pause a round takes 2 s, which spaces the hits at 0, 2 and 4
            // s.
            for (var i = 0; i < 3; i++)
            {
                w.Slide(to, to + new Vector2(40, 0), 0.1f);
                w.Slide(to + new Vector2(40, 0), to, 0.1f);
            }
            last = to;
            // The pause is skipped after the last target, since waiting there would use up time
            // before the finish checks.
            if (!ReferenceEquals(target, rig.Targets[^1])) w.Seconds(1.2f);
        }
        Assert.Equal(3, checks.Count);
        Assert.All(rig.Targets, t => Assert.True(t.GetComponent<ItemFinish>()!.isFinish));
        // Back over the first target: it lost its drop target at its hit.
        w.Slide(last, TestWorld.Screen(TestWorld.UiOf(rig.Targets[0])), 0.2f);
        Assert.Equal(3, checks.Count);
        // The finish is due 1.5 s after the last hit and the hide 2.5 s after it. Each is
        // bracketed by a check just before and one just after. The strokes that follow the hit
        // take about 1 s at most, so 1.45 s is still ahead here.
        Until(1.45f);
        Assert.Equal(0, ends.Count);
        Until(1.55f);
        Assert.Equal(1, ends.Count);
        Assert.Equal(1, w.Played("小成功"));
        Until(2.45f);
        Assert.True(rig.Game.GetComponent<ViewItemDisplay>()!.isShowing);
        Until(2.6f);
        Assert.False(rig.Game.GetComponent<ViewItemDisplay>()!.isShowing);
        // Played twice, the game still lists its hide once (beside this test's counter).
        Assert.Equal(2, rig.Counter.finishEvent.RunTimeCount);
    }

    [Fact]
    public void Stopping_the_item_hints_passes_over_a_child_without_a_step_sequence()
    {
        using var w = new TestWorld();
        var rig = BuildGame(w);
        // This child of the item parent has no UIInteractiveManager, unlike the brush beside it,
        // so stopping the hints has to step over it and still clear isAnimPlaying.
        w.Picture("Decoration", rig.Game.DragItemParent!, new Vector2(500, -300), 50);
        w.Frames();
        rig.Game.AnimPlay();
        rig.Game.AnimStop();
        Assert.False(rig.Game.isAnimPlaying);
    }
}
