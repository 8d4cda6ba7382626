using System.Reflection;

namespace Engine;

/// <summary>
/// A listener bound in scene data: a target object and a method name (with an optional fixed argument),
/// so copies of an object call the copy's method. A plain action may be bound too (it is not redirected).
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    public EngineObject? Target;
    public string Method = "";
    public object? Argument;
    public Delegate? Action;

    internal PersistentCall Copy(Func<object?, object?> copyValue) => new()
    {
        Target = copyValue(Target) as EngineObject,
        Method = Method,
        Argument = Argument,
        Action = Action,
    };
}

/// <summary>
/// Shared core of the event lists: scene-bound (persistent) listeners and listeners added at run time.
/// Invocation works on a snapshot, so listeners may be added or removed while it runs.
/// </summary>
public abstract class EventListBase : ICopyable
{
    private readonly List<PersistentCall> _persistent = new();
    private protected readonly List<Delegate> RunTime = new();

    public int PersistentCount => _persistent.Count;

    /// <summary>The scene-bound listeners, for content checks.</summary>
    public IReadOnlyList<PersistentCall> PersistentCalls => _persistent;
    public int RunTimeCount => RunTime.Count;

    /// <summary>Binds a scene listener: the named method of the target (called with the event's argument when it takes one).</summary>
    public void AddPersistentListener(EngineObject target, string method, object? argument = null) =>
        _persistent.Add(new PersistentCall { Target = target, Method = method, Argument = argument });

    /// <summary>Binds a scene listener given as an action (kept by copies as it is).</summary>
    public void AddPersistentListener(Delegate action) => _persistent.Add(new PersistentCall { Action = action });

    /// <summary>Removes the listeners added at run time; the scene-bound ones stay.</summary>
    public void RemoveAllListeners() => RunTime.Clear();

    /// <summary>Removes every listener, scene-bound ones included.</summary>
    public void ClearAll()
    {
        RunTime.Clear();
        _persistent.Clear();
    }

    private protected void InvokeCore(object?[] args, Action<Delegate> callRunTime)
    {
        foreach (var p in _persistent.ToArray()) CallPersistent(p, args);
        foreach (var d in RunTime.ToArray())
        {
            // A listener that belongs to a destroyed object is dropped, not called: its component is gone.
            if (OwnerGone(d))
            {
                RunTime.Remove(d);
                continue;
            }
            try
            {
                callRunTime(d);
            }
            catch (Exception e)
            {
                Log.Exception(e, "event listener");
            }
        }
    }

    private protected bool HasPersistent => _persistent.Count > 0;

    // A copy of the run-time listeners to call (they may change while called), reused when not already in use.
    private Delegate[]? _spare;

    private Delegate[] TakeRunTime(out int count)
    {
        count = RunTime.Count;
        var a = _spare is { } s && s.Length >= count ? s : new Delegate[Math.Max(4, count)];
        _spare = null;
        RunTime.CopyTo(a);
        return a;
    }

    private void GiveBack(Delegate[] a, int count)
    {
        Array.Clear(a, 0, count);
        _spare = a;
    }

    private static void Report(Exception e) => Log.Exception(e, "event listener");

    /// <summary>False (and the listener dropped) when it belongs to a destroyed object, as <see cref="InvokeCore"/> does.</summary>
    private bool Callable(Delegate d)
    {
        if (!OwnerGone(d)) return true;
        RunTime.Remove(d);
        return false;
    }

    /// <summary>How one kind of event list calls a run-time listener with its arguments, unboxed.</summary>
    private protected interface IListenerCall
    {
        void Call(Delegate listener);
    }

    private protected readonly struct NoArgument : IListenerCall
    {
        public void Call(Delegate listener) => ((Action)listener)();
    }

    private protected readonly struct OneArgument<T>(T value) : IListenerCall
    {
        public void Call(Delegate listener) => ((Action<T>)listener)(value);
    }

    private protected readonly struct TwoArguments<T1, T2>(T1 a, T2 b) : IListenerCall
    {
        public void Call(Delegate listener) => ((Action<T1, T2>)listener)(a, b);
    }

    /// <summary>Calls the run-time listeners on a kept copy (they may change meanwhile), allocating nothing.</summary>
    private protected void CallRunTime<TCall>(TCall call) where TCall : struct, IListenerCall
    {
        if (RunTime.Count == 0) return;
        var listeners = TakeRunTime(out var n);
        for (var i = 0; i < n; i++)
        {
            if (!Callable(listeners[i])) continue;
            try
            {
                call.Call(listeners[i]);
            }
            catch (Exception e)
            {
                Report(e);
            }
        }
        GiveBack(listeners, n);
    }

    /// <summary>
    /// Adds a run-time listener. Who owns it (what <see cref="OwnerGone"/> checks on every call) is worked out for its
    /// type now, while listeners are added as a scene is built, rather than on the frame of the first call.
    /// </summary>
    private protected void AddRunTime(Delegate listener)
    {
        if (listener?.Target is { } target) TypeCache.Of(target.GetType()).PrepareOwner();
        RunTime.Add(listener!);
    }

    /// <summary>Whether the delegate's target is (or was captured by) a scene object that has been destroyed.</summary>
    private static bool OwnerGone(Delegate d)
    {
        if (d.Target is not { } target) return false;
        var owner = TypeCache.Of(target.GetType()).OwnerOf(target);
        return owner is not null && (!owner.IsAlive || owner is Component c && !c.OwnerAlive);
    }

    private static void CallPersistent(PersistentCall p, object?[] args)
    {
        try
        {
            if (p.Action is not null)
            {
                if (OwnerGone(p.Action)) return;
                var count = TypeCache.ParametersOf(p.Action.Method).Length;
                p.Action.DynamicInvoke(count == 0 ? null : args.Take(count).ToArray());
                return;
            }
            if (p.Target is null || !p.Target.IsAlive) return;
            if (p.Target is GameObject go)
            {
                // A method name bound on an object goes to its components (e.g. "SetActive" is the object's own).
                if (p.Method == "SetActive" && (p.Argument ?? args.FirstOrDefault()) is bool on) { go.SetActive(on); return; }
                MessageDispatcher.Send(go, p.Method, p.Argument ?? args.FirstOrDefault(), SendMessageOptions.RequireReceiver, true);
                return;
            }
            if (p.Target is Component c && !MessageDispatcher.TryCall(c, p.Method, p.Argument ?? args.FirstOrDefault()))
                Log.Error($"event listener {c.GetType().Name}.{p.Method} does not exist");
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e, "event listener");
        }
    }

    object ICopyable.CopyFor(Func<object?, object?> copyValue)
    {
        var copy = (EventListBase)Activator.CreateInstance(GetType())!;
        foreach (var p in _persistent) copy._persistent.Add(p.Copy(copyValue));
        return copy;
    }
}

/// <summary>An event list without an argument.</summary>
[Serializable]
public class EventList : EventListBase
{
    public void AddListener(Action a) => AddRunTime(a);
    public void RemoveListener(Action a) => RunTime.Remove(a);
    public void Invoke()
    {
        if (HasPersistent)
        {
            InvokeCore(Array.Empty<object?>(), static d => ((Action)d)());
            return;
        }
        CallRunTime(new NoArgument());
    }
}

/// <summary>An event list with one argument.</summary>
[Serializable]
public class EventList<T> : EventListBase
{
    public void AddListener(Action<T> a) => AddRunTime(a);
    public void RemoveListener(Action<T> a) => RunTime.Remove(a);
    // Its own method: the closure over the value would otherwise be made on every call, even unused.
    private void InvokeBoxed(T value) => InvokeCore(new object?[] { value }, d => ((Action<T>)d)(value));

    public void Invoke(T value)
    {
        // Scene-bound listeners need the boxed arguments; calls added at run time take the value as it is,
        // so an event raised every frame (a scroll moving) allocates nothing.
        if (HasPersistent)
        {
            InvokeBoxed(value);
            return;
        }
        CallRunTime(new OneArgument<T>(value));
    }
}

/// <summary>An event list with two arguments.</summary>
[Serializable]
public class EventList<T1, T2> : EventListBase
{
    public void AddListener(Action<T1, T2> a) => AddRunTime(a);
    public void RemoveListener(Action<T1, T2> a) => RunTime.Remove(a);
    private void InvokeBoxed(T1 a, T2 b) => InvokeCore(new object?[] { a, b }, d => ((Action<T1, T2>)d)(a, b));

    public void Invoke(T1 a, T2 b)
    {
        if (HasPersistent)
        {
            InvokeBoxed(a, b);
            return;
        }
        CallRunTime(new TwoArguments<T1, T2>(a, b));
    }
}
