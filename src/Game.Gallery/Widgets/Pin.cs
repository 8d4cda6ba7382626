using System.Numerics;
using Engine;

namespace Game.Gallery.Widgets;

/// <summary>
/// Keeps a world-space object (a sprite, a line) on a point of the UI, sized with it: the camera canvas
/// and the world agree at 100 UI units a world unit, and the scaler may shrink the canvas on a window of
/// another shape.
/// </summary>
internal sealed class Pin : Behaviour
{
    public RectTransform? anchor;
    public float scale = 1f;

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (anchor.OrNull() is not { } a) return;
        var p = a.position;
        // At depth 0, nearer the camera than the canvas plane, so on equal sorting orders the object is in front.
        transform.position = new Vector3(p.X, p.Y, 0);
        var k = a.lossyScale.X * 100f * scale;
        transform.localScale = new Vector3(k, k, 1f);
    }
}
