using Engine;
using Engine.Tweening;

namespace Game.Interaction;

/// <summary>
/// A drag step: the acted-on object pops in, is dragged through the toolkit's drag gesture and, brought
/// within reach of its target, glides onto it and the sequence moves on. Released short of it, it springs
/// back to its start. Played again, the step works again.
/// </summary>
public class DragOneTime : UIInteractiveItem
{
    public GameObject? targetPosGO;
    public float targetDistance;
    public UIDragFSM? dragFSM;
    [NonSerializedState] public Tween? tweener;
    public bool CanUsed = true;

    public override void Init()
    {
        dragFSM = This.GetComponent<UIDragFSM>();
        if (dragFSM is null)
        {
            dragFSM = This.AddComponent<UIDragFSM>();
            dragFSM.ResetPosWhenDragEnd = true;
            dragFSM.UseStartPos = true;
        }
        if (targetPosGO.OrNull() is not { } target)
        {
            Log.Info("trigger is null");
            return;
        }
        if (targetDistance <= 0f && target.rectTransform is { } rt) targetDistance = rt.rect.width * CoordinateConversion.UIDistance2World;
    }

    public override void SetEnable(bool value)
    {
        base.SetEnable(value);
        This.GetOrAddComponent<UIDragFSM>().enabled = value;
        if (!value) return;
        // Each play can reach the target again.
        CanUsed = true;
        tweener?.Kill();
        This.transform.localScale = System.Numerics.Vector3.Zero;
        tweener = This.transform.TweenScale(1f, 0.5f);
    }

    protected override void Update()
    {
        if (!CanUsed || dragFSM.OrNull() is not { isDraging: true } || targetPosGO.OrNull() is not { } target) return;
        var d = System.Numerics.Vector3.Distance(This.transform.position, target.transform.position);
        // Every dragged frame: the text is made only when debug lines are kept.
        if (Log.DebugEnabled) Log.Debug(d.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (d < targetDistance) InArea();
    }

    public void InArea()
    {
        CanUsed = false;
        Log.Info("InArea");
        if (dragFSM.OrNull() is { } fsm)
        {
            // The glide takes the object where it is: no spring back to the start.
            var reset = fsm.ResetPosWhenDragEnd;
            fsm.ResetPosWhenDragEnd = false;
            fsm.enabled = false;
            fsm.ResetPosWhenDragEnd = reset;
        }
        if (targetPosGO.OrNull() is not { } target) return;
        tweener = This.transform.TweenPosition(target.transform.position, 0.5f).OnComplete(() =>
        {
            if (this) NextStep();
        });
    }
}
