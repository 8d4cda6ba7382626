using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Levels.Lv2;

/// <summary>
/// Stethoscope, sub-level 4: the finished stethoscope shows the three choices of sub-level 3 (handed over by
/// the level manager); the child places it on the patient's chest and traces the gesture, it turns to 40°,
/// the heart pop-up opens and the heart beats ("心跳声") every 3 s until the scene ends. The sub-level ends
/// 3 s after the gesture, once.
/// </summary>
public sealed class Lv2_4Game : Behaviour, ISubLevel
{
    public const string HeartKey = "HeartAnim";
    public const float BeatSeconds = 3f;

    public DragItem? tingZhenQiDragItem;
    public Lv4TingZhenQiDragAnim? tingZhenQiDragAnim;
    public Transform? rotateSlot;
    public ArrowOrbitBtn? arrowOrbitBtn;
    public ViewItemDisplay? tanChuKuangView;
    public Transform? heart;
    public ChangeDisplayManager? piGuanDisplay, zhuangShiDisplay, qiQiuDisplay;
    public EventList finEvent = new();

    private bool finished;

    EventList ISubLevel.FinEvent => finEvent;

    public void Init()
    {
        var m = Lv2GameManager.Exists ? Lv2GameManager.Instance : null;
        piGuanDisplay.OrNull()?.ChangeDisplayWithName(m?.piGuanTypeName ?? "", false);
        zhuangShiDisplay.OrNull()?.ChangeDisplayWithName(m?.zhuangShiTypeName ?? "", false);
        qiQiuDisplay.OrNull()?.ChangeDisplayWithName(m?.qiQiuTypeName ?? "", false);
    }

    protected override void Start()
    {
        if (tingZhenQiDragAnim.OrNull() is { } place) SubLevelChain.Then(place.finEvent, TingZhenQiDragEnd);
    }

    public void Play()
    {
        if (tingZhenQiDragItem.OrNull() is not { } tool) return;
        tool.GetComponent<ViewItemDisplay>()?.Show();
        MyTarvel.Run(0.8f, () => tingZhenQiDragItem.OrNull()?.Play());
    }

    public void TingZhenQiDragEnd()
    {
        MyPlaySound.Play("click_btn");
        if (arrowOrbitBtn.OrNull() is not { } g) return;
        SubLevelChain.Then(g.finishEvent, () =>
        {
            rotateSlot.OrNull()?.TweenRotation(new Vector3(0f, 0f, 40f), 1f);
            MyTarvel.Run(1f, () =>
            {
                tanChuKuangView.OrNull()?.Show();
                MyTarvel.Run(1f, () => LoopExec.Instance.Add(HeartAnim, BeatSeconds, HeartKey));
                MyTarvel.Run(2f, Finish);
            });
        });
        g.Play();
    }

    public void HeartAnim()
    {
        MyPlim.Spring(heart, 0.2f);
        MyPlaySound.Play("心跳声");
    }

    public void Finish()
    {
        if (finished) return;
        finished = true;
        finEvent.Invoke();
    }
}
