using Engine;

namespace Game.Levels.Tools;

/// <summary>
/// A brush that finishes a paint reveal: each time the reveal on <see cref="ImageTrigger"/> is done, the step
/// sequences on <see cref="BrushDragItem"/> and <see cref="StartBtn"/> move on one step,
/// <see cref="finMsg"/> is sent and <see cref="finEvent"/> raised.
/// </summary>
public sealed class BrushChangeImage : Behaviour
{
    public Transform? StartBtn;
    public Transform? BrushDragItem;
    public Transform? ImageTrigger;
    public bool ShowFinishMark = true;
    public string TriggerSoundName = "";
    public MyMessage finMsg = new();
    public EventList finEvent = new();

    protected override void Start()
    {
        if (ImageTrigger.OrNull() is not { } reveal) return;
        var paint = reveal.GetComponent<ImageChange2>() ?? reveal.gameObject.AddComponent<ImageChange2>();
        paint.finishEvent.AddListener(Finish);
    }

    public void Finish()
    {
        BrushDragItem.OrNull()?.GetComponent<UIInteractiveManager>()?.PlayNext();
        StartBtn.OrNull()?.GetComponent<UIInteractiveManager>()?.PlayNext();
        finMsg.SendMessage();
        finEvent.Invoke();
    }
}
