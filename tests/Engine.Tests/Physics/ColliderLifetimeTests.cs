/*
 * Checks what happens to queries and contact messages when a collider is switched off, destroyed,
 * brought back or copied. Queries must reflect the change at once, even inside the script that
 * makes it, while enter, stay and exit are told as frames are stepped. ContactRecorder keeps those
 * messages as text made of frame number, event and the other object's name, so the expected lists
 * depend on the exact number of frames stepped before each change.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class ColliderLifetimeTests
{
    /// <summary>
    /// Turns a row's text into the removal it names. The parent cases need a collider whose object
    /// has a parent, and an unknown text throws rather than leaving the collider in place.
    /// </summary>
    private static void Remove(string how, Collider2D c)
    {
        switch (how)
        {
            case "disable collider": c.enabled = false; break;
            case "deactivate object": c.gameObject.SetActive(false); break;
            case "deactivate parent": c.transform.parent!.gameObject.SetActive(false); break;
            case "destroy object": EngineObject.Destroy(c.gameObject); break;
            case "destroy parent": EngineObject.Destroy(c.transform.parent!.gameObject); break;
            case "destroy collider": EngineObject.Destroy(c); break;
            case "destroy object now": EngineObject.DestroyImmediate(c.gameObject); break;
            default: throw new ArgumentException(how);
        }
    }

    [Theory]
    [InlineData("disable collider", false)]
    [InlineData("disable collider", true)]
    [InlineData("deactivate object", false)]
    [InlineData("deactivate parent", true)]
    [InlineData("destroy object", false)]
    [InlineData("destroy object", true)]
    [InlineData("destroy parent", false)]
    [InlineData("destroy collider", true)]
    [InlineData("destroy object now", false)]
    public void A_removed_collider_vanishes_from_queries_at_once_and_its_contacts_exit_that_frame(string how, bool removeTheTrigger)
    {
        using var s = new PhysicsScene();
        // Each side gets its own holder, so that removing a parent takes away just one of the two
        // colliders.
        var areaHolder = s.Object("area holder", Vector2.Zero);
        var pieceHolder = s.Object("piece holder", Vector2.Zero);
        var area = s.Box("area", Vector2.Zero, new Vector2(2, 2), trigger: true, parent: areaHolder.transform);
        var piece = s.Box("piece", new Vector2(0.5f, 0), parent: pieceHolder.transform);
        var areaLog = area.gameObject.AddComponent<ContactRecorder>().Events;
        var pieceLog = piece.gameObject.AddComponent<ContactRecorder>().Events;
        var removed = removeTheTrigger ? (Collider2D)area : piece;
        // Stays null until the script's action has run, so the later comparison also fails if
        // frame 3 never reached it.
        string[]? seenRightAfter = null;
        var script = s.Object("script", new Vector2(50, 50)).AddComponent<RunAtFrame>();
        script.Frame = 3;
        script.Action = () =>
        {
            Remove(how, removed);
            // Asked straight after the removal, in the same call, so a collider that lingered
            // until the end of the frame would be seen here.
            seenRightAfter = s.OverlapNames(new Vector2(0.5f, 0));
        };

        s.Host.StepFrames(2);
        // The area spans x from -1 to 1 and the piece is centred on 0.5, so the point lies in
        // both. The piece comes first because its holder is the later root.
        Assert.Equal(["piece", "area"], s.OverlapNames(new Vector2(0.5f, 0)));
        // Frame 3 runs the removal; frame 4 would show a stray stay or a second exit.
        s.Host.StepFrames(2);

        var survivor = removeTheTrigger ? "piece" : "area";
        Assert.Equal([survivor], seenRightAfter!);
        Assert.Equal([survivor], s.OverlapNames(new Vector2(0.5f, 0)));
        var survivorLog = removeTheTrigger ? pieceLog : areaLog;
        var removedLog = removeTheTrigger ? areaLog : pieceLog;
        // The name is read after the removal, so it must stay readable on a destroyed collider.
        var other = removed.name;
        Assert.Equal([$"1 enter {other}", $"2 stay {other}", $"3 exit {other}"], survivorLog);
        // The removed side hears of the exit only when its object is still there and active.
        var expectedRemoved = new List<string> { $"1 enter {survivor}", $"2 stay {survivor}" };
        if (how is "disable collider" or "destroy collider") expectedRemoved.Add($"3 exit {survivor}");
        Assert.Equal(expectedRemoved, removedLog);
    }

    [Fact]
    public void A_collider_switched_off_and_on_again_exits_and_enters_afresh()
    {
        using var s = new PhysicsScene();
        var area = s.Circle("area", Vector2.Zero, 1f, trigger: true);
        var areaLog = area.gameObject.AddComponent<ContactRecorder>().Events;
        var piece = s.Box("piece", Vector2.Zero);

        s.Host.StepFrames(1);
        piece.gameObject.SetActive(false);
        Assert.Equal(["area"], s.OverlapNames(new Vector2(0.4f, 0)));
        s.Host.StepFrames(1);
        piece.gameObject.SetActive(true);
        // The query finds the piece before any step, but its enter is only told in frame 3, as a
        // new contact and not as a stay.
        Assert.Equal(["piece", "area"], s.OverlapNames(new Vector2(0.4f, 0)));
        s.Host.StepFrames(2);

        Assert.Equal(["1 enter piece", "2 exit piece", "3 enter piece", "4 stay piece"], areaLog);
    }

    [Fact]
    public void A_copied_object_brings_its_own_collider_with_its_own_outline()
    {
        using var s = new PhysicsScene();
        var original = s.Object("piece", Vector2.Zero).AddComponent<PolygonCollider2D>();
        original.points = [new(0, 0), new(1, 0), new(0, 1)];

        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<PolygonCollider2D>()!;
        copy.transform.position = new Vector3(5, 0, 0);
        // Writes into the array that the getter returns, with no assignment back, and the next
        // query must see it. The copy's triangle now reaches x = 7, so (6.5, 0.1) lies inside;
        // (1.5, 0.1) would hit the original if the two shared one array.
        copy.points[1] = new Vector2(2, 0);

        Assert.Equal(["piece(Clone)"], s.OverlapNames(new Vector2(6.5f, 0.1f)));
        Assert.Equal(["piece"], s.OverlapNames(new Vector2(0.2f, 0.2f)));
        Assert.Empty(s.OverlapNames(new Vector2(1.5f, 0.1f)));
    }
}
