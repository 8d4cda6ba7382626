using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>On the object of a painted type: the paint tool that jumps when an item of that type is chosen.</summary>
public sealed class DressUpUseToolAnim : Behaviour
{
    public GameObject? item;

    public void Play()
    {
        if (item.OrNull() is { } tool) tool.GetOrAddComponent<UIJumpAnim>().PlayOneTime();
    }
}
