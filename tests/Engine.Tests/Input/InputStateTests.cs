/*
 * Feeds pointer events to an InputState frame by frame and checks both what the touches read as
 * and how many bytes each frame allocates. FrameBytes queues the events, begins the frame and
 * returns the bytes; the test collects these and asserts at the end that they are all zero.
 */
using System.Numerics;

namespace Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// The events and their params array exist and are queued before the first reading, so only
    /// BeginFrame and the anyPointerHeld getter are measured. The counter is per thread, which
    /// keeps tests on other threads out of the result.
    /// </summary>
    private static long FrameBytes(InputState input, params PointerEvent[] events)
    {
        foreach (var e in events) input.Enqueue(e);
        var before = GC.GetAllocatedBytesForCurrentThread();
        input.BeginFrame();
        _ = input.anyPointerHeld;
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // Two fingers down, dragged and lifted one after the other: the touches read as the fingers moved, the first
    // finger stands for the mouse, and no frame of it (the very first touch's included) makes garbage.
    [Fact]
    public void Touches_read_as_the_fingers_move_and_make_no_garbage_from_the_first_touch_on()
    {
        var input = new InputState();
        // An empty frame whose result is dropped, so one-time costs of a first call are not
        // charged to the first touch.
        FrameBytes(input);
        var bytes = new List<long>
        {
            FrameBytes(input, new PointerEvent(0, PointerPhase.Began, new Vector2(100, 200))),
            FrameBytes(input, new PointerEvent(0, PointerPhase.Moved, new Vector2(110, 205)), new PointerEvent(1, PointerPhase.Began, new Vector2(400, 300))),
        };
        Assert.Equal(2, input.touchCount);
        Assert.Equal(new Vector2(10, 5), input.GetTouch(0).deltaPosition);
        Assert.Equal(PointerPhase.Began, input.GetTouch(1).phase);
        Assert.Equal(new Vector3(110, 205, 0), input.mousePosition);
        for (var i = 1; i <= 5; i++)
            bytes.Add(FrameBytes(input, new PointerEvent(0, PointerPhase.Moved, new Vector2(110 + 4 * i, 205)), new PointerEvent(1, PointerPhase.Moved, new Vector2(400, 300 - 2 * i))));
        // Deltas cover the last frame only: finger 0 went from 126 to 130, not the whole way from
        // 110.
        Assert.Equal(new Vector2(4, 0), input.GetTouch(0).deltaPosition);
        Assert.Equal(new Vector2(400, 290), input.GetTouch(1).position);
        bytes.Add(FrameBytes(input, new PointerEvent(0, PointerPhase.Ended, new Vector2(130, 205))));
        Assert.Equal(PointerPhase.Ended, input.GetTouch(0).phase);
        // Finger 0 has ended but is still listed for this frame; finger 1 is down and keeps the
        // pointer held.
        Assert.True(input.anyPointerHeld);
        bytes.Add(FrameBytes(input, new PointerEvent(1, PointerPhase.Ended, new Vector2(400, 290))));
        // An ended touch stays readable for the frame it ended in, so one more empty frame is
        // needed before the count drops to 0.
        bytes.Add(FrameBytes(input));
        Assert.Equal(0, input.touchCount);
        Assert.False(input.anyPointerHeld);
        Assert.All(bytes, b => Assert.Equal(0, b));
    }
}
