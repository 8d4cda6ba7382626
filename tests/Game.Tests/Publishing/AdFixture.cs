using Engine;
using Game.Content.Framework;
using Game.Content.Publishing;

namespace Game.Tests.Publishing;

/// <summary>
/// A world of one store build with the packaged advert root in scene "Start" (scenes "Map" and "Level1"
/// beside it) and the desktop plug-in in the profile the test picks: scripted by default, so every
/// answer is the test's.
/// </summary>
internal sealed class AdFixture : IDisposable
{
    public readonly TestWorld W;
    public readonly DesktopAdPlugin Plugin;
    public readonly MyADManager Ads;

    public AdFixture(ADType flavour, AdNetworkProfile profile = AdNetworkProfile.Scripted, ISettingsStore? settings = null,
        Action<Scene>? buildStart = null, Action<Scene>? buildMap = null, int width = 1920, int height = 1080,
        CompanyType company = CompanyType.Pellorin, Action<MyADManager>? setUp = null, bool consent = true)
    {
        W = new TestWorld(width, height, canvas: null, settings: settings, content: w =>
        {
            FrameworkContent.Register(w);
            AdsContent.Register(w);
        });
        Plugin = new DesktopAdPlugin(W.World, flavour, profile);
        AdBuild.Configure(W.World, flavour, Plugin, company);
        W.Scene("Start", buildStart);
        W.Scene("Map", buildMap);
        W.Scene("Level1");
        W.Open("Start");
        // The store builds' consent view holds the game until the player agreed: stored unless the test asks.
        if (consent) Prefs.SetInt(PrivacyConsent.Key, 1);
        Ads = MyADManager.EnsureFromTemplate()!;
        setUp?.Invoke(Ads);
    }

    public void Dispose() => W.Dispose();

    /// <summary>How often the plug-in was asked for <paramref name="method"/>.</summary>
    public int Called(string method) => Plugin.Calls.Count(c => c.Method == method);

    /// <summary>Sends a plug-in message and lets it arrive (it is delivered at the start of the next frame).</summary>
    public void Answer(string method, string arg = "")
    {
        Plugin.Send(method, arg);
        W.Frames();
    }

    /// <summary>Goes to another scene through the scene loader, hooks and all, and waits until it has faded in.</summary>
    public void Load(string scene)
    {
        MySceneLoader.LoadScene(scene);
        for (var i = 0; i < 600 && (MySceneLoader.SceneLoaderInstance?.Loading ?? false); i++) W.Frames();
        W.Seconds(0.6f);
    }

    public MyADBannerManager Banner => MyADBannerManager.Instance;
}

/// <summary>A store build's start canvas as the advert manager sees it.</summary>
internal sealed class FakeStartCanvas : IStoreStartCanvas
{
    public bool CanShowBanner = true;
    public readonly List<string> NoBanner = new();
    public readonly List<string> ShowOrvAD = new();
    public readonly List<string> Received = new();

    public bool IsCanShowBanner() => CanShowBanner;
    public IReadOnlyList<string> sceneNameList_NoBanner => NoBanner;
    public IReadOnlyList<string> sceneNameList_ShowOrvAD => ShowOrvAD;
    public void SetAppList(string apps) => Received.Add("apps:" + apps.Length);
    public void SetPara(string para) => Received.Add("para:" + para);
    public void SetCountry(string country, bool refresh) => Received.Add("country:" + country + ":" + refresh);
}
