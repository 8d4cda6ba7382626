using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Clips its subtree to its rectangle (scroll viewports, digit windows): nothing below draws outside it and
/// the pointer cannot hit what is clipped away. Drawn as a screen scissor, so a turned mask clips to its
/// bounding box.
/// </summary>
public sealed class RectMask2D : Behaviour, ICanvasRaycastFilter
{
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        !isActiveAndEnabled || transform is not RectTransform rt || RectTransformUtility.RectangleContainsScreenPoint(rt, screenPoint, eventCamera);
}
