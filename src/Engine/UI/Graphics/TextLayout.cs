namespace Engine.UI;

/// <summary>Breaks text into lines: at line feeds, and with wrapping at spaces or between CJK characters.</summary>
internal static class TextLayout
{
    public static List<string> Lines(string text, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        if (string.IsNullOrEmpty(text)) return lines;
        foreach (var raw in text.Split('\n'))
        {
            var paragraph = raw.TrimEnd('\r');
            if (!wrap || measurer.MeasureWidth(paragraph, fontSize) <= maxWidth + 1e-3f)
            {
                lines.Add(paragraph);
                continue;
            }
            Wrap(paragraph, fontSize, maxWidth, measurer, lines);
        }
        return lines;
    }

    private static void Wrap(string p, float fontSize, float maxWidth, ITextMeasurer measurer, List<string> lines)
    {
        var start = 0;
        while (start < p.Length)
        {
            // Longest run from start that fits; at least one character so every line makes progress.
            var end = start + 1;
            var lastBreak = -1;
            while (end < p.Length && measurer.MeasureWidth(p.AsSpan(start, end - start + 1), fontSize) <= maxWidth + 1e-3f)
            {
                if (IsBreakAfter(p, end)) lastBreak = end + 1;
                end++;
            }
            if (end >= p.Length)
            {
                lines.Add(p[start..]);
                return;
            }
            if (p[end] == ' ') lastBreak = end;
            else if (DefaultTextMeasurer.IsWide(p[end]) || DefaultTextMeasurer.IsWide(p[end - 1])) lastBreak = end;
            var cut = lastBreak > start ? lastBreak : end;
            lines.Add(p[start..cut].TrimEnd(' '));
            start = cut;
            while (start < p.Length && p[start] == ' ') start++;
        }
    }

    /// <summary>Whether a line may end after the character at <paramref name="i"/>.</summary>
    private static bool IsBreakAfter(string p, int i) =>
        p[i] == ' ' || DefaultTextMeasurer.IsWide(p[i]) || (i + 1 < p.Length && DefaultTextMeasurer.IsWide(p[i + 1]));
}
