/*
 * Turns a pull or press on an object into a call to another manager's Play. Init reads the
 * surrounding list and sets the check flags, by which AddListener and RemoveListener pick the same
 * hook, so Init has to run before the step is enabled. SetEnable attaches and detaches ClickSelf,
 * which marks the gesture as held until LateUpdate sees the release and calls ClickEnd. Update
 * sets the object's alpha from the manager's isPlaying and plays the idle hint.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// A touch step that starts another sequence and never moves its own on: inside a vertical list a sideways
/// pull starts it, inside a horizontal list a vertical pull, outside any list a press. The object hides
/// while that sequence plays.
/// </summary>
public class DragBtnSwitch : UIInteractiveItem
{
    public bool isClicked;
    public UIInteractiveManager? manager;
    public float lastClickTime = 1f;
    public GuideInfo guideInfo = new();
    public bool HideUIWhenDrag;
    public bool firstHorizontal = true;
    public MyMessage ClickMsg = new();
    public bool isPointCheck;
    public bool isVerticalCheck;
    public bool isHorizontalCheck;

    public override void Init()
    {
        SimpleSteps.HitArea(This);
        var list = This.GetComponentInParent<ScrollRect>(includeInactive: true);
        // A list that scrolls both ways counts as vertical here, so a sideways pull starts the
        // sequence.
        if (list is null) isPointCheck = true;
        else if (list.vertical) isHorizontalCheck = true;
        else isVerticalCheck = true;
    }

    public void AddListener()
    {
        if (isHorizontalCheck || isVerticalCheck)
        {
            var hook = This.GetOrAddComponent<DragDirectionCheckBtn>();
            hook.firstHorizontal = firstHorizontal;
            if (isHorizontalCheck) hook.AddHorizontalListener(ClickSelf);
            else hook.AddVerticalListener(ClickSelf);
            return;
        }
        This.GetOrAddComponent<PointerDown>().trigger.AddListener(ClickSelf);
    }

    public void RemoveListener()
    {
        // Looked up without adding, so detaching never puts a hook on an object that had none.
        if (This.GetComponent<DragDirectionCheckBtn>() is { } hook)
        {
            if (isHorizontalCheck) hook.RemoveHorizontalListener(ClickSelf);
            else if (isVerticalCheck) hook.RemoveVerticalListener(ClickSelf);
        }
        This.GetComponent<PointerDown>()?.trigger.RemoveListener(ClickSelf);
    }

    public override void SetEnable(bool value)
    {
        var was = enabled;
        base.SetEnable(value);
        if (This.GetComponent<CanvasGroup>() is { } group) group.blocksRaycasts = value;
        if (value)
        {
            lastClickTime = Time.time;
            // A repeated enable, while already enabled and listening, adds nothing, so one gesture
            // calls ClickSelf once.
            if (!was || !listening) AddListener();
            listening = true;
            return;
        }
        if (listening) RemoveListener();
        listening = false;
        This.transform.CompleteTweens();
        MyPlim.Fade(This, 1f, 0.2f);
    }

    private bool listening;

    public void ClickSelf()
    {
        isClicked = true;
        manager.OrNull()?.Play();
        lastClickTime = Time.time;
        ClickMsg.SendMessage();
        if (HideUIWhenDrag) UIView.Hide();
    }

    public void ClickEnd()
    {
        isClicked = false;
        if (HideUIWhenDrag) UIView.Show();
    }

    protected override void Update()
    {
        if (manager.OrNull() is { } m)
        {
            // Hidden while its sequence plays: set at once, over any fade still running on the group.
            var group = This.GetOrAddComponent<CanvasGroup>();
            var want = m.isPlaying ? 0f : 1f;
            if (group.alpha != want)
            {
                This.transform.CompleteTweens();
                group.KillTweens(complete: true);
                group.alpha = want;
            }
        }
        // With the last touch at 10 s the hint plays just after 15 s; resetting the time spaces
        // the next one another 5 s on.
        if (!guideInfo.isNull && Time.time - lastClickTime > 5f)
        {
            lastClickTime = Time.time;
            guideInfo.Play();
        }
    }

    /// <summary>
    /// A held gesture keeps moving the hint's start time forward; after the release ClickEnd runs
    /// once, because it clears isClicked.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!isClicked) return;
        lastClickTime = Time.time;
        if (!PointerInput.Held) ClickEnd();
    }
}
