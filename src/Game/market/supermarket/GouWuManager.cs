using Engine;

namespace Game.Market.Supermarket;

/// <summary>
/// One area scene of the supermarket (a shelf, the weigh station or the checkout). It reads the game the hall
/// asked for from the market state, sets up that game's objects, starts it half a second later, and when the
/// game ends updates the area's flags and goes back to the hall.
/// </summary>
public sealed class GouWuManager : Singleton<GouWuManager>
{
    public string saveKey = "saveKey";
    public GameObject? qingJieGO;

    /// <summary>The shelf's shopping game; none at the weigh station and the checkout.</summary>
    public ShoppingGame? shoppingGame;

    /// <summary>The shelf's restocking game; none at the weigh station and the checkout.</summary>
    public ReplenishmentGame? replenishmentGame;
    public List<GameObject> shoppingDisplayGOs = new();
    public List<GameObject> replenishmentGOs = new();
    public bool isTest;
    public EventList finEvent = new();

    /// <summary>Where the area goes when its game is over.</summary>
    public string returnScene = SupermarketDisplayCtrl.SceneName;

    private bool _finished;

    private static SupermarketGameManager Market => SupermarketGameManager.Instance;

    /// <summary>The shelf key (or "shouYinTai"/"chengZhongTai"), the restock flag it owns and whether it has a cleaning flag.</summary>
    private static readonly (string Key, bool Restock, bool Cleaning)[] Rows =
    [
        (MyConst.tangGuoKey, true, false), (MyConst.yinLiaoKey, true, true), (MyConst.shuiGuoKey, true, true),
        (MyConst.ShuCaiKey, true, true), (MyConst.TiaoLiaoKey, true, true), (MyConst.RiYongPinKey, true, true),
        (MyConst.BingGuiKey, true, true), (MyConst.XiaoShangPinKey, true, false), (MyConst.DianZiKey, true, false),
        (MyConst.chengZhongTaiKey, false, true), (MyConst.shouYinTaiKey, false, true),
    ];

    protected override void Start()
    {
        var locks = GetComponent<GoodsLockDisplayCtrl>();
        if (locks)
        {
            locks!.key = saveKey;
            locks.Init();
        }
        if (qingJieGO) qingJieGO!.SetActive(false);
        foreach (var go in shoppingDisplayGOs) go.SetActive(false);
        foreach (var go in replenishmentGOs) go.SetActive(false);
        MarketSeed.AtArea(saveKey, Market.currentGameType);
        if (!isTest)
        {
            switch (Market.currentGameType)
            {
                case GameType.BuHuo: ReplenishmentGameInit(); break;
                case GameType.GouWu: ShoppingGameInit(); break;
                case GameType.QingJie: QingJieGameInit(); break;
            }
        }
        Play();
    }

    public void Init() { }

    /// <summary>Starts the current game 0.5 s later, at most once per 3 s.</summary>
    public void Play()
    {
        if (!LimitExec.Instance.IsUsable("Play", 3f, this)) return;
        MyTarvel.Run(0.5f, () =>
        {
            switch (Market.currentGameType)
            {
                case GameType.QingJie: QingJieGameStart(); break;
                case GameType.GouWu: ShoppingGameStart(); break;
                case GameType.BuHuo: ReplenishmentGameStart(); break;
            }
        });
    }

    public void QingJieGameInit()
    {
        if (!qingJieGO) return;
        qingJieGO!.SetActive(true);
        MyMessage.SendMessageOneTime(qingJieGO!.transform, "Init", "");
    }

    public void ShoppingGameInit()
    {
        foreach (var go in shoppingDisplayGOs) go.SetActive(true);
        if (!shoppingGame) return;
        shoppingGame!.saveKey = saveKey;
        shoppingGame.gameObject.SetActive(true);
        shoppingGame.Init();
    }

    public void ReplenishmentGameInit()
    {
        foreach (var go in replenishmentGOs) go.SetActive(true);
        if (!replenishmentGame || !shoppingGame) return;
        shoppingGame!.saveKey = replenishmentGame!.saveKey = saveKey;
        shoppingGame.Load();
        replenishmentGame.gameObject.SetActive(true);
        replenishmentGame.Init();
    }

    public void QingJieGameStart()
    {
        if (qingJieGO) MyMessage.SendMessageOneTime(qingJieGO!.transform, "Play", "");
    }

    public void ShoppingGameStart()
    {
        if (!shoppingGame) return;
        // Listening first: a shelf with nothing left to buy ends its game inside Play.
        shoppingGame!.finEvent.RemoveListener(Finish);
        shoppingGame.finEvent.AddListener(Finish);
        shoppingGame.Play();
    }

    public void ReplenishmentGameStart()
    {
        if (!replenishmentGame) return;
        replenishmentGame!.finEvent.RemoveListener(Finish);
        replenishmentGame.finEvent.AddListener(Finish);
        replenishmentGame.Play();
    }

    /// <summary>Ends the area's game once: flags for this area, then back to the hall.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        var key = saveKey.ToLowerInvariant();
        var row = Array.Find(Rows, r => r.Key.ToLowerInvariant() == key);
        var market = Market;
        switch (market.currentGameType)
        {
            case GameType.GouWu:
                if (row.Key is not null && row.Restock) market.SetNeedsRestock(row.Key, true);
                Leave();
                break;
            case GameType.BuHuo:
                // The restock button stays while gaps are left (the video was declined, coins ran short).
                if (row.Key is not null && row.Restock) market.SetNeedsRestock(row.Key, SupermarketGameManager.ReadSoldOut(row.Key).Count > 0);
                Leave();
                break;
            case GameType.QingJie:
                if (row.Key is not null && row.Cleaning) market.SetDirty(row.Key, false);
                Leave();
                break;
        }
        finEvent.Invoke();
    }

    private void Leave()
    {
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        var scene = returnScene;
        MyTarvel.Run(1f, () => MySceneLoader.LoadScene(scene));
    }
}
