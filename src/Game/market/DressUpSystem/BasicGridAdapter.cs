using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>The item grid of the id-keyed dress-up: its cells show <see cref="DressDataItem"/> entries, the chosen one lit.</summary>
public sealed class BasicGridAdapter : DressGridAdapter<DressDataItem>
{
    public int selectedIndex = -1;

    public override void UpdateCell(GameObject cell, int index)
    {
        if (index < 0 || index >= Data.Count || cell.GetComponent<Class2GridAdapterItem>() is not { } item) return;
        item.SetData(Data[index], index == selectedIndex, () =>
        {
            selectedIndex = index;
            item.BtnClick();
            grid.OrNull()?.RefreshCells();
        });
    }

    /// <summary>Takes a new list; the cell height follows the first item's icon, and nothing is chosen.</summary>
    public override void SetItems(List<DressDataItem> items)
    {
        if (items.Count > 0 && grid.OrNull() is { } g && g.cellTemplate.OrNull()?.GetComponent<Class2GridAdapterItem>() is { } template)
            g.cellSize = template.CellSizeFor(items[0]);
        selectedIndex = -1;
        base.SetItems(items);
    }
}
