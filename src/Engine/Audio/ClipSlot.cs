namespace Engine;

/// <summary>How a bank turns its recipes into samples.</summary>
public enum SoundBuilding
{
    /// <summary>On the calling thread, the first time a sound is needed (tests, tools).</summary>
    OnDemand = 0,

    /// <summary>On a worker thread: a request for a sound not built yet starts it a moment later, so no frame waits.</summary>
    Background = 1,

    /// <summary>Never (nobody can hear it): names are still checked, no samples are made.</summary>
    Never = 2,
}

/// <summary>
/// One sound's samples, made once from its builder: read from the bank's disk cache when the slot has a
/// cache key and a good entry exists, else built and written there. Safe to use from several threads.
/// </summary>
internal sealed class ClipSlot
{
    private readonly Func<SoundClip> _build;
    private readonly string? _cacheKey;
    private readonly object _gate = new();
    private volatile SoundClip? _clip;
    private volatile Exception? _error;
    private Task? _building;

    public ClipSlot(Func<SoundClip> build, string? cacheKey)
    {
        _build = build;
        _cacheKey = cacheKey;
    }

    public bool IsBuilt => _clip is not null;

    /// <summary>The samples, made now on this thread if needed; throws what the builder threw.</summary>
    public SoundClip Get(SoundClipCache? cache)
    {
        if (_clip is { } done) return done;
        if (_error is { } failed) throw failed;
        Task? running;
        lock (_gate) running = _building;
        if (running is not null)
        {
            running.Wait();
            return Get(cache);
        }
        return Make(cache);
    }

    /// <summary>
    /// The samples when they are ready; otherwise starts making them on a worker thread (once) and returns
    /// false. <paramref name="error"/> is set when making them failed.
    /// </summary>
    public bool TryGet(SoundClipCache? cache, out SoundClip? clip, out Exception? error)
    {
        clip = _clip;
        error = _error;
        if (clip is not null || error is not null) return clip is not null;
        // Asked again every frame while a play waits: nothing is made (or allocated) once the build is under way.
        lock (_gate)
        {
            if (_building is not null) return false;
        }
        BuildInBackground([this], cache);
        return false;
    }

    /// <summary>
    /// Makes those of <paramref name="slots"/> not made nor being made yet, one after another on one worker;
    /// a play asked for meanwhile waits for its slot as it would for a build of its own. Returns how many it took.
    /// </summary>
    public static int BuildInBackground(IEnumerable<ClipSlot> slots, SoundClipCache? cache)
    {
        var taken = new List<ClipSlot>();
        Task? batch = null;
        foreach (var slot in slots)
        {
            if (slot._clip is not null || slot._error is not null) continue;
            lock (slot._gate)
            {
                if (slot._building is not null) continue;
                slot._building = batch ??= new Task(() => MakeAll(taken, cache));
            }
            taken.Add(slot);
        }
        batch?.Start(TaskScheduler.Default);
        return taken.Count;
    }

    private static void MakeAll(List<ClipSlot> slots, SoundClipCache? cache)
    {
        foreach (var slot in slots)
        {
            try
            {
                slot.Make(cache);
            }
            catch
            {
                // Kept in the slot's _error and reported on the main thread by whoever asks for the sound.
            }
        }
    }

    private SoundClip Make(SoundClipCache? cache)
    {
        lock (_build)
        {
            if (_clip is { } done) return done;
            if (_error is { } failed) throw failed;
            try
            {
                SoundClip? clip = null;
                if (_cacheKey is not null && cache is not null) clip = cache.TryLoad(_cacheKey);
                if (clip is null)
                {
                    clip = _build();
                    if (_cacheKey is not null) cache?.Save(_cacheKey, clip);
                }
                _clip = clip;
                return clip;
            }
            catch (Exception e)
            {
                _error = e;
                throw;
            }
        }
    }
}
