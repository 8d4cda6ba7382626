/*
 * Registers the copy-making on the pull across the list's scrolling: in a vertical list
 * isVerticalListener is false and isHorizontalListener true, so only the horizontal hook is added;
 * each such pull makes an active DragBtn.
 */
namespace Game.Interaction;

/// <summary>The creator of drop copies (<see cref="DragBtn"/>) of a list item.</summary>
public class DragBtnCreater : DragCopyCreater
{
    protected override void Listen(DragDirectionCheckBtn hook)
    {
        if (!isHorizontalListener)
        {
            hook.AddVerticalListener(HandleQuarnAction);
        }
        if (!isVerticalListener)
        {
            hook.AddHorizontalListener(HandleQuarnAction);
        }
    }

    public override void HandleQuarnAction()
    {
        if (MakeCopy() is not { } copy) return;
        copy.GetOrAddComponent<DragBtn>().isActive = true;
        Highlight();
    }
}
