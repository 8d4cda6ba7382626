using Engine;

namespace Game.Levels.Flow;

/// <summary>
/// Level 2's manager: 4 sub-levels ("SceneItems/lv2_1".."lv2_4") in <see cref="gameSlot"/>. The
/// level's sub-levels are not made yet; until they are, its chain stops with one log line at the first
/// missing template (the content check lists the missing templates too).
/// </summary>
public sealed class Lv2GameManager : Singleton<Lv2GameManager>
{
    public Transform? gameSlot;
    public EventList finEvent = new();

    private readonly SubLevelChain chain = new(level: 2, count: 4);

    public void Play() => Log.Warning($"Level 2: {SubLevelChain.TemplatePath(2, 1)} is not made yet");

    public void Finish() => LevelEnd.Finish(2, keysFirst: false, finEvent);

    internal int SubLevelCount => chain.Count;
}
