using System.Numerics;
using Engine;
using Engine.UI;
using Game.Interaction;

namespace Game.Content.Interaction;

/// <summary>
/// The two layouts of the trace-the-arrows prompt: four arrows in a row ("ArrowOrbitBtn") and eight
/// arrows round a circle, clockwise from the top ("ArrowOrbitRoundBtn"). A pale track shows the whole path;
/// each segment above it is a green arrow that lights when reached.
/// </summary>
internal static class ArrowOrbitTemplates
{
    public const int StraightSegments = 4;
    public const float StraightSpacing = 150f;
    public const int RoundSegments = 8;
    public const float RoundRadius = 200f;

    public static GameObject Build(bool round)
    {
        var root = GameObject.CreateUI(round ? "ArrowOrbitRoundBtn" : "ArrowOrbitBtn");
        root.rectTransform!.sizeDelta = round ? new Vector2(2 * RoundRadius + 140, 2 * RoundRadius + 140) : new Vector2(StraightSegments * StraightSpacing, 120);
        root.AddComponent<CanvasGroup>();
        var track = InteractionContent.Node("Track", root.transform);
        var btns = InteractionContent.Node("Btns", root.transform);
        var count = round ? RoundSegments : StraightSegments;
        for (var i = 0; i < count; i++)
        {
            var (at, angle) = round ? OnCircle(i) : InRow(i);
            var dim = InteractionContent.Picture($"Track{i}", track, InteractionArt.ArrowSegment);
            Place(dim, at, angle);
            dim.gameObject.AddComponent<CanvasGroup>().alpha = 0.85f;
            var segment = InteractionContent.Picture($"Seg{i}", btns, InteractionArt.ArrowSegmentLit, touchable: true);
            Place(segment, at, angle);
            segment.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        }
        root.AddComponent<ArrowOrbitBtn>().btnParent = btns;
        return root;
    }

    private static (Vector2 At, float Angle) InRow(int i) =>
        (new Vector2((i - (StraightSegments - 1) / 2f) * StraightSpacing, 0), 0f);

    // Clockwise from the top: each arrow points along the circle towards the next one.
    private static (Vector2 At, float Angle) OnCircle(int i)
    {
        var theta = 90f - i * 360f / RoundSegments;
        var rad = theta * MathF.PI / 180f;
        return (new Vector2(RoundRadius * MathF.Cos(rad), RoundRadius * MathF.Sin(rad)), theta - 90f);
    }

    private static void Place(RectTransform rt, Vector2 at, float angle)
    {
        rt.anchoredPosition = at;
        rt.localEulerAngles = new Vector3(0, 0, angle);
    }
}
