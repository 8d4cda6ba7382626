using System.Diagnostics;
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.Publishing.Web;

/// <summary>
/// A world whose two maker hosts are one loopback server with scripted replies per path; the privacy
/// consent is given unless the test says otherwise.
/// </summary>
internal sealed class WebFixture : IDisposable
{
    public readonly TestWorld W;
    public readonly LoopbackServer Server;
    private readonly Dictionary<string, Func<LoopbackServer.Received, (int, byte[])?>> _routes = new();

    public WebFixture(bool consent = true, int width = 1920, int height = 1080)
    {
        Server = LoopbackServer.Bytes(Route);
        W = new TestWorld(width, height);
        W.World.Logger.Record = true;
        MakerApiHosts.Configure(W.World, Server.Url(""), Server.Url(""));
        if (consent) Prefs.SetInt(PrivacyConsent.Key, 1);
        W.World.Pictures.Register(RecommendedGameDisplayItem.PlaceholderPicture, new System.Numerics.Vector2(200, 200));
    }

    public void Dispose()
    {
        W.Dispose();
        Server.Dispose();
    }

    private (int, byte[])? Route(LoopbackServer.Received r)
    {
        Func<LoopbackServer.Received, (int, byte[])?>? f;
        lock (_routes) _routes.TryGetValue(r.RawUrl, out f);
        return f is null ? (404, "no"u8.ToArray()) : f(r);
    }

    public void Reply(string pathAndQuery, string body, int status = 200) =>
        Reply(pathAndQuery, _ => (status, System.Text.Encoding.UTF8.GetBytes(body)));

    public void Reply(string pathAndQuery, Func<LoopbackServer.Received, (int, byte[])?> answer)
    {
        lock (_routes) _routes[pathAndQuery] = answer;
    }

    public List<LoopbackServer.Received> Got(string rawUrl)
    {
        lock (Server.Requests) return Server.Requests.Where(r => r.RawUrl == rawUrl).ToList();
    }

    /// <summary>Steps frames until <paramref name="done"/> holds (real time passes for the worker); false after the limit.</summary>
    public bool Until(Func<bool> done, float seconds = 8f)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            W.Frames();
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>Steps frames for a while of real time (lets requests that should not happen have their chance).</summary>
    public void Settle(float seconds = 0.4f) => Until(() => false, seconds);

    public Canvas_Start_Honor_overseas Overseas(string country = "en-US", string code = "LMW001", string bag = "com.little.medic")
    {
        var c = new GameObject("Canvas_Start_Honor_overseas").AddComponent<Canvas_Start_Honor_overseas>();
        W.Frames();
        c._country = country;
        c.appCode = code;
        c.appBag = bag;
        return c;
    }

    public Canvas_Start_Honor Domestic(string bag = "com.little.medic")
    {
        var c = new GameObject("Canvas_Start_Honor").AddComponent<Canvas_Start_Honor>();
        W.Frames();
        c.appBag = bag;
        return c;
    }

    /// <summary>The form fields of a received post, in order, decoded.</summary>
    public static List<(string, string)> Fields(LoopbackServer.Received r) =>
        r.Body.Length == 0 ? [] : r.Body.Split('&').Select(p => p.Split('=', 2)).Select(p => (Uri.UnescapeDataString(p[0]), Uri.UnescapeDataString(p[1]))).ToList();

    public static byte[] Png(int w = 4, int h = 3)
    {
        var t = new Texture2D(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++) t.SetPixel(x, y, new Color(0.2f, 0.6f, 0.9f, 1f));
        t.Apply();
        return PngCodec.Encode(t);
    }
}
