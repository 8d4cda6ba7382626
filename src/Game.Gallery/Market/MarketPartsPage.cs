using Engine;
using Game.Content.Effects;
using Game.Content.Kit;
using Game.Content.Market;
using Engine.UI;

namespace Game.Gallery.Market;

/// <summary>
/// The supermarket's parts, playable by mouse ("MarketParts"): the coin and diamond counters, three
/// dress-up items behind coin locks, the nine shelves with their upgrade buttons and dialog, and the
/// 92 goods of the catalogue.
/// </summary>
public static class MarketPartsPage
{
    public const string Name = "MarketParts";

    private static readonly Color Ink = Color.FromHex("#6B5B4B");

    public static readonly ContentModule Module = new(Name, r =>
    {
        r.Needs(EffectsContent.Module);
        r.Needs(MarketContent.Module);
        r.Scene(Name, Build);
    });

    public static void Build()
    {
        var ui = Stage.Camera("Canvas", Color.FromHex("#FFF3D6"));
        EffectsContent.CreateParticleManager(ui);
        ui.Copy(MarketContent.CoinCounter, 190, 60);
        ui.Copy(MarketContent.DiamondCounter, 520, 60);
        ui.Picture("AddCoins", "framework/coin", 740, 60).Size(80, 80).OnClick(() => SupermarketGameManager.Instance.GoldAdd(10));
        ui.Picture("AddDiamonds", "market/diamond", 840, 60).OnClick(() => SaveDataManager.Instance.DiamondAdd(10));

        ui.Label("LocksTitle", "Coin locks  金币锁", 1480, 50, 40, Ink);
        var prices = new[] { 1, 5, 50 };
        string[] items = ["挂饰", "手机壳", "耳机"];
        for (var i = 0; i < items.Length; i++)
        {
            var price = prices[i];
            ui.Picture(items[i], MarketContent.GoodPicture(items[i]), 1300 + i * 180, 170).Size(150, 150)
                .OnClick(() => MyPlaySound.Play("换装小件")).With<GoldCoinLockBtn>(l => l.coinSpend = price);
        }

        Shelves(ui);
        Goods(ui);
        ui.CopyOver(MarketContent.UpgradeDialog);
        ui.CopyOver(MarketContent.CounterWords);
    }

    /// <summary>The nine shelves in a row, each with its upgrade button showing the price in diamonds.</summary>
    private static void Shelves(Node ui)
    {
        var buttons = new List<(string Key, LvUpBtnCtrl Button)>();
        var shelves = new Dictionary<string, Transform>();
        for (var i = 0; i < MyConst.allShangPinTypeNameArray.Length; i++)
        {
            var key = MyConst.allShangPinTypeNameArray[i];
            var x = 120 + i * 210;
            shelves[key] = ui.Picture("shelf_" + key, "market/shelf_" + key, x, 380).Size(190, 127)
                .OnClick(() => CustomerDisplayCtrl.Instance.JumpTo(key, true)).Transform;
            var up = ui.Picture("LvUp_" + key, "market/btn_upgrade", x, 490).Scale(0.7f);
            var label = up.Label("price", "10", 160, 50, 56, Color.white, w: 150);
            up.With<LvUpBtnCtrl>(out var ctrl, c => c.spendGoldCoinTxt = label.Text);
            up.OnClick(() => SupermarketGameManager.Instance.LvUpBtnClick(key));
            buttons.Add((key, ctrl));
        }
        ui.Empty("UpgradeLabels").With<UpgradeLabels>(u => u.buttons = buttons);

        // The customer waits at the entrance; a tap on a shelf makes it hop there.
        var entrance = ui.Empty("Entrance", 1000, 250);
        var customer = entrance.Copy(MarketContent.Customer, 100, 160).Scale(0.45f);
        customer.Get<ViewItemDisplay>().HideAtStart = false;
        MarketContent.Places(customer.Get<CustomerDisplayCtrl>(), entrance, shelves);
    }

    /// <summary>Keeps each upgrade button's price up to date and hides it once the shelf is at the top level.</summary>
    public sealed class UpgradeLabels : Behaviour
    {
        public List<(string Key, LvUpBtnCtrl Button)> buttons = new();

        protected override void Start()
        {
            Refresh();
            LvUpCheckView.Instance.finEvent.AddListener(Refresh);
        }

        private void Refresh()
        {
            var market = SupermarketGameManager.Instance;
            foreach (var (key, button) in buttons)
            {
                var price = market.GetUpgradePrice(key);
                button.SetSpendGoldConin(price);
                button.gameObject.SetActive(market.GetLevel(key) < SupermarketGameManager.MaxLevel);
            }
        }
    }

    /// <summary>The 92 goods in six rows of sixteen.</summary>
    private static void Goods(Node ui)
    {
        ui.Label("GoodsTitle", "The goods  商品", 960, 570, 40, Ink);
        for (var i = 0; i < ShoppingItemInfo.Names.Count; i++)
        {
            var name = ShoppingItemInfo.Names[i];
            ui.Picture(name, MarketContent.GoodPicture(name), 90 + i % 16 * 116, 650 + i / 16 * 80).Size(84, 84);
        }
    }
}
