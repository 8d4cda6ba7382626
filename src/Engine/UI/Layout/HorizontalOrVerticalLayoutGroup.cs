/*
 * Shared sizing and placing for rows and columns, where isVertical selects the stacking direction.
 * CalcAlongAxis combines the children's sizes into the group's totals, and SetChildrenAlongAxis
 * reads those totals back to divide the real size. For each axis the first must therefore run
 * before the second. Both take child sizes from ChildSizes, which keeps what is offered consistent
 * with what is handed out.
 */
namespace Engine.UI;

/// <summary>
/// Lays children out in a row or a column. Along the row each child gets its size interpolated between
/// min and preferred, plus a share of any space left by flexibility; across it each child fills the padded
/// rectangle (or its preferred size) and is aligned by <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    public bool childForceExpandWidth { get; set; } = true;
    public bool childForceExpandHeight { get; set; } = true;
    public bool childControlWidth { get; set; } = true;
    public bool childControlHeight { get; set; } = true;
    public bool childScaleWidth { get; set; }
    public bool childScaleHeight { get; set; }
    public bool reverseArrangement { get; set; }

    internal override void AddSettings(ref HashCode h)
    {
        base.AddSettings(ref h);
        h.Add(spacing);
        h.Add(HashCode.Combine(childForceExpandWidth, childForceExpandHeight, childControlWidth, childControlHeight, childScaleWidth, childScaleHeight, reverseArrangement));
    }

    private float ChildScale(RectTransform child, int axis, bool useScale) =>
        useScale ? (axis == 0 ? child.localScale.X : child.localScale.Y) : 1f;

    private void ChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        // An uncontrolled child counts with its own sizeDelta as both minimum and preferred size,
        // so interpolation cannot change it.
        if (!controlSize)
        {
            min = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises flexibility to at least 1 and leaves larger values alone. This applies to
        // uncontrolled children too: their slot grows while their own size stays.
        if (forceExpand) flexible = MathF.Max(flexible, 1);
    }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var useScale = axis == 0 ? childScaleWidth : childScaleHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        // True when this axis runs across the stacking direction: the height of a row or the width
        // of a column.
        var alongOtherAxis = isVertical ^ (axis == 1);
        foreach (var child in rectChildren)
        {
            ChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var scale = ChildScale(child, axis, useScale);
            if (alongOtherAxis)
            {
                // Across the stack the children share the same space, so the largest one decides
                // rather than the sum.
                totalMin = MathF.Max(min * scale + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred * scale + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min * scale + spacing;
                totalPreferred += preferred * scale + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after each child, so one is taken back. Minimum sizes 50 and 30 with
        // spacing 10 give 60 + 40 - 10 = 90 before padding.
        if (!alongOtherAxis && rectChildren.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Keeps preferred from falling below minimum, which the interpolation in
        // SetChildrenAlongAxis relies on.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var useScale = axis == 0 ? childScaleWidth : childScaleHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var count = rectChildren.Count;
        if (alongOtherAxis)
        {
            var inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (var i = 0; i < count; i++)
            {
                var child = rectChildren[i];
                ChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                var scale = ChildScale(child, axis, useScale);
                // A flexible child may grow to fill the padded space, another stops at its
                // preferred size. With 200 inside, minimum 50 and preferred 120, the results are
                // 200 and 120. With only 30 inside, both get 50 and overflow.
                var max = flexible > 0 ? size : preferred;
                var required = inner < min ? min : inner > max ? max : inner;
                var start = GetStartOffset(axis, required * scale);
                if (controlSize) SetChildAlongAxisWithScale(child, axis, start, required, scale);
                else
                {
                    // The child keeps its own size and is shifted inside its slot: own size 40 in
                    // a slot of 100 at alignment 0.5 moves it by 30.
                    var own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                    SetChildAlongAxisWithScale(child, axis, start + (required - own) * alignment, null, scale);
                }
            }
            return;
        }
        var pos = (float)(axis == 0 ? padding.left : padding.top);
        var flexibleMultiplier = 0f;
        // Space beyond the preferred total goes to flexible children in proportion. A size of 400
        // against a preferred 300 and total flexibility 2 adds 50 per unit. With no flexibility,
        // the children are aligned as one block, and padding is subtracted because GetStartOffset
        // is given the content size alone.
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            if (GetTotalFlexibleSize(axis) == 0)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else if (GetTotalFlexibleSize(axis) > 0)
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // Shows how far the size lies between the minimum and preferred totals. At 250 between 200
        // and 300 it is 0.5, so a child offering 50 to 100 gets 75. Below the minimum it stays 0
        // and the children overflow. Equal totals are skipped to avoid dividing by zero.
        var minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        for (var k = 0; k < count; k++)
        {
            // Reversing changes which child is taken next, while positions still advance from the
            // left or top.
            var child = rectChildren[reverseArrangement ? count - 1 - k : k];
            ChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var scale = ChildScale(child, axis, useScale);
            var childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (controlSize) SetChildAlongAxisWithScale(child, axis, pos, childSize, scale);
            else
            {
                var own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                SetChildAlongAxisWithScale(child, axis, pos + (childSize - own) * alignment, null, scale);
            }
            // Advances by the slot's scaled size, even when an uncontrolled child is smaller or
            // larger than its slot.
            pos += childSize * scale + spacing;
        }
    }
}
