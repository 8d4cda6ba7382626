using Engine;

namespace Game.Market.Supermarket;

/// <summary>
/// A fixed seed for the market's day, so that a day can be played again from a script of touches: when one is
/// set, the world's random numbers restart from it, mixed with the point of the day, right before each of the
/// day's draws (the dirty area, the customers, each customer's look and route, the list at each area). What
/// happened in between (particles, idle animations, how long the child took) then changes nothing that is
/// drawn. Without a fixed seed nothing changes. Only the developers' switch lets the app set one.
/// </summary>
public static class MarketSeed
{
    private sealed class Slot
    {
        public int? seed;
    }

    /// <summary>The fixed seed of the current world, if any.</summary>
    public static int? Fixed => World.CurrentOrNull is { } w ? WorldLocal.Get<Slot>(w).seed : null;

    /// <summary>Fixes the market's seed for <paramref name="world"/> (null: the draws are free again).</summary>
    public static void Fix(World world, int? seed) => WorldLocal.Get<Slot>(world).seed = seed;

    /// <summary>Before a draw of the day: with a fixed seed, the world's random numbers restart from the seed mixed with the point.</summary>
    public static void At(string point, int n)
    {
        if (World.CurrentOrNull is not { } world || WorldLocal.Get<Slot>(world).seed is not { } seed) return;
        world.ReseedRandom(Mix(seed, point, n));
    }

    /// <summary>Before an area's game sets itself up: the point is the area and the game, numbered by day and customer.</summary>
    public static void AtArea(string areaKey, GameType gameType)
    {
        if (Fixed is null) return;
        var m = SupermarketGameManager.Instance;
        At($"area {areaKey} {(int)gameType}", CustomerNumber(m));
    }

    /// <summary>The day's number and the count of customers already served, as one number.</summary>
    internal static int CustomerNumber(SupermarketGameManager m) => m.tianShu * 100 + Math.Max(0, m.customersNumMax - m.customersNum);

    /// <summary>FNV-1a over the seed, the point's characters and the number: the same on every run and machine.</summary>
    internal static int Mix(int seed, string point, int n)
    {
        var h = 2166136261u;
        void Add(uint v)
        {
            for (var i = 0; i < 4; i++)
            {
                h ^= (v >> (8 * i)) & 0xFF;
                h *= 16777619u;
            }
        }
        Add((uint)seed);
        foreach (var c in point) Add(c);
        Add((uint)n);
        return (int)(h & 0x7FFFFFFF);
    }
}
