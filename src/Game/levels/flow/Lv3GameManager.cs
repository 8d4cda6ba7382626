using Engine;

namespace Game.Levels.Flow;

/// <summary>
/// The band-aid level: four sub-levels ("SceneItems/lv3_1".."lv3_4") one after another in <see cref="gameSlot"/>.
/// The decoration of sub-level 3 reaches sub-level 4 through the saved choice strings.
/// </summary>
public sealed class Lv3GameManager : Behaviour
{
    public Lv3_1Game? game1;
    public Lv3_2Game? game2;
    public Lv3_3Game? game3;
    public Lv3_4Game? game4;
    public Transform? gameSlot;
    public EventList finEvent = new();

    private readonly SubLevelChain chain = new(level: 3, count: 4);

    public void Play() => game1 = chain.First<Lv3_1Game>(gameSlot, Game2Start);

    public void Game2Start() => chain.Switch<Lv3_2Game>(2, gameSlot, g => game2 = g, g => g.Play(), Game3Start);

    // The decoration starts with no hint left over from the cuts.
    public void Game3Start() => chain.Switch<Lv3_3Game>(3, gameSlot, g => game3 = g, g =>
    {
        if (Guide.Exists) Guide.Instance.End();
        g.Play();
    }, Game4Start);

    // The band-aid itself is armed once the screen has cleared, after the interstitial request.
    public void Game4Start() => chain.Switch<Lv3_4Game>(4, gameSlot, g => (game4 = g).Init(), g =>
    {
        MyADManager.Instance?.ShowAdmobInterstitial();
        g.dragItem.OrNull()?.Play();
    }, Finish);

    public void Finish() => LevelEnd.Finish(3, keysFirst: false, finEvent);

    internal int SubLevelCount => chain.Count;
}
