using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// The domestic build's recommended-games dialog, shown by the advert manager in place of some paced
/// interstitials: every tile gets an app drawn anew from the maker's list; closing it raises <see cref="closeEvent"/>.
/// </summary>
public sealed class GameOverWithRecommendedGame : RecommendedDialog<GameOverWithRecommendedGame>
{
    public EventList closeEvent = new();
    public bool isInit;

    protected override void Awake()
    {
        base.Awake();
        if (Instance == this) StoreCanvases.Current.ShowRecommendedGames = ShowFromAdverts;
    }

    protected override void OnDestroy()
    {
        if (StoreCanvases.Current.ShowRecommendedGames == ShowFromAdverts) StoreCanvases.Current.ShowRecommendedGames = null;
        base.OnDestroy();
    }

    private static void ShowFromAdverts() => Instance?.Show();

    protected override void Start() => backBtn?.onClick.AddListener(Hide);

    public void Show()
    {
        ShowViews();
        MyADManager.StaticHideBanner();
        if (!isInit) TopViewInit();
    }

    public void TopViewInit()
    {
        if (FetchDomestic() is { } apps) Fill(Canvas_Start_Honor.GetRandomJsonData(apps, displayItems.Length), domestic: true);
    }

    public void Hide()
    {
        HideViews();
        closeEvent.Invoke();
        MyTarvel.Run(0.5f, MyADManager.StaticShowBanner);
    }
}
