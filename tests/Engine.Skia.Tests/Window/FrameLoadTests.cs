using System.Globalization;
using Engine.RaylibBackend;

namespace Engine.Skia.Tests.Window;

public sealed class FrameLoadTests
{
    // Frames as "work in ms" tokens ("0.5x10": ten frames of 0.5 ms); expected: one character a frame, 'B' busy, '.' not.
    [Theory]
    // Steady frames are not busy; one with half as much again as the usual work is, one a little over the usual is not.
    [InlineData("0.5x10 0.75 0.5 0.6", "..........B..")]
    // The first frame has nothing to compare with, however large; the heavy first frames of a start soon stop counting.
    [InlineData("9 0.5 0.5", "...")]
    [InlineData("3 2 0.5x10 1.0", "............B")]
    // Tiny frames: a few hundredths more is clock noise, not a busy frame.
    [InlineData("0.02x10 0.08 0.3", "...........B")]
    // One spike moves the usual only a little: the next frames of twice the usual are still busy.
    [InlineData("0.5x10 50 0.5 0.9", "..........B.B")]
    // A lasting rise in the work is busy for a few frames, then it is the usual.
    [InlineData("0.5x10 1.0x16", "..........BBBBBBBBBBBB....")]
    // No clock: no frame is busy.
    [InlineData("0.5x3 NaN NaN 0.5", "......")]
    public void A_frame_is_busy_when_its_work_is_well_over_the_usual_of_the_frames_before_it(string frames, string expected)
    {
        var load = new FrameLoad();
        var seen = new List<char>();
        var clock = 100.0;
        foreach (var token in frames.Split(' '))
        {
            var (ms, count) = token.Split('x') is [var m, var n] ? (m, int.Parse(n)) : (token, 1);
            var work = double.Parse(ms, CultureInfo.InvariantCulture);
            for (var i = 0; i < count; i++)
            {
                load.Start(double.IsNaN(work) ? double.NaN : clock);
                clock += double.IsNaN(work) ? 0 : work;
                seen.Add(load.Busy(double.IsNaN(work) ? double.NaN : clock) ? 'B' : '.');
                clock += 10;
            }
        }
        Assert.Equal(expected, new string(seen.ToArray()));
    }
}
