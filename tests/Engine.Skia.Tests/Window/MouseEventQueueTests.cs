/*
 * Queues mouse presses and releases, drains them through a PointerTracker into pointer events, and
 * steps a headless world whose button counts the clicks. Queue, tracker and world keep their state
 * from one Frame call to the next, so a press can stay held over several frames. The tests check
 * both the events that come out and the clicks the UI makes of them. Wheel turns are tested on the
 * queue alone.
 */
using System.Numerics;
using Engine.RaylibBackend;
using Engine.UI;

namespace Engine.Skia.Tests.Window;

/// <summary>
/// Presses and releases reported by the window layer between two frames, fed to a world with one button
/// the size of the screen: however many arrive in a frame, each tap is a click.
/// </summary>
public sealed class MouseEventQueueTests : IDisposable
{
    private const float ScreenH = 720f;
    private readonly HeadlessHost _host = new(new WorldOptions { ScreenWidth = 1280, ScreenHeight = 720 });
    private readonly PointerTracker _tracker = new();
    private readonly MouseEventQueue _queue = new();
    private readonly List<PointerEvent> _events = new();
    private int _clicks;

    public MouseEventQueueTests()
    {
        // Made current before any object is created, so that the canvas and button belong to this
        // host's world.
        _host.World.MakeCurrent();
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var button = GameObject.CreateUI("Button", canvas.transform);
        button.rectTransform!.StretchToParent();
        button.AddComponent<Image>();
        button.AddComponent<Button>().onClick.AddListener(() => _clicks++);
        // One step before any input lets the world take in the new canvas and button.
        _host.StepFrames();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Drains the queue as the window does once a frame and steps the world one frame.</summary>
    private List<PointerEvent> Frame(Vector2 mouseNow)
    {
        _events.Clear();
        _queue.Drain(_tracker, mouseNow, ScreenH, _events);
        foreach (var e in _events) _host.World.Input.Enqueue(e);
        _host.StepFrames();
        // A copy, because the next call clears the shared list while tests still compare the
        // results of earlier frames.
        return _events.ToList();
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameAreTwoEventsInOrderAndOneClick()
    {
        var at = new Vector2(200, 100);
        // Brings the mouse to the spot first, so its Moved event is spent here and the next frame
        // holds just the press and the release.
        Frame(at);
        _queue.Button(true, at);
        _queue.Button(false, at);

        var events = Frame(at);

        Assert.Equal([PointerPhase.Began, PointerPhase.Ended], events.Select(e => e.Phase));
        // The y axis is flipped against the screen height: 720 - 100 = 620.
        Assert.All(events, e => Assert.Equal(new Vector2(200, 620), e.Position));
        Assert.Equal(1, _clicks);
        Assert.False(_tracker.MouseHeld);
    }

    [Fact]
    public void SeveralTapsInOneFrameAreEachAClickAndKeepTheirPlaces()
    {
        _queue.Button(true, new Vector2(10, 10));
        _queue.Button(false, new Vector2(10, 10));
        _queue.Button(true, new Vector2(50, 10));
        _queue.Button(false, new Vector2(60, 10));

        var events = Frame(new Vector2(60, 10));

        // A Moved event goes before a press or release whose place differs from the last one
        // known. The second tap goes down at 50 and up at 60, so it has a move inside it, and it
        // still clicks because both places are on the same button. The final mouse position equals
        // the last release, so no move follows.
        Assert.Equal(
            [(PointerPhase.Moved, 10f), (PointerPhase.Began, 10f), (PointerPhase.Ended, 10f), (PointerPhase.Moved, 50f), (PointerPhase.Began, 50f), (PointerPhase.Moved, 60f), (PointerPhase.Ended, 60f)],
            events.Select(e => (e.Phase, e.Position.X)));
        Assert.Equal(2, _clicks);
    }

    [Fact]
    public void APressHeldOverFramesIsReleasedWhenItsReleaseArrives()
    {
        _queue.Button(true, new Vector2(300, 300));
        var pressed = Frame(new Vector2(300, 300));
        var held = Frame(new Vector2(305, 300));
        // Read before the release is queued, to show that the press alone does not click.
        var clicksWhileHeld = _clicks;
        _queue.Button(false, new Vector2(305, 300));
        var released = Frame(new Vector2(305, 300));

        Assert.Equal([PointerPhase.Moved, PointerPhase.Began], pressed.Select(e => e.Phase));
        Assert.Equal(0, clicksWhileHeld);
        Assert.Equal([PointerPhase.Moved], held.Select(e => e.Phase));
        Assert.Equal([PointerPhase.Ended], released.Select(e => e.Phase));
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void WheelTurnsAddUpUntilTaken()
    {
        _queue.Wheel(new Vector2(0, 1));
        _queue.Wheel(new Vector2(0, 1));
        _queue.Wheel(new Vector2(-1, 0));

        Assert.Equal(new Vector2(-1, 2), _queue.TakeWheel());
        // Taking the sum also resets it, so a second take gives zero.
        Assert.Equal(Vector2.Zero, _queue.TakeWheel());
    }
}
