using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// Holds what the back key must remember for the whole run: whether the exit flow has run yet. The flag
/// belongs to the running world, so it spans scene loads and starts fresh with each run.
/// </summary>
public sealed class GameSceneRunManager : Behaviour
{
    private sealed class RunState
    {
        public bool FirstClickExitBtn = true;
    }

    /// <summary>True until the first back press of the run that reached the exit flow.</summary>
    public static bool IsFirstClickExitBtn
    {
        get => WorldLocal.Get<RunState>().FirstClickExitBtn;
        set => WorldLocal.Get<RunState>().FirstClickExitBtn = value;
    }

    protected override void Start() => DontDestroyOnLoad(gameObject);

    public void Play()
    {
    }
}
