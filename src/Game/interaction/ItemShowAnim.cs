using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Interaction;

/// <summary>A reward pop-up: fades in, spins, lifts its picture and settles it, then the level-up sound.</summary>
public class ItemShowAnim : Behaviour
{
    public Transform? image;

    public void Show()
    {
        MyPlim.Fade(transform, 1f, 0.2f);
        var spin = GetComponent<UIRotate>();
        spin?.PlayAnim();
        if (image.OrNull() is { } picture)
            picture.TweenLocalPosition(new Vector3(0, 150, 0), 0.5f).OnComplete(() =>
            {
                if (picture) picture.TweenLocalPosition(Vector3.Zero, 1.5f);
            });
        MyTarvel.Run(2f, () =>
        {
            if (!this) return;
            spin.OrNull()?.Stop();
            MyPlaySound.Play("小升级");
        });
    }
}
