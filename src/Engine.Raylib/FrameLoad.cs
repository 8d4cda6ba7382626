namespace Engine.RaylibBackend;

/// <summary>
/// How much main-thread work the frame under way has done before it draws, against the usual of the frames before
/// it: a running level that follows lighter frames quickly and heavier ones slowly, so neither the heavy first
/// frames of a start nor one spike raise it much. Work that may wait a frame, a picture made ahead going
/// up, waits while the frame is busier than usual, so it does not land on a frame that already carries first-run
/// code or a burst of game work. Times are in milliseconds of the thread's CPU (<see cref="ThreadCpuClock"/>);
/// where there is no such clock no frame is busy.
/// </summary>
internal sealed class FrameLoad
{
    /// <summary>A frame is busy when its work so far is over this many times the usual.</summary>
    public const double BusyFactor = 1.3;

    /// <summary>Work below this is never busy, however small the usual is (clock noise).</summary>
    public const double FloorMs = 0.1;

    // The weight of a new frame in the usual, lighter or heavier than it, and the most a spike counts as (times the usual).
    private const double DownWeight = 1.0 / 4;
    private const double UpWeight = 1.0 / 16;
    private const double SpikeCap = 2;

    private double _usual = double.NaN;
    private double _start = double.NaN;

    /// <summary>The frame starts now.</summary>
    public void Start(double nowMs) => _start = nowMs;

    /// <summary>
    /// The frame is about to draw: true when its work since <see cref="Start"/> is over <see cref="BusyFactor"/>
    /// times the usual (and over <see cref="FloorMs"/>). The work is noted for the frames after it.
    /// </summary>
    public bool Busy(double nowMs)
    {
        var spent = nowMs - _start;
        if (!(spent >= 0) || double.IsInfinity(spent)) return false;
        if (double.IsNaN(_usual))
        {
            // The first frame has nothing to compare with: it sets the usual and is not busy.
            _usual = spent;
            return false;
        }
        var busy = spent > Math.Max(FloorMs, BusyFactor * _usual);
        if (spent < _usual) _usual += (spent - _usual) * DownWeight;
        else _usual += (Math.Min(spent, SpikeCap * Math.Max(_usual, FloorMs)) - _usual) * UpWeight;
        return busy;
    }

    public void Start() => Start(ThreadCpuClock.NowMs());

    public bool Busy() => Busy(ThreadCpuClock.NowMs());
}
