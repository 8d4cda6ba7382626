namespace Engine.Skia;

/// <summary>
/// Pixels made by the rasterisers, ready for upload: rows top-down, four bytes a pixel (r, g, b, a) with
/// premultiplied alpha, so filtered edges don't darken. <see cref="OriginX"/>/<see cref="OriginY"/> is where the
/// drawn item's own top-left lies in the image (text lines carry a margin for glyphs that overhang).
/// </summary>
public sealed record RasterImage(int Width, int Height, byte[] Rgba, int OriginX = 0, int OriginY = 0)
{
    /// <summary>The pixel at (x, y) counted from the top-left, with straight (not premultiplied) channels.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = Rgba[i + 3];
        if (a == 0) return Color.clear;
        return new Color(Rgba[i] / (float)a, Rgba[i + 1] / (float)a, Rgba[i + 2] / (float)a, a / 255f);
    }

    /// <summary>True when some pixel is not fully transparent.</summary>
    public bool HasInk()
    {
        for (var i = 3; i < Rgba.Length; i += 4)
            if (Rgba[i] != 0) return true;
        return false;
    }
}
