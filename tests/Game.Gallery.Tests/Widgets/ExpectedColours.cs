using System.Numerics;
using Engine;

namespace Game.Gallery.Tests.Widgets;

/// <summary>
/// Works out from a draw list what colour the window must show at a point, wherever that can be known
/// without a rasteriser: where the last steps to reach the point are flat colours (solid quads and
/// fans, blended by their alpha over what is known below) well inside their edges, clips and masks.
/// Pictures, pixel textures, texts, lines and anything within <see cref="Margin"/> pixels of an edge
/// leave the point unknown, unless an opaque flat colour covers it later.
/// </summary>
internal sealed class ExpectedColours
{
    private enum Cover { Outside, Inside, Unsure }

    private readonly IReadOnlyList<DrawCommand> _steps;
    private readonly ScreenBox[] _boxes;
    private readonly Color _background;

    public ExpectedColours(DrawList list, float margin)
    {
        _steps = list.Commands;
        _background = list.Background;
        Margin = margin;
        _boxes = _steps.Select(Reach).ToArray();
    }

    public float Margin { get; }

    /// <summary>What is known at a point.</summary>
    /// <param name="Colour">The colour the window must show.</param>
    /// <param name="Top">The step that decided it (its source), or null for the background.</param>
    /// <param name="Covers">Whether an opaque flat colour there hides another flat colour of a different colour (so drawing order shows).</param>
    public readonly record struct Known(Color Colour, string? Top, bool Covers);

    public Known? At(Vector2 p)
    {
        var known = true;
        var colour = _background;
        string? top = null;
        var covers = false;
        var clips = new List<ScreenBox>();
        var masks = new List<DrawCommand>();
        for (var i = 0; i < _steps.Count; i++)
        {
            var c = _steps[i];
            switch (c.Kind)
            {
                case DrawKind.ClipPush: clips.Add(DrawnBoxes.Of(c)); continue;
                case DrawKind.ClipPop: if (clips.Count > 0) clips.RemoveAt(clips.Count - 1); continue;
                case DrawKind.MaskPush: masks.Add(c); continue;
                case DrawKind.MaskPop: if (masks.Count > 0) masks.RemoveAt(masks.Count - 1); continue;
            }
            if (!_boxes[i].Contains(p)) continue;
            var cover = CoverOf(c, p);
            if (cover == Cover.Outside) continue;
            var gate = Gate(p, clips, masks);
            if (gate == Cover.Outside) continue;
            if (cover == Cover.Unsure || gate == Cover.Unsure)
            {
                known = false;
                continue;
            }
            var tint = c.Tint;
            if (tint.a >= 0.998f)
            {
                if (known && top is not null && Distance(colour, tint) > 0.06f) covers = true;
                (colour, known, top) = (tint with { a = 1 }, true, c.Source);
            }
            else if (known)
            {
                var a = Math.Clamp(tint.a, 0f, 1f);
                colour = new Color(tint.r * a + colour.r * (1 - a), tint.g * a + colour.g * (1 - a), tint.b * a + colour.b * (1 - a), 1);
                top = c.Source;
            }
        }
        return known ? new Known(colour, top, covers) : null;
    }

    /// <summary>How a drawing step covers the point: only a flat colour can be sure; anything else is unsure where it may paint.</summary>
    private Cover CoverOf(DrawCommand c, Vector2 p)
    {
        switch (c.Kind)
        {
            case DrawKind.Quad:
                var shape = Shape(c, p);
                if (shape == Cover.Outside) return Cover.Outside;
                return DrawnBoxes.IsSolid(c) ? shape : Cover.Unsure;
            case DrawKind.Line:
                var r = MathF.Max(1f, c.Thickness) / 2 + Margin;
                return SegmentDistance(p, c.P0, c.P1) <= r ? Cover.Unsure : Cover.Outside;
            default:
                // Texts: the box of the reach already allows for a font of another width.
                return Cover.Unsure;
        }
    }

    /// <summary>Where the point is against the step's outline (its fan, else its four corners).</summary>
    private Cover Shape(DrawCommand c, Vector2 p)
    {
        Vector2[] outline = c.Polygon is { Length: >= 3 } fan ? fan : [c.P0, c.P1, c.P2, c.P3];
        var inside = false;
        var nearest = float.MaxValue;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            nearest = MathF.Min(nearest, SegmentDistance(p, a, b));
        }
        if (nearest < Margin) return Cover.Unsure;
        return inside ? Cover.Inside : Cover.Outside;
    }

    /// <summary>Whether the open clips and masks let a step paint at the point.</summary>
    private Cover Gate(Vector2 p, List<ScreenBox> clips, List<DrawCommand> masks)
    {
        var result = Cover.Inside;
        foreach (var clip in clips)
        {
            if (!clip.Inflate(Margin, Margin).Contains(p)) return Cover.Outside;
            if (!clip.Inflate(-Margin, -Margin).Contains(p)) result = Cover.Unsure;
        }
        foreach (var mask in masks)
        {
            var pieces = mask.Shape ?? [mask];
            var inSolid = false;
            var maybe = false;
            foreach (var piece in pieces)
            {
                var s = Shape(piece, p);
                if (s == Cover.Outside) continue;
                if (s == Cover.Inside && piece.Picture is null && piece.Texture is null) inSolid = true;
                else maybe = true;
            }
            var shown = mask.Invert
                ? (inSolid ? Cover.Outside : maybe ? Cover.Unsure : Cover.Inside)
                : (inSolid ? Cover.Inside : maybe ? Cover.Unsure : Cover.Outside);
            if (shown == Cover.Outside) return Cover.Outside;
            if (shown == Cover.Unsure) result = Cover.Unsure;
        }
        return result;
    }

    /// <summary>The box a step may paint in, with room for edges and, for texts, for a real font's other widths and line heights.</summary>
    private ScreenBox Reach(DrawCommand c)
    {
        var box = DrawnBoxes.Of(c);
        if (box.IsEmpty) return box;
        return c.Kind == DrawKind.Text
            ? box.Inflate(c.FontSize * 0.6f + box.Width * 0.2f + Margin, c.FontSize * 0.5f + Margin)
            : box.Inflate(Margin + 1, Margin + 1);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len <= 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Distance(Color x, Color y) => MathF.Max(MathF.Abs(x.r - y.r), MathF.Max(MathF.Abs(x.g - y.g), MathF.Abs(x.b - y.b)));
}
