using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// The base addresses of the maker's two web hosts, settings of the build. An address is taken only when it
/// is https, or plain http on the loopback host (the local sample server and the tests); any other address
/// leaves the host unset and its requests are not sent.
/// </summary>
public sealed class MakerApiHosts
{
    /// <summary>The overseas host (form posts under "/v1/api/"), or null when unset.</summary>
    public Uri? Overseas { get; private set; }

    /// <summary>The domestic host (GETs under "/port/api/"), or null when unset.</summary>
    public Uri? Domestic { get; private set; }

    public static MakerApiHosts Current => WorldLocal.Get<MakerApiHosts>(World.Current);

    public static MakerApiHosts Configure(World world, string? overseas, string? domestic)
    {
        var h = WorldLocal.Get<MakerApiHosts>(world);
        h.Overseas = Check(overseas, "overseas");
        h.Domestic = Check(domestic, "domestic");
        return h;
    }

    /// <summary>The address as a usable base, or null (logged) when it is not https or loopback http.</summary>
    public static Uri? Check(string? address, string what)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri) || !IsAllowed(uri))
        {
            Log.Error($"Maker web API: the {what} host is not an https address and is not used");
            return null;
        }
        return uri;
    }

    /// <summary>https anywhere; plain http only to 127.0.0.1 or localhost.</summary>
    public static bool IsAllowed(Uri uri) =>
        uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);

    /// <summary>The full address of <paramref name="pathAndQuery"/> on a host.</summary>
    public static string Url(Uri host, string pathAndQuery) => host.GetLeftPart(UriPartial.Authority) + pathAndQuery;
}
