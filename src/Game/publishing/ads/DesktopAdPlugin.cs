using Engine;

namespace Game.Publishing.Ads;

/// <summary>
/// The advert plug-in of the desktop. It records every call, refuses calls to any other Java class, and
/// answers through messages queued here and delivered to the advert manager at the start of a frame's
/// updates (after the frame's first starts), on the main thread, never inside the call. Its profile decides the answers: none (no network), simulated
/// adverts shown as marked overlays, or scripted by a test through <see cref="Send"/>.
/// </summary>
public sealed class DesktopAdPlugin : IJavaBridge, IWorldSystem
{
    public const string PluginClass = "com.quarn.androidplugin.ADManager";

    /// <summary>Seconds an open advert of the simulator stays before it ends by itself.</summary>
    public const float OpenAdSeconds = 4f;

    /// <summary>One call out, with the unscaled time it was made at.</summary>
    public readonly record struct Call(float Time, string JavaClass, string Method, string? Arg);

    private readonly World _world;
    private readonly ADType _flavour;
    private readonly List<(float Due, PluginMessage Message)> _queue = new();
    private readonly List<PluginMessage> _due = new();
    private readonly List<Call> _calls = new();
    private float _openAdEnds = -1f;

    public DesktopAdPlugin(World world, ADType flavour, AdNetworkProfile profile)
    {
        _world = world;
        _flavour = flavour;
        Profile = profile;
        world.AddSystem(this);
        // The plug-in prepares its first adverts as the app starts; the generic builds' open advert
        // answers the running loading bar.
        var generic = flavour is ADType.Google or ADType.Tencent;
        switch (profile)
        {
            case AdNetworkProfile.None:
                // Heard in the first frame, after the manager started its opening and before anything is drawn.
                if (generic) Send("onOpenFail", "");
                Send("RewardSuccess", "");
                break;
            case AdNetworkProfile.Simulate:
                if (generic) Send("onOpenSuccess", "", 1f);
                Send("RewardSuccess", "", 0.5f);
                Send("ADInterIsReady", "", 0.5f);
                break;
        }
    }

    public AdNetworkProfile Profile { get; }

    /// <summary>Every call so far, in order.</summary>
    public IReadOnlyList<Call> Calls => _calls;

    /// <summary>The methods called so far, in order.</summary>
    public IEnumerable<string> Methods => _calls.Select(c => c.Method);

    /// <summary>Messages waiting for delivery.</summary>
    public int Pending => _queue.Count;

    // ---- what the overlays show (simulated profile) ----

    public bool OpenAdShowing { get; private set; }
    public bool BannerShowing { get; private set; }
    /// <summary>The banner's height in window pixels while it shows.</summary>
    public int BannerPixels { get; private set; }
    public bool InterstitialShowing { get; private set; }
    /// <summary>"Admob" or "ChartBoost": the network of the interstitial showing.</summary>
    public string InterstitialNetwork { get; private set; } = "";
    public bool RewardedShowing { get; private set; }

    /// <summary>
    /// True while the plug-in's common dialog shows (the phone's "do you like the game?" page asked for by the
    /// first back press of a run): a rate button and a close button. Not an advert: it shows in every profile.
    /// </summary>
    public bool CommonShowing { get; private set; }

    /// <summary>True while the plug-in's exit dialog shows (asked for by the later back presses): leave or stay.</summary>
    public bool ExitShowing { get; private set; }

    /// <summary>True while a simulated advert covers the whole game.</summary>
    public bool CoversGame => OpenAdShowing || InterstitialShowing || RewardedShowing;

    public void CallStatic(string javaClass, string method, string? arg = null)
    {
        var now = _world.Clock.unscaledTime;
        _calls.Add(new Call(now, javaClass, method, arg));
        if (javaClass != PluginClass)
        {
            _world.Logger.Write(LogLevel.Warning, $"ADS plug-in: no Java class \"{javaClass}\" (method {method}); nothing done");
            return;
        }
        _world.Logger.Write(LogLevel.Debug, arg is null ? $"ADS plug-in call {method}" : $"ADS plug-in call {method} ({arg.Length} chars)");
        if (Profile == AdNetworkProfile.Scripted) return;
        Answer(method);
    }

    private void Answer(string method)
    {
        var sim = Profile == AdNetworkProfile.Simulate;
        switch (method)
        {
            case "GetCountry": Send("SetCountry", "US"); break;
            case "GetPara": Send("SetHuaWeiPara", _flavour == ADType.HonorHaiWai ? "LMW001|" + AppInfo.Identifier : AppInfo.Identifier); break;
            case "GetAppList": Send("SetAppList", ""); break;
            case "showOpen":
                if (sim)
                {
                    OpenAdShowing = true;
                    _openAdEnds = _world.Clock.unscaledTime + OpenAdSeconds;
                }
                else Send("onOpenEnd", "");
                break;
            case "ShowBanner":
                if (!sim) break;
                BannerShowing = true;
                BannerPixels = Math.Max(50, (int)MathF.Round(_world.Screen.Height * 0.11f));
                Send("getBannerHeight", BannerPixels.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "HideBanner": BannerShowing = false; break;
            case "ShowAdmobInterstitial" or "ShowChartBoostInterstitial":
                if (!sim) break;
                InterstitialShowing = true;
                InterstitialNetwork = method == "ShowAdmobInterstitial" ? "Admob" : "ChartBoost";
                break;
            case "ShowRewardVideo":
                if (sim) RewardedShowing = true;
                else
                {
                    // Nothing to watch on the desktop: the request counts as watched, and the next one is ready.
                    Send("RewardFinish", "");
                    Send("RewardSuccess", "", 0.1f);
                }
                break;
            case "IsRewardVideoReady" or "RewardReload": Send("RewardSuccess", "", sim ? 1f : 0f); break;
            case "InterReload" or "IsInterViewReady": if (sim) Send("ADInterIsReady", "", 1f); break;
            // The phone's exit dialog: the desktop asks too, and its exit button quits.
            case "ShowExit": ExitShowing = true; break;
            case "ShowCommon":
                CommonShowing = true;
                _world.Logger.Write(LogLevel.Info, "ADS plug-in: the common dialog (rate or close)");
                break;
            // The phone's store rating page: on the desktop the store's https page of the game.
            case "RateUs": RatingPage(); break;
            case "UMengStart" or "onApp" or "onDownApp" or "ShowNewGame"
                or "showOpenBack" or "ShowSplash":
                break;
            default:
                _world.Logger.Write(LogLevel.Warning, $"ADS plug-in: unknown method {method}; nothing done");
                break;
        }
    }

    // ---- the overlays' buttons ----

    /// <summary>The common dialog's close button: it goes away and the game goes on.</summary>
    public void CloseCommon() => CommonShowing = false;

    /// <summary>The common dialog's rate button: it goes away and the rating page opens.</summary>
    public void RateFromCommon()
    {
        if (!CommonShowing) return;
        CommonShowing = false;
        RatingPage();
    }

    /// <summary>The exit dialog's stay button: it goes away and the game goes on.</summary>
    public void StayFromExit() => ExitShowing = false;

    /// <summary>The exit dialog's exit button: the app closes at the end of the frame.</summary>
    public void QuitFromExit()
    {
        if (!ExitShowing) return;
        ExitShowing = false;
        AppLifetime.Of(_world).Quit();
    }

    private void RatingPage() => UrlOpener.Of(_world).Open(RatingAddress);

    /// <summary>The store page the desktop opens in place of the phone's rating page.</summary>
    public static string RatingAddress => Promotion.PromotedLinks.StoreDetails + AppInfo.Identifier;

    /// <summary>The open advert closed (by its button or its time).</summary>
    public void CloseOpenAd()
    {
        if (!OpenAdShowing) return;
        OpenAdShowing = false;
        _openAdEnds = -1f;
        Send("onOpenEnd", "");
    }

    /// <summary>The banner's "×": the plug-in hides it and tells the game.</summary>
    public void CloseBanner()
    {
        if (!BannerShowing) return;
        BannerShowing = false;
        Send("CloseBanner", "");
    }

    public void CloseInterstitial()
    {
        if (!InterstitialShowing) return;
        InterstitialShowing = false;
        if (_flavour is ADType.Honor or ADType.HonorHaiWai) Send("HuaWeiInterFinish", "");
        Send("ADInterIsReady", "", 1f);
    }

    /// <summary>"Watch to end": the rewarded video was watched.</summary>
    public void WatchToEnd() => EndRewarded("RewardFinish");

    /// <summary>"Close": the rewarded video was left before its end.</summary>
    public void CloseRewarded() => EndRewarded("RewardClose");

    private void EndRewarded(string answer)
    {
        if (!RewardedShowing) return;
        RewardedShowing = false;
        Send(answer, "");
        Send("RewardSuccess", "", 1f);
    }

    // ---- delivery ----

    /// <summary>Queues a message for the advert manager, delivered at the start of a frame once <paramref name="delay"/> real seconds have passed.</summary>
    public void Send(string method, string? arg = "", float delay = 0f)
    {
        var due = _world.Clock.unscaledTime + (float.IsFinite(delay) && delay > 0f ? delay : 0f);
        _queue.Add((due, new PluginMessage(method ?? "", arg ?? "")));
    }

    public void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.BeforeUpdate) return;
        var now = _world.Clock.unscaledTime;
        if (OpenAdShowing && _openAdEnds >= 0f && now >= _openAdEnds) CloseOpenAd();
        if (_queue.Count == 0) return;
        // Messages sent while these are handled wait for the next frame.
        _due.Clear();
        for (var i = 0; i < _queue.Count; i++)
        {
            if (_queue[i].Due > now) continue;
            _due.Add(_queue[i].Message);
            _queue.RemoveAt(i--);
        }
        foreach (var m in _due)
        {
            if (MyADManager.Instance is { } manager) manager.Receive(m.Method, m.Arg);
            else _world.Logger.Write(LogLevel.Debug, $"ADS plug-in message {m.Method} with no advert manager; dropped");
        }
    }
}
