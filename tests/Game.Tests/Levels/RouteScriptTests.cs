using Engine;
using Game.Content.Levels;

namespace Game.Tests.Levels;

/// <summary>
/// The touch script tools/touches/level1.touches: the whole route (Start, the map, level 1, the victory
/// screen, back to the map with the new medal) as one plan with fixed waits, played here headless and in
/// the window by the app's --touches. Set LEVEL1_TOUCHES_WRITE=1 to rewrite the file from the plan.
/// </summary>
public sealed class RouteScriptTests
{
    internal static TouchPlan Route(int style, int loop)
    {
        var p = new TouchPlan().Note("Start: the play button, once the opening advert wait is over").Wait(10f).Tap(new(960, 640)).Wait(7f)
            .Note("Map: level 1").Tap(MapContent.LevelAt[0]).Wait(8f);
        Level1Plan.Lv1_1(p, style).Wait(Level1Plan.Lv1_1Tail);
        Level1Plan.Lv1_2(p, loop).Wait(Level1Plan.Lv1_2Tail);
        Level1Plan.Lv1_3(p).Wait(Level1Plan.Lv1_3Tail);
        Level1Plan.Lv1_4(p, loop).Wait(Level1Plan.VictoryWait + 1f);
        return p.Note("victory: next, back to the map and its medal").Tap(Level1Plan.NextAt).Wait(10f);
    }

    [Fact]
    public void The_level_1_touch_script_plays_from_start_to_the_map_with_the_new_medal()
    {
        var plan = Route(style: 1, loop: 0);
        TouchScriptFiles.Check(plan, "level1", "Level 1", "from the start scene to the map's new medal", "RouteScriptTests.cs", "LEVEL1_TOUCHES_WRITE");

        using var w = new LevelWorld("Start");
        plan.Play(w.Host);
        Assert.Equal("Map", w.Scene);
        Assert.Equal(0, NewChengJiuGetCtrl.Instance!.ShownIndex);
        Assert.True(Prefs.HasKey("PassLv1"));
        Assert.False(Prefs.HasKey("PassLv1Effect"));
        Assert.Equal("2", Prefs.GetString("kouZhaoType"));
    }
}
