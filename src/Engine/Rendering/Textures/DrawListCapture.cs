using System.Numerics;

namespace Engine;

/// <summary>
/// A software stand-in for the window's screen capture: draws the world's draw list into a texture
/// without a GPU. Quads and fans are filled (pixel textures sampled nearest, named pictures as their
/// average colour when the catalog can read their pixels, else white), tinted and blended over each other;
/// lines are drawn as thin quads; clip rectangles are honoured and masks clip to their bounding box; text
/// is not drawn. Good enough for tests
/// that ask "what colour is the screen here".
/// </summary>
public sealed class DrawListCapture : IScreenCapture
{
    private readonly World _world;
    private readonly DrawList _list = new();

    public DrawListCapture(World world) => _world = world;

    /// <summary>Draws the world now and rasterises it at the screen's size.</summary>
    public Texture2D? Capture()
    {
        _world.Draw(_list);
        return Rasterize(_list, _world.Screen.Width, _world.Screen.Height, _world.Pictures);
    }

    /// <summary>Rasterises a draw list (screen pixels, origin top-left) into a new texture (origin bottom-left).</summary>
    public static Texture2D Rasterize(DrawList list, int width, int height, PictureCatalog? pictures = null)
    {
        var target = new Texture2D(width, height, "capture");
        new SoftwareRasterizer(target, pictures).Draw(list);
        return target;
    }
}

/// <summary>The fill and blend loops behind <see cref="DrawListCapture"/>.</summary>
internal sealed class SoftwareRasterizer(Texture2D target, PictureCatalog? pictures)
{
    private readonly Dictionary<string, Color> _averages = new();
    private readonly Stack<(int X0, int Y0, int X1, int Y1)> _clips = new();

    private (int X0, int Y0, int X1, int Y1) Clip => _clips.Count > 0 ? _clips.Peek() : (0, 0, target.width, target.height);

    public void Draw(DrawList list)
    {
        target.Fill(list.Background);
        foreach (var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Quad when c.Polygon is { Length: >= 3 } poly:
                    for (var i = 1; i + 1 < poly.Length; i++)
                        FillTriangles(c, poly[0], poly[i], poly[i + 1], Uv(c.PolygonUv, 0), Uv(c.PolygonUv, i), Uv(c.PolygonUv, i + 1), null);
                    break;
                case DrawKind.Quad:
                    FillTriangles(c, c.P0, c.P1, c.P2, c.Uv0, c.Uv1, c.Uv2, (c.P3, c.Uv3));
                    break;
                case DrawKind.Line:
                    DrawLine(c);
                    break;
                case DrawKind.ClipPush:
                case DrawKind.MaskPush:
                    PushClip(c);
                    break;
                case DrawKind.ClipPop:
                case DrawKind.MaskPop:
                    if (_clips.Count > 0) _clips.Pop();
                    break;
            }
        }
    }

    private static Vector2 Uv(Vector2[]? uvs, int i) => uvs is not null && i < uvs.Length ? uvs[i] : Vector2.Zero;

    private void PushClip(DrawCommand c)
    {
        var min = Vector2.Min(Vector2.Min(c.P0, c.P1), Vector2.Min(c.P2, c.P3));
        var max = Vector2.Max(Vector2.Max(c.P0, c.P1), Vector2.Max(c.P2, c.P3));
        var (x0, y0, x1, y1) = Clip;
        _clips.Push((Math.Max(x0, (int)MathF.Round(min.X)), Math.Max(y0, (int)MathF.Round(min.Y)),
            Math.Min(x1, (int)MathF.Round(max.X)), Math.Min(y1, (int)MathF.Round(max.Y))));
    }

    private void DrawLine(DrawCommand c)
    {
        var d = c.P1 - c.P0;
        if (d.LengthSquared() < 1e-8f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (MathF.Max(1f, c.Thickness) / 2f);
        var line = c with { Kind = DrawKind.Quad, Picture = null, Texture = null };
        FillTriangles(line, c.P0 - n, c.P0 + n, c.P1 + n, default, default, default, (c.P1 - n, default));
    }

    /// <summary>Fills the triangle a-b-c, or the quad a-b-c-d split along a-c; each pixel is painted at most once.</summary>
    private void FillTriangles(DrawCommand cmd, Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc, (Vector2 P, Vector2 Uv)? d)
    {
        var min = Vector2.Min(Vector2.Min(a, b), c);
        var max = Vector2.Max(Vector2.Max(a, b), c);
        if (d is { } dd) { min = Vector2.Min(min, dd.P); max = Vector2.Max(max, dd.P); }
        var (cx0, cy0, cx1, cy1) = Clip;
        var x0 = Math.Max(cx0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(cy0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(cx1, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(cy1, (int)MathF.Ceiling(max.Y));
        var flat = SolidColor(cmd);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                Vector2 uv;
                if (Barycentric(a, b, c, p, out var w)) uv = ua * w.X + ub * w.Y + uc * w.Z;
                else if (d is { } q && Barycentric(a, c, q.P, p, out w)) uv = ua * w.X + uc * w.Y + q.Uv * w.Z;
                else continue;
                var src = flat ?? SampleTexture(cmd.Texture!, uv);
                Blend(x, target.height - 1 - y, src * cmd.Tint);
            }
        }
    }

    /// <summary>Weights of p in the triangle (inclusive of its edges); false when p is outside or the triangle is flat.</summary>
    private static bool Barycentric(Vector2 a, Vector2 b, Vector2 c, Vector2 p, out Vector3 w)
    {
        var area = Cross(b - a, c - a);
        w = default;
        if (MathF.Abs(area) < 1e-9f) return false;
        var wa = Cross(c - b, p - b) / area;
        var wb = Cross(a - c, p - c) / area;
        var wc = 1f - wa - wb;
        const float eps = -1e-5f;
        if (wa < eps || wb < eps || wc < eps) return false;
        w = new Vector3(wa, wb, wc);
        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>The colour of a command that does not sample a pixel texture: white, or a named picture's average.</summary>
    private Color? SolidColor(DrawCommand c)
    {
        if (c.Texture is not null) return null;
        if (string.IsNullOrEmpty(c.Picture) || pictures?.PixelSource is not { } source) return Color.white;
        if (_averages.TryGetValue(c.Picture, out var avg)) return avg;
        avg = Average(source(c.Picture));
        _averages[c.Picture] = avg;
        return avg;
    }

    /// <summary>The alpha-weighted average colour of a picture; white when its pixels are unknown.</summary>
    private static Color Average(Texture2D? t)
    {
        if (t is null) return Color.white;
        var raw = t.RawData;
        double r = 0, g = 0, b = 0, a = 0;
        for (var i = 0; i < raw.Length; i += 4)
        {
            double al = raw[i + 3];
            r += raw[i] * al; g += raw[i + 1] * al; b += raw[i + 2] * al; a += al;
        }
        var n = raw.Length / 4;
        if (a <= 0) return Color.clear;
        return new Color((float)(r / a / 255), (float)(g / a / 255), (float)(b / a / 255), (float)(a / n / 255));
    }

    /// <summary>Nearest sample; u runs right, v runs down the picture, the texture's rows run up.</summary>
    private static Color SampleTexture(Texture2D t, Vector2 uv)
    {
        var tx = Math.Clamp((int)MathF.Floor(uv.X * t.width), 0, t.width - 1);
        var ty = Math.Clamp((int)MathF.Floor((1f - uv.Y) * t.height), 0, t.height - 1);
        return t.GetPixel32(tx, ty);
    }

    private void Blend(int x, int y, Color src)
    {
        var a = Math.Clamp(src.a, 0f, 1f);
        if (a <= 0f) return;
        Color dst = target.GetPixel32(x, y);
        var outA = a + dst.a * (1f - a);
        var mix = new Color(src.r * a + dst.r * (1f - a), src.g * a + dst.g * (1f - a), src.b * a + dst.b * (1f - a), outA);
        target.SetPixel32(x, y, mix);
    }
}
