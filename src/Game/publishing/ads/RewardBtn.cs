using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;

namespace Game.Publishing.Ads;

/// <summary>
/// A rewarded-video lock over an item's button: tapping the overlay plays a rewarded video, and a watched
/// video unlocks the item, saved (<see cref="SaveKey"/>) or for this run of the app. The lock key is made by
/// one function (<see cref="LockKey(GameObject)"/>) wherever it is built, saved or checked, so an unlock
/// reads back as an unlock.
/// </summary>
public sealed class RewardBtn : Behaviour
{
    public const string OverlayTemplate = "RewardAdBtnPrefab";

    public bool isActiveWhenGoogle = true;
    public bool isActiveWhenTencent = true;
    public bool isActiveWhenHonor = true;
    public bool alwaysActive = true;
    public GameObject? btnPrefab;
    public GameObject? btnEntity;
    public bool AutoCreate = true;
    public string key = "";
    public bool SaveKey;
    public bool isUsed;
    public Vector3 btnScale = Vector3.One;
    public bool isDisableBtn;
    public bool isUnlockSameType = true;
    public string typeKey = "";
    public bool isFinish;

    private bool _keyFromScene;

    private sealed class RunList
    {
        public readonly List<string> Keys = new();
    }

    /// <summary>Keys unlocked without saving in this run of the app (they survive scene changes).</summary>
    public static List<string> usedKeyList => WorldLocal.Get<RunList>(World.Current).Keys;

    protected override void Awake()
    {
        isUnlockSameType = AdBuild.Current.Flavour != ADType.Honor;
        _keyFromScene = key != "";
        if (!_keyFromScene) key = LockKey(gameObject);
        if (typeKey == "" && GetComponent<DressUpDataItem>() is { } item) typeKey = item.typeName;
        isUsed = IsUnlocked();
        if (AutoCreate) Create();
    }

    protected override void OnEnable() => World.Current.Bus.StartListening<RewardBtnEvent>(this, OnRewardEvent);

    protected override void OnDisable() => World.Current.Bus.StopListening<RewardBtnEvent>(this);

    private void OnRewardEvent(RewardBtnEvent ev)
    {
        if (ev.EventName == "RefreshAll") Refresh();
    }

    // ---- the key ----

    /// <summary>
    /// The lock key of an object: the active scene's name, "_", each ancestor from the root down followed by
    /// "_", then "_" and the object's name; with a <see cref="DataInt"/> on the object or an active object
    /// below it, "_" + its first value + "_" + its second.
    /// </summary>
    public static string LockKey(GameObject go)
    {
        var sb = new StringBuilder();
        sb.Append(World.Current.Scenes.GetActiveScene().name).Append('_');
        var ancestors = new List<string>();
        for (var p = go.transform.parent; p is not null; p = p.parent) ancestors.Add(p.name);
        for (var i = ancestors.Count - 1; i >= 0; i--) sb.Append(ancestors[i]).Append('_');
        sb.Append('_').Append(go.name);
        if (FindData(go) is { } data)
            sb.Append('_').Append(data.intValue1.ToString(CultureInfo.InvariantCulture))
              .Append('_').Append(data.intValue2.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    private static DataInt? FindData(GameObject go) => go.GetComponent<DataInt>() ?? go.GetComponentInChildren<DataInt>();

    /// <summary>Rebuilds the key (a key set in the scene stays as set).</summary>
    public void UpdateKey()
    {
        if (!_keyFromScene) key = LockKey(gameObject);
    }

    private bool IsUnlocked() => SaveKey ? Prefs.HasKey(key) : usedKeyList.Contains(key);

    // ---- the overlay ----

    public bool IsActive()
    {
        if (alwaysActive) return true;
        if (MyADManager.Instance is null) return false;
        return AdBuild.Current.Flavour switch
        {
            ADType.Google => isActiveWhenGoogle,
            ADType.Tencent => isActiveWhenTencent,
            ADType.Honor => isActiveWhenHonor,
            _ => false,
        };
    }

    private static bool RewardReady => MyADManager.Instance is { RewardIsStandBY: true };

    public void Create()
    {
        Clear();
        if (isUsed || isFinish || !IsActive()) return;
        if (AdBuild.Current.Flavour == ADType.Honor && !RewardReady) return;
        btnPrefab ??= World.Current.Resources.Exists(OverlayTemplate) ? Resources.Load<GameObject>(OverlayTemplate) : null;
        if (btnPrefab is null)
        {
            Log.Warning($"RewardBtn {name}: no overlay template \"{OverlayTemplate}\"; the item stays open");
            return;
        }
        var copy = GameObjectTools.CreateEntity(btnPrefab, transform);
        if (copy is null) return;
        btnEntity = copy;
        if (copy.transform is RectTransform rt && transform is RectTransform own)
        {
            rt.anchoredPosition = Vector2.Zero;
            rt.sizeDelta = own.rect.size;
        }
        var button = copy.GetComponent<Button>() ?? copy.AddComponent<Button>();
        button.onClick.AddListener(RewardBtnClick);
        if (copy.transform.childCount > 0) copy.transform.GetChild(0).localScale = btnScale;
    }

    public void Clear()
    {
        if (btnEntity)
        {
            Destroy(btnEntity!);
            btnEntity = null;
        }
        if (GetComponent<Button>() is { } own) own.enabled = true;
        if (GetComponent<PointerDown>() is { } down) down.enabled = true;
    }

    public void Init()
    {
        UpdateKey();
        isUsed = IsUnlocked();
        if (isUsed) Clear();
        else Check();
    }

    /// <summary>Locks by the item's data: an odd first value, or without data an odd place of the parent in its list.</summary>
    public void Check()
    {
        var locked = FindData(gameObject) is { } data
            ? data.intValue1 % 2 != 0
            : transform.parent is { } p && p.GetSiblingIndex() % 2 != 0;
        if (locked) Create();
        else Clear();
    }

    public void Refresh()
    {
        if (RewardReady) Create();
        else Clear();
    }

    public static void RefreshAll() => RewardBtnEvent.RefreshAll();

    public static List<RewardBtn> GetAllObjectsInScene() => FindObjectsOfType<RewardBtn>(includeInactive: true);

    public static void UnlockType(string typeName)
    {
        foreach (var b in GetAllObjectsInScene())
            if (b.typeKey == typeName) b.Clear();
    }

    public void RewardBtnClick() => MyADManager.StaticShowRewardVideo(FinishAction, CloseAction);

    public void FinishAction()
    {
        if (!this) return;
        if (SaveKey) Prefs.SetInt(key, 1);
        else if (!usedKeyList.Contains(key)) usedKeyList.Add(key);
        if (isUnlockSameType && typeKey != "") UnlockType(typeKey);
        Clear();
        RewardBtnEvent.FinishReward(key, gameObject);
        isFinish = true;
        isUsed = true;
    }

    public void CloseAction()
    {
        if (!this) return;
        if (isFinish) ParticleManager.SmallSuccess(transform);
        if (AdBuild.Current.Flavour == ADType.Honor) RewardBtnEvent.RefreshAll();
    }

    public void BtnDisable()
    {
        if (!isDisableBtn) return;
        if (GetComponent<Button>() is { } own) own.enabled = false;
        if (GetComponent<PointerDown>() is { } down) down.enabled = false;
    }

    public void BtnEnable()
    {
        if (GetComponent<Button>() is { } own) own.enabled = true;
        if (GetComponent<PointerDown>() is { } down) down.enabled = true;
    }
}
