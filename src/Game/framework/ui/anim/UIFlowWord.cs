using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Framework.UI.Anim;

/// <summary>A word that floats 500 UI pixels up over 3 s, fades out over its last half second and is then removed.</summary>
public sealed class UIFlowWord : Behaviour
{
    public bool AutoPlay = true;

    private const float Rise = 500f;
    private const float Life = 3f;
    private const float FadeTime = 0.5f;

    protected override void Start()
    {
        if (AutoPlay) Play();
    }

    public void Play()
    {
        var rise = new Vector3(0f, Rise * CoordinateConversion.UIDistance2World, 0f);
        transform.TweenPosition(transform.position + rise, Life).SetEase(Ease.Linear);
        MyTarvel.Run(Life - FadeTime, () =>
        {
            if (this) MyPlim.Fade(gameObject, 0f, FadeTime);
        });
        Destroy(gameObject, Life);
    }
}
