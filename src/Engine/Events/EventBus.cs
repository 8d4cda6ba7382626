namespace Engine;

/// <summary>An event record carried on the bus; its name tells listeners what happened.</summary>
public interface IBusEvent
{
    string EventName { get; }
}

/// <summary>The general game event identified by a name.</summary>
public sealed record GameEvent(string EventName) : IBusEvent;

/// <summary>
/// Typed events: listeners start and stop listening per listener object; a trigger calls every
/// listener of that event type at once, in the order they started listening.
/// </summary>
public sealed class EventBus
{
    private readonly Dictionary<Type, List<(object Listener, Delegate Handler)>> _listeners = new();

    public void StartListening<T>(object listener, Action<T> handler) where T : IBusEvent
    {
        if (!_listeners.TryGetValue(typeof(T), out var list)) _listeners[typeof(T)] = list = new();
        if (list.Any(x => ReferenceEquals(x.Listener, listener) && x.Handler.Equals(handler))) return;
        list.Add((listener, handler));
    }

    public void StopListening<T>(object listener) where T : IBusEvent
    {
        if (_listeners.TryGetValue(typeof(T), out var list)) list.RemoveAll(x => ReferenceEquals(x.Listener, listener));
    }

    public void StopListening(object listener)
    {
        foreach (var list in _listeners.Values) list.RemoveAll(x => ReferenceEquals(x.Listener, listener));
    }

    public int ListenerCount<T>() where T : IBusEvent => _listeners.TryGetValue(typeof(T), out var l) ? l.Count : 0;

    public void Trigger<T>(T evt) where T : IBusEvent
    {
        if (!_listeners.TryGetValue(typeof(T), out var list) || list.Count == 0) return;
        foreach (var (listener, handler) in list.ToArray())
        {
            if (listener is EngineObject eo && !eo.IsAlive) continue;
            try
            {
                ((Action<T>)handler)(evt);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"listener of {evt.EventName}");
            }
        }
    }
}
