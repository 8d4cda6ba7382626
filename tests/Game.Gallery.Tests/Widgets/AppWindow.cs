using System.Diagnostics;
using Xunit.Abstractions;

namespace Game.Gallery.Tests.Widgets;

/// <summary>Runs the game's window (<c>dotnet run</c> of the app) with a throwaway settings folder and waits for it.</summary>
internal static class AppWindow
{
    /// <summary>Runs the app with <paramref name="arguments"/>; fails the test unless it exits 0 within four minutes. Returns what it logged.</summary>
    public static string Run(ITestOutputHelper output, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var (exitCode, log) = RunToEnd(output, arguments, environment);
        Assert.True(exitCode == 0, $"the app exited with {exitCode}: {log}");
        return log;
    }

    /// <summary>As <see cref="Run"/>, whatever the app's exit code: the code and what it logged.</summary>
    public static (int ExitCode, string Log) RunToEnd(ITestOutputHelper output, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var root = RepoRoot();
        var data = Directory.CreateTempSubdirectory("gallery-data-");
        try
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
            {
                WorkingDirectory = root,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in new[] { "run", "--project", Path.Combine(root, "src", "Game.App"), "--" }.Concat(arguments))
                start.ArgumentList.Add(a);
            // A throwaway settings folder keeps the run from touching a developer's saved settings.
            start.Environment["XDG_DATA_HOME"] = data.FullName;
            foreach (var (key, value) in environment ?? new Dictionary<string, string>()) start.Environment[key] = value;
            using var app = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
            var stdout = app.StandardOutput.ReadToEndAsync();
            var stderr = app.StandardError.ReadToEndAsync();
            if (!app.WaitForExit(TimeSpan.FromMinutes(4)))
            {
                app.Kill(entireProcessTree: true);
                Assert.Fail("the window did not finish its frames within four minutes");
            }
            output.WriteLine(stdout.Result);
            output.WriteLine(stderr.Result);
            return (app.ExitCode, stderr.Result);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LittleMedic.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"no LittleMedic.slnx above {AppContext.BaseDirectory}");
    }
}
