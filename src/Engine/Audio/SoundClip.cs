namespace Engine;

/// <summary>One mono buffer of samples at <see cref="SampleRate"/>, in the range −1..1.</summary>
public sealed class SoundClip
{
    public const int SampleRate = 44100;

    private readonly float[] _samples;

    /// <summary>Takes the buffer as it is (it must not change afterwards); values that are not numbers become 0.</summary>
    public SoundClip(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            if (!float.IsFinite(s)) samples[i] = 0;
            else if (s > 1f) samples[i] = 1f;
            else if (s < -1f) samples[i] = -1f;
        }
        _samples = samples;
    }

    /// <summary>A clip from signed 16-bit samples.</summary>
    public static SoundClip FromPcm16(ReadOnlySpan<short> pcm)
    {
        var f = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++) f[i] = pcm[i] / 32768f;
        return new SoundClip(f);
    }

    public ReadOnlySpan<float> Samples => _samples;

    internal float[] Buffer => _samples;

    public int Length => _samples.Length;

    public float Duration => _samples.Length / (float)SampleRate;

    /// <summary>The largest absolute sample.</summary>
    public float Peak()
    {
        var p = 0f;
        foreach (var s in _samples) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }

    /// <summary>Root mean square level over the whole clip.</summary>
    public float Rms()
    {
        if (_samples.Length == 0) return 0;
        double sum = 0;
        foreach (var s in _samples) sum += s * (double)s;
        return (float)Math.Sqrt(sum / _samples.Length);
    }
}
