using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Market.DressUpSystem;

/// <summary>An item cell of the recycling grid: its icon, the light of the chosen item, and a tap that wears it.</summary>
public sealed class Class2GridAdapterItem : Behaviour
{
    public int itemId;
    public float minHeight = 50;
    public float minWidth = 50;
    /// <summary>Extra width of the cell beyond its icon.</summary>
    public float marginX;
    /// <summary>Extra height of the cell beyond its icon.</summary>
    public float marginY;
    public GameObject? iconEntity;
    public GameObject? selectedLightGO;
    public GameObject? effectPrefab;

    /// <summary>How many ancestors up the click effect is placed (under the list's canvas).</summary>
    public const int EffectParentDepth = 4;

    protected override void Awake() => gameObject.GetOrAddComponent<Button>().onClick.AddListener(BtnClick);

    public void SetData(DressDataItem item)
    {
        itemId = item.id;
        iconEntity = DressCellSlot.SetPrefab(transform, item.iconPrefab);
        UpdateBtnSize();
    }

    public void SetData(DressDataItem newItem, bool isSelected, Action call)
    {
        SetData(newItem);
        GameObjectTools.SetActive(selectedLightGO, isSelected);
        var button = gameObject.GetOrAddComponent<Button>();
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(call);
    }

    public void SetPrefab(Transform? tran, GameObject? prefab) => iconEntity = DressCellSlot.SetPrefab(tran, prefab);

    /// <summary>The cell's size for an item: the icon's, at least the minimum, plus the margins.</summary>
    public Vector2 CellSizeFor(DressDataItem item)
    {
        var icon = DressCellSlot.SizeOf(item.iconPrefab);
        return new Vector2(MathF.Max(minWidth, icon.X) + marginX, MathF.Max(minHeight, icon.Y) + marginY);
    }

    public void UpdateBtnSize()
    {
        if (transform is not RectTransform rt) return;
        var icon = DressCellSlot.SizeOf(iconEntity);
        rt.sizeDelta = new Vector2(MathF.Max(minWidth, icon.X) + marginX, MathF.Max(minHeight, icon.Y) + marginY);
    }

    public void BtnClick()
    {
        DressUpEvent.ChangeItem(itemId);
        if (effectPrefab.OrNull() is { } effect)
        {
            var copy = EngineObject.Instantiate(effect, EffectParent());
            copy.SetActive(false);
            copy.transform.position = transform.position;
            copy.SetActive(true);
        }
        MyPlaySound.Play("click_btn");
    }

    /// <summary>The fourth ancestor, or the highest one there is when the cell sits less deep.</summary>
    public Transform EffectParent()
    {
        var t = transform;
        for (var i = 0; i < EffectParentDepth && t.parent is { } up; i++) t = up;
        return t;
    }
}
