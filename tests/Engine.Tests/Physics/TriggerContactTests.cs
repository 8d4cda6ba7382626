/*
 * Checks when trigger contacts begin, last and end, and who is told. Each test places colliders
 * and handlers, steps frames through the host and compares the recorded lines, whose leading
 * number is the frame. Moves are made between steps, so a step sees the new placement and reports
 * enter, stay or exit by comparison with the frame before. The nested behaviours at the end throw,
 * destroy or declare their handlers in ways the engine cannot reach.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void Moving_a_trigger_across_a_box_enters_stays_and_exits_once()
    {
        using var s = new PhysicsScene();
        var bubble = s.Circle("bubble", new Vector2(-3, 0), 0.5f, trigger: true);
        var bubbleLog = bubble.gameObject.AddComponent<ContactRecorder>().Events;
        var wall = s.Box("wall", Vector2.Zero);
        var wallLog = wall.gameObject.AddComponent<ContactRecorder>().Events;

        // Half a unit per frame: the disc touches the box from x = −1 to x = 1 (frames 4 to 8).
        for (var frame = 1; frame <= 12; frame++)
        {
            // Set before the step, so frame n sees x = -3 + 0.5n. Frame 4 gives -1, where the
            // disc's edge just meets the box at -0.5 and touch counts; frame 9 gives 1.5, which is
            // clear.
            bubble.transform.position = new Vector3(-3f + 0.5f * frame, 0, 0);
            s.Host.StepFrames();
        }

        string[] Expected(string other) =>
            [$"4 enter {other}", $"5 stay {other}", $"6 stay {other}", $"7 stay {other}", $"8 stay {other}", $"9 exit {other}"];
        // Both sides hear the contact, although only the bubble is a trigger.
        Assert.Equal(Expected("wall"), bubbleLog);
        Assert.Equal(Expected("bubble"), wallLog);
    }

    [Fact]
    public void A_steady_contact_allocates_nothing_frame_after_frame()
    {
        // A piece resting in its area stays in contact every frame of a scene: the frame must make no garbage for it.
        using var s = new PhysicsScene();
        s.Circle("bubble", Vector2.Zero, 0.5f, trigger: true);
        s.Box("wall", new Vector2(0.5f, 0));
        s.Box("far", new Vector2(5, 5));
        // These frames use up the enter event and any first-run allocations before the measurement
        // starts. No recorder is attached, since building its strings would allocate.
        s.Host.StepFrames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        s.Host.StepFrames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Turned_boxes_whose_bounds_overlap_do_not_touch_until_their_sides_meet()
    {
        using var s = new PhysicsScene();
        // Two diamonds on a diagonal: their bounding boxes overlap long before the shapes do.
        var a = s.Box("a", Vector2.Zero, turnDegrees: 45f, trigger: true);
        var aLog = a.gameObject.AddComponent<ContactRecorder>().Events;
        // Two such diamonds touch when |dx| + |dy| is at most 1.414. Here it is 1.2 + 0.6 = 1.8,
        // though each offset alone is below 1.414 and the bounds overlap. The later move brings
        // the sum down to 1.2.
        var b = s.Box("b", new Vector2(1.2f, 0.6f), turnDegrees: 45f);

        s.Host.StepFrames();
        Assert.Empty(aLog);

        b.transform.position = new Vector3(0.8f, 0.4f, 0);
        s.Host.StepFrames();
        Assert.Equal(["2 enter b"], aLog);
    }

    [Fact]
    public void A_box_in_the_notch_of_a_concave_area_does_not_touch_it()
    {
        using var s = new PhysicsScene();
        var area = s.Object("area", Vector2.Zero).AddComponent<PolygonCollider2D>();
        area.points = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];
        area.isTrigger = true;
        var areaLog = area.gameObject.AddComponent<ContactRecorder>().Events;
        // The piece covers 1.25 to 2.75 on both axes: within the area's bounds, but clear of both
        // arms, which end at 1. The move below lowers its bottom edge to 0.75, into the lower arm,
        // while its left side stays clear at 1.15.
        var piece = s.Box("piece", new Vector2(2, 2), new Vector2(1.5f, 1.5f));

        s.Host.StepFrames();
        Assert.Empty(areaLog);

        piece.transform.position = new Vector3(1.9f, 1.5f, 0);
        s.Host.StepFrames();
        Assert.Equal(["2 enter piece"], areaLog);
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]
    public void Contacts_need_a_trigger_and_two_different_objects(bool aTrigger, bool bTrigger, bool sameObject, bool contact)
    {
        using var s = new PhysicsScene();
        var a = s.Box("a", Vector2.Zero, trigger: aTrigger);
        var log = a.gameObject.AddComponent<ContactRecorder>().Events;
        // In the last case both colliders sit on one object, and they make no contact although one
        // is a trigger.
        Collider2D b = sameObject ? a.gameObject.AddComponent<CircleCollider2D>() : s.Circle("b", new Vector2(0.5f, 0));
        b.isTrigger = bTrigger;

        s.Host.StepFrames(2);

        Assert.Equal(contact ? ["1 enter b", "2 stay b"] : Array.Empty<string>(), log);
    }

    [Fact]
    public void Every_handler_on_the_object_hears_even_disabled_ones_and_a_throwing_one_does_not_stop_the_rest()
    {
        using var s = new PhysicsScene();
        var area = s.Box("area", Vector2.Zero, trigger: true);
        // Added ahead of the recorders, so its exception comes while they are still waiting for
        // the call.
        area.gameObject.AddComponent<ThrowingHandler>();
        var disabled = area.gameObject.AddComponent<ContactRecorder>();
        disabled.enabled = false;
        var active = area.gameObject.AddComponent<ContactRecorder>();
        s.Box("piece", Vector2.Zero);

        s.Host.StepFrames();

        Assert.Equal(["1 enter piece"], disabled.Events);
        Assert.Equal(["1 enter piece"], active.Events);
        Assert.True(s.Host.Log.Contains("ThrowingHandler.OnTriggerEnter2D on area"));
    }

    [Fact]
    public void A_trash_can_destroying_what_enters_hears_one_exit_and_no_stay()
    {
        using var s = new PhysicsScene();
        var bin = s.Box("bin", Vector2.Zero, trigger: true);
        var binLog = bin.gameObject.AddComponent<ContactRecorder>().Events;
        bin.gameObject.AddComponent<DestroyOnEnter>();
        s.Box("piece", new Vector2(0.5f, 0));

        s.Host.StepFrames(3);

        // The exit comes in the frame after the piece was destroyed, in place of a stay, and the
        // handler can still read the name of the other collider.
        Assert.Equal(["1 enter piece", "2 exit piece"], binLog);
        Assert.Null(s.Host.FindAny("piece"));
        // The point was covered by both boxes, so this shows that the destroyed collider has left
        // the queries too.
        Assert.Equal(["bin"], s.OverlapNames(new Vector2(0.4f, 0)));
    }

    [Fact]
    public void Leaving_one_area_straight_into_the_next_exits_before_it_enters()
    {
        using var s = new PhysicsScene();
        var piece = s.Circle("piece", new Vector2(-2, 0), 0.4f, trigger: true);
        var log = piece.gameObject.AddComponent<ContactRecorder>().Events;
        // Created before the left area, so reporting contacts in creation order would put the
        // enter first. Exits have to be sent ahead of enters within the frame.
        s.Box("right area", new Vector2(2, 0));
        s.Box("left area", new Vector2(-2, 0));

        s.Host.StepFrames();
        piece.transform.position = new Vector3(2, 0, 0);
        s.Host.StepFrames();

        Assert.Equal(["1 enter left area", "2 exit left area", "2 enter right area"], log);
    }

    [Fact]
    public void Handler_methods_that_cannot_be_reached_are_reported_once_per_type()
    {
        using var s = new PhysicsScene();
        var area = s.Box("area", Vector2.Zero, trigger: true);
        area.gameObject.AddComponent<PrivateHandler>();
        area.gameObject.AddComponent<NoInterface>();
        s.Box("piece", Vector2.Zero);

        s.Host.StepFrames(3);

        Assert.Equal(1, s.Host.Log.Count("PrivateHandler.OnTriggerEnter2D is not public"));
        Assert.Equal(1, s.Host.Log.Count("NoInterface.OnTriggerExit2D is never called"));
        // The public stay method does implement the interface, so it must not be reported along
        // with the private one.
        Assert.False(s.Host.Log.Contains("PrivateHandler.OnTriggerStay2D"));
    }

    /// <summary>
    /// A private method does not implement an interface member in C#. The class still compiles
    /// because the interface supplies default bodies, so the call goes to the default and not to
    /// this method.
    /// </summary>
    private sealed class PrivateHandler : Behaviour, ITriggerHandler2D
    {
        public int Entered;

        private void OnTriggerEnter2D(Collider2D other) => Entered++;

        public void OnTriggerStay2D(Collider2D other) { }
    }

    /// <summary>
    /// The method is public, but without the interface the engine has no handler to call.
    /// </summary>
    private sealed class NoInterface : Behaviour
    {
        public void OnTriggerExit2D(Collider2D other) { }
    }

    private sealed class ThrowingHandler : Behaviour, ITriggerHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }

    private sealed class DestroyOnEnter : Behaviour, ITriggerHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other) => Destroy(other.gameObject);
    }
}
