using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Kits.Effects;

/// <summary>Developers' target test: takes the tool to a pose, and 2.5 s later turns it back and sends it home finished.</summary>
public sealed class AnimTest : DragItemAnimLauncher
{
    public Transform? pos1;

    public override void AnimPlay(GameObject targetGO)
    {
        if (!targetGO || pos1.OrNull() is not { } pose) return;
        var t = targetGO.transform;
        t.TweenPosition(pose.position, 0.5f);
        t.TweenRotation(pose.eulerAngles, 0.5f);
        MyTarvel.Run(2.5f, () =>
        {
            if (!t) return;
            t.TweenLocalRotation(Vector3.Zero, 0.5f).OnComplete(() =>
            {
                if (!targetGO || targetGO.GetComponent<DragItem>() is not { } tool) return;
                tool.BackHome();
                tool.PlayNext();
            });
        });
    }
}
