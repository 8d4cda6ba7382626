using Game.Content.Framework;

namespace Game.Tests.Framework;

public sealed class HttpPostAndGetTests
{
    private static readonly TimeSpan Short = TimeSpan.FromMilliseconds(400);

    [Fact]
    public void Get_appends_the_query_only_when_there_is_data_and_returns_the_body()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        using var server = new LoopbackServer(_ => (200, "应用列表 ok"));
        Assert.Equal("应用列表 ok", HttpPostAndGet.HttpGet(server.Url("/port/api/appList")));
        Assert.Equal("应用列表 ok", HttpPostAndGet.HttpGet(server.Url("/port/api/appList"), "a=1"));
        Assert.Equal(new[] { "/port/api/appList", "/port/api/appList?a=1" }, server.Requests.Select(r => r.RawUrl));
        Assert.All(server.Requests, r => Assert.Equal("GET", r.Method));
    }

    [Fact]
    public void Get_of_an_error_status_a_refused_port_or_a_hung_server_is_empty_and_logged()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        using var failing = new LoopbackServer(_ => (500, "oops"));
        using var hung = new LoopbackServer(_ => null);
        var refused = $"http://127.0.0.1:{LoopbackServer.FreePort()}/x";

        Assert.Equal("", HttpPostAndGet.HttpGet(failing.Url("/x"), "secret=1"));
        Assert.Equal("", HttpPostAndGet.HttpGet(refused, "", Short));
        var started = DateTime.UtcNow;
        Assert.Equal("", HttpPostAndGet.HttpGet(hung.Url("/x"), "", Short));
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(4));

        Assert.True(w.Logged("status 500"));
        Assert.True(w.Logged("timed out"));
        Assert.Equal(3, w.LogCount("HttpGet failed"));
        Assert.False(w.Logged("secret")); // the query is never logged
    }

    [Fact]
    public void Post_sends_the_form_body_and_the_headers_and_marks_an_error_answer()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        using var server = new LoopbackServer(r => r.RawUrl == "/bad" ? (403, "denied") : (200, "done"));

        Assert.Equal("done", HttpPostAndGet.HttpPost(server.Url("/v1/api/report"), "name=小明&age=5", "a=1&b=2&sig=YWJj=="));
        var got = server.Requests.Single();
        Assert.Equal("POST", got.Method);
        Assert.Equal("name=小明&age=5", got.Body);
        Assert.StartsWith("application/x-www-form-urlencoded", got.Headers["Content-Type"], StringComparison.Ordinal);
        Assert.Equal("1", got.Headers["a"]);
        Assert.Equal("2", got.Headers["b"]);
        Assert.Equal("YWJj==", got.Headers["sig"]);

        Assert.Equal("Hdenied", HttpPostAndGet.HttpPost(server.Url("/bad"), "x=1"));
        Assert.True(w.Logged("status 403"));
    }

    [Fact]
    public void Form_post_sends_the_data_as_the_body_with_the_token_and_fails_quietly()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        using var server = new LoopbackServer(r => r.RawUrl == "/bad" ? (500, "no") : (200, "ok"));

        Assert.Equal("ok", HttpPostAndGet.HttpFormPost(server.Url("/v1/api/list"), "page=1", "lang=en", "tk123"));
        var got = server.Requests.Single();
        Assert.Equal("page=1", got.Body);
        Assert.Equal("tk123", got.Headers["token"]);
        Assert.Equal("en", got.Headers["lang"]);

        Assert.Equal("", HttpPostAndGet.HttpFormPost(server.Url("/bad"), "page=1"));
        Assert.Equal("", HttpPostAndGet.HttpFormPost($"http://127.0.0.1:{LoopbackServer.FreePort()}/x", "page=1", timeout: Short));
        Assert.Equal(2, w.LogCount("HttpFormPost failed"));
    }

    [Fact]
    public void Post_to_a_hung_server_gives_up_after_its_timeout()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        using var hung = new LoopbackServer(_ => null);
        Assert.Equal("", HttpPostAndGet.HttpPost(hung.Url("/x"), "a=1", "", Short));
        Assert.True(w.Logged("HttpPost failed"));
    }
}
