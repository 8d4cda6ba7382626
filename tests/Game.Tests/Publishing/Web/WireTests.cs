/*
 * Checks what MakerWebApi puts on the wire, by running it against a scripted loopback server and
 * reading back what arrived. A typical test scripts a reply for a path, starts the request, waits,
 * and then asserts on the recorded requests, the answer or the log. Overseas requests run as
 * coroutines, so they advance only while Until or Settle steps frames, whereas domestic ones
 * return their text directly. The reply must be scripted before the request starts, because a path
 * without one is answered with 404.
 */
using Engine;

namespace Game.Tests.Publishing.Web;

public sealed class WireTests
{
    /// <summary>
    /// Each row is a path and its expected fields in sending order. A value of "*" stands for one
    /// that differs per run and is checked by pattern. The en-US and LMW001 values are the defaults
    /// of WebFixture.Overseas, and 42 is set by the test.
    /// </summary>
    public static TheoryData<string, string[]> OverseasRequests => new()
    {
        { MakerWebApi.AppList, ["country=en-US", "id=3", "limit=1000"] },
        { MakerWebApi.AdvertFetch, ["country=en-US", "app_code=LMW001", "mac_ip=*"] },
        { MakerWebApi.AdvertReport, ["country=en-US", "app_code=LMW001", "mac_ip=*"] },
        { MakerWebApi.AdvertSuccess, ["country=en-US", "app_code=LMW001", "mac_ip=*", "advert_id=42"] },
        { MakerWebApi.Click, ["country=en-US", "app_code=LMW001", "advert_id=42"] },
        { MakerWebApi.MoreClick, ["country=en-US", "app_code=LMW001"] },
        { MakerWebApi.CommentClick, ["country=en-US", "app_code=LMW001"] },
        { MakerWebApi.Protocol, ["country=en-US"] },
        { MakerWebApi.CheckCode, ["app_code=LMW001", "app_bag=com.little.medic"] },
        { MakerWebApi.ProtocolDorrimax, ["country=en-US"] },
        { MakerWebApi.ProtocolPellorin, ["country=en-US"] },
    };

    [Theory]
    [MemberData(nameof(OverseasRequests))]
    public void Every_overseas_request_is_a_form_post_of_its_fields_in_order(string path, string[] expected)
    {
        using var f = new WebFixture();
        f.Reply(path, "{\"status\":200}");
        var c = f.Overseas();
        c.SetAdvertId("42");
        MakerAnswer? answer = null;
        c.StartCoroutine(MakerWebApi.Post(path, a => answer = a));
        Assert.True(f.Until(() => answer is not null));
        var got = Assert.Single(f.Got(path));
        Assert.Equal("POST", got.Method);
        Assert.Equal("application/x-www-form-urlencoded", got.Headers["Content-Type"]);
        var fields = WebFixture.Fields(got);
        // Comparing the names as whole sequences catches a missing, extra or reordered field. The
        // Zip below could not, since it stops at the shorter list.
        Assert.Equal(expected.Select(e => e.Split('=')[0]), fields.Select(p => p.Item1));
        foreach (var (e, (_, value)) in expected.Zip(fields))
        {
            if (e.EndsWith('*')) Assert.Matches("^[0-9a-f]{32}$", value);
            else Assert.Equal(e.Split('=')[1], value);
        }
        Assert.Equal(200, answer!.Value.Code);
        Assert.Equal("", answer.Value.Error);
    }

    [Theory]
    [InlineData(MakerWebApi.DomesticTopList)]
    [InlineData(MakerWebApi.DomesticSecondList)]
    [InlineData(MakerWebApi.DomesticDialogList)]
    [InlineData(MakerWebApi.DomesticPrivacy)]
    public void Every_domestic_request_is_a_get_with_the_query_in_the_path(string pathAndQuery)
    {
        using var f = new WebFixture();
        f.Reply(pathAndQuery, "{\"status\":\"success\"}");
        // The call hands back the body itself, so no frames are stepped while it runs.
        Assert.Equal("{\"status\":\"success\"}", MakerWebApi.DomesticGet(pathAndQuery));
        var got = Assert.Single(f.Got(pathAndQuery));
        Assert.Equal("GET", got.Method);
        Assert.Equal("text/html;charset=UTF-8", got.Headers["Content-Type"]);
        Assert.Equal("", got.Body);
    }

    [Fact]
    public void Without_a_canvas_the_privacy_and_advert_requests_send_the_defaults()
    {
        using var f = new WebFixture();
        var s = MakerWebApi.Sender.Current;
        Assert.Equal(("zh-CN", "", ""), (s.Country, s.AppCode, s.MacIp));
    }

    [Fact]
    public void Requests_naming_the_device_wait_for_the_consent_and_the_privacy_text_does_not()
    {
        using var f = new WebFixture(consent: false);
        f.Reply(MakerWebApi.AdvertFetch, "{}");
        f.Reply(MakerWebApi.ProtocolPellorin, "{}");
        var c = f.Overseas();
        c.StartCoroutine(MakerWebApi.Post(MakerWebApi.AdvertFetch));
        c.StartCoroutine(MakerWebApi.Post(MakerWebApi.ProtocolPellorin));
        // The privacy text arriving proves that posts get through, so the missing advert request
        // is being held back and not just slow. Settle then gives it another 0.4 seconds to turn
        // up wrongly.
        Assert.True(f.Until(() => f.Got(MakerWebApi.ProtocolPellorin).Count == 1));
        f.Settle();
        Assert.Empty(f.Got(MakerWebApi.AdvertFetch));
        Assert.False(Prefs.HasKey(DeviceId.Key));
        // No second Post is started: the coroutine already waiting must notice the consent and
        // send its request.
        Prefs.SetInt(PrivacyConsent.Key, 1);
        Assert.True(f.Until(() => f.Got(MakerWebApi.AdvertFetch).Count == 1));
        var id = Prefs.GetString(DeviceId.Key);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, DeviceId.Get());
        Assert.DoesNotContain(f.W.World.Logger.Lines, l => l.Text.Contains(id, StringComparison.Ordinal));
    }

    [Fact]
    public void The_frame_loop_keeps_stepping_while_an_overseas_request_is_slow()
    {
        using var f = new WebFixture();
        f.Reply(MakerWebApi.AppList, _ =>
        {
            // The delay sits in the server's reply. Until sleeps at least 2 ms a turn, so at most
            // about 750 frames fit into 1.5 seconds; asking for more than 50 leaves room for a
            // slow machine, yet fails if the request blocks the loop.
            Thread.Sleep(1500);
            return (200, "{\"status\":200,\"data\":{\"apps\":[]}}"u8.ToArray());
        });
        var c = f.Overseas();
        var start = f.W.World.Clock.frameCount;
        c.GetAppList();
        Assert.True(f.Until(() => f.W.Logged("ADS GetAppList ShowItem")));
        Assert.True(f.W.World.Clock.frameCount - start > 50, "frames while the request ran");
    }

    [Fact]
    public void A_dead_overseas_host_gives_up_within_the_time_limit_and_logs_the_three_lines()
    {
        using var f = new WebFixture();
        // A null answer differs from an unscripted path, which would give 404: here the client
        // gets no status and has to time out by itself.
        f.Reply(MakerWebApi.AppList, _ => null);
        var c = f.Overseas();
        c.GetAppList();
        Assert.True(f.Until(() => f.W.Logged("ADS Quarn GetAppList End"), 8f));
        // The logged label and value run together without a separator, so "timed out" and the
        // response code 0 follow their labels directly.
        Assert.True(f.W.Logged("ADS Quarn request.errortimed out"));
        Assert.True(f.W.Logged("ADS Quarn request.responseCode0"));
        Assert.True(f.W.Logged(MakerWebApi.Failed));
    }

    [Fact]
    public void A_host_that_is_not_https_or_loopback_is_refused()
    {
        // Check returns null for a refused host. Plain http passes only for loopback, and ftp is
        // refused even there.
        Assert.Null(MakerApiHosts.Check("http://api.example.com", "overseas"));
        Assert.Null(MakerApiHosts.Check("ftp://127.0.0.1", "overseas"));
        Assert.NotNull(MakerApiHosts.Check("https://api.example.com", "overseas"));
        Assert.NotNull(MakerApiHosts.Check("http://127.0.0.1:8080", "overseas"));
    }
}
