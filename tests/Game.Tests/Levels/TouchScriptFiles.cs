namespace Game.Tests.Levels;

/// <summary>
/// The touch scripts of a route under tools/touches/: NAME.touches for the app's --touches and NAME.xdo for the
/// real mouse (every wait doubled), written from a plan when the test's variable is 1, otherwise compared with it.
/// </summary>
internal static class TouchScriptFiles
{
    /// <param name="appArgs">The app's options before the size, each followed by a space ("--scene Map ").</param>
    /// <param name="env">Environment settings the run needs, each followed by a space; <paramref name="folder"/>: the test's folder under tests/Game.Tests.</param>
    public static void Check(TouchPlan plan, string name, string level, string what, string testFile, string variable, string appArgs = "",
        string env = "", string folder = "Levels")
    {
        var path = Path.Combine(RepoRoot(), "tools", "touches", name + ".touches");
        var script = plan.Script(
            $"# {level} {what}, at 1920x1080:\n" +
            $"#   {env}dotnet run --project src/Game.App -- {appArgs}--size 1920x1080 --touches tools/touches/{name}.touches\n" +
            $"# Written from the plan in tests/Game.Tests/{folder}/{testFile} ({variable}=1).\n");
        var with = env == "" ? "" : $", with {env.Trim()}";
        var mouse = plan.Xdotool(
            $"# {level} by the real mouse: start the game {(appArgs == "" ? "" : $"({appArgs.Trim()}{with}) ")}in a 1920x1080 window at the top-left of the screen, then\n" +
            $"#   xdotool tools/touches/{name}.xdo\n" +
            $"# Written from the same plan as {name}.touches, every wait doubled.\n", slow: 2f);
        if (Environment.GetEnvironmentVariable(variable) == "1")
        {
            File.WriteAllText(path, script);
            File.WriteAllText(Path.ChangeExtension(path, ".xdo"), mouse);
        }
        Assert.Equal(mouse, File.ReadAllText(Path.ChangeExtension(path, ".xdo")));
        Assert.Equal(script, File.ReadAllText(path));
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "LittleMedic.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no repository root above the tests");
    }
}
