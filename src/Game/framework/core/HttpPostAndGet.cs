using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Engine;

namespace Game.Framework.Core;

/// <summary>
/// Small blocking HTTP requests for the maker's web API. Every call blocks the main thread, so each
/// one has a short time-out: a dead server must not freeze the game for the client's default minutes.
/// Failures are logged with the address only (no query or body, which may carry device data).
/// </summary>
public static class HttpPostAndGet
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The largest answer body read unless a caller asks for more.</summary>
    public const int DefaultMaxBodyBytes = 1 << 20;

    /// <summary>Redirects followed before a request gives up.</summary>
    public const int MaxRedirects = 5;

    // One client for the program (it is thread-safe and pools connections); time-outs are per request.
    // Redirects are followed here, not by the handler, so that nothing private is carried to another host.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        ConnectTimeout = DefaultTimeout,
        UseProxy = false,
        AllowAutoRedirect = false,
        UseCookies = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private sealed record Outgoing(HttpMethod Method, byte[]? Body, string? ContentType, List<KeyValuePair<string, string>> Headers);

    /// <summary>
    /// GET of <paramref name="url"/>, followed by "?" and <paramref name="data"/> unless it is "" (the caller
    /// passes a ready-encoded query). The answer body, decoded by its declared charset (UTF-8 when none);
    /// "" on any failure.
    /// </summary>
    public static string HttpGet(string url, string data = "", TimeSpan? timeout = null, int maxBodyBytes = DefaultMaxBodyBytes)
    {
        var full = data == "" ? url : url + "?" + data;
        var request = new Outgoing(HttpMethod.Get, [], "text/html;charset=UTF-8", []);
        var answer = Exchange("HttpGet", full, request, timeout, maxBodyBytes);
        if (answer is not { } a) return "";
        if (a.Status is >= 200 and < 300) return a.Body;
        Log.Error($"HttpGet failed: {Describe(full)}: status {a.Status}");
        return "";
    }

    /// <summary>
    /// Form POST of <paramref name="data"/> with the extra headers of <paramref name="headermessage"/>
    /// ("name=value&amp;name=value"). The answer body; for an error status "H" followed by that answer's
    /// body; "" (logged) when no answer came.
    /// </summary>
    public static string HttpPost(string url, string data, string headermessage = "", TimeSpan? timeout = null, int maxBodyBytes = DefaultMaxBodyBytes)
    {
        var request = FormRequest(data);
        ParseMessage(headermessage, request.Headers);
        var answer = Exchange("HttpPost", url, request, timeout, maxBodyBytes);
        if (answer is not { } a) return "";
        if (a.Status is >= 200 and < 300) return a.Body;
        Log.Error($"HttpPost failed: {Describe(url)}: status {a.Status}");
        return "H" + a.Body;
    }

    /// <summary>
    /// Form POST of <paramref name="data"/>, with the headers of <paramref name="headermessage"/> and, when
    /// <paramref name="token"/> is not "", the header "token". The answer body; "" (logged) on any failure.
    /// </summary>
    public static string HttpFormPost(string url, string data, string headermessage = "", string token = "", TimeSpan? timeout = null, int maxBodyBytes = DefaultMaxBodyBytes)
    {
        var request = FormRequest(data);
        ParseMessage(headermessage, request.Headers);
        if (token != "") AddChecked(request.Headers, "token", token);
        var answer = Exchange("HttpFormPost", url, request, timeout, maxBodyBytes);
        if (answer is not { } a) return "";
        if (a.Status is >= 200 and < 300) return a.Body;
        Log.Error($"HttpFormPost failed: {Describe(url)}: status {a.Status}");
        return "";
    }

    /// <summary>
    /// Form POST of <paramref name="data"/> that tells what happened: the failure text ("" when an answer
    /// came), the HTTP status (0 when none) and the body ("" when none). Safe to call off the main thread.
    /// </summary>
    public static (string Error, int Code, string Body) HttpFormExchange(string url, string data, TimeSpan? timeout = null, int maxBodyBytes = DefaultMaxBodyBytes)
    {
        string? failure = null;
        var answer = Exchange("HttpFormExchange", url, FormRequest(data), timeout, maxBodyBytes, reason => failure = reason);
        if (answer is not { } a) return (failure ?? "failed", 0, "");
        var error = a.Status is >= 200 and < 300 ? "" : "HTTP/1.1 " + a.Status.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return (error, a.Status, a.Body);
    }

    /// <summary>GET of <paramref name="url"/> as raw bytes (pictures); null on any failure or an error status. Safe off the main thread.</summary>
    public static byte[]? HttpGetBytes(string url, TimeSpan? timeout = null, int maxBodyBytes = DefaultMaxBodyBytes)
    {
        var answer = Exchange("HttpGetBytes", url, new Outgoing(HttpMethod.Get, null, null, []), timeout, maxBodyBytes, raw: true);
        if (answer is not { } a) return null;
        if (a.Status is >= 200 and < 300) return a.Bytes;
        Log.Error($"HttpGetBytes failed: {Describe(url)}: status {a.Status}");
        return null;
    }

    /// <summary>
    /// Adds the headers of "a=1&amp;b=2" to a request. The value is everything after the first "=" (tokens
    /// and base64 values hold "=" themselves); a part without "=", with an unusable name, or with a line
    /// break in it (which would start a header of its own) is skipped and logged.
    /// </summary>
    public static void AddMessage(string headermessage, HttpRequestMessage request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var headers = new List<KeyValuePair<string, string>>();
        ParseMessage(headermessage, headers);
        foreach (var (name, value) in headers) AddTo(request, name, value);
    }

    private static void ParseMessage(string headermessage, List<KeyValuePair<string, string>> headers)
    {
        if (string.IsNullOrEmpty(headermessage)) return;
        foreach (var part in headermessage.Split('&'))
        {
            var eq = part.IndexOf('=');
            if (eq <= 0)
            {
                if (part.Length > 0) Log.Error($"HttpPostAndGet: header part without a name or value skipped: {OneLine(part)}");
                continue;
            }
            AddChecked(headers, part[..eq], part[(eq + 1)..]);
        }
    }

    private static void AddChecked(List<KeyValuePair<string, string>> headers, string name, string value)
    {
        if (name.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0 || value.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0)
        {
            Log.Error($"HttpPostAndGet: header {OneLine(name)} holds a line break and is not sent");
            return;
        }
        headers.Add(new(name, value));
    }

    private static void AddTo(HttpRequestMessage request, string name, string value)
    {
        var added = request.Headers.TryAddWithoutValidation(name, value)
            || request.Content?.Headers.TryAddWithoutValidation(name, value) == true;
        if (!added) Log.Error($"HttpPostAndGet: header {OneLine(name)} cannot be sent");
    }

    private static Outgoing FormRequest(string data) =>
        new(HttpMethod.Post, Encoding.UTF8.GetBytes(data ?? ""), "application/x-www-form-urlencoded", []);

    /// <summary>
    /// Sends the request and reads its answer, all within one time-out (connect, headers and the whole
    /// body, however slowly it drips). Redirects on the same host keep the request; a redirect to another
    /// host is followed as a plain GET without the body or any of the caller's headers. Null (logged) when
    /// no usable answer came.
    /// </summary>
    private static (int Status, string Body, byte[] Bytes)? Exchange(string what, string url, Outgoing outgoing, TimeSpan? timeout, int maxBodyBytes,
        Action<string>? failed = null, bool raw = false)
    {
        using var cts = new CancellationTokenSource(timeout ?? DefaultTimeout);
        try
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            {
                Log.Error($"{what} failed: {Describe(url)}: not an http address");
                failed?.Invoke("not an http address");
                return null;
            }
            for (var hop = 0; ; hop++)
            {
                using var request = Build(address, outgoing);
                using var response = Client.Send(request, HttpCompletionOption.ResponseHeadersRead, cts.Token);
                var status = (int)response.StatusCode;
                if (status is 301 or 302 or 303 or 307 or 308 && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(address, location);
                    if (hop >= MaxRedirects || next.Scheme is not ("http" or "https") || (address.Scheme == "https" && next.Scheme == "http"))
                    {
                        Log.Error($"{what} failed: {Describe(url)}: redirect to {Describe(next.ToString())} not followed");
                        failed?.Invoke("redirect not followed");
                        return null;
                    }
                    var keepsMethod = status is 307 or 308;
                    if (!SameOrigin(address, next))
                    {
                        outgoing = new Outgoing(HttpMethod.Get, null, null, []);
                    }
                    else if (!keepsMethod && outgoing.Method != HttpMethod.Get)
                    {
                        outgoing = outgoing with { Method = HttpMethod.Get, Body = null, ContentType = null };
                    }
                    address = next;
                    continue;
                }
                var bytes = ReadBody(response, maxBodyBytes, cts.Token);
                if (bytes is null)
                {
                    Log.Error($"{what} failed: {Describe(url)}: the answer is larger than {maxBodyBytes} bytes");
                    failed?.Invoke("answer too large");
                    return null;
                }
                return (status, raw ? "" : Decode(response, bytes), bytes);
            }
        }
        catch (Exception e) when (IsRequestFailure(e))
        {
            Log.Error($"{what} failed: {Describe(url)}: {Reason(e, cts)}");
            failed?.Invoke(Reason(e, cts));
            return null;
        }
    }

    private static bool SameOrigin(Uri a, Uri b) =>
        a.Scheme == b.Scheme && a.Port == b.Port && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase);

    private static HttpRequestMessage Build(Uri address, Outgoing outgoing)
    {
        var request = new HttpRequestMessage(outgoing.Method, address);
        if (outgoing.Body is not null)
        {
            request.Content = new ByteArrayContent(outgoing.Body);
            if (outgoing.ContentType is not null) request.Content.Headers.TryAddWithoutValidation("Content-Type", outgoing.ContentType);
        }
        foreach (var (name, value) in outgoing.Headers) AddTo(request, name, value);
        return request;
    }

    /// <summary>The body bytes; null when too large.</summary>
    private static byte[]? ReadBody(HttpResponseMessage response, int maxBodyBytes, CancellationToken token)
    {
        if (response.Content.Headers.ContentLength > maxBodyBytes) return null;
        using var stream = response.Content.ReadAsStream(token);
        var buffer = new byte[Math.Min(maxBodyBytes + 1L, 16 * 1024)];
        using var bytes = new MemoryStream();
        while (true)
        {
            var n = stream.ReadAsync(buffer, token).AsTask().GetAwaiter().GetResult();
            if (n == 0) break;
            if (bytes.Length + n > maxBodyBytes) return null;
            bytes.Write(buffer, 0, n);
        }
        return bytes.ToArray();
    }

    /// <summary>The body decoded by the charset the answer declares (UTF-8 when none or unknown).</summary>
    private static string Decode(HttpResponseMessage response, byte[] bytes)
    {
        var text = DeclaredEncoding(response).GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    private static Encoding DeclaredEncoding(HttpResponseMessage response)
    {
        var charset = response.Content.Headers.ContentType?.CharSet?.Trim('"', ' ');
        if (string.IsNullOrEmpty(charset)) return Encoding.UTF8;
        try
        {
            return Encoding.GetEncoding(charset);
        }
        catch (ArgumentException)
        {
            Log.Warning($"HttpPostAndGet: unknown charset {OneLine(charset)}; reading the answer as UTF-8");
            return Encoding.UTF8;
        }
    }

    private static bool IsRequestFailure(Exception e) =>
        e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException
            or InvalidOperationException or UriFormatException or WebException or NotSupportedException;

    private static string Reason(Exception e, CancellationTokenSource cts) =>
        e is OperationCanceledException || cts.IsCancellationRequested ? "timed out" : OneLine(e.Message);

    /// <summary>Scheme, host, port and path of an address for log lines: never its user name, password, query or fragment.</summary>
    private static string Describe(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u)) return "(bad address)";
        var port = u.IsDefaultPort ? "" : ":" + u.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return OneLine($"{u.Scheme}://{u.Host}{port}{u.AbsolutePath}");
    }

    private static string OneLine(string text) => text.Replace('\r', ' ').Replace('\n', ' ');
}
