/*
 * Resizes an object's own rectangle to the minimum or preferred size that LayoutUtility reports,
 * with a separate mode for each axis. While enabled it is registered with the layout engine, which
 * uses Signature to detect changes and applies the horizontal fit before the vertical one. That
 * order lets a height that depends on wrapping see the new width.
 */
namespace Engine.UI;

/// <summary>Sizes its own rectangle to the min or preferred size its layout components offer (a list's content, a label).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained = 0, MinSize = 1, PreferredSize = 2 }

    public FitMode horizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode verticalFit { get; set; } = FitMode.Unconstrained;

    protected override void OnEnable() => World.CurrentOrNull?.Ui.Layout.Register(this);

    protected override void OnDisable() => World.CurrentOrNull?.Ui.Layout.Unregister(this);

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || transform is not RectTransform rt) return;
        var target = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var current = axis == 0 ? rt.rect.width : rt.rect.height;
        // An axis already at its target is left unwritten.
        if (current != target) rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, target);
    }

    /// <summary>
    /// Includes the current size as well as the offered ones, so resizing the rectangle by hand
    /// also triggers a new fit.
    /// </summary>
    internal int Signature()
    {
        if (transform is not RectTransform rt) return 0;
        var h = new HashCode();
        h.Add(rt.rect.size);
        h.Add(horizontalFit);
        h.Add(verticalFit);
        for (var axis = 0; axis < 2; axis++)
        {
            h.Add(LayoutUtility.GetMinSize(rt, axis));
            h.Add(LayoutUtility.GetPreferredSize(rt, axis));
        }
        return h.ToHashCode();
    }
}
