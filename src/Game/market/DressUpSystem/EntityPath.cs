using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>Where the model parts of one type live: up to three parents whose children are tagged with item ids.</summary>
public sealed class EntityPath
{
    public DressType dressType;
    public Transform? transform1;
    public Transform? transform2;
    public Transform? transform3;
}
