using Engine;
using Game.Content;

namespace Game.Tests.Gallery;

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

    private static HeadlessHost Open(string scene)
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = 1920, ScreenHeight = 1080, Seed = 11, RecordLog = false });
        GameContent.Register(host.World, AppContext.BaseDirectory);
        host.World.Scenes.LoadNow(scene);
        // Past the opening moves and the first use of every path.
        for (var i = 0; i < 240; i++) FrameBytes(host);
        return host;
    }

    [Fact]
    public void Gallery_frames_allocate_nothing_unless_something_new_starts_in_them()
    {
        using var host = Open("gallery");
        var frames = Enumerable.Range(0, 300).Select(_ => FrameBytes(host)).ToList();
        var still = frames.Count(b => b == 0);
        // Its counters, pages and list keep changing, each change in a frame of its own: about one frame in ten.
        Assert.True(still >= frames.Count * 8 / 10, $"{frames.Count - still} of {frames.Count} frames allocated: {string.Join(", ", frames.Where(b => b > 0))} bytes");
        Assert.True(frames.Sum() / frames.Count < 200, $"{frames.Sum() / frames.Count} bytes a frame on average");
    }

    [Fact]
    public void The_start_scene_which_only_moves_allocates_nothing_in_any_frame()
    {
        // Bobbing, pulsing and turning pictures and two labels: nothing in it ever starts anew.
        using var host = Open(GameContent.StartScene);
        var frames = Enumerable.Range(0, 240).Select(_ => FrameBytes(host)).ToList();
        Assert.All(frames, b => Assert.Equal(0, b));
    }
}
