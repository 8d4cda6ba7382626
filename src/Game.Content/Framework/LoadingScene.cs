using Engine;
using Game.Framework;

namespace Game.Content.Framework;

/// <summary>The loading screen shown between two scenes, with the progress of the running load.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build(Scene scene)
    {
        var root = new GameObject("LoadingScreen");
        root.AddComponent<LoadingProgress>();
    }
}
