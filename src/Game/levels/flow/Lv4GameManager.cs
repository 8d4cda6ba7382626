using Engine;

namespace Game.Levels.Flow;

/// <summary>
/// The thermometer level: five sub-levels ("SceneItems/lv4_1".."lv4_5") one after another in <see cref="gameSlot"/>.
/// The board style of sub-level 2 ("muban") and the decoration of sub-level 4 reach the later sub-levels
/// through the saved settings.
/// </summary>
public sealed class Lv4GameManager : Behaviour
{
    public Lv4_1Game? game1;
    public Lv4_2Game? game2;
    public Lv4_3Game? game3;
    public Lv4_4Game? game4;
    public Lv4_5Game? game5;
    public Transform? gameSlot;
    public EventList finEvent = new();

    private readonly SubLevelChain chain = new(level: 4, count: 5);

    public void Play() => game1 = chain.First<Lv4_1Game>(gameSlot, Game2Start);

    public void Game2Start() => chain.Switch<Lv4_2Game>(2, gameSlot, g => game2 = g, g => g.Play(), Game3Start);

    public void Game3Start() => chain.Switch<Lv4_3Game>(3, gameSlot, g => (game3 = g).Init(), g => g.Play(), Game4Start);

    public void Game4Start() => chain.Switch<Lv4_4Game>(4, gameSlot, g => (game4 = g).Init(), g => g.Play(), Game5Start);

    // The filling is watched after the interstitial request.
    public void Game5Start() => chain.Switch<Lv4_5Game>(5, gameSlot, g => (game5 = g).Init(), g =>
    {
        MyADManager.StaticShowChartBoostInterstitial();
        g.Play();
    }, Finish);

    public void Finish() => LevelEnd.Finish(4, keysFirst: false, finEvent);

    internal int SubLevelCount => chain.Count;
}
