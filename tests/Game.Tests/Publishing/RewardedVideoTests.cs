/*
 * Follows a rewarded-video request from ShowRewardVideo to the plug-in's answer. A request carries
 * a finish and a close action; RewardFinish runs both, RewardClose only the second, and either one
 * ends the request. Ready() brings the fixture to the point where a video can be shown, after
 * which the tests feed answers in different orders and check the actions, the number of plug-in
 * calls and the wait view.
 */
using Engine;

namespace Game.Tests.Publishing;

public sealed class RewardedVideoTests
{
    /// <summary>
    /// onOpenFail ends the open advert and RewardSuccess marks a video as ready. The caller owns
    /// the returned fixture and must dispose it.
    /// </summary>
    private static AdFixture Ready(ADType flavour = ADType.Google)
    {
        var f = new AdFixture(flavour);
        f.W.Frames(2);
        f.Answer("onOpenFail");
        f.Answer("RewardSuccess");
        return f;
    }

    [Fact]
    public void A_watched_video_runs_finish_then_close_once_and_a_second_answer_is_ignored()
    {
        using var f = Ready();
        var order = new List<string>();
        f.Ads.ShowRewardVideo(() => order.Add("finish"), () => order.Add("close"));
        Assert.Equal(1, f.Called("ShowRewardVideo"));
        // Showing a video uses up the ready one at once, before any answer arrives.
        Assert.False(f.Ads.RewardIsStandBY);
        Assert.True(WaitView.Instance.GetComponent<ViewItemDisplay>()!.isShowing);

        f.Answer("RewardFinish");
        Assert.Equal(new[] { "finish", "close" }, order);
        Assert.False(WaitView.Instance.GetComponent<ViewItemDisplay>()!.isShowing);
        f.Answer("RewardFinish");
        f.Answer("RewardClose");
        Assert.Equal(new[] { "finish", "close" }, order);
        Assert.True(f.W.Logged("ADS RewardFinish with no rewarded video pending; ignored"));
    }

    [Fact]
    public void A_closed_video_runs_only_the_close_action()
    {
        using var f = Ready();
        var order = new List<string>();
        f.Ads.ShowRewardVideo(() => order.Add("finish"), () => order.Add("close"));
        f.Answer("RewardClose");
        // A late finish must not give the reward once the close has ended the request.
        f.Answer("RewardFinish");
        Assert.Equal(new[] { "close" }, order);
    }

    [Fact]
    public void An_answer_after_the_scene_was_left_runs_nothing()
    {
        using var f = Ready();
        var ran = 0;
        // Both actions raise the same counter, so 0 proves that neither ran.
        f.Ads.ShowRewardVideo(() => ran++, () => ran++);
        f.Load("Map");
        f.Answer("RewardFinish");
        Assert.Equal(0, ran);
        Assert.True(f.W.Logged("for scene Start which was left"));
    }

    [Fact]
    public void Without_a_ready_video_the_missing_view_shows_and_the_plug_in_is_asked_to_prepare_one()
    {
        using var f = new AdFixture(ADType.Google);
        f.W.Frames(2);
        var ran = 0;
        f.Ads.ShowRewardVideo(() => ran++, () => ran++);
        Assert.Equal(0, f.Called("ShowRewardVideo"));
        Assert.Equal(1, f.Called("IsRewardVideoReady"));
        Assert.True(MissRewardView.Instance.GetComponent<ViewItemDisplay>()!.isShowing);
        // The refused request was not kept, so a stray finish finds nothing to run.
        f.Answer("RewardFinish");
        Assert.Equal(0, ran);
    }

    [Fact]
    public void A_second_request_within_a_second_is_ignored_and_the_wait_view_goes_after_two_seconds()
    {
        using var f = Ready();
        f.Ads.ShowRewardVideo(null, null);
        // Makes a video ready again, which leaves the short gap since the first request as the
        // only reason to ignore the second.
        f.Answer("RewardSuccess");
        f.Ads.ShowRewardVideo(null, null);
        Assert.Equal(1, f.Called("ShowRewardVideo"));
        // 2.1 seconds pass both limits, the one-second gap and the two seconds of the wait view.
        // The ignored request did not use the ready video, so the next one is shown.
        f.W.Seconds(2.1f);
        Assert.False(WaitView.Instance.GetComponent<ViewItemDisplay>()!.isShowing);
        f.Ads.ShowRewardVideo(null, null);
        Assert.Equal(2, f.Called("ShowRewardVideo"));
    }

    [Fact]
    public void On_the_domestic_build_a_ready_interstitial_counts_and_no_wait_view_shows()
    {
        using var f = new AdFixture(ADType.Honor);
        f.W.Frames();
        // No RewardSuccess is sent: the interstitial alone has to satisfy the request.
        f.Answer("ADInterIsReady");
        f.Ads.ShowRewardVideo(null, null);
        Assert.Equal(1, f.Called("ShowRewardVideo"));
        Assert.False(WaitView.Instance.GetComponent<ViewItemDisplay>()!.isShowing);
    }

    [Fact]
    public void With_the_desktop_default_a_request_is_watched_at_once()
    {
        using var f = new AdFixture(ADType.Google, AdNetworkProfile.None);
        f.W.Seconds(0.3f);
        Assert.False(f.Ads.isLoading); // the open advert failed at once
        Assert.False(f.Plugin.BannerShowing);
        var watched = 0;
        f.Ads.ShowRewardVideo(() => watched++, null);
        f.W.Frames();
        // No f.Answer is needed here, as the plug-in finishes the video by itself within a frame.
        Assert.Equal(1, watched);
        f.W.Seconds(1.2f);
        Assert.True(f.Ads.RewardIsStandBY);
    }

    [Fact]
    public void Six_fingers_held_for_six_unbroken_seconds_ask_for_a_video_but_never_replace_a_pending_one()
    {
        using var f = Ready();
        var ran = 0;
        f.Ads.ShowRewardVideo(() => ran++, null);
        // Gets past the one-second gap, and the next line readies a video, so only the pending
        // request can stop the six-finger hold.
        f.W.Seconds(1.5f);
        f.Answer("RewardSuccess");
        for (var i = 0; i < 6; i++) f.W.Down(new System.Numerics.Vector2(100 + i * 100, 500), i);
        f.W.Seconds(6.5f);
        Assert.Equal(1, f.Called("ShowRewardVideo"));
        f.Answer("RewardFinish");
        // The first request's action still runs, so the hold did not replace it.
        Assert.Equal(1, ran);

        // Without a pending request the hold asks for one; lifting a finger starts the count again.
        f.Answer("RewardSuccess");
        f.W.Seconds(4f);
        // Four seconds before the lift and four after do not add up to eight. The 2.5 seconds that
        // follow make 6.5 unbroken ones, and the video is asked for.
        f.W.Up(new System.Numerics.Vector2(100, 500), 0);
        f.W.Down(new System.Numerics.Vector2(100, 500), 0);
        f.W.Seconds(4f);
        Assert.Equal(1, f.Called("ShowRewardVideo"));
        f.W.Seconds(2.5f);
        Assert.Equal(2, f.Called("ShowRewardVideo"));
    }
}
