namespace Engine.RaylibBackend;

/// <summary>
/// Turns uneven real frame times into whole fixed world steps. Time left over carries to the next frame;
/// a long stall (a dragged window, a breakpoint) is clamped so the game does not race to catch up.
/// A frame a hair short of a step (vsync jitter) still runs it, borrowing the difference from the next frame,
/// so a 60 Hz display gets one step a frame instead of alternating zero and two.
/// </summary>
public sealed class FixedStepper
{
    /// <summary>Fraction of a step a frame may fall short and still run it.</summary>
    private const double Tolerance = 0.02;

    private double _accumulator;
    private bool _capNext;

    public FixedStepper(float stepSeconds = 1f / 60f, float maxFrameSeconds = 0.25f, int maxStepsPerFrame = 5)
    {
        if (!(stepSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(stepSeconds));
        StepSeconds = stepSeconds;
        MaxFrameSeconds = maxFrameSeconds;
        MaxStepsPerFrame = Math.Max(1, maxStepsPerFrame);
    }

    public float StepSeconds { get; }
    public float MaxFrameSeconds { get; }
    public int MaxStepsPerFrame { get; }

    /// <summary>
    /// The next frame counts at most one step's time: the window's frame after its first shown one, whose frame
    /// time also holds the drawing warm-up before that first frame (time no one saw, not to be made up by extra
    /// steps).
    /// </summary>
    public void CapNextFrame() => _capNext = true;

    /// <summary>Adds a frame's real time and returns how many steps to run now.</summary>
    public int Advance(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        if (_capNext)
        {
            realSeconds = Math.Min(realSeconds, StepSeconds);
            _capNext = false;
        }
        _accumulator += Math.Min(realSeconds, MaxFrameSeconds);
        var steps = (int)Math.Floor(_accumulator / StepSeconds + Tolerance);
        if (steps > MaxStepsPerFrame)
        {
            _accumulator = 0;
            return MaxStepsPerFrame;
        }
        _accumulator -= steps * StepSeconds;
        return steps;
    }
}
