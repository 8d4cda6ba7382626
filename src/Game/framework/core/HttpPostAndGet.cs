using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Engine;

namespace Game.Framework;

/// <summary>
/// Small blocking HTTP requests for the maker's web API. Every call blocks the main thread, so each
/// one has a short time-out: a dead server must not freeze the game for the client's default minutes.
/// Failures are logged with the address only (no query or body, which may carry device data).
/// </summary>
public static class HttpPostAndGet
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    // One client for the program (it is thread-safe and pools connections); time-outs are per request.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { ConnectTimeout = DefaultTimeout, UseProxy = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// GET of <paramref name="url"/>, followed by "?" and <paramref name="data"/> unless it is "" (the caller
    /// passes a ready-encoded query). The answer body as UTF-8; "" on any failure.
    /// </summary>
    public static string HttpGet(string url, string data = "", TimeSpan? timeout = null)
    {
        var full = data == "" ? url : url + "?" + data;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, full);
            request.Content = new ByteArrayContent(Array.Empty<byte>());
            request.Content.Headers.TryAddWithoutValidation("Content-Type", "text/html;charset=UTF-8");
            using var response = Send(request, timeout);
            var body = ReadBody(response);
            if (response.IsSuccessStatusCode) return body;
            Log.Error($"HttpGet failed: {Describe(full)}: status {(int)response.StatusCode}");
            return "";
        }
        catch (Exception e) when (IsRequestFailure(e))
        {
            Log.Error($"HttpGet failed: {Describe(full)}: {Reason(e)}");
            return "";
        }
    }

    /// <summary>
    /// Form POST of <paramref name="data"/> with the extra headers of <paramref name="headermessage"/>
    /// ("name=value&amp;name=value"). The answer body; for an error status "H" followed by that answer's
    /// body; "" (logged) when no answer came.
    /// </summary>
    public static string HttpPost(string url, string data, string headermessage = "", TimeSpan? timeout = null)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = FormBody(data) };
            AddMessage(headermessage, request);
            using var response = Send(request, timeout);
            var body = ReadBody(response);
            if (response.IsSuccessStatusCode) return body;
            Log.Error($"HttpPost failed: {Describe(url)}: status {(int)response.StatusCode}");
            return "H" + body;
        }
        catch (Exception e) when (IsRequestFailure(e))
        {
            Log.Error($"HttpPost failed: {Describe(url)}: {Reason(e)}");
            return "";
        }
    }

    /// <summary>
    /// Form POST of <paramref name="data"/>, with the headers of <paramref name="headermessage"/> and, when
    /// <paramref name="token"/> is not "", the header "token". The answer body; "" (logged) on any failure.
    /// </summary>
    public static string HttpFormPost(string url, string data, string headermessage = "", string token = "", TimeSpan? timeout = null)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = FormBody(data) };
            AddMessage(headermessage, request);
            if (token != "") request.Headers.TryAddWithoutValidation("token", token);
            using var response = Send(request, timeout);
            var body = ReadBody(response);
            if (response.IsSuccessStatusCode) return body;
            Log.Error($"HttpFormPost failed: {Describe(url)}: status {(int)response.StatusCode}");
            return "";
        }
        catch (Exception e) when (IsRequestFailure(e))
        {
            Log.Error($"HttpFormPost failed: {Describe(url)}: {Reason(e)}");
            return "";
        }
    }

    /// <summary>
    /// Adds the headers of "a=1&amp;b=2" to a request. The value is everything after the first "=" (tokens
    /// and base64 values hold "=" themselves); a part without "=" or with an unusable name is skipped and logged.
    /// </summary>
    public static void AddMessage(string headermessage, HttpRequestMessage request)
    {
        if (string.IsNullOrEmpty(headermessage)) return;
        foreach (var part in headermessage.Split('&'))
        {
            var eq = part.IndexOf('=');
            if (eq <= 0)
            {
                if (part.Length > 0) Log.Error($"HttpPostAndGet: header part without a name or value skipped: {part}");
                continue;
            }
            var name = part[..eq];
            var value = part[(eq + 1)..];
            var added = request.Headers.TryAddWithoutValidation(name, value)
                || request.Content?.Headers.TryAddWithoutValidation(name, value) == true;
            if (!added) Log.Error($"HttpPostAndGet: header {name} cannot be sent");
        }
    }

    private static ByteArrayContent FormBody(string data)
    {
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(data ?? ""));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        return content;
    }

    private static HttpResponseMessage Send(HttpRequestMessage request, TimeSpan? timeout)
    {
        using var cts = new CancellationTokenSource(timeout ?? DefaultTimeout);
        return Client.Send(request, HttpCompletionOption.ResponseContentRead, cts.Token);
    }

    private static string ReadBody(HttpResponseMessage response)
    {
        using var stream = response.Content.ReadAsStream();
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static bool IsRequestFailure(Exception e) =>
        e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException
            or InvalidOperationException or UriFormatException or WebException or NotSupportedException;

    private static string Reason(Exception e) => e is OperationCanceledException ? "timed out" : e.Message;

    /// <summary>The address without its query, for log lines.</summary>
    private static string Describe(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) ? u.GetLeftPart(UriPartial.Path) : "(bad address)";
}
