/*
 * Legs alternate because ToPos1 and ToPos2 each pass the other to Glide as the step to run on
 * completion; tweener holds the latest leg.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Framework.UI.Anim;

/// <summary>Glides the anchored position between two points, each leg a random time in [<see cref="timeMin"/>, <see cref="timeMax"/>].</summary>
public sealed class UIMoveAnim2 : Behaviour
{
    public Vector2 AnchorPos1;
    public Vector2 AnchorPos2;
    public float timeMin = 3f;
    public float timeMax = 5f;
    public Tween? tweener;
    public bool AutoStart = true;
    public bool isLoop = true;

    protected override void Start()
    {
        if (AutoStart) Play();
    }

    public void Play()
    {
        // ToPos1 does not stop a running leg, so without this a second call would leave two chains
        // moving one rectangle.
        UiTween.Kill(tweener);
        ToPos1();
    }

    public void Stop() => UiTween.Kill(tweener);

    public void ToPos1() => Glide(AnchorPos1, ToPos2);

    public void ToPos2() => Glide(AnchorPos2, ToPos1);

    private void Glide(Vector2 to, Action next)
    {
        var rect = UiParts.Rect(gameObject);
        tweener = rect.TweenAnchorPos(to, Rng.Range(timeMin, timeMax)).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Read as each leg ends: with isLoop off, Play stops at AnchorPos1, and a destroyed
            // object starts no further leg.
            if (this && isLoop) next();
        });
    }
}
