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

    private static string ScriptPath => Path.Combine(RepoRoot(), "tools", "touches", "level2.touches");

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "LittleMedic.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no repository root above the tests");
    }

    [Fact]
    public void The_level_2_touch_script_plays_from_start_to_the_map_with_the_new_medal()
    {
        var plan = Route();
        var script = plan.Script(
            "# Level 2 from the start scene to the map's new medal, at 1920x1080:\n" +
            "#   dotnet run --project src/Game.App -- --size 1920x1080 --touches tools/touches/level2.touches\n" +
            "# Written from the plan in tests/Game.Tests/Levels/Level2RouteScriptTests.cs (LEVEL2_TOUCHES_WRITE=1).\n");
        var mouse = plan.Xdotool(
            "# Level 2 by the real mouse: start the game in a 1920x1080 window at the top-left of the screen, then\n" +
            "#   xdotool tools/touches/level2.xdo\n" +
            "# Written from the same plan as level2.touches, every wait doubled.\n", slow: 2f);
        if (Environment.GetEnvironmentVariable("LEVEL2_TOUCHES_WRITE") == "1")
        {
            File.WriteAllText(ScriptPath, script);
            File.WriteAllText(Path.ChangeExtension(ScriptPath, ".xdo"), mouse);
        }
        Assert.Equal(mouse, File.ReadAllText(Path.ChangeExtension(ScriptPath, ".xdo")));
        Assert.Equal(script, File.ReadAllText(ScriptPath));

        using var w = new LevelWorld("Start");
        plan.Play(w.Host);
        Assert.Equal("Map", w.Scene);
        Assert.Equal(1, NewChengJiuGetCtrl.Instance!.ShownIndex);
        Assert.True(Prefs.HasKey("PassLv2"));
        Assert.False(Prefs.HasKey("PassLv2Effect"));
        Assert.Equal("green", Prefs.GetString(Level2Content.TubeSlot));
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Error);
    }
}
