/*
 * Plays level 5 by touch in a headless world and measures its timings, sounds, hints, saved
 * choices and medal keys. One test goes from the map through six sub-levels and back; the other
 * plays from the level scene, then reopens the same settings file in a new world. For each
 * sub-level the long test takes the component from the manager, attaches listeners, plays the
 * matching Level5Plan and then compares the times collected. Listeners have to be in place before
 * the plan plays, and watchers run along with the frames to catch states that raise no event.
 */
using System.Numerics;
using Engine;
using Engine.Sqlite;
using Engine.UI;
using Game.Content.Levels;
using L = Game.Content.Levels.Level5Content;

using static Game.Tests.Levels.LevelWorldSteps;

namespace Game.Tests.Levels;

/// <summary>Level 5, the cotton swab, played by touch through the real event system.</summary>
public sealed class Level5PlayTests
{
    /// <summary>
    /// Unit of the timing tolerances: moments are only seen on whole frames, so most checks accept
    /// one frame early and two late.
    /// </summary>
    private const float Frame = HeadlessHost.FrameSeconds;

    /// <summary>
    /// Counts requests by the start of their log line over the whole run, so callers compare
    /// totals, not differences.
    /// </summary>
    private static int Interstitials(LevelWorld w) => w.World.Logger.Lines.Count(l => l.Text.StartsWith("ADS ShowChartBoostInterstitial", StringComparison.Ordinal));

    /// <summary>Times (game seconds) at which <paramref name="sound"/> started, gathered frame by frame.</summary>
    private sealed class SoundTimes(LevelWorld w, string sound)
    {
        /// <summary>
        /// Starts from the plays already made, so only sounds begun after construction are
        /// recorded.
        /// </summary>
        private int seen = w.World.Audio.PlayedCount(sound);
        public readonly List<float> At = new();

        /// <summary>
        /// Has to be called every frame: plays found in one call all get the current time, so a
        /// late call would show them with a gap of zero.
        /// </summary>
        public void Watch()
        {
            var now = w.World.Audio.PlayedCount(sound);
            for (; seen < now; seen++) At.Add(Time.time);
        }

        /// <summary>
        /// Pairs each time with the next: starts at 1, 2.5 and 3.6 give gaps of 1.5 and 1.1, so 1.1
        /// is returned. With fewer than two starts the result is float.MaxValue, which passes any
        /// minimum, so the number of starts needs its own check.
        /// </summary>
        public float SmallestGap() => At.Zip(At.Skip(1), (a, b) => b - a).DefaultIfEmpty(float.MaxValue).Min();
    }

    [Fact]
    public void Level_5_plays_from_the_map_through_its_six_sub_levels_to_the_victory_and_back_to_its_medal()
    {
        using var w = new LevelWorld("Map");
        // Kept across scene loads, because the route leaves the map for the level scene, where the
        // interstitial requests are counted.
        EngineObject.DontDestroyOnLoad(new GameObject("MyADManager").AddComponent<MyADManager>().gameObject);
        w.Seconds(2.5f);
        w.Tap(MapContent.LevelAt[4]);
        w.Until(() => w.Scene == L.Scene, 8f);
        // Levels are stored from zero, so level 5 is 4.
        Assert.Equal(4, Prefs.GetInt("LastLevel"));
        w.Until(() => w.Host.FindAny("lv5_1") is not null, 5f);
        var manager = EngineObject.FindObjectOfType<Lv5GameManager>()!;

        // Sub-level 1: each line's result shows as it is cut; 1.5 s after the seventh the sub-level ends,
        // the next is made at full black (0.5 s) and started when the screen has cleared (1 s).
        var game1 = manager.game1!;
        // Left null until seen, so an event that never comes fails at the .Value reads below.
        float? line7 = null, ended1 = null, made2 = null;
        game1.xian7!.finEvent.AddListener(() => line7 = Time.time);
        game1.finEvent.AddListener(() => ended1 = Time.time);
        var shownAtCut = new List<float>();
        // Read at the moment the third cut finishes: the fourth line's result must still be hidden
        // then, which shows that results do not appear ahead of their own cut. Single() below also
        // requires the event to come exactly once.
        game1.xian3!.finEvent.AddListener(() => shownAtCut.Add(game1.xianDisplay4!.GetComponent<CanvasGroup>()!.alpha));
        void Watch1()
        {
            // Takes the first frame on which the second sub-level exists and checks at once that
            // the first is already gone. This happens during the tail, so the watcher has to run
            // there too.
            if (made2 is null && manager.game2 is not null)
            {
                made2 = Time.time;
                Assert.Null(w.Host.FindAny("lv5_1"));
            }
        }
        PlayWatching(Level5Plan.Lv5_1(new TouchPlan()), w, Watch1);
        Assert.Equal(0f, shownAtCut.Single());
        // Three scissor sounds for each of the seven cuts, 21 in all.
        Assert.Equal(7 * 3, w.World.Audio.PlayedCount("剪刀"));
        Assert.Equal(1f, game1.xianDisplay7!.GetComponent<CanvasGroup>()!.alpha, 2);
        StepWatching(w, Level5Plan.Lv5_1Tail, Watch1);
        Assert.InRange(ended1!.Value - line7!.Value, Lv5_1Game.FinishSeconds - Frame, Lv5_1Game.FinishSeconds + 2 * Frame);
        Assert.InRange(made2!.Value - ended1.Value, 0.5f - Frame, 0.5f + 2 * Frame);

        // Sub-level 2: each finishing item is ready 1 s after the one before finished, never sooner; only one
        // swipe hint shows at a time; every piece is rubbed smooth (30 steps each, "揉搓").
        var game2 = manager.game2!;
        var items = new[] { game2.finItem1!, game2.finItem2!, game2.finItem3!, game2.finItem4!, game2.finItem5! };
        var hints = new[] { game2.huaDongTiShi1!, game2.huaDongTiShi2!, game2.huaDongTiShi3!, game2.huaDongTiShi4!, game2.huaDongTiShi5! };
        var finishedAt = new float?[5];
        var readyAt = new float?[5];
        var mostHints = 0;
        for (var k = 0; k < 5; k++)
        {
            // A copy for the listener: a for loop's variable is shared by its lambdas, so each
            // would otherwise use the final value 5, past the end of the array.
            var at = k;
            items[k].finEvent.AddListener(() => finishedAt[at] ??= Time.time);
        }
        float? ended2 = null;
        var panels = game2.GetComponentsInChildren<Lv5_2FinGame>(includeInactive: true);
        Assert.Equal(2, panels.Length);
        bool[] pressed = [];
        // The panels are read inside the end event because the switch to the next sub-level
        // follows within the tail, before the assertions run.
        game2.finEvent.AddListener(() =>
        {
            ended2 = Time.time;
            pressed = panels.Select(p => !MyPlim.IsDisplay(p.beforeArray[0]) && MyPlim.IsDisplay(p.afterArray[0])).ToArray();
        });
        void Watch2()
        {
            // Items and hints are tested for existence first, since watching continues through the
            // tail, when this sub-level is replaced.
            for (var k = 0; k < 5; k++)
                if (readyAt[k] is null && items[k] && items[k].isActive) readyAt[k] = Time.time;
            mostHints = Math.Max(mostHints, hints.Count(h => h && h.activeInHierarchy));
        }
        PlayWatching(Level5Plan.Lv5_2(new TouchPlan()), w, Watch2);
        StepWatching(w, Level5Plan.Lv5_2Tail, Watch2);
        // Exactly one: two hints at once would give 2, and no hint at all would give 0.
        Assert.Equal(1, mostHints);
        // Starts at the second item, as the first has none before it to wait for.
        for (var k = 1; k < 5; k++)
            Assert.InRange(readyAt[k]!.Value - finishedAt[k - 1]!.Value, Lv5_2Game.NextItemSeconds - Frame, Lv5_2Game.NextItemSeconds + 2 * Frame);
        Assert.InRange(ended2!.Value - finishedAt[4]!.Value, 1f - Frame, 1f + 2 * Frame);
        // Only pieces below RubbedPieces are rubbed; the rest are pressed on by gestures and add
        // none of these sounds.
        Assert.Equal(L.RubbedPieces * 30, w.World.Audio.PlayedCount("揉搓"));
        // The last two pieces were pressed on by their panels' gestures: their cotton wrapped round the stick.
        Assert.Equal([true, true], pressed);
        Assert.NotNull(manager.game3);

        // Sub-level 3: every pour reports 3.4 s after its drop; the measuring cup waits at home, not pickable,
        // between its two pours; the empty cup ends up full.
        w.Seconds(1f);
        var game3 = manager.game3!;
        // In the order the plan pours: alcohol into the measuring cup, on into the empty cup, then
        // water by the same two steps. The indices below rely on this order.
        var pours = new[] { game3.jiuJing2liangBei!, game3.liangBei2KongBei_jiuJing!, game3.shui2liangBei!, game3.liangBei2KongBei_shui! };
        var dropAt = new float?[4];
        var pourEnd = new float?[4];
        for (var k = 0; k < 4; k++)
        {
            var at = k;
            pours[k].finEvent.AddListener(() => pourEnd[at] = Time.time);
        }
        var cup = game3.liangBei!;
        var cupPickableBetween = false;
        PlayWatching(Level5Plan.Lv5_3(new TouchPlan()), w, () =>
        {
            // A drop raises no event here, so it is taken as the first frame on which the pour's
            // slot holds more than one child.
            for (var k = 0; k < 4; k++)
                if (dropAt[k] is null && pours[k].slot!.childCount > 1) dropAt[k] = Time.time;
            // Covers the time from the alcohol leaving the measuring cup (pour 1) to the water
            // being in it (pour 2). One pickable frame is enough to set the flag for good.
            if (pourEnd[1] is not null && pourEnd[2] is null && cup.isActive) cupPickableBetween = true;
        });
        // Two frames are allowed on the early side too, because the drop is polled and may be
        // noticed late, which shortens the measured time.
        for (var k = 0; k < 4; k++) Assert.InRange(pourEnd[k]!.Value - dropAt[k]!.Value, PourLauncher.FinishSeconds - 2 * Frame, PourLauncher.FinishSeconds + 2 * Frame);
        Assert.False(cupPickableBetween);
        Assert.Equal(4, w.World.Audio.PlayedCount("倒水"));
        Assert.Equal(1f, pours[3].waterDisplayAnim!.waterImg!.GetComponent<CanvasGroup>()!.alpha, 2);
        Assert.Equal(1f, pours[1].shuiInBeiZi!.GetComponent<CanvasGroup>()!.alpha, 2);
        w.Until(() => manager.game4 is not null, 3f);

        // Sub-level 4: the sound at most once a second; every swab ends turned over in its own place in the box,
        // its shadow shown; the sub-level ends 1.5 s after the last swab's second soak.
        w.Seconds(1f);
        var game4 = manager.game4!;
        var splash = new SoundTimes(w, "划水");
        float? lastSoak = null, ended4 = null;
        // Overwritten at every swab's second soak, so it ends up holding the last one; firstSoak
        // below keeps the first instead.
        game4.paoMianQianAnim2!.finEvent.AddListener(() => lastSoak = Time.time);
        game4.finEvent.AddListener(() => ended4 = Time.time);
        // Turned over, the swab's hint points at the second dish (its new target), not at nothing.
        float? firstSoak = null;
        Vector3? hintAfterTurn = null;
        game4.paoMianQianAnim1!.finEvent.AddListener(() => firstSoak ??= Time.time);
        PlayWatching(Level5Plan.Lv5_4(new TouchPlan()), w, () =>
        {
            splash.Watch();
            // Sampled once, on the first frame at least two frames after the turn should be
            // complete. A missing hint is stored as NaN, which cannot equal the target's position,
            // so it fails the checks below.
            if (firstSoak is { } t && hintAfterTurn is null && Time.time >= t + Lv5_4Game.TurnDelay + Lv5_4Game.TurnSeconds + 2 * Frame)
                hintAfterTurn = Guide.Instance.HintPosition ?? new Vector3(float.NaN);
        });
        Assert.Equal(game4.target2!.position.X, hintAfterTurn!.Value.X, 1);
        Assert.Equal(game4.target2.position.Y, hintAfterTurn.Value.Y, 1);
        w.Until(() =>
        {
            splash.Watch();
            return ended4 is not null;
        }, 3f);
        Assert.True(splash.SmallestGap() >= Lv5PaoMianQianAnim.SoundSeconds - Frame, $"smallest gap {splash.SmallestGap()}");
        // Two soaks per swab with three to five sounds each: rubbing for 3.6 s with starts a
        // second apart, at 0, 1, 2 and 3, gives about four.
        Assert.InRange(splash.At.Count, 2 * L.Swabs * 3, 2 * L.Swabs * 5);
        Assert.Equal(L.Swabs, w.World.Audio.PlayedCount("转螺丝"));
        Assert.InRange(ended4!.Value - lastSoak!.Value, 1.5f - Frame, 1.5f + 2 * Frame);
        for (var k = 0; k < L.Swabs; k++)
        {
            var swab = game4.dragItemArray[k]!;
            Assert.Equal($"MianBangSlot{k + 1}", swab.transform.parent!.name);
            Assert.True(game4.yingZiArray[k]!.gameObject.activeSelf);
            // The absolute value is compared because 180 and -180 degrees are the same half turn.
            Assert.Equal(180f, MathF.Abs(game4.rotateArray[k]!.eulerAngles.Z), 1);
        }
        Assert.All(new[] { game4.hideTranArray1, game4.hideTranArray2, game4.hideTranArray3, game4.hideTranArray4, game4.hideTranArray5 },
            ends => Assert.All(ends, e => Assert.False(MyPlim.IsDisplay(e), e!.name)));
        w.Until(() => manager.game5 is not null, 3f);

        // Sub-levels 5 and 6: the box's colour and sticker are saved and shown on the box in sub-level 6; the
        // interstitial comes once, as 6 starts.
        w.Seconds(1f);
        Level5Plan.Lv5_5(new TouchPlan(), colour: 1, sticker: 2).Play(w.Host);
        // A second tap on the finish; the Single check on sub-level 6 below proves that it made no
        // second copy.
        w.Tap(L.FinishAt);
        Assert.Equal(0, Interstitials(w));
        w.Until(() => manager.game6 is not null, 3f);
        Assert.Equal("blue", Prefs.GetString(L.ColourSlot));
        Assert.Equal("flower", Prefs.GetString(L.StickerSlot));
        var game6 = manager.game6!;
        Assert.Single(EngineObject.FindObjectsOfType<Lv5_6Game>(includeInactive: true));
        Assert.Equal(["blue", "flower"], game6.GetComponentsInChildren<ChangeDisplayManager>(includeInactive: true).Select(s => s.GetActiveName()));
        w.Until(() => Interstitials(w) == 1, 1f);

        float? finished = null;
        // Starts true so that only the listener's own reading can make the later False check pass.
        var keysAtEnd = true;
        manager.finEvent.AddListener(() =>
        {
            finished = Time.time;
            keysAtEnd = Prefs.HasKey("PassLv5");
        });
        w.Seconds(0.6f);
        // The fill starts (its swipe hint shows) 1 s after the twist.
        float? twisted = null, hinted = null;
        game6.arrowOrbitBtn!.finishEvent.AddListener(() => twisted = Time.time);
        PlayWatching(Level5Plan.Lv5_6(new TouchPlan()), w, () =>
        {
            if (hinted is null && game6.huaDongTiShi!.isShowing) hinted = Time.time;
        });
        Assert.InRange(hinted!.Value - twisted!.Value, Lv5_6Game.FillAfterGesture - Frame, Lv5_6Game.FillAfterGesture + 2 * Frame);
        w.Until(() => finished is not null, 3f);
        Assert.Equal(1, w.World.Audio.PlayedCount("拧瓶盖"));
        Assert.Equal(game6.pingGaiPos!.position.X, game6.pingGai!.position.X, 1);
        Assert.Equal(1f, game6.pingGaiYingZi!.GetComponent<CanvasGroup>()!.alpha, 2);
        Assert.Equal(1f, game6.dragItem!.floatValue, 2);
        // Levels after the first write their medal keys after opening the victory screen.
        Assert.False(keysAtEnd);
        Assert.True(VictoryView.Instance!.IsOpen);
        Assert.Equal(1, Prefs.GetInt("PassLv5"));
        Assert.Equal(1, Prefs.GetInt("PassLv5Effect"));
        // Checked again at the end: finishing the level has added no second request.
        Assert.Equal(1, Interstitials(w));

        w.Seconds(1.5f);
        w.Tap(Level1Plan.NextAt);
        w.Until(() => w.Scene == "Map", 8f);
        var popUp = NewChengJiuGetCtrl.Instance!;
        w.Until(() => popUp.ShownIndex == 4, 2f);
        Assert.True(Prefs.HasKey("PassLv5"));
        // The effect key only marks a celebration still due, so it is gone once the medal has been
        // shown, while the pass key stays.
        Assert.False(Prefs.HasKey("PassLv5Effect"));
        // Covers the log of the whole route, so a warning from any sub-level or scene change fails
        // here.
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Starts in the level scene and stops at the victory screen without returning to the map,
    /// which leaves the medal's celebration pending for the second world.
    /// </summary>
    [Fact]
    public void After_a_restart_the_level_5_medal_and_the_box_choices_are_still_there_through_SQLite()
    {
        var dir = Directory.CreateTempSubdirectory("lv5-restart");
        var file = Path.Combine(dir.FullName, "settings.db");
        try
        {
            var first = new SqliteSettingsStore(file);
            using (var w = new LevelWorld(L.Scene, first))
            {
                Level5Plan.Lv5_1(new TouchPlan()).Play(w.Host);
                // Each plan assumes that its sub-level has already started, so the tail of the one
                // before has to pass first.
                w.Seconds(Level5Plan.Lv5_1Tail);
                Level5Plan.Lv5_2(new TouchPlan()).Play(w.Host);
                w.Seconds(Level5Plan.Lv5_2Tail);
                Level5Plan.Lv5_3(new TouchPlan()).Play(w.Host);
                w.Seconds(Level5Plan.Lv5_3Tail);
                Level5Plan.Lv5_4(new TouchPlan()).Play(w.Host);
                w.Seconds(Level5Plan.Lv5_4Tail);
                Level5Plan.Lv5_5(new TouchPlan(), colour: 2, sticker: 0).Play(w.Host);
                w.Seconds(Level5Plan.Lv5_5Tail);
                Level5Plan.Lv5_6(new TouchPlan()).Play(w.Host);
                w.Seconds(Level5Plan.VictoryWait);
                Assert.True(VictoryView.Instance!.IsOpen);
                // Has to succeed before the file is opened again. The first store is disposed only
                // after the checks, so what the second reads got there through this flush, not
                // through the disposal.
                Assert.True(first.Flush(TimeSpan.FromSeconds(5)));
            }

            using var again = new SqliteSettingsStore(file);
            using var map = new LevelWorld("Map", again);
            map.Seconds(1f);
            // The medal was never celebrated: the map does it now, and the medal stays.
            map.Until(() => NewChengJiuGetCtrl.Instance!.ShownIndex == 4, 3f);
            Assert.True(Prefs.HasKey("PassLv5"));
            // Colour index 2 is "green" and sticker index 0 is "star", the choices tapped in
            // sub-level 5.
            Assert.Equal("green", Prefs.GetString(L.ColourSlot));
            Assert.Equal("star", Prefs.GetString(L.StickerSlot));
            first.Dispose();
        }
        finally
        {
            // The second world and store are disposed on leaving the try block, before this runs.
            // A folder that still cannot be deleted must not fail the test.
            try { dir.Delete(true); } catch (IOException) { }
        }
    }
}
