using Engine;

namespace Game.Market.Supermarket;

/// <summary>
/// A spot on a counter that takes what the child brings to it (the scale's pan, the scanner, the till's
/// drawer): the tool that reached it is handed to <see cref="dropEvent"/>, whose listener keeps it or sends it home.
/// </summary>
public sealed class GoodsDropSpot : DragItemAnimLauncher
{
    public GameObjectEvent dropEvent = new();

    public override void AnimPlay(GameObject targetGO)
    {
        Guide.Instance.End();
        if (targetGO) dropEvent.Invoke(targetGO);
    }
}
