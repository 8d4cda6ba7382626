namespace Game.Market.DressUpSystem;

/// <summary>The items of one category, as ids in display order.</summary>
public sealed class DressClass2
{
    public DressType type;
    public List<int> dressItems = new();
}
