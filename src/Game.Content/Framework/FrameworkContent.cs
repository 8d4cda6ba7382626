using Engine;
using Game.Content.Kit;

namespace Game.Content.Framework;

/// <summary>The framework's packaged templates ("MySceneLoader", "SaveDataManager") and the scene "Loading".</summary>
public static class FrameworkContent
{
    /// <summary>Above every scene canvas, so the fade covers everything and catches taps while it is up.</summary>
    public const int FadeSortingOrder = 32000;

    public static readonly ContentModule Module = new("Framework", r =>
    {
        r.Template(MySceneLoader.TemplatePath, BuildSceneLoader);
        r.Template(SaveDataManager.TemplatePath, SaveDataPanels.BuildTemplate);
        r.Scene(LoadingScene.Name, LoadingScene.Build);
    });

    public static void Register(World world) => ContentModules.Register(world, Module);

    private static GameObject BuildSceneLoader()
    {
        var root = new GameObject("MySceneLoader");
        var fade = Stage.Overlay("FadeCanvas", sortingOrder: FadeSortingOrder, parent: root.transform)
            .Fill("FadeImage", Color.black).Touchable();
        root.AddComponent<MySceneLoader>().FadeImage = fade.Image;
        return root;
    }
}
