/*
 * Draws small command lists into textures with DrawListCapture and compares single pixels with
 * values worked out by hand. Rect builds the quads in screen coordinates, where y grows downwards,
 * while GetPixel counts rows from the bottom, so expected positions are flipped. The tests go from
 * plain fills through textures, blending and clips to named pictures, and end with a capture taken
 * through a World.
 */
using System.Numerics;

namespace Engine.Tests.Textures;

public sealed class DrawListCaptureTests
{
    /// <summary>
    /// Rect(2, 1, 3, 2) gives the corners (2,3), (2,1), (5,1) and (5,3). The right and bottom edges
    /// are exclusive, so it fills columns 2 to 4 and rows 1 to 2.
    /// </summary>
    private static DrawCommand Rect(float x, float y, float w, float h, Color tint, Texture2D? texture = null, string? picture = null) => new()
    {
        Kind = DrawKind.Quad,
        Texture = texture,
        Picture = picture,
        // Screen pixels, origin top-left: bottom-left, top-left, top-right, bottom-right.
        P0 = new Vector2(x, y + h), P1 = new Vector2(x, y), P2 = new Vector2(x + w, y), P3 = new Vector2(x + w, y + h),
        Uv0 = new Vector2(0, 1), Uv1 = new Vector2(0, 0), Uv2 = new Vector2(1, 0), Uv3 = new Vector2(1, 1),
        Tint = tint,
    };

    [Fact]
    public void A_filled_rectangle_covers_exactly_its_pixels_with_the_screen_top_as_the_texture_top()
    {
        var list = new DrawList { Background = Color.black };
        list.Add(Rect(2, 1, 3, 2, Color.red)); // columns 2..4, screen rows 1..2 of a 8×4 screen

        var t = DrawListCapture.Rasterize(list, 8, 4);

        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 8; x++)
            {
                // In a height of 4, texture row 3 is screen row 0, so the filled screen rows 1 and
                // 2 are texture rows 2 and 1.
                var screenRow = 3 - y;
                var inside = x is >= 2 and < 5 && screenRow is >= 1 and < 3;
                Assert.Equal(inside ? Color.red : Color.black, t.GetPixel(x, y));
            }
    }

    [Fact]
    public void A_textured_quad_samples_nearest_keeps_the_picture_upright_and_is_tinted()
    {
        var tex = new Texture2D(2, 2);
        tex.SetPixel(0, 1, Color.red);   // top-left of the picture
        tex.SetPixel(1, 1, Color.green);
        tex.SetPixel(0, 0, Color.blue);
        tex.SetPixel(1, 0, Color.white);
        var list = new DrawList();
        // Each texel is stretched to a 2×2 block, so the four corners sampled below show one
        // unmixed texel each.
        list.Add(Rect(0, 0, 4, 4, new Color(1, 1, 1, 1), tex));
        list.Add(Rect(4, 0, 4, 4, new Color(0.5f, 0.5f, 0.5f, 1), tex));

        var t = DrawListCapture.Rasterize(list, 8, 4);

        Assert.Equal(Color.red, t.GetPixel(0, 3));
        Assert.Equal(Color.green, t.GetPixel(3, 3));
        Assert.Equal(Color.blue, t.GetPixel(0, 0));
        Assert.Equal(Color.white, t.GetPixel(3, 0));
        // The second quad's bottom-right texel is white; half of 255 is 127.5, which rounds to
        // 128.
        Assert.Equal(new Color32(128, 128, 128, 255), t.GetPixel32(7, 0));
    }

    [Fact]
    public void Translucent_quads_blend_over_what_is_below_and_clips_cut_them()
    {
        var list = new DrawList { Background = Color.white };
        // The clip covers columns 0 and 1 of a quad four wide, so column 1 is blended and column 3
        // keeps the white background.
        list.Add(new DrawCommand { Kind = DrawKind.ClipPush, P0 = new(0, 4), P1 = new(0, 0), P2 = new(2, 0), P3 = new(2, 4) });
        list.Add(Rect(0, 0, 4, 4, new Color(0, 0, 0, 0.5f)));
        list.Add(new DrawCommand { Kind = DrawKind.ClipPop });

        var t = DrawListCapture.Rasterize(list, 4, 4);

        // Black at half alpha over white leaves 127.5 per channel, rounded to 128, and the result
        // stays opaque.
        Assert.Equal(new Color32(128, 128, 128, 255), t.GetPixel32(1, 2));
        Assert.Equal(new Color32(255, 255, 255, 255), t.GetPixel32(3, 2));
    }

    [Fact]
    public void A_named_picture_draws_as_its_average_colour_when_its_pixels_are_known()
    {
        var pictures = new PictureCatalog();
        var px = new Texture2D(2, 1);
        px.SetPixel(0, 0, Color.red);
        px.SetPixel(1, 0, Color.clear); // transparent pixels do not darken the average colour
        // Returns null for other names, which is how "ui/unknown" becomes a picture without known
        // pixels.
        pictures.PixelSource = name => name == "ui/dot" ? px : null;
        var list = new DrawList();
        list.Add(Rect(0, 0, 2, 2, Color.white, picture: "ui/dot"));
        list.Add(Rect(2, 0, 2, 2, Color.green, picture: "ui/unknown"));

        var t = DrawListCapture.Rasterize(list, 4, 2, pictures);

        // One of two pixels is opaque, so the average alpha is 0.5 while the colour stays pure
        // red; 255 × 0.5 rounds to 128.
        Assert.Equal(new Color32(128, 0, 0, 255), t.GetPixel32(0, 0)); // red at half coverage over black
        Assert.Equal(Color.green, t.GetPixel(3, 0));                    // unknown pixels: white, tinted
    }

    [Fact]
    public void The_world_capture_draws_the_world_at_the_screen_size()
    {
        using var world = new World(new WorldOptions { ScreenWidth = 6, ScreenHeight = 3 });
        // A world has no capture until one is assigned, so the test attaches its own.
        Assert.Null(world.ScreenCapture);
        world.AddDrawPass(new FixedPass(Rect(0, 0, 3, 3, Color.green)));
        world.ScreenCapture = new DrawListCapture(world);

        var shot = world.ScreenCapture.Capture()!;

        Assert.Equal((6, 3), (shot.width, shot.height));
        Assert.Equal(Color.green, shot.GetPixel(0, 0));
        Assert.Equal(Color.black, shot.GetPixel(5, 2)); // no camera: the draw list's default background
    }

    private sealed class FixedPass(DrawCommand command) : IDrawPass
    {
        public int Order => 0;
        public void Draw(DrawList list) => list.Add(command);
    }
}
