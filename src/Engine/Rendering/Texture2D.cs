namespace Engine;

/// <summary>
/// A picture in memory with per-pixel read and write. Pixel (0, 0) is the bottom-left corner and
/// rows go up, as the painting games address them. Channels are stored as bytes.
/// </summary>
public sealed class Texture2D
{
    private readonly byte[] _rgba;

    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        this.width = width;
        this.height = height;
        this.name = name;
        _rgba = new byte[width * height * 4];
    }

    public int width { get; }
    public int height { get; }
    public string name { get; set; }

    /// <summary>Raised by <see cref="Apply"/>; the drawing back-end re-uploads what changed.</summary>
    public int Version { get; private set; }

    /// <summary>The rectangle changed since the last upload (whole texture when null).</summary>
    public (int X, int Y, int W, int H)? DirtyRect { get; private set; }

    /// <summary>Raw bytes, rows bottom-up, four bytes a pixel (r, g, b, a).</summary>
    public Span<byte> RawData => _rgba;

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        var i = (y * width + x) * 4;
        return new Color(_rgba[i] / 255f, _rgba[i + 1] / 255f, _rgba[i + 2] / 255f, _rgba[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var i = (y * width + x) * 4;
        var (r, g, b, a) = c.ToBytes();
        _rgba[i] = r; _rgba[i + 1] = g; _rgba[i + 2] = b; _rgba[i + 3] = a;
    }

    public Color[] GetPixels()
    {
        var all = new Color[width * height];
        for (var p = 0; p < all.Length; p++)
        {
            var i = p * 4;
            all[p] = new Color(_rgba[i] / 255f, _rgba[i + 1] / 255f, _rgba[i + 2] / 255f, _rgba[i + 3] / 255f);
        }
        return all;
    }

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != width * height) throw new ArgumentException("pixel count does not match the texture size", nameof(colors));
        for (var p = 0; p < colors.Length; p++)
        {
            var (r, g, b, a) = colors[p].ToBytes();
            var i = p * 4;
            _rgba[i] = r; _rgba[i + 1] = g; _rgba[i + 2] = b; _rgba[i + 3] = a;
        }
    }

    /// <summary>Marks the whole texture for upload.</summary>
    public void Apply()
    {
        DirtyRect = null;
        Version++;
    }

    /// <summary>Marks only a rectangle for upload.</summary>
    public void Apply(int x, int y, int w, int h)
    {
        DirtyRect = (x, y, w, h);
        Version++;
    }
}
