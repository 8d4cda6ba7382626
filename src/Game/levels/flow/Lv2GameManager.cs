using Engine;

namespace Game.Levels.Flow;

/// <summary>
/// The stethoscope level: four sub-levels ("SceneItems/lv2_1".."lv2_4") one after another in
/// <see cref="gameSlot"/>. The three decoration choices of sub-level 3 (tube, ornament, balloon) are read
/// here at the black screen before sub-level 4 and handed to it in memory while the level scene lasts.
/// </summary>
public sealed class Lv2GameManager : Singleton<Lv2GameManager>
{
    public string piGuanTypeName = "";
    public string zhuangShiTypeName = "";
    public string qiQiuTypeName = "";
    public Lv2_1Game? game1;
    public Lv2_2Game? game2;
    public Lv2_3Game? game3;
    public Lv2_4Game? game4;
    public Transform? gameSlot;
    public EventList finEvent = new();

    private readonly SubLevelChain chain = new(level: 2, count: 4);

    internal int SubLevelCount => chain.Count;

    public void Play() => game1 = chain.First<Lv2_1Game>(gameSlot, Game2Start);

    public void Game2Start() => chain.Switch<Lv2_2Game>(2, gameSlot, g => game2 = g, g => g.Play(), Game3Start);

    public void Game3Start() => chain.Switch<Lv2_3Game>(3, gameSlot, g => game3 = g, g => g.Play(), Game4Start);

    public void Game4Start() => chain.Switch<Lv2_4Game>(4, gameSlot, g => (game4 = g).Init(), g =>
    {
        MyADManager.Instance?.ShowAdmobInterstitial();
        g.Play();
    }, Finish, atBlack: ReadChoices);

    /// <summary>The names shown by the three slots of sub-level 3, taken before it is destroyed.</summary>
    private void ReadChoices()
    {
        if (game3.OrNull() is not { } g) return;
        piGuanTypeName = ChoiceStrings.SlotOf(g.piGuan)?.GetActiveName() ?? "";
        zhuangShiTypeName = ChoiceStrings.SlotOf(g.zhuangShi)?.GetActiveName() ?? "";
        qiQiuTypeName = ChoiceStrings.SlotOf(g.qiQiu)?.GetActiveName() ?? "";
    }

    public void Finish() => LevelEnd.Finish(2, keysFirst: false, finEvent);
}
