using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>The category grid of the id-keyed dress-up: its cells show <see cref="DressClass1"/> entries.</summary>
public sealed class List1GridAdapter : DressGridAdapter<DressClass1>
{
    public override void UpdateCell(GameObject cell, int index)
    {
        if (index < 0 || index >= Data.Count) return;
        cell.GetComponent<Class1GridAdapterItem>()?.SetData(Data[index]);
    }

    /// <summary>Clicks the first cell.</summary>
    public void ClickDefaultBtn()
    {
        if (grid.OrNull()?.CellFor(0) is { } cell) cell.GetComponent<Class1GridAdapterItem>()?.BtnClick();
    }
}
