/*
 * Registers a scene whose builder makes a camera, then a canvas drawn through it, and hands the
 * canvas to FrameworkUiGallery2, which fills it with the effects page.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Content.FrameworkUi2;

/// <summary>The effects page on a camera canvas of its own, as scene "FrameworkUiEffects".</summary>
public static class FrameworkUi2Scene
{
    public const string EffectsScene = "FrameworkUiEffects";

    public static void Register(World world)
    {
        // Registering again is harmless, as a name already known is skipped.
        if (!world.Scenes.Exists(EffectsScene)) world.Scenes.Register(EffectsScene, _ => Build());
    }

    private static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.AddComponent<Camera>();
        camGo.transform.position = new Vector3(0, 0, -10);
        var root = GameObject.CreateUI("EffectsCanvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camGo.GetComponent<Camera>();
        var scaler = root.AddComponent<CanvasScaler>();
        // The page places its cards with offsets meant for 1920×1080, so this resolution and those
        // offsets must change together.
        scaler.referenceResolution = new Vector2(1920, 1080);
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<ScreenFitCanvas>();
        FrameworkUiGallery2.BuildEffectsPage(root.transform);
    }
}
