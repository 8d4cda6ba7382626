using Engine;

namespace Game.Framework.Persistence;

/// <summary>
/// Gold and diamond totals, three upgrade flags and nine unlockable items, kept alive across scenes.
/// Every change is written to the settings store at once, so a purchase survives a quit.
/// </summary>
public sealed partial class SaveDataManager : Behaviour
{
    public const string TemplatePath = "SaveDataManager";
    private const string RenWuKey = "renWuDatas";

    public int golds;
    public int diamondNum;

    /// <summary>Gold and diamonds earned in this run; not saved.</summary>
    public int EarnGolds;
    public int EarnDiamond;

    public int item1Num;
    public int item2Num;
    public bool huaTiGet;
    public bool xiuXiQuGet;
    public bool shuiChuangGet;
    public RenWuData[] renWuDatas = CreateItems();

    /// <summary>The panel telling the player that the gold is not enough.</summary>
    public ViewItemDisplay? goldIsNotEnoughView;

    /// <summary>The gold confirmation panel.</summary>
    public ViewItemDisplay? goldConfirmView;

    public EventList finEvent = new();

    /// <summary>
    /// The live manager: the registered one, else one found in the scenes, else a copy of the template
    /// (which loads the saved values), so the caller never works on unsaved defaults.
    /// </summary>
    public static SaveDataManager Instance
    {
        get
        {
            var live = KeptAliveManagers.Find<SaveDataManager>(TemplatePath);
            live.EnsureLoaded();
            return live;
        }
    }

    private static readonly (int Price, bool Locked, string Info)[] Items =
    {
        (50, false, ""), (150, true, "升级水床"), (50, false, ""), (200, false, "升级休息区"), (100, true, "升级水床"),
        (200, true, "升级水床"), (100, false, "升级休息区"), (200, true, "升级滑梯"), (150, false, ""),
    };

    private static RenWuData[] CreateItems() =>
        Items.Select((d, i) => new RenWuData { index = i, price = d.Price, isLock = d.Locked, lockInfo = d.Info }).ToArray();

    protected override void Awake()
    {
        var slot = WorldLocal.Get<Registered<SaveDataManager>>();
        if (slot.Alive is { } other && !ReferenceEquals(other, this))
        {
            // The first manager stays; a later copy (another scene's) goes away without loading or saving.
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
        DontDestroyOnLoad(gameObject);
        EnsureLoaded();
    }

    private bool _loaded;

    /// <summary>Builds the items and loads the saved values once, also when a caller reaches the manager before it woke.</summary>
    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        ResetValues();
        Load();
    }

    protected override void OnDestroy()
    {
        var slot = WorldLocal.Get<Registered<SaveDataManager>>();
        if (slot.Is(this)) slot.Set(null);
    }

    private bool IsLiveManager => _loaded && WorldLocal.Get<Registered<SaveDataManager>>().Is(this) && IsAlive;

    private void ResetValues()
    {
        renWuDatas = CreateItems();
        golds = 0;
        diamondNum = 0;
        huaTiGet = xiuXiQuGet = shuiChuangGet = false;
    }

    public void Load()
    {
        if (!Prefs.HasKey("golds")) return;
        // A negative total can only come from a damaged or hand-edited file.
        golds = Math.Max(0, Prefs.GetInt("golds"));
        diamondNum = Math.Max(0, Prefs.GetInt("diamondNum"));
        huaTiGet = PlayerSaveData.GetBool("huaTiGet");
        xiuXiQuGet = PlayerSaveData.GetBool("xiuXiQuGet");
        shuiChuangGet = PlayerSaveData.GetBool("shuiChuangGet");
        if (huaTiGet) renWuDatas[7].isLock = false;
        if (shuiChuangGet) renWuDatas[1].isLock = renWuDatas[4].isLock = renWuDatas[5].isLock = false;
        ReadOwnership(Prefs.GetString(RenWuKey));
    }

    /// <summary>
    /// One part per item, "1" owned and "0" not. Anything else is damage, not a purchase: the item stays
    /// not owned and the damage is logged once.
    /// </summary>
    private void ReadOwnership(string text)
    {
        var parts = text.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var bad = new List<int>();
        for (var k = 0; k < renWuDatas.Length; k++)
        {
            var part = k < parts.Length ? parts[k] : "0";
            renWuDatas[k].isOwn = part == "1";
            if (part is not ("0" or "1")) bad.Add(k);
        }
        if (bad.Count > 0 || parts.Length > renWuDatas.Length)
            Log.Error($"SaveDataManager: \"{RenWuKey}\" is damaged ({text}); items {string.Join(",", bad)} are not owned");
    }

    public void Save()
    {
        if (!IsLiveManager)
        {
            Log.Error("SaveDataManager: Save on a manager that is not the live one is ignored");
            return;
        }
        Prefs.SetInt("golds", golds);
        Prefs.SetInt("diamondNum", diamondNum);
        Prefs.SetInt("item1Num", item1Num);
        Prefs.SetInt("item2Num", item2Num);
        PlayerSaveData.SetBool("huaTiGet", huaTiGet);
        PlayerSaveData.SetBool("xiuXiQuGet", xiuXiQuGet);
        PlayerSaveData.SetBool("shuiChuangGet", shuiChuangGet);
        Prefs.SetString(RenWuKey, string.Concat(renWuDatas.Select(r => (r.isOwn ? "1" : "0") + ",")));
    }

    /// <summary>Refreshes the gold counter, then the diamond counter, of the scene when it holds them.</summary>
    public void UpdateGoldsValue(bool isAnim = true)
    {
        if (FindObjectOfType<GoldCoinDisplay>() is not null) GoldCoinDisplay.Instance.UpdateValue(isAnim);
        if (FindObjectOfType<GoldCoinDisplay2>() is not null) GoldCoinDisplay2.Instance.UpdateValue(isAnim);
    }
}
