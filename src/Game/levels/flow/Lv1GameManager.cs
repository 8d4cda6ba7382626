using Engine;

namespace Game.Levels.Flow;

/// <summary>
/// The face-mask level: four sub-levels ("SceneItems/lv1_1".."lv1_4") one after another in <see cref="gameSlot"/>.
/// The picks of sub-levels 1 to 3 are kept here for the later ones while the level scene lasts.
/// </summary>
public sealed class Lv1GameManager : Singleton<Lv1GameManager>
{
    public int kouZhaoTypeIndex;
    public int shengZiTypeIndex;
    public string zhuangShiTypeName = "";
    public string huaWenTypeName = "";
    public Lv1_1Game? game1;
    public Lv1_2Game? game2;
    public Lv1_3Game? game3;
    public Lv1_4Game? game4;
    public Transform? gameSlot;
    public EventList finEvent = new();

    private readonly SubLevelChain chain = new(level: 1, count: 4);

    public void Play() => game1 = chain.First<Lv1_1Game>(gameSlot, Game2Start);

    // The second sub-level starts with its first layer tool; the third is run by its own buttons.
    public void Game2Start() => chain.Switch<Lv1_2Game>(2, gameSlot, g => (game2 = g).Init(), g => g.shaBu1.OrNull()?.Play(), Game3Start);

    public void Game3Start() => chain.Switch<Lv1_3Game>(3, gameSlot, g => (game3 = g).Init(), _ => { }, Game4Start);

    public void Game4Start() => chain.Switch<Lv1_4Game>(4, gameSlot, g => (game4 = g).Init(), g =>
    {
        MyADManager.Instance?.ShowChartBoostInterstitial();
        g.Play();
    }, Finish);

    public void Finish() => LevelEnd.Finish(1, keysFirst: true, finEvent);
}
