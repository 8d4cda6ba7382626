namespace Engine.UI;

/// <summary>Asks for layout work on the current world's UI.</summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds the layout chain the rectangle belongs to, now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) =>
        World.Current.Ui.Layout.Rebuild(LayoutEngine.RootOf(layoutRoot));

    /// <summary>Rebuilds the layout chain the rectangle belongs to before the next input or drawing.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => World.Current.Ui.Layout.MarkForRebuild(rect);
}
