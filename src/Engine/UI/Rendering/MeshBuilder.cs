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
    // Fan vertex arrays, kept by length and handed out again after Clear.
    private readonly List<Vector2[]> _fanArrays = new();
    private int _fanUsed;

    /// <summary>The picture drawn by every piece (null draws the tint as a solid colour).</summary>
    public string? picture { get; set; }

    public Texture2D? texture { get; set; }

    public int pieceCount => Pieces.Count;

    public void Clear()
    {
        Pieces.Clear();
        _fanUsed = 0;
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
    public void AddFan(Vector2[] points, Vector2[] uvs, Rect bounds) => AddFan(points.AsSpan(), uvs.AsSpan(), bounds);

    /// <summary>A triangle fan copied into the builder's own arrays (reused from one rebuild to the next).</summary>
    public void AddFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Rect bounds)
    {
        if (points.Length < 3 || uvs.Length != points.Length) return;
        var p = FanArray(points.Length);
        points.CopyTo(p);
        var u = FanArray(uvs.Length);
        uvs.CopyTo(u);
        Pieces.Add(new MeshPiece
        {
            Kind = MeshPieceKind.Fan,
            P0 = new(bounds.xMin, bounds.yMin), P1 = new(bounds.xMin, bounds.yMax), P2 = new(bounds.xMax, bounds.yMax), P3 = new(bounds.xMax, bounds.yMin),
            Fan = p,
            FanUv = u,
        });
    }

    private Vector2[] FanArray(int length)
    {
        if (_fanUsed < _fanArrays.Count && _fanArrays[_fanUsed].Length == length) return _fanArrays[_fanUsed++];
        var a = new Vector2[length];
        if (_fanUsed < _fanArrays.Count) _fanArrays[_fanUsed] = a;
        else _fanArrays.Add(a);
        _fanUsed++;
        return a;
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
