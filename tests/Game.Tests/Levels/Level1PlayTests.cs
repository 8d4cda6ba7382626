/*
 * Plays level 1 once per data row, each time in a new LevelWorld opened straight on the level
 * scene. The four Level1Plan parts run in order, each followed by its tail so that the switch is
 * over before the state is read and the next part begins. The picks are read back from the manager
 * and from the saved keys.
 */
using Engine;
using Game.Content.Levels;

namespace Game.Tests.Levels;

public sealed class Level1PlayTests
{
    /// <summary>
    /// Only loop 1 takes the five-gesture fitting in Lv1_4; loops 0 and 2 take the two-gesture one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    public void Level_1_plays_by_touch_from_its_first_sub_level_to_the_victory_screen(int style, int loop)
    {
        using var w = new LevelWorld(Level1Content.Scene);
        var p = Level1Plan.Lv1_1(new TouchPlan(), style);
        p.Play(w.Host);
        var manager = Lv1GameManager.Instance;
        Assert.Equal(style, manager.kouZhaoTypeIndex);
        w.Seconds(Level1Plan.Lv1_1Tail);
        Assert.Equal((style + 1).ToString(), Prefs.GetString("kouZhaoType"));
        Assert.Null(w.Host.FindAny("lv1_1"));
        Assert.NotNull(w.Host.FindAny("lv1_2"));

        Level1Plan.Lv1_2(new TouchPlan(), loop).Play(w.Host);
        w.Seconds(Level1Plan.Lv1_2Tail);
        Assert.Equal(loop, manager.shengZiTypeIndex);
        Assert.NotNull(w.Host.FindAny("lv1_3"));

        Level1Plan.Lv1_3(new TouchPlan()).Play(w.Host);
        w.Seconds(Level1Plan.Lv1_3Tail);
        Assert.Equal("star", Prefs.GetString("zhuangShi"));
        // Saved mask numbers start at one, so style 2 is read back under huaWen3.
        Assert.Equal("stripes", Prefs.GetString($"huaWen{style + 1}"));
        Assert.NotNull(w.Host.FindAny("lv1_4"));

        Level1Plan.Lv1_4(new TouchPlan(), loop).Play(w.Host);
        w.Seconds(Level1Plan.VictoryWait);
        Assert.True(VictoryView.Instance!.IsOpen);
        Assert.Equal(1, Prefs.GetInt("PassLv1"));
        Assert.Equal(1, Prefs.GetInt("PassLv1Effect"));
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Error);
    }
}
