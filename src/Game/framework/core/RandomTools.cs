using Engine;

namespace Game.Framework.Core;

public static class RandomTools
{
    /// <summary>True when a number drawn uniformly from [0, 1] is below <paramref name="SuccessRate"/>.</summary>
    public static bool GetBool(float SuccessRate) => Rng.value < SuccessRate;
}
