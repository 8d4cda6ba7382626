using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Publishing.Ads;

/// <summary>
/// Draws what the desktop plug-in simulator shows, as clearly marked overlays above the game: the open
/// advert, the banner strip at its height, an interstitial and a rewarded video with "watch to end" and
/// "close". Its buttons answer through the simulator, so the game hears them as the plug-in's messages.
/// No advert shows unless the build's bridge is the simulator with simulated adverts; the plug-in's common
/// dialogs asked for by the back key (the common one: rate or close; the exit one: leave or stay) show whenever
/// the desktop plug-in is asked for them.
/// </summary>
public sealed class AdSimulatorOverlay : Behaviour
{
    public GameObject? openAd;
    public GameObject? banner;
    public GameObject? interstitial;
    public Text? interstitialTitle;
    public GameObject? rewarded;
    public GameObject? common;
    public GameObject? exit;

    private string _network = "";

    private static DesktopAdPlugin? Desktop => AdBuild.Current.Bridge as DesktopAdPlugin;

    private static DesktopAdPlugin? Plugin => AdBuild.Current.Bridge as DesktopAdPlugin is { Profile: AdNetworkProfile.Simulate } p ? p : null;

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        Show(common, Desktop is { CommonShowing: true });
        Show(exit, Desktop is { ExitShowing: true });
        var p = Plugin;
        Show(openAd, p is { OpenAdShowing: true });
        Show(banner, p is { BannerShowing: true });
        Show(interstitial, p is { InterstitialShowing: true });
        Show(rewarded, p is { RewardedShowing: true });
        if (p is null) return;
        if (p.BannerShowing && banner && banner!.transform is RectTransform strip && transform.root is RectTransform root)
        {
            var h = root.rect.height / Math.Max(1, Screen.height) * p.BannerPixels;
            if (MathF.Abs(strip.sizeDelta.Y - h) > 0.01f) strip.sizeDelta = new Vector2(strip.sizeDelta.X, h);
        }
        if (p.InterstitialShowing && interstitialTitle && p.InterstitialNetwork != _network)
        {
            _network = p.InterstitialNetwork;
            interstitialTitle!.text = "Interstitial advert (" + _network + ", simulated)";
        }
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go && go!.activeSelf != on) go.SetActive(on);
    }

    public void CloseOpenAd() => Plugin?.CloseOpenAd();

    public void CloseBanner() => Plugin?.CloseBanner();

    public void CloseInterstitial() => Plugin?.CloseInterstitial();

    public void WatchToEnd() => Plugin?.WatchToEnd();

    public void CloseRewarded() => Plugin?.CloseRewarded();

    public void CloseCommon() => Desktop?.CloseCommon();

    public void RateFromCommon() => Desktop?.RateFromCommon();

    public void StayFromExit() => Desktop?.StayFromExit();

    public void QuitFromExit() => Desktop?.QuitFromExit();
}
