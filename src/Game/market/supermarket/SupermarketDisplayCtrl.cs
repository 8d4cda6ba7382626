using System.Numerics;
using Engine;
using Engine.UI;
using Engine.Tweening;

namespace Game.Market.Supermarket;

/// <summary>
/// The supermarket hall: the nine shelves in the look of their level, the closed sign, the opening button,
/// the cleaning, restocking and upgrade packs, the customer with the button of its next step, the customer
/// count, the day number and the day's summary. Everything lasting sits in the market state; <see cref="Play"/>
/// rebuilds the screen from it each time the hall opens.
/// </summary>
public sealed class SupermarketDisplayCtrl : Singleton<SupermarketDisplayCtrl>
{
    public enum BtnPackEnum
    {
        ShengJi = 0,
        QingJie = 1,
        BuHuo = 2,
    }

    /// <summary>The scene that holds the hall.</summary>
    public const string SceneName = "Supermarket";

    /// <summary>The hall's own areas, cleaned by a game inside the hall.</summary>
    public const string ToolRack = MyConst.qingJieGongJuKey;
    public const string Baskets = MyConst.gouWuLanKey;

    /// <summary>Shelves in the order the hall refreshes them.</summary>
    private static readonly string[] ShelfOrder =
    [
        MyConst.yinLiaoKey, MyConst.tangGuoKey, MyConst.shuiGuoKey, MyConst.ShuCaiKey, MyConst.TiaoLiaoKey,
        MyConst.RiYongPinKey, MyConst.BingGuiKey, MyConst.XiaoShangPinKey, MyConst.DianZiKey,
    ];

    /// <summary>Cleaning buttons in the order they pop in.</summary>
    private static readonly string[] CleaningOrder =
    [
        MyConst.shouYinTaiKey, MyConst.yinLiaoKey, MyConst.shuiGuoKey, MyConst.ShuCaiKey, MyConst.chengZhongTaiKey,
        MyConst.TiaoLiaoKey, MyConst.RiYongPinKey, MyConst.BingGuiKey, MyConst.qingJieGongJuKey, MyConst.gouWuLanKey,
    ];

    public GameObject? btnPack;
    public ViewItemDisplay? renShuView;
    public Text? renShuTxt;
    public Button? lvUpBtn;
    public Button? huanZhuangBtn;
    public GameObject? shengJiBtnPack;
    public Button? shengJiPackShowBtn;

    /// <summary>Per shelf key: its upgrade button (with its price label), restock button, buy button and its looks by level.</summary>
    public Dictionary<string, LvUpBtnCtrl> lvUpBtns = new();
    public Dictionary<string, Button> buHuoBtns = new();
    public Dictionary<string, Button> gouMaiBtns = new();
    public Dictionary<string, Transform[]> looks = new();

    /// <summary>Per cleaning area key (the ten of the day's draw): its cleaning button.</summary>
    public GameObject? qingJieBtnPack;
    public Dictionary<string, Button> qingJieBtns = new();
    public LanZiZhengLiGame? lanZiZhengLiGame;
    public Transform[] laJiArray = [];
    public QingJieGongJuGame? qingJieGongJuGame;

    public GameObject? buHuoBtnPack;
    public GameObject? gouMaiBtnPack;
    public Button? chengZhongBtn;
    public Button? fuZhangBtn;
    public ViewItemDisplay? xiangFaKuangView;
    public Button? yunYingBtn;
    public ViewItemDisplay? offView;
    public ViewItemDisplay? tianShuView;
    public Text? tianShuTxt;
    public ViewItemDisplay? zongJieView;
    public Text? zongJieRenShuTxt;
    public Text? zongJieHuaFeiTxt;
    public Text? zongJieZhuanQianTxt;
    public Button? kuCunBtn;
    public ViewItemDisplay? coinView;

    public List<Transform> showBtnList = new();
    public EventList finEvent = new();

    private const string LeaveTag = "SupermarketHall.NextCustomer";
    private const string DayTag = "SupermarketHall.Day";

    private static SupermarketGameManager Market => SupermarketGameManager.Instance;

    protected override void Start()
    {
        DisplayUpdate();
        Listen(huanZhuangBtn, () => MySceneLoader.LoadScene("装扮"));
        Listen(kuCunBtn, () => MySceneLoader.LoadScene("仓库"));
        Listen(shengJiPackShowBtn, ShowLvUpView);
        foreach (var (key, btn) in lvUpBtns) Listen(btn.GetComponent<Button>(), () => Market.LvUpBtnClick(key));
        foreach (var (key, btn) in buHuoBtns) Listen(btn, () => Route(key, GameType.BuHuo));
        foreach (var (key, btn) in gouMaiBtns) Listen(btn, () => Route(key, GameType.GouWu));
        Listen(chengZhongBtn, () => Route(MyConst.chengZhongTaiKey, GameType.GouWu));
        Listen(fuZhangBtn, () => Route(MyConst.shouYinTaiKey, GameType.GouWu));
        QingJieInit();
        Listen(yunYingBtn, Open);
        if (GoldCoinDisplay.Exists) GoldCoinDisplay.Instance.UpdateValue(false);
        Play();
    }

    private static void Listen(Button? btn, Action action)
    {
        if (btn) btn!.onClick.AddListener(action);
    }

    private static void Route(string key, GameType type) => Market.QingJieGameStart(key, type);

    /// <summary>The cleaning pack's listeners: the area buttons go to their area scene, the hall's two start their game here.</summary>
    public void QingJieInit()
    {
        foreach (var (key, btn) in qingJieBtns)
        {
            if (key == ToolRack) Listen(btn, QingJieGongJuGameStart);
            else if (key == Baskets) Listen(btn, GouWuLanGameStart);
            else Listen(btn, () => Route(key, GameType.QingJie));
        }
    }

    /// <summary>The entry step: the screen is rebuilt from the day's phase and the customer's step.</summary>
    public void Play()
    {
        var market = Market;
        HideBuyBtn();
        Show(chengZhongBtn, false);
        Show(fuZhangBtn, false);
        Show(yunYingBtn, false);
        if (yunYingBtn) yunYingBtn!.interactable = false;

        var phase = market.currentPartIndex;
        if (phase < 0)
        {
            market.Part1Init();
            Show(yunYingBtn, true);
            offView.OrNull()?.ShowImmediately();
        }
        else if (phase == 0)
        {
            Show(yunYingBtn, true);
            if (yunYingBtn) yunYingBtn!.interactable = Part1FinishCheck();
            offView.OrNull()?.ShowImmediately();
        }
        else if (phase == 2)
        {
            if (!OpenDay()) return;
        }
        else if (phase == 3)
        {
            offView.OrNull()?.HideImmediately();
            zongJieView.OrNull()?.Show(true);
            SetText(zongJieRenShuTxt, "X " + market.customersNumMax);
            SetText(zongJieHuaFeiTxt, "- " + market.SpendGoldCoins);
            SetText(zongJieZhuanQianTxt, "+ " + market.EarnGoldCoins);
            market.Save();
        }
        UpdateAllBtn();
        BtnPackChange((int)(market.currentPartIndex <= 0 ? BtnPackEnum.QingJie : BtnPackEnum.BuHuo));
    }

    /// <summary>Phase 2: the customer stands where it was and its next step's button shows. False when the step moved on and <see cref="Play"/> ran again.</summary>
    private bool OpenDay()
    {
        var market = Market;
        offView.OrNull()?.HideImmediately();
        coinView.OrNull()?.Show(true);
        renShuView.OrNull()?.Show(true);
        Show(lvUpBtn, false);
        if (CustomerDisplayCtrl.Exists)
        {
            var figure = CustomerDisplayCtrl.Instance;
            figure.ShowImmediate();
            if (market.lastShelfName.Length > 0) figure.JumpTo(market.lastShelfName, false);
        }
        switch (market.customerActionType)
        {
            case SupermarketGameManager.CustomerActionTypeEnum.Mai:
                if (market.shelfNameList.Count > 0)
                {
                    ShowBuyBtn(market.shelfNameList[0]);
                    xiangFaKuangView.OrNull()?.Show(true);
                    return true;
                }
                market.customerActionType = market.fruitsShoppingItems.Count > 0
                    ? SupermarketGameManager.CustomerActionTypeEnum.ChengZhong
                    : SupermarketGameManager.CustomerActionTypeEnum.FuZhang;
                Play();
                return false;
            case SupermarketGameManager.CustomerActionTypeEnum.ChengZhong:
                if (market.fruitsShoppingItems.Count > 0)
                {
                    xiangFaKuangView.OrNull()?.Hide(true);
                    Show(chengZhongBtn, true);
                    return true;
                }
                market.customerActionType = SupermarketGameManager.CustomerActionTypeEnum.FuZhang;
                Play();
                return false;
            case SupermarketGameManager.CustomerActionTypeEnum.FuZhang:
                xiangFaKuangView.OrNull()?.Hide(true);
                Show(fuZhangBtn, true);
                return true;
            case SupermarketGameManager.CustomerActionTypeEnum.End:
                CustomerLeaves();
                return true;
        }
        return true;
    }

    /// <summary>
    /// The customer who has paid leaves. The count, and the next customer or the summary, are settled at once,
    /// so leaving the hall during the walk-out can't send the same customer away twice; the 2 s are only the walk.
    /// </summary>
    private void CustomerLeaves()
    {
        var market = Market;
        market.MoveOutCustomer();
        var last = market.customersNum <= 0;
        if (last) market.Part3Init();
        else market.AddNewCustomer(moveIn: false);
        if (btnPack) btnPack!.SetActive(false);
        MyTarvel.Run(2f, LeaveTag, () =>
        {
            if (btnPack) btnPack!.SetActive(true);
            if (!last && CustomerDisplayCtrl.Exists) CustomerDisplayCtrl.Instance.MoveIn();
            Play();
        });
    }

    /// <summary>The opening: the closed sign goes, the customers come, and the day number shows for 2 s.</summary>
    public void Open()
    {
        var market = Market;
        if (market.currentPartIndex != 0 || !Part1FinishCheck()) return;
        if (offView && offView!.isShowing) offView.Hide();
        market.Part2Init();
        Play();
        MyTarvel.Run(0.5f, DayTag, () =>
        {
            SetText(tianShuTxt, market.tianShu.ToString());
            tianShuView.OrNull()?.Show();
            MyTarvel.Run(2f, DayTag, () => tianShuView.OrNull()?.Hide());
        });
    }

    public void Finish() => finEvent.Invoke();

    /// <summary>Every shelf shows the look of its level, without effect.</summary>
    public void DisplayUpdate()
    {
        foreach (var key in ShelfOrder) ShelfUpdate(key, Market.GetLevel(key), false);
    }

    /// <summary>The shelf of <paramref name="shelfKey"/> shows the look of <paramref name="index"/>.</summary>
    public void ShelfUpdate(string shelfKey, int index, bool withEffect)
    {
        if (looks.TryGetValue(shelfKey, out var array)) ChangeItem(array, index, withEffect);
    }

    public void TangGuoUpdate(int index, bool withEffect) => ShelfUpdate(MyConst.tangGuoKey, index, withEffect);
    public void YinLiaoUpdate(int index, bool withEffect) => ShelfUpdate(MyConst.yinLiaoKey, index, withEffect);
    public void ShuiGuoUpdate(int index, bool withEffect) => ShelfUpdate(MyConst.shuiGuoKey, index, withEffect);
    public void ShuCaiUpdate(int index, bool withEffect) => ShelfUpdate(MyConst.ShuCaiKey, index, withEffect);
    public void TiaoLiaoUpdate(int index, bool withEffect) => ShelfUpdate(MyConst.TiaoLiaoKey, index, withEffect);
    public void RiYongPinUpdate(int index, bool withEffect) => ShelfUpdate(MyConst.RiYongPinKey, index, withEffect);
    public void BingGuiUpdate(int index, bool withEffect) => ShelfUpdate(MyConst.BingGuiKey, index, withEffect);
    public void XiaoShangPinUpdate(int index, bool withEffect) => ShelfUpdate(MyConst.XiaoShangPinKey, index, withEffect);
    public void DianZiUpdate(int index, bool withEffect) => ShelfUpdate(MyConst.DianZiKey, index, withEffect);

    /// <summary>Look <paramref name="index"/> of a shelf shows and the others go; with effect the new one drops in with sparkles.</summary>
    public void ChangeItem(Transform[] array, int index, bool withEffect)
    {
        for (var i = 0; i < array.Length; i++)
        {
            var look = array[i];
            if (!look) continue;
            var group = UiParts.Group(look.gameObject);
            if (i == index && group.alpha < 0.5f)
            {
                if (!withEffect)
                {
                    group.alpha = 1f;
                    continue;
                }
                ParticleManager.SmallSuccess(look);
                MyPlaySound.SmallSuccess();
                MyTarvel.Run(0.5f, () =>
                {
                    MyPlim.AnchorMoveToWithFade(look, new Vector2(0, 25), 0.01f);
                    MyPlim.Fade(look, 1f, 0.5f);
                    MyTarvel.Run(0.5f, () => MyPlim.AnchorMoveToWithDisplay(look, new Vector2(0, -25), 0.5f));
                });
            }
            else if (i != index && group.alpha > 0.5f)
            {
                if (withEffect) MyPlim.AnchorMoveToWithFade(look, new Vector2(0, 25), 0.5f);
                else group.alpha = 0f;
            }
        }
    }

    public void UpdateAllBtn()
    {
        UpdateLvBtns();
        UpdateQingJieBtns();
        UpdateBuHuoBtns();
        UpdateRenShuTxt();
    }

    public void UpdateLvBtns()
    {
        foreach (var key in ShelfOrder)
            if (lvUpBtns.TryGetValue(key, out var btn)) UpdateLvBtn(btn, Market.GetLevel(key), 0, 10, 20);
    }

    /// <summary>Hidden above level 1; otherwise shown with the price of the next level.</summary>
    public static void UpdateLvBtn(LvUpBtnCtrl btn, int lv, int spendG1, int spendGC2, int spendGC3)
    {
        if (lv > 1)
        {
            btn.gameObject.SetActive(false);
            return;
        }
        btn.gameObject.SetActive(true);
        btn.SetSpendGoldConin(lv switch { 0 => spendGC2, 1 => spendGC3, -1 => spendG1, _ => 0 });
    }

    public void UpdateQingJieBtns()
    {
        showBtnList.Clear();
        var market = Market;
        foreach (var key in CleaningOrder)
            if (qingJieBtns.TryGetValue(key, out var btn)) ChangeItemDisplay(btn, market.IsDirty(key) == true);
        foreach (var rubbish in laJiArray)
            if (rubbish) rubbish.gameObject.SetActive(market.isDaSaoQingJieGongJu);
        if (market.isDaSaoGouWuLan) GouWuLanGameInit();
    }

    /// <summary>The button is hidden; a button to show is queued to pop in.</summary>
    public void ChangeItemDisplay(Button btn, bool isShow)
    {
        btn.gameObject.SetActive(false);
        if (isShow) showBtnList.Add(btn.transform);
    }

    public void UpdateBuHuoBtns()
    {
        foreach (var (key, btn) in buHuoBtns) btn.gameObject.SetActive(Market.NeedsRestock(key) == true);
    }

    public void UpdateRenShuTxt() => SetText(renShuTxt, Market.customersNum.ToString());

    public void BtnPackChange(int packType)
    {
        if (shengJiBtnPack) shengJiBtnPack!.SetActive(packType == (int)BtnPackEnum.ShengJi);
        if (qingJieBtnPack) qingJieBtnPack!.SetActive(packType == (int)BtnPackEnum.QingJie);
        if (buHuoBtnPack) buHuoBtnPack!.SetActive(packType == (int)BtnPackEnum.BuHuo);
    }

    public void ShowLvUpView()
    {
        if (shengJiBtnPack && shengJiBtnPack!.activeSelf)
        {
            BtnPackChange((int)(Market.currentPartIndex <= 0 ? BtnPackEnum.QingJie : BtnPackEnum.BuHuo));
            return;
        }
        BtnPackChange((int)BtnPackEnum.ShengJi);
        UpdateAllBtn();
    }

    public void HideBuyBtn()
    {
        foreach (var btn in gouMaiBtns.Values) btn.gameObject.SetActive(false);
    }

    public void ShowBuyBtn(string shelfName)
    {
        if (gouMaiBtns.TryGetValue(shelfName, out var btn)) btn.gameObject.SetActive(true);
    }

    public bool Part1FinishCheck() => Market.AllClean;

    public void ChildGameStart()
    {
        if (btnPack) btnPack!.SetActive(false);
    }

    public void ChildGameEnd()
    {
        if (btnPack) btnPack!.SetActive(true);
        UpdateAllBtn();
    }

    public void GouWuLanGameInit() => lanZiZhengLiGame.OrNull()?.Init();

    public void GouWuLanGameStart()
    {
        var game = lanZiZhengLiGame.OrNull();
        if (game is null) return;
        game.Play();
        ChildGameStart();
        game.finEvent.ChangeListener(GouWuLanGameOver);
    }

    public void QingJieGongJuGameStart()
    {
        var game = qingJieGongJuGame.OrNull();
        if (game is null) return;
        game.Play();
        game.finEvent.ChangeListener(QingJieGongJuGameOver);
        ChildGameStart();
    }

    public void GouWuLanGameOver()
    {
        // The flag goes first: the refresh in ChildGameEnd would otherwise set the tidied game up again.
        Market.isDaSaoGouWuLan = false;
        ChildGameEnd();
        Play();
    }

    public void QingJieGongJuGameOver()
    {
        // The flag goes first: the refresh in ChildGameEnd would otherwise set the tidied game up again.
        Market.isDaSaoQingJieGongJu = false;
        ChildGameEnd();
        Play();
    }

    /// <summary>Development: 100 market coins, counted as earned.</summary>
    public void AddGolds100()
    {
        if (!DevSwitch.Enabled) return;
        Market.GoldAdd(100);
    }

    /// <summary>Development: every area clean, then the hall's entry step.</summary>
    public void TestPart2Start()
    {
        if (!DevSwitch.Enabled) return;
        foreach (var key in CleaningOrder) Market.SetDirty(key, false);
        Play();
    }

    /// <summary>Development: no customers left.</summary>
    public void CustomerClear()
    {
        if (!DevSwitch.Enabled) return;
        Market.customersNum = 0;
        UpdateRenShuTxt();
    }

    protected override void Update()
    {
        if (showBtnList.Count == 0 || !LimitExec.Instance.IsUsable("ShowBtnAnim", 0.2f, this)) return;
        var btn = showBtnList[0];
        showBtnList.RemoveAt(0);
        if (!btn) return;
        btn.localScale = Vector3.Zero;
        btn.gameObject.SetActive(true);
        btn.TweenScale(1f, 0.5f);
    }

    private static void Show(Component? c, bool on)
    {
        if (c) c!.gameObject.SetActive(on);
    }

    private static void SetText(Text? t, string s)
    {
        if (t) t!.text = s;
    }
}
