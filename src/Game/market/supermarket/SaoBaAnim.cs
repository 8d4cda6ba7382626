using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Market.Supermarket;

/// <summary>
/// A heap of rubbish swept with the broom: the broom is taken into a holder that swings it four times
/// (a "shua" and a puff of dust each), the dustpan comes along when there is one, the rubbish fades
/// away, and 2.2 s after the drop the broom is handed back for its next heap.
/// </summary>
public sealed class SaoBaAnim : DragItemAnimLauncher
{
    public Transform? boQi;
    public Transform? boQiPos;
    public Transform? saoBaRotateSlot;
    public Transform? saoBaPos;
    public ParticleSystem? saoBaLiZi;
    public List<Transform> lajiArray = new();
    public bool IsHideUIView;

    public const float HandBackTime = 2.2f;

    private static readonly float[] SwingTimes = [0.2f, 0.7f, 1.2f, 1.7f];

    public override void AnimPlay(GameObject targetGO)
    {
        Guide.Instance.End();
        if (IsHideUIView) UIView.Hide();
        var holder = saoBaRotateSlot.OrNull() ?? transform;
        if (targetGO)
        {
            targetGO.transform.SetParent(holder, true);
            targetGO.transform.TweenLocalPosition(Vector3.Zero, 0.2f);
        }
        MyTarvel.Run(0.2f, () =>
        {
            if (boQi.OrNull() is { } pan && boQiPos.OrNull() is { } panTo) pan.TweenPosition(panTo.position, 0.5f);
            if (saoBaPos.OrNull() is { } to && holder) holder.TweenPosition(to.position, 2f).SetEase(Ease.Linear);
        });
        foreach (var at in SwingTimes) MyTarvel.Run(at, RotateOneTime);
        MyTarvel.Run(1.2f, () => HideGarbage(lajiArray));
        MyTarvel.Run(HandBackTime, () =>
        {
            if (targetGO) targetGO.GetComponent<DragItem>()?.ContinueCtrl();
            if (IsHideUIView) UIView.Show();
            finEvent.Invoke();
        });
    }

    /// <summary>One swing of the holder: out to 15 degrees and back, with its sound and dust.</summary>
    public void RotateOneTime()
    {
        if (!this) return;
        var holder = saoBaRotateSlot.OrNull() ?? transform;
        holder.TweenLocalRotation(new Vector3(0f, 0f, 15f), 0.25f).OnComplete(() =>
        {
            if (!holder) return;
            MyPlaySound.Play("shua");
            holder.TweenLocalRotation(Vector3.Zero, 0.25f);
            if (saoBaLiZi) ParticleManager.Play(saoBaLiZi);
        });
    }

    /// <summary>Each piece fades out over 1 s.</summary>
    public void HideGarbage(List<Transform> garbage)
    {
        foreach (var piece in garbage)
            if (piece) MyPlim.Fade(piece, 0f, 1f);
    }
}
