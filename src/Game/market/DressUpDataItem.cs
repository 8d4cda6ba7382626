using Engine;

namespace Game.Market;

/// <summary>The tag of every dress-up button and worn piece; its text form is "{" + type + "|" + item + "}".</summary>
public sealed class DressUpDataItem : Behaviour
{
    public DressUpLayer dressUpLayer;
    public string typeName = "";
    public string itemName = "";

    public override string ToString() => "{" + typeName + "|" + itemName + "}";
}
