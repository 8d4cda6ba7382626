using Engine.Tweening;

namespace Engine;

/// <summary>Where a world system runs within a frame.</summary>
public enum FramePhase { Input = 0, BeforeUpdate = 1, AfterUpdate = 2, AfterTweens = 3, AfterLateUpdate = 4, EndOfFrame = 5, BeforeDraw = 6 }

/// <summary>A service stepped by the world at fixed points of each frame (UI events, layout, physics contacts…).</summary>
public interface IWorldSystem
{
    void OnPhase(FramePhase phase);
}

/// <summary>How a world is set up.</summary>
public sealed class WorldOptions
{
    public ISettingsStore? Settings { get; init; }
    public int ScreenWidth { get; init; } = 1920;
    public int ScreenHeight { get; init; } = 1080;
    public int Seed { get; init; } = 12345;
    public bool RecordLog { get; init; } = true;
    public string SystemLanguage { get; init; } = "English";
    public DateTime? FixedLocalTime { get; init; }

    public static WorldOptions Headless(int seed = 12345) => new() { Seed = seed, FixedLocalTime = new DateTime(2026, 1, 1, 12, 0, 0) };
}

/// <summary>
/// One running game: the scene tree and every service it needs (clock, scheduler, tweens, bus, settings,
/// resources, input, audio, log). The components reach their world through <see cref="Current"/>, the
/// world being built or stepped on this thread; what is shared by the whole process is listed in
/// docs/architecture.md.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? _current;

    private readonly List<IWorldSystem> _systems = new();
    private readonly List<IDrawPass> _drawPasses = new();
    // Snapshots walked each frame (a system or pass added meanwhile waits for the next phase); rebuilt on change.
    private IWorldSystem[]? _systemSnapshot;
    private IDrawPass[]? _passSnapshot;

    public World(WorldOptions? options = null)
    {
        options ??= WorldOptions.Headless();
        _current = this;
        Clock = new Clock();
        Logger = new Logger(Clock) { Record = options.RecordLog };
        Random = new System.Random(options.Seed);
        Scheduler = new Scheduler(Clock);
        Invokes = new InvokeRunner(Clock);
        Coroutines = new CoroutineRunner();
        Tweens = new TweenEngine(new System.Random(options.Seed + 1)) { IsTargetAlive = static t => t is not EngineObject e || e.IsAlive };
        Bus = new EventBus();
        Settings = options.Settings ?? new MemorySettingsStore();
        Lifecycle = new Lifecycle();
        Scenes = new SceneManager(this);
        TimeScale = new TimeScaleHolds(Clock, Logger, () => Scenes.GetActiveScene());
        Resources = new ResourceRegistry(this);
        Input = new InputState();
        Audio = new AudioService(Clock, Settings, Logger, options.Seed + 2) { ActiveScene = () => Scenes.GetActiveScene().name };
        Scenes.sceneLoaded += scene => Audio.PrepareScene(scene.name);
        Music = new MusicPlayer(Audio, Settings, Logger);
        AddSystem(Audio);
        Screen = new ScreenInfo { Width = options.ScreenWidth, Height = options.ScreenHeight };
        Device = new DeviceInfo { SystemLanguage = options.SystemLanguage };
        if (options.FixedLocalTime is { } fixedNow) Device.LocalNow = () => fixedNow.AddSeconds(Clock.unscaledTime);
        Physics = new Physics2DWorld(this);
        AddSystem(Physics);
        Ui = new UI.UiSystem(this);
    }

    /// <summary>The world being stepped on this thread.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("no world is running on this thread");

    public static World? CurrentOrNull => _current;

    /// <summary>Makes this world the current one on this thread (a test switching between worlds).</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Puts <paramref name="world"/> (or none) back as this thread's current world, after work in a world of its own.</summary>
    public static void Restore(World? world) => _current = world;

    /// <summary>
    /// Runs <paramref name="work"/> in a new world of its own, current on this thread while it runs (a rehearsal
    /// nobody sees); the world is disposed after and the thread's current world, or none, is put back.
    /// </summary>
    public static T RunApart<T>(WorldOptions options, Func<World, T> work)
    {
        var previous = CurrentOrNull;
        try
        {
            using var world = new World(options);
            world.MakeCurrent();
            return work(world);
        }
        finally
        {
            Restore(previous);
        }
    }

    public Clock Clock { get; }
    /// <summary>The holds on the time scale: the only way to slow or speed game time.</summary>
    public TimeScaleHolds TimeScale { get; }
    public Logger Logger { get; }
    /// <summary>The random numbers of <see cref="Rng"/> and the particles; <see cref="ReseedRandom"/> restarts them.</summary>
    public System.Random Random { get; private set; }

    /// <summary>Restarts the world's random numbers from <paramref name="seed"/> (a scripted run that must draw the same from a given point on).</summary>
    public void ReseedRandom(int seed) => Random = new System.Random(seed);
    public Scheduler Scheduler { get; }
    public InvokeRunner Invokes { get; }
    public CoroutineRunner Coroutines { get; }
    public TweenEngine Tweens { get; }
    public EventBus Bus { get; }
    public ISettingsStore Settings { get; }
    public Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; }
    public InputState Input { get; }
    public AudioService Audio { get; }
    /// <summary>The recording devices (none unless the platform gives some).</summary>
    public IMicrophone Microphone { get; set; } = new NoMicrophone();
    public MusicPlayer Music { get; }
    public ScreenInfo Screen { get; }
    public DeviceInfo Device { get; }
    public PictureCatalog Pictures { get; } = new();

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    internal List<Camera> Cameras { get; } = new();

    /// <summary>2D colliders of this world: point, circle and line queries, layer names and trigger contacts.</summary>
    public Physics2DWorld Physics { get; }
    /// <summary>Canvases, layout, pointer events and UI drawing.</summary>
    public UI.UiSystem Ui { get; }

    /// <summary>Reads the screen back into a texture; the window installs one, headless worlds have none.</summary>
    public IScreenCapture? ScreenCapture { get; set; }

    /// <summary>Holds the runtime's collections off while a loading screen moves; the window installs one, headless worlds have none.</summary>
    public ICollectionHold? Collections { get; set; }

    /// <summary>The app's persistent-data and cache folders (tests point them at a temporary folder).</summary>
    public TextureFiles Files { get; set; } = TextureFiles.ForCurrentUser();

    /// <summary>Maps an object to the screen point a finger would press on it (the UI layer installs one for canvases).</summary>
    public Func<GameObject, System.Numerics.Vector2>? ScreenPointResolver { get; set; }

    /// <summary>Set by the back-end when the player asked to quit (window closed).</summary>
    public bool QuitRequested { get; set; }

    public void AddSystem(IWorldSystem system)
    {
        _systems.Add(system);
        _systemSnapshot = null;
    }

    public T? GetSystem<T>() where T : class, IWorldSystem => _systems.OfType<T>().FirstOrDefault();

    public void AddDrawPass(IDrawPass pass)
    {
        _drawPasses.Add(pass);
        _passSnapshot = null;
    }

    public void RemoveDrawPass(IDrawPass pass)
    {
        if (_drawPasses.Remove(pass)) _passSnapshot = null;
    }

    private void RunPhase(FramePhase phase)
    {
        foreach (var s in _systemSnapshot ??= _systems.ToArray())
        {
            try
            {
                s.OnPhase(phase);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{s.GetType().Name} in {phase}");
            }
        }
    }

    /// <summary>
    /// One frame: input, UI events, first runs, updates, delayed calls and routines, tweens, late updates,
    /// end of frame, destruction, scene loads. See docs/lifecycle.md.
    /// </summary>
    public void Step(float realDelta)
    {
        _current = this;
        Clock.Advance(realDelta);
        Input.BeginFrame();
        RunPhase(FramePhase.Input);
        Lifecycle.RunStarts();
        RunPhase(FramePhase.BeforeUpdate);
        Lifecycle.RunUpdates();
        Scheduler.Process();
        Invokes.Process();
        Coroutines.Process(endOfFrame: false);
        RunPhase(FramePhase.AfterUpdate);
        Tweens.Update(Clock.deltaTime, Clock.unscaledDeltaTime);
        RunPhase(FramePhase.AfterTweens);
        Lifecycle.RunLateUpdates();
        RunPhase(FramePhase.AfterLateUpdate);
        Coroutines.Process(endOfFrame: true);
        Lifecycle.RunEndOfFrame();
        RunPhase(FramePhase.EndOfFrame);
        Lifecycle.ProcessDestroys();
        Scenes.ProcessLoads();
        Lifecycle.ProcessDestroys();
    }

    /// <summary>Fills a draw list with what the scene shows now.</summary>
    public void Draw(DrawList list)
    {
        _current = this;
        RunPhase(FramePhase.BeforeDraw);
        list.Clear();
        var cam = Camera.main;
        if (cam is not null) list.Background = cam.backgroundColor;
        foreach (var pass in _passSnapshot ??= _drawPasses.OrderBy(p => p.Order).ToArray()) pass.Draw(list);
    }

    public void Dispose()
    {
        Settings.Save();
        Settings.Dispose();
        if (ReferenceEquals(_current, this)) _current = null;
    }
}
