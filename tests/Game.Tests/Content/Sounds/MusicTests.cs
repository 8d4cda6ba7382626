/*
 * Checks the composed background music: the catalogue's tracks, rendered through the cache, and
 * small songs written here to reach the loop point and the refusals of the melody parser.
 * AssertSeamless is the shared test for a loop without a click and judges a clip's end against its
 * start. One more test plays a track through a headless world's mixer across the loop point, so
 * the seam is checked in the rendered data and again in playback. Chord names are parsed on their
 * own, without rendering.
 */
using Engine;
using Game.Content.Sounds;

namespace Game.Tests.Content.Sounds;

public class MusicTests(RenderCache renders) : IClassFixture<RenderCache>
{
    public static TheoryData<string> Tracks()
    {
        var data = new TheoryData<string>();
        foreach (var name in GameMusic.TrackNames) data.Add(name);
        return data;
    }

    private static Song SongNamed(string name) => GameMusic.Songs.Single(s => s.Name == name);

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Each_track_loops_without_a_click_at_the_seam(string track) => AssertSeamless(renders.Track(track));

    [Fact]
    public void A_note_ringing_over_the_loop_point_carries_on_into_the_start()
    {
        // The last note starts a quarter of a second before the end and rings for half a second.
        var song = new Song("over the seam", 120f, new[] { "C", "G" }, "C5/2 E5/2 G5/3.5 C6/0.5") { Kick = "", Bass = "R......." };
        // The melody has to fill its two bars exactly: 2 + 2 + 3.5 + 0.5 = 8 beats. Any other sum
        // would be refused before there was a seam to check.
        AssertSeamless(MusicComposer.Render(song));
    }

    private static void AssertSeamless(SoundClip clip)
    {
        var s = clip.Samples;
        // Across the seam the wave moves no more than it does between two ordinary neighbouring samples.
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The median is used because a few steep steps elsewhere in the track cannot raise it and
        // so excuse a jump at the seam.
        var typical = steps[steps.Length / 2];
        var seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= MathF.Max(typical * 2f, 1e-4f), $"seam jump {seam} against a typical step of {typical}");
        // And its slope carries on: the step into the loop matches the step out of it.
        Assert.InRange((s[0] - s[^1]) - (s[^1] - s[^2]), -0.01f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Each_track_is_a_whole_number_of_bars_audible_and_under_the_effects(string track)
    {
        var song = SongNamed(track);
        var clip = renders.Track(track);
        // Four beats to a bar: 8 bars at 120 beats a minute, for instance, would be 8 * 4 * 60 /
        // 120 = 16 s of samples.
        Assert.Equal((int)MathF.Round(song.Bars * 4 * 60f / song.Bpm * SoundClip.SampleRate), clip.Length);
        Assert.InRange(clip.Duration, 4f, 30f);
        Assert.Equal(MusicComposer.Peak, clip.Peak(), 3);
        Assert.True(clip.Rms() > 0.03f, $"{track} is too quiet (rms {clip.Rms()})");
        // Every bar has something in it: no silent holes in the loop.
        var bar = clip.Length / song.Bars;
        for (var b = 0; b < song.Bars; b++)
        {
            var part = new SoundClip(clip.Samples.Slice(b * bar, bar).ToArray());
            Assert.True(part.Rms() > 0.015f, $"{track} bar {b + 1} is nearly silent");
        }
    }

    [Fact]
    public void There_is_a_track_for_each_kind_of_scene_and_the_bank_holds_them_all()
    {
        // Both sides are sorted, so the order of the tracks is free, but a missing or an extra one
        // fails.
        Assert.Equal(
            new[] { GameMusic.Start, GameMusic.Map, GameMusic.Level, GameMusic.Market, GameMusic.DressUp }.Order(),
            GameMusic.TrackNames.Order());
        var bank = GameSounds.CreateBank();
        Assert.All(GameMusic.TrackNames, t => Assert.True(bank.HasTrack(t)));
    }

    [Fact]
    public void Through_the_mixer_the_loop_point_passes_without_a_jump()
    {
        using var world = new World(WorldOptions.Headless());
        world.Audio.Bank = GameSounds.CreateBank();
        world.Music.Play(GameMusic.Market);
        Assert.True(world.Audio.Bank!.TryGetTrack(GameMusic.Market, out var clip));
        // Stopping 64 samples short of the end puts the loop point in the middle of the 128
        // rendered next: index 63 is the clip's last sample and 64 its first. Both must match the
        // clip itself, so the mixer may not fade or scale the music there.
        world.Audio.Mixer.Advance(clip.Length - 64);
        var around = new float[128];
        world.Audio.Mixer.Render(around);
        for (var i = 1; i < around.Length; i++) Assert.InRange(MathF.Abs(around[i] - around[i - 1]), 0f, 0.12f);
        Assert.Equal(clip.Samples[^1], around[63], 5);
        Assert.Equal(clip.Samples[0], around[64], 5);
    }

    [Fact]
    public void A_melody_that_does_not_fill_its_bars_is_refused()
    {
        // 4 + 3 = 7 beats, where two chords of one bar each need 8.
        var song = new Song("broken", 120f, new[] { "C", "G" }, "C5/4 D5/3");
        var e = Assert.Throws<FormatException>(() => MusicComposer.Render(song));
        Assert.Contains("7 beats", e.Message);
        Assert.Throws<FormatException>(() => new Song("bad", 120f, new[] { "C" }, "C5/x").MelodyNotes());
    }

    [Theory]
    [InlineData("C", 60, new[] { 0, 4, 7 })]
    [InlineData("Am", 57, new[] { 0, 3, 7 })]
    [InlineData("F#m", 66, new[] { 0, 3, 7 })]
    [InlineData("Bb", 58, new[] { 0, 4, 7 })]
    [InlineData("G7", 55, new[] { 0, 4, 7, 10 })]
    public void Chord_names_give_their_root_near_middle_c_and_their_intervals(string name, int root, int[] intervals)
    {
        // Roots are MIDI numbers with middle C at 60. They stay close to it by going either way:
        // F# goes up to 66, while G drops to 55.
        var (r, i) = Song.ParseChord(name);
        Assert.Equal(root, r);
        Assert.Equal(intervals, i);
    }
}
