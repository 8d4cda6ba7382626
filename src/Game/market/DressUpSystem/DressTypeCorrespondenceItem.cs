namespace Game.Market.DressUpSystem;

/// <summary>One type and the custom names that mean it.</summary>
public sealed class DressTypeCorrespondenceItem
{
    public DressType dressType;
    public List<string> customNameList = new();
}
