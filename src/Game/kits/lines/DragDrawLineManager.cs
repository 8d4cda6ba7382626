/*
 * Chains the child lines through their end events: PlayNext starts a line and subscribes itself to
 * that line's finEvent, so each finished line starts the next. After the last one, Finish sends
 * the pen home and raises the manager's own event.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Kits.Lines;

/// <summary>Plays the connect-the-dots lines below it one after another with one pen.</summary>
public sealed class DragDrawLineManager : Behaviour
{
    public DragDrawLine[] dragDrawLines = Array.Empty<DragDrawLine>();
    public DragItem? dragItem;
    public Transform? dragItemSlot;
    public int index = -1;
    public EventList finEvent = new();

    protected override void Awake()
    {
        dragDrawLines = GetComponentsInChildren<DragDrawLine>(includeInactive: false);
        // Home is the pen's parent at this moment, replacing any slot assigned beforehand.
        if (dragItem.OrNull() is { } pen) dragItemSlot = pen.transform.parent;
    }

    public void Play()
    {
        index = -1;
        PlayNext();
    }

    public void PlayNext()
    {
        // Starting from -1, two lines give index 0, then 1, then 2, which ends the chain.
        index++;
        if (index >= dragDrawLines.Length)
        {
            Finish();
            return;
        }
        var line = dragDrawLines[index];
        line.Play();
        // One subscription per line however often the manager is played: a second one would skip lines.
        line.finEvent.RemoveListener(PlayNext);
        line.finEvent.AddListener(PlayNext);
        MyTarvel.Run(0.1f, () =>
        {
            if (dragItem.OrNull() is not { } pen || !line) return;
            // The shared pen needs the current line's dots as its targets.
            pen.ChangeTarget(line.transform.GetAllChild());
            pen.gameObject.GetOrAddComponent<Canvas>().overrideSorting = true;
            pen.Play();
        });
    }

    public void Finish()
    {
        if (dragItem.OrNull() is { } pen)
        {
            pen.ActionStart();
            // Reparented before the tween, whose zero position is relative to the parent.
            if (dragItemSlot.OrNull() is { } slot) pen.transform.SetParent(slot, true);
            pen.transform.TweenLocalPosition(default, 0.5f);
        }
        finEvent.Invoke();
    }
}
