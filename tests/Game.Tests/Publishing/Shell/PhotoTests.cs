using Engine;
using Game.Tests.Levels;

namespace Game.Tests.Publishing.Shell;

/// <summary>Photo mode's capture, export and share, on the start scene drawn without a window.</summary>
public sealed class PhotoTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lmw-photo-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private ScreenShotManager Manager(LevelWorld w)
    {
        PhotoFolders.Of(w.World).Files = new TextureFiles(Path.Combine(_root, "Pictures"), Path.Combine(_root, "cache"));
        return new GameObject("Photo").AddComponent<ScreenShotManager>();
    }

    [Fact]
    public void A_photo_is_taken_at_both_resolutions_and_saved_as_pngs_of_those_sizes_showing_the_scene()
    {
        using var w = new LevelWorld("Start");
        // A red mark at the top left of the design (x right, y down), above the scene.
        Game.Content.Kit.Stage.Overlay("Probe", sortingOrder: 31000).Solid("Red", Color.red, 100, 100, 200, 200);
        w.Seconds(0.5f);
        var photo = Manager(w);
        Texture2D? preview = null;
        photo.CaptureEnded += t => preview = t;
        Assert.True(photo.Capture());
        Assert.Same(photo.Captures[0], preview);
        // The shutter again within the gate takes nothing new.
        Assert.False(photo.Capture());

        var files = photo.ExportAll();
        Assert.Equal(2, files.Count);
        Assert.All(files, f => Assert.StartsWith(Path.Combine(_root, "Pictures"), f));
        var decoded = files.Select(f => PngCodec.Decode(File.ReadAllBytes(f))!).ToList();
        Assert.Equal([(1920, 1080), (960, 540)], decoded.Select(t => (t.width, t.height)));
        Assert.Empty(Directory.GetFiles(Path.Combine(_root, "Pictures"), "*.tmp"));
        // The saved picture is the frame itself: pixel for pixel what the screen capture shows now.
        var frame = new DrawListCapture(w.World).Capture()!;
        Assert.Equal(frame.GetPixels32(), decoded[0].GetPixels32());
        foreach (var t in decoded)
        {
            // Textures have their origin at the bottom left: the mark is near the top.
            var mark = t.GetPixel32(t.width * 100 / 1920, t.height - 1 - t.height * 100 / 1080);
            Assert.Equal((255, 0, 0), (mark.r, mark.g, mark.b));
            Assert.NotEqual((255, 0, 0), (t.GetPixel32(t.width / 2, t.height / 2).r, t.GetPixel32(t.width / 2, t.height / 2).g, t.GetPixel32(t.width / 2, t.height / 2).b));
        }
    }

    [Fact]
    public void Share_is_refused_before_any_capture_and_afterwards_writes_the_shared_picture_and_hands_it_on()
    {
        using var w = new LevelWorld("Start");
        w.Seconds(0.5f);
        var photo = Manager(w);
        Assert.False(photo.Share());
        Assert.Empty(ShareService.Of(w.World).SharedFiles);

        photo.Capture();
        Assert.True(photo.Share());
        var shared = Assert.Single(ShareService.Of(w.World).SharedFiles);
        Assert.Equal(Path.Combine(_root, "cache", "shared img.png"), shared.FilePath);
        Assert.Equal(("Thanks for playing", "Enjoy Game!"), (shared.Subject, shared.Text));
        var picture = PngCodec.Decode(File.ReadAllBytes(shared.FilePath))!;
        Assert.Equal((960, 540), (picture.width, picture.height));
    }
}
