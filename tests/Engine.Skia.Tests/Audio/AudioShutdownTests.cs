/*
 * Checks AudioShutdown.CloseWithin, which runs a close action under a time limit and returns
 * whether it answered in time. The tests hand it closes that block on an event, return quickly or
 * throw, and collect its warning lines in a list.
 */
using System.Diagnostics;
using Engine.RaylibBackend;

namespace Engine.Skia.Tests.Audio;

/// <summary>Quitting while the sound server has stopped answering.</summary>
public sealed class AudioShutdownTests
{
    [Fact]
    public void A_device_that_never_answers_is_given_up_on_with_one_line_and_not_called_again()
    {
        using var never = new ManualResetEventSlim(false);
        var calls = 0;
        var warnings = new List<string>();
        var shutdown = new AudioShutdown();

        var watch = Stopwatch.StartNew();
        var closed = shutdown.CloseWithin(() =>
        {
            Interlocked.Increment(ref calls);
            never.Wait(); // a close stuck on a dead sound server
        }, TimeSpan.FromMilliseconds(300), warnings.Add);
        // After the first timeout this call must return false without running its action, which
        // the count of 1 below proves.
        var second = shutdown.CloseWithin(() => Interlocked.Increment(ref calls), TimeSpan.FromMilliseconds(300), warnings.Add);
        watch.Stop();

        Assert.False(closed);
        Assert.False(second);
        Assert.True(shutdown.Hung);
        // The 300 ms limit has to be waited out, with 50 ms of slack for timing.
        Assert.InRange(watch.Elapsed, TimeSpan.FromMilliseconds(250), TimeSpan.FromSeconds(2));
        Assert.Equal(1, Volatile.Read(ref calls));
        Assert.Contains("did not close within", Assert.Single(warnings));
        never.Set();
    }

    /// <summary>
    /// The close records its own thread before blocking, so the flag can be read once CloseWithin
    /// gives up; .NET does not wait for background threads when a process ends.
    /// </summary>
    [Fact]
    public void A_stuck_close_waits_on_a_background_thread_which_does_not_keep_the_process_alive()
    {
        Thread? seen = null;
        var shutdown = new AudioShutdown();
        using var never = new ManualResetEventSlim(false);
        shutdown.CloseWithin(() =>
        {
            seen = Thread.CurrentThread;
            never.Wait();
        }, TimeSpan.FromMilliseconds(100), _ => { });
        Assert.NotNull(seen);
        Assert.True(seen.IsBackground);
        never.Set();
    }

    [Fact]
    public void A_close_that_answers_is_waited_for_and_a_failure_reported()
    {
        var warnings = new List<string>();
        var shutdown = new AudioShutdown();
        Assert.True(shutdown.CloseWithin(() => Thread.Sleep(20), TimeSpan.FromSeconds(2), warnings.Add));
        Assert.Empty(warnings);
        // A close that throws has still answered: the result is true, Hung stays false and the
        // exception's message lands in the one warning.
        Assert.True(shutdown.CloseWithin(() => throw new InvalidOperationException("gone"), TimeSpan.FromSeconds(2), warnings.Add));
        Assert.Contains("gone", Assert.Single(warnings));
        Assert.False(shutdown.Hung);
    }
}
