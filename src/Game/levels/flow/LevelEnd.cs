using Engine;

namespace Game.Levels.Flow;

/// <summary>
/// The end of a level shared by the five managers: the medal keys on the first win (level 1 before the
/// victory screen, the others after it), the manager's end event, the big-success particles, the
/// small-success sound and the victory screen. It runs once per level scene.
/// </summary>
public static class LevelEnd
{
    public static void Finish(int level, bool keysFirst, EventList finEvent)
    {
        if (keysFirst) Keys(level);
        finEvent.Invoke();
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        VictoryView.Instance?.Victory();
        if (!keysFirst) Keys(level);
    }

    /// <summary>The end of a sub-level with a cheer: big-success particles, the small-success sound, <paramref name="finEvent"/> 1 s later.</summary>
    public static void SubLevelCheer(EventList finEvent)
    {
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        MyTarvel.Run(1f, () => finEvent.Invoke());
    }

    private static void Keys(int level)
    {
        if (!MedalKeys.WriteFirstWin(level)) return;
        Log.Info($"PassLv{level}");
        MapManager2.Instance.Init();
    }
}
