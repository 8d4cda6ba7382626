/*
 * Covers the dialogs that promote other apps: the domestic and overseas exit dialogs and the
 * recommended-games dialog. The first group replaces the app source in RecommendedApps with a
 * delegate, while the two web groups point MakerApiHosts at a loopback server, so the real
 * request, parsing and picture loading run. In both cases the source must be set before the dialog
 * is shown, because showing it starts the fetch. Tests step the world past the show and hide
 * animations before they look at tiles, titles or quit requests.
 */
using System.Diagnostics;
using System.Text.Json;
using Game.Tests.Framework;
using Game.Tests.Levels;

namespace Game.Tests.Publishing.Shell;

/// <summary>The store builds' exit dialogs and the domestic recommended-games dialog with their promoted apps.</summary>
public sealed class ExitDialogTests
{
    /// <summary>
    /// The names differ from one another, so counting distinct titles counts apps.
    /// </summary>
    private static readonly string[] Names = ["Zoo Vet", "Tooth Fairy", "Cake Shop", "Bus Ride", "Farm Day"];

    /// <summary>The maker's entries of five apps (both hosts' link fields, no pictures).</summary>
    private static readonly JsonElement[] Five = Names.Select((n, i) => JsonDocument.Parse(
        $$"""{"app_name":"{{n}}","app_link":"https://a.example/{{i + 1}}","app_url":"https://a.example/{{i + 1}}","app_image":""}""").RootElement).ToArray();

    /// <summary>The titles of the tiles switched on.</summary>
    internal static string[] Titles(IEnumerable<RecommendedGameDisplayItem> tiles) => tiles.Where(t => t.gameObject.activeSelf).Select(t => t.txt!.text).ToArray();

    [Fact]
    public void The_domestic_exit_dialog_fetches_at_every_showing_and_shows_three_distinct_apps_then_exits_through_the_app()
    {
        using var w = new LevelWorld("Start", flavour: ADType.Honor);
        var fetches = 0;
        // Counts each fetch, so that the test can tell a fresh request from a reused list.
        RecommendedApps.Of(w.World).Domestic = () => { fetches++; return Five; };
        w.Seconds(0.5f);
        // The store start after the consent: the opening's cover goes away.
        MyADManager.Instance!.HonorInitEnd();
        w.Seconds(0.2f);
        w.Host.Back();
        w.Seconds(0.6f);
        var dialog = ExitWithRecommendedGame.Instance!;
        Assert.True(dialog.isShowing);
        var shown = Titles(dialog.displayItems);
        // Three distinct titles mean that no app fills two tiles. Which three is left open, so the
        // next line only checks that they come from the list.
        Assert.Equal(3, shown.Distinct().Count());
        Assert.Subset(Names.ToHashSet(), shown.ToHashSet());

        // Pressed with the dialog still up: this counts as another showing and fetches a second
        // time.
        w.Host.Back();
        w.Seconds(0.6f);
        Assert.Equal(2, fetches);

        // The back button only hides the dialog; the quit count is raised by the exit button
        // further down.
        w.Host.Tap(w.Host.ScreenPointOf(dialog.backBtn!.gameObject));
        w.Seconds(0.8f);
        Assert.False(dialog.isShowing);
        w.Host.Back();
        w.Seconds(0.6f);
        w.Host.Tap(w.Host.ScreenPointOf(dialog.exitBtn!.gameObject));
        w.Seconds(0.1f);
        Assert.Equal(1, AppLifetime.Of(w.World).QuitRequests);
    }

    [Fact]
    public void A_refused_fetch_is_logged_and_the_dialog_shows_with_its_tiles_as_they_were()
    {
        using var w = new LevelWorld("Start", flavour: ADType.Honor);
        // A null list stands for a refused fetch, unlike an empty list, which is a valid answer.
        RecommendedApps.Of(w.World).Domestic = () => null;
        w.Seconds(0.5f);
        // The same line may already have been logged during start-up, so only the increase by one
        // is checked.
        var refusals = w.World.Logger.Count("获取数据失败");
        w.Host.Back();
        w.Seconds(0.6f);
        Assert.True(ExitWithRecommendedGame.Instance!.isShowing);
        // No earlier fetch filled a tile, so "as they were" means all switched off here.
        Assert.Empty(Titles(ExitWithRecommendedGame.Instance.displayItems));
        Assert.Equal(refusals + 1, w.World.Logger.Count("获取数据失败"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_overseas_exit_dialog_draws_from_the_canvas_list_filling_only_as_many_tiles_as_there_are_apps(int apps)
    {
        using var w = new LevelWorld("Start", flavour: ADType.HonorHaiWai);
        RecommendedApps.Of(w.World).Overseas = () => Five.Take(apps).ToList();
        w.Seconds(0.5f);
        w.Host.Back();
        w.Seconds(0.6f);
        var dialog = ExitWithRecommendedGame_HonorOverseas.Instance!;
        Assert.True(dialog.isShowing);
        // There are three tiles at most: 0, 2 and 5 apps give 0, 2 and 3 titles.
        Assert.Equal(Math.Min(apps, 3), Titles(dialog.displayItems).Distinct().Count());
        // The empty view belongs to the empty list only; with two apps it stays off although a
        // tile is unused.
        Assert.Equal(apps == 0, dialog.emptyView!.activeSelf);
    }

    [Fact]
    public void The_recommended_games_dialog_the_adverts_show_fills_every_tile_and_tells_when_it_closes()
    {
        using var w = new LevelWorld("Start", flavour: ADType.Honor);
        RecommendedApps.Of(w.World).Domestic = () => Five;
        w.Seconds(0.5f);
        var closed = 0;
        var dialog = GameOverWithRecommendedGame.Instance!;
        dialog.closeEvent.AddListener(() => closed++);
        // Called through the canvas callback, the way the adverts open the dialog, and not on the
        // dialog itself.
        StoreCanvases.Current.ShowRecommendedGames!();
        w.Seconds(0.6f);
        Assert.True(dialog.isShowing);
        // Holds only while the dialog has no more tiles than the five apps supplied, since no app
        // may appear twice.
        Assert.Equal(dialog.displayItems.Length, Titles(dialog.displayItems).Distinct().Count());
        dialog.Hide();
        // Waits for the hide to finish; by then closeEvent must have fired exactly once.
        w.Seconds(0.6f);
        Assert.False(dialog.isShowing);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Only the https scheme passes. Plain http, a market link, a file address, a bare path and an
    /// empty string all make Open return false and leave nothing in Opened.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/app?id=1", true)]
    [InlineData("http://store.example/app", false)]
    [InlineData("market://search?q=pub%3APellorin&c=apps", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void The_url_opener_opens_https_addresses_only(string url, bool opened)
    {
        using var w = new LevelWorld("Start");
        Assert.Equal(opened, UrlOpener.Of(w.World).Open(url));
        Assert.Equal(opened ? 1 : 0, UrlOpener.Of(w.World).Opened.Count);
    }
}

/// <summary>The domestic exit dialog against the maker's list served on the loopback host.</summary>
public sealed class ExitDialogWebTests
{
    [Fact]
    public void The_domestic_exit_dialog_reads_the_dialog_list_at_every_showing_and_shows_three_of_its_apps()
    {
        const string reply = """
            {"status":"success","data":{"num":5,"apps":[
              {"app_name":"Zoo Vet","app_link":"https://a.example/zoo.vet","app_image":""},
              {"app_name":"Tooth Fairy","app_link":"https://a.example/tooth.fairy","app_image":""},
              {"app_name":"Cake Shop","app_link":"https://a.example/cake.shop","app_image":""},
              {"app_name":"Bus Ride","app_link":"https://a.example/bus.ride","app_image":""},
              {"app_name":"Farm Day","app_link":"https://a.example/farm.day","app_image":""}]}}
            """;
        // Any query on the list path gets the same reply, so other views that ask for a list are
        // served too; every other path gets 404.
        using var server = new LoopbackServer(r => r.RawUrl.StartsWith("/port/api/appList", StringComparison.Ordinal) ? (200, reply) : (404, ""));
        using var w = new LevelWorld("Start", flavour: ADType.Honor);
        // Has to come before the back key, as the dialog asks this host when it is shown.
        MakerApiHosts.Configure(w.World, null, server.Url(""));
        w.Seconds(0.5f);
        w.Host.Back();
        w.Seconds(0.6f);
        var dialog = ExitWithRecommendedGame.Instance!;
        Assert.True(dialog.isShowing);
        var shown = ExitDialogTests.Titles(dialog.displayItems);
        Assert.Equal(3, shown.Distinct().Count());
        Assert.All(shown, t => Assert.Contains(t, new[] { "Zoo Vet", "Tooth Fairy", "Cake Shop", "Bus Ride", "Farm Day" }));
        // With enough apps in the reply the empty view must be off.
        Assert.False(dialog.emptyView!.activeSelf);
        w.Host.Back();
        w.Seconds(0.6f);
        // Counts the dialog's own query, type=1, so requests with another query do not disturb the
        // number. Two showings make two requests.
        Assert.Equal(2, server.Requests.Count(r => r.RawUrl == "/port/api/appList?type=1"));
    }
}

/// <summary>The dialogs' tiles load the pictures the maker's entries name, as the list views do.</summary>
public sealed class ExitDialogPictureTests
{
    [Fact]
    public void The_domestic_exit_dialog_tiles_show_the_served_picture_and_a_broken_or_missing_one_keeps_the_placeholder_with_one_line_each()
    {
        // The unusual size of 7 by 5 makes the served picture recognisable among the tiles.
        var png = Web.WebFixture.Png(7, 5);
        // The address is known only once the server runs. Entry reads this variable whenever it is
        // called, and the handler calls it per request, so the replies carry the real host.
        string? host = null;
        string Entry(string name, string picture) => $$"""{"app_name":"{{name}}","app_link":"https://a.example/{{name}}","app_image":"{{host}}{{picture}}"}""";
        using var server = LoopbackServer.Bytes(r => r.RawUrl switch
        {
            // The dialog's list only: the start canvas's own lists stay empty, so no other view loads these pictures.
            "/port/api/appList?type=1" => (200, System.Text.Encoding.UTF8.GetBytes(
                $$$"""{"status":"success","data":{"num":3,"apps":[{{{Entry("Zoo Vet", "/good.png")}}},{{{Entry("Cake Shop", "/text.png")}}},{{{Entry("Bus Ride", "/gone.png")}}}]}}""")),
            "/good.png" => (200, png),
            "/text.png" => (200, "<html>not a picture</html>"u8.ToArray()),
            _ => (404, "no"u8.ToArray()),
        });
        host = server.Url("");
        using var w = new LevelWorld("Start", flavour: ADType.Honor);
        MakerApiHosts.Configure(w.World, null, server.Url(""));
        w.Seconds(0.5f);
        // A baseline, so that earlier picture failures do not count. Two more lines are expected:
        // one for text.png, whose bytes are no picture, and one for gone.png, which gets 404.
        var broken = w.World.Logger.Count("a picture could not be used");
        w.Host.Back();
        var dialog = ExitWithRecommendedGame.Instance!;
        var tiles = dialog.displayItems;
        var clock = Stopwatch.StartNew();
        // The server answers in real time while the world moves only when stepped, so the loop
        // does both: it advances the game a little and sleeps briefly. After 12 real seconds it
        // gives up and leaves the failure to the assertions.
        while (!tiles.All(t => t.imagePack!.gameObject.activeSelf) && clock.Elapsed.TotalSeconds < 12)
        {
            w.Seconds(0.02f);
            Thread.Sleep(2);
        }
        w.Seconds(0.8f);

        Assert.True(dialog.isShowing);
        Assert.All(tiles, t => Assert.True(t.imagePack!.gameObject.activeSelf && t.txt!.gameObject.activeSelf));
        // The order of apps on the tiles is not relied on, so tiles are looked up by title.
        // ToDictionary would throw if two tiles had the same title.
        var byName = tiles.ToDictionary(t => t.txt!.text);
        Assert.Equal((7, 5), (byName["Zoo Vet"].image!.sprite!.texture!.width, byName["Zoo Vet"].image!.sprite!.texture!.height));
        Assert.Equal(RecommendedGameDisplayItem.PlaceholderPicture, byName["Cake Shop"].image!.sprite!.picture);
        Assert.Equal(RecommendedGameDisplayItem.PlaceholderPicture, byName["Bus Ride"].image!.sprite!.picture);
        Assert.Equal(broken + 2, w.World.Logger.Count("a picture could not be used"));
        // The good picture is requested once for its single tile, not again on later frames.
        Assert.Equal(1, server.Requests.Count(r => r.RawUrl == "/good.png"));

        // One tile set from an entry by hand: title, link and the served picture.
        var cake = byName["Cake Shop"];
        // Reuses the tile whose picture failed, to show that a placeholder can be replaced later.
        dialog.SetDisplayItem(cake, System.Text.Json.JsonDocument.Parse(Entry("Farm Day", "/good.png")).RootElement);
        clock.Restart();
        // The placeholder has no texture, so a texture that is not null means the served picture
        // has arrived.
        while (cake.image!.sprite!.texture is null && clock.Elapsed.TotalSeconds < 12)
        {
            w.Seconds(0.02f);
            Thread.Sleep(2);
        }
        // The width of 7 identifies the served picture; the title and link come from the new
        // entry, not from the Cake Shop one.
        Assert.Equal(("Farm Day", "https://a.example/Farm Day", 7), (cake.txt!.text, cake.link, cake.image!.sprite!.texture!.width));
    }
}
