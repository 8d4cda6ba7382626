using System.Numerics;

namespace Engine;

/// <summary>
/// What a <see cref="DrawCommand"/> does. Clip and mask steps nest: every push is matched by a pop of
/// the same kind, and what is drawn between them is limited by every push still open.
/// </summary>
public enum DrawKind
{
    Quad = 0,
    /// <summary>A string drawn from P1 (top-left of its line box P0..P3) at <see cref="DrawCommand.FontSize"/> screen pixels.</summary>
    Text = 1,
    /// <summary>A segment from P0 to P1, <see cref="DrawCommand.Thickness"/> pixels wide.</summary>
    Line = 2,
    /// <summary>Scissor to the screen rectangle P0..P3, already intersected with the clips still open.</summary>
    ClipPush = 3,
    ClipPop = 4,
    /// <summary>Stencil to the union of the <see cref="DrawCommand.Shape"/> pieces (outside it when <see cref="DrawCommand.Invert"/>).</summary>
    MaskPush = 5,
    MaskPop = 6,
}

/// <summary>
/// One plain drawing step in screen pixels (origin top-left, y down, as the window draws).
/// A quad has four corners (bottom-left, top-left, top-right, bottom-right of the source picture),
/// the picture's name and the part of it to use; a text carries its string and size. A value (the draw
/// list keeps its commands in one reused buffer, so a steady frame allocates nothing for them).
/// </summary>
public readonly record struct DrawCommand
{
    public DrawCommand()
    {
    }

    public DrawKind Kind { get; init; }
    public string? Picture { get; init; }
    /// <summary>A pixel texture to draw instead of a named picture.</summary>
    public Texture2D? Texture { get; init; }
    public Vector2 P0 { get; init; }
    public Vector2 P1 { get; init; }
    public Vector2 P2 { get; init; }
    public Vector2 P3 { get; init; }
    /// <summary>Picture coordinates 0…1 of the corners, in the same order (u right, v down).</summary>
    public Vector2 Uv0 { get; init; } = new(0, 1);
    public Vector2 Uv1 { get; init; } = new(0, 0);
    public Vector2 Uv2 { get; init; } = new(1, 0);
    public Vector2 Uv3 { get; init; } = new(1, 1);
    public Color Tint { get; init; } = Color.white;
    public string? Text { get; init; }
    public float FontSize { get; init; }
    public float Thickness { get; init; }
    /// <summary>Extra vertices for fan-shaped fills (radial fills); empty for plain quads. When set, the command
    /// draws this triangle fan (first vertex the hub) and P0..P3 only give the bounds of the whole picture.</summary>
    public Vector2[]? Polygon { get; init; }
    public Vector2[]? PolygonUv { get; init; }
    /// <summary>The object that drew it, for tests and tools.</summary>
    public string? Source { get; init; }
    public int SortingOrder { get; init; }
    /// <summary>For <see cref="DrawKind.MaskPush"/>: the pieces (quads or fans, with their picture and corner
    /// coordinates) whose union is the mask; a piece with a picture covers only its pixels with alpha above zero.</summary>
    public IReadOnlyList<DrawCommand>? Shape { get; init; }
    /// <summary>For <see cref="DrawKind.MaskPush"/>: draw only outside the shape (a cut-out cover).</summary>
    public bool Invert { get; init; }
}

/// <summary>
/// What one frame drew, in order. Its buffers are kept from frame to frame: the commands, and the vertex
/// arrays and mask piece lists that commands of a frame borrow with <see cref="RentPoints"/> and
/// <see cref="RentShape"/>, which stay valid until the next <see cref="Clear"/>.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();
    private readonly Dictionary<int, Stack<Vector2[]>> _freePoints = new();
    private readonly List<Vector2[]> _rentedPoints = new();
    private readonly Stack<List<DrawCommand>> _freeShapes = new();
    private readonly List<List<DrawCommand>> _rentedShapes = new();

    public IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>The commands for a replay that must not allocate.</summary>
    public ReadOnlySpan<DrawCommand> Span => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands);

    public Color Background { get; set; } = Color.black;

    public void Add(in DrawCommand c) => _commands.Add(c);

    /// <summary>Forgets the frame's commands; the arrays and lists they borrowed go back for the next frame.</summary>
    public void Clear()
    {
        _commands.Clear();
        foreach (var a in _rentedPoints)
        {
            if (!_freePoints.TryGetValue(a.Length, out var free)) _freePoints[a.Length] = free = new Stack<Vector2[]>();
            free.Push(a);
        }
        _rentedPoints.Clear();
        foreach (var l in _rentedShapes)
        {
            l.Clear();
            _freeShapes.Push(l);
        }
        _rentedShapes.Clear();
    }

    /// <summary>An array of exactly <paramref name="length"/> points for a command of this frame (contents undefined).</summary>
    public Vector2[] RentPoints(int length)
    {
        var a = _freePoints.TryGetValue(length, out var free) && free.Count > 0 ? free.Pop() : new Vector2[length];
        _rentedPoints.Add(a);
        return a;
    }

    /// <summary>An empty list for the pieces of a mask of this frame.</summary>
    public List<DrawCommand> RentShape()
    {
        var l = _freeShapes.Count > 0 ? _freeShapes.Pop() : new List<DrawCommand>();
        _rentedShapes.Add(l);
        return l;
    }

    public IEnumerable<DrawCommand> BySource(string name) => _commands.Where(c => c.Source == name);
}

/// <summary>Anything that adds drawing steps for a frame; canvases and world renderers register one.</summary>
public interface IDrawPass
{
    /// <summary>Lower orders draw first.</summary>
    int Order { get; }

    void Draw(DrawList list);
}
