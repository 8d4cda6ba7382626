/*
 * Keeps just the id of its item and sends it out on a tap; no type goes with it, so a listener
 * pairs the id with its own current type.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Market.DressUpSystem;

/// <summary>A plain item button of the id-keyed dress-up.</summary>
public sealed class Class2Btn : Behaviour
{
    public Image? iconImg;
    public int itemId;
    public float minHeight = 50;
    public float minWidth = 50;

    protected override void Start() => gameObject.GetOrAddComponent<Button>().onClick.AddListener(BtnClick);

    public void SetIcon(Sprite? sprite) => DressCellSlot.SetIcon(iconImg, sprite);

    public void SetData(DressDataItem item)
    {
        itemId = item.id;
        UpdateBtnSize();
    }

    public void UpdateBtnSize()
    {
        if (transform is not RectTransform rt) return;
        // A missing icon counts as 0 by 0, leaving the minimums; with both at 50, an 80 by 30 icon
        // gives 80 by 50.
        var icon = iconImg.OrNull()?.rectTransform.rect.size ?? Vector2.Zero;
        rt.sizeDelta = new Vector2(MathF.Max(minWidth, icon.X), MathF.Max(minHeight, icon.Y));
    }

    public void BtnClick() => DressUpEvent.ChangeItem(itemId);
}
