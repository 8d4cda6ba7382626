using Engine;

namespace Game.Levels.Lv5;

/// <summary>
/// Cotton swab, sub-level 3: the measuring cup is set down, the alcohol poured into it, the empty cup set
/// down and the cup's alcohol poured into it; the cup comes home and waits while the water is poured into
/// it, then it is poured into the empty cup too. The pouring targets keep the tools, so this sub-level
/// re-arms the measuring cup itself. It ends 1 s after the last pour.
/// </summary>
public sealed class Lv5_3Game : Behaviour, ISubLevel
{
    public const float ReArmSeconds = 0.1f, FinishSeconds = 1f;

    public DragItemTrigger1Time_Display? liangBeiTrigger;
    public DragItem? jiuJing;
    public Lv5_3JiaJiuGame? jiuJing2liangBei;
    public DragItem? liangBei;
    public Lv5_3JiaJiuGame? liangBei2KongBei_jiuJing, liangBei2KongBei_shui;
    public DragItemTrigger1Time_Display? kongBeiTrigger;
    public DragItem? shui;
    public Lv5_3JiaJiuGame? shui2liangBei;
    public EventList finEvent = new();

    private bool finished;

    EventList ISubLevel.FinEvent => finEvent;

    public void Init() { }

    public void Play()
    {
        if (liangBeiTrigger.OrNull() is not { } cup) return;
        SubLevelChain.Then(cup.finEvent, Part2);
        cup.Play();
    }

    public void Part2()
    {
        if (jiuJing2liangBei.OrNull() is { } pour)
            SubLevelChain.Then(pour.finEvent, () =>
            {
                if (kongBeiTrigger.OrNull() is not { } empty) return;
                SubLevelChain.Then(empty.finEvent, Part3);
                empty.Play();
            });
        jiuJing.OrNull()?.Play();
    }

    public void Part3()
    {
        if (liangBei.OrNull() is not { } cup || liangBei2KongBei_jiuJing.OrNull() is not { } pour) return;
        cup.ChangeTarget(pour.transform);
        SubLevelChain.Then(pour.finEvent, Part4);
        MyTarvel.Run(ReArmSeconds, cup.Play);
    }

    public void Part4()
    {
        if (liangBei.OrNull() is { } cup)
        {
            cup.BackHomeImmediate();
            cup.PlayNext();
        }
        if (shui2liangBei.OrNull() is { } pour) SubLevelChain.Then(pour.finEvent, Part5);
        shui.OrNull()?.Play();
    }

    public void Part5()
    {
        if (liangBei.OrNull() is not { } cup || liangBei2KongBei_shui.OrNull() is not { } pour) return;
        cup.ChangeTarget(pour.transform);
        SubLevelChain.Then(pour.finEvent, Part6);
        cup.Play();
    }

    public void Part6() => Finish();

    public void Finish()
    {
        if (finished) return;
        finished = true;
        MyPlim.ToNormal(liangBei.OrNull()?.transform);
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        MyTarvel.Run(FinishSeconds, () => finEvent.Invoke());
    }
}
