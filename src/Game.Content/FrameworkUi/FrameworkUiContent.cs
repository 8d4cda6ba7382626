using System.Numerics;
using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Content.FrameworkUi;

/// <summary>
/// The content of the show/hide layer: the gallery's pictures and a scene, "FrameworkUiPresets", that puts
/// the presets page on a canvas of its own.
/// </summary>
public static class FrameworkUiContent
{
    public const string PresetsScene = "FrameworkUiPresets";

    public static void Register(World world)
    {
        FrameworkUiArt.Register(world);
        if (!world.Scenes.Exists(PresetsScene)) world.Scenes.Register(PresetsScene, _ => BuildPresetsScene());
    }

    private static void BuildPresetsScene()
    {
        var root = GameObject.CreateUI("PresetsCanvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1920, 1080);
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<ScreenFitCanvas>();
        FrameworkUiGallery.BuildPresetsPage(root.transform);
    }
}
