using Engine;
using Game.Content.Framework;

namespace Game.Tests.Framework;

/// <summary>
/// Scenes "Start", "Map" and "Level1", a kept-alive advert manager, and a frame-by-frame record of what
/// a player would see during a scene change: the fade colour, the scene shown and the advert hooks.
/// </summary>
internal sealed class SceneLoaderFixture : IDisposable
{
    public readonly TestWorld W = new(canvas: null, content: FrameworkContent.Register);
    public readonly List<(float Time, string What, float Alpha, string Scene)> Events = new();
    public readonly List<(float Time, float Alpha, string Scene)> Frames = new();
    public MyADManager Ads = null!;

    public SceneLoaderFixture(Action<Scene>? buildMap = null)
    {
        W.Scene("Start", _ =>
        {
            Ads = new GameObject("ads").AddComponent<MyADManager>();
            EngineObject.DontDestroyOnLoad(Ads.gameObject);
        });
        W.Scene("Map", buildMap);
        W.Scene("Level1");
        W.Open("Start");
        W.World.Bus.StartListening<MyADEvent>(this, e => Note(e.EventName));
        W.World.Scenes.sceneLoaded += s => Note("scene " + s.name);
    }

    /// <summary>What happened, with the fade colour and the scene shown at that moment.</summary>
    private void Note(string what) =>
        Events.Add((Time.unscaledTime, what, MySceneLoader.SceneLoaderInstance?.CurrentFadeColor.a ?? -1f, W.World.Scenes.GetActiveScene().name));

    public (float Time, string What, float Alpha, string Scene) First(string what) => Events.First(e => e.What == what);

    public MySceneLoader Loader => MySceneLoader.SceneLoaderInstance!;

    /// <summary>Steps frames, noting each one, until the loader is idle and clear again (or the time runs out).</summary>
    public void RunLoad(float maxSeconds = 8f)
    {
        var frames = (int)(maxSeconds / HeadlessHost.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            W.Frames();
            var l = MySceneLoader.SceneLoaderInstance;
            Frames.Add((Time.unscaledTime, l?.CurrentFadeColor.a ?? -1f, W.World.Scenes.GetActiveScene().name));
            if (l is { Loading: false, FadingIn: false, FadingOut: false }) return;
        }
    }

    public float TimeOf(string what) => Events.First(e => e.What == what).Time;

    public int CountOf(string what) => Events.Count(e => e.What == what);

    public void Dispose() => W.Dispose();
}
