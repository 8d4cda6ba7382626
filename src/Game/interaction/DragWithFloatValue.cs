using Engine;

namespace Game.Interaction;

/// <summary>
/// A rub task counted in tenths: each step adds 0.1, moves the scene's progress bar and fades one look in
/// or out; the tenth step ends the task once (bar hidden, stars and sound, the tool's sequence moved on
/// twice, message and event). Steps after the end are ignored.
/// </summary>
public class DragWithFloatValue : Behaviour
{
    public Transform? UI;
    public Transform? DragItem;
    public Transform? targetItem;
    public bool isToDisplay;
    public bool changeDisplayWhenStart = true;
    public MyMessage finMsg = new();
    public EventList finEvent = new();
    public float finMsgDelayTime = 2f;
    public FloatEvent valueChangeEvent = new();
    public GameObject? triggerActivation;
    public float floatValue;

    protected override void Start()
    {
        floatValue = 0f;
        if (changeDisplayWhenStart && targetItem) MyPlim.FadeWithRay(targetItem, isToDisplay ? 0f : 1f, 0f);
    }

    public void FloatValueAdd()
    {
        if (floatValue >= 1f) return;
        if (floatValue == 0f) ProgressBar.Instance?.ShowWithZero();
        floatValue += 0.1f;
        ProgressBar.Instance?.UpdateValue(floatValue, 0.2f);
        valueChangeEvent.Invoke(floatValue);
        if (targetItem) MyPlim.Fade(targetItem, isToDisplay ? floatValue : 1f - floatValue, 0.1f);
        if (floatValue >= 1f) Finish();
    }

    public void Finish()
    {
        ProgressBar.Instance?.Hide(false);
        var starsAt = targetItem.OrNull() ?? triggerActivation.OrNull()?.transform;
        FloatTaskEnd.Run(this, UI, starsAt, finMsgDelayTime, () =>
        {
            finMsg.SendMessage();
            finEvent.Invoke();
        });
    }
}

/// <summary>The timed end both rub tasks share: stars and sound at 0.5 s, the tool's sequence on at 1 s and again after the delay.</summary>
internal static class FloatTaskEnd
{
    public static void Run(Behaviour owner, Transform? ui, Transform? starsAt, float secondDelay, Action last)
    {
        MyTarvel.Run(0.5f, () =>
        {
            if (!owner) return;
            if (starsAt) ParticleManager.SmallSuccess(starsAt);
            MyPlaySound.SmallSuccess();
        });
        MyTarvel.Run(1f, () =>
        {
            if (!owner) return;
            ui.OrNull()?.GetComponent<UIInteractiveManager>()?.PlayNext();
            MyTarvel.Run(secondDelay, () =>
            {
                if (!owner) return;
                ui.OrNull()?.GetComponent<UIInteractiveManager>()?.PlayNext();
                last();
            });
        });
    }
}
