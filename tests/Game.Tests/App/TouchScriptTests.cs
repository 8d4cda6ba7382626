/*
 * Checks input that arrives from the command line: touch scripts first, then the window size,
 * store and advert options. TouchScript turns text lines into events per frame, and the tests
 * count those events and the reports for refused lines. The option tests do the same with
 * AppOptions.Parse, comparing the values it settles on with the warnings it gave. WindowSize.Fit
 * is tested apart, as it needs the screen's size as well.
 */
using System.Text;
using Engine;
using Game.App;

namespace Game.Tests.App;

/// <summary>The touch script comes from a file on the command line: its ranges are bounded and checked.</summary>
public sealed class TouchScriptTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the world and the reports start empty
    /// every time.
    /// </summary>
    private readonly World _world = new();
    private readonly List<string> _reports = [];

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// "test.txt" is only the name used in reports; no file is opened.
    /// </summary>
    private TouchScript Read(params string[] lines) => TouchScript.FromLines(_world, "test.txt", lines, _reports.Add);

    [Theory]
    [InlineData("2147483000-2147483647 move 0 0 10 10")] // would never end: the loop counter overflows
    [InlineData("0-100000000 move 0 0 10 10")]           // 10^8 frames of events
    [InlineData("5-4 move 0 0 1 1")]
    [InlineData("-3 down 1 1")]
    [InlineData("2000000 down 1 1")]
    [InlineData("3 down NaN 1")]
    [InlineData("3-9 move 0 0 Infinity 1")]
    [InlineData("3 sideways 1 1")]
    public void A_line_out_of_bounds_is_reported_and_skipped(string line)
    {
        var script = Read("1 down 5 5", line, "2 up 5 5");
        Assert.Equal(2, script.EventCount);
        var report = Assert.Single(_reports);
        Assert.Contains("test.txt:2", report);
    }

    [Fact]
    public void A_script_stops_growing_at_its_event_limit()
    {
        // Ten moves of 30000 frames each (0-29999, 30000-59999 and so on) ask for 300000 events in
        // total.
        var lines = Enumerable.Range(0, 10).Select(i => $"{i * 30000}-{i * 30000 + 29999} move 0 0 100 100").ToArray();
        var script = Read(lines);
        Assert.True(script.EventCount <= TouchScript.MaxEvents, $"{script.EventCount} events");
        // The lower bound leaves room for a last move that is refused whole instead of being cut
        // to fit.
        Assert.True(script.EventCount >= TouchScript.MaxEvents - TouchScript.MaxMoveFrames);
        Assert.NotEmpty(_reports);
    }

    [Fact]
    public void Good_lines_still_play_in_their_frames()
    {
        var script = Read("# a drag", "1 down 10 20", "2-4 move 10 20 40 20", "5 up 40 20");
        // One down, a move in each of frames 2, 3 and 4, and one up make 5; the # line adds
        // neither an event nor a report.
        Assert.Equal(5, script.EventCount);
        Assert.Empty(_reports);
    }

    [Fact]
    public void Thousands_of_generated_lines_are_read_or_refused_quickly()
    {
        // The fixed seed repeats the same lines on each run, so a failure can be reproduced.
        var random = new Random(1302);
        string[] words = ["down", "up", "move", "-", "#", "1e9", "NaN", "-0", "2147483647", "99999999999", "0", "12", "3.5", " ", "\t", "\u0000", "x"];
        var started = DateTime.UtcNow;
        for (var i = 0; i < 3000; i++)
        {
            var line = new StringBuilder();
            for (var n = random.Next(1, 8); n > 0; n--)
            {
                // A third of the tokens are numbers from -5 to 1099999, reaching past both ends of
                // the valid frames; a "-" as separator, one time in four, makes ranges out of
                // neighbours.
                line.Append(random.Next(3) == 0
                    ? random.Next(-5, 1_100_000).ToString(System.Globalization.CultureInfo.InvariantCulture)
                    : words[random.Next(words.Length)]);
                line.Append(random.Next(4) == 0 ? "-" : " ");
            }
            try
            {
                var script = Read(line.ToString());
                Assert.InRange(script.EventCount, 0, TouchScript.MaxMoveFrames + 1);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // Assertion failures are let through by the filter above, so only exceptions from
                // the reader itself end here, with the line that caused them.
                Assert.Fail($"\"{line}\" threw {e}");
            }
        }
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(10));
    }

    [Fact]
    public void A_file_too_large_is_not_read()
    {
        var path = Path.Combine(Path.GetTempPath(), "lmw-touch-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            // SetLength makes the file one byte too long without writing its content, and the
            // using closes it before Load opens it.
            using (var f = File.Create(path)) f.SetLength(TouchScript.MaxFileBytes + 1);
            Assert.Null(TouchScript.Load(_world, path, _reports.Add));
            Assert.Contains("more than", Assert.Single(_reports));
        }
        finally
        {
            File.Delete(path);
        }
    }
}

public sealed class WindowSizeOptionTests
{
    /// <summary>
    /// Each side is clamped on its own: 100x5000 becomes 320x5000. One warning covers both sides
    /// even when both change.
    /// </summary>
    [Theory]
    [InlineData("16384x16384", 8192, 8192)]
    [InlineData("64x64", 320, 200)]
    [InlineData("100x5000", 320, 5000)]
    public void A_size_the_library_cannot_give_is_clamped_with_a_warning(string size, int width, int height)
    {
        var reports = new List<string>();
        var o = AppOptions.Parse(["--size", size], reports.Add);
        Assert.Equal((width, height), (o.Width, o.Height));
        Assert.Contains($"using {width}x{height}", Assert.Single(reports));
    }

    [Fact]
    public void A_size_that_fits_is_kept_without_a_word()
    {
        var reports = new List<string>();
        var o = AppOptions.Parse(["--size", "1024x600"], reports.Add);
        Assert.Equal((1024, 600), (o.Width, o.Height));
        Assert.Empty(reports);
    }

    /// <summary>
    /// A store or profile that is not known falls back to Google or None with a report each, hence
    /// 2 for "apple" with "loud". Names match in any case.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--store", "honor-overseas", "--ads", "simulate" }, ADType.HonorHaiWai, AdNetworkProfile.Simulate, 0)]
    [InlineData(new[] { "--store", "TENCENT" }, ADType.Tencent, AdNetworkProfile.None, 0)]
    [InlineData(new[] { "--store", "apple", "--ads", "loud" }, ADType.Google, AdNetworkProfile.None, 2)]
    [InlineData(new string[0], ADType.Google, AdNetworkProfile.None, 0)]
    public void The_store_and_the_advert_profile_come_from_the_command_line(string[] args, ADType store, AdNetworkProfile ads, int warnings)
    {
        var reports = new List<string>();
        var o = AppOptions.Parse(args, reports.Add);
        Assert.Equal((store, ads), (o.Store, o.Ads));
        Assert.Equal(warnings, reports.Count);
        Assert.False(o.Dev);
    }

    /// <summary>
    /// A screen of 0x0 stands for one not known yet, so 4000x3000 is kept; the minimum of 320x200
    /// holds even where the screen has room for less.
    /// </summary>
    [Theory]
    [InlineData(4000, 3000, 1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(100, 100, 1920, 1080, 320, 200)]
    [InlineData(4000, 3000, 0, 0, 4000, 3000)]
    public void The_window_is_held_to_the_screen_once_it_is_known(int w, int h, int screenW, int screenH, int fitW, int fitH)
    {
        var fit = Engine.RaylibBackend.WindowSize.Fit(w, h, screenW, screenH, out var warning);
        Assert.Equal((fitW, fitH), fit);
        // A warning is due exactly when the size was changed.
        Assert.Equal((w, h) != (fitW, fitH), warning is not null);
    }
}
