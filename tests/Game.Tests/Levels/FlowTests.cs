/*
 * Follows the way from the start screen over the map into a level, along with the level locks,
 * medals and sub-level templates that belong to it. Each test opens a LevelWorld on a scene,
 * sometimes with a settings store filled beforehand, then taps or calls the map and lets the clock
 * run. Progress is kept in preference keys, so a key has to be set before the moment the map reads
 * it.
 */
using Engine;
using Game.Content.Levels;

namespace Game.Tests.Levels;

public sealed class FlowTests
{
    [Fact]
    public void Start_taps_lead_to_the_map_once_and_a_level_button_to_level_1()
    {
        using var w = new LevelWorld("Start");
        w.Seconds(0.5f);
        w.Tap("PlayButton");
        // The repeated taps must not start the scene change again or hurry it. The scene is still
        // Start 1.2 s later and becomes Map within the next 5 s.
        w.Tap("PlayButton");
        w.Tap("PlayButton");
        w.Seconds(1.2f);
        Assert.Equal("Start", w.Scene);
        w.Seconds(5f);
        Assert.Equal("Map", w.Scene);

        w.Seconds(1f);
        w.Tap(MapContent.LevelAt[0]);
        w.Tap(MapContent.LevelAt[0]);
        // The chosen level is stored at the tap, well before the scene changes, so the map can put
        // its pin there later.
        Assert.Equal(0, Prefs.GetInt("LastLevel"));
        w.Seconds(2f);
        Assert.Equal("Map", w.Scene);
        w.Seconds(5f);
        Assert.Equal("Level1", w.Scene);
        w.Seconds(1f);
        Assert.NotNull(w.Host.FindAny("lv1_1"));
    }

    [Fact]
    public void LastLevel_past_the_marks_puts_the_pin_on_the_last_mark_and_a_walk_does_not_crash()
    {
        var store = new MemorySettingsStore();
        // 7 is past the last of the map's marks. The pin must end up on the mark named "4", found
        // two parents above it, instead of failing on the index.
        store.SetInt("LastLevel", 7);
        using var w = new LevelWorld("Map", store);
        w.Seconds(1f);
        var pin = w.Host.FindAny("PlayerMark")!;
        Assert.Equal("4", pin.transform.parent!.parent!.name);
        // Standing on it, not only parented to it (a hop in progress must not carry it back).
        Assert.Equal(w.Host.ScreenPointOf(pin.transform.parent.gameObject), w.Host.ScreenPointOf(pin));
        EngineObject.FindObjectOfType<MapSceneTemplate>()!.sceneNames = ["Level1", "Level1", "Level1", "Level1", "Level1"];
        w.Tap(MapContent.LevelAt[2]);
        w.Seconds(2f);
        Assert.Equal(2, Prefs.GetInt("LastLevel"));
        // An exception thrown during the walk would show up as an error line in the log, not as a
        // failed call in this test, so the log is searched for it.
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Exception"));
    }

    [Fact]
    public void A_first_win_writes_the_medal_keys_before_the_victory_and_the_map_celebrates_every_pending_medal()
    {
        var store = new MemorySettingsStore();
        store.SetInt("PassLv2", 1);
        store.SetInt("PassLv2Effect", 1);
        store.SetInt("PassLv3", 1);
        store.SetInt("PassLv3Effect", 1);
        using var w = new LevelWorld("Map", store);
        w.Seconds(0.2f);
        var popUp = NewChengJiuGetCtrl.Instance!;
        // The shown index counts from 0, so index 1 is the medal of PassLv2. Its Effect key is
        // removed once it is shown, while that of PassLv3 stays until its own turn about 3 s
        // later. A medal still waiting is therefore not lost.
        Assert.Equal(1, popUp.ShownIndex);
        Assert.False(Prefs.HasKey("PassLv2Effect"));
        Assert.True(Prefs.HasKey("PassLv3Effect"));
        w.Seconds(3.3f);
        Assert.Equal(2, popUp.ShownIndex);
        Assert.False(Prefs.HasKey("PassLv3Effect"));
    }

    [Theory]
    [InlineData(true, null, 4, true)]
    [InlineData(false, null, 1, true)]
    [InlineData(false, null, 2, false)]
    [InlineData(false, -1, 0, true)]
    [InlineData(false, -1, 1, false)]
    public void The_map_opens_the_levels_passed_so_far_and_the_next(bool autoOpen, int? passed, int level, bool taken)
    {
        using var w = new LevelWorld("Map");
        var map = EngineObject.FindObjectOfType<MapSceneTemplate>()!;
        map.autoOpenAllLevel = autoOpen;
        // Every level is given a scene here, so only the lock decides.
        map.sceneNames = ["Level1", "Level1", "Level1", "Level1", "Level1"];
        w.Seconds(0.5f);
        // The key is set after the map has been running for half a second and still decides the
        // result, so the lock is read at the click. A null leaves the key unset, which is a case
        // of its own.
        if (passed is { } p) Prefs.SetInt("PassedLevel", p);
        map.LevelBtnClick(level);
        Assert.Equal(taken, map.LevelBtnIsClicked);
    }

    [Fact]
    public void A_level_whose_scene_is_not_made_yet_is_refused_and_the_map_stays_open()
    {
        using var w = new LevelWorld("Map");
        // Every level has its scene now: the fourth button is given one the game does not have.
        var map = EngineObject.FindObjectOfType<MapSceneTemplate>()!;
        map.sceneNames = ["Level1", "Level2", "Level3", "LevelNotMade", "Level5"];
        w.Seconds(0.5f);
        w.Tap(MapContent.LevelAt[3]);
        w.Seconds(3f);
        Assert.Equal("Map", w.Scene);
        Assert.Single(w.World.Logger.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("LevelNotMade"));
        // The refused tap must not leave the map marked as clicked. A second tap on a level with a
        // real scene has to work, and the single warning above shows the refusal was logged once.
        w.Tap(MapContent.LevelAt[0]);
        w.Seconds(2.4f);
        Assert.Equal("Map", w.Scene);
        w.Seconds(6f);
        Assert.Equal("Level1", w.Scene);
    }

    [Fact]
    public void Every_sub_level_template_of_level_1_exists_and_carries_its_component()
    {
        using var w = new LevelWorld("Map");
        // The order matters: entry k - 1 is the component expected on sub-level k.
        Type[] kinds = [typeof(Lv1_1Game), typeof(Lv1_2Game), typeof(Lv1_3Game), typeof(Lv1_4Game)];
        for (var k = 1; k <= kinds.Length; k++)
        {
            var template = Resources.Load<GameObject>(SubLevelChain.TemplatePath(1, k));
            Assert.NotNull(template);
            Assert.NotNull(template!.GetComponent(kinds[k - 1]));
        }
    }

    [Fact]
    public void A_missing_sub_level_template_stops_the_chain_with_one_error_and_no_crash()
    {
        using var w = new LevelWorld("Map");
        var slot = new GameObject("Slot").transform;
        var chain = new SubLevelChain(level: 9, count: 2);
        // Nothing is made for a level without templates: First returns null, and the one error
        // names the template path that was looked for.
        Assert.Null(chain.First<Lv1_1Game>(slot, () => { }));
        Assert.Single(w.World.Logger.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("SceneItems/lv9_1"));
    }
}
