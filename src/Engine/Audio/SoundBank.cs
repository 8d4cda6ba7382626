using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>The sound groups and music tracks the game can play, by name.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, SoundGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ClipSlot> _tracks = new(StringComparer.Ordinal);

    /// <summary>When and where sounds are made; the window switches to <see cref="SoundBuilding.Background"/> once it has a device.</summary>
    public SoundBuilding Building { get; set; } = SoundBuilding.OnDemand;

    /// <summary>Where finished sounds with a cache key are kept between runs; null keeps them in memory only.</summary>
    public SoundClipCache? Cache { get; set; }

    public IReadOnlyCollection<string> GroupNames => _groups.Keys;

    public IReadOnlyCollection<string> TrackNames => _tracks.Keys;

    public IEnumerable<SoundGroup> Groups => _groups.Values;

    /// <summary>Adds a group; a second group of the same name is a programming error.</summary>
    public SoundGroup Add(SoundGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (!_groups.TryAdd(group.Name, group)) throw new ArgumentException($"sound group \"{group.Name}\" is already in the bank", nameof(group));
        group.Bank = this;
        return group;
    }

    /// <summary>Adds a group or replaces the one of the same name (a sound recorded at run time).</summary>
    public SoundGroup Replace(SoundGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        _groups[group.Name] = group;
        return group;
    }

    public SoundGroup Add(string name, params Func<SoundClip>[] variations) => Add(new SoundGroup(name, variations));

    /// <summary>
    /// Adds a music track, built on first use (kept in the disk cache under <paramref name="cacheKey"/> when
    /// one is given). A track loops from its last sample back to its first.
    /// </summary>
    public void AddTrack(string name, Func<SoundClip> build, string? cacheKey = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!_tracks.TryAdd(name, new ClipSlot(build, cacheKey is null ? null : $"{cacheKey}/track")))
            throw new ArgumentException($"music track \"{name}\" is already in the bank", nameof(name));
    }

    public bool HasGroup(string name) => _groups.ContainsKey(name);

    public bool HasTrack(string name) => _tracks.ContainsKey(name);

    public bool TryGetGroup(string name, [NotNullWhen(true)] out SoundGroup? group) => _groups.TryGetValue(name, out group);

    /// <summary>The track's samples, built now if they were not yet; false when there is no such track.</summary>
    public bool TryGetTrack(string name, [NotNullWhen(true)] out SoundClip? clip)
    {
        clip = _tracks.TryGetValue(name, out var slot) ? slot.Get(Cache) : null;
        return clip is not null;
    }

    internal ClipSlot? TrackSlot(string name) => _tracks.GetValueOrDefault(name);
}
