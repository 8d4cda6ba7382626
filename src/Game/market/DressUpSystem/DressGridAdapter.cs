using Engine;
using Engine.UI;

namespace Game.Market.DressUpSystem;

/// <summary>
/// A recycling grid of the id-keyed dress-up with its item list: cells are bound as they come into view;
/// jumps and glides bring an item to the top.
/// </summary>
public abstract class DressGridAdapter<TItem> : Behaviour
{
    public RecyclingGrid? grid;
    public List<TItem> Data = new();
    public readonly GridGlide glide = new();

    protected override void Awake()
    {
        grid ??= GetComponent<RecyclingGrid>();
        grid.OrNull()?.onBindCell.AddListener(UpdateCell);
    }

    protected override void Update() => glide.Step(grid);

    /// <summary>Fills a cell for the item at <paramref name="index"/>.</summary>
    public abstract void UpdateCell(GameObject cell, int index);

    public virtual void SetItems(List<TItem> items)
    {
        Data = new List<TItem>(items);
        Changed();
    }

    public void AddItemsAt(int index, List<TItem> items)
    {
        Data.InsertRange(index, items);
        Changed();
    }

    public void RemoveItemsFrom(int index, int count)
    {
        Data.RemoveRange(index, count);
        Changed();
    }

    protected void Changed()
    {
        if (grid.OrNull() is not { } g) return;
        g.dataCount = Data.Count;
        g.RefreshCells();
    }
}
