using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>The sound groups and music tracks the game can play, by name.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, SoundGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<SoundClip>> _tracks = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> GroupNames => _groups.Keys;

    public IReadOnlyCollection<string> TrackNames => _tracks.Keys;

    public IEnumerable<SoundGroup> Groups => _groups.Values;

    /// <summary>Adds a group; a second group of the same name is a programming error.</summary>
    public SoundGroup Add(SoundGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (!_groups.TryAdd(group.Name, group)) throw new ArgumentException($"sound group \"{group.Name}\" is already in the bank", nameof(group));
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

    /// <summary>Adds a music track, built on first use. A track loops from its last sample back to its first.</summary>
    public void AddTrack(string name, Func<SoundClip> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!_tracks.TryAdd(name, new Lazy<SoundClip>(build, LazyThreadSafetyMode.ExecutionAndPublication)))
            throw new ArgumentException($"music track \"{name}\" is already in the bank", nameof(name));
    }

    public bool HasGroup(string name) => _groups.ContainsKey(name);

    public bool HasTrack(string name) => _tracks.ContainsKey(name);

    public bool TryGetGroup(string name, [NotNullWhen(true)] out SoundGroup? group) => _groups.TryGetValue(name, out group);

    /// <summary>The track's samples, built now if they were not yet; false when there is no such track.</summary>
    public bool TryGetTrack(string name, [NotNullWhen(true)] out SoundClip? clip)
    {
        clip = _tracks.TryGetValue(name, out var lazy) ? lazy.Value : null;
        return clip is not null;
    }

    /// <summary>Builds every variation and track now, spread over the machine's cores (safe to run off the main thread).</summary>
    public void WarmUp()
    {
        var work = new List<Action>();
        foreach (var g in _groups.Values)
            for (var i = 0; i < g.VariationCount; i++)
            {
                var (group, index) = (g, i);
                work.Add(() => group.GetVariation(index));
            }
        foreach (var t in _tracks.Values) work.Add(() => _ = t.Value);
        Parallel.ForEach(work, a => a());
    }
}
