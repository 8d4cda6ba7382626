using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Levels.Tools;

/// <summary>
/// One cut line: the cutting tool dropped on its start is parked in <see cref="slot"/>, and the same finger
/// goes on dragging the follower (<see cref="dragItem2"/>) along the line. The follower reaching the end
/// cuts the line (the cut picture shows, <see cref="animEvent"/>, the tool handed back after
/// <see cref="animTime"/>). A lift of more than 0.25 s cancels: the line hides and the tool goes home
/// with this line first in its list.
/// </summary>
public sealed class HuaXianCaiJianAnim : DragItemAnimLauncher
{
    public const float LiftCancelSeconds = 0.25f;

    public Transform? slot;
    public DragItem? dragItem2;
    public Transform? target;
    public float animTime = 1f;
    public Transform? line;
    public Transform? displayImg;
    public EventList animEvent = new();
    public float mouseButtonUpTime;
    public bool isPlaying;
    public bool isFinish;

    protected override void Start()
    {
        if (dragItem2.OrNull()?.GetComponent<DragItemTrigger1Time>() is { } end) end.triggerEvent.AddListener(AnimFinish);
        MyPlim.FadeImmediate(line, 0f);
        MyPlim.FadeImmediate(displayImg, 0f);
        if (dragItem2.OrNull()?.GetComponentInChildren<ItemActionTrigger>(includeInactive: true) is { } t) t.guideTypeIsHand = true;
        // The follower waits at the line's start and takes no touch until the tool is dropped here.
        if (dragItem2.OrNull() is { } f) f.gameObject.GetOrAddComponent<CanvasGroup>().blocksRaycasts = false;
    }

    public override void AnimPlay(GameObject targetGO)
    {
        MyPlim.FadeImmediate(line, 1f);
        Guide.Instance.End();
        target = targetGO.transform;
        ToolPark.Park(targetGO, slot, 0.01f, straighten: true);
        MyTarvel.Run(0.01f, () =>
        {
            if (dragItem2.OrNull() is not { } follower) return;
            isPlaying = true;
            mouseButtonUpTime = Time.time;
            follower.gameObject.GetOrAddComponent<CanvasGroup>().blocksRaycasts = true;
            follower.Play();
            follower.DragStart();
        });
    }

    protected override void Update()
    {
        if (!isPlaying || isFinish) return;
        if (PointerInput.WentUp) mouseButtonUpTime = Time.time;
        if (PointerInput.Held) return;
        if (Time.time > mouseButtonUpTime + LiftCancelSeconds) AnimCancel();
    }

    public void AnimCancel()
    {
        if (!isPlaying) return;
        MyPlim.FadeImmediate(line, 0f);
        if (target.OrNull() is { } tool)
        {
            tool.gameObject.GetOrAddComponent<CanvasGroup>().blocksRaycasts = true;
            if (tool.GetComponent<DragItem>() is { } drag)
            {
                drag.targetTrans?.Insert(0, transform);
                drag.BackHome();
            }
        }
        if (dragItem2.OrNull() is { } follower)
        {
            follower.BackHomeImmediate();
            follower.gameObject.GetOrAddComponent<CanvasGroup>().blocksRaycasts = false;
        }
        isPlaying = false;
    }

    public void AnimFinish()
    {
        isPlaying = false;
        MyPlim.FadeImmediate(displayImg, 1f);
        MyPlim.FadeImmediate(line, 0f);
        MyPlim.FadeImmediate(slot, 0f);
        animEvent.Invoke();
        var wait = animTime;
        var tool = target;
        MyTarvel.Run(wait, () =>
        {
            if (tool.OrNull() is { } t)
            {
                t.gameObject.GetOrAddComponent<CanvasGroup>().blocksRaycasts = true;
                t.GetComponent<DragItem>()?.ContinueCtrl();
            }
            finEvent.Invoke();
        });
    }
}
