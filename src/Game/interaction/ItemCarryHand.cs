using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>The carrying hand's picture of the goods it holds: faded in on "ShowItem", out on "HideItem".</summary>
public class ItemCarryHand : Behaviour
{
    public Transform? DisplayGoods;

    protected override void Start()
    {
        if (DisplayGoods) MyPlim.FadeImmediate(DisplayGoods, 0f);
    }

    public virtual void ShowItem() => MyPlim.Fade(DisplayGoods, 1f, 0.5f);

    public virtual void HideItem() => MyPlim.Fade(DisplayGoods, 0f, 0.5f);
}
