using System.Numerics;

namespace Engine.UI;

/// <summary>A part of a picture in picture coordinates: u from left to right, v from top to bottom.</summary>
public readonly record struct UvRect(float U0, float U1, float VTop, float VBottom)
{
    public static UvRect Full => new(0, 1, 0, 1);

    /// <summary>The picture coordinate at a fraction of the part (x right, y up).</summary>
    public Vector2 At(float nx, float ny) => new(U0 + (U1 - U0) * nx, VBottom + (VTop - VBottom) * ny);

    /// <summary>The sub-part between two fractions (x right, y up).</summary>
    public UvRect Sub(float nx0, float ny0, float nx1, float ny1) =>
        new(U0 + (U1 - U0) * nx0, U0 + (U1 - U0) * nx1, VBottom + (VTop - VBottom) * ny1, VBottom + (VTop - VBottom) * ny0);

    /// <summary>The picture coordinates of a sprite: its part of a pixel texture, or the whole named picture.</summary>
    public static UvRect Of(Sprite? sprite)
    {
        var tex = sprite?.texture;
        if (sprite is null || tex is null) return Full;
        var r = sprite.rect;
        return new UvRect(r.xMin / tex.width, r.xMax / tex.width, 1f - r.yMax / tex.height, 1f - r.yMin / tex.height);
    }
}
