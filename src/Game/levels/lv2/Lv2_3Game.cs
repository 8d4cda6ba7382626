using Engine;

namespace Game.Levels.Lv2;

/// <summary>
/// Stethoscope, sub-level 3: the decoration view with three lists (tube, ornament, balloon); its finish
/// saves the lists' choices and ends the sub-level. The level manager reads the three slots at the black
/// screen that follows.
/// </summary>
public sealed class Lv2_3Game : Behaviour, ISubLevel
{
    public ZhuangShiViewCtrl? zhuangShiViewCtrl;
    public ScrollViewWithDressUpBtn? piGuan;
    public ScrollViewWithDressUpBtn? zhuangShi;
    public ScrollViewWithDressUpBtn? qiQiu;
    public EventList finEvent = new();

    private bool listening;
    private bool finished;

    EventList ISubLevel.FinEvent => finEvent;

    public void Init() { }

    public void Play()
    {
        if (zhuangShiViewCtrl.OrNull() is not { } view) return;
        view.Play();
        if (listening) return;
        listening = true;
        SubLevelChain.Then(view.finEvent, Finish);
    }

    public void Finish()
    {
        if (finished) return;
        finished = true;
        finEvent.Invoke();
    }
}
