using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Engine.Skia;

namespace Engine.RaylibBackend;

/// <summary>
/// The pixels of the first frame a scene showed when the game last started with it: each picture at the scale it
/// was drawn at and each text line, in one file per scene in the user's cache folder. The next start with that
/// scene reads the file on a worker while the game is built, so its first frame needs no rasterising. Each
/// picture is kept with its file's length and time, the whole file with <see cref="VersionFor"/> (the drawing
/// code and the font): a picture whose file changed, or anything drawn by other code, is drawn afresh and the
/// file rewritten after the frame. A damaged or truncated file is reported once and drawn afresh; nothing of it
/// is shown. The folder keeps the files of the few scenes written last.
/// </summary>
public sealed class FirstFrameCache
{
    private const uint Magic = 0x4D46574C;
    private const int Format = 1;
    private const int MaxSide = 16384;
    private const int MaxEntries = 100_000;
    private const byte PictureKind = 0, TextKind = 1;
    private const string Extension = ".pixels";

    /// <summary>How many scenes' files the folder keeps (the most recently written): one start scene in play, a few more for developers' <c>--scene</c> runs.</summary>
    public const int KeptScenes = 4;

    /// <summary>A text line as the window keys it: the string, its pixel size and its colour without alpha.</summary>
    public readonly record struct TextKey(string Text, float Size, uint Rgb);

    /// <summary>A picture drawn at a scale from a file as it stood then.</summary>
    public sealed record Picture(string Name, float Scale, string File, PictureSizeIndex.Stamp Stamp, RasterImage Image);

    private readonly Dictionary<string, Picture> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<TextKey, RasterImage> _texts = new();

    private FirstFrameCache() { }

    /// <summary>A cache with nothing in it (no file, or none usable).</summary>
    public static FirstFrameCache Empty => new();

    /// <summary>Why the file was not used, when it was damaged (null when it was fine, absent or merely out of date).</summary>
    public string? Problem { get; private set; }

    /// <summary>Pictures and text lines still waiting to be taken.</summary>
    public int Count => _pictures.Count + _texts.Count;

    /// <summary>The folder of these files in the user's cache folder.</summary>
    public static string DefaultFolder => Path.Combine(TextureFiles.ForCurrentUser().CachePath, "first-frames");

    /// <summary>The file of a scene in <paramref name="folder"/> (any scene name gives a plain file name).</summary>
    public static string PathFor(string folder, string scene)
        => Path.Combine(folder, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(scene)))[..24].ToLowerInvariant() + Extension);

    /// <summary>
    /// What the pixels depend on besides each picture's own file: the drawing code (its build), the libraries
    /// it draws with, and the font file text is drawn with.
    /// </summary>
    public static string VersionFor(string fontPath)
    {
        var drawing = typeof(SvgRasterizer).Assembly;
        var text = new StringBuilder().Append(drawing.ManifestModule.ModuleVersionId);
        foreach (var library in drawing.GetReferencedAssemblies().OrderBy(a => a.Name, StringComparer.Ordinal))
            text.Append(';').Append(library.FullName);
        var font = File.Exists(fontPath) ? PictureSizeIndex.StampOf(fontPath) : default;
        return text.Append(";font ").Append(font.Length).Append(' ').Append(font.Ticks).ToString();
    }

    /// <summary>Takes a picture kept at exactly <paramref name="scale"/> from the file the catalog now names for it.</summary>
    public bool TryTakePicture(string name, float scale, string? file, out Picture picture)
    {
        picture = null!;
        if (file is null || !_pictures.TryGetValue(name, out var kept) || kept.Scale != scale || kept.File != file) return false;
        picture = kept;
        _pictures.Remove(name);
        return true;
    }

    public bool TryTakeText(TextKey key, out RasterImage image)
    {
        if (!_texts.Remove(key, out var kept))
        {
            image = null!;
            return false;
        }
        image = kept;
        return true;
    }

    /// <summary>
    /// Reads a scene's file; never throws. A missing file, another version or a picture whose file changed
    /// leaves those out quietly; a damaged file gives an empty cache with <see cref="Problem"/> set.
    /// </summary>
    public static FirstFrameCache Load(string path, string version)
    {
        var cache = new FirstFrameCache();
        if (!File.Exists(path)) return cache;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var reader = new BinaryReader(stream, Encoding.UTF8);
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != Format) throw new InvalidDataException("unknown format");
            var current = reader.ReadString() == version;
            var count = reader.ReadInt32();
            if (count < 0 || count > MaxEntries) throw new InvalidDataException("bad entry count");
            for (var i = 0; i < count; i++) cache.ReadEntry(reader, stream, current);
            if (stream.Position != stream.Length) throw new InvalidDataException("data after the last entry");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException or OverflowException or ArgumentException)
        {
            cache._pictures.Clear();
            cache._texts.Clear();
            cache.Problem = e is EndOfStreamException ? "cut short" : e.Message;
        }
        return cache;
    }

    private void ReadEntry(BinaryReader reader, Stream stream, bool current)
    {
        var kind = reader.ReadByte();
        Picture? picture = null;
        TextKey text = default;
        if (kind == PictureKind)
        {
            var name = reader.ReadString();
            var scale = reader.ReadSingle();
            var file = reader.ReadString();
            var stamp = new PictureSizeIndex.Stamp(reader.ReadInt64(), reader.ReadInt64());
            if (!(scale > 0) || !float.IsFinite(scale)) throw new InvalidDataException($"picture \"{name}\" has a bad scale");
            picture = new Picture(name, scale, file, stamp, null!);
        }
        else if (kind == TextKind)
        {
            text = new TextKey(reader.ReadString(), reader.ReadSingle(), reader.ReadUInt32());
        }
        else throw new InvalidDataException("unknown entry kind");

        var (w, h, ox, oy) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
        var sum = reader.ReadUInt64();
        if (w < 1 || h < 1 || w > MaxSide || h > MaxSide || (long)w * h * 4 > stream.Length - stream.Position)
            throw new InvalidDataException("bad image size");
        var rgba = new byte[w * h * 4];
        reader.BaseStream.ReadExactly(rgba);
        if (Checksum(rgba) != sum) throw new InvalidDataException("pixels do not match their checksum");
        if (!current) return;
        var image = new RasterImage(w, h, rgba, ox, oy);
        if (picture is not null)
        {
            if (IsUnchanged(picture)) _pictures[picture.Name] = picture with { Image = image };
        }
        else _texts[text] = image;
    }

    private static bool IsUnchanged(Picture picture)
    {
        try
        {
            return File.Exists(picture.File) && PictureSizeIndex.StampOf(picture.File) == picture.Stamp;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Writes a scene's file (temporary file, then renamed over the old), and lets go of the files of scenes
    /// written longest ago beyond <see cref="KeptScenes"/>; false, with one warning, when it cannot write.
    /// </summary>
    public static bool Save(string path, string version, IReadOnlyCollection<Picture> pictures, IReadOnlyCollection<KeyValuePair<TextKey, RasterImage>> texts, Logger? log)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            using (var writer = new BinaryWriter(stream, Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(Format);
                writer.Write(version);
                writer.Write(pictures.Count + texts.Count);
                foreach (var p in pictures)
                {
                    writer.Write(PictureKind);
                    writer.Write(p.Name);
                    writer.Write(p.Scale);
                    writer.Write(p.File);
                    writer.Write(p.Stamp.Length);
                    writer.Write(p.Stamp.Ticks);
                    WriteImage(writer, p.Image);
                }
                foreach (var (key, image) in texts)
                {
                    writer.Write(TextKind);
                    writer.Write(key.Text);
                    writer.Write(key.Size);
                    writer.Write(key.Rgb);
                    WriteImage(writer, image);
                }
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write(LogLevel.Warning, $"the first frame's pictures could not be kept in {path} ({e.Message})");
            try
            {
                File.Delete(temp);
            }
            catch (Exception left) when (left is IOException or UnauthorizedAccessException)
            {
                // Left behind: the next write replaces it.
            }
            return false;
        }
        LetGoOfOldest(path);
        return true;
    }

    private static void LetGoOfOldest(string written)
    {
        try
        {
            var full = Path.GetFullPath(written);
            var older = new DirectoryInfo(Path.GetDirectoryName(full)!).GetFiles("*" + Extension)
                .Where(f => f.FullName != full).OrderByDescending(f => f.LastWriteTimeUtc).Skip(KeptScenes - 1);
            foreach (var file in older) file.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file left over is only space: the next write tries again.
        }
    }

    private static void WriteImage(BinaryWriter writer, RasterImage image)
    {
        writer.Write(image.Width);
        writer.Write(image.Height);
        writer.Write(image.OriginX);
        writer.Write(image.OriginY);
        writer.Write(Checksum(image.Rgba));
        writer.Write(image.Rgba);
    }

    /// <summary>A fast 64-bit checksum of the pixels: any damaged or exchanged byte shows.</summary>
    internal static ulong Checksum(ReadOnlySpan<byte> data)
    {
        var h = 0x9E3779B97F4A7C15UL ^ (ulong)data.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var w in words) h = BitOperations.RotateLeft((h ^ w) * 0xFF51AFD7ED558CCDUL, 31);
        for (var i = words.Length * 8; i < data.Length; i++) h = BitOperations.RotateLeft((h ^ data[i]) * 0xC4CEB9FE1A85EC53UL, 31);
        return h ^ (h >> 29);
    }
}
