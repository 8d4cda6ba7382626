using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Interaction;

/// <summary>A step that glides the acted-on object back to its local origin in 0.2 s and moves on; switched off, the glide stops where it is.</summary>
public class UIPosReset : UIInteractiveItem
{
    [NonSerializedState] public Tween? tweener;

    public override void SetEnable(bool value)
    {
        base.SetEnable(value);
        tweener?.Kill();
        tweener = null;
        if (!value) return;
        tweener = This.transform.TweenLocalPosition(Vector3.Zero, 0.2f).OnComplete(() =>
        {
            if (this) NextStep();
        });
    }
}
