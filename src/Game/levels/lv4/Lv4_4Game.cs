using Engine;

namespace Game.Levels.Lv4;

/// <summary>
/// Thermometer, sub-level 4: the decoration view. The board-colour list colours the board of the style cut in
/// sub-level 2 ("muban"); without a known style it colours nothing. The finish saves the choices.
/// </summary>
public sealed class Lv4_4Game : Behaviour, ISubLevel
{
    public List<ChangeDisplayManager?> changeDisplayManagers = new();
    public ZhuangShiViewCtrl? zhuangShiViewCtrl;
    public List<GameObject?> muBanYanSeArray = new();
    public ScrollViewWithDressUpBtn? muBanYanSeView;
    public EventList finEvent = new();

    EventList ISubLevel.FinEvent => finEvent;

    /// <summary>The board of each style is shown only for the style that was cut.</summary>
    public List<GameObject?> muBanStyleArray = new();

    public void Init()
    {
        foreach (var slot in changeDisplayManagers) ChoiceStrings.Restore(slot);
        var index = Prefs.GetString(Lv4_2Game.StyleKey) switch { "1" => 0, "2" => 1, "3" => 2, _ => -1 };
        var target = index >= 0 && index < muBanYanSeArray.Count ? muBanYanSeArray[index].OrNull() : null;
        muBanYanSeView.OrNull()?.ChangeTriggerGameObject(target);
        Lv4_2Game.ShowSavedStyle(muBanStyleArray);
    }

    public void Play()
    {
        if (zhuangShiViewCtrl.OrNull() is not { } view) return;
        view.Play();
        SubLevelChain.Then(view.finEvent, Finish);
    }

    public void Finish() => finEvent.Invoke();
}
