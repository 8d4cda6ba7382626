/*
 * Settles what happens to a good dropped on the basket by asking the shopping game whether its
 * list still wants that name. AnimPlay blocks touches on the good, then DropIn books it and
 * animates it into the basket, or Refuse sends it home and makes it draggable again after a delay.
 * The purchase is counted before the animation starts, so the next drop is judged by the new
 * number.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>The customer's basket, the drop target of every good on the shelf: a wanted good drops in, any other is refused.</summary>
public sealed class ShoppingBasketCtrl : DragItemAnimLauncher
{
    public const float ToTopSeconds = 0.2f;
    public const float IntoBasketSeconds = 0.25f;
    public const float FadeSeconds = 0.5f;

    /// <summary>Seconds before a refused good may be picked up again.</summary>
    public const float RetrySeconds = 0.5f;

    /// <summary>Where bought goods go; below the game's basket content.</summary>
    public Transform? slot;

    public Transform? startPos;
    public Transform? endPos;
    public ShoppingGame? shoppingGame;

    protected override void Start()
    {
        if (!shoppingGame) shoppingGame = GetComponentInParent<ShoppingGame>(includeInactive: true);
    }

    public override void AnimPlay(GameObject targetGO)
    {
        Guide.Instance.End();
        if (!targetGO) return;
        var game = shoppingGame.OrNull() ?? GetComponentInParent<ShoppingGame>(includeInactive: true);
        // Without a game nothing counts as wanted, so DropIn is reached only with a game present.
        var wanted = game is not null && game.ItemCheck(targetGO.name);
        var group = targetGO.GetOrAddComponent<CanvasGroup>();
        // DropIn leaves this off, so a bought good can't be dragged out again; Refuse turns it
        // back on.
        group.blocksRaycasts = false;
        if (wanted) DropIn(game!, targetGO);
        else Refuse(targetGO, group);
    }

    private void DropIn(ShoppingGame game, GameObject good)
    {
        // If this brings the last count to zero, the game checks for its end after 1 s; the moves
        // and fade take 0.2 + 0.25 + 0.5 = 0.95 s.
        game.BuyItem(good.name);
        if (good.GetComponent<Canvas>() is { } canvas) canvas.overrideSorting = false;
        var t = good.transform;
        // The game builds the purchase and the sold-out list from the goods below its basket
        // content, so a good left under the shelf would be missed.
        t.SetParent(slot.OrNull() ?? transform, true);
        var top = startPos.OrNull() ?? transform;
        var inside = endPos.OrNull() ?? transform;
        t.TweenPosition(top.position, ToTopSeconds).OnComplete(() =>
        {
            if (!t) return;
            t.TweenPosition(inside.position, IntoBasketSeconds).OnComplete(() =>
            {
                if (!t) return;
                MyPlaySound.Play("扔进垃圾箱");
                MyPlim.Fade(t, 0f, FadeSeconds);
            });
        });
    }

    private void Refuse(GameObject good, CanvasGroup group)
    {
        MyPlaySound.PlayDef(SoundName.Error);
        group.blocksRaycasts = true;
        if (good.GetComponent<DragItem>() is not { } drag) return;
        drag.BackHome();
        var basket = transform;
        MyTarvel.Run(RetrySeconds, () =>
        {
            // The good or the basket may be destroyed during the wait.
            if (!drag || !basket) return;
            drag.ChangeTarget(basket);
            drag.Play();
        });
    }

    public void Finish() => finEvent.Invoke();

    public void Play() { }
}
