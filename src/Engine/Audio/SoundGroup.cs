namespace Engine;

/// <summary>What a group does with a new request when all of its voices are busy.</summary>
public enum VoiceLimit
{
    /// <summary>The request is dropped; the playing voices finish undisturbed.</summary>
    DropNew,

    /// <summary>The oldest voice is faded out quickly and the new one starts.</summary>
    StealOldest,
}

/// <summary>
/// A named sound with one or more variations. Variations are built on first use, so a large catalogue
/// costs nothing until it is heard.
/// </summary>
public sealed class SoundGroup
{
    private readonly Lazy<SoundClip>[] _variations;

    public SoundGroup(string name, IEnumerable<Func<SoundClip>> variations)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(variations);
        Name = name;
        _variations = variations.Select(v => new Lazy<SoundClip>(v, LazyThreadSafetyMode.ExecutionAndPublication)).ToArray();
        if (_variations.Length == 0) throw new ArgumentException($"sound group \"{name}\" has no variations", nameof(variations));
    }

    public SoundGroup(string name, params SoundClip[] variations)
        : this(name, variations.Select(c => (Func<SoundClip>)(() => c)))
    {
    }

    public string Name { get; }

    public int VariationCount => _variations.Length;

    /// <summary>Level applied to every request of the group (designers balance loud and quiet sounds here).</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>How many voices of the group may sound at once.</summary>
    public int MaxVoices { get; init; } = 2;

    public VoiceLimit WhenFull { get; init; } = VoiceLimit.DropNew;

    /// <summary>Requests closer than this (seconds) to the group's last start are dropped, so a group asked for every frame does not buzz.</summary>
    public float MinInterval { get; init; } = 0.05f;

    /// <summary>The variation's samples, built now if they were not yet.</summary>
    public SoundClip GetVariation(int index) => _variations[index].Value;

    internal bool IsBuilt(int index) => _variations[index].IsValueCreated;
}
