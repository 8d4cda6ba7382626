using Engine;

namespace Game.Levels.Flow;

/// <summary>A decoration sub-level: the decoration view; its finish saves the choices and ends the sub-level, once.</summary>
public abstract class DecorationSubLevel : Behaviour, ISubLevel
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
