namespace Game.Market.DressUpSystem;

/// <summary>The items of one type.</summary>
public sealed class DressDataList
{
    public DressType type;
    public List<DressDataItem> dressItems = new();
}
