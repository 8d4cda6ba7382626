using System.Numerics;
using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Content.Framework;

/// <summary>The framework's packaged templates ("MySceneLoader", "SaveDataManager") and the scene "Loading".</summary>
public static class FrameworkContent
{
    /// <summary>Above every scene canvas, so the fade covers everything and catches taps while it is up.</summary>
    public const int FadeSortingOrder = 32000;

    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(MySceneLoader.TemplatePath, BuildSceneLoader);
        world.Resources.RegisterTemplate(SaveDataManager.TemplatePath, SaveDataPanels.BuildTemplate);
        if (!world.Scenes.Exists(LoadingScene.Name)) world.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
    }

    private static GameObject BuildSceneLoader()
    {
        var root = new GameObject("MySceneLoader");
        var canvas = UiBuild.RootCanvas("FadeCanvas", FadeSortingOrder, root.transform);
        var fade = UiBuild.FullScreen("FadeImage", canvas.transform, null, Color.black);
        fade.raycastTarget = true;
        var loader = root.AddComponent<MySceneLoader>();
        loader.FadeImage = fade;
        return root;
    }
}
