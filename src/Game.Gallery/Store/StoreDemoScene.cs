using Engine;
using Game.Content;
using Game.Content.Kit;

namespace Game.Gallery.Store;

/// <summary>
/// The store builds' promotion views on one screen ("StoreDemo"): buttons that open the recommended-games
/// list views of the running build, the house advert and the privacy text. Run it with a store build and
/// the maker's sample server: <c>--store honor-overseas --web-host http://127.0.0.1:8765 --scene StoreDemo</c>.
/// </summary>
public static class StoreDemoScene
{
    public const string Name = "StoreDemo";

    public static readonly ContentModule Module = new("StoreDemo", r => r.Scene(Name, Build));


    private static void Build()
    {
        var ui = Stage.Overlay("StoreDemoCanvas");
        ui.Picture("Sky", "bg/sky", 960, 540).Cover();
        ui.Label("Title", "Store build · promotion views", 960, 150, 64, Color.white);
        Button(ui, "MoreGames1", "More games", 560, 420, OpenList1);
        Button(ui, "MoreGames2", "More games 2", 1360, 420, OpenList2);
        Button(ui, "HouseAdvert", "House advert", 560, 640, () => OrvInterAD.Current?.Show());
        Button(ui, "PrivacyText", "Privacy terms", 1360, 640, ShowPrivacy);
        ui.Picture("Bear", "characters/bear_doctor", 960, 900).Scale(0.6f);
    }

    private static void Button(Node ui, string name, string label, float x, float y, Action click)
    {
        var b = ui.Picture(name, "promotion/btn_wide", x, y).Size(520, 150).OnClick(click);
        b.Label("label", label, 260, 70, 50, Color.white, w: 500);
    }

    private static void OpenList1()
    {
        if (MyADManager.Instance?.aDType == ADType.Honor) Canvas_Start_Honor.Instance?.ShowMoreGameView1();
        else Canvas_Start_Honor_overseas.Instance?.ShowMoreGameView1();
    }

    private static void OpenList2()
    {
        if (MyADManager.Instance?.aDType == ADType.Honor) Canvas_Start_Honor.Instance?.ShowMoreGameView2();
        else Canvas_Start_Honor_overseas.Instance?.ShowMoreGameView2();
    }

    private static void ShowPrivacy()
    {
        if (MyADManager.Instance?.aDType == ADType.HonorHaiWai && EngineObject.FindObjectOfType<YinSiZhengCeView>() is { } overseas) overseas.Show();
        else if (YinSiZhengCe_GuoNeiView.Exists) YinSiZhengCe_GuoNeiView.Instance.Show();
    }

}
