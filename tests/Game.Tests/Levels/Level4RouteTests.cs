using Engine;
using Engine.Sqlite;
using Engine.UI;
using Game.Content.Levels;
using static Game.Tests.Levels.LevelWorldSteps;
using L = Game.Content.Levels.Level4Content;

namespace Game.Tests.Levels;

/// <summary>Level 4, the thermometer, by touch from the map to its medal, with the timings of its sub-levels and switches.</summary>
public sealed class Level4RouteTests
{
    private static Func<bool> Raised(EventList e)
    {
        var raised = false;
        e.AddListener(() => raised = true);
        return () => raised;
    }

    [Fact]
    public void Map_to_level_4_through_its_five_sub_levels_to_the_medal_with_the_timings_and_the_board_style_shown_later()
    {
        using var w = new LevelWorld("Map");
        EngineObject.DontDestroyOnLoad(new GameObject("MyADManager").AddComponent<MyADManager>().gameObject);
        // A decoration saved by an earlier run: sub-level 3 shows it, sub-level 4 replaces it.
        Prefs.SetString(L.ColourSlot[1], "pink");
        w.Seconds(2.5f);
        w.Tap(MapContent.LevelAt[3]);
        w.Until(() => w.Scene == L.Scene, 8f);
        Assert.Equal(3, Prefs.GetInt("LastLevel"));
        w.Until(() => w.Host.FindAny("lv4_1") is not null, 5f);
        var manager = EngineObject.FindObjectOfType<Lv4GameManager>()!;

        // Sub-level 1: the water poured ("倒水", the level rises), the ink dripped ("滴水"), the rod, the stirring
        // (ten steps, "咔"); the mixed ink shows as the stirring goes, and the end comes 1.5 s after it.
        var g1 = manager.game1!;
        var stirred = Raised(g1.rotatingTouchControl!.finEvent);
        var ended1 = Raised(g1.finEvent);
        var inkDripped = Raised(g1.jiaMoShuiAnim!.finEvent);
        var mixed = g1.moShuiHunHe!.GetComponent<CanvasGroup>()!;
        var halfMixed = false;
        var at1 = w.PlayNoting(Level4Plan.Lv4_1(new TouchPlan()), () =>
        {
            if (g1.rotatingTouchControl.completion is > 0.4f and < 0.6f) halfMixed |= mixed.alpha is > 0.2f and < 0.8f;
            return stirred();
        }, inkDripped);
        Assert.True(halfMixed);
        Assert.Equal(1, w.World.Audio.PlayedCount("倒水"));
        Assert.Equal(1, w.World.Audio.PlayedCount("滴水"));
        Assert.Equal(10, w.World.Audio.PlayedCount("咔"));
        Assert.False(float.IsNaN(at1[1]));
        var marks = new[] { ended1, () => manager.game2 is not null, () => manager.game2.OrNull()?.muBan.OrNull()?.GetComponent<ViewItemDisplay>() is { isShowing: true } };
        var at = marks.Select(_ => float.NaN).ToArray();
        w.StepNoting(Level4Plan.Lv4_1Tail, marks, at);
        Within(1.5f, at[0] - at1[0]);
        Assert.Equal(1f, mixed.alpha, 2);
        // The switch: sub-level 2 made at full black (sub-level 1 gone), started once the screen has cleared.
        Within(0.5f, at[1] - at[0]);
        Within(1f, at[2] - at[0]);
        Assert.Null(w.Host.FindAny("lv4_1"));

        // Sub-level 2, the second style: saved as "muban" = "2", its own cut, and its board the only one left, 1 s after the cut.
        var g2 = manager.game2!;
        // The cut set's own end is rewired by the sub-level: its finish shows as the plank's top layer going.
        Func<bool> cutDone = () => !g2.muBanShangCeng!.gameObject.activeSelf;
        var ended2 = Raised(g2.finEvent);
        w.PlayNoting(Level4Plan.Lv4_2(new TouchPlan(), style: 1));
        at = [float.NaN, float.NaN];
        w.StepNoting(Level4Plan.Lv4_2Tail, [cutDone, ended2], at);
        Within(1f, at[1] - at[0]);
        Assert.Equal("2", Prefs.GetString("muban"));
        Assert.Equal([false, true, false], g2.muBanArray.Select(b => b!.gameObject.activeSelf));
        w.Until(() => manager.game3.OrNull()?.boLiPing.OrNull()?.GetComponent<ViewItemDisplay>() is { isShowing: true }, 2f);

        // Sub-level 3 shows the board of the second style, coloured as the earlier run left it; the screwdriver's
        // end and the sub-level's are each celebrated, 2 s apart, and the sub-level ends 1 s after the second.
        var g3 = manager.game3!;
        Assert.Equal([false, true, false], g3.muBanStyleArray.Select(b => b!.activeSelf));
        Assert.Equal("pink", Slot(g3, L.ColourSlot[1]).GetActiveName());
        var home = Raised(g3.luoSiDaoGame!.dragItem!.finEvent);
        var ended3 = Raised(g3.finEvent);
        var successBefore = w.World.Audio.PlayedCount("小成功");
        Func<bool>[] marks3 = [() => g3.xiGuanMoveSlot!.position == g3.xiGuanEndPos!.position, home, ended3];
        var at3 = w.PlayNoting(Level4Plan.Lv4_3(new TouchPlan()), marks3);
        Assert.False(float.IsNaN(at3[0]));
        Assert.Equal(4, g3.GetComponentsInChildren<LuoSiAnimBase>(true).Count(s => s.IsDone));
        w.StepNoting(Level4Plan.Lv4_3Tail, marks3, at3);
        Within(3f, at3[2] - at3[1]);
        // Four screws, then the screwdriver step and the sub-level.
        Assert.Equal(6, w.World.Audio.PlayedCount("小成功") - successBefore);
        Assert.True(w.World.Audio.PlayedCount("转螺丝") >= 8);

        // Sub-level 4: the colour list colours the board of the second style.
        w.Until(() => manager.game4 is not null, 2f);
        var g4 = manager.game4!;
        Assert.Same(g4.muBanYanSeArray[1], g4.muBanYanSeView!.triggerGameObject);
        Assert.Equal([false, true, false], g4.muBanStyleArray.Select(b => b!.activeSelf));
        w.Seconds(1.1f);
        var ads = w.World.Logger.Lines.Count(l => l.Text == "CB广告");
        var finished4 = Raised(g4.finEvent);
        Func<bool>[] marks5 = [finished4, () => w.World.Audio.PlayedCount("冒泡") > 0, () => manager.game5.OrNull()?.images[0]?.fillAmount >= 0.7f];
        // A second tap on the finish starts nothing more.
        var at5 = w.PlayNoting(Level4Plan.Lv4_4(new TouchPlan(), colour: 1, sticker: 0).Wait(0.1f).Tap(L.FinishAt), marks5);
        Assert.Equal("green", Prefs.GetString(L.ColourSlot[1]));
        Assert.Equal("star", Prefs.GetString(L.StickerSlot));

        // Sub-level 5, after the one interstitial request: the decoration of this run, the liquid to 70 % in 1.5 s
        // with a bubbling, then the victory screen and the medal keys.
        w.StepNoting(Level4Plan.Lv4_4Tail + Level4Plan.VictoryWait, marks5, at5);
        Within(1f, at5[1] - at5[0]);
        Within(1.5f, at5[2] - at5[1]);
        Assert.Equal(1, w.World.Logger.Lines.Count(l => l.Text == "CB广告") - ads);
        var g5 = manager.game5!;
        Assert.Single(EngineObject.FindObjectsOfType<Lv4_5Game>());
        Assert.Equal("green", Slot(g5, L.ColourSlot[1]).GetActiveName());
        Assert.Equal("star", Slot(g5, L.StickerSlot).GetActiveName());
        Assert.Equal([false, true, false], g5.muBanStyleArray.Select(b => b!.activeSelf));
        Assert.Equal(0.7f, g5.images[0]!.fillAmount, 3);
        w.Until(() => VictoryView.Instance!.IsOpen, 2f);
        w.Seconds(0.2f);
        Assert.Equal(1, Prefs.GetInt("PassLv4"));
        Assert.Equal(1, Prefs.GetInt("PassLv4Effect"));

        // Back on the map, the medal of level 4 is celebrated.
        w.Seconds(1.5f);
        w.Tap(Level1Plan.NextAt);
        w.Until(() => w.Scene == "Map", 8f);
        var medal = NewChengJiuGetCtrl.Instance!;
        w.Until(() => medal.ShownIndex == 3, 2f);
        Assert.False(Prefs.HasKey("PassLv4Effect"));
        Assert.Equal("2", Prefs.GetString("muban"));
    }

    private static ChangeDisplayManager Slot(Behaviour sub, string name) =>
        sub.GetComponentsInChildren<ChangeDisplayManager>(true).Single(s => s.name == name);
}
