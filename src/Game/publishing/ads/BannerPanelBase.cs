using System.Numerics;
using Engine;

namespace Game.Publishing.Ads;

/// <summary>
/// A panel laid out around the banner or the notch: its size and place are taken when it wakes, and every
/// change is worked out from them, so repeated changes never add up.
/// </summary>
public abstract class BannerPanelBase : Behaviour
{
    public Vector2 sizeOld;
    public Vector2 anPosOld;
    public bool changeV = true;
    public bool changeH = true;
    public bool changeTop = true;
    public bool changeBottom = true;

    protected override void Awake()
    {
        if (transform is not RectTransform rt) return;
        sizeOld = rt.sizeDelta;
        anPosOld = rt.anchoredPosition;
    }

    protected void Place(Vector2 size, Vector2 pos)
    {
        if (transform is not RectTransform rt) return;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
    }
}
