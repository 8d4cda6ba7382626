using System.Globalization;

namespace Engine.RaylibBackend;

/// <summary>
/// Where the frame goes (the window's --stats): the CPU time of each frame (stepping, the draw list and
/// handing it to GL, not the wait for the display), the draw calls and the texture memory, logged every
/// <see cref="Window"/> frames as median and 99th percentile, and once more when the window closes.
/// </summary>
internal sealed class FrameStats
{
    public const int Window = 240;

    private readonly Logger _log;
    private readonly double[] _times = new double[Window];
    private readonly double[] _sorted = new double[Window];
    private int _count;
    private long _frames;
    private int _drawCalls;
    private long _textureBytes;

    public FrameStats(Logger log) => _log = log;

    public void Frame(TimeSpan cpu, int drawCalls, long textureBytes)
    {
        _times[_count++] = cpu.TotalMilliseconds;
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
        _log.Write(LogLevel.Info, string.Create(CultureInfo.InvariantCulture,
            $"stats{(final ? " (last frames)" : "")}: frames {_frames}, frame CPU median {median:0.00} ms, p99 {p99:0.00} ms, max {_sorted[_count - 1]:0.00} ms; draw calls {_drawCalls}; textures {_textureBytes / (1024.0 * 1024.0):0.0} MiB"));
        _count = 0;
    }
}
