using Engine;

namespace Game.Interaction;

/// <summary>
/// A target that progresses while a tool is rubbed over it, shown on a progress bar. Each accepted step
/// (at most ten a second) adds a tenth of a second's worth of <see cref="durationTime"/>; the target is
/// done at 1 and stays done.
/// </summary>
public class DragItemContinuousAnim : Behaviour
{
    /// <summary>Seconds between two accepted rub steps.</summary>
    public const float StepSeconds = 0.1f;

    protected float value;
    public float durationTime = 3f;
    public ProgressBar? progressBar;

    /// <summary>The progress, 0 to 1 (done at 1).</summary>
    public float Value => value;

    protected override void Start()
    {
        if (!progressBar) progressBar = ProgressBar.Instance;
        // The rub's cooldown gate is found or made with the scene, not on the frame the first rub lands.
        _ = LimitExec.Instance;
    }

    /// <summary>One frame of rubbing by <paramref name="dragItem"/>; true when the target is done.</summary>
    public virtual bool Action1Time(DragItem dragItem)
    {
        var bar = progressBar.OrNull() ?? ProgressBar.Instance.OrNull();
        RubStep.Advance(this, ref value, durationTime, bar, StepAnimation, dragItem);
        return value >= 1f;
    }

    /// <summary>The visible step; the base names the tool in the log.</summary>
    public virtual void Anim1Time(DragItem dragItem) => Log.Debug(dragItem ? dragItem.name : "");

    /// <summary><see cref="Anim1Time"/> as a step for <see cref="RubStep"/>, made once (a rub calls it every frame).</summary>
    private protected Action<DragItem> StepAnimation => _stepAnimation ??= Anim1Time;

    private Action<DragItem>? _stepAnimation;
}

/// <summary>The rub step shared by the rubbing targets: bar, rate gate, progress and the hide at the end.</summary>
internal static class RubStep
{
    /// <summary>
    /// One rub by <paramref name="tool"/>; <paramref name="value"/> is updated before <paramref name="onStep"/> runs, so
    /// the visible step sees the new progress. The step is a delegate the target keeps, so a frame of rubbing
    /// makes no closure.
    /// </summary>
    public static void Advance(Component owner, ref float value, float durationTime, ProgressBar? bar, Action<DragItem> onStep, DragItem tool)
    {
        if (value == 0f) bar?.ShowWithZero();
        if (LimitExec.Instance.IsUsable("Action1Time", DragItemContinuousAnim.StepSeconds, owner))
        {
            value += DragItemContinuousAnim.StepSeconds / (durationTime > 0f ? durationTime : DragItemContinuousAnim.StepSeconds);
            // Tenths summed in float land a hair below 1 for some durations; the last step must count.
            if (value > 0.9999f && value < 1f) value = 1f;
            onStep(tool);
        }
        bar?.UpdateValue(value, 0.2f);
        if (value >= 1f) HideSoon(bar);
    }

    // A method of its own: a lambda capturing the bar in Advance would make its closure on every rub frame.
    private static void HideSoon(ProgressBar? bar) => MyTarvel.Run(0.2f, () => bar.OrNull()?.Hide(false));
}
