/*
 * Ties category buttons to panels by a shared index: button i, its two marks and panel i belong
 * together. BtnClick switches the marks, hides the other open panels, then shows and scrolls the
 * chosen one. Hide closes the open panels first and the menu itself half a second later.
 */
using Engine;
using Engine.UI;

namespace Game.Kits.DisplaySwap;

/// <summary>A row of category buttons over choice lists: a category marks itself selected and brings its list forward while the others hide.</summary>
public sealed class LinkMenuCtrl : Behaviour
{
    public Button?[] class1Items = [];
    public Transform?[] class1ItemSelecteds = [];
    public Transform?[] class1ItemUnSelecteds = [];
    public ViewItemDisplay?[] class2Items = [];
    public bool isItemShowing;
    public EventList finEvent = new();

    protected override void Start()
    {
        for (var i = 0; i < class1Items.Length; i++)
        {
            // A fresh local for each pass; capturing i itself would make every handler see its
            // final value, the array's length.
            var index = i;
            class1Items[i].OrNull()?.onClick.AddListener(() => BtnClick(index));
        }
    }

    public void BtnClick(int index)
    {
        for (var i = 0; i < class1ItemSelecteds.Length; i++) class1ItemSelecteds[i].OrNull()?.gameObject.SetActive(i == index);
        for (var i = 0; i < class1ItemUnSelecteds.Length; i++) class1ItemUnSelecteds[i].OrNull()?.gameObject.SetActive(i != index);
        for (var i = 0; i < class2Items.Length; i++)
        {
            if (class2Items[i].OrNull() is not { } panel) continue;
            if (i != index)
            {
                if (panel.isShowing) panel.Hide();
                continue;
            }
            // The last sibling is drawn over the others, so the chosen panel covers those still
            // hiding.
            panel.transform.SetAsLastSibling();
            if (!panel.isShowing) panel.Show();
            if (panel.GetComponent<ScrollViewWithDressUpBtn>() is { } list)
            {
                // The jump to the start takes 0.1 s, well inside the 0.8 s wait, so the sweep to
                // the far end begins from the start.
                list.ToLeftImmediate();
                MyTarvel.Run(0.8f, () => { if (list) list.ToRight(); });
            }
            else
            {
                Log.Warning($"LinkMenuCtrl {name}: the panel {panel.name} has no choice list to scroll");
            }
        }
        isItemShowing = true;
    }

    public void Show() => GetComponent<ViewItemDisplay>()?.Show();

    public void Hide()
    {
        foreach (var panel in class2Items)
            if (panel.OrNull() is { isShowing: true } p) p.Hide();
        MyTarvel.Run(0.5f, () => { if (this) GetComponent<ViewItemDisplay>()?.Hide(); });
    }

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
