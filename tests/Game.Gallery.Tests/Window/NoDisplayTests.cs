using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Skia.Tests.Window;
using Game.Gallery.Widgets;
using Game.Gallery.Tests.Widgets;
using Xunit.Abstractions;

namespace Game.Gallery.Tests.Window;

/// <summary>
/// Started where no window can be opened (a server, a shell reached over the network, a display without
/// OpenGL), the game says why in one line and exits with 1; Raylib's library left to itself crashed the
/// process there.
/// </summary>
public class NoDisplayTests(ITestOutputHelper output)
{
    [LinuxX64Fact]
    public void With_no_display_the_game_says_so_and_exits_instead_of_crashing()
    {
        // A display number nothing listens on, and no other kind of display to fall back to.
        var (exitCode, log) = RunGallery(":4987");
        Assert.Equal(1, exitCode);
        Assert.Contains("[Error] the window could not be opened: X11: Failed to open display :4987", log, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void On_a_display_without_OpenGL_the_game_says_so_and_exits_instead_of_crashing()
    {
        // The server names the display it took once it accepts connections (-displayfd), so no number is guessed
        // and nothing connects before it listens.
        using var server = Process.Start(new ProcessStartInfo(XvfbFactAttribute.Xvfb, ["-displayfd", "1", "-screen", "0", "640x480x24", "-extension", "GLX", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        try
        {
            var number = server.StandardOutput.ReadLineAsync();
            Assert.True(number.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(number.Result, out _), "the virtual display did not start");
            var display = ":" + number.Result!.Trim();
            var (exitCode, log) = RunGallery(display);
            Assert.Equal(1, exitCode);
            Assert.Contains("[Error] the window could not be opened: the display has no OpenGL (GLX) extension", log, StringComparison.Ordinal);
        }
        finally
        {
            // Asked to end, the server takes its lock file and socket with it; killed, it would leave them behind.
            _ = Terminate(server.Id, 15);
            if (!server.WaitForExit(TimeSpan.FromSeconds(5))) server.Kill();
            server.WaitForExit();
        }
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Terminate(int pid, int signal);

    private (int ExitCode, string Log) RunGallery(string display) =>
        AppWindow.RunToEnd(output, ["--scene", GalleryScene.Name, "--frames", "5"],
            new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "" });
}

/// <summary>A test that makes a virtual display of its own: Linux x64 with Xvfb installed (the window scripts install it).</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public const string Xvfb = "/usr/bin/Xvfb";

    public XvfbFactAttribute()
    {
        if (new LinuxX64FactAttribute().Skip is { } skip) Skip = skip;
        else if (!File.Exists(Xvfb)) Skip = "no Xvfb here to make a display of its own; the window scripts install it";
    }
}
