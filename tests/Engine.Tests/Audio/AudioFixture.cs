namespace Engine.Tests.Audio;

/// <summary>Worlds with a small bank of flat test clips, and frame stepping.</summary>
internal static class AudioFixture
{
    public const float Frame = 1f / 60f;
    public const int FrameSamples = 735;

    /// <summary>A clip holding one value throughout, so a mixed buffer shows exactly who contributes.</summary>
    public static SoundClip Flat(float value, float seconds) =>
        new(Enumerable.Repeat(value, (int)MathF.Round(seconds * SoundClip.SampleRate)).ToArray());

    /// <summary>
    /// "blip": three 0.2 s variations; "long": one 1 s clip; "solo": cap 1; "steal": cap 2 that steals;
    /// tracks "A" (level 0.4) and "B" (level 0.2), 1 s each.
    /// </summary>
    public static SoundBank Bank()
    {
        var bank = new SoundBank();
        bank.Add(new SoundGroup("blip", Flat(0.1f, 0.2f), Flat(0.2f, 0.2f), Flat(0.3f, 0.2f)));
        bank.Add(new SoundGroup("long", Flat(0.25f, 1f)));
        bank.Add(new SoundGroup("solo", Flat(0.25f, 0.5f)) { MaxVoices = 1 });
        bank.Add(new SoundGroup("steal", Flat(0.25f, 0.5f)) { WhenFull = VoiceLimit.StealOldest });
        bank.AddTrack("A", () => Flat(0.4f, 1f));
        bank.AddTrack("B", () => Flat(0.2f, 1f));
        return bank;
    }

    public static World NewWorld(ISettingsStore? store = null, int seed = 7, bool withBank = true)
    {
        var world = new World(new WorldOptions { Settings = store ?? new MemorySettingsStore(), Seed = seed, FixedLocalTime = new DateTime(2026, 1, 1) });
        if (withBank) world.Audio.Bank = Bank();
        return world;
    }

    public static void Frames(this World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(Frame);
    }

    public static void Seconds(this World world, float seconds) => world.Frames((int)MathF.Round(seconds / Frame));

    /// <summary>The clip of the effect voice started last.</summary>
    public static SoundClip LastStarted(this World world) =>
        world.Audio.Mixer.Voices.Where(v => v.Bus == MixBus.Effects).MaxBy(v => v.StartedAt)!.Clip;
}

/// <summary>A device stand-in that reads the mixer itself, as the desktop stream does.</summary>
internal sealed class PullingBackend : IAudioBackend
{
    public List<string> Calls { get; } = new();

    public bool DrivesMixer => true;

    public void Play(string group, float volume, float delay) => Calls.Add($"play {group} {volume} {delay}");

    public void Stop(string group) => Calls.Add($"stop {group}");
}

/// <summary>
/// A store that outlives the world using it, as a settings file on disk does: closing one world leaves
/// the values for the next.
/// </summary>
internal sealed class LastingStore : ISettingsStore
{
    private readonly MemorySettingsStore _inner = new();

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();
    public void Save() => _inner.Save();
    /// <summary>Whether a world closed it (the values stay all the same).</summary>
    public bool Disposed { get; private set; }
    public void Dispose() => Disposed = true;
}
