using Engine;
using Game.Framework;

namespace Game.Content.Framework;

/// <summary>The framework's packaged templates ("MySceneLoader", "SaveDataManager") and the scene "Loading".</summary>
public static class FrameworkContent
{
    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(MySceneLoader.TemplatePath, BuildSceneLoader);
        world.Resources.RegisterTemplate(SaveDataManager.TemplatePath, BuildSaveDataManager);
        if (!world.Scenes.Exists(LoadingScene.Name)) world.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
    }

    private static GameObject BuildSceneLoader()
    {
        var root = new GameObject("MySceneLoader");
        var fade = new GameObject("FadeImage");
        fade.transform.SetParent(root.transform, false);
        var loader = root.AddComponent<MySceneLoader>();
        loader.FadeImage = fade.transform;
        return root;
    }

    private static GameObject BuildSaveDataManager()
    {
        var root = new GameObject("SaveDataManager");
        root.AddComponent<SaveDataManager>();
        return root;
    }
}
