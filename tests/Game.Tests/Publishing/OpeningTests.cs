/*
 * Checks the opening sequence: the loading bar, the open advert and the moment the game is
 * released. On generic builds the bar fills in seven seconds, and a ready advert may start from 30
 * percent on. The advert's end, its failure or the full bar ends the opening, after which the
 * banner follows in about a second. Store builds skip the bar and go through HonorInitEnd or their
 * own start, which must not run twice. The tests drive this with scripted answers and exact waits,
 * so changes to the timings affect them.
 */
using Engine;

namespace Game.Tests.Publishing;

public sealed class OpeningTests
{
    [Theory]
    [InlineData(ADType.Google)]
    [InlineData(ADType.Tencent)]
    public void An_open_advert_ready_before_thirty_percent_starts_when_the_bar_passes_it_and_its_end_ends_the_opening(ADType flavour)
    {
        using var f = new AdFixture(flavour);
        var ended = 0;
        f.Ads.LoadingAnimEndEvent.AddListener(() => ended++);
        f.W.Seconds(1f);
        f.Answer("onOpenSuccess");
        // Just over 2 s have now passed, while 30 percent of 7 s is 2.1 s, so the advert is ready
        // but must still wait. The next 0.2 s take the bar past that mark.
        f.W.Seconds(1f);
        Assert.Equal(0, f.Called("showOpen"));
        f.W.Seconds(0.2f);
        Assert.Equal(1, f.Called("showOpen"));
        Assert.InRange(f.Plugin.Calls.Single(c => c.Method == "showOpen").Time, 2.1f, 2.2f);
        // Starting the advert doesn't end the opening; only its end message does so here.
        Assert.True(f.Ads.isLoading);

        f.Answer("onOpenEnd");
        Assert.False(f.Ads.isLoading);
        Assert.Equal(1, ended);
        Assert.Equal(0, f.Called("ShowBanner"));
        f.W.Seconds(1.1f);
        Assert.Equal(1, f.Called("ShowBanner"));
        // Longer than the whole bar, so a bar still running behind the advert would raise the end
        // event a second time.
        f.W.Seconds(8f);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void An_open_advert_ready_after_thirty_percent_starts_at_once()
    {
        using var f = new AdFixture(ADType.Google);
        // 4 of 7 s is about 57 percent, well past the mark, so the advert starts on its answer
        // without further waiting.
        f.W.Seconds(4f);
        Assert.Equal(0, f.Called("showOpen"));
        f.Answer("onOpenSuccess");
        f.W.Frames();
        Assert.Equal(1, f.Called("showOpen"));
    }

    [Fact]
    public void A_failed_open_advert_ends_the_opening_at_once_and_the_banner_follows()
    {
        using var f = new AdFixture(ADType.Google);
        f.W.Seconds(0.5f);
        f.Answer("onOpenFail");
        Assert.False(f.Ads.isLoading);
        // The bar has to stop together with the opening, or it would run on to its own end.
        Assert.False(LoadingAnim.Instance!.isPlaying);
        f.W.Seconds(1.1f);
        Assert.Equal(0, f.Called("showOpen"));
        Assert.Equal(1, f.Called("ShowBanner"));
        // A late success after the opening does nothing.
        f.Answer("onOpenSuccess");
        f.W.Seconds(1f);
        Assert.Equal(0, f.Called("showOpen"));
    }

    [Fact]
    public void Without_an_answer_the_bar_fills_to_a_hundred_percent_in_seven_seconds_and_ends_once()
    {
        using var f = new AdFixture(ADType.Google);
        var ended = 0;
        f.Ads.LoadingAnimEndEvent.AddListener(() => ended++);
        var anim = LoadingAnim.Instance!;
        // Half of 7 s gives 50 percent. The later 3.6 s bring the total to 7.1 s, just past the
        // end.
        f.W.Seconds(3.5f);
        Assert.Equal("50%", anim.valueTxt!.text);
        Assert.Equal(0, ended);
        f.W.Seconds(3.6f);
        Assert.Equal("100%", anim.valueTxt.text);
        Assert.Equal(1, ended);
        Assert.False(f.Ads.isLoading);
        f.W.Seconds(3f);
        Assert.Equal(1, ended);
        Assert.Equal(0, f.Called("showOpen"));
    }

    [Fact]
    public void The_domestic_build_waits_for_consent_then_starts_once()
    {
        using var f = new AdFixture(ADType.Honor, consent: false);
        // The consent view holds the game, so neither the bar nor any plug-in call may start
        // during these 2 s.
        f.W.Seconds(2f);
        Assert.Empty(f.Plugin.Calls);
        Assert.False(LoadingAnim.Instance!.isPlaying);

        // Agreeing in the consent view lets the game run again and starts the store build.
        EngineObject.FindObjectOfType<PrivacyPolicyView>()!.Agree();
        // This call comes at once, within Agree. The other three follow shortly after, in this
        // order.
        Assert.Equal(new[] { "UMengStart" }, f.Plugin.Methods);
        f.W.Seconds(0.15f);
        Assert.Equal(new[] { "UMengStart", "showOpen", "GetPara", "GetAppList" }, f.Plugin.Methods);
        Assert.False(LoadingAnim.Instance!.gameObject.activeSelf);

        // A second start must add nothing, so the count stays at the four calls already made.
        f.Ads.HonorInitEnd();
        f.W.Seconds(0.5f);
        Assert.Equal(4, f.Plugin.Calls.Count);
    }

    [Fact]
    public void The_overseas_build_asks_for_the_country_on_waking_and_opens_without_the_bar()
    {
        using var f = new AdFixture(ADType.HonorHaiWai);
        // Read before any frame runs. The default of -1 tells a stored 0 from a missing value.
        Assert.Equal(0, Prefs.GetInt("MyAppLanguage", -1));
        f.W.Frames();
        // The country is asked for first, on waking, and the opening's three calls follow on the
        // first frame without a consent step.
        Assert.Equal(new[] { "GetCountry", "showOpen", "GetPara", "GetAppList" }, f.Plugin.Methods);
        // A consent view whose key is stored calls at once: the opening has started, so nothing repeats.
        f.Ads.HonorInitEnd();
        f.W.Seconds(0.5f);
        Assert.Equal(4, f.Plugin.Calls.Count);
        f.Answer("onOpenEnd");
        f.W.Seconds(2f);
        Assert.Equal(0, f.Called("ShowBanner")); // the overseas banner waits for its start canvas
    }

    [Fact]
    public void A_consent_view_on_a_generic_build_does_not_start_a_second_opening()
    {
        using var f = new AdFixture(ADType.Google);
        f.W.Frames(2);
        // On a Google build this entry must be ignored, although the generic opening is still
        // running.
        f.Ads.HonorInitEnd();
        f.W.Seconds(0.5f);
        Assert.Equal(0, f.Called("UMengStart"));
        Assert.Equal(0, f.Called("showOpen"));
    }

    [Fact]
    public void The_cover_takes_no_touch_before_the_opening_runs_and_the_default_run_never_shows_it()
    {
        var clicks = 0;
        // Under this profile the open advert fails at once, so the opening is over within the
        // first frame. The button in the middle of the screen shows whether a touch gets past the
        // cover.
        using var f = new AdFixture(ADType.Google, AdNetworkProfile.None, buildStart: _ =>
        {
            var canvas = GameObject.CreateUI("Canvas");
            canvas.AddComponent<Engine.UI.Canvas>();
            canvas.AddComponent<Engine.UI.CanvasScaler>();
            canvas.AddComponent<Engine.UI.GraphicRaycaster>();
            var button = GameObject.CreateUI("Play", canvas.transform);
            button.rectTransform!.sizeDelta = new System.Numerics.Vector2(300, 300);
            button.AddComponent<Engine.UI.Image>();
            button.AddComponent<Engine.UI.Button>().onClick.AddListener(() => clicks++);
        });
        var cover = LoadingAnim.Instance!.GetComponent<Engine.UI.CanvasGroup>()!;
        Assert.Equal(0f, cover.alpha);
        // The very first frame's touch reaches the game, and by its end the failed open advert has ended the opening.
        f.W.Tap(TestWorld.ScreenCentre);
        Assert.Equal(1, clicks);
        Assert.False(f.Ads.isLoading);
        Assert.Equal(0f, cover.alpha);
        // An invisible cover could still swallow touches, so being transparent isn't enough.
        Assert.False(cover.blocksRaycasts);
    }

    [Fact]
    public void A_second_advert_root_destroys_its_own_object()
    {
        using var f = new AdFixture(ADType.Google);
        // Copies the same template the fixture's manager came from, as a scene with its own advert
        // root would.
        var second = EngineObject.Instantiate(Resources.Load<GameObject>(MyADManager.TemplatePath)!);
        f.W.Frames();
        Assert.Same(f.Ads, MyADManager.Instance);
        // The whole object must go, not just its manager component, while the first manager stays
        // the current one.
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void Without_an_advert_manager_the_static_entries_do_nothing()
    {
        using var w = new TestWorld(canvas: null);
        MyADManager.OnSceneLoadStart();
        MyADManager.OnSceneLoadEnd();
        MyADManager.StaticShowBanner();
        MyADManager.StaticShowADWhenTimeOver();
        // The reward callback throws, so the test fails if a reward is granted although no advert
        // could be shown.
        MyADManager.StaticShowRewardVideo(() => throw new InvalidOperationException(), null);
        Assert.Null(MyADManager.Instance);
        Assert.False(MyADManager.StaticShowADWhenTimeOverHaiWai());
    }
}
