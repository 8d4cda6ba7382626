namespace Engine;

/// <summary>
/// The platform's microphones: a device list, and recording one device into a looping clip whose write
/// position the caller can read. A machine without a microphone (or without a sound server) lists none.
/// </summary>
public interface IMicrophone
{
    /// <summary>The names of the recording devices, the default first; empty without any.</summary>
    IReadOnlyList<string> Devices { get; }

    /// <summary>Starts recording <paramref name="device"/> into a new clip, or returns null (with a log line) when it cannot.</summary>
    MicrophoneClip? Start(string device, bool loop, int lengthSec, int frequency);

    bool IsRecording(string device);

    void End(string device);

    /// <summary>The sample the recording will write next (0 when not recording).</summary>
    int GetPosition(string device);
}

/// <summary>A machine without microphones.</summary>
public sealed class NoMicrophone : IMicrophone
{
    public IReadOnlyList<string> Devices => Array.Empty<string>();

    public MicrophoneClip? Start(string device, bool loop, int lengthSec, int frequency) => null;

    public bool IsRecording(string device) => false;

    public void End(string device) { }

    public int GetPosition(string device) => 0;
}

/// <summary>
/// A recording: a ring of mono samples in −1..1 that a capture thread writes and the game reads. Reads of a
/// looping clip wrap around its end.
/// </summary>
public sealed class MicrophoneClip
{
    private readonly float[] _samples;
    private readonly object _gate = new();
    private int _position;
    private long _written;

    public MicrophoneClip(int lengthSamples, int frequency, bool loop)
    {
        if (lengthSamples <= 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples));
        _samples = new float[lengthSamples];
        Frequency = frequency;
        Loop = loop;
    }

    public int Frequency { get; }
    public bool Loop { get; }

    /// <summary>Length of the clip in samples.</summary>
    public int Samples => _samples.Length;

    /// <summary>Where the next sample will be written.</summary>
    public int Position
    {
        get { lock (_gate) return _position; }
    }

    /// <summary>Samples written since the start (beyond the length once a looping clip has wrapped).</summary>
    public long Written
    {
        get { lock (_gate) return _written; }
    }

    /// <summary>Is a one-shot clip full (a looping one never is)?</summary>
    public bool IsFull
    {
        get { lock (_gate) return !Loop && _written >= _samples.Length; }
    }

    /// <summary>Appends captured samples; a looping clip overwrites its oldest ones, a one-shot clip stops at its end.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        lock (_gate)
        {
            foreach (var s in samples)
            {
                if (!Loop && _written >= _samples.Length) return;
                _samples[_position] = s;
                _position = (_position + 1) % _samples.Length;
                _written++;
            }
        }
    }

    /// <summary>
    /// Copies <paramref name="into"/>.Length samples starting at <paramref name="offsetSamples"/>, wrapping
    /// around the end of the clip (a negative offset counts back from the end).
    /// </summary>
    public void GetData(Span<float> into, int offsetSamples)
    {
        var n = _samples.Length;
        var start = ((offsetSamples % n) + n) % n;
        lock (_gate)
        {
            for (var i = 0; i < into.Length; i++) into[i] = _samples[(start + i) % n];
        }
    }

    /// <summary>The largest absolute sample of the <paramref name="window"/> samples that end just before <paramref name="end"/>, read across the wrap.</summary>
    public float PeakBefore(int end, int window)
    {
        var n = _samples.Length;
        window = Math.Clamp(window, 0, n);
        var max = 0f;
        lock (_gate)
        {
            for (var i = 1; i <= window; i++)
            {
                var v = Math.Abs(_samples[(((end - i) % n) + n) % n]);
                if (v > max) max = v;
            }
        }
        return max;
    }

    /// <summary>What has been recorded, oldest first, as a clip that can be played.</summary>
    public float[] Recorded()
    {
        lock (_gate)
        {
            var n = _samples.Length;
            if (_written < n)
            {
                var head = new float[_written];
                Array.Copy(_samples, head, head.Length);
                return head;
            }
            var all = new float[n];
            for (var i = 0; i < n; i++) all[i] = _samples[(_position + i) % n];
            return all;
        }
    }
}
