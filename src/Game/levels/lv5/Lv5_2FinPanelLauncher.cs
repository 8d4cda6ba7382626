using Engine;
using Engine.UI;

namespace Game.Levels.Lv5;

/// <summary>
/// A cotton piece finished by gestures: the stick dropped on it waits there, without touches, while the
/// piece's finishing panel plays; when the panel is done the stick is handed back (with no target left it
/// goes home and is finished). A second drop starts nothing.
/// </summary>
public sealed class Lv5_2FinPanelLauncher : DragItemAnimLauncher
{
    public Lv5_2FinGame? panel;

    private bool played;

    public override void AnimPlay(GameObject targetGO)
    {
        if (played || !targetGO || panel.OrNull() is not { } p) return;
        played = true;
        if (Guide.Exists) Guide.Instance.End();
        var group = targetGO.GetOrAddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        SubLevelChain.Then(p.finEvent, () =>
        {
            if (!targetGO) return;
            if (group) group.blocksRaycasts = true;
            targetGO.GetComponent<DragItem>()?.ContinueCtrl();
            finEvent.Invoke();
        });
        p.Play();
    }
}
