using Engine;

namespace Game.Levels.Lv1;

/// <summary>
/// Tying the mask behind the head: the turn-about gesture turns the child round behind a black fade, two
/// tie games follow, and a second fade turns the child back with the mask on.
/// </summary>
public sealed class Lv1_4TouSheng3Game : Behaviour
{
    public ArrowOrbitBtn? zhuanShenBtn;
    public GameObject? zhengMian;
    public GameObject? beiMian;
    public Lv1_4TouSheng4Game? touShengGame1;
    public Lv1_4TouSheng5Game? touShengGame2;
    public GameObject? before;
    public GameObject? after;
    public EventList finEvent = new();

    protected override void Start()
    {
        if (zhuanShenBtn.OrNull() is { } turn) SubLevelChain.Then(turn.finishEvent, ZhuanShen);
        before.OrNull()?.SetActive(true);
        after.OrNull()?.SetActive(false);
    }

    public void Play() => zhuanShenBtn.OrNull()?.Play();

    public void ZhuanShen()
    {
        zhuanShenBtn.OrNull()?.gameObject.SetActive(false);
        BlackViewTransition.GetActiveBlackView().Play(() =>
        {
            zhengMian.OrNull()?.SetActive(false);
            beiMian.OrNull()?.SetActive(true);
        }, () =>
        {
            if (touShengGame1.OrNull() is not { } g) return;
            g.Play();
            SubLevelChain.Then(g.finEvent, TouShengGame2);
        });
    }

    public void TouShengGame2()
    {
        if (touShengGame2.OrNull() is not { } g) return;
        g.Play();
        SubLevelChain.Then(g.finEvent, ZhuanShen2);
    }

    public void ZhuanShen2() => BlackViewTransition.GetActiveBlackView().Play(() =>
    {
        zhengMian.OrNull()?.SetActive(true);
        beiMian.OrNull()?.SetActive(false);
        before.OrNull()?.SetActive(false);
        after.OrNull()?.SetActive(true);
    }, () => finEvent.Invoke());
}
