
namespace Game.Publishing.Promotion;

/// <summary>
/// The overseas build's exit dialog: three promoted apps drawn anew from the start canvas's list at every
/// showing, a back button that closes it 0.3 s later, an exit button that quits and a more-games button.
/// </summary>
public sealed class ExitWithRecommendedGame_HonorOverseas : RecommendedDialog<ExitWithRecommendedGame_HonorOverseas>
{
    public const int Shown = 3;

    public Engine.UI.Button? exitBtn;
    public Engine.UI.Button? moreGameBtn;
    public bool isInit;

    protected override void Start()
    {
        backBtn?.onClick.AddListener(() => MyTarvel.Run(0.3f, Hide));
        exitBtn?.onClick.AddListener(AppLifetime.Current.Quit);
        moreGameBtn?.onClick.AddListener(() => StoreListViews.Current.ShowMoreGameView2?.Invoke(ADType.HonorHaiWai));
        if (Canvas_Start_Honor_overseas.Instance is { } canvas && Instance == this) canvas.exitDialogShowing = () => this && isShowing;
    }

    public void Show()
    {
        ShowViews();
        TopViewInit();
        MyADManager.StaticHideBanner();
    }

    public void TopViewInit() => Fill(Canvas_Start_Honor.GetRandomJsonData(RecommendedApps.Current.Overseas(), Shown), domestic: false);

    public void Hide()
    {
        if (!this) return;
        HideViews();
        MyTarvel.Run(0.2f, MyADManager.StaticShowBanner);
    }
}
