using Engine;

namespace Game.Levels.Flow;

/// <summary>
/// Level 5's manager: 6 sub-levels ("SceneItems/lv5_1".."lv5_6") in <see cref="gameSlot"/>. The
/// level's sub-levels are not made yet; until they are, its chain stops with one log line at the first
/// missing template (the content check lists the missing templates too).
/// </summary>
public sealed class Lv5GameManager : Behaviour
{
    public Transform? gameSlot;
    public EventList finEvent = new();

    private readonly SubLevelChain chain = new(level: 5, count: 6);

    public void Play() => Log.Warning($"Level 5: {SubLevelChain.TemplatePath(5, 1)} is not made yet");

    public void Finish() => LevelEnd.Finish(5, keysFirst: false, finEvent);

    internal int SubLevelCount => chain.Count;
}
