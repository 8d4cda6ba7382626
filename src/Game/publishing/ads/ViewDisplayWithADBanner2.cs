using System.Numerics;
using Engine;

namespace Game.Publishing;

/// <summary>Leaves the notch's margin once, when it starts; it does not follow the banner.</summary>
public sealed class ViewDisplayWithADBanner2 : Behaviour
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

    protected override void Start()
    {
        if (transform is not RectTransform rt) return;
        var size = sizeOld;
        var pos = anPosOld;
        NotchMargins.Apply(ref size, ref pos, movePortrait: false);
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
    }
}
