/*
 * On arrival, makes the tool ignore the pointer, tells the parent cutting manager to advance, and
 * after animTime gives control back to the tool.
 */
using Engine;
using Engine.UI;

namespace Game.Kits.Lines;

/// <summary>A point of a cut-along-the-points path: reports the arrival and hands the tool back later.</summary>
public sealed class DragDrawLineItemAnim : DragItemAnimLauncher
{
    public GameObject? imgOld;
    public GameObject? imgNew;
    /// <summary>
    /// Overwritten by the cutting manager's Awake: 0.1 s on the first point, the manager's own
    /// hand-back delay on the others.
    /// </summary>
    public float animTime = 0.1f;

    protected override void Awake()
    {
        if (imgNew.OrNull() is { } n) n.SetActive(false);
    }

    public override void AnimPlay(GameObject targetGO)
    {
        MyPlaySound.Play("点击正确");
        Guide.Instance.End();
        if (targetGO)
        {
            var group = targetGO.GetOrAddComponent<CanvasGroup>();
            group.blocksRaycasts = false;
            MyTarvel.Run(animTime, () =>
            {
                // The tool may have been destroyed during the delay.
                if (!targetGO) return;
                if (group) group.blocksRaycasts = true;
                targetGO.GetComponent<DragItem>()?.ContinueCtrl();
            });
        }
        // Either manager type may be the parent; the lookup that finds none does nothing.
        GetComponentInParent<DragDrawLineManager2>()?.AddScore();
        GetComponentInParent<DragDrawLineManager3>()?.AddScore();
        if (imgNew.OrNull() is { } n) n.SetActive(true);
    }

    public void Play() { }
}
