using Engine;

namespace Game.Content.Sounds;

/// <summary>
/// A mono buffer being built up: notes are added at times, then the whole is filtered, given room and
/// levelled. A cyclic buffer (music) wraps everything that runs past its end back to its start, and
/// its filters and reverb run round it twice, so the loop has no seam.
/// </summary>
public sealed class SynthBuffer
{
    public const int Rate = SoundClip.SampleRate;

    private float[] _data;
    private SynthRandom _noise;

    public SynthBuffer(float seconds, SynthRandom noise, bool cyclic = false)
    {
        _data = new float[Math.Max(1, (int)MathF.Round(seconds * Rate))];
        _noise = noise;
        Cyclic = cyclic;
    }

    public SynthBuffer(float seconds, string seedName, int variation = 0, bool cyclic = false)
        : this(seconds, new SynthRandom(seedName, variation), cyclic)
    {
    }

    public bool Cyclic { get; }

    public int Length => _data.Length;

    public float Seconds => _data.Length / (float)Rate;

    public Span<float> Data => _data;

    /// <summary>The buffer's own noise source, for instruments that need randomness.</summary>
    public ref SynthRandom Noise => ref _noise;

    /// <summary>Adds samples starting at <paramref name="at"/> seconds; past the end they are dropped, or wrap when cyclic.</summary>
    public SynthBuffer Add(float at, ReadOnlySpan<float> samples, float gain = 1f)
    {
        var start = (int)MathF.Round(at * Rate);
        var n = _data.Length;
        if (!Cyclic)
        {
            var from = Math.Max(0, -start);
            var to = Math.Min(samples.Length, n - start);
            for (var i = from; i < to; i++) _data[start + i] += samples[i] * gain;
            return this;
        }
        var j = ((start % n) + n) % n;
        var done = 0;
        while (done < samples.Length)
        {
            var run = Math.Min(samples.Length - done, n - j);
            for (var i = 0; i < run; i++) _data[j + i] += samples[done + i] * gain;
            done += run;
            j = 0;
        }
        return this;
    }

    public SynthBuffer Add(float at, Tone tone, float gain = 1f) => Add(at, tone.Render(ref _noise), gain);

    public SynthBuffer Add(float at, SynthBuffer other, float gain = 1f) => Add(at, other._data, gain);

    /// <summary>Lengthens a one-shot buffer with silence (room for a reverb or echo tail).</summary>
    public SynthBuffer Extend(float seconds)
    {
        if (Cyclic || seconds <= 0) return this;
        Array.Resize(ref _data, _data.Length + (int)(seconds * Rate));
        return this;
    }

    public SynthBuffer Filter(FilterKind kind, float hz, float q = 0.707f)
    {
        var f = new StateVariableFilter(kind, hz, q);
        if (Cyclic) f.Process(WarmUpTail());
        f.Process(_data);
        return this;
    }

    /// <summary>A filter whose cutoff glides exponentially from one frequency to another over the buffer.</summary>
    public SynthBuffer Sweep(FilterKind kind, float fromHz, float toHz, float q = 1f) =>
        Filter(kind, u => fromHz * MathF.Pow(toHz / fromHz, u), q);

    /// <summary>A filter whose cutoff follows a curve over the buffer (<paramref name="cutoff"/> of 0..1 through it).</summary>
    public SynthBuffer Filter(FilterKind kind, Func<float, float> cutoff, float q = 0.707f)
    {
        var f = new StateVariableFilter(kind, cutoff(0), q);
        var n = (float)_data.Length;
        var i = 0;
        return Run(x =>
        {
            if ((i & 15) == 0) f.SetCutoff(cutoff((i % _data.Length) / n));
            i++;
            return f.Process(x);
        });
    }

    /// <summary>Swells the level up and down (a wobble, a purr, a scrubbing rhythm).</summary>
    public SynthBuffer Tremolo(float rateHz, float depth)
    {
        for (var i = 0; i < _data.Length; i++)
            _data[i] *= 1f - depth * 0.5f * (1f - MathF.Cos(2f * MathF.PI * rateHz * i / Rate));
        return this;
    }

    /// <summary>Multiplies by a level curve over the buffer (0..1 through it).</summary>
    public SynthBuffer Shape(Func<float, float> level)
    {
        var n = (float)_data.Length;
        for (var i = 0; i < _data.Length; i++) _data[i] *= level(i / n);
        return this;
    }

    public SynthBuffer Echo(float delaySeconds, float feedback, float mix)
    {
        var e = new Echo(delaySeconds, feedback);
        return Run(x => x + e.Process(x) * mix);
    }

    /// <summary>Puts the sound in a small room: <paramref name="mix"/> is how much of the room is heard.</summary>
    public SynthBuffer Reverb(float mix, float size = 0.5f, float damping = 0.4f) => Room(1f - mix * 0.5f, mix, size, damping);

    /// <summary>Replaces the sound by the room's answer alone (a shared reverb send).</summary>
    public SynthBuffer RoomOnly(float size = 0.5f, float damping = 0.4f) => Room(0f, 1f, size, damping);

    private SynthBuffer Room(float dry, float wet, float size, float damping)
    {
        var r = new Reverb(size, damping);
        if (Cyclic) r.Process(WarmUpTail(), 1f, 1f);
        r.Process(_data, dry, wet);
        return this;
    }

    public SynthBuffer Gain(float gain)
    {
        for (var i = 0; i < _data.Length; i++) _data[i] *= gain;
        return this;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public SynthBuffer Normalize(float peak)
    {
        var max = 0f;
        foreach (var s in _data) max = MathF.Max(max, MathF.Abs(s));
        return max > 1e-9f ? Gain(peak / max) : this;
    }

    /// <summary>
    /// The finished clip. A one-shot loses its silent tail and is faded at its ends (a few milliseconds at
    /// the close), so it starts and stops on zero.
    /// </summary>
    public SoundClip ToClip(float edgeSeconds = 0.004f)
    {
        if (Cyclic) return new SoundClip((float[])_data.Clone());
        var end = _data.Length;
        while (end > 1 && MathF.Abs(_data[end - 1]) < 1e-4f) end--;
        var samples = _data.AsSpan(0, end).ToArray();
        // Every note already rises from zero, so the start needs only a hair of fade; the end gets more.
        var lead = Math.Min(samples.Length / 4, (int)(0.0005f * Rate));
        for (var i = 0; i < lead; i++) samples[i] *= i / (float)lead;
        var tail = Math.Min(samples.Length / 4, (int)(edgeSeconds * Rate));
        for (var i = 0; i < tail; i++) samples[^(i + 1)] *= i / (float)tail;
        if (samples.Length > 0) samples[^1] = 0f;
        return new SoundClip(samples);
    }

    /// <summary>
    /// Runs a stateful processor over the buffer. Round a cyclic buffer it first runs over the closing
    /// stretch, so it enters the first sample in the state the last one left it: that is what makes the
    /// loop seamless.
    /// </summary>
    private SynthBuffer Run(Func<float, float> process)
    {
        if (Cyclic)
            foreach (var s in WarmUpTail()) process(s);
        for (var i = 0; i < _data.Length; i++) _data[i] = process(_data[i]);
        return this;
    }

    /// <summary>
    /// A copy of the buffer's last stretch. The room and the filters forget what they heard within about a
    /// second (the tail has fallen by 60 dB), so settling them on that much is as good as on the whole loop.
    /// </summary>
    private float[] WarmUpTail()
    {
        var n = Math.Min(_data.Length, (int)(1.5f * Rate));
        return _data.AsSpan(_data.Length - n).ToArray();
    }
}
