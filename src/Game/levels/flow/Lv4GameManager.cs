using Engine;

namespace Game.Levels.Flow;

/// <summary>
/// Level 4's manager: 5 sub-levels ("SceneItems/lv4_1".."lv4_5") in <see cref="gameSlot"/>. The
/// level's sub-levels are not made yet; until they are, its chain stops with one log line at the first
/// missing template (the content check lists the missing templates too).
/// </summary>
public sealed class Lv4GameManager : Behaviour
{
    public Transform? gameSlot;
    public EventList finEvent = new();

    private readonly SubLevelChain chain = new(level: 4, count: 5);

    public void Play() => Log.Warning($"Level 4: {SubLevelChain.TemplatePath(4, 1)} is not made yet");

    public void Finish() => LevelEnd.Finish(4, keysFirst: false, finEvent);

    internal int SubLevelCount => chain.Count;
}
