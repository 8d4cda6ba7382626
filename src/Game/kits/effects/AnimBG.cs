/*
 * Keeps pictures flowing by letting each finished tween call ItemPlay again for the same picture
 * with no delay. Start hides them all and launches each with its own delay. A picture's loop ends
 * when this component, the picture or either end point is gone.
 */
using Engine;
using Engine.Tweening;

namespace Game.Kits.Effects;

/// <summary>A stream of pictures moving one after another from a start to an end point at equal spacing, forever.</summary>
public sealed class AnimBG : Behaviour
{
    public Transform[] items = Array.Empty<Transform>();
    public Transform? startPos;
    public Transform? endPos;
    public float moveTime = 5f;
    public Transform? target;

    protected override void Start()
    {
        foreach (var item in items) item.OrNull()?.gameObject.SetActive(false);
        // Five pictures and a moveTime of 5 give delays of 0, 1, 2, 3 and 4 s; equal travel times
        // then preserve that spacing.
        for (var k = 0; k < items.Length; k++) ItemPlay(k, moveTime / items.Length * k);
    }

    public void ItemPlay(int itemIndex, float delay)
    {
        if (itemIndex < 0 || itemIndex >= items.Length || items[itemIndex].OrNull() is not { } item) return;
        if (startPos.OrNull() is not { } from || endPos.OrNull() is not { } to) return;
        item.gameObject.SetActive(true);
        item.position = from.position;
        item.TweenPosition(to.position, moveTime).SetDelay(delay).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (this) ItemPlay(itemIndex, 0f);
        });
    }

    public void Play() { }
}
