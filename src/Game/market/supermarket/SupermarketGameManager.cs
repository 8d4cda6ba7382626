using Engine;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>
/// The supermarket's state while the child moves between the hall, the area scenes, the dress-up and the
/// map: the phase of the day, dirty areas and shelves waiting for restocking, the day's customers and the
/// current one's route, the market's coins, the shelf levels and the keys of items bought with coins.
/// It keeps itself alive across scenes. Coins, levels and keys are saved at every change, in one write.
/// </summary>
public sealed partial class SupermarketGameManager : Behaviour
{
    public const string TemplatePath = "SupermarketGameManager";

    /// <summary>What the current customer does next.</summary>
    public enum CustomerActionTypeEnum
    {
        Mai = 0,
        ChengZhong = 1,
        FuZhang = 2,
        End = 3,
    }

    public GameType currentGameType = GameType.QingJie;

    /// <summary>-1 day not begun, 0 cleaning, 2 open with customers, 3 the day's summary.</summary>
    public int currentPartIndex = -1;

    public int SpendGoldCoins;
    public int EarnGoldCoins;

    public bool isDaSaoShouYinTai;
    public bool isDaSaoYinLiao;
    public bool isDaSaoShuiGuo;
    public bool isDaSaoShuCai;
    public bool isDaSaoChengZhong;
    public bool isDaSaoTiaoLiao;
    public bool isDaSaoRiYong;
    public bool isDaSaoBingGui;
    public bool isDaSaoQingJieGongJu;
    public bool isDaSaoGouWuLan;

    /// <summary>Day number of this run.</summary>
    public int tianShu;

    public int customersNum;
    public int customersNumMax;
    public int customerId;
    public int lastCustomerId;

    /// <summary>Shelves the current customer still has to visit, the next one first.</summary>
    public List<string> shelfNameList = new();

    public string lastShelfName = "";
    public List<ShoppingItemInfo> allShoppingItems = new();
    public List<ShoppingItemInfo> fruitsShoppingItems = new();
    public CustomerActionTypeEnum customerActionType = CustomerActionTypeEnum.Mai;

    public bool isBuHuoTangGuo;
    public bool isBuHuoYinLiao;
    public bool isBuHuoShuiGuo;
    public bool isBuHuoShuCai;
    public bool isBuHuoTiaoLiao;
    public bool isBuHuoRiYong;
    public bool isBuHuoBingGui;
    public bool isBuHuoXiaoShangPin;
    public bool isBuHuoDianZi;

    /// <summary>The market's coins: restocking and coin locks spend them.</summary>
    public int goldCoin;

    public ViewItemDisplay? goldIsNotEnoughView;
    public Button? goldIsNotEnoughCloseBtn;
    public ViewItemDisplay? goldConfirmView;
    public Button? goldConfirmViewCloseBtn;

    public int LvTangGuo;
    public int LvYinLiao;
    public int LvShuiGuo;
    public int LvShuCai;
    public int LvTiaoLiao;
    public int LvRiYongPin;
    public int LvBingGui;
    public int LvXiaoShangPin;
    public int LvDianZi;

    /// <summary>Keys of the dress-up items bought with coins.</summary>
    public List<string> dressUpKeyList = new();

    /// <summary>The settings key under which <see cref="dressUpKeyList"/> is saved.</summary>
    public string dressUpSaveKey = "dressUpSaveKey";

    public EventList finEvent = new();

    /// <summary>
    /// The live manager: the registered one, else the first in the scenes, else a copy of the template
    /// "SupermarketGameManager". Its saved data is loaded before it is handed out.
    /// </summary>
    public static SupermarketGameManager Instance
    {
        get
        {
            var live = KeptAliveManagers.Find<SupermarketGameManager>(TemplatePath);
            live.EnsureLoaded();
            return live;
        }
    }

    /// <summary>True when a live manager exists (does not create one).</summary>
    public static bool Exists =>
        WorldLocal.Get<Registered<SupermarketGameManager>>().Alive is not null || FindObjectOfType<SupermarketGameManager>() is not null;

    protected override void Awake()
    {
        var slot = WorldLocal.Get<Registered<SupermarketGameManager>>();
        if (slot.Alive is { } other && !ReferenceEquals(other, this))
        {
            // The manager that came first stays; a later scene's copy goes without loading or saving.
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
        DontDestroyOnLoad(gameObject);
        EnsureLoaded();
    }

    protected override void Start()
    {
        if (!IsLiveManager) return;
        BindClose(goldIsNotEnoughCloseBtn, goldIsNotEnoughView);
        BindClose(goldConfirmViewCloseBtn, goldConfirmView);
        if (GoldCoinDisplay.Exists) GoldCoinDisplay.Instance.UpdateValue(false);
    }

    protected override void OnDestroy()
    {
        var slot = WorldLocal.Get<Registered<SupermarketGameManager>>();
        if (slot.Is(this)) slot.Set(null);
    }

    private static void BindClose(Button? button, ViewItemDisplay? view)
    {
        if (!button || !view) return;
        button!.onClick.AddListener(() =>
        {
            if (view!.isShowing) view.Hide();
        });
    }

    private bool _loaded;

    private bool IsLiveManager => _loaded && WorldLocal.Get<Registered<SupermarketGameManager>>().Is(this) && IsAlive;

    /// <summary>Loads the saved data once, also when a caller reaches the manager before it woke.</summary>
    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        currentPartIndex = -1;
        Load();
    }

    public void Play() { }

    public void Clear() { }

    public void Finish() => finEvent.Invoke();
}
