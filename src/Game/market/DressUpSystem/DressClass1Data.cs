namespace Game.Market.DressUpSystem;

/// <summary>The categories, in display order (a data asset of the id-keyed dress-up).</summary>
public sealed class DressClass1Data
{
    public List<DressClass1> dataList = new();

    public int GetDataCount() => dataList.Count;

    public void AddItem(DressClass1 item) => dataList.Add(item);

    public DressClass1 GetItem(int index) => dataList[index];
}
