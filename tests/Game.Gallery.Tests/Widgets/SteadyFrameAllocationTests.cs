using Engine;
using Game.Content;
using Game.Gallery.Widgets;

namespace Game.Gallery.Tests.Widgets;

/// <summary>
/// A steady frame (step and draw list, as the window runs them) allocates nothing on the managed heap:
/// garbage made every frame is what makes the collector stop a running game. Frames in which something new
/// starts (a counter rolls a digit, a page turns, a list row gets a new label) may allocate for that.
/// </summary>
public class SteadyFrameAllocationTests
{
    private static long FrameBytes(HeadlessHost host)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(1);
        host.Draw();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static TestWorld Open(string scene)
    {
        var g = Galleries.Open(scene: scene);
        // Past the opening moves and the first use of every path.
        for (var i = 0; i < 240; i++) FrameBytes(g.Host);
        return g;
    }

    [Fact]
    public void Gallery_frames_allocate_nothing_unless_something_new_starts_in_them()
    {
        using var g = Open(GalleryScene.Name);
        var frames = Enumerable.Range(0, 300).Select(_ => FrameBytes(g.Host)).ToList();
        var still = frames.Count(b => b == 0);
        // Its counters, pages and list keep changing, each change in a frame of its own: about one frame in ten.
        Assert.True(still >= frames.Count * 8 / 10, $"{frames.Count - still} of {frames.Count} frames allocated: {string.Join(", ", frames.Where(b => b > 0))} bytes");
        Assert.True(frames.Sum() / frames.Count < 200, $"{frames.Sum() / frames.Count} bytes a frame on average");
    }

    [Fact]
    public void Start_scene_frames_allocate_nothing_even_when_its_looping_moves_turn()
    {
        using var g = Open(GameContent.StartScene);
        // Ten seconds: every swing and float of the scene turns several times in them.
        var frames = Enumerable.Range(0, 600).Select(_ => FrameBytes(g.Host)).ToList();
        var turning = frames.Select((b, i) => (b, i)).Where(f => f.b > 0).ToList();
        // Nearly always none. While other tests run in the same process a one-off (a shared cache filled again)
        // can land in a frame now and then (seen: three frames of 376 B in a busy whole-suite run); a chain that
        // made garbage on its turns shows in dozens of these frames (37 before the loops replayed their tweens).
        Assert.True(turning.Count <= 5, $"{turning.Count} of {frames.Count} frames allocated: {string.Join(", ", turning.Select(f => $"frame {f.i}: {f.b} B"))}");
    }
}
