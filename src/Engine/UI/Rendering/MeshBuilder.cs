using System.Numerics;

namespace Engine.UI;

internal enum MeshPieceKind { Quad, Fan, Text }

/// <summary>One piece of a graphic in its local space: corners bottom-left, top-left, top-right, bottom-right.</summary>
internal struct MeshPiece
{
    public MeshPieceKind Kind;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Vector2[]? Fan;
    public Vector2[]? FanUv;
    public string? Text;
    public float FontSize;
}

/// <summary>
/// Collects what a graphic draws, in the graphic's local space (UI units, y up): quads with picture
/// coordinates (u right, v down), triangle fans (first vertex the hub) and lines of text.
/// </summary>
public sealed class MeshBuilder
{
    internal readonly List<MeshPiece> Pieces = new();

    /// <summary>The picture drawn by every piece (null draws the tint as a solid colour).</summary>
    public string? picture { get; set; }

    public Texture2D? texture { get; set; }

    public int pieceCount => Pieces.Count;

    public void Clear()
    {
        Pieces.Clear();
        picture = null;
        texture = null;
    }

    public void AddQuad(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvBl, Vector2 uvTl, Vector2 uvTr, Vector2 uvBr) =>
        Pieces.Add(new MeshPiece { Kind = MeshPieceKind.Quad, P0 = bl, P1 = tl, P2 = tr, P3 = br, Uv0 = uvBl, Uv1 = uvTl, Uv2 = uvTr, Uv3 = uvBr });

    /// <summary>An axis-aligned quad showing the given part of the picture.</summary>
    public void AddRect(Rect r, UvRect uv)
    {
        if (r.width <= 0 || r.height <= 0) return;
        AddQuad(new(r.xMin, r.yMin), new(r.xMin, r.yMax), new(r.xMax, r.yMax), new(r.xMax, r.yMin),
            uv.At(0, 0), uv.At(0, 1), uv.At(1, 1), uv.At(1, 0));
    }

    /// <summary>A triangle fan; <paramref name="bounds"/> is the rectangle of the whole picture it is cut from.</summary>
    public void AddFan(Vector2[] points, Vector2[] uvs, Rect bounds)
    {
        if (points.Length < 3 || uvs.Length != points.Length) return;
        Pieces.Add(new MeshPiece
        {
            Kind = MeshPieceKind.Fan,
            P0 = new(bounds.xMin, bounds.yMin), P1 = new(bounds.xMin, bounds.yMax), P2 = new(bounds.xMax, bounds.yMax), P3 = new(bounds.xMax, bounds.yMin),
            Fan = points,
            FanUv = uvs,
        });
    }

    /// <summary>One line of text in its line box, at a font size in local units.</summary>
    public void AddText(Rect box, string text, float fontSize) =>
        Pieces.Add(new MeshPiece
        {
            Kind = MeshPieceKind.Text,
            P0 = new(box.xMin, box.yMin), P1 = new(box.xMin, box.yMax), P2 = new(box.xMax, box.yMax), P3 = new(box.xMax, box.yMin),
            Text = text,
            FontSize = fontSize,
        });
}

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
