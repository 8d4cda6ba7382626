using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The geometry of image types, in the image's local space: sliced nine-patches, tiling, and fills
/// (a cut quad for horizontal and vertical fills, a fan for radial ones).
/// </summary>
internal static class ImageMesh
{
    /// <summary>Fits the sprite's aspect inside the rectangle, keeping the pivot point in place.</summary>
    public static Rect PreserveAspect(Rect r, Vector2 pivot, Vector2 spriteSize)
    {
        if (!(spriteSize.X > 0) || !(spriteSize.Y > 0) || !(r.width > 0) || !(r.height > 0)) return r;
        var spriteRatio = spriteSize.X / spriteSize.Y;
        if (spriteRatio > r.width / r.height)
        {
            var h = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        var w = r.height * spriteRatio;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    /// <summary>Borders shrunk in proportion when the rectangle is smaller than both borders of an axis.</summary>
    public static Vector4 FitBorders(Vector4 border, Vector2 size)
    {
        var b = border;
        if (b.X + b.Z > size.X && b.X + b.Z > 0)
        {
            var k = size.X / (b.X + b.Z);
            b.X *= k;
            b.Z *= k;
        }
        if (b.Y + b.W > size.Y && b.Y + b.W > 0)
        {
            var k = size.Y / (b.Y + b.W);
            b.Y *= k;
            b.W *= k;
        }
        return b;
    }

    /// <summary>Nine quads: fixed corners, edges stretched along one axis, centre stretched both ways.</summary>
    public static void Sliced(MeshBuilder mb, Rect r, UvRect uv, Vector4 border, Vector2 spriteSize, float borderScale, bool fillCenter)
    {
        var b = FitBorders(border / borderScale, r.size);
        ReadOnlySpan<float> xs = [r.xMin, r.xMin + b.X, r.xMax - b.Z, r.xMax];
        ReadOnlySpan<float> ys = [r.yMin, r.yMin + b.Y, r.yMax - b.W, r.yMax];
        ReadOnlySpan<float> us = [0, border.X / spriteSize.X, 1 - border.Z / spriteSize.X, 1];
        ReadOnlySpan<float> vs = [0, border.Y / spriteSize.Y, 1 - border.W / spriteSize.Y, 1];
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                mb.AddRect(Rect.MinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]), uv.Sub(us[i], vs[j], us[i + 1], vs[j + 1]));
            }
    }

    /// <summary>The most tiles one image may produce before it falls back to stretching.</summary>
    public const int MaxTiles = 10000;

    /// <summary>
    /// Repeats the sprite at its design size from the bottom-left corner, cutting the last row and column;
    /// with borders the corners stay fixed and only the edges and centre repeat. False when it would take
    /// more than <see cref="MaxTiles"/> tiles.
    /// </summary>
    public static bool Tiled(MeshBuilder mb, Rect r, UvRect uv, Vector4 border, Vector2 spriteSize, float borderScale, bool fillCenter)
    {
        var b = FitBorders(border / borderScale, r.size);
        var tileW = (spriteSize.X - border.X - border.Z) / borderScale;
        var tileH = (spriteSize.Y - border.Y - border.W) / borderScale;
        var innerW = r.width - b.X - b.Z;
        var innerH = r.height - b.Y - b.W;
        var nx = tileW > 0 ? MathF.Ceiling(innerW / tileW) : 1;
        var ny = tileH > 0 ? MathF.Ceiling(innerH / tileH) : 1;
        if (nx * ny > MaxTiles || nx + ny > MaxTiles) return false;
        var u0 = border.X / spriteSize.X;
        var u1 = 1 - border.Z / spriteSize.X;
        var v0 = border.Y / spriteSize.Y;
        var v1 = 1 - border.W / spriteSize.Y;
        var cols = Spans(r.xMin, b.X, innerW, b.Z, tileW, u0, u1);
        var rows = Spans(r.yMin, b.Y, innerH, b.W, tileH, v0, v1);
        foreach (var row in rows)
            foreach (var col in cols)
            {
                if (col.Middle && row.Middle && !fillCenter) continue;
                mb.AddRect(Rect.MinMax(col.A, row.A, col.B, row.B), uv.Sub(col.T0, row.T0, col.T1, row.T1));
            }
        return true;
    }

    private readonly record struct Span(float A, float B, float T0, float T1, bool Middle);

    private static List<Span> Spans(float start, float before, float inner, float after, float tile, float t0, float t1)
    {
        var list = new List<Span>();
        if (before > 0) list.Add(new Span(start, start + before, 0, t0, false));
        var a = start + before;
        var end = a + inner;
        if (tile <= 0) list.Add(new Span(a, end, t0, t1, true));
        else
            for (var x = a; x < end - 1e-4f; x += tile)
            {
                var b = MathF.Min(x + tile, end);
                list.Add(new Span(x, b, t0, t0 + (t1 - t0) * (b - x) / tile, true));
            }
        if (after > 0) list.Add(new Span(end, end + after, t1, 1, false));
        return list;
    }

    /// <summary>The filled part of the rectangle for a fill method, origin, direction and amount.</summary>
    public static void Filled(MeshBuilder mb, Rect r, UvRect uv, Image.FillMethod method, int origin, bool clockwise, float amount)
    {
        if (amount <= 0f) return;
        switch (method)
        {
            case Image.FillMethod.Horizontal:
                if (origin == (int)Image.OriginHorizontal.Right) Cut(mb, r, uv, 1 - amount, 0, 1, 1);
                else Cut(mb, r, uv, 0, 0, amount, 1);
                return;
            case Image.FillMethod.Vertical:
                if (origin == (int)Image.OriginVertical.Top) Cut(mb, r, uv, 0, 1 - amount, 1, 1);
                else Cut(mb, r, uv, 0, 0, 1, amount);
                return;
        }
        if (amount >= 1f)
        {
            mb.AddRect(r, uv);
            return;
        }
        // Angles live in a space where the hub's reach is 1 in every direction, so an eighth of a turn
        // always lands on a corner whatever the rectangle's shape.
        Vector2 hub, reach;
        float start, sweep;
        var dir = clockwise ? -1f : 1f;
        switch (method)
        {
            case Image.FillMethod.Radial90:
                (hub, var diagonal) = (origin & 3) switch
                {
                    (int)Image.Origin90.TopLeft => (new Vector2(0, 1), 315f),
                    (int)Image.Origin90.TopRight => (new Vector2(1, 1), 225f),
                    (int)Image.Origin90.BottomRight => (new Vector2(1, 0), 135f),
                    _ => (new Vector2(0, 0), 45f),
                };
                reach = Vector2.One;
                start = diagonal - dir * 45f;
                sweep = dir * 90f * amount;
                break;
            case Image.FillMethod.Radial180:
                (hub, reach, var inward) = (origin & 3) switch
                {
                    (int)Image.Origin180.Left => (new Vector2(0, 0.5f), new Vector2(1, 0.5f), 0f),
                    (int)Image.Origin180.Top => (new Vector2(0.5f, 1), new Vector2(0.5f, 1), 270f),
                    (int)Image.Origin180.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f), 180f),
                    _ => (new Vector2(0.5f, 0), new Vector2(0.5f, 1), 90f),
                };
                start = inward - dir * 90f;
                sweep = dir * 180f * amount;
                break;
            default:
                hub = new Vector2(0.5f, 0.5f);
                reach = new Vector2(0.5f, 0.5f);
                start = (origin & 3) switch
                {
                    (int)Image.Origin360.Right => 0f,
                    (int)Image.Origin360.Top => 90f,
                    (int)Image.Origin360.Left => 180f,
                    _ => 270f,
                };
                sweep = dir * 360f * amount;
                break;
        }
        // The start, the square's corners passed on the way (at most four for a full turn) and the end.
        Span<float> angles = stackalloc float[8];
        var count = 0;
        angles[count++] = start;
        var end = start + sweep;
        var lo = MathF.Min(start, end);
        var hi = MathF.Max(start, end);
        var firstCorner = count;
        for (var c = MathF.Floor((lo - 45f) / 90f) * 90f + 45f; c < hi && count < angles.Length - 1; c += 90f)
            if (c > lo + 1e-3f && c < hi - 1e-3f) angles[count++] = c;
        if (sweep < 0) angles[firstCorner..count].Reverse();
        angles[count++] = end;
        angles = angles[..count];
        Span<Vector2> pts = stackalloc Vector2[count + 1];
        Span<Vector2> uvs = stackalloc Vector2[count + 1];
        pts[0] = Map(r, hub);
        uvs[0] = uv.At(hub.X, hub.Y);
        for (var i = 0; i < angles.Length; i++)
        {
            var n = hub + Rim(angles[i]) * reach;
            n = Vector2.Clamp(n, Vector2.Zero, Vector2.One);
            pts[i + 1] = Map(r, n);
            uvs[i + 1] = uv.At(n.X, n.Y);
        }
        mb.AddFan(pts, uvs, r);
    }

    /// <summary>Where a ray at the angle (degrees) leaves the square of half-size 1 around the hub.</summary>
    private static Vector2 Rim(float degrees)
    {
        var a = degrees * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(a);
        if (MathF.Abs(c) < 1e-6f) c = 0;
        if (MathF.Abs(s) < 1e-6f) s = 0;
        var m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(c / m, s / m);
    }

    private static Vector2 Map(Rect r, Vector2 n) => new(r.x + r.width * n.X, r.y + r.height * n.Y);

    private static void Cut(MeshBuilder mb, Rect r, UvRect uv, float x0, float y0, float x1, float y1) =>
        mb.AddRect(Rect.MinMax(r.x + r.width * x0, r.y + r.height * y0, r.x + r.width * x1, r.y + r.height * y1), uv.Sub(x0, y0, x1, y1));
}
