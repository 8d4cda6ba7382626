using Engine;

namespace Game.Framework;

/// <summary>
/// The back key (Escape on the desktop) until the store builds' own back-key handling exists: from any
/// scene it returns to the start scene through the scene loader; on the start scene, where the store
/// builds would open their exit dialog, it only says so in the log. A press while a scene change is
/// running is ignored.
/// </summary>
public sealed class BackKeyToStart : IWorldSystem
{
    private readonly World _world;
    private readonly string _startScene;

    private BackKeyToStart(World world, string startScene) => (_world, _startScene) = (world, startScene);

    /// <summary>Listens to the back key of a world for as long as it runs; the one listener of the world, however often asked.</summary>
    public static BackKeyToStart Attach(World world, string startScene)
    {
        var slot = WorldLocal.Get<Slot>(world);
        if (slot.Listener is { } known) return known;
        slot.Listener = new BackKeyToStart(world, startScene);
        world.AddSystem(slot.Listener);
        return slot.Listener;
    }

    private sealed class Slot
    {
        public BackKeyToStart? Listener;
    }

    /// <summary>Back-key presses heard so far.</summary>
    public int Presses { get; private set; }

    public void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.BeforeUpdate || !_world.Input.GetKeyDown(KeyCode.Back)) return;
        Presses++;
        var scene = _world.Scenes.GetActiveScene().name;
        if (scene == _startScene)
        {
            Log.Info("back key on the start scene: nothing to go back to");
            return;
        }
        if (MySceneLoader.Instance is { Loading: true })
        {
            Log.Debug("back key during a scene change: ignored");
            return;
        }
        Log.Info($"back key: leaving {scene} for {_startScene}");
        MySceneLoader.LoadScene(_startScene);
    }
}
