namespace Engine;

/// <summary>What actually makes sound (the desktop device); headless runs have none.</summary>
public interface IAudioBackend
{
    /// <summary>Told of every accepted effect request, at the time it is made (the delay is still to run).</summary>
    void Play(string group, float volume, float delay);

    void Stop(string group);

    /// <summary>
    /// True when the device reads <see cref="AudioService.Mixer"/> itself, so its reads move the voices on.
    /// Otherwise the world's unscaled clock moves them, which keeps headless runs in step with real time.
    /// </summary>
    bool DrivesMixer => false;
}
