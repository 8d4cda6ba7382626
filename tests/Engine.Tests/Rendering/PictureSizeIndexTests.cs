/*
 * Checks that picture sizes are remembered between runs and that a stale or damaged index gives
 * way to the files. Each case works in its own temporary folder, with drawings in one subfolder
 * and the index in another. SizeOf loads that folder into a new catalog through a given index, so
 * the answer comes either from the index or from parsing the file.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class PictureSizeIndexTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lm-sizes-" + Guid.NewGuid().ToString("N"));
    private string Art => Path.Combine(_root, "art");
    /// <summary>
    /// The constructor does not create the cache folder; the first test relies on Save to do so.
    /// </summary>
    private string IndexPath => Path.Combine(_root, "cache", "picture-sizes.txt");

    public PictureSizeIndexTests() => Directory.CreateDirectory(Art);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Picture(string name, int w, int h)
    {
        var path = Path.Combine(Art, name + ".svg");
        File.WriteAllText(path, $"<svg xmlns='http://www.w3.org/2000/svg' width='{w}' height='{h}'/>");
        return path;
    }

    private Vector2 SizeOf(string name, PictureSizeIndex index)
    {
        var catalog = new SvgCatalog();
        catalog.AddFolder(Art, index);
        Assert.True(catalog.TryGetSize(name, out var size));
        return size;
    }

    [Fact]
    public void An_unchanged_file_takes_its_size_from_the_index_and_a_changed_one_is_read_again()
    {
        var star = Picture("star", 40, 30);
        var first = new PictureSizeIndex(IndexPath);
        Assert.Equal(new Vector2(40, 30), SizeOf("star", first));
        first.Save();

        // The index is believed while the file's length and time stand: a planted size shows it was not parsed.
        var planted = new PictureSizeIndex(IndexPath);
        // The stamp matches the file on disk, so only the size is false. Getting 7 × 7 back proves
        // that the index was used.
        planted.Set("star", PictureSizeIndex.StampOf(star), new Vector2(7, 7));
        planted.Save();
        Assert.Equal(new Vector2(7, 7), SizeOf("star", new PictureSizeIndex(IndexPath)));

        // A new drawing of the same length with a later time is read again.
        File.WriteAllText(star, "<svg xmlns='http://www.w3.org/2000/svg' width='80' height='60'/>");
        // The new text is as long as the old one, so only the time can reveal the change. It is
        // set a minute ahead because a quick rewrite might otherwise keep the same time.
        File.SetLastWriteTimeUtc(star, DateTime.UtcNow.AddMinutes(1));
        Assert.Equal(new Vector2(80, 60), SizeOf("star", new PictureSizeIndex(IndexPath)));
    }

    /// <summary>
    /// Among the cases are another version number in the header, a row with a field missing, a word
    /// in place of a number, and a negative number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("little-medic-picture-sizes 9\nstar\t1\t2\t3\t4\n")]
    [InlineData("little-medic-picture-sizes 1\nstar\t1\t2\t3\n")]
    [InlineData("little-medic-picture-sizes 1\nstar\tmany\t2\t3\t4\n")]
    [InlineData("little-medic-picture-sizes 1\nstar\t1\t2\t-3\t4\n")]
    public void A_damaged_index_is_logged_once_and_made_again_from_the_files(string content)
    {
        Picture("star", 40, 30);
        Directory.CreateDirectory(Path.GetDirectoryName(IndexPath)!);
        File.WriteAllText(IndexPath, content);
        using var world = new World(new WorldOptions());
        world.Logger.Record = true;

        var index = new PictureSizeIndex(IndexPath, world.Logger);
        Assert.Equal(new Vector2(40, 30), SizeOf("star", index));
        Assert.Equal(1, world.Logger.Count("picture size index"));
        index.Save();
        var again = new PictureSizeIndex(IndexPath, world.Logger);
        Assert.True(again.TryGet("star", PictureSizeIndex.StampOf(Path.Combine(Art, "star.svg")), out var size));
        Assert.Equal(new Vector2(40, 30), size);
        // The count is still one, so the saved index was read back without a new complaint.
        Assert.Equal(1, world.Logger.Count("picture size index"));
    }
}
