/*
 * Answers what size a rectangle wants along an axis by asking the layout elements on its object.
 * The axis methods pick the width or height getter, which hands a selector to Property, where
 * competing components are settled by priority. LayoutGroup reads these sizes for its change
 * signature and uses Ignored to choose the children it lays out. Nothing is cached here, so a call
 * reads the components as they are then.
 */
namespace Engine.UI;

/// <summary>The min, preferred and flexible sizes of a rectangle as its layout components offer them.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Property(rect, static e => e.minWidth, 0);

    public static float GetMinHeight(RectTransform rect) => Property(rect, static e => e.minHeight, 0);

    /// <summary>Never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(Property(rect, static e => e.minWidth, 0), Property(rect, static e => e.preferredWidth, 0));

    /// <summary>
    /// Minimum and preferred are settled separately and may come from different components: a
    /// minimum of 50 and a preferred of 30 give 50.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(Property(rect, static e => e.minHeight, 0), Property(rect, static e => e.preferredHeight, 0));

    public static float GetFlexibleWidth(RectTransform rect) => Property(rect, static e => e.flexibleWidth, 0);

    public static float GetFlexibleHeight(RectTransform rect) => Property(rect, static e => e.flexibleHeight, 0);

    /// <summary>The value of the highest-priority enabled element with an opinion (largest on ties).</summary>
    public static float Property(RectTransform rect, Func<ILayoutElement, float> get, float fallback)
    {
        var best = fallback;
        // Starts at the lowest priority so that a first opinion replaces the fallback even when it
        // is smaller.
        var bestPriority = int.MinValue;
        foreach (var c in rect.gameObject.AllComponents)
        {
            if (c is not ILayoutElement e || !c.IsAlive || c is Behaviour { enabled: false }) continue;
            float v;
            try
            {
                v = get(e);
            }
            catch (Exception ex)
            {
                // A getter that throws is logged and passed over, so the remaining components
                // still count.
                Log.Exception(ex, $"{c.GetType().Name} layout size on {rect.name}");
                continue;
            }
            // Zero is an opinion: 0 at priority 1 beats 80 at priority 0. NaN is dropped because,
            // once held as best, no tie could replace it.
            if (v < 0 || float.IsNaN(v)) continue;
            var p = e.layoutPriority;
            if (p > bestPriority)
            {
                best = v;
                bestPriority = p;
            }
            else if (p == bestPriority && v > best) best = v;
        }
        return best;
    }

    internal static bool Ignored(RectTransform rect)
    {
        // One live ignorer is enough; a disabled Behaviour does not count.
        foreach (var c in rect.gameObject.AllComponents)
            if (c is ILayoutIgnorer { ignoreLayout: true } && c.IsAlive && c is not Behaviour { enabled: false }) return true;
        return false;
    }
}
