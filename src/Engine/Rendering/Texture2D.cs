using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A picture in memory with per-pixel read and write. Pixel (0, 0) is the bottom-left corner and
/// rows go up, as the painting games address them. Channels are stored as bytes (RGBA, no mipmaps).
/// Bulk access, byte access and the completion counts live in Textures/Texture2D.Pixels.cs.
/// </summary>
public sealed partial class Texture2D
{
    /// <summary>Byte → channel value; one table so every read (GetPixel, Color32, the counts) agrees to the last bit.</summary>
    internal static readonly float[] ByteToFloat = Enumerable.Range(0, 256).Select(static b => b / 255f).ToArray();

    private readonly byte[] _rgba;
    private bool _pendingUpload = true;

    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        this.width = width;
        this.height = height;
        this.name = name;
        _rgba = new byte[checked(width * height * 4)];
    }

    public int width { get; }
    public int height { get; }
    public string name { get; set; }

    /// <summary>Raised by <see cref="Apply()"/>; the drawing back-end re-uploads what changed.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The rectangle changed since the last upload (whole texture when null). Several rectangle applies
    /// before one upload add up to their bounding box, so a stroke applied twice in a frame loses nothing.
    /// </summary>
    public (int X, int Y, int W, int H)? DirtyRect { get; private set; }

    /// <summary>True while something applied has not been uploaded yet (a new texture needs its first upload).</summary>
    public bool HasPendingUpload => _pendingUpload;

    /// <summary>Raw bytes, rows bottom-up, four bytes a pixel (r, g, b, a).</summary>
    public Span<byte> RawData => _rgba;

    /// <summary>
    /// Copies a rectangle of the pixels (rows bottom-up, as stored) with their colour multiplied by their alpha,
    /// as a GPU texture of premultiplied pixels takes them: <paramref name="into"/> holds w × h × 4 bytes.
    /// </summary>
    public void CopyPremultiplied(int x, int y, int w, int h, Span<byte> into)
    {
        var raw = RawData;
        for (var row = 0; row < h; row++)
        {
            var src = raw.Slice(((y + row) * width + x) * 4, w * 4);
            var dst = into.Slice(row * w * 4, w * 4);
            for (var i = 0; i < dst.Length; i += 4)
            {
                var a = src[i + 3];
                dst[i + 3] = a;
                if (a == 255) { dst[i] = src[i]; dst[i + 1] = src[i + 1]; dst[i + 2] = src[i + 2]; continue; }
                dst[i] = (byte)((src[i] * a + 127) / 255);
                dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
                dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            }
        }
    }

    /// <summary>Reads a pixel; coordinates outside the texture are clamped to its edge.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width) x = x < 0 ? 0 : width - 1;
        if ((uint)y >= (uint)height) y = y < 0 ? 0 : height - 1;
        // The index is in range by construction; reading without bounds checks keeps whole-picture scans fast.
        ref var p = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_rgba), (y * width + x) * 4);
        ref var f = ref MemoryMarshal.GetArrayDataReference(ByteToFloat);
        return new Color(Unsafe.Add(ref f, p), Unsafe.Add(ref f, Unsafe.Add(ref p, 1)), Unsafe.Add(ref f, Unsafe.Add(ref p, 2)), Unsafe.Add(ref f, Unsafe.Add(ref p, 3)));
    }

    /// <summary>Writes a pixel (channels rounded to bytes); writes outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        ref var p = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_rgba), (y * width + x) * 4);
        p = Quantize(c.r);
        Unsafe.Add(ref p, 1) = Quantize(c.g);
        Unsafe.Add(ref p, 2) = Quantize(c.b);
        Unsafe.Add(ref p, 3) = Quantize(c.a);
    }

    public Color[] GetPixels()
    {
        var all = new Color[width * height];
        var p = _rgba;
        var f = ByteToFloat;
        for (var k = 0; k < all.Length; k++)
        {
            var i = k * 4;
            all[k] = new Color(f[p[i]], f[p[i + 1]], f[p[i + 2]], f[p[i + 3]]);
        }
        return all;
    }

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != width * height) throw new ArgumentException("pixel count does not match the texture size", nameof(colors));
        var p = _rgba;
        for (var k = 0; k < colors.Length; k++)
        {
            var c = colors[k];
            var i = k * 4;
            p[i] = Quantize(c.r); p[i + 1] = Quantize(c.g); p[i + 2] = Quantize(c.b); p[i + 3] = Quantize(c.a);
        }
    }

    /// <summary>Marks the whole texture for upload.</summary>
    public void Apply()
    {
        DirtyRect = null;
        _pendingUpload = true;
        Version++;
    }

    /// <summary>
    /// Marks only a rectangle for upload. The rectangle is clipped to the texture; one wholly outside it
    /// changes nothing. A pending whole-texture upload stays whole.
    /// </summary>
    public void Apply(int x, int y, int w, int h)
    {
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(width, x + Math.Max(0, w));
        var y1 = Math.Min(height, y + Math.Max(0, h));
        if (x1 <= x0 || y1 <= y0) return;
        if (_pendingUpload && DirtyRect is { } d)
        {
            x0 = Math.Min(x0, d.X);
            y0 = Math.Min(y0, d.Y);
            x1 = Math.Max(x1, d.X + d.W);
            y1 = Math.Max(y1, d.Y + d.H);
            DirtyRect = (x0, y0, x1 - x0, y1 - y0);
        }
        else if (!_pendingUpload)
        {
            DirtyRect = (x0, y0, x1 - x0, y1 - y0);
        }
        _pendingUpload = true;
        Version++;
    }

    /// <summary>Called by the drawing back-end once it uploaded <see cref="DirtyRect"/>; later applies start a new rectangle.</summary>
    public void MarkUploaded()
    {
        _pendingUpload = false;
        DirtyRect = (0, 0, 0, 0);
    }

    /// <summary>The byte a channel value is stored as: round(v × 255), clamped (0.025 → 6, 0.01 → 3, 0.05 → 13).</summary>
    public static byte Quantize(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f, MidpointRounding.AwayFromZero), 0, 255);
}
