using Engine;

namespace Game.Levels.Lv3;

/// <summary>
/// A place on the paper to oil: its pointer shows while it is the brush's target; every accepted rub step
/// (ten a second at most, only while the brush moves) fills its own progress bar, fades the oiled look in
/// and the brush's oil out ("扫地"). Full, it sends the brush home and reports done.
/// </summary>
public sealed class Lv3ShuaYouAnim : DragItemContinuousAnim
{
    public List<Transform?> displayArray = new();
    public List<Transform?> hideArray = new();
    public new ProgressBar? progressBar;
    public GameObject? zhiShi;
    public EventList finEvent = new();

    protected override void Start()
    {
        foreach (var t in displayArray) MyPlim.FadeImmediate(t, 0f);
        foreach (var t in hideArray) MyPlim.FadeImmediate(t, 1f);
        zhiShi.OrNull()?.SetActive(false);
        if (!progressBar) Log.Error($"Lv3ShuaYouAnim {name}: no progress bar of its own; the rubbing shows none");
    }

    public void Play()
    {
        if (zhiShi.OrNull() is not { } pointer) return;
        pointer.SetActive(true);
        pointer.GetComponent<ViewItemDisplay>()?.Show();
    }

    public override bool Action1Time(DragItem dragItem)
    {
        if (value >= 1f) return true;
        RubStep.Advance(this, ref value, durationTime, progressBar.OrNull(), StepAnimation, dragItem);
        if (value < 1f) return false;
        zhiShi.OrNull()?.SetActive(false);
        dragItem.BackHome();
        return true;
    }

    public override void Anim1Time(DragItem dragItem)
    {
        base.Anim1Time(dragItem);
        foreach (var t in displayArray) MyPlim.Fade(t, value, 0.1f);
        foreach (var t in hideArray) MyPlim.Fade(t, 1f - value, 0.1f);
        dragItem.GetComponentInChildren<Lv3ShuaZiCtrl>(includeInactive: true)?.HideYou(1f - value);
        MyPlaySound.Play("扫地");
    }

    public void Finish() => finEvent.Invoke();
}
