/*
 * Hooks up each step just when it begins: the end event gets its handler first and the tool or
 * gesture starts after that, so an end cannot come too early to be heard. Control goes from Play
 * through LouDouPlay, BiMaoPlay and JiaoDaiStart to JianDaoEnd and Finish, passed on by timers
 * inside the handlers. Start hides the fitted cap and the wound tape, which later steps reveal.
 * Without its tool or gesture a step returns, and the chain stops there.
 */
using Engine;

namespace Game.Levels.Lv2;

/// <summary>
/// Stethoscope, sub-level 2: the rubber tube laid, the funnel laid and slid into place by a gesture, the cap
/// laid and fitted by a gesture, the tape wound three times (<see cref="Lv2ChanJiaoDaiGame"/>) and cut along
/// its line with the scissors. Each tool is armed when its step starts; every step runs once.
/// </summary>
public sealed class Lv2_2Game : Behaviour, ISubLevel
{
    public const float CutToFinish = 0.8f;

    public DragItemTrigger1Time? xiangPiGuanDragItem;
    public ViewItemDisplay? xiangPiGuanDisplay;
    public DragItemTrigger1Time? louDouDragItem;
    public ViewItemDisplay? louDouDisplay;
    public Transform? louDouEndPos;
    public ArrowOrbitBtn? louDouArrowBtn;
    public DragItemTrigger1Time? biMaoDragItem;
    public Transform? biMaoBefore;
    public Transform? biMaoAfter;
    public ArrowOrbitBtn? biMaoArrowBtn;
    public DragItemTrigger1Time? jiaoDaiDragItem;
    public Lv2ChanJiaoDaiGame? jiaoDaiGame;
    public Transform? jiaoDaiDisplay;
    public DrawLineAndScissorsGame? jianDaoGame;
    public ViewItemDisplay? JiaoDaiYiChuView;
    public EventList finEvent = new();

    private bool finished;

    EventList ISubLevel.FinEvent => finEvent;

    protected override void Start()
    {
        MyPlim.FadeImmediate(biMaoAfter, 0f);
        MyPlim.FadeImmediate(jiaoDaiDisplay, 0f);
    }

    public void Init() { }

    public void Play()
    {
        if (xiangPiGuanDragItem.OrNull() is not { } tube) return;
        SubLevelChain.Then(tube.triggerEvent, () =>
        {
            xiangPiGuanDisplay.OrNull()?.Show();
            MyTarvel.Run(1f, LouDouPlay);
        });
        tube.Play();
    }

    public void LouDouPlay()
    {
        if (louDouDragItem.OrNull() is not { } funnel) return;
        SubLevelChain.Then(funnel.triggerEvent, () =>
        {
            louDouDisplay.OrNull()?.Show();
            MyTarvel.Run(1f, () =>
            {
                if (louDouArrowBtn.OrNull() is not { } g) return;
                SubLevelChain.Then(g.finishEvent, () =>
                {
                    if (louDouDisplay.OrNull() is { } view && louDouEndPos.OrNull() is { } end) UiFxTweens.WorldPosition(view.transform, end.position, 0.5f);
                    // The slide takes 0.5 s, so the funnel rests for another 0.5 s before the cap
                    // is armed; without a view or an end place the wait still leads on.
                    MyTarvel.Run(1f, BiMaoPlay);
                });
                g.Play();
            });
        });
        funnel.Play();
    }

    public void BiMaoPlay()
    {
        if (biMaoDragItem.OrNull() is not { } cap) return;
        SubLevelChain.Then(cap.triggerEvent, () =>
        {
            biMaoBefore.OrNull()?.GetComponent<ViewItemDisplay>()?.Show();
            MyTarvel.Run(1f, () =>
            {
                if (biMaoArrowBtn.OrNull() is not { } g) return;
                SubLevelChain.Then(g.finishEvent, () =>
                {
                    MyPlim.Fade(biMaoBefore, 0f, 0.5f);
                    ParticleManager.SmallSuccess(biMaoAfter, withSound: true, withDisplay: true);
                    MyTarvel.Run(1f, JiaoDaiStart);
                });
                g.Play();
            });
        });
        cap.Play();
    }

    public void JiaoDaiStart()
    {
        if (jiaoDaiDragItem.OrNull() is not { } tape) return;
        if (jiaoDaiGame.OrNull() is { } winding)
        {
            // Laying the tape starts the winding directly, so both hooks have to be in place
            // before tape.Play below.
            SubLevelChain.Then(tape.triggerEvent, winding.Play);
            SubLevelChain.Then(winding.finEvent, () =>
            {
                // Set at once instead of faded, because the winding hides its panel in the same
                // call that raises finEvent, and the wound tape has to be there as the panel goes.
                // That call comes 3 s after the third gesture (1 s turn, 1 s layer, 1 s success),
                // and the scissors start 1 s later, at 4 s.
                MyPlim.FadeImmediate(jiaoDaiDisplay, 1f);
                MyTarvel.Run(1f, () =>
                {
                    if (jianDaoGame.OrNull() is not { } cut) return;
                    SubLevelChain.Then(cut.finEvent, JianDaoEnd);
                    cut.Play();
                });
            });
        }
        tape.Play();
    }

    public void JianDaoEnd()
    {
        JiaoDaiYiChuView.OrNull()?.Hide();
        // Leaves the view 0.8 s to go before the cheer.
        MyTarvel.Run(CutToFinish, Finish);
    }

    public void Finish()
    {
        // A second call would hand finEvent to SubLevelCheer again.
        if (finished) return;
        finished = true;
        LevelEnd.SubLevelCheer(finEvent);
    }
}
