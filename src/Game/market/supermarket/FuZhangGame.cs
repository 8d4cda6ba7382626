using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>
/// The checkout's game: each good the customer bought is passed over the scanner (a beep, the till adds its
/// price) and goes into the bag; then the customer holds out the coins for the total, the child takes them
/// into the till's drawer, the sale is credited to the market and the customer leaves.
/// </summary>
public sealed class FuZhangGame : CounterGame
{
    /// <summary>The coins a customer pays with, largest first.</summary>
    public static readonly int[] CoinValues = [10, 5, 2, 1];

    /// <summary>How long after the last scan the customer holds out the coins.</summary>
    public const float HandDelay = 0.6f;

    /// <summary>The customer's hand, shown once everything is scanned.</summary>
    public ViewItemDisplay? hand;

    /// <summary>The coins on the customer's hand, each a tool aimed at <see cref="drawer"/>, with its value as its label.</summary>
    public List<DragItem> coins = new();

    /// <summary>The till's drawer, where the coins go.</summary>
    public GoodsDropSpot? drawer;

    /// <summary>The red line of the scanner, flashed at each scan.</summary>
    public Transform? laser;

    private readonly Dictionary<DragItem, int> _coinValue = new();
    private int _total;
    private int _paid;
    private bool _paying;
    private bool _credited;

    protected override string HintKey => "FuZhangGame";

    protected override IReadOnlyList<ShoppingItemInfo> Items => Market.allShoppingItems;

    /// <summary>The coins paid so far.</summary>
    public int Paid => _paid;

    /// <summary>The total the customer owes.</summary>
    public int Total => _total;

    /// <summary>The customer holds the coins out.</summary>
    public bool IsPaying => _paying;

    /// <summary>The coins that make <paramref name="total"/>, largest first, at most <paramref name="most"/> (the first carries what the others leave).</summary>
    public static List<int> Split(int total, int most)
    {
        var coins = new List<int>();
        var left = Math.Max(0, total);
        foreach (var value in CoinValues)
            while (left >= value && coins.Count < most)
            {
                coins.Add(value);
                left -= value;
            }
        if (left > 0 && coins.Count > 0) coins[0] += left;
        return coins;
    }

    protected override void Start()
    {
        _total = Market.SaleTotal();
        if (drawer) drawer!.dropEvent.AddListener(OnCoin);
        foreach (var coin in coins)
            if (coin) coin.gameObject.SetActive(false);
        base.Start();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (drawer) drawer!.dropEvent.RemoveListener(OnCoin);
    }

    protected override float FigureOf(IReadOnlyList<ShoppingItemInfo> contents, float before) =>
        before + contents.Sum(c => ShoppingItemInfo.GetPrice(c.itemName) * Math.Max(0, c.num));

    protected override string Format(float figure) => MathF.Round(figure).ToString(CultureInfo.InvariantCulture);

    protected override void OnTaken(DragItem good)
    {
        MyPlaySound.Play("扫码");
        if (laser)
        {
            MyPlim.FadeImmediate(laser, 1f);
            MyPlim.Fade(laser, 0.2f, 0.6f);
        }
        MyTarvel.Run(GlideSeconds + CountSeconds, () =>
        {
            if (spot) ParticleManager.SmallSuccess(spot!.transform);
        });
    }

    /// <summary>Everything is scanned: the till shows the total and the customer holds out the coins (or leaves, owing nothing).</summary>
    protected override void OnAllDone()
    {
        if (_paying) return;
        _paying = true;
        SetDisplay(_total);
        var split = Split(_total, coins.Count(c => c));
        if (split.Count == 0)
        {
            Log.Info("FuZhangGame: nothing to pay; the customer leaves");
            End();
            return;
        }
        var i = 0;
        foreach (var coin in coins)
        {
            if (!coin) continue;
            if (i >= split.Count)
            {
                coin.gameObject.SetActive(false);
                continue;
            }
            _coinValue[coin] = split[i];
            if (coin.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.text = split[i].ToString(CultureInfo.InvariantCulture);
            coin.gameObject.SetActive(true);
            i++;
        }
        MyTarvel.Run(HandDelay, () =>
        {
            hand.OrNull()?.Show();
            MyPlaySound.Play("物品入场");
        });
        MyTarvel.Run(HandDelay + 0.6f, () =>
        {
            foreach (var coin in _coinValue.Keys) coin.OrNull()?.Play();
            HintCoin();
        });
    }

    private void HintCoin()
    {
        var next = _coinValue.Keys.FirstOrDefault(c => c && c.gameObject.activeSelf && !c.IsFinished);
        if (next is not null && drawer) Guide.Instance.CreateAtLoop(next.transform, drawer!.transform, HintKey);
    }

    private void OnCoin(GameObject go)
    {
        var coin = go ? go.GetComponent<DragItem>() : null;
        if (coin is null || !_coinValue.TryGetValue(coin, out var value) || IsFinished) return;
        _coinValue.Remove(coin);
        Guide.Instance.Cancel(HintKey);
        coin.DragEnd();
        coin.PlayNext();
        if (coin.GetComponent<CanvasGroup>() is { } group) group.blocksRaycasts = false;
        coin.transform.SetParent(drawer!.transform, true);
        coin.transform.TweenLocalPosition(Vector3.Zero, GlideSeconds).SetEase(Ease.InQuad);
        MyPlim.Fade(coin.transform, 0f, GlideSeconds + 0.1f);
        MyPlaySound.Play("金币");
        _paid += value;
        if (_coinValue.Count > 0)
        {
            HintCoin();
            return;
        }
        MyTarvel.Run(GlideSeconds + 0.2f, TakeThePayment);
    }

    /// <summary>All the coins are in the till: the sale is credited (once) and the customer goes.</summary>
    private void TakeThePayment()
    {
        if (_credited) return;
        _credited = true;
        MyPlaySound.Play("收银机");
        hand.OrNull()?.Hide();
        if (display) ParticleManager.SmallSuccess(display!.transform);
        End();
    }

    protected override void MoveCustomerOn()
    {
        var market = Market;
        if (_credited && _total > 0) market.GoldAdd(_total);
        market.customerActionType = SupermarketGameManager.CustomerActionTypeEnum.End;
    }
}
