using Engine;

namespace Game.Publishing.Promotion;

/// <summary>Opens a web address in the system's browser. Only ever handed a checked https address.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}

/// <summary>
/// Links of promoted apps, from the maker's replies. A link is used only when it is https, or a "market:"
/// link, which becomes the https store page it stands for; anything else is dropped with a log line.
/// Nothing is ever downloaded or run here: a direct download is the plug-in's, and on the desktop it
/// opens the store page.
/// </summary>
public sealed class PromotedLinks
{
    /// <summary>The desktop's browser, when the build has one.</summary>
    public IUrlOpener? Opener { get; set; }

    public static PromotedLinks Current => WorldLocal.Get<PromotedLinks>(World.Current);

    public const string StoreSearch = "https://play.google.com/store/search?q=";
    public const string StoreDetails = "https://play.google.com/store/apps/details?id=";

    /// <summary>The https address of a link, or null when it may not be opened.</summary>
    public static Uri? Check(string? link)
    {
        if (string.IsNullOrWhiteSpace(link)) return null;
        link = link.Trim();
        if (link.StartsWith("market://", StringComparison.OrdinalIgnoreCase)) link = FromMarket(link);
        if (link.Length == 0 || !Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || uri.UserInfo.Length > 0) return null;
        return uri;
    }

    /// <summary>"market://search?q=…" and "market://details?id=…" as their https store pages; "" for any other.</summary>
    private static string FromMarket(string link)
    {
        var q = link.IndexOf('?');
        if (q < 0) return "";
        var kind = link[9..q].TrimEnd('/').ToLowerInvariant();
        var query = link[(q + 1)..];
        return kind switch
        {
            "search" when query.StartsWith("q=", StringComparison.Ordinal) => StoreSearch + query[2..],
            "details" when query.StartsWith("id=", StringComparison.Ordinal) => StoreDetails + query[3..],
            _ => "",
        };
    }

    /// <summary>The store page of a promoted app ("onApp").</summary>
    public static void ShowNewGame(string? link)
    {
        if (Checked(link) is not { } uri) return;
        MyADManager.ShowNewGame(uri.AbsoluteUri);
        Current.Opener?.Open(uri);
    }

    /// <summary>A direct download through the plug-in ("onDownApp"); the desktop opens the store page.</summary>
    public static void DownloadNewGame(string? link)
    {
        if (Checked(link) is not { } uri) return;
        MyADManager.DownloadNewGame(uri.AbsoluteUri);
        Current.Opener?.Open(uri);
    }

    /// <summary>
    /// The overseas plug-in's own "ShowNewGame" (the plain overseas tile): the link goes to the plug-in as it
    /// is, without a download flag or a report; the desktop opens the store page.
    /// </summary>
    public static void ShowNewGameDirect(string? link)
    {
        if (Checked(link) is not { } uri) return;
        MyADManager.Instance?.CallOut("ShowNewGame", uri.AbsoluteUri);
        Current.Opener?.Open(uri);
    }

    private static Uri? Checked(string? link)
    {
        var uri = Check(link);
        if (uri is null) Log.Warning("Promoted app: a link that is not https is not opened");
        return uri;
    }
}
