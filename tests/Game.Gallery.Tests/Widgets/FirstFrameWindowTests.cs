/*
 * Starts the app four times as a separate process through AppWindow.Run, all on one temporary
 * cache folder, so each start finds what the one before left. The first draws and keeps the
 * pixels, the second draws from them, the third meets a file with one changed byte, and the fourth
 * reads what the third wrote again. The log tells which path a start took, and the screenshots
 * show whether the result is the same, so both are checked.
 */
using Engine;
using Game.Gallery.Widgets;
using Xunit.Abstractions;

namespace Game.Gallery.Tests.Widgets;

/// <summary>
/// The window's first frame of the gallery drawn from the pixels a previous start kept is the frame drawn
/// afresh, to the pixel; a damaged file of kept pixels is reported, drawn afresh and written again.
/// </summary>
public class FirstFrameWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_first_frame_from_kept_pixels_is_the_one_drawn_afresh_and_a_damaged_file_is_drawn_again()
    {
        var cache = Directory.CreateTempSubdirectory("first-frame-cache-");
        try
        {
            var environment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache.FullName };
            string Run(string shot) => AppWindow.Run(output,
                ["--scene", GalleryScene.Name, "--frames", "1", "--size", "1280x720", "--dev", "--seed", "7", "--log", "debug", "--screenshot", shot], environment);

            var fresh = Path.Combine(cache.FullName, "fresh.png");
            Assert.Contains("kept for the next start", Run(fresh), StringComparison.Ordinal);
            // Single also guards the damage step below: with exactly one kept file, the byte
            // changed there is sure to be in the file the next start reads.
            var kept = Assert.Single(Directory.GetFiles(Path.Combine(cache.FullName, "LittleMedicWorkshop", "first-frames"), "*.pixels"));

            var fromKept = Path.Combine(cache.FullName, "kept.png");
            var log = Run(fromKept);
            Assert.Contains("all as kept from the last start", log, StringComparison.Ordinal);
            Assert.DoesNotContain("unreadable", log, StringComparison.Ordinal);
            AssertSamePixels(fresh, fromKept);

            // One byte in the middle of the pixels changed: a checksum no longer matches.
            var bytes = File.ReadAllBytes(kept);
            // XOR with a non-zero value changes the byte whatever it held, and the file keeps its
            // length.
            bytes[bytes.Length / 2] ^= 0x5A;
            File.WriteAllBytes(kept, bytes);
            var afterDamage = Path.Combine(cache.FullName, "damaged.png");
            log = Run(afterDamage);
            Assert.Contains("are unreadable", log, StringComparison.Ordinal);
            Assert.Contains("kept for the next start", log, StringComparison.Ordinal);
            AssertSamePixels(fresh, afterDamage);
            Assert.Contains("all as kept from the last start", Run(Path.Combine(cache.FullName, "again.png")), StringComparison.Ordinal);
        }
        finally
        {
            cache.Delete(recursive: true);
        }
    }

    private static void AssertSamePixels(string expectedPath, string actualPath)
    {
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(expectedPath), out var expected, out var error), error);
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(actualPath), out var actual, out error), error);
        // The sizes must agree before the pixels are compared, because the count below uses one
        // index for both arrays.
        Assert.Equal((expected!.width, expected.height), (actual!.width, actual.height));
        var a = expected.GetPixels32();
        var b = actual.GetPixels32();
        var differ = Enumerable.Range(0, a.Length).Count(i => !a[i].Equals(b[i]));
        Assert.True(differ == 0, $"{differ} of {a.Length} pixels differ between {expectedPath} and {actualPath}");
    }
}
