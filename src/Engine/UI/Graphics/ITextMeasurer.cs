namespace Engine.UI;

/// <summary>Measures strings for layout and alignment, in the same units as the font size.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a run of text on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Height of one line (before line spacing).</summary>
    float LineHeight(float fontSize);
}
