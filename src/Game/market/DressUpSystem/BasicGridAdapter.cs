using Engine;
using Engine.UI;

namespace Game.Market;

/// <summary>
/// The item grid of the id-keyed dress-up: a recycling grid whose cells show <see cref="DressDataItem"/>
/// entries, the chosen one lit.
/// </summary>
public sealed class BasicGridAdapter : Behaviour
{
    public RecyclingGrid? grid;
    public List<DressDataItem> Data = new();
    public int selectedIndex = -1;
    public readonly GridGlide glide = new();

    protected override void Awake()
    {
        grid ??= GetComponent<RecyclingGrid>();
        grid.OrNull()?.onBindCell.AddListener(UpdateCell);
    }

    protected override void Update() => glide.Step(grid);

    public void UpdateCell(GameObject cell, int index)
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
    public void SetItems(List<DressDataItem> items)
    {
        if (items.Count > 0 && grid.OrNull() is { } g && g.cellTemplate.OrNull()?.GetComponent<Class2GridAdapterItem>() is { } template)
            g.cellSize = template.CellSizeFor(items[0]);
        selectedIndex = -1;
        Data = new List<DressDataItem>(items);
        Changed();
    }

    public void AddItemsAt(int index, List<DressDataItem> items)
    {
        Data.InsertRange(index, items);
        Changed();
    }

    public void RemoveItemsFrom(int index, int count)
    {
        Data.RemoveRange(index, count);
        Changed();
    }

    private void Changed()
    {
        if (grid.OrNull() is not { } g) return;
        g.dataCount = Data.Count;
        g.RefreshCells();
    }
}
