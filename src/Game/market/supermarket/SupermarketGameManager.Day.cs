using Engine;

namespace Game.Market.Supermarket;

public sealed partial class SupermarketGameManager
{
    /// <summary>The day starts: every shelf is full again, nothing spent or earned yet, and one of the ten areas is dirty.</summary>
    public void Part1Init()
    {
        Prefs.Batch(() =>
        {
            foreach (var key in MyConst.allShangPinTypeNameArray) Prefs.DeleteKey(key);
        });
        currentPartIndex = 0;
        SpendGoldCoins = 0;
        EarnGoldCoins = 0;
        MarketSeed.At("day", tianShu);
        SetDirty(CleaningAreas[Rng.Range(0, CleaningAreas.Length)], true);
    }

    /// <summary>The shop opens with three to five customers, and the first one comes in.</summary>
    public void Part2Init()
    {
        tianShu += 1;
        currentPartIndex = 2;
        MarketSeed.At("open", tianShu);
        customersNum = customersNumMax = Rng.Range(3, 6);
        if (SupermarketDisplayCtrl.Exists) SupermarketDisplayCtrl.Instance.UpdateRenShuTxt();
        AddNewCustomer();
        customerActionType = CustomerActionTypeEnum.Mai;
    }

    /// <summary>The next customer: a new look, never the previous one's, and a route of two or three shelves.</summary>
    public void AddNewCustomer() => AddNewCustomer(moveIn: true);

    /// <summary>The next customer's state; the figure walks in only with <paramref name="moveIn"/> (the hall lets it in later).</summary>
    public void AddNewCustomer(bool moveIn)
    {
        if (customersNum <= 0)
        {
            Log.Info("Finish");
            return;
        }
        lastShelfName = "";
        customerActionType = CustomerActionTypeEnum.Mai;
        MarketSeed.At("customer", MarketSeed.CustomerNumber(this));
        customerId = (lastCustomerId + Rng.Range(1, 4)) % 4;
        lastCustomerId = customerId;
        shelfNameList.Clear();
        shelfNameList.AddRange(ArrayTools.GetRandomItem(MyConst.allShangPinTypeNameArray, Rng.Range(2, 4)));
        // The figure walks in once everything about the customer is drawn (its appearance may draw a sound).
        if (moveIn && CustomerDisplayCtrl.Exists) CustomerDisplayCtrl.Instance.MoveIn();
        allShoppingItems.Clear();
        fruitsShoppingItems.Clear();
    }

    /// <summary>The current customer leaves.</summary>
    public void MoveOutCustomer()
    {
        if (customersNum > 0) customersNum -= 1;
        if (CustomerDisplayCtrl.Exists) CustomerDisplayCtrl.Instance.MoveOut();
        if (SupermarketDisplayCtrl.Exists) SupermarketDisplayCtrl.Instance.UpdateRenShuTxt();
    }

    /// <summary>The purchase at the route's next shelf is done: that shelf becomes the last one visited.</summary>
    public void NextShelf()
    {
        if (shelfNameList.Count == 0) return;
        lastShelfName = shelfNameList[0];
        shelfNameList.RemoveAt(0);
    }

    public void Part3Init() => currentPartIndex = 3;

    public void Part4Init() => currentPartIndex = 4;

    /// <summary>Opens the area scene of <paramref name="keyName"/> for a game; shopping leaves after the customer's hop.</summary>
    public void QingJieGameStart(string keyName, GameType gameType)
    {
        currentGameType = gameType;
        var scene = SceneOf(keyName);
        if (scene.Length == 0)
        {
            Log.Error($"SupermarketGameManager: no area scene for \"{keyName}\"");
            return;
        }
        if (gameType == GameType.GouWu)
        {
            Log.Info("加跳转动画");
            if (SupermarketDisplayCtrl.Exists) SupermarketDisplayCtrl.Instance.xiangFaKuangView.OrNull()?.Hide();
            MyTarvel.Run(0.6f, () =>
            {
                if (CustomerDisplayCtrl.Exists) CustomerDisplayCtrl.Instance.JumpTo(keyName, true);
            });
            MyTarvel.Run(1.5f, () => MySceneLoader.LoadScene(scene));
        }
        else
        {
            MySceneLoader.LoadScene(scene);
        }
    }

    /// <summary>Opens the upgrade dialog of a shelf at its price; confirming raises the level by one and saves it.</summary>
    public void LvUpBtnClick(string itemName)
    {
        var level = GetLevel(itemName);
        var price = GetUpgradePrice(itemName);
        var view = LvUpCheckView.Instance;
        view.Show(itemName, price);
        view.successEvent.RemoveAllListeners();
        view.successEvent.AddListener(() =>
        {
            if (!IsShelf(itemName)) return;
            SetLevel(itemName, level + 1);
            if (!SupermarketDisplayCtrl.Exists) return;
            var hall = SupermarketDisplayCtrl.Instance;
            hall.ShelfUpdate(itemName, GetLevel(itemName), true);
            hall.UpdateAllBtn();
        });
    }
}
