using System.Collections;
using Engine;
using Engine.UI;

namespace Game.Framework.Shell;

/// <summary>
/// The one way scenes change: cancel pending delayed calls, fade to the colour, tell the advert manager,
/// show the loading scene, load the target, keep the loading screen for a minimum time, fade out and in,
/// tell the advert manager again. Timing runs on unscaled time, so it also works while the game is paused.
/// One loader lives for the whole program, copied from the template "MySceneLoader" when no scene holds one.
/// </summary>
public sealed partial class MySceneLoader : Behaviour
{
    public const string TemplatePath = "MySceneLoader";

    /// <summary>Optional loading-screen object inside the loader, used when no loading scene is shown.</summary>
    public GameObject? LoadingScreen;

    /// <summary>Full-screen image whose colour makes the fade; its object is the fader.</summary>
    public Image? FadeImage;

    /// <summary>Fade material of the headset mode; this build fades through <see cref="FadeImage"/> in that mode too.</summary>
    public object? FadeMaterial;

    public bool VRMode;
    public bool UseSceneForLoadingScreen = true;
    public string LoadingSceneName = "Loading";
    public bool FadeInLoadingScreen = true;
    public bool FadeOutLoadingScreen = true;
    public float FadeSeconds = 1f;
    public float MinimumLoadingScreenSeconds = 1f;

    /// <summary>Longest time the cover waits for the window to finish a new scene's pictures.</summary>
    public const float PictureWaitSeconds = 5f;
    public Color FadeColor = Color.black;

    /// <summary>Progress of the running load, 0 to 1, for a loading screen to show.</summary>
    public float Progress;

    public AsyncOperation? SceneLoadingOperation;
    public bool FadingIn = true;
    public bool FadingOut;
    public float FadeTime;
    public Color FadeClearColor = Color.clear;
    public bool Loading;

    /// <summary>The colour the fader shows now.</summary>
    public Color CurrentFadeColor { get; private set; } = Color.clear;

    /// <summary>Whether the fader is switched on.</summary>
    public bool FadersEnabled { get; private set; }

    private bool _previousLoadReached;

    /// <summary>The registered loader, while it is alive.</summary>
    public static MySceneLoader? SceneLoaderInstance => WorldLocal.Get<Registered<MySceneLoader>>().Alive;

    /// <summary>The registered loader, else one found in the scenes, else a copy of the template (null only without a template).</summary>
    public static MySceneLoader? Instance
    {
        get
        {
            var slot = WorldLocal.Get<Registered<MySceneLoader>>();
            if (slot.Alive is { } registered) return registered;
            var found = FindObjectOfType<MySceneLoader>();
            if (found is null && World.Current.Resources.Exists(TemplatePath))
            {
                var template = Resources.Load<GameObject>(TemplatePath);
                if (template is not null) found = Instantiate(template).GetComponent<MySceneLoader>();
            }
            if (found is null)
            {
                Log.Error("MySceneLoader: no loader in the scene and no template \"MySceneLoader\"");
                return null;
            }
            slot.Set(found);
            return found;
        }
    }

    // ---- entry points ----

    public static void LoadScene(string name)
    {
        if (!World.Current.Scenes.Exists(name))
        {
            // Refused before anything starts: the current scene and its pending work stay as they are.
            Log.Error($"MySceneLoader: no scene named \"{name}\", the load is ignored");
            return;
        }
        MyTarvel.KillAll();
        StartLoad(new SceneTarget(name, -1), withAdvertHooks: true);
    }

    public static void LoadScene(int buildIndex)
    {
        if (World.Current.Scenes.GetSceneNameByBuildIndex(buildIndex) is null)
        {
            Log.Error($"MySceneLoader: no scene with build index {buildIndex}, the load is ignored");
            return;
        }
        MyTarvel.KillAll();
        StartLoad(new SceneTarget("", buildIndex), withAdvertHooks: true);
    }

    /// <summary>Rebuilds the active scene (the language button uses it).</summary>
    public static void ReStart() => LoadScene(World.Current.Scenes.GetActiveScene().buildIndex);

    private static void StartLoad(SceneTarget target, bool withAdvertHooks)
    {
        var loader = Instance;
        if (loader is null)
        {
            // Without any loader the game still moves on, only without the fade.
            if (target.Name != "") World.Current.Scenes.LoadScene(target.Name);
            else World.Current.Scenes.LoadScene(target.BuildIndex);
            return;
        }
        loader.Begin(target, withAdvertHooks);
    }

    /// <summary>The same sequence without cancelling delayed calls and without the advert hooks (the reload button).</summary>
    internal static void StartWithoutHooks(SceneTarget target) => StartLoad(target, withAdvertHooks: false);

    public void Load(string name)
    {
        if (!World.Current.Scenes.Exists(name))
        {
            Log.Error($"MySceneLoader: no scene named \"{name}\", the load is ignored");
            return;
        }
        Begin(new SceneTarget(name, -1), true);
    }

    public void Load(int buildIndex)
    {
        if (World.Current.Scenes.GetSceneNameByBuildIndex(buildIndex) is null)
        {
            Log.Error($"MySceneLoader: no scene with build index {buildIndex}, the load is ignored");
            return;
        }
        Begin(new SceneTarget("", buildIndex), true);
    }

    private void Begin(SceneTarget target, bool withAdvertHooks)
    {
        if (Loading) return;
        Loading = true;
        StartCoroutine(LoadSequence(target, withAdvertHooks));
    }

    // ---- lifecycle ----

    protected override void Awake()
    {
        var slot = WorldLocal.Get<Registered<MySceneLoader>>();
        if (slot.Alive is { } other && !ReferenceEquals(other, this))
        {
            if (other.Loading)
            {
                // A scene that brings its own loader arrives in the middle of the running load: the running
                // loader finishes its sequence (loading screen off, fade-in, load-end hook) and this one steps aside.
                Destroy(gameObject);
                return;
            }
            Destroy(other.gameObject);
        }
        slot.Set(this);
        DontDestroyOnLoad(gameObject);
        if (VRMode && FadeMaterial is null)
        {
            Log.Error("Fade Material is required for VR Support!");
            return;
        }
        if (!VRMode && FadeImage is null)
        {
            Log.Error("Fade Image is required!");
        }
    }

    protected override void Start()
    {
        EnableFaders(true);
        if (LoadingScreen) LoadingScreen!.SetActive(false);
        if (!Loading) BeginFadeIn();
    }

    protected override void OnDestroy()
    {
        // A loader gone in the middle of its load leaves no hold behind.
        if (Loading) World.Current.Collections?.CollectNow();
        var slot = WorldLocal.Get<Registered<MySceneLoader>>();
        if (slot.Is(this)) slot.Set(null);
    }

    protected override void Update()
    {
        var step = FadeSeconds > 0 ? Time.unscaledDeltaTime / FadeSeconds : 2f;
        if (FadingIn)
        {
            FadeTime += step;
            SetColor(Color.Lerp(FadeColor, FadeClearColor, Math.Clamp(FadeTime, 0f, 1f)));
            if (FadeTime > 1f) EndFadeIn();
        }
        else if (FadingOut)
        {
            FadeTime += step;
            SetColor(Color.Lerp(FadeClearColor, FadeColor, Math.Clamp(FadeTime, 0f, 1f)));
            if (FadeTime > 1f) EndFadeOut();
        }
    }

    // ---- the sequence ----

    private bool SkipsScreenSteps => VRMode && !UseSceneForLoadingScreen;

    private IEnumerator LoadSequence(SceneTarget target, bool withAdvertHooks)
    {
        Progress = 0f;
        BeginFadeOut();
        while (FadingOut) yield return null;

        if (withAdvertHooks) MyADManager.OnSceneLoadStart();

        if (UseSceneForLoadingScreen)
        {
            if (World.Current.Scenes.LoadScene(LoadingSceneName)) yield return null; // replaced at the end of this frame
            else if (LoadingScreen) LoadingScreen!.SetActive(true);
        }
        else if (!VRMode && LoadingScreen)
        {
            LoadingScreen!.SetActive(true);
        }

        if (!SkipsScreenSteps)
        {
            // From here until the new scene is up under the cover again, no collection pauses the loading
            // screen's animation; the one collection comes under the cover at the end.
            World.Current.Collections?.HoldOff();
            if (FadeInLoadingScreen)
            {
                var skip = MinimumLoadingScreenSeconds <= 0f && _previousLoadReached;
                BeginFadeIn();
                while (FadingIn && !skip) yield return null;
            }
            else
            {
                EndFadeIn();
            }
        }

        var start = Time.unscaledTime;
        var op = target.Name != "" ? World.Current.Scenes.LoadSceneAsync(target.Name) : World.Current.Scenes.LoadSceneAsync(target.BuildIndex);
        SceneLoadingOperation = op;
        if (op is null)
        {
            Log.Error($"MySceneLoader: the load of {target} was refused");
            World.Current.Collections?.CollectNow();
            Finish(withAdvertHooks);
            yield break;
        }
        // The new scene waits behind the loading screen until the screen is covered again; the window makes
        // the pictures the scene opened with last time meanwhile, and the sounds it played last time are read,
        // so the loading screen's time is used for them.
        op.allowSceneActivation = false;
        World.Current.Pictures.PrepareScene(target.Name);
        World.Current.Audio.PrepareScene(target.Name);
        while (op.progress < 0.9f)
        {
            Progress = op.progress;
            yield return null;
        }
        Progress = 1f;
        _previousLoadReached = true;

        if (!SkipsScreenSteps)
            while (Time.unscaledTime - start < MinimumLoadingScreenSeconds) yield return null;

        EnableFaders(true);
        if (!SkipsScreenSteps)
        {
            if (FadeOutLoadingScreen)
            {
                BeginFadeOut();
                while (FadingOut) yield return null;
            }
            else
            {
                SetColor(FadeColor);
                FadingOut = false;
            }
        }

        op.allowSceneActivation = true;
        while (!op.isDone) yield return null;
        // The new scene is drawn once under the cover and collected there (its objects are moved to the older
        // generation where no pause shows); the window then says how many of its pictures it is still making,
        // and the cover stays until they are up (never longer than a few seconds).
        yield return null;
        World.Current.Collections?.CollectNow();
        var covered = Time.unscaledTime;
        while (World.Current.Pictures.PicturesPreparing > 0 && Time.unscaledTime - covered < PictureWaitSeconds) yield return null;
        Finish(withAdvertHooks);
    }

    private void Finish(bool withAdvertHooks)
    {
        if (LoadingScreen) LoadingScreen!.SetActive(false);
        BeginFadeIn();
        Loading = false;
        if (withAdvertHooks) MyADManager.OnSceneLoadEnd();
    }
}
