/*
 * Each frame with the pointer held, moves the marker to the pointer's world position, keeping its
 * own depth, then limits it to the rectangle spanned by the two corner transforms.
 */
using System.Numerics;
using Engine;

namespace Game.Kits.Effects;

/// <summary>Developers' touch test: while the pointer is held, a marker follows it inside a box.</summary>
public sealed class TestTouchBtn : Behaviour
{
    public Transform? displayBtn;
    public Transform? topLeft;
    public Transform? bottomRight;
    public float value;
    public Vector3 lastLocalPos;
    public EventList finEvent = new();

    protected override void Update()
    {
        if (!PointerInput.Held || displayBtn.OrNull() is not { } btn) return;
        btn.position = PointerInput.WorldPosition with { Z = btn.position.Z };
        if (topLeft.OrNull() is not { } tl || bottomRight.OrNull() is not { } br) return;
        var p = btn.localPosition;
        // Min and Max put the corners in order whichever way round they are placed, since Clamp
        // throws when its minimum exceeds its maximum. Corners at -300 and 300 turn 450 into 300.
        p.X = Math.Clamp(p.X, Math.Min(tl.localPosition.X, br.localPosition.X), Math.Max(tl.localPosition.X, br.localPosition.X));
        p.Y = Math.Clamp(p.Y, Math.Min(br.localPosition.Y, tl.localPosition.Y), Math.Max(br.localPosition.Y, tl.localPosition.Y));
        btn.localPosition = p;
    }

    public void Finish() => finEvent.Invoke();
}
