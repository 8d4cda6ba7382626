using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>
/// What the weigh station's and the checkout's games share: the customer's goods laid out on the counter as
/// tools, each brought to one spot (the scale's pan, the scanner) one at a time, a display that counts up to
/// its figure, then the good goes into the customer's bag. The game starts half a second after it is switched
/// on (the area's shopping objects), ends once, and then hands over to the area (<see cref="GouWuManager.Finish"/>).
/// </summary>
public abstract class CounterGame : Behaviour
{
    /// <summary>Half a second between the scene's start and the game's, as every market game.</summary>
    public const float StartDelay = 0.5f;

    /// <summary>How long a good glides onto the spot.</summary>
    public const float GlideSeconds = 0.25f;

    /// <summary>How long the display takes to count up to its figure.</summary>
    public const float CountSeconds = 0.5f;

    /// <summary>How long a good stays on the spot before it goes into the bag.</summary>
    public const float HoldSeconds = 1.1f;

    /// <summary>How long a good takes to drop into the bag.</summary>
    public const float BagSeconds = 0.4f;

    /// <summary>The goods' places on the counter, in order; each a tool aimed at <see cref="spot"/>, with a count label below it.</summary>
    public List<DragItem> goods = new();

    /// <summary>Where the goods are taken to.</summary>
    public GoodsDropSpot? spot;

    /// <summary>The customer's bag, where each good goes once it is done.</summary>
    public Transform? bag;

    /// <summary>The display that shows the figure of the good on the spot.</summary>
    public Text? display;

    /// <summary>Objects of the area that this game covers while it runs (the area's own picture).</summary>
    public List<GameObject> hideInGame = new();

    /// <summary>The goods' pictures are found under this path followed by the good's name.</summary>
    public string picturePrefix = "market/goods/";

    public EventList finEvent = new();

    private readonly List<List<ShoppingItemInfo>> _contents = new();
    private readonly HashSet<DragItem> _done = new();
    private bool _played;
    private bool _finished;
    private bool _busy;
    private float _shown;
    private float _target;
    private float _countFrom;
    private float _countStart = -1f;

    protected static SupermarketGameManager Market => SupermarketGameManager.Instance;

    /// <summary>True once the game has ended.</summary>
    public bool IsFinished => _finished;

    /// <summary>True while a good sits on the spot.</summary>
    public bool IsBusy => _busy;

    /// <summary>How many goods have been brought to the spot.</summary>
    public int DoneCount => _done.Count;

    /// <summary>How many goods are on the counter.</summary>
    public int GoodsCount => _contents.Count;

    /// <summary>The figure the display is counting to.</summary>
    public float DisplayTarget => _target;

    /// <summary>The key of the game's repeating hint.</summary>
    protected abstract string HintKey { get; }

    /// <summary>The goods of the customer this game deals with.</summary>
    protected abstract IReadOnlyList<ShoppingItemInfo> Items { get; }

    /// <summary>The display's figure for one good on the spot.</summary>
    protected abstract float FigureOf(IReadOnlyList<ShoppingItemInfo> contents, float before);

    /// <summary>The display's text for a figure.</summary>
    protected abstract string Format(float figure);

    /// <summary>The good has been taken at the spot (it glided in, the display counts).</summary>
    protected abstract void OnTaken(DragItem good);

    /// <summary>Every good has been done.</summary>
    protected abstract void OnAllDone();

    /// <summary>The game ends: the customer's step moves on (called once).</summary>
    protected abstract void MoveCustomerOn();

    protected override void Start()
    {
        foreach (var go in hideInGame)
            if (go) go.SetActive(false);
        if (spot) spot!.dropEvent.AddListener(OnDrop);
        Lay(Items);
        SetDisplay(0f);
        MyTarvel.Run(StartDelay, Play);
    }

    protected override void OnDestroy()
    {
        if (spot) spot!.dropEvent.RemoveListener(OnDrop);
    }

    /// <summary>Puts the goods on the counter: one place per good, the ones past the last place added to the last one.</summary>
    private void Lay(IReadOnlyList<ShoppingItemInfo> items)
    {
        _contents.Clear();
        var places = goods.Count(g => g);
        var real = items.Where(i => i is not null && i.num > 0).ToList();
        if (real.Count > places && places > 0)
            Log.Warning($"{GetType().Name}: {real.Count} goods for {places} places; the last place carries the rest");
        var index = 0;
        foreach (var good in goods)
        {
            if (!good) continue;
            if (index >= real.Count || places == 0)
            {
                good.gameObject.SetActive(false);
                continue;
            }
            var contents = index == places - 1 ? real.Skip(index).ToList() : [real[index]];
            _contents.Add(contents);
            var first = contents[0];
            good.name = first.itemName;
            if (good.GetComponent<Image>() is { } image) image.sprite = World.Current.Pictures.Get(picturePrefix + first.itemName);
            if (good.GetComponentInChildren<Text>(includeInactive: true) is { } count) count.text = "X" + contents.Sum(c => c.num);
            good.gameObject.SetActive(true);
            index++;
        }
    }

    /// <summary>The goods can be picked up; with nothing on the counter the game moves on at once.</summary>
    public void Play()
    {
        if (_played || _finished) return;
        _played = true;
        if (_contents.Count == 0)
        {
            Log.Info($"{GetType().Name}: nothing on the counter; the customer moves on");
            OnAllDone();
            return;
        }
        foreach (var good in Placed()) good.Play();
        HintNext();
    }

    private IEnumerable<DragItem> Placed() => goods.Where(g => g && g.gameObject.activeSelf).Take(_contents.Count);

    private void OnDrop(GameObject go)
    {
        var good = go ? go.GetComponent<DragItem>() : null;
        var index = good is null ? -1 : goods.IndexOf(good);
        if (good is null || index < 0 || index >= _contents.Count || _done.Contains(good)) return;
        if (_busy || _finished)
        {
            // One good at a time: this one goes back to its place and can be brought again.
            good.ChangeTarget(spot!.transform);
            good.BackHome();
            return;
        }
        _busy = true;
        _done.Add(good);
        Guide.Instance.Cancel(HintKey);
        var contents = _contents[index];
        var figure = FigureOf(contents, _target);
        good.DragEnd();
        good.isActive = false;
        if (good.GetComponentInChildren<Text>() is { } count) count.gameObject.SetActive(false);
        if (good.GetComponent<CanvasGroup>() is { } group) group.blocksRaycasts = false;
        good.transform.SetParent(spot!.transform, true);
        good.transform.TweenLocalPosition(Vector3.Zero, GlideSeconds).SetEase(Ease.OutQuad);
        MyTarvel.Run(GlideSeconds, () => CountTo(figure));
        OnTaken(good);
        MyTarvel.Run(GlideSeconds + HoldSeconds, () => IntoBag(good));
    }

    private void IntoBag(DragItem good)
    {
        if (!good) return;
        if (bag)
        {
            good.transform.SetParent(bag!, true);
            good.transform.TweenLocalPosition(Vector3.Zero, BagSeconds).SetEase(Ease.InQuad);
            good.transform.TweenScale(0.4f, BagSeconds);
        }
        MyPlim.Fade(good.transform, 0f, BagSeconds);
        MyPlaySound.Play("物品离场");
        var g = good.gameObject;
        MyTarvel.Run(BagSeconds, () =>
        {
            if (g) g.SetActive(false);
            _busy = false;
            if (_done.Count >= _contents.Count) OnAllDone();
            else HintNext();
        });
    }

    /// <summary>A repeating drag hint from the next good on the counter to the spot.</summary>
    protected void HintNext()
    {
        var next = Placed().FirstOrDefault(g => !_done.Contains(g));
        if (next is not null && spot) Guide.Instance.CreateAtLoop(next.transform, spot!.transform, HintKey);
    }

    /// <summary>The display counts from what it shows to <paramref name="figure"/>.</summary>
    protected void CountTo(float figure)
    {
        _countFrom = _shown;
        _target = figure;
        _countStart = Time.time;
    }

    /// <summary>The display shows <paramref name="figure"/> at once.</summary>
    protected void SetDisplay(float figure)
    {
        _countStart = -1f;
        _shown = _target = figure;
        if (display) display!.text = Format(figure);
    }

    protected override void Update()
    {
        if (_countStart < 0f) return;
        var t = Math.Clamp((Time.time - _countStart) / CountSeconds, 0f, 1f);
        var figure = _countFrom + (_target - _countFrom) * t;
        if (t >= 1f) _countStart = -1f;
        if (figure == _shown) return;
        _shown = figure;
        if (display) display!.text = Format(figure);
    }

    /// <summary>Ends the game once: the customer's step moves on, then the area finishes.</summary>
    protected void End()
    {
        if (_finished) return;
        _finished = true;
        Guide.Instance.Cancel(HintKey);
        MoveCustomerOn();
        finEvent.Invoke();
        GouWuManager.Instance.Finish();
    }
}
