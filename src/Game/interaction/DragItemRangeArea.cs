using Engine;

namespace Game.Interaction;

/// <summary>Keeps its object inside the rectangle between two markers, after every other per-frame step.</summary>
public class DragItemRangeArea : Behaviour
{
    public Transform? leftTop;
    public Transform? rightBottom;

    public void Play() { }

    protected override void LateUpdate()
    {
        if (leftTop.OrNull() is not { } lt || rightBottom.OrNull() is not { } rb) return;
        var l = lt.position;
        var r = rb.position;
        var p = transform.position;
        p.X = MathF.Min(MathF.Max(p.X, l.X), r.X);
        p.Y = MathF.Min(MathF.Max(p.Y, r.Y), l.Y);
        transform.position = p;
    }
}
