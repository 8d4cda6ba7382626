using Engine;
using Game.Content.Kit;

namespace Game.Content.Interaction;

/// <summary>Makes a laid-out picture a tool the child drags onto targets.</summary>
public static class ToolNodes
{
    /// <summary>
    /// The picture takes touches and becomes a <see cref="DragItem"/> with a trigger at its centre aimed at
    /// <paramref name="targets"/> in order, and the receiver that plays the targets' animations.
    /// </summary>
    public static Node AsTool(this Node picture, Action<DragItem>? set = null, params Transform[] targets)
    {
        picture.Touchable().With(set);
        picture.Empty("ActionTrigger", picture.DesignSize.X / 2, picture.DesignSize.Y / 2)
            .With<ItemActionTrigger>(t => t.targetTrans.AddRange(targets));
        return picture.With<DragItemAnimReceiver>();
    }

    /// <summary>
    /// A rubbing tool for a float-value task: the picture follows the finger from its home once pressed, its
    /// rubbing point at (<paramref name="tipX"/>, <paramref name="tipY"/>) of the picture adds to
    /// <paramref name="task"/>'s count while it stays on a target ("shua" every 2 s of contact), and it goes
    /// home when let go. <paramref name="set"/> fills in the task's own fields (what it shows and hides).
    /// </summary>
    public static DragWithFloatValue2 AsRubTool(this Node picture, Node task, float tipX, float tipY, Action<DragWithFloatValue2> set)
    {
        picture.Touchable().With<UIInteractiveManager>(m =>
        {
            m.AutoPlayFirst = false;
            m.ShakeWhenDisable2 = false;
        });
        picture.Empty("Rub", tipX, tipY).With<FollowMouse>(f =>
        {
            f.InteractiveItem = picture.GameObject;
            f.followStartType = FollowStartType.ClickStart;
            f.isTriggerCheck = true;
            f.NotCancel = true;
            f.positionResetWhenUntouch = true;
            f.triggerDurationTime = 2f;
            f.triggerSound = "shua";
            f.InTriggerMessage = new MyMessage(task.GameObject, nameof(DragWithFloatValue2.FloatValueAdd));
        });
        // The finished task sends the tool home.
        picture.Empty("Home", tipX, tipY).With<UIPosReset>(p => p.InteractiveItem = picture.GameObject);
        task.With<DragWithFloatValue2>(out var rub, d =>
        {
            d.UI = picture;
            d.DragItem = picture;
            set(d);
        });
        return rub;
    }
}
