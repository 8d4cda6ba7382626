/*
 * Exercises the messages passing between the game and the advert plug-in. Every test builds its
 * own AdFixture: with AdNetworkProfile.None the simulated plug-in answers by itself once frames
 * run, otherwise f.Answer delivers a message by name and argument. Effects are read back from the
 * plug-in's call list, a fake canvas put into StoreCanvases.Current, the log, or engine-wide state
 * such as Prefs and Time.timeScale.
 */
using Engine;

namespace Game.Tests.Publishing;

public sealed class PluginMessageTests
{
    [Fact]
    public void Answers_arrive_between_frames_never_inside_the_call()
    {
        using var f = new AdFixture(ADType.HonorHaiWai, AdNetworkProfile.None);
        var canvas = new FakeStartCanvas();
        // Set only after the fixture has made its call, yet the canvas still gets the answer,
        // since delivery waits for a later frame.
        StoreCanvases.Current.Overseas = canvas;
        // The wake asked for the country already; the answer waits for a frame.
        Assert.Equal(1, f.Called("GetCountry"));
        Assert.Empty(canvas.Received);
        f.W.Frames(2);
        Assert.Contains("country:US:True", canvas.Received);
        Assert.Contains("para:LMW001|com.littlemedic.workshop", canvas.Received);
    }

    [Fact]
    public void Calls_to_another_java_class_are_recorded_and_refused()
    {
        using var f = new AdFixture(ADType.Google, AdNetworkProfile.None);
        f.W.Seconds(0.5f);
        f.Plugin.CallStatic("com.other.Plugin", "ShowRewardVideo");
        f.W.Frames(2);
        Assert.Equal("com.other.Plugin", f.Plugin.Calls[^1].JavaClass);
        Assert.True(f.W.Logged("no Java class \"com.other.Plugin\""));
        // A refused call must not leave an answer queued.
        Assert.Equal(0, f.Plugin.Pending);
    }

    [Theory]
    [InlineData("NoSuchMethod", "x")]
    [InlineData("", "")]
    [InlineData("SetHuaWeiPara", "no bar here")]
    [InlineData("RewardFinish", "")]
    [InlineData("RewardClose", "garbage")]
    [InlineData("onOpenEnd", "")]
    [InlineData("HuaWeiInterFinish", "")]
    public void Malformed_or_stray_messages_change_nothing_and_never_throw(string method, string arg)
    {
        using var f = new AdFixture(ADType.HonorHaiWai);
        f.W.Frames();
        // Counted after one frame, so calls made at start-up are not mistaken for a reaction to
        // the message.
        var calls = f.Plugin.Calls.Count;
        f.Answer(method, arg);
        f.W.Frames();
        Assert.Equal(calls, f.Plugin.Calls.Count);
        Assert.Equal(0, f.Banner.BannerHeight);
    }

    [Fact]
    public void A_huge_app_list_is_handed_on_and_only_its_count_is_logged()
    {
        using var f = new AdFixture(ADType.Honor);
        var canvas = new FakeStartCanvas();
        StoreCanvases.Current.Domestic = canvas;
        var apps = string.Join(",", Enumerable.Range(0, 20000).Select(i => "com.app" + i));
        f.Answer("SetAppList", apps);
        // The canvas entry holds the length of the string in characters, the log line the number
        // of names, 20000.
        Assert.Equal("apps:" + apps.Length, canvas.Received.Single());
        Assert.True(f.W.Logged("ADS Java触发 SetAppList (20000 apps)"));
        // With its comma, "com.app1," can match only if the list itself was logged.
        Assert.DoesNotContain(f.W.World.Logger.Lines, l => l.Text.Contains("com.app1,"));
    }

    [Fact]
    public void Music_messages_switch_the_music_and_clear_save_wipes_the_settings_with_the_hooks_on()
    {
        using var f = new AdFixture(ADType.Google);
        f.Answer("CloseMusic");
        Assert.False(f.W.World.Music.MusicOn);
        f.Answer("OpenMusic");
        Assert.True(f.W.World.Music.MusicOn);
        Prefs.SetInt("PassLv1", 1);
        Assert.True(AdBuild.Current.DevHooks); // tests run a debug build
        f.Answer("ClearSave");
        Assert.False(Prefs.HasKey("PassLv1"));
    }

    [Fact]
    public void The_speed_keys_hold_the_time_scale_through_the_holds_and_never_lift_a_slower_one()
    {
        using var f = new AdFixture(ADType.Google);
        f.W.World.Input.EnqueueKey(KeyCode.W, true);
        f.W.Frames();
        f.W.World.Input.EnqueueKey(KeyCode.W, false);
        f.W.Frames();
        // The key is already up again: one press of W sets 10 until something changes it.
        Assert.Equal(10f, Time.timeScale);
        var pause = f.W.World.TimeScale.Push(0.001f, "privacy", scene: null);
        Assert.Equal(0.001f, Time.timeScale);
        f.W.World.Input.EnqueueKey(KeyCode.S, true);
        f.W.Frames();
        Assert.Equal(0.001f, Time.timeScale);
        pause.Release();
        // S was taken while the hold covered it. The scale therefore comes back as 1, not as the
        // 10 that W had set.
        Assert.Equal(1f, Time.timeScale);
    }
}
