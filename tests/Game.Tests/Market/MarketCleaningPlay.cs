using Engine;
using Game.Content.Market;

namespace Game.Tests.Market;

/// <summary>Plays an area's cleaning game by drags through the event system, as a child would.</summary>
internal static class MarketCleaningPlay
{
    /// <summary>The shelf areas cleaned in their own scene by the goods swap, and whether flies come first.</summary>
    public static IReadOnlyDictionary<string, bool> SwapAreas => MarketCleaningContent.Areas;

    private static string ActiveScene => World.Current.Scenes.GetActiveScene().name;

    /// <summary>Waits (a few seconds at most) until <paramref name="scene"/> is the active scene.</summary>
    public static void WaitForScene(TestWorld t, string scene)
    {
        for (var i = 0; i < 50 && ActiveScene != scene; i++) t.Seconds(0.1f);
        Assert.Equal(scene, ActiveScene);
    }

    /// <summary>
    /// In the area scene the hall has just loaded for cleaning <paramref name="area"/>: swats the flies where there
    /// are any, plays the swap, and waits until the hall is back.
    /// </summary>
    public static void Clean(TestWorld t, string area)
    {
        WaitForScene(t, SupermarketGameManager.SceneOf(area));
        t.Seconds(0.7f);
        Assert.Equal(SwapAreas[area], GhostGame.Exists);
        var swap = ReplenishmentGame2.Instance;
        if (SwapAreas[area])
        {
            SwatFlies(t, GhostGame.Instance);
            for (var i = 0; i < 300 && !swap.laJiTongView!.isShowing; i++) t.Frames();
        }
        Swap(t, swap);
        t.Seconds(3f);
        WaitForScene(t, MarketHallContent.HallScene);
        t.Seconds(1.5f);
    }

    /// <summary>Presses <paramref name="item"/>, slides it onto <paramref name="onto"/> and lets go there.</summary>
    public static void Drag(TestWorld t, Transform item, Transform onto)
    {
        var from = t.ScreenOf(item);
        t.Down(from);
        t.Slide(from, t.ScreenOf(onto), 0.25f);
        t.Frames(2);
        t.Up(t.ScreenOf(onto));
    }

    /// <summary>Swats flies until the game has its score and no fly is left.</summary>
    public static void SwatFlies(TestWorld t, GhostGame game)
    {
        var swatter = game.dragItem!;
        for (var guard = 0; guard < 60 && game.isPlaying; guard++)
        {
            var fly = game.ghostParent!.EnumerateChildren().Select(c => c.GetComponent<GhostItemCtrl>())
                .FirstOrDefault(c => c is { isDead: false })?.moveItem;
            if (fly is null || game.score >= game.scoreMax)
            {
                t.Seconds(0.5f);
                continue;
            }
            var from = t.ScreenOf(swatter);
            t.Down(from);
            t.Slide(from, t.ScreenOf(fly), 0.15f);
            t.Frames(2);
            t.Seconds(0.7f);
            t.Up(t.ScreenOf(swatter));
            t.Seconds(1.2f);
        }
        Assert.False(game.isPlaying);
    }

    /// <summary>
    /// Plays the swap: every old good into the trash can (the bar following), then every new good from the basket
    /// onto its spot (each list entry counting down to its tick).
    /// </summary>
    public static void Swap(TestWorld t, ReplenishmentGame2 game)
    {
        t.Seconds(1f);
        var bar = ProgressBar.Instance!;
        for (var i = 0; i < game.oldDragItems.Count; i++)
        {
            var old = game.oldDragItems[i];
            Assert.Same(old, t.TopAt(t.ScreenOf(old))?.transform);
            Drag(t, old, game.laJiTongTarget!);
            t.Seconds(1.4f);
            Assert.Equal(i + 1, game.moveOutScore);
            Assert.True(bar.isShowing || i + 1 == game.scoreMax);
        }
        Assert.Equal(0, game.moveInScore);
        t.Seconds(2f);
        Assert.True(game.lanZiView!.isShowing);
        for (var i = 0; i < game.scoreMax; i++)
        {
            // The top good of the first entry that still has one, onto a free spot of its name.
            var entry = game.dragSlotList.First(e => e.dragSlot!.childCount > 0);
            var good = entry.dragSlot!.GetChild(entry.dragSlot.childCount - 1);
            var before = entry.GetNum();
            var spot = good.GetComponent<DragItem>()!.targetTrans!.First();
            Assert.Equal(good.name, spot.name);
            Assert.Same(good, t.TopAt(t.ScreenOf(good))?.transform);
            Drag(t, good, spot);
            t.Seconds(1.4f);
            Assert.Equal(i + 1, game.moveInScore);
            Assert.Equal(before - 1, entry.GetNum());
            Assert.Equal(entry.GetNum() > 0, entry.numTxt!.gameObject.activeSelf);
        }
    }
}
