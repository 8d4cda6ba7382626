using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Levels.Props;

/// <summary>
/// Shower drops without end: each round one of the drop's looks (the children of <see cref="moveItem"/>)
/// is picked, the drop appears at its place (0.25 s), waits 1.5 to 2.5 s, then slides 50 pixels down over
/// 3 to 5 s, fading over the last quarter, and the next round begins. Starts by itself; runs while it lives.
/// </summary>
public sealed class LinYuShuiZhuAnim : Behaviour
{
    public const float FallPixels = 50f;

    public Transform? moveItem;
    public EventList finEvent = new();

    // A call of Play while a round runs starts the rounds over; the rounds of the earlier call stop.
    private int round;

    protected override void Start() => Play();

    /// <summary>One round of the drop, which starts the next when it ends.</summary>
    public void Play()
    {
        if (moveItem.OrNull() is not { } drop)
        {
            Log.Warning($"LinYuShuiZhuAnim {name}: no drop to move");
            return;
        }
        var mine = ++round;
        var looks = drop.GetAllChild();
        if (looks.Length > 1)
        {
            var pick = Rng.Range(0, looks.Length);
            for (var i = 0; i < looks.Length; i++) looks[i].gameObject.SetActive(i == pick);
        }
        drop.KillTweens();
        drop.localPosition = Vector3.Zero;
        MyPlim.Fade(drop, 1f, 0.25f);
        var wait = Rng.Range(1f, 2f) + 0.5f;
        MyTarvel.Run(wait, () =>
        {
            if (!this || mine != round || !moveItem) return;
            var fall = Rng.Range(3f, 5f);
            // The fall of MyPlim.AnchorMoveToWithFade, with its fade-out tied to this round.
            MyPlim.AnchorMoveTo(moveItem, new Vector2(0f, -FallPixels), fall);
            MyTarvel.Run(0.75f * fall, () =>
            {
                if (this && mine == round) MyPlim.Fade(moveItem, 0f, 0.25f * fall);
            });
            MyTarvel.Run(fall, () =>
            {
                if (this && mine == round) Play();
            });
        });
    }

    public void Finish() => finEvent.Invoke();
}
