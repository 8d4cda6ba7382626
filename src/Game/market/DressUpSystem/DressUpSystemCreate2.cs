using Engine;
using Engine.UI;

namespace Game.Market.DressUpSystem;

/// <summary>
/// The dress-up controller: the model's worn pieces switched by type and item name from the category and
/// item lists, exclusion groups of types kept apart, the change particle and sound, and the outfit saved
/// as one string ("{type|item}&amp;" per showing piece) with the painted pictures beside it, from which the
/// next visit starts dressed as the child left the model.
/// </summary>
public sealed partial class DressUpSystemCreate2 : Behaviour
{
    public const string DefaultDataKey = "DressUpData";

    /// <summary>Unusable saved entries reported one by one; any more are counted in one line.</summary>
    public const int MaxReportedEntries = 5;

    public bool ShowAllClass1;
    public ViewItemDisplay? Class1View;
    public SampleScrollView2? class2View;
    public GameObject? classAllHideBtn;
    public ViewItemDisplay? class1ShowBtnView;
    public Button? class1ShowBtn;
    public ScaleController? scaleController1;
    public List<string> scale1TypeNames = new();
    public ScaleController? scaleController2;
    public List<string> scale2TypeNames = new();
    public List<MutuallyExclusiveDressUpItem> MEList = new();
    public List<DressUpDataItem?> DefItemList = new();
    public List<GameObject?> DefTypeList = new();
    public GameObject? liZiPrefab;
    public string huanZhuangSoundName = "换装小件";
    public GameObject? finishBtn;
    public DressUpChangeEvent dressUpChangeEvent = new();
    public bool isDisplayModel;
    public MyMessage? finMsg;
    public EventList finEvent = new();
    public bool isShowParticle = true;
    public string DataKey = DefaultDataKey;
    public string LoadDataKey = DefaultDataKey;
    public List<string> saveTypes = new();
    public List<string> loadTypes = new();
    public bool autoLoad;
    /// <summary>Saves after every change, so any way out of the scene (the back key, closing the window) keeps the outfit.</summary>
    public bool saveOnEveryChange;
    public List<string> specialTypeNames = new();
    public GameObject? dragItemParent;
    public GameObject?[] dragImageChangeTypes = [];
    public GameObject?[] clearTypes = [];
    public DressUpDataItem?[] clearDressUpItem = [];
    public List<DressUpDataItem?> class1DataList = new();
    public List<DressUpDataItem?> class2DataList = new();
    public List<DressUpDataItem?> entityDataList = new();
    public List<GameObject?> entityParentList = new();
    public bool AddDefaultFinishCheck = true;
    public float lastClickTime;
    public string currentTypeName = "";
    public ChosenItem currentItemName = new();
    public Dictionary<string, string> lastItemDic = new();
    public DressUpDataItem? currentSelectItem;
    public bool isfinishBtnShow;

    private readonly List<string> _same = new();
    private readonly List<string> _dif = new();

    /// <summary>The type and item of the last chosen item.</summary>
    public sealed class ChosenItem
    {
        public string typeName = "";
        public string itemName = "";
    }

    // ---- outfit ----

    /// <summary>Wears the item of the tag: the type's other pieces go, the change is announced, exclusion applies.</summary>
    public void ChangeItem(DressUpDataItem? dataItem, bool displayAnim)
    {
        if (dataItem.OrNull() is not { } item) return;
        currentSelectItem = item;
        currentItemName.typeName = item.typeName;
        currentItemName.itemName = item.itemName;
        ItemSelectEffectBG.Instance?.Show(item.transform);
        foreach (var piece in entityDataList)
        {
            if (piece.OrNull() is not { } p || p.typeName != item.typeName) continue;
            var show = p.itemName == item.itemName;
            if (show) Log.Debug("Display :" + item.itemName);
            DressUpItemActive(p.gameObject, show);
        }
        dressUpChangeEvent.Invoke(item.typeName, item.itemName);
        MutuallyExclusiveCheck(item);
        if (saveOnEveryChange) SaveData();
        if (!displayAnim) return;
        foreach (var go in dragImageChangeTypes)
            if (go.OrNull() is { } g && g.name.EndsWith(item.typeName, StringComparison.Ordinal))
                g.GetComponent<DressUpUseToolAnim>()?.Play();
    }

    /// <summary>Takes off every piece of the clear button's type (its own clear piece shows).</summary>
    public void ClearType(DressUpDataItem? dataItem)
    {
        if (dataItem.OrNull() is not { } item) return;
        if (item.GetComponent<ImageChange>() is not null)
        {
            foreach (var piece in entityDataList)
            {
                if (piece.OrNull() is not { } p || p.typeName != item.typeName || p.itemName == item.itemName) continue;
                if (p.GetComponent<ImageChange>() is { } paint)
                {
                    paint.Hide2Display = true;
                    paint.Init();
                }
                p.gameObject.SetActive(false);
            }
        }
        foreach (var piece in entityDataList)
            if (piece.OrNull() is { } p && p.typeName == item.typeName)
                p.GetComponent<DressUpEntityCtrl>()?.Clear();
        if (saveOnEveryChange) SaveData();
    }

    /// <summary>Shows the type groups of the tag's set and hides those of the other set, group by group in order.</summary>
    public void MutuallyExclusiveCheck(DressUpDataItem? dataItem)
    {
        if (dataItem.OrNull() is { } item) MutuallyExclusiveCheck(item.typeName);
    }

    private void MutuallyExclusiveCheck(string typeName)
    {
        foreach (var group in MEList)
        {
            if (group is null || !group.Contain(typeName)) continue;
            group.GetList(typeName, _same, _dif);
            foreach (var parent in entityParentList)
            {
                if (parent.OrNull() is not { } g) continue;
                var key = KeyOf(g.name);
                if (_same.Contains(key)) MyPlim.FadeImmediate(g.transform, 1f);
                else if (_dif.Contains(key)) MyPlim.FadeImmediate(g.transform, 0f);
            }
        }
    }

    /// <summary>The name after the first "_", or the whole name.</summary>
    public static string KeyOf(string name)
    {
        var i = name.IndexOf('_');
        return i < 0 ? name : name[(i + 1)..];
    }

    public void DressUpItemActive(GameObject? childTran, bool value)
    {
        if (childTran.OrNull() is not { } go) return;
        if (go.GetComponent<DressUpEntityCtrl>() is { } piece) piece.Show(value);
        else go.SetActive(value);
    }

    /// <summary>The change particle and sound at a piece; a completed painting counts as a change.</summary>
    public void ShowParticle(GameObject? targetTran)
    {
        if (targetTran.OrNull() is not { } target) return;
        var tag = target.GetComponent<DressUpDataItem>();
        if (tag is not null && target.GetComponent<ImageChange>() is not null)
        {
            foreach (var piece in entityDataList)
                if (piece.OrNull() is { } p && p != tag && p.typeName == tag.typeName && p.itemName != tag.itemName && p.gameObject.activeSelf)
                    p.gameObject.SetActive(false);
        }
        if (currentSelectItem.OrNull() is { } chosen)
        {
            foreach (var piece in entityDataList)
            {
                if (piece.OrNull() is not { } p || p.typeName != chosen.typeName || p.itemName != chosen.itemName) continue;
                if (p.GetComponent<ImageChange>() is not null) ChangeItem(chosen, false);
                break;
            }
        }
        if (!LimitExec.Instance.IsUsable("ShowParticle", 0.25f, this) || !isShowParticle) return;
        var position = target.transform.position;
        if (liZiPrefab.OrNull() is { } prefab)
        {
            if (GameObjectTools.CreateEntity(prefab, transform) is { } copy) copy.transform.position = position;
        }
        else if (target.transform is RectTransform rt && (rt.rect.width > 200f || rt.rect.height > 200f))
        {
            ParticleManager.Success(position);
        }
        else
        {
            ParticleManager.SmallSuccess(position);
        }
        MyPlaySound.Play(huanZhuangSoundName);
    }

    /// <summary>Wears an item at once, without effects, event or sound.</summary>
    public void ShowItemImmediate(DressUpDataItem? dataItem)
    {
        if (dataItem.OrNull() is { } item) ShowItemImmediate(item.typeName, item.itemName);
    }

    private void ShowItemImmediate(string typeName, string itemName)
    {
        foreach (var piece in entityDataList)
        {
            if (piece.OrNull() is not { } p)
            {
                Log.Error("DressUpSystemCreate2: a worn piece of the list is missing; the outfit pass stops");
                return;
            }
            if (p.typeName != typeName) continue;
            if (p.itemName == itemName)
            {
                p.gameObject.SetActive(true);
                if (p.GetComponent<DressUpEntityCtrl>() is { isImageChange: true } painted) painted.ShowImmediate();
            }
            else
            {
                p.gameObject.SetActive(false);
            }
        }
        MutuallyExclusiveCheck(typeName);
    }

    /// <summary>The default outfit: the listed items, or the first item button of each type.</summary>
    public void SetDefModel()
    {
        if (DefItemList.Count > 0)
        {
            foreach (var piece in entityDataList)
            {
                if (piece.OrNull() is { } p) p.gameObject.SetActive(false);
                else Log.Info("item is null");
            }
            foreach (var item in DefItemList)
            {
                if (item.OrNull() is { } i) ShowItemImmediate(i);
                else Log.Info("dataItem is null");
            }
            foreach (var go in DefTypeList)
                if (go.OrNull() is { } g) MyPlim.FadeImmediate(g.transform, 0f);
            return;
        }
        var seen = new HashSet<string>();
        foreach (var button in class2DataList)
            if (button.OrNull() is { } b && seen.Add(b.typeName)) ShowItemImmediate(b);
    }

    /// <summary>
    /// The default outfit, then the saved one. The saved text is untrusted: entries that cannot be read or
    /// name no piece of the model are left out, each reported ("Data Error:") up to
    /// <see cref="MaxReportedEntries"/> lines and the rest in one summary line; the good entries are worn.
    /// </summary>
    public void LoadData()
    {
        SetDefModel();
        var saved = Prefs.GetString(LoadDataKey, "") ?? "";
        var entries = saved.Split('&', StringSplitOptions.RemoveEmptyEntries);
        if (entries.Length == 0)
        {
            Log.Info("没有服装存档,使用默认服装");
            return;
        }
        var bad = 0;
        foreach (var entry in entries)
        {
            if (!DressUpDataItem.TryParse(entry, out var type, out var item))
            {
                if (bad++ < MaxReportedEntries) Log.Error("Data Error:" + entry);
                continue;
            }
            if (loadTypes.Count > 0 && !loadTypes.Contains(type)) continue;
            if (type.Length == 0 || item.Length == 0 || !Wears(type, item))
            {
                if (bad++ < MaxReportedEntries) Log.Error("Data Error:" + entry + " names no piece of the model");
                continue;
            }
            ShowItemImmediate(type, item);
        }
        if (bad > MaxReportedEntries) Log.Error($"Data Error: {bad - MaxReportedEntries} more unusable entries of the saved outfit left out");
    }

    /// <summary>Whether a worn piece of that type and item exists.</summary>
    private bool Wears(string type, string item)
    {
        foreach (var piece in entityDataList)
            if (piece.OrNull() is { } p && p.typeName == type && p.itemName == item) return true;
        return false;
    }

    /// <summary>Stores the showing pieces and the pictures; a painted piece left unfinished keeps its last saved picture.</summary>
    public void SaveData()
    {
        var text = new System.Text.StringBuilder();
        foreach (var piece in entityDataList)
        {
            if (piece.OrNull() is not { } p) continue;
            if (saveTypes.Count > 0 && !saveTypes.Contains(p.typeName)) continue;
            if (p.GetComponent<DressUpEntityCtrl>() is { IsShowing: true } && !HiddenByGroup(p.transform)) text.Append(p.ToJsonData()).Append('&');
        }
        Prefs.SetString(DataKey, text.ToString());
        foreach (var picture in GetComponentsInChildren<Texture2DSL>(true))
        {
            if (picture.GetComponent<DressUpEntityCtrl>() is { isImageChange: true, IsShowing: false }) continue;
            picture.SaveTexture();
        }
    }

    /// <summary>
    /// Whether an exclusion group put the piece out of sight (a canvas group at alpha 0 between it and the
    /// controller): such a piece is not part of the outfit the child sees, so it is not saved.
    /// </summary>
    private bool HiddenByGroup(Transform piece)
    {
        for (var t = piece; t is not null && t != transform; t = t.parent)
            if (t.GetComponent<CanvasGroup>() is { } g && g.alpha <= 0.01f) return true;
        return false;
    }

    /// <summary>Every active worn piece below the controller shows whole.</summary>
    public void ShowDisplay()
    {
        foreach (var piece in GetComponentsInChildren<DressUpEntityCtrl>())
            if (piece.gameObject.activeInHierarchy) piece.ShowImmediate();
    }

    public void FinishLastType(string lastTypeName) { }
}
