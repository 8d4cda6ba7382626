using System.Text;

namespace Engine;

/// <summary>
/// A small text file in the user's cache folder that starts with a header line naming its format. Reading
/// never throws: a file that cannot be read or names another format is reported as a problem, and the caller
/// starts afresh. Writing goes to a temporary file renamed over the old one, so a stopped run leaves the old
/// file or the new one, never half of one.
/// </summary>
public static class CacheTextFile
{
    /// <summary>
    /// The lines after the header in <paramref name="body"/> (none when there is no file yet); false with
    /// <paramref name="problem"/> set when the file cannot be read or does not start with <paramref name="header"/>.
    /// </summary>
    public static bool TryRead(string path, string header, out string[] body, out string? problem)
    {
        body = [];
        problem = null;
        string[] lines;
        try
        {
            if (!File.Exists(path)) return true;
            lines = File.ReadAllLines(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {e.Message}";
            return false;
        }
        if (lines.Length == 0 || lines[0] != header)
        {
            problem = "unknown format";
            return false;
        }
        body = lines[1..];
        return true;
    }

    /// <summary>
    /// The file's lines as tab-separated rows of exactly <paramref name="fields"/> fields, each with its line number
    /// in the file (empty lines are skipped); false with <paramref name="problem"/> set as <see cref="TryRead"/> does,
    /// or naming the first line with another number of fields.
    /// </summary>
    public static bool TryReadRows(string path, string header, int fields, out List<(int Line, string[] Fields)> rows, out string? problem)
    {
        rows = new List<(int, string[])>();
        if (!TryRead(path, header, out var lines, out problem)) return false;
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var parts = lines[i].Split('\t');
            if (parts.Length != fields)
            {
                problem = Damaged(i + 2);
                rows.Clear();
                return false;
            }
            rows.Add((i + 2, parts));
        }
        return true;
    }

    /// <summary>The problem of a row whose fields do not read.</summary>
    public static string Damaged(int line) => $"line {line} is damaged";

    /// <summary>A value made fit for one field of a row: its tabs and line breaks become spaces.</summary>
    public static string Field(string value) => value.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');

    /// <summary>Writes <paramref name="header"/> and <paramref name="body"/>; false, with one warning naming <paramref name="what"/>, when it cannot.</summary>
    public static bool Write(string path, string header, StringBuilder body, Logger? log, string what)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(temp, body.Insert(0, header + "\n").ToString(), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write(LogLevel.Warning, $"{what} could not be written to {path} ({e.Message})");
            return false;
        }
    }
}
