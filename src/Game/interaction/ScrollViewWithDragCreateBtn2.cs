/*
 * InitItem and InitPrefab replace the base set-up so that an item creates free copies instead of
 * drop copies. Start then gives the list's two messages to the drag item found inside each entry.
 */
using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>A choice list whose pulled-out copies are free (<see cref="ScrollViewDragItem"/>), reported through the list's start and end messages.</summary>
public class ScrollViewWithDragCreateBtn2 : ScrollViewWithDragCreateBtn
{
    public MyMessage dragStartMsg = new();
    public MyMessage dragEndMsg = new();

    protected override void Start()
    {
        if (!content) content = GetComponent<ScrollRect>()?.content;
        if (content.OrNull() is not { } parent) return;
        if (items.Length == 0) items = parent.EnumerateChildren().Select(c => c.gameObject).ToArray();
        foreach (var item in items)
        {
            // Inactive children are searched too, so a hidden template is also found.
            if (!item || item.GetComponentInChildren<ScrollViewDragItem>(includeInactive: true) is not { } copy) continue;
            // Each drag item gets its own message objects rather than sharing the list's.
            copy.dragStartMsg = new MyMessage(dragStartMsg);
            copy.dragEndMsg = new MyMessage(dragEndMsg);
        }
    }

    public override void InitItem(GameObject item)
    {
        // Removed first so that only the free-copy creator remains on the item.
        if (item.GetComponent<DragBtnCreater>() is { } old) DestroyImmediate(old);
        var creater = item.GetOrAddComponent<ScrollViewDragItemCreater>();
        if (!creater.prafeb) creater.prafeb = TemplateOf(item);
        InitPrefab(item, creater.prafeb!);
        InitClick(item);
    }

    public override void InitPrefab(GameObject parent, GameObject prefab)
    {
        CopyPicture(parent, prefab);
        prefab.GetOrAddComponent<ScrollViewDragItem>();
        // A free copy's fate is the receiver's to decide, so the drop behaviour is taken off.
        if (prefab.GetComponent<DragBtn>() is { } drop) DestroyImmediate(drop);
        prefab.GetOrAddComponent<GameObjectInfo>().valueName = parent.name;
    }
}
