using BenchmarkDotNet.Attributes;
using Engine.Skia;
using Game.Content;
using Game.Content.Kit;
using Game.Gallery;

namespace Engine.Bench;

/// <summary>
/// One frame of real scenes as the window runs them, headless: the world's step and the draw list the window
/// replays (the GL replay itself is left out: it belongs to the driver). The scenes are laid out with the
/// shipped font, as the app does. The memory column is the managed allocation of one steady frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBench
{
    private HeadlessHost _host = null!;
    private SkiaText _text = null!;

    [Params("gallery", "InteractionDemo", "Start")]
    public string Scene { get; set; } = "gallery";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new WorldOptions { ScreenWidth = 1920, ScreenHeight = 1080, Seed = 7, RecordLog = false });
        var world = _host.World;
        _text = SkiaText.FromContent(AppContext.BaseDirectory, world.Logger);
        ContentModules.Register(world, AppContext.BaseDirectory, [.. GameContent.Modules, .. GalleryContent.Modules]);
        world.Ui.TextMeasurer = new SkiaTextMeasurer(_text);
        world.Scenes.LoadNow(Scene);
        // Past the scene's opening moves, so the frames measured are steady ones.
        _host.StepFrames(120);
        _host.Draw();
    }

    /// <summary>Step and draw list of one frame.</summary>
    [Benchmark]
    public int SteadyFrame()
    {
        _host.StepFrames(1);
        return _host.Draw().Commands.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _text.Dispose();
    }
}
