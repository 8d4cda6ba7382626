/*
 * Checks how PointerTracker turns raw touch lists and mouse readings into pointer events by
 * comparing them with the previous call. The tracker therefore carries state through a test, and
 * the order of the calls matters. The Touches and Mouse helpers flip nothing themselves: they pass
 * window coordinates and the screen height, and return the events of that one call. The last test
 * feeds such events to a world and reads its input state.
 */
using System.Numerics;
using Engine.RaylibBackend;

namespace Engine.Skia.Tests.Window;

public sealed class PointerTrackerTests
{
    private const float ScreenH = 720f;
    private readonly PointerTracker _tracker = new();
    private readonly List<PointerEvent> _events = new();

    /// <summary>
    /// Takes all the fingers that are down at this moment: one missing since the last call counts
    /// as lifted, and an empty call lifts them all. Returns a copy, since the list is cleared on
    /// the next call.
    /// </summary>
    private List<PointerEvent> Touches(params (int Device, float X, float Y)[] points)
    {
        _events.Clear();
        _tracker.Touches(points.Select(p => (p.Device, new Vector2(p.X, p.Y))).ToList(), ScreenH, _events);
        return _events.ToList();
    }

    private List<PointerEvent> Mouse(float x, float y, bool down)
    {
        _events.Clear();
        _tracker.Mouse(new Vector2(x, y), down, ScreenH, _events);
        return _events.ToList();
    }

    [Fact]
    public void WindowPositionsAreFlippedToABottomLeftOrigin()
    {
        var e = Assert.Single(Touches((7, 100, 20)));

        // Device id 7 becomes pointer id 0, and y becomes 720 - 20 = 700.
        Assert.Equal(new PointerEvent(0, PointerPhase.Began, new Vector2(100, 700)), e);
    }

    [Fact]
    public void SeveralFingersGetSmallIdsThatLastWhileTheyAreDown()
    {
        Touches((40, 10, 10), (41, 20, 20));
        var moved = Touches((40, 10, 10), (41, 25, 20));
        // Finger 40 is left out, so it ends at its last known place, (10, 710), under id 0. Finger
        // 41 has not moved and adds no event.
        var lifted = Touches((41, 25, 20));
        var third = Touches((41, 25, 20), (99, 50, 50));

        Assert.Equal([new PointerEvent(1, PointerPhase.Moved, new Vector2(25, 700))], moved);
        Assert.Equal([new PointerEvent(0, PointerPhase.Ended, new Vector2(10, 710))], lifted);
        // The freed id 0 is reused for the next finger; finger 41 keeps id 1.
        Assert.Equal([new PointerEvent(0, PointerPhase.Began, new Vector2(50, 670))], third);
    }

    [Fact]
    public void AStillFingerSendsNothing()
    {
        Touches((1, 30, 30));

        Assert.Empty(Touches((1, 30, 30)));
    }

    // Readings of the window before it has heard of the pointer give (0, 0), the top-left corner: the mouse is
    // heard of from the first reading that has it on the window or anywhere else, and from then on stays heard of,
    // (0, 0) included (the pointer may go there).
    [Theory]
    [InlineData("0,0,off 0,0,off", "no no")]
    [InlineData("0,0,off 0,0,off 960,540,off", "no no yes")]
    [InlineData("0,0,off 0,0,on 0,0,off", "no yes yes")]
    [InlineData("5,0,off 0,0,off", "yes yes")]
    [InlineData("0,0,on", "yes")]
    public void TheMouseIsHeardOfOnceItIsOnTheWindowOrAnywhereButTheCorner(string readings, string heard)
    {
        // The query is lazy and HearMouse remembers what it has seen, so the readings are asked in
        // order when string.Join runs through them. Enumerating it a second time would ask again
        // with changed state.
        var answers = readings.Split(' ').Select(r => r.Split(',')).Select(r =>
            _tracker.HearMouse(new Vector2(float.Parse(r[0]), float.Parse(r[1])), onScreen: r[2] == "on") ? "yes" : "no");

        Assert.Equal(heard, string.Join(' ', answers));
    }

    [Fact]
    public void TheMouseHoversPressesDragsAndReleases()
    {
        var hover = Mouse(10, 10, false);
        var still = Mouse(10, 10, false);
        var press = Mouse(10, 10, true);
        var drag = Mouse(40, 10, true);
        // The button goes up without a move, so the Ended event stands alone at the drag's last
        // place.
        var release = Mouse(40, 10, false);

        Assert.Equal([new PointerEvent(InputState.MouseId, PointerPhase.Moved, new Vector2(10, 710))], hover);
        Assert.Empty(still);
        Assert.Equal([new PointerEvent(InputState.MouseId, PointerPhase.Began, new Vector2(10, 710))], press);
        Assert.Equal([new PointerEvent(InputState.MouseId, PointerPhase.Moved, new Vector2(40, 710))], drag);
        Assert.Equal([new PointerEvent(InputState.MouseId, PointerPhase.Ended, new Vector2(40, 710))], release);
    }

    [Fact]
    public void APressWithAMoveReportsTheMoveFirst()
    {
        Mouse(10, 10, false);

        var events = Mouse(30, 30, true);

        Assert.Equal([PointerPhase.Moved, PointerPhase.Began], events.Select(e => e.Phase));
        Assert.All(events, e => Assert.Equal(new Vector2(30, 690), e.Position));
    }

    [Fact]
    public void ReleasingAllEndsEveryHeldPointerOnce()
    {
        Touches((5, 1, 1), (6, 2, 2));
        Mouse(3, 3, true);
        // Drops the mouse's own Moved and Began events, because ReleaseAll adds to the list it is
        // given.
        _events.Clear();

        _tracker.ReleaseAll(_events);
        var again = new List<PointerEvent>();
        _tracker.ReleaseAll(again);

        // Touches are canceled, while the mouse gets an ordinary Ended. The second call finds
        // nothing held and adds nothing.
        Assert.Equal([(0, PointerPhase.Canceled), (1, PointerPhase.Canceled), (InputState.MouseId, PointerPhase.Ended)], _events.Select(e => (e.Id, e.Phase)));
        Assert.Empty(again);
    }

    [Fact]
    public void EventsDriveTheWorldsInputAsATouchScreenWould()
    {
        using var world = new World();
        void Feed(List<PointerEvent> events)
        {
            foreach (var e in events) world.Input.Enqueue(e);
            world.Step(1f / 60f);
        }

        Feed(Touches((11, 100, 600), (12, 500, 600)));
        Assert.Equal(2, world.Input.touchCount);
        // No mouse event was sent: the first finger also acts as mouse button 0 and sets the mouse
        // position, with y = 720 - 600 = 120.
        Assert.True(world.Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(100, 120, 0), world.Input.mousePosition);

        Feed(Touches((12, 500, 600)));
        // A lifted finger is still listed, as Ended, in the frame of its lift and is gone in the
        // next. That is why the following step shows a single touch, finger 12's own end, and one
        // more empty step is needed to reach zero.
        Assert.Equal(PointerPhase.Ended, world.Input.GetTouch(0).phase);
        Feed(Touches());
        Assert.Equal(PointerPhase.Ended, Assert.Single(world.Input.touches).phase);
        Feed(Touches());
        Assert.Equal(0, world.Input.touchCount);
    }
}
