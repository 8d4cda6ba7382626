/*
 * Checks the plain geometry helpers on tables of cases, with no scene or host. Shapes are written
 * as text because attribute arguments must be constants, and Parse turns them into points.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class Geometry2DTests
{
    /// <summary>
    /// Expects "x,y" pairs parted by single spaces; a double space would make float.Parse throw.
    /// The invariant culture keeps the dot as decimal sign on every machine.
    /// </summary>
    private static Vector2[] Parse(string s) =>
        s.Split(' ').Select(p => p.Split(',')).Select(xy => new Vector2(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray();

    /// <summary>
    /// Counter-clockwise outlines have positive area. A corner on a straight edge still counts as
    /// convex.
    /// </summary>
    [Theory]
    [InlineData("0,0 1,0 1,1 0,1", true, 1f)]
    [InlineData("0,0 0,1 1,1 1,0", true, -1f)]
    [InlineData("0,0 1,0 2,0 2,2 0,2", true, 4f)]
    [InlineData("0,0 2,0 2,1 1,1 1,2 0,2", false, 3f)]
    // A five-pointed star drawn in one stroke turns the same way at every corner but goes round twice.
    [InlineData("0,1 0.588,-0.809 -0.951,0.309 0.951,0.309 -0.588,-0.809", false, -1.4695f)]
    public void Convexity_and_signed_area(string polygon, bool convex, float area)
    {
        var p = Parse(polygon);
        Assert.Equal(convex, Geometry2D.IsConvex(p));
        Assert.Equal(area, Geometry2D.PolygonArea(p), 2);
    }

    [Theory]
    [InlineData("0,0 4,0", "2,-1 2,1", true, 0.5f)]
    [InlineData("0,0 4,0", "5,-1 5,1", false, 0f)]
    [InlineData("0,0 4,0", "0,1 4,1", false, 0f)]
    [InlineData("0,0 4,0", "3,0 6,0", true, 0.75f)]
    [InlineData("0,0 4,0", "-2,0 1,0", true, 0f)]
    [InlineData("0,0 4,0", "4,0 4,3", true, 1f)]
    [InlineData("1,1 1,1", "0,0 2,2", true, 0f)]
    public void Segment_intersection_gives_the_first_common_point(string ab, string cd, bool meets, float t)
    {
        var s1 = Parse(ab);
        var s2 = Parse(cd);
        Assert.Equal(meets, Geometry2D.SegmentIntersection(s1[0], s1[1], s2[0], s2[1], out var at));
        // t is the fraction along the first segment, such as 3 / 4 = 0.75, and is compared only
        // when the segments meet.
        if (meets) Assert.Equal(t, at, 4);
    }

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(2f, 3f, 2f, 0f)]
    [InlineData(9f, -1f, 4f, 0f)]
    public void Closest_point_stays_on_the_segment(float px, float py, float cx, float cy)
    {
        // (9, -1) projects to x = 9, past the end, and is held at 4.
        Assert.Equal(new Vector2(cx, cy), Geometry2D.ClosestPointOnSegment(new Vector2(px, py), Vector2.Zero, new Vector2(4, 0)));
    }
}
