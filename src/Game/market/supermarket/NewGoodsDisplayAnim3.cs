using Engine;

namespace Game.Market.Supermarket;

/// <summary>A spot of the swap game: the new good dropped on it settles there and is counted by the game.</summary>
public sealed class NewGoodsDisplayAnim3 : DragItemAnimLauncher
{
    public override void AnimPlay(GameObject targetGO)
    {
        var spot = transform;
        ReplenishmentGame2.Instance.SpotTaken(spot);
        GoodsDrops.OntoSpot(targetGO, spot, () =>
        {
            if (spot) ReplenishmentGame2.Instance.MoveInAddScore(spot);
        });
    }
}
