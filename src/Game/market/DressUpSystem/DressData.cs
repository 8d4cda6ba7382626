using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>Every item of the id-keyed dress-up, one list per type (a data asset).</summary>
public sealed class DressData
{
    public List<DressDataList> dataList = new();

    public int GetDataCount() => dataList.Count;

    public void AddItem(DressDataList list) => dataList.Add(list);

    public DressDataList GetItem(int index) => dataList[index];

    public void Clear() => dataList.Clear();

    /// <summary>The first item of that type with the id; null (logged) when there is none.</summary>
    public DressDataItem? GetItemWithId(DressType type, int id)
    {
        foreach (var list in dataList)
        {
            if (list.type != type) continue;
            foreach (var item in list.dressItems)
                if (item.id == id) return item;
        }
        Log.Info("dressItem is not exist");
        return null;
    }
}
