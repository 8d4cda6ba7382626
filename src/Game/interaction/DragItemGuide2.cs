using Engine;

namespace Game.Interaction;

/// <summary>Keeps the hint overlay's tapping hand on the tool while it waits to be used.</summary>
public class DragItemGuide2 : Behaviour
{
    public bool isActiveWithDragItem = true;
    private DragItem? dragItem;
    public bool isActive = true;
    private ItemActionTrigger? itemActionTrigger;
    public bool ShowGuide = true;
    public EventList finEvent = new();

    protected override void Start()
    {
        if (!isActiveWithDragItem) return;
        dragItem = GetComponent<DragItem>();
        if (dragItem is null)
        {
            Log.Error("Dragitem is null");
            isActive = false;
            return;
        }
        itemActionTrigger = dragItem.Trigger;
        if (itemActionTrigger is null) return;
        itemActionTrigger.isShowGuide = ShowGuide;
        itemActionTrigger.guideTypeIsHand = true;
    }

    protected override void Update()
    {
        if (dragItem.OrNull() is { } tool) isActive = tool.isActive && !tool.isInAction;
        if (isActive) Play();
    }

    /// <summary>
    /// The tap hint at the tool, placed again only when it is not already showing there: placing it every
    /// frame restarted the tap each frame, so the finger froze and never tapped.
    /// </summary>
    public void Play()
    {
        if (!isActive || PointerInput.Held || itemActionTrigger.OrNull() is not { } trigger || trigger.targetTrans.Count == 0) return;
        var guide = Guide.Instance;
        var at = transform.position;
        if (guide.IsPointGuide && guide.HintPosition is { } shown && System.Numerics.Vector3.DistanceSquared(shown, at) < 1e-6f) return;
        guide.CreateAt(transform);
    }

    public void Finish() => finEvent.Invoke();
}
