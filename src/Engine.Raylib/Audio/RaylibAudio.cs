using Engine;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Connects a world's sound to the desktop's audio device.</summary>
public static class RaylibAudio
{
    /// <summary>About 46 ms per buffer: short enough that a tap is heard at once, long enough to ride out a slow frame.</summary>
    public const int DefaultFramesPerBuffer = 2048;

    /// <summary>
    /// Gives the world its sounds and, when an audio device can be opened, a speaker for them. The bank is
    /// attached either way (names are checked). With a device each sound is made the first time it is asked
    /// for, on a worker thread (read from <paramref name="cache"/> when it was made before), so no frame
    /// waits for it. Without a device nothing is made: the game runs silent, logging "audio device
    /// unavailable: …" once, and this returns null. Dispose the device when the game closes.
    /// </summary>
    public static RaylibAudioDevice? TryAttach(World world, SoundBank bank, SoundClipCache? cache = null, int framesPerBuffer = DefaultFramesPerBuffer)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(bank);
        bank.Building = SoundBuilding.Never;
        world.Audio.Bank = bank;

        var ownsDevice = false;
        try
        {
            // An early open that found no device is not tried a second time (it takes a while, for the same answer).
            if (!Raylib.IsAudioDeviceReady() && !_triedEarly)
            {
                Raylib.InitAudioDevice();
                ownsDevice = true;
            }
            if (!Raylib.IsAudioDeviceReady())
            {
                Unavailable(world, "no playback device could be opened");
                return null;
            }

            Raylib.SetAudioStreamBufferSizeDefault(framesPerBuffer);
            var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 1);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                if (ownsDevice) Raylib.CloseAudioDevice();
                Unavailable(world, "the device refused a 44.1 kHz float stream");
                return null;
            }
            Raylib.PlayAudioStream(stream);

            bank.Cache = cache;
            bank.Building = SoundBuilding.Background;
            var device = new RaylibAudioDevice(world, stream, framesPerBuffer, ownsDevice);
            world.Audio.Backend = device;
            world.AddSystem(device);
            device.Pump(); // the first buffers, so the device never starts on silence it has to wait out
            return device;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or TypeInitializationException)
        {
            Unavailable(world, $"the native audio library could not be loaded ({e.GetType().Name}: {e.Message})");
            return null;
        }
    }

    /// <summary>
    /// Opens the audio device on a worker (it takes a while), so <see cref="TryAttach"/> later finds it open.
    /// Failures are left for <see cref="TryAttach"/> to find and report; the window closes the device on exit.
    /// </summary>
    public static Task OpenDeviceEarly() => Task.Run(() =>
    {
        try
        {
            if (!Raylib.IsAudioDeviceReady()) Raylib.InitAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or TypeInitializationException)
        {
            // Reported by TryAttach, which meets the same failure.
        }
        finally
        {
            _triedEarly = true;
        }
    });

    private static volatile bool _triedEarly;

    private static void Unavailable(World world, string reason) =>
        world.Logger.Write(LogLevel.Warning, $"audio device unavailable: {reason}");
}
