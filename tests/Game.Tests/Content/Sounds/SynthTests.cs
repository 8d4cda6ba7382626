/*
 * Measures the synthesiser's building blocks by what they put out: oscillators, glides, envelopes,
 * filters, looping buffers, reverb, note names and seeded noise. Most audio tests render a Tone
 * under a flat envelope, then count upward zero crossings to find its pitch or take the RMS to
 * find its level. The buffer tests compare what lands at the start of a cyclic buffer with what
 * was placed near its end. The expected numbers come from acoustics or arithmetic, not from stored
 * renders.
 */
using Game.Content.Sounds;

namespace Game.Tests.Content.Sounds;

public class SynthTests
{
    /// <summary>
    /// Each call starts a new generator from the same seed, so two renders of one tone are
    /// identical. The filter test relies on this when it divides one render by another.
    /// </summary>
    private static float[] Render(Tone tone)
    {
        var noise = new SynthRandom(1);
        return tone.Render(ref noise);
    }

    /// <summary>
    /// Only a step from below zero to zero or above counts, so a simple wave scores one per cycle,
    /// and a sample of exactly zero is not counted twice: -1, 0, 1 gives one. Over one second the
    /// count is the pitch in hertz.
    /// </summary>
    private static int UpwardCrossings(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 && s[i] >= 0) n++;
        return n;
    }

    /// <summary>
    /// Squares are summed in double, so small terms are not lost over a long buffer. An empty span
    /// would give NaN, so pass at least one sample.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * (double)x;
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>
    /// Full level from start to end, so that pitch, mean and level measurements see the wave alone.
    /// </summary>
    private static readonly Envelope Flat = new(0f, 0f, 1f, 0f);

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Triangle, 440f)]
    [InlineData(Waveform.Saw, 440f)]
    [InlineData(Waveform.Square, 440f)]
    [InlineData(Waveform.Sine, 97f)]
    [InlineData(Waveform.Square, 1760f)]
    public void Oscillators_sound_at_the_pitch_asked_for(Waveform wave, float hz)
    {
        var s = Render(new Tone { Wave = wave, Frequency = hz, Duration = 1f, Envelope = Flat });
        Assert.InRange(UpwardCrossings(s), hz - 2, hz + 2);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(0.125f)]
    public void A_narrow_square_wave_still_sits_on_zero(float duty)
    {
        var s = Render(new Tone { Wave = Waveform.Square, Frequency = 300f, Duty = duty, Duration = 1f, Envelope = Flat });
        // A plain wave between +1 and -1 that is high for a quarter of its cycle averages 0.25 -
        // 0.75 = -0.5, so this passes only if that offset is taken out.
        Assert.InRange(s.Average(), -0.01f, 0.01f);
    }

    [Fact]
    public void A_glide_ends_at_its_end_pitch()
    {
        var s = Render(new Tone { Frequency = 400f, EndFrequency = 800f, Duration = 2f, Envelope = Flat });
        // A tenth of the 2 s tone is 0.2 s, hence the division below. One crossing there is worth
        // 5 Hz, so the tolerance of 10 Hz is two crossings either way.
        var tenth = s.Length / 10;
        // An exponential glide spends as long on each octave's part: the first and last tenths sit near 400·2^0.05 and 800·2^-0.05.
        Assert.InRange(UpwardCrossings(s.AsSpan(0, tenth)) / 0.2f, 400f * 1.035f - 10f, 400f * 1.035f + 10f);
        Assert.InRange(UpwardCrossings(s.AsSpan(s.Length - tenth)) / 0.2f, 800f / 1.035f - 10f, 800f / 1.035f + 10f);
    }

    [Fact]
    public void The_envelope_rises_holds_and_falls_to_exactly_zero()
    {
        var env = new Envelope(0.01f, 0.1f, 0.5f, 0.2f);
        const float length = 1f;
        Assert.Equal(0f, env.Level(0, length));
        Assert.Equal(1f, env.Level(0.01f, length), 2);
        // 0.6 s lies after the attack and decay and before the release, which takes up the last
        // 0.2 s; 0.9 s is halfway through that release.
        Assert.Equal(0.5f, env.Level(0.6f, length), 2);
        Assert.True(env.Level(0.9f, length) < 0.5f);
        Assert.Equal(0f, env.Level(length - 1e-6f, length), 3);
        Assert.Equal(0f, env.Level(length, length));

        var filled = new float[SynthBuffer.Rate];
        env.Fill(filled, length);
        // Fill writes a whole buffer while Level answers for one moment. The two must agree, here
        // to two decimals at every 97th sample.
        for (var i = 0; i < filled.Length; i += 97)
            Assert.Equal(env.Level(i / (float)SynthBuffer.Rate, length), filled[i], 2);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 100f, 5000f)]
    [InlineData(FilterKind.HighPass, 5000f, 100f)]
    [InlineData(FilterKind.BandPass, 1000f, 8000f)]
    public void Filters_pass_their_band_and_cut_the_rest(FilterKind kind, float passHz, float stopHz)
    {
        // Each cutoff lies between the tone to pass and the tone to stop, except that the
        // band-pass is centred on its pass tone. A Q of 0.707 keeps the low-pass and high-pass
        // free of a resonant bump.
        var cutoff = kind == FilterKind.LowPass ? 500f : 1000f;
        var q = kind == FilterKind.BandPass ? 2f : 0.707f;
        float Through(float hz)
        {
            var s = Render(new Tone { Frequency = hz, Duration = 0.5f, Envelope = Flat });
            new StateVariableFilter(kind, cutoff, q).Process(s);
            // Process has changed s in place, so the reference level needs a second, unfiltered
            // render. Only the second half is measured, which leaves out the filter settling at
            // the start.
            return Rms(s.AsSpan(s.Length / 2)) / Rms(Render(new Tone { Frequency = hz, Duration = 0.5f, Envelope = Flat }).AsSpan(s.Length / 2));
        }
        Assert.InRange(Through(passHz), 0.85f, 1.1f);
        Assert.True(Through(stopHz) < 0.1f, $"{kind} let {stopHz} Hz through");
    }

    [Fact]
    public void A_cyclic_buffer_wraps_a_late_note_round_to_its_start()
    {
        var loop = new SynthBuffer(1f, "wrap", cyclic: true);
        var once = new SynthBuffer(1f, "wrap");
        var note = new Tone { Frequency = 220f, Duration = 0.3f, Envelope = Envelope.Held() };
        // The note runs from 0.9 s to 1.2 s in a 1 s buffer. The cyclic buffer puts the last 0.2 s
        // at its start; the plain one drops it.
        loop.Add(0.9f, note);
        once.Add(0.9f, note);
        Assert.True(Rms(loop.Data[..(SynthBuffer.Rate / 10)]) > 0.1f);
        Assert.Equal(0f, Rms(once.Data[..(SynthBuffer.Rate / 10)]));
    }

    [Fact]
    public void A_reverb_round_a_loop_rings_on_into_its_start()
    {
        var loop = new SynthBuffer(2f, "room", cyclic: true);
        // The note ends at 1.95 s, before the 2 s loop point, so the dry sound itself never
        // reaches the start.
        loop.Add(1.7f, new Tone { Frequency = 660f, Duration = 0.25f, Envelope = Envelope.Strike(0.25f) });
        loop.Reverb(0.5f);
        // Nothing is played in the first tenth of the loop; only the room's answer to the last note is there.
        Assert.True(Rms(loop.Data[..(SynthBuffer.Rate / 10)]) > 1e-3f);
        Assert.InRange(MathF.Abs(loop.Data[0] - loop.Data[^1]), 0f, 0.01f);
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#5", 739.99f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("C-1", 8.18f)]
    public void Note_names_give_their_frequencies(string name, float hz)
    {
        // Equal temperament from A4 = 440 Hz: Bb3 is eleven semitones lower, 440 * 2^(-11/12) =
        // 233.08. In "C-1" the hyphen is the sign of the octave.
        Assert.Equal(hz, Notes.Hz(name), 1);
    }

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void Malformed_note_names_are_refused(string name)
    {
        Assert.False(Notes.TryMidi(name, out _));
        Assert.Throws<FormatException>(() => Notes.Hz(name));
    }

    [Fact]
    public void Noise_is_seeded_by_name_and_the_same_on_every_run()
    {
        var a = new SynthRandom("胶带", 1);
        var b = new SynthRandom("胶带", 1);
        var c = new SynthRandom("胶带", 2);
        // The array is needed because the query draws from the generator each time it is
        // enumerated; without it, the second comparison would go on to new numbers instead of the
        // first eight.
        var first = Enumerable.Range(0, 8).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => b.NextUInt()));
        Assert.NotEqual(first, Enumerable.Range(0, 8).Select(_ => c.NextUInt()));
        Assert.Equal(0xE40C292Cu, SynthRandom.Hash("a")); // FNV-1a, fixed across processes unlike string hash codes
    }
}
