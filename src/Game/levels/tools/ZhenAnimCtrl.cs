using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Levels.Tools;

/// <summary>
/// A stitch spot: the needle dropped here is parked in <see cref="slot"/> (0.2 s), hidden while the stitch
/// animation plays with "针缝" three times, and is back and handed on 0.87 s after the drop, when the
/// finished stitch fades in with the small-success sound.
/// </summary>
public sealed class ZhenAnimCtrl : DragItemAnimLauncher
{
    public const float ParkSeconds = 0.2f;
    public const float StitchSeconds = 0.67f;

    public ClipPlayer? anim;
    public Transform? slot;
    public Transform? guide;

    protected override void Start()
    {
        MyPlim.FadeImmediate(guide, 0f);
        anim.OrNull()?.gameObject.SetActive(false);
    }

    public override void AnimPlay(GameObject targetGO)
    {
        Guide.Instance.End();
        var needle = targetGO.transform;
        var (group, _) = ToolPark.Park(targetGO, slot, ParkSeconds, straighten: false);
        MyTarvel.Run(ParkSeconds + StitchSeconds, () =>
        {
            if (!targetGO) return;
            group.blocksRaycasts = true;
            targetGO.GetComponent<DragItem>()?.ContinueCtrl();
        });
        MyTarvel.Run(ParkSeconds, () =>
        {
            for (var k = 0; k < 3; k++) MyPlaySound.Play("针缝", k * 0.25f);
            if (anim.OrNull() is { } a)
            {
                a.gameObject.SetActive(true);
                a.Play(a.defaultClip, 1);
            }
            MyPlim.FadeImmediate(needle, 0f);
            MyTarvel.Run(StitchSeconds, () =>
            {
                anim.OrNull()?.gameObject.SetActive(false);
                if (needle.OrNull() is { } n) MyPlim.FadeImmediate(n, 1f);
                MyPlim.Fade(guide, 1f, 0.5f);
                MyPlaySound.SmallSuccess();
            });
        });
    }
}
