/*
 * Checks how the audio system behaves while a sound or track is still being built, for background
 * building and for no building at all. GatedBank holds its builds at a gate, so a test can step
 * frames while a build is unfinished, then open the gate and wait with Until. A finished build is
 * heard only after a later frame, because the worker makes the samples and the world starts the
 * voice when it steps. Most tests therefore follow the same order: ask, step, open the gate, wait,
 * step once more, check.
 */
namespace Engine.Tests.Audio;

/// <summary>When sounds are made: on demand, on a worker without holding up the frame, or never.</summary>
public class SoundBuildingTests
{
    /// <summary>A bank whose one sound and one track build only when the gate opens, counting builds.</summary>
    private sealed class GatedBank
    {
        /// <summary>
        /// Starts shut: a background build stays unfinished until the test calls Set, or until the
        /// ten-second limit in Build runs out.
        /// </summary>
        public readonly ManualResetEventSlim Gate = new(false);
        public int SoundBuilds, TrackBuilds;
        public readonly SoundBank Bank = new();
        public int BuildThread;

        public GatedBank(SoundBuilding building, SoundClipCache? cache = null)
        {
            Bank.Building = building;
            Bank.Cache = cache;
            Bank.Add(new SoundGroup("tap", [() => Build(ref SoundBuilds, 0.3f)]) { CacheKey = "tap v1" });
            Bank.AddTrack("tune", () => Build(ref TrackBuilds, 0.2f), "tune v1");
        }

        /// <summary>
        /// Takes the counter by reference so that the sound and the track can share one builder and
        /// still be counted apart. The count goes up before the wait, so a build held at the gate
        /// is already included.
        /// </summary>
        private SoundClip Build(ref int count, float level)
        {
            Interlocked.Increment(ref count);
            BuildThread = Environment.CurrentManagedThreadId;
            Gate.Wait(TimeSpan.FromSeconds(10));
            return AudioFixture.Flat(level, 1f);
        }
    }

    /// <summary>
    /// Only waits and does not report a timeout; the asserts after it have to catch a build that
    /// never finished.
    /// </summary>
    private static void Until(Func<bool> done)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && sw.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(2);
    }

    [Fact]
    public void Background_building_never_makes_the_frame_wait_and_starts_the_sound_once_ready()
    {
        using var world = AudioFixture.NewWorld(withBank: false);
        var gated = new GatedBank(SoundBuilding.Background);
        world.Audio.Bank = gated.Bank;

        world.Audio.Play("tap");
        world.Audio.Play("tap"); // a second tap while the first is being made: one build, within the cap
        world.Frames(3);          // the gate is shut: a blocking build would hang here
        Assert.Equal(0, world.Audio.VoiceCount("tap"));
        Assert.Equal(1, world.Audio.BuildingCount("tap"));
        Assert.NotEqual(Environment.CurrentManagedThreadId, gated.BuildThread);

        gated.Gate.Set();
        Until(() => gated.Bank.TryGetGroup("tap", out var g) && g.IsBuilt(0));
        world.Frames(1);
        Assert.Equal(1, world.Audio.VoiceCount("tap"));
        Assert.Equal(1, gated.SoundBuilds);
        // Both requests count as played, although they led to a single build and a single voice.
        Assert.Equal(2, world.Audio.PlayedCount("tap"));
    }

    [Fact]
    public void A_sound_ready_only_after_its_moment_has_passed_is_dropped()
    {
        using var world = AudioFixture.NewWorld(withBank: false);
        var gated = new GatedBank(SoundBuilding.Background);
        world.Audio.Bank = gated.Bank;
        world.Audio.Play("tap");
        // Game time runs past the allowed lateness while the gate is shut, so the finished sound
        // arrives too late by the world's clock, however little real time has passed.
        world.Seconds(world.Audio.MaxLateness + 0.2f);
        gated.Gate.Set();
        Until(() => gated.Bank.TryGetGroup("tap", out var g) && g.IsBuilt(0));
        world.Frames(1);
        Assert.Equal(0, world.Audio.VoiceCount("tap"));
        // The waiting entry must be cleared along with the dropped sound, or it would go on
        // counting as being built.
        Assert.Equal(0, world.Audio.BuildingCount("tap"));

        world.Audio.Play("tap"); // made by now: plays at once
        Assert.Equal(1, world.Audio.VoiceCount("tap"));
    }

    [Fact]
    public void Music_keeps_its_place_while_the_track_is_made_and_starts_when_it_is_ready()
    {
        using var world = AudioFixture.NewWorld(withBank: false);
        var gated = new GatedBank(SoundBuilding.Background);
        world.Audio.Bank = gated.Bank;
        world.Music.Play("tune");
        world.Frames(2);
        Assert.True(world.Music.IsPlaying);
        // IsPlaying tells that a track has been asked for, not that it can be heard: the level
        // stays 0 until a voice exists.
        Assert.Equal(0f, world.Music.TrackLevel("tune"));

        gated.Gate.Set();
        Until(() => gated.TrackBuilds == 1 && gated.Bank.TrackSlot("tune")!.IsBuilt);
        world.Frames(1);
        Assert.Equal(1f, world.Music.TrackLevel("tune"));
        Assert.Equal(1, gated.TrackBuilds);
    }

    [Fact]
    public void Music_stopped_while_its_track_is_being_made_stays_silent()
    {
        using var world = AudioFixture.NewWorld(withBank: false);
        var gated = new GatedBank(SoundBuilding.Background);
        world.Audio.Bank = gated.Bank;
        world.Music.Play("tune");
        world.Frames(1);
        // Stopped before the gate opens, so the track is finished only when nobody wants it any
        // more. The two frames further down give a late start the chance to show itself.
        world.Music.Stop();
        gated.Gate.Set();
        Until(() => gated.Bank.TrackSlot("tune")!.IsBuilt);
        world.Frames(2);
        Assert.Equal(0, world.Audio.Mixer.VoiceCount);
    }

    [Fact]
    public void Without_a_listener_nothing_is_made_but_names_are_still_checked()
    {
        using var world = AudioFixture.NewWorld(withBank: false);
        var gated = new GatedBank(SoundBuilding.Never);
        // Open from the start, so a build made by mistake would finish at once and be counted
        // instead of holding up the test for ten seconds.
        gated.Gate.Set();
        world.Audio.Bank = gated.Bank;
        world.Audio.Play("tap");
        world.Audio.Play("no such sound");
        world.Music.Play("tune");
        world.Frames(5);
        Assert.Equal(0, gated.SoundBuilds + gated.TrackBuilds);
        Assert.Equal(0, world.Audio.Mixer.VoiceCount);
        // The request is still recorded and the music still counts as playing, so game code sees
        // the same state with or without a listener.
        Assert.Equal(1, world.Audio.PlayedCount("tap"));
        Assert.True(world.Music.IsPlaying);
        Assert.Contains(world.Logger.Lines, l => l.Text == "unknown sound \"no such sound\"");
    }

    [Fact]
    public void A_failing_background_build_is_reported_once_on_the_main_thread()
    {
        using var world = AudioFixture.NewWorld(withBank: false);
        var bank = new SoundBank { Building = SoundBuilding.Background };
        bank.Add(new SoundGroup("broken", [() => throw new InvalidOperationException("no samples")]));
        world.Audio.Bank = bank;
        world.Audio.Play("broken");
        // Steps a frame on every poll, because the worker's failure is picked up and logged only
        // when the world runs. Waiting without stepping would end in the timeout.
        Until(() => { world.Frames(1); return world.Audio.BuildingCount("broken") == 0; });
        world.Seconds(0.2f);
        world.Audio.Play("broken");
        world.Frames(1);
        // Assert.Single covers both plays: the second request for the broken sound must not add
        // another line.
        Assert.Single(world.Logger.Lines, l => l.Text == "sound \"broken\" variation 0 could not be built: no samples");
        Assert.Equal(0, world.Audio.VoiceCount("broken"));
    }
}
