/*
 * Covers the lists of promoted games, the house advert, the way tiles and advert open their links,
 * and the banner gate. The web tests script replies on a WebFixture, feed a canvas through
 * ShowItem or GetData, and step the world until the view reacts; the recorded requests then show
 * what was fetched and in which order. The click tests use an AdFixture and count the calls that
 * reach the plug-in. Canvases hold the app list and this app's flag, so they are set up before a
 * view is shown or a tile is clicked.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Publishing.Web;

public sealed class ListsAndAdvertTests
{
    /// <summary>
    /// Builds by hand what a laid-out scene would supply: a tile with a child for the picture and a
    /// child for the picture's frame, both assigned to its fields.
    /// </summary>
    private static RecommendedGameDisplayItem Tile(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var tile = go.AddComponent<RecommendedGameDisplayItem>();
        var pic = new GameObject("image");
        pic.transform.SetParent(go.transform);
        tile.image = pic.AddComponent<Image>();
        var pack = new GameObject("imagePack");
        pack.transform.SetParent(go.transform);
        tile.imagePack = pack.transform;
        return tile;
    }

    /// <summary>
    /// The values go into the JSON unescaped, so a name or image address must not contain quotes or
    /// backslashes.
    /// </summary>
    private static string Entry(string name, string image) =>
        $"{{\"app_bag\":\"com.{name}\",\"tag_name\":\"0\",\"app_name\":\"{name}\",\"app_image\":\"{image}\",\"app_url\":\"https://store.example/{name}\"}}";

    [Fact]
    public void Pictures_load_one_at_a_time_and_a_bad_or_silent_one_shows_the_placeholder_and_the_chain_goes_on()
    {
        using var f = new WebFixture();
        // The width of 6 marks a loaded picture below, since the placeholder has no texture and
        // reads as width 0.
        var png = WebFixture.Png(6, 5);
        f.Reply("/good.png", _ => (200, png));
        f.Reply("/text.png", _ => (200, "<html>not a picture</html>"u8.ToArray()));
        // A null reply leaves the request unanswered, so this picture can only end by running out
        // of time; the 12 seconds allowed below leave room for that.
        f.Reply("/silent.png", _ => null);
        var c = f.Overseas();
        var u = f.Server.Url("");
        // Between two good pictures stand three kinds of failure: a reply of 200 that is no
        // picture, a silent server, and an address that is not a web address. The last good one
        // proves that the chain survives them all.
        c.ShowItem($"{{\"status\":200,\"data\":{{\"apps\":[{Entry("a", u + "/good.png")},{Entry("b", u + "/text.png")},{Entry("c", u + "/silent.png")},{Entry("d", "file:///etc/hosts")},{Entry("e", u + "/good.png")}]}}}}");

        var view = new GameObject("list").AddComponent<RecommendedGameListCtrl_HonorOverseas>();
        view.topViewItems = [Tile("t0"), Tile("t1"), Tile("t2"), Tile("t3"), Tile("t4")];
        f.W.Frames();
        view.Show();
        // The index reaches 5 only when the chain has gone past all five entries, failed ones
        // included.
        Assert.True(f.Until(() => view.imageIndex == 5, 12f));
        var tiles = view.displayItemList;
        Assert.Equal([6, 0, 0, 0, 6], tiles.Select(t => t.image!.sprite?.texture?.width ?? 0));
        Assert.All(tiles.Skip(1).Take(3), t => Assert.Equal(RecommendedGameDisplayItem.PlaceholderPicture, t.image!.sprite!.picture));
        Assert.All(tiles, t => Assert.True(t.imagePack!.gameObject.activeSelf));
        var order = f.Server.Requests.Where(r => r.RawUrl.EndsWith(".png", StringComparison.Ordinal)).Select(r => r.RawUrl).ToList();
        // Four requests for five tiles: the file address never reaches the server, and the good
        // picture is asked for again for the last tile.
        Assert.Equal(["/good.png", "/text.png", "/silent.png", "/good.png"], order);
    }

    [Fact]
    public void The_overseas_list_view_stays_shut_when_every_app_is_installed()
    {
        using var f = new WebFixture();
        var c = f.Overseas();
        // The only app on offer is marked as installed, which leaves nothing to recommend.
        c.appNameList = ["com.a"];
        c.ShowItem($"{{\"status\":200,\"data\":{{\"apps\":[{Entry("a", "")}]}}}}");
        // The data is there, but no candidate is left in it. The view must stay shut for the
        // second reason, not for want of data.
        Assert.NotNull(c.GetAppDataList());
        Assert.Null(c.GetRandomAppData());
        var view = new GameObject("list").AddComponent<RecommendedGameListCtrl_HonorOverseas>();
        f.W.Frames();
        view.Show();
        Assert.False(view.isInit);
    }

    [Theory]
    [InlineData(9, false, 754, 1954, -377)]
    [InlineData(7, true, 350, 939, -175)]
    [InlineData(0, false, 0, 1200, 0)]
    public void The_domestic_grid_is_sized_to_its_rows(int n, bool landscape, int height, int scroll, int y)
    {
        // The scroll height is the grid height plus an extra that depends on the orientation: 754
        // + 1200 = 1954 for nine apps in portrait, 350 + 589 = 939 for seven in landscape. An
        // empty grid keeps the extra of 1200. The grid is moved down by half its height, so 754
        // gives -377.
        var (h, extra) = RecommendedGameListCtrl.GridSize(n, landscape);
        Assert.Equal((height, scroll, y), (h, h + extra, -(h / 2)));
    }

    private static OrvInterAD Advert(WebFixture f)
    {
        var go = new GameObject("OrvInterAD");
        go.AddComponent<RectTransform>();
        var ad = go.AddComponent<OrvInterAD>();
        var pic = new GameObject("image");
        pic.transform.SetParent(go.transform);
        ad.image = pic.AddComponent<Image>();
        // Lets the new component start up before a test calls it.
        f.W.Frames();
        return ad;
    }

    [Theory]
    [InlineData(1920, 1080, "/l.png")]
    [InlineData(1080, 1920, "/p.png")]
    public void The_house_advert_takes_the_picture_of_the_screens_shape_and_shows_once(int w, int h, string picture)
    {
        using var f = new WebFixture(width: w, height: h);
        var png = WebFixture.Png();
        f.Reply("/l.png", _ => (200, png));
        f.Reply("/p.png", _ => (200, png));
        f.Reply(MakerWebApi.AdvertSuccess, "{}");
        f.Reply(MakerWebApi.AdvertReport, "{}");
        var u = f.Server.Url("");
        f.Reply(MakerWebApi.AdvertFetch, $"{{\"status\":\"200\",\"data\":{{\"landscape_image\":\"{u}/l.png\",\"portrait_image\":\"{u}/p.png\",\"advert_bag\":\"https://store.example/x\",\"ios_id\":\"2\",\"advert_id\":77}}}}");
        var c = f.Overseas();
        var ad = Advert(f);
        // With no data yet, Show only logs that the advert is not ready and must leave the time
        // scale alone.
        ad.Show();
        Assert.True(f.W.Logged("AD Orvane插页广告,没有准备好"));
        Assert.Equal(1f, f.W.World.TimeScale.Effective);

        ad.GetData();
        // Show is not called again after the data is requested: the advert comes up by itself once
        // its picture is in.
        Assert.True(f.Until(() => ad.IsShowing));
        Assert.Single(f.Got(picture));
        Assert.Equal("77", c.advertId);
        Assert.Equal(OrvInterAD.HeldScale, f.W.World.TimeScale.Effective, 6);
        // A second Show while the advert is up must not report a second success. The settling time
        // below gives such a report the chance to arrive before the count is taken.
        ad.Show();
        Assert.True(f.Until(() => f.Got(MakerWebApi.AdvertSuccess).Count >= 1));
        f.Settle(0.3f);
        Assert.Single(f.Got(MakerWebApi.AdvertSuccess));
        // The reply carries the id as a JSON number; it comes back as text in the last field of
        // the report.
        Assert.Equal("77", WebFixture.Fields(f.Got(MakerWebApi.AdvertSuccess)[0]).Last().Item2);
        ad.Close();
        Assert.Equal(1f, f.W.World.TimeScale.Effective);
    }

    /// <summary>
    /// Of these three pairs only advert flag "0" with app flag "2" leads to onDownApp. With an
    /// empty app flag both advert flags lead to onApp.
    /// </summary>
    [Theory]
    [InlineData("2", "", "onApp")]
    [InlineData("0", "2", "onDownApp")]
    [InlineData("0", "", "onApp")]
    public void A_click_on_the_advert_opens_by_its_flag_and_this_apps_flag(string advertFlag, string ownFlag, string call)
    {
        using var ads = new AdFixture(ADType.HonorHaiWai);
        // The advert root carries the store build's start canvas and house advert.
        ads.W.Frames();
        Canvas_Start_Honor_overseas.Instance!.ios_id = ownFlag;
        var ad = OrvInterAD.Current!;
        ad.ios_id = advertFlag;
        ad.baoMing = "https://store.example/x";
        ad.Click();
        Assert.Equal(1, ads.Called(call));
        // The opposite call is checked as well, so one click makes one of the two calls and not
        // both.
        Assert.Equal(0, ads.Called(call == "onApp" ? "onDownApp" : "onApp"));
    }

    [Fact]
    public void The_house_advert_switches_itself_off_on_another_build()
    {
        using var ads = new AdFixture(ADType.Honor);
        // The advert is added by hand on a build it is not meant for. Its start-up deactivates the
        // object, and no ShowHouseAdvert hook is left for others to call.
        var ad = new GameObject("OrvInterAD").AddComponent<OrvInterAD>();
        ads.W.Frames();
        Assert.False(ad.gameObject.activeSelf);
        Assert.Null(StoreCanvases.Current.ShowHouseAdvert);
    }

    /// <summary>
    /// The tile flag that leads to onDownApp differs by build: "1" on the domestic one, "2" on the
    /// overseas one, each with app flag "2". Any other pair listed here leads to onApp.
    /// </summary>
    [Theory]
    [InlineData(ADType.Honor, "1", "2", "onDownApp")]
    [InlineData(ADType.Honor, "0", "2", "onApp")]
    [InlineData(ADType.HonorHaiWai, "1", "2", "onApp")]
    [InlineData(ADType.HonorHaiWai, "2", "2", "onDownApp")]
    [InlineData(ADType.HonorHaiWai, "2", "", "onApp")]
    public void A_tile_opens_by_the_build_its_flag_and_this_apps_flag(ADType build, string tileFlag, string ownFlag, string call)
    {
        using var ads = new AdFixture(build);
        ads.W.Frames();
        // This app's flag lives on the start canvas of the running build, so it must be set on the
        // matching instance.
        if (build == ADType.Honor) Canvas_Start_Honor.Instance!.ios_id = ownFlag;
        else Canvas_Start_Honor_overseas.Instance!.ios_id = ownFlag;
        var tile = new GameObject("tile").AddComponent<RecommendedGameDisplayItem>();
        tile.ios_id = tileFlag;
        tile.link = "https://store.example/x";
        tile.Click();
        Assert.Equal(1, ads.Called(call));
        Assert.Equal(0, ads.Called(call == "onApp" ? "onDownApp" : "onApp"));
    }

    [Theory]
    [InlineData("https://store.example/x", true)]
    [InlineData("http://store.example/x", false)]
    [InlineData("", false)]
    public void The_plain_overseas_tile_hands_its_https_link_to_the_plugin_as_it_is(string link, bool passed)
    {
        using var ads = new AdFixture(ADType.HonorHaiWai);
        ads.W.Frames();
        var go = new GameObject("tile");
        var button = go.AddComponent<Button>();
        var tile = go.AddComponent<RecommendedGameDisplayItem_HonorOverseas>();
        tile.ChangeData("Zoo Vet", link);
        ads.W.Frames();
        // Calls made during start-up are skipped, so only those caused by the press are compared.
        var before = ads.Plugin.Calls.Count;
        // The tile is reached only through the button's event, so its listener must be attached by
        // now.
        button.onClick.Invoke();
        var calls = ads.Plugin.Calls.Skip(before).ToList();
        Assert.Equal(passed ? [("ShowNewGame", (string?)link)] : Array.Empty<(string, string?)>(), calls.Select(c => (c.Method, c.Arg)));
        // An empty link is refused in the same way as a plain http one, with a single log line.
        Assert.Equal(passed ? 0 : 1, ads.W.World.Logger.Count("a link that is not https is not opened"));
    }
}

public sealed class BannerGateTests
{
    [Fact]
    public void No_banner_while_a_list_view_is_open_in_either_slot_and_none_in_the_listed_scenes()
    {
        using var f = new WebFixture();
        f.W.Scene("Map");
        f.W.Scene("Level1");
        f.W.Open("Level1");
        var c = f.Overseas();
        c.moreGameViewSlot = new GameObject("slot1").transform;
        c.moreGameViewSlot2 = new GameObject("slot2").transform;
        Assert.True(c.IsCanShowBanner());
        var open = new GameObject("view");
        // Any child under a slot counts as an open list view; the gate needs no particular
        // component on it.
        open.transform.SetParent(c.moreGameViewSlot2);
        Assert.False(c.IsCanShowBanner());
        EngineObject.Destroy(open);
        // The destroyed view has to leave its slot before the gate is asked again, which takes a
        // frame.
        f.W.Frames();
        Assert.True(c.IsCanShowBanner());
        c.exitDialogShowing = () => true;
        Assert.False(c.IsCanShowBanner());
        // The hook is optional: null means that no exit dialog is showing.
        c.exitDialogShowing = null;
        f.W.Open("Map");
        // No view or dialog is open on this canvas, so the refusal comes from the scene alone.
        var onMap = f.Overseas();
        Assert.False(onMap.IsCanShowBanner());
    }
}
