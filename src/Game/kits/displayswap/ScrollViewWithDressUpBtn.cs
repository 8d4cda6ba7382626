/*
 * Runs a strip of choices for one slot. ChangeTriggerGameObject hands the slot to the buttons and
 * drag templates, and Play then starts listening to it, so aim the strip before playing it. The
 * slot's first change shows the finish button, and pressing that reports the end and hides the
 * strip; two flags let each happen once per Play. The scroll methods only store a start, a
 * direction and a duration, which Update turns into scrollbar movement.
 */
using Engine;
using Engine.UI;

namespace Game.Kits.DisplaySwap;

/// <summary>
/// A scrolling strip of choice items aimed at one display-swap slot. It shows and hides itself, scrolls with
/// optional arrow buttons (hidden at the ends), and has an optional finish button that appears at the first
/// change of its slot after each <see cref="Play"/> and ends the choice once.
/// </summary>
public sealed class ScrollViewWithDressUpBtn : Behaviour
{
    public GameObject? triggerGameObject;
    public Transform? finishBtn;
    public MyMessage? finMsg;
    public EventList finEvent = new();
    public Button? leftBtn;
    public Button? rightBtn;
    public bool viewIsHide;
    public bool finishBtnShow;
    public float startTime;
    public bool isToRight;
    public float Down2TopDuration = 0.5f;
    public float startValue;

    private bool _scrolling;
    private ChangeDisplayManager? _listened;

    private ScrollRect? View => GetComponent<ScrollRect>();

    /// <summary>
    /// A view that scrolls horizontally uses its horizontal bar even if it also scrolls vertically.
    /// Null without a view or a bar, and then scrolling has no visible effect.
    /// </summary>
    private Scrollbar? Bar => View is { } v ? (v.horizontal ? v.horizontalScrollbar : v.verticalScrollbar) : null;

    protected override void Start()
    {
        // The arrows work only as a pair: with one missing, neither gets a click handler and the
        // bar is not watched.
        if (leftBtn && rightBtn)
        {
            Bar?.onValueChanged.AddListener(ScrollbarValueChange);
            leftBtn!.onClick.AddListener(ToLeft);
            rightBtn!.onClick.AddListener(ToRight);
        }
        if (finishBtn.OrNull()?.GetComponent<ViewItemDisplay>() is { } d) d.HideImmediately();
    }

    public void Play()
    {
        // Clearing both flags lets the finish button appear and be pressed again in this round.
        viewIsHide = false;
        finishBtnShow = false;
        if (GetComponent<ViewItemDisplay>() is { isShowing: false } view) view.Show();
        if (GetComponent<SampleScrollView2>() is { } list)
        {
            list.ToBottom();
            MyTarvel.Run(0.2f, () => { if (list) list.ToTop(); });
        }
        if (finishBtn.OrNull() is not { } btn) return;
        var slot = triggerGameObject.OrNull()?.GetComponent<ChangeDisplayManager>();
        if (slot is null)
        {
            // Without a slot to listen to, the child can still end the choice.
            Log.Warning($"ScrollViewWithDressUpBtn {name}: no slot to listen to; the finish button shows at once");
            TargetChangeDisplay();
        }
        else
        {
            // Dropping the listener from the previous slot stops a re-aimed strip from reacting to
            // it, and dropping it from the new one before adding keeps a repeated Play from
            // stacking listeners.
            _listened?.changeDisplayEvent.RemoveListener(TargetChangeDisplay);
            slot.changeDisplayEvent.RemoveListener(TargetChangeDisplay);
            slot.changeDisplayEvent.AddListener(TargetChangeDisplay);
            _listened = slot;
        }
        var hook = btn.GetOrAddComponent<PointerDown>();
        hook.trigger.RemoveListener(finishBtnClick);
        hook.trigger.AddListener(finishBtnClick);
    }

    public void Hide()
    {
        if (GetComponent<ViewItemDisplay>() is { isShowing: true } view) view.Hide();
    }

    public void TargetChangeDisplay()
    {
        if (finishBtnShow) return;
        finishBtnShow = true;
        finishBtn.OrNull()?.GetOrAddComponent<ViewItemDisplay>().Show();
    }

    public void finishBtnClick()
    {
        // The flag is set before the message and event go out, so a handler that calls back into
        // this method cannot end the choice twice.
        if (viewIsHide) return;
        viewIsHide = true;
        finMsg?.SendMessage();
        finEvent.Invoke();
        GetComponent<ViewItemDisplay>()?.Hide();
        if (finishBtn.OrNull()?.GetComponent<ViewItemDisplay>() is { isShowing: true } d) d.Hide();
    }

    public void ChangeTriggerGameObject(GameObject? triggerNew)
    {
        triggerGameObject = triggerNew;
        if (GetComponent<ScrollViewWithDragCreateBtn>() is { } dragOut) dragOut.triggerGameObject = triggerNew;
        foreach (var btn in GetComponentsInChildren<ButtonWithEvent>()) btn.clickMsg.TargetGO = triggerNew;
        // Aimed at no slot, the drop copies get no target at all (not a list holding nothing).
        GameObject[] targets = triggerNew.OrNull() is { } slot ? [slot] : [];
        // The targets are written to the template each creator holds, and the drag component is
        // added to it if missing.
        foreach (var creater in GetComponentsInChildren<DragBtnCreater>())
            if (creater.prafeb.OrNull() is { } template) template.GetOrAddComponent<DragBtn>().myTriggerCheck.targetTriggers = targets;
        // The button is hidden and its flag cleared together, so the next change can show it
        // again.
        finishBtn.OrNull()?.GetOrAddComponent<ViewItemDisplay>().HideImmediately();
        finishBtnShow = false;
    }

    public void ToLeft() => StartScroll(false, 0.5f);

    public void ToRight() => StartScroll(true, 0.5f);

    public void ToLeftImmediate() => StartScroll(false, 0.1f);

    public void ToRightImmediate() => StartScroll(true, 0.1f);

    private void StartScroll(bool right, float duration)
    {
        // Starting from the bar's present value lets a scroll begin anywhere without a jump. A new
        // call overwrites these shared fields and so replaces a scroll still running.
        startValue = Bar?.value ?? 0f;
        Log.Info("startValue:" + startValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Down2TopDuration = duration;
        startTime = Time.time;
        isToRight = right;
        _scrolling = true;
    }

    protected override void Update()
    {
        // Placed before the early return, so a disabled view is switched back on at pointer
        // release even when no scroll is running.
        if (PointerInput.WentUp && View is { enabled: false } view) view.enabled = true;
        if (!_scrolling) return;
        var now = Time.time;
        // A duration of zero counts as finished at once, which avoids dividing by zero.
        var t = Down2TopDuration > 0f ? Math.Clamp((now - startTime) / Down2TopDuration, 0f, 1f) : 1f;
        // Blends from the start to 1 or 0: from 0.2 to the right, halfway through, gives 0.2 + 0.8
        // * 0.5 = 0.6.
        if (Bar is { } bar) bar.value = startValue + ((isToRight ? 1f : 0f) - startValue) * t;
        // Checked after the bar is written, so the last pass has t at 1 and leaves the bar exactly
        // on its end.
        if (now > startTime + Down2TopDuration) _scrolling = false;
    }

    public void ScrollbarValueChange(float value)
    {
        // Both arrows are shown first, then at most one is hidden: the right one at 0.97, the left
        // one at 0.03, neither at 0.5.
        leftBtn.OrNull()?.gameObject.SetActive(true);
        rightBtn.OrNull()?.gameObject.SetActive(true);
        if (value > 0.95f) rightBtn.OrNull()?.gameObject.SetActive(false);
        else if (value < 0.05f) leftBtn.OrNull()?.gameObject.SetActive(false);
    }
}
