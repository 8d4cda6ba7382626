using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Publishing.Ads;

/// <summary>
/// The one door between the game and the advert plug-in: the build flavour, the opening (loading bar and
/// open advert, or the store builds' parameters), the banner, paced interstitials, rewarded videos and the
/// scene loader's hooks. Calls go out as static calls on <see cref="PluginClass"/> through the build's
/// bridge; answers come back through <see cref="Receive"/> between frames. One instance (a later copy
/// destroys its own object), reached through <see cref="Instance"/>, which is null when none exists.
/// </summary>
public sealed class MyADManager : Behaviour
{
    public const string PluginClass = "com.quarn.androidplugin.ADManager";
    public const string ShowADTimeKey = "ShowADTime";
    public const float InterGateSeconds = 10f;
    public const float ReadyExpirySeconds = 480f;
    public const float BannerRefusalSeconds = 60f;

    /// <summary>The build flavour; taken from the build settings when the manager wakes.</summary>
    public ADType aDType = ADType.Google;

    public CompanyType companyType = CompanyType.Pellorin;
    public bool isAutoShowOpen = true;
    public bool isAutoShowBanner = true;
    public EventList LoadingAnimEndEvent = new();
    public bool isFirstStart = true;
    public bool isPlaying;
    public bool isLoading;
    public EventList openAdEndEvent = new();
    public float lastADTime;
    public float targetADTime = 30f;
    public float touchTime;

    /// <summary>Store builds: 0 = house advert or interstitial per scene list, other = paced interstitial on every load.</summary>
    public int HaiWaiInterADShowType;

    /// <summary>A rewarded-video request counts as watched at once.</summary>
    public bool skipRewardVideo;

    public bool RewardIsStandBY;
    public float rewardIsStandBYTime;
    public bool InterIsStandBY;
    public float interStandbyTime;

    /// <summary>Game time at which the player last closed the banner.</summary>
    public float bannerCloseTime = float.MinValue;

    /// <summary>Always false: a rewarded lock never stands for an interstitial here.</summary>
    public bool NextRewardIsInterView => false;

    private float? _interGate;
    private float? _rewardGate;
    private Action? _finishAction;
    private Action? _closeAction;
    private Scene? _rewardScene;
    private bool _rewardPending;
    private bool _openingStarted;
    private TimeScaleHold? _speedHold;

    public static MyADManager? Instance => World.CurrentOrNull is null ? null : WorldLocal.Get<Registered<MyADManager>>().Alive;

    /// <summary>The packaged advert root: the manager, its loading bar, wait views and the simulator's overlays.</summary>
    public const string TemplatePath = "MyADManager";

    /// <summary>The running manager, else one copied from the packaged template and kept alive across scene loads (null without a template).</summary>
    public static MyADManager? EnsureFromTemplate()
    {
        if (Instance is { } running) return running;
        if (!World.Current.Resources.Exists(TemplatePath) || Resources.Load<GameObject>(TemplatePath) is not { } template)
        {
            Log.Error($"MyADManager: no packaged template \"{TemplatePath}\"");
            return null;
        }
        var copy = Instantiate(template);
        copy.name = TemplatePath;
        DontDestroyOnLoad(copy);
        return copy.GetComponent<MyADManager>();
    }

    /// <summary>True while a rewarded request waits for its answer.</summary>
    public bool RewardPending => _rewardPending;

    private bool IsStore => aDType is ADType.Honor or ADType.HonorHaiWai;

    // ---- waking and starting ----

    protected override void Awake()
    {
        var slot = WorldLocal.Get<Registered<MyADManager>>();
        if (slot.Alive is { } other && !ReferenceEquals(other, this))
        {
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
        var build = AdBuild.Current;
        aDType = build.Flavour;
        companyType = build.Company;
        if (aDType == ADType.HonorHaiWai)
        {
            if (!Prefs.HasKey(MyAppLanguage.key)) Prefs.SetInt(MyAppLanguage.key, (int)MyAppLanguageType.English);
            Log.Info("ADS Quarn触发 GetCountry");
            CallOut("GetCountry");
        }
    }

    protected override void OnDestroy()
    {
        var slot = WorldLocal.Get<Registered<MyADManager>>();
        if (slot.Is(this)) slot.Set(null);
        _speedHold?.Release();
    }

    protected override void Start()
    {
        // The banner state hears every banner change; made now, so the first show (a second into the first
        // scene) does not make its object on that frame.
        _ = MyADBannerManager.Instance;
        switch (aDType)
        {
            case ADType.Honor:
                isAutoShowOpen = false;
                break;
            case ADType.HonorHaiWai:
                isAutoShowOpen = false;
                Init();
                break;
            default:
                Init();
                break;
        }
    }

    private void Init()
    {
        _openingStarted = true;
        if (aDType == ADType.HonorHaiWai)
        {
            DeactivateLoadingAnim();
            ShowOpenAD();
            isAutoShowBanner = false;
            Log.Info("ADS Quarn触发 GetHuaWeiPara");
            CallOut("GetPara");
            CallOut("GetAppList");
            MyTarvel.Run(1f, () => { if (this) isFirstStart = false; });
        }
        else if (aDType == ADType.Honor)
        {
            DeactivateLoadingAnim();
            Log.Info("ADS Quarn触发 GetHuaWeiPara");
            CallOut("GetPara");
            CallOut("GetAppList");
            isAutoShowBanner = false;
            isPlaying = true;
        }
        if (isAutoShowOpen)
        {
            LoadingAnimStart();
            return;
        }
        DeactivateLoadingAnim();
        if (isAutoShowBanner) MyTarvel.Run(0.1f, () => { if (this) ShowBanner(); });
    }

    private static void DeactivateLoadingAnim()
    {
        if (LoadingAnim.Instance is { } anim) anim.gameObject.SetActive(false);
    }

    private void LoadingAnimStart()
    {
        if (LoadingAnim.Instance is { } anim)
        {
            anim.Play();
            anim.finEvent.AddListener(LoadingAnimEnd);
        }
        isLoading = true;
    }

    /// <summary>Asks the plug-in for the open advert; its end ("onOpenEnd") ends the opening.</summary>
    public void ShowOpenAD()
    {
        openAdEndEvent.AddListener(LoadingAnimEnd);
        CallOut("showOpen");
    }

    private void LoadingAnimEnd()
    {
        if (!this) return;
        isLoading = false;
        if (LoadingAnim.Instance is { } anim) anim.HideImmediately();
        LoadingAnimEndEvent.Invoke();
        if (isAutoShowBanner) MyTarvel.Run(1f, StaticShowBanner);
    }

    /// <summary>
    /// The store start after the privacy consent. It runs once, and only while the opening has not started:
    /// a consent view on a build whose opening already ran does not start a second one.
    /// </summary>
    public void HonorInitEnd()
    {
        if (!isFirstStart || _openingStarted) return;
        isFirstStart = false;
        CallOut("UMengStart");
        _openingStarted = true;
        MyTarvel.Run(0.1f, () =>
        {
            if (!this) return;
            ShowOpenAD();
            Init();
        });
    }

    // ---- banner ----

    public static void StaticShowBanner()
    {
        var m = Instance;
        if (m is null) return;
        if (!m.IsStore)
        {
            m.ShowBanner();
            return;
        }
        if (StoreCanvases.Current.For(m.aDType) is { } canvas && canvas.IsCanShowBanner()) m.ShowBanner();
    }

    public static void StaticHideBanner() => Instance?.HideBanner();

    public void ShowBanner()
    {
        if (aDType == ADType.Honor && Time.time < bannerCloseTime + BannerRefusalSeconds) return;
        Log.Info("Quarn Banner ShowBanner");
        _ = MyADBannerManager.Instance; // the banner state is there to hear its events
        MyADEvent.ShowBanner();
        MyADEvent.UpdateHeight();
        CallOut("ShowBanner");
    }

    public void HideBanner()
    {
        Log.Info("Quarn Banner HideBanner");
        _ = MyADBannerManager.Instance;
        MyADEvent.HideBanner();
        MyADEvent.UpdateHeight();
        CallOut("HideBanner");
    }

    /// <summary>
    /// The plug-in's banner height in device pixels, turned into canvas units of the manager's root canvas.
    /// A text that is not a whole number is ignored; a height outside the screen is clamped to it.
    /// </summary>
    public void getBannerHeight(string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p))
        {
            Log.Warning($"ADS banner height \"{Shorten(text)}\" is not a whole number; ignored");
            return;
        }
        var screenHeight = Math.Max(1, Screen.height);
        if (p < 0 || p > screenHeight)
        {
            var clamped = Math.Clamp(p, 0, screenHeight);
            Log.Warning($"ADS banner height {p} is outside the screen (0..{screenHeight}); using {clamped}");
            p = clamped;
        }
        var root = transform.root;
        if (root.GetComponent<CanvasScaler>() is null || root is not RectTransform rootRect) return;
        var h = (int)Math.Round(rootRect.rect.height / screenHeight * p, MidpointRounding.ToEven);
        MyADBannerManager.Instance.SetBannerHeight(h);
    }

    // ---- interstitials ----

    public void ShowAdmobInterstitial()
    {
        if (!Gate(ref _interGate, InterGateSeconds)) return;
        InterIsStandBY = false;
        Log.Info("ADS ShowAdmobInterstitial");
        CallOut("ShowAdmobInterstitial");
    }

    public void ShowChartBoostInterstitial()
    {
        if (!Gate(ref _interGate, InterGateSeconds)) return;
        InterIsStandBY = false;
        Log.Info("ADS ShowChartBoostInterstitial ");
        CallOut("ShowChartBoostInterstitial");
    }

    public static void StaticShowAdmobInterstitial()
    {
        Log.Info("谷歌广告");
        Instance?.ShowAdmobInterstitial();
    }

    public static void StaticShowChartBoostInterstitial()
    {
        Log.Info("CB广告");
        Instance?.ShowChartBoostInterstitial();
    }

    /// <summary>
    /// The interstitial a level asks for before its last sub-level (and any other paced place): at most one
    /// every <see cref="targetADTime"/> seconds of game time, every fifth one of the flavour's other kind.
    /// </summary>
    public static void StaticShowADWhenTimeOver()
    {
        var m = Instance;
        if (m is null) return;
        switch (m.aDType)
        {
            case ADType.Honor: m.ShowADWhenTimeOverGuoNei(); break;
            case ADType.HonorHaiWai: m.ShowADWhenTimeOverHaiWai(); break;
            default: m.ShowADWhenTimeOver(); break;
        }
    }

    public static bool StaticShowADWhenTimeOverHaiWai() => Instance?.ShowADWhenTimeOverHaiWai() ?? false;

    public static bool StaticShowADWhenTimeOverGuoNei() => Instance?.ShowADWhenTimeOverGuoNei() ?? false;

    public void ShowADWhenTimeOver() => Paced(ShowChartBoostInterstitial);

    public bool ShowADWhenTimeOverHaiWai() => Paced(() =>
    {
        if (StoreCanvases.Current.ShowHouseAdvert is { } show) show();
        else Log.Info("ADS house interstitial: none in this scene");
    });

    public bool ShowADWhenTimeOverGuoNei() => Paced(() =>
    {
        if (StoreCanvases.Current.ShowRecommendedGames is { } show) show();
        else Log.Info("ADS recommended games: none in this scene");
    });

    private bool Paced(Action fifth)
    {
        var now = Time.time;
        if (now - lastADTime <= targetADTime) return false;
        lastADTime = now;
        var n = Math.Max(0, Prefs.GetInt(ShowADTimeKey, 0));
        if ((n + 1) % 5 != 0) ShowAdmobInterstitial();
        else fifth();
        Prefs.SetInt(ShowADTimeKey, n == int.MaxValue ? n : n + 1);
        return true;
    }

    /// <summary>
    /// A cooldown on game time kept by the manager itself, so it holds across scene loads (the scene-wide
    /// cooldown table starts afresh in every scene): the first request passes, a later one only once the
    /// interval has gone by since the last that passed.
    /// </summary>
    private static bool Gate(ref float? last, float interval)
    {
        var now = Time.time;
        if (last is { } t && now <= t + interval) return false;
        last = now;
        return true;
    }

    public void ResetTimeOver() => lastADTime = Time.time;

    public static void StaticResetTimeOver() => Instance?.ResetTimeOver();

    // ---- rewarded videos ----

    public static void StaticShowRewardVideo(Action? finishAction, Action? closeAction) => Instance?.ShowRewardVideo(finishAction, closeAction);

    /// <summary>
    /// Plays a rewarded video: <paramref name="finishAction"/> then <paramref name="closeAction"/> when it was
    /// watched, <paramref name="closeAction"/> alone when it was left. The answer is honoured once, for this
    /// request only, and only while the scene that asked is still the active one.
    /// </summary>
    public void ShowRewardVideo(Action? finishAction, Action? closeAction)
    {
        Log.Info("ADS RewardIsStandBY = " + (RewardIsStandBY ? "True" : "False"));
        if (!Gate(ref _rewardGate, 1f)) return;
        if (skipRewardVideo)
        {
            Keep(finishAction, closeAction);
            RewardFinish("");
            return;
        }
        var ready = RewardIsStandBY || (aDType == ADType.Honor && InterIsStandBY);
        if (!ready)
        {
            MissRewardView.Instance.Show();
            CallOut("IsRewardVideoReady");
            return;
        }
        Log.Info("ADS ShowRewardVideo Quarn");
        RewardIsStandBY = false;
        Keep(finishAction, closeAction);
        CallOut("ShowRewardVideo");
        Log.Info("增加两个callBack");
        if (aDType != ADType.Honor)
        {
            WaitView.Instance.Show();
            Invoke(nameof(WaitViewHide), 2f);
        }
    }

    private void Keep(Action? finishAction, Action? closeAction)
    {
        _finishAction = finishAction;
        _closeAction = closeAction;
        _rewardScene = World.Current.Scenes.GetActiveScene();
        _rewardPending = true;
    }

    /// <summary>Takes the pending request's callbacks (once); false when none is pending or its scene was left.</summary>
    private bool TakeReward(string answer, out Action? finish, out Action? close)
    {
        finish = _finishAction;
        close = _closeAction;
        var pending = _rewardPending;
        var scene = _rewardScene;
        _finishAction = _closeAction = null;
        _rewardScene = null;
        _rewardPending = false;
        if (!pending)
        {
            Log.Warning($"ADS {answer} with no rewarded video pending; ignored");
            return false;
        }
        if (!ReferenceEquals(scene, World.Current.Scenes.GetActiveScene()))
        {
            Log.Warning($"ADS {answer} for scene {scene?.name} which was left; ignored");
            return false;
        }
        return true;
    }

    public void WaitViewHide() => WaitView.Instance.Hide();

    // ---- messages from the plug-in ----

    /// <summary>One message of the plug-in; an unknown method name is logged and ignored.</summary>
    public void Receive(string method, string arg)
    {
        switch (method)
        {
            case "onOpenSuccess": onOpenSuccess(arg); break;
            case "onOpenFail": onOpenFail(arg); break;
            case "onOpenEnd": onOpenEnd(arg); break;
            case "CloseBanner": CloseBanner(arg); break;
            case "HideBanner": HideBanner(); break;
            case "getBannerHeight": getBannerHeight(arg); break;
            case "RewardSuccess": RewardSuccess(arg); break;
            case "ADInterIsReady": ADInterIsReady(arg); break;
            case "RewardFinish": RewardFinish(arg); break;
            case "RewardClose": RewardClose(arg); break;
            case "SetAppList": SetAppList(arg); break;
            case "SetHuaWeiPara": SetHuaWeiPara(arg); break;
            case "SetCountry": SetCountry(arg); break;
            case "HuaWeiInterFinish": StaticShowBanner(); break;
            case "CloseMusic": CloseMusic(); break;
            case "OpenMusic": OpenMusic(); break;
            case "ClearSave": ClearSave(); break;
            default: Log.Warning($"ADS unknown plug-in message \"{Shorten(method)}\"; ignored"); break;
        }
    }

    public void onOpenSuccess(string _)
    {
        Log.Info("Quarn执行 onOpenSuccess");
        if (isLoading) LoadingAnim.Instance?.StandbyShowAD();
    }

    public void onOpenFail(string _)
    {
        Log.Info("Quarn执行 onOpenFail");
        if (!isLoading) return;
        LoadingAnim.Instance?.Stop();
        LoadingAnimEnd();
    }

    public void onOpenEnd(string _)
    {
        Log.Info("Quarn执行 onOpenEnd");
        openAdEndEvent.Invoke();
        openAdEndEvent.RemoveAllListeners();
    }

    public void CloseBanner(string _)
    {
        bannerCloseTime = Time.time;
        HideBanner();
    }

    public void RewardSuccess(string _)
    {
        Log.Info("ADS Java触发 RewardSuccess");
        if (RewardIsStandBY) return;
        RewardIsStandBY = true;
        rewardIsStandBYTime = Time.time;
        if (aDType == ADType.Honor) RewardBtn.RefreshAll();
    }

    /// <summary>The "RewardSuccess" effect by hand.</summary>
    public void RewardSuccessTest() => RewardSuccess("");

    public void ADInterIsReady(string _)
    {
        Log.Info("ADS Java触发 ADInterIsReady");
        if (InterIsStandBY) return;
        InterIsStandBY = true;
        interStandbyTime = Time.time;
    }

    public void SetRewardIsStandBY(bool value)
    {
        RewardIsStandBY = value;
        if (value) rewardIsStandBYTime = Time.time;
    }

    public void SetInterIsStandBY(bool value)
    {
        InterIsStandBY = value;
        if (value) interStandbyTime = Time.time;
    }

    public void RewardFinish(string _)
    {
        HideRewardViews();
        Log.Info("ADS Java触发 激励成功 RewardFinish");
        if (!TakeReward("RewardFinish", out var finish, out var close)) return;
        finish?.Invoke();
        close?.Invoke();
    }

    public void RewardClose(string _)
    {
        HideRewardViews();
        Log.Info("ADS Java触发 激励未成功 RewardClose");
        if (!TakeReward("RewardClose", out Action? _, out var close)) return;
        close?.Invoke();
    }

    private static void HideRewardViews()
    {
        WaitView.Instance.Hide();
        MissRewardView.Instance.HideImmediately();
    }

    public void SetAppList(string apps)
    {
        // The installed apps are the player's business: only their count goes to the log.
        var count = apps.Split(',', StringSplitOptions.RemoveEmptyEntries).Length;
        Log.Info($"ADS Java触发 SetAppList ({count} apps)");
        StoreCanvases.Current.Overseas?.SetAppList(apps);
        StoreCanvases.Current.Domestic?.SetAppList(apps);
    }

    public void SetHuaWeiPara(string para)
    {
        Log.Info("ADS Java触发 SetHuaWeiPara:" + Shorten(para));
        StoreCanvases.Current.Overseas?.SetPara(para);
        StoreCanvases.Current.Domestic?.SetPara(para);
    }

    public void SetCountry(string country)
    {
        Log.Info("ADS Java触发 SetCountry:" + Shorten(country));
        StoreCanvases.Current.Overseas?.SetCountry(country, true);
    }

    public void CloseMusic()
    {
        World.Current.Music.MusicVolume = 0f;
        World.Current.Music.MusicOn = false;
    }

    public void OpenMusic()
    {
        World.Current.Music.MusicVolume = 1f;
        World.Current.Music.MusicOn = true;
    }

    /// <summary>Deletes every saved setting: a developers' hook, refused in a plain run.</summary>
    public void ClearSave()
    {
        if (!AdBuild.Current.DevHooks)
        {
            Log.Warning("ADS ClearSave from the plug-in refused: developers' hooks are off");
            return;
        }
        Log.Info("ADS ClearSave: every saved setting deleted");
        Prefs.DeleteAll();
    }

    // ---- other calls out ----

    public static void ShowNewGame(string url)
    {
        Log.Info("ADS ShowNewGame");
        Instance?.CallOut("onApp", url);
    }

    public static void DownloadNewGame(string url)
    {
        Log.Info("ADS DownloadNewGame");
        Instance?.CallOut("onDownApp", url);
    }

    public void ShowOpenBackAD() => CallOut("showOpenBack");

    public void ShowSplashView() => CallOut("ShowSplash");

    public void IsInterReady() => CallOut("IsInterViewReady");

    public void IsRewardReady() => CallOut("IsRewardVideoReady");

    public void YinSi() { }

    public void MoreGame() { }

    public static void StaticRateUs() { }

    public static void StaticRateUsWithAlert() { }

    /// <summary>A static call on the plug-in class through the build's bridge (none: nothing happens).</summary>
    public void CallOut(string method, string? arg = null) => AdBuild.Current.Bridge?.CallStatic(PluginClass, method, arg);

    // ---- scene loader hooks ----

    /// <summary>Before a load, once the screen is black: the banner goes, and the generic builds pace an interstitial.</summary>
    public static void OnSceneLoadStart()
    {
        var m = Instance;
        if (m is null) return;
        StaticHideBanner();
        if (m.IsStore) Log.Info("OnSceneLoadStart:" + World.Current.Scenes.GetActiveScene().name);
        else m.ShowADWhenTimeOver();
    }

    /// <summary>After a load, once the new scene fades in: the banner back, or the store builds' scene rules.</summary>
    public static void OnSceneLoadEnd()
    {
        var m = Instance;
        if (m is null) return;
        if (!m.IsStore)
        {
            StaticShowBanner();
            return;
        }
        var canvas = StoreCanvases.Current.For(m.aDType);
        if (canvas is null) return;
        var s = World.Current.Scenes.GetActiveScene().name.ToLowerInvariant();
        var noBanner = canvas.sceneNameList_NoBanner.Contains(s);
        if (m.HaiWaiInterADShowType != 0)
        {
            if (noBanner) return;
            var shown = m.aDType == ADType.HonorHaiWai ? m.ShowADWhenTimeOverHaiWai() : m.ShowADWhenTimeOverGuoNei();
            if (!shown) StaticShowBanner();
            return;
        }
        if (canvas.sceneNameList_ShowOrvAD.Contains(s))
        {
            var overseas = m.aDType == ADType.HonorHaiWai;
            MyTarvel.Run(0.6f, () =>
            {
                var hooks = StoreCanvases.Current;
                if (overseas) hooks.ShowHouseAdvert?.Invoke();
                else hooks.ShowRecommendedGames?.Invoke();
            });
        }
        else if (!noBanner)
        {
            StaticShowAdmobInterstitial();
        }
    }

    // ---- every frame ----

    protected override void Update()
    {
        if (AdBuild.Current.DevHooks) SpeedKeys();
        if (aDType == ADType.Honor && isPlaying) ExpireReadyFlags();
        if (AdBuild.Current.DevHooks) SixFingers();
    }

    private void SpeedKeys()
    {
        if (Input.GetKeyDown(KeyCode.W))
        {
            _speedHold?.Release();
            _speedHold = World.Current.TimeScale.Push(10f, "advert manager speed key", scene: null);
        }
        else if (Input.GetKeyDown(KeyCode.S))
        {
            _speedHold?.Release();
            _speedHold = null;
        }
    }

    private void ExpireReadyFlags()
    {
        var now = Time.time;
        if (RewardIsStandBY && now > rewardIsStandBYTime + ReadyExpirySeconds)
        {
            RewardIsStandBY = false;
            CallOut("RewardReload");
        }
        if (InterIsStandBY && now > interStandbyTime + ReadyExpirySeconds)
        {
            InterIsStandBY = false;
            CallOut("InterReload");
        }
    }

    /// <summary>
    /// Six fingers held for six seconds ask for a rewarded video (a developers' test). The time counts one
    /// unbroken hold, and a request that waits for its answer is left alone.
    /// </summary>
    private void SixFingers()
    {
        if (HeldTouches() != 6)
        {
            touchTime = 0f;
            return;
        }
        touchTime += Time.deltaTime;
        if (touchTime < 6f) return;
        touchTime = 0f;
        if (_rewardPending) return;
        StaticShowRewardVideo(null, null);
    }

    private static int HeldTouches()
    {
        var held = 0;
        for (var i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase is not (PointerPhase.Ended or PointerPhase.Canceled)) held++;
        return held;
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";
}
