namespace Engine.RaylibBackend;

/// <summary>How the desktop window opens and how long it runs.</summary>
public sealed class RaylibHostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string Title { get; init; } = "Little Medic Workshop";

    /// <summary>Stop after this many drawn frames (screenshots, smoke runs); null runs until closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the window as a PNG after the last frame (needs <see cref="Frames"/>, else after the first).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Step the world exactly once per drawn frame instead of by real time: a run of N frames then always
    /// shows the same moment, which screenshots need. On by default when <see cref="Frames"/> is set.
    /// </summary>
    public bool? OneStepPerFrame { get; init; }

    /// <summary>
    /// 4× multisampled edges (on by default: smooth picture edges on a real GPU cost next to nothing). Under
    /// software GL it doubles a frame's CPU time, and some virtual displays offer no such framebuffer.
    /// </summary>
    public bool Antialias { get; init; } = true;

    /// <summary>
    /// Where the pictures each scene opened with are remembered between runs (<see cref="ScenePictureMemory"/>),
    /// so the loader's screen has them made before the scene shows; null remembers them for this run only.
    /// </summary>
    public string? ScenePicturesPath { get; init; }

    /// <summary>Logs frame CPU time (median, 99th percentile), draw calls and texture memory every few seconds.</summary>
    public bool Stats { get; init; }
}
