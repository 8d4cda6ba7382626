using Engine;
using Engine.UI;

namespace Game.Levels.Lv4;

/// <summary>
/// Thermometer, sub-level 5: the finished thermometer, decorated as chosen, fills: every liquid column rises
/// to 70 % in 1.5 s with a bubbling, and the sub-level ends as it gets there. No touch is needed.
/// </summary>
public sealed class Lv4_5Game : Behaviour, ISubLevel
{
    public const float FillTo = 0.7f, FillSeconds = 1.5f;

    public List<Image?> images = new();
    public EventList finEvent = new();

    EventList ISubLevel.FinEvent => finEvent;

    /// <summary>Which board of the thermometer shows: the style cut in sub-level 2.</summary>
    public List<GameObject?> muBanStyleArray = new();

    public void Init()
    {
        ChoiceStrings.RestoreBelow(transform, includeInactive: true);
        Lv4_2Game.ShowSavedStyle(muBanStyleArray);
    }

    public void Play()
    {
        foreach (var img in images) if (img.OrNull() is { } live) UiFxTweens.Fill(live, FillTo, FillSeconds);
        MyPlaySound.Play("冒泡");
        MyTarvel.Run(FillSeconds, Finish);
    }

    public void Finish() => finEvent.Invoke();
}
