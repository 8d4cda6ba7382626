using Engine;
using Game.Content.Levels;

namespace Game.Tests.Levels;

/// <summary>
/// The touch script tools/touches/level5.touches: Start, the map, level 5 from the first cut to the jar filled
/// with swabs, the victory screen and back to the map with the new medal, as one plan with fixed waits, played
/// here headless and in the window by the app's --touches (and by the real mouse with level5.xdo). Set
/// LEVEL5_TOUCHES_WRITE=1 to rewrite the files from the plan.
/// </summary>
public sealed class Level5RouteScriptTests
{
    internal static TouchPlan Route()
    {
        var p = new TouchPlan().Note("Start: the play button, once the opening advert wait is over").Wait(10f).Tap(new(960, 640)).Wait(7f)
            .Note("Map: level 5").Tap(MapContent.LevelAt[4]).Wait(8f);
        Level5Plan.Lv5_1(p).Wait(Level5Plan.Lv5_1Tail);
        Level5Plan.Lv5_2(p).Wait(Level5Plan.Lv5_2Tail);
        Level5Plan.Lv5_3(p).Wait(Level5Plan.Lv5_3Tail);
        Level5Plan.Lv5_4(p).Wait(Level5Plan.Lv5_4Tail);
        Level5Plan.Lv5_5(p, colour: 0, sticker: 1).Wait(Level5Plan.Lv5_5Tail);
        Level5Plan.Lv5_6(p).Wait(Level5Plan.VictoryWait + 1f);
        return p.Note("victory: next, back to the map and its medal").Tap(Level1Plan.NextAt).Wait(10f);
    }

    [Fact]
    public void The_level_5_touch_script_plays_from_start_to_the_map_with_the_new_medal()
    {
        var plan = Route();
        TouchScriptFiles.Check(plan, "level5", "Level 5", "(the cotton swab) from the start scene to the map's new medal",
            "Level5RouteScriptTests.cs", "LEVEL5_TOUCHES_WRITE");

        using var w = new LevelWorld("Start");
        plan.Play(w.Host);
        Assert.Equal("Map", w.Scene);
        Assert.Equal(4, NewChengJiuGetCtrl.Instance!.ShownIndex);
        Assert.True(Prefs.HasKey("PassLv5"));
        Assert.False(Prefs.HasKey("PassLv5Effect"));
        Assert.Equal("pink", Prefs.GetString(Level5Content.ColourSlot));
        Assert.Equal("heart", Prefs.GetString(Level5Content.StickerSlot));
    }
}
