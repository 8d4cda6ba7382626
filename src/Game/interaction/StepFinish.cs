/*
 * Gathers the ItemFinish targets under the drag game's target parent at Start and hands each one
 * this counter; FinishCheck then rescans their flags, and once all are set it schedules Finish.
 */
using Engine;

namespace Game.Interaction;

/// <summary>The completion counter of a drag-to-change game: told at each target hit, it finishes 1.5 s after the last.</summary>
public class StepFinish : Behaviour
{
    public ItemFinish[] items = [];
    public MyMessage finishMessage = new();
    public EventList finishEvent = new();
    public EventList checkEvent = new();

    private bool finishing;

    protected override void Start()
    {
        Transform? targets = null;
        if (GetComponent<RepeatedlyDragItemToChange>() is { } game) targets = game.TargetParent;
        else if (GetComponent<RepeatedlyDragItemToChange_withGuide>() is { } guided) targets = guided.TargetParent;
        items = targets.OrNull() is { } parent ? parent.GetComponentsInChildren<ItemFinish>() : [];
        foreach (var item in items) item.Init(this);
    }

    public void FinishCheck()
    {
        Log.Info("FinishCheck");
        checkEvent.Invoke();
        // Destroyed items count as done, and an empty array passes at once because All is true for
        // no elements. The finishing flag stops checks made during the 1.5 s wait from scheduling
        // a second Finish.
        if (finishing || !items.All(i => !i || i.isFinish)) return;
        finishing = true;
        MyTarvel.Run(1.5f, () =>
        {
            if (this) Finish();
        });
    }

    public void Finish()
    {
        finishing = false;
        MyPlaySound.SmallSuccess();
        finishMessage.SendMessage();
        finishEvent.Invoke();
    }
}
