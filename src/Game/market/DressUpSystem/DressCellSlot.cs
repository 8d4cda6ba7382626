using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Market.DressUpSystem;

/// <summary>The icon slot of a dress-up cell: a child "slot" holding one copy of the icon template.</summary>
public static class DressCellSlot
{
    public const string SlotName = "slot";

    /// <summary>Empties the slot under <paramref name="tran"/> (made when missing) and puts a copy of the template in it.</summary>
    public static GameObject? SetPrefab(Transform? tran, GameObject? prefab)
    {
        if (tran.OrNull() is not { } t) return null;
        var slot = t.Find(SlotName);
        if (slot is null)
        {
            var go = GameObject.CreateUI(SlotName, t);
            slot = go.transform;
            var rt = go.rectTransform!;
            rt.anchoredPosition = Vector2.Zero;
            rt.localScale = Vector3.One;
        }
        slot.DestoryAllChild();
        if (prefab.OrNull() is not { } p) return null;
        var copy = GameObjectTools.CreateEntity(p, slot);
        if (copy?.transform is RectTransform crt) crt.anchoredPosition = Vector2.Zero;
        return copy;
    }

    /// <summary>Shows the sprite on the icon image at the sprite's own size.</summary>
    public static void SetIcon(Image? iconImg, Sprite? sprite)
    {
        if (iconImg.OrNull() is not { } img) return;
        img.sprite = sprite;
        img.SetNativeSize();
    }

    /// <summary>The size of an icon (its rectangle), zero when there is none.</summary>
    public static Vector2 SizeOf(GameObject? icon) => icon.OrNull()?.transform is RectTransform rt ? rt.rect.size : Vector2.Zero;
}
