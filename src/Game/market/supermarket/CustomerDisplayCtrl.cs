using System.Numerics;
using Engine;

namespace Game.Market.Supermarket;

/// <summary>
/// The customer in the hall: walks in at the entrance, hops from area to area as the child serves it and
/// leaves again; its look is the market's current customer's.
/// </summary>
public sealed class CustomerDisplayCtrl : Singleton<CustomerDisplayCtrl>
{
    /// <summary>The entrance.</summary>
    public Transform? startPos;

    public Transform? shouYinTai;
    public Transform? chengZhongTai;
    public Transform? tangGuo;
    public Transform? yinLiao;
    public Transform? shuiGuo;
    public Transform? ShuCai;
    public Transform? TiaoLiao;
    public Transform? RiYongPin;
    public Transform? BingGui;
    public Transform? XiaoShangPin;
    public Transform? DianZi;

    /// <summary>Child i is look i.</summary>
    public Transform? displayParent;

    public EventList finEvent = new();

    private const string HopTag = "CustomerDisplayCtrl.Hop";

    private ViewItemDisplay? View => GetComponent<ViewItemDisplay>();

    /// <summary>Shows the look of the market's current customer and hides the others.</summary>
    public void UpdateDisplay() => ShowLook(displayParent, SupermarketGameManager.Instance.customerId);

    internal static void ShowLook(Transform? parent, int look)
    {
        if (!parent) return;
        for (var i = 0; i < parent!.childCount; i++) parent.GetChild(i).gameObject.SetActive(i == look);
    }

    public void Show() => View.OrNull()?.Show();

    public void Hide() => View.OrNull()?.Hide();

    public void ShowImmediate()
    {
        UpdateDisplay();
        View.OrNull()?.ShowImmediately();
    }

    /// <summary>The new customer appears at the entrance.</summary>
    public void MoveIn()
    {
        if (!startPos) return;
        MyTarvel.Kill(HopTag);
        transform.SetParent(startPos, true);
        transform.position = startPos!.position;
        Show();
    }

    /// <summary>The customer hops to the entrance and is hidden half a second later.</summary>
    public void MoveOut()
    {
        if (startPos) JumpTo(startPos!, true);
        MyTarvel.Run(0.5f, HopTag, () =>
        {
            if (IsAlive) Hide();
        });
    }

    /// <summary>Hops (or with <paramref name="withAnim"/> false, steps) to the position of an area key; other keys leave it where it is.</summary>
    public void JumpTo(string posName, bool withAnim)
    {
        if (PositionOf(posName) is { } target) JumpTo(target, withAnim);
    }

    private Transform? PositionOf(string key) => (key switch
    {
        MyConst.shouYinTaiKey => shouYinTai,
        MyConst.chengZhongTaiKey => chengZhongTai,
        MyConst.tangGuoKey => tangGuo,
        MyConst.yinLiaoKey => yinLiao,
        MyConst.shuiGuoKey => shuiGuo,
        MyConst.ShuCaiKey => ShuCai,
        MyConst.TiaoLiaoKey => TiaoLiao,
        MyConst.RiYongPinKey => RiYongPin,
        MyConst.BingGuiKey => BingGui,
        MyConst.XiaoShangPinKey => XiaoShangPin,
        MyConst.DianZiKey => DianZi,
        _ => null,
    }).OrNull();

    /// <summary>Rises 50 pixels fading out, reappears 50 pixels above the target and drops into it: 0.6 s in all.</summary>
    public void JumpTo(Transform posTran, bool withAnim)
    {
        if (!posTran) return;
        var target = posTran.position;
        transform.SetParent(posTran, true);
        if (!withAnim)
        {
            transform.position = target;
            return;
        }
        var up = new Vector2(0, 50);
        MyPlim.AnchorMoveToWithFade(transform, up, 0.25f);
        MyTarvel.Run(0.3f, HopTag, () =>
        {
            if (!IsAlive) return;
            transform.position = target;
            MyPlim.AnchorMoveToWithDisplay(transform, up, 0.01f);
        });
        MyTarvel.Run(0.35f, HopTag, () =>
        {
            if (IsAlive) MyPlim.AnchorMoveToWithDisplay(transform, -up, 0.25f);
        });
    }

    /// <summary>A test hop on the spot: up 200 pixels fading out, back down fading in.</summary>
    public void JumpToTest()
    {
        MyPlim.AnchorMoveToWithFade(transform, new Vector2(0, 200), 0.25f);
        MyTarvel.Run(0.35f, HopTag, () =>
        {
            if (IsAlive) MyPlim.AnchorMoveToWithDisplay(transform, new Vector2(0, -200), 0.25f);
        });
    }

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
