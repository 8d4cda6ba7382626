using Engine;

namespace Game.Framework.UI.Screen;

/// <summary>
/// Key lookup in a configuration file shipped with the app ("configuration.txt" in the read-only app files).
/// Each line holds a key and its value, split at the first '=' (or, without one, at the first blank);
/// blank lines and lines starting with '#' are skipped.
/// </summary>
/// <remarks>
/// The loaded pairs are kept for the running game, so the file is read once. Only keys are compared
/// (ordinal, trimmed): a value never answers as a key, and a key at the end of the file without a value
/// answers with none rather than reading past the end. File names are plain names inside the app files.
/// </remarks>
public sealed class TxtHandle : Behaviour
{
    public const string DefaultFile = "configuration.txt";

    public string txtName = DefaultFile;

    /// <summary>The loaded pairs as a flat list, each key followed by its value.</summary>
    public static List<string> configAry => State.Pairs;

    /// <summary>The folder of the read-only files shipped with the app ("StreamingAssets" beside the game unless set).</summary>
    public static string StreamingAssetsPath
    {
        get => State.Folder ?? Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        set
        {
            State.Folder = value;
            State.Loaded = false;
            State.Pairs.Clear();
        }
    }

    private static ConfigState State => WorldLocal.Get<ConfigState>();

    /// <summary>Reads a file of the app files into the key list; false (logged) when the name or the file is unusable.</summary>
    public static bool IOLoadTxtFile(string _filePath)
    {
        State.Loaded = true;
        if (!IsPlainName(_filePath))
        {
            Log.Error($"TxtHandle: refused the file name \"{_filePath}\"; it must be a plain name inside the app files");
            return false;
        }
        var path = Path.Combine(StreamingAssetsPath, _filePath);
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path, System.Text.Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"TxtHandle: cannot read {path}: {e.Message}");
            return false;
        }
        State.Pairs.Clear();
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var cut = line.IndexOf('=');
            if (cut < 0) cut = line.IndexOfAny([' ', '\t']);
            if (cut <= 0)
            {
                Log.Warning($"TxtHandle: {_filePath}: the line \"{line}\" has no value; skipped");
                continue;
            }
            State.Pairs.Add(line[..cut].Trim());
            State.Pairs.Add(line[(cut + 1)..].Trim());
        }
        return true;
    }

    /// <summary>The value of <paramref name="str"/>, or null when no key matches.</summary>
    public static string? TxtReadStr(string str)
    {
        if (!State.Loaded) IOLoadTxtFile(DefaultFile);
        var pairs = State.Pairs;
        var key = (str ?? "").Trim();
        for (var i = 0; i + 1 < pairs.Count; i += 2)
            if (string.Equals(pairs[i].Trim(), key, StringComparison.Ordinal)) return pairs[i + 1];
        return null;
    }

    private static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name.IndexOfAny(['/', '\\', ':']) < 0
        && name != "." && name != ".."
        && !Path.IsPathRooted(name)
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    private sealed class ConfigState
    {
        public readonly List<string> Pairs = new();
        public string? Folder;
        public bool Loaded;
    }
}
