using System.Diagnostics;
using System.Text;
using Game.Content.Framework;

namespace Game.Tests.Framework;

/// <summary>The blocking web calls against servers that stall, redirect, send odd bytes, or are handed odd input.</summary>
public sealed class HttpHardeningTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMilliseconds(800);
    // Requests that are meant to be answered get room for a loaded machine; Limit is what the timing cases measure.
    private static readonly TimeSpan Ample = TimeSpan.FromSeconds(5);

    private static void Answer(Stream s, string headers, byte[] body)
    {
        RawHttpServer.Write(s, $"HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: {body.Length}\r\n{headers}\r\n");
        s.Write(body);
    }

    [Fact]
    public void The_time_limit_covers_a_body_that_drips_after_quick_headers()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        using var server = new RawHttpServer((_, s) =>
        {
            RawHttpServer.Write(s, "HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: 1000\r\n\r\n");
            for (var i = 0; i < 40; i++)
            {
                s.WriteByte((byte)'a');
                s.Flush();
                Thread.Sleep(100);
            }
        });

        var watch = Stopwatch.StartNew();
        Assert.Equal("", HttpPostAndGet.HttpGet(server.Url("/slow"), "", Limit));
        Assert.Equal("", HttpPostAndGet.HttpPost(server.Url("/slow"), "a=1", "", Limit));
        watch.Stop();

        Assert.True(watch.Elapsed < Limit * 2 + TimeSpan.FromMilliseconds(800), $"two calls took {watch.Elapsed}");
        Assert.Equal(2, w.LogCount("timed out"));
    }

    [Fact]
    public void A_user_name_and_password_in_the_address_never_reach_the_log()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var port = LoopbackServer.FreePort();
        Assert.Equal("", HttpPostAndGet.HttpGet($"http://user:pa55word@127.0.0.1:{port}/login", "key=s3cret", Limit));
        Assert.Equal("", HttpPostAndGet.HttpPost($"http://user:pa55word@127.0.0.1:{port}/login#frag", "a=1", "", Limit));

        Assert.Equal(2, w.LogCount($"http://127.0.0.1:{port}/login"));
        var text = string.Join("\n", w.World.Logger.Lines.Select(l => l.Text));
        Assert.DoesNotContain("pa55word", text);
        Assert.DoesNotContain("user", text);
        Assert.DoesNotContain("s3cret", text);
    }

    [Theory]
    [InlineData(302)]
    [InlineData(307)]
    public void A_redirect_to_another_host_carries_no_body_and_no_private_headers(int status)
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        using var other = new RawHttpServer((_, s) => Answer(s, "", "elsewhere"u8.ToArray()));
        using var first = new RawHttpServer((_, s) =>
            RawHttpServer.Write(s, $"HTTP/1.1 {status} Moved\r\nConnection: close\r\nContent-Length: 0\r\nLocation: {other.Url("/catch")}\r\n\r\n"));

        var answer = HttpPostAndGet.HttpFormPost(first.Url("/api"), "child=Mia&age=5", "X-Device=abc123&Cookie=session=42", "tk-secret", Ample);

        Assert.Equal("elsewhere", answer);
        var sent = Assert.Single(other.Requests);
        Assert.Equal("GET", sent.Method);
        Assert.Equal("", sent.Body);
        Assert.False(sent.Headers.ContainsKey("token"));
        Assert.False(sent.Headers.ContainsKey("X-Device"));
        Assert.False(sent.Headers.ContainsKey("Cookie"));
        Assert.Equal("tk-secret", Assert.Single(first.Requests).Headers["token"]);
    }

    [Fact]
    public void A_redirect_on_the_same_host_keeps_the_request()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        RawHttpServer? server = null;
        server = new RawHttpServer((r, s) =>
        {
            if (r.Target == "/old") RawHttpServer.Write(s, "HTTP/1.1 307 Moved\r\nConnection: close\r\nContent-Length: 0\r\nLocation: /new\r\n\r\n");
            else Answer(s, "", Encoding.UTF8.GetBytes(r.Body + "|" + r.Headers.GetValueOrDefault("X-Device")));
        });
        using (server)
        {
            Assert.Equal("a=1|d7", HttpPostAndGet.HttpPost(server.Url("/old"), "a=1", "X-Device=d7", Ample));
        }
    }

    [Theory]
    [InlineData("X-Device=abc\r\nX-Admin: yes")]
    [InlineData("X-Device=abc\nX-Admin: yes")]
    [InlineData("X-Device=abc\rX-Admin: yes")]
    public void A_header_value_with_a_line_break_is_refused(string message)
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        using var server = new RawHttpServer((_, s) => Answer(s, "", "ok"u8.ToArray()));
        Assert.Equal("ok", HttpPostAndGet.HttpPost(server.Url("/x"), "a=1", message + "&lang=en", Ample));
        var sent = Assert.Single(server.Requests);
        Assert.False(sent.Headers.ContainsKey("X-Admin"));
        Assert.False(sent.Headers.ContainsKey("X-Device"));
        Assert.Equal("en", sent.Headers["lang"]);
        Assert.True(w.Logged("holds a line break"));

        Assert.Equal("ok", HttpPostAndGet.HttpFormPost(server.Url("/x"), "a=1", "", "tk\r\nX-Admin: yes", Ample));
        Assert.False(server.Requests[1].Headers.ContainsKey("X-Admin"));
    }

    [Fact]
    public void Bodies_are_capped_at_a_megabyte_unless_the_caller_allows_more()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var big = new byte[HttpPostAndGet.DefaultMaxBodyBytes + 10];
        big.AsSpan().Fill((byte)'z');
        using var server = new RawHttpServer((r, s) =>
        {
            if (r.Target == "/chunked")
            {
                // No length up front: the cap must hold while reading.
                RawHttpServer.Write(s, "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n");
                s.Write(big);
            }
            else Answer(s, "", big);
        });

        Assert.Equal("", HttpPostAndGet.HttpGet(server.Url("/sized"), "", Limit));
        Assert.Equal("", HttpPostAndGet.HttpGet(server.Url("/chunked"), "", Limit));
        Assert.Equal(2, w.LogCount("larger than 1048576 bytes"));
        Assert.Equal(big.Length, HttpPostAndGet.HttpGet(server.Url("/sized"), "", Ample, maxBodyBytes: 2 << 20).Length);
    }

    [Fact]
    public void Bodies_are_decoded_by_the_declared_charset_and_as_UTF8_by_default()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        using var server = new RawHttpServer((r, s) =>
        {
            switch (r.Target)
            {
                case "/ff-fe": Answer(s, "Content-Type: text/plain\r\n", [0xFF, 0xFE, 0x41, 0x00]); break; // not a UTF-16 BOM here
                case "/latin1": Answer(s, "Content-Type: text/plain; charset=iso-8859-1\r\n", [0x63, 0x61, 0x66, 0xE9]); break;
                case "/utf16": Answer(s, "Content-Type: text/plain; charset=utf-16le\r\n", Encoding.Unicode.GetBytes("口罩")); break;
                default: Answer(s, "", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("口罩")]); break;
            }
        });

        Assert.Equal("\ufffd\ufffdA\0", HttpPostAndGet.HttpGet(server.Url("/ff-fe"), "", Ample));
        Assert.Equal("café", HttpPostAndGet.HttpGet(server.Url("/latin1"), "", Ample));
        Assert.Equal("口罩", HttpPostAndGet.HttpGet(server.Url("/utf16"), "", Ample));
        Assert.Equal("口罩", HttpPostAndGet.HttpGet(server.Url("/plain"), "", Ample));
    }
}
