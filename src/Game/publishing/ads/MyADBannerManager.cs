using Engine;

namespace Game.Publishing.Ads;

/// <summary>
/// Whether a banner is up and how tall it is (canvas units), as the layout sees it. It follows the banner
/// events and keeps its object alive across scene loads.
/// </summary>
public sealed class MyADBannerManager : Singleton<MyADBannerManager>
{
    public UIPosition BannerPos = UIPosition.Bottom;
    public bool IsBannerShowing;
    public int BannerHeight;

    /// <summary>The gap a separator line adds under a banner.</summary>
    public const int LineGap = 15;

    protected override void Start() => DontDestroyOnLoad(gameObject);

    protected override void OnEnable() => World.Current.Bus.StartListening<MyADEvent>(this, OnAdEvent);

    protected override void OnDisable() => World.Current.Bus.StopListening<MyADEvent>(this);

    private void OnAdEvent(MyADEvent e)
    {
        if (e.EventName == "ShowBanner") IsBannerShowing = true;
        else if (e.EventName == "HideBanner") IsBannerShowing = false;
    }

    public int GetBannerHeight() => IsBannerShowing ? BannerHeight : 0;

    public int GetBannerWithOtherHeight() => IsBannerShowing && BannerHeight != 0 ? BannerHeight + LineGap : 0;

    /// <summary>Stores a height and tells the layout; a 0 never overwrites a positive height.</summary>
    public void SetBannerHeight(int value)
    {
        if (value == 0 && BannerHeight > 0) return;
        BannerHeight = value;
        MyADEvent.UpdateHeight();
    }

    public void Show() => MyADManager.StaticShowBanner();

    public void ShowBanner() => IsBannerShowing = true;

    public void HideBanner() => IsBannerShowing = false;
}
