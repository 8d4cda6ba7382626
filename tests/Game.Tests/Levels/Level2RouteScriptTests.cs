using Engine;
using Game.Content.Levels;

namespace Game.Tests.Levels;

/// <summary>
/// The touch script tools/touches/level2.touches (and level2.xdo for the real mouse): Start, the map, level 2
/// with its four sub-levels, the victory screen and back to the map with the new medal, as one plan with fixed
/// waits. Set LEVEL2_TOUCHES_WRITE=1 to rewrite the files from the plan.
/// </summary>
public sealed class Level2RouteScriptTests
{
    internal static TouchPlan Route()
    {
        var p = new TouchPlan().Note("Start: the play button, once the opening advert wait is over").Wait(10f).Tap(new(960, 640)).Wait(7f)
            .Note("Map: level 2").Tap(MapContent.LevelAt[1]).Wait(8f);
        Level2Plan.Lv2_1(p).Wait(Level2Plan.Lv2_1Tail);
        Level2Plan.Lv2_2(p).Wait(Level2Plan.Lv2_2Tail);
        Level2Plan.Lv2_3(p, tube: 2, ornament: 1, skin: 1).Wait(Level2Plan.Lv2_3Tail);
        Level2Plan.Lv2_4(p).Wait(Level2Plan.VictoryWait + 1.5f);
        return p.Note("victory: next, back to the map and its medal").Tap(Level1Plan.NextAt).Wait(10f);
    }

    [Fact]
    public void The_level_2_touch_script_plays_from_start_to_the_map_with_the_new_medal()
    {
        var plan = Route();
        TouchScriptFiles.Check(plan, "level2", "Level 2", "from the start scene to the map's new medal", "Level2RouteScriptTests.cs", "LEVEL2_TOUCHES_WRITE");

        using var w = new LevelWorld("Start");
        plan.Play(w.Host);
        Assert.Equal("Map", w.Scene);
        Assert.Equal(1, NewChengJiuGetCtrl.Instance!.ShownIndex);
        Assert.True(Prefs.HasKey("PassLv2"));
        Assert.False(Prefs.HasKey("PassLv2Effect"));
        Assert.Equal("green", Prefs.GetString(Level2Content.TubeSlot));
        // Level 2's decoration keeps its own keys: level 1's saved ornament is not touched.
        Assert.False(Prefs.HasKey("zhuangShi"));
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Error);
    }
}
