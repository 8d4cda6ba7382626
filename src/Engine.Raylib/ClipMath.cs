using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Rectangle sums for nested clips, in window pixels (origin top-left).</summary>
public static class ClipMath
{
    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>Whole pixels covering the rectangle's pixel centres (so adjacent clips share no pixel).</summary>
    public static (int X, int Y, int W, int H) ToPixels(Rectangle r)
    {
        var x0 = (int)MathF.Round(r.X);
        var y0 = (int)MathF.Round(r.Y);
        var x1 = (int)MathF.Round(r.X + r.Width);
        var y1 = (int)MathF.Round(r.Y + r.Height);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
