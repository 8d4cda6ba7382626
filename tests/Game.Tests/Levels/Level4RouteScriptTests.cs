using Engine;
using Engine.Sqlite;
using Engine.UI;
using Game.Content.Levels;
using L = Game.Content.Levels.Level4Content;

namespace Game.Tests.Levels;

/// <summary>
/// The touch script tools/touches/level4.touches: Start, the map, level 4 from the jar to the filled
/// thermometer, the victory screen and back to the map with the new medal, as one plan with fixed waits, played
/// here headless and in the window by the app's --touches (and by the real mouse with level4.xdo). Set
/// LEVEL4_TOUCHES_WRITE=1 to rewrite the files from the plan.
/// </summary>
public sealed class Level4RouteScriptTests
{
    internal static TouchPlan Route(int style = 2)
    {
        var p = new TouchPlan().Note("Start: the play button, once the opening advert wait is over").Wait(10f).Tap(new(960, 640)).Wait(7f)
            .Note("Map: level 4").Tap(MapContent.LevelAt[3]).Wait(8f);
        Level4Plan.Lv4_1(p).Wait(Level4Plan.Lv4_1Tail);
        Level4Plan.Lv4_2(p, style).Wait(Level4Plan.Lv4_2Tail + 1.5f);
        Level4Plan.Lv4_3(p).Wait(Level4Plan.Lv4_3Tail + 1f);
        Level4Plan.Lv4_4(p, colour: 2, sticker: 1).Wait(Level4Plan.Lv4_4Tail + Level4Plan.VictoryWait + 2f);
        return p.Note("victory: next, back to the map and its medal").Tap(Level1Plan.NextAt).Wait(10f);
    }

    [Fact]
    public void The_level_4_touch_script_plays_from_start_to_the_map_with_the_new_medal()
    {
        var plan = Route();
        TouchScriptFiles.Check(plan, "level4", "Level 4", "(the thermometer) from the start scene to the map's new medal",
            "Level4RouteScriptTests.cs", "LEVEL4_TOUCHES_WRITE");

        using var w = new LevelWorld("Start");
        plan.Play(w.Host);
        Assert.Equal("Map", w.Scene);
        Assert.Equal(3, NewChengJiuGetCtrl.Instance!.ShownIndex);
        Assert.True(Prefs.HasKey("PassLv4"));
        Assert.False(Prefs.HasKey("PassLv4Effect"));
        Assert.Equal("3", Prefs.GetString("muban"));
        Assert.Equal("pink", Prefs.GetString(L.ColourSlot[2]));
        Assert.Equal("heart", Prefs.GetString(L.StickerSlot));
    }

    [Fact]
    public void A_restart_after_level_4_keeps_its_medal_and_the_board_style_through_SQLite()
    {
        var dir = Directory.CreateTempSubdirectory("lv4-restart");
        var file = Path.Combine(dir.FullName, "settings.db");
        try
        {
            var first = new SqliteSettingsStore(file);
            using (var w = new LevelWorld("Start", first))
            {
                Route(style: 0).Play(w.Host);
                Assert.Equal("Map", w.Scene);
                Assert.True(first.Flush(TimeSpan.FromSeconds(5)));
            }
            first.Dispose();

            using var again = new SqliteSettingsStore(file);
            using var map = new LevelWorld("Map", again);
            map.Seconds(1f);
            // Nothing left to celebrate; the medal panel shows the fourth medal earned.
            Assert.Equal(-1, NewChengJiuGetCtrl.Instance!.ShownIndex);
            map.OpenMedalPanel();
            Assert.True(map.MedalEarned(4));
            Assert.False(map.MedalEarned(5));
            Assert.Equal("1", Prefs.GetString("muban"));
            Assert.Equal("pink", Prefs.GetString(L.ColourSlot[0]));
        }
        finally
        {
            try { dir.Delete(true); } catch (IOException) { }
        }
    }
}
