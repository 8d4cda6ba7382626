using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Levels.Tools;

/// <summary>
/// A snap target: the tool dropped here goes into <see cref="slot"/> for good (no input, drawn in the
/// scene's order again) and <see cref="DragItemAnimLauncher.finEvent"/> follows 0.2 s after the drop. It
/// is raised once: a second drop (there is none while the tool is parked) starts nothing.
/// </summary>
public sealed class Lv4TingZhenQiDragAnim : DragItemAnimLauncher
{
    public const float ParkSeconds = 0.2f;

    public Transform? slot;

    private bool parked;

    public void Play() { }

    public override void AnimPlay(GameObject targetGO)
    {
        if (parked || !targetGO) return;
        parked = true;
        Guide.Instance.End();
        targetGO.GetOrAddComponent<CanvasGroup>().blocksRaycasts = false;
        targetGO.GetOrAddComponent<Canvas>().overrideSorting = false;
        var tool = targetGO.transform;
        if (slot.OrNull() is { } s)
        {
            tool.SetParent(s, true);
            UiFxTweens.LocalPosition(tool, Vector3.Zero, ParkSeconds);
        }
        MyTarvel.Run(ParkSeconds, () => finEvent.Invoke());
    }
}
