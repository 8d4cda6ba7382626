using System.Text.Json;
using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// Where the exit and game-over dialogs get their promoted apps, as the maker's own entries (name, link,
/// picture). The domestic source is the maker's blocking dialog list read (the apps not installed; null when
/// the read was refused), the overseas source the start canvas's list (none without the canvas). Tests put
/// their own lists in.
/// </summary>
public sealed class RecommendedApps
{
    public Func<IReadOnlyList<JsonElement>?> Domestic = ReadDomestic;

    public Func<IReadOnlyList<JsonElement>> Overseas = ReadOverseas;

    private static IReadOnlyList<JsonElement>? ReadDomestic()
    {
        var root = MakerReply.Parse(MakerWebApi.DomesticGet(MakerWebApi.DomesticDialogList));
        var apps = MakerReply.StatusIs(root, "success") ? MakerReply.Apps(root) : null;
        return apps is null ? null : Canvas_Start_Honor.GetJsonDataList(apps);
    }

    private static IReadOnlyList<JsonElement> ReadOverseas() =>
        Canvas_Start_Honor_overseas.Instance?.GetAppDataList() is { } list ? list.ToList() : Array.Empty<JsonElement>();

    public static RecommendedApps Of(World world) => WorldLocal.Get<RecommendedApps>(world);

    public static RecommendedApps Current => Of(World.Current);
}
