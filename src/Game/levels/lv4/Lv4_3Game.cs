using Engine;

namespace Game.Levels.Lv4;

/// <summary>
/// Thermometer, sub-level 3: the glass tube, the suction tube and the lower rubber set down, a gesture slides
/// the suction tube home, the upper rubber and the board, the clasps, then the screws driven in; the
/// thermometer shows the decoration saved by earlier runs. The sub-level ends a second after the screws.
/// </summary>
public sealed class Lv4_3Game : Behaviour, ISubLevel
{
    public const float SlideSeconds = 0.5f, UpperDelay = 0.5f, ScrewDelay = 0.8f, EndDelay = 1f;

    public DragItemTrigger1Time_Display? boLiPing, xiGuan, xiangPiXia, xiangPiShang, muBan;
    public Transform? xiGuanMoveSlot, xiGuanStartPos, xiGuanEndPos;
    public ArrowOrbitBtn? arrowOrbitBtn;
    public ViewItemDisplay? jinShuKouView;
    public Lv4_3LuoSiDaoGame? luoSiDaoGame;
    public EventList finEvent = new();

    EventList ISubLevel.FinEvent => finEvent;

    /// <summary>Which board the thermometer is built on: the style cut in sub-level 2.</summary>
    public List<GameObject?> muBanStyleArray = new();

    private bool finished;

    protected override void Start()
    {
        if (xiGuanMoveSlot.OrNull() is { } slot && xiGuanStartPos.OrNull() is { } start) slot.position = start.position;
        if (luoSiDaoGame.OrNull() is { } screws) SubLevelChain.Then(screws.finEvent, Finish);
    }

    /// <summary>Every choice slot of the sub-level, hidden ones too, shows what was saved.</summary>
    public void Init()
    {
        ChoiceStrings.RestoreBelow(transform, includeInactive: true);
        Lv4_2Game.ShowSavedStyle(muBanStyleArray);
    }

    public void Play()
    {
        Then(boLiPing, () => xiGuan.OrNull()?.Play());
        Then(xiGuan, () => xiangPiXia.OrNull()?.Play());
        Then(xiangPiXia, () => arrowOrbitBtn.OrNull()?.Play());
        if (arrowOrbitBtn.OrNull() is { } gesture) SubLevelChain.Then(gesture.finishEvent, SlideSuctionTube);
        Then(xiangPiShang, () => muBan.OrNull()?.Play());
        Then(muBan, () =>
        {
            jinShuKouView.OrNull()?.Show();
            MyTarvel.Run(ScrewDelay, () => luoSiDaoGame.OrNull()?.Play());
        });
        boLiPing.OrNull()?.Play();
    }

    private static void Then(DragItemTrigger1Time_Display? part, Action next)
    {
        if (part.OrNull() is { } p) SubLevelChain.Then(p.finEvent, next);
    }

    private void SlideSuctionTube()
    {
        if (xiGuanMoveSlot.OrNull() is { } slot && xiGuanEndPos.OrNull() is { } end) UiFxTweens.WorldPosition(slot, end.position, SlideSeconds);
        MyTarvel.Run(UpperDelay, () => xiangPiShang.OrNull()?.Play());
    }

    public void Finish()
    {
        if (finished) return;
        finished = true;
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        MyTarvel.Run(EndDelay, finEvent.Invoke);
    }
}
