using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Engine;

/// <summary>
/// The vector pictures of a content folder: each <c>.svg</c> file under the root is a picture named by its
/// path relative to the root without the extension, with '/' separators ("ui/star"). Only the root element
/// is read, so design sizes are known without any rasteriser (headless layout and hit tests need them);
/// the drawing back-end asks <see cref="ReadText"/> for the full file when it rasterises.
/// </summary>
public sealed class SvgCatalog
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Logger? _log;

    private sealed record Entry(string? Path, string? Text, Vector2 Size);

    public SvgCatalog(Logger? log = null) => _log = log;

    public IEnumerable<string> Names => _entries.Keys;

    public int Count => _entries.Count;

    public bool Contains(string name) => _entries.ContainsKey(name);

    public bool TryGetSize(string name, out Vector2 size)
    {
        size = default;
        if (!_entries.TryGetValue(name, out var e)) return false;
        size = e.Size;
        return true;
    }

    /// <summary>The file a picture comes from; null for pictures added from text.</summary>
    public string? PathOf(string name) => _entries.TryGetValue(name, out var e) ? e.Path : null;

    /// <summary>
    /// Scans a folder (and its subfolders) for pictures. A file that cannot be read or has no usable size
    /// logs one line and is left out; a missing folder logs one line and adds nothing. Returns how many were added.
    /// </summary>
    public int AddFolder(string root) => AddFolder(root, sizes: null);

    /// <summary>
    /// As <see cref="AddFolder(string)"/>, taking each file's size from <paramref name="sizes"/> while the file's
    /// length and time are unchanged (the window's start-up: no file is parsed for it), and noting new ones there.
    /// </summary>
    public int AddFolder(string root, PictureSizeIndex? sizes)
    {
        if (!Directory.Exists(root))
        {
            Write($"picture folder not found: {root}");
            return 0;
        }
        var added = 0;
        foreach (var file in Directory.EnumerateFiles(root, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = NameOf(root, file);
            string? error;
            Vector2 size;
            try
            {
                var stamp = sizes is null ? default : PictureSizeIndex.StampOf(file);
                if (sizes is null || !sizes.TryGet(name, stamp, out size))
                {
                    using var stream = File.OpenRead(file);
                    if (!TryReadSize(stream, out size, out error)) { Write($"bad picture file {file}: {error}"); continue; }
                    sizes?.Set(name, stamp, size);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Write($"bad picture file {file}: {e.Message}");
                continue;
            }
            _entries[name] = new Entry(file, null, size);
            added++;
        }
        return added;
    }

    /// <summary>Adds a picture from its SVG text (generated art, tests). False, with one log line, when it has no usable size.</summary>
    public bool AddText(string name, string svg)
    {
        using var reader = new StringReader(svg);
        if (!TryReadSize(reader, out var size, out var error))
        {
            Write($"bad picture \"{name}\": {error}");
            return false;
        }
        _entries[name] = new Entry(null, svg, size);
        return true;
    }

    /// <summary>The SVG text of a picture, or null (with one log line) when it is unknown or its file went away.</summary>
    public string? ReadText(string name)
    {
        if (!_entries.TryGetValue(name, out var e)) return null;
        if (e.Text is not null) return e.Text;
        try
        {
            return File.ReadAllText(e.Path!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Write($"bad picture file {e.Path}: {ex.Message}");
            return null;
        }
    }

    /// <summary>Registers every picture's design size with a world's picture catalog.</summary>
    public void RegisterInto(PictureCatalog pictures)
    {
        foreach (var (name, e) in _entries) pictures.Register(name, e.Size);
    }

    /// <summary>Scans a content folder and registers its pictures with the world; the catalog is returned for the rasteriser.</summary>
    public static SvgCatalog RegisterFolder(World world, string root, PictureSizeIndex? sizes = null)
    {
        var catalog = new SvgCatalog(world.Logger);
        catalog.AddFolder(root, sizes);
        catalog.RegisterInto(world.Pictures);
        return catalog;
    }

    private static string NameOf(string root, string file)
    {
        var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
        return rel[..^Path.GetExtension(rel).Length];
    }

    private void Write(string text)
    {
        if (_log is not null) _log.Write(LogLevel.Warning, text);
        else Log.Warning(text);
    }

    // ---- reading the design size ----

    public static bool TryReadSize(Stream svg, out Vector2 size, out string? error)
    {
        using var reader = new StreamReader(svg);
        return TryReadSize(reader, out size, out error);
    }

    /// <summary>
    /// The design size in pixels: the root's width and height (px or unitless; absolute units converted at
    /// 96 dpi), else the viewBox; one given side with a viewBox keeps the viewBox's aspect.
    /// </summary>
    public static bool TryReadSize(TextReader svg, out Vector2 size, out string? error)
    {
        size = default;
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
        try
        {
            using var xml = XmlReader.Create(svg, settings);
            if (xml.MoveToContent() != XmlNodeType.Element || xml.LocalName != "svg")
            {
                error = "the root element is not <svg>";
                return false;
            }
            var w = Length(xml.GetAttribute("width"));
            var h = Length(xml.GetAttribute("height"));
            var box = ViewBox(xml.GetAttribute("viewBox"));
            if (w is null && h is null && box is null)
            {
                error = "no width, height or viewBox";
                return false;
            }
            if (w is null || h is null)
            {
                if (box is not { } b)
                {
                    error = "only one of width and height, and no viewBox";
                    return false;
                }
                if (w is null && h is null) (w, h) = (b.X, b.Y);
                else if (w is null) w = h!.Value * b.X / b.Y;
                else h = w.Value * b.Y / b.X;
            }
            if (!(w > 0 && h > 0) || !float.IsFinite(w.Value) || !float.IsFinite(h.Value))
            {
                error = $"size {w}×{h} is not positive";
                return false;
            }
            size = new Vector2(w.Value, h.Value);
            error = null;
            return true;
        }
        catch (XmlException e)
        {
            error = $"not readable as XML ({e.Message})";
            return false;
        }
    }

    /// <summary>A length in pixels; null when absent, relative (%, em) or unreadable.</summary>
    private static float? Length(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        var v = value.Trim();
        var unit = "";
        var end = v.Length;
        while (end > 0 && char.IsLetter(v[end - 1])) end--;
        if (end < v.Length) { unit = v[end..].ToLowerInvariant(); v = v[..end]; }
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var n)) return null;
        float? px = unit switch
        {
            "" or "px" => n,
            "pt" => n * 96f / 72f,
            "pc" => n * 16f,
            "in" => n * 96f,
            "cm" => n * 96f / 2.54f,
            "mm" => n * 96f / 25.4f,
            _ => null,
        };
        return px;
    }

    private static Vector2? ViewBox(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        var parts = value.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w) ||
            !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h)) return null;
        return w > 0 && h > 0 ? new Vector2(w, h) : null;
    }
}
