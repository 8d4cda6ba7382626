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
}
