using System.Numerics;

namespace Engine.Tests.Physics;

public class HitOrderTests
{
    [Fact]
    public void Hits_come_top_drawn_first_whatever_order_the_colliders_joined_in()
    {
        using var s = new PhysicsScene();
        // Roots A then B; A has children A1, A2, and A2 has A2a. Built out of tree order on purpose.
        var b = s.Box("B", Vector2.Zero);
        var a = s.Box("A", Vector2.Zero);
        a.transform.SetAsFirstSibling();
        var a2 = s.Box("A2", Vector2.Zero, parent: a.transform);
        var a2a = s.Box("A2a", Vector2.Zero, parent: a2.transform);
        var a1 = s.Box("A1", Vector2.Zero, parent: a.transform);
        a1.transform.SetAsFirstSibling();
        // Re-enabling moves a collider to the end of the registration list; the order must not care.
        b.enabled = false;
        b.enabled = true;
        _ = a2a;

        var expected = new[] { "B", "A2a", "A2", "A1", "A" };
        Assert.Equal(expected, s.OverlapNames(Vector2.Zero));
        Assert.Equal(expected, s.Names(Physics2D.OverlapCircleAll(Vector2.Zero, 0.1f)));
        Assert.Equal(expected, Physics2D.LinecastAll(new Vector2(-2, 0), new Vector2(2, 0)).Select(h => h.collider.name));
        Assert.Equal("B", Physics2D.OverlapPoint(Vector2.Zero)!.name);

        // Moving A1 after A2 puts it (a later sibling) over A2 and its child.
        a1.transform.SetAsLastSibling();
        Assert.Equal(["B", "A1", "A2a", "A2", "A"], s.OverlapNames(Vector2.Zero));
        // Moving root A last puts its whole tree over B.
        a.transform.SetAsLastSibling();
        Assert.Equal(["A1", "A2a", "A2", "A", "B"], s.OverlapNames(Vector2.Zero));
    }

    [Fact]
    public void On_one_object_the_later_collider_is_on_top()
    {
        using var s = new PhysicsScene();
        var go = s.Object("pet", Vector2.Zero);
        var body = go.AddComponent<CircleCollider2D>();
        var head = go.AddComponent<BoxCollider2D>();
        var child = s.Box("collar", Vector2.Zero, parent: go.transform);

        var hits = Physics2D.OverlapPointAll(Vector2.Zero);

        Assert.Equal(new Collider2D[] { child, head, body }, hits);
    }

    [Fact]
    public void Objects_kept_across_scene_loads_are_drawn_over_the_scene()
    {
        using var s = new PhysicsScene();
        var kept = s.Box("kept", Vector2.Zero);
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        s.Box("scene", Vector2.Zero);

        Assert.Equal(["kept", "scene"], s.OverlapNames(Vector2.Zero));
    }
}
