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
    /// Drops the time gathered so far: a frame already stepped ahead (the window's first, stepped before it
    /// opened) starts the clock, and the wait for it is not made up by extra steps on the next frame.
    /// </summary>
    public void Reset() => _accumulator = 0;

    /// <summary>Adds a frame's real time and returns how many steps to run now.</summary>
    public int Advance(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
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
