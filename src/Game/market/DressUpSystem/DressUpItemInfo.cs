using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>An id and a type number a designer may put on an item object; nothing reads them.</summary>
public sealed class DressUpItemInfo : Behaviour
{
    public int id;
    public int dressType;
}
