/*
 * Plays level 3 by touch and checks its timings, its oiling and tape-pulling rules, and what is
 * saved. The plans of Level3Plan supply the gestures, and each must be followed by its tail wait
 * so that the next sub-level has started. Times are taken from Time.time by event listeners or by
 * a watcher run during the play, then compared within a few frames. The two middle tests go only
 * as far as the step they examine and then send their own strokes. The last test carries one
 * settings file from a first store into a second.
 */
using Engine;
using Engine.Sqlite;
using Engine.UI;
using Game.Content.Levels;
using L = Game.Content.Levels.Level3Content;

using static Game.Tests.Levels.LevelWorldSteps;

namespace Game.Tests.Levels;

/// <summary>Level 3, the band-aid, played by touch through the real event system.</summary>
public sealed class Level3PlayTests
{
    /// <summary>
    /// Moments are seen only at frame steps, so a delay is accepted from one frame short to two
    /// frames long: 1 s passes between 1 - Frame and 1 + 2 * Frame.
    /// </summary>
    private const float Frame = HeadlessHost.FrameSeconds;

    /// <summary>
    /// Counts from the start of the world, so a check for 1 also proves that no earlier request was
    /// made.
    /// </summary>
    private static int Interstitials(LevelWorld w) => w.World.Logger.Lines.Count(l => l.Text.StartsWith("ADS ShowAdmobInterstitial", StringComparison.Ordinal));

    [Fact]
    public void Level_3_plays_from_the_map_through_its_four_sub_levels_to_the_victory_and_back_to_its_medal()
    {
        using var w = new LevelWorld("Map");
        // The interstitial is requested inside the level, so the advert manager must survive the
        // scene load from the map.
        EngineObject.DontDestroyOnLoad(new GameObject("MyADManager").AddComponent<MyADManager>().gameObject);
        w.Seconds(2.5f);
        // Levels count from zero here: index 2 is level 3, and the same 2 returns in LastLevel, in
        // the medal's ShownIndex and in the name of the map node that carries the player's mark.
        w.Tap(MapContent.LevelAt[2]);
        w.Until(() => w.Scene == L.Scene, 8f);
        Assert.Equal(2, Prefs.GetInt("LastLevel"));
        w.Until(() => w.Host.FindAny("lv3_1") is not null, 5f);
        var manager = EngineObject.FindObjectOfType<Lv3GameManager>()!;
        var game1 = manager.game1!;

        // Sub-level 1: every place takes 30 accepted rub steps ("扫地"), the brush rests in the bottle after the
        // dip (1.2 s), and the sub-level ends 1 s after the last place is full.
        var places = game1.targets.Select(t => t!.GetComponent<Lv3ShuaYouAnim>()!).ToArray();
        // Null means not seen yet. A moment that never comes makes the .Value reads below throw
        // instead of comparing a false zero.
        float? lastFull = null, ended = null, dipped = null, made = null, started = null;
        game1.finEvent.AddListener(() => ended = Time.time);
        game1.zhanYouAnim!.finEvent.AddListener(() => dipped = Time.time);
        var brush = game1.shuaZiDragItem!;
        // Polls for moments that are read from state here, not from an event. Each is stored only
        // the first time it holds, and the check that lv3_1 is gone runs at the very moment game2
        // is first seen.
        void Watch()
        {
            if (lastFull is null && places[^1].Value >= 1f) lastFull = Time.time;
            if (made is null && manager.game2 is not null)
            {
                made = Time.time;
                Assert.Null(w.Host.FindAny("lv3_1"));
            }
            // The pattern fails while any link of the chain is null, so this waits for the tape's
            // display to show and not merely for sub-level 2 to exist.
            if (started is null && manager.game2.OrNull()?.jiaoDai.OrNull()?.GetComponent<ViewItemDisplay>() is { isShowing: true }) started = Time.time;
        }
        PlayWatching(Level3Plan.Lv3_1(new TouchPlan()), w, Watch);
        // The plan rubs each place for 3.6 s, time for about 36 steps at ten a second, so exactly
        // 90 sounds also shows that rubbing a full place adds none.
        Assert.Equal(3 * 30, w.World.Audio.PlayedCount("扫地"));
        Assert.All(places, p => Assert.True(p.Value >= 1f));
        Assert.NotNull(dipped);
        // The brush's home has moved to the bottle, which is why the plan picks it up from
        // BrushInBottleAt after the dip.
        Assert.Equal("Pos2", brush.HomeParent!.name);
        Assert.True(w.World.Audio.PlayedCount("毛刷") == 1 && w.World.Audio.PlayedCount("拧瓶盖") == 1 && w.World.Audio.PlayedCount("飞出") == 1);
        Assert.Equal(12, w.World.Audio.PlayedCount("剪刀"));
        Assert.False(game1.gaiZiTran!.GetComponent<CanvasGroup>()!.alpha > 0.01f);
        // The same watcher goes on through the tail, since the switch and the start of sub-level 2
        // can fall after the plan's last touch.
        StepWatching(w, Level3Plan.Lv3_1Tail, Watch);
        Assert.InRange(ended!.Value - lastFull!.Value, 1f - Frame, 1f + 2 * Frame);
        // The switch to sub-level 2: made at full black (0.5 s), started when the screen has cleared (1 s).
        Assert.InRange(made!.Value - ended.Value, 0.5f - Frame, 0.5f + 2 * Frame);
        Assert.InRange(started!.Value - ended.Value, 1f - Frame, 1f + 2 * Frame);

        // Sub-level 2: the strip only grows while the end is pulled, its sound at most four times a second.
        var game2 = manager.game2!;
        var strip = game2.jiaoDaiGame!.display!;
        var shrank = false;
        var last = 0f;
        PlayWatching(Level3Plan.Lv3_2(new TouchPlan()), w, () =>
        {
            // The strip goes with sub-level 2, so it may no longer exist while the plan is still
            // running.
            if (!strip) return;
            if (strip.fillAmount < last) shrank = true;
            last = strip.fillAmount;
        });
        Assert.False(shrank);
        // The pull lasts 1.6 s. With a sound each 0.25 s that is 6.4, cut to 6, and the 2 spare
        // allow for the first sound and frame rounding: 8 at most.
        Assert.InRange(w.World.Audio.PlayedCount("胶带"), 3, (int)(1.6f / Lv3_2JiaoDaiGame.SoundSeconds) + 2);
        Assert.Equal(4, w.World.Audio.PlayedCount("刻刀"));
        Assert.All(game2.items, shape => Assert.Equal(1f, shape!.GetComponent<CanvasGroup>()!.alpha, 2));
        w.Until(() => manager.game3 is not null, 3f);

        // Sub-levels 3 and 4: a second tap on finish starts nothing more; the decoration chosen shows on the
        // band-aid; the interstitial comes once, as 4 starts.
        w.Seconds(1f);
        Level3Plan.Lv3_3(new TouchPlan(), colour: 1, sticker: 2).Play(w.Host);
        w.Tap(L.FinishAt);
        Assert.Equal(0, Interstitials(w));
        w.Until(() => manager.game4 is not null, 3f);
        w.Seconds(0.2f);
        // Inactive objects are included, so a second sub-level 4 started by the extra tap would be
        // found even if hidden.
        Assert.Single(EngineObject.FindObjectsOfType<Lv3_4Game>(includeInactive: true));
        Assert.Equal("blue", Prefs.GetString(L.ColourSlot));
        Assert.Equal("flower", Prefs.GetString(L.StickerSlot));
        var game4 = manager.game4!;
        Assert.Equal(["blue", "flower"], game4.changeDisplayManagers.Select(s => s!.GetActiveName()));
        Assert.Equal(0, Interstitials(w));
        w.Until(() => Interstitials(w) == 1, 1f);

        float? finished = null, gestureDone = null;
        // Both start as true so that the checks for false below fail if the listener never runs.
        // The listener reads them during finEvent, before the victory screen opens and the keys
        // are written.
        var keysAtEnd = true;
        var victoryAtEnd = true;
        manager.finEvent.AddListener(() =>
        {
            finished = Time.time;
            keysAtEnd = Prefs.HasKey("PassLv3");
            victoryAtEnd = VictoryView.Instance!.IsOpen;
        });
        game4.chuangKeTieAnim!.arrowOrbitBtn2!.finishEvent.AddListener(() => gestureDone = Time.time);
        Level3Plan.Lv3_4(new TouchPlan()).Play(w.Host);
        w.Until(() => finished is not null, 2f);
        Assert.InRange(finished!.Value - gestureDone!.Value, 1f - Frame, 1f + 2 * Frame);
        Assert.Equal(3, w.World.Audio.PlayedCount("胶带1"));
        // Levels after the first write their medal keys after opening the victory screen.
        Assert.False(keysAtEnd);
        Assert.False(victoryAtEnd);
        Assert.True(VictoryView.Instance!.IsOpen);
        Assert.Equal(1, Prefs.GetInt("PassLv3"));
        Assert.Equal(1, Prefs.GetInt("PassLv3Effect"));
        Assert.Equal(1, Interstitials(w));
        Assert.Equal("Slot", game4.dragItem!.transform.parent!.name);

        w.Seconds(1.5f);
        w.Tap(Level1Plan.NextAt);
        w.Until(() => w.Scene == "Map", 8f);
        var popUp = NewChengJiuGetCtrl.Instance!;
        w.Until(() => popUp.ShownIndex == 2, 2f);
        Assert.True(Prefs.HasKey("PassLv3"));
        // Showing the medal uses up the Effect key, while PassLv3 stays as the lasting record of
        // the win.
        Assert.False(Prefs.HasKey("PassLv3Effect"));
        Assert.Equal("2", w.Host.FindAny("PlayerMark")!.transform.parent!.parent!.name);
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Rubbing_faster_than_ten_steps_a_second_or_holding_still_does_not_fill_a_place_sooner()
    {
        using var w = new LevelWorld(L.Scene);
        // With no places asked for, the plan stops after the dip: the brush is in the bottle and
        // every place is still dry.
        var p = Level3Plan.Lv3_1(new TouchPlan(), places: 0);
        p.Play(w.Host);
        var game = EngineObject.FindObjectOfType<Lv3_1Game>()!;
        var first = game.targets[0]!.GetComponent<Lv3ShuaYouAnim>()!;
        Assert.True(game.targets[0]!.GetComponent<Lv3ShuaYouAnim>()!.zhiShi!.activeSelf);
        // The finger holds the brush, not its bristles, so the offset is taken off to bring the
        // bristles onto the place.
        var at = L.OilAt[0] - L.BristleOffset;

        // Held still on the place: nothing.
        new TouchPlan().Drag(0.5f, false, L.BrushInBottleAt, at).Play(w.Host);
        var arrived = first.Value;
        // A step is 1/30, about 0.033, so arriving on the place may count two steps at most
        // (0.067).
        Assert.True(arrived < 0.07f);
        new TouchPlan().Hold(at, 1.5f).Play(w.Host);
        Assert.Equal(arrived, first.Value);

        // Fast strokes (one every 0.05 s) for 2 s: at most 21 steps of the 30 needed.
        var fast = new TouchPlan();
        for (var s = 0; s < 40; s++) fast.MoveTo(at + new System.Numerics.Vector2(s % 2 == 0 ? -40 : 40, 0), at + new System.Numerics.Vector2(s % 2 == 0 ? 40 : -40, 0), 0.05f);
        fast.Play(w.Host);
        // The 40 strokes would fill the place if each counted. The range admits 15 to 22 steps of
        // 30.
        Assert.InRange(first.Value, 0.5f, 0.75f);
        Assert.Equal(0, game.targetIndex);
        var bar = (ProgressBar2)first.progressBar!;
        Assert.True(bar.isShowing);

        // On to full: the pointer goes, the brush goes home to the bottle, the next place's pointer shows.
        var more = Level3Plan.Rub(new TouchPlan(), at, 1.5f);
        more.Up(at).Wait(0.5f).Play(w.Host);
        Assert.True(first.Value >= 1f);
        Assert.False(first.zhiShi!.activeSelf);
        Assert.Equal(1, game.targetIndex);
        Assert.True(game.targets[1]!.GetComponent<Lv3ShuaYouAnim>()!.zhiShi!.activeSelf);
        Assert.False(bar.isShowing);
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_tape_pulled_back_or_past_its_end_keeps_a_whole_strip_and_only_the_free_end_reaching_its_mark_ends_the_pull()
    {
        using var w = new LevelWorld(L.Scene);
        Level3Plan.Lv3_1(new TouchPlan()).Play(w.Host);
        w.Seconds(Level3Plan.Lv3_1Tail);
        var game = EngineObject.FindObjectOfType<Lv3_2Game>()!;
        var pull = game.jiaoDaiGame!;
        // A counter rather than a flag, so that an end raised twice would show.
        var ended = 0;
        pull.finEvent.AddListener(() => ended++);
        var start = new System.Numerics.Vector2(L.StripLeft, L.StripY);
        var half = new System.Numerics.Vector2((L.StripLeft + L.StripRight) / 2, L.StripY);
        new TouchPlan().Wait(1.2f).Drag(0.5f, false, L.RollToolAt, L.RollAt).Hold(L.RollAt, 0.4f).Up(L.RollAt).Wait(2.8f)
            .Drag(0.8f, false, start, half).MoveTo(half, start, 0.5f).Up(start).Wait(0.5f).Play(w.Host);
        // The finger went back to the start, yet the strip and its free end stay at the furthest
        // point reached, and letting go there does not end the pull.
        Assert.Equal(0.5f, pull.display!.fillAmount, 1);
        Assert.Equal(half.X, w.Host.ScreenPointOf(pull.leftPosTran!.gameObject).X, 0);
        Assert.Equal(0, ended);

        // Pulled on from where it was left, past the strip's end: full, not more; the end then leaves the screen.
        var far = L.PullTo + new System.Numerics.Vector2(200, 0);
        // The drag has to begin at the halfway point, because that is where the free end was left.
        new TouchPlan().Drag(0.6f, false, half, far).Hold(far, 1.2f).Up(far).Wait(2.5f).Play(w.Host);
        Assert.Equal(1f, pull.display.fillAmount);
        Assert.Equal(1, ended);
        Assert.True(w.Host.ScreenPointOf(pull.dragItemSlot!.gameObject).X > 1920);
        Assert.False(game.before!.activeSelf);
        Assert.True(game.after!.activeSelf);
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_band_aid_never_decorated_shows_its_plain_look_and_a_restart_keeps_the_medal_and_the_choices()
    {
        var dir = Directory.CreateTempSubdirectory("lv3-restart");
        var file = Path.Combine(dir.FullName, "settings.db");
        try
        {
            var first = new SqliteSettingsStore(file);
            using (var w = new LevelWorld(L.Scene, first))
            {
                Level3Plan.Lv3_1(new TouchPlan()).Play(w.Host);
                w.Seconds(Level3Plan.Lv3_1Tail);
                Level3Plan.Lv3_2(new TouchPlan()).Play(w.Host);
                w.Seconds(Level3Plan.Lv3_2Tail);
                // No key yet: sub-level 4 would show the plain band-aid without a sticker.
                var fresh = GameObjectTools.CreateEntity(SubLevelChain.TemplatePath(3, 4), null)!.GetComponent<Lv3_4Game>()!;
                fresh.Init();
                Assert.Equal(["plain", "None"], fresh.changeDisplayManagers.Select(s => s!.GetActiveName()));
                EngineObject.Destroy(fresh.gameObject);
                Level3Plan.Lv3_3(new TouchPlan(), colour: 0, sticker: 0).Play(w.Host);
                w.Seconds(Level3Plan.Lv3_3Tail);
                Level3Plan.Lv3_4(new TouchPlan()).Play(w.Host);
                w.Seconds(Level3Plan.VictoryWait);
                Assert.True(VictoryView.Instance!.IsOpen);
                Assert.True(first.Flush(TimeSpan.FromSeconds(5)));
            }

            // The first store is still open here, so the medal and the choices are read back on
            // the strength of the flush alone.
            using var again = new SqliteSettingsStore(file);
            using var map = new LevelWorld("Map", again);
            map.Seconds(1f);
            Assert.True(Prefs.HasKey("PassLv3"));
            // The panel belongs to the map, so it is checked before the level scene replaces it.
            map.OpenMedalPanel();
            Assert.True(map.MedalEarned(3));
            map.World.Scenes.LoadNow(L.Scene);
            var restored = GameObjectTools.CreateEntity(SubLevelChain.TemplatePath(3, 4), null)!.GetComponent<Lv3_4Game>()!;
            restored.Init();
            Assert.Equal(["pink", "star"], restored.changeDisplayManagers.Select(s => s!.GetActiveName()));
            // Closed before the finally block deletes the folder; map and again are disposed on
            // leaving the try block, also ahead of the delete.
            first.Dispose();
        }
        finally
        {
            try { dir.Delete(true); } catch (IOException) { }
        }
    }
}
