/*
 * Drives a scene change through MySceneLoader one frame at a time and checks what the screen, the
 * advert hooks, delayed calls, pictures, sounds and collections do at each stage. Most tests start
 * in "Start", call LoadScene, step frames until the load ends or the "ShowBanner" event arrives,
 * then compare recorded times, fade alphas and scene names. The stages they pin down are fade to
 * black, "HideBanner", the "Loading" scene, black again, the target scene, "ShowBanner" and the
 * fade to clear. Handlers must be attached before LoadScene, because they record moments that
 * cannot be read back afterwards.
 */
using Engine;

namespace Game.Tests.Framework;

public sealed class SceneLoaderTests
{
    /// <summary>
    /// The unit of the time tolerances: the loader moves on only when a frame is stepped, so an
    /// event can land a frame or so from its ideal time.
    /// </summary>
    private const float Frame = HeadlessHost.FrameSeconds;

    [Fact]
    public void A_scene_change_runs_its_steps_in_order_on_unscaled_time_while_the_game_is_paused()
    {
        using var f = new SceneLoaderFixture();
        var pendingRan = false;
        // Due after 0.5 s of game time, which stands still during the pause, so the call is still
        // waiting when the load starts.
        MyTarvel.Run(0.5f, () => pendingRan = true);
        var stop = World.Current.TimeScale.Push(0f, "test");
        // Times are measured from here on the unscaled clock, because the scaled one does not move
        // at scale 0.
        var t0 = Time.unscaledTime;

        MySceneLoader.LoadScene("Map");
        f.RunLoad();

        Assert.False(f.Loader.Loading);
        Assert.Equal("Map", f.W.World.Scenes.GetActiveScene().name);
        var hide = f.TimeOf("HideBanner") - t0;
        var loading = f.TimeOf("scene Loading") - t0;
        var map = f.TimeOf("scene Map") - t0;
        var show = f.TimeOf("ShowBanner") - t0;

        // Fade to black first: fully covered before the load-start hook, still in the scene being left.
        var atHide = f.First("HideBanner");
        // The fade lasts one second, so the hook may come from one frame before the 1 s mark to
        // two frames after it.
        Assert.InRange(hide, 1f - Frame, 1f + 2 * Frame);
        Assert.Equal(1f, atHide.Alpha, 3);
        Assert.Equal("Start", atHide.Scene);
        // Then the loading scene, which fades in to clear.
        Assert.True(loading >= hide);
        // At least one frame must show the loading scene practically clear, which proves that it
        // is not kept under the black.
        Assert.Contains(f.Frames, x => x.Scene == "Loading" && x.Alpha < 0.01f);
        // The target appears only after the minimum time behind the loading screen and a fade back to black.
        Assert.True(map - loading >= 1f + 1f - 2 * Frame, $"map at {map}, loading at {loading}");
        // The last frame before the switch must be fully black, or the player would see the cut
        // from one scene to the other.
        var beforeMap = f.Frames.Last(x => x.Scene == "Loading");
        Assert.Equal(1f, beforeMap.Alpha, 3);
        // The load-end hook comes with the new scene, and the new scene fades in.
        Assert.True(show >= map);
        Assert.True(MyADBannerManager.Instance.IsBannerShowing);
        // RunLoad returns on the frame where the loader is idle, so the last recorded frame is the
        // finished state.
        Assert.Equal(0f, f.Frames[^1].Alpha, 3);
        Assert.Equal("Map", f.Frames[^1].Scene);

        // With time running again, one second is longer than the 0.5 s delay. A call that had only
        // been frozen would run now, so its silence shows that the load cancelled it.
        stop.Release();
        f.W.Seconds(1);
        Assert.False(pendingRan);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]   // the window finishes the new scene's pictures half a second after it is built
    [InlineData(60f, MySceneLoader.PictureWaitSeconds)] // a window that never finishes: the cover gives up
    public void The_cover_stays_until_the_window_has_the_new_scenes_pictures(float readyAfter, float expectedWait)
    {
        using var f = new SceneLoaderFixture();
        var pictures = f.W.World.Pictures;
        var built = -1f;
        // The handler runs as "Map" is built and reports seven pictures in work, which gives the
        // cover something to wait for.
        f.W.World.Scenes.sceneLoaded += s =>
        {
            if (s.name != "Map") return;
            built = Time.unscaledTime;
            pictures.PicturesPreparing = 7;
        };
        MySceneLoader.LoadScene("Map");
        var alphas = new List<(float Time, float Alpha)>();
        // Stops at the end hook; the limit of 900 frames keeps a load that never ends from hanging
        // the test.
        for (var i = 0; i < 900 && f.CountOf("ShowBanner") == 0; i++)
        {
            // Set before the frame is stepped, so the loader sees the finished pictures in that
            // same frame.
            if (built >= 0 && Time.unscaledTime - built >= readyAfter) pictures.PicturesPreparing = 0;
            f.W.Frames();
            if (built >= 0) alphas.Add((Time.unscaledTime - built, f.Loader.CurrentFadeColor.a));
        }
        var reveal = f.TimeOf("ShowBanner") - built;
        // With readyAfter 0.5 the reveal must fall about half a second after the build. With 60
        // the pictures never finish in time, so it must fall at PictureWaitSeconds instead.
        Assert.InRange(reveal, expectedWait - 2 * Frame, expectedWait + 3 * Frame);
        // Black the whole time the pictures were being made.
        var covered = alphas.Where(x => x.Time < expectedWait - 2 * Frame).ToList();
        // Assert.All passes on an empty list, so the number of covered frames is checked first.
        Assert.True(covered.Count >= (int)(expectedWait / Frame) - 3, $"only {covered.Count} frames seen under the cover");
        Assert.All(covered, x => Assert.Equal(1f, x.Alpha, 3));
    }

    [Fact]
    public void The_window_is_asked_for_the_next_scenes_pictures_behind_the_loading_screen_before_the_scene_is_built()
    {
        using var f = new SceneLoaderFixture();
        var pictures = f.W.World.Pictures;
        var asked = new List<(string Scene, string Showing, float Time)>();
        // Infinity until the window is asked, so the loop below cannot report the pictures
        // finished too early.
        var madeUntil = float.PositiveInfinity;
        // Plays the window's part: it notes which scene was asked for and what was showing, then
        // pretends to work for 0.4 s.
        pictures.ScenePreparer = scene =>
        {
            asked.Add((scene, f.W.World.Scenes.GetActiveScene().name, Time.unscaledTime));
            // The window makes them in 0.4 s, well inside the loading screen's minimum time.
            pictures.PicturesPreparing = 5;
            madeUntil = Time.unscaledTime + 0.4f;
        };
        var built = -1f;
        f.W.World.Scenes.sceneLoaded += s =>
        {
            if (s.name == "Map") built = Time.unscaledTime;
        };
        MySceneLoader.LoadScene("Map");
        for (var i = 0; i < 600 && f.CountOf("ShowBanner") == 0; i++)
        {
            if (Time.unscaledTime >= madeUntil) pictures.PicturesPreparing = 0;
            f.W.Frames();
        }
        // Assert.Single fails on no request as well as on a second one, then hands back the one
        // entry to check.
        var (scene, showing, time) = Assert.Single(asked);
        Assert.Equal("Map", scene);
        Assert.Equal("Loading", showing);
        // The request must come at least the minimum loading time before the build, which gives
        // the window that whole stretch to work in.
        Assert.True(built - time >= f.Loader.MinimumLoadingScreenSeconds, $"asked at {time}, built at {built}");
        // Ready before the build: the cover lifts at once instead of waiting for the pictures after it.
        Assert.InRange(f.TimeOf("ShowBanner") - built, 0f, 3 * Frame);
    }

    /// <summary>Notes each call with what the screen shows at that moment, and every frame's holding state.</summary>
    private sealed class NotedHold(SceneLoaderFixture f) : ICollectionHold
    {
        public readonly List<(string Call, float Alpha, string Scene, bool MapBuilt)> Calls = new();
        /// <summary>
        /// Set by the test's sceneLoaded handler, so each recorded call can tell whether "Map" had
        /// been built by then.
        /// </summary>
        public bool MapBuilt;
        public bool Holding { get; private set; }

        /// <summary>
        /// Notes the call before changing Holding, so the record describes the screen as the loader
        /// left it when calling.
        /// </summary>
        public void HoldOff()
        {
            Note("hold");
            Holding = true;
        }

        /// <summary>
        /// Ends the hold as well as collecting, so a "collect" entry also means that Holding went
        /// back to false.
        /// </summary>
        public void CollectNow()
        {
            Note("collect");
            Holding = false;
        }

        /// <summary>
        /// An alpha of -1 stands for no loader; it matches neither black nor clear, so such a call
        /// fails the alpha checks.
        /// </summary>
        private void Note(string call) =>
            Calls.Add((call, MySceneLoader.SceneLoaderInstance?.CurrentFadeColor.a ?? -1f, f.W.World.Scenes.GetActiveScene().name, MapBuilt));
    }

    [Fact]
    public void Collections_are_held_off_while_the_loading_screen_shows_and_run_once_under_the_cover_after_the_build()
    {
        using var f = new SceneLoaderFixture();
        var hold = new NotedHold(f);
        f.W.World.Collections = hold;
        // The |= keeps the flag true once "Map" has loaded, whatever scene loads later.
        f.W.World.Scenes.sceneLoaded += s => hold.MapBuilt |= s.name == "Map";
        var visibleWhileHeld = 0;
        MySceneLoader.LoadScene("Map");
        for (var i = 0; i < 900 && f.CountOf("ShowBanner") == 0; i++)
        {
            f.W.Frames();
            // Counts frames where the hold is on and the screen is not fully black, the ones where
            // a collection pause could be seen.
            if (hold.Holding && f.Loader.CurrentFadeColor.a < 0.999f) visibleWhileHeld++;
        }

        // Comparing the whole sequence also rejects a repeated hold or a second collection.
        Assert.Equal(["hold", "collect"], hold.Calls.Select(c => c.Call));
        var (held, collected) = (hold.Calls[0], hold.Calls[1]);
        // Both on covered frames: the hold's own collection and the one at the end show nothing.
        Assert.Equal(1f, held.Alpha, 3);
        Assert.Equal(1f, collected.Alpha, 3);
        Assert.Equal("Loading", held.Scene);
        Assert.False(held.MapBuilt);
        // The end comes once the new scene is built, so its objects are collected under the cover too.
        Assert.Equal("Map", collected.Scene);
        Assert.True(collected.MapBuilt);
        // Held through the whole loading screen: its fade-in, the minimum time and the fade back to black.
        Assert.True(visibleWhileHeld >= (int)((f.Loader.MinimumLoadingScreenSeconds + 2 * f.Loader.FadeSeconds) / Frame) - 3,
            $"held on only {visibleWhileHeld} frames the loading screen showed");
        Assert.False(hold.Holding);
    }

    [Fact]
    public void A_loader_destroyed_in_the_middle_of_its_load_leaves_no_hold_behind()
    {
        using var f = new SceneLoaderFixture();
        var hold = new NotedHold(f);
        f.W.World.Collections = hold;
        MySceneLoader.LoadScene("Map");
        // Steps only until the hold begins, so the loader is destroyed while it still owes the
        // matching CollectNow.
        for (var i = 0; i < 600 && !hold.Holding; i++) f.W.Frames();
        Assert.True(hold.Holding);

        EngineObject.Destroy(f.Loader.gameObject);
        // Gives the destruction frames in which to take effect before the hold is checked.
        f.W.Frames(2);

        Assert.False(hold.Holding);
        Assert.Equal(["hold", "collect"], hold.Calls.Select(c => c.Call));
    }

    [Fact]
    public void The_sounds_the_next_scene_played_last_time_are_made_behind_the_loading_screen()
    {
        using var f = new SceneLoaderFixture();
        var world = f.W.World;
        // A concurrent queue, because the sound is made on a worker thread while the test thread
        // reads the queue.
        var madeWhile = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var bank = new SoundBank { Building = SoundBuilding.Background };
        // The factory records the scene showing while it runs, which tells when the sound was
        // really made.
        bank.Add(new SoundGroup("map_hello", [() =>
        {
            madeWhile.Enqueue(world.Scenes.GetActiveScene().name);
            return new SoundClip(new float[441]);
        }]));
        world.Audio.Bank = bank;
        world.Audio.SceneSounds = new SceneSoundMemory();
        // Stands in for an earlier visit in which "Map" played this sound; without the note the
        // loader would have no reason to prepare it.
        world.Audio.SceneSounds.Note("Map", "map_hello", 0);

        MySceneLoader.LoadScene("Map");
        for (var i = 0; i < 600 && f.CountOf("ShowBanner") == 0; i++)
        {
            // The sound is made on a worker; the loading screen's frames here take no real time, so each gives the
            // worker a moment, as a window's frames would (a busy machine may otherwise end the screen first).
            if (world.Scenes.GetActiveScene().name == "Loading" && madeWhile.IsEmpty) SpinWait.SpinUntil(() => !madeWhile.IsEmpty, 5);
            f.W.Frames();
        }
        Assert.Equal("Map", world.Scenes.GetActiveScene().name);
        // Exactly one entry: the sound was made once, behind the loading screen, before anything
        // played it.
        Assert.Equal(["Loading"], madeWhile);
        // The prepared clip must also be playable, giving one live voice.
        world.Audio.Play("map_hello");
        Assert.Equal(1, world.Audio.VoiceCount("map_hello"));
    }

    [Fact]
    public void A_second_request_while_loading_changes_scene_once_and_only_cancels_delayed_calls()
    {
        using var f = new SceneLoaderFixture();
        MySceneLoader.LoadScene("Map");
        // Repeats the request before a frame has passed; the counts below must still show a single
        // change.
        MySceneLoader.LoadScene("Map");
        f.W.Seconds(1.5f);
        var cancelled = false;
        // Started during the load, so the cancellation can only come from the "Level1" request
        // that follows.
        MyTarvel.Run(5f, () => cancelled = true);
        MySceneLoader.LoadScene("Level1");
        f.RunLoad();
        // Six seconds outlast the 5 s delay, and would also bring to light a "Level1" load that
        // had merely been queued.
        f.W.Seconds(6);

        Assert.Equal(1, f.CountOf("scene Map"));
        Assert.Equal(0, f.CountOf("scene Level1"));
        Assert.Equal(1, f.CountOf("HideBanner"));
        Assert.Equal("Map", f.W.World.Scenes.GetActiveScene().name);
        Assert.False(cancelled);
    }

    [Fact]
    public void An_unknown_scene_is_refused_at_once_and_the_loader_stays_usable()
    {
        using var f = new SceneLoaderFixture();
        var pendingRan = false;
        // An accepted request cancels delayed calls; a refused one must leave this call alone.
        MyTarvel.Run(0.2f, () => pendingRan = true);

        MySceneLoader.LoadScene("Nowhere");
        // Long enough for the 0.2 s call to run, while the scene must stay "Start".
        f.W.Seconds(0.5f);

        Assert.True(f.W.Logged("Nowhere"));
        Assert.True(pendingRan);
        Assert.Equal("Start", f.W.World.Scenes.GetActiveScene().name);
        // A refusal must not leave the loader marked as busy, so a valid request still goes
        // through.
        MySceneLoader.LoadScene("Map");
        f.RunLoad();
        Assert.Equal("Map", f.W.World.Scenes.GetActiveScene().name);
    }

    [Fact]
    public void A_scene_that_brings_its_own_loader_does_not_cut_the_running_load_short()
    {
        // Building "Map" creates a second loader from the same template while the first is still
        // in the middle of its load.
        using var f = new SceneLoaderFixture(buildMap: _ =>
        {
            var own = EngineObject.Instantiate(Resources.Load<GameObject>(MySceneLoader.TemplatePath)!);
            own.name = "Map's own loader";
        });
        MySceneLoader.LoadScene("Start"); // registers the kept loader
        f.RunLoad();
        var kept = f.Loader;
        // Drops the events of the first load, so the counts below belong to "Map" alone.
        f.Events.Clear();

        MySceneLoader.LoadScene("Map");
        f.RunLoad();

        Assert.Same(kept, MySceneLoader.SceneLoaderInstance);
        // The newcomer must be gone and the kept loader must have finished, with its end hook
        // raised once.
        Assert.Single(EngineObject.FindObjectsOfType<MySceneLoader>());
        Assert.Equal(1, f.CountOf("ShowBanner"));
        Assert.False(kept.Loading);
        Assert.Equal(0f, kept.CurrentFadeColor.a, 3);
    }

    [Fact]
    public void Reversing_a_fade_continues_from_the_colour_on_screen()
    {
        using var f = new SceneLoaderFixture();
        var loader = MySceneLoader.Instance!; // a fresh copy fades its scene in from black
        f.W.Frames(16);
        Assert.True(loader.FadingIn);
        var before = loader.CurrentFadeColor.a;
        // Makes sure the fade is caught midway; at either end, a restart and a continuation would
        // look alike.
        Assert.InRange(before, 0.6f, 0.85f);

        MySceneLoader.LoadScene("Map");
        f.W.Frames();

        Assert.True(loader.FadingOut);
        // The alpha may only rise from where it was, by at most about two frames of a one-second
        // fade. Starting again from clear would drop it below the lower bound.
        Assert.InRange(loader.CurrentFadeColor.a, before, before + 2 * Frame + 1e-3f);
    }

    [Fact]
    public void The_reload_button_keeps_pending_calls_and_skips_the_advert_hooks()
    {
        using var f = new SceneLoaderFixture();
        MySceneLoader.LoadScene("Map");
        f.RunLoad();
        f.Events.Clear();
        var survived = false;
        // LoadScene would cancel this call, so its survival sets the reload button apart from an
        // ordinary change.
        MyTarvel.Run(2f, () => survived = true);

        ReloadScene.Reload();
        f.RunLoad();
        // Gives a call due at two seconds a little room, in case the reload ends at about that
        // moment.
        f.W.Seconds(0.1f);

        Assert.Equal(1, f.CountOf("scene Map"));
        // Counts cannot be negative, so a sum of zero means that neither hook ran.
        Assert.Equal(0, f.CountOf("HideBanner") + f.CountOf("ShowBanner"));
        Assert.True(survived);
    }

    [Fact]
    public void ReStart_loads_the_active_scene_again_by_its_build_index()
    {
        using var f = new SceneLoaderFixture();
        MySceneLoader.LoadScene("Map");
        f.RunLoad();
        f.Events.Clear();
        MySceneLoader.ReStart();
        f.RunLoad();
        Assert.Equal(1, f.CountOf("scene Map"));
        // Unlike the reload button, ReStart does raise the advert hook.
        Assert.Equal(1, f.CountOf("ShowBanner"));
    }

    [Fact]
    public void A_loader_without_a_fade_image_reports_its_set_up_error()
    {
        using var w = new TestWorld(canvas: null);
        // Registers a loader template that has the component but no fade image, in a world set up
        // without the framework content.
        w.World.Resources.RegisterTemplate(MySceneLoader.TemplatePath, () =>
        {
            var go = new GameObject("MySceneLoader");
            go.AddComponent<MySceneLoader>();
            return go;
        });
        w.Scene("A");
        w.Scene("B");
        w.Open("A");
        MySceneLoader.LoadScene("B");
        w.Seconds(6);
        Assert.True(w.Logged("Fade Image is required!"));
        // The missing image is only logged; the scene change itself must still complete.
        Assert.Equal("B", w.World.Scenes.GetActiveScene().name);
    }
}
