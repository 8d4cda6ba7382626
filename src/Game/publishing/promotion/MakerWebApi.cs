using System.Collections;
using System.Globalization;
using System.Text;
using Engine;

namespace Game.Publishing.Promotion;

/// <summary>What an overseas request came back with: the failure text ("" when an answer came), the HTTP status (0: none) and the body.</summary>
public readonly record struct MakerAnswer(string Error, int Code, string Body);

/// <summary>
/// The wire to the maker's two web hosts. Overseas: form posts under "/v1/api/", run as stepwise tasks
/// that the frame loop resumes while the request runs on a worker, so the game goes on. Domestic: GETs
/// under "/port/api/" that block the main thread, each within the web client's short time limit.
/// </summary>
public static class MakerWebApi
{
    public const string AppList = "/v1/api/appList";
    public const string AdvertFetch = "/v1/api/advert";
    public const string AdvertReport = "/v1/api/Advert";
    public const string AdvertSuccess = "/v1/api/AdvertSuccess";
    public const string Click = "/v1/api/Click";
    public const string MoreClick = "/v1/api/MoreClick";
    public const string CommentClick = "/v1/api/CommentClick";
    public const string Protocol = "/v1/api/Protocol";
    public const string CheckCode = "/v1/api/checkCode";
    public const string ProtocolDorrimax = "/v1/api/protocolDorrimax";
    public const string ProtocolPellorin = "/v1/api/protocolPellorin";

    public const string DomesticTopList = "/port/api/appList?type=2";
    public const string DomesticSecondList = "/port/api/appList?type=5";
    public const string DomesticDialogList = "/port/api/appList?type=1";
    public const string DomesticPrivacy = "/port/api/protocal?p_type=1";

    public const string Failed = "获取数据失败";

    /// <summary>Fields that name the app or the device: a request holding one waits for the privacy consent.</summary>
    private static readonly string[] Identifying = ["app_code", "app_bag", "mac_ip", "advert_id"];

    /// <summary>What the overseas requests send: the overseas canvas's values, or the defaults without one.</summary>
    public readonly record struct Sender(string Country, string AppCode, string AppBag, string MacIp, string AdvertId)
    {
        public static Sender Current => new(
            Canvas_Start_Honor_overseas.StaticGetCountry(),
            Canvas_Start_Honor_overseas.StaticGetAppCode(),
            Canvas_Start_Honor_overseas.StaticGetAppBag(),
            Canvas_Start_Honor_overseas.StaticGetMacIp(),
            Canvas_Start_Honor_overseas.StaticGetAdvertId());
    }

    /// <summary>The form fields of an overseas request, in the order they are sent; null for a path that is not one.</summary>
    public static List<KeyValuePair<string, string>>? Form(string path, Sender s)
    {
        KeyValuePair<string, string> F(string k, string v) => new(k, v);
        return path switch
        {
            AppList => [F("country", s.Country), F("id", 3.ToString(CultureInfo.InvariantCulture)), F("limit", 1000.ToString(CultureInfo.InvariantCulture))],
            AdvertFetch or AdvertReport => [F("country", s.Country), F("app_code", s.AppCode), F("mac_ip", s.MacIp)],
            AdvertSuccess => [F("country", s.Country), F("app_code", s.AppCode), F("mac_ip", s.MacIp), F("advert_id", s.AdvertId)],
            Click => [F("country", s.Country), F("app_code", s.AppCode), F("advert_id", s.AdvertId)],
            MoreClick or CommentClick => [F("country", s.Country), F("app_code", s.AppCode)],
            Protocol or ProtocolDorrimax or ProtocolPellorin => [F("country", s.Country)],
            CheckCode => [F("app_code", s.AppCode), F("app_bag", s.AppBag)],
            _ => null,
        };
    }

    /// <summary>The privacy-text route of a brand.</summary>
    public static string PrivacyRoute(CompanyType company) => company == CompanyType.Dorrimax ? ProtocolDorrimax : ProtocolPellorin;

    /// <summary>"name=value&amp;…" with names and values percent-encoded, in the given order.</summary>
    public static string Encode(IEnumerable<KeyValuePair<string, string>> fields)
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in fields)
        {
            if (sb.Length > 0) sb.Append('&');
            sb.Append(Uri.EscapeDataString(k)).Append('=').Append(Uri.EscapeDataString(v ?? ""));
        }
        return sb.ToString();
    }

    /// <summary>
    /// A stepwise task posting the request <paramref name="path"/> with the current sender's fields. It
    /// waits (a frame at a time) for the privacy consent when a field names the app or the device, then
    /// for the answer; it logs the failure text, the status and the body (cut), with the app list's
    /// prefixes when <paramref name="appListLog"/>, and hands the answer on. Without an overseas host it
    /// logs once and ends.
    /// </summary>
    public static IEnumerator Post(string path, Action<MakerAnswer>? done = null, bool appListLog = false)
    {
        while (NeedsConsent(path) && !PrivacyConsent.Given) yield return null;
        if (MakerApiHosts.Current.Overseas is not { } host)
        {
            Log.Warning($"Maker web API: no overseas host is set; {path} is not sent");
            yield break;
        }
        var fields = Form(path, Sender.Current) ?? [];
        var url = MakerApiHosts.Url(host, path);
        var data = Encode(fields);
        var work = Task.Run(() => HttpPostAndGet.HttpFormExchange(url, data));
        while (!work.IsCompleted) yield return null;
        var (error, code, body) = work.IsCompletedSuccessfully ? work.Result : ("failed", 0, "");
        var codeText = code.ToString(CultureInfo.InvariantCulture);
        if (appListLog)
        {
            Log.Info("ADS Quarn request.error" + error);
            Log.Info("ADS Quarn request.responseCode" + codeText);
            Log.Info("ADS Quarn request.downloadHandler.text" + MakerReply.ForLog(body));
        }
        else
        {
            Log.Info(error);
            Log.Info(codeText);
            Log.Info(MakerReply.ForLog(body));
        }
        done?.Invoke(new MakerAnswer(error, code, body));
    }

    /// <summary>Does the request carry a field naming the app or the device?</summary>
    public static bool NeedsConsent(string path) =>
        Form(path, default) is { } f && f.Exists(p => Array.IndexOf(Identifying, p.Key) >= 0);

    /// <summary>A blocking GET of <paramref name="pathAndQuery"/> on the domestic host: the body, or "" on any failure (or no host).</summary>
    public static string DomesticGet(string pathAndQuery)
    {
        if (MakerApiHosts.Current.Domestic is not { } host)
        {
            Log.Warning($"Maker web API: no domestic host is set; {pathAndQuery} is not sent");
            return "";
        }
        return HttpPostAndGet.HttpGet(MakerApiHosts.Url(host, pathAndQuery));
    }
}
