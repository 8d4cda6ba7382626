using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Kits.Lines;

/// <summary>
/// A straight UI line (an image) held between two transforms: while shown, every frame it sits at the
/// midpoint of its ends, turns its up axis towards <see cref="endPos"/> and stretches its height to the
/// distance of the ends in canvas units. Both ends are converted through the camera, so the length is right
/// wherever the camera stands.
/// </summary>
public sealed class DrawLineManager : Behaviour
{
    public Image? image;
    public Transform? startPos;
    public Transform? endPos;
    public Canvas? canvas;
    public bool isShowing;
    public EventList finEvent = new();

    protected override void Start()
    {
        if (!canvas) canvas = GetComponentInParent<Canvas>();
        if (!isShowing) Hide();
        else Stretch();
    }

    public void Show()
    {
        isShowing = true;
        if (image.OrNull() is { } img) img.gameObject.SetActive(true);
        Stretch();
    }

    public void Hide()
    {
        isShowing = false;
        if (image.OrNull() is { } img) img.gameObject.SetActive(false);
    }

    public void Finish() => finEvent.Invoke();

    protected override void LateUpdate()
    {
        if (isShowing) Stretch();
    }

    /// <summary>Places, turns and stretches the line between its ends now.</summary>
    public void Stretch()
    {
        if (image.OrNull() is not { } img || startPos.OrNull() is not { } a || endPos.OrNull() is not { } b) return;
        var t = img.rectTransform;
        var mid = (a.position + b.position) * 0.5f;
        t.position = new Vector3(mid.X, mid.Y, t.position.Z);
        MyPlim.LookAt(t, b.position, Direction.Up);
        t.sizeDelta = new Vector2(t.sizeDelta.X, Length(a.position, b.position));
    }

    /// <summary>The distance of two world points in canvas units (UI pixels).</summary>
    public float Length(Vector3 a, Vector3 b)
    {
        if (canvas.OrNull() is { } c)
            return Vector2.Distance(CoordinateConversion.World2UI(a, c), CoordinateConversion.World2UI(b, c));
        var d = b - a;
        d.Z = 0f;
        return d.Length() / CoordinateConversion.UIDistance2World;
    }
}
