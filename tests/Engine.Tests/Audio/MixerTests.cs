/*
 * Checks AudioMixer at sample level, with no world around it. Each test starts voices from flat or
 * counted clips, moves the mixer on with Render or Advance, and compares single buffer samples or
 * voice states with sums worked out by hand. Flat clips make this possible: a sample's value tells
 * which voices contributed and at what volume. At 44100 samples a second, 0.01 s is 441 samples
 * and one 1/60 s frame is 735.
 */
namespace Engine.Tests.Audio;

public class MixerTests
{
    [Fact]
    public void Voices_add_up_and_a_finished_voice_drops_out_at_its_last_sample()
    {
        var mixer = new AudioMixer();
        mixer.Start(AudioFixture.Flat(0.3f, 0.01f), "a", MixBus.Effects, 1f, loop: false); // 441 samples
        mixer.Start(AudioFixture.Flat(0.2f, 1f), "b", MixBus.Effects, 0.5f, loop: false);
        var buffer = new float[600];
        mixer.Render(buffer);
        // Both voices sound up to index 440: 0.3 × 1 + 0.2 × 0.5 = 0.4. From index 441 the second
        // is alone at 0.1.
        Assert.Equal(0.4f, buffer[0], 5);
        Assert.Equal(0.4f, buffer[440], 5);
        Assert.Equal(0.1f, buffer[441], 5);
        Assert.Equal(1, mixer.VoiceCount);
        Assert.Equal(600, mixer.Position);
    }

    [Fact]
    public void Bus_volumes_scale_effects_and_music_separately()
    {
        var mixer = new AudioMixer { EffectsVolume = 0.5f, MusicVolume = 0.25f };
        mixer.Advance(1); // settle the volume ramps
        mixer.Start(AudioFixture.Flat(0.4f, 1f), "fx", MixBus.Effects, 1f, loop: false);
        mixer.Start(AudioFixture.Flat(0.8f, 1f), "tune", MixBus.Music, 1f, loop: true);
        var buffer = new float[16];
        mixer.Render(buffer);
        // Effects give 0.4 × 0.5 and music gives 0.8 × 0.25. Swapped volumes would give 0.1 + 0.4
        // = 0.5, so a mix-up shows.
        Assert.Equal(0.2f + 0.2f, buffer[8], 5);
    }

    [Fact]
    public void A_looping_voice_wraps_to_its_first_sample()
    {
        var samples = Enumerable.Range(0, 100).Select(i => i / 100f).ToArray();
        var mixer = new AudioMixer();
        mixer.Start(new SoundClip(samples), "loop", MixBus.Music, 1f, loop: true);
        var buffer = new float[250];
        mixer.Render(buffer);
        Assert.Equal(0.5f, buffer[50], 5);
        Assert.Equal(0f, buffer[100]);
        // Index 249 lies in the third pass: 249 - 200 = 49, hence 0.49.
        Assert.Equal(0.49f, buffer[249], 5);
    }

    [Fact]
    public void Many_loud_voices_are_bent_under_full_scale_and_quiet_mixes_are_untouched()
    {
        var mixer = new AudioMixer();
        for (var i = 0; i < 8; i++) mixer.Start(AudioFixture.Flat(0.9f, 1f), "loud", MixBus.Effects, 1f, loop: false);
        var buffer = new float[64];
        mixer.Render(buffer);
        // The raw sum is 8 × 0.9 = 7.2, far beyond full scale, so only the limiter can bring it
        // into this range.
        Assert.All(buffer, s => Assert.InRange(s, 0.99f, 1f));

        Assert.Equal(0.7f, AudioMixer.SoftLimit(0.7f));
        Assert.Equal(-0.7f, AudioMixer.SoftLimit(-0.7f));
        float previous = 0;
        for (var x = 0f; x < 4f; x += 0.05f)
        {
            var y = AudioMixer.SoftLimit(x);
            Assert.True(y >= previous && y <= 1f, $"limiter not monotone below 1 at {x}");
            Assert.Equal(-y, AudioMixer.SoftLimit(-x));
            previous = y;
        }
    }

    [Fact]
    public void Advancing_and_rendering_move_voices_the_same_way()
    {
        static AudioMixer Build()
        {
            var m = new AudioMixer();
            m.Start(AudioFixture.Flat(0.1f, 0.05f), "short", MixBus.Effects, 1f, loop: false);
            m.Start(AudioFixture.Flat(0.1f, 0.5f), "long", MixBus.Effects, 1f, loop: false);
            var tune = m.Start(AudioFixture.Flat(0.1f, 0.3f), "tune", MixBus.Music, 1f, loop: true);
            // Ten frames are 7350 samples, so the 5000-sample fade ends on the way. With stopAtEnd
            // false the silent voice must stay in the list, while "short" (2205 samples) is gone
            // after three frames.
            tune.FadeTo(0f, 5000, FadeCurve.CosineOut, stopAtEnd: false);
            return m;
        }
        var rendered = Build();
        var advanced = Build();
        var buffer = new float[AudioFixture.FrameSamples];
        for (var frame = 0; frame < 10; frame++)
        {
            rendered.Render(buffer);
            advanced.Advance(buffer.Length);
        }
        Assert.Equal(
            rendered.Voices.Select(v => (v.Name, v.Position, v.FadeLevel)),
            advanced.Voices.Select(v => (v.Name, v.Position, v.FadeLevel)));
        Assert.Equal(new[] { "long", "tune" }, rendered.Voices.Select(v => v.Name));
    }
}
