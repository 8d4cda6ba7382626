using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>
/// A lock over a dress-up item that opens for the market's coins, for good: the item's key joins the
/// market's saved list of unlocked keys.
/// </summary>
public sealed class GoldCoinLockBtn : Behaviour
{
    public const string TemplatePath = "GoldCoinLockBtnPrefab";

    /// <summary>The price in market coins.</summary>
    public int coinSpend = 1;

    public bool isUnlock;

    /// <summary>The lock key; built from the item's place in the scene when left empty.</summary>
    public string key = "";

    /// <summary>The overlay template; "GoldCoinLockBtnPrefab" when left empty.</summary>
    public GameObject? btnPrefab;

    /// <summary>The overlay made for this item while it is locked.</summary>
    public GameObject? btnEntity;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(key)) key = BuildKey(transform);
        Load();
        if (!isUnlock) Create();
    }

    protected override void Start()
    {
        if (!isUnlock) MyTarvel.Run(0.1f, () =>
        {
            if (IsAlive && !isUnlock) BtnDisable();
        });
    }

    /// <summary>
    /// The scene's name, "_", each ancestor's name from the root down to the parent followed by "_",
    /// then "_" and the item's own name.
    /// </summary>
    public static string BuildKey(Transform item)
    {
        var ancestors = new List<string>();
        for (var p = item.parent; p is not null; p = p.parent) ancestors.Add(p.name);
        ancestors.Reverse();
        var text = new StringBuilder(World.Current.Scenes.GetActiveScene().name).Append('_');
        foreach (var name in ancestors) text.Append(name).Append('_');
        return text.Append('_').Append(item.name).ToString();
    }

    public void Load() => isUnlock = SupermarketGameManager.Instance.IsDressUpItemUnLock(key);

    /// <summary>Lays the lock overlay over the item, as large as the item, showing the price.</summary>
    public void Create()
    {
        Clear();
        if (!btnPrefab)
            btnPrefab = World.Current.Resources.Exists(TemplatePath) ? Resources.Load<GameObject>(TemplatePath) : null;
        var overlay = GameObjectTools.CreateEntity(btnPrefab, transform);
        if (overlay is null) return;
        btnEntity = overlay;
        if (overlay.transform is RectTransform rt && transform is RectTransform own) rt.sizeDelta = own.rect.size;
        var button = overlay.GetComponent<Button>() ?? overlay.AddComponent<Button>();
        button.onClick.AddListener(LockBtnClick);
        var label = overlay.GetComponentInChildren<Text>();
        if (label) label!.text = coinSpend.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Removes the overlay and gives the item its own taps back.</summary>
    public void Clear()
    {
        if (btnEntity) Destroy(btnEntity!);
        btnEntity = null;
        SetItemInput(true);
    }

    /// <summary>Pays and unlocks when the market's coins are more than the price; the click sounds in every case.</summary>
    public void LockBtnClick()
    {
        var market = SupermarketGameManager.Instance;
        if (!isUnlock && market.IsGoldCoinsEnough(coinSpend))
        {
            // The coins and the key are saved in one write: a quit never keeps one without the other.
            Prefs.Batch(() =>
            {
                market.GoldReduce(coinSpend);
                Save();
            });
            isUnlock = true;
            Clear();
            ParticleManager.SmallSuccess(transform);
        }
        MyPlaySound.Play("click_btn");
    }

    public void Save() => SupermarketGameManager.Instance.AddDressUpKey(key);

    /// <summary>The item's own button and press hook stop taking taps, so only the overlay does.</summary>
    public void BtnDisable() => SetItemInput(false);

    private void SetItemInput(bool on)
    {
        var button = GetComponent<Button>();
        if (button) button!.enabled = on;
        var press = GetComponent<PointerDown>();
        if (press) press!.enabled = on;
    }
}
