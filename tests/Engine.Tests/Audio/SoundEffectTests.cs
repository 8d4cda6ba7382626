/*
 * Drives the audio of a test world and checks voice caps, start intervals, variation picking,
 * delays, stopping, unknown names and the record of requests. A test takes a fresh world from
 * AudioFixture, plays groups by name, advances time with Frames or Seconds, then reads voice
 * counts, mixer voices or recorded events. Sixty frames make one second. Tests that install a
 * PullingBackend also render the mixer themselves, as a sound device would.
 */
namespace Engine.Tests.Audio;

public class VoiceCapTests
{
    [Theory]
    [InlineData("blip", 2, false)]   // the default: cap 2, new requests dropped
    [InlineData("long", 2, false)]
    [InlineData("solo", 1, false)]
    [InlineData("steal", 2, false)]
    [InlineData("steal", 2, true)]   // the device reading the mixer instead of the clock
    [InlineData("long", 2, true)]
    public void A_group_asked_for_every_frame_for_two_seconds_stays_within_its_cap(string group, int cap, bool deviceDriven)
    {
        using var world = AudioFixture.NewWorld();
        var buffer = new float[AudioFixture.FrameSamples];
        if (deviceDriven) world.Audio.Backend = new PullingBackend();
        var reached = false;
        // 120 frames are two seconds, with one request in each.
        for (var frame = 0; frame < 120; frame++)
        {
            world.Audio.Play(group);
            world.Frames(1);
            // One frame's worth of samples is read per frame, which keeps the mixer in step with
            // the world clock.
            if (deviceDriven) world.Audio.Mixer.Render(buffer);
            var voices = world.Audio.VoiceCount(group);
            Assert.InRange(voices, 0, cap);
            // Stolen voices ramp out within a few milliseconds, so nothing piles up behind the cap either.
            Assert.InRange(world.Audio.Mixer.VoiceCount, 0, cap + 1);
            // Latches: the count may fall below the cap again later, so it is enough to have met
            // it once.
            reached |= voices == cap;
        }
        Assert.True(reached, "the cap was never reached, so the test proved nothing");
        Assert.Equal(120, world.Audio.PlayedCount(group)); // every request is still recorded
    }

    /// <summary>Every sound's start walks the playing voices for its cap; the walk must not allocate.</summary>
    [Fact]
    public void A_start_refused_by_the_cap_and_the_voice_counts_allocate_nothing()
    {
        using var world = AudioFixture.NewWorld();
        var audio = world.Audio;
        // Turned off so that growth of the event record cannot count as an allocation of the start
        // itself.
        audio.RecordEvents = false;
        audio.Play("solo");
        audio.Play("long");
        world.Seconds(0.1f);
        // "solo" has a cap of 1 and is still playing, so this request is refused. It takes the
        // refused path once before measuring, which keeps one-off work such as JIT compilation out
        // of the figure.
        audio.Play("solo");
        world.Seconds(0.1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        audio.Play("solo");
        // Counting voices stays inside the measured span because those walks must not allocate
        // either.
        var playing = audio.VoiceCount("solo") + audio.VoiceCount("long");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(2, playing);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Stealing_replaces_the_oldest_voice_and_dropping_keeps_it()
    {
        using var world = AudioFixture.NewWorld();
        var audio = world.Audio;
        audio.Play("steal");
        world.Seconds(0.1f);
        audio.Play("steal");
        world.Seconds(0.1f);
        // Picked before the third request. The 0.1 s between starts gives the two voices different
        // StartedAt values, so the oldest is unambiguous.
        var oldest = audio.Mixer.Voices.MinBy(v => v.StartedAt)!;
        audio.Play("steal");
        // The stolen voice stays in the mixer while it ramps out, marked Ending. VoiceCount leaves
        // such voices out, which is why it reads 2 and not 3.
        Assert.True(oldest.Ending);
        Assert.Equal(2, audio.VoiceCount("steal"));

        audio.Play("long");
        world.Seconds(0.1f);
        audio.Play("long");
        world.Seconds(0.1f);
        var longVoices = audio.Mixer.Voices.Where(v => v.Name == "long").ToList();
        audio.Play("long");
        // The same voices in the same order: the third request started nothing and ended nothing.
        Assert.Equal(longVoices, audio.Mixer.Voices.Where(v => v.Name == "long" && !v.Ending));
    }

    [Fact]
    public void Requests_closer_than_the_minimum_interval_do_not_start_a_second_voice()
    {
        using var world = AudioFixture.NewWorld();
        world.Audio.Play("blip");
        // Refused with no time passed, as is the next one 0.017 s after the start; the one at
        // 0.067 s is accepted. The interval of "blip" therefore lies between those two.
        world.Audio.Play("blip");
        world.Frames(1);
        world.Audio.Play("blip");
        Assert.Equal(1, world.Audio.VoiceCount("blip"));
        world.Frames(3); // 0.067 s since the first start
        world.Audio.Play("blip");
        Assert.Equal(2, world.Audio.VoiceCount("blip"));
    }
}

public class VariationTests
{
    /// <summary>
    /// Plays a group repeatedly in its own world and returns the index of the variation chosen each
    /// time. The world is built from the seed alone, so two calls share no state.
    /// </summary>
    private static List<int> Picks(int seed, string group, int plays)
    {
        using var world = AudioFixture.NewWorld(seed: seed);
        world.Audio.Bank!.TryGetGroup(group, out var g);
        var picks = new List<int>();
        for (var i = 0; i < plays; i++)
        {
            world.Audio.Play(group);
            var clip = world.LastStarted();
            // Finds the index by reference, which needs GetVariation to return the same clip
            // object on each call. Single throws if no variation or more than one matches.
            picks.Add(Enumerable.Range(0, g!.VariationCount).Single(v => ReferenceEquals(g.GetVariation(v), clip)));
            world.Seconds(0.25f); // past the clip, so cap and interval never interfere
        }
        return picks;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void Variations_rotate_without_an_immediate_repeat_and_all_get_used(int seed)
    {
        var picks = Picks(seed, "blip", 60);
        for (var i = 1; i < picks.Count; i++) Assert.NotEqual(picks[i - 1], picks[i]);
        // Sorting the distinct picks drops their order, so this checks only that each of the three
        // variations turned up.
        Assert.Equal(new[] { 0, 1, 2 }, picks.Distinct().Order());
        // Not a fixed cycle: a rotation 0,1,2,0,1,2 would also never repeat, but sounds mechanical.
        Assert.Contains(Enumerable.Range(2, picks.Count - 2), i => picks[i] == picks[i - 2]);
    }

    [Fact]
    public void The_same_seed_picks_the_same_sequence()
    {
        Assert.Equal(Picks(99, "blip", 20), Picks(99, "blip", 20));
    }

    [Fact]
    public void A_single_variation_is_always_the_one_played()
    {
        // With one variation the rule against immediate repeats has to give way: index 0 is picked
        // five times running.
        Assert.All(Picks(3, "long", 5), p => Assert.Equal(0, p));
    }
}

public class DelayAndStopTests
{
    [Fact]
    public void A_delayed_play_starts_when_its_delay_has_run_on_the_world_clock()
    {
        using var world = AudioFixture.NewWorld();
        world.Audio.Play("blip", delay: 0.5f);
        Assert.Equal(1, world.Audio.PendingCount("blip"));
        world.Frames(29); // 0.483 s
        Assert.False(world.Audio.IsPlaying("blip"));
        world.Frames(1);  // 0.5 s
        Assert.True(world.Audio.IsPlaying("blip"));
        Assert.Equal(0, world.Audio.PendingCount("blip"));
        // Single also shows that a delayed play is recorded once, not again when it starts.
        Assert.Equal(0.5f, world.Audio.Events.Single().Delay);
    }

    [Fact]
    public void The_delay_follows_the_scaled_game_clock()
    {
        using var world = AudioFixture.NewWorld();
        // At half speed a frame adds 1/120 s. 29 frames give 0.242 s and 31 give 0.258 s, so the
        // checks lie on either side of 0.25 s and avoid the frame that lands right on it.
        world.TimeScale.Push(0.5f, "test");
        world.Audio.Play("blip", delay: 0.25f);
        world.Frames(29); // 0.24 s of game time
        Assert.False(world.Audio.IsPlaying("blip"));
        world.Frames(2);
        Assert.True(world.Audio.IsPlaying("blip"));
    }

    [Fact]
    public void Three_snips_at_0_025_and_05_each_start_on_time()
    {
        using var world = AudioFixture.NewWorld();
        foreach (var d in new[] { 0f, 0.25f, 0.5f }) world.Audio.Play("blip", delay: d);
        var onsets = new List<float>();
        var was = false;
        for (var frame = 0; frame < 45; frame++)
        {
            // Read before the frame is stepped, so the undelayed play is seen at time 0. An onset
            // is a change from silent to playing, which works only because each clip ends before
            // the next one starts.
            var now = world.Audio.IsPlaying("blip");
            if (now && !was) onsets.Add(world.Clock.time);
            was = now;
            world.Frames(1);
        }
        Assert.Equal(3, onsets.Count);
        Assert.Equal(0f, onsets[0], 3);
        Assert.Equal(0.25f, onsets[1], 3);
        Assert.Equal(0.5f, onsets[2], 3);
    }

    [Fact]
    public void Stop_silences_every_voice_and_cancels_pending_plays_of_that_group_only()
    {
        using var world = AudioFixture.NewWorld();
        var audio = world.Audio;
        audio.Play("long");
        world.Seconds(0.1f);
        audio.Play("long");
        // "long" now has two playing voices and one waiting play, so Stop has both kinds to deal
        // with; the delayed "blip" must be left alone.
        audio.Play("long", delay: 0.3f);
        audio.Play("blip", delay: 0.3f);
        Assert.Equal(2, audio.VoiceCount("long"));

        audio.Stop("long");
        Assert.False(audio.IsPlaying("long"));
        Assert.Equal(0, audio.PendingCount("long"));
        // Longer than the 0.3 s delay, so a pending play that had not been cancelled would have
        // started by now.
        world.Seconds(0.35f);
        Assert.False(audio.IsPlaying("long"));
        Assert.DoesNotContain(audio.Mixer.Voices, v => v.Name == "long"); // ramped out and removed
        Assert.True(audio.IsPlaying("blip"));
        // One Stop call leaves one stopped event, although it ended two voices and a pending play.
        Assert.True(audio.Events.Single(e => e.Stopped).Group == "long");
    }

    [Fact]
    public void A_stopped_voice_ramps_out_instead_of_cutting_the_wave()
    {
        using var world = AudioFixture.NewWorld();
        world.Audio.Backend = new PullingBackend();
        world.Audio.Play("long");
        var buffer = new float[512];
        world.Audio.Mixer.Render(buffer);
        // The clip holds a level of 0.25 here, so any fall in the next buffer comes from Stop.
        Assert.Equal(0.25f, buffer[^1], 4);
        world.Audio.Stop("long");
        world.Audio.Mixer.Render(buffer);
        Assert.InRange(buffer[0], 0.24f, 0.25f);       // no jump to silence
        // Half of 0.25 is 0.125, the middle of this range. Reaching it at sample 128 puts the end
        // of a straight ramp near sample 256, well inside the 512-sample buffer.
        Assert.InRange(buffer[128], 0.1f, 0.15f);      // half way down the ramp
        Assert.Equal(0f, buffer[^1]);
    }
}

public class UnknownSoundTests
{
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("no_such_sound")]
    public void An_unknown_name_logs_once_and_does_nothing(string name)
    {
        using var world = AudioFixture.NewWorld();
        world.Audio.Play(name);
        world.Audio.Play(name, delay: 0.2f);
        world.Audio.Stop(name);
        // Runs past the 0.2 s delay, so a play queued under the unknown name would have shown
        // itself.
        world.Seconds(0.5f);
        // The quotes are part of the searched text, so the empty and the blank name are told
        // apart.
        Assert.Equal(1, world.Logger.Count($"unknown sound \"{name}\""));
        Assert.Empty(world.Audio.Events);
        Assert.Equal(0, world.Audio.Mixer.VoiceCount);
    }

    [Fact]
    public void Each_unknown_name_gets_its_own_line_and_known_names_none()
    {
        using var world = AudioFixture.NewWorld();
        // "a" and "b" are each asked for twice, yet two log lines are expected in total: a
        // repeated name is not logged again.
        foreach (var n in new[] { "a", "b", "a", "blip", "b" }) world.Audio.Play(n);
        Assert.Equal(2, world.Logger.Count("unknown sound"));
        Assert.Equal(new[] { "blip" }, world.Audio.Played);
    }

    [Fact]
    public void Without_a_bank_every_named_request_is_recorded_but_the_empty_name_is_still_refused()
    {
        // With no bank there is nothing to look a name up in, so a named request is recorded but
        // starts no voice.
        using var world = AudioFixture.NewWorld(withBank: false);
        world.Audio.Play("anything", 0.5f, 0.1f);
        world.Audio.Play("");
        // Compared by value. Single also proves that the refused empty name left no event.
        Assert.Equal(new SoundEvent("anything", 0.5f, 0.1f, 0f), world.Audio.Events.Single());
        Assert.Equal(1, world.Logger.Count("unknown sound"));
        Assert.False(world.Audio.IsPlaying("anything"));
    }
}

public class SoundRecordTests
{
    [Fact]
    public void A_capped_record_keeps_the_latest_requests_in_order()
    {
        using var world = AudioFixture.NewWorld();
        var audio = world.Audio;
        audio.MaxRecordedEvents = 10;
        for (var i = 0; i < 45; i++)
        {
            // Even turns play "blip". The last turn is 44, so the newest event must be "blip",
            // which shows that trimming takes from the old end.
            audio.Play(i % 2 == 0 ? "blip" : "long");
            world.Frames(4);
        }
        // The record need not be cut to 10 on each request: it may hold up to twice the limit, but
        // never fewer than the limit once that many were made.
        Assert.InRange(audio.Events.Count, 10, 20);
        Assert.Equal("blip", audio.Events[^1].Group);
        // Pairs each event with its successor. Equal times are allowed.
        Assert.True(audio.Events.Zip(audio.Events.Skip(1)).All(p => p.First.Time <= p.Second.Time));
    }
}
