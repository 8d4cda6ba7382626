using System.Text.Json;
using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// The domestic build's exit dialog: three promoted apps drawn anew from the maker's list at every showing,
/// a back button that closes it and an exit button that quits the app.
/// </summary>
public sealed class ExitWithRecommendedGame : RecommendedDialog<ExitWithRecommendedGame>
{
    public const int Shown = 3;

    public Engine.UI.Button? exitBtn;

    /// <summary>Fetch only while false; nothing sets it, so every showing fetches the list again.</summary>
    public bool isInit;

    public List<JsonElement> appInfoList = new();

    protected override void Start()
    {
        backBtn?.onClick.AddListener(Hide);
        exitBtn?.onClick.AddListener(AppLifetime.Current.Quit);
        // The start canvas allows no banner while the dialog shows.
        if (Canvas_Start_Honor.Instance is { } canvas && Instance == this) canvas.exitDialogShowing = () => this && isShowing;
    }

    public void Show()
    {
        ShowViews();
        MyADManager.StaticHideBanner();
        if (!isInit) TopViewInit();
    }

    public void TopViewInit()
    {
        if (FetchDomestic() is not { } apps) return;
        appInfoList = apps.ToList();
        Fill(Canvas_Start_Honor.GetRandomJsonData(appInfoList, Shown), domestic: true);
    }

    public void Hide()
    {
        HideViews();
        MyTarvel.Run(0.5f, MyADManager.StaticShowBanner);
    }
}
