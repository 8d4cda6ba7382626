using Engine;
using Game.Content.Kit;

namespace Game.Content.Interaction;

/// <summary>The world a rehearsal plays in, and its frames: nobody sees, hears or keeps anything of it.</summary>
internal static class RehearsalWorld
{
    public const float Step = 1f / 60f;

    // A world on the design canvas with settings in memory and a log that keeps nothing.
    private static WorldOptions Options() => new()
    {
        Settings = new MemorySettingsStore(),
        RecordLog = false,
        ScreenWidth = (int)Stage.DesignSize.X,
        ScreenHeight = (int)Stage.DesignSize.Y,
    };

    /// <summary>
    /// Makes a rehearsal's world on this thread, readies it (<paramref name="prepare"/>: content, files, sounds), loads
    /// <paramref name="scene"/> and plays it; the world is disposed and the thread's current world put back after.
    /// </summary>
    public static T Run<T>(Action<World> prepare, string scene, Func<World, T> play) => World.RunApart(Options(), world =>
    {
        prepare(world);
        world.Scenes.LoadNow(scene);
        return play(world);
    });

    /// <summary>
    /// <paramref name="n"/> frames, each drawn into <paramref name="list"/> as the window would draw it, so the draw
    /// code of what they show has run before the game first shows it.
    /// </summary>
    public static void Frames(World world, DrawList list, int n)
    {
        for (var i = 0; i < n; i++)
        {
            world.Step(Step);
            world.Draw(list);
        }
    }
}
