using Engine;

namespace Game.Interaction;

/// <summary>A hand with two pictures: one holding an item, one empty, swapped at once.</summary>
public class ItemCarryHand2 : ItemCarryHand
{
    public Transform? touchDisplay;
    public Transform? cancelDisplay;

    protected override void Start() => HideItem();

    public override void ShowItem()
    {
        MyPlim.FadeImmediate(touchDisplay, 1f);
        MyPlim.FadeImmediate(cancelDisplay, 0f);
    }

    public override void HideItem()
    {
        MyPlim.FadeImmediate(touchDisplay, 0f);
        MyPlim.FadeImmediate(cancelDisplay, 1f);
    }
}
