using System.Numerics;
using Engine;

namespace Game.Levels.Lv3;

/// <summary>
/// Band-aid, sub-level 2: the child sets the tape roll down, pulls a strip of tape off it and cuts four
/// band-aid shapes out of the strip with the carving knife, one after another; each shape pops out with a
/// small success as its cut ends. After the fourth the scraps go and the sub-level ends 1 s later.
/// </summary>
public sealed class Lv3_2Game : Behaviour, ISubLevel
{
    public DragItemTrigger1Time? jiaoDai;
    public Lv3_2JiaoDaiGame? jiaoDaiGame;
    public Transform? drawLine1, drawLine2, drawLine3, drawLine4;
    public HuaXianCaiJianCtrl2? huaXianCaiJianCtrl, huaXianCaiJianCtrl2, huaXianCaiJianCtrl3, huaXianCaiJianCtrl4;
    public GameObject? before;
    public GameObject? after;
    public ViewItemDisplay? feiLiaoView;
    public List<Transform?> items = new();
    public EventList finEvent = new();

    private bool finished;

    EventList ISubLevel.FinEvent => finEvent;

    private HuaXianCaiJianCtrl2?[] Cuts => [huaXianCaiJianCtrl, huaXianCaiJianCtrl2, huaXianCaiJianCtrl3, huaXianCaiJianCtrl4];

    protected override void Start()
    {
        foreach (var line in new[] { drawLine1, drawLine2, drawLine3, drawLine4 }) MyPlim.FadeWithRay(line, 0f, 0f);
        if (jiaoDai.OrNull() is { } roll && jiaoDaiGame.OrNull() is { } pull) SubLevelChain.Then(roll.triggerEvent, pull.Play);
        if (jiaoDaiGame.OrNull() is { } game) SubLevelChain.Then(game.finEvent, PullDone);
        var cuts = Cuts;
        for (var k = 0; k < cuts.Length; k++)
        {
            if (cuts[k].OrNull() is not { } cut) continue;
            var index = k;
            SubLevelChain.Then(cut.finEvent, () => CutDone(index));
        }
        after.OrNull()?.SetActive(false);
    }

    public void Init() { }

    public void Play()
    {
        jiaoDai.OrNull()?.Play();
        MyPlim.FadeWithRay(drawLine1, 0f, 0f);
    }

    private void PullDone()
    {
        before.OrNull()?.SetActive(false);
        after.OrNull()?.SetActive(true);
        MyPlim.FadeWithRay(drawLine1, 1f, 0.5f);
        huaXianCaiJianCtrl.OrNull()?.Play();
    }

    private void CutDone(int k)
    {
        var cuts = Cuts;
        if (k < items.Count && items[k].OrNull() is { } shape)
        {
            ParticleManager.SmallSuccess(shape, withSound: true, withDisplay: true);
            UiFxTweens.Scale(shape, new Vector3(0.9f, 0.9f, 1f), 0.25f);
        }
        MyPlim.FadeWithRay(cuts[k].OrNull()?.transform, 0f, 0f);
        if (k + 1 < cuts.Length) cuts[k + 1].OrNull()?.Play();
        else Finish();
    }

    public void Finish()
    {
        if (finished) return;
        finished = true;
        feiLiaoView.OrNull()?.Hide();
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        MyTarvel.Run(1f, () => finEvent.Invoke());
    }
}
