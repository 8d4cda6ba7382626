using Engine;

namespace Game.Market.Supermarket;

/// <summary>The glow around a good's picture that marks it as one the child may pick; switched on and off as an object.</summary>
public sealed class GoodsOutline : Behaviour
{
    /// <summary>Switches every glow at or below <paramref name="root"/> on or off.</summary>
    public static void SetAll(Transform? root, bool on)
    {
        if (!root) return;
        foreach (var glow in root!.GetComponentsInChildren<GoodsOutline>(includeInactive: true)) glow.gameObject.SetActive(on);
    }
}
