namespace Engine;

/// <summary>A sound the game asked for.</summary>
public readonly record struct SoundEvent(string Group, float Volume, float Delay, float Time, bool Stopped = false);

/// <summary>What actually makes sound (the desktop device); headless runs have none.</summary>
public interface IAudioBackend
{
    void Play(string group, float volume, float delay);
    void Stop(string group);
}

/// <summary>
/// Sound effects by group name. Every request is recorded (tests read them); the back-end, when
/// there is one, plays them.
/// </summary>
public sealed class AudioService
{
    private readonly List<SoundEvent> _events = new();
    private readonly Clock _clock;

    internal AudioService(Clock clock) => _clock = clock;

    public IAudioBackend? Backend { get; set; }

    /// <summary>When false, effects are recorded as muted and not played.</summary>
    public bool SoundOn { get; set; } = true;

    public IReadOnlyList<SoundEvent> Events => _events;

    public void Play(string group, float volume = 1f, float delay = 0f)
    {
        _events.Add(new SoundEvent(group, SoundOn ? volume : 0f, delay, _clock.time));
        if (SoundOn) Backend?.Play(group, volume, delay);
    }

    public void Stop(string group)
    {
        _events.Add(new SoundEvent(group, 0, 0, _clock.time, Stopped: true));
        Backend?.Stop(group);
    }

    public int PlayedCount(string group) => _events.Count(e => e.Group == group && !e.Stopped);

    public IEnumerable<string> Played => _events.Where(e => !e.Stopped).Select(e => e.Group);
}
