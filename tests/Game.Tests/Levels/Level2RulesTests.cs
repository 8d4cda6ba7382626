/*
 * Checks rules of level 2 that a single straight play does not show: a repeated end makes one
 * step, an untouched decoration hands over defaults, and a medal outlives a restart. Two tests
 * skip the playing by calling Finish on the sub-levels held by Lv2GameManager, while the restart
 * test plays them by touch through PlayToVictory. Prefs works on the settings store given to the
 * LevelWorld. The waits between steps matter, because game2, game3 and game4 exist only after
 * their switches.
 */
using Engine;
using Engine.Sqlite;
using Engine.UI;
using Game.Content.Levels;
using L = Game.Content.Levels.Level2Content;

namespace Game.Tests.Levels;

public sealed class Level2RulesTests
{
    /// <summary>
    /// Needs a freshly loaded level scene. Each tail wait covers the switch to the next sub-level,
    /// whose plan would otherwise touch a scene not ready for it. The choices 0, 1, 2 are tube,
    /// ornament and skin; skin 2 is saved as "purple".
    /// </summary>
    private static void PlayToVictory(LevelWorld w)
    {
        Level2Plan.Lv2_1(new TouchPlan()).Play(w.Host);
        w.Seconds(Level2Plan.Lv2_1Tail);
        Level2Plan.Lv2_2(new TouchPlan()).Play(w.Host);
        w.Seconds(Level2Plan.Lv2_2Tail);
        Level2Plan.Lv2_3(new TouchPlan(), 0, 1, 2).Play(w.Host);
        w.Seconds(Level2Plan.Lv2_3Tail);
        Level2Plan.Lv2_4(new TouchPlan()).Play(w.Host);
        w.Seconds(Level2Plan.VictoryWait);
    }

    /// <summary>
    /// Inactive children count too, so a duplicate sub-level that was made but is still hidden
    /// fails the test.
    /// </summary>
    private static int Count<T>(LevelWorld w) where T : Component =>
        w.World.Scenes.GetActiveScene().GetRootGameObjects().Sum(r => r.GetComponentsInChildren<T>(true).Length);

    [Fact]
    public void Double_ends_of_a_sub_level_its_decoration_finish_and_its_snap_each_make_one_step()
    {
        using var w = new LevelWorld(L.Scene);
        var manager = Lv2GameManager.Instance;
        w.Seconds(0.5f);
        manager.game1!.Finish();
        // No frame passes between the two calls, so the second arrives before the switch has begun
        // to replace the sub-level.
        manager.game1.Finish();
        w.Seconds(3f);
        Assert.Equal(1, Count<Lv2_2Game>(w));
        manager.game2!.Finish();
        manager.game2.Finish();
        w.Seconds(2.5f);
        Assert.Equal(1, Count<Lv2_3Game>(w));

        // Two quick taps on the finish button: one switch, one interstitial request.
        w.Tap(L.FinishAt);
        w.Tap(L.FinishAt);
        w.Seconds(1.5f);
        Assert.Equal(1, Count<Lv2_4Game>(w));
        var g4 = manager.game4!;
        var clicks = w.World.Audio.PlayedCount("click_btn");
        g4.tingZhenQiDragAnim!.finEvent.Invoke();
        g4.tingZhenQiDragAnim.finEvent.Invoke();
        Assert.Equal(clicks + 1, w.World.Audio.PlayedCount("click_btn"));
        g4.Finish();
        g4.Finish();
        w.Seconds(0.5f);
        Assert.True(VictoryView.Instance!.IsOpen);
        Assert.Equal(1, w.World.Audio.PlayedCount(VictoryView.FanfareSound));
        Assert.Equal(1, w.World.Logger.Lines.Count(l => l.Text == "PassLv2"));
    }

    [Fact]
    public void An_untouched_decoration_hands_over_the_default_variants_and_level_1s_saved_ornament_stays()
    {
        var store = new MemorySettingsStore();
        // Put in the store before the world starts. This heart must neither show as level 2's
        // ornament nor be overwritten by its "None".
        store.SetString("zhuangShi", "heart");
        using var w = new LevelWorld(L.Scene, store);
        var manager = Lv2GameManager.Instance;
        w.Seconds(0.5f);
        manager.game1!.Finish();
        w.Seconds(3f);
        manager.game2!.Finish();
        w.Seconds(2.5f);
        w.Tap(L.FinishAt);
        w.Seconds(1.5f);
        // The slots' defaults: the red tube, the pink balloon, no ornament ("None" counts as a variant shown).
        Assert.Equal(("red", "None", "pink"), (manager.piGuanTypeName, manager.zhuangShiTypeName, manager.qiQiuTypeName));
        var g4 = manager.game4!;
        Assert.Equal(("red", "None", "pink"), (g4.piGuanDisplay!.GetActiveName(), g4.zhuangShiDisplay!.GetActiveName(), g4.qiQiuDisplay!.GetActiveName()));
        Assert.Equal("heart", Prefs.GetString("zhuangShi"));
        Assert.Equal("red", Prefs.GetString(L.TubeSlot));
    }

    [Fact]
    public void The_medal_of_a_first_win_survives_a_restart_through_SQLite_and_a_second_win_writes_no_key()
    {
        var dir = Directory.CreateTempSubdirectory("lv2-restart");
        var file = Path.Combine(dir.FullName, "settings.db");
        try
        {
            var first = new SqliteSettingsStore(file);
            using (var w = new LevelWorld(L.Scene, first))
            {
                PlayToVictory(w);
                Assert.True(VictoryView.Instance!.IsOpen);
                w.Seconds(1f);
                w.Tap(Level1Plan.NextAt);
                w.Until(() => w.Scene == "Map", 8f);
                // The wait lets the map show the new medal and use up PassLv2Effect before the
                // flush, which is why ShownIndex is -1 after the restart.
                w.Seconds(4f);
                Assert.True(first.Flush(TimeSpan.FromSeconds(5)));
            }
            first.Dispose();

            using (var again = new SqliteSettingsStore(file))
            using (var map = new LevelWorld("Map", again))
            {
                map.Seconds(1f);
                Assert.Equal(-1, NewChengJiuGetCtrl.Instance!.ShownIndex);
                map.OpenMedalPanel();
                // MedalEarned takes the level's number, whereas ShownIndex counts from zero: level
                // 2 is 2 here and 1 there.
                Assert.True(map.MedalEarned(2));
                Assert.False(map.MedalEarned(1));
                Assert.Equal("purple", Prefs.GetString(L.SkinSlot));

                map.World.Scenes.LoadNow(L.Scene);
                PlayToVictory(map);
                Assert.True(VictoryView.Instance!.IsOpen);
                Assert.False(Prefs.HasKey("PassLv2Effect"));
                Assert.DoesNotContain(map.World.Logger.Lines, l => l.Text == "PassLv2");
                Assert.Equal(1, map.World.Audio.PlayedCount(VictoryView.FanfareSound));
            }
        }
        finally
        {
            // After a failed assertion a store may still hold the file open; an IOException from
            // the clean-up must not replace that failure.
            try { dir.Delete(true); } catch (IOException) { }
        }
    }
}
