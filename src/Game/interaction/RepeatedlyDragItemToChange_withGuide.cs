/*
 * In ordered play PlayItems starts the first sequence and the counter's checkEvent drives PlayNext
 * for the rest; otherwise PlayItems starts the whole list together.
 */
using Engine;

namespace Game.Interaction;

/// <summary>A drag-to-change game with its item sequences listed, optionally started one per target hit.</summary>
public class RepeatedlyDragItemToChange_withGuide : DragToChangeGame
{
    public UIInteractiveManager[] dragManagers = [];
    public Transform? GuideParent;
    public bool isDragItemPlayInOrder;
    public int dragItemIndex;

    protected override void Start()
    {
        base.Start();
        if (isDragItemPlayInOrder && Counter is { } counter) counter.checkEvent.AddListener(PlayNext);
        // Only an empty list is filled from the children, so one set beforehand keeps its own
        // order.
        if (dragManagers.Length == 0 && DragItemParent.OrNull() is { } parent)
            dragManagers = parent.GetComponentsInChildren<UIInteractiveManager>();
    }

    protected override void PlayItems()
    {
        if (isDragItemPlayInOrder)
        {
            if (dragManagers.Length > 0) dragManagers[0].OrNull()?.Play();
            return;
        }
        foreach (var manager in dragManagers) manager.OrNull()?.Play();
    }

    public void PlayNext()
    {
        // Raised before use because PlayItems has already started entry 0: the first hit starts
        // entry 1, and hits past the end start nothing.
        dragItemIndex++;
        if (dragItemIndex < dragManagers.Length) dragManagers[dragItemIndex].OrNull()?.Play();
    }
}
