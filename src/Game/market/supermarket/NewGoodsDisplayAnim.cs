using Engine;

namespace Game.Market.Supermarket;

/// <summary>A spot of a stand-alone moving-in game: invisible until its new good settles on it.</summary>
public abstract class NewGoodsSpotAnim : DragItemAnimLauncher
{
    protected override void Start() => MyPlim.FadeImmediate(transform, 0f);

    public override void AnimPlay(GameObject targetGO) => GoodsDrops.OntoSpot(targetGO, transform, Counted);

    /// <summary>The good is in place (1 s after its sparkle).</summary>
    protected abstract void Counted();
}

/// <summary>A spot of <see cref="NewGoodsMoveInGame"/>.</summary>
public sealed class NewGoodsDisplayAnim : NewGoodsSpotAnim
{
    protected override void Counted() => NewGoodsMoveInGame.Instance.AddScore();
}

/// <summary>A spot of <see cref="NewGoodsMoveInGame2"/>.</summary>
public sealed class NewGoodsDisplayAnim2 : NewGoodsSpotAnim
{
    protected override void Counted() => NewGoodsMoveInGame2.Instance.AddScore();
}
