/*
 * Feeds made-up frame measurements to a FrameStats and checks the text it writes to a world's
 * logger. The logger has to record before the first frame, since the checks read the kept lines
 * afterwards. A summary comes at Info level when a window fills, or on demand through Report, and
 * the slow-frame lines come at Debug level. Frame numbers in the texts count from 1 and run on
 * across windows.
 */
using Engine.RaylibBackend;

namespace Engine.Skia.Tests.Window;

public sealed class FrameStatsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_window_reports_medians_and_maxima_with_their_frames_and_at_debug_level_lists_each_frame_over_twice_its_median(bool debug)
    {
        using var world = new World(new WorldOptions());
        var log = world.Logger;
        log.Record = true;
        log.DebugEnabled = debug;
        var stats = new FrameStats(log);
        // Exactly one window is fed, so the summary is written with no call to Report. Two odd
        // frames out of 240 are fewer than one in a hundred, which is why both p99 values stay at
        // the usual 1.00 and 0.80 ms while the maxima show 9.00 and 4.50.
        for (var i = 1; i <= FrameStats.Window; i++)
        {
            // Frame 10 waits for the core (slow on the clock only), frame 20 compiles code and makes a texture.
            var time = i == 10 ? 9.0 : i == 20 ? 5.0 : 1.0;
            var cpu = i == 20 ? 4.5 : 0.8;
            stats.Frame(TimeSpan.FromMilliseconds(time), cpu, jitMs: i == 20 ? 3.0 : 0, uploads: i == 20 ? 1 : 0, drawCalls: 7, textureBytes: 3 << 20);
        }
        var info = Assert.Single(log.Lines, l => l.Level == LogLevel.Info);
        Assert.Equal("stats: frames 240, frame time median 1.00 ms, p99 1.00 ms, max 9.00 ms (frame 10); main-thread CPU median 0.80 ms, p99 0.80 ms, max 4.50 ms (frame 20); draw calls 7; textures 3.0 MiB", info.Text);
        var slow = log.Lines.Where(l => l.Level == LogLevel.Debug).Select(l => l.Text).ToList();
        if (!debug)
        {
            Assert.Empty(slow);
            return;
        }
        Assert.Equal(
        [
            "slow frame 10: 9.00 ms, 0.80 ms main-thread CPU (medians 1.00 / 0.80 ms), 0.00 ms compiling code, 0 textures made",
            "slow frame 20: 5.00 ms, 4.50 ms main-thread CPU (medians 1.00 / 0.80 ms), 3.00 ms compiling code, 1 textures made",
        ], slow);
    }

    [Fact]
    public void The_interval_on_the_screen_is_noted_with_the_next_frame_and_named_by_the_frame_that_took_it()
    {
        using var world = new World(new WorldOptions());
        var log = world.Logger;
        log.Record = true;
        var stats = new FrameStats(log);
        // Frame 1 has no frame before it; frame 50 took 40 ms on the screen, which frame 51 notes. The second
        // window's first frame notes the first window's last interval.
        for (var i = 1; i <= FrameStats.Window + 10; i++)
        {
            // The interval passed with frame i belongs to frame i - 1: the 40 ms given at i = 51
            // is reported as frame 50, and the 25 ms given at i = 241 as frame 240, although it
            // counts in the second window's maximum.
            TimeSpan? since = i == 1 ? null : TimeSpan.FromMilliseconds(i == 51 ? 40.0 : i == FrameStats.Window + 1 ? 25.0 : 16.7);
            stats.Frame(TimeSpan.FromMilliseconds(1.0), 0.8, 0, 0, 7, 3 << 20, since);
        }
        // The ten frames after the full window have produced no summary yet; this writes the
        // second one, whose count of 250 covers the whole run.
        stats.Report(final: true);
        var lines = log.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Contains("; frame interval median 16.70 ms, max 40.00 ms (frame 50); draw calls 7;", lines[0]);
        Assert.Contains("; frame interval median 16.70 ms, max 25.00 ms (frame 240); draw calls 7;", lines[1]);
        Assert.StartsWith("stats (last frames): frames 250,", lines[1]);
    }
}
