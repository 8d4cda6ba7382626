namespace Game.Content.Sounds;

/// <summary>
/// Attack, decay, sustain, release. The note is held for its length minus the release; decay and release
/// fall exponentially, which sounds natural, and land exactly on zero at the end so no sound ends in a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: a quick attack, then a fall to silence over <paramref name="decay"/>.</summary>
    public static Envelope Strike(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0.01f);

    /// <summary>A held sound with soft edges.</summary>
    public static Envelope Held(float attack = 0.01f, float release = 0.05f) => new(attack, 0.05f, 1f, release);

    /// <summary>The level at <paramref name="t"/> seconds into a note lasting <paramref name="length"/> seconds in all.</summary>
    public float Level(float t, float length)
    {
        if (t < 0 || t >= length) return 0f;
        var gateOff = MathF.Max(0f, length - Release);
        var held = Held(MathF.Min(t, gateOff));
        if (t < gateOff) return held;
        var r = Release <= 0 ? 1f : (t - gateOff) / Release;
        // Exponential fall that is bent to end at exactly zero.
        var fall = (MathF.Exp(-4f * r) - MathF.Exp(-4f)) / (1f - MathF.Exp(-4f));
        return held * fall;
    }

    /// <summary>
    /// Writes the envelope of a note lasting <paramref name="length"/> seconds into <paramref name="levels"/>,
    /// one value per sample. The curve is worked out exactly every few samples and drawn straight between,
    /// which is far cheaper and, at well under a millisecond apart, sounds the same.
    /// </summary>
    public void Fill(Span<float> levels, float length)
    {
        const int block = 16;
        var dt = 1f / SynthBuffer.Rate;
        var previous = Level(0, length);
        for (var start = 0; start < levels.Length; start += block)
        {
            var end = Math.Min(levels.Length, start + block);
            var next = Level(end * dt, length);
            var step = (next - previous) / (end - start);
            for (var i = start; i < end; i++) levels[i] = previous + step * (i - start);
            previous = next;
        }
    }

    private float Held(float t)
    {
        if (t < Attack) return Attack <= 0 ? 1f : t / Attack;
        var d = t - Attack;
        if (Decay <= 0) return Sustain;
        return Sustain + (1f - Sustain) * MathF.Exp(-5f * d / Decay);
    }
}
