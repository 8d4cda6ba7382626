/*
 * Covers sound recording at three levels: the sample buffer alone, the panel without a device, and
 * the panel with a real sound server. The buffer tests write known samples and read back peaks and
 * order across the wrap. The panel tests build the UI and press its buttons through their events;
 * World.Microphone has to be set before the panel is built, because the panel looks for a device
 * when it starts. The live test plays a sine from a thread of its own while the panel records.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Pulse;
using Engine.UI;
using Game.Tests.Interaction;

namespace Game.Tests.Kits;

public sealed class MicrophoneClipTests
{
    [Fact]
    public void The_level_is_the_loudest_absolute_sample_of_the_window_read_across_the_wrap()
    {
        var samples = new float[1000];
        samples[995] = -0.9f; // just before the wrap, and negative
        // The clip wraps: the next writes land at 0..4, one of them 0.4.
        var clip = new MicrophoneClip(1000, 44100, loop: true);
        clip.Write(samples);
        clip.Write(new float[] { 0f, 0f, 0f, 0.4f, 0f });
        // The position is now 5, so 128 samples back covers 0 to 4 and, across the wrap, 877 to
        // 999. That includes the -0.9 at 995, which counts by its absolute value.
        Assert.Equal(0.9f, clip.PeakBefore(clip.Position, 128), 3);
        // Three samples back covers 2 to 4, where 0.4 is the loudest.
        Assert.Equal(0.4f, clip.PeakBefore(clip.Position, 3), 3);
        var into = new float[8];
        // A negative offset counts back from the end: -5 in a clip of 1000 starts at index 995.
        clip.GetData(into, -5);
        Assert.Equal(-0.9f, into[0], 3);
    }

    [Fact]
    public void A_one_shot_clip_stops_at_its_end_and_gives_back_what_was_recorded_oldest_first()
    {
        var once = new MicrophoneClip(4, 8000, loop: false);
        // Five samples into room for four: the fifth is dropped, not wrapped round to the start.
        once.Write(new[] { 1f, 2f, 3f, 4f, 5f });
        Assert.True(once.IsFull);
        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, once.Recorded());
        var ring = new MicrophoneClip(4, 8000, loop: true);
        // Samples 5 and 6 overwrite 1 and 2, so the oldest one left is 3, and reading has to start
        // there and not at index 0.
        ring.Write(new[] { 1f, 2f, 3f, 4f, 5f, 6f });
        Assert.Equal(new[] { 3f, 4f, 5f, 6f }, ring.Recorded());
    }
}

public sealed class UseMicrophoneTests
{
    /// <summary>
    /// Builds the panel inactive, so its texts and buttons are in place when it looks for a device,
    /// and runs a frame before handing it over.
    /// </summary>
    internal static UseMicrophone Panel(TestWorld w)
    {
        var panel = w.Box("MicPanel", Vector2.Zero, 10);
        panel.gameObject.SetActive(false);
        var mic = panel.gameObject.AddComponent<UseMicrophone>();
        mic.txt = w.Box("Device", panel, new Vector2(0, 200), new Vector2(600, 60)).gameObject.AddComponent<Text>();
        mic.soundPowerTxt = w.Box("Level", panel, new Vector2(0, 100), new Vector2(200, 60)).gameObject.AddComponent<Text>();
        mic.Startbtn = w.Picture("Start", panel, new Vector2(-200, -200), 120).gameObject.AddComponent<Button>();
        mic.Endbtn = w.Picture("End", panel, new Vector2(0, -200), 120).gameObject.AddComponent<Button>();
        mic.Playbtn = w.Picture("Play", panel, new Vector2(200, -200), 120).gameObject.AddComponent<Button>();
        panel.gameObject.SetActive(true);
        w.Frames();
        return mic;
    }

    [Fact]
    public void Without_a_microphone_the_panel_says_so_in_one_log_line_and_its_buttons_record_nothing()
    {
        using var w = new TestWorld();
        var mic = Panel(w);
        Assert.False(mic.isHaveMicrophone);
        Assert.Equal(UseMicrophone.NoMicrophoneText, mic.txt!.text);
        // The text is shown on the panel as well, but the log must carry it once and not once a
        // frame.
        Assert.Equal(1, w.LogCount(UseMicrophone.NoMicrophoneText));
        mic.Startbtn!.onClick.Invoke();
        mic.Endbtn!.onClick.Invoke();
        mic.Playbtn!.onClick.Invoke();
        Assert.Null(mic.Clip);
        Assert.Equal(0f, mic.GetMaxVolume());
        Assert.Equal("0", mic.soundPowerTxt!.text);
    }

    [Fact]
    public void No_sound_server_lists_no_microphone_without_a_crash()
    {
        using var w = new TestWorld();
        // The path names a socket that does not exist, so connecting fails whether or not the
        // machine has a sound server.
        var pulse = new PulseMicrophone(w.World.Logger, server: "unix:/nonexistent/little-medic/native");
        w.World.Microphone = pulse;
        var mic = Panel(w);
        Assert.False(mic.isHaveMicrophone);
        Assert.Equal(UseMicrophone.NoMicrophoneText, mic.txt!.text);
        // A failed start is reported by a null clip and by LastProblem, not by an exception.
        Assert.Null(pulse.Start("default", true, 10, 44100));
        Assert.NotNull(pulse.LastProblem);
    }

    /// <summary>Runs where a PulseAudio (or PipeWire) server answers; CI starts one with a silent sink.</summary>
    public sealed class SoundServerFactAttribute : FactAttribute
    {
        /// <summary>
        /// Decides, when the attribute is created, whether the test runs. The value 1 runs it
        /// without probing, so a server that is missing there fails the test instead of hiding it;
        /// any other text becomes the skip reason; with nothing set, an empty device list skips it.
        /// </summary>
        public SoundServerFactAttribute()
        {
            var ci = Environment.GetEnvironmentVariable("LITTLE_MEDIC_MIC_CI");
            if (ci == "1") return;
            if (ci is { Length: > 0 })
            {
                Skip = "microphone check: " + ci;
                return;
            }
            if (new PulseMicrophone().Devices.Count == 0) Skip = "no PulseAudio server here; .ci/run starts one (tools/microphone-ci.sh)";
        }
    }

    [SoundServerFact]
    public void The_panel_records_a_tone_played_into_the_server_above_silence()
    {
        using var w = new TestWorld();
        using var pulse = new PulseMicrophone(w.World.Logger);
        w.World.Microphone = pulse;
        var mic = Panel(w);
        Assert.True(mic.isHaveMicrophone, pulse.LastProblem ?? "no device");
        Assert.StartsWith(UseMicrophone.HasMicrophoneText, mic.txt!.text);

        // Declared after the recorder, so it is disposed first, and the tone stops before the
        // recorder is closed.
        using var tone = Tone.Start(440, 0.5f, seconds: 3);
        mic.Startbtn!.onClick.Invoke();
        Assert.NotNull(mic.Clip);
        // Ten seconds of room at 44100 samples a second.
        Assert.Equal(44100 * 10, mic.Clip!.Samples);
        var loudest = 0f;
        // Measured by the wall clock, as the server delivers sound in real time whatever the game
        // clock does. The limit lies inside the three seconds of tone, and the loop leaves early
        // once the level is clear.
        var until = DateTime.UtcNow.AddSeconds(2.5);
        while (DateTime.UtcNow < until && loudest < 0.2f)
        {
            Thread.Sleep(20);
            w.Frames();
            loudest = Math.Max(loudest, mic.GetMaxVolume());
        }
        Assert.True(pulse.IsRecording(mic.device));
        Assert.True(mic.Clip.Written > 0);
        Assert.True(loudest > 0.2f, $"level {loudest} (silence is 0)");
        Assert.NotEqual("0", mic.soundPowerTxt!.text);
        mic.Endbtn!.onClick.Invoke();
        Assert.False(pulse.IsRecording(mic.device));
    }

    /// <summary>A sine played into the server's default sink from a thread of its own.</summary>
    private sealed class Tone : IDisposable
    {
        private readonly Thread _thread;
        /// <summary>
        /// Written by the disposing thread and read by the playing one; volatile makes the change
        /// visible there.
        /// </summary>
        private volatile bool _stop;

        private Tone(float hz, float amplitude, float seconds)
        {
            // A background thread, so a write that hangs cannot keep the test process alive.
            _thread = new Thread(() => Play(hz, amplitude, seconds)) { IsBackground = true };
            _thread.Start();
        }

        public static Tone Start(float hz, float amplitude, float seconds) => new(hz, amplitude, seconds);

        private void Play(float hz, float amplitude, float seconds)
        {
            var sampleFormat = new SampleSpec { format = 3, rate = 44100, channels = 1 };
            var s = pa_simple_new(null, "Little Medic tests", 1, null, "tone", ref sampleFormat, IntPtr.Zero, IntPtr.Zero, out _);
            // No connection means no tone and no exception on this thread; the test then fails on
            // the level it measures.
            if (s == IntPtr.Zero) return;
            try
            {
                // One tenth of a second: 4410 samples of two bytes each. The stop flag is looked
                // at between chunks, so this size also sets how soon a stop is noticed.
                var chunk = new byte[4410 * 2];
                var n = 0;
                var total = (int)(44100 * seconds);
                while (!_stop && n < total)
                {
                    // The sample number n runs on across chunks, which keeps the sine free of
                    // jumps at their borders.
                    for (var i = 0; i < chunk.Length / 2; i++, n++)
                    {
                        var v = (short)(Math.Sin(2 * Math.PI * hz * n / 44100.0) * amplitude * short.MaxValue);
                        // Low byte first, then high: 0x1234 is stored as 34, 12. The format given
                        // in SampleSpec has to agree with this layout.
                        chunk[2 * i] = (byte)v;
                        chunk[2 * i + 1] = (byte)(v >> 8);
                    }
                    if (pa_simple_write(s, chunk, (nuint)chunk.Length, out _) < 0) return;
                }
            }
            finally
            {
                // Runs on the early return after a failed write too, so an opened stream is given
                // back on every way out.
                pa_simple_free(s);
            }
        }

        public void Dispose()
        {
            _stop = true;
            // Waits at most two seconds, so a stuck server cannot block the test run.
            _thread.Join(2000);
        }

        /// <summary>
        /// Passed by reference to native code, so the order and sizes of the fields must match the
        /// library's own struct.
        /// </summary>
        [StructLayout(LayoutKind.Sequential)]
        private struct SampleSpec
        {
            public int format;
            public uint rate;
            public byte channels;
        }

        [DllImport("libpulse-simple.so.0")]
        private static extern IntPtr pa_simple_new(string? server, string name, int dir, string? dev, string streamName, ref SampleSpec ss, IntPtr map, IntPtr attr, out int error);

        [DllImport("libpulse-simple.so.0")]
        private static extern int pa_simple_write(IntPtr s, byte[] data, nuint bytes, out int error);

        [DllImport("libpulse-simple.so.0")]
        private static extern void pa_simple_free(IntPtr s);
    }
}
