using Engine;
using Engine.Tweening;

namespace Game.Levels.Props;

/// <summary>
/// A standing figure that breathes: it grows to <see cref="sizeMax"/> and shrinks to <see cref="sizeMin"/> in
/// turns, each half-breath taking a random <see cref="timeMin"/> to <see cref="timeMax"/> seconds, and moves up
/// and down with it by half the change of its height, so that its lower edge stays where it stands.
/// </summary>
public sealed class CharacterSampleAnim_idle : Behaviour
{
    public float sizeMin = 0.99f;
    public float sizeMax = 1.01f;
    public float timeMin = 10f;
    public float timeMax = 15f;
    public float height = -1f;
    public float origionY;
    public bool autoStart = true;

    private RectTransform Rect => (RectTransform)transform;

    protected override void Start()
    {
        if (height < 0f) height = Rect.rect.height;
        origionY = Rect.anchoredPosition.Y;
        if (autoStart) Scale1();
    }

    public void PlayAnim() => Scale1();

    public void Scale1() => Breathe(sizeMax, Scale2);

    public void Scale2() => Breathe(sizeMin, Scale1);

    private void Breathe(float size, Action next)
    {
        var seconds = Rng.Range(timeMin, timeMax);
        Rect.TweenAnchorPosY(origionY + height * 0.5f * (size - 1f), seconds);
        transform.TweenScale(size, seconds).OnComplete(next);
    }
}
