using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Interaction;

/// <summary>
/// A step that glides the acted-on object off the screen (or in from off the screen) in 1 s and moves on.
/// The off-screen distance is 1.5 screen widths in every direction; as the scenes were laid out, Up leaves
/// through the bottom edge and Down through the top.
/// </summary>
public class MoveOutScreen : UIInteractiveItem
{
    public Direction direction = Direction.Right;
    public bool isOut = true;

    public override void SetEnable(bool value)
    {
        base.SetEnable(value);
        if (!value) return;
        var t = This.transform;
        var p = t.position;
        var d = 1.5f * Screen.width * CoordinateConversion.UIDistance2World;
        var off = direction switch
        {
            Direction.Left => new Vector3(p.X - d, p.Y, 0),
            Direction.Right => new Vector3(p.X + d, p.Y, 0),
            Direction.Up => new Vector3(p.X, p.Y - d, 0),
            Direction.Down => new Vector3(p.X, p.Y + d, 0),
            _ => new Vector3(p.X, p.Y, 0),
        };
        Log.Info("MoveOutScreen");
        Vector3 to;
        if (isOut)
        {
            MyPlaySound.Play("chuxian");
            to = off;
        }
        else
        {
            t.position = off;
            MyPlaySound.Play("daojuchuxian");
            to = new Vector3(p.X, p.Y, 0);
        }
        t.TweenPosition(to, 1f).OnComplete(() =>
        {
            if (this) NextStep();
        });
    }
}
