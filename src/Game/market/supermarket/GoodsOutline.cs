/*
 * Builds a halo object beside the picture the first time the component is enabled, then keeps it
 * in a field, so later enabling and disabling only switch that object on and off.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>
/// A glowing outline round a good's picture: a tinted, slightly larger copy of the picture drawn just behind
/// it. It shows while the component is enabled.
/// </summary>
public sealed class GoodsOutline : Behaviour
{
    public Color effectColor = new(1f, 0.93f, 0.35f, 0.95f);
    public float grow = 1.14f;

    private GameObject? _halo;

    protected override void OnEnable() => Halo()?.SetActive(true);

    protected override void OnDisable() => _halo.OrNull()?.SetActive(false);

    /// <summary>
    /// The halo is a sibling, not a child, so it would not go away with this object by itself.
    /// </summary>
    protected override void OnDestroy() => GameObjectTools.Destroy(_halo);

    /// <summary>
    /// Place, size, sprite and colour are copied only at creation. Without an Image or a parent it
    /// returns null and stores nothing, so the next enable tries again.
    /// </summary>
    private GameObject? Halo()
    {
        if (_halo) return _halo;
        if (GetComponent<Image>() is not { } picture || transform.parent is not { } parent) return null;
        var halo = GameObject.CreateUI(name + "_outline", parent);
        var rect = (RectTransform)halo.transform;
        var own = (RectTransform)transform;
        rect.anchorMin = own.anchorMin;
        rect.anchorMax = own.anchorMax;
        rect.pivot = own.pivot;
        rect.sizeDelta = own.sizeDelta;
        rect.anchoredPosition = own.anchoredPosition;
        rect.localScale = own.localScale * grow;
        rect.localEulerAngles = own.localEulerAngles;
        // Taking the picture's own index pushes the picture one place later, so it draws over the
        // halo: at index 2, the halo gets 2 and the picture 3.
        halo.transform.SetSiblingIndex(transform.GetSiblingIndex());
        var image = halo.AddComponent<Image>();
        image.sprite = picture.sprite;
        image.color = effectColor;
        // Touches on the enlarged rim must not land on the halo.
        image.raycastTarget = false;
        _halo = halo;
        return halo;
    }
}
