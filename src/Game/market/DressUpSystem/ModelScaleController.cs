/*
 * Reacts to dress-up events by tweening the model's scale and anchored position together: a change
 * to a type in ZoomTypes glides to the zoom pair, any other type glides back to the normal pair.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Market.DressUpSystem;

/// <summary>The id-keyed model's zoom: in for the head and jewellery types, back out for the others.</summary>
public sealed class ModelScaleController : DressUpManagerBase
{
    public static readonly DressType[] ZoomTypes =
        [DressType.Hair, DressType.Eyebrow, DressType.EyeShadow, DressType.Eyelash, DressType.Pupil, DressType.Earring, DressType.Necklace];

    public Vector3 normalScale = Vector3.One;
    public Vector3 zoomScale = Vector3.One;
    public Vector3 normalPos;
    public Vector3 zoomPos;
    public RectTransform? targetRect;
    public float durationTime = 1f;

    /// <summary>
    /// Replaces any rect assigned beforehand; the cast gives null when the transform is not a
    /// RectTransform, and Glide then does nothing.
    /// </summary>
    protected override void Start() => targetRect = transform as RectTransform;

    public override void OnDressUpEvent(DressUpEvent evt)
    {
        if (evt.EventName != DressUpEvent.ChangeTypeName) return;
        if (Array.IndexOf(ZoomTypes, evt.dressType) >= 0) ToZoom();
        else ToNormal();
    }

    public void ToZoom() => Glide(zoomScale, zoomPos);

    public void ToNormal() => Glide(normalScale, normalPos);

    private void Glide(Vector3 scale, Vector3 pos)
    {
        if (targetRect.OrNull() is not { } rt) return;
        rt.TweenScale(scale, durationTime);
        // Anchored positions are two-dimensional, so the Z of normalPos and zoomPos has no effect.
        rt.TweenAnchorPos(new Vector2(pos.X, pos.Y), durationTime);
    }
}
