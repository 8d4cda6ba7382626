using Engine;

namespace Game.Levels.Lv3;

/// <summary>
/// Band-aid, sub-level 4: the band-aid as decorated in sub-level 3 (its slots restored from the saved
/// choices) is put on the scrape and pressed on with two gestures; the sub-level ends with the band-aid on.
/// </summary>
public sealed class Lv3_4Game : Behaviour, ISubLevel
{
    public List<ChangeDisplayManager?> changeDisplayManagers = new();
    public DragItem? dragItem;
    public Lv3_4ChuangKeTieAnim? chuangKeTieAnim;
    public EventList finEvent = new();

    EventList ISubLevel.FinEvent => finEvent;

    protected override void Start()
    {
        if (chuangKeTieAnim.OrNull() is { } target) SubLevelChain.Then(target.finEvent, Finish);
    }

    public void Init()
    {
        foreach (var slot in changeDisplayManagers) ChoiceStrings.Restore(slot);
    }

    public void Play() => dragItem.OrNull()?.Play();

    public void Finish() => finEvent.Invoke();
}
