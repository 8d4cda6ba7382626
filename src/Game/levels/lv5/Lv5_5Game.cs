using Engine;

namespace Game.Levels.Lv5;

/// <summary>Cotton swab, sub-level 5: the decoration view; its finish saves the choices and ends the sub-level.</summary>
public sealed class Lv5_5Game : Behaviour, ISubLevel
{
    public ZhuangShiViewCtrl? zhuangShiViewCtrl;
    public EventList finEvent = new();

    EventList ISubLevel.FinEvent => finEvent;

    public void Init() { }

    public void Play()
    {
        if (zhuangShiViewCtrl.OrNull() is not { } view) return;
        view.Play();
        SubLevelChain.Then(view.finEvent, Finish);
    }

    public void Finish() => finEvent.Invoke();
}
