using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gallery.TouchDemo;
using Xunit.Abstractions;

namespace Game.Gallery.Tests.Window;

/// <summary>
/// The game in a real window played with a real mouse and keyboard (tools/window-input-check.sh runs
/// these under Xvfb): quick clicks whose press and release arrive within one frame, the wheel, the back
/// key, the window manager's close and termination signals, and the touch demo in windows of odd shapes.
/// Where to click comes from the same scene laid out headless at the same window size.
/// </summary>
public sealed class WindowInputTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(20);

    private static Vector2 Centre(ScreenBox b) => new((b.X0 + b.X1) / 2, (b.Y0 + b.Y1) / 2);

    [InputWindowFact]
    public void Quick_clicks_count_on_a_button_and_a_toggle_the_wheel_scrolls_a_list_and_escape_is_the_back_key()
    {
        Vector2 button, toggle, list;
        using (var g = Galleries.Open(1920, 1080))
        {
            g.Frames(2);
            (button, toggle, list) = (Centre(g.BoxOf("Buttons.Button")), Centre(g.BoxOf("Buttons.Toggle")), Centre(g.BoxOf("List.View")));
        }
        using var app = new LiveApp(output, "gallery", 1920, 1080);

        app.Click(button.X, button.Y, times: 12);
        app.WaitFor("click Buttons.Button", Wait, times: 12);
        app.Click(toggle.X, toggle.Y, times: 3, delayMs: 200);
        app.WaitFor("toggle Buttons.Toggle", Wait, times: 3);
        app.Wheel(list.X, list.Y, -3);
        app.WaitFor("scroll List.View to 0, 180", Wait);
        Thread.Sleep(500);

        Assert.Equal(12, app.Count("click Buttons.Button"));
        Assert.Equal(["off", "on", "off"], app.Lines().Where(l => l.Contains("toggle Buttons.Toggle")).Select(l => l[(l.LastIndexOf(' ') + 1)..]));
        // Three notches towards the user move the content up by three steps (notches within one frame add up).
        var ys = app.Lines().Where(l => l.Contains("scroll List.View to")).Select(l => float.Parse(l[(l.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(ys.Order(), ys);
        Assert.Equal(3 * 60f, ys[^1]);

        app.Key("Escape");
        app.WaitFor("back key: to Start", Wait);

        app.CloseLikeTheWindowManager();
        Assert.Equal(0, app.WaitForExit(Wait));
        AssertSettingsClosed(app);
        Assert.DoesNotContain(app.Lines(), l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [InputWindowTheory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public void A_termination_signal_closes_the_game_as_its_close_button_does(int signal, string name)
    {
        using var app = new LiveApp(output, "gallery", 1280, 720);

        app.Signal(signal);

        Assert.Equal(0, app.WaitForExit(Wait));
        Assert.Contains(app.Lines(), l => l.Contains($"{name} received: closing"));
        AssertSettingsClosed(app);
    }

    [InputWindowTheory]
    [InlineData(600, 1000)]
    [InlineData(1900, 500)]
    [InlineData(800, 600)]
    public void The_touch_demo_is_played_with_the_mouse_in_a_window_of_an_odd_shape(int width, int height)
    {
        Vector2 spray, germA, germB, nozzle;
        using (var g = Galleries.Open(width, height, scene: InteractionDemoScene.Name))
        {
            g.Frames(2);
            var window = new ScreenBox(0, 0, width, height);
            // Every tool, target and mark is whole inside the window.
            foreach (var name in new[] { "SprayBottle", "Sponge", "GermA", "GermB", "Stain", "Plate", "SprayMark", "SpongeMark" })
            {
                var box = g.BoxOf(name);
                Assert.True(box.X0 >= 0 && box.Y0 >= 0 && box.X1 <= width && box.Y1 <= height, $"{name} at {box} is not inside {window}");
            }
            (spray, germA, germB) = (Centre(g.BoxOf("SprayBottle")), Centre(g.BoxOf("GermA")), Centre(g.BoxOf("GermB")));
            nozzle = Centre(g.BoxOf("Nozzle")) - spray;
        }
        using var app = new LiveApp(output, InteractionDemoScene.Name, width, height);

        // A quick tap reaches the tool; it goes back home when let go.
        app.Click(spray.X, spray.Y);
        app.WaitFor("Pointer down SprayBottle", Wait);
        Thread.Sleep(1000);

        // The bottle is held by its middle; its nozzle must reach each germ in turn.
        app.Drag([(spray.X, spray.Y), (germA.X - nozzle.X, germA.Y - nozzle.Y), (germB.X - nozzle.X, germB.Y - nozzle.Y)]);
        app.WaitFor("distance:", Wait, times: 2);
        app.WaitFor("count = 0", Wait);

        app.CloseLikeTheWindowManager();
        Assert.Equal(0, app.WaitForExit(Wait));
    }

    /// <summary>The settings database was closed properly: its write-ahead log was folded in and removed.</summary>
    private static void AssertSettingsClosed(LiveApp app)
    {
        var db = Directory.GetFiles(app.Data.FullName, "settings.db", SearchOption.AllDirectories);
        Assert.Single(db);
        Assert.False(File.Exists(db[0] + "-wal"), "the settings were not closed: the write-ahead log is still there");
    }
}

/// <summary>
/// A test that drives the real mouse of the display: only when tools/window-input-check.sh asks for it
/// (WINDOW_INPUT_CHECK=1, under Xvfb), never on a developer's own screen by accident.
/// </summary>
public sealed class InputWindowFactAttribute : FactAttribute
{
    public InputWindowFactAttribute() => Skip = InputWindow.SkipReason();
}

public sealed class InputWindowTheoryAttribute : TheoryAttribute
{
    public InputWindowTheoryAttribute() => Skip = InputWindow.SkipReason();
}

internal static class InputWindow
{
    public static string? SkipReason() =>
        Environment.GetEnvironmentVariable("WINDOW_INPUT_CHECK") != "1" || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "drives a real mouse: tools/window-input-check.sh runs it under Xvfb"
            : null;
}
