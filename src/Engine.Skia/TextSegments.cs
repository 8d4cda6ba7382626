using System.Text;

namespace Engine.Skia;

/// <summary>
/// Where a line may break: after a word and its spaces, and between Chinese (and other CJK) characters,
/// keeping closing punctuation on the line before and opening punctuation on the line after.
/// </summary>
internal static class TextSegments
{
    private const string NoLineStart = "，。！？、；：）」』】》〉〕”’…—·・%,.!?;:)]}";
    private const string NoLineEnd = "（「『【《〈〔“‘([{";

    public static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    /// <summary>The pieces of a paragraph, each ending where a break is allowed; they join back to the input.</summary>
    public static List<string> Split(string paragraph)
    {
        var segments = new List<string>();
        var current = new StringBuilder();
        var prevWasCjk = false;
        var inSpaces = false;
        var holdForNext = false;

        foreach (var rune in paragraph.EnumerateRunes())
        {
            var c = rune.Value;
            var s = rune.ToString();
            var isSpace = c == ' ' || c == '\t' || c == 0x3000;
            var cjk = IsCjk(c);
            var closing = NoLineStart.Contains(s, StringComparison.Ordinal);
            var opening = NoLineEnd.Contains(s, StringComparison.Ordinal);

            if (isSpace)
            {
                current.Append(s);
                inSpaces = true;
                prevWasCjk = false;
                continue;
            }
            var breakBefore = current.Length > 0 && !holdForNext && !closing && (inSpaces || prevWasCjk || cjk);
            if (breakBefore)
            {
                segments.Add(current.ToString());
                current.Clear();
            }
            current.Append(s);
            inSpaces = false;
            holdForNext = opening;
            prevWasCjk = cjk || closing && prevWasCjk;
        }
        if (current.Length > 0) segments.Add(current.ToString());
        return segments;
    }
}
