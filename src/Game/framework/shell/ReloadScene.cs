using Engine;
using Engine.UI;

namespace Game.Framework.Shell;

/// <summary>
/// The reload button: rebuilds the active scene through the loader's sequence, without cancelling
/// delayed calls and without the advert hooks.
/// </summary>
public sealed class ReloadScene : Behaviour
{
    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(Reload);

    public static void Reload()
    {
        var active = World.Current.Scenes.GetActiveScene();
        if (World.Current.Scenes.Exists(active.name)) MySceneLoader.StartWithoutHooks(new SceneTarget(active.name, -1));
        else Log.Error($"ReloadScene: the active scene \"{active.name}\" cannot be loaded again");
    }
}
