using System.Reflection;

namespace Engine;

/// <summary>
/// Delayed calls of a behaviour's own method by name, on game time. They reach a behaviour that was
/// disabled meanwhile and are dropped silently once it is destroyed.
/// </summary>
public sealed class InvokeRunner
{
    private sealed class Entry
    {
        public required Behaviour Target;
        public required string Method;
        public float Due;
        public float Repeat;
        public long Seq;
        public bool Cancelled;
    }

    private readonly Clock _clock;
    private readonly List<Entry> _entries = new();
    private readonly HashSet<(Type, string)> _reportedMissing = new();
    private long _seq;

    internal InvokeRunner(Clock clock) => _clock = clock;

    internal void Add(Behaviour target, string method, float delay, float repeat)
    {
        if (!target.IsAlive) return;
        // Looked up when asked for, not when due: the lookup walks the type's methods by reflection the first
        // time, and a call asked for where code is run ahead of play (the first frame's rehearsals, a scene's
        // build) then finds it kept when it comes due during play.
        TypeCache.Of(target.GetType()).NoArgMethod(method);
        _entries.Add(new Entry { Target = target, Method = method, Due = _clock.time + Math.Max(0, delay), Repeat = repeat, Seq = _seq++ });
    }

    internal void Cancel(Behaviour target, string? method)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Target, target) && (method is null || e.Method == method)) e.Cancelled = true;
    }

    internal bool IsInvoking(Behaviour target, string? method) =>
        _entries.Any(e => !e.Cancelled && ReferenceEquals(e.Target, target) && (method is null || e.Method == method));

    // Reused every frame: the calls that are due, in order.
    private readonly List<Entry> _due = new();
    private static readonly Comparison<Entry> DueOrder = static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Seq.CompareTo(b.Seq);

    internal void Process()
    {
        if (_entries.Count == 0) return;
        var limit = _seq;
        var now = _clock.time + 1e-6f;
        var due = _due;
        due.Clear();
        foreach (var e in _entries)
            if (!e.Cancelled && e.Seq < limit && e.Due <= now) due.Add(e);
        if (due.Count > 1) due.Sort(DueOrder);
        foreach (var e in due)
        {
            if (e.Cancelled) continue;
            if (!e.Target.IsAlive || !e.Target.OwnerAlive) { e.Cancelled = true; continue; }
            if (e.Repeat > 0) { e.Due += e.Repeat; e.Seq = _seq++; }
            else e.Cancelled = true;
            Call(e.Target, e.Method);
        }
        due.Clear();
        _entries.RemoveAll(static e => e.Cancelled);
    }

    private void Call(Behaviour target, string method)
    {
        var type = target.GetType();
        var mi = TypeCache.Of(type).NoArgMethod(method);
        if (mi is null)
        {
            if (_reportedMissing.Add((type, method)))
                Log.Error($"Trying to Invoke method: {type.Name}.{method} couldn't be called.");
            return;
        }
        try
        {
            mi.Invoke(target, null);
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e, $"{type.Name}.{method} (delayed call)");
        }
    }
}
