/*
 * Locates the SettingsWriter helper, builds it when needed and supplies the start information to
 * run it. The constructor works out the repository, configuration and framework from the folder
 * the tests run in. It sets DllPath and DotnetHost before anything else uses them, because IsStale
 * and Build both read them. Tests receive the object as a class fixture, so the check runs once
 * for a test class, and then call StartInfo for each child process.
 */
using System.Diagnostics;

namespace Engine.Tests.Settings;

/// <summary>
/// Finds the SettingsWriter helper in its own build output. <c>dotnet test</c> only builds
/// test projects and what they reference, so the helper is (re)built here when it is missing
/// or carries different engine assemblies than the ones under test.
/// </summary>
public sealed class SettingsWriterProgram
{
    private static readonly TimeSpan BuildTimeout = TimeSpan.FromMinutes(3);

    public SettingsWriterProgram()
    {
        // Layout: <repo>/tests/Engine.Tests/bin/<configuration>/<framework>/
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        // The helper is looked up under the same configuration as the tests, so a Release run uses
        // a Release helper.
        var configuration = output.Parent?.Name ?? "Debug";
        var repo = FindRepositoryRoot(output)
            ?? throw new InvalidOperationException($"no LittleMedic.slnx above {output.FullName}");
        var project = Path.Combine(repo, "tests", "SettingsWriter", "SettingsWriter.csproj");
        DllPath = Path.Combine(repo, "tests", "SettingsWriter", "bin", configuration, framework, "SettingsWriter.dll");
        DotnetHost = FindDotnetHost();

        if (IsStale(output.FullName, repo))
        {
            Build(project, configuration);
        }
    }

    public string DllPath { get; }

    public string DotnetHost { get; }

    public ProcessStartInfo StartInfo(params string[] arguments)
    {
        // Redirecting the streams requires UseShellExecute to be false.
        var info = new ProcessStartInfo(DotnetHost)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = System.Text.Encoding.UTF8,
        };
        // The dotnet host expects the DLL first and passes the rest to the program. ArgumentList
        // handles quoting, so a path with spaces stays one argument.
        info.ArgumentList.Add(DllPath);
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        return info;
    }

    private bool IsStale(string testOutput, string repo)
    {
        if (!File.Exists(DllPath))
        {
            return true;
        }
        var writerOutput = Path.GetDirectoryName(DllPath)!;
        // The engine files are compared byte by byte, so the answer does not depend on their
        // timestamps. A missing copy also counts as different.
        var engineDiffers = new[] { "Engine.dll", "Engine.Sqlite.dll" }.Any(name =>
            !File.Exists(Path.Combine(writerOutput, name))
            || !File.ReadAllBytes(Path.Combine(testOutput, name)).AsSpan()
                .SequenceEqual(File.ReadAllBytes(Path.Combine(writerOutput, name))));
        var source = Path.Combine(repo, "tests", "SettingsWriter", "Program.cs");
        // A Program.cs newer than the built DLL also forces a rebuild; other source files of the
        // helper are not checked.
        return engineDiffers || File.GetLastWriteTimeUtc(source) > File.GetLastWriteTimeUtc(DllPath);
    }

    private static string? FindRepositoryRoot(DirectoryInfo? directory)
    {
        // Climbs one parent at a time until the solution file is found; above the root folder
        // Parent is null, which ends the loop.
        for (; directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "LittleMedic.slnx")))
            {
                return directory.FullName;
            }
        }
        return null;
    }

    /// <summary>The same dotnet that runs these tests, so the child uses the same runtime.</summary>
    private static string FindDotnetHost()
    {
        // The dotnet command line sets this variable for processes it starts; the path is used
        // only if the file exists.
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
        {
            return fromCli;
        }
        var current = Environment.ProcessPath;
        // The current process may be a test host and not dotnet itself; in that case the plain
        // name is left to be found through PATH.
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    private void Build(string project, string configuration)
    {
        var info = new ProcessStartInfo(DotnetHost)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Turning node reuse off stops MSBuild worker processes from outliving the build, where
        // they could hold the redirected output open.
        foreach (var argument in new[] { "build", project, "-c", configuration, "-nologo", "-v", "q", "-nodeReuse:false" })
        {
            info.ArgumentList.Add(argument);
        }

        using var build = Process.Start(info) ?? throw new InvalidOperationException("could not start dotnet build");
        // Both streams are read while the build runs, since a full pipe would stall it until the
        // timeout.
        var stdout = build.StandardOutput.ReadToEndAsync();
        var stderr = build.StandardError.ReadToEndAsync();
        if (!build.WaitForExit(BuildTimeout))
        {
            // A build starts processes of its own, so the whole tree is killed.
            build.Kill(entireProcessTree: true);
            throw new TimeoutException($"building {project} took longer than {BuildTimeout}");
        }
        // Exit code 0 is not enough: the DLL must also be at the path that StartInfo will use.
        if (build.ExitCode != 0 || !File.Exists(DllPath))
        {
            throw new InvalidOperationException(
                $"building {project} failed ({build.ExitCode}):\n{stdout.Result}\n{stderr.Result}");
        }
    }
}
