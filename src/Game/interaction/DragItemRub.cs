using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Interaction;

/// <summary>A rubbing animation: two diagonal strokes of the picture in 0.4 s, each with a brushing sound.</summary>
public class DragItemRub : Behaviour
{
    public const float StrokeSeconds = 0.1f;

    public RectTransform? displayTran;

    /// <summary>Also answers the designers' "AnimPlay" message (its argument is ignored).</summary>
    public void AnimPlay()
    {
        if (displayTran.OrNull() is not { } d) return;
        Stroke(d, 0f);
        Stroke(d, 2f * StrokeSeconds);
    }

    private static void Stroke(RectTransform d, float delay) =>
        d.TweenAnchorPos(new Vector2(20, 20), StrokeSeconds).SetDelay(delay).OnComplete(() =>
        {
            MyPlaySound.Play("shua");
            if (d) d.TweenAnchorPos(Vector2.Zero, StrokeSeconds);
        });
}
