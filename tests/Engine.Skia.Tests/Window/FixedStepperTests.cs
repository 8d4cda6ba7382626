using Engine.RaylibBackend;

namespace Engine.Skia.Tests.Window;

public sealed class FixedStepperTests
{
    [Theory]
    // Frame times in ms → steps run after each frame.
    [InlineData(new[] { 16.6667f, 16.6667f, 16.6667f }, new[] { 1, 1, 1 })]
    // Vsync jitter around one step still gives one step a frame.
    [InlineData(new[] { 16.5f, 16.8f, 16.4f, 16.9f, 16.6f }, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(new[] { 8.3333f, 8.3333f, 8.3333f, 8.3333f }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 33.3333f, 5f, 28.3333f }, new[] { 2, 0, 2 })]
    [InlineData(new[] { 25f, 25f, 25f, 25f }, new[] { 1, 2, 1, 2 })]
    [InlineData(new[] { 0f, -5f, float.NaN, 16.6667f }, new[] { 0, 0, 0, 1 })]
    public void LeftoverTimeCarriesToLaterFrames(float[] frameMs, int[] expected)
    {
        var stepper = new FixedStepper();

        var steps = frameMs.Select(ms => stepper.Advance(ms / 1000f)).ToArray();

        Assert.Equal(expected, steps);
    }

    [Theory]
    // Frame times (ms) after the cap → steps after each: the capped frame runs at most one step, later ones as usual.
    [InlineData(new[] { 39f, 16.6667f, 16.6667f }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 250f, 33.3333f }, new[] { 1, 2 })]
    [InlineData(new[] { 8.3333f, 8.3333f }, new[] { 0, 1 })]
    [InlineData(new[] { 0f, 16.6667f }, new[] { 0, 1 })]
    public void ACappedFrameRunsAtMostOneStep(float[] frameMs, int[] expected)
    {
        var stepper = new FixedStepper();
        // Uncapped, 39 ms would run two steps and leave 5.7 ms for the next frame.
        stepper.CapNextFrame();

        var steps = frameMs.Select(ms => stepper.Advance(ms / 1000f)).ToArray();

        Assert.Equal(expected, steps);
    }

    [Fact]
    public void AStallIsClampedAndDoesNotRaceAfterwards()
    {
        var stepper = new FixedStepper(1f / 60f, maxFrameSeconds: 0.25f, maxStepsPerFrame: 5);

        Assert.Equal(5, stepper.Advance(3f));
        // The backlog was dropped: the next normal frame runs one step, not a burst.
        Assert.Equal(1, stepper.Advance(1f / 60f));
    }

    [Fact]
    public void TenSecondsOfUnevenFramesRunSixHundredSteps()
    {
        var stepper = new FixedStepper();
        var random = new Random(3);
        var total = 0;
        var elapsed = 0.0;
        while (elapsed < 10.0 - 1e-9)
        {
            var dt = (float)Math.Min(10.0 - elapsed, 0.004 + random.NextDouble() * 0.03);
            elapsed += dt;
            total += stepper.Advance(dt);
        }

        Assert.InRange(total, 599, 600);
    }
}
