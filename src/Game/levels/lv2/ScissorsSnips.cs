using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Levels.Lv2;

/// <summary>
/// What both scissors targets of the stethoscope level do with the scissors dropped on them: parked in the
/// slot (0.2 s), four snips of the blades below the tool half a second apart, the target's own change at
/// 2 s, and the scissors handed back at 3 s.
/// </summary>
internal static class ScissorsSnips
{
    public const float ParkSeconds = 0.2f;
    public const float ChangeAt = 2f;
    public const float HandBackAt = 3f;

    public static void Run(GameObject tool, Transform? slot, bool straighten, Action change)
    {
        Guide.Instance.End();
        var group = tool.GetOrAddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var canvas = tool.GetOrAddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = DragItem.HeldSortingOrder;
        var t = tool.transform;
        if (slot.OrNull() is { } s)
        {
            t.SetParent(s, true);
            UiFxTweens.LocalPosition(t, Vector3.Zero, ParkSeconds);
            if (straighten) UiFxTweens.LocalRotationZ(t, 0f, ParkSeconds);
        }
        var blades = tool.GetComponentInChildren<JianDaoCtrl>();
        if (blades is null) Log.Error($"{tool.name}: no scissor blades below the tool; the snips only wait");
        for (var k = 0; k < 4; k++) MyTarvel.Run(ParkSeconds + k * 0.5f, () => blades.OrNull()?.AnimPlay());
        MyTarvel.Run(ChangeAt, change);
        MyTarvel.Run(HandBackAt, () =>
        {
            if (!tool) return;
            group.blocksRaycasts = true;
            tool.GetComponent<DragItem>()?.ContinueCtrl();
        });
    }
}
