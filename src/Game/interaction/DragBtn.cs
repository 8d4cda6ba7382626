using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// A drop copy pulled out of a list: it follows the finger and, at the first check (every 20 px) that
/// finds it over its target, hands itself to the target's drop target and is gone. Released elsewhere it
/// gets one last check at the release point, then stops (no checks, no following) and glides back to
/// where it was made, fades and is destroyed 0.7 s after the release.
/// </summary>
public class DragBtn : DragCopy<DragBtn>
{
    public MyTriggerCheck myTriggerCheck = new();

    public static List<DragBtn> ActiveDragBtns => Live;

    private bool dropped;

    protected override void Start()
    {
        base.Start();
        myTriggerCheck.InitWithGO(gameObject);
        myTriggerCheck.InTriggerEvent.RemoveListener(InTrigger);
        myTriggerCheck.InTriggerEvent.AddListener(InTrigger);
    }

    public void SetActive() => isActive = true;

    protected override void Update()
    {
        if (!isActive || dropped) return;
        if (PointerInput.Held)
        {
            FollowPointer();
            if (MovedOn()) myTriggerCheck.Check();
            return;
        }
        isActive = false;
        myTriggerCheck.Check(force: true);
        if (!dropped) Cancel();
    }

    public void Cancel()
    {
        isActive = false;
        var group = gameObject.GetOrAddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        transform.TweenPosition(defPos, 0.5f).OnComplete(() =>
        {
            if (!this) return;
            MyPlim.Fade(transform, 0f, 0.2f)?.OnComplete(() =>
            {
                if (this) DestorySelf();
            });
        });
    }

    protected override void Dropped()
    {
        dropped = true;
        DestorySelf();
    }

    public void DestorySelf()
    {
        Live.Remove(this);
        Destroy(gameObject);
    }
}
