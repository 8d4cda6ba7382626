using System.Text;
using Engine;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>
/// The restocking game of a shelf: the sold-out slots show as gaps, and a paged table offers one copy of each
/// sold-out good at its purchase price. A copy dropped on a gap of its good refills every gap of that good
/// and pays for it; with too few coins a rewarded video is offered, which refills the whole shelf for free.
/// The gaps still empty are saved as the shelf's sold-out list at every refill and at the end, so a refill
/// that was paid for (with coins or a video) is never lost.
/// </summary>
public sealed class ReplenishmentGame : Singleton<ReplenishmentGame>
{
    /// <summary>Seconds between a watched video and its refill's celebration.</summary>
    public const float VideoEffectDelay = 0.8f;

    public const int EntriesPerPage = 4;

    /// <summary>Settings key of the shelf's sold-out list (the shelf key).</summary>
    public string saveKey = "";

    public Transform? goodsParent;
    public List<ShoppingDragItem> shoppingDragItems = new();

    /// <summary>One table entry (a <see cref="ReplenishmentDisplayItems"/>).</summary>
    public GameObject? prefab;

    public Transform? slotParent;

    /// <summary>One table page (a <see cref="ScrollRectTableItem"/> whose content takes the entries).</summary>
    public GameObject? tablePrefab;

    public Transform? tableSlotParent;
    public ScrollRectTable? table;
    public List<DragItem> dragItems = new();
    public Button? nextBtn;

    /// <summary>Out-of-stock marks of the shelf, each named after a good.</summary>
    public List<Transform> queHuoGuideList = new();

    public ViewItemDisplay? guangGaoView;
    public Button? guangGaoCancelBtn;
    public Button? guangGaoCommitBtn;
    public int scoreMax;
    public int score;
    public EventList finEvent = new();

    private bool _finished;

    protected override void Start()
    {
        if (nextBtn) nextBtn!.onClick.AddListener(Finish);
        if (guangGaoCancelBtn) guangGaoCancelBtn!.onClick.AddListener(CloseAction);
        if (guangGaoCommitBtn) guangGaoCommitBtn!.onClick.AddListener(CommitClick);
        if (GoldCoinDisplay.Exists) GoldCoinDisplay.Instance.UpdateValue(false);
    }

    /// <summary>Builds the offer: one copy of each sold-out good in the table, four to a page, and the out-of-stock marks.</summary>
    public void Init()
    {
        var all = goodsParent ? goodsParent!.GetComponentsInChildren<ShoppingDragItem>(includeInactive: true) : Array.Empty<ShoppingDragItem>();
        // The shelf's Load has read (and reported) the same list just before.
        var soldOut = SupermarketGameManager.ReadSoldOut(saveKey, all.Select(s => s.saveKey).ToHashSet(), report: false);
        shoppingDragItems = goodsParent ? goodsParent!.GetComponentsInChildren<ShoppingDragItem>().ToList() : new List<ShoppingDragItem>();
        var goods = shoppingDragItems.Where(s => soldOut.Contains(s.saveKey)).Select(s => s.name).Distinct().ToList();
        scoreMax = goods.Count;
        foreach (var m in queHuoGuideList)
            if (m) m.gameObject.SetActive(false);

        dragItems.Clear();
        for (var i = 0; i < goods.Count; i++)
        {
            var good = goods[i];
            var first = shoppingDragItems.First(s => s.name == good);
            var copy = GameObjectTools.CreateEntity(first.gameObject, transform);
            if (copy is null) continue;
            copy.GetComponent<ShoppingDragItem>()?.SetUsed(false);
            if (copy.GetComponent<DragItem>() is { } drag)
            {
                drag.playForever = true;
                dragItems.Add(drag);
                ResetItem(drag);
            }
            if (i % EntriesPerPage == 0 && GameObjectTools.CreateEntity(tablePrefab, tableSlotParent) is { } page)
                slotParent = page.GetComponent<ScrollRectTableItem>()?.content ?? page.transform;
            var entry = GameObjectTools.CreateEntity(prefab, slotParent)?.GetComponent<ReplenishmentDisplayItems>();
            entry?.Init("", copy.transform, ShoppingItemInfo.GetPurchasePrice(good));
            ShowMark(good, true);
        }
        table.OrNull()?.Init();
    }

    private void ShowMark(string good, bool on)
    {
        var m = queHuoGuideList.Find(t => t && t.name == good);
        if (m) m!.gameObject.SetActive(on);
    }

    /// <summary>Points a copy at the gaps of its good (none when it has none left); it gives no hint of its own.</summary>
    public void ResetItem(DragItem drag)
    {
        var gaps = Gaps(drag.name).Select(s => s.transform).ToArray();
        drag.ChangeTarget(gaps);
        if (drag.Trigger is { } trigger) trigger.isShowGuide = false;
    }

    public void Play()
    {
        if (scoreMax == 0)
        {
            // Nothing of this shelf is sold out (a new day emptied the list, or every gap was filled before).
            Log.Info($"ReplenishmentGame: nothing of \"{saveKey}\" is sold out; the shelf is full");
            Finish();
            return;
        }
        foreach (var d in dragItems)
            if (d) d.Play();
    }

    private IEnumerable<ShoppingDragItem> Gaps(string itemName) => shoppingDragItems.Where(s => s && s.isUsed && s.name == itemName);

    /// <summary>The price of refilling every gap of that good.</summary>
    public int GetTotalPrice(string itemName) => Gaps(itemName).Count() * ShoppingItemInfo.GetPurchasePrice(itemName);

    /// <summary>A copy reached a gap of its good: refill and pay when the coins allow, else offer the video.</summary>
    public void ShowItems(string itemName)
    {
        if (_finished) return;
        var market = SupermarketGameManager.Instance;
        if (!market.IsGoldCoinsEnough(GetTotalPrice(itemName)))
        {
            guangGaoView.OrNull()?.Show(true);
            return;
        }
        var refilled = 0;
        foreach (var s in Gaps(itemName).ToList())
        {
            s.SetUsed(false);
            refilled++;
            // The sparkle shows where the child is looking: on the refilled slot (once a second at most).
            if (LimitExec.Instance.IsUsable("Effect", 1f, this)) ParticleManager.SmallSuccess(s.transform);
        }
        ShowMark(itemName, false);
        MyPlaySound.SmallSuccess();
        // The refilled gaps and the coins paid for them reach the disk together.
        Prefs.Batch(() =>
        {
            Save();
            market.GoldReduce(refilled * ShoppingItemInfo.GetPurchasePrice(itemName));
        });
        score += 1;
        if (score >= scoreMax) Finish();
    }

    /// <summary>The child accepts the offer: the advert manager plays a rewarded video (none on a desktop without one: the offer stays).</summary>
    public void CommitClick()
    {
        MyPlaySound.PlayDef(SoundName.Btn);
        if (MyADManager.Instance is not { } ads)
        {
            Log.Info("ReplenishmentGame: no advert manager, no video to show; the offer stays open");
            return;
        }
        ads.ShowRewardVideo(FinishAction, CloseAction);
    }

    /// <summary>
    /// The video was watched: every gap of the shelf is refilled for free. The slots change at once, so the
    /// refill is kept whenever the game ends; the celebration follows a moment later.
    /// </summary>
    public void FinishAction()
    {
        if (guangGaoView && guangGaoView!.isShowing) guangGaoView.Hide();
        var refilled = shoppingDragItems.Where(s => s && s.isUsed).ToList();
        foreach (var s in refilled)
        {
            s.isUsed = false;
            MyPlim.FadeWithRay(s.transform, 0f, 0f);
        }
        foreach (var m in queHuoGuideList)
            if (m) m.gameObject.SetActive(false);
        foreach (var d in dragItems)
            if (d) ResetItem(d);
        Save();
        MyTarvel.Run(VideoEffectDelay, () =>
        {
            if (!this) return;
            foreach (var s in refilled)
                if (s) MyPlim.FadeWithRay(s.transform, 1f, 0.3f);
            ParticleManager.BigSuccess();
            MyPlaySound.SmallSuccess();
        });
    }

    /// <summary>The offer is closed (declined, or the video ended): the next button shows.</summary>
    public void CloseAction()
    {
        nextBtn.OrNull()?.GetComponent<ViewItemDisplay>()?.Show(true);
        if (guangGaoView && guangGaoView!.isShowing) guangGaoView.Hide();
    }

    /// <summary>Saves the gaps still empty and ends the game, once.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        Save();
        finEvent.Invoke();
    }

    /// <summary>The slots still sold out replace the shelf's saved list.</summary>
    public void Save()
    {
        var text = new StringBuilder();
        foreach (var s in shoppingDragItems)
        {
            if (!s || !s.isUsed) continue;
            if (s.saveKey.Length == 0)
            {
                Log.Error("缺少saveKey");
                continue;
            }
            text.Append(s.saveKey).Append(',');
        }
        Prefs.SetString(saveKey, text.ToString());
    }
}
