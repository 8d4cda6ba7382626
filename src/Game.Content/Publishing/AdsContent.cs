using Engine;
using Engine.UI;
using Game.Content.Kit;

namespace Game.Content.Publishing;

/// <summary>
/// The advert root "MyADManager" (the manager on an overlay canvas above every scene, with the opening's
/// loading bar, the wait and missing-video views and the desktop simulator's overlays) and the rewarded
/// lock's overlay "RewardAdBtnPrefab".
/// </summary>
public static class AdsContent
{
    /// <summary>Above the scene fade: a phone's advert covers everything the game draws.</summary>
    public const int SortingOrder = 32500;

    public static readonly ContentModule Module = new("Ads", r =>
    {
        r.Template(MyADManager.TemplatePath, BuildRoot);
        r.Template(RewardBtn.OverlayTemplate, BuildLock);
    });

    public static void Register(World world) => ContentModules.Register(world, Module);

    private static readonly Color Ink = Color.FromHex("#1F5F8B");
    private static readonly Color Shade = new(0.05f, 0.1f, 0.2f, 0.72f);
    private static readonly Color Mark = Color.FromHex("#FFD23F");

    private static GameObject BuildRoot()
    {
        var ui = Stage.Overlay(MyADManager.TemplatePath, sortingOrder: SortingOrder);
        ui.With<MyADManager>();
        Loading(ui);
        Wait(ui);
        Miss(ui);
        PromotionContent.AddTo(ui);
        Simulator(ui);
        return ui.GameObject;
    }

    /// <summary>The opening's cover: the meadow of the loading screen with a bar that fills over seven seconds.</summary>
    private static void Loading(Node ui)
    {
        var cover = ui.Layer("LoadingAnim").With<CanvasGroup>(g =>
        {
            g.alpha = 0f;
            g.blocksRaycasts = false;
        });
        cover.Picture("bg", "framework/loading_bg", 960, 540).Stretch().Touchable();
        cover.Picture("mascot", "framework/loading_mascot", 960, 450);
        var frame = cover.Picture("bar", "framework/loading_bar_frame", 960, 870);
        var fill = frame.Picture("bar_fill", "framework/loading_bar_fill", 500, 45).Filled(Image.FillMethod.Horizontal, 0f);
        frame.With<ProgressBarDisplay>(out var display, d => d.fill = fill.Image);
        frame.With<ProgressBar2>(out var bar, b => b.display = display);
        var percent = cover.Label("percent", "0%", 960, 770, 60, Color.FromHex("#FF8A1E"), w: 400);
        cover.With<LoadingAnim>(a =>
        {
            a.progressBar = bar;
            a.valueTxt = percent.Text;
        });
    }

    private static void Wait(Node ui)
    {
        var view = ui.Layer("WaitView");
        view.Fill("shade", Shade).Touchable();
        view.Picture("icon", "ads/video_play", 960, 480).With<UIScaleAnim>(a =>
        {
            a.scaleMin = new System.Numerics.Vector3(0.92f, 0.92f, 1f);
            a.scaleMax = new System.Numerics.Vector3(1.06f, 1.06f, 1f);
        });
        view.Label("text", "The video is starting…", 960, 660, 56, Color.white);
        view.With<ViewItemDisplay>().With<WaitView>();
    }

    private static void Miss(Node ui)
    {
        var view = ui.Layer("MissRewardView");
        view.Fill("shade", Shade).Touchable();
        var card = view.Picture("card", "framework/panel_bg", 960, 540);
        card.Picture("icon", "ads/video_play", card.DesignSize.X / 2, card.DesignSize.Y * 0.36f).Scale(0.8f);
        card.Label("text", "No video yet. Try again soon!", card.DesignSize.X / 2, card.DesignSize.Y * 0.64f, 48, Ink);
        card.Picture("ok", "framework/btn_ok", card.DesignSize.X / 2, card.DesignSize.Y * 0.84f).Touchable().With<Button>();
        view.With<ViewItemDisplay>().With<MissRewardView>();
    }

    /// <summary>The simulator's adverts: each one marked as simulated, so nobody takes it for the game.</summary>
    private static void Simulator(Node ui)
    {
        var layer = ui.Layer("SimulatedAdverts");
        layer.With<AdSimulatorOverlay>(out var overlay);

        var open = layer.Layer("OpenAdvert");
        open.Fill("shade", Shade).Touchable();
        open.Picture("advert", "ads/sim_advert", 960, 540);
        open.Label("mark", "Open advert (simulated)", 960, 200, 64, Mark);
        open.Picture("close", "framework/btn_close", 1440, 290).OnClick(overlay, nameof(AdSimulatorOverlay.CloseOpenAd));

        var banner = layer.Solid("Banner", Color.FromHex("#243B53"), 960, 1020, 1920, 120).Anchor(0.5f, 0f).Pivot(0.5f, 0f).Touchable();
        banner.Rect.anchorMin = new System.Numerics.Vector2(0, 0);
        banner.Rect.anchorMax = new System.Numerics.Vector2(1, 0);
        banner.Rect.sizeDelta = new System.Numerics.Vector2(0, 120);
        banner.Rect.anchoredPosition = System.Numerics.Vector2.Zero;
        banner.Label("mark", "Banner advert (simulated)", 960, 60, 44, Mark);
        banner.Picture("close", "framework/btn_close", 1860, 60).Size(80, 80).Anchor(1f, 0.5f).OnClick(overlay, nameof(AdSimulatorOverlay.CloseBanner));

        var inter = layer.Layer("Interstitial");
        inter.Fill("shade", Shade).Touchable();
        inter.Picture("advert", "ads/sim_advert", 960, 560);
        var title = inter.Label("mark", "Interstitial advert (simulated)", 960, 200, 60, Mark);
        inter.Picture("close", "framework/btn_close", 1440, 310).OnClick(overlay, nameof(AdSimulatorOverlay.CloseInterstitial));

        var reward = layer.Layer("RewardedVideo");
        reward.Fill("shade", Shade).Touchable();
        reward.Picture("advert", "ads/sim_advert", 960, 500);
        reward.Label("mark", "Rewarded video (simulated)", 960, 160, 60, Mark);
        reward.Picture("watch", "framework/btn_ok", 760, 850).OnClick(overlay, nameof(AdSimulatorOverlay.WatchToEnd));
        reward.Label("watchText", "watch to end", 760, 945, 44, Color.white, w: 500);
        reward.Picture("close", "framework/btn_close", 1160, 850).OnClick(overlay, nameof(AdSimulatorOverlay.CloseRewarded));
        reward.Label("closeText", "close", 1160, 945, 44, Color.white, w: 500);

        var common = Common(layer, overlay);
        var exit = Exit(layer, overlay);

        overlay.common = common.GameObject;
        overlay.exit = exit.GameObject;
        overlay.openAd = open.GameObject;
        overlay.banner = banner.GameObject;
        overlay.interstitial = inter.GameObject;
        overlay.interstitialTitle = title.Text;
        overlay.rewarded = reward.GameObject;
        foreach (var go in new[] { open, banner, inter, reward, common, exit }) go.GameObject.SetActive(false);
    }

    /// <summary>
    /// The plug-in's common dialog as the desktop shows it: the game's own card asking the child's grown-up
    /// for a rating, with close and rate; it covers the game until one is pressed.
    /// </summary>
    private static Node Common(Node layer, AdSimulatorOverlay overlay) => Card(layer, overlay, "CommonDialog",
        ("Do you like the workshop?", "喜欢小小医生工作室吗？"), ("stars", "shell/stars", 1f),
        ("close", "framework/btn_close", nameof(AdSimulatorOverlay.CloseCommon)), ("rate", "framework/btn_ok", nameof(AdSimulatorOverlay.RateFromCommon)));

    /// <summary>The plug-in's exit dialog as the desktop shows it: stay or leave (the app closes).</summary>
    private static Node Exit(Node layer, AdSimulatorOverlay overlay) => Card(layer, overlay, "ExitDialog",
        ("Leave the workshop?", "要离开工作室吗？"), ("bear", "characters/bear_doctor", 0.4f),
        ("stay", "framework/btn_close", nameof(AdSimulatorOverlay.StayFromExit)), ("leave", "shell/btn_exit", nameof(AdSimulatorOverlay.QuitFromExit)));

    /// <summary>A card over a shade that takes every touch: a title in both languages, a picture and two buttons.</summary>
    private static Node Card(Node layer, AdSimulatorOverlay overlay, string name, (string En, string Zh) title,
        (string Name, string Picture, float Scale) middle, (string Name, string Picture, string Method) left, (string Name, string Picture, string Method) right)
    {
        var view = layer.Layer(name);
        view.Fill("shade", Shade).Touchable();
        var card = view.Picture("card", "framework/panel_bg", 960, 540).Scale(1.2f).Touchable();
        var mid = card.DesignSize.X / 2;
        card.Label("title", "", mid, card.DesignSize.Y * 0.22f, 52, Ink, w: 760).Words(title.En, title.Zh);
        card.Picture(middle.Name, middle.Picture, mid, card.DesignSize.Y * 0.5f).Scale(middle.Scale);
        card.Picture(left.Name, left.Picture, mid - 120, card.DesignSize.Y * 0.84f).Scale(0.75f).OnClick(overlay, left.Method);
        card.Picture(right.Name, right.Picture, mid + 120, card.DesignSize.Y * 0.84f).Scale(0.75f).OnClick(overlay, right.Method);
        return view;
    }

    /// <summary>The lock laid over a rewarded item: a light cover with the video badge in its corner, the item still seen.</summary>
    private static GameObject BuildLock()
    {
        var root = Node.Root("RewardAdBtn", new System.Numerics.Vector2(200, 200));
        root.Fill("cover", new Color(1f, 1f, 1f, 0.45f)).Touchable();
        root.Picture("badge", "ads/reward_lock", 142, 142).Size(96, 96);
        return root.GameObject;
    }
}
