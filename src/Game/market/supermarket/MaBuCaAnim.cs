using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>
/// A spot wiped with the rag, without rubbing: the rag is held on the spot and wipes for 3 s ("shua" three
/// times) while the dirt fades, then it is handed back for its next spot.
/// </summary>
public sealed class MaBuCaAnim : DragItemAnimLauncher
{
    public Transform? slot;
    public UIMovePath? movePath;
    public Transform? display;
    public ParticleSystem? liZi;

    public const float HandBackTime = 3f;

    public override void AnimPlay(GameObject targetGO)
    {
        Guide.Instance.End();
        if (targetGO)
        {
            targetGO.GetOrAddComponent<CanvasGroup>().blocksRaycasts = false;
            var canvas = targetGO.GetOrAddComponent<Canvas>();
            canvas.overrideSorting = true;
            canvas.sortingOrder = DragItem.HeldSortingOrder;
            targetGO.transform.SetParent(slot.OrNull() ?? transform, true);
            targetGO.transform.TweenLocalPosition(Vector3.Zero, 0.2f);
        }
        MyTarvel.Run(0.2f, () =>
        {
            if (!this) return;
            if (liZi) ParticleManager.Play(liZi);
            movePath.OrNull()?.Move();
            if (display) MyPlim.Fade(display, 0f, 3f);
            MyPlaySound.Play("shua");
            MyPlaySound.Play("shua", 1f);
            MyPlaySound.Play("shua", 2f);
        });
        MyTarvel.Run(HandBackTime, () =>
        {
            if (liZi) liZi!.Stop();
            if (!targetGO) return;
            targetGO.GetOrAddComponent<CanvasGroup>().blocksRaycasts = true;
            targetGO.GetComponent<DragItem>()?.ContinueCtrl();
            Finish();
        });
        MyTarvel.Run(5f, () =>
        {
            if (liZi) liZi!.gameObject.SetActive(false);
        });
    }

    public void Finish() => finEvent.Invoke();

    public void Play() { }
}
