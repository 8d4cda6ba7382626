namespace Game.Kits.Paint;

/// <summary>A pixel coordinate of a paint surface (origin bottom-left).</summary>
public readonly struct Point : IEquatable<Point>
{
    public readonly int x;
    public readonly int y;

    public Point(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>Rounds each coordinate to the nearest integer, halves to the even one.</summary>
    public Point(float x, float y) : this((int)MathF.Round(x, MidpointRounding.ToEven), (int)MathF.Round(y, MidpointRounding.ToEven)) { }

    public Point Copy() => new(x, y);

    public static bool Equals(Point a, Point b) => a.x == b.x && a.y == b.y;

    public bool Equals(Point other) => Equals(this, other);

    public override bool Equals(object? obj) => obj is Point p && Equals(this, p);

    public override int GetHashCode() => y + x * 10000;

    public static bool operator ==(Point a, Point b) => Equals(a, b);

    public static bool operator !=(Point a, Point b) => !Equals(a, b);

    public override string ToString() => $"({x}, {y})";
}
