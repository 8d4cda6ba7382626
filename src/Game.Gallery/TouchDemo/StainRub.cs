using Engine;
using Game.Content.Interaction;

namespace Game.Gallery.TouchDemo;

/// <summary>The test scene's stain: it fades as the sponge is rubbed over it, with a scrubbing sound, and sparkles when clean.</summary>
public sealed class StainRub : DragItemContinuousAnim
{
    private int steps;
    private ReadyBurst? sparkle;

    protected override void Start()
    {
        base.Start();
        sparkle = ReadyBurst.Make(transform);
    }

    public override void Anim1Time(DragItem dragItem)
    {
        base.Anim1Time(dragItem);
        MyPlim.FadeImmediate(transform, 1f - value);
        if (steps++ % 4 == 0) MyPlaySound.Play("揉搓");
    }

    public override bool Action1Time(DragItem dragItem)
    {
        var wasDone = value >= 1f;
        var done = base.Action1Time(dragItem);
        if (!done || wasDone) return done;
        MyPlaySound.Play("光魔法");
        (sparkle ??= ReadyBurst.Make(transform)).Play(transform.position, 2f);
        return done;
    }
}
