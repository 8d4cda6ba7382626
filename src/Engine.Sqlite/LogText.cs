using System.Text;

namespace Engine.Sqlite;

internal static class LogText
{
    /// <summary>
    /// Quotes a key or path for a log line, escaping control characters so that one problem
    /// always stays on one line however odd the key is.
    /// </summary>
    public static string Quote(string? text)
    {
        text ??= "";
        var builder = new StringBuilder(text.Length + 2).Append('\'');
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                builder.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                builder.Append(c);
            }
        }
        return builder.Append('\'').ToString();
    }

    /// <summary>The message with every line break and other control character turned into a space, runs folded.</summary>
    public static string OneLine(string? message)
    {
        message ??= "";
        var builder = new StringBuilder(message.Length);
        var lastWasSpace = false;
        foreach (var c in message)
        {
            if (char.IsControl(c))
            {
                if (!lastWasSpace)
                {
                    builder.Append(' ');
                }
                lastWasSpace = true;
                continue;
            }
            builder.Append(c);
            lastWasSpace = c == ' ';
        }
        return builder.ToString().TrimEnd();
    }
}
