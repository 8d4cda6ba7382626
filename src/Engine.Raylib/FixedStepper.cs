namespace Engine.RaylibBackend;

/// <summary>
/// Turns uneven real frame times into whole fixed world steps. Time left over carries to the next frame;
/// a long stall (a dragged window, a breakpoint) is clamped so the game does not race to catch up.
/// </summary>
public sealed class FixedStepper
{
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

    /// <summary>Adds a frame's real time and returns how many steps to run now.</summary>
    public int Advance(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        _accumulator += Math.Min(realSeconds, MaxFrameSeconds);
        var steps = (int)Math.Floor(_accumulator / StepSeconds + 1e-6);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            _accumulator = 0;
            return steps;
        }
        _accumulator = Math.Max(0, _accumulator - steps * StepSeconds);
        return steps;
    }
}
