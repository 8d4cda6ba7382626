using Engine;
using Engine.UI;

namespace Game.Market;

/// <summary>The category grid of the id-keyed dress-up: a recycling grid whose cells show <see cref="DressClass1"/> entries.</summary>
public sealed class List1GridAdapter : Behaviour
{
    public RecyclingGrid? grid;
    public List<DressClass1> Data = new();
    public readonly GridGlide glide = new();

    protected override void Awake()
    {
        grid ??= GetComponent<RecyclingGrid>();
        grid.OrNull()?.onBindCell.AddListener(UpdateCell);
    }

    protected override void Update() => glide.Step(grid);

    public void UpdateCell(GameObject cell, int index)
    {
        if (index < 0 || index >= Data.Count) return;
        cell.GetComponent<Class1GridAdapterItem>()?.SetData(Data[index]);
    }

    public void SetItems(List<DressClass1> items)
    {
        Data = new List<DressClass1>(items);
        Changed();
    }

    public void AddItemsAt(int index, List<DressClass1> items)
    {
        Data.InsertRange(index, items);
        Changed();
    }

    public void RemoveItemsFrom(int index, int count)
    {
        Data.RemoveRange(index, count);
        Changed();
    }

    /// <summary>Clicks the first cell.</summary>
    public void ClickDefaultBtn()
    {
        if (grid.OrNull()?.CellFor(0) is { } cell) cell.GetComponent<Class1GridAdapterItem>()?.BtnClick();
    }

    private void Changed()
    {
        if (grid.OrNull() is not { } g) return;
        g.dataCount = Data.Count;
        g.RefreshCells();
    }
}
