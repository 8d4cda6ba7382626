/*
 * Hands the category asset to the grid 0.1 s after Start and jumps to the last category.
 * ShowAllItem repeats that jump and, 0.1 s later, glides back to the first one over the list.
 * SelectDefaultType leaves the choice to the adapter, and only when the asset holds a category.
 */
using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>The category list of the id-keyed dress-up, filled from its data asset.</summary>
public sealed class DressClass1Manager : Behaviour
{
    public DressClass1Data? dressClass1Data;
    public GameObject? btnPrefab;
    public List1GridAdapter? gridAdapter;

    protected override void Start() => Invoke(nameof(DisplayInit), 0.1f);

    public void DisplayInit()
    {
        if (dressClass1Data is null)
        {
            Log.Error("data is null!");
            return;
        }
        gridAdapter.OrNull()?.SetItems(dressClass1Data.dataList);
        ToBottomShow();
    }

    public void ShowAllItem()
    {
        ToBottomShow();
        Invoke(nameof(ToTopShow), 0.1f);
    }

    public void ToBottomShow()
    {
        // The last index is the count minus one, so an empty list passes -1.
        if (gridAdapter.OrNull() is { } a) a.glide.Jump(a.grid, a.Data.Count - 1);
    }

    public void ToTopShow()
    {
        if (gridAdapter.OrNull() is { } a) a.glide.Start(a.grid, 0, 1f, replace: false);
    }

    public void AddBtn(DressClass1 category)
    {
        if (GameObjectTools.CreateEntity(btnPrefab, transform) is { } copy && copy.GetComponent<Class1Btn>() is { } btn) btn.data = category;
    }

    public void SelectDefaultType()
    {
        if (dressClass1Data is { } d && d.GetDataCount() > 0) gridAdapter.OrNull()?.ClickDefaultBtn();
    }
}
