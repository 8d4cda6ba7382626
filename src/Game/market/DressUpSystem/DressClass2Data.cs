namespace Game.Market.DressUpSystem;

/// <summary>The item lists of the categories (a data asset of the id-keyed dress-up).</summary>
public sealed class DressClass2Data
{
    public List<DressClass2> dataList = new();

    public int GetDataCount() => dataList.Count;

    public void AddItem(DressClass2 item) => dataList.Add(item);

    public DressClass2 GetItem(int index) => dataList[index];
}
