using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Framework.Core;

/// <summary>Screen, world and UI points. One UI pixel is 0.01 world units.</summary>
public static class CoordinateConversion
{
    public static float UIDistance2World => 0.01f;

    /// <summary>The local point inside the canvas's rectangle under a screen point.</summary>
    public static Vector2 Screen2UI(Vector3 screenPos, Canvas canvas)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas.rectTransform, new Vector2(screenPos.X, screenPos.Y), CameraOf(canvas), out var local);
        return local;
    }

    /// <summary>The world point of a screen point (depth 0) through the main camera.</summary>
    public static Vector3 Screen2World(Vector3 screenPos) => Camera.MainScreenToWorld(new Vector3(screenPos.X, screenPos.Y, 0));

    /// <summary>The canvas point over a world point seen through the main camera.</summary>
    public static Vector2 World2UI(Vector3 wpos, Canvas canvas) => Screen2UI(Camera.MainWorldToScreen(wpos), canvas);

    /// <summary>The world point under the screen's bottom-left corner on the canvas's plane.</summary>
    public static Vector3 GetLeftBottom(Canvas canvas) => OnCanvasPlane(canvas, Vector2.Zero);

    public static Vector3 GetLeftBottom(RectTransform rectTransform) =>
        rectTransform.GetComponentInParent<Canvas>() is { } c ? GetLeftBottom(c) : Vector3.Zero;

    /// <summary>The world point under the screen's top-right corner on the canvas's plane.</summary>
    public static Vector3 GetRightTop(Canvas canvas) => OnCanvasPlane(canvas, new Vector2(Screen.width, Screen.height));

    public static Vector3 GetRightTop(RectTransform rectTransform) =>
        rectTransform.GetComponentInParent<Canvas>() is { } c ? GetRightTop(c) : Vector3.Zero;

    private static Vector3 OnCanvasPlane(Canvas canvas, Vector2 screen)
    {
        RectTransformUtility.ScreenPointToWorldPointInRectangle(canvas.rectTransform, screen, CameraOf(canvas), out var world);
        return world;
    }

    private static Camera? CameraOf(Canvas canvas) => canvas.renderMode == RenderMode.ScreenSpaceOverlay ? null : canvas.worldCamera;
}
