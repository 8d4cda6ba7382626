using Engine;
using Game.Content.Kit;

namespace Game.Gallery.AdsDemo;

/// <summary>
/// The adverts as the game meets them, on one page ("AdsDemo"): a map panel that makes room for the banner
/// (with the separator line above it), the interstitial a level asks for before its last sub-level, and a
/// row of dress-up hats, two of them behind a rewarded-video lock whose unlock is saved. Run it with
/// <c>--store google --ads simulate</c> to see the simulated adverts; the default run has none.
/// </summary>
public static class AdsDemoScene
{
    public const string Name = "AdsDemo";

    public static readonly ContentModule Module = new("AdsDemo", r =>
    {
        r.Needs(Game.Content.Publishing.AdsContent.Module);
        r.Needs(Game.Content.Effects.EffectsContent.Module);
        r.Scene(Name, Build);
    });

    private static readonly Color Ink = Color.FromHex("#1F5F8B");

    public static void Build()
    {
        var ui = Stage.Overlay("Canvas");
        ui.Picture("Sky", "bg/sky", 960, 540).Cover();

        // The map panel keeps its top and gives up its bottom to the banner: the row along its bottom
        // edge rises with it, the map hangs from its top.
        var panel = ui.Empty("MapPanel", 960, 540, 1920, 1080).With<ViewDisplayWithADBanner>();
        panel.Picture("Map", "adsdemo/map", 960, 470).Size(1500, 712).Anchor(0.5f, 1f);
        panel.Label("Title", "Map", 960, 70, 72, Ink).Anchor(0.5f, 1f);

        panel.Picture("Level1Last", "ui/play_button", 400, 900).Scale(0.6f).Anchor(0.5f, 0f).OnClick(LastSubLevel);
        panel.Label("Level1LastText", "Level 1, last part", 400, 1010, 40, Ink, w: 600).Anchor(0.5f, 0f);

        var shelf = panel.Picture("HatShelf", "framework/panel_bg", 1300, 900).Size(900, 260).Anchor(0.5f, 0f);
        var hats = shelf.Empty("Hats", 450, 130, 880, 220);
        string[] art = ["adsdemo/hat_red", "adsdemo/hat_blue", "adsdemo/crown", "adsdemo/nurse_cap"];
        for (var i = 0; i < art.Length; i++)
        {
            var slot = hats.Empty("Slot" + i, 110 + i * 220, 110, 200, 200);
            var hat = slot.Picture("Hat" + i, art[i], 100, 100).Size(180, 180).OnClick(() => MyPlaySound.Play("换装小件"))
                .With<DressUpDataItem>(d => { d.typeName = "hat"; d.itemName = "hat" + (i + 1); });
            var locked = i % 2 == 1;
            hat.With<RewardBtn>(b =>
            {
                b.SaveKey = true;
                b.AutoCreate = locked;
            });
        }

        // The separator line over the banner, across the whole width, with the banner's backing under it.
        var line = ui.Solid("BannerLine", Color.FromHex("#FFB703"), 960, 1072, 1920, 15);
        var lineBg = line.Solid("BannerBack", Color.FromHex("#243B53"), 960, 7, 1920, 0);
        foreach (var rt in new[] { line.Rect, lineBg.Rect })
        {
            rt.anchorMin = new System.Numerics.Vector2(0, rt == line.Rect ? 0 : 0.5f);
            rt.anchorMax = new System.Numerics.Vector2(1, rt == line.Rect ? 0 : 0.5f);
            rt.sizeDelta = new System.Numerics.Vector2(0, rt.sizeDelta.Y);
        }
        line.With<MyADSlitLine>(l => l.BGImg = lineBg.Rect);

        // The sparkle over a hat opened by a video.
        Game.Content.Effects.EffectsContent.CreateParticleManager(ui);
    }

    /// <summary>What Level 1 asks for before its last sub-level.</summary>
    private static void LastSubLevel()
    {
        MyPlaySound.Play("click_btn");
        MyADManager.Instance?.ShowChartBoostInterstitial();
    }
}
