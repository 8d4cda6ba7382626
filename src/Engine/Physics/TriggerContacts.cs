
namespace Engine;

/// <summary>
/// Finds the overlapping collider pairs with at least one trigger once per frame and tells both objects
/// what changed since the last frame: exits first (so a piece moving from one area straight into the next
/// leaves before it arrives), then enters and stays in the order the colliders joined the world.
/// Colliders on the same object never contact each other.
/// </summary>
internal sealed class TriggerContacts
{
    private enum Kind { Enter, Stay, Exit }

    private readonly record struct Pair(Collider2D A, Collider2D B)
    {
        public (int, int) Key => (A.GetInstanceID(), B.GetInstanceID());
    }

    private List<Pair> _pairs = new();
    private HashSet<(int, int)> _keys = new();
    private List<Pair> _nextPairs = new();
    private HashSet<(int, int)> _nextKeys = new();
    private readonly List<Collider2D> _live = new();
    // Reused every frame, so steady contacts allocate nothing.
    private readonly List<Pair> _delivering = new();
    private readonly List<Component> _handlers = new();
    private readonly HashSet<Type> _checkedTypes = new();

    private static readonly string[] HandlerNames =
        [nameof(ITriggerHandler2D.OnTriggerEnter2D), nameof(ITriggerHandler2D.OnTriggerStay2D), nameof(ITriggerHandler2D.OnTriggerExit2D)];

    public void Step(IReadOnlyList<Collider2D> colliders)
    {
        _live.Clear();
        // By index: a list walked through its interface boxes its enumerator, every frame.
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.isActiveAndEnabled && c.RefreshShape()) _live.Add(c);
        }

        _nextPairs.Clear();
        _nextKeys.Clear();
        for (var i = 0; i < _live.Count; i++)
        {
            var a = _live[i];
            for (var j = i + 1; j < _live.Count; j++)
            {
                var b = _live[j];
                if (!a.isTrigger && !b.isTrigger) continue;
                if (ReferenceEquals(a.gameObject, b.gameObject)) continue;
                if (!a.Shape.Overlaps(b.Shape)) continue;
                // Keep a pair's sides in a fixed order so it is recognised from frame to frame.
                var pair = a.GetInstanceID() < b.GetInstanceID() ? new Pair(a, b) : new Pair(b, a);
                _nextPairs.Add(pair);
                _nextKeys.Add(pair.Key);
            }
        }

        var previous = _pairs;
        var previousKeys = _keys;
        (_pairs, _nextPairs) = (_nextPairs, previous);
        (_keys, _nextKeys) = (_nextKeys, previousKeys);

        // From here on handlers run and may change anything; the sets above are settled.
        foreach (var p in previous)
            if (!_keys.Contains(p.Key)) Deliver(p, Kind.Exit);
        _delivering.Clear();
        _delivering.AddRange(_pairs);
        foreach (var p in _delivering)
            Deliver(p, previousKeys.Contains(p.Key) ? Kind.Stay : Kind.Enter);
    }

    private void Deliver(Pair p, Kind kind)
    {
        Tell(p.A, p.B, kind);
        Tell(p.B, p.A, kind);
    }

    /// <summary>Calls the handlers on <paramref name="self"/>'s object, if that object still lives and is active.</summary>
    private void Tell(Collider2D self, Collider2D other, Kind kind)
    {
        var go = self.gameObject;
        if (!go.IsAlive || !go.IsInScene || !go.activeInHierarchy) return;
        // A copy: a handler may add or remove components. Handlers never step the contacts, so one buffer serves.
        _handlers.Clear();
        _handlers.AddRange(go.Components);
        foreach (var c in _handlers)
        {
            if (c is not Behaviour b || !b.IsAlive) continue;
            WarnAboutUnreachableHandlers(c.GetType());
            if (c is not ITriggerHandler2D h) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: h.OnTriggerEnter2D(other); break;
                    case Kind.Stay: h.OnTriggerStay2D(other); break;
                    default: h.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.GetType().Name}.OnTrigger{kind}2D on {go.name}");
            }
        }
    }

    /// <summary>
    /// A handler method that is not public (or on a class without the interface) is silently skipped, since
    /// the interface's empty default answers instead. Say so once per type, where the contact happens.
    /// </summary>
    private void WarnAboutUnreachableHandlers(Type type)
    {
        if (!_checkedTypes.Add(type)) return;
        var implements = typeof(ITriggerHandler2D).IsAssignableFrom(type);
        foreach (var name in HandlerNames)
        {
            var m = Array.Find(TypeCache.Of(type).MethodsNamed(name), static m => TypeCache.ParametersOf(m) is [var p] && p == typeof(Collider2D));
            if (m is null || m.DeclaringType is null || m.DeclaringType.IsInterface || (implements && m.IsPublic)) continue;
            Log.Warning(implements
                ? $"{type.Name}.{name} is not public, so trigger contacts never reach it; make it public"
                : $"{type.Name}.{name} is never called: {type.Name} does not implement ITriggerHandler2D");
        }
    }
}
