using Engine;

namespace Game.Levels.Lv5;

/// <summary>
/// A dish a swab's end is soaked in by rubbing: each accepted step (ten a second at most) fills its own
/// bar, fades the soaked looks in and the dry ones out, plays "划水" at most once a second and wobbles the
/// dish at most twice a second. Full, its hint hides and it reports done; <see cref="ReStart"/> empties it
/// for the next swab.
/// </summary>
public sealed class Lv5PaoMianQianAnim : DragItemContinuousAnim
{
    public const float SoundSeconds = 1f, WobbleSeconds = 0.5f;

    public List<Transform?> displayArray = new();
    public List<Transform?> hideArray = new();
    public ViewItemDisplay? huaDongTiShi;
    public Transform? panZi;
    public EventList finEvent = new();

    protected override void Start()
    {
        foreach (var t in displayArray) MyPlim.FadeImmediate(t, 0f);
        foreach (var t in hideArray) MyPlim.FadeImmediate(t, 1f);
        if (!progressBar) Log.Error($"Lv5PaoMianQianAnim {name}: no progress bar of its own; the soaking shows none");
    }

    public void Play() { }

    /// <summary>Progress back to empty (the next swab).</summary>
    public void ReStart() => value = 0f;

    public override bool Action1Time(DragItem dragItem)
    {
        if (value >= 1f) return true;
        RubStep.Advance(this, ref value, durationTime, progressBar.OrNull(), StepAnimation, dragItem);
        return value >= 1f;
    }

    public override void Anim1Time(DragItem dragItem)
    {
        if (huaDongTiShi.OrNull() is { isShowing: false } hint) hint.Show();
        if (value >= 1f)
        {
            huaDongTiShi.OrNull()?.Hide();
            finEvent.Invoke();
        }
        if (Guide.Exists) Guide.Instance.End();
        base.Anim1Time(dragItem);
        foreach (var t in displayArray) MyPlim.Fade(t, value, 0.1f);
        foreach (var t in hideArray) MyPlim.Fade(t, 1f - value, 0.1f);
        if (LimitExec.Instance.IsUsable("Sound", SoundSeconds, this)) MyPlaySound.Play("划水");
        if (LimitExec.Instance.IsUsable("Anim", WobbleSeconds, this)) MyPlim.Spring(panZi, 0.05f);
    }

    public void Finish() => finEvent.Invoke();
}
