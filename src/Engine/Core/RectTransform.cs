using System.Numerics;

namespace Engine;

/// <summary>
/// The transform of a UI object: a rectangle placed by anchors in its parent's rectangle, a pivot
/// and a size. The anchored position is kept when the parent resizes; the local position follows.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector3 _anchored;

    /// <summary>Raised when the rectangle's size or pivot changes (layout and canvases listen).</summary>
    internal event Action? RectChanged;

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; Changed(true); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; Changed(true); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; Changed(true); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; Changed(true); } }

    public Vector2 anchoredPosition
    {
        get => new(_anchored.X, _anchored.Y);
        set { _anchored = new Vector3(value, _anchored.Z); Changed(false); }
    }

    public Vector3 anchoredPosition3D
    {
        get => _anchored;
        set { _anchored = value; Changed(false); }
    }

    /// <summary>The parent's rectangle in its local space; a non-UI parent counts as an empty rectangle.</summary>
    private Rect ParentRect => parent is RectTransform p ? p.rect : default;

    public Vector2 size
    {
        get
        {
            var pr = ParentRect;
            return pr.size * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    private Vector2 AnchorReference
    {
        get
        {
            var pr = ParentRect;
            var a = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
            return pr.min + pr.size * a;
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            var r = AnchorReference;
            return new Vector3(r.X + _anchored.X, r.Y + _anchored.Y, _anchored.Z);
        }
        set
        {
            var r = AnchorReference;
            _anchored = new Vector3(value.X - r.X, value.Y - r.Y, value.Z);
            Changed(false);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - offsetMin;
            _sizeDelta -= d;
            _anchored += new Vector3(d * (Vector2.One - _pivot), 0);
            Changed(true);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - offsetMax;
            _sizeDelta += d;
            _anchored += new Vector3(d * _pivot, 0);
            Changed(true);
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float value)
    {
        var pr = ParentRect;
        var sd = _sizeDelta;
        if (axis == Axis.Horizontal) sd.X = value - pr.width * (_anchorMax.X - _anchorMin.X);
        else sd.Y = value - pr.height * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = sd;
    }

    /// <summary>Stretches the rectangle over the whole parent.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchored = new Vector3(0, 0, _anchored.Z);
        Changed(true);
    }

    /// <summary>The four world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>Whether a world point lies inside the rectangle (projected on its plane).</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var local = InverseTransformPoint(world);
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    private void Changed(bool sizeChanged)
    {
        MarkDirty();
        if (sizeChanged)
        {
            RectChanged?.Invoke();
            foreach (var c in Children)
                if (c is RectTransform) c.MarkDirty();
        }
    }

    private protected override void OnParentChanged() => RectChanged?.Invoke();

    internal override void TakeOver(Transform old)
    {
        var lp = old.localPosition;
        base.TakeOver(old);
        // Keep the object where it was: with no parent rectangle the anchored position is the local one.
        localPosition = lp;
    }

    internal void CopyRectFrom(RectTransform src)
    {
        _anchorMin = src._anchorMin;
        _anchorMax = src._anchorMax;
        _pivot = src._pivot;
        _sizeDelta = src._sizeDelta;
        _anchored = src._anchored;
        MarkDirty();
    }

    public enum Axis { Horizontal = 0, Vertical = 1 }
}
