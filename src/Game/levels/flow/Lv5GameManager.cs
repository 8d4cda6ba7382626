using Engine;

namespace Game.Levels.Flow;

/// <summary>
/// The cotton-swab level: six sub-levels ("SceneItems/lv5_1".."lv5_6") one after another in
/// <see cref="gameSlot"/>. The decoration of sub-level 5 reaches sub-level 6 through the saved choice strings.
/// </summary>
public sealed class Lv5GameManager : Behaviour
{
    public Lv5_1Game? game1;
    public Lv5_2Game? game2;
    public Lv5_3Game? game3;
    public Lv5_4Game? game4;
    public Lv5_5Game? game5;
    public Lv5_6Game? game6;
    public Transform? gameSlot;
    public EventList finEvent = new();

    private readonly SubLevelChain chain = new(level: 5, count: 6);

    public void Play() => game1 = chain.First<Lv5_1Game>(gameSlot, Game2Start);

    public void Game2Start() => chain.Switch<Lv5_2Game>(2, gameSlot, g => game2 = g, g => g.Play(), Game3Start);

    public void Game3Start() => chain.Switch<Lv5_3Game>(3, gameSlot, g => game3 = g, g => g.Play(), Game4Start);

    // The swabs start from the first: no swab is current yet.
    public void Game4Start() => chain.Switch<Lv5_4Game>(4, gameSlot, g => game4 = g, g =>
    {
        g.index = -1;
        g.PlayNext();
    }, Game5Start);

    public void Game5Start() => chain.Switch<Lv5_5Game>(5, gameSlot, g => game5 = g, g => g.Play(), Game6Start);

    // The bottle is filled after the interstitial request.
    public void Game6Start() => chain.Switch<Lv5_6Game>(6, gameSlot, g => (game6 = g).Init(), g =>
    {
        MyADManager.StaticShowChartBoostInterstitial();
        g.Play();
    }, Finish);

    public void Finish() => LevelEnd.Finish(5, keysFirst: false, finEvent);

    internal int SubLevelCount => chain.Count;
}
