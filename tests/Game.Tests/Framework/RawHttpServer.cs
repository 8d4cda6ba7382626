/*
 * Accepts TCP connections in a background loop and serves each on its own task, which parses one
 * request, records it and hands it to the callback. The callback writes the entire response,
 * status line and headers included. Requests is filled under a lock on the list itself, so code
 * reading it while requests may still arrive needs the same lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Framework;

/// <summary>
/// An HTTP/1.1 server on 127.0.0.1 that hands each request to a script writing raw bytes, so a test can
/// drip a body, send odd headers or redirect. Every answer closes its connection.
/// </summary>
internal sealed class RawHttpServer : IDisposable
{
    public sealed record Request(string Method, string Target, Dictionary<string, string> Headers, string Body);

    /// <summary>
    /// Port 0 lets the system pick a free port; the real number exists only after Start, so the
    /// constructor reads it afterwards.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Action<Request, Stream> _answer;
    private readonly CancellationTokenSource _stop = new();

    public RawHttpServer(Action<Request, Stream> answer)
    {
        _answer = answer;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";

    public List<Request> Requests { get; } = new();

    /// <summary>
    /// ASCII encoding turns other characters into '?', so a body with such text has to be written
    /// as bytes.
    /// </summary>
    public static void Write(Stream s, string text) => s.Write(Encoding.ASCII.GetBytes(text));

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Dispose ends a pending accept with one of these exceptions, which makes this the
                // normal way out of the loop.
                return;
            }
            // Serving on a separate task keeps a slowly dripped answer from blocking the next
            // connection.
            _ = Task.Run(() => Serve(client));
        }
    }

    private void Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = ReadRequest(stream);
                if (request is null) return;
                lock (Requests) Requests.Add(request);
                _answer(request, stream);
                stream.Flush();
            }
            catch (IOException)
            {
                // The client gave up (a time-out under test); nothing to answer.
            }
        }
    }

    private static Request? ReadRequest(Stream stream)
    {
        var head = new List<byte>();
        // Reading single bytes up to the blank line (CR LF CR LF) leaves the stream exactly at the
        // start of the body. A connection closed earlier yields null and gets no answer.
        while (head.Count < 4 || !(head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            var b = stream.ReadByte();
            if (b < 0) return null;
            head.Add((byte)b);
        }
        var lines = Encoding.Latin1.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        var length = headers.TryGetValue("Content-Length", out var l) ? int.Parse(l, System.Globalization.CultureInfo.InvariantCulture) : 0;
        var body = new byte[length];
        // A body shorter than announced throws EndOfStreamException, an IOException that Serve
        // catches.
        stream.ReadExactly(body);
        return new Request(first[0], first[1], headers, Encoding.UTF8.GetString(body));
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
