namespace Engine.UI;

/// <summary>
/// A font-free measurer that gives the same answer everywhere: half an em for Latin characters, a full em
/// for CJK and full-width ones, lines 1.2 em high.
/// </summary>
public sealed class DefaultTextMeasurer : ITextMeasurer
{
    public const float LineHeightEm = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var em = 0f;
        foreach (var ch in text) em += IsWide(ch) ? 1f : 0.5f;
        return em * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightEm;

    /// <summary>CJK ideographs and punctuation, kana, hangul and full-width forms.</summary>
    public static bool IsWide(char ch) =>
        ch is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60' or >= '\uFFE0' and <= '\uFFE6';
}
