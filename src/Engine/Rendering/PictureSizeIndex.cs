using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// The design sizes of a picture folder's files, kept in a small text file in the user's cache folder with
/// each file's length and last-write time, so a start reads one file instead of parsing every picture. A file
/// whose length or time changed is read again; an unreadable index is logged once and made again.
/// </summary>
public sealed class PictureSizeIndex
{
    private const string Header = "little-medic-picture-sizes 1";
    private readonly Dictionary<string, (Stamp Stamp, Vector2 Size)> _entries = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly Logger? _log;
    private bool _changed;

    /// <summary>A file's length and last-write time (UTC ticks).</summary>
    public readonly record struct Stamp(long Length, long Ticks);

    public PictureSizeIndex(string path, Logger? log = null)
    {
        _path = path;
        _log = log;
        Read();
    }

    public static Stamp StampOf(string file)
    {
        var info = new FileInfo(file);
        return new Stamp(info.Length, info.LastWriteTimeUtc.Ticks);
    }

    public bool TryGet(string name, Stamp stamp, out Vector2 size)
    {
        size = default;
        if (!_entries.TryGetValue(name, out var e) || e.Stamp != stamp) return false;
        size = e.Size;
        return true;
    }

    public void Set(string name, Stamp stamp, Vector2 size)
    {
        _entries[name] = (stamp, size);
        _changed = true;
    }

    /// <summary>Writes the index when something was added or changed (temporary file, then renamed over the old).</summary>
    public void Save()
    {
        if (!_changed) return;
        var text = new StringBuilder();
        foreach (var (name, (stamp, size)) in _entries)
            text.Append(CultureInfo.InvariantCulture, $"{name.Replace('\t', ' ').Replace('\n', ' ')}\t{stamp.Length}\t{stamp.Ticks}\t{size.X:R}\t{size.Y:R}\n");
        if (CacheTextFile.Write(_path, Header, text, _log, "the picture size index")) _changed = false;
    }

    private void Read()
    {
        if (!CacheTextFile.TryRead(_path, Header, out var lines, out var problem))
        {
            Reject(problem!);
            return;
        }
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var p = lines[i].Split('\t');
            if (p.Length != 5 || p[0].Length == 0
                || !long.TryParse(p[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var length)
                || !long.TryParse(p[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
                || !float.TryParse(p[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)
                || !float.TryParse(p[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var h)
                || !(w > 0) || !(h > 0) || !float.IsFinite(w) || !float.IsFinite(h))
            {
                Reject($"line {i + 2} is damaged");
                return;
            }
            _entries[p[0]] = (new Stamp(length, ticks), new Vector2(w, h));
        }
    }

    private void Reject(string why)
    {
        _entries.Clear();
        _changed = true;
        _log?.Write(LogLevel.Warning, $"the picture size index {_path} is unreadable ({why}); it is made again");
    }
}
