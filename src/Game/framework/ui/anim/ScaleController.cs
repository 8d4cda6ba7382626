using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Framework.UI.Anim;

/// <summary>Two states of a panel, normal and zoomed, each a local scale and an anchored position, with a glide between them.</summary>
public sealed class ScaleController : Behaviour
{
    public Vector3 normalScale = Vector3.One;
    public Vector3 zoomScale = Vector3.One;
    public Vector3 normalPos;
    public Vector3 zoomPos;
    /// <summary>The rectangle that zooms; this object's when not set.</summary>
    public RectTransform? targetRect;
    public float durationTime = 1f;
    /// <summary>Written by the "current value" operations; nothing reads it.</summary>
    public Vector3 lastPos;
    public Vector3 lastScale = Vector3.One;

    protected override void Start()
    {
        if (!targetRect) targetRect = UiParts.Rect(gameObject);
    }

    private RectTransform Target => targetRect.OrNull() ?? (targetRect = UiParts.Rect(gameObject));

    /// <summary>Glides to the zoomed state; only the parts that differ between the two states move.</summary>
    public void ToZoom() => Glide(zoomScale, zoomPos);

    public void ToNormal() => Glide(normalScale, normalPos);

    public void ToZoomImmediate() => Place(zoomScale, zoomPos);

    public void ToNormalImmediate() => Place(normalScale, normalPos);

    /// <summary>Takes the current scale and position as the zoomed state.</summary>
    public void CurrentValue2Zoom() => (zoomPos, zoomScale) = Capture();

    public void CurrentValue2Normal() => (normalPos, normalScale) = Capture();

    /// <summary>Kept for the scenes; does nothing.</summary>
    public void RollBack1Time() { }

    private void Glide(Vector3 scale, Vector3 pos)
    {
        var t = Target;
        if (zoomScale != normalScale) t.TweenScale(scale, durationTime);
        if (zoomPos != normalPos) t.TweenAnchorPos(new Vector2(pos.X, pos.Y), durationTime);
    }

    private void Place(Vector3 scale, Vector3 pos)
    {
        var t = Target;
        t.localScale = scale;
        t.anchoredPosition = new Vector2(pos.X, pos.Y);
    }

    private (Vector3 pos, Vector3 scale) Capture()
    {
        var t = Target;
        lastPos = new Vector3(t.anchoredPosition, 0f);
        lastScale = t.localScale;
        return (lastPos, lastScale);
    }
}
