/*
 * Checks how replies from the web and parameters from the store change the start canvases, and
 * which links may be opened. Replies are passed straight to ShowItem or scripted on a WebFixture,
 * and the tests then read the canvas fields and the failure log. The two canvases differ in the
 * status they accept: the overseas one wants 200, the domestic one "success". A refused reply must
 * leave earlier state untouched, so several tests load a good reply first.
 */
using System.Text;
using Engine;

namespace Game.Tests.Publishing.Web;

public sealed class RepliesTests
{
    /// <summary>
    /// The bag name by which the canvases recognise this app's own entry in a list.
    /// </summary>
    private const string Own = "com.little.medic";

    /// <summary>
    /// The status is inserted as raw JSON, so the caller decides its type: 200 is a number,
    /// "\"200\"" a string.
    /// </summary>
    private static string Apps(string status, params string[] bags) =>
        $"{{\"status\":{status},\"data\":{{\"apps\":[{string.Join(",", bags.Select(b => $"{{\"app_bag\":\"{b}\",\"tag_name\":\"2\",\"app_name\":\"{b}\",\"app_image\":\"\",\"app_url\":\"https://store.example/{b}\"}}"))}]}}}}";

    [Theory]
    [InlineData("200", true)]
    [InlineData("\"200\"", true)]
    [InlineData("\"success\"", false)]
    [InlineData("201", false)]
    [InlineData("null", false)]
    [InlineData("[200]", false)]
    public void The_overseas_list_is_taken_only_when_status_reads_200(string status, bool taken)
    {
        using var f = new WebFixture();
        var c = f.Overseas();
        c.appNameList = ["com.b"];
        c.ShowItem(Apps(status, "com.a", "com.b", Own));
        // All three entries are counted, although the installed com.b is left out of appInfos. The
        // app's own entry stays in, and its tag_name "2" becomes ios_id.
        Assert.Equal(taken ? 3 : 0, c.appInfoNum);
        Assert.Equal(taken ? new[] { "com.a", Own } : [], c.appInfos.Select(e => MakerReply.TextOr(e, "app_bag")));
        Assert.Equal(taken ? "2" : "", c.ios_id);
        Assert.Equal(!taken, f.W.Logged(MakerWebApi.Failed));
    }

    /// <summary>
    /// Each body breaks at a different depth: no JSON at all, the wrong root, missing or mistyped
    /// data, apps that is no array, a text cut short, and nesting 5000 levels deep.
    /// </summary>
    public static TheoryData<string> Malformed => new()
    {
        "",
        "not json",
        "[]",
        "{\"status\":200}",
        "{\"status\":200,\"data\":\"apps\"}",
        "{\"status\":200,\"data\":{\"apps\":\"com.a\"}}",
        "{\"status\":200,\"data\":{\"apps\":{\"0\":{}}}}",
        "{\"status\":200,\"data\":{\"apps\":[1,2,",
        new string('[', 5000),
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_reply_changes_nothing_on_either_canvas(string body)
    {
        using var f = new WebFixture();
        var o = f.Overseas();
        // A good reply first, so there is state that a bad one could damage.
        o.ShowItem(Apps("200", "com.a", Own));
        var d = f.Domestic();
        d.ios_id = "2";
        // Drops earlier log lines, so the two failures counted below are one from each canvas.
        f.W.World.Logger.Clear();

        o.ShowItem(body);
        Assert.Equal(2, o.appInfoNum);
        Assert.Equal("2", o.ios_id);
        // The domestic canvas expects "success", so the status is swapped to make the body fail by
        // its shape and not by its status.
        f.Reply(MakerWebApi.DomesticTopList, body.Replace("200", "\"success\""));
        d.SetAppList("");
        f.W.Frames(3);
        Assert.Empty(d.topAppDataList);
        Assert.Equal("2", d.ios_id);
        Assert.Equal(2, f.W.LogCount(MakerWebApi.Failed));
    }

    [Fact]
    public void Entries_of_the_wrong_type_are_skipped_and_a_huge_list_is_cut()
    {
        using var f = new WebFixture();
        var c = f.Overseas();
        var many = string.Join(",", Enumerable.Range(0, 10_000).Select(i => $"{{\"app_bag\":\"com.x{i}\",\"tag_name\":1}}"));
        // The three entries that are no objects come first, so finding com.x0 at index 0 shows
        // that they take up no place. The numeric tag reads as the text "1".
        c.ShowItem($"{{\"status\":\"200\",\"data\":{{\"apps\":[7,\"x\",null,{many}]}}}}");
        Assert.Equal(MakerReply.MaxApps, c.appInfos.Count);
        Assert.Equal("com.x0", MakerReply.TextOr(c.appInfos[0], "app_bag"));
        Assert.Equal("1", MakerReply.TextOr(c.appInfos[0], "tag_name"));
    }

    [Fact]
    public void A_ten_megabyte_body_is_not_read_and_counts_as_a_failure()
    {
        using var f = new WebFixture();
        // Trailing spaces are legal JSON, so the body is valid and only its 10,485,760 extra bytes
        // can cause the refusal.
        var big = Encoding.UTF8.GetBytes(Apps("200", "com.a") + new string(' ', 10 << 20));
        f.Reply(MakerWebApi.AppList, _ => (200, big));
        var c = f.Overseas();
        c.GetAppList();
        // The end is logged after a failure too, which makes it usable as the signal to stop
        // waiting.
        Assert.True(f.Until(() => f.W.Logged("ADS Quarn GetAppList End")));
        Assert.Equal(0, c.appInfoNum);
        Assert.True(f.W.Logged(MakerWebApi.Failed));
        // The body must not end up in the log either.
        Assert.DoesNotContain(f.W.World.Logger.Lines, l => l.Text.Length > 1000);
    }

    [Fact]
    public void The_domestic_lists_come_one_after_the_other_and_a_refused_top_list_stops_the_chain()
    {
        using var f = new WebFixture();
        var d = f.Domestic();
        var finished = 0;
        d.dataGetFinishEvent.AddListener(() => finished++);
        f.Reply(MakerWebApi.DomesticTopList, "{\"status\":\"success\",\"data\":{\"num\":2,\"apps\":[{\"app_name\":\"A\",\"app_link\":\"https://s/?id=com.a=x\",\"is_recommend\":\"0\"},{\"app_name\":\"Own\",\"app_link\":\"market://details?id=" + Own + "\",\"is_recommend\":\"1\"},{\"app_name\":\"B\",\"app_link\":\"com.b\"}]}}");
        f.Reply(MakerWebApi.DomesticSecondList, "{\"status\":\"success\",\"data\":{\"apps\":[{\"app_name\":\"C\",\"app_link\":\"x=com.c\"}]}}");
        // The installed bags are split at commas and empty parts do no harm. An app's bag is the
        // text after the first "=" of its link, so A gives "com.a=x" and is left out, as is B,
        // whose link has no "=" and counts whole.
        d.SetAppList("com.b,,com.a=x,");
        f.W.Frames(3);
        Assert.Equal(["Own"], d.topAppDataList.Select(e => MakerReply.TextOr(e, "app_name")));
        Assert.Equal(["C"], d.subAppDataList.Select(e => MakerReply.TextOr(e, "app_name")));
        Assert.Equal("2", d.ios_id);
        Assert.Equal(1, finished);

        // Status "200" is refused here. The second list is then not asked for again, the finish
        // event does not fire, and the earlier top list stays.
        f.Reply(MakerWebApi.DomesticTopList, "{\"status\":\"200\",\"data\":{\"apps\":[]}}");
        d.SetAppList("");
        f.W.Frames(3);
        Assert.Single(f.Got(MakerWebApi.DomesticSecondList));
        Assert.Equal(1, finished);
        Assert.Single(d.topAppDataList);
    }

    [Theory]
    [InlineData("LMW001|com.little.medic", "LMW001", "com.little.medic", true)]
    [InlineData("LMW001|com.little.medic|extra", "LMW001", "com.little.medic", true)]
    [InlineData("com.little.medic", "", "", false)]
    [InlineData("|com.little.medic", "", "", false)]
    [InlineData("", "", "", false)]
    public void Store_parameters_need_both_parts(string para, string code, string bag, bool reported)
    {
        using var f = new WebFixture();
        f.Reply(MakerWebApi.CheckCode, "{}");
        // Code and bag start out blank, so blank values afterwards show that a refused parameter
        // wrote neither, even when one part was present.
        var c = f.Overseas(code: "", bag: "");
        c.SetPara(para);
        Assert.Equal((code, bag), (c.appCode, c.appBag));
        if (reported) Assert.True(f.Until(() => f.Got(MakerWebApi.CheckCode).Count == 1));
        else
        {
            // Gives an unwanted request time to arrive before its absence is checked.
            f.Settle(0.2f);
            Assert.Empty(f.Got(MakerWebApi.CheckCode));
        }
    }

    [Fact]
    public void The_country_sets_the_language_once_and_later_starts_keep_the_players_choice()
    {
        using var f = new WebFixture();
        var c = f.Overseas(country: "", bag: "");
        // FR is widened to "fr-FR" for the requests, while the game's language becomes English.
        c.SetCountry("FR", withRefresh: false);
        Assert.Equal("fr-FR", c._country);
        Assert.Equal(MyAppLanguageType.English, MyAppLanguage.Instance.Get());
        MyAppLanguage.Instance.Set(MyAppLanguageType.Chinese);
        c.SetCountry("FR", withRefresh: true);
        Assert.Equal(MyAppLanguageType.Chinese, MyAppLanguage.Instance.Get());
        // Once the player has chosen, the country follows the language: FR is ignored and Chinese
        // gives "zh-CN".
        Assert.Equal("zh-CN", c._country);
    }

    /// <summary>
    /// A market link keeps its query and only changes its front part, and only for search and
    /// details. Plain http, other schemes, local paths, addresses with a user name and other market
    /// actions open nothing.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/app?id=1", "https://store.example/app?id=1")]
    [InlineData("market://search?q=pub%3ADorrimax&c=apps", "https://play.google.com/store/search?q=pub%3ADorrimax&c=apps")]
    [InlineData("market://details?id=com.a", "https://play.google.com/store/apps/details?id=com.a")]
    [InlineData("http://store.example/app", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("C:\\Windows\\calc.exe", null)]
    [InlineData("https://user:pw@store.example/", null)]
    [InlineData("market://launch?id=x", null)]
    [InlineData("", null)]
    public void Only_https_links_and_mapped_market_links_are_opened(string link, string? opened)
    {
        using var f = new WebFixture();
        var opener = new RecordingOpener();
        PromotedLinks.Current.Opener = opener;
        PromotedLinks.ShowNewGame(link);
        Assert.Equal(opened is null ? [] : [opened], opener.Opened);
    }

    internal sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<string> Opened = [];
        /// <summary>
        /// OriginalString returns the address as it was given, so escapes such as %3A are compared
        /// unchanged.
        /// </summary>
        public void Open(Uri address) => Opened.Add(address.OriginalString);
    }
}
