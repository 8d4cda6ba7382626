using System.Globalization;
using System.Text;

namespace Engine.RaylibBackend;

/// <summary>
/// The pictures each scene showed and the scale they were shown at, kept in a small text file in the user's
/// cache folder between runs: those of its first frames (at the scale last shown there) and those that first
/// showed later in a visit (the guide that appears after a while, a bar, the stars of a reward), at the largest
/// scale the visit showed them. The scene loader asks for all of them while its loading screen shows, and the
/// window makes the first scene's later pictures in its first frames, so a picture that appears later in a scene
/// is not drawn on the frame it first shows. Only a hint: an unreadable file (or one of another format) is logged
/// once and started afresh, a picture the scene no longer shows is merely drawn for nothing, one it shows for the
/// first time is made when it first shows.
/// </summary>
public sealed class ScenePictureMemory
{
    /// <summary>Frames after a scene opens whose pictures are noted as its opening ones: what the loader's cover waits for.</summary>
    public const int NotedFrames = 30;

    /// <summary>At most this many later pictures are kept per scene; more are not noted.</summary>
    public const int MaxLaterPictures = 256;

    private const string Header = "little-medic-scene-pictures 2";
    private const string Opening = "opening";
    private const string Later = "later";

    private sealed class Pictures
    {
        public readonly Dictionary<string, float> Opening = new(StringComparer.Ordinal);
        public readonly Dictionary<string, float> Later = new(StringComparer.Ordinal);
    }

    private readonly Dictionary<string, Pictures> _scenes = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Logger? _log;
    private bool _changed;

    // The visit under way: its scene, frames seen, and the largest scale of each picture it showed after its opening frames.
    private string? _visitScene;
    private Pictures? _visitPictures;
    private int _visitFrames;
    private readonly Dictionary<string, float> _visitLater = new(StringComparer.Ordinal);

    public ScenePictureMemory(string? path = null, Logger? log = null)
    {
        _path = path;
        _log = log;
        if (path is not null) Read(path);
    }

    /// <summary>The memory file in the user's cache folder.</summary>
    public static string DefaultPath => Path.Combine(TextureFiles.ForCurrentUser().CachePath, "scene-pictures.txt");

    /// <summary>The pictures noted for a scene's opening frames, with their shown scale; empty for a scene never seen.</summary>
    public IReadOnlyDictionary<string, float> Of(string scene)
        => _scenes.TryGetValue(scene, out var pictures) ? pictures.Opening : Empty;

    /// <summary>
    /// The pictures a scene showed only after its opening frames, each at the largest scale a visit ended earlier
    /// showed it (a visit ends when another scene shows, or when the memory is saved).
    /// </summary>
    public IReadOnlyDictionary<string, float> LaterOf(string scene)
        => _scenes.TryGetValue(scene, out var pictures) ? pictures.Later : Empty;

    private static readonly Dictionary<string, float> Empty = new();

    /// <summary>Calls <paramref name="each"/> for every picture remembered for a scene, opening ones first; allocates nothing.</summary>
    public void Visit(string scene, Action<string, float> each)
    {
        if (!_scenes.TryGetValue(scene, out var pictures)) return;
        foreach (var (name, scale) in pictures.Opening) each(name, scale);
        foreach (var (name, scale) in pictures.Later) each(name, scale);
    }

    /// <summary>Notes what a frame of <paramref name="scene"/>'s opening frames showed (the latest scale counts).</summary>
    public void Note(string scene, IReadOnlyDictionary<string, float> shown)
    {
        if (shown.Count == 0) return;
        var pictures = Of(scene, create: true);
        foreach (var (name, scale) in shown)
        {
            if (!Usable(scale)) continue;
            if (pictures.Opening.TryGetValue(name, out var had) && had == scale) continue;
            pictures.Opening[name] = scale;
            if (pictures.Later.Remove(name) && scene == _visitScene) _visitLater.Remove(name);
            _changed = true;
        }
    }

    /// <summary>
    /// Notes a frame the window showed of <paramref name="scene"/>: its first <see cref="NotedFrames"/> frames
    /// as the opening ones, after them each picture not among those with the largest scale of this visit.
    /// Another scene ends the visit. Returns the frame's number in the visit (1 for its first). Allocates nothing
    /// once the pictures are known.
    /// </summary>
    public int NoteFrame(string scene, Dictionary<string, float> shown)
    {
        if (!string.Equals(scene, _visitScene, StringComparison.Ordinal))
        {
            EndVisit();
            _visitScene = scene;
            _visitPictures = null;
            _visitFrames = 0;
        }
        if (_visitFrames < int.MaxValue) _visitFrames++;
        if (_visitFrames <= NotedFrames)
        {
            Note(scene, shown);
            return _visitFrames;
        }
        if (shown.Count == 0) return _visitFrames;
        var pictures = _visitPictures ??= Of(scene, create: true);
        foreach (var (name, scale) in shown)
        {
            if (!Usable(scale) || pictures.Opening.ContainsKey(name)) continue;
            if (_visitLater.TryGetValue(name, out var had))
            {
                if (scale > had) _visitLater[name] = scale;
            }
            else if (_visitLater.Count < MaxLaterPictures)
            {
                _visitLater[name] = scale;
            }
        }
        return _visitFrames;
    }

    /// <summary>What the visit under way showed later replaces what an earlier visit noted for those pictures.</summary>
    private void EndVisit()
    {
        if (_visitScene is null || _visitLater.Count == 0) return;
        var later = Of(_visitScene, create: true).Later;
        foreach (var (name, scale) in _visitLater)
        {
            if (later.TryGetValue(name, out var had) ? had == scale : later.Count >= MaxLaterPictures) continue;
            later[name] = scale;
            _changed = true;
        }
        _visitLater.Clear();
    }

    private Pictures Of(string scene, bool create)
    {
        if (!_scenes.TryGetValue(scene, out var pictures) && create) _scenes[scene] = pictures = new Pictures();
        return pictures!;
    }

    private static bool Usable(float scale) => scale > 0 && float.IsFinite(scale);

    /// <summary>Writes the memory back when something new was noted (temporary file, then renamed over the old).</summary>
    public void Save()
    {
        EndVisit();
        if (_path is null || !_changed) return;
        var text = new StringBuilder();
        foreach (var (scene, pictures) in _scenes)
        {
            Append(text, scene, pictures.Opening, Opening);
            Append(text, scene, pictures.Later, Later);
        }
        if (CacheTextFile.Write(_path, Header, text, _log, "the scene picture list")) _changed = false;
    }

    private static void Append(StringBuilder text, string scene, Dictionary<string, float> pictures, string kind)
    {
        foreach (var (name, scale) in pictures)
            text.Append(CacheTextFile.Field(scene)).Append('\t').Append(CacheTextFile.Field(name)).Append('\t')
                .Append(scale.ToString("R", CultureInfo.InvariantCulture)).Append('\t').Append(kind).Append('\n');
    }

    private void Read(string path)
    {
        if (!CacheTextFile.TryReadRows(path, Header, 4, out var rows, out var problem))
        {
            Reject(path, problem!);
            return;
        }
        foreach (var (line, parts) in rows)
        {
            if (parts[0].Length == 0 || parts[1].Length == 0 || parts[3] is not (Opening or Later)
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) || !Usable(scale))
            {
                Reject(path, CacheTextFile.Damaged(line));
                return;
            }
            var pictures = Of(parts[0], create: true);
            if (parts[3] == Opening)
            {
                pictures.Opening[parts[1]] = scale;
                pictures.Later.Remove(parts[1]);
            }
            else if (!pictures.Opening.ContainsKey(parts[1]) && (pictures.Later.Count < MaxLaterPictures || pictures.Later.ContainsKey(parts[1])))
            {
                pictures.Later[parts[1]] = scale;
            }
        }
    }

    private void Reject(string path, string why)
    {
        _scenes.Clear();
        _changed = true;
        _log?.Write(LogLevel.Warning, $"the scene picture list {path} is unreadable ({why}); it is made again");
    }
}
