using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// A tap step: a press (or a click) on the acted-on object moves on (with <see cref="oneTimeFinish"/>) and
/// sends <see cref="clickEvent"/>; an idle hint every 5 s while nobody taps. With
/// <see cref="isActivationManager"/> the object hides while <see cref="manager"/> plays.
/// </summary>
public class ClickOneTime : UIInteractiveItem
{
    public bool IsPointerDown;
    public bool isClicked;
    public bool oneTimeFinish = true;
    public MyMessage clickEvent = new();
    public bool isActivationManager;
    public UIInteractiveManager? manager;
    public float lastClickTime = 1f;
    public GuideInfo guideInfo = new();

    private float fadingTo = -1f;

    public override void Init() => SimpleSteps.HitArea(This);

    public override void SetEnable(bool value)
    {
        base.SetEnable(value);
        if (This.GetComponent<CanvasGroup>() is { } group) group.blocksRaycasts = value;
        if (value)
        {
            lastClickTime = Time.time;
            Listen(true);
            return;
        }
        Listen(false);
        isClicked = false;
        if (isActivationManager)
        {
            This.transform.CompleteTweens();
            MyPlim.Fade(This, 1f, 0.2f);
            fadingTo = 1f;
        }
    }

    private void Listen(bool on)
    {
        if (IsPointerDown)
        {
            var hook = This.GetOrAddComponent<PointerDown>();
            hook.trigger.RemoveListener(PointerDownEvent);
            if (on) hook.trigger.AddListener(PointerDownEvent);
            return;
        }
        var button = This.GetOrAddComponent<Button>();
        button.onClick.RemoveListener(PointerDownEvent);
        if (on) button.onClick.AddListener(PointerDownEvent);
    }

    public void PointerDownEvent()
    {
        if (IsPointerDown) isClicked = true;
        if (oneTimeFinish) NextStep();
        clickEvent.SendMessage();
        lastClickTime = Time.time;
    }

    public void Fun() { }

    protected override void Update()
    {
        if (isActivationManager)
        {
            // A fade starts when the wanted look changes, not anew every frame.
            var want = manager.OrNull() is { isPlaying: true } ? 0f : 1f;
            if (want != fadingTo)
            {
                fadingTo = want;
                This.transform.CompleteTweens();
                MyPlim.Fade(This, want, 0.2f);
            }
        }
        if (!guideInfo.isNull && Time.time - lastClickTime > 5f)
        {
            lastClickTime = Time.time;
            guideInfo.Play();
        }
    }

    protected override void LateUpdate() => SimpleSteps.HoldPostpones(ref isClicked, ref lastClickTime);
}

/// <summary>Pieces the touch steps share.</summary>
internal static class SimpleSteps
{
    /// <summary>An invisible hit area on an object without a picture.</summary>
    public static void HitArea(GameObject go)
    {
        if (go.GetComponent<Image>() is not null) return;
        var image = go.AddComponent<Image>();
        var c = image.color;
        image.color = c with { a = 0f };
    }

    /// <summary>A press that is held postpones the idle hint; the release ends it.</summary>
    public static void HoldPostpones(ref bool isClicked, ref float lastClickTime)
    {
        if (!isClicked) return;
        lastClickTime = Time.time;
        if (!PointerInput.Held) isClicked = false;
    }
}
