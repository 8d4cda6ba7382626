/*
 * Builds a canvas with a 1920×1080 design area and a backdrop of the same shape, then measures
 * where both land in windows of many proportions. Scene lays them out under ScreenFitCanvas and
 * OnScreen turns a rectangle into window pixels, for overlay and camera canvases alike. The design
 * must fit inside the window and the backdrop must reach past every edge, first at a fixed window
 * size and then after a resize.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Framework.UI;

/// <summary>Windows of odd shapes: the whole 1920×1080 design stays on screen, undistorted, and the backdrop covers.</summary>
public sealed class ScreenFitTests
{
    public static TheoryData<int, int, bool> Shapes => new()
    {
        { 600, 1000, false }, { 1900, 500, false }, { 800, 600, false }, { 1920, 1080, false }, { 2340, 1080, false },
        { 600, 1000, true }, { 1900, 500, true }, { 800, 600, true },
    };

    /// <summary>
    /// The caller owns the returned world and must dispose it. The sprite is set before
    /// UIScaleWithScreen2 is added, and one frame is run so that both rectangles have their final
    /// size.
    /// </summary>
    private static (TestWorld World, RectTransform Design, RectTransform Backdrop) Scene(int width, int height, bool cameraCanvas)
    {
        var w = new TestWorld(width, height, cameraCanvas ? RenderMode.ScreenSpaceCamera : RenderMode.ScreenSpaceOverlay);
        w.Canvas.gameObject.AddComponent<ScreenFitCanvas>();
        var design = (RectTransform)GameObject.CreateUI("Design", w.Root).transform;
        design.sizeDelta = new Vector2(1920, 1080);
        var backdrop = (RectTransform)GameObject.CreateUI("Backdrop", w.Root).transform;
        backdrop.gameObject.AddComponent<Image>().sprite = new Sprite("room", new Vector2(1920, 1080));
        backdrop.sizeDelta = new Vector2(1920, 1080);
        backdrop.gameObject.AddComponent<UIScaleWithScreen2>();
        w.Frames();
        return (w, design, backdrop);
    }

    private static Rect OnScreen(TestWorld w, RectTransform rt)
    {
        w.World.MakeCurrent();
        // An overlay canvas is already in screen space and is measured without a camera; a camera
        // canvas has to be projected through its own.
        return RectTransformUtility.ScreenRectOf(rt, w.Canvas.renderMode == RenderMode.ScreenSpaceCamera ? w.Canvas.worldCamera : null);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_design_area_fits_the_window_at_its_own_proportions_and_the_backdrop_covers_it(int width, int height, bool cameraCanvas)
    {
        var (w, design, backdrop) = Scene(width, height, cameraCanvas);
        // The world comes out of a tuple, so this extra variable is what disposes it at the end of
        // the test.
        using var _ = w;

        var d = OnScreen(w, design);
        // In a 600×1000 window the design shrinks by 600 / 1920 to 600×337.5. The half pixel
        // allows for float error.
        Assert.True(d.xMin >= -0.5f && d.yMin >= -0.5f && d.xMax <= width + 0.5f && d.yMax <= height + 0.5f, $"design {d} leaves the {width}x{height} window");
        // It touches two opposite edges (as large as it can be) and keeps 16:9.
        Assert.True(MathF.Abs(d.width - width) < 1 || MathF.Abs(d.height - height) < 1, $"design {d} could be larger");
        Assert.Equal(1920f / 1080f, d.width / d.height, 3);

        var b = OnScreen(w, backdrop);
        // The opposite demand: in the same 600×1000 window the backdrop has to be 1000 high and so
        // about 1778 wide, running over both sides.
        Assert.True(b.xMin <= 0.5f && b.yMin <= 0.5f && b.xMax >= width - 0.5f && b.yMax >= height - 0.5f, $"backdrop {b} leaves part of the window bare");
        Assert.Equal(1920f / 1080f, b.width / b.height, 2);

        // With a camera the canvas keeps a fixed world size per pixel, whatever the window's
        // shape.
        if (cameraCanvas)
            Assert.Equal(ScreenFitCanvas.WorldUnitsPerPixel, w.Root.lossyScale.X, 5);
    }

    [Fact]
    public void A_resized_window_is_followed_by_the_canvas_the_camera_and_the_backdrop()
    {
        var (w, design, backdrop) = Scene(1920, 1080, cameraCanvas: true);
        using var _ = w;

        // The window turns from landscape to portrait, so the side that limits the design changes
        // from both to the width alone.
        w.World.Screen.Width = 600;
        w.World.Screen.Height = 1000;
        // The frame after the change is drawn at the new shape.
        w.Frames();
        w.Host.Draw();

        var d = OnScreen(w, design);
        Assert.True(MathF.Abs(d.width - 600f) < 1f, $"design {d} after the resize");
        Assert.InRange(d.yMin, 0f, 1000f);
        var b = OnScreen(w, backdrop);
        // The backdrop must grow again with the window; one still sized for the old shape would
        // leave bands above and below.
        Assert.True(b.yMin <= 0.5f && b.yMax >= 999.5f && b.xMin <= 0.5f && b.xMax >= 599.5f, $"backdrop {b} after the resize");
        Assert.Equal(ScreenFitCanvas.WorldUnitsPerPixel, w.Root.lossyScale.X, 5);
    }
}
