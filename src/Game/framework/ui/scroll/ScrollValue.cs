using Engine.UI;

namespace Game.Framework.UI.Scroll;

/// <summary>
/// The scroll position the lists glide: the scroll view's scrollbar value (0 bottom or left, 1 top or right),
/// or its normalized position when the view has no scrollbar on that axis.
/// </summary>
internal static class ScrollValue
{
    public static float Get(ScrollRect view, bool horizontal)
    {
        var bar = horizontal ? view.horizontalScrollbar : view.verticalScrollbar;
        if (bar) return bar!.value;
        return horizontal ? view.horizontalNormalizedPosition : view.verticalNormalizedPosition;
    }

    public static void Set(ScrollRect view, bool horizontal, float value)
    {
        var bar = horizontal ? view.horizontalScrollbar : view.verticalScrollbar;
        if (bar) bar!.value = value;
        else if (horizontal) view.horizontalNormalizedPosition = value;
        else view.verticalNormalizedPosition = value;
    }
}
