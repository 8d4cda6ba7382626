using Engine;
using Engine.RaylibBackend;
using Engine.Skia;
using Engine.Sqlite;
using Game.App;
using Game.Content;
using Game.Content.Kit;
using Engine.Pulse;
using Game.Gallery;
using Game.Content.Sounds;
using Game.Content.Interaction;

var options = AppOptions.Parse(args, line => Console.Error.WriteLine($"[Warning] {line}"));
var contentRoot = AppContext.BaseDirectory;
// SIGTERM and SIGINT close the game as the window's close button does: the settings are flushed and it exits 0.
using var signals = new ShutdownSignals();
return options.Headless ? RunHeadless(options, contentRoot, signals) : RunWindow(options, contentRoot, signals);

static int RunHeadless(AppOptions options, string contentRoot, ShutdownSignals signals)
{
    using var host = new HeadlessHost(WorldOptions(options, 1920, 1080));
    var world = host.World;
    using var text = SkiaText.FromContent(contentRoot, world.Logger);
    using var pictures = Prepare(world, options, contentRoot, text);
    // The same sounds as the window, heard by nobody: requests are still checked against the bank.
    var bank = Sounds(contentRoot, line => world.Logger.Write(LogLevel.Warning, line));
    bank.Building = SoundBuilding.Never;
    world.Audio.Bank = bank;
    var frames = options.Frames ?? 60;
    var drawn = 0;
    for (var i = 0; i < frames && !world.QuitRequested && !signals.Requested; i++)
    {
        host.StepFrames();
        drawn = host.Draw().Commands.Count;
    }
    Console.WriteLine($"headless: {frames} frames of scene {world.Scenes.GetActiveScene().name}, {drawn} draw commands in the last");
    return 0;
}

static int RunWindow(AppOptions options, string contentRoot, ShutdownSignals signals)
{
    StartCompileProfile();
    var hostOptions = new RaylibHostOptions
    {
        Width = options.Width,
        Height = options.Height,
        Fullscreen = options.Fullscreen,
        Frames = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
        Antialias = options.Msaa,
        Stats = options.Stats,
        ScenePicturesPath = ScenePictureMemory.DefaultPath,
    };
    // The game is built on a thread of its own while the window opens; the settings file, the font, the audio
    // device and the first frame's kept pictures open on workers of their own. The host owns the world from then on and
    // disposes it (settings flush), the font and the pictures when the window closes.
    var settings = Task.Run(SettingsStore);
    var font = Task.Run(() => SkiaText.FromContent(contentRoot));
    var audio = RaylibAudio.OpenDeviceEarly();
    // The sound bank's list (recipes, music, sound files found) needs nothing of the world: it is made on a
    // worker of its own while the world is built; its few warnings are logged once the world's log exists.
    var soundWarnings = new System.Collections.Concurrent.ConcurrentQueue<string>();
    var soundBank = Task.Run(() => Sounds(contentRoot, soundWarnings.Enqueue));
    // The first scene's first frame as the last start drew it, read while the world is built. Without it the
    // picture reader warms up at once (its first picture costs far more than later ones); with it nothing is
    // drawn for the first frame, and the window warms the reader up once the frame shows.
    var firstFrame = Task.Run(() =>
    {
        var path = FirstFrameCache.PathFor(FirstFrameCache.DefaultFolder, options.Scene ?? GameContent.StartScene);
        var version = FirstFrameCache.VersionFor(Path.Combine(contentRoot, SkiaText.ContentFontPath));
        return (Kept: FirstFrameCache.Load(path, version), Path: path, Version: version);
    });
    firstFrame.ContinueWith(read =>
    {
        if (read.Result.Kept.Count == 0) SvgRasterizer.WarmUp();
    }, TaskScheduler.Default);
    PulseMicrophone? microphone = null;
    try
    {
        return RaylibHost.Run(hostOptions, () =>
        {
            var world = new World(WorldOptions(options, options.Width, options.Height, new DeferredSettingsStore(settings)));
            ShowLog(world, options);
            // The pictures' sizes as the last start found them: unchanged files are not parsed again. The art
            // folder is scanned on a worker meanwhile; the content's registration takes (or waits for) its result.
            var sizes = new PictureSizeIndex(PictureSizesPath(), world.Logger);
            _ = Task.Run(() => ContentModules.Pictures(world, contentRoot, sizes));
            // Silent (with one log line) when there is no audio device; the host closes the device on exit.
            audio.Wait();
            var bank = soundBank.Result;
            foreach (var line in soundWarnings) world.Logger.Write(LogLevel.Warning, line);
            RaylibAudio.TryAttach(world, bank, SoundClipCache.ForCurrentUser());
            // What each scene played last time is read from the sound cache while the scene opens.
            world.Audio.SceneSounds = new SceneSoundMemory(SceneSoundMemory.DefaultPath, world.Logger);
            // Microphones through the sound server (PulseAudio or PipeWire); none without one.
            microphone = new PulseMicrophone(world.Logger);
            world.Microphone = microphone;
            var text = font.Result;
            var pictures = Prepare(world, options, contentRoot, text, sizes);
            var host = new RaylibHost(world, pictures, text, hostOptions) { OwnsContent = true, OpeningRehearsal = () => RehearseHint(world), Rehearsal = () => Rehearse(world, contentRoot, options) };
            var (kept, keptPath, keptVersion) = firstFrame.Result;
            host.UseFirstFrameCache(kept, keptPath, keptVersion);
            signals.OnRequest(host.RequestClose);
            AppLifetime.Of(world).OnQuit(host.RequestClose);
            UrlOpener.Of(world).OnLaunch(DesktopBrowser.Open);
            ShareService.Of(world).OnOpenFolder(DesktopBrowser.OpenFolder);
            return host;
        });
    }
    finally
    {
        microphone?.Dispose();
    }
}

// The runtime keeps a list of the code it had to compile in this run (generic code over the game's own types,
// which cannot be compiled ahead), and from the next start on compiles that list on a spare core at once, so
// the first drag or the first burst of particles does not compile on the frame. A missing or unreadable list
// only means this run records a new one.
static void StartCompileProfile()
{
    try
    {
        var folder = Path.Combine(TextureFiles.ForCurrentUser().CachePath, "code");
        Directory.CreateDirectory(folder);
        System.Runtime.ProfileOptimization.SetProfileRoot(folder);
        System.Runtime.ProfileOptimization.StartProfile("window.profile");
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
    {
        Console.Error.WriteLine($"[Warning] the code profile cannot be kept ({e.Message}); the game starts without it");
    }
}

// The hint's hand shown and slid once in a world of its own while the window opens: the hint a scene shows on its
// second frame does not run that code for the first time there.
static void RehearseHint(World world)
{
    var clock = System.Diagnostics.Stopwatch.StartNew();
    var outcome = HintRehearsal.Run(world.Pictures);
    world.Logger.Write(LogLevel.Debug, $"hint rehearsed in {clock.Elapsed.TotalMilliseconds:0.0} ms: {outcome}");
}

static void ShowLog(World world, AppOptions options)
{
    world.Logger.DebugEnabled = options.LogLevel == LogLevel.Debug;
    // Written by a thread of its own, so a frame that logs does not wait for the console; what is queued
    // goes out when the process ends, and warnings and errors go out at once.
    var log = new ConsoleLog(Console.Error, options.LogLevel);
    world.Logger.Sink = log.Write;
    AppDomain.CurrentDomain.ProcessExit += (_, _) => log.Dispose();
    AppDomain.CurrentDomain.UnhandledException += (_, _) => log.Flush();
}

// The banner's first show and a tool's round (touch, pick-up, drag, hit, puff, finish; a mouse rub and let go) played once in
// worlds of their own while the first frames show, so neither runs that code for the first time in play.
static void Rehearse(World world, string contentRoot, AppOptions options)
{
    var clock = System.Diagnostics.Stopwatch.StartNew();
    // The banner's first show, a second into the first scene, in a world of its own with a plug-in of the build's.
    var banner = BannerRehearsal.Run(options.Store, options.Ads);
    world.Logger.Write(LogLevel.Debug, $"banner rehearsed in {clock.Elapsed.TotalMilliseconds:0.0} ms: {banner}");
    clock.Restart();
    // The sizes as the start just kept them, read again for that world alone and never saved from it.
    var sizes = new PictureSizeIndex(PictureSizesPath());
    var outcome = PickUpRehearsal.Run(contentRoot, sizes);
    world.Logger.Write(LogLevel.Debug, $"tools rehearsed in {clock.ElapsedMilliseconds} ms: {outcome}");
}

static string PictureSizesPath() => Path.Combine(TextureFiles.ForCurrentUser().CachePath, "picture-sizes.txt");

// The synthesised sounds, with any sound file under the content's sounds folder in place of the one of its name.
static SoundBank Sounds(string contentRoot, Action<string> report) =>
    GameSounds.CreateBank(soundFolder: Path.Combine(contentRoot, ContentModules.SoundFolder), report: report);

static WorldOptions WorldOptions(AppOptions options, int width, int height, ISettingsStore? settings = null) => new()
{
    Settings = settings ?? SettingsStore(),
    ScreenWidth = width,
    ScreenHeight = height,
    Seed = options.FixedSeed() ?? Environment.TickCount,
    RecordLog = false,
    SystemLanguage = DeviceInfo.LanguageFromCulture(System.Globalization.CultureInfo.CurrentUICulture),
};

// Where the player's settings live between runs: the SQLite file in the user's data folder, or memory
// (with one line saying so) when that folder cannot be used.
static ISettingsStore SettingsStore()
{
    static void Report(string line) => Console.Error.WriteLine($"[Error] {line}");
    try
    {
        return new SqliteSettingsStore(SettingsPaths.DefaultDatabasePath("LittleMedicWorkshop"), Report);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or Microsoft.Data.Sqlite.SqliteException)
    {
        Report($"settings cannot be kept on disk ({e.Message}); this run keeps them in memory");
        return new MemorySettingsStore();
    }
}

static SvgRasterizer Prepare(World world, AppOptions options, string contentRoot, SkiaText text, PictureSizeIndex? sizes = null)
{
    ShowLog(world, options);
    if (options.Dev) DevSwitch.Enable(world);
    if (options.FixedSeed() is { } seed)
    {
        MarketSeed.Fix(world, seed);
        world.Logger.Write(LogLevel.Info, $"fixed random seed {seed}: the market's day draws the same on every run");
    }
    else if (options.Seed is not null)
    {
        world.Logger.Write(LogLevel.Warning, "--seed is a developers' option and needs --dev; ignored");
    }
    // The sound list is read only for its latest entries (the gallery); a long session must not grow it forever.
    world.Audio.MaxRecordedEvents = 256;
    // Every content module, from one list: the game, then the galleries and demos, then the developer's render check.
    var art = ContentModules.Register(world, contentRoot, [.. GameContent.Modules, .. GalleryContent.Modules, RenderCheckScene.Module], sizes);
    sizes?.Save();
    var rasterizer = new SvgRasterizer(art, world.Logger);
    rasterizer.Attach(world.Pictures);
    // Layout measures with the font the window draws with, in both modes, so both lay texts out alike.
    world.Ui.TextMeasurer = new SkiaTextMeasurer(text);
    // The build's flavour is fixed before anything wakes; the advert root joins the first scene and stays.
    AdBuild.Configure(world, options.Store, new DesktopAdPlugin(world, options.Store, options.Ads));
    MakerApiHosts.Configure(world, options.WebHost, options.WebHost);
    PromotedLinks.Current.Opener = new BrowserUrlOpener(world.Logger);
    var scene = options.Scene ?? GameContent.StartScene;
    if (!world.Scenes.Exists(scene))
    {
        world.Logger.Write(LogLevel.Warning, $"unknown scene \"{scene}\"; starting at {GameContent.StartScene}");
        scene = GameContent.StartScene;
    }
    world.Scenes.LoadNow(scene);
    MyADManager.EnsureFromTemplate();
    if (options.TouchScriptPath is { } touches && TouchScript.Load(world, touches, line => world.Logger.Write(LogLevel.Warning, line)) is { } script)
        world.AddSystem(script);
    if (options.ThenScene is { } then)
        world.Scheduler.Run(1f, () => MySceneLoader.LoadScene(then), unscaled: true);
    return rasterizer;
}
