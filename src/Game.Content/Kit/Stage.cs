using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content.Kit;

/// <summary>How a 1920×1080 layout meets a window of another shape.</summary>
public enum StageFit
{
    /// <summary>Scaled by height: a wider window shows more at the sides (backgrounds cover it), a narrower one cuts them.</summary>
    Height,

    /// <summary>
    /// The whole layout always fits: the canvas grows along the window's longer side (a tall window shows
    /// more above and below, a wide one at the sides; backgrounds that <see cref="Node.Cover"/> fill it),
    /// and through a camera one UI pixel stays 0.01 world units. Followed when the window is resized.
    /// </summary>
    Whole,
}

/// <summary>
/// The canvas set-ups of the game, one call each: the returned node is the 1920×1080 design canvas that a
/// scene's objects are placed on (see <see cref="Node"/> for the coordinates).
/// </summary>
public static class Stage
{
    public const float Width = 1920f;
    public const float Height = 1080f;
    public static readonly Vector2 DesignSize = new(Width, Height);

    /// <summary>A canvas drawn over the screen, not through a camera (title screens, loading screens, pop-ups).</summary>
    /// <param name="sortingOrder">Set for canvases that must draw above or below others (a fade, a pop-up layer).</param>
    /// <param name="parent">The template root the canvas belongs to, if any.</param>
    public static Node Overlay(string name, StageFit fit = StageFit.Whole, int? sortingOrder = null, Transform? parent = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        if (sortingOrder is { } order)
        {
            canvas.overrideSorting = true;
            canvas.sortingOrder = order;
        }
        Scale(go, fit);
        go.AddComponent<GraphicRaycaster>();
        return Node.Of(go.transform, DesignSize);
    }

    /// <summary>
    /// The main camera (at z −10, so one UI pixel is 0.01 world units in any window, as the tools' reaches
    /// assume) and a canvas seen through it: the set-up of play scenes, where world objects and particles
    /// share the canvas's space.
    /// </summary>
    public static Node Camera(string name, Color? background = null, StageFit fit = StageFit.Whole, string cameraName = "Main Camera")
    {
        var cam = new GameObject(cameraName) { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        if (background is { } colour) camera.backgroundColor = colour;

        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        Scale(go, fit);
        go.AddComponent<GraphicRaycaster>();
        return Node.Of(go.transform, DesignSize);
    }

    private static void Scale(GameObject go, StageFit fit)
    {
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = DesignSize;
        if (fit == StageFit.Whole) go.AddComponent<ScreenFitCanvas>();
        else scaler.matchWidthOrHeight = 1f;
    }
}
