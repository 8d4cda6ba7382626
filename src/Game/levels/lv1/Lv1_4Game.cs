/*
 * Fits the mask with one of three games picked by LoopStyle, which comes from the level manager,
 * or is 0 without one. Init switches on the objects of that style, Start hooks the three games'
 * end events to Finish, and Play starts the matching game. Finish raises finEvent and leaves the
 * breathing loop running.
 */
using Engine;

namespace Game.Levels.Lv1;

/// <summary>
/// Face mask, sub-level 4: the finished mask, with the decoration restored, is fitted on the child by the
/// gestures of the chosen ear-loop style; then the child breathes audibly ("呼吸" every 5 to 7 s) until
/// the scene ends.
/// </summary>
public sealed class Lv1_4Game : Behaviour, ISubLevel
{
    public const string BreathKey = "呼吸音";

    public List<GameObject?> touShengPack1Array = new(), touShengPack2Array = new(), touShengPack3Array = new();
    public Lv1_4TouSheng1Game? touSheng1Game;
    /// <summary>
    /// Number and type cross over: touSheng3Game holds the strap game and touSheng2Game the tying
    /// game, so style 1 ties and style 2 straps.
    /// </summary>
    public Lv1_4TouSheng2Game? touSheng3Game;
    public Lv1_4TouSheng3Game? touSheng2Game;
    public ViewItemDisplay? kouZhaoView;
    public EventList finEvent = new();

    private bool finished;

    EventList ISubLevel.FinEvent => finEvent;

    private static int LoopStyle => Lv1GameManager.Exists ? Lv1GameManager.Instance.shengZiTypeIndex : 0;

    public void Init()
    {
        ChoiceStrings.RestoreBelow(transform, includeInactive: true);
        List<GameObject?>[] packs = [touShengPack1Array, touShengPack2Array, touShengPack3Array];
        foreach (var list in packs) foreach (var go in list) go.OrNull()?.SetActive(false);
        if (LoopStyle is >= 0 and < 3) foreach (var go in packs[LoopStyle]) go.OrNull()?.SetActive(true);
    }

    protected override void Start()
    {
        touSheng1Game.OrNull()?.finEvent.AddListener(Finish);
        touSheng2Game.OrNull()?.finEvent.AddListener(Finish);
        touSheng3Game.OrNull()?.finEvent.AddListener(Finish);
    }

    public void Play()
    {
        kouZhaoView.OrNull()?.Show();
        // The style is read once the 1.5 s have passed, not when Play is called; a value outside 0
        // to 2 starts no game.
        MyTarvel.Run(1.5f, () =>
        {
            switch (LoopStyle)
            {
                case 0: touSheng1Game.OrNull()?.Play(); break;
                case 1: touSheng2Game.OrNull()?.Play(); break;
                case 2: touSheng3Game.OrNull()?.Play(); break;
            }
        });
    }

    public void Finish()
    {
        if (finished) return;
        // Set before the event is raised, so a listener that calls Finish again returns at once.
        finished = true;
        finEvent.Invoke();
        LoopExec.Instance.AddWithRandomTime(() => MyPlaySound.Play("呼吸"), 5f, 7f, BreathKey);
    }
}
