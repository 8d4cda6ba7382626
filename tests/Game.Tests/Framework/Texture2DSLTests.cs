/*
 * Checks that Texture2DSL stores an image's picture as a PNG under its name and puts it back,
 * keeping pixels, size and origin, and that bad names or unreadable files leave the image alone.
 * Picture builds a scene with one image and its saver, set to 4x3, with the world's files pointed
 * into a TempDir. Tests then call SaveTexture and LoadTexture and look at the pixels, the files or
 * the log.
 */
using System.Numerics;
using Engine;
using Engine.Sqlite;
using Engine.UI;
using Game.Content.Framework;

namespace Game.Tests.Framework;

public sealed class Texture2DSLTests
{
    /// <summary>
    /// Paints the whole picture in one colour except for a red pixel at (0, 0), so a picture that
    /// comes back flipped or mirrored is noticed.
    /// </summary>
    private static Texture2D Painted(int w, int h, Color c)
    {
        var t = new Texture2D(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++) t.SetPixel(x, y, x == 0 && y == 0 ? Color.red : c);
        t.Apply();
        return t;
    }

    private static Texture2DSL Picture(TestWorld w, TempDir dir, string picName, Sprite? start = null, bool autoLoad = true)
    {
        // Must be set before the scene opens, since the saver may load its picture as soon as it
        // starts.
        w.World.Files = new TextureFiles(dir.File("data"), dir.File("cache"));
        Texture2DSL? sl = null;
        w.Scene("Paint", _ =>
        {
            var go = GameObject.CreateUI("painting");
            var image = go.AddComponent<Image>();
            image.sprite = start;
            sl = go.AddComponent<Texture2DSL>();
            sl.image = image;
            sl.picName = picName;
            sl.width = 4;
            sl.height = 3;
            sl.autoLoad = autoLoad;
        });
        w.Open("Paint");
        // One frame lets the new components start, which is when autoLoad takes effect.
        w.Frames();
        return sl!;
    }

    [Fact]
    public void A_painted_picture_comes_back_after_a_restart_with_its_pixels_and_bottom_left_origin()
    {
        using var dir = new TempDir();
        var db = dir.File("settings.db");
        // The block disposes the first world before the second opens the same settings file, as a
        // real restart would.
        using (var first = new TestWorld(canvas: null, settings: new SqliteSettingsStore(db), content: FrameworkContent.Register))
        {
            var sl = Picture(first, dir, "dress", Sprite.Create(Painted(4, 3, Color.blue), new Rect(0, 0, 4, 3), Vector2.Zero));
            sl.SaveTexture();
            Assert.True(File.Exists(Path.Combine(dir.File("data"), "dress.png")));
        }
        using var second = new TestWorld(canvas: null, settings: new SqliteSettingsStore(db), content: FrameworkContent.Register);
        // No starting sprite is given, so whatever the image shows must have come from disk.
        var again = Picture(second, dir, "dress");
        var shown = again.image!.sprite!.texture!;
        Assert.Equal((4, 3), (shown.width, shown.height));
        Assert.Equal(Color.red, shown.GetPixel(0, 0));
        // The corner opposite the red pixel; together the two rule out a flip in either direction.
        Assert.Equal(Color.blue, shown.GetPixel(3, 2));
        Assert.Equal(Vector2.Zero, again.image.sprite.pivot);
    }

    [Fact]
    public void Without_a_file_the_image_keeps_its_scene_picture_and_a_second_save_replaces_the_first()
    {
        using var dir = new TempDir();
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var scenePicture = Sprite.Create(Painted(4, 3, Color.green), new Rect(0, 0, 4, 3), Vector2.Zero);
        var sl = Picture(w, dir, "fresh", scenePicture);
        Assert.Same(scenePicture, sl.image!.sprite);

        sl.SaveTexture();
        // Another colour under the same name, so a green result would mean the first file had been
        // kept.
        sl.image.sprite = Sprite.Create(Painted(4, 3, Color.yellow), new Rect(0, 0, 4, 3), Vector2.Zero);
        sl.SaveTexture();
        var stored = sl.LoadTexture("fresh")!;
        // Compared as bytes, so rounding of the colour values on the way through the file does not
        // matter.
        Assert.Equal(Color.yellow.ToBytes(), stored.GetPixel(2, 2).ToBytes());
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("a/b")]
    public void A_name_that_would_leave_the_folder_is_refused(string name)
    {
        using var dir = new TempDir();
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        // With autoLoad off, the bad name is first used by the explicit calls below.
        var sl = Picture(w, dir, name, Sprite.Create(Painted(4, 3, Color.green), new Rect(0, 0, 4, 3), Vector2.Zero), autoLoad: false);
        sl.SaveTexture();
        Assert.Null(sl.LoadTexture(name));
        // Searches the whole temp folder, because "../outside" would land beside "data" and not in
        // it.
        Assert.Empty(Directory.EnumerateFiles(dir.Path, "*.png", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_picture_of_another_size_is_saved_at_the_set_size_with_a_log_line()
    {
        using var dir = new TempDir();
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var sl = Picture(w, dir, "odd", Sprite.Create(Painted(6, 2, Color.blue), new Rect(0, 0, 6, 2), Vector2.Zero), autoLoad: false);
        sl.SaveTexture();
        var stored = sl.LoadTexture("odd")!;
        // The file has the saver's 4x3, not the picture's 6x2: columns 4 and 5 are cut off and a
        // third row is added.
        Assert.Equal((4, 3), (stored.width, stored.height));
        // Pixel (3, 1) lies inside the 6x2 picture and keeps its blue, while row 2 lies above it
        // and stays transparent.
        Assert.Equal(Color.blue, stored.GetPixel(3, 1));
        Assert.Equal(0f, stored.GetPixel(3, 2).a);
        Assert.True(w.Logged("picture is 6x2, saving 4x3"));
    }

    [Fact]
    public void A_stored_picture_with_a_preset_dictionary_stream_leaves_the_image_as_it_was()
    {
        using var dir = new TempDir();
        using var w = new TestWorld(canvas: null, settings: new MemorySettingsStore(), content: FrameworkContent.Register);
        var start = Sprite.Create(Painted(4, 3, Color.blue), new Rect(0, 0, 4, 3), Vector2.Zero);
        var sl = Picture(w, dir, "dict", start, autoLoad: false);
        // Nothing has been saved in this test, so the folder has to be made before the file is put
        // in place by hand.
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllBytes(Path.Combine(dir.File("data"), "dict.png"), Convert.FromHexString(
            "89504e470d0a1a0a0000000d49484452000000010000000108060000001f15c489000000094944415478bb0000000163000093fa08730000000049454e44ae426082"));

        // Asks for the texture by name and gets null; the call after it takes the path that would
        // replace the image's sprite.
        Assert.Null(sl.LoadTexture("dict"));
        sl.LoadTexture();

        Assert.Same(start, sl.image!.sprite);
        // Both ways of loading must log the failure, one line each.
        Assert.Equal(2, w.LogCount("PNG \"dict\" could not be read"));
    }
}
