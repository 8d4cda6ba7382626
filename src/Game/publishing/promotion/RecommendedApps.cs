using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// Where the exit and game-over dialogs get their promoted apps. The domestic source is the maker's
/// blocking dialog list read (the apps not installed; null when the read was refused), the overseas source
/// the start canvas's list (none without the canvas). Tests put their own lists in.
/// </summary>
public sealed class RecommendedApps
{
    public Func<IReadOnlyList<RecommendedApp>?> Domestic = ReadDomestic;

    public Func<IReadOnlyList<RecommendedApp>> Overseas = ReadOverseas;

    private static IReadOnlyList<RecommendedApp>? ReadDomestic()
    {
        var root = MakerReply.Parse(MakerWebApi.DomesticGet(MakerWebApi.DomesticDialogList));
        var apps = MakerReply.StatusIs(root, "success") ? MakerReply.Apps(root) : null;
        return apps is null ? null : Canvas_Start_Honor.GetJsonDataList(apps).Select(Of).ToList();
    }

    private static IReadOnlyList<RecommendedApp> ReadOverseas() =>
        Canvas_Start_Honor_overseas.Instance?.GetAppDataList() is { } list ? list.Select(Of).ToList() : Array.Empty<RecommendedApp>();

    private static RecommendedApp Of(System.Text.Json.JsonElement e) => new(MakerReply.TextOr(e, "app_name"), MakerReply.TextOr(e, "app_link"));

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
