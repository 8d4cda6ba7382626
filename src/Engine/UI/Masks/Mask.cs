using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Limits its subtree to the shape of the graphic on the same object (its picture's opaque pixels, or its
/// rectangle when there is no graphic). <see cref="showMaskGraphic"/> off hides the graphic itself but keeps
/// the mask and its hits. The pointer hits children only inside the mask's rectangle.
/// </summary>
public sealed class Mask : Behaviour, ICanvasRaycastFilter
{
    public bool showMaskGraphic { get; set; } = true;

    public Graphic? graphic => UiTree.Enabled<Graphic>(gameObject);

    public bool MaskEnabled() => isActiveAndEnabled;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        !isActiveAndEnabled || transform is not RectTransform rt || RectTransformUtility.RectangleContainsScreenPoint(rt, screenPoint, eventCamera);
}
