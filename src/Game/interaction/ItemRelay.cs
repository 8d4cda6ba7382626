/*
 * Does its whole handover inside SetEnable(true): endItem's manager is finished before startItem's
 * is played, and NextStep follows at once without waiting for the started sequence.
 */
using Engine;

namespace Game.Interaction;

/// <summary>A step that finishes one sequence, plays another and moves on.</summary>
public class ItemRelay : UIInteractiveItem
{
    public GameObject? endItem;
    public GameObject? startItem;

    public override void SetEnable(bool value)
    {
        base.SetEnable(value);
        if (!value) return;
        // An unset object is skipped silently and one without a manager is only logged; the step
        // moves on regardless.
        if (endItem.OrNull() is { } end)
        {
            if (end.GetComponent<UIInteractiveManager>() is { } m) m.Finish();
            else Log.Info("endItem don't have UIInteractiveManager");
        }
        if (startItem.OrNull() is { } start)
        {
            if (start.GetComponent<UIInteractiveManager>() is { } m) m.Play();
            else Log.Info("startItem don't have UIInteractiveManager");
        }
        Log.Info("ItemRelay finish");
        NextStep();
    }
}
