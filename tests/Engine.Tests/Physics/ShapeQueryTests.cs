/*
 * Checks that point, circle and line queries test the real outline of a collider after offset,
 * scale, turn and parenting, not just its bounding box. Build places one named shape per case, and
 * the tests probe points just inside and just outside edges worked out by hand. The later tests
 * pin what a line hit reports, namely point, distance and fraction, and the order in which several
 * colliders come back. The static Physics2D calls need the scene's world to be current, which
 * placing a shape takes care of.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class ShapeQueryTests
{
    /// <summary>
    /// An L made of a 2 × 1 foot and a 1 × 2 upright. The notch, where x and y are both above 1, is
    /// inside the bounds but outside the shape. Each read builds a new array, so cases cannot
    /// change each other's points.
    /// </summary>
    private static Vector2[] LShape => [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    /// <summary>Places one named shape whose placement exercises one part of the transform.</summary>
    private static void Build(PhysicsScene s, string shape)
    {
        switch (shape)
        {
            case "box turned 45":
                s.Box("shape", Vector2.Zero, turnDegrees: 45f);
                break;
            case "box scaled, turned, offset":
                {
                    var go = s.Object("shape", new Vector2(2, 1), 90f, new Vector2(2f, 0.5f));
                    // The offset is in local space, so it is scaled and turned with the box: 0.5
                    // becomes 1 after the scale and points along +y after the turn, which moves
                    // the centre from (2, 1) to (2, 2).
                    go.AddComponent<BoxCollider2D>().offset = new Vector2(0.5f, 0f);
                    break;
                }
            case "box flipped by scale":
                {
                    var go = s.Object("shape", Vector2.Zero, scale: new Vector2(-1f, 1f));
                    // The negative scale mirrors the offset too, so the box is centred on x = -1
                    // instead of 1.
                    go.AddComponent<BoxCollider2D>().offset = new Vector2(1f, 0f);
                    break;
                }
            case "box on a UI canvas":
                {
                    var canvas = s.Object("canvas", Vector2.Zero, scale: new Vector2(0.01f, 0.01f));
                    var ui = GameObject.CreateUI("shape", canvas.transform);
                    ui.rectTransform!.anchoredPosition = new Vector2(200, 0);
                    ui.AddComponent<BoxCollider2D>().size = new Vector2(100, 50);
                    break;
                }
            case "circle under uneven scales":
                {
                    var parent = s.Object("parent", Vector2.Zero, scale: new Vector2(2f, 2f));
                    var go = s.Object("shape", new Vector2(1, 0), scale: new Vector2(1f, 3f), parent: parent.transform);
                    go.AddComponent<CircleCollider2D>().radius = 0.5f;
                    break;
                }
            case "concave polygon":
                s.Object("shape", new Vector2(10, 0)).AddComponent<PolygonCollider2D>().points = LShape;
                break;
            case "polygon flipped by a y turn":
                {
                    var go = s.Object("shape", Vector2.Zero);
                    // Half a turn about y negates x, so the L covers x from -2 to 0 and its notch
                    // moves to the upper left. The order of its corners is reversed as seen from
                    // the front, and the query has to cope with that.
                    go.transform.localEulerAngles = new Vector3(0, 180, 0);
                    go.AddComponent<PolygonCollider2D>().points = LShape;
                    break;
                }
            default:
                // A mistyped case name fails here instead of leaving an empty scene, where the
                // cases expecting no hit would pass.
                throw new ArgumentException(shape);
        }
    }

    /// <summary>
    /// The diamond holds points with |x| + |y| up to 0.707: (0.3, 0.3) sums to 0.6 and is in,
    /// (0.45, 0.45) sums to 0.9 and is out. For the polygon moved to x = 10, the point (12, 1) is
    /// exactly a corner and counts as inside.
    /// </summary>
    [Theory]
    // The turned unit box is a diamond reaching 0.707 along the axes; its unturned corners are outside.
    [InlineData("box turned 45", 0.69f, 0f, true)]
    [InlineData("box turned 45", 0.72f, 0f, false)]
    [InlineData("box turned 45", 0.3f, 0.3f, true)]
    [InlineData("box turned 45", 0.45f, 0.45f, false)]
    // Local x 0..1 (offset) scaled by 2 and turned onto +y: x 1.75..2.25, y 1..3.
    [InlineData("box scaled, turned, offset", 2.2f, 2.9f, true)]
    [InlineData("box scaled, turned, offset", 2.0f, 0.9f, false)]
    [InlineData("box scaled, turned, offset", 2.3f, 2f, false)]
    [InlineData("box scaled, turned, offset", 3.5f, 1f, false)]
    [InlineData("box flipped by scale", -1f, 0f, true)]
    [InlineData("box flipped by scale", 1f, 0f, false)]
    // 100 × 50 UI pixels at 200 px on a 0.01 canvas: x 1.5..2.5, y −0.25..0.25.
    [InlineData("box on a UI canvas", 2.49f, 0.24f, true)]
    [InlineData("box on a UI canvas", 2.51f, 0f, false)]
    [InlineData("box on a UI canvas", 2f, 0.26f, false)]
    // Radius 0.5 × the larger lossy scale (2 × 3) = 3, centred at (2, 0).
    [InlineData("circle under uneven scales", 4.9f, 0f, true)]
    [InlineData("circle under uneven scales", 5.1f, 0f, false)]
    [InlineData("circle under uneven scales", 2f, 2.9f, true)]
    [InlineData("concave polygon", 10.5f, 1.5f, true)]
    [InlineData("concave polygon", 11.5f, 1.5f, false)]
    [InlineData("concave polygon", 11.5f, 0.5f, true)]
    [InlineData("concave polygon", 12f, 1f, true)]
    [InlineData("polygon flipped by a y turn", -1.5f, 0.5f, true)]
    [InlineData("polygon flipped by a y turn", 1.5f, 0.5f, false)]
    [InlineData("polygon flipped by a y turn", -1.5f, 1.5f, false)]
    public void Point_queries_follow_the_placed_shape(string shape, float x, float y, bool inside)
    {
        using var s = new PhysicsScene();
        Build(s, shape);
        var p = new Vector2(x, y);

        Assert.Equal(inside ? ["shape"] : Array.Empty<string>(), s.OverlapNames(p));
        Assert.Equal(inside, Physics2D.OverlapPoint(p) is not null);
        var collider = s.Host.FindAny("shape")!.GetComponent<Collider2D>()!;
        Assert.Equal(inside, collider.OverlapPoint(p));
        // Only points inside the shape are checked against the bounds. An outside point may lie in
        // or out of them, as the notch of the L shows.
        Assert.True(collider.bounds.Contains(p) || !inside, "bounds must cover every point of the shape");
    }

    [Fact]
    public void Bounds_are_the_world_box_of_the_turned_shape()
    {
        using var s = new PhysicsScene();
        // The quarter turn swaps the sides, so the 2 × 1 box covers 1 × 2 around (3, 1).
        var box = s.Box("b", new Vector2(3, 1), new Vector2(2, 1), turnDegrees: 90f);
        var b = box.bounds;
        Assert.Equal(2.5f, b.xMin, 4);
        Assert.Equal(3.5f, b.xMax, 4);
        Assert.Equal(0f, b.yMin, 4);
        Assert.Equal(2f, b.yMax, 4);
    }

    /// <summary>
    /// From (0.75, 0.75) the corner (0.5, 0.5) is 0.354 away, more than the radius 0.3; from (0.7,
    /// 0.7) it is 0.283. Exact touch counts as a hit: 1.0 - 0.5 equals the radius 0.5, and 1.1 +
    /// 0.5 equals the distance 1.6. For the last case the centres are 1.414 apart and the radii add
    /// up to 1.4, so it just misses.
    /// </summary>
    [Theory]
    // Near the corner of the unit box: the circle's bounds overlap the box but the disc does not.
    [InlineData("box", 0.75f, 0.75f, 0.3f, false)]
    [InlineData("box", 0.7f, 0.7f, 0.3f, true)]
    [InlineData("box", 1.0f, 0f, 0.5f, true)]
    [InlineData("box", 1.01f, 0f, 0.5f, false)]
    [InlineData("diamond", 0.9f, 0f, 0.2f, true)]
    [InlineData("diamond", 0.6f, 0.6f, 0.1f, false)]
    [InlineData("circle", 1.6f, 0f, 0.5f, true)]
    [InlineData("circle", 1.0f, 1.0f, 0.3f, false)]
    public void Circle_queries_test_the_exact_shapes(string shape, float x, float y, float radius, bool hit)
    {
        using var s = new PhysicsScene();
        // The cast gives the switch expression a type, because a box and a circle collider have no
        // common type among the arms themselves.
        _ = shape switch
        {
            "box" => (Collider2D)s.Box("shape", Vector2.Zero),
            "diamond" => s.Box("shape", Vector2.Zero, turnDegrees: 45f),
            _ => s.Circle("shape", Vector2.Zero, radius: 1.1f),
        };
        Assert.Equal(hit ? ["shape"] : Array.Empty<string>(), s.Names(Physics2D.OverlapCircleAll(new Vector2(x, y), radius)));
    }

    [Fact]
    public void Circle_query_gathers_every_collider_under_the_finger_top_first()
    {
        using var s = new PhysicsScene();
        s.Box("left", new Vector2(-0.6f, 0));
        s.Circle("middle", Vector2.Zero, 0.2f);
        s.Box("right", new Vector2(0.6f, 0));
        s.Box("far", new Vector2(3f, 0));

        // The side boxes start 0.1 from the centre, so a radius of 0.15 reaches both and 0.05
        // reaches neither. Hits come newest first, not nearest first.
        Assert.Equal(["right", "middle", "left"], s.Names(Physics2D.OverlapCircleAll(Vector2.Zero, 0.15f)));
        Assert.Equal(["middle"], s.Names(Physics2D.OverlapCircleAll(Vector2.Zero, 0.05f)));
    }

    /// <summary>
    /// The near side decides the entry: 3 - 0.5 for the box, 3 - 0.7071 for the diamond's tip, and
    /// 3 - 2 for the circle, whose radius 1 is doubled by its scale.
    /// </summary>
    [Theory]
    [InlineData("box", 2.5f)]
    [InlineData("diamond", 2.2928932f)]
    [InlineData("scaled circle", 1f)]
    public void Linecast_reports_where_the_line_enters(string shape, float entryX)
    {
        using var s = new PhysicsScene();
        if (shape == "box") s.Box("shape", new Vector2(3, 0));
        else if (shape == "diamond") s.Box("shape", new Vector2(3, 0), turnDegrees: 45f);
        else s.Circle("shape", new Vector2(3, 0), 1f).transform.localScale = new Vector3(2, 2, 1);

        var hits = Physics2D.LinecastAll(Vector2.Zero, new Vector2(5, 0));

        var hit = Assert.Single(hits);
        Assert.Equal("shape", hit.collider.name);
        Assert.Equal(entryX, hit.point.X, 4);
        Assert.Equal(0f, hit.point.Y, 4);
        // The fraction is the share of the whole line, here 5 units long, so the box entered at
        // 2.5 gives 0.5.
        Assert.Equal(entryX / 5f, hit.fraction, 4);
        Assert.Equal(entryX, hit.distance, 4);
    }

    [Fact]
    public void Linecast_starting_inside_hits_at_the_start_and_misses_what_it_passes_by()
    {
        using var s = new PhysicsScene();
        s.Box("inside", Vector2.Zero, new Vector2(2, 2));
        s.Box("beside", new Vector2(2, 1.6f));

        // The start lies within the first box, which covers -1 to 1, so the hit is the start
        // itself and not the side where the line leaves. The second box begins at y = 1.1, above
        // the line.
        var hit = Assert.Single(Physics2D.LinecastAll(new Vector2(0.5f, 0), new Vector2(4, 0)));
        Assert.Equal("inside", hit.collider.name);
        Assert.Equal(0f, hit.fraction);
        Assert.Equal(new Vector2(0.5f, 0), hit.point);
    }

    [Fact]
    public void Zero_length_linecast_returns_every_collider_containing_the_point()
    {
        using var s = new PhysicsScene();
        s.Box("box", new Vector2(3, 0));
        s.Circle("circle", new Vector2(3.3f, 0));
        s.Box("elsewhere", new Vector2(5, 0));

        // With no length there is no direction or share to compute, so the line acts as a point
        // query with fraction 0. At x = 3.2 it is in the box (2.5 to 3.5) and in the circle (2.8
        // to 3.8), newest first.
        var hits = Physics2D.LinecastAll(new Vector2(3.2f, 0), new Vector2(3.2f, 0));

        Assert.Equal(["circle", "box"], hits.Select(h => h.collider.name));
        Assert.All(hits, h => Assert.Equal(0f, h.fraction));
    }

    /// <summary>
    /// The near side of the box ahead is at 2.5, between the two finite distances. The box behind
    /// must stay unhit even for an infinite ray.
    /// </summary>
    [Theory]
    [InlineData(2.4f, false)]
    [InlineData(2.6f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void Raycast_reaches_as_far_as_its_distance(float distance, bool hit)
    {
        using var s = new PhysicsScene();
        s.Box("ahead", new Vector2(3, 0));
        s.Box("behind", new Vector2(-3, 0));

        // The direction's length must not matter.
        var hits = Physics2D.RaycastAll(Vector2.Zero, new Vector2(5, 0), distance);

        Assert.Equal(hit ? ["ahead"] : Array.Empty<string>(), hits.Select(h => h.collider.name));
        // Distance is in world units: the direction of length 5 must not shrink it to 0.5.
        if (hit) Assert.Equal(2.5f, hits[0].distance, 3);
        // The fraction is the share of the requested distance, 2.5 / 2.6 here. It is checked only
        // for a finite ray, where that share has a useful value.
        if (hit && float.IsFinite(distance)) Assert.Equal(2.5f / distance, hits[0].fraction, 4);
    }
}
