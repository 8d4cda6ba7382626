using Engine.Skia.Tests.Window;
using Game.Gallery.Widgets;
using Game.Gallery.Tests.Widgets;
using Xunit.Abstractions;

namespace Game.Gallery.Tests.Window;

/// <summary>
/// Started where there is no display to open a window on (a server, a shell reached over the network), the
/// game says why in one line and exits with 1; Raylib's library left to itself crashed the process there.
/// </summary>
public class NoDisplayTests(ITestOutputHelper output)
{
    [LinuxX64Fact]
    public void With_no_display_the_game_says_so_and_exits_instead_of_crashing()
    {
        // A display number nothing listens on, and no other kind of display to fall back to.
        var environment = new Dictionary<string, string> { ["DISPLAY"] = ":4987", ["WAYLAND_DISPLAY"] = "" };
        var (exitCode, log) = AppWindow.RunToEnd(output, ["--scene", GalleryScene.Name, "--frames", "5"], environment);
        Assert.Equal(1, exitCode);
        Assert.Contains("[Error] the window could not be opened: X11: Failed to open display :4987", log, StringComparison.Ordinal);
    }
}
