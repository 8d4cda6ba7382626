/*
 * Runs one tool through a chain of timed steps. Play calls FlyIn, the FollowMouse component added
 * there reports to StandBy, and StandBy leads to Click after a delay or on a press. Click leads to
 * MainItemPlay, which schedules MoveOutScreen, and that ends in Finish. The tool (mainItem) is
 * what gets dragged and played, while its carrier (mainItemSlot) is what the tweens move between
 * the marker objects. GuideShow and GuideHide stand outside the chain but share the tool's
 * PointerDown with it.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// Presents one tool: its carrier flies in, the child drags the tool to a stand-by place (a following step
/// added to the tool for the drag and switched off and removed at stand-by), the tool is used on a tap or by
/// itself, plays for a while and the carrier flies out; then the component reports it is done.
/// </summary>
public class ItemFlyInOut : Behaviour
{
    public GameObject? startPos;
    public GameObject? inPos;
    public GameObject? standByPos;
    public GameObject? usePos;
    public GameObject? outPos;
    public GameObject? mainItem;
    public GameObject? mainItemSlot;
    public bool ItemAutoPlay = true;
    /// <summary>
    /// Seconds between starting the tool and flying it out; a negative value schedules no exit, so
    /// MoveOutScreen must then be called from elsewhere.
    /// </summary>
    public float PlayingTime = 5f;
    public MyMessage finishMessage = new();
    public EventList finEvent = new();

    private CanvasGroup Group => gameObject.GetOrAddComponent<CanvasGroup>();

    protected override void Start()
    {
        // Hidden by alpha rather than deactivated, with raycasts off so the invisible group takes
        // no touches; FlyIn reverses both and Finish restores them.
        Group.alpha = 0f;
        Group.blocksRaycasts = false;
    }

    public void Play() => FlyIn();

    public void FlyIn()
    {
        Group.alpha = 1f;
        Group.blocksRaycasts = true;
        if (mainItemSlot.OrNull() is { } slot && startPos.OrNull() is { } start)
        {
            slot.transform.position = start.transform.position;
            slot.transform.rotation = start.transform.rotation;
            // Without inPos the carrier stays at the start marker, but the drag below is still set
            // up.
            if (inPos.OrNull() is { } into) slot.transform.TweenPosition(into.transform.position, 0.5f);
        }
        MyPlaySound.Play("物品入场");
        if (mainItem.OrNull() is not { } tool) return;
        var follow = tool.GetOrAddComponent<FollowMouse>();
        follow.targetPosGO = standByPos;
        follow.followStartType = FollowStartType.ClickStart;
        // This message is the only link from the drag to the next stage: it calls StandBy on this
        // object by name.
        follow.actionMessage = new MyMessage(gameObject, nameof(StandBy), nameof(ItemFlyInOut));
        follow.NotCancel = true;
        follow.positionResetWhenUntouch = true;
        follow.ShakeWhenWait = true;
        follow.Init();
        follow.Play();
    }

    public void StandBy()
    {
        if (mainItem.OrNull()?.GetComponent<FollowMouse>() is { } follow)
        {
            // Switched off first: its press listener and pending calls must not outlive it.
            follow.SetEnable(false);
            follow.CancelInvoke();
            follow.tweener?.Kill();
            Destroy(follow);
        }
        if (mainItemSlot.OrNull() is { } slot && standByPos.OrNull() is { } stand) slot.transform.TweenPosition(stand.transform.position, 0.5f);
        // The 0.5 s matches the carrier's tween above, so automatic use begins as it reaches the
        // stand-by place.
        if (ItemAutoPlay) Invoke(nameof(Click), 0.5f);
        else if (mainItem.OrNull() is { } tool)
        {
            var hook = tool.GetOrAddComponent<PointerDown>();
            // Removing before adding keeps a single subscription if StandBy runs again, so one
            // press gives one Click.
            hook.trigger.RemoveListener(Click);
            hook.trigger.AddListener(Click);
        }
    }

    public void Click()
    {
        // The press hook goes first, so further presses cannot start the use again.
        if (mainItem.OrNull() is { } tool) Destroy(tool.GetOrAddComponent<PointerDown>());
        if (usePos.OrNull() is not { } use)
        {
            // With no place of use there is no move to wait for, so the tool plays at once.
            MainItemPlay();
            return;
        }
        if (mainItemSlot.OrNull() is { } slot)
        {
            slot.transform.TweenPosition(use.transform.position, 0.5f);
            slot.transform.TweenRotation(use.transform.eulerAngles, 0.5f);
        }
        Invoke(nameof(MainItemPlay), 0.5f);
    }

    public void MainItemPlay()
    {
        mainItem.OrNull()?.SendMessage("Play", null, SendMessageOptions.RequireReceiver);
        // Zero still goes through Invoke and leads to the exit; only negative values skip it.
        if (PlayingTime >= 0f) Invoke(nameof(MoveOutScreen), PlayingTime);
    }

    public void MoveOutScreen()
    {
        MyPlaySound.PlayDef(SoundName.SmallSuccess);
        // Without an exit marker or a carrier nothing can fly out, so the sequence finishes
        // immediately and its listeners are still told.
        if (outPos.OrNull() is not { } exit || mainItemSlot.OrNull() is not { } slot)
        {
            Finish();
            return;
        }
        MyPlaySound.Play("物品离场");
        slot.transform.TweenRotation(exit.transform.eulerAngles, 0.2f);
        slot.transform.TweenPosition(exit.transform.position, 0.5f).OnComplete(() =>
        {
            // The tween may complete after this component was destroyed, in which case nothing is
            // reported.
            if (this) Finish();
        });
    }

    public void Finish()
    {
        Group.alpha = 0f;
        Group.blocksRaycasts = false;
        finishMessage.SendMessage();
        finEvent.Invoke();
    }

    public void GuideShow()
    {
        if (mainItem.OrNull() is not { } tool) return;
        var hook = tool.GetOrAddComponent<PointerDown>();
        hook.trigger.RemoveListener(GuideHide);
        hook.trigger.AddListener(GuideHide);
        Guide.Instance.CreateArrowAt(tool.transform.position);
    }

    public void GuideHide()
    {
        Guide.Instance.End();
        // Click may already have destroyed the hook, hence the null-tolerant call; only the
        // guide's own listener is removed, leaving Click's in place.
        mainItem.OrNull()?.GetComponent<PointerDown>()?.trigger.RemoveListener(GuideHide);
    }
}
