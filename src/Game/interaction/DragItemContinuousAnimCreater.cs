using Engine;

namespace Game.Interaction;

/// <summary>The rub step of <see cref="DragItemContinuousAnim"/> on the scene's shared progress bar, for designers' bindings.</summary>
public class DragItemContinuousAnimCreater : Behaviour
{
    protected float value;
    public float durationTime = 3f;
    public GameObject? dragItemGO;
    public GameObject? targetGO;

    public float Value => value;

    public virtual bool Action1Time(DragItem dragItem)
    {
        RubStep.Advance(this, ref value, durationTime, ProgressBar.Instance.OrNull(), _stepAnimation ??= Anim1Time, dragItem);
        return value >= 1f;
    }

    public virtual void Anim1Time(DragItem dragItem) => Log.Debug(dragItem ? dragItem.name : "");

    // The step as a delegate made once: a rub calls it every frame.
    private Action<DragItem>? _stepAnimation;
}
