using Engine;

namespace Game.Market.Supermarket;

/// <summary>One good on show, with its price and a barcode that can be revealed.</summary>
public sealed class CommodityItemCtrl : Behaviour
{
    public string itemName = "";
    public CommodityType commodityType = CommodityType.fruit;

    /// <summary>The barcode picture, hidden when the component starts.</summary>
    public Transform? tiaoXingMa;

    /// <summary>The good's price once <see cref="Init"/> ran.</summary>
    public int coinSpend = 1;

    public int num = 1;
    public List<Transform?> parents = new();

    /// <summary>One picture per good, named after the good, under a parent named after its group ("蔬菜" or "水果").</summary>
    public List<Transform?> itemDisplays = new();

    public EventList finEvent = new();

    protected override void Start()
    {
        if (tiaoXingMa) MyPlim.FadeImmediate(tiaoXingMa, 0f);
    }

    /// <summary>Shows the picture of <paramref name="name"/> only, takes its group and its price from the catalogue.</summary>
    public void Init(string name, int count)
    {
        itemName = name ?? "";
        foreach (var display in itemDisplays)
        {
            if (!display) continue;
            var match = display!.name == itemName;
            display.gameObject.SetActive(match);
            if (!match) continue;
            switch (display.parent?.name)
            {
                case "蔬菜": commodityType = CommodityType.vegetables; break;
                case "水果": commodityType = CommodityType.fruit; break;
            }
        }
        num = count;
        coinSpend = ShoppingItemInfo.GetPrice(itemName);
    }

    /// <summary>The barcode fades in with the small success and its sound.</summary>
    public void ShowTiaoXingMa()
    {
        if (!tiaoXingMa) return;
        ParticleManager.SmallSuccess(tiaoXingMa, true, true);
    }

    public void ShowTiaoXingMaImmediate()
    {
        if (!tiaoXingMa) return;
        tiaoXingMa!.gameObject.SetActive(true);
        MyPlim.FadeImmediate(tiaoXingMa, 1f);
    }

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
