/*
 * Checks that progress survives a level left midway, using a real SQLite file in a temporary
 * folder. One store serves a finished visit to level 1 and a second visit that stops in the
 * decoration; a second store then opens the same file under a new map world, whose pop-up, medals
 * and Prefs show what was written.
 */
using Engine;
using Engine.Sqlite;
using Engine.UI;
using Game.Content.Levels;

namespace Game.Tests.Levels;

public sealed class RestartTests
{
    [Fact]
    public void Quitting_during_the_decoration_keeps_the_medal_and_the_choices_already_made_through_SQLite()
    {
        var dir = Directory.CreateTempSubdirectory("lv1-restart");
        var file = Path.Combine(dir.FullName, "settings.db");
        try
        {
            var first = new SqliteSettingsStore(file);
            using (var w = new LevelWorld(Level1Content.Scene, first))
            {
                // Variant 0 throughout: this visit earns the medal and saves the ornament that
                // must outlive the second visit.
                Level1Plan.Lv1_1(new TouchPlan(), 0).Play(w.Host);
                w.Seconds(Level1Plan.Lv1_1Tail);
                Level1Plan.Lv1_2(new TouchPlan(), 0).Play(w.Host);
                w.Seconds(Level1Plan.Lv1_2Tail);
                Level1Plan.Lv1_3(new TouchPlan()).Play(w.Host);
                w.Seconds(Level1Plan.Lv1_3Tail);
                Level1Plan.Lv1_4(new TouchPlan(), 0).Play(w.Host);
                w.Seconds(Level1Plan.VictoryWait);
                w.Tap(Level1Plan.NextAt);
                w.Until(() => w.Scene == "Map", 8f);
                w.Seconds(4f);

                // A second visit, left in the middle of the decoration (no finish, no clean shut-down).
                w.World.Scenes.LoadNow(Level1Content.Scene);
                // Style 2 is stored as kouZhaoType "3", one more than the index, so it can be told
                // from the first visit's choice.
                Level1Plan.Lv1_1(new TouchPlan(), 2).Play(w.Host);
                w.Seconds(Level1Plan.Lv1_1Tail);
                Level1Plan.Lv1_2(new TouchPlan(), 1).Play(w.Host);
                w.Seconds(Level1Plan.Lv1_2Tail);
                w.Tap(Level1Content.OrnamentTabAt);
                w.Seconds(0.8f);
                w.Tap(Level1Content.ListItemAt[2]);
                w.Seconds(0.5f);
                Assert.NotNull(w.Host.FindAny("lv1_3"));
                // Waits up to five seconds for pending writes, so the second store finds them in
                // the file.
                Assert.True(first.Flush(TimeSpan.FromSeconds(5)));
            }

            // Opened while the first store is still undisposed, so the values cannot depend on a
            // clean close.
            using var again = new SqliteSettingsStore(file);
            using var map = new LevelWorld("Map", again);
            map.Seconds(1f);
            // The medal was already announced on the first return to the map, so the pop-up has
            // nothing to show.
            Assert.Equal(-1, NewChengJiuGetCtrl.Instance!.ShownIndex);
            map.OpenMedalPanel();
            Assert.True(map.MedalEarned(1));
            Assert.False(map.MedalEarned(2));
            Assert.Equal("3", Prefs.GetString("kouZhaoType"));
            // The ornament chosen but never finished is not saved: the first visit's choice stays.
            Assert.Equal("star", Prefs.GetString("zhuangShi"));
            first.Dispose();
        }
        finally
        {
            // Clearing up is best effort: a folder that cannot be deleted does not fail the test.
            try { dir.Delete(true); } catch (IOException) { }
        }
    }
}
