/*
 * Sets an object to its starting alpha in Awake and, on Show, fades it in while optional turn and
 * scale tweens run side by side. A timer of the same length then closes the show with a second
 * sound and lowers the object again if it was raised.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Kits.DisplaySwap;

/// <summary>An object that appears by fading in, growing past its size and settling, with sparkles and a sound; optionally turning once around.</summary>
public class ItemDisplayAnim : ItemDisplayAnimBase
{
    public bool IsRotate;
    public bool topLayerWhenAnim;
    public string soundName = "huanyifu";
    public bool IsScale = true;
    public float scaleStart = 0.01f;
    public float scaleEnd = 1.1f;
    public float defAlpha;
    public bool IsFade;
    public float time = 1f;
    public EventList showEvent = new();
    public bool AutoParticle = true;

    private bool _raised;

    protected override void Awake() => MyPlim.FadeWithRay(transform, defAlpha, 0f);

    public override void Show()
    {
        showEvent.Invoke();
        if (topLayerWhenAnim)
        {
            RaiseToTop();
            _raised = true;
        }
        MyPlim.FadeWithRay(transform, 1f, IsFade ? 1f : 0f);
        var t = transform;
        // Four added quarter turns, each lasting a quarter of the time, make one full 360 degree
        // turn.
        if (IsRotate)
            t.TweenLocalRotation(new Vector3(0, 0, 90), time * 0.25f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(4, LoopType.Incremental);
        if (IsScale)
        {
            t.localScale = new Vector3(scaleStart);
            // With time 1 it peaks at 0.5 s and settles at 1 s, just as the timer below ends.
            t.TweenScale(scaleEnd, time * 0.5f).OnComplete(() => { if (t) t.TweenScale(1f, time * 0.5f); });
        }
        if (AutoParticle) ParticleManager.SmallSuccess(t.position);
        MyPlaySound.Play(soundName);
        MyTarvel.Run(time, () =>
        {
            if (!this) return;
            MyPlaySound.PlayDef(SoundName.SmallSuccess);
            if (_raised) LowerFromTop();
            _raised = false;
        });
    }
}
