using System.Numerics;
using Engine;

namespace Game.Levels.Lv5;

/// <summary>
/// Cotton swab, sub-level 4: each swab in turn is rubbed in the first dish, turns over (its far end up),
/// is rubbed in the second dish and goes into its place in the box. The sub-level ends 1.5 s after the last
/// swab's second soak (0.5 s to the box, then 1 s).
/// </summary>
public sealed class Lv5_4Game : Behaviour, ISubLevel
{
    public const float TurnDelay = 1f, TurnSeconds = 0.5f, NextSwabSeconds = 0.5f, FinishSeconds = 1f;

    public List<DragItem?> dragItemArray = new();
    public int index = -1;
    public DragItem? dragItem;
    public Transform? target1, target2;
    public List<Transform?> rotateArray = new();
    public Transform? rotate;
    public Lv5PaoMianQianAnim? paoMianQianAnim1, paoMianQianAnim2;
    public List<Transform?> hideTranArray1 = new(), hideTranArray2 = new(), hideTranArray3 = new(), hideTranArray4 = new(), hideTranArray5 = new();
    public List<Transform?> yingZiArray = new();
    public List<Transform?> mianBangSlotArray = new();
    public Transform? mianBangTempSlot;
    public EventList finEvent = new();

    private bool finished;

    EventList ISubLevel.FinEvent => finEvent;

    protected override void Start()
    {
        if (dragItemArray.Count > 5) Log.Error($"Lv5_4Game: {dragItemArray.Count} swabs, but pictures for 5; the others are left out");
        paoMianQianAnim1.OrNull()?.finEvent.AddListener(Part2Start);
        paoMianQianAnim2.OrNull()?.finEvent.AddListener(PlayNext);
    }

    private int SwabCount => Math.Min(dragItemArray.Count, 5);

    public void Init() { }

    public void Play()
    {
        index = -1;
        PlayNext();
    }

    public void PlayNext()
    {
        if (dragItem.OrNull() is { } done)
        {
            if (At(mianBangSlotArray, index) is { } place) done.ChangeParent(place, Vector3.Zero);
            At(yingZiArray, index).OrNull()?.gameObject.SetActive(true);
            done.BackHome();
            dragItem = null;
            MyTarvel.Run(NextSwabSeconds, Next);
        }
        else Next();
    }

    private void Next()
    {
        index++;
        paoMianQianAnim1.OrNull()?.ReStart();
        paoMianQianAnim2.OrNull()?.ReStart();
        if (index >= SwabCount || dragItemArray[index].OrNull() is not { } swab)
        {
            Finish();
            return;
        }
        dragItem = swab;
        rotate = At(rotateArray, index);
        var shadow = At(yingZiArray, index);
        swab.ChildActionStartEvent.AddListener(() => shadow.OrNull()?.gameObject.SetActive(false));
        if (mianBangTempSlot.OrNull() is { } temp) swab.ChangeParent(temp, Vector3.Zero);
        var hides = index switch
        {
            1 => hideTranArray2,
            2 => hideTranArray3,
            3 => hideTranArray4,
            4 => hideTranArray5,
            _ => hideTranArray1,
        };
        SetFirst(paoMianQianAnim1, At(hides, 0));
        SetFirst(paoMianQianAnim2, At(hides, 1));
        swab.Play();
    }

    private static void SetFirst(Lv5PaoMianQianAnim? dish, Transform? dry)
    {
        if (dish.OrNull() is not { } d) return;
        if (d.hideArray.Count == 0) d.hideArray.Add(dry);
        else d.hideArray[0] = dry;
    }

    private static Transform? At(List<Transform?> list, int i) => i >= 0 && i < list.Count ? list[i] : null;

    /// <summary>The first end soaked: the swab turns over on top of the scene and is aimed at the second dish.</summary>
    public void Part2Start()
    {
        if (dragItem.OrNull() is not { } swab) return;
        MyTarvel.Run(TurnDelay, () =>
        {
            MyPlim.ToTop(swab.transform);
            MyPlim.Rotate(rotate, new Vector3(0f, 0f, 180f), TurnSeconds);
            MyPlaySound.Play("转螺丝");
            MyTarvel.Run(TurnSeconds, () =>
            {
                // The new target first, so the hint points at the second dish.
                if (target2.OrNull() is { } second) swab.ChangeTarget(second);
                swab.ShowGuide();
                MyPlim.ToNormal(swab.transform, withRay: true);
                swab.Play();
                swab.finEvent.RemoveAllListeners();
                swab.finEvent.AddListener(() => { });
            });
        });
    }

    public void Part3() => Finish();

    public void Finish()
    {
        if (finished) return;
        finished = true;
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        MyTarvel.Run(FinishSeconds, () => finEvent.Invoke());
    }
}
