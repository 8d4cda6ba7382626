using System.Numerics;
using Engine;

namespace Game.Levels.Lv3;

/// <summary>
/// Band-aid, sub-level 1: the child lays a sheet of paper, cuts it along four lines with one pair of
/// scissors (each cut moves an off-cut aside), opens the oil bottle with a gesture (the cap turns loose and
/// flies off), dips the brush and oils the band-aid's places one after another, each with its own bar.
/// The sub-level ends 1 s after the last place is full.
/// </summary>
public sealed class Lv3_1Game : Behaviour, ISubLevel
{
    public DragItemTrigger1Time? zhiDragItem;
    public ViewItemDisplay? zhiView;
    public ViewItemDisplay? zhiShangBanBuFen;
    public DragItem? jianDaoDragItem;
    public DrawLineAndScissorsGame? xian1, xian2, xian3, xian4;
    public ScaleController? zhiPianMove1, zhiPianMove2, zhiPianMove3;
    public DragItemTrigger1Time? youDragItem;
    public ViewItemDisplay? youView;
    public ArrowOrbitBtn? gaiZiArrowBtn;
    public Transform? gaiZiTran;
    public DragItem? shuaZiDragItem;
    public ZhanYouAnim? zhanYouAnim;
    public List<Transform?> targets = new();
    public int targetIndex;
    public EventList finEvent = new();

    /// <summary>The cap's turn loose (UI pixels up, seconds) and its flight.</summary>
    public const float CapLoosen = 15f, CapLoosenSeconds = 1f, CapFly = 75f, CapFlySeconds = 0.5f;

    /// <summary>From the bottle's gesture to the brush being ready.</summary>
    public const float BrushAfterGesture = 1.5f;

    private bool finished;

    EventList ISubLevel.FinEvent => finEvent;

    protected override void Start()
    {
        if (zhanYouAnim.OrNull() is { } dip) dip.finEvent.AddListener(ZhanYouEnd);
    }

    public void Init() { }

    public void Play()
    {
        GetComponent<ViewItemDisplay>()?.Show();
        MyTarvel.Run(0.5f, () =>
        {
            if (zhiDragItem.OrNull() is not { } paper) return;
            SubLevelChain.Then(paper.triggerEvent, () =>
            {
                zhiView.OrNull()?.Show();
                MyTarvel.Run(1f, JianDaoStart);
            });
            paper.Play();
        });
    }

    public void JianDaoStart()
    {
        if (jianDaoDragItem.OrNull() is not { } scissors)
        {
            Log.Error("jianDao is null");
            return;
        }
        Line(xian1, () =>
        {
            zhiShangBanBuFen.OrNull()?.Hide();
            xian2.OrNull()?.Play(scissors);
        });
        Line(xian2, () =>
        {
            xian3.OrNull()?.Play(scissors);
            zhiPianMove1.OrNull()?.ToZoom();
        });
        Line(xian3, () =>
        {
            xian4.OrNull()?.Play(scissors);
            zhiPianMove2.OrNull()?.ToZoom();
        });
        Line(xian4, () =>
        {
            zhiPianMove3.OrNull()?.ToZoom();
            YouStart();
        });
        xian1.OrNull()?.Play(scissors);
    }

    private static void Line(DrawLineAndScissorsGame? line, Action done)
    {
        if (line.OrNull() is { } l) SubLevelChain.Then(l.finEvent, done);
    }

    public void YouStart()
    {
        if (youDragItem.OrNull() is not { } bottle) return;
        SubLevelChain.Then(bottle.triggerEvent, () =>
        {
            youView.OrNull()?.Show();
            MyTarvel.Run(1f, () =>
            {
                if (gaiZiArrowBtn.OrNull() is not { } gesture) return;
                SubLevelChain.Then(gesture.finishEvent, OpenCap);
                gesture.Play();
            });
        });
        bottle.Play();
    }

    private void OpenCap()
    {
        MyPlaySound.Play("拧瓶盖");
        MyPlim.AnchorMoveTo(gaiZiTran, new Vector2(0f, CapLoosen), CapLoosenSeconds);
        MyTarvel.Run(CapLoosenSeconds, () =>
        {
            MyPlaySound.Play("飞出");
            MyPlim.AnchorMoveToWithFade(gaiZiTran, new Vector2(0f, CapFly), CapFlySeconds);
        });
        MyTarvel.Run(BrushAfterGesture, ShuaZiStart);
    }

    public void ShuaZiStart()
    {
        if (shuaZiDragItem.OrNull() is not { } brush || zhanYouAnim.OrNull() is not { } dip) return;
        brush.ChangeTarget(dip.transform);
        if (brush.Trigger is { } trigger) trigger.is1Time1Target = true;
        brush.Play();
    }

    /// <summary>After the dip, and after each place: the brush aimed at the next place, in rubbing mode.</summary>
    public void ZhanYouEnd()
    {
        if (shuaZiDragItem.OrNull() is not { } brush) return;
        if (targetIndex >= targets.Count || targets[targetIndex].OrNull() is not { } place)
        {
            Finish();
            return;
        }
        place.GetComponent<Lv3ShuaYouAnim>()?.Play();
        brush.ChangeTarget(place);
        if (brush.Trigger is { } trigger)
        {
            trigger.is1Time1Target = false;
            trigger.distance = 100f;
        }
        brush.finEvent.RemoveAllListeners();
        brush.finEvent.AddListener(ShuaZiFinish1Time);
        brush.Play();
    }

    public void ShuaZiFinish1Time()
    {
        targetIndex++;
        if (targetIndex < targets.Count) ZhanYouEnd();
        else Finish();
    }

    public void ShuaZiGameEnd() => Finish();

    public void Finish()
    {
        if (finished) return;
        finished = true;
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        MyTarvel.Run(1f, () => finEvent.Invoke());
    }
}
