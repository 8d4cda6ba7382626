using System.Numerics;
using Engine;

namespace Game.Levels.Lv5;

/// <summary>
/// Cotton swab, sub-level 6: the box as decorated (its slots restored from the saved choices); the child
/// twists the bottle open, the cap is put aside, and the bottle is filled by rubbing. The sub-level ends
/// with the bottle full.
/// </summary>
public sealed class Lv5_6Game : Behaviour, ISubLevel
{
    public const float CapLift = 15f, CapSeconds = 0.5f, FillAfterGesture = 1f;

    public ArrowOrbitBtn? arrowOrbitBtn;
    public Transform? pingGai, pingGaiPos, pingGaiYingZi;
    public DragWithFloatValue2? dragItem;
    public ViewItemDisplay? huaDongTiShi;
    public EventList finEvent = new();

    private bool finished;

    EventList ISubLevel.FinEvent => finEvent;

    protected override void Start() => MyPlim.FadeImmediate(pingGaiYingZi, 0f);

    public void Init() => ChoiceStrings.RestoreBelow(transform, includeInactive: true);

    public void Play()
    {
        if (arrowOrbitBtn.OrNull() is not { } twist) return;
        SubLevelChain.Then(twist.finishEvent, OpenCap);
        twist.Play();
    }

    private void OpenCap()
    {
        MyPlaySound.Play("拧瓶盖");
        MyPlim.AnchorMoveTo(pingGai, new Vector2(0f, CapLift), CapSeconds);
        MyTarvel.Run(CapSeconds, () =>
        {
            if (pingGai.OrNull() is { } cap && pingGaiPos.OrNull() is { } spot) UiFxTweens.WorldPosition(cap, spot.position, CapSeconds);
            MyTarvel.Run(CapSeconds, () => MyPlim.Fade(pingGaiYingZi, 1f, CapSeconds));
        });
        MyTarvel.Run(FillAfterGesture, DragItemPlay);
    }

    public void DragItemPlay()
    {
        huaDongTiShi.OrNull()?.Show();
        if (dragItem.OrNull() is not { } fill) return;
        SubLevelChain.Then(fill.finEvent, () =>
        {
            huaDongTiShi.OrNull()?.Hide();
            if (Guide.Exists) Guide.Instance.End();
            Finish();
        });
        fill.Play();
    }

    public void Finish()
    {
        if (finished) return;
        finished = true;
        finEvent.Invoke();
    }
}
