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
/// costs nothing until it is heard; with a <see cref="CacheKey"/> they are kept in the bank's disk cache.
/// </summary>
public sealed class SoundGroup
{
    private readonly Func<SoundClip>[] _builders;
    private ClipSlot[]? _slots;

    public SoundGroup(string name, IEnumerable<Func<SoundClip>> variations)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(variations);
        Name = name;
        _builders = variations.ToArray();
        if (_builders.Length == 0) throw new ArgumentException($"sound group \"{name}\" has no variations", nameof(variations));
    }

    public SoundGroup(string name, params SoundClip[] variations)
        : this(name, variations.Select(c => (Func<SoundClip>)(() => c)))
    {
    }

    public string Name { get; }

    public int VariationCount => _builders.Length;

    /// <summary>
    /// Names how the sound is made (its recipe and the version of the code that makes it); when set, built
    /// variations are stored in the bank's disk cache under it. Leave it null for sounds read from files.
    /// </summary>
    public string? CacheKey { get; init; }

    /// <summary>The bank the group belongs to (its cache); set when the group is added.</summary>
    internal SoundBank? Bank { get; set; }

    /// <summary>Level applied to every request of the group (designers balance loud and quiet sounds here).</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>How many voices of the group may sound at once.</summary>
    public int MaxVoices { get; init; } = 2;

    public VoiceLimit WhenFull { get; init; } = VoiceLimit.DropNew;

    /// <summary>Requests closer than this (seconds) to the group's last start are dropped, so a group asked for every frame does not buzz.</summary>
    public float MinInterval { get; init; } = 0.05f;

    /// <summary>The variation's samples, built now if they were not yet.</summary>
    public SoundClip GetVariation(int index) => Slot(index).Get(Bank?.Cache);

    internal bool IsBuilt(int index) => Slot(index).IsBuilt;

    internal ClipSlot Slot(int index)
    {
        var slots = _slots;
        if (slots is null)
        {
            slots = new ClipSlot[_builders.Length];
            for (var i = 0; i < slots.Length; i++) slots[i] = new ClipSlot(_builders[i], CacheKey is null ? null : $"{CacheKey}/variation {i}");
            slots = Interlocked.CompareExchange(ref _slots, slots, null) ?? slots;
        }
        return slots[index];
    }
}
