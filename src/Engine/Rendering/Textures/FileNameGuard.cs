namespace Engine;

/// <summary>
/// Decides whether a file name that came from data may be used inside one of the app's folders. Only a
/// plain name is allowed: no folder part, no way up, nothing a file system would treat specially on any
/// of the desktop or phone systems the game runs on.
/// </summary>
public static class FileNameGuard
{
    public const int MaxLength = 200;

    private static readonly char[] Forbidden = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    private static readonly HashSet<string> ReservedDeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>True when the name is safe; otherwise <paramref name="reason"/> says what is wrong with it.</summary>
    public static bool IsSafe(string? name, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(name)) { reason = "the name is empty"; return false; }
        if (name.Length > MaxLength) { reason = $"the name is longer than {MaxLength} characters"; return false; }
        if (name.Trim() != name) { reason = "the name starts or ends with white space"; return false; }
        if (Path.IsPathRooted(name)) { reason = "the name is a rooted path"; return false; }
        if (name.Contains("..", StringComparison.Ordinal)) { reason = "the name contains \"..\""; return false; }
        if (name.IndexOfAny(Forbidden) >= 0) { reason = "the name contains a path separator or a reserved character"; return false; }
        foreach (var ch in name)
            if (char.IsControl(ch)) { reason = "the name contains a control character"; return false; }
        if (name == "." || name.EndsWith('.')) { reason = "the name ends with a dot"; return false; }
        var stem = name.Split('.')[0].TrimEnd();
        if (ReservedDeviceNames.Contains(stem)) { reason = $"\"{stem}\" is a reserved device name"; return false; }
        return true;
    }

    /// <summary>
    /// The full path of a safe name inside <paramref name="folder"/>, or null when the name is refused or
    /// would resolve outside the folder. Checks the resolved path too, so no rule above can be relied on alone.
    /// </summary>
    public static string? Resolve(string folder, string? name, out string reason)
    {
        if (!IsSafe(name, out reason)) return null;
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, name!));
        if (!string.Equals(Path.GetDirectoryName(full), Path.TrimEndingDirectorySeparator(root), StringComparison.Ordinal))
        {
            reason = "the name leaves its folder";
            return null;
        }
        return full;
    }
}
