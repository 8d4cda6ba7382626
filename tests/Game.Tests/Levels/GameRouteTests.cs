/*
 * Runs the route in one LevelWorld, so scene changes, saved keys and sounds carry over from step
 * to step, and the order of the steps can't be changed. The touches come from the Level1Plan
 * parts; between them the test waits with Until for a state, not for a fixed tail. Until returns
 * the seconds it took, and those results are what the switch and medal timings are checked
 * against.
 */
using Engine;
using Game.Content.Levels;

namespace Game.Tests.Levels;

/// <summary>The whole route by touch: Start, the map, level 1, the victory screen and the map's medal.</summary>
public sealed class GameRouteTests
{
    private const float Frame = HeadlessHost.FrameSeconds;

    [Fact]
    public void Start_to_map_to_level_1_to_the_medal_with_the_switch_and_medal_timings()
    {
        using var w = new LevelWorld("Start");
        // The advert manager the app keeps across scenes, here bare: its requests are its log lines.
        EngineObject.DontDestroyOnLoad(new GameObject("MyADManager").AddComponent<MyADManager>().gameObject);
        w.Seconds(0.5f);
        w.Tap("PlayButton");
        Assert.InRange(w.Until(() => w.Scene == "Map"), 1.5f, 6f);
        // The loader fades the map in before it takes touches.
        w.Seconds(2.5f);
        Assert.False(MapManager2.Instance.xinChengJiu!.GetComponent<Engine.UI.CanvasGroup>()!.alpha > 0f);
        w.Tap(MapContent.LevelAt[0]);
        w.Until(() => w.Scene == "Level1");
        Assert.Equal(0, Prefs.GetInt("LastLevel"));
        w.Until(() => w.Host.FindAny("lv1_1") is not null, 5f);

        var manager = Lv1GameManager.Instance;
        Level1Plan.Lv1_1(new TouchPlan(), 0).Play(w.Host);
        var ended = false;
        manager.game1!.finEvent.AddListener(() => ended = true);
        w.Until(() => ended, 6f);
        // The switch: black at 0.5 s (sub-level 1 gone, 2 made), clear at 1 s (2 started).
        var made = w.Until(() => w.Host.FindAny("lv1_2") is not null, 2f);
        // Counted from the end of sub-level 1 and allowed one frame early or two late, because
        // both events are only noticed on frame boundaries.
        Assert.InRange(made, 0.5f - Frame, 0.5f + 2 * Frame);
        Assert.Null(w.Host.FindAny("lv1_1"));
        // Sub-level 2 exists here but must not have started: its first cloth shows only once the
        // screen clears.
        Assert.False(manager.game2!.shaBu1!.GetComponent<ViewItemDisplay>()!.isShowing);
        // The second wait counts from zero again, so made is added: 0.5 s + 0.5 s gives the 1 s
        // checked below.
        var started = made + w.Until(() => manager.game2.shaBu1.GetComponent<ViewItemDisplay>()!.isShowing, 2f);
        Assert.InRange(started, 1f - Frame, 1f + 2 * Frame);

        Level1Plan.Lv1_2(new TouchPlan(), 0).Play(w.Host);
        w.Until(() => manager.game3 is not null, 4f);
        w.Seconds(0.6f);
        Level1Plan.Lv1_3(new TouchPlan()).Play(w.Host);
        Assert.NotNull(MyADManager.Instance);
        int Interstitials() => w.World.Logger.Lines.Count(l => l.Text.StartsWith("ADS ShowChartBoostInterstitial"));
        Assert.Equal(0, Interstitials());
        w.Until(() => manager.game4 is not null, 3f);
        // The advert must come after sub-level 4 exists, not together with it, and within 1 s.
        Assert.Equal(0, Interstitials());
        w.Until(() => Interstitials() == 1, 1f);
        Assert.True(manager.game4!.kouZhaoView!.isShowing);

        // Both flags start at the wrong value, so the asserts also fail if the listener never
        // runs. It records the state at the moment of finEvent: keys already written, victory
        // screen still closed.
        var keysAtEnd = false;
        var victoryAtEnd = true;
        manager.finEvent.AddListener(() =>
        {
            keysAtEnd = Prefs.HasKey("PassLv1") && Prefs.HasKey("PassLv1Effect");
            victoryAtEnd = VictoryView.Instance!.IsOpen;
        });
        Level1Plan.Lv1_4(new TouchPlan(), 0).Play(w.Host);
        w.Until(() => VictoryView.Instance!.IsOpen, 3f);
        Assert.True(keysAtEnd);
        Assert.False(victoryAtEnd);
        Assert.Equal(1, Interstitials());
        Assert.True(w.World.Audio.PlayedCount(VictoryView.FanfareSound) == 1);
        Assert.True(w.World.Audio.PlayedCount("小成功") > 0);
        Assert.Contains(w.World.Logger.Lines, l => l.Text == "Finish lv1");
        Assert.Equal("1", Prefs.GetString("kouZhaoType"));

        w.Seconds(1.5f);
        w.Tap(Level1Plan.NextAt);
        w.Tap(Level1Plan.NextAt);
        w.Until(() => w.Scene == "Map", 8f);
        var popUp = NewChengJiuGetCtrl.Instance!;
        w.Until(() => popUp.ShownIndex == 0, 1f);
        var medalSounds = w.World.Audio.PlayedCount("奖章");
        // Showing the medal uses up the effect key, while PassLv1 stays as the lasting record of
        // the win.
        Assert.False(Prefs.HasKey("PassLv1Effect"));
        Assert.True(Prefs.HasKey("PassLv1"));
        var flewIn = w.Until(() => !popUp.GetComponent<ViewItemDisplay>()!.isShowing, 5f);
        // Measured from the start of this wait, not from the popup's opening, hence the wider
        // margin below: 3.0 to 3.4 s passes.
        Assert.InRange(flewIn, 3.3f - 0.3f, 3.3f + 0.1f);
        Assert.Equal(medalSounds, w.World.Audio.PlayedCount("奖章"));
        Assert.True(w.World.Audio.PlayedCount("3") >= 1);
        var pin = w.Host.FindAny("PlayerMark")!;
        Assert.Equal("0", pin.transform.parent!.parent!.name);
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Error);
    }
}
