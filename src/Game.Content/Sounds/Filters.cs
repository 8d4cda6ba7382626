namespace Game.Content.Sounds;

public enum FilterKind { LowPass, HighPass, BandPass }

/// <summary>
/// A state-variable filter (the trapezoidal form), stable at any cutoff, so the cutoff may move every
/// sample for sweeps and wah effects.
/// </summary>
public sealed class StateVariableFilter
{
    private readonly FilterKind _kind;
    private readonly float _k;
    private float _a1, _a2, _a3;
    private float _ic1, _ic2;
    private float _cutoff = -1;

    public StateVariableFilter(FilterKind kind, float cutoffHz, float q = 0.707f)
    {
        _kind = kind;
        _k = 1f / MathF.Max(0.05f, q);
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(float hz)
    {
        hz = Math.Clamp(hz, 10f, SynthBuffer.Rate * 0.45f);
        if (hz == _cutoff) return;
        _cutoff = hz;
        var g = MathF.Tan(MathF.PI * hz / SynthBuffer.Rate);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Filters a whole span in place at the current cutoff.</summary>
    public void Process(Span<float> samples)
    {
        float a1 = _a1, a2 = _a2, a3 = _a3, k = _k, ic1 = _ic1, ic2 = _ic2;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var v3 = x - ic2;
            var v1 = a1 * ic1 + a2 * v3;
            var v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            samples[i] = _kind switch { FilterKind.LowPass => v2, FilterKind.HighPass => x - k * v1 - v2, _ => k * v1 };
        }
        _ic1 = ic1;
        _ic2 = ic2;
    }

    public float Process(float x)
    {
        var v3 = x - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return _kind switch
        {
            FilterKind.LowPass => v2,
            FilterKind.HighPass => x - _k * v1 - v2,
            _ => _k * v1, // band-pass normalised to unity at the centre
        };
    }
}

/// <summary>
/// A small room: four damped comb filters in parallel and two all-pass filters in series, the classic
/// Schroeder layout. Cheap, smooth, and plenty for sparkles and chimes.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356 };
    private static readonly int[] AllPassLengths = { 556, 441 };

    private readonly float[][] _comb;
    private readonly int[] _combPos = new int[4];
    private readonly float[] _combLow = new float[4];
    private readonly float[][] _allPass;
    private readonly int[] _allPassPos = new int[2];
    private readonly float _feedback, _damping;

    /// <param name="size">0..1: how long the tail rings.</param>
    /// <param name="damping">0..1: how quickly the highs die in the tail.</param>
    public Reverb(float size = 0.5f, float damping = 0.4f)
    {
        _feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        _damping = Math.Clamp(damping, 0f, 0.95f);
        _comb = CombLengths.Select(l => new float[l]).ToArray();
        _allPass = AllPassLengths.Select(l => new float[l]).ToArray();
    }

    /// <summary>Replaces each sample by dry × <paramref name="dry"/> + room × <paramref name="wet"/>.</summary>
    public void Process(Span<float> samples, float dry, float wet)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = samples[i] * dry + Process(samples[i]) * wet;
    }

    /// <summary>The wet signal only.</summary>
    public float Process(float x)
    {
        var input = x * 0.25f;
        var sum = 0f;
        for (var c = 0; c < 4; c++)
        {
            var buf = _comb[c];
            var y = buf[_combPos[c]];
            _combLow[c] = y * (1f - _damping) + _combLow[c] * _damping;
            buf[_combPos[c]] = input + _combLow[c] * _feedback;
            if (++_combPos[c] >= buf.Length) _combPos[c] = 0;
            sum += y;
        }
        for (var a = 0; a < 2; a++)
        {
            var buf = _allPass[a];
            var delayed = buf[_allPassPos[a]];
            var y = delayed - sum * 0.5f;
            buf[_allPassPos[a]] = sum + delayed * 0.5f;
            if (++_allPassPos[a] >= buf.Length) _allPassPos[a] = 0;
            sum = y;
        }
        return sum;
    }
}

/// <summary>A feedback echo whose repeats get darker, like a tape echo.</summary>
public sealed class Echo
{
    private readonly float[] _line;
    private readonly float _feedback;
    private readonly StateVariableFilter _tone = new(FilterKind.LowPass, 3500f);
    private int _pos;

    public Echo(float delaySeconds, float feedback)
    {
        _line = new float[Math.Max(1, (int)(delaySeconds * SynthBuffer.Rate))];
        _feedback = Math.Clamp(feedback, 0f, 0.9f);
    }

    /// <summary>The echoes only.</summary>
    public float Process(float x)
    {
        var delayed = _line[_pos];
        _line[_pos] = x + _tone.Process(delayed) * _feedback;
        if (++_pos >= _line.Length) _pos = 0;
        return delayed;
    }
}
