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

    internal static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "LittleMedic.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no repository root above the tests");
    }

    /// <summary>
    /// Checks tools/touches/<paramref name="name"/>.touches and .xdo against <paramref name="plan"/>, after
    /// rewriting them from it when <paramref name="writeVariable"/> is 1. <paramref name="what"/> says what the
    /// script plays ("Level 1 from the start scene to the map's new medal"), <paramref name="source"/> the test file.
    /// </summary>
    internal static void WriteOrCheck(TouchPlan plan, string name, string what, string level, string source, string writeVariable)
    {
        var path = Path.Combine(RepoRoot(), "tools", "touches", name + ".touches");
        var script = plan.Script(
            $"# {what}, at 1920x1080:\n" +
            $"#   dotnet run --project src/Game.App -- --size 1920x1080 --touches tools/touches/{name}.touches\n" +
            $"# Written from the plan in tests/Game.Tests/Levels/{source} ({writeVariable}=1).\n");
        var mouse = plan.Xdotool(
            $"# {level} by the real mouse: start the game in a 1920x1080 window at the top-left of the screen, then\n" +
            $"#   xdotool tools/touches/{name}.xdo\n" +
            $"# Written from the same plan as {name}.touches, every wait doubled.\n", slow: 2f);
        if (Environment.GetEnvironmentVariable(writeVariable) == "1")
        {
            File.WriteAllText(path, script);
            File.WriteAllText(Path.ChangeExtension(path, ".xdo"), mouse);
        }
        Assert.Equal(mouse, File.ReadAllText(Path.ChangeExtension(path, ".xdo")));
        Assert.Equal(script, File.ReadAllText(path));
    }

    [Fact]
    public void The_level_1_touch_script_plays_from_start_to_the_map_with_the_new_medal()
    {
        var plan = Route(style: 1, loop: 0);
        WriteOrCheck(plan, "level1", "Level 1 from the start scene to the map's new medal", "Level 1", "RouteScriptTests.cs", "LEVEL1_TOUCHES_WRITE");

        using var w = new LevelWorld("Start");
        plan.Play(w.Host);
        Assert.Equal("Map", w.Scene);
        Assert.Equal(0, NewChengJiuGetCtrl.Instance!.ShownIndex);
        Assert.True(Prefs.HasKey("PassLv1"));
        Assert.False(Prefs.HasKey("PassLv1Effect"));
        Assert.Equal("2", Prefs.GetString("kouZhaoType"));
    }
}
