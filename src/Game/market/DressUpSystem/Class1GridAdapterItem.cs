/*
 * Binds one category to a cell: SetData stores it and rebuilds the icon copy in the cell's slot,
 * and a tap raises the type change for whatever category is stored then. Awake wires the tap once,
 * so rebinding only swaps data.
 */
using Engine;
using Engine.UI;

namespace Game.Market.DressUpSystem;

/// <summary>A category cell of the recycling grid: its icon, and a tap that chooses the type.</summary>
public sealed class Class1GridAdapterItem : Behaviour
{
    public Image? iconImg;
    public DressClass1? data;
    public GameObject? iconEntity;
    public GameObject? effectPrefab;

    protected override void Awake() => gameObject.GetOrAddComponent<Button>().onClick.AddListener(BtnClick);

    public void SetIcon(Sprite? sprite) => DressCellSlot.SetIcon(iconImg, sprite);

    public void SetData(DressClass1 category)
    {
        data = category;
        iconEntity = DressCellSlot.SetPrefab(transform, category.iconPrefab);
    }

    public void SetPrefab(Transform? tran, GameObject? prefab) => iconEntity = DressCellSlot.SetPrefab(tran, prefab);

    public void BtnClick()
    {
        // The effect needs no category; only the event below depends on data.
        if (effectPrefab.OrNull() is { } effect) GameObjectTools.CreateEntity(effect, transform);
        if (data is not null) DressUpEvent.ChangeType(data.type);
    }
}
