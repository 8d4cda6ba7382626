using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>The item art of one type: the icons' parent and up to three parents of model layers.</summary>
public sealed class DressUpResourcePackage
{
    public DressType dressType;
    public Transform? iconPackage;
    public Transform? prefab1Package;
    public Transform? prefab2Package;
    public Transform? prefab3Package;
}
