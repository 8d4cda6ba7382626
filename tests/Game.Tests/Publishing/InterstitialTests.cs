/*
 * Checks which interstitial is requested, how often, and how long a loaded one counts as ready.
 * Two limits work together: paced requests need 30 s since the last, and a shared gate refuses
 * requests within ten seconds of another. A stored counter under ShowADTimeKey picks the kind, and
 * the tests preset or read it through Prefs and then count plug-in calls.
 */
using Engine;

namespace Game.Tests.Publishing;

public sealed class InterstitialTests
{
    /// <summary>
    /// The counter holds the paced requests made so far: with 3 stored the next is the fourth and
    /// stays ordinary, with 4 stored it is the fifth and changes kind.
    /// </summary>
    [Theory]
    [InlineData(ADType.Google, 3, "ShowAdmobInterstitial", "")]
    [InlineData(ADType.Google, 4, "ShowChartBoostInterstitial", "")]
    [InlineData(ADType.Honor, 4, "", "recommended")]
    [InlineData(ADType.HonorHaiWai, 4, "", "house")]
    [InlineData(ADType.HonorHaiWai, 0, "ShowAdmobInterstitial", "")]
    public void Every_fifth_paced_interstitial_is_the_flavours_other_kind(ADType flavour, int shownBefore, string call, string dialog)
    {
        using var f = new AdFixture(flavour);
        Prefs.SetInt(MyADManager.ShowADTimeKey, shownBefore);
        var shown = "";
        StoreCanvases.Current.ShowHouseAdvert = () => { shown = "house"; return true; };
        StoreCanvases.Current.ShowRecommendedGames = () => shown = "recommended";
        // 20 s is too early, so nothing is requested and the counter stays put. The 11 s further
        // down bring the total to 31 s, past the limit of 30.
        f.W.Seconds(20f);
        MyADManager.StaticShowADWhenTimeOver();
        Assert.DoesNotContain(f.Plugin.Calls, c => c.Method.Contains("Interstitial"));
        Assert.Equal(shownBefore, Prefs.GetInt(MyADManager.ShowADTimeKey));

        f.W.Seconds(11f);
        MyADManager.StaticShowADWhenTimeOver();
        // A row with an empty call expects a store dialog instead of a network request, and the
        // dialog column names it.
        Assert.Equal(call == "" ? 0 : 1, f.Called(call));
        Assert.Equal(dialog, shown);
        Assert.Equal(shownBefore + 1, Prefs.GetInt(MyADManager.ShowADTimeKey));
    }

    [Fact]
    public void Scene_loads_pace_interstitials_by_time_and_the_ten_second_gate_holds_across_them()
    {
        using var f = new AdFixture(ADType.Google);
        f.W.Frames(2);
        f.Answer("onOpenFail");
        f.Load("Map"); // within the first 30 s: nothing
        Assert.Equal(0, f.Called("ShowAdmobInterstitial"));
        f.W.Seconds(30f);
        f.Load("Level1");
        Assert.Equal(1, f.Called("ShowAdmobInterstitial"));
        Assert.Equal(1, Prefs.GetInt(MyADManager.ShowADTimeKey));

        // A level's own request 5 s later meets the shared gate.
        f.W.Seconds(2f);
        f.Ads.ShowChartBoostInterstitial();
        Assert.Equal(0, f.Called("ShowChartBoostInterstitial"));
        // The time since the last paced interstitial is still far below 30 s, so this load asks
        // for nothing.
        f.Load("Map");
        Assert.Equal(1, f.Called("ShowAdmobInterstitial"));

        // The gate refuses a paced request that the time allows; the count goes on all the same.
        f.W.Seconds(30f);
        // A direct request succeeds and closes the gate. One second later the paced request on
        // loading Level1 is due but refused, so the calls stay at 2 while the counter rises from 1
        // to 2.
        f.Ads.ShowAdmobInterstitial();
        f.W.Seconds(1f);
        f.Load("Level1");
        Assert.Equal(2, f.Called("ShowAdmobInterstitial"));
        Assert.Equal(2, Prefs.GetInt(MyADManager.ShowADTimeKey));
    }

    [Fact]
    public void A_scene_button_asks_for_the_network_it_names()
    {
        using var f = new AdFixture(ADType.Google);
        var go = new GameObject("InterButton");
        var button = go.AddComponent<MyInterADShow>();
        // With the flag still off, pressing the button must reach no network at all.
        button.ShowAD();
        Assert.Empty(f.Plugin.Calls);
        button.IsAutoShowCBInter = true;
        button.ShowAD();
        Assert.Equal(1, f.Called("ShowChartBoostInterstitial"));
        Assert.False(f.Ads.InterIsStandBY);
    }

    [Fact]
    public void Ready_flags_of_the_domestic_build_expire_after_eight_minutes_and_ask_for_a_reload()
    {
        using var f = new AdFixture(ADType.Honor);
        f.Ads.HonorInitEnd();
        // Lets the store build's opening begin before the ready messages come in.
        f.W.Seconds(0.2f);
        f.Answer("RewardSuccess");
        f.Answer("ADInterIsReady");
        // Eight minutes are 480 s: at 479 the flag still holds, and at 481 both flags have dropped
        // and each kind was asked to reload once.
        f.W.Seconds(479f);
        Assert.True(f.Ads.RewardIsStandBY);
        f.W.Seconds(2f);
        Assert.False(f.Ads.RewardIsStandBY);
        Assert.False(f.Ads.InterIsStandBY);
        Assert.Equal(1, f.Called("RewardReload"));
        Assert.Equal(1, f.Called("InterReload"));
    }
}
