/*
 * Checks the conversions between screen, canvas and world positions on a 1920 by 1080 overlay
 * canvas, and a small random helper. Overlay builds the scene and canvas that the coordinate tests
 * share.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Framework;

namespace Game.Tests.Framework;

public sealed class CoordinateConversionTests
{
    private static Canvas Overlay(TestWorld w)
    {
        w.Scene("A");
        w.Open("A");
        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        // The canvas gets one frame before a test reads its size and corners.
        w.Frames();
        return canvas;
    }

    [Fact]
    public void On_an_overlay_canvas_the_screen_centre_is_the_canvas_centre_and_the_corners_are_the_screen_corners()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var canvas = Overlay(w);
        // Canvas positions count from the centre: (960, 540) - (960, 540) = (0, 0), and the
        // screen's origin becomes (-960, -540).
        Assert.Equal(Vector2.Zero, CoordinateConversion.Screen2UI(new Vector3(960, 540, 0), canvas));
        Assert.Equal(new Vector2(-960, -540), CoordinateConversion.Screen2UI(Vector3.Zero, canvas));
        var lb = CoordinateConversion.GetLeftBottom(canvas);
        var rt = CoordinateConversion.GetRightTop(canvas);
        Assert.Equal(1920f, rt.X - lb.X, 2);
        Assert.Equal(1080f, rt.Y - lb.Y, 2);
        var child = (RectTransform)GameObject.CreateUI("child", canvas.transform).transform;
        // Asked through a child, the method must still answer with the corner of the canvas, not
        // of the child's own rectangle.
        Assert.Equal(lb, CoordinateConversion.GetLeftBottom(child));
    }

    [Fact]
    public void A_world_point_maps_through_the_main_camera_onto_the_canvas()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var canvas = Overlay(w);
        var screen = Camera.MainWorldToScreen(new Vector3(1, 2, 0));
        Assert.Equal(CoordinateConversion.Screen2UI(screen, canvas), CoordinateConversion.World2UI(new Vector3(1, 2, 0), canvas));
        // The way back from the screen is compared in x and y only.
        var back = CoordinateConversion.Screen2World(screen);
        Assert.Equal(1f, back.X, 3);
        Assert.Equal(2f, back.Y, 3);
        Assert.Equal(0.01f, CoordinateConversion.UIDistance2World);
    }

    [Fact]
    public void The_random_helper_is_a_fair_coin_not_a_constant()
    {
        var random = new System.Random(99);
        var draws = Enumerable.Range(0, 200).Select(_ => random.GetValue()).ToList();
        // With a fixed seed the count is the same on each run. The range is about four standard
        // deviations either side of 100, since sqrt(200 * 0.25) is about 7.
        Assert.InRange(draws.Count(d => d), 70, 130);
    }
}
