/*
 * Drifts a cloud between two points that Start places one picture width beyond the canvas edges.
 * Play tweens to the far point, and on arrival the cloud jumps to the opposite one and calls Play
 * again. The running tween is kept so that a new Play or destruction can stop it.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Kits.Effects;

/// <summary>A cloud drifting across the screen at an even speed, from one picture width off one side to the other, forever.</summary>
public sealed class Cloud2DMoveAnim : Behaviour
{
    public float durationMin = 15f;
    public float durationMax = 15f;
    public bool AutoStart = true;
    public bool Left2Right = true;
    public Vector3 leftPos;
    public Vector3 rightPos;
    public Tween? tweener;

    protected override void Start()
    {
        // Without a canvas both points stay at the cloud's own position.
        leftPos = rightPos = transform.position;
        var width = (transform as RectTransform)?.rect.width ?? 0f;
        if (GetComponentInParent<Canvas>() is { } canvas)
        {
            leftPos.X = CoordinateConversion.GetLeftBottom(canvas).X - width * CoordinateConversion.UIDistance2World;
            rightPos.X = CoordinateConversion.GetRightTop(canvas).X + width * CoordinateConversion.UIDistance2World;
        }
        if (AutoStart) Play();
    }

    public void Play()
    {
        var endX = Left2Right ? rightPos.X : leftPos.X;
        var restartX = Left2Right ? leftPos.X : rightPos.X;
        var crossing = Rng.Range(durationMin, durationMax);
        tweener?.Kill();
        var span = MathF.Abs(restartX - endX);
        // Scaling by the distance left keeps the speed even from any starting place: 5 of 20 units
        // left in a 15 s crossing take 3.75 s. Equal end points would divide by zero, so they use
        // the full crossing time.
        var time = span <= 0f ? crossing : crossing * MathF.Abs(transform.position.X - endX) / span;
        tweener = transform.TweenPositionX(endX, time).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (!this) return;
            var p = transform.position;
            transform.position = new Vector3(restartX, p.Y, p.Z);
            Play();
        });
    }

    protected override void OnDestroy() => tweener?.Kill();
}
