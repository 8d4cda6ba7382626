using Engine.Skia;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The desktop window: opens a resizable window, steps the world in fixed 1/60 s steps, feeds it mouse,
/// touch and keys, and replays each frame's draw list. F11 toggles fullscreen; Escape reaches the game as
/// the back key; photos are taken from the window's own frame (<see cref="WindowCapture"/>). Closing the window (or <see cref="RequestClose"/>, e.g. on a termination signal) asks the
/// world to quit, disposes it (settings flush) and closes audio.
/// </summary>
public sealed class RaylibHost
{
    private readonly World _world;
    private readonly RaylibHostOptions _options;
    private readonly GpuTextures _textures;
    private readonly DrawListRenderer _renderer;
    private readonly RaylibInput _input = new();
    private readonly FixedStepper _stepper = new();
    private readonly DrawList _list = new();
    private volatile bool _closeRequested;
    private readonly FrameStats? _stats;
    private readonly SvgRasterizer? _pictures;
    private readonly SkiaText? _text;
    private readonly ScenePictureMemory _scenePictures;
    private (string Path, string Version)? _firstFrameFile;
    private bool _rendererReady, _warmedUp;
    private Task? _firstFrameWrite;
    private readonly Action<string, float> _askFor, _makeAhead;
    private readonly FrameLoad _load = new();
    private readonly RuntimeCollectionHold _collections;

    public RaylibHost(World world, SvgRasterizer? pictures, SkiaText? text, RaylibHostOptions? options = null)
    {
        _world = world;
        _options = options ?? new RaylibHostOptions();
        _pictures = pictures;
        _text = text;
        _textures = new GpuTextures(pictures, text, world.Logger);
        _renderer = new DrawListRenderer(_textures, world.Pictures, world.Logger);
        if (_options.Stats) _stats = new FrameStats(world.Logger);
        _scenePictures = new ScenePictureMemory(_options.ScenePicturesPath, world.Logger);
        world.Pictures.ScenePreparer = PrepareScene;
        world.Collections = _collections = new RuntimeCollectionHold(world.Logger);
        _askFor = AskFor;
        _makeAhead = MakeAheadOf;
    }

    /// <summary>The loader is about to build a scene: its remembered pictures are made meanwhile.</summary>
    private void PrepareScene(string scene)
    {
        // Asked for as a frame would: a picture already up at about that scale is not made again.
        // Those it showed only later are made too: the cover waits for them as well, so none is made on the frame it first shows.
        _scenePictures.Visit(scene, _askFor);
        var (opening, later) = (_scenePictures.Of(scene).Count, _scenePictures.LaterOf(scene).Count);
        if (opening + later > 0)
            _world.Logger.Write(LogLevel.Debug, $"making {_textures.PendingPictures} of the {opening} pictures scene {scene} opened with last time and the {later} it showed later");
    }

    /// <summary>A remembered picture the catalog can still make.</summary>
    private bool Makeable(string name) => name != PictureCatalog.MissingPicture && _world.Pictures.Contains(name);

    private void AskFor(string name, float scale)
    {
        if (Makeable(name)) _textures.Picture(name, scale);
    }

    private void MakeAheadOf(string name, float scale)
    {
        if (Makeable(name)) _textures.PrepareAhead(name, scale);
    }

    /// <summary>
    /// A scene's opening frames are over: what it showed last time and they have not (its later pictures) is made on
    /// workers and uploaded one a quiet frame, before it first shows. Not during the opening frames: they are the
    /// scene's busiest, and the window's first ones also carry the start's work on other threads.
    /// </summary>
    private void PrepareAhead(string scene)
    {
        var before = _textures.PendingPictures;
        // A walk over the memory's own tables through a delegate made once: the frame that does it runs no
        // enumerator or query code for the first time (that cost a millisecond the first time).
        _scenePictures.Visit(scene, _makeAhead);
        if (_textures.PendingPictures > before)
            _world.Logger.Write(LogLevel.Debug, $"making {_textures.PendingPictures - before} pictures of scene {scene} ahead of their first showing");
    }

    /// <summary>
    /// The first frame's pixels as the last start with this scene kept them in <paramref name="path"/> (read
    /// meanwhile on a worker): what they still match is not drawn again; after the first frame, what it showed
    /// is written there when any of it was drawn afresh. Called before the first frame is prepared.
    /// </summary>
    public void UseFirstFrameCache(FirstFrameCache kept, string path, string version)
    {
        if (kept.Problem is { } problem)
            _world.Logger.Write(LogLevel.Warning, $"the first frame's kept pictures {path} are unreadable ({problem}); they are drawn again");
        _textures.UseKeptFirstFrame(kept, record: true);
        _firstFrameFile = (path, version);
    }

    /// <summary>After the first frame: what it showed is written for the next start on a worker, unless all of it came from there.</summary>
    private void KeepFirstFrame(bool last)
    {
        // The first picture the reader draws costs far more than later ones: paid now on a worker, not by the
        // first picture asked for in play (not in a run that ends with this frame).
        if (_pictures is not null && !last) Task.Run(SvgRasterizer.WarmUp);
        // Component types found by name (messages with a component named) are read once, on a worker too.
        if (!last) Task.Run(TypeCache.IndexComponentTypes);
        if (_firstFrameFile is not { } file) return;
        _firstFrameFile = null;
        var shown = _textures.EndFirstFrame(_renderer.Shown);
        var log = _world.Logger;
        // Worked out and written on a worker: the frame only notes what it showed.
        _firstFrameWrite = Task.Run(() =>
        {
            var (pictures, texts) = shown.Take(out var allKept);
            log.Write(LogLevel.Debug, $"first frame: {pictures.Count} pictures and {texts.Count} text lines, {(allKept ? "all as kept from the last start" : "kept for the next start")}");
            if (!allKept) FirstFrameCache.Save(file.Path, file.Version, pictures, texts, log);
        });
    }

    /// <summary>Remembers what a scene shows, for the next time it opens; early in a visit, makes what it showed last time.</summary>
    private void NoteScenePictures()
    {
        var scene = _world.Scenes.GetActiveScene().name;
        if (_scenePictures.NoteFrame(scene, _renderer.Shown) == MakeAheadFrame) PrepareAhead(scene);
    }

    /// <summary>The frame of a scene's visit after which its remembered pictures not up yet are made.</summary>
    private const int MakeAheadFrame = ScenePictureMemory.NotedFrames;

    /// <summary>Asks the window to close at the next frame, as the window manager's close does; callable from any thread.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>The host disposes the rasteriser and the font when the window closes.</summary>
    public bool OwnsContent { get; init; }

    /// <summary>
    /// Work run once on the build thread once the window has shown its first frames (the start is not made longer,
    /// and those frames, the busiest, do not share the process with it): the game's rehearsal of its input paths in
    /// a world of its own (see the app), so their first run is not on a later frame.
    /// </summary>
    public Action? Rehearsal { get; init; }

    /// <summary>The frames shown before the rehearsal starts.</summary>
    private const int RehearsalAfterFrames = 2;

    /// <summary>Set once the window has shown <see cref="RehearsalAfterFrames"/> frames, or when it closes first.</summary>
    private readonly ManualResetEventSlim _rehearsalMayStart = new();

    private void Rehearse()
    {
        if (Rehearsal is null) return;
        // A window that closes, or never shows its frames, needs no rehearsal.
        if (!_rehearsalMayStart.Wait(TimeSpan.FromSeconds(10)) || _closeRequested || _world.QuitRequested) return;
        RunRehearsal(Rehearsal, "the rehearsal before play");
    }

    /// <summary>
    /// Runs one of the game's rehearsals; a failure is one debug line and the game goes on unaffected (the moments
    /// it rehearses pay for their code's first run, as they did before).
    /// </summary>
    private void RunRehearsal(Action? rehearsal, string what)
    {
        if (rehearsal is null) return;
        try
        {
            rehearsal();
        }
        catch (Exception e)
        {
            _world.Logger.Write(LogLevel.Debug, $"{what} failed ({e.GetType().Name}: {e.Message})");
        }
    }

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached; 0 when all went well.</summary>
    public int Run()
    {
        PrepareFirstFrame();
        var (opened, width, height, tooLarge, why) = OpenWindow(_options);
        if (tooLarge is not null) _world.Logger.Write(LogLevel.Warning, tooLarge);
        if (!opened)
        {
            _world.Logger.Write(LogLevel.Error, NotOpened(why));
            return 1;
        }
        return RunOpened(width, height);
    }

    /// <summary>
    /// Opens the window on this thread while <paramref name="prepare"/> builds the game (world, content, first
    /// scene, its first step and the pictures it shows) on a worker, so neither waits for the other; then runs
    /// as <see cref="Run()"/> does.
    /// </summary>
    public static int Run(RaylibHostOptions options, Func<RaylibHost> prepare)
    {
        // The mouse hooks' lookup reads Raylib's library file: done on a worker while the window opens.
        _ = Task.Run(GlfwHooks.Locate);
        // The build has a thread of its own: it starts at once, not when the busy start-up pool gets to it.
        var made = new TaskCompletionSource<RaylibHost>(TaskCreationOptions.RunContinuationsAsynchronously);
        var prepared = new TaskCompletionSource<RaylibHost>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try
            {
                var host = prepare();
                made.SetResult(host);
                host.PrepareFirstFrame();
                prepared.SetResult(host);
                host.Rehearse();
            }
            catch (Exception e)
            {
                made.TrySetException(e);
                prepared.SetException(e);
            }
        }) { IsBackground = true, Name = "game build" }.Start();
        var (opened, width, height, tooLarge, why) = OpenWindow(options);
        // Once the game exists, the window sets its drawing up while the worker still steps and draws the first frame.
        if (opened && Task.WaitAny(made.Task, prepared.Task) == 0 && made.Task.IsCompletedSuccessfully) made.Task.Result.PrepareDrawing();
        RaylibHost host;
        try
        {
            host = prepared.Task.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Exception(e, "preparing the game");
            if (opened) Raylib.CloseWindow();
            return 1;
        }
        host._world.MakeCurrent();
        if (tooLarge is not null) host._world.Logger.Write(LogLevel.Warning, tooLarge);
        if (!opened)
        {
            host._world.Logger.Write(LogLevel.Error, NotOpened(why));
            host._world.Dispose();
            return 1;
        }
        return host.RunOpened(width, height);
    }

    /// <summary>
    /// The window's drawing set-up: the renderer's shaders and stencil, and one piece in each drawing state so
    /// GL builds its programs before the first frame. Touches nothing the first frame's preparation uses.
    /// </summary>
    private void PrepareDrawing()
    {
        try
        {
            _renderer.Initialise();
            _rendererReady = true;
            Raylib.BeginDrawing();
            _renderer.WarmUp(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            _warmedUp = true;
        }
        catch (Exception e)
        {
            // Done again, and reported, where the window starts its loop.
            _world.Logger.Write(LogLevel.Debug, $"the window's drawing set-up is left to the loop ({e.Message})");
        }
    }

    /// <summary>The first frame's step and its pictures: Skia draws them on workers while the window opens.</summary>
    private void PrepareFirstFrame()
    {
        _world.Step(_stepper.StepSeconds);
        _world.Draw(_list);
        _renderer.Prefetch(_list, _world.Screen.Width, _world.Screen.Height);
        AskForOpeningPictures();
        // One ray off the screen walks the scene's hit tests once here, so the first pointer's ray on the main
        // thread does not pay for that code's first run; nothing is hit, nothing is sent.
        var hits = new List<Engine.UI.RaycastResult>();
        _world.Ui.RaycastAll(new System.Numerics.Vector2(-1f, -1f), hits);
        // The hover path and a real-time tween played once in a scratch world, for the same reason.
        Engine.UI.UiRehearsal.Run();
        RunRehearsal(OpeningRehearsal, "the rehearsal of the first frames");
    }

    /// <summary>
    /// Work run once on the build thread while the window opens, after the first frame is prepared: the game's
    /// rehearsal, in a world of its own, of what its first frames do for the first time (see the app), so the
    /// frames that do it for real do not pay for that code's first run.
    /// </summary>
    public Action? OpeningRehearsal { get; init; }

    /// <summary>
    /// The scene the window starts with has no loader to ask for what its opening frames showed last time (as
    /// <see cref="PrepareScene"/> does for the next scene): those pictures are asked for with the first frame's,
    /// so the wait before the first frame takes them too. One that first shows a frame or two later (a hint's
    /// hand) is then up when it does, and that frame neither asks for it nor goes without it.
    /// </summary>
    private void AskForOpeningPictures()
    {
        var scene = _world.Scenes.GetActiveScene().name;
        var before = _textures.PendingPictures;
        foreach (var (name, scale) in _scenePictures.Of(scene))
            if (Makeable(name)) _textures.Request(name, scale);
        if (_textures.PendingPictures > before)
            _world.Logger.Write(LogLevel.Debug, $"making {_textures.PendingPictures - before} pictures scene {scene} opened with last time after its first frame, before that frame");
    }

    private static (bool Opened, int Width, int Height, string? TooLarge, string Why) OpenWindow(RaylibHostOptions options)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.Antialias) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        var (width, height) = WindowSize.Fit(options.Width, options.Height, 0, 0, out var tooLarge);
        // With no display or no OpenGL Raylib's library goes on past its failed start and crashes the process: asked first.
        if (GlfwHooks.TryStartWindowLayer(out var why) == false) return (false, width, height, tooLarge, why);
        Raylib.InitWindow(width, height, options.Title);
        return (Raylib.IsWindowReady(), width, height, tooLarge, "");
    }

    private static string NotOpened(string why) =>
        why.Length == 0 ? "the window could not be opened"
            : $"the window could not be opened: {why} (--headless runs the game without a window)";

    private int RunOpened(int width, int height)
    {
        FitToScreen(width, height);
        var exitCode = 0;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 200);
            Raylib.SetTargetFPS(60);
            if (_options.Fullscreen) Raylib.ToggleBorderlessWindowed();
            if (!_input.TryHook(out var reason))
                _world.Logger.Write(LogLevel.Warning, $"mouse presses are read once a frame ({reason}); a tap shorter than a frame may be missed");
            if (!_rendererReady) _renderer.Initialise();
            _world.ScreenCapture = new WindowCapture(_world, _renderer.Render);
            exitCode = Loop();
        }
        catch (Exception e)
        {
            Log.Exception(e, "window loop");
            exitCode = 1;
        }
        finally
        {
            Shutdown();
        }
        return exitCode;
    }

    /// <summary>The screen is only known once the library is up: a window larger than it is shrunk, with a warning.</summary>
    private void FitToScreen(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = WindowSize.Fit(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), out var warning);
        if (warning is null) return;
        _world.Logger.Write(LogLevel.Warning, warning);
        Raylib.SetWindowSize(w, h);
    }

    private int Loop()
    {
        var oneStep = _options.OneStepPerFrame ?? _options.Frames is not null;
        var lastFrame = _options.Frames ?? (_options.ScreenshotPath is not null ? 1 : int.MaxValue);
        // The first frame was stepped before the window opened; it shows once all its pictures are up.
        var stepped = true;
        _textures.WaitForPictures(TimeSpan.FromSeconds(10));
        UpdateScreen();
        if (!_warmedUp)
        {
            Raylib.BeginDrawing();
            _renderer.WarmUp(_world.Screen.Width, _world.Screen.Height);
        }
        RaylibInput.WarmUp();
        RehearseFirstFrame();
        var frameClock = new System.Diagnostics.Stopwatch();
        // From one frame's start to the next's: what the frame took on the screen, the wait for the display included.
        var screenClock = new System.Diagnostics.Stopwatch();
        while (true)
        {
            frameClock.Restart();
            TimeSpan? sincePreviousFrame = screenClock.IsRunning ? screenClock.Elapsed : null;
            screenClock.Restart();
            _load.Start();
            var frameCpu = _stats is null ? 0 : ThreadCpuClock.NowMs();
            var frameJit = _stats is null ? TimeSpan.Zero : System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            if (Raylib.WindowShouldClose() || _closeRequested)
            {
                _world.QuitRequested = true;
                return 0;
            }
            UpdateScreen();

            ReadInput();
            var steps = oneStep ? 1 : _stepper.Advance(Raylib.GetFrameTime());
            if (stepped)
            {
                (steps, stepped) = (0, false);
                _stepper.CapNextFrame();
            }
            for (var i = 0; i < steps && !_world.QuitRequested; i++) _world.Step(_stepper.StepSeconds);
            if (_world.QuitRequested) return 0;

            _world.Draw(_list);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(ToRaylib(_list.Background));
            _textures.FrameBusy = _load.Busy();
            _renderer.Render(_list, _world.Screen.Width, _world.Screen.Height);
            NoteScenePictures();
            if (FrameCount == 0) KeepFirstFrame(last: FrameCount + 1 >= lastFrame);
            _world.Pictures.PicturesPreparing = _textures.PendingPictures + _textures.PendingTexts;
            FrameCount++;
            if (FrameCount == RehearsalAfterFrames) _rehearsalMayStart.Set();
            _stats?.Frame(frameClock.Elapsed, ThreadCpuClock.NowMs() - frameCpu,
                (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - frameJit).TotalMilliseconds, _textures.FrameUploads, _renderer.DrawCalls, _textures.TextureBytes, sincePreviousFrame);
            var last = FrameCount >= lastFrame;
            var saved = true;
            if (last && _options.ScreenshotPath is { } path) saved = SaveScreenshot(path);
            Raylib.EndDrawing();
            // Once the frame is on the screen (tools/startup.sh times the start up to this line).
            if (FrameCount == 1) _world.Logger.Write(LogLevel.Debug, $"first frame drawn at {_world.Screen.Width}x{_world.Screen.Height}");
            if (last) return saved ? 0 : 1;
        }
    }

    /// <summary>
    /// The first frame's own work once before it is timed, on this thread: the scene drawn into the list and the
    /// list into the back buffer (cleared again, never shown), the frame clock on a scratch stepper, one more
    /// reading of the window and the mouse's ray. Each costs several times as much the first time it runs on this
    /// thread as later; none of it changes what the first frames show or hear.
    /// </summary>
    private void RehearseFirstFrame()
    {
        _world.Draw(_list);
        _renderer.Rehearse(_list, _world.Screen.Width, _world.Screen.Height);
        new ScenePictureMemory().NoteFrame(_world.Scenes.GetActiveScene().name, _renderer.Shown);
        var stepper = new FixedStepper();
        stepper.Advance(Raylib.GetFrameTime());
        stepper.CapNextFrame();
        // The window is read once more as a frame reads it: what comes in now reaches the world with the first
        // frame's own reading (that frame does not step), and a close asked for now closes at the first frame.
        if (Raylib.WindowShouldClose()) _closeRequested = true;
        ReadInput();
        // The mouse's first ray on this thread, where it is now (the frame after the first casts it there).
        _world.Ui.RaycastAll(PointerTracker.ToWorld(Raylib.GetMousePosition(), _world.Screen.Height), new List<Engine.UI.RaycastResult>());
        if (_stats is null) return;
        _ = ThreadCpuClock.NowMs();
        _ = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
    }

    /// <summary>The frame's reading of pointer and keys into the world; F11 switches borderless full screen.</summary>
    private void ReadInput()
    {
        _input.Poll(_world.Input, _world.Ui.Events, _world.Screen.Height);
        if (_input.PressedKeys.Contains(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
    }

    private void UpdateScreen()
    {
        var screen = _world.Screen;
        screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        screen.Height = Math.Max(1, Raylib.GetScreenHeight());
        screen.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
    }

    private bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path)) return true;
            _world.Logger.Write(LogLevel.Error, $"screenshot could not be written to {path}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void Shutdown()
    {
        _stats?.Report(final: true);
        _scenePictures.Save();
        _world.Audio.SceneSounds?.Save();
        // A short run (a screenshot) may end while the first frame is still being written.
        _firstFrameWrite?.Wait(TimeSpan.FromSeconds(5));
        _input.ReleaseAll(_world.Input);
        _world.QuitRequested = true;
        // A rehearsal still waiting for the first frames wakes and finds the window closing.
        _rehearsalMayStart.Set();
        try
        {
            _world.Dispose();
        }
        catch (Exception e)
        {
            Log.Exception(e, "closing the world");
        }
        if (_world.Audio.Backend is IDisposable audio) audio.Dispose();
        _world.ScreenCapture = null;
        if (ReferenceEquals(_world.Collections, _collections)) _world.Collections = null;
        _collections.Dispose();
        _renderer.Dispose();
        _textures.Dispose();
        _input.Unhook();
        if (OwnsContent)
        {
            _pictures?.Dispose();
            _text?.Dispose();
        }
        Raylib.CloseWindow();
        // After the window: with a sound server the device's close takes up to a second and a half, which the
        // window would otherwise spend frozen on the screen after a quit.
        if (!AudioShutdown.Shared.Hung)
        {
            AudioShutdown.Shared.CloseWithin(() =>
            {
                if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            }, AudioShutdown.DefaultLimit, Log.Warning);
        }
    }

    private static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
