/*
 * Checks when the advert banner is shown and taken down, how its reported height is read, and how
 * panels make room for it or for a screen notch. The banner tests build an AdFixture, let the
 * opening end, send plug-in answers by name and count the calls the plug-in received. An answer
 * arrives on the next frame and the banner follows the end of the opening about a second later, so
 * the waits between steps matter. Store builds also need a start canvas in StoreCanvases.Current
 * before a banner can appear, while the notch tests run without an advert manager.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Publishing;

public sealed class BannerTests
{
    /// <summary>
    /// Returns a scripted fixture whose opening has just failed, so the banner is due about a
    /// second later and has not been requested yet. The caller disposes it.
    /// </summary>
    private static AdFixture Opened(ADType flavour, Action<Scene>? buildMap = null, int width = 1920, int height = 1080)
    {
        var f = new AdFixture(flavour, buildMap: buildMap, width: width, height: height);
        // The manager must have started before the answer below, or there would be no running
        // opening for it to end.
        f.W.Frames(2);
        f.Answer("onOpenFail");
        return f;
    }

    [Fact]
    public void The_banner_state_is_there_once_the_manager_started_so_the_first_show_makes_no_object_on_its_frame()
    {
        using var f = new AdFixture(ADType.Google, AdNetworkProfile.None);
        f.W.Frames(); // the manager starts; the opening fails at once and the banner is due a second later
        // Exists is asked before the Banner property reads Instance, so the result can't depend on
        // what that read does.
        Assert.True(MyADBannerManager.Exists);
        Assert.False(f.Banner.IsBannerShowing);
        // Inactive objects count too, so one that was created hidden would also change the number.
        static int Objects() => EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count;

        var objects = Objects();
        // The count is compared after every frame up to and including the one that logs the show.
        // The limit of 120 frames ends the loop if the banner never comes, and the assertion after
        // it then fails.
        for (var frame = 0; frame < 120 && f.W.LogCount("Quarn Banner ShowBanner") == 0; frame++)
        {
            f.W.Frames();
            Assert.Equal(objects, Objects());
        }
        Assert.Equal(1, f.W.LogCount("Quarn Banner ShowBanner"));
        Assert.True(f.Banner.IsBannerShowing);
        Assert.Equal(1, f.Called("ShowBanner"));
    }

    // The rehearsal runs on the thread that builds the game, with the game's world current there or none. It shows the
    // banner in a world of its own (so that code did run), and the running game calls, logs, hears, shows, saves and
    // holds nothing of it; the game's own first banner then comes once, as before, with its line, call and event.
    [Theory]
    [InlineData(ADType.Google, AdNetworkProfile.Simulate, true)]
    [InlineData(ADType.Google, AdNetworkProfile.None, false)]
    [InlineData(ADType.Tencent, AdNetworkProfile.None, true)]
    public void A_banner_rehearsal_shows_it_in_a_world_of_its_own_and_the_game_sees_none_of_it(ADType flavour, AdNetworkProfile profile, bool gameCurrent)
    {
        // Counts writes, so a setting saved by the rehearsal would show up in the comparison
        // below.
        var settings = new CountingSettingsStore();
        using var f = new AdFixture(flavour, profile, settings);
        var world = f.W.World;
        f.W.Frames(); // the manager starts; its banner is due once the opening is over
        // Both event types go into one list, which must stay empty through the rehearsal and later
        // proves the order of the real banner's events.
        var events = new List<string>();
        world.Bus.StartListening<MyADEvent>(this, e => events.Add(e.EventName));
        world.Bus.StartListening<GameEvent>(this, e => events.Add(e.EventName));
        static int Objects() => EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count;
        // Taken as one tuple and compared by value afterwards. It holds the plug-in calls and
        // undelivered messages, log lines, saved settings, object count and frame number, so a
        // trace in any of them fails the test.
        var before = (f.Plugin.Calls.Count, f.Plugin.Pending, world.Logger.Lines.Count, settings.Writes, Objects(), world.Clock.frameCount);

        var (outcome, currentAfter) = RehearsalThread.Run(world, gameCurrent, () => BannerRehearsal.Run(flavour, profile));

        // The rehearsal reports its own result, a showing banner and two shows, which proves that
        // its code ran even though the game's world stayed untouched.
        Assert.Equal(new BannerRehearsal.Outcome(Showing: true, Shows: 2), outcome);
        // The rehearsal's thread must get back the world it had before, or none if it had none.
        // The next line checks the same for the test's own thread.
        Assert.Same(gameCurrent ? world : null, currentAfter);
        Assert.Same(world, World.CurrentOrNull);
        Assert.Equal(before, (f.Plugin.Calls.Count, f.Plugin.Pending, world.Logger.Lines.Count, settings.Writes, Objects(), world.Clock.frameCount));
        Assert.Empty(events);
        Assert.False(f.Banner.IsBannerShowing);
        Assert.False(f.Plugin.BannerShowing);

        // Up to 900 frames, because under the simulated profile the opening takes longer to finish
        // than under a profile where it fails at once.
        for (var frame = 0; frame < 900 && f.W.LogCount("Quarn Banner ShowBanner") == 0; frame++) f.W.Frames();
        Assert.Equal(1, f.W.LogCount("Quarn Banner ShowBanner"));
        Assert.Equal(1, f.Called("ShowBanner"));
        Assert.Equal(["ShowBanner", "UpdateHeight"], events);
        Assert.True(f.Banner.IsBannerShowing);
        // The manager counts the banner as showing under either profile, but the plug-in has one
        // on screen only when it simulates the network.
        Assert.Equal(profile == AdNetworkProfile.Simulate, f.Plugin.BannerShowing);
    }

    /// <summary>
    /// At 1920 by 1080 device pixels equal canvas units, so 150 stays 150. A negative report gives
    /// 0 and 99999 is cut to the screen height of 1080. Text that isn't a whole number gives 0, so
    /// 12.5 is not shortened to 12.
    /// </summary>
    [Theory]
    [InlineData("150", 150)]
    [InlineData("-5", 0)]
    [InlineData("99999", 1080)]
    [InlineData("abc", 0)]
    [InlineData("12.5", 0)]
    [InlineData("", 0)]
    public void The_banner_height_is_read_as_a_whole_number_within_the_screen(string report, int stored)
    {
        using var f = Opened(ADType.Google);
        f.Answer("getBannerHeight", report);
        Assert.Equal(stored, f.Banner.BannerHeight);
    }

    [Fact]
    public void A_height_of_zero_never_overwrites_a_positive_one_and_converts_by_the_canvas_height()
    {
        // A 720-pixel window whose canvas is 1080 high: 80 device pixels are 120 canvas units.
        using var f = Opened(ADType.Google, width: 1280, height: 720);
        // 80 * 1080 / 720 = 120.
        f.Answer("getBannerHeight", "80");
        Assert.Equal(120, f.Banner.BannerHeight);
        var updates = 0;
        // Listening starts after the first report, so the count covers just the report of zero,
        // which must neither change the height nor announce an update.
        f.W.World.Bus.StartListening<MyADEvent>(this, e => { if (e.EventName == "UpdateHeight") updates++; });
        f.Answer("getBannerHeight", "0");
        Assert.Equal(120, f.Banner.BannerHeight);
        Assert.Equal(0, updates);
    }

    [Fact]
    public void Scene_changes_take_the_banner_down_and_bring_it_back_with_the_panels_making_room_for_it()
    {
        // Filled in when the Map scene is built, so these are null until the Load call below.
        RectTransform panel = null!;
        RectTransform line = null!;
        RectTransform bg = null!;
        using var f = Opened(ADType.Google, buildMap: _ =>
        {
            var canvas = GameObject.CreateUI("MapCanvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            panel = GameObject.CreateUI("Panel", canvas.transform).rectTransform!;
            panel.sizeDelta = new Vector2(1920, 1080);
            panel.gameObject.AddComponent<ViewDisplayWithADBanner>();
            line = GameObject.CreateUI("Line", canvas.transform).rectTransform!;
            line.sizeDelta = new Vector2(0, 15);
            bg = GameObject.CreateUI("LineBg", line).rectTransform!;
            bg.sizeDelta = new Vector2(1920, 0);
            line.gameObject.AddComponent<MyADSlitLine>().BGImg = bg;
        });
        // Passes the one-second delay after the opening, so the first show belongs to scene Start
        // and the later counts to the scene change.
        f.W.Seconds(1.1f);
        Assert.Equal(1, f.Called("ShowBanner"));
        f.Answer("getBannerHeight", "100");

        f.Load("Map");
        Assert.Equal(1, f.Called("HideBanner"));
        Assert.Equal(2, f.Called("ShowBanner"));
        Assert.True(f.Banner.IsBannerShowing);
        // The banner's 100 and the line's 15 take 115 units. The panel shrinks from 1080 to 965
        // and moves up by half of 115, cut to the whole number 57.
        Assert.Equal(new Vector2(0, 57), panel.anchoredPosition);
        Assert.Equal(1080 - 115, panel.sizeDelta.Y);
        // The line sits on top of the banner: 100 plus half its own height of 15, again cut to a
        // whole number, is 107. Its background hangs 115 / 2 = 57.5 below it and is as high as the
        // banner, without the cut.
        Assert.Equal(107, line.anchoredPosition.Y);
        Assert.Equal(-57.5f, bg.anchoredPosition.Y);
        Assert.Equal(100, bg.sizeDelta.Y);
        Assert.Equal(1f, line.GetComponent<CanvasGroup>()!.alpha);

        MyADManager.StaticHideBanner();
        f.W.Frames();
        // Hiding must restore the panel's original position and size exactly, or repeated shows
        // would shift it a little each time.
        Assert.Equal(Vector2.Zero, panel.anchoredPosition);
        Assert.Equal(1080, panel.sizeDelta.Y);
        Assert.Equal(0, bg.sizeDelta.Y);
        Assert.Equal(0f, line.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void The_domestic_banner_stays_away_for_a_minute_after_the_player_closed_it()
    {
        using var f = new AdFixture(ADType.Honor);
        // Without a start canvas a store build shows no banner, and the first zero below would
        // then prove nothing about the minute.
        StoreCanvases.Current.Domestic = new FakeStartCanvas();
        f.W.Frames();
        f.Answer("CloseBanner");
        // 59 s after the closing the request is refused, and 2 s later, at 61 s, the same request
        // gets through.
        f.W.Seconds(59f);
        MyADManager.StaticShowBanner();
        Assert.Equal(0, f.Called("ShowBanner"));
        f.W.Seconds(2f);
        MyADManager.StaticShowBanner();
        Assert.Equal(1, f.Called("ShowBanner"));
    }

    [Theory]
    [InlineData(ADType.Honor)]
    [InlineData(ADType.HonorHaiWai)]
    public void Store_builds_follow_their_start_canvas_scene_lists(ADType flavour)
    {
        using var f = new AdFixture(flavour);
        var canvas = new FakeStartCanvas();
        // Lower case on purpose: the scenes are named Level1 and Map, so the lists must match
        // without regard to case.
        canvas.NoBanner.Add("level1");
        canvas.ShowOrvAD.Add("map");
        var hooks = StoreCanvases.Current;
        if (flavour == ADType.Honor) hooks.Domestic = canvas; else hooks.Overseas = canvas;
        var house = 0;
        // Both store dialogs raise the same counter, so one assertion serves both flavours
        // whichever dialog theirs uses.
        hooks.ShowHouseAdvert = () => { house++; return true; };
        hooks.ShowRecommendedGames = () => house++;
        f.W.Seconds(1f);

        f.Load("Map");
        // The hook logs the scene being left, not the one being loaded.
        Assert.True(f.W.Logged("OnSceneLoadStart:Start"));
        Assert.Equal(1, house);
        Assert.Equal(0, f.Called("ShowAdmobInterstitial"));
        // Longer than the ten-second gate between interstitials, so a missing call on the next
        // load comes from the scene lists and not from the gate.
        f.W.Seconds(11f);
        f.Load("Level1");
        Assert.Equal(0, f.Called("ShowAdmobInterstitial"));
        f.W.Seconds(11f);
        f.Load("Start");
        Assert.Equal(1, f.Called("ShowAdmobInterstitial"));
        Assert.Equal(0, f.Called("ShowBanner"));

        // Paced interstitials on every load: within 30 s of the last the banner shows instead.
        f.Ads.HaiWaiInterADShowType = 1;
        f.Ads.ResetTimeOver();
        f.Load("Map");
        Assert.Equal(1, f.Called("ShowBanner"));
        // The canvas can veto the banner at any time, and the count must then stay at 1.
        canvas.CanShowBanner = false;
        f.Load("Start");
        Assert.Equal(1, f.Called("ShowBanner"));
    }

    [Fact]
    public void Without_a_start_canvas_a_store_build_shows_no_banner()
    {
        using var f = new AdFixture(ADType.HonorHaiWai);
        f.W.Seconds(2f);
        // Neither the scene change nor the direct request below may bring up a banner.
        f.Load("Map");
        MyADManager.StaticShowBanner();
        Assert.Equal(0, f.Called("ShowBanner"));
    }

    /// <summary>
    /// The longer side is compared with twice the shorter one, so turning the screen changes
    /// nothing: 2400 is more than 2 * 1080 = 2160, and 1920 is not.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(2400, 1080, true)]
    [InlineData(1920, 1080, false)]
    public void A_notch_screen_is_one_more_than_twice_as_long_as_it_is_wide(int w, int h, bool notch) =>
        Assert.Equal(notch, NotchScreen.Is(w, h));

    [Fact]
    public void On_a_notch_screen_margins_shift_panels_and_the_up_margin_moves_twenty_five()
    {
        using var w = new TestWorld(1080, 2400);
        var up = w.Box("Up", x: 0, y: 0);
        up.gameObject.AddComponent<UIMargin>().direction = Direction.Up;
        var left = w.Box("Left", x: 0, y: 0);
        left.gameObject.AddComponent<UIMargin>().direction = Direction.Left;
        var panel = w.Box("Panel", x: 0, y: 0, w: 1000, h: 2000);
        panel.gameObject.AddComponent<ViewDisplayWithADBanner>();
        w.Frames();
        // The up margin moves by 25, while the left margin and the panel use the full 64.
        Assert.Equal(new Vector2(0, -25), up.anchoredPosition);
        Assert.Equal(new Vector2(64, 0), left.anchoredPosition);
        // The panel loses 64 in height and moves down by half of that, 32, so with a centred pivot
        // its lower edge stays where it was.
        Assert.Equal(new Vector2(1000, 2000 - 64), panel.sizeDelta);
        Assert.Equal(new Vector2(0, -32), panel.anchoredPosition);
    }
}
