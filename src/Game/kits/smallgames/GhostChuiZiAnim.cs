/*
 * Runs one strike as a chain of delays: AnimPlay stops the fly it sits in, pulls the swatter into
 * the slot and ends teaching, then swings. The fly is hit 0.4 s after the call and the swatter's
 * ContinueCtrl runs at 0.6 s. Objects may be destroyed between steps, so the callbacks check them
 * again.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Kits.SmallGames;

/// <summary>The swatter's strike on one fly: it takes the swatter into its slot, strikes and kills the fly.</summary>
public sealed class GhostChuiZiAnim : DragItemAnimLauncher
{
    public Transform? slot;
    public GameObject? xingXingGO;

    protected override void Awake()
    {
        if (xingXingGO.OrNull() is { } stars) stars.SetActive(false);
    }

    public override void AnimPlay(GameObject targetGO)
    {
        Guide.Instance.End();
        var fly = GetComponentInParent<GhostItemCtrl>();
        fly?.AnimStop();
        // Without a slot the swatter hangs on this transform, which then does the swing itself.
        var holder = slot.OrNull() ?? transform;
        if (targetGO)
        {
            targetGO.GetOrAddComponent<Canvas>().overrideSorting = true;
            targetGO.transform.SetParent(holder, true);
            targetGO.transform.TweenLocalPosition(Vector3.Zero, 0.1f);
            targetGO.transform.TweenLocalRotation(Vector3.Zero, 0.1f);
        }
        (GetComponentInParent<GhostGame>() ?? GhostGame.Instance).StrikeStarted();
        MyTarvel.Run(0.1f, () =>
        {
            if (!holder) return;
            holder.TweenLocalRotation(new Vector3(0f, 0f, -30f), 0.2f)
                .OnComplete(() => { if (holder) holder.TweenLocalRotation(Vector3.Zero, 0.1f); });
            MyTarvel.Run(0.3f, () =>
            {
                MyPlaySound.Play("苍蝇拍");
                fly.OrNull()?.BeAttacked();
            });
            // Counted from the start of the swing, like the hit: 0.1 + 0.5 = 0.6 s, about 0.8 s
            // before BeAttacked destroys the fly.
            MyTarvel.Run(0.5f, () =>
            {
                if (targetGO) targetGO.GetComponent<DragItem>()?.ContinueCtrl();
            });
        });
    }

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
