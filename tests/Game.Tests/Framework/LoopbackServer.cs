using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Framework;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers each request with the handler's status and body, and
/// remembers what it was sent. A handler returning null leaves the request unanswered (a hung server).
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    public sealed record Received(string Method, string RawUrl, string Body, Dictionary<string, string> Headers);

    private readonly HttpListener _listener = new();
    private readonly Func<Received, (int Status, byte[] Body)?> _handler;
    private readonly Thread _thread;
    private readonly List<HttpListenerContext> _held = new();

    public LoopbackServer(Func<Received, (int Status, string Body)?> handler)
        : this(r => handler(r) is { } a ? (a.Status, Encoding.UTF8.GetBytes(a.Body)) : null, raw: false)
    {
    }

    /// <summary>A server answering with raw bytes (pictures).</summary>
    public static LoopbackServer Bytes(Func<Received, (int Status, byte[] Body)?> handler) => new(handler, raw: true);

    private LoopbackServer(Func<Received, (int Status, byte[] Body)?> handler, bool raw)
    {
        _handler = handler;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _thread = new Thread(Serve) { IsBackground = true, Name = "loopback http" };
        _thread.Start();
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public List<Received> Requests { get; } = new();

    /// <summary>A port on which nothing listens (for a refused connection).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private void Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = _listener.GetContext();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            using var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8);
            var headers = ctx.Request.Headers.AllKeys.Where(k => k is not null).ToDictionary(k => k!, k => ctx.Request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
            var got = new Received(ctx.Request.HttpMethod, ctx.Request.RawUrl ?? "", reader.ReadToEnd(), headers);
            lock (Requests) Requests.Add(got);
            var answer = _handler(got);
            if (answer is null)
            {
                lock (_held) _held.Add(ctx);
                continue;
            }
            var bytes = answer.Value.Body;
            try
            {
                ctx.Response.StatusCode = answer.Value.Status;
                ctx.Response.ContentLength64 = bytes.Length;
                ctx.Response.OutputStream.Write(bytes);
                ctx.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
            {
                // The client gave up (a time-out, or an answer larger than it reads): the next request is served.
                ctx.Response.Abort();
            }
        }
    }

    public void Dispose()
    {
        lock (_held) foreach (var c in _held) c.Response.Abort();
        _listener.Close();
        _thread.Join(TimeSpan.FromSeconds(5));
    }
}
