using Engine;
using Game.Framework;

namespace Game.Content.Framework;

/// <summary>Follows the running load's progress for the loading screen's bar.</summary>
public sealed class LoadingProgress : Behaviour
{
    /// <summary>The progress shown, 0 to 1; it never runs backwards within one load.</summary>
    public float Shown { get; private set; }

    protected override void Update()
    {
        var loader = MySceneLoader.SceneLoaderInstance;
        if (loader is null) return;
        Shown = Math.Max(Shown, Math.Clamp(loader.Progress, 0f, 1f));
    }
}
