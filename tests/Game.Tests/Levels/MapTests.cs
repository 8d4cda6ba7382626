/*
 * Runs whole scenes headless and checks the map's medal marker and panel, the supermarket entry,
 * the start button and the debug medal calls. Each test builds its own LevelWorld, lets the scene
 * settle, acts by taps or direct calls, and then reads the scene name, Prefs, log or audio counts.
 */
using Engine;
using Engine.UI;
using Game.Content.Levels;

namespace Game.Tests.Levels;

public sealed class MapTests
{
    [Fact]
    public void Without_the_pop_up_the_marker_shows_and_the_panel_celebrates_the_medal_when_opened()
    {
        var store = new MemorySettingsStore();
        // PassLv3 with PassLv3Effect still set means a medal that is earned but not yet
        // celebrated; opening the panel removes the second key.
        store.SetInt("PassLv3", 1);
        store.SetInt("PassLv3Effect", 1);
        using var w = new LevelWorld("Map", store);
        // Removed before any time passes, so the marker is left to announce the medal.
        EngineObject.DestroyImmediate(w.Host.FindAny("NewChengJiu")!);
        w.Seconds(0.5f);
        var medals = MapManager2.Instance;
        var marker = medals.xinChengJiu!.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, marker.alpha);
        Assert.True(Prefs.HasKey("PassLv3Effect"));

        var before = w.World.Audio.PlayedCount("奖章");
        w.Tap(MapContent.MedalOpenAt);
        Assert.False(Prefs.HasKey("PassLv3Effect"));
        // No sound at 0.9 s and one at 1.1 s brackets the celebration at about a second after the
        // tap.
        w.Seconds(0.9f);
        Assert.Equal(before, w.World.Audio.PlayedCount("奖章"));
        w.Seconds(0.2f);
        Assert.Equal(before + 1, w.World.Audio.PlayedCount("奖章"));
        Assert.Equal(Color.white, w.Host.FindAny("Medal3")!.GetComponent<Image>()!.color);
        Assert.NotEqual(Color.white, w.Host.FindAny("Medal1")!.GetComponent<Image>()!.color);
        Assert.Equal(0f, marker.alpha, 2);

        w.Tap(MapContent.MedalAt[2]);
        // The headless device speaks English.
        Assert.Equal("Made a band-aid once", medals.xiangXiText!.text);
    }

    [Fact]
    public void The_supermarket_entry_opens_the_hall()
    {
        using var w = new LevelWorld("Map");
        w.Seconds(0.5f);
        w.Tap(MapContent.MarketAt);
        w.Seconds(8f);
        Assert.Equal("Supermarket", w.Scene);
        Assert.Equal("Supermarket", Prefs.GetString("GameNameKey"));
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_start_button_answers_its_first_tap_only()
    {
        using var w = new LevelWorld("Start");
        w.Seconds(0.3f);
        for (var i = 0; i < 3; i++) w.Tap("PlayButton");
        w.Seconds(1.4f);
        Assert.Equal(1, w.World.Audio.PlayedCount("琴"));
        Assert.Equal("Start", w.Scene);
        w.Until(() => w.Scene == "Map", 6f);
        // Waiting on in the map shows that the two extra taps start no second scene change.
        w.Seconds(3f);
        Assert.Equal("Map", w.Scene);
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Debug_medal_operations_answer_in_debug_builds_only()
    {
        using var w = new LevelWorld("Map");
        w.Seconds(0.2f);
        MapManager2.Instance.PassLv2();
        // The expected value is the build's own flag, so the test holds in either build.
        Assert.Equal(DevSwitch.DebugBuild, Prefs.HasKey("PassLv2"));
    }
}
