using Engine;

namespace Game.Levels.Flow;

/// <summary>
/// Level 3's manager: 4 sub-levels ("SceneItems/lv3_1".."lv3_4") in <see cref="gameSlot"/>. The
/// level's sub-levels are not made yet; until they are, its chain stops with one log line at the first
/// missing template (the content check lists the missing templates too).
/// </summary>
public sealed class Lv3GameManager : Behaviour
{
    public Transform? gameSlot;
    public EventList finEvent = new();

    private readonly SubLevelChain chain = new(level: 3, count: 4);

    public void Play() => Log.Warning($"Level 3: {SubLevelChain.TemplatePath(3, 1)} is not made yet");

    public void Finish() => LevelEnd.Finish(3, keysFirst: false, finEvent);

    internal int SubLevelCount => chain.Count;
}
