using Engine;
using Game.Content.Levels;

namespace Game.Tests.Levels;

/// <summary>
/// The touch script tools/touches/level3.touches: Start, the map, level 3 from the paper to the band-aid on
/// the scrape, the victory screen and back to the map with the new medal, as one plan with fixed waits, played
/// here headless and in the window by the app's --touches (and by the real mouse with level3.xdo). Set
/// LEVEL3_TOUCHES_WRITE=1 to rewrite the files from the plan.
/// </summary>
public sealed class Level3RouteScriptTests
{
    internal static TouchPlan Route()
    {
        var p = new TouchPlan().Note("Start: the play button, once the opening advert wait is over").Wait(10f).Tap(new(960, 640)).Wait(7f)
            .Note("Map: level 3").Tap(MapContent.LevelAt[2]).Wait(8f);
        Level3Plan.Lv3_1(p).Wait(Level3Plan.Lv3_1Tail);
        Level3Plan.Lv3_2(p).Wait(Level3Plan.Lv3_2Tail);
        Level3Plan.Lv3_3(p, colour: 0, sticker: 1).Wait(Level3Plan.Lv3_3Tail);
        Level3Plan.Lv3_4(p).Wait(Level3Plan.VictoryWait + 1f);
        return p.Note("victory: next, back to the map and its medal").Tap(Level1Plan.NextAt).Wait(10f);
    }

    [Fact]
    public void The_level_3_touch_script_plays_from_start_to_the_map_with_the_new_medal()
    {
        var plan = Route();
        TouchScriptFiles.Check(plan, "level3", "Level 3", "(the band-aid) from the start scene to the map's new medal",
            "Level3RouteScriptTests.cs", "LEVEL3_TOUCHES_WRITE");

        using var w = new LevelWorld("Start");
        plan.Play(w.Host);
        Assert.Equal("Map", w.Scene);
        Assert.Equal(2, NewChengJiuGetCtrl.Instance!.ShownIndex);
        Assert.True(Prefs.HasKey("PassLv3"));
        Assert.False(Prefs.HasKey("PassLv3Effect"));
        Assert.Equal("pink", Prefs.GetString(Level3Content.ColourSlot));
        Assert.Equal("heart", Prefs.GetString(Level3Content.StickerSlot));
    }
}
