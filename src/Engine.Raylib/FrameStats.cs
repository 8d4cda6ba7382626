using System.Globalization;

namespace Engine.RaylibBackend;

/// <summary>
/// Where the frame goes (the window's --stats): the time of each frame (stepping, the draw list and
/// handing it to GL, not the wait for the display), the main thread's own CPU time in it (without the time
/// other programs had the core meanwhile), the frame's interval on the screen (from its start to the next
/// frame's: its work and the wait for the display, what a child sees as a hitch when it doubles), the draw calls
/// and the texture memory, logged every <see cref="Window"/> frames as median, 99th percentile and maximum (with
/// the number of the frame that took it), and once more when the window closes. At debug level each frame slower
/// than twice its window's median is listed with its number, so a hitch can be found.
/// </summary>
internal sealed class FrameStats
{
    public const int Window = 240;

    private readonly Logger _log;
    private readonly double[] _times = new double[Window];
    private readonly double[] _sorted = new double[Window];
    private readonly double[] _cpu = new double[Window];
    // The interval that ended where each frame began: the frame before it's (NaN for the window's first frame).
    private readonly double[] _intervals = new double[Window];
    private readonly double[] _jit = new double[Window];
    private readonly int[] _uploads = new int[Window];
    private int _count;
    private long _frames;
    private int _drawCalls;
    private long _textureBytes;

    public FrameStats(Logger log) => _log = log;

    /// <param name="time">The frame's time on the clock.</param>
    /// <param name="threadCpuMs">The main thread's CPU time in the frame, ms (NaN when unknown).</param>
    /// <param name="jitMs">Time the main thread spent compiling code in the frame, ms.</param>
    /// <param name="uploads">Textures made in the frame.</param>
    /// <param name="sincePreviousFrame">From the start of the frame before to this frame's start (null for the first).</param>
    public void Frame(TimeSpan time, double threadCpuMs, double jitMs, int uploads, int drawCalls, long textureBytes, TimeSpan? sincePreviousFrame = null)
    {
        _intervals[_count] = sincePreviousFrame?.TotalMilliseconds ?? double.NaN;
        _cpu[_count] = threadCpuMs;
        _jit[_count] = jitMs;
        _uploads[_count] = uploads;
        _times[_count++] = time.TotalMilliseconds;
        _frames++;
        _drawCalls = drawCalls;
        _textureBytes = textureBytes;
        if (_count == Window) Report(final: false);
    }

    public void Report(bool final)
    {
        if (_count == 0) return;
        Array.Copy(_times, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
        var median = _sorted[_count / 2];
        var p99 = _sorted[Math.Min(_count - 1, (int)Math.Ceiling(_count * 0.99) - 1)];
        var max = _sorted[_count - 1];
        Array.Copy(_cpu, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
        var cpuMedian = _sorted[_count / 2];
        var (cpuP99, cpuMax) = (_sorted[Math.Min(_count - 1, (int)Math.Ceiling(_count * 0.99) - 1)], _sorted[_count - 1]);
        var first = _frames - _count + 1;
        var (slowest, busiest) = (first + MaxAt(_times), first + MaxAt(_cpu));
        var (interval, intervalMedian) = Intervals(first);
        if (_log.DebugEnabled)
            for (var i = 0; i < _count; i++)
            {
                if (_intervals[i] > 2 * intervalMedian)
                    _log.Write(LogLevel.Debug, string.Create(CultureInfo.InvariantCulture, $"frame {first + i - 1} took {_intervals[i]:0.00} ms on the screen (median {intervalMedian:0.00} ms)"));
                if (_times[i] > 2 * median || _cpu[i] > 2 * cpuMedian)
                    _log.Write(LogLevel.Debug, string.Create(CultureInfo.InvariantCulture, $"slow frame {first + i}: {_times[i]:0.00} ms, {_cpu[i]:0.00} ms main-thread CPU (medians {median:0.00} / {cpuMedian:0.00} ms), {_jit[i]:0.00} ms compiling code, {_uploads[i]} textures made"));
            }
        _log.Write(LogLevel.Info, string.Create(CultureInfo.InvariantCulture,
            $"stats{(final ? " (last frames)" : "")}: frames {_frames}, frame time median {median:0.00} ms, p99 {p99:0.00} ms, max {max:0.00} ms (frame {slowest}); main-thread CPU median {cpuMedian:0.00} ms, p99 {cpuP99:0.00} ms, max {cpuMax:0.00} ms (frame {busiest}); {interval}draw calls {_drawCalls}; textures {_textureBytes / (1024.0 * 1024.0):0.0} MiB"));
        _count = 0;
    }

    // The intervals the window's frames took on the screen: each is the frame before the one it was noted with.
    private (string Text, double Median) Intervals(long first)
    {
        var n = 0;
        var longest = -1;
        for (var i = 0; i < _count; i++)
        {
            if (double.IsNaN(_intervals[i])) continue;
            _sorted[n++] = _intervals[i];
            if (longest < 0 || _intervals[i] > _intervals[longest]) longest = i;
        }
        if (n == 0) return ("", double.NaN);
        Array.Sort(_sorted, 0, n);
        return (string.Create(CultureInfo.InvariantCulture,
            $"frame interval median {_sorted[n / 2]:0.00} ms, max {_sorted[n - 1]:0.00} ms (frame {first + longest - 1}); "), _sorted[n / 2]);
    }

    private int MaxAt(double[] values)
    {
        var at = 0;
        for (var i = 1; i < _count; i++)
            if (values[i] > values[at]) at = i;
        return at;
    }
}
