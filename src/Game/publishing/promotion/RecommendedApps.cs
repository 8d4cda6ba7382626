using Engine;
using Game.Framework;

namespace Game.Publishing;

/// <summary>
/// Where the exit and game-over dialogs get their promoted apps. The domestic source is the maker's
/// blocking list read (the apps not installed; null when the read failed), the overseas source the start
/// canvas's list. Until the web services provide them, both give no apps, and the dialogs show without tiles.
/// </summary>
public sealed class RecommendedApps
{
    public Func<IReadOnlyList<RecommendedApp>?> Domestic = static () => Array.Empty<RecommendedApp>();

    public Func<IReadOnlyList<RecommendedApp>> Overseas = static () => Array.Empty<RecommendedApp>();

    public static RecommendedApps Of(World world) => WorldLocal.Get<RecommendedApps>(world);

    public static RecommendedApps Current => Of(World.Current);

    /// <summary>Up to <paramref name="count"/> distinct entries of <paramref name="from"/> in random order (all of them when it is shorter).</summary>
    public static List<RecommendedApp> Draw(IReadOnlyList<RecommendedApp> from, int count)
    {
        var pool = from.ToList();
        var random = World.Current.Random;
        var drawn = new List<RecommendedApp>(Math.Min(count, pool.Count));
        while (drawn.Count < count && pool.Count > 0)
        {
            var i = random.Next(pool.Count);
            drawn.Add(pool[i]);
            pool.RemoveAt(i);
        }
        return drawn;
    }
}
