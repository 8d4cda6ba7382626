/*
 * Rectangle arithmetic for checking where things sit on the screen, with y growing downwards.
 */
using System.Numerics;

namespace TestSupport;

/// <summary>An axis-aligned screen rectangle, origin top-left.</summary>
public readonly record struct ScreenBox(float X0, float Y0, float X1, float Y1)
{
    public static readonly ScreenBox Empty = new(0, 0, 0, 0);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public float Width => X1 - X0;
    public float Height => Y1 - Y0;

    public static ScreenBox Around(IEnumerable<Vector2> points)
    {
        // The corners start inverted so that the first point replaces them all. Without points x0
        // stays above x1 and Empty is returned; a single point gives a box of zero size.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return x0 > x1 ? Empty : new ScreenBox(x0, y0, x1, y1);
    }

    /// <summary>
    /// Boxes apart give inverted corners: spans 0 to 10 and 20 to 30 meet as 20 to 10, which
    /// IsEmpty reports. Boxes that only touch are empty too.
    /// </summary>
    public ScreenBox Intersect(ScreenBox o) =>
        new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    public ScreenBox Inflate(float dx, float dy) => new(X0 - dx, Y0 - dy, X1 + dx, Y1 + dy);

    public bool Contains(ScreenBox o, float slack = 0.5f) =>
        o.X0 >= X0 - slack && o.Y0 >= Y0 - slack && o.X1 <= X1 + slack && o.Y1 <= Y1 + slack;

    public bool Contains(Vector2 p) => p.X >= X0 && p.X <= X1 && p.Y >= Y0 && p.Y <= Y1;

    public bool Overlaps(ScreenBox o) => !Intersect(o).IsEmpty;

    public override string ToString() => $"({X0:0.#}, {Y0:0.#})–({X1:0.#}, {Y1:0.#})";
}
