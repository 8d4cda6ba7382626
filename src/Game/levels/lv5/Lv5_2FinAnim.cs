using Engine;

namespace Game.Levels.Lv5;

/// <summary>
/// A cotton piece rubbed smooth: each accepted rub step fades its rough look (<see cref="before"/>) towards
/// gone ("揉搓"); the bar is the scene's shared one unless it has its own.
/// </summary>
public sealed class Lv5_2FinAnim : DragItemContinuousAnim
{
    public Transform? before;
    public Transform? after;
    public EventList finEvent = new();

    public void Play() { }

    public override void Anim1Time(DragItem dragItem)
    {
        base.Anim1Time(dragItem);
        MyPlim.Fade(before, Math.Max(0f, 1f - value), 0.1f);
        MyPlaySound.Play("揉搓");
    }

    public void Finish() => finEvent.Invoke();
}
