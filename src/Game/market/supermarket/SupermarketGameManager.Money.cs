using Engine;

namespace Game.Market.Supermarket;

public sealed partial class SupermarketGameManager
{
    public int GetGoldCoins() => goldCoin;

    /// <summary>True when the coins are more than <paramref name="value"/> (a balance equal to the price is not enough).</summary>
    public bool IsGoldCoinsEnough(int value) => goldCoin > value;

    /// <summary>Spends coins (never below 0), saves, and refreshes the counter with the change floating.</summary>
    public void GoldReduce(int value)
    {
        if (value < 0)
        {
            Log.Error($"SupermarketGameManager.GoldReduce: refused a negative amount {value}");
            return;
        }
        var spent = Math.Min(value, goldCoin);
        goldCoin -= spent;
        SpendGoldCoins = SaveDataManager.Saturated(SpendGoldCoins, spent);
        Save();
        UpdateValue();
    }

    /// <summary>Earns coins (held to the market's maximum), saves, and refreshes the counter.</summary>
    public void GoldAdd(int value)
    {
        if (value < 0)
        {
            Log.Error($"SupermarketGameManager.GoldAdd: refused a negative amount {value}");
            return;
        }
        var earned = Math.Min(value, MaxGoldCoin - goldCoin);
        goldCoin += earned;
        EarnGoldCoins = SaveDataManager.Saturated(EarnGoldCoins, earned);
        Save();
        UpdateValue();
    }

    /// <summary>What the current customer's goods cost: each good's catalogue price times its count.</summary>
    public int SaleTotal()
    {
        var sale = 0;
        foreach (var item in allShoppingItems)
            if (item is not null) sale = SaveDataManager.Saturated(sale, (long)ShoppingItemInfo.GetPrice(item.itemName) * Math.Max(0, item.num));
        return sale;
    }

    /// <summary>A developer's entry: 100 coins, not counted as earned.</summary>
    public void AddGold100()
    {
        if (!DevEntry(nameof(AddGold100))) return;
        goldCoin = Math.Min(goldCoin + 100, MaxGoldCoin);
        Save();
        UpdateValue();
    }

    /// <summary>A developer's entry: no coins left.</summary>
    public void ClearGold()
    {
        if (!DevEntry(nameof(ClearGold))) return;
        goldCoin = 0;
        Save();
        UpdateValue();
    }

    private static bool DevEntry(string name)
    {
        if (DevSwitch.Enabled) return true;
        Log.Error($"SupermarketGameManager.{name} is only available in debug builds or with the dev switch");
        return false;
    }

    /// <summary>Refreshes the scene's coin counter, with the change floating, when the scene has one.</summary>
    public void UpdateValue()
    {
        if (GoldCoinDisplay.Exists) GoldCoinDisplay.Instance.UpdateValue(true);
    }

    public void ShowGoldIsNotEnoughView() => goldIsNotEnoughView.OrNull()?.Show();

    public void ShowGoldCinfirmView() => goldConfirmView.OrNull()?.Show();

    /// <summary>Prices belong to the goods catalogue (<see cref="ShoppingItemInfo.GetPrice"/>).</summary>
    public int GetSellingPrice(string itemName) => 0;

    public int GetPurchasePrice() => 0;
}
