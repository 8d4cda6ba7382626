/*
 * Checks music playback, cross-fades, the sound and music switches, and how their settings
 * persist, through a whole World. The tests give orders to world.Music and world.Audio, step
 * frames so that the mixer moves on, then read track levels, voice positions and voice counts.
 * Many checks step one frame after an order first, because a replaced or stopped voice may still
 * be in the mixer until then. Settings pass from world to world only through the store given to
 * NewWorld.
 */
namespace Engine.Tests.Audio;

public class CrossFadeTests
{
    [Fact]
    public void At_the_midpoint_both_tracks_sit_at_equal_power()
    {
        using var world = AudioFixture.NewWorld();
        world.Music.Play("A");
        world.Music.CrossFade("B", 2f);
        world.Seconds(1f);
        var a = world.Music.TrackLevel("A");
        var b = world.Music.TrackLevel("B");
        // One second into a two-second fade each level is √0.5, about 0.707. A linear fade would
        // give 0.5 each, and the squares would add up to only 0.5 instead of 1.
        Assert.Equal(MathF.Sqrt(0.5f), a, 2);
        Assert.Equal(MathF.Sqrt(0.5f), b, 2);
        Assert.Equal(1f, a * a + b * b, 2); // loudness held through the fade
        Assert.Equal("B", world.Music.CurrentTrack);
        Assert.True(world.Music.IsPlaying);
    }

    [Fact]
    public void The_rendered_mix_at_the_midpoint_carries_both_tracks()
    {
        using var world = AudioFixture.NewWorld();
        world.Audio.Backend = new PullingBackend();
        world.Music.Play("A");
        world.Music.CrossFade("B", 1f);
        // Half a second of samples is exactly half of the one-second fade, so the last sample sits
        // at the midpoint: (0.4 + 0.2) × 0.707, about 0.424. The test pulls the samples itself and
        // never steps the world.
        var buffer = new float[SoundClip.SampleRate / 2];
        world.Audio.Mixer.Render(buffer);
        var expected = (0.4f + 0.2f) * MathF.Sqrt(0.5f);
        Assert.Equal(expected, buffer[^1], 2);
        Assert.Equal(0.4f, buffer[0], 2); // the outgoing track starts at full level
    }

    [Fact]
    public void After_the_fade_only_the_new_track_remains_at_full_level()
    {
        using var world = AudioFixture.NewWorld();
        world.Music.Play("A");
        world.Music.CrossFade("B", 0.5f);
        // Runs 0.1 s past the end of the fade, so the outgoing voice must have left the mixer, not
        // just gone silent.
        world.Seconds(0.6f);
        Assert.Equal(0f, world.Music.TrackLevel("A"));
        Assert.Equal(1f, world.Music.TrackLevel("B"));
        Assert.Single(world.Audio.Mixer.Voices);
    }

    /// <summary>
    /// Zero, negative and not-a-number lengths must all act as an immediate switch. NaN needs its
    /// own case because comparisons such as seconds &lt;= 0 are false for it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_fade_of_no_length_switches_at_once(float seconds)
    {
        using var world = AudioFixture.NewWorld();
        world.Music.Play("A");
        world.Music.CrossFade("B", seconds);
        world.Frames(1);
        Assert.Equal(0f, world.Music.TrackLevel("A"));
        Assert.Equal(1f, world.Music.TrackLevel("B"));
    }
}

public class MusicPlaybackTests
{
    /// <summary>
    /// Finds the one live voice of a track. Voices marked Ending are left out because a replaced
    /// voice can still be listed beside its successor, and Single throws on two matches as it does
    /// on none.
    /// </summary>
    private static MixerVoice Voice(World w, string track) => w.Audio.Mixer.Voices.Single(v => v.Bus == MixBus.Music && v.Name == track && !v.Ending);

    [Fact]
    public void Play_replaces_the_current_track_at_once_from_its_start_and_loops()
    {
        using var world = AudioFixture.NewWorld();
        world.Music.Play("A");
        world.Seconds(1.5f); // the 1 s track has looped
        // After 1.5 s a 44100-sample track is half way through its second pass, near sample 22050.
        // The margin of 1500 is about two frames of 735 samples.
        Assert.InRange(Voice(world, "A").Position, SoundClip.SampleRate / 2 - 1500, SoundClip.SampleRate / 2 + 1500);
        world.Music.Play("A");
        // Read without stepping a frame: playing the current track again has to put a new voice at
        // sample 0 straight away.
        Assert.Equal(0, Voice(world, "A").Position);
        world.Music.Play("B");
        world.Frames(1);
        Assert.Equal(0f, world.Music.TrackLevel("A"));
        Assert.Equal("B", world.Music.CurrentTrack);
    }

    [Fact]
    public void Pause_holds_the_position_and_resume_carries_on_from_it()
    {
        using var world = AudioFixture.NewWorld();
        world.Music.Play("A");
        world.Seconds(0.25f);
        world.Music.Pause();
        // The position is read one frame after the pause, so whatever the mixer still plays while
        // pausing is already counted in the held value.
        world.Frames(1);
        var held = Voice(world, "A").Position;
        world.Seconds(0.5f);
        Assert.Equal(held, Voice(world, "A").Position);
        Assert.False(world.Music.IsPlaying);
        Assert.Equal("A", world.Music.CurrentTrack);
        world.Music.Resume();
        world.Frames(1);
        // One frame can move the voice by at most 735 samples. A restart from 0 or a skip over the
        // paused half second would fall outside this range.
        Assert.InRange(Voice(world, "A").Position, held + 1, held + AudioFixture.FrameSamples);
        Assert.True(world.Music.IsPlaying);
    }

    [Fact]
    public void Resuming_after_the_music_was_switched_off_and_on_while_paused_plays_the_track_again()
    {
        using var world = AudioFixture.NewWorld();
        world.Music.Play("A");
        world.Music.Pause();
        // Off and on again while paused: the switch must not undo the pause, and Resume must still
        // bring the track back to full level afterwards.
        world.Music.ToggleMusic();
        world.Music.ToggleMusic();
        world.Frames(1);
        Assert.Equal(0f, world.Music.TrackLevel("A")); // still paused
        world.Music.Resume();
        world.Frames(1);
        Assert.Equal(1f, world.Music.TrackLevel("A"));
        Assert.True(world.Music.IsPlaying);
    }

    [Fact]
    public void Stop_clears_the_track_and_an_unknown_track_leaves_the_music_alone()
    {
        using var world = AudioFixture.NewWorld();
        world.Music.Play("A");
        world.Music.Play("no_such_tune");
        world.Music.CrossFade("no_such_tune", 1f);
        Assert.Equal("A", world.Music.CurrentTrack);
        // Play and CrossFade both asked for the same unknown name, yet it is logged once.
        Assert.Equal(1, world.Logger.Count("unknown music \"no_such_tune\""));
        world.Music.Stop();
        world.Frames(1);
        Assert.Null(world.Music.CurrentTrack);
        Assert.False(world.Music.IsPlaying);
        Assert.Equal(0, world.Audio.Mixer.VoiceCount);
    }
}

public class AudioSwitchTests
{
    [Fact]
    public void The_sound_switch_mutes_effects_and_cancels_what_was_playing_or_waiting()
    {
        using var world = AudioFixture.NewWorld();
        var backend = new PullingBackend();
        world.Audio.Backend = backend;
        world.Audio.Play("long");
        world.Audio.Play("blip", delay: 0.2f);
        // The toggle returns the new state, so false means sound is now off. It takes effect at
        // once: the playing voice and the delayed one are gone without a frame being stepped.
        Assert.False(world.Music.ToggleSoundFx());
        Assert.False(world.Audio.IsPlaying("long"));
        Assert.Equal(0, world.Audio.PendingCount("blip"));

        world.Audio.Play("blip", 0.8f);
        Assert.False(world.Audio.IsPlaying("blip"));
        Assert.Equal(new SoundEvent("blip", 0f, 0f, 0f), world.Audio.Events[^1]); // recorded as muted
        // The two calls are "long" and the delayed "blip", both made before the switch. A delayed
        // request is handed to the backend when it is asked for, not when its delay runs out.
        Assert.Equal(2, backend.Calls.Count(c => c.StartsWith("play"))); // the muted request never reached the device

        world.Music.ToggleSoundFx();
        world.Audio.Play("blip");
        Assert.True(world.Audio.IsPlaying("blip"));
    }

    [Fact]
    public void The_music_switch_stops_the_music_and_switching_back_starts_the_track_again()
    {
        using var world = AudioFixture.NewWorld();
        world.Music.Play("A");
        world.Seconds(0.3f);
        Assert.False(world.Music.ToggleMusic());
        world.Frames(1);
        Assert.False(world.Music.IsPlaying);
        Assert.Equal(0, world.Audio.Mixer.VoiceCount);
        world.Music.Play("B"); // remembered while off, but silent
        world.Frames(1);
        Assert.Equal(0f, world.Music.TrackLevel("B"));
        Assert.True(world.Music.ToggleMusic());
        Assert.True(world.Music.IsPlaying);
        Assert.Equal(1f, world.Music.TrackLevel("B"));
        // No frame is stepped after switching back on, so position 0 shows that "B" was started
        // anew by the toggle itself. Assert.Single also rules out a leftover voice of "A".
        Assert.Equal(0, Assert.Single(world.Audio.Mixer.Voices).Position);
    }

    [Fact]
    public void Switches_and_volumes_persist_into_a_new_world_on_the_same_store()
    {
        // The using block disposes the first world before the second is built, so the store has to
        // keep its values after being closed.
        var store = new LastingStore();
        using (var first = AudioFixture.NewWorld(store))
        {
            first.Music.ToggleMusic();
            first.Music.ToggleSoundFx();
            first.Music.MusicVolume = 0.3f;
            first.Music.SoundVolume = 0.6f;
        }
        using var second = AudioFixture.NewWorld(store);
        // The second world is never stepped here, so the stored values must already show on first
        // access. The mixer's own music volume has to follow them too.
        Assert.False(second.Music.MusicOn);
        Assert.False(second.Audio.SoundOn);
        Assert.Equal(0.3f, second.Music.MusicVolume);
        Assert.Equal(0.6f, second.Audio.SoundVolume);
        Assert.Equal(0.3f, second.Audio.Mixer.MusicVolume);
        second.Music.Play("A");
        second.Audio.Play("blip");
        Assert.False(second.Music.IsPlaying);
        Assert.Equal(0, second.Audio.Mixer.VoiceCount);
        Assert.Empty(second.Logger.Lines);
    }

    /// <summary>
    /// Each row pairs the key that the log line must name with an action that spoils its value: a
    /// number that is no valid switch state, a volume out of range or not a number, or text where a
    /// number belongs.
    /// </summary>
    public static TheoryData<string, Action<ISettingsStore>> CorruptValues => new()
    {
        { AudioSettings.MusicOnKey, s => s.SetInt(AudioSettings.MusicOnKey, 7) },
        { AudioSettings.SoundOnKey, s => s.SetInt(AudioSettings.SoundOnKey, -1) },
        { AudioSettings.SoundOnKey, s => s.SetString(AudioSettings.SoundOnKey, "off") },
        { AudioSettings.MusicVolumeKey, s => s.SetFloat(AudioSettings.MusicVolumeKey, 3f) },
        { AudioSettings.SoundVolumeKey, s => s.SetFloat(AudioSettings.SoundVolumeKey, float.NaN) },
        { AudioSettings.SoundVolumeKey, s => s.SetString(AudioSettings.SoundVolumeKey, "loud") },
    };

    [Theory]
    [MemberData(nameof(CorruptValues))]
    public void A_corrupt_stored_value_logs_one_line_and_falls_back_to_on_at_full_volume(string key, Action<ISettingsStore> corrupt)
    {
        var store = new MemorySettingsStore();
        corrupt(store);
        using var world = AudioFixture.NewWorld(store);
        // Read when the world first runs (not while it is built, so a settings file may still be opening).
        Assert.Equal(0, world.Logger.Count($"audio setting {key}"));
        world.Step(1 / 60f);
        Assert.Equal(1, world.Logger.Count($"audio setting {key}"));
        Assert.True(world.Music.MusicOn);
        Assert.True(world.Audio.SoundOn);
        Assert.Equal(1f, world.Music.MusicVolume);
        Assert.Equal(1f, world.Audio.SoundVolume);
        // Counted again after the properties were read: reading them must not log the same bad
        // value a second time.
        Assert.Equal(1, world.Logger.Count($"audio setting {key}"));
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0.5f)] // not a number: the previous volume stays
    public void Volumes_handed_in_are_kept_in_range(float given, float kept)
    {
        using var world = AudioFixture.NewWorld();
        // Starts from 0.5 so that the NaN case has a previous volume to fall back on, one that
        // differs from both limits.
        world.Music.MusicVolume = 0.5f;
        world.Music.MusicVolume = given;
        Assert.Equal(kept, world.Music.MusicVolume);
        // The store must hold the corrected value, not the one handed in: 1.5 is saved as 1.
        Assert.Equal(kept, world.Settings.GetFloat(AudioSettings.MusicVolumeKey));
    }
}
