/*
 * Gives colliders and Physics2D queries numbers they cannot work with, and checks that the outcome
 * is no hit and a log line, not an exception or a false contact. The helpers at the end add a
 * collider to an object and then assign its shape, so the bad value arrives through the same
 * setter a game would use. PhysicsScene supplies the world, the object builders and name lists of
 * the hits, and its host's log is counted to show that a problem is reported once and not per
 * query.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class BadInputTests
{
    [Theory]
    [InlineData("polygon with two points", "needs at least 3 points but has 2")]
    [InlineData("polygon without points", "needs at least 3 points but has 0")]
    [InlineData("polygon on a line", "enclose no area")]
    [InlineData("polygon with a NaN point", "not a number")]
    [InlineData("box of NaN size", "not a number")]
    [InlineData("box of zero width", "zero size")]
    [InlineData("circle of infinite radius", "not a number")]
    [InlineData("circle of zero radius", "zero radius")]
    public void A_collider_with_unusable_data_is_left_out_with_one_log_line(string setup, string logged)
    {
        using var s = new PhysicsScene();
        var go = s.Object("broken", Vector2.Zero);
        // The last arm serves the row "circle of zero radius"; a new row needs an arm of its own
        // above it. Null points are expected to be reported as 0 points.
        Collider2D broken = setup switch
        {
            "polygon with two points" => Polygon(go, [new(0, 0), new(1, 0)]),
            "polygon without points" => Polygon(go, null!),
            "polygon on a line" => Polygon(go, [new(0, 0), new(1, 1), new(2, 2)]),
            "polygon with a NaN point" => Polygon(go, [new(0, 0), new(1, 0), new(float.NaN, 1)]),
            "box of NaN size" => Box(go, new Vector2(float.NaN, 1)),
            "box of zero width" => Box(go, new Vector2(0, 1)),
            "circle of infinite radius" => Circle(go, float.PositiveInfinity),
            _ => Circle(go, 0f),
        };
        broken.isTrigger = true;
        // The broken collider is a trigger lying on the good box, so any contact it took part in
        // would show up in this log.
        var log = go.AddComponent<ContactRecorder>().Events;
        s.Box("good", Vector2.Zero);

        s.Host.StepFrames(5);
        // The queries are repeated after five frames so that the single log line counted below
        // covers both stepping and asking.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(["good"], s.OverlapNames(Vector2.Zero));
            Assert.Equal(["good"], s.Names(Physics2D.OverlapCircleAll(Vector2.Zero, 0.2f)));
            Assert.Equal(["good"], Physics2D.LinecastAll(new Vector2(-1, 0), new Vector2(1, 0)).Select(h => h.collider.name));
            Assert.False(broken.OverlapPoint(Vector2.Zero));
        }

        Assert.Empty(log);
        Assert.Equal(1, s.Host.Log.Count(logged));
        Assert.True(s.Host.Log.Contains($"{broken.GetType().Name} on 'broken'"));
        // Without a usable shape the bounds are an empty rect at the origin.
        Assert.Equal(new Rect(0, 0, 0, 0), broken.bounds);
    }

    [Fact]
    public void A_negative_size_is_read_as_its_size_with_one_log_line_and_a_fixed_collider_works_again()
    {
        using var s = new PhysicsScene();
        var box = s.Box("box", Vector2.Zero, new Vector2(-2, 1));

        // A width of -2 is read as 2, so the box spans x from -1 to 1 and both sides are hit.
        Assert.Equal(["box"], s.OverlapNames(new Vector2(0.9f, 0)));
        Assert.Equal(["box"], s.OverlapNames(new Vector2(-0.9f, 0)));
        Assert.Equal(1, s.Host.Log.Count("negative size"));

        box.size = new Vector2(0, 1);
        // The new size counts in the very next query, with no frame stepped in between.
        Assert.Empty(s.OverlapNames(Vector2.Zero));
        box.size = new Vector2(2, 1);
        Assert.Equal(["box"], s.OverlapNames(new Vector2(0.9f, 0)));
        box.size = new Vector2(0, 1);
        Assert.Empty(s.OverlapNames(Vector2.Zero));
        // Broken, fixed, broken again: the designer hears about each time it breaks.
        Assert.Equal(2, s.Host.Log.Count("zero size"));
    }

    [Fact]
    public void An_object_scaled_to_nothing_is_not_hit_and_not_reported()
    {
        using var s = new PhysicsScene();
        var box = s.Box("popping in", Vector2.Zero);
        // Scale zero leaves the box without area, much as a zero size does, but this case must not
        // log a warning or anything worse.
        box.transform.localScale = Vector3.Zero;

        Assert.Empty(s.OverlapNames(Vector2.Zero));
        Assert.DoesNotContain(s.Host.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Queries_with_unusable_arguments_return_nothing_and_say_why()
    {
        using var s = new PhysicsScene();
        s.Box("box", Vector2.Zero);

        // A box lies at the origin, so these empty results come from the arguments and not from an
        // empty scene.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(float.NaN, 0)));
        Assert.Empty(Physics2D.OverlapCircleAll(Vector2.Zero, -1f));
        Assert.Empty(Physics2D.LinecastAll(Vector2.Zero, new Vector2(float.PositiveInfinity, 0)));
        Assert.Empty(Physics2D.RaycastAll(Vector2.Zero, new Vector2(float.NaN, 1)));
        Assert.Empty(Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, -3f));

        // One warning for each of the five calls; the prefix keeps warnings from other sources out
        // of the count.
        Assert.Equal(5, s.Host.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("Physics2D.", StringComparison.Ordinal)));
    }

    private static PolygonCollider2D Polygon(GameObject go, Vector2[] points)
    {
        var p = go.AddComponent<PolygonCollider2D>();
        p.points = points;
        return p;
    }

    private static BoxCollider2D Box(GameObject go, Vector2 size)
    {
        var b = go.AddComponent<BoxCollider2D>();
        b.size = size;
        return b;
    }

    private static CircleCollider2D Circle(GameObject go, float radius)
    {
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        return c;
    }
}
