using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// The animation a target plays when a tool reaches it. It is called while the tool is in action (it stays
/// still and ignores the pointer) and ends that action in one of three ways: it hands the tool back
/// (<see cref="DragItem.ContinueCtrl"/>), sends it home (<see cref="DragItem.BackHome"/>) or keeps it.
/// The base ends the hint and hands the tool back after one second.
/// </summary>
public class DragItemAnimLauncher : Behaviour
{
    /// <summary>How long the base reaction holds the tool before handing it back.</summary>
    public const float HandBackSeconds = 1f;

    public EventList finEvent = new();

    /// <param name="targetGO">The object of the tool that reached this target.</param>
    public virtual void AnimPlay(GameObject targetGO)
    {
        Guide.Instance.End();
        if (!targetGO) return;
        var group = targetGO.GetOrAddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        MyTarvel.Run(HandBackSeconds, () =>
        {
            if (!targetGO) return;
            if (group) group.blocksRaycasts = true;
            targetGO.GetComponent<DragItem>()?.ContinueCtrl();
        });
    }

    /// <summary>The target's own hint; the base has none.</summary>
    public virtual void ShowGuide() { }
}
