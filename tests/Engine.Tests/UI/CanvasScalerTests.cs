/*
 * Checks how a canvas scaler turns screen size into canvas scale, for overlay canvases and for
 * canvases seen through a camera. A test builds a TestWorld with a screen size, render mode and
 * match value, steps frames so that the scale is worked out, then reads scaleFactor, the root
 * rectangle and screen points. The expected numbers rest on a 1920 x 1080 reference. Disposing the
 * world at the end of the test closes it.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// Match 0 scales by width, 1 by height, and values between blend the two ratios geometrically,
    /// not linearly: 2340 x 1080 gives 1.21875 and 1, and halfway is the square root of 1.21875,
    /// about 1.10397.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(1920, 1080, 1f, 1f)]
    [InlineData(1280, 720, 0f, 0.6666667f)]
    [InlineData(1280, 720, 1f, 0.6666667f)]
    [InlineData(2340, 1080, 0f, 1.21875f)]
    [InlineData(2340, 1080, 0.5f, 1.1039701f)]
    [InlineData(2340, 1080, 1f, 1f)]
    [InlineData(1440, 1080, 0f, 0.75f)]
    [InlineData(1440, 1080, 0.5f, 0.8660254f)]
    [InlineData(1440, 1080, 1f, 1f)]
    public void The_root_canvas_covers_the_screen_at_the_matched_scale(int w, int h, float match, float expectedScale)
    {
        using var ui = new TestWorld(w, h, match: match, canvas: RenderMode.ScreenSpaceOverlay);
        ui.Host.StepFrames();
        Assert.Equal(expectedScale, ui.Canvas.scaleFactor, 4);
        var size = ((RectTransform)ui.Root).rect.size;
        Assert.Equal(w / expectedScale, size.X, 2);
        Assert.Equal(h / expectedScale, size.Y, 2);

        // A 40-unit box pinned to the top-right corner lands in the screen's corner, scaled.
        var corner = ui.CornerBox("Corner", ui.Root, 0, 0, 40, 40);
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.anchoredPosition = Vector2.Zero;
        var centre = ui.Host.ScreenPointOf(corner.gameObject);
        Assert.Equal(w - 20 * expectedScale, centre.X, 2);
        Assert.Equal(h - 20 * expectedScale, centre.Y, 2);
    }

    [Fact]
    public void The_canvas_follows_a_resized_window_on_the_next_frame()
    {
        using var ui = new TestWorld(1920, 1080, canvas: RenderMode.ScreenSpaceOverlay);
        ui.World.Screen.Width = 1280;
        ui.World.Screen.Height = 720;
        ui.Host.StepFrames();
        Assert.Equal(2f / 3f, ui.Canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(1920, 1080), ((RectTransform)ui.Root).rect.size);
    }

    [Fact]
    public void A_bad_reference_resolution_logs_once_and_keeps_pixels_one_to_one()
    {
        // At this size a valid reference would give 2/3, so a scale of exactly 1 can come only
        // from the fallback. Three frames give a repeated message the chance to show.
        using var ui = new TestWorld(1280, 720, canvas: RenderMode.ScreenSpaceOverlay);
        ui.Canvas.GetComponent<CanvasScaler>()!.referenceResolution = Vector2.Zero;
        ui.Host.StepFrames(3);
        Assert.Equal(1f, ui.Canvas.scaleFactor);
        Assert.Equal(1, ui.Host.Log.Count("CanvasScaler on Canvas"));
    }

    [Theory]
    [InlineData(1920, 1080, 1f, 0.01f)]
    [InlineData(1280, 720, 1f, 0.01f)]
    [InlineData(2340, 1080, 1f, 0.01f)]
    [InlineData(2340, 1080, 0f, 0.0121875f)]
    public void A_camera_canvas_sits_on_the_camera_plane_at_a_hundredth_of_a_world_unit_per_pixel(int w, int h, float match, float worldPerPixel)
    {
        // The expected value is world units per canvas unit, not per screen pixel: at 1280 x 720
        // it is still 0.01, because the canvas stays 1080 units high.
        using var ui = new TestWorld(w, h, RenderMode.ScreenSpaceCamera, match);
        ui.Host.StepFrames();
        Assert.Equal(worldPerPixel, ui.Root.lossyScale.X, 5);
        Assert.Equal(new Vector3(0, 0, 90), ui.Root.position);

        var box = ui.CornerImage("Box", ui.Root, 0, 0, 100, 100);
        var rt = box.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.Zero;
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        Assert.Equal(100 * worldPerPixel, corners[2].X - corners[0].X, 5);
        Assert.Equal(new Vector2(w / 2f, h / 2f), ui.Host.ScreenPointOf(box.gameObject));
    }

    [Fact]
    public void A_button_on_a_camera_canvas_is_tapped_through_its_camera()
    {
        using var ui = new TestWorld(1280, 720, RenderMode.ScreenSpaceCamera, match: 1f);
        ui.Camera.transform.position = new Vector3(3, -2, -10);
        var img = ui.CornerImage("Btn", ui.Root, 300, 200, 150, 80);
        ui.Probe<ClickProbe>(img);
        ui.Host.StepFrames();

        // 300..450 canvas units at 2/3 screen pixels per unit, from the left edge.
        var at = ui.Host.ScreenPointOf(img.gameObject);
        Assert.Equal(375 * 2f / 3f, at.X, 2);
        Assert.Equal(240 * 2f / 3f, at.Y, 2);
        ui.Host.Tap("Btn");
        Assert.Equal(new[] { "click" }, ui.HeardBy("Btn"));
        // The button is 150 units wide, so it reaches 50 pixels either side of its centre. Sixty
        // pixels to the left misses it, and the count of clicks stays at one.
        ui.Tap(new Vector2(at.X - 60, at.Y));
        Assert.Single(ui.HeardBy("Btn"));
    }
}
