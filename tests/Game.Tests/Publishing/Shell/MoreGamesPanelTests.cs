/*
 * Checks the more-games panels and the single promoted tile by feeding app lists to the store
 * canvas and reading what the tiles then hold. The first class builds panels by hand from bare
 * objects, inside an AdFixture that sets the build. The second class loads the Start and Map
 * scenes and looks at the objects found there. In both, the overseas list arrives through
 * ShowItem, while the domestic lists are set on their canvas and announced with DataGetFinish.
 * Nothing moves until a test advances the world with Frames or Seconds, so the order of feeding,
 * waiting and checking is what is being tested.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Publishing.Shell;

/// <summary>The animated more-games panels and the single promoted tile.</summary>
public sealed class MoreGamesPanelTests
{
    /// <summary>
    /// Sets just the image pack and leaves the tile's text and wait image unset, so tests on
    /// hand-built tiles identify an app by its link instead of its caption.
    /// </summary>
    private static RecommendedGameDisplayItem Tile(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.transform.SetParent(parent);
        var tile = go.AddComponent<RecommendedGameDisplayItem>();
        var pack = new GameObject("imagePack");
        pack.AddComponent<RectTransform>();
        pack.transform.SetParent(go.transform);
        tile.imagePack = pack.transform;
        return tile;
    }

    /// <summary>
    /// The position is set after parenting, so x and y are relative to the parent and can be
    /// compared directly with localPosition in the tests.
    /// </summary>
    private static Transform Place(string name, Transform parent, float x, float y)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.transform.SetParent(parent);
        go.transform.localPosition = new Vector3(x, y, 0);
        return go.transform;
    }

    /// <summary>A panel whose two parts start off to the left and the right, with <paramref name="tiles"/> tiles in the second.</summary>
    private static T Panel<T>(int tiles) where T : MoreGamesPanel<T>, new()
    {
        // The first part travels from x -500 to 0 and the second from x 900 to 300, so a part's x
        // tells whether it is waiting, moving or at rest. With zero tiles the items list stays
        // empty, which one test relies on.
        var root = new GameObject("MoreGamesPanel");
        root.AddComponent<RectTransform>();
        var p = root.AddComponent<T>();
        p.moveItem1 = Place("moveItem1", root.transform, 0, 0);
        p.startPos1 = Place("startPos1", root.transform, -500, 0);
        p.moveItem2 = Place("moveItem2", root.transform, 300, 100);
        p.startPos2 = Place("startPos2", root.transform, 900, 100);
        p.endPos2 = Place("endPos2", root.transform, 300, 400);
        for (var i = 0; i < tiles; i++) p.items.Add(Tile("tile" + i, p.moveItem2));
        return p;
    }

    /// <summary>
    /// Builds the overseas reply, with a numeric status and the link in app_url. The app's name is
    /// the last segment of its link, so a test can recover it by splitting on the slash.
    /// </summary>
    private static string Apps(params string[] names) =>
        "{\"status\":200,\"data\":{\"apps\":[" + string.Join(",", names.Select(n =>
            $"{{\"app_bag\":\"com.{n}\",\"tag_name\":\"0\",\"app_name\":\"{n}\",\"app_image\":\"\",\"app_url\":\"https://store.example/{n}\"}}")) + "]}}";

    /// <summary>
    /// The domestic reply differs in shape: its status is the word success and the link is in
    /// app_link. Names again end the link.
    /// </summary>
    private static string DomesticApps(params string[] names) =>
        "{\"status\":\"success\",\"data\":{\"apps\":[" + string.Join(",", names.Select(n =>
            $"{{\"app_name\":\"{n}\",\"app_image\":\"\",\"app_link\":\"https://store.example/{n}\",\"is_recommend\":\"0\"}}")) + "]}}";

    /// <summary>
    /// Place adds no CanvasGroup, so this throws unless the running panel has given the part one.
    /// </summary>
    private static float Alpha(Transform t) => t.GetComponent<CanvasGroup>()!.alpha;

    [Fact]
    public void The_overseas_panel_is_hidden_until_a_list_comes_then_slides_in_fills_distinct_tiles_and_refills_on_a_new_list()
    {
        using var ads = new AdFixture(ADType.HonorHaiWai);
        ads.W.Frames();
        var panel = Panel<MoreGameBtnAnim>(3);
        ads.W.Seconds(1f);
        // A full second has passed without a list, so zero alpha here means the panel is waiting
        // for data, not that its first frame is still to come.
        Assert.Equal(0f, Alpha(panel.moveItem1!));
        Assert.Equal(0f, Alpha(panel.moveItem2!));
        Assert.False(panel.isPlaying);

        var canvas = Canvas_Start_Honor_overseas.Instance!;
        canvas.ShowItem(Apps("a", "b", "c", "d", "e"));
        // No frame runs between ShowItem and these two checks, so the first part must become
        // visible at its start position within the call itself.
        Assert.Equal(1f, Alpha(panel.moveItem1!));
        Assert.Equal(-500f, panel.moveItem1!.localPosition.X, 1f);
        ads.W.Seconds(0.35f);
        Assert.Equal(Vector3.Zero, panel.moveItem1.localPosition);
        // By now the first part has arrived exactly, and the second is already visible. Its own
        // slide has to be over 0.4 seconds later, within half a unit.
        Assert.Equal(1f, Alpha(panel.moveItem2!));
        ads.W.Seconds(0.4f);
        Assert.Equal(300f, panel.moveItem2!.localPosition.X, 0.5f);
        Assert.Equal(100f, panel.moveItem2.localPosition.Y, 0.5f);
        Assert.True(panel.isPlaying);
        var first = panel.items.Select(t => t.link).ToList();
        Assert.All(first, l => Assert.StartsWith("https://store.example/", l));
        // Five apps compete for three tiles, so three distinct links prove that no app was picked
        // twice.
        Assert.Equal(3, first.Distinct().Count());

        // A new list while showing: the panel slides in again and shows apps of the new list.
        canvas.ShowItem(Apps("x", "y", "z"));
        // Again checked without a frame in between: the jump back to the start happens inside
        // ShowItem, even though the panel was already at rest.
        Assert.Equal(-500f, panel.moveItem1.localPosition.X, 1f);
        ads.W.Seconds(0.8f);
        // The new list has as many apps as there are tiles, so all three must appear. Sorting
        // keeps the check independent of which tile got which app.
        Assert.Equal(["x", "y", "z"], panel.items.Select(t => t.link!.Split('/')[^1]).Order());
    }

    [Fact]
    public void Two_apps_fill_two_tiles_leave_the_third_and_the_wiggle_still_visits_all_three()
    {
        using var ads = new AdFixture(ADType.HonorHaiWai);
        ads.W.Frames();
        var panel = Panel<MoreGameBtnAnim>(3);
        ads.W.Frames();
        Canvas_Start_Honor_overseas.Instance!.ShowItem(Apps("a", "b"));
        ads.W.Seconds(0.7f);
        Assert.NotNull(panel.items[0].link);
        Assert.NotNull(panel.items[1].link);
        Assert.Null(panel.items[2].link);
        // The first tile wiggled as soon as the tiles were filled.
        Assert.Equal(1, panel.RotateAnimIndex);
        // Samples the index every 0.1 seconds for four seconds. The index names the tile due next,
        // so the value held before a change is the tile that has just wiggled. Starting from 1
        // this gives 1, 2, 0, 1: it wraps after the last tile and includes tile 2, which has no
        // app.
        var visited = new List<int>();
        for (var s = 0; s < 40; s++)
        {
            var before = panel.RotateAnimIndex;
            ads.W.Seconds(0.1f);
            if (panel.RotateAnimIndex != before) visited.Add(before);
        }
        Assert.Equal([1, 2, 0, 1], visited.Take(4));
    }

    [Fact]
    public void A_panel_without_tiles_or_with_an_index_out_of_range_keeps_running()
    {
        using var ads = new AdFixture(ADType.HonorHaiWai);
        ads.W.Frames();
        var empty = Panel<MoreGameBtnAnim>(0);
        ads.W.Frames();
        Canvas_Start_Honor_overseas.Instance!.ShowItem(Apps("a", "b"));
        ads.W.Seconds(2f);
        // With no tiles the slide-in still completes, and the index stays at 0 instead of
        // advancing over an empty list.
        Assert.True(empty.isPlaying);
        Assert.Equal(0, empty.RotateAnimIndex);

        // Tiles come late, the index is out of range: the next to wiggle is the first tile.
        empty.items.Add(Tile("late0", empty.transform));
        empty.items.Add(Tile("late1", empty.transform));
        empty.RotateAnimIndex = 7;
        ads.W.Frames();
        // Index 7 is outside two tiles, so tile 0 wiggles in its place and the index moves on to
        // 1.
        Assert.Equal(1, empty.RotateAnimIndex);
        empty.RotateAnimIndex = -3;
        // A negative index is treated the same way: -3 becomes 0, and its wiggle leaves 1. The 1.1
        // seconds leave room for one wiggle but not two, since a second would wrap the index back
        // to 0.
        ads.W.Seconds(1.1f);
        Assert.Equal(1, empty.RotateAnimIndex);
    }

    [Fact]
    public void The_domestic_panel_fills_one_top_app_then_two_of_the_second_list_when_the_lists_are_in()
    {
        using var ads = new AdFixture(ADType.Honor);
        ads.W.Frames();
        var panel = Panel<MoreGameBtnAnim_guoNei>(3);
        var finished = 0;
        panel.finEvent.AddListener(() => finished++);
        ads.W.Seconds(1f);
        Assert.False(panel.isPlaying);
        var canvas = Canvas_Start_Honor.Instance!;
        // Both lists must be in place before DataGetFinish, which is the signal that makes the
        // waiting panel fill its tiles and slide in.
        canvas.topAppDataList = MakerReply.Apps(MakerReply.Parse(DomesticApps("top1", "top2")))!;
        canvas.subAppDataList = MakerReply.Apps(MakerReply.Parse(DomesticApps("s1", "s2", "s3")))!;
        canvas.DataGetFinish();
        ads.W.Seconds(0.7f);
        Assert.True(panel.isPlaying);
        var names = panel.items.Select(t => t.link!.Split('/')[^1]).ToList();
        // Tile 0 takes one app from the top list and the other two take different apps from the
        // second list. The prefixes top and s show which list a link came from.
        Assert.StartsWith("top", names[0]);
        Assert.All(names.Skip(1), n => Assert.StartsWith("s", n));
        Assert.NotEqual(names[1], names[2]);
        // Playing again must not raise the finish event; the count rises to one when Finish is
        // called.
        panel.Play();
        Assert.Equal(0, finished);
        panel.Finish();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_domestic_panel_started_after_the_lists_shows_them()
    {
        using var ads = new AdFixture(ADType.Honor);
        ads.W.Frames();
        var canvas = Canvas_Start_Honor.Instance!;
        // The list is set before the panel exists and DataGetFinish is not called, so the panel
        // has to find the data by itself when it starts.
        canvas.subAppDataList = MakerReply.Apps(MakerReply.Parse(DomesticApps("s1", "s2")))!;
        var panel = Panel<MoreGameBtnAnim_guoNei>(3);
        ads.W.Seconds(0.8f);
        Assert.True(panel.isPlaying);
        // No top list was given and the second list has two apps, so a tile stays without a link
        // and is filtered out before comparing.
        Assert.Equal(["s1", "s2"], panel.items.Where(t => t.link is not null).Select(t => t.link!.Split('/')[^1]).Order());
    }

    [Theory]
    [InlineData(ADType.HonorHaiWai, true)]
    [InlineData(ADType.Honor, false)]
    [InlineData(ADType.Google, false)]
    public void The_single_tile_lives_on_the_overseas_build_only_and_changes_its_app_every_five_seconds(ADType flavour, bool active)
    {
        using var ads = new AdFixture(flavour);
        ads.W.Frames();
        var root = new GameObject("DanGeMoreGameBtn");
        root.AddComponent<RectTransform>();
        var single = root.AddComponent<DanGeMoreGameBtn>();
        single.item = Tile("item", root.transform);
        single.rotateSlot = single.item.transform;
        ads.W.Frames();
        // On the other builds the component switches its own object off during the first frames,
        // so the rest of the test does not apply there.
        Assert.Equal(active, root.activeSelf);
        if (!active) return;

        // Nothing to show while the list is empty.
        ads.W.Seconds(0.5f);
        Assert.Null(single.item.link);
        Canvas_Start_Honor_overseas.Instance!.ShowItem(Apps("a", "b", "c", "d", "e", "f", "g", "h"));
        var links = new HashSet<string?>();
        // Each step is slightly longer than the five-second change, so a new pick falls within
        // every step. Two different links out of six are enough, because a pick may repeat an
        // earlier app.
        for (var s = 0; s < 6; s++)
        {
            ads.W.Seconds(5.1f);
            links.Add(single.item.link);
        }
        Assert.DoesNotContain(null, links);
        Assert.True(links.Count >= 2);
        // The wiggle keeps running: the slot turns within every two seconds.
        var turned = false;
        // The slot can be upright at any one moment, so it is sampled up to twenty times over two
        // seconds. A turn of more than half a degree in either direction ends the loop.
        for (var i = 0; i < 20 && !turned; i++)
        {
            ads.W.Seconds(0.1f);
            turned = MathF.Abs(single.rotateSlot.localEulerAngles.Z) > 0.5f;
        }
        Assert.True(turned);
    }

    [Fact]
    public void The_developers_tile_asks_for_the_direct_download_of_its_package()
    {
        using var ads = new AdFixture(ADType.HonorHaiWai);
        ads.W.Frames();
        // The id is set on the canvas before the tile's first frames, because the tile takes it
        // over from there, as the check on its ios_id shows.
        Canvas_Start_Honor_overseas.Instance!.ios_id = "2";
        var root = new GameObject("DanGeMoreGameBtnTest");
        var test = root.AddComponent<DanGeMoreGameBtnTest>();
        test.bagName = "com.brozzit.other";
        test.item = Tile("item", root.transform);
        ads.W.Frames();
        Assert.Equal("2", test.item.ios_id);
        test.item.Click();
        Assert.Equal(1, ads.Called("onDownApp"));
    }
}

/// <summary>The panels on the title screen and the single tile on the map, as the game builds them.</summary>
public sealed class MoreGamesPanelSceneTests
{
    /// <summary>The overseas canvas's reply with <paramref name="count"/> apps "G0", "G1" …</summary>
    private static string Games(int count) =>
        "{\"status\":200,\"data\":{\"apps\":[" + string.Join(",", Enumerable.Range(0, count).Select(i =>
            $"{{\"app_bag\":\"com.g{i}\",\"tag_name\":\"0\",\"app_name\":\"G{i}\",\"app_image\":\"\",\"app_url\":\"https://store.example/g{i}\"}}")) + "]}}";

    /// <summary>The two store builds and a plug-in build.</summary>
    public static readonly TheoryData<ADType> Builds = new() { ADType.HonorHaiWai, ADType.Honor, ADType.Google };

    [Theory]
    [MemberData(nameof(Builds))]
    public void The_title_screen_holds_the_panel_of_its_build_only_and_the_overseas_list_fills_it(ADType flavour)
    {
        using var w = new Game.Tests.Levels.LevelWorld("Start", flavour: flavour);
        w.Seconds(0.3f);
        // Exists is asked on all builds, and Instance is used further down just where the panel is
        // known to be there.
        Assert.Equal(flavour == ADType.HonorHaiWai, MoreGameBtnAnim.Exists);
        Assert.Equal(flavour == ADType.Honor, MoreGameBtnAnim_guoNei.Exists);
        if (flavour != ADType.HonorHaiWai) return;

        var panel = MoreGameBtnAnim.Instance;
        Assert.Equal(3, panel.items.Count);
        Canvas_Start_Honor_overseas.Instance!.ShowItem(Games(5));
        w.Seconds(0.8f);
        Assert.True(panel.isPlaying);
        // Distinct runs before the count, so the three tiles must show three different apps of the
        // five; a repeated caption would lower the number.
        Assert.Equal(3, panel.items.Select(t => t.txt!.text).Distinct().Count(n => n.StartsWith('G')));
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void The_map_holds_the_single_tile_on_the_overseas_build_only_showing_nothing_until_the_list_is_in(ADType flavour)
    {
        using var w = new Game.Tests.Levels.LevelWorld("Map", flavour: flavour);
        w.Seconds(0.3f);
        // The object is part of the Map scene on all three builds, so it must be found even where
        // it is inactive.
        var single = w.Host.FindAny("DanGeMoreGameBtn")!.GetComponent<DanGeMoreGameBtn>()!;
        Assert.Equal(flavour == ADType.HonorHaiWai, single.gameObject.activeInHierarchy);
        if (flavour != ADType.HonorHaiWai) return;

        var tile = single.item!;
        // Longer than the five-second change, so the tile has had its chance to pick from an empty
        // list and must still hide both its picture and its wait image.
        w.Seconds(5.5f);
        Assert.False(tile.imagePack!.gameObject.activeSelf);
        Assert.False(tile.waitImage!.gameObject.activeSelf);
        Canvas_Start_Honor_overseas.Instance!.ShowItem(Games(4));
        // The second wait spans another change, the one that picks up the list.
        w.Seconds(5.5f);
        Assert.True(tile.imagePack!.gameObject.activeSelf);
        Assert.StartsWith("G", tile.txt!.text);
        Assert.StartsWith("https://store.example/g", tile.link);
    }
}
