/*
 * Start looks up the rub tool on this object, Update then mirrors its playing state into isActive
 * and schedules delayed hints, and Play decides at the last moment whether one is shown.
 */
using Engine;

namespace Game.Interaction;

/// <summary>While its rub task plays, a tap hint at the tool every 3 s (1.5 s after each opening), unless a finger is down.</summary>
public class DragFloatGuide : Behaviour
{
    public bool isActiveWithDragItem = true;
    public DragWithFloatValue2? dragItem;
    public bool isActive = true;
    public EventList finEvent = new();

    protected override void Start()
    {
        if (!isActiveWithDragItem) return;
        dragItem = GetComponent<DragWithFloatValue2>();
        if (dragItem is null)
        {
            Log.Error("Dragitem is null");
            isActive = false;
            return;
        }
        if (dragItem.DragItem.OrNull()?.GetComponentInChildren<FollowMouse>(includeInactive: true) is { } follow) follow.isShowGuide = true;
    }

    protected override void Update()
    {
        // Overwritten each frame while a tool is bound, so outside writes to isActive last only
        // without one.
        if (dragItem) isActive = dragItem!.isPlaying;
        if (isActive && LimitExec.Instance.IsUsable("Guide", 3f, this)) MyTarvel.Run(1.5f, () =>
        {
            // The component may be destroyed during the 1.5 s wait.
            if (this) Play();
        });
    }

    public void Play()
    {
        // Checked again here because play may have stopped since scheduling.
        if (!isActive || PointerInput.Held) return;
        if (GetComponent<DragWithFloatValue2>()?.UI.OrNull() is { } ui) Guide.Instance.CreateAt(ui);
    }

    public void Finish() => finEvent.Invoke();
}
