using System.Text;

namespace Game.Publishing.Privacy;

/// <summary>
/// Cleaning the privacy text of the maker's replies for display. Every pass is a single walk over the
/// text: a "&lt;" is removed with everything up to the next "&gt;" after it, an "&amp;" with everything up
/// to the next ";"; an opener with no closer after it keeps the rest of the text as it is, and a pass
/// stops removing after <see cref="MaxRemovals"/> removals.
/// </summary>
public static class PrivacyText
{
    public const int MaxRemovals = 100_000;
    public const char NoBreakSpace = '\u00A0';

    /// <summary>The overseas text: paragraph marks and the two space entities go, then tags, then entities.</summary>
    public static string CleanOverseas(string? s)
    {
        s ??= "";
        s = s.Replace("</p>", "").Replace("<p>", "").Replace("&nbsp;", "").Replace("&emsp;", "");
        return RemoveSpans(RemoveSpans(s, '<', '>'), '&', ';');
    }

    /// <summary>The domestic text: one line per piece between line breaks and paragraph ends, spaces kept unbroken, tags removed.</summary>
    public static string CleanDomestic(string? d)
    {
        var sb = new StringBuilder();
        foreach (var piece in (d ?? "").Split(["<br>", "<br/>", "</p>"], StringSplitOptions.RemoveEmptyEntries))
        {
            var p = piece.Replace(' ', NoBreakSpace).Replace("&nbsp;", NoBreakSpace.ToString());
            sb.Append(RemoveSpans(p, '<', '>')).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Removes every span from <paramref name="open"/> through the next <paramref name="close"/>, in one walk.</summary>
    public static string RemoveSpans(string s, char open, char close)
    {
        var sb = new StringBuilder(s.Length);
        var removals = 0;
        var i = 0;
        while (i < s.Length)
        {
            var at = s.IndexOf(open, i);
            if (at < 0 || removals >= MaxRemovals) break;
            var end = s.IndexOf(close, at + 1);
            if (end < 0) break;
            sb.Append(s, i, at - i);
            i = end + 1;
            removals++;
        }
        sb.Append(s, i, s.Length - i);
        return sb.ToString();
    }
}
