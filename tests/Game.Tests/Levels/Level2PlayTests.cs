/*
 * Plays level 2 once in a LevelWorld opened on its scene, running the four Level2Plan parts in
 * order with a tail after each, so that the next sub-level exists before it is checked and
 * touched.
 */
using Engine;
using Game.Content.Levels;
using L = Game.Content.Levels.Level2Content;

namespace Game.Tests.Levels;

public sealed class Level2PlayTests
{
    [Fact]
    public void Level_2_plays_by_touch_from_the_balloon_to_the_victory_screen()
    {
        using var w = new LevelWorld(L.Scene);
        var manager = Lv2GameManager.Instance;
        Level2Plan.Lv2_1(new TouchPlan()).Play(w.Host);
        w.Seconds(Level2Plan.Lv2_1Tail);
        Assert.Null(w.Host.FindAny("lv2_1"));
        Assert.NotNull(manager.game2);

        Level2Plan.Lv2_2(new TouchPlan()).Play(w.Host);
        w.Seconds(Level2Plan.Lv2_2Tail);
        Assert.NotNull(manager.game3);

        Level2Plan.Lv2_3(new TouchPlan(), 1, 2, 2).Play(w.Host);
        w.Seconds(Level2Plan.Lv2_3Tail);
        Assert.NotNull(manager.game4);
        // The picks 1, 2, 2 are zero-based list rows for tube, ornament and balloon.
        Assert.Equal(("blue", "flower", "purple"), (manager.piGuanTypeName, manager.zhuangShiTypeName, manager.qiQiuTypeName));

        Level2Plan.Lv2_4(new TouchPlan()).Play(w.Host);
        w.Seconds(Level2Plan.VictoryWait);
        Assert.True(VictoryView.Instance!.IsOpen);
        Assert.Equal(1, Prefs.GetInt("PassLv2"));
        // Stricter than the level 1 runs: a logged warning fails this test too.
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Warning);
    }
}
