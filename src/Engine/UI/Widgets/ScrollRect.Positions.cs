/*
 * Converts between the content's anchored position and 0…1 positions, and supplies the limit and
 * spring arithmetic for scrolling. UpdateBounds measures view and content in the view's local
 * space and stores both boxes; the position getters, SetNormalizedPosition and CalculateOffset
 * work from them. CalculateOffset does not measure for itself, so UpdateBounds must run first
 * whenever the content or view may have moved.
 */
using System.Numerics;

namespace Engine.UI;

// Positions 0…1 per axis and the view and content bounds they are measured from.
public partial class ScrollRect
{
    /// <summary>
    /// Reused by each UpdateBounds call, which runs several times a frame, to avoid allocating an
    /// array.
    /// </summary>
    private readonly Vector3[] _contentCorners = new Vector3[4];

    // ---- positions ----

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => NormalizedOn(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => NormalizedOn(1);
        set => SetNormalizedPosition(value, 1);
    }

    private static float On(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private float NormalizedOn(int axis)
    {
        UpdateBounds();
        var content = On(_contentBounds.Size, axis);
        var view = On(_viewBounds.Size, axis);
        // Nothing is hidden here, so the division below would be by zero or nearly so; the answer
        // is just one end or the other.
        if (content <= view || MathF.Abs(content - view) < 1e-4f)
            return On(_viewBounds.Min, axis) > On(_contentBounds.Min, axis) + 1e-4f ? 1 : 0;
        // With the view at 0 to 100 and the content at -50 to 250, this is 50 / 200 = 0.25.
        return (On(_viewBounds.Min, axis) - On(_contentBounds.Min, axis)) / (content - view);
    }

    /// <summary>Moves the content so the axis shows the given position (0 = left or bottom end, 1 = the other).</summary>
    protected virtual void SetNormalizedPosition(float value, int axis)
    {
        if (content.OrNull() is null || float.IsNaN(value)) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        var hidden = On(_contentBounds.Size, axis) - On(_viewBounds.Size, axis);
        // The value is not clamped, so one outside 0…1 places the content past an end. With 200
        // units hidden and the view starting at 0, a value of 0.25 puts the content's lower edge
        // at -50.
        var contentMin = On(_viewBounds.Min, axis) - value * hidden;
        var c = content!;
        var ap = c.anchoredPosition;
        var target = On(ap, axis) + contentMin - On(_contentBounds.Min, axis);
        // Moves of a hundredth of a unit or less are dropped, and then the axis also keeps its
        // glide speed.
        if (MathF.Abs(On(ap, axis) - target) <= 0.01f) return;
        if (axis == 0) ap.X = target; else ap.Y = target;
        c.anchoredPosition = ap;
        // Stops the glide on this axis alone, or LateUpdate would carry the content away from the
        // position just set.
        var vel = velocity;
        if (axis == 0) vel.X = 0; else vel.Y = 0;
        velocity = vel;
        UpdateBounds();
    }

    // ---- bounds ----

    protected void UpdateBounds()
    {
        var view = viewRect.rect;
        _viewBounds = new Box(view.min, view.max);
        if (content.OrNull() is not { } c)
        {
            // Without content the box is empty at the origin, so no bounds survive from content
            // that was removed.
            _contentBounds = default;
            return;
        }
        var corners = _contentCorners;
        c.GetWorldCorners(corners);
        var toView = viewRect.worldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var w in corners)
        {
            // Going through world space takes in the content's own scale and rotation; the minimum
            // and maximum of the four corners give an upright box around it.
            var p = Vector3.Transform(w, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var center = (min + max) / 2f;
        // A content smaller than the view behaves as if it filled the view, anchored at its pivot.
        var excess = _viewBounds.Size - size;
        if (excess.X > 0)
        {
            // For a view 100 wide and content at 0 to 60 with pivot 0, the excess of 40 moves the
            // centre from 30 to 50, giving 0 to 100: the pivot's edge stays put.
            center.X -= excess.X * (c.pivot.X - 0.5f);
            size.X = _viewBounds.Size.X;
        }
        if (excess.Y > 0)
        {
            center.Y -= excess.Y * (c.pivot.Y - 0.5f);
            size.Y = _viewBounds.Size.Y;
        }
        _contentBounds = Box.Around(center, size);
    }

    /// <summary>How far the content must move to be back within its ends after moving by <paramref name="delta"/>.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (horizontal)
        {
            // A left end 10 units inside the view gives -10. The content box is at least as large
            // as the view, so both ends of an axis cannot be inside at once.
            if (min.X > _viewBounds.Min.X) offset.X = _viewBounds.Min.X - min.X;
            else if (max.X < _viewBounds.Max.X) offset.X = _viewBounds.Max.X - max.X;
        }
        if (vertical)
        {
            if (max.Y < _viewBounds.Max.Y) offset.Y = _viewBounds.Max.Y - max.Y;
            else if (min.Y > _viewBounds.Min.Y) offset.Y = _viewBounds.Min.Y - min.Y;
        }
        return offset;
    }

    /// <summary>How far a drag past an end shows: less and less the further it goes, never more than the view.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards the target (no overshoot).</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // The floor keeps omega finite when the elasticity is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates exp(-x) without the call: x = 1 gives 1 / 2.715, about 0.368.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // True when the step reached or crossed the target from the side it started on; it then
        // lands exactly there at rest.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }
}
