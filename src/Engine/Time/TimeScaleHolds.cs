namespace Engine;

/// <summary>
/// The one owner of the world's time scale. Callers push a hold (a wanted scale) and release it when
/// they are done; the clock runs at the lowest scale held, or 1 when nothing is held. Releasing one hold
/// never undoes another caller's. A hold belongs to a scene (by default the active one) and is released
/// when the world leaves that scene; a hold with no scene lasts until it is released.
/// </summary>
public sealed class TimeScaleHolds
{
    private readonly Clock _clock;
    private readonly Logger _log;
    private readonly List<TimeScaleHold> _holds = new();
    private readonly Func<Scene?> _activeScene;

    internal TimeScaleHolds(Clock clock, Logger log, Func<Scene?> activeScene)
    {
        _clock = clock;
        _log = log;
        _activeScene = activeScene;
    }

    /// <summary>The scale the clock runs at: the lowest hold, or 1 without holds.</summary>
    public float Effective => _clock.timeScale;

    /// <summary>Number of holds in force.</summary>
    public int Count => _holds.Count;

    /// <summary>Holds <paramref name="scale"/> for the active scene until released or the scene is left.</summary>
    public TimeScaleHold Push(float scale, string owner) => Push(scale, owner, _activeScene());

    /// <summary>Holds <paramref name="scale"/> for <paramref name="scene"/>; null holds across scene changes.</summary>
    public TimeScaleHold Push(float scale, string owner, Scene? scene)
    {
        if (float.IsNaN(scale) || scale < 0f)
        {
            _log.Write(LogLevel.Warning, $"time scale hold \"{owner}\" asked for {scale}; holding 1 instead");
            scale = 1f;
        }
        var hold = new TimeScaleHold(this, scale, owner, scene);
        _holds.Add(hold);
        Apply();
        _log.Write(LogLevel.Debug, $"time scale hold \"{owner}\" {scale}, now {_clock.timeScale}");
        return hold;
    }

    /// <summary>Is a hold of this owner in force?</summary>
    public bool IsHeldBy(string owner)
    {
        foreach (var h in _holds)
            if (h.Owner == owner) return true;
        return false;
    }

    internal void Release(TimeScaleHold hold)
    {
        if (!_holds.Remove(hold)) return;
        Apply();
        _log.Write(LogLevel.Debug, $"time scale hold \"{hold.Owner}\" released, now {_clock.timeScale}");
    }

    /// <summary>Releases every hold of a scene the world is leaving.</summary>
    internal void ReleaseScene(Scene scene)
    {
        var released = 0;
        for (var i = _holds.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_holds[i].Scene, scene)) continue;
            _holds[i].MarkReleased();
            _holds.RemoveAt(i);
            released++;
        }
        if (released == 0) return;
        Apply();
        _log.Write(LogLevel.Info, $"left scene {scene.name}: released {released} time scale hold(s), time scale {_clock.timeScale}");
    }

    private void Apply()
    {
        var scale = 1f;
        var any = false;
        foreach (var h in _holds)
        {
            if (!any || h.Scale < scale) scale = h.Scale;
            any = true;
        }
        _clock.SetTimeScale(any ? scale : 1f);
    }
}

/// <summary>One caller's hold on the time scale; release it (or dispose it) when done.</summary>
public sealed class TimeScaleHold : IDisposable
{
    private readonly TimeScaleHolds _owner;

    internal TimeScaleHold(TimeScaleHolds owner, float scale, string name, Scene? scene)
    {
        _owner = owner;
        Scale = scale;
        Owner = name;
        Scene = scene;
    }

    public float Scale { get; }
    public string Owner { get; }
    public Scene? Scene { get; }
    public bool IsHeld { get; private set; } = true;

    /// <summary>Ends this hold; a second call does nothing.</summary>
    public void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        _owner.Release(this);
    }

    internal void MarkReleased() => IsHeld = false;

    public void Dispose() => Release();
}
