using System.Globalization;
using System.Text;

namespace Engine.RaylibBackend;

/// <summary>
/// The pictures each scene showed in its first frames and the scale they were shown at, kept in a small
/// text file in the user's cache folder between runs. The scene loader asks for them while its loading
/// screen shows, so a scene opened before (in this run or an earlier one) has its pictures ready when it is
/// built. Only a hint: an unreadable file is logged once and started afresh, a picture the scene no longer
/// shows is merely drawn for nothing, one it shows for the first time is made under the loader's cover.
/// </summary>
public sealed class ScenePictureMemory
{
    /// <summary>Frames after a scene opens whose pictures are noted: what the loader's cover waits for.</summary>
    public const int NotedFrames = 30;

    private const string Header = "little-medic-scene-pictures 1";
    private readonly Dictionary<string, Dictionary<string, float>> _scenes = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Logger? _log;
    private bool _changed;

    public ScenePictureMemory(string? path = null, Logger? log = null)
    {
        _path = path;
        _log = log;
        if (path is not null) Read(path);
    }

    /// <summary>The memory file in the user's cache folder.</summary>
    public static string DefaultPath => Path.Combine(TextureFiles.ForCurrentUser().CachePath, "scene-pictures.txt");

    /// <summary>The pictures noted for a scene, with their shown scale; empty for a scene never seen.</summary>
    public IReadOnlyDictionary<string, float> Of(string scene)
        => _scenes.TryGetValue(scene, out var pictures) ? pictures : Empty;

    private static readonly Dictionary<string, float> Empty = new();

    /// <summary>Notes what a frame of <paramref name="scene"/> showed (the first frames after it opened).</summary>
    public void Note(string scene, IReadOnlyDictionary<string, float> shown)
    {
        if (shown.Count == 0) return;
        if (!_scenes.TryGetValue(scene, out var pictures)) _scenes[scene] = pictures = new(StringComparer.Ordinal);
        foreach (var (name, scale) in shown)
        {
            if (!(scale > 0) || !float.IsFinite(scale)) continue;
            if (pictures.TryGetValue(name, out var had) && had == scale) continue;
            pictures[name] = scale;
            _changed = true;
        }
    }

    /// <summary>Writes the memory back when something new was noted (temporary file, then renamed over the old).</summary>
    public void Save()
    {
        if (_path is null || !_changed) return;
        var text = new StringBuilder();
        foreach (var (scene, pictures) in _scenes)
            foreach (var (name, scale) in pictures)
                text.Append(Clean(scene)).Append('\t').Append(Clean(name)).Append('\t').Append(scale.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        if (CacheTextFile.Write(_path, Header, text, _log, "the scene picture list")) _changed = false;
    }

    private static string Clean(string s) => s.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');

    private void Read(string path)
    {
        if (!CacheTextFile.TryRead(path, Header, out var lines, out var problem))
        {
            Reject(path, problem!);
            return;
        }
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var parts = lines[i].Split('\t');
            if (parts.Length != 3 || parts[0].Length == 0 || parts[1].Length == 0
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) || !(scale > 0) || !float.IsFinite(scale))
            {
                Reject(path, $"line {i + 2} is damaged");
                return;
            }
            if (!_scenes.TryGetValue(parts[0], out var pictures)) _scenes[parts[0]] = pictures = new(StringComparer.Ordinal);
            pictures[parts[1]] = scale;
        }
    }

    private void Reject(string path, string why)
    {
        _scenes.Clear();
        _changed = true;
        _log?.Write(LogLevel.Warning, $"the scene picture list {path} is unreadable ({why}); it is made again");
    }
}
