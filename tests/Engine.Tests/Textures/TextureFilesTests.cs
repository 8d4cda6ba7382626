/*
 * Exercises TextureFiles on a real disk: writing, replacing, reading and deleting in both app
 * folders, refusing unfit names, and choosing default folders. The constructor points the data and
 * cache folders into a sandbox of the test's own and hands the files object to a world, whose
 * logger the tests count lines in. EverythingInSandbox lists what is really on disk, so leftovers
 * and files in the wrong place show up as well.
 */
namespace Engine.Tests.Textures;

/// <summary>Each test gets its own temporary app folders inside a sandbox, so escapes can be seen.</summary>
public sealed class TextureFilesTests : IDisposable
{
    private readonly string _sandbox = Path.Combine(Path.GetTempPath(), "lmw-files-" + Guid.NewGuid().ToString("N"));
    private readonly World _world = new();
    private readonly TextureFiles _files;

    public TextureFilesTests()
    {
        // Both folders lie two levels below the sandbox, so a name like ../../etc/x.png would
        // still land inside it and be seen.
        _files = new TextureFiles(Path.Combine(_sandbox, "data", "app"), Path.Combine(_sandbox, "cache", "app"));
        _world.Files = _files;
    }

    public void Dispose()
    {
        _world.Dispose();
        // Some tests never write, and deleting a missing directory would throw.
        if (Directory.Exists(_sandbox)) Directory.Delete(_sandbox, recursive: true);
    }

    private static Texture2D Sample()
    {
        var t = new Texture2D(3, 2, "sample");
        t.SetPixel(0, 0, Color.red);
        // Alpha 0.025 is stored as 6 beside a full blue of 255. Multiplying colour by alpha on the
        // way to disk would lose that blue, so the round trip notices it.
        t.SetPixel(2, 1, new Color(0, 0, 1, 0.025f));
        return t;
    }

    private string[] EverythingInSandbox() =>
        Directory.Exists(_sandbox) ? Directory.GetFiles(_sandbox, "*", SearchOption.AllDirectories) : [];

    [Theory]
    [InlineData(AppFolder.PersistentData)]
    [InlineData(AppFolder.Cache)]
    public void A_picture_written_to_a_folder_reads_back_pixel_for_pixel_and_can_be_deleted(AppFolder folder)
    {
        Assert.False(_files.Exists(folder, "Test.png"));
        Assert.True(_files.WritePng(folder, "Test.png", Sample()));

        Assert.True(_files.Exists(folder, "Test.png"));
        // Single fails on a second file, so this also shows that writing left nothing else behind.
        Assert.Equal(Path.Combine(_files.FolderPath(folder), "Test.png"), Assert.Single(EverythingInSandbox()));
        Assert.True(_files.TryReadPng(folder, "Test.png", out var back));
        // Sample builds a new texture each time, so the comparison does not involve the object
        // that was written.
        Assert.Equal(Sample().RawData.ToArray(), back!.RawData.ToArray());

        Assert.True(_files.Delete(folder, "Test.png"));
        Assert.False(_files.Exists(folder, "Test.png"));
        Assert.Empty(EverythingInSandbox());
    }

    [Fact]
    public void Writing_again_replaces_the_file_and_leaves_no_temporary_file()
    {
        _files.WritePng(AppFolder.PersistentData, "pic.png", Sample());
        var other = new Texture2D(1, 1);
        other.SetPixel(0, 0, Color.green);
        // The second picture has another size, 1×1 instead of 3×2, so stale content could not pass
        // for it.
        Assert.True(_files.WritePng(AppFolder.PersistentData, "pic.png", other));

        Assert.Single(EverythingInSandbox());
        Assert.True(_files.TryReadPng(AppFolder.PersistentData, "pic.png", out var back));
        Assert.Equal(Color.green, back!.GetPixel(0, 0));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("..")]
    [InlineData("../../etc/x.png")]
    [InlineData("/etc/passwd")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("C:\\x")]
    [InlineData("C:x")]
    [InlineData("con")]
    [InlineData("CON.png")]
    [InlineData("lpt1.txt")]
    [InlineData("nul")]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("\t")]
    [InlineData(" Test.png")]
    [InlineData("Test.png ")]
    [InlineData("Test.")]
    [InlineData("a\0b")]
    [InlineData("a\nb")]
    [InlineData("what?.png")]
    [InlineData("a*b")]
    [InlineData("a|b")]
    [InlineData("<x>")]
    public void A_file_name_that_could_leave_its_folder_is_refused_with_one_log_line_and_nothing_is_touched(string name)
    {
        _world.MakeCurrent(); // the runner may start the test on another thread than the constructor
        // A file outside the folders that a successful escape would overwrite or delete.
        Directory.CreateDirectory(_sandbox);
        var bait = Path.Combine(_sandbox, "x");
        File.WriteAllText(bait, "keep me");

        // The guard is asked directly first; the calls after it show that each file operation
        // applies the same refusal by itself.
        Assert.False(FileNameGuard.IsSafe(name, out var reason));
        Assert.NotEmpty(reason);
        Assert.False(_files.WritePng(AppFolder.PersistentData, name, Sample()));
        Assert.False(_files.WriteAllBytes(AppFolder.Cache, name, [1, 2, 3]));
        Assert.False(_files.Delete(AppFolder.PersistentData, name));
        Assert.False(_files.Exists(AppFolder.PersistentData, name));
        Assert.False(_files.TryReadPng(AppFolder.PersistentData, name, out var none));
        Assert.Null(none);

        // The bait must be the only file: neither an escaped write nor one inside the app folders
        // is allowed.
        Assert.Equal(new[] { bait }, EverythingInSandbox());
        Assert.Equal("keep me", File.ReadAllText(bait));
        // Two writes, one delete, one Exists and one read make five refusals with one line each,
        // so IsSafe itself must log nothing.
        Assert.Equal(5, _world.Logger.Count("TextureFiles: refused the file name"));
    }

    [Theory]
    [InlineData("Test.png")]
    [InlineData("photo_1")]
    [InlineData("a.b.c")]
    [InlineData("画.png")]
    [InlineData("console.png")] // only the bare device names are reserved
    public void Plain_names_are_accepted(string name)
    {
        Assert.True(FileNameGuard.IsSafe(name, out _));
        Assert.True(_files.WriteAllBytes(AppFolder.Cache, name, [1, 2, 3]));
        Assert.Equal(new byte[] { 1, 2, 3 }, _files.ReadAllBytes(AppFolder.Cache, name));
        // The path must match exactly, so an accepted name reaches the disk unchanged.
        Assert.Equal(Path.Combine(_files.CachePath, name), Assert.Single(EverythingInSandbox()));
    }

    [Fact]
    public void A_missing_or_corrupt_file_reads_as_nothing_with_one_log_line_and_the_corrupt_file_is_kept()
    {
        _world.MakeCurrent();
        // A missing file and a corrupt one give different messages, so the count of "could not be
        // read" further down stays at 1.
        Assert.False(_files.TryReadPng(AppFolder.PersistentData, "never.png", out _));
        Assert.Equal(1, _world.Logger.Count("TextureFiles: no file \"never.png\""));

        _files.WriteAllBytes(AppFolder.PersistentData, "bad.png", "not a picture"u8);
        Assert.False(_files.TryReadPng(AppFolder.PersistentData, "bad.png", out var t));
        Assert.Null(t);
        Assert.Equal(1, _world.Logger.Count("could not be read"));
        // A failed read must not delete the file.
        Assert.True(_files.Exists(AppFolder.PersistentData, "bad.png"));
    }

    /// <summary>
    /// Environment lookup, home folder and platform are passed as arguments, so Windows and XDG
    /// rules can be checked on whatever machine runs the test.
    /// </summary>
    [Fact]
    public void The_default_folders_follow_the_platform_conventions()
    {
        static string? None(string _) => null;
        var xdg = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "/xdg/data", ["XDG_CACHE_HOME"] = "/xdg/cache" };
        var relative = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "rel/data", ["XDG_CACHE_HOME"] = "" };

        // The fourth argument names a different data folder here, so the result shows that an
        // absolute XDG value wins over it.
        Assert.Equal((Path.Combine("/xdg/data", "LittleMedicWorkshop"), Path.Combine("/xdg/cache", "LittleMedicWorkshop")),
            TextureFiles.DefaultFolders(k => xdg.GetValueOrDefault(k), "/home/kid", "/home/kid/.local/share", windows: false, mac: false));
        // Unset or relative XDG values are ignored, as the XDG rules say.
        var fallback = (Path.Combine("/home/kid", ".local", "share", "LittleMedicWorkshop"), Path.Combine("/home/kid", ".cache", "LittleMedicWorkshop"));
        // With that argument empty, both paths must be built from the home folder.
        Assert.Equal(fallback, TextureFiles.DefaultFolders(None, "/home/kid", "", false, false));
        Assert.Equal(fallback, TextureFiles.DefaultFolders(k => relative.GetValueOrDefault(k), "/home/kid", "", false, false));

        var win = TextureFiles.DefaultFolders(None, "C:/Users/kid", "C:/Users/kid/AppData/Local", windows: true, mac: false);
        Assert.Equal(Path.Combine("C:/Users/kid/AppData/Local", "LittleMedicWorkshop"), win.PersistentData);
        // On Windows the cache path begins with the data path yet differs from it.
        Assert.StartsWith(win.PersistentData, win.Cache);
        Assert.NotEqual(win.PersistentData, win.Cache);
    }
}
