using System.Numerics;
using Engine;

namespace Game.Tests.Market;

/// <summary>The market's cleaning games played as a child plays them: tools dragged by the finger, spots rubbed, baskets carried.</summary>
internal static class CleaningPlay
{
    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="seconds"/>.</summary>
    public static void Until(TestWorld t, Func<bool> done, float seconds = 10f, string what = "the condition")
    {
        if (!t.Host.StepUntil(done, seconds)) throw new Xunit.Sdk.XunitException($"{what} not reached within {seconds} s");
    }

    /// <summary>Where the finger must be for the working end of <paramref name="tool"/> (grabbed at its middle) to be on <paramref name="target"/>.</summary>
    public static Vector2 FingerFor(TestWorld t, DragItem tool, Transform target)
    {
        var trigger = tool.GetComponentInChildren<ItemActionTrigger>()!;
        var tip = trigger.checkPoint.OrNull() ?? tool.transform;
        return t.ScreenOf(target) - (t.ScreenOf(tip) - t.ScreenOf(tool));
    }

    /// <summary>Presses the tool at its middle (once it can be picked up); the finger stays down.</summary>
    public static Vector2 PickUp(TestWorld t, DragItem tool)
    {
        Until(t, () => tool.isActive && tool.gameObject.activeInHierarchy && !tool.isInAction, what: tool.name + " pickable");
        t.Seconds(0.6f); // its pop-in
        var at = t.ScreenOf(tool);
        t.Down(at);
        Assert.True(tool.IsPickedUp, tool.name + " was not picked up");
        return at;
    }

    /// <summary>Slides the held finger so the tool's working end reaches <paramref name="target"/>; the finger stays down.</summary>
    public static Vector2 Bring(TestWorld t, DragItem tool, Vector2 from, Transform target)
    {
        var to = FingerFor(t, tool, target);
        t.Slide(from, to, 0.3f);
        return to;
    }

    /// <summary>Rubs back and forth around <paramref name="at"/> with the finger down until <paramref name="spot"/> is clean.</summary>
    public static int Rub(TestWorld t, MaBuCaAnim2 spot, Vector2 at, float maxSeconds = 10f)
    {
        var left = at - new Vector2(40, 0);
        var right = at + new Vector2(40, 0);
        t.Slide(at, left, 0.1f);
        var strokes = 0;
        for (var s = 0f; spot.value < 1f && s < maxSeconds; s += 0.4f)
        {
            t.Slide(left, right, 0.2f);
            t.Slide(right, left, 0.2f);
            strokes += 2;
        }
        Assert.True(spot.value >= 1f, spot.name + " still dirty after rubbing");
        t.Slide(left, at, 0.1f);
        return strokes;
    }

    /// <summary>One tool of the tool corner: picked up, brought to each spot and rubbed clean there, then let go.</summary>
    public static void RubAll(TestWorld t, MaBuGame game)
    {
        var tool = game.maBu!;
        var finger = PickUp(t, tool);
        foreach (var spot in tool.targetTrans!.ToList().Select(x => x.GetComponent<MaBuCaAnim2>()!))
        {
            finger = Bring(t, tool, finger, spot.transform);
            Assert.True(tool.isInAction, tool.name + " did not take " + spot.name);
            t.Seconds(0.45f);
            Rub(t, spot, finger);
            t.Frames(2);
        }
        t.Up(finger);
    }

    /// <summary>The whole tool corner: rag, mop and vacuum cleaner in turn.</summary>
    public static void PlayToolCorner(TestWorld t, QingJieGongJuGame corner)
    {
        foreach (var game in new[] { corner.maBu!, corner.tuoBa!, corner.xiChenQi! })
        {
            RubAll(t, game);
            Until(t, () => !game.isPlaying, 3f, game.name + " over");
        }
    }

    /// <summary>Each messy basket carried onto the stand.</summary>
    public static void PlayBaskets(TestWorld t, LanZiZhengLiGame corner, IEnumerable<int>? order = null)
    {
        var baskets = corner.dragItems.ToList();
        var stand = baskets[0].triggerPos!;
        foreach (var i in order ?? Enumerable.Range(0, baskets.Count))
        {
            var tool = baskets[i].GetComponent<DragItem>()!;
            var from = PickUp(t, tool);
            t.Slide(from, t.ScreenOf(stand), 0.3f);
            t.Up(t.ScreenOf(stand));
            t.Seconds(0.5f);
        }
    }

    /// <summary>A tool carried to each of its targets in turn, held there while the target's animation runs, then let go.</summary>
    public static void Visit(TestWorld t, DragItem tool, float holdSeconds)
    {
        var finger = PickUp(t, tool);
        foreach (var target in tool.targetTrans!.ToList())
        {
            finger = Bring(t, tool, finger, target);
            Assert.True(tool.isInAction, tool.name + " did not take " + target.name);
            t.Seconds(holdSeconds);
        }
        t.Up(finger);
    }

    /// <summary>The weigh station's or the checkout's cleaning: the broom over every heap, then the rag over every spot.</summary>
    public static void PlayCounter(TestWorld t, GuiTaiQingJieGameManager game)
    {
        Visit(t, game.saoBa!, SaoBaAnim.HandBackTime + 0.1f);
        Visit(t, game.maBu!, MaBuCaAnim.HandBackTime + 0.1f);
    }
}
