using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The sounds each scene played (group and variation), kept in a small text file in the user's cache folder
/// between runs, so that when a scene opens again the sounds it played last time are made (read from the sound
/// cache) on a worker while it opens, and the first tap's sound is ready on the frame of the tap. Only a hint:
/// an unreadable file (or one of another format) is logged once and started afresh, a sound the bank no longer
/// has is skipped, one a scene plays for the first time is made when it is first asked for.
/// </summary>
public sealed class SceneSoundMemory
{
    /// <summary>At most this many sounds are kept per scene; more are not noted.</summary>
    public const int MaxSoundsPerScene = 256;

    private const string Header = "little-medic-scene-sounds 1";

    // Scene, then group, then the variations played: plain string and int tables, which the first sound of a run
    // can look up without making comparers for a key type of their own on its frame.
    private readonly Dictionary<string, Sounds> _scenes = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Logger? _log;
    private bool _changed;

    public SceneSoundMemory(string? path = null, Logger? log = null)
    {
        _path = path;
        _log = log;
        if (path is not null) Read(path);
    }

    /// <summary>The memory file in the user's cache folder.</summary>
    public static string DefaultPath => Path.Combine(TextureFiles.ForCurrentUser().CachePath, "scene-sounds.txt");

    private sealed class Sounds
    {
        public readonly Dictionary<string, HashSet<int>> Groups = new(StringComparer.Ordinal);
        public int Count;

        public bool Add(string group, int variation)
        {
            if (!Groups.TryGetValue(group, out var variations))
            {
                if (Count >= MaxSoundsPerScene) return false;
                Groups[group] = variations = new HashSet<int>();
            }
            if (variations.Contains(variation) || Count >= MaxSoundsPerScene) return false;
            variations.Add(variation);
            Count++;
            return true;
        }
    }

    /// <summary>The sounds noted for a scene, group by group; empty for a scene never heard.</summary>
    public List<(string Group, int Variation)> Of(string scene)
    {
        var list = new List<(string, int)>();
        if (!_scenes.TryGetValue(scene, out var sounds)) return list;
        foreach (var (group, variations) in sounds.Groups)
            foreach (var variation in variations) list.Add((group, variation));
        return list;
    }

    /// <summary>Notes that <paramref name="scene"/> played a variation of a group; allocates nothing once it is known.</summary>
    public void Note(string scene, string group, int variation)
    {
        if (string.IsNullOrEmpty(scene) || string.IsNullOrEmpty(group) || variation < 0) return;
        if (!_scenes.TryGetValue(scene, out var sounds)) _scenes[scene] = sounds = new Sounds();
        if (sounds.Add(group, variation)) _changed = true;
    }

    /// <summary>Writes the memory back when something new was noted (temporary file, then renamed over the old).</summary>
    public void Save()
    {
        if (_path is null || !_changed) return;
        var text = new StringBuilder();
        foreach (var (scene, sounds) in _scenes)
            foreach (var (group, variations) in sounds.Groups)
                foreach (var variation in variations)
                    text.Append(CacheTextFile.Field(scene)).Append('\t').Append(CacheTextFile.Field(group)).Append('\t')
                        .Append(variation.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (CacheTextFile.Write(_path, Header, text, _log, "the scene sound list")) _changed = false;
    }

    private void Read(string path)
    {
        if (!CacheTextFile.TryReadRows(path, Header, 3, out var rows, out var problem))
        {
            Reject(path, problem!);
            return;
        }
        foreach (var (line, parts) in rows)
        {
            if (parts[0].Length == 0 || parts[1].Length == 0
                || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var variation))
            {
                Reject(path, CacheTextFile.Damaged(line));
                return;
            }
            if (!_scenes.TryGetValue(parts[0], out var sounds)) _scenes[parts[0]] = sounds = new Sounds();
            sounds.Add(parts[1], variation);
        }
    }

    private void Reject(string path, string why)
    {
        _scenes.Clear();
        _changed = true;
        _log?.Write(LogLevel.Warning, $"the scene sound list {path} is unreadable ({why}); it is made again");
    }
}
