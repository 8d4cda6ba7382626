/*
 * Runs the balloon, funnel and pen steps as one chain of end events and timers, with no central
 * step counter. Start hooks up the balloon, the scissors, the pen and the cap gestures, while the
 * funnel and its three pulls are hooked up only in TaoQiQiuGameStart. Play arms the balloon alone;
 * after that the handlers show their result, wait and start what comes next, so a missing tool or
 * gesture ends the chain at that point. Finish closes it through LevelEnd.SubLevelCheer.
 */
using System.Numerics;
using Engine;

namespace Game.Levels.Lv2;

/// <summary>
/// Stethoscope, sub-level 1: the balloon laid and cut along its line with the scissors, the funnel laid and
/// the cut balloon pulled over it in three gestures (the balloon's clips "Q_1_anim".."Q_3_anim"), the pen
/// laid and its cap pulled off in three gestures. Each tool is armed when its step starts; every step runs
/// once, so a second end event of a tool or gesture starts nothing.
/// </summary>
public sealed class Lv2_1Game : Behaviour, ISubLevel
{
    /// <summary>
    /// Paces the first two cap moves as well, since CapMoved uses it for all three; it equals the
    /// length of the tween there.
    /// </summary>
    public const float PenToFinish = 0.5f;

    public DragItemTrigger1Time? qiQiuDragItem;
    public ViewItemDisplay? qiQiuDisplay;
    public DrawLineAndScissorsGame? jianDaoGame;
    public ViewItemDisplay? qiQiuAfterView;
    public Transform? qiQiuBefore, qiQiuAfter;
    public DragItemTrigger1Time? louDouDragItem;
    public ViewItemDisplay? louDouView;
    public ViewItemDisplay? taoQiQiuView;
    public ClipPlayer? qiQiuAnim;
    public Transform? qiQiu1, qiQiu2, qiQiu3, qiQiu4;
    public ArrowOrbitBtn? qiQiuArrowOrbitBtn1, qiQiuArrowOrbitBtn2, qiQiuArrowOrbitBtn3;
    public DragItemTrigger1Time? biDragItem;
    public ViewItemDisplay? biDisplay;
    public Transform? biMao;
    public Transform? biMaoPos1, biMaoPos2, biMaoPos3;
    public ArrowOrbitBtn? arrowOrbitBtn1, arrowOrbitBtn2, arrowOrbitBtn3;
    public EventList finEvent = new();

    private bool funnelStarted;
    private bool finished;

    EventList ISubLevel.FinEvent => finEvent;

    protected override void Start()
    {
        MyPlim.FadeImmediate(qiQiuAfter, 0f);
        qiQiuAnim.OrNull()?.gameObject.SetActive(false);
        foreach (var t in new[] { qiQiu2, qiQiu3, qiQiu4 }) MyPlim.FadeImmediate(t, 0f);
        if (qiQiuDragItem.OrNull() is { } balloon) SubLevelChain.Then(balloon.triggerEvent, QiQiuPlaced);
        if (jianDaoGame.OrNull() is { } cut) SubLevelChain.Then(cut.finEvent, JianDaoGameOver);
        if (biDragItem.OrNull() is { } pen) SubLevelChain.Then(pen.triggerEvent, BiPlaced);
        ArrowOrbitBtn?[] capGestures = [arrowOrbitBtn1, arrowOrbitBtn2, arrowOrbitBtn3];
        Transform?[] capPlaces = [biMaoPos1, biMaoPos2, biMaoPos3];
        for (var k = 0; k < 3; k++)
        {
            if (capGestures[k].OrNull() is not { } g) continue;
            // These locals are made anew in each pass, so each handler keeps its own, whereas k is
            // shared by the whole loop and would read 3 by the time a gesture ends. For k = 1 the
            // cap goes to biMaoPos2 and arrowOrbitBtn3 follows; for k = 2 next is null, as index 3
            // would be out of range, and Finish runs.
            var at = capPlaces[k];
            var next = k < 2 ? capGestures[k + 1] : null;
            var last = k == 2;
            SubLevelChain.Then(g.finishEvent, () => CapMoved(at, () =>
            {
                if (last) Finish();
                else next.OrNull()?.Play();
            }));
        }
    }

    public void Init() { }

    public void Play()
    {
        GetComponent<ViewItemDisplay>()?.Show();
        MyTarvel.Run(0.5f, () => qiQiuDragItem.OrNull()?.Play());
    }

    private void QiQiuPlaced()
    {
        qiQiuDisplay.OrNull()?.Show();
        MyTarvel.Run(1f, () => jianDaoGame.OrNull()?.Play());
    }

    public void JianDaoGameOver()
    {
        MyPlim.Fade(qiQiuBefore, 0f, 0.5f);
        ParticleManager.SmallSuccess(qiQiuAfter, withSound: true, withDisplay: true);
        // Two waits of 1 s: the cut balloon stays in view for the first, its view has the second
        // to close, and the funnel is armed 2 s after the cut ends.
        MyTarvel.Run(1f, () =>
        {
            qiQiuAfterView.OrNull()?.Hide();
            MyTarvel.Run(1f, TaoQiQiuGameStart);
        });
    }

    public void TaoQiQiuGameStart()
    {
        // Without this flag a second call would hook up the funnel and the three pulls again.
        if (funnelStarted) return;
        funnelStarted = true;
        if (louDouDragItem.OrNull() is not { } funnel) return;
        SubLevelChain.Then(funnel.triggerEvent, LouDouPlaced);
        (ArrowOrbitBtn? Gesture, string Clip)[] pulls = [(qiQiuArrowOrbitBtn1, "Q_1_anim"), (qiQiuArrowOrbitBtn2, "Q_2_anim"), (qiQiuArrowOrbitBtn3, "Q_3_anim")];
        for (var k = 0; k < 3; k++)
        {
            if (pulls[k].Gesture.OrNull() is not { } g) continue;
            var clip = pulls[k].Clip;
            var next = k < 2 ? pulls[k + 1].Gesture : null;
            var last = k == 2;
            SubLevelChain.Then(g.finishEvent, () => Pulled(clip, next, last));
        }
        funnel.Play();
    }

    private void LouDouPlaced()
    {
        if (louDouView.OrNull() is { } view)
        {
            // Shown and made transparent in one go, so that the 0.5 s move brings the funnel in;
            // the timer that follows waits the same 0.5 s before the next view opens.
            view.ShowImmediately();
            MyPlim.FadeImmediate(view.transform, 0f);
            MyPlim.AnchorMoveToWithDisplay(view.transform, new Vector2(0f, -100f), 0.5f, returnOriginalPos: true);
        }
        MyTarvel.Run(0.5f, () =>
        {
            taoQiQiuView.OrNull()?.Show();
            MyTarvel.Run(1f, () => qiQiuArrowOrbitBtn1.OrNull()?.Play());
        });
    }

    private void Pulled(string clip, ArrowOrbitBtn? next, bool last)
    {
        // The still picture gives way to the animated balloon; the later two pulls find it already
        // off.
        qiQiu1.OrNull()?.gameObject.SetActive(false);
        if (qiQiuAnim.OrNull() is { } anim)
        {
            anim.gameObject.SetActive(true);
            anim.Play(clip, 1);
        }
        MyPlaySound.Play("气球");
        MyTarvel.Run(1f, () =>
        {
            if (!last)
            {
                next.OrNull()?.Play();
                return;
            }
            ParticleManager.SmallSuccess(qiQiuAnim.OrNull()?.transform);
            MyPlaySound.SmallSuccess();
            TaoQiQiuGameOver();
        });
    }

    public void TaoQiQiuGameOver()
    {
        louDouView.OrNull()?.Hide();
        // The pen is armed 1.8 s after the last pull's gesture: 1 s in Pulled, then this 0.8 s.
        MyTarvel.Run(0.8f, BiGameStandby);
    }

    /// <summary>Arms the pen.</summary>
    public void BiGameStandby() => biDragItem.OrNull()?.Play();

    private void BiPlaced()
    {
        biDisplay.OrNull()?.Show();
        MyTarvel.Run(1f, BiGameStart);
    }

    /// <summary>The first gesture of the cap.</summary>
    public void BiGameStart() => arrowOrbitBtn1.OrNull()?.Play();

    private void CapMoved(Transform? to, Action next)
    {
        MyPlaySound.Play("笔帽");
        if (biMao.OrNull() is { } cap && to.OrNull() is { } place) UiFxTweens.WorldPosition(cap, place.position, 0.5f);
        // Runs even when the cap or its place is missing, so the chain goes on without the move.
        MyTarvel.Run(PenToFinish, next);
    }

    public void Finish()
    {
        if (finished) return;
        finished = true;
        LevelEnd.SubLevelCheer(finEvent);
    }
}
