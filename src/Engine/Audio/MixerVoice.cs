namespace Engine;

/// <summary>The mixer's two groups of voices, each with its own volume.</summary>
public enum MixBus { Effects = 0, Music = 1 }

/// <summary>How a long fade moves: equal-power halves make a cross-fade keep its loudness.</summary>
internal enum FadeCurve { Linear, SineIn, CosineOut }

/// <summary>
/// One playing clip. Besides its long fade (cross-fades) it has a short gate ramp so that starts after
/// a pause, stops and steals never cut the wave mid-swing, which is what makes a click.
/// </summary>
internal sealed class MixerVoice
{
    /// <summary>Length of the gate ramp: about 6 ms, short enough to feel instant.</summary>
    public const int DeclickSamples = 256;

    private const float GateStep = 1f / DeclickSamples;

    private float _fadeFrom = 1f, _fadeTo = 1f;
    private int _fadeLength, _fadeDone;
    private FadeCurve _curve;
    private bool _stopAtFadeEnd;
    private float _gate = 1f, _gateTarget = 1f;
    private bool _releaseWhenSilent;

    public MixerVoice(SoundClip clip, string name, MixBus bus, float gain, bool loop, long startedAt)
    {
        Clip = clip;
        Name = name;
        Bus = bus;
        Gain = gain;
        Loop = loop;
        StartedAt = startedAt;
    }

    public SoundClip Clip { get; }
    public string Name { get; }
    public MixBus Bus { get; }
    public float Gain { get; }
    public bool Loop { get; }
    public long StartedAt { get; }
    public int Position { get; private set; }
    public bool Finished { get; private set; }

    /// <summary>On its way out (stopped, stolen or fading to its end): no longer counts as playing.</summary>
    public bool Ending => _releaseWhenSilent || _stopAtFadeEnd || Finished;

    public bool Paused => _gateTarget == 0f && !_releaseWhenSilent;

    /// <summary>Where the long fade stands now (1 when there is none).</summary>
    public float FadeLevel
    {
        get
        {
            if (_fadeDone >= _fadeLength) return _fadeTo;
            var t = _fadeDone / (float)_fadeLength;
            var shape = _curve switch
            {
                FadeCurve.SineIn => MathF.Sin(t * MathF.PI / 2f),
                FadeCurve.CosineOut => 1f - MathF.Cos(t * MathF.PI / 2f),
                _ => t,
            };
            return _fadeFrom + (_fadeTo - _fadeFrom) * shape;
        }
    }

    /// <summary>Fades from the current level (or <paramref name="from"/>) to <paramref name="to"/> over the given samples.</summary>
    public void FadeTo(float to, int samples, FadeCurve curve, bool stopAtEnd, float? from = null)
    {
        _fadeFrom = from ?? FadeLevel;
        _fadeTo = to;
        _fadeLength = Math.Max(0, samples);
        _fadeDone = 0;
        _curve = curve;
        _stopAtFadeEnd = stopAtEnd;
        if (_fadeLength == 0 && stopAtEnd) Release();
    }

    /// <summary>Ends the voice after a short ramp down.</summary>
    public void Release()
    {
        _releaseWhenSilent = true;
        _gateTarget = 0f;
    }

    public void Pause()
    {
        if (!_releaseWhenSilent) _gateTarget = 0f;
    }

    public void Resume()
    {
        if (!_releaseWhenSilent) _gateTarget = 1f;
    }

    /// <summary>Moves the voice on by <paramref name="count"/> samples, adding its sound into <paramref name="dest"/> when that is not empty.</summary>
    public void Process(Span<float> dest, int count)
    {
        var write = !dest.IsEmpty;
        var samples = Clip.Buffer;
        var length = samples.Length;
        if (length == 0)
        {
            Finished = true;
            return;
        }
        for (var i = 0; i < count && !Finished; i++)
        {
            if (_gate != _gateTarget)
                _gate = _gate < _gateTarget ? MathF.Min(_gateTarget, _gate + GateStep) : MathF.Max(_gateTarget, _gate - GateStep);
            else if (_gate == 0f)
            {
                if (_releaseWhenSilent) Finished = true;
                return; // paused: the position stays where it is
            }

            var level = Gain * _gate;
            if (_fadeDone < _fadeLength)
            {
                level *= FadeLevel;
                _fadeDone++;
            }
            else level *= _fadeTo;

            if (write) dest[i] += samples[Position] * level;

            if (++Position >= length)
            {
                if (Loop) Position = 0;
                else Finished = true;
            }
            if (_stopAtFadeEnd && _fadeDone >= _fadeLength) Finished = true;
        }
    }
}
