namespace Game.Content.Sounds;

/// <summary>
/// Playable voices built from the oscillators and filters: tuned percussion, plucked strings, brass,
/// flute, bass, pads and drums, plus the noise shapes that make swishes, scrapes and splashes. Each adds
/// itself into a buffer at a time in seconds.
/// </summary>
public static class Instruments
{
    private static readonly (float Ratio, float Level, float Decay)[] ChimePartials =
        { (1f, 1f, 1f), (2f, 0.32f, 0.55f), (3f, 0.16f, 0.38f), (4.2f, 0.1f, 0.26f), (5.4f, 0.06f, 0.18f) };

    private static readonly (float Ratio, float Level, float Decay)[] GlockPartials =
        { (1f, 1f, 1f), (2.76f, 0.28f, 0.35f), (5.4f, 0.12f, 0.15f), (8.93f, 0.05f, 0.08f) };

    /// <summary>A sweet, nearly harmonic bell: success chimes, medals.</summary>
    public static void Chime(SynthBuffer b, float at, float hz, float decay = 1.2f, float gain = 1f) =>
        Partials(b, at, hz, decay, gain, ChimePartials);

    /// <summary>Metal-bar partials: glockenspiel, music box, twinkles.</summary>
    public static void Glock(SynthBuffer b, float at, float hz, float decay = 0.8f, float gain = 1f) =>
        Partials(b, at, hz, decay, gain, GlockPartials);

    private static void Partials(SynthBuffer b, float at, float hz, float decay, float gain, (float Ratio, float Level, float Decay)[] partials)
    {
        foreach (var (ratio, level, d) in partials)
        {
            var f = hz * ratio;
            if (f > 16000f) continue;
            var len = MathF.Max(0.02f, decay * d);
            b.Add(at, new Tone { Frequency = f, Duration = len, Envelope = Envelope.Strike(len, 0.0015f), Volume = level * gain });
        }
    }

    /// <summary>A soft wooden bar with a mallet knock.</summary>
    public static void Marimba(SynthBuffer b, float at, float hz, float decay = 0.5f, float gain = 1f)
    {
        b.Add(at, new Tone { Frequency = hz, Duration = decay, Envelope = Envelope.Strike(decay, 0.002f), Volume = gain });
        b.Add(at, new Tone { Frequency = hz * 3.93f, Duration = decay * 0.18f, Envelope = Envelope.Strike(decay * 0.18f, 0.001f), Volume = 0.22f * gain });
        b.Add(at, new Tone { Frequency = hz * 2f, Duration = decay * 0.4f, Envelope = Envelope.Strike(decay * 0.4f, 0.002f), Volume = 0.12f * gain });
        NoiseShape(b, at, 0.006f, Envelope.Strike(0.005f, 0.0005f), FilterKind.BandPass, 2500f, 2500f, 0.8f, 0.08f * gain);
    }

    /// <summary>A plucked string (Karplus–Strong): ukulele, harp, pizzicato.</summary>
    public static void Pluck(SynthBuffer b, float at, float hz, float duration = 0.6f, float gain = 1f, float brightness = 0.6f)
    {
        var period = Math.Max(2, (int)MathF.Round(SynthBuffer.Rate / hz));
        var line = new float[period];
        var lp = new StateVariableFilter(FilterKind.LowPass, 800f + 7000f * Math.Clamp(brightness, 0f, 1f));
        for (var i = 0; i < period * 3; i++) line[i % period] = lp.Process(b.Noise.NextSigned());
        var mean = line.Average();
        for (var i = 0; i < period; i++) line[i] -= mean;
        var n = (int)(duration * SynthBuffer.Rate);
        var loss = MathF.Pow(0.002f, 1f / MathF.Max(1f, duration * hz));
        var output = new float[n];
        new Envelope(0.001f, 10f, 1f, MathF.Min(0.03f, duration * 0.3f)).Fill(output, duration);
        var idx = 0;
        for (var i = 0; i < n; i++)
        {
            var y = line[idx];
            var next = idx + 1 == period ? 0 : idx + 1;
            line[idx] = (y + line[next]) * 0.5f * loss;
            output[i] *= y;
            idx = next;
        }
        b.Add(at, output, gain * 1.6f);
    }

    /// <summary>A round brass note whose tone opens as it is blown: fanfares.</summary>
    public static void Brass(SynthBuffer b, float at, float hz, float duration, float gain = 1f)
    {
        var note = Sub(b, duration + 0.05f);
        var env = new Envelope(0.03f, 0.15f, 0.8f, 0.08f);
        note.Add(0, new Tone { Wave = Waveform.Saw, Frequency = hz, Duration = duration, Envelope = env, VibratoRate = 5.5f, VibratoDepth = 0.004f, Volume = 0.7f });
        note.Add(0, new Tone { Wave = Waveform.Square, Frequency = hz * 1.002f, Duration = duration, Envelope = env, Volume = 0.25f });
        var len = duration;
        note.Filter(FilterKind.LowPass, u =>
        {
            var t = u * (len + 0.05f);
            var open = t < 0.06f ? t / 0.06f : 1f - 0.35f * MathF.Min(1f, (t - 0.06f) / 0.3f);
            return 500f + 3200f * open;
        }, 0.9f);
        b.Add(at, note, gain);
    }

    /// <summary>A breathy flute or whistle with a gentle vibrato.</summary>
    public static void Flute(SynthBuffer b, float at, float hz, float duration, float gain = 1f)
    {
        var env = new Envelope(0.04f, 0.1f, 0.85f, MathF.Min(0.08f, duration * 0.4f));
        b.Add(at, new Tone { Frequency = hz, Duration = duration, Envelope = env, VibratoRate = 5f, VibratoDepth = 0.005f, Volume = gain });
        b.Add(at, new Tone { Frequency = hz * 2f, Duration = duration, Envelope = env, Volume = 0.14f * gain });
        b.Add(at, new Tone { Frequency = hz * 3f, Duration = duration, Envelope = env, Volume = 0.05f * gain });
        NoiseShape(b, at, duration, env, FilterKind.BandPass, hz * 2f, hz * 2f, 2f, 0.05f * gain);
    }

    /// <summary>A square lead softened by a filter: the chiptune voice of cheerful tunes and coins.</summary>
    public static void SoftSquare(SynthBuffer b, float at, float hz, float duration, float gain = 1f, float duty = 0.25f)
    {
        var note = Sub(b, duration);
        note.Add(0, new Tone { Wave = Waveform.Square, Frequency = hz, Duration = duration, Duty = duty, Envelope = new Envelope(0.004f, 0.12f, 0.6f, MathF.Min(0.05f, duration * 0.3f)) });
        note.Filter(FilterKind.LowPass, MathF.Min(9000f, hz * 5f));
        b.Add(at, note, gain);
    }

    /// <summary>A warm bass: triangle with a sine beneath, plucked.</summary>
    public static void Bass(SynthBuffer b, float at, float hz, float duration, float gain = 1f)
    {
        var env = new Envelope(0.005f, 0.25f, 0.45f, MathF.Min(0.06f, duration * 0.3f));
        var note = Sub(b, duration);
        note.Add(0, new Tone { Wave = Waveform.Triangle, Frequency = hz, Duration = duration, Envelope = env, Volume = 0.8f });
        note.Add(0, new Tone { Frequency = hz, Duration = duration, Envelope = env, Volume = 0.5f });
        note.Filter(FilterKind.LowPass, 1100f);
        b.Add(at, note, gain);
    }

    /// <summary>A soft held chord of slightly detuned saws behind a low-pass: the bed under a tune.</summary>
    public static void Pad(SynthBuffer b, float at, float[] hz, float duration, float gain = 1f)
    {
        var note = Sub(b, duration);
        var env = new Envelope(MathF.Min(0.25f, duration * 0.3f), 0.3f, 0.8f, MathF.Min(0.3f, duration * 0.3f));
        foreach (var f in hz)
        {
            note.Add(0, new Tone { Wave = Waveform.Saw, Frequency = f * 0.997f, Duration = duration, Envelope = env, Volume = 0.5f });
            note.Add(0, new Tone { Wave = Waveform.Saw, Frequency = f * 1.003f, Duration = duration, Envelope = env, Volume = 0.5f });
        }
        note.Filter(FilterKind.LowPass, 1400f, 0.6f);
        b.Add(at, note, gain / MathF.Max(1, hz.Length));
    }

    public static void Kick(SynthBuffer b, float at, float gain = 1f)
    {
        b.Add(at, new Tone { Frequency = 150f, EndFrequency = 48f, Duration = 0.28f, Envelope = Envelope.Strike(0.26f, 0.002f), Volume = gain });
        NoiseShape(b, at, 0.008f, Envelope.Strike(0.007f, 0.0005f), FilterKind.LowPass, 3000f, 3000f, 0.7f, 0.2f * gain);
    }

    public static void Snare(SynthBuffer b, float at, float gain = 1f)
    {
        NoiseShape(b, at, 0.16f, Envelope.Strike(0.15f, 0.001f), FilterKind.BandPass, 2200f, 1600f, 0.6f, 0.8f * gain);
        b.Add(at, new Tone { Wave = Waveform.Triangle, Frequency = 200f, EndFrequency = 160f, Duration = 0.08f, Envelope = Envelope.Strike(0.07f, 0.001f), Volume = 0.5f * gain });
    }

    public static void HiHat(SynthBuffer b, float at, float gain = 1f, bool open = false)
    {
        var len = open ? 0.22f : 0.045f;
        NoiseShape(b, at, len, Envelope.Strike(len, 0.0008f), FilterKind.HighPass, 7500f, 7500f, 0.7f, gain);
    }

    public static void Shaker(SynthBuffer b, float at, float gain = 1f) =>
        NoiseShape(b, at, 0.07f, new Envelope(0.012f, 0.05f, 0f, 0.01f), FilterKind.BandPass, 6500f, 6500f, 1.2f, gain);

    /// <summary>A hand clap: a few quick bursts and a short tail.</summary>
    public static void Clap(SynthBuffer b, float at, float gain = 1f)
    {
        for (var i = 0; i < 3; i++)
            NoiseShape(b, at + i * 0.011f, 0.012f, Envelope.Strike(0.011f, 0.0005f), FilterKind.BandPass, 1300f, 1300f, 1.1f, 0.7f * gain);
        NoiseShape(b, at + 0.033f, 0.14f, Envelope.Strike(0.13f, 0.001f), FilterKind.BandPass, 1200f, 1000f, 1f, 0.6f * gain);
    }

    /// <summary>A rounded pop: a sine gliding quickly, as a bubble or a cork.</summary>
    public static void Pop(SynthBuffer b, float at, float fromHz, float toHz, float duration = 0.07f, float gain = 1f)
    {
        b.Add(at, new Tone { Frequency = fromHz, EndFrequency = toHz, Duration = duration, Envelope = Envelope.Strike(duration, 0.001f), Volume = gain });
        b.Add(at, new Tone { Frequency = fromHz * 2f, EndFrequency = toHz * 2f, Duration = duration * 0.5f, Envelope = Envelope.Strike(duration * 0.5f, 0.001f), Volume = 0.2f * gain });
    }

    /// <summary>A tiny tick: a short tone with a pinch of noise.</summary>
    public static void Tick(SynthBuffer b, float at, float hz, float gain = 1f, float length = 0.025f)
    {
        b.Add(at, new Tone { Frequency = hz, EndFrequency = hz * 0.7f, Duration = length, Envelope = Envelope.Strike(length, 0.0005f), Volume = gain });
        NoiseShape(b, at, 0.006f, Envelope.Strike(0.005f, 0.0003f), FilterKind.BandPass, hz * 2f, hz * 2f, 1f, 0.5f * gain);
    }

    /// <summary>A water drop: a sine that jumps upwards as it closes.</summary>
    public static void Drop(SynthBuffer b, float at, float hz, float gain = 1f)
    {
        b.Add(at, new Tone { Frequency = hz, EndFrequency = hz * 2.6f, Duration = 0.06f, Envelope = Envelope.Strike(0.055f, 0.001f), Volume = gain });
    }

    /// <summary>
    /// Shaped noise through a filter whose centre glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>: the raw material of swishes, scrapes, pours and breaths.
    /// </summary>
    public static void NoiseShape(SynthBuffer b, float at, float duration, Envelope env, FilterKind kind, float fromHz, float toHz, float q, float gain)
    {
        var part = Sub(b, duration);
        part.Add(0, new Tone { Wave = Waveform.Noise, Duration = duration, Envelope = env });
        if (fromHz == toHz) part.Filter(kind, fromHz, q);
        else part.Sweep(kind, fromHz, toHz, q);
        b.Add(at, part, gain);
    }

    /// <summary>A scratch buffer for one note, with noise of its own drawn from the parent's.</summary>
    private static SynthBuffer Sub(SynthBuffer parent, float seconds) => new(seconds, new SynthRandom(parent.Noise.NextUInt()));
}
