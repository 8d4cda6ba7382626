using Engine;

namespace Game.Interaction;

/// <summary>Bounces the tool every 3 s (twice, half a second apart) while it waits to be used.</summary>
public class DragItemGuide : Behaviour
{
    public const float IntervalSeconds = 3f;

    public bool isActiveWithDragItem = true;
    private DragItem? dragItem;
    public bool isActive = true;
    public EventList finEvent = new();

    protected override void Start()
    {
        if (!isActiveWithDragItem) return;
        dragItem = GetComponent<DragItem>();
        if (dragItem is not null) return;
        Log.Error("Dragitem is null");
        isActive = false;
    }

    protected override void Update()
    {
        if (dragItem.OrNull() is { } tool) isActive = tool.isActive && !tool.isInAction;
        if (isActive && LimitExec.Instance.IsUsable("Guide", IntervalSeconds, this)) Play();
    }

    /// <summary>One bounce now and one half a second later, each skipped while the finger is down.</summary>
    public void Play()
    {
        if (PointerInput.Held) return;
        MyPlim.Spring(transform, 0.2f);
        MyTarvel.Run(0.5f, () =>
        {
            if (this && !PointerInput.Held) MyPlim.Spring(transform, 0.2f);
        });
    }

    public void Finish() => finEvent.Invoke();
}
