/*
 * Lists recording sources by driving a PulseAudio main loop on the calling thread, and records
 * each started device on a background thread of its own. Devices keeps its list until Refresh
 * clears it. Start opens a blocking stream and hands it to a Recording, whose thread turns the
 * bytes it reads into floats and writes them to the clip the caller already holds. End and Dispose
 * only raise a stop flag and wait briefly; the capture thread itself frees the stream on its way
 * out.
 */
using System.Runtime.InteropServices;

namespace Engine.Pulse;

/// <summary>
/// Microphones through the PulseAudio client libraries (served by PulseAudio or PipeWire): the source list
/// from the server (its default source first), and recording a source on a capture thread into a
/// <see cref="MicrophoneClip"/>, 16-bit mono at the asked rate. Without the libraries or a server the list is
/// empty and one log line says why.
/// </summary>
public sealed unsafe class PulseMicrophone : IMicrophone, IDisposable
{
    private readonly Logger? _log;
    /// <summary>
    /// An entry outlives a capture that ended by itself (full clip or failed read) until End,
    /// Dispose or a new Start of that device, so lookups also test Running.
    /// </summary>
    private readonly Dictionary<string, Recording> _recordings = new(StringComparer.Ordinal);
    private readonly string? _server;
    /// <summary>
    /// Null means not asked yet. An empty result is kept like any other, so a failed listing is not
    /// tried again before Refresh.
    /// </summary>
    private IReadOnlyList<string>? _devices;

    /// <param name="server">The sound server to use; null for the default one (the environment's or the user's).</param>
    public PulseMicrophone(Logger? log = null, string? server = null)
    {
        _log = log;
        _server = server;
    }

    /// <summary>Why the last listing or start failed, for people.</summary>
    public string? LastProblem { get; private set; }

    public IReadOnlyList<string> Devices => _devices ??= ListSources();

    /// <summary>Asks the server again (a device plugged in since).</summary>
    public void Refresh() => _devices = null;

    public MicrophoneClip? Start(string device, bool loop, int lengthSec, int frequency)
    {
        // Runs before the arguments are checked: a Start with length 0 still ends the device's
        // current recording, then returns null.
        End(device);
        if (lengthSec <= 0 || frequency <= 0) return null;
        var sampleFormat = new PulseNative.SampleSpec { format = PulseNative.SampleS16Le, rate = (uint)frequency, channels = 1 };
        // Ask for reads of about 20 ms, so the write position moves smoothly.
        var fragment = (uint)(frequency / 50 * 2);
        // At 16,000 Hz the fragment is 16000 / 50 * 2 = 640 bytes, or 320 two-byte samples;
        // dividing first keeps it a whole number of samples. uint.MaxValue leaves a size to the
        // server.
        var attr = new PulseNative.BufferAttr { maxlength = uint.MaxValue, tlength = uint.MaxValue, prebuf = uint.MaxValue, minreq = uint.MaxValue, fragsize = fragment };
        int error;
        IntPtr stream;
        try
        {
            // The library is loaded at the first call into it, so a missing one throws here, while
            // a refused stream comes back as zero with its reason in error.
            stream = PulseNative.pa_simple_new(_server, "Little Medic Workshop", PulseNative.StreamRecord, device, "microphone", &sampleFormat, IntPtr.Zero, &attr, &error);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Fail($"microphone: the PulseAudio client library is missing ({e.Message})");
        }
        if (stream == IntPtr.Zero) return Fail($"microphone: cannot record {device}: {PulseNative.Error(error)}");
        var clip = new MicrophoneClip(lengthSec * frequency, frequency, loop);
        // From here the stream belongs to the Recording, whose capture thread frees it.
        var rec = new Recording(stream, clip, (int)fragment, this);
        _recordings[device] = rec;
        rec.Begin(device);
        _log?.Write(LogLevel.Info, $"microphone: recording {device} at {frequency} Hz");
        return clip;
    }

    public bool IsRecording(string device) => _recordings.TryGetValue(device, out var r) && r.Running;

    public void End(string device)
    {
        if (!_recordings.Remove(device, out var rec)) return;
        rec.Stop();
    }

    /// <summary>
    /// Also 0 once the capture has ended, so a clip that has filled up does not report its end
    /// position here.
    /// </summary>
    public int GetPosition(string device) => _recordings.TryGetValue(device, out var r) && r.Running ? r.Clip.Position : 0;

    /// <summary>
    /// Recordings are stopped one after another, each with its own wait of up to half a second.
    /// </summary>
    public void Dispose()
    {
        foreach (var r in _recordings.Values) r.Stop();
        _recordings.Clear();
    }

    private MicrophoneClip? Fail(string why)
    {
        LastProblem = why;
        _log?.Write(LogLevel.Warning, why);
        return null;
    }

    private void Problem(string why)
    {
        LastProblem = why;
        _log?.Write(LogLevel.Info, why);
    }

    private IReadOnlyList<string> ListSources()
    {
        try
        {
            return ListSourcesNative();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Problem($"microphone: no PulseAudio client library ({e.Message})");
            return Array.Empty<string>();
        }
    }

    /// <summary>
    /// Gathers what the native callbacks report; they are static and reach it only through the
    /// handle passed as user data.
    /// </summary>
    private sealed class Listing
    {
        public readonly List<string> Names = new();
        public string? Default;
        public bool ServerDone;
    }

    private IReadOnlyList<string> ListSourcesNative()
    {
        var loop = PulseNative.pa_mainloop_new();
        if (loop == IntPtr.Zero)
        {
            Problem("microphone: cannot start a PulseAudio main loop");
            return Array.Empty<string>();
        }
        var context = IntPtr.Zero;
        var listing = new Listing();
        // Keeps the listing reachable while native code holds its handle, so it is freed last,
        // after the main loop that runs the callbacks.
        var handle = GCHandle.Alloc(listing);
        try
        {
            context = PulseNative.pa_context_new(PulseNative.pa_mainloop_get_api(loop), "Little Medic Workshop");
            if (context == IntPtr.Zero || PulseNative.pa_context_connect(context, _server, PulseNative.ContextNoAutospawn, IntPtr.Zero) < 0)
            {
                Problem("microphone: no sound server to ask for microphones");
                return Array.Empty<string>();
            }
            // One deadline covers the connection and both queries: if connecting takes 1.5 s,
            // about 0.5 s is left for the answers.
            var deadline = Environment.TickCount64 + 2000;
            while (true)
            {
                var state = PulseNative.pa_context_get_state(context);
                if (state == PulseNative.ContextReady) break;
                if (state is PulseNative.ContextFailed or PulseNative.ContextTerminated || Environment.TickCount64 > deadline)
                {
                    Problem("microphone: no sound server to ask for microphones");
                    return Array.Empty<string>();
                }
                int rv;
                // The connection advances only while the loop is iterated; 1 makes the call wait
                // for an event instead of spinning. Callbacks run inside such calls, on this
                // thread, so the listing needs no lock.
                PulseNative.pa_mainloop_iterate(loop, 1, &rv);
            }
            var user = GCHandle.ToIntPtr(handle);
            Run(loop, PulseNative.pa_context_get_server_info(context, &OnServerInfo, user), deadline);
            Run(loop, PulseNative.pa_context_get_source_info_list(context, &OnSourceInfo, user), deadline);
            var names = listing.Names;
            // Moves the default only if it was listed: a, b, c with default c becomes c, a, b, and
            // a default missing from the list is not added.
            if (listing.Default is { } d && names.Remove(d)) names.Insert(0, d);
            if (names.Count == 0) Problem("microphone: the sound server has no recording source");
            return names.ToArray();
        }
        finally
        {
            // The context runs on the main loop, so it is let go before the loop is freed.
            if (context != IntPtr.Zero)
            {
                PulseNative.pa_context_disconnect(context);
                PulseNative.pa_context_unref(context);
            }
            PulseNative.pa_mainloop_free(loop);
            handle.Free();
        }
    }

    /// <summary>
    /// Iterates the loop until the operation is no longer running or the deadline has passed; the
    /// caller then uses whatever has arrived. A zero operation means the request was not made, so
    /// there is nothing to wait for.
    /// </summary>
    private static void Run(IntPtr loop, IntPtr op, long deadline)
    {
        if (op == IntPtr.Zero) return;
        while (PulseNative.pa_operation_get_state(op) == PulseNative.OperationRunning && Environment.TickCount64 < deadline)
        {
            int rv;
            PulseNative.pa_mainloop_iterate(loop, 1, &rv);
        }
        PulseNative.pa_operation_unref(op);
    }

    // pa_server_info: four strings, the sample format (12 bytes, padded to 16), the default sink name, the default source name.
    [UnmanagedCallersOnly]
    private static void OnServerInfo(IntPtr context, IntPtr info, IntPtr user)
    {
        var listing = (Listing)GCHandle.FromIntPtr(user).Target!;
        listing.ServerDone = true;
        if (info == IntPtr.Zero) return;
        // In a 64-bit process this is 4 * 8 + 16 + 8 = 56 bytes.
        var offsetOfDefaultSource = 4 * sizeof(IntPtr) + 16 + sizeof(IntPtr);
        listing.Default = Marshal.PtrToStringUTF8(*(IntPtr*)((byte*)info + offsetOfDefaultSource));
    }

    // pa_source_info begins with its name.
    [UnmanagedCallersOnly]
    private static void OnSourceInfo(IntPtr context, IntPtr info, int eol, IntPtr user)
    {
        // Called once per source, then once more with a nonzero eol and no source to read.
        if (eol != 0 || info == IntPtr.Zero) return;
        var listing = (Listing)GCHandle.FromIntPtr(user).Target!;
        if (Marshal.PtrToStringUTF8(*(IntPtr*)info) is { Length: > 0 } name) listing.Names.Add(name);
    }

    /// <summary>
    /// One stream with the thread that reads it. The two flags are volatile because they cross
    /// threads: Stop sets _stop for the capture loop, which clears _running for the callers.
    /// </summary>
    private sealed class Recording
    {
        private readonly IntPtr _stream;
        private readonly int _fragmentBytes;
        private readonly PulseMicrophone _owner;
        private Thread? _thread;
        private volatile bool _stop;
        private volatile bool _running;

        public Recording(IntPtr stream, MicrophoneClip clip, int fragmentBytes, PulseMicrophone owner)
        {
            _stream = stream;
            Clip = clip;
            // The floor keeps very low rates from tiny or empty reads: 1,000 Hz gives 1000 / 50 *
            // 2 = 40 bytes, raised to 64.
            _fragmentBytes = Math.Max(64, fragmentBytes);
            _owner = owner;
        }

        public MicrophoneClip Clip { get; }

        public bool Running => _running;

        public void Begin(string device)
        {
            // Set before the thread starts, so IsRecording does not depend on when the thread is
            // first scheduled.
            _running = true;
            _thread = new Thread(Capture) { IsBackground = true, Name = "microphone " + device };
            _thread.Start();
        }

        private void Capture()
        {
            var bytes = new byte[_fragmentBytes];
            var samples = new float[_fragmentBytes / 2];
            try
            {
                while (!_stop)
                {
                    int error;
                    int rc;
                    // Blocks until the whole buffer is filled, so _stop is noticed only between
                    // reads. The array is pinned so it cannot move meanwhile.
                    fixed (byte* b = bytes) rc = PulseNative.pa_simple_read(_stream, b, (nuint)bytes.Length, &error);
                    if (rc < 0)
                    {
                        _owner._log?.Write(LogLevel.Warning, "microphone: recording stopped: " + PulseNative.Error(error));
                        break;
                    }
                    // Low byte first; the cast to short restores the sign. Bytes 00 80 give -32768
                    // and so -1, while FF 7F give 32767, just under 1.
                    for (var i = 0; i < samples.Length; i++) samples[i] = (short)(bytes[2 * i] | (bytes[2 * i + 1] << 8)) / 32768f;
                    Clip.Write(samples);
                    if (Clip.IsFull) break;
                }
            }
            finally
            {
                // Reached on every way out of the loop. Freeing the stream on the thread that
                // reads it means no read can still be using it.
                _running = false;
                PulseNative.pa_simple_free(_stream);
            }
        }

        /// <summary>
        /// If a read is stalled for longer than the wait, this returns anyway and the thread frees
        /// the stream once the read comes back.
        /// </summary>
        public void Stop()
        {
            _stop = true;
            _thread?.Join(500);
        }
    }
}
