using Engine;

namespace Game.Interaction;

/// <summary>A drag-to-change game whose item sequences all start at play.</summary>
public class RepeatedlyDragItemToChange : DragToChangeGame
{
    protected override void PlayItems()
    {
        if (DragItemParent.OrNull() is not { } parent) return;
        foreach (var manager in parent.GetComponentsInChildren<UIInteractiveManager>()) manager.Play();
    }
}
