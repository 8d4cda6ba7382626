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
}
