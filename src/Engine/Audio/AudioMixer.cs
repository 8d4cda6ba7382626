namespace Engine;

/// <summary>
/// Mixes the playing voices into one mono buffer. It keeps its own sample clock: a device that reads
/// it (<see cref="Render"/>) or the headless world (<see cref="Advance"/>) moves it on, and both paths run
/// the same per-sample code, so what tests see is what the speaker gets.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = SoundClip.SampleRate;

    /// <summary>Where the soft limiter starts bending: quieter mixes pass through untouched.</summary>
    public const float LimiterKnee = 0.75f;

    private readonly List<MixerVoice> _voices = new();
    private readonly float[] _busTarget = { 1f, 1f };
    private readonly float[] _busGain = { 1f, 1f };
    private float[] _fx = Array.Empty<float>();
    private float[] _music = Array.Empty<float>();

    /// <summary>Samples mixed or skipped since the start.</summary>
    public long Position { get; private set; }

    /// <summary>Voices still sounding or ramping out.</summary>
    public int VoiceCount => _voices.Count;

    public float EffectsVolume
    {
        get => _busTarget[(int)MixBus.Effects];
        set => _busTarget[(int)MixBus.Effects] = Math.Clamp(value, 0f, 1f);
    }

    public float MusicVolume
    {
        get => _busTarget[(int)MixBus.Music];
        set => _busTarget[(int)MixBus.Music] = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The voices, read (never changed) outside the mixer. A list rather than a read-only interface: a walk
    /// over it (a sound's start checks its group's cap) then takes the list's own enumerator instead of one
    /// boxed and called through the interface, which allocated on every sound's start and cost its first
    /// calls on a frame.
    /// </summary>
    internal List<MixerVoice> Voices => _voices;

    internal MixerVoice Start(SoundClip clip, string name, MixBus bus, float gain, bool loop)
    {
        var v = new MixerVoice(clip, name, bus, gain, loop, Position);
        _voices.Add(v);
        return v;
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix and moves every voice on.</summary>
    public void Render(Span<float> output)
    {
        var n = output.Length;
        if (_fx.Length < n)
        {
            _fx = new float[n];
            _music = new float[n];
        }
        var fx = _fx.AsSpan(0, n);
        var music = _music.AsSpan(0, n);
        fx.Clear();
        music.Clear();
        foreach (var v in _voices) v.Process(v.Bus == MixBus.Effects ? fx : music, n);

        var step = 1f / MixerVoice.DeclickSamples;
        for (var i = 0; i < n; i++)
        {
            for (var b = 0; b < 2; b++)
            {
                var g = _busGain[b];
                var t = _busTarget[b];
                if (g != t) _busGain[b] = g < t ? MathF.Min(t, g + step) : MathF.Max(t, g - step);
            }
            output[i] = SoftLimit(fx[i] * _busGain[0] + music[i] * _busGain[1]);
        }
        Finish(n);
    }

    /// <summary>Moves every voice on by the given samples without producing sound (no device is listening).</summary>
    public void Advance(int samples)
    {
        if (samples <= 0) return;
        foreach (var v in _voices) v.Process(Span<float>.Empty, samples);
        _busGain[0] = _busTarget[0];
        _busGain[1] = _busTarget[1];
        Finish(samples);
    }

    /// <summary>Drops every voice at once (the bank was replaced).</summary>
    internal void Clear() => _voices.Clear();

    private void Finish(int samples)
    {
        _voices.RemoveAll(v => v.Finished);
        Position += samples;
    }

    /// <summary>Linear up to the knee, then bends smoothly towards ±1 so a pile of voices never wraps or hard-clips.</summary>
    public static float SoftLimit(float x)
    {
        var a = MathF.Abs(x);
        if (a <= LimiterKnee) return x;
        const float room = 1f - LimiterKnee;
        var bent = LimiterKnee + room * MathF.Tanh((a - LimiterKnee) / room);
        return x < 0 ? -bent : bent;
    }
}
