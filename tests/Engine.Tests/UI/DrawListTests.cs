/*
 * Checks the list of draw commands that a scene produces: their order, screen corners, tint,
 * picture coordinates, clips and masks. Each test builds a scene in a TestWorld, calls Draw and
 * examines the commands, often as a short list of names made by Stream and Describe. Canvas
 * positions count up from the bottom-left, while draw positions count down from the top, so
 * expected y values are the screen height minus the scaled canvas y. Quad corners run bottom-left,
 * top-left, top-right, bottom-right when the object is not turned.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Things that draw appear by bare source name, while clip and mask commands carry their kind
    /// too, so a push and a pop from the same object can be told apart.
    /// </summary>
    private static string Describe(DrawCommand c) => c.Kind switch
    {
        DrawKind.Quad or DrawKind.Text or DrawKind.Line => c.Source ?? "?",
        _ => $"{c.Kind}({c.Source})",
    };

    /// <summary>
    /// Draws afresh on every call, so a test can change the scene and call it again to see the new
    /// order.
    /// </summary>
    private static List<string> Stream(TestWorld ui) => ui.Draw().Commands.Select(Describe).ToList();

    [Fact]
    public void Canvases_draw_by_order_and_their_objects_by_hierarchy()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        ui.CornerImage("Back", ui.Root, 0, 0, 1920, 1080);
        // Without overrideSorting the order of 999 has no effect: the child draws at its place in
        // the hierarchy and reports the root's order, 0.
        var inline = ui.NestedCanvas("Inline", ui.Root, 0, 0, 100, 100, overrideSorting: false, order: 999);
        ui.CornerImage("InlineChild", inline.transform, 0, 0, 100, 100);
        var sib1 = ui.CornerImage("Sib1", ui.Root, 0, 0, 100, 100);
        // With overrideSorting the nested canvas leaves its parent's sequence and sorts by its own
        // 88, after Top with 10, although it hangs below Sib1.
        var held = ui.NestedCanvas("Held", sib1.transform, 0, 0, 100, 100, overrideSorting: true, order: 88);
        ui.CornerImage("HeldChild", held.transform, 0, 0, 100, 100);
        ui.CornerImage("Sib2", ui.Root, 0, 0, 100, 100);
        var top = ui.AddCanvas("Top", 10);
        ui.CornerImage("Cover", top.transform, 0, 0, 100, 100);

        Assert.Equal(new[] { "Back", "InlineChild", "Sib1", "Sib2", "Cover", "HeldChild" }, Stream(ui));
        var cmds = ui.Draw().Commands;
        Assert.Equal(new[] { 0, 0, 0, 0, 10, 88 }, cmds.Select(c => c.SortingOrder));

        // Moving a sibling to the end puts it on top.
        sib1.transform.SetAsLastSibling();
        // Sib1 moves behind Sib2, but HeldChild stays last, since its place comes from its order
        // and not from its parent's position.
        Assert.Equal(new[] { "Back", "InlineChild", "Sib2", "Sib1", "Cover", "HeldChild" }, Stream(ui));
    }

    [Fact]
    public void World_sprites_sort_with_camera_canvases_and_overlays_draw_over_everything()
    {
        using var ui = new TestWorld(1920, 1080, RenderMode.ScreenSpaceCamera);
        ui.Canvas.sortingOrder = 5;
        ui.CornerImage("CameraUi", ui.Root, 0, 0, 100, 100);
        // The order of -100 is lower than any other here, yet the overlay must still come last:
        // its order does not compete with sprites or camera canvases.
        var overlay = ui.AddCanvas("Overlay", -100);
        ui.CornerImage("OverlayUi", overlay.transform, 0, 0, 100, 100);
        ui.World.Pictures.Register("fx/star", new Vector2(100, 100));
        // Orders on both sides of the canvas's 5 and one equal to it; they are created out of
        // sorted order, so creation order cannot give the expected result.
        foreach (var (name, order) in new[] { ("Front", 10), ("Behind", 0), ("Tied", 5) })
        {
            var go = new GameObject(name);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = ui.World.Pictures.Get("fx/star");
            sr.sortingOrder = order;
        }
        // The tied sprite is nearer the camera than the canvas plane, so it draws after it.
        Assert.Equal(new[] { "Behind", "CameraUi", "Tied", "Front", "OverlayUi" }, Stream(ui));
    }

    [Fact]
    public void The_tint_is_the_colour_times_the_inherited_group_alpha()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var outer = ui.CornerBox("Outer", ui.Root, 0, 0, 500, 500);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = ui.CornerBox("Inner", outer, 0, 0, 500, 500);
        var innerGroup = inner.gameObject.AddComponent<CanvasGroup>();
        innerGroup.alpha = 0.5f;
        ui.CornerImage("Dot", inner, 0, 0, 10, 10, new Color(1, 0, 0, 0.8f));
        // Both groups multiply in: 0.8 x 0.5 x 0.5 = 0.2. When the inner group ignores its
        // parents, the outer factor drops out and 0.8 x 0.5 = 0.4 remains.
        Assert.Equal(new Color(1, 0, 0, 0.2f), ui.Draw().BySource("Dot").Single().Tint);
        innerGroup.ignoreParentGroups = true;
        Assert.Equal(new Color(1, 0, 0, 0.4f), ui.Draw().BySource("Dot").Single().Tint);
        innerGroup.alpha = 0f;
        // At zero alpha no command is made at all, rather than one with a clear tint.
        Assert.Empty(ui.Draw().BySource("Dot"));
    }

    [Fact]
    public void Rect_masks_push_their_screen_rectangle_intersected_with_the_outer_clip()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var outer = ui.CornerBox("Outer", ui.Root, 100, 100, 400, 400);
        outer.gameObject.AddComponent<RectMask2D>();
        outer.gameObject.AddComponent<Image>();
        // Placed relative to Outer, so it starts at 100 + 300 = 400 on the screen and reaches 800.
        var inner = ui.CornerBox("Inner", outer, 300, 300, 400, 400);
        inner.gameObject.AddComponent<RectMask2D>();
        ui.CornerImage("Item", inner, 0, 0, 50, 50);
        ui.CornerImage("After", ui.Root, 0, 0, 50, 50);

        var cmds = ui.Draw().Commands;
        // The mask's own picture is not clipped, only what lies below it.
        Assert.Equal(new[] { "Outer", "ClipPush(Outer)", "ClipPush(Inner)", "Item", "ClipPop(Inner)", "ClipPop(Outer)", "After" }, cmds.Select(Describe));
        // P1 is the top-left and P3 the bottom-right corner. Outer spans 100 to 500 upwards, so
        // its top is 1080 - 500 = 580 and its bottom 1080 - 100 = 980.
        var o = cmds[1];
        Assert.Equal(new Vector2(100, 580), o.P1);
        Assert.Equal(new Vector2(500, 980), o.P3);
        // The inner mask (400…800) is cut to where the outer one (100…500) still shows.
        var i = cmds[2];
        Assert.Equal(new Vector2(400, 580), i.P1);
        Assert.Equal(new Vector2(500, 680), i.P3);
    }

    [Fact]
    public void A_picture_mask_pushes_its_graphic_shape_and_can_hide_the_graphic()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        ui.World.Pictures.Register("ui/round", new Vector2(200, 200));
        var window = ui.CornerImage("Window", ui.Root, 100, 100, 200, 200);
        window.sprite = ui.World.Pictures.Get("ui/round");
        var mask = window.gameObject.AddComponent<Mask>();
        ui.CornerImage("Inside", window.transform, 0, 0, 300, 300);

        var cmds = ui.Draw().Commands;
        Assert.Equal(new[] { "MaskPush(Window)", "Window", "Inside", "MaskPop(Window)" }, cmds.Select(Describe));
        // The mask's shape is the window's own quad with its sprite; P0 is the bottom-left corner,
        // 1080 - 100 = 980 down the screen.
        var shape = Assert.Single(cmds[0].Shape!);
        Assert.Equal("ui/round", shape.Picture);
        Assert.Equal(new Vector2(100, 980), shape.P0);
        Assert.False(cmds[0].Invert);

        mask.showMaskGraphic = false;
        Assert.Equal(new[] { "MaskPush(Window)", "Inside", "MaskPop(Window)" }, Stream(ui));
        // Hidden, the mask graphic still takes the pointer; children only inside the mask.
        Assert.Equal("Inside", ui.TopAt(new Vector2(150, 150))?.name);
        // Inside spans 100 to 400 and so contains this point, but the window ends at 300. The mask
        // cuts hits as well as drawing.
        Assert.Null(ui.TopAt(new Vector2(350, 350)));
    }

    [Fact]
    public void A_cut_out_cover_draws_around_its_windows_and_lets_presses_through_them()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var target = ui.CornerImage("Target", ui.Root, 500, 500, 100, 100);
        ui.Probe<ClickProbe>(target);
        var cover = ui.CornerImage("Cover", ui.Root, 0, 0, 1920, 1080, new Color(0, 0, 0, 0.7f));
        // Turns the usual mask round: the cover draws outside the shapes of its windows, which is
        // why the push below has Invert set.
        cover.gameObject.AddComponent<CutoutMask>();
        ui.Probe<ClickProbe>(cover);
        ui.World.Pictures.Register("ui/hole", new Vector2(100, 100));
        var hole = ui.CornerImage("Hole", cover.transform, 480, 480, 140, 140);
        hole.sprite = ui.World.Pictures.Get("ui/hole");
        // Marks the picture as an opening. It gives its shape to the mask push and gets no draw
        // command of its own, while its sibling Hint draws normally after the pop.
        hole.gameObject.AddComponent<CutoutWindow>();
        ui.CornerImage("Hint", cover.transform, 700, 500, 50, 50);

        var cmds = ui.Draw().Commands;
        Assert.Equal(new[] { "Target", "MaskPush(Cover)", "Cover", "MaskPop(Cover)", "Hint" }, cmds.Select(Describe));
        Assert.True(cmds[1].Invert);
        // The push carries the whole cover as its bounds, from bottom-left to top-right; the
        // opening itself is in Shape.
        Assert.Equal(new Vector2(0, 1080), cmds[1].P0);
        Assert.Equal(new Vector2(1920, 0), cmds[1].P2);
        var shape = Assert.Single(cmds[1].Shape!);
        Assert.Equal("ui/hole", shape.Picture);
        Assert.Equal(new Vector2(480, 600), shape.P0);

        // The first tap falls in the opening (480 to 620) and reaches Target underneath; the
        // second falls on the solid cover, which takes it.
        ui.Tap(new Vector2(550, 550));
        ui.Tap(new Vector2(300, 300));
        Assert.Equal(new[] { "Target:click", "Cover:click" }, ui.Heard);
    }

    [Fact]
    public void Text_draws_one_command_per_line_aligned_and_sized_in_screen_pixels()
    {
        using var ui = new TestWorld(1280, 720, canvas: RenderMode.ScreenSpaceOverlay);
        var text = ui.CornerBox("Label", ui.Root, 300, 300, 300, 300).gameObject.AddComponent<Text>();
        text.text = "ab\ncdef";
        text.fontSize = 40;
        text.alignment = TextAnchor.MiddleRight;
        var lines = ui.Draw().BySource("Label").ToList();
        Assert.Equal(new[] { "ab", "cdef" }, lines.Select(l => l.Text));
        // 1280 x 720 against the 1920 x 1080 reference gives 2/3 of a screen pixel per canvas
        // unit, so the 40-unit font is drawn at about 26.67 pixels.
        var k = 2f / 3f;
        Assert.All(lines, l => Assert.Equal(40 * k, l.FontSize, 3));
        // Right edge at 600 canvas units; the 96-unit block is centred on 450.
        Assert.Equal(600 * k, lines[0].P2.X, 2);
        // P1 is the top-left corner. "ab" is 40 units wide, so right alignment starts it at 560
        // units, about 373.33 pixels.
        Assert.Equal((600 - 40) * k, lines[0].P1.X, 2);
        // Lines are 48 units high. The first has its top at 498 units, or 720 - 332 = 388 pixels
        // down; the second starts at 450 units, or 420 pixels down.
        Assert.Equal(720 - (450 + 48) * k, lines[0].P1.Y, 2);
        Assert.Equal(720 - (450 + 48 - 48) * k, lines[1].P1.Y, 2);
        Assert.Equal(DrawKind.Text, lines[0].Kind);
    }

    [Fact]
    public void Half_turns_draw_as_mirror_images()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var img = ui.CornerImage("Arrow", ui.Root, 500, 500, 100, 50);
        img.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot to the middle would shift the picture; this position puts its centre at
        // (550, 525), so it again covers 500 to 600 by 500 to 550.
        img.rectTransform.anchoredPosition = new Vector2(550, 525);
        img.transform.localEulerAngles = new Vector3(0, 180, 0);
        var q = ui.Draw().BySource("Arrow").Single();
        // The picture's bottom-left corner is now on the right.
        Assert.Equal(new Vector2(600, 580), q.P0);
        Assert.Equal(new Vector2(500, 530), q.P2);
        // A half turn about x swaps top and bottom instead: P0 stays on the left at 500 but moves
        // from 580 to 530, the upper edge.
        img.transform.localEulerAngles = new Vector3(180, 0, 0);
        q = ui.Draw().BySource("Arrow").Single();
        Assert.Equal(new Vector2(500, 530), q.P0);
    }

    [Fact]
    public void Sprites_and_lines_draw_through_the_main_camera()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        ui.Camera.transform.position = new Vector3(1, 0, -10);
        ui.World.Pictures.Register("fx/star", new Vector2(100, 50));
        var go = new GameObject("Star");
        go.transform.position = new Vector3(1, 2, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = ui.World.Pictures.Get("fx/star");
        sr.color = new Color(1, 1, 1, 0.5f);
        sr.flipX = true;
        var q = ui.Draw().BySource("Star").Single();
        // One world unit is 100 pixels here. The star is level with the camera in x and 2 units
        // above it, so its centre is (960, 540 - 200), and the 100 x 50 picture reaches 50 and 25
        // pixels from there.
        Assert.Equal(new Vector2(910, 340 + 25), q.P0);
        Assert.Equal(new Vector2(1010, 340 - 25), q.P2);
        // flipX swaps the picture coordinates and leaves the corners in place: the bottom-left
        // corner now reads u = 1 instead of 0.
        Assert.Equal(new Vector2(1, 1), q.Uv0);
        Assert.Equal(0.5f, q.Tint.a);

        var lineGo = new GameObject("Rope");
        var line = lineGo.AddComponent<LineRenderer>();
        line.SetPosition(0, new Vector3(0, 0, 0));
        line.SetPosition(1, new Vector3(2, 1, 0));
        line.startWidth = line.endWidth = 0.1f;
        line.color = Color.red;
        var l = ui.Draw().BySource("Rope").Single();
        Assert.Equal(DrawKind.Line, l.Kind);
        // Measured from the camera at x = 1: the start lies one unit to the left, 960 - 100 = 860,
        // and the end one unit right and one up, at (1060, 440).
        Assert.Equal(new Vector2(860, 540), l.P0);
        Assert.Equal(new Vector2(1060, 440), l.P1);
        Assert.Equal(10f, l.Thickness, 3);
        Assert.Equal(Color.red, l.Tint);
    }

    [Fact]
    public void A_raw_image_shows_its_texture_part_and_a_plain_image_its_colour()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var raw = ui.CornerBox("Photo", ui.Root, 0, 0, 100, 100).gameObject.AddComponent<RawImage>();
        raw.texture = new Texture2D(8, 8, "photo");
        raw.uvRect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        ui.CornerImage("Swatch", ui.Root, 200, 0, 100, 100, Color.blue);
        var photo = ui.Draw().BySource("Photo").Single();
        Assert.Same(raw.texture, photo.Texture);
        // uvRect counts v from the bottom, draw commands from the top. The lower half of the
        // texture, 0 to 0.5, therefore becomes v = 1 at the bottom edge and 0.5 at the top.
        Assert.Equal(new Vector2(0.5f, 1f), photo.Uv0);
        Assert.Equal(new Vector2(1f, 0.5f), photo.Uv2);
        var swatch = ui.Draw().BySource("Swatch").Single();
        Assert.Null(swatch.Picture);
        Assert.Equal(Color.blue, swatch.Tint);
    }

    [Fact]
    public void A_stretched_image_between_two_points_draws_as_a_line()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var img = ui.CornerImage("Line", ui.Root, 0, 0, 10, 0, Color.green);
        var rt = img.rectTransform;
        rt.pivot = new Vector2(0.5f, 0.5f);
        var a = new Vector2(100, 100);
        var b = new Vector2(400, 500);
        rt.anchoredPosition = (a + b) / 2;
        // The points are 300 across and 400 up from each other, so the height becomes 500 while
        // the width of 10 serves as the line's thickness.
        rt.sizeDelta = new Vector2(10, Vector2.Distance(a, b));
        var d = b - a;
        // The picture's long side points up, at 90 degrees, when unturned, hence the subtraction:
        // a direction of about 53.13 degrees needs a turn of about -36.87.
        rt.localEulerAngles = new Vector3(0, 0, MathF.Atan2(d.Y, d.X) * 180 / MathF.PI - 90);
        var q = ui.Draw().BySource("Line").Single();
        // The middles of the short edges must meet the two points, with y turned over: 1080 - 100
        // = 980 and 1080 - 500 = 580.
        var bottomMid = (q.P0 + q.P3) / 2;
        var topMid = (q.P1 + q.P2) / 2;
        Assert.True(Vector2.Distance(bottomMid, new Vector2(100, 980)) < 0.01f);
        Assert.True(Vector2.Distance(topMid, new Vector2(400, 580)) < 0.01f);
        Assert.Equal(10f, Vector2.Distance(q.P0, q.P3), 3);
    }
}
