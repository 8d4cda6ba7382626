using System.Numerics;
using Engine;

namespace Game.Gallery.Tests.Widgets;

/// <summary>Where each drawing step of a list can reach on the screen, after the clips and masks open around it.</summary>
internal static class DrawnBoxes
{
    /// <summary>The box of a step's own geometry (lines widened by their thickness, nothing for pushes and pops).</summary>
    public static ScreenBox Of(DrawCommand c) => c.Kind switch
    {
        DrawKind.Quad when c.Polygon is { Length: >= 3 } fan => ScreenBox.Around(fan),
        DrawKind.Quad or DrawKind.Text or DrawKind.ClipPush or DrawKind.MaskPush => ScreenBox.Around([c.P0, c.P1, c.P2, c.P3]),
        DrawKind.Line => ScreenBox.Around([c.P0, c.P1]).Inflate(c.Thickness / 2, c.Thickness / 2),
        _ => ScreenBox.Empty,
    };

    /// <summary>Every quad, text and line with the part of its box left by the clips and (non-inverted) masks around it.</summary>
    public static IEnumerable<(DrawCommand Command, ScreenBox Visible)> Visible(DrawList list)
    {
        var limits = new Stack<ScreenBox>();
        foreach (var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawKind.ClipPush:
                    limits.Push(Limit(limits).Intersect(Of(c)));
                    break;
                case DrawKind.MaskPush:
                    // A cut-out cover still draws all over its own rectangle, so only a plain mask narrows.
                    limits.Push(c.Invert ? Limit(limits) : Limit(limits).Intersect(Of(c)));
                    break;
                case DrawKind.ClipPop or DrawKind.MaskPop:
                    if (limits.Count > 0) limits.Pop();
                    break;
                default:
                    var box = Of(c).Intersect(Limit(limits));
                    if (!box.IsEmpty) yield return (c, box);
                    break;
            }
        }
    }

    private static ScreenBox Limit(Stack<ScreenBox> limits) =>
        limits.Count > 0 ? limits.Peek() : new ScreenBox(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    /// <summary>The tile key of a step: its source's name up to the first dot ("Fills.Radial90" → "Fills").</summary>
    public static string KeyOf(DrawCommand c)
    {
        var s = c.Source ?? "";
        var dot = s.IndexOf('.');
        return dot < 0 ? s : s[..dot];
    }

    public static bool HasWideText(string? text) => text is not null && text.Any(ch => ch >= '\u4E00' && ch <= '\u9FFF');

    public static bool HasLatinText(string? text) => text is not null && text.Any(char.IsAsciiLetter);

    public static bool IsSolid(DrawCommand c) => c.Kind == DrawKind.Quad && c.Picture is null && c.Texture is null;

    public static Vector2 Centre(ScreenBox b) => new((b.X0 + b.X1) / 2, (b.Y0 + b.Y1) / 2);
}
