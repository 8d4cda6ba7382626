using Engine;
using Game.Framework;

namespace Game.Publishing;

/// <summary>
/// The advert manager. One instance (a later copy destroys its own object), reached through
/// <see cref="Instance"/>, which is null when the scene brought none. No advert plug-in exists on the
/// desktop: requests are logged ("ADS …") and the banner is a flag that raises the banner events.
/// </summary>
public sealed class MyADManager : Behaviour
{
    /// <summary>The store build.</summary>
    public ADType aDType = ADType.Google;

    /// <summary>On the Honor builds: 0 means house adverts on the listed scenes, anything else interstitials.</summary>
    public int HaiWaiInterADShowType;

    /// <summary>Lower-case scene names that get no banner and no interstitial at load end.</summary>
    public List<string> sceneNameList_NoBanner = new();

    /// <summary>Lower-case scene names that get the house advert (overseas) or the recommended games (domestic).</summary>
    public List<string> sceneNameList_ShowOrvAD = new();

    /// <summary>Whether the banner is up.</summary>
    public bool IsBannerShown { get; private set; }

    public static MyADManager? Instance => WorldLocal.Get<Registered<MyADManager>>().Alive;

    protected override void Awake()
    {
        var slot = WorldLocal.Get<Registered<MyADManager>>();
        if (slot.Alive is { } other && !ReferenceEquals(other, this))
        {
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
    }

    protected override void OnDestroy()
    {
        var slot = WorldLocal.Get<Registered<MyADManager>>();
        if (slot.Is(this)) slot.Set(null);
    }

    private bool IsHonor => aDType is ADType.Honor or ADType.HonorHaiWai;

    /// <summary>Called by the scene loader once the screen is covered, before the loading scene shows.</summary>
    public static void OnSceneLoadStart()
    {
        var m = Instance;
        if (m is null) return;
        m.HideBanner();
        if (m.IsHonor) Log.Info("OnSceneLoadStart:" + World.Current.Scenes.GetActiveScene().name);
        else m.ShowPacedInterstitial();
    }

    /// <summary>Called by the scene loader once the new scene is active and fading in.</summary>
    public static void OnSceneLoadEnd()
    {
        var m = Instance;
        if (m is null) return;
        if (!m.IsHonor)
        {
            m.ShowBanner();
            return;
        }
        var scene = World.Current.Scenes.GetActiveScene().name.ToLowerInvariant();
        var noBanner = m.sceneNameList_NoBanner.Contains(scene);
        if (m.HaiWaiInterADShowType != 0)
        {
            if (noBanner) return;
            if (!m.ShowPacedInterstitial()) m.ShowBanner();
        }
        else if (m.sceneNameList_ShowOrvAD.Contains(scene))
        {
            var overseas = m.aDType == ADType.HonorHaiWai;
            MyTarvel.Run(0.6f, () => Log.Info(overseas ? "ADS house interstitial" : "ADS recommended games"));
        }
        else if (!noBanner)
        {
            Log.Info("ADS interstitial");
        }
    }

    public static void StaticShowBanner() => Instance?.ShowBanner();

    public void ShowBanner()
    {
        IsBannerShown = true;
        Log.Info("ADS ShowBanner");
        MyADEvent.Trigger("ShowBanner");
    }

    public void HideBanner()
    {
        IsBannerShown = false;
        Log.Info("ADS HideBanner");
        MyADEvent.Trigger("HideBanner");
    }

    /// <summary>Asks for the paced interstitial; without an advert plug-in none is shown.</summary>
    private bool ShowPacedInterstitial()
    {
        Log.Info("ADS interstitial requested (no advert plug-in)");
        return false;
    }

    /// <summary>Interstitials are paced: one at most every <see cref="InterstitialGapSeconds"/> of game time.</summary>
    public const float InterstitialGapSeconds = 10f;

    private float lastInterstitial = float.NegativeInfinity;

    /// <summary>The interstitial a level asks for before its last sub-level (ChartBoost on the phone builds).</summary>
    public void ShowChartBoostInterstitial() => RequestInterstitial("CB广告");

    /// <summary>The same request through the AdMob network.</summary>
    public void ShowAdmobInterstitial() => RequestInterstitial("Admob");

    /// <summary>The ChartBoost request for callers without a manager at hand; logs "CB广告" and does nothing without one.</summary>
    public static void StaticShowChartBoostInterstitial()
    {
        if (Instance is { } m) m.ShowChartBoostInterstitial();
        else Log.Info("CB广告");
    }

    /// <summary>Requests passed the pacing gate so far (what a phone build would show).</summary>
    public int InterstitialRequests { get; private set; }

    private void RequestInterstitial(string network)
    {
        var now = Time.time;
        if (now - lastInterstitial < InterstitialGapSeconds)
        {
            Log.Info($"ADS {network} interstitial refused: the last one was under {InterstitialGapSeconds} s ago");
            return;
        }
        lastInterstitial = now;
        InterstitialRequests++;
        Log.Info($"ADS {network} interstitial requested (no advert plug-in)");
    }
}
