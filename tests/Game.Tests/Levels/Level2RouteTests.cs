using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Kits;
using Game.Content.Levels;
using static Game.Tests.Levels.LevelWorldSteps;
using L = Game.Content.Levels.Level2Content;

namespace Game.Tests.Levels;

/// <summary>Level 2 by touch from the map to its medal, with the timings of its sub-levels and switches.</summary>
public sealed class Level2RouteTests
{
    [Fact]
    public void Map_to_level_2_to_the_medal_with_the_sub_level_timings_and_the_choices_handed_over_in_memory()
    {
        using var w = new LevelWorld("Map");
        EngineObject.DontDestroyOnLoad(new GameObject("MyADManager").AddComponent<MyADManager>().gameObject);
        w.Seconds(2.5f);
        w.Tap(MapContent.LevelAt[1]);
        w.Until(() => w.Scene == L.Scene, 8f);
        Assert.Equal(1, Prefs.GetInt("LastLevel"));
        w.Until(() => w.Host.FindAny("lv2_1") is not null, 5f);
        var manager = Lv2GameManager.Instance;

        // Sub-level 1 ends 1.5 s after the third cap pull: 0.5 s to the finish, 1 s more.
        var g1 = manager.game1!;
        var capDone = false;
        g1.arrowOrbitBtn3!.finishEvent.AddListener(() => capDone = true);
        var ended1 = false;
        g1.finEvent.AddListener(() => ended1 = true);
        var pullClips = new List<string>();
        g1.qiQiuAnim!.onClipEnd.AddListener(pullClips.Add);
        var balloonBefore = w.World.Audio.PlayedCount("气球");
        var plan1 = Level2Plan.Lv2_1(new TouchPlan());
        var capAt = w.PlayNoting(plan1, () => capDone)[0];
        Assert.Equal(["Q_1_anim", "Q_2_anim", "Q_3_anim"], pullClips);
        Assert.Equal(3, w.World.Audio.PlayedCount("气球") - balloonBefore);
        Assert.True(w.World.Audio.PlayedCount("笔帽") >= 3);
        w.Until(() => ended1, 3f);
        Within(1.5f, w.World.Clock.time - capAt);

        // The switch: sub-level 2 made at black (0.5 s, sub-level 1 gone) and its tube armed once clear (1 s).
        var made = w.Until(() => manager.game2 is not null, 2f);
        Within(0.5f, made);
        Assert.Null(w.Host.FindAny("lv2_1"));
        var tube = manager.game2!.xiangPiGuanDragItem!.GetComponent<ViewItemDisplay>()!;
        Assert.False(tube.isShowing);
        Within(1f, made + w.Until(() => tube.isShowing, 2f));

        // The winding: each pull one full turn of the roll and one more layer; the third layer at +1 s,
        // the winding's finish at +2 s and its end at +3 s; the sub-level ends 1.8 s after the cut.
        var g2 = manager.game2;
        var winding = g2.jiaoDaiGame!;
        var wound = false;
        winding.arrowOrbitBtn3!.finishEvent.AddListener(() => wound = true);
        var windingEnded = false;
        winding.finEvent.AddListener(() => windingEnded = true);
        var cutEnded = false;
        g2.jianDaoGame!.finEvent.AddListener(() => cutEnded = true);
        var ended2 = false;
        g2.finEvent.AddListener(() => ended2 = true);
        var plan2 = Level2Plan.Lv2_2(new TouchPlan());
        var layer3 = winding.jiaoBu3!.GetComponent<CanvasGroup>()!;
        var slid = false;
        g2.louDouArrowBtn!.finishEvent.AddListener(() => slid = true);
        var capTool = g2.biMaoDragItem!.GetComponent<ViewItemDisplay>()!;
        var funnel = g2.louDouDisplay!.transform;
        var marks = w.PlayNoting(plan2, () => wound, () => layer3.alpha > 0f, () => windingEnded,
            () => slid, () => capTool.isShowing, () => Vector3.Distance(funnel.position, g2.louDouEndPos!.position) < 0.001f);
        Within(1f, marks[1] - marks[0]);
        Within(3f, marks[2] - marks[0]);
        // The funnel slides onto the tube in 0.5 s after its gesture; the cap comes 1 s after the gesture.
        Assert.InRange(marks[5] - marks[3], 0.45f, 0.55f);
        Within(1f, marks[4] - marks[3]);
        Assert.Equal(3, KitSounds.Times(w.World, "胶带1").Count);
        // Three whole turns bring the roll back to where it started.
        Assert.Equal(0f, MathF.Abs(winding.jiaoDaiRotate!.localEulerAngles.Z % 360f) is var z && z > 180f ? 360f - z : z, 0.5f);
        Assert.Equal(1f, winding.jiaoBu1!.GetComponent<CanvasGroup>()!.alpha);
        w.Until(() => cutEnded, 6f);
        var cutEndAt = w.World.Clock.time;
        w.Until(() => ended2, 3f);
        Within(1.8f, w.World.Clock.time - cutEndAt);

        w.Until(() => manager.game3 is not null, 2f);
        w.Seconds(0.6f);
        Level2Plan.Lv2_3(new TouchPlan(), tube: 2, ornament: 0, skin: 1).Play(w.Host);
        Assert.Equal("green", Prefs.GetString(L.TubeSlot));
        Assert.Equal("star", Prefs.GetString(L.OrnamentSlot));
        Assert.Equal("yellow", Prefs.GetString(L.SkinSlot));
        // Level 2 hands its choices over in memory: clearing the saved ones before sub-level 4 changes nothing.
        foreach (var key in new[] { L.TubeSlot, L.OrnamentSlot, L.SkinSlot }) Prefs.DeleteKey(key);
        int Interstitials() => w.World.Logger.Lines.Count(l => l.Text.StartsWith("ADS ShowAdmobInterstitial"));
        w.Until(() => manager.game4 is not null, 2f);
        Assert.Equal(0, Interstitials());
        var g4 = manager.game4!;
        Assert.Equal(("green", "star", "yellow"), (g4.piGuanDisplay!.GetActiveName(), g4.zhuangShiDisplay!.GetActiveName(), g4.qiQiuDisplay!.GetActiveName()));
        w.Until(() => Interstitials() == 1, 1f);

        // The heart: the pop-up 1 s after the gesture's turn, the first beat 1 s later, then every 3 s; the level
        // ends 1 s after the first beat, its medal keys written after the victory screen opened.
        var gestured = false;
        g4.arrowOrbitBtn!.finishEvent.AddListener(() => gestured = true);
        var keysAtEnd = true;
        var victoryAtEnd = false;
        manager.finEvent.AddListener(() =>
        {
            keysAtEnd = Prefs.HasKey("PassLv2");
            victoryAtEnd = VictoryView.Instance!.IsOpen;
        });
        var gestureAt = w.PlayNoting(Level2Plan.Lv2_4(new TouchPlan()), () => gestured)[0];
        var popUp = g4.tanChuKuangView!;
        w.Until(() => popUp.isShowing, 2f);
        Within(1f, w.World.Clock.time - gestureAt);
        w.Until(() => VictoryView.Instance!.IsOpen, 4f);
        Within(3f, w.World.Clock.time - gestureAt);
        Assert.False(keysAtEnd);
        Assert.False(victoryAtEnd);
        Assert.Equal(1, Prefs.GetInt("PassLv2"));
        Assert.Equal(1, Prefs.GetInt("PassLv2Effect"));
        Assert.Equal(40f, g4.rotateSlot!.eulerAngles.Z, 0.5f);
        w.Seconds(6.1f);
        var beats = KitSounds.Times(w.World, "心跳声");
        Assert.Equal(3, beats.Count);
        Within(2f, beats[0] - gestureAt);
        Assert.Equal(3f, beats[1] - beats[0], 0.02f);
        Assert.Equal(3f, beats[2] - beats[1], 0.02f);
        Assert.Equal(1, Interstitials());
        Assert.Equal(1, w.World.Audio.PlayedCount(VictoryView.FanfareSound));

        w.Tap(Level1Plan.NextAt);
        w.Tap(Level1Plan.NextAt);
        w.Until(() => w.Scene == "Map", 8f);
        var medal = NewChengJiuGetCtrl.Instance!;
        w.Until(() => medal.ShownIndex == 1, 1f);
        Assert.False(Prefs.HasKey("PassLv2Effect"));
        Assert.Equal("1", w.Host.FindAny("PlayerMark")!.transform.parent!.parent!.name);
        // The heart stopped with its scene.
        var heard = w.World.Audio.PlayedCount("心跳声");
        w.Seconds(4f);
        Assert.Equal(heard, w.World.Audio.PlayedCount("心跳声"));
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Error);
    }
}
