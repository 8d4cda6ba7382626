namespace Game.Content.Sounds;

/// <summary>One oscillator note: shape, pitch (optionally gliding), length, envelope and vibrato.</summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public float Frequency { get; init; } = 440f;

    /// <summary>Pitch at the end of the note; 0 keeps <see cref="Frequency"/>. The glide is exponential, as the ear hears pitch.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Seconds, release included.</summary>
    public float Duration { get; init; } = 0.2f;

    public Envelope Envelope { get; init; } = Envelope.Strike(0.2f);

    public float Volume { get; init; } = 1f;

    /// <summary>Vibrato speed in hertz and depth as a fraction of the pitch (0.01 ≈ a sixth of a semitone).</summary>
    public float VibratoRate { get; init; }

    public float VibratoDepth { get; init; }

    /// <summary>Share of the cycle a square wave spends high: 0.5 is hollow, 0.125 thin and reedy.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Renders the note into a new buffer.</summary>
    public float[] Render(ref SynthRandom noise)
    {
        var n = Math.Max(1, (int)(Duration * SynthBuffer.Rate));
        var output = new float[n];
        Envelope.Fill(output, Duration);

        // Phase increments first (glide and vibrato), then one tight loop per shape.
        var inc = new float[n];
        var f0 = MathF.Max(1f, Frequency);
        var f1 = EndFrequency > 0 ? EndFrequency : f0;
        var glide = f1 == f0 ? 1.0 : Math.Pow(f1 / (double)f0, 1.0 / n); // an exponential glide is a constant ratio per sample
        double hz = f0;
        const float dt = 1f / SynthBuffer.Rate;
        var vibratoStep = VibratoRate * dt;
        for (var i = 0; i < n; i++)
        {
            var f = (float)hz;
            if (VibratoDepth > 0) f *= 1f + VibratoDepth * Oscillator.Sine(vibratoStep * i % 1f);
            inc[i] = f * dt;
            hz *= glide;
        }
        Oscillator.Run(Wave, output, inc, Duty, ref noise);
        if (Volume != 1f)
            for (var i = 0; i < n; i++) output[i] *= Volume;
        return output;
    }
}

/// <summary>Oscillator shapes. Square and saw are smoothed at their jumps (PolyBLEP) so high notes do not fizz.</summary>
public static class Oscillator
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = Enumerable.Range(0, TableSize + 1).Select(i => MathF.Sin(2f * MathF.PI * i / TableSize)).ToArray();

    /// <summary>sin(2π·phase) for a phase in [0, 1), from a table.</summary>
    public static float Sine(float phase)
    {
        var x = phase * TableSize;
        var i = (int)x;
        if ((uint)i >= TableSize) i &= TableSize - 1;
        var a = SineTable[i];
        return a + (SineTable[i + 1] - a) * (x - MathF.Floor(x));
    }

    /// <summary>Multiplies <paramref name="output"/> (holding the envelope) by the wave, advancing the phase by <paramref name="increments"/>.</summary>
    public static void Run(Waveform wave, Span<float> output, ReadOnlySpan<float> increments, float duty, ref SynthRandom noise)
    {
        var phase = 0f;
        var n = output.Length;
        switch (wave)
        {
            case Waveform.Noise:
                for (var i = 0; i < n; i++) output[i] *= noise.NextSigned();
                return;
            case Waveform.Sine:
                for (var i = 0; i < n; i++)
                {
                    output[i] *= Sine(phase);
                    phase = Wrap(phase + increments[i]);
                }
                return;
            case Waveform.Triangle:
                for (var i = 0; i < n; i++)
                {
                    output[i] *= 4f * MathF.Abs((phase + 0.75f) % 1f - 0.5f) - 1f;
                    phase = Wrap(phase + increments[i]);
                }
                return;
            case Waveform.Saw:
                for (var i = 0; i < n; i++)
                {
                    output[i] *= 2f * phase - 1f - PolyBlep(phase, increments[i]);
                    phase = Wrap(phase + increments[i]);
                }
                return;
            default:
                // Less than half a cycle high would carry a constant offset; it is taken off so the wave sits on zero.
                var offset = 2f * duty - 1f;
                for (var i = 0; i < n; i++)
                {
                    var dt = increments[i];
                    var s = (phase < duty ? 1f : -1f) + PolyBlep(phase, dt) - PolyBlep((phase + 1f - duty) % 1f, dt);
                    output[i] *= s - offset;
                    phase = Wrap(phase + dt);
                }
                return;
        }
    }

    private static float Wrap(float phase) => phase >= 1f ? phase - MathF.Floor(phase) : phase;

    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
