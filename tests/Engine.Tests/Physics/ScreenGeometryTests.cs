/*
 * Checks the conversions between screen pixels, world points and a rect's local units. A screen
 * point becomes a ray that is met with the plane of the rect, and the world hit is then turned
 * into local units. The tests cover a moved camera, a null camera with and without a camera in the
 * scene, tilted rects, planes the ray cannot reach and input that is not a number. A scene has to
 * exist first, because the objects are created in the current world.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class ScreenGeometryTests
{
    /// <summary>1920 × 1080 screen, camera moved to (3, −2): 100 px per unit and the screen centre at world (3, −2).
    /// The rect is 200 × 100 UI pixels on a 0.01 scale, at (4, −1), turned a quarter anticlockwise.</summary>
    private static (Camera Cam, RectTransform Rect) MovedCameraScene()
    {
        var camGo = new GameObject("camera");
        var cam = camGo.AddComponent<Camera>();
        camGo.transform.position = new Vector3(3, -2, -10);
        var rect = GameObject.CreateUI("panel").rectTransform!;
        rect.sizeDelta = new Vector2(200, 100);
        rect.position = new Vector3(4, -1, 0);
        // The scale makes the 200 × 100 rect 2 × 1 world units, so one local unit is 0.01 in the
        // world.
        rect.localScale = new Vector3(0.01f, 0.01f, 1);
        rect.localEulerAngles = new Vector3(0, 0, 90);
        return (cam, rect);
    }

    /// <summary>
    /// For (1100, 730), the offset from the screen centre (960, 540) is (140, 190) px, so the world
    /// point is (4.4, -0.1). That is (0.4, 0.9) from the rect; undoing the quarter turn gives (0.9,
    /// -0.4), and dividing by the scale gives (90, -40).
    /// </summary>
    [Theory]
    [InlineData(1060f, 640f, 0f, 0f, true)]
    [InlineData(1100f, 730f, 90f, -40f, true)]
    [InlineData(1060f, 745f, 105f, 0f, false)]
    [InlineData(960f, 540f, -100f, 100f, false)]
    public void Screen_points_map_into_the_rect_seen_by_a_moved_camera(float sx, float sy, float lx, float ly, bool inside)
    {
        using var s = new PhysicsScene();
        var (cam, rect) = MovedCameraScene();
        var screen = new Vector2(sx, sy);

        // An explicit camera and the null (main) camera must agree.
        foreach (var c in new[] { cam, null })
        {
            // True means that the ray met the rect's plane, not that the point lies inside: (105,
            // 0) is past the half width of 100 and still converts.
            Assert.True(ScreenGeometry.ScreenPointToLocalPointInRectangle(rect, screen, c, out var local));
            Assert.Equal(lx, local.X, 3);
            Assert.Equal(ly, local.Y, 3);
            Assert.Equal(inside, ScreenGeometry.RectangleContainsScreenPoint(rect, screen, c));
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-100f, 50f)]
    [InlineData(37.5f, -12f)]
    public void Local_to_screen_and_back_is_the_identity(float lx, float ly)
    {
        using var s = new PhysicsScene();
        var (cam, rect) = MovedCameraScene();
        var world = rect.TransformPoint(new Vector3(lx, ly, 0));

        var screen = ScreenGeometry.WorldToScreenPoint(cam, world);
        Assert.True(ScreenGeometry.ScreenPointToWorldPointInRectangle(rect, screen, cam, out var back));
        Assert.True(ScreenGeometry.ScreenPointToLocalPointInRectangle(rect, screen, cam, out var local));

        Assert.Equal(world.X, back.X, 4);
        Assert.Equal(world.Y, back.Y, 4);
        // Local units are a hundred times finer than world units here, so the same rounding error
        // shows two decimals earlier.
        Assert.Equal(lx, local.X, 2);
        Assert.Equal(ly, local.Y, 2);
    }

    [Fact]
    public void Without_any_camera_the_default_view_centred_on_the_origin_is_used()
    {
        using var s = new PhysicsScene();
        var rect = GameObject.CreateUI("panel").rectTransform!;
        rect.localScale = new Vector3(0.01f, 0.01f, 1);

        // The default view also has 100 px per unit with (960, 540) at its centre, so x = 0.5
        // lands on pixel 1010. Screen y grows upwards, which is why pixel 490 below means world y
        // -0.5 and local -50.
        Assert.Equal(new Vector2(1010, 540), ScreenGeometry.WorldToScreenPoint(null, new Vector3(0.5f, 0, 0)));
        Assert.True(ScreenGeometry.ScreenPointToLocalPointInRectangle(rect, new Vector2(1010, 490), null, out var local));
        Assert.Equal(50f, local.X, 3);
        Assert.Equal(-50f, local.Y, 3);
    }

    [Fact]
    public void A_tilted_rect_is_hit_where_the_straight_ray_meets_its_plane()
    {
        using var s = new PhysicsScene();
        var rect = GameObject.CreateUI("tilted").rectTransform!;
        rect.localEulerAngles = new Vector3(0, 60, 0);

        // Half a unit right and up of the centre: the ray x = 0.5 meets the 60° plane one local unit out.
        Assert.True(ScreenGeometry.ScreenPointToWorldPointInRectangle(rect, new Vector2(1010, 590), null, out var world));
        Assert.True(ScreenGeometry.ScreenPointToLocalPointInRectangle(rect, new Vector2(1010, 590), null, out var local));

        // The ray keeps x = 0.5 at any depth, so the distance along the rect is 0.5 / cos 60° = 1
        // and the depth is sin 60° = 0.866. The sign of z is left open.
        Assert.Equal(0.5f, world.X, 4);
        Assert.Equal(0.5f, world.Y, 4);
        Assert.Equal(0.8660254f, MathF.Abs(world.Z), 4);
        Assert.Equal(1f, local.X, 4);
        Assert.Equal(0.5f, local.Y, 4);
    }

    /// <summary>
    /// Turned by 90° about y, the plane runs parallel to the ray; at z = -20 it lies behind the
    /// viewpoint. Both must fail and leave the out value at zero.
    /// </summary>
    [Theory]
    [InlineData("edge-on")]
    [InlineData("behind the camera")]
    public void A_rect_the_ray_cannot_reach_gives_false_and_zero(string setup)
    {
        using var s = new PhysicsScene();
        var rect = GameObject.CreateUI("panel").rectTransform!;
        if (setup == "edge-on") rect.localEulerAngles = new Vector3(0, 90, 0);
        else rect.position = new Vector3(0, 0, -20);

        Assert.False(ScreenGeometry.ScreenPointToWorldPointInRectangle(rect, new Vector2(1010, 540), null, out var world));
        Assert.Equal(Vector3.Zero, world);
        // The centre pixel is the hard case: its ray runs within the edge-on plane, and its line
        // backwards would pass through the rect behind.
        Assert.False(ScreenGeometry.RectangleContainsScreenPoint(rect, new Vector2(960, 540), null));
    }

    [Fact]
    public void A_screen_point_that_is_not_a_number_is_logged_and_refused()
    {
        using var s = new PhysicsScene();
        var rect = GameObject.CreateUI("panel").rectTransform!;

        Assert.False(ScreenGeometry.RectangleContainsScreenPoint(rect, new Vector2(float.NaN, 0), null));
        Assert.True(s.Host.Log.Contains("is not a number"));
    }
}
