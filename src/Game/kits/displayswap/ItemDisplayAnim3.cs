using Engine;
using Engine.Tweening;

namespace Game.Kits.DisplaySwap;

/// <summary>An item that appears on top and grows to <see cref="scaleEndValue"/> from the size the designers gave it.</summary>
public sealed class ItemDisplayAnim3 : ItemDisplayAnimBase
{
    public float time = 1f;
    public float scaleEndValue = 1f;
    public bool AutoParticle = true;
    public new EventList finEvent = new();

    protected override void Awake() => MyPlim.FadeWithRay(transform, 0f, 0f);

    public override void Show()
    {
        RaiseToTop();
        MyPlim.FadeImmediate(transform, 1f);
        transform.TweenScale(scaleEndValue, time);
        MyTarvel.Run(time, () =>
        {
            if (!this) return;
            if (AutoParticle) ParticleManager.SmallSuccess(transform.position);
            MyPlaySound.Play("huanyifu");
            LowerFromTop();
        });
    }

    public override void Finish() => finEvent.Invoke();
}
