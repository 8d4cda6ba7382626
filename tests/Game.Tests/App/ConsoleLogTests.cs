/*
 * Pins down when ConsoleLog lets lines out, using a writer whose gate can be shut. Each test logs
 * through a ConsoleLog into a GatedWriter and compares the text that arrived. Lower levels may
 * still be queued when Write returns, so those tests read the output only after the log is
 * disposed. The warning and error test reads before disposal, since there the call itself must
 * have flushed.
 */
using Engine;
using Game.App;

namespace Game.Tests.App;

/// <summary>The app's log on the console: queued off the frame, in order, warnings and errors at once.</summary>
public sealed class ConsoleLogTests
{
    private static LogLine Line(LogLevel level, string text) => new(level, text, 0f, 0);

    // A stream that can be held shut, as a console nobody reads from would be.
    private sealed class GatedWriter : StringWriter
    {
        public readonly ManualResetEventSlim Open = new(true);

        public override void WriteLine(string? value)
        {
            // The wait comes before the lock: a writer held at the gate inside it would block
            // Lines() too, and the stuck-stream test could not look at the output.
            Open.Wait();
            lock (this) base.WriteLine(value);
        }

        public string[] Lines()
        {
            // Trimming the carriage return gives the same lines whichever newline the platform
            // writes.
            lock (this) return ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
        }
    }

    [Theory]
    [InlineData(LogLevel.Debug, new[] { "[Debug] d1", "[Info] i1", "[Warning] w1", "[Debug] d2", "[Error] e1", "[Info] i2" })]
    [InlineData(LogLevel.Info, new[] { "[Info] i1", "[Warning] w1", "[Error] e1", "[Info] i2" })]
    [InlineData(LogLevel.Warning, new[] { "[Warning] w1", "[Error] e1" })]
    [InlineData(LogLevel.Error, new[] { "[Error] e1" })]
    public void Lines_from_the_chosen_level_up_come_out_in_the_order_they_were_logged(LogLevel lowest, string[] expected)
    {
        var output = new GatedWriter();
        // The block ends before the assertion because disposing is what guarantees that the
        // trailing "i2" has been written.
        using (var log = new ConsoleLog(output, lowest))
        {
            log.Write(Line(LogLevel.Debug, "d1"));
            log.Write(Line(LogLevel.Info, "i1"));
            log.Write(Line(LogLevel.Warning, "w1"));
            log.Write(Line(LogLevel.Debug, "d2"));
            log.Write(Line(LogLevel.Error, "e1"));
            log.Write(Line(LogLevel.Info, "i2"));
        }

        Assert.Equal(expected, output.Lines());
    }

    [Theory]
    [InlineData(LogLevel.Warning)]
    [InlineData(LogLevel.Error)]
    public void A_warning_or_an_error_is_out_when_the_call_returns_with_every_line_before_it(LogLevel level)
    {
        var output = new GatedWriter();
        using var log = new ConsoleLog(output, LogLevel.Debug);
        for (var i = 0; i < 50; i++) log.Write(Line(LogLevel.Info, "step " + i));

        log.Write(Line(level, "went wrong"));

        var lines = output.Lines();
        Assert.Equal(Enumerable.Range(0, 50).Select(i => "[Info] step " + i).Append($"[{level}] went wrong"), lines);
    }

    [Fact]
    public async Task Information_lines_do_not_wait_for_a_stream_that_is_stuck_and_are_all_written_once_it_moves()
    {
        var output = new GatedWriter();
        var log = new ConsoleLog(output, LogLevel.Debug);
        // Shut before the first Write, so none of the 20 lines can slip through early.
        output.Open.Reset();

        var logging = Task.Run(() =>
        {
            for (var i = 0; i < 20; i++) log.Write(Line(i % 2 == 0 ? LogLevel.Info : LogLevel.Debug, "line " + i));
        });

        // The delay turns a blocked Write into a failed assertion after ten seconds instead of a
        // hung run.
        var first = await Task.WhenAny(logging, Task.Delay(TimeSpan.FromSeconds(10)));
        Assert.True(ReferenceEquals(first, logging), "logging waited for the stuck stream");
        Assert.Empty(output.Lines());
        // Opened before Dispose, which has to get the queued lines through this same gate.
        output.Open.Set();
        log.Dispose();
        Assert.Equal(Enumerable.Range(0, 20).Select(i => (i % 2 == 0 ? "[Info] " : "[Debug] ") + "line " + i), output.Lines());
    }
}
