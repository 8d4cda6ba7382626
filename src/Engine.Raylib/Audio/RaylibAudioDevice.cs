using Engine;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The speaker: a Raylib audio stream that the world's mixer fills. Once a frame, on the main thread,
/// every stream buffer that has been played is refilled with the next stretch of the mix, so the game
/// decides everything and the device only plays it back. Reading the mixer is what moves the voices on.
/// </summary>
public sealed class RaylibAudioDevice : IAudioBackend, IWorldSystem, IDisposable
{
    private readonly World _world;
    private readonly bool _ownsDevice;
    private readonly float[] _buffer;
    private AudioStream _stream;
    private bool _disposed;

    internal RaylibAudioDevice(World world, AudioStream stream, int framesPerBuffer, bool ownsDevice)
    {
        _world = world;
        _stream = stream;
        _ownsDevice = ownsDevice;
        _buffer = new float[framesPerBuffer];
    }

    public bool DrivesMixer => !_disposed;

    /// <summary>Stream buffers filled so far (each <see cref="FramesPerBuffer"/> samples).</summary>
    public long BuffersFilled { get; private set; }

    public int FramesPerBuffer => _buffer.Length;

    // The mixer already holds every voice the service started, so a request needs nothing more here.
    void IAudioBackend.Play(string group, float volume, float delay)
    {
    }

    void IAudioBackend.Stop(string group)
    {
    }

    void IWorldSystem.OnPhase(FramePhase phase)
    {
        if (phase == FramePhase.EndOfFrame) Pump();
    }

    /// <summary>Refills the buffers the device has finished with (at most the two it owns).</summary>
    public unsafe void Pump()
    {
        if (_disposed || AudioShutdown.Shared.Hung) return;
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _world.Audio.Mixer.Render(_buffer);
            fixed (float* data = _buffer) Raylib.UpdateAudioStream(_stream, data, _buffer.Length);
            BuffersFilled++;
        }
    }

    /// <summary>Closes the stream (and the device, when it opened it); the world carries on silent.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (ReferenceEquals(_world.Audio.Backend, this)) _world.Audio.Backend = null;
        var stream = _stream;
        var ownsDevice = _ownsDevice;
        _stream = default;
        // A dead sound server can make these calls wait forever; quitting must still end the process.
        AudioShutdown.Shared.CloseWithin(() =>
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            if (ownsDevice) Raylib.CloseAudioDevice();
        }, AudioShutdown.DefaultLimit, Log.Warning);
    }
}
