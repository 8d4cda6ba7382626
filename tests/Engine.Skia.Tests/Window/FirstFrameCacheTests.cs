/*
 * Exercises a cache file that keeps the drawn pictures and text lines of a scene's first frame.
 * Save writes them under a version text, Load reads them back, and each entry can be taken once if
 * its key still matches and, for a picture, its source file is unchanged. Each test works in a
 * temporary folder of its own with two small source files. A missing file or another version
 * counts as normal and merely gives nothing, while damage also sets Problem. Several tests change
 * exact bytes, so they depend on the file layout and on the entries SaveStandard writes.
 */
using Engine.RaylibBackend;

namespace Engine.Skia.Tests.Window;

public sealed class FirstFrameCacheTests : IDisposable
{
    /// <summary>
    /// Damage computes offsets from the length of this same text, written out there again, so the
    /// two must change together.
    /// </summary>
    private const string Version = "drawing 1";
    /// <summary>
    /// A new name for each test instance keeps tests from seeing one another's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "first-frame-" + Guid.NewGuid().ToString("N"));
    private readonly string _star, _sky, _file;
    private static readonly FirstFrameCache.TextKey Hello = new("Hello", 24f, 0x336699);
    private static readonly FirstFrameCache.TextKey Chinese = new("你好，小医生！", 31.5f, 0xFF0000);

    public FirstFrameCacheTests()
    {
        Directory.CreateDirectory(_folder);
        _star = Path.Combine(_folder, "star.svg");
        _sky = Path.Combine(_folder, "sky.svg");
        // The source files must exist before an entry is built, because its stamp is taken from
        // the file on disk.
        File.WriteAllText(_star, "<svg width='10' height='10'/>");
        File.WriteAllText(_sky, "<svg width='40' height='20'/>");
        // The "cache" folder is not created here; most tests rely on Save to make it.
        _file = FirstFrameCache.PathFor(Path.Combine(_folder, "cache"), "Start");
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>An image whose every byte depends on its place and a seed, so a swapped or changed byte shows.</summary>
    private static RasterImage Image(int w, int h, int seed, int originX = 0, int originY = 0)
    {
        var rgba = new byte[w * h * 4];
        // The shifted term tells blocks of 256 bytes apart, since i * 31 alone repeats after 256:
        // with seed 0, byte 0 is 0 and byte 256 is 1.
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 31 + seed * 7 + (i >> 8));
        return new RasterImage(w, h, rgba, originX, originY);
    }

    /// <summary>
    /// The stamp is read at this moment, so a later change to the source file makes the entry out
    /// of date.
    /// </summary>
    private FirstFrameCache.Picture Picture(string name, string file, float scale, int seed, int w = 12, int h = 9)
        => new(name, scale, file, PictureSizeIndex.StampOf(file), Image(w, h, seed));

    /// <summary>
    /// Writes four entries in a fixed order. Damage relies on "ui/star" being the first entry and
    /// on the 90 by 30 Chinese line being the last, with its pixels at the end of the file.
    /// </summary>
    private void SaveStandard()
    {
        Assert.True(FirstFrameCache.Save(_file, Version,
            [Picture("ui/star", _star, 0.75f, 1), Picture("bg/sky", _sky, 2f, 2, 33, 17)],
            [new(Hello, Image(40, 20, 3, 2, 2)), new(Chinese, Image(90, 30, 4, 4, 4))], null));
    }

    private static void AssertSame(RasterImage expected, RasterImage actual)
    {
        Assert.Equal((expected.Width, expected.Height, expected.OriginX, expected.OriginY), (actual.Width, actual.Height, actual.OriginX, actual.OriginY));
        Assert.Equal(expected.Rgba, actual.Rgba);
    }

    [Fact]
    public void What_was_kept_comes_back_once_and_only_for_the_same_scale_file_and_line()
    {
        SaveStandard();
        var kept = FirstFrameCache.Load(_file, Version);
        Assert.Null(kept.Problem);
        Assert.Equal(4, kept.Count);

        // A failed request must not use up the entry: after four misses on scale, file, null file
        // and name, the exact request still succeeds.
        Assert.False(kept.TryTakePicture("ui/star", 0.875f, _star, out _));
        Assert.False(kept.TryTakePicture("ui/star", 0.75f, _sky, out _));
        Assert.False(kept.TryTakePicture("ui/star", 0.75f, null, out _));
        Assert.False(kept.TryTakePicture("ui/moon", 0.75f, _star, out _));
        Assert.True(kept.TryTakePicture("ui/star", 0.75f, _star, out var star));
        AssertSame(Image(12, 9, 1), star.Image);
        Assert.Equal(PictureSizeIndex.StampOf(_star), star.Stamp);
        // Taking an entry removes it, so the same request now fails, and the count reaches zero
        // once all four are taken.
        Assert.False(kept.TryTakePicture("ui/star", 0.75f, _star, out _));
        Assert.True(kept.TryTakePicture("bg/sky", 2f, _sky, out var sky));
        AssertSame(Image(33, 17, 2), sky.Image);

        // One step in the blue value is already another line of text.
        Assert.False(kept.TryTakeText(Hello with { Rgb = 0x336698 }, out _));
        Assert.False(kept.TryTakeText(Hello with { Size = 24.5f }, out _));
        Assert.True(kept.TryTakeText(Hello, out var hello));
        AssertSame(Image(40, 20, 3, 2, 2), hello);
        Assert.True(kept.TryTakeText(Chinese, out var chinese));
        AssertSame(Image(90, 30, 4, 4, 4), chinese);
        Assert.False(kept.TryTakeText(Hello, out _));
        Assert.Equal(0, kept.Count);
    }

    public static TheoryData<string> Changes => new() { "longer", "touched", "gone" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_picture_whose_file_changed_since_is_drawn_again_and_the_rest_is_kept(string change)
    {
        SaveStandard();
        switch (change)
        {
            // One more character changes the file's length.
            case "longer": File.AppendAllText(_star, " "); break;
            // The length stays the same here, so only the write time can reveal the change; five
            // seconds is more than coarse file clocks would hide.
            case "touched": File.SetLastWriteTimeUtc(_star, File.GetLastWriteTimeUtc(_star).AddSeconds(-5)); break;
            case "gone": File.Delete(_star); break;
        }
        var kept = FirstFrameCache.Load(_file, Version);
        Assert.Null(kept.Problem);
        Assert.False(kept.TryTakePicture("ui/star", 0.75f, _star, out _));
        // Only the entry of the changed file is lost, and Problem stays null because an edited
        // picture is no damage.
        Assert.True(kept.TryTakePicture("bg/sky", 2f, _sky, out _));
        Assert.True(kept.TryTakeText(Hello, out _));
    }

    [Fact]
    public void Pixels_drawn_by_other_code_or_another_font_are_not_used_and_are_no_complaint()
    {
        SaveStandard();
        // Same file, other version: the entries are dropped without a complaint, unlike those of a
        // damaged file.
        var kept = FirstFrameCache.Load(_file, "drawing 2");
        Assert.Null(kept.Problem);
        Assert.Equal(0, kept.Count);
        Assert.False(kept.TryTakeText(Hello, out _));
    }

    [Fact]
    public void The_version_follows_the_font_file()
    {
        var font = Path.Combine(_folder, "font.ttc");
        File.WriteAllText(font, "font");
        var before = FirstFrameCache.VersionFor(font);
        Assert.Equal(before, FirstFrameCache.VersionFor(font));
        // Appending changes the font file, and the version text has to change with it, or lines
        // drawn with the old font would be reused.
        File.AppendAllText(font, "more glyphs");
        Assert.NotEqual(before, FirstFrameCache.VersionFor(font));
    }

    public static TheoryData<string> Damages => new()
    {
        "empty", "cut in the header", "cut in the pixels", "last byte changed", "pixels exchanged",
        "other format", "byte added", "too many entries", "no width",
    };

    /// <summary>
    /// Rewrites the saved file with one kind of damage. The offsets follow the layout: 8 bytes, a
    /// length byte and the 9 characters of the version, then the entry count at byte 18 and the
    /// first entry from byte 22. That entry's width comes after its path and a 16-byte stamp, at 52
    /// plus the path length.
    /// </summary>
    private static void Damage(string file, string how)
    {
        var bytes = File.ReadAllBytes(file);
        var last = bytes.Length - 1;
        bytes = how switch
        {
            "empty" => [],
            "cut in the header" => bytes[..10],
            "cut in the pixels" => bytes[..(bytes.Length - 100)],
            "last byte changed" => [.. bytes[..last], (byte)(bytes[last] ^ 0x10)],
            // The last image's first eight bytes and its last eight change places: each byte is still there.
            "pixels exchanged" => Exchanged(bytes, bytes.Length - 90 * 30 * 4, bytes.Length - 8),
            "other format" => [(byte)(bytes[0] ^ 1), .. bytes[1..]],
            "byte added" => [.. bytes, 0],
            "too many entries" => WithInt(bytes, 8 + 1 + "drawing 1".Length, int.MaxValue),
            // The first entry's width: after its kind, name, scale, file and stamp.
            "no width" => WithInt(bytes, 8 + 1 + "drawing 1".Length + 4 + 1 + 1 + "ui/star".Length + 4 + 1 + PathLength(bytes) + 16, 0),
            _ => throw new ArgumentOutOfRangeException(nameof(how)),
        };
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// The length byte of the first entry's path, at offset 35. One byte is enough only below 128,
    /// which the damage test asserts before it relies on this value.
    /// </summary>
    private static int PathLength(byte[] bytes) => bytes[8 + 1 + "drawing 1".Length + 4 + 1 + 1 + "ui/star".Length + 4];

    /// <summary>
    /// Swaps two runs of eight bytes. The file's length and the sum of its bytes stay the same, so
    /// only a check that respects order can notice.
    /// </summary>
    private static byte[] Exchanged(byte[] bytes, int a, int b)
    {
        var copy = bytes.ToArray();
        for (var i = 0; i < 8; i++) (copy[a + i], copy[b + i]) = (copy[b + i], copy[a + i]);
        // If both runs held equal bytes, the swap would change nothing and the case would prove
        // nothing.
        Assert.NotEqual(bytes, copy);
        return copy;
    }

    /// <summary>
    /// Overwrites four bytes in a copy, leaving the length and everything after them in place.
    /// </summary>
    private static byte[] WithInt(byte[] bytes, int at, int value)
    {
        var copy = bytes.ToArray();
        BitConverter.GetBytes(value).CopyTo(copy, at);
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_gives_nothing_says_why_and_is_written_afresh(string how)
    {
        // Saves first, because Damage needs a file to work on.
        Assert.True(PathLength(PrepareAndRead()) < 128);
        Damage(_file, how);

        var kept = FirstFrameCache.Load(_file, Version);
        Assert.NotNull(kept.Problem);
        // Damage anywhere drops all entries, including those whose own bytes are intact.
        Assert.Equal(0, kept.Count);
        Assert.False(kept.TryTakePicture("ui/star", 0.75f, _star, out _));
        Assert.False(kept.TryTakeText(Hello, out _));

        // The bad file must not stand in the way: the next save replaces it and loads cleanly.
        SaveStandard();
        var again = FirstFrameCache.Load(_file, Version);
        Assert.Null(again.Problem);
        Assert.Equal(4, again.Count);
    }

    private byte[] PrepareAndRead()
    {
        SaveStandard();
        return File.ReadAllBytes(_file);
    }

    /// <summary>
    /// Not even the folder exists here, as on a first start, so Load must treat both as normal.
    /// </summary>
    [Fact]
    public void No_file_yet_is_no_complaint()
    {
        var kept = FirstFrameCache.Load(_file, Version);
        Assert.Null(kept.Problem);
        Assert.Equal(0, kept.Count);
    }

    [Fact]
    public void A_place_that_cannot_be_written_is_one_warning_and_the_old_file_stays()
    {
        SaveStandard();
        using var world = new World(new WorldOptions());
        world.Logger.Record = true;
        // The cache folder's place is taken by a file: nothing can be written under it.
        var blocked = Path.Combine(_folder, "blocked");
        // A file where a folder is needed blocks writing even for an account that may write
        // anywhere, which file permissions would not.
        File.WriteAllText(blocked, "");
        // Save reports the failure through its result and one warning; an exception would fail the
        // test here.
        Assert.False(FirstFrameCache.Save(Path.Combine(blocked, "x.pixels"), Version, [Picture("ui/star", _star, 1f, 5)], [], world.Logger));
        Assert.Single(world.Logger.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("could not be kept", StringComparison.Ordinal));
        // The failed save went to another path and must leave the earlier file complete.
        Assert.Equal(4, FirstFrameCache.Load(_file, Version).Count);
    }

    [Fact]
    public void The_folder_keeps_the_scenes_written_last_and_nothing_else_of_its_own()
    {
        var folder = Path.GetDirectoryName(_file)!;
        Directory.CreateDirectory(folder);
        var other = Path.Combine(folder, "notes.txt");
        File.WriteAllText(other, "not a scene");
        // Two scenes more than the limit, so that the save has something to remove.
        var scenes = Enumerable.Range(1, FirstFrameCache.KeptScenes + 2).Select(i => FirstFrameCache.PathFor(folder, $"Level{i}")).ToList();
        for (var i = 0; i < scenes.Count; i++)
        {
            // The content is no valid cache file, so clearing up cannot depend on being able to
            // read the old scenes.
            File.WriteAllText(scenes[i], "older frame");
            // Later indices get later times, all before the save below, so index 0 is the oldest.
            File.SetLastWriteTimeUtc(scenes[i], DateTime.UtcNow.AddMinutes(i - 100));
        }

        SaveStandard();

        var left = Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToList();
        // The new file takes one of the kept places, so the three oldest scenes go. The text file
        // stays, because only scene files count.
        var expected = scenes.TakeLast(FirstFrameCache.KeptScenes - 1).Append(_file).Append(other).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(expected, left);
        Assert.Equal(4, FirstFrameCache.Load(_file, Version).Count);
    }

    /// <summary>
    /// Names with ".." or a slash must neither leave the folder nor create a subfolder, and names
    /// that differ only in case still get different paths.
    /// </summary>
    [Theory]
    [InlineData("Start", "gallery")]
    [InlineData("../Start", "a/b")]
    [InlineData("Level1", "level1")]
    public void Each_scene_has_a_plain_file_of_its_own_in_the_folder(string one, string other)
    {
        var folder = Path.Combine(_folder, "cache");
        var a = FirstFrameCache.PathFor(folder, one);
        var b = FirstFrameCache.PathFor(folder, other);
        Assert.NotEqual(a, b);
        // The path must be the same on each call, or a later start could not find what was saved.
        Assert.Equal(a, FirstFrameCache.PathFor(folder, one));
        Assert.All(new[] { a, b }, p => Assert.Equal(folder, Path.GetDirectoryName(p)));
    }
}
