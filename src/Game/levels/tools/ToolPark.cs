using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Levels.Tools;

/// <summary>
/// A tool dropped on a target that keeps it for a while: it stops taking touches, draws above the scene as
/// it did while held, and glides onto the target's slot (straightened when asked).
/// </summary>
public static class ToolPark
{
    public static (CanvasGroup Group, Canvas Canvas) Park(GameObject tool, Transform? slot, float seconds, bool straighten)
    {
        var group = tool.GetOrAddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var canvas = tool.GetOrAddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = DragItem.HeldSortingOrder;
        if (slot.OrNull() is { } s)
        {
            tool.transform.SetParent(s, true);
            UiFxTweens.LocalPosition(tool.transform, Vector3.Zero, seconds);
            if (straighten) UiFxTweens.LocalRotationZ(tool.transform, 0f, seconds);
        }
        return (group, canvas);
    }
}
