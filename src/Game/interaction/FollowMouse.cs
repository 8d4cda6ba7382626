using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// The step whose item follows the finger. Target mode: brought within reach of its target, the item glides
/// onto it and the sequence moves on. Trigger mode: the item's check point activates the 2D targets it
/// passes over, with a rate-limited message, effect and sound, and optionally moves the sequence on after
/// ten rate-limited contacts. A release ends the drag and, unless <see cref="NotCancel"/>, cancels the step.
/// </summary>
public partial class FollowMouse : UIInteractiveItem
{
    /// <summary>Sorting order of a following item while the finger holds it.</summary>
    public const int FollowSortingOrder = 80;

    /// <summary>Tag of the pending switch-back of the item's drawing order after a release.</summary>
    public const string SortingTag = "ChangeOverrideSorting";

    public GameObject? targetPosGO;
    public Transform[] targetPosGOArray = [];
    public float targetDistance = -1f;
    public bool isDraging;
    public bool inAction;
    public FollowStartType followStartType = FollowStartType.AutoStart;
    public MyMessage? actionMessage;
    public float actionWaitTime;
    public bool actionOneTimeDestory;
    public MyMessage? cancelMessage;
    public bool NotCancel;
    public bool positionResetWhenUntouch;
    public bool oneTriggerOneTime;
    public bool isTriggerCheck;
    public Transform? Point;
    public Transform[] targetTriggers = [];
    public LayerMask castLayerMask;
    public float InTriggerWaitTime;
    public MyMessage? InTriggerMessage;
    public MyMessage? OutTriggerMessage;
    public bool useTriggerValue;
    public float triggerDurationTime = 1f;
    public float lastSendTime;
    public float triggerValue;
    public bool isEffectTop;
    public GameObject? triggerEffectPrefab;
    public Transform? triggerExportPoint;
    public float triggerEffectLife = 5f;
    public float triggerEffectCreateInterval = 0.5f;
    public float lastCreateTime;
    public string triggerSound = "";
    public bool ShakeWhenWait;
    public Canvas? mCanvas;
    public GameObject? dragEffect;
    public EventList dragStartEvent = new();
    public EventList dragEndEvent = new();
    public MyMessage dragStartMsg = new();
    public MyMessage dragEndMsg = new();
    public bool isShowGuide = true;
    [NonSerializedState] public Tween? tweener;
    public Vector3 lastPos;
    public float lastClickTime = 1f;
    public float checkDistance = 20f;
    public bool useParticleGuide;

    /// <summary>Seconds between two contact messages (and contact values).</summary>
    public float triggerMessageSendInterval => triggerDurationTime / 10f;

    private Transform Acted => This.transform;

    private CanvasGroup ActedGroup => This.GetOrAddComponent<CanvasGroup>();

    private PointerDown ActedPressHook => This.GetOrAddComponent<PointerDown>();

    public override void Init()
    {
        if (targetDistance <= 0f)
        {
            if (targetPosGO.OrNull() is { } target) targetDistance = RectOf(target).rect.width * CoordinateConversion.UIDistance2World;
            else if (targetPosGOArray.Length > 0 && targetPosGOArray[0].OrNull() is { } first)
                targetDistance = RectOf(first.gameObject).rect.width * CoordinateConversion.UIDistance2World;
        }
        mCanvas = GetComponentInParent<Canvas>(includeInactive: true);
        if (!triggerExportPoint) triggerExportPoint = transform;
    }

    private static RectTransform RectOf(GameObject go) => go.rectTransform ?? go.AddComponent<RectTransform>();

    public override void SetEnable(bool value)
    {
        if (value) Enable();
        else Disable();
    }

    private void Enable()
    {
        enabled = true;
        lastClickTime = Time.time;
        // A rub that reached its end starts afresh when the step is played again; a partial one keeps its
        // progress across the cancels of lifted fingers.
        if (triggerValue >= 1f) triggerValue = 0f;
        if (followStartType == FollowStartType.AutoStart)
        {
            DragStart();
            Invoke(nameof(ShowGuide), 0.1f);
        }
        else
        {
            var hook = ActedPressHook;
            hook.trigger.RemoveListener(OnPointerDown);
            hook.trigger.AddListener(OnPointerDown);
        }
        inAction = false;
        tweener?.Kill();
        tweener = null;
        ActedGroup.blocksRaycasts = true;
        if (followStartType == FollowStartType.AutoStart)
        {
            PlaceAtPointer();
            MyPlaySound.Play("doudou");
        }
    }

    private void Disable()
    {
        enabled = false;
        if (followStartType == FollowStartType.ClickStart && This.GetComponent<PointerDown>() is { } hook)
            hook.trigger.RemoveListener(OnPointerDown);
        // The drag-end pair belongs to a drag that ends: disabling a step that was not dragging (every step
        // at each start and advance of the sequence) or one whose release already ended it sends nothing.
        if (isDraging) DragEnd();
        inAction = false;
        StopTriggerSound();
        ActedGroup.blocksRaycasts = false;
    }

    public override void NextStep() => base.NextStep();

    /// <summary>The press on the item of a click-started step.</summary>
    public void OnPointerDown()
    {
        DragStart();
        MyPlaySound.Play("doudou");
        if (targetPosGO) Invoke(nameof(ShowGuide), 0.1f);
    }

    public void DragStart()
    {
        dragStartEvent.Invoke();
        dragStartMsg.SendMessage();
        isDraging = true;
        if (dragEffect.OrNull() is { } fx)
        {
            fx.SetActive(true);
            fx.GetComponent<ParticleSystem>()?.Play();
        }
    }

    public void DragEnd()
    {
        dragEndEvent.Invoke();
        dragEndMsg.SendMessage();
        isDraging = false;
        dragEffect.OrNull()?.SetActive(false);
    }

    protected override void Update()
    {
        var now = Time.time;
        if (ShakeWhenWait && now - lastClickTime > 5f)
        {
            lastClickTime = now;
            MyPlim.PunchRotation(Acted);
        }
        if (!isDraging || inAction) return;
        if (!PointerInput.Held)
        {
            Release();
            return;
        }
        MyTarvel.Kill(SortingTag);
        if (This.GetComponent<Canvas>() is { } canvas)
        {
            canvas.overrideSorting = true;
            canvas.sortingOrder = FollowSortingOrder;
        }
        lastClickTime = now;
        PlaceAtPointer();
        var pos = Acted.position;
        if (Vector3.Distance(lastPos, pos) <= checkDistance * CoordinateConversion.UIDistance2World) return;
        lastPos = pos;
        if (isTriggerCheck)
        {
            TriggerCheck();
            return;
        }
        CheckTargets(pos);
    }

    private void Release()
    {
        if (followStartType == FollowStartType.ClickStart) DragEnd();
        if (!NotCancel)
        {
            cancelMessage?.SendMessage();
            SetEnable(false);
        }
        if (positionResetWhenUntouch) Acted.localPosition = Vector3.Zero;
        var acted = This;
        MyTarvel.Run(0.2f, SortingTag, () =>
        {
            if (acted && acted.GetComponent<Canvas>() is { } c) c.overrideSorting = false;
        });
    }

    private void PlaceAtPointer()
    {
        var t = Acted;
        t.position = PointerInput.WorldPosition;
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, p.Y, 0f);
    }

    private void CheckTargets(Vector3 pos)
    {
        if (targetPosGOArray.Length > 0)
        {
            foreach (var entry in targetPosGOArray)
            {
                if (!entry) continue;
                targetPosGO = entry.gameObject;
                if (Planar(pos, entry.position) < targetDistance)
                {
                    ActionStart();
                    return;
                }
            }
            return;
        }
        if (targetPosGO.OrNull() is { } target && Planar(pos, target.transform.position) < targetDistance) ActionStart();
    }

    private static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    /// <summary>The target is reached: the item glides onto it and the sequence moves on.</summary>
    public void ActionStart()
    {
        inAction = true;
        actionMessage?.SendMessage();
        if (actionOneTimeDestory)
        {
            // Gone at once and moved on once: no glide and no second move-on after it.
            MyPlim.FadeImmediate(Acted, 0f);
            NextStep();
            return;
        }
        if (targetPosGO.OrNull() is not { } target) return;
        tweener = Acted.TweenPosition(target.transform.position, 0.5f)
            .OnComplete(() =>
            {
                if (this) Invoke(nameof(NextStep), actionWaitTime);
            });
    }

    public void ActionEnd() => inAction = false;

    /// <summary>Sends the cancel message only.</summary>
    public void Cancel() => cancelMessage?.SendMessage();

    public void ChangeSortingTop() { }

    public void ChangeSortingReduction() { }
}
