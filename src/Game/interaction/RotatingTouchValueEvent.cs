/*
 * Start subscribes to the control's ValueChangeEvent, and each report fades the two looks to
 * opposite amounts, so 0.3 takes ToHideItem to 0.7 and ToShowItem to 0.3.
 */
using Engine;

namespace Game.Interaction;

/// <summary>Cross-fades two looks by the completion of the scrub control on the same object.</summary>
public class RotatingTouchValueEvent : Behaviour
{
    public Transform? ToHideItem;
    public Transform? ToShowItem;
    public EventList finEvent = new();

    protected override void Start()
    {
        // Without the control, neither look's starting fade is set.
        if (GetComponent<RotatingTouchControl>() is not { } control) return;
        control.ValueChangeEvent.AddListener(ValueChange);
        MyPlim.FadeImmediate(ToHideItem, 1f);
        MyPlim.FadeImmediate(ToShowItem, 0f);
    }

    public void ValueChange(float value)
    {
        MyPlim.Fade(ToHideItem, 1f - value, 0.1f);
        MyPlim.Fade(ToShowItem, value, 0.1f);
    }

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
