/*
 * Hooks one handler to the enabled drag directions; it turns the copy from MakeCopy into a free
 * item and activates it, which sends the start message.
 */
namespace Game.Interaction;

/// <summary>The creator of free copies (<see cref="ScrollViewDragItem"/>) of a list item.</summary>
public class ScrollViewDragItemCreater : DragCopyCreater
{
    protected override void Listen(DragDirectionCheckBtn hook)
    {
        if (isVerticalListener)
        {
            hook.AddVerticalListener(HandleQuarnAction);
        }
        if (isHorizontalListener)
        {
            hook.AddHorizontalListener(HandleQuarnAction);
        }
    }

    public override void HandleQuarnAction()
    {
        // Without a copy there is no highlight either.
        if (MakeCopy() is not { } copy) return;
        copy.GetOrAddComponent<ScrollViewDragItem>().SetActive();
        Highlight();
    }
}
