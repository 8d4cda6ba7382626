using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;

namespace Game.Content.Interaction;

/// <summary>
/// The two layouts of the trace-the-arrows prompt: four arrows in a row ("ArrowOrbitBtn") and eight
/// arrows round a circle, clockwise from the top ("ArrowOrbitRoundBtn"). A pale track shows the whole path;
/// each segment above it is a green arrow that lights when reached, and takes the touches that trace it.
/// </summary>
internal static class ArrowOrbitTemplates
{
    public const int StraightSegments = 4;
    public const float StraightSpacing = 150f;
    public const int RoundSegments = 8;
    public const float RoundRadius = 200f;

    public static GameObject Build(bool round)
    {
        var size = round ? new Vector2(2 * RoundRadius + 140, 2 * RoundRadius + 140) : new Vector2(StraightSegments * StraightSpacing, 120);
        var root = Node.Root(round ? "ArrowOrbitRoundBtn" : "ArrowOrbitBtn", size).With<CanvasGroup>();
        // Both layers are points at the prompt's centre; the arrows are placed around it.
        var track = root.Empty("Track", size.X / 2, size.Y / 2);
        var btns = root.Empty("Btns", size.X / 2, size.Y / 2);
        var count = round ? RoundSegments : StraightSegments;
        for (var i = 0; i < count; i++)
        {
            var (x, y, turn) = round ? OnCircle(i) : InRow(i);
            track.Picture($"Track{i}", InteractionArt.ArrowSegment, x, y).Turn(turn).With<CanvasGroup>(g => g.alpha = 0.85f);
            btns.Picture($"Seg{i}", InteractionArt.ArrowSegmentLit, x, y).Turn(turn).Touchable().With<CanvasGroup>(g => g.alpha = 0f);
        }
        root.With<ArrowOrbitBtn>(a => a.btnParent = btns);
        return root.GameObject;
    }

    private static (float X, float Y, float Turn) InRow(int i) => ((i - (StraightSegments - 1) / 2f) * StraightSpacing, 0f, 0f);

    // Clockwise from the top: each arrow points along the circle towards the next one.
    private static (float X, float Y, float Turn) OnCircle(int i)
    {
        var theta = 90f - i * 360f / RoundSegments;
        var rad = theta * MathF.PI / 180f;
        return (RoundRadius * MathF.Cos(rad), -RoundRadius * MathF.Sin(rad), 90f - theta);
    }
}
