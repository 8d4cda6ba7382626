/*
 * Holds a selectable's state tints with their multiplier and fade time, compared by value.
 */
namespace Engine.UI;

/// <summary>The tints of a selectable's states for the colour-tint transition.</summary>
[Serializable]
public record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color selectedColor, Color disabledColor, float colorMultiplier = 1f, float fadeDuration = 0.1f)
{
    /// <summary>
    /// The omitted arguments fall back to 1 and 0.1, whereas default(ColorBlock) would leave both
    /// at zero.
    /// </summary>
    public static ColorBlock defaultColorBlock => new(
        Color.white,
        new Color(245 / 255f, 245 / 255f, 245 / 255f, 1f),
        new Color(200 / 255f, 200 / 255f, 200 / 255f, 1f),
        new Color(245 / 255f, 245 / 255f, 245 / 255f, 1f),
        new Color(200 / 255f, 200 / 255f, 200 / 255f, 128 / 255f));
}
