using Engine;

namespace Game.Levels.Tools;

/// <summary>
/// A set of cut lines done with one tool: each cut plays that line's animation on the shared armature and
/// the cut sound <see cref="count"/> times; a line whose animation name is "" hands the tool back at once.
/// The set ends (<see cref="finEvent"/>) when the tool comes home after the last line.
/// </summary>
public sealed class HuaXianCaiJianCtrl : Behaviour
{
    public GameObject? startImg;
    public ClipPlayer? anim;
    public HuaXianCaiJianAnim?[] huaXianCaiJianAnims = [];
    public string[] animNameArray =
    [
        "kouzhao_1_1_animation", "kouzhao_1_2_animation", "kouzhao_1_3_animation", "kouzhao_1_4_animation",
        "kouzhao_1_5_animation", "kouzhao_1_6_animation", "",
    ];
    public DragItem? dragItem;
    public string soundName = "";
    public float soundIntervalTime = 0.3f;
    public int count = 3;
    public EventList finEvent = new();

    private bool finished;

    protected override void Start()
    {
        if (anim.OrNull() is { } a)
        {
            a.ResetPose();
            a.Stop();
        }
        if (startImg.OrNull() is { } s)
        {
            s.SetActive(true);
            anim.OrNull()?.gameObject.SetActive(false);
        }
        for (var i = 0; i < huaXianCaiJianAnims.Length; i++)
        {
            if (huaXianCaiJianAnims[i].OrNull() is not { } lineCut) continue;
            var clip = i < animNameArray.Length ? animNameArray[i] : "";
            lineCut.animEvent.AddListener(() => Cut(lineCut, clip));
        }
    }

    private void Cut(HuaXianCaiJianAnim lineCut, string clip)
    {
        if (clip.Length == 0)
        {
            lineCut.animTime = 0f;
            return;
        }
        startImg.OrNull()?.SetActive(false);
        if (anim.OrNull() is { } a)
        {
            a.gameObject.SetActive(true);
            a.Play(clip, 1);
        }
        for (var k = 0; k < count; k++) MyPlaySound.Play(soundName, k * soundIntervalTime);
    }

    public void Play()
    {
        finished = false;
        if (dragItem.OrNull() is not { } tool)
        {
            Log.Error($"HuaXianCaiJianCtrl {name}: no cutting tool");
            return;
        }
        tool.targetTrans = huaXianCaiJianAnims.Where(l => l.OrNull() is not null).Select(l => l!.transform).ToList();
        tool.finEvent.RemoveAllListeners();
        tool.finEvent.AddListener(Finish);
        MyPlim.FadeWithRay(transform, 1f, 0.8f);
        MyTarvel.Run(0.8f, () => dragItem.OrNull()?.Play());
    }

    public void Finish()
    {
        if (finished) return;
        finished = true;
        MyPlim.FadeWithRay(transform, 0f, 0f);
        finEvent.Invoke();
    }

    public void Test1() => anim.OrNull()?.ResetPose();
}
