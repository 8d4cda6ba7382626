using Engine;
using Engine.Tweening;

namespace Game.Framework.UI.Anim;

/// <summary>Shakes the object at once and then again 3 to 5 s after each shake ends.</summary>
public sealed class UIPunchRotationAnim : Behaviour
{
    public Tween? tweener;
    public bool autoStart = true;

    private const float PauseMin = 3f;
    private const float PauseMax = 5f;

    protected override void Start()
    {
        if (autoStart) Punch(0f);
    }

    /// <summary>Shakes after <paramref name="delay"/> seconds. A shake under way is put at rest first, without
    /// scheduling its follower, so there is only ever one chain of shakes.</summary>
    public void Punch(float delay = 0f)
    {
        UiTween.Finish(tweener);
        tweener = MyPlim.PunchRotation(transform);
        tweener?.SetDelay(delay).OnComplete(() =>
        {
            if (this) Punch(Rng.Range(PauseMin, PauseMax));
        });
    }

    /// <summary>Puts the shake at rest at once; no further shake follows.</summary>
    public void Stop() => UiTween.Finish(tweener);
}
