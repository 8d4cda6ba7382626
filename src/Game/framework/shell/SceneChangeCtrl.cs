using Engine;

namespace Game.Framework.Shell;

/// <summary>Two scene changes that buttons bind to.</summary>
public sealed class SceneChangeCtrl : Behaviour
{
    public void ToMap()
    {
        MyTarvel.KillAll();
        MySceneLoader.LoadScene("Map");
    }

    public void ToStart()
    {
        MyTarvel.KillAll();
        MySceneLoader.LoadScene("Start");
    }
}
