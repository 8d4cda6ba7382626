/*
 * Checks the components that adapt a UI to its screen or tidy its transforms: stretching panels,
 * covering pictures, a top bar's margin, flattened depth, baked scales and hidden guides. World
 * makes a screen of a given size whose canvas scaler has a chosen reference resolution, and the
 * size-dependent tests compare the laid-out result with arithmetic on those numbers. Components
 * that adapt by themselves get a frame to do so, while PositionZ20 and ChangeScaleScript are
 * called directly and DisplayInEditor is checked as soon as it is added.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;

namespace Game.Tests.Framework.UI;

public sealed class ScreenAdaptationTests
{
    /// <summary>
    /// The reference resolution is set before the tests add the components under test, so these
    /// find it in place on their first frame.
    /// </summary>
    private static TestWorld World(int w, int h, Vector2 reference)
    {
        var world = new TestWorld(w, h, canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        world.Canvas.GetComponent<CanvasScaler>()!.referenceResolution = reference;
        return world;
    }

    /// <summary>
    /// On 2340×1080 against 1920×1080 the aspects are 2.167 and 1.778, so the width scale is 1 +
    /// 0.389. A screen narrower than the reference, such as 1440×1080, stays at 1 instead of
    /// shrinking. For height the ratio is turned over, height by width, which gives the portrait
    /// row the same 1.389; the last row asks for width alone on that portrait screen and gets 1.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, 1920, 1080, true, false, 1.389f, 1f)]
    [InlineData(1440, 1080, 1920, 1080, true, false, 1f, 1f)]
    [InlineData(1920, 1080, 1920, 1080, true, true, 1f, 1f)]
    [InlineData(1080, 2340, 1080, 1920, false, true, 1f, 1.389f)]
    [InlineData(1080, 2340, 1080, 1920, true, false, 1f, 1f)]
    public void The_stretch_is_one_plus_the_difference_of_the_aspects_on_the_asked_axes(int sw, int sh, int rw, int rh, bool width, bool height, float x, float y)
    {
        using var w = World(sw, sh, new Vector2(rw, rh));
        var panel = w.CornerBox("Panel", w.Root, 0, 0, 800, 600);
        // A depth scale other than 1 shows that the component leaves Z as it was.
        panel.localScale = new Vector3(1, 1, 0.5f);
        var fit = panel.gameObject.AddComponent<UIScaleWithScreen>();
        fit.scaleWidth = width;
        fit.scaleHeight = height;
        w.Frames();
        Assert.Equal(x, panel.localScale.X, 3);
        Assert.Equal(y, panel.localScale.Y, 3);
        Assert.Equal(0.5f, panel.localScale.Z);
        // The component also records the panel's own size, not multiplied by the stretch.
        Assert.Equal(800f, fit.width);
        Assert.Equal(600f, fit.height);
    }

    [Theory]
    [InlineData(2340, 1080, true)]
    [InlineData(1440, 1080, false)]
    public void A_cover_picture_is_sized_by_the_canvas_width_on_wide_screens_and_by_its_height_otherwise(int sw, int sh, bool byWidth)
    {
        using var w = World(sw, sh, new Vector2(1920, 1080));
        var picture = w.CornerImage("Backdrop", w.Root, 0, 0, 1920, 1080);
        picture.sprite = new Sprite("backdrop", new Vector2(1920, 1080));
        picture.gameObject.AddComponent<UIScaleWithScreen2>();
        w.Frames();
        var canvas = ((RectTransform)w.Root).rect.size;
        var size = picture.rectTransform.sizeDelta;
        // One side comes from the canvas, rounded to whole units, and the other follows from the
        // sprite's 1920:1080 shape, so the picture is not distorted.
        if (byWidth)
        {
            Assert.Equal(MathF.Round(canvas.X), size.X, 2);
            Assert.Equal(MathF.Round(canvas.X) * 1080f / 1920f, size.Y, 2);
        }
        else
        {
            Assert.Equal(MathF.Round(canvas.Y), size.Y, 2);
            Assert.Equal(MathF.Round(canvas.Y) * 1920f / 1080f, size.X, 2);
        }
        // The rounding can make the picture slightly smaller than the canvas, hence the tolerance
        // of one unit.
        Assert.True(size.X >= canvas.X - 1 && size.Y >= canvas.Y - 1, $"{size} does not cover {canvas}");
        Assert.True(w.Logged($"width:{sw} height{sh}"));
        Assert.True(w.Logged("referenceResolution:"));
        Assert.True(w.Logged("parent size:"));
    }

    [Fact]
    public void The_top_bar_moves_down_by_its_margin_and_depth_is_flattened_below_a_tree()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var bar = w.CornerBox("TopBar", w.Root, 0, 0, 1920, 120);
        bar.anchoredPosition = Vector2.Zero;
        bar.gameObject.AddComponent<UpperUICanvasCtrl>();
        w.Frames();
        // The margin is 75 units downwards, and X stays untouched.
        Assert.Equal(new Vector2(0, -75), bar.anchoredPosition);

        var root = new GameObject("Tree");
        root.transform.localPosition = new Vector3(1, 2, 20);
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(3, 4, -5);
        // Run reaches the children too: both Z values, 20 and -5, become 0 while X and Y are kept.
        root.AddComponent<PositionZ20>().Run();
        Assert.Equal(new Vector3(1, 2, 0), root.transform.localPosition);
        Assert.Equal(new Vector3(3, 4, 0), child.transform.localPosition);
    }

    [Fact]
    public void Baking_scales_into_sizes_keeps_the_look_and_leaves_every_rectangle_at_scale_one()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var panel = w.CornerBox("Panel", w.Root, 300, 300, 200, 100);
        panel.localScale = new Vector3(2, 3, 1);
        var icon = w.CornerBox("Icon", panel, 10, 10, 50, 20);
        // The icon's scale multiplies with its parent's, (0.5 × 2, 0.5 × 3) = (1, 1.5), so baking
        // the panel alone would change how the icon looks.
        icon.localScale = new Vector3(0.5f, 0.5f, 1);
        var cornersBefore = new Vector3[4];
        icon.GetWorldCorners(cornersBefore);
        panel.gameObject.AddComponent<ChangeScaleScript>().ChangeScale();
        Assert.Equal(Vector3.One, panel.localScale);
        // 200 × 2 and 100 × 3: the scale has moved into the size.
        Assert.Equal(new Vector2(400, 300), panel.sizeDelta);
        Assert.Equal(Vector3.One, icon.localScale);
        var cornersAfter = new Vector3[4];
        icon.GetWorldCorners(cornersAfter);
        // World corners depend on size, scale and position together, so equal corners mean that
        // the icon neither moved nor changed its size on screen.
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(cornersBefore[i].X, cornersAfter[i].X, 2);
            Assert.Equal(cornersBefore[i].Y, cornersAfter[i].Y, 2);
        }
        // No object named tempGO may be left in the scene after baking.
        Assert.Null(w.Host.FindAny("tempGO"));
    }

    [Fact]
    public void A_designers_guide_is_invisible_in_the_game()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var guide = w.CornerBox("Guide", w.Root, 0, 0, 100, 100);
        guide.gameObject.AddComponent<DisplayInEditor>();
        // No frame is run first, so the alpha must be 0 as soon as the component is added.
        Assert.Equal(0f, guide.GetComponent<CanvasGroup>()!.alpha);
    }
}
