using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// The tool of the drag-onto-targets mechanic: a press picks it up, it follows the pointer lifted above the
/// scene, its <see cref="ItemActionTrigger"/> finds the target in reach and a target animation takes it
/// over; released elsewhere it goes home (or stays where dropped). When it is sent home with no target
/// left it finishes: unusable, <see cref="finMsg"/> sent, <see cref="finEvent"/> raised.
/// </summary>
public partial class DragItem : Behaviour
{
    /// <summary>Sorting order of a held tool: above the scene's canvases.</summary>
    public const int HeldSortingOrder = 88;

    public Transform? UIIcon;
    public Transform? DragImage;
    public bool AutoPlay;
    public bool AutoBackWhenCancel = true;
    private Vector3 defPos;
    public bool ShakeWhenDisable = true;
    public EventList disableEvent = new();
    public bool MarkWhenFinish;
    public bool MarkWhenCall;
    public Transform? mark;
    public float backHomeTime = 0.2f;
    public string backHomeSound = "";
    public bool isActive;
    private bool isPickUp;
    public bool isInAction;
    public EventList ChildActionStartEvent = new();
    public EventList ChildActionStopEvent = new();
    private Transform? oldParent;
    public bool autoCloseMousePos = true;
    public Vector3 touchOffsetPos;
    public bool oneTimeOneDrag;
    public bool playForever;
    public Transform? leftTopPos;
    public Transform? rightBottomPos;
    private List<Canvas>? m_changeOrderCanvasList;
    public bool HideUIWhenDrag;
    public MyMessage finMsg = new();
    public EventList finEvent = new();
    private ItemActionTrigger? itemActionTrigger;
    private bool isFinish;
    private int lastSiblingIndex;

    // The done mark belongs to one finish: a finished tool played again and merely released must not
    // celebrate a second time.
    private bool markDue;
    private Action? dragStartListener;

    /// <summary>The tool is held (picked up and not yet dropped).</summary>
    public bool IsPickedUp => isPickUp;

    /// <summary>The tool has finished at least once.</summary>
    public bool IsFinished => isFinish;

    /// <summary>The home position under the home parent.</summary>
    public Vector3 HomePosition => defPos;

    /// <summary>The home parent.</summary>
    public Transform? HomeParent => oldParent;

    /// <summary>
    /// The target list of the first trigger on the tool or below (looked up at each access); null when
    /// there is none. Setting it replaces that trigger's list.
    /// </summary>
    public List<Transform>? targetTrans
    {
        get => FindTrigger()?.targetTrans;
        set
        {
            var trigger = FindTrigger();
            if (trigger is not null) trigger.targetTrans = value ?? new List<Transform>();
        }
    }

    /// <summary>The nested canvases that the tool switches while held: cached, or rebuilt when empty.</summary>
    public List<Canvas> changeOrderCanvasList
    {
        get
        {
            if (m_changeOrderCanvasList is { Count: > 0 }) return m_changeOrderCanvasList;
            // A plain loop: this runs on the frame a tool is picked up, and a query's iterator types would be
            // made for the first time there.
            var found = new List<Canvas>();
            foreach (var c in GetComponentsInChildren<Canvas>(includeInactive: true))
                if (!ReferenceEquals(c.gameObject, gameObject) && c.overrideSorting) found.Add(c);
            m_changeOrderCanvasList = found;
            return found;
        }
    }

    /// <summary>Some tool of this world was picked up since the pointer was last released.</summary>
    internal static bool OneItemDragging
    {
        get => WorldLocal.Get<DragItemShared>().oneItemDraging;
        set => WorldLocal.Get<DragItemShared>().oneItemDraging = value;
    }

    private Canvas OwnCanvas => gameObject.GetOrAddComponent<Canvas>();

    private CanvasGroup Group => gameObject.GetOrAddComponent<CanvasGroup>();

    private PointerDown PressHook => gameObject.GetOrAddComponent<PointerDown>();

    /// <summary>The trigger of the tool: the one cached at wake, or, when that is gone, the one there now.</summary>
    internal ItemActionTrigger? Trigger
    {
        get
        {
            // A trigger added at run time (market tools build theirs after waking) must still be reached.
            if (!itemActionTrigger) itemActionTrigger = FindTrigger();
            return itemActionTrigger.OrNull();
        }
    }

    private ItemActionTrigger? FindTrigger() => GetComponentInChildren<ItemActionTrigger>(includeInactive: true).OrNull();

    protected override void Awake() => itemActionTrigger = FindTrigger();

    protected override void Start()
    {
        if (MarkWhenFinish || MarkWhenCall)
        {
            if (!mark) mark = transform.Find("Mark");
            if (mark.OrNull() is { } m) MyPlim.FadeImmediate(m, 0f);
        }
        if (MarkWhenFinish) MarkDisplayEffect.PrepareInScene(3, () => this && !isFinish);
        oldParent = transform.parent;
        lastSiblingIndex = transform.GetSiblingIndex();
        if (UIIcon.OrNull() is { } icon && DragImage.OrNull() is { } drag)
        {
            MyPlim.FadeImmediate(icon, 1f);
            MyPlim.FadeWithRay(drag, 0f, 0f);
            icon.gameObject.SetActive(true);
            drag.gameObject.SetActive(false);
        }
        if (AutoPlay) Play();
        else ListenForPress();

        var canvas = OwnCanvas;
        canvas.overrideSorting = true;
        canvas.sortingOrder = HeldSortingOrder;
        canvas.overrideSorting = false;
        gameObject.GetOrAddComponent<GraphicRaycaster>();
        defPos = transform.localPosition;
    }

    /// <summary>Makes the tool usable.</summary>
    public void Play()
    {
        isActive = true;
        ListenForPress();
    }

    /// <summary>The pick-up, run by a press on the tool.</summary>
    public virtual void DragStart()
    {
        MyPlaySound.PlayDef(SoundName.Btn);
        if (!isActive)
        {
            if (ShakeWhenDisable)
            {
                MyPlim.PunchRotation(UIIcon.OrNull() ?? transform);
                MyPlaySound.PlayDef(SoundName.Error);
            }
            disableEvent.Invoke();
            return;
        }
        if (oneTimeOneDrag && OneItemDragging) return;
        OneItemDragging = true;
        transform.KillTweens();
        if (UIIcon.OrNull() is { } icon && DragImage.OrNull() is { } drag)
        {
            MyPlim.FadeImmediate(icon, 0f);
            MyPlim.FadeImmediate(drag, 1f);
            icon.gameObject.SetActive(false);
            drag.gameObject.SetActive(true);
        }
        isPickUp = true;
        ChildActionStartEvent.Invoke();
        Group.blocksRaycasts = false;

        lastSiblingIndex = transform.GetSiblingIndex();
        LiftToRoot();
        foreach (var c in changeOrderCanvasList)
            if (c) c.overrideSorting = false;
        var own = OwnCanvas;
        own.overrideSorting = true;
        own.sortingOrder = HeldSortingOrder;
        if (HideUIWhenDrag) UIView.Hide();

        // The grab offset is taken in the space the tool is placed in each frame (its parent after the
        // lift), so the tool keeps the spot the finger pressed whatever the canvas scale.
        var pointer = PointerInParentSpace();
        var local = transform.localPosition;
        touchOffsetPos = new Vector3(local.X - pointer.X, local.Y - pointer.Y, 0f);
    }

    protected override void Update()
    {
        var held = PointerInput.Held;
        if (!held) OneItemDragging = false;
        if (!isActive || !isPickUp || isInAction) return;
        if (held)
        {
            Follow();
            return;
        }
        if (AutoBackWhenCancel) BackHome();
        else DragEnd();
    }

    private void Follow()
    {
        var w = PointerInput.WorldPosition;
        if (leftTopPos.OrNull() is { } lt && rightBottomPos.OrNull() is { } rb)
        {
            var l = lt.position;
            var r = rb.position;
            w.X = Clamp(w.X, l.X, r.X);
            w.Y = Clamp(w.Y, r.Y, l.Y);
            w.Z = Clamp(w.Z, l.Z, r.Z);
        }
        transform.position = w;
        var p = transform.localPosition;
        var flat = new Vector3(p.X, p.Y, 0f);
        transform.localPosition = autoCloseMousePos ? flat : flat + touchOffsetPos;
    }

    // Raise to the lower bound first, then lower to the upper one: corners given the wrong way round
    // still give a defined place instead of an exception.
    private static float Clamp(float v, float lo, float hi) => MathF.Min(MathF.Max(v, lo), hi);

    private Vector3 PointerInParentSpace()
    {
        var w = PointerInput.WorldPosition;
        var parent = transform.parent;
        var p = parent is null ? w : parent.InverseTransformPoint(w);
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>The drop: the tool gets back its home parent and drawing order, where it is.</summary>
    public void DragEnd()
    {
        MyPlaySound.PlayDef(SoundName.Btn);
        if (HideUIWhenDrag) UIView.Show();
        foreach (var c in changeOrderCanvasList)
            if (c) c.overrideSorting = true;
        OwnCanvas.overrideSorting = false;
        var home = oldParent.OrNull();
        if (!ReferenceEquals(transform.parent, home)) transform.SetParent(home, true);
        transform.SetSiblingIndex(lastSiblingIndex);
        Group.blocksRaycasts = true;
        isInAction = false;
        isPickUp = false;
        ChildActionStopEvent.Invoke();
    }

    /// <summary>A target animation owns the tool from now on: it stays still and ignores the pointer.</summary>
    public void ActionStart()
    {
        isInAction = true;
        OwnCanvas.overrideSorting = false;
    }

    public void ActionEnd() => isInAction = false;

    private void LiftToRoot()
    {
        var root = transform.root;
        if (!ReferenceEquals(root, transform)) transform.SetParent(root, true);
    }

    /// <summary>Stops listening to presses (the tool travels home).</summary>
    public void BackHomeAnimStart() => PressHook.trigger.RemoveListener(DragStartListener);

    /// <summary>Listens to presses again.</summary>
    public void BackHomeAnimEnd() => ListenForPress();

    // One listener at most: other components' listeners on the same press hook stay, and a Play() during
    // the travel home does not make one press pick the tool up twice.
    private void ListenForPress()
    {
        var hook = PressHook;
        hook.trigger.RemoveListener(DragStartListener);
        hook.trigger.AddListener(DragStartListener);
    }

    private Action DragStartListener => dragStartListener ??= DragStart;
}

/// <summary>State all tools of one world share.</summary>
internal sealed class DragItemShared
{
    public bool oneItemDraging;
}
