
/*
 * Moves behaviours through their hooks by keeping their flags (Awoken, EnabledCalled, StartQueued,
 * Started) in step with the start queue and three hook lists. Adding a component, entering a scene
 * or changing an active or enabled flag leads to WakeOne and Enable, which joins the lists and
 * queues the first run. RunStarts has to come before the update passes, because those skip
 * behaviours that have not started. Destroy requests mark objects dead at once, while
 * ProcessDestroys later runs the hooks and unlinks them.
 */
namespace Engine;

/// <summary>
/// Drives the hooks of every behaviour: wake and enable when an object joins an active tree,
/// first run before the first update, the per-frame steps, disable, and destroy at the end of the frame.
/// Hooks that throw are logged and the frame goes on.
/// </summary>
public sealed class Lifecycle
{
    private readonly List<Behaviour> _startQueue = new();
    private readonly HookList _updates = new();
    private readonly HookList _lateUpdates = new();
    private readonly HookList _endOfFrame = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<GameObject> _batchPending = new();
    /// <summary>
    /// Number of open batches; batches nest, and held wakes run only when the outermost one closes.
    /// </summary>
    private int _batchDepth;

    /// <summary>Within a batch, wakes are held until the batch ends, so builders can set fields first.</summary>
    public IDisposable Batch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    private sealed class BatchScope(Lifecycle owner) : IDisposable
    {
        /// <summary>
        /// Without this, a second Dispose would lower the depth twice and end an enclosing batch
        /// early.
        /// </summary>
        private bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            owner.EndBatch();
        }
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0) return;
        while (_batchPending.Count > 0)
        {
            // Copied and cleared before waking, since a hook may open a batch of its own and add
            // to the list. An object listed twice does no harm: WakeOne skips hooks that already
            // ran.
            var pending = _batchPending.ToArray();
            _batchPending.Clear();
            foreach (var go in pending)
                if (go.IsAlive && go.IsInScene && go.activeInHierarchy) WakeTree(go);
        }
    }

    internal bool InBatch => _batchDepth > 0;

    internal void OnComponentAdded(Component c)
    {
        var go = c.gameObject;
        // A behaviour on an inactive object or a template is left asleep here; WakeTree reaches it
        // once the object becomes active or enters a scene.
        if (c is not Behaviour b || !go.IsInScene || !go.activeInHierarchy) return;
        if (_batchDepth > 0) { _batchPending.Add(go); return; }
        WakeOne(b);
    }

    internal void OnEnteredScene(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        if (_batchDepth > 0) { _batchPending.Add(go); return; }
        WakeTree(go);
    }

    internal void SetActive(GameObject go, bool value)
    {
        // Hooks follow the effective state, not the flag. Activating a child under an inactive
        // parent gives false before and after, so only the flag changes; the child wakes with its
        // parent.
        var was = go.activeInHierarchy;
        go.ActiveSelfFlag = value;
        var now = go.activeInHierarchy;
        if (was != now) OnHierarchyActiveChanged(go, now);
    }

    internal void OnHierarchyActiveChanged(GameObject go, bool nowActive)
    {
        if (!go.IsInScene) return;
        if (nowActive)
        {
            if (_batchDepth > 0) { _batchPending.Add(go); return; }
            WakeTree(go);
        }
        else
        {
            DisableTree(go);
        }
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        if (!b.IsAlive || !b.OwnerAlive) return;
        var go = b.gameObject;
        if (!go.IsInScene || !go.activeInHierarchy) return;
        if (b.EnabledFlag)
        {
            // A behaviour first enabled after its object became active may never have been woken,
            // so it takes the full wake path; one already awake only needs enabling.
            if (!b.Awoken) { if (_batchDepth > 0) { _batchPending.Add(go); return; } WakeOne(b); }
            else if (!b.EnabledCalled) Enable(b);
        }
        else if (b.EnabledCalled)
        {
            Disable(b);
        }
    }

    /// <summary>Wakes and enables every behaviour of an active subtree, object by object in tree order.</summary>
    private void WakeTree(GameObject go)
    {
        if (!go.IsAlive || !go.ActiveSelfFlag) return;
        // Walks copies of the components and children because hooks may add or remove either.
        foreach (var c in go.Components.ToArray())
            if (c is Behaviour b && b.IsAlive) WakeOne(b);
        foreach (var child in go.transform.Children.ToArray())
            WakeTree(child.gameObject);
    }

    private void WakeOne(Behaviour b)
    {
        if (!b.OwnerAlive || !b.gameObject.activeInHierarchy) return;
        if (!b.Awoken)
        {
            // Set before the hook runs, so a nested wake from inside Awake cannot run it twice.
            b.Awoken = true;
            Call(b, static x => x.RunAwake(), "Awake");
        }
        // Everything is checked again because Awake may have destroyed, disabled or deactivated
        // the behaviour, or already caused it to be enabled.
        if (b.IsAlive && b.EnabledFlag && !b.EnabledCalled && b.OwnerAlive && b.gameObject.activeInHierarchy) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.EnabledCalled = true;
        // Only behaviours that override a hook are visited for it each frame.
        var hooks = TypeCache.Of(b.GetType()).Hooks;
        if (hooks.Update) _updates.Add(b);
        if (hooks.LateUpdate) _lateUpdates.Add(b);
        if (hooks.EndOfFrame) _endOfFrame.Add(b);
        // The first run is queued once. Disabling and enabling again before RunStarts keeps the
        // existing place in the queue, and a started behaviour is not queued again.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
        Call(b, static x => x.RunOnEnable(), "OnEnable");
    }

    private void Disable(Behaviour b)
    {
        // The flag and lists are updated before the hook, so the behaviour stays out of the passes
        // even if OnDisable throws.
        b.EnabledCalled = false;
        _updates.Remove(b);
        _lateUpdates.Remove(b);
        _endOfFrame.Remove(b);
        Call(b, static x => x.RunOnDisable(), "OnDisable");
    }

    /// <summary>
    /// Does not test the flag of go itself, which SetActive has already cleared. Children switched
    /// off on their own are skipped, as their subtrees were already inactive.
    /// </summary>
    private void DisableTree(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
            if (c is Behaviour { EnabledCalled: true } b)
            {
                Disable(b);
                // Deactivating the object stops coroutines; merely disabling a behaviour through
                // OnEnabledChanged does not.
                World.Current.Coroutines.StopAll(b);
            }
        foreach (var child in go.transform.Children.ToArray())
            if (child.gameObject.ActiveSelfFlag) DisableTree(child.gameObject);
    }

    // ---- per-frame passes ----

    internal void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // Behaviours enabled by a Start hook land in the emptied queue and wait for the next call.
        var batch = _startQueue.ToArray();
        _startQueue.Clear();
        foreach (var b in batch)
        {
            b.StartQueued = false;
            if (b.Started || !b.IsAlive) continue;
            if (!b.EnabledCalled) continue; // queued again when next enabled
            // Set before the call, so a Start that throws is not retried and the updates still
            // follow.
            b.Started = true;
            Call(b, static x => x.RunStart(), "Start");
        }
    }

    internal void RunUpdates() => _updates.Run(this, static b => b.RunUpdate(), "Update");

    internal void RunLateUpdates() => _lateUpdates.Run(this, static b => b.RunLateUpdate(), "LateUpdate");

    internal void RunEndOfFrame() => _endOfFrame.Run(this, static b => b.RunOnEndOfFrame(), "OnEndOfFrame");

    internal int UpdatingCount => _updates.Count;

    internal void Call(Behaviour b, Action<Behaviour> hook, string hookName)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{b.GetType().Name}.{hookName} on {SafeName(b)}");
        }
    }

    private static string SafeName(Behaviour b)
    {
        // The name comes from the owning object, and reading it throws when the behaviour is
        // unattached; logging must not fail over that.
        try { return b.name; } catch (InvalidOperationException) { return "?"; }
    }

    // ---- destruction ----

    internal void RequestDestroy(EngineObject obj)
    {
        if (obj is Transform t && t.gameObject.transform == t)
        {
            Log.Error($"Destroying the transform of {t.name} is not allowed; destroy the object instead.");
            return;
        }
        // The whole subtree counts as dead from here on and compares equal to null, though its
        // hooks run only at teardown.
        MarkDestroyRequested(obj);
        _destroyQueue.Add(obj);
    }

    private static void MarkDestroyRequested(EngineObject obj)
    {
        obj.DestroyRequested = true;
        if (obj is not GameObject go) return;
        foreach (var c in go.Components) c.DestroyRequested = true;
        foreach (var child in go.transform.Children) MarkDestroyRequested(child.gameObject);
    }

    private readonly List<(EngineObject Obj, float Due)> _timedDestroys = new();

    internal void DestroyAt(EngineObject obj, float due) => _timedDestroys.Add((obj, due));

    internal void ProcessDestroys()
    {
        if (_timedDestroys.Count > 0)
        {
            // The small slack absorbs float rounding: an entry due at 2 already passes at a clock
            // of 1.9999995.
            var now = World.Current.Clock.time + 1e-6f;
            for (var i = 0; i < _timedDestroys.Count; i++)
            {
                var (obj, due) = _timedDestroys[i];
                // Entries whose object has died in the meantime are dropped without waiting for
                // their time.
                if (due > now && obj.IsAlive) continue;
                // Stepping back keeps the scan from skipping an entry: after removing index 2, the
                // old index 3 sits at 2 and is visited next.
                _timedDestroys.RemoveAt(i--);
                if (obj.IsAlive) RequestDestroy(obj);
            }
        }
        // Repeats until empty, so objects destroyed by an OnDestroy hook are torn down in the same
        // call.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch) TearDownNow(o);
        }
    }

    internal void TearDownNow(EngineObject obj)
    {
        if (obj.TornDown) return;
        switch (obj)
        {
            case GameObject go:
                MarkDestroyRequested(go);
                // ActiveInTree is used because activeInHierarchy is already false once a destroy
                // is requested. Disable hooks run across the subtree before the first destroy
                // hook.
                if (go.IsInScene && go.ActiveInTree) DisableTreeForDestroy(go);
                DestroyHooks(go);
                // Unlinked last, so the hooks still see the object in its place in the tree.
                var parent = go.transform.parent;
                if (parent is not null) parent.RemoveChildInternal(go.transform);
                else go.OwnerScene?.RemoveRoot(go);
                break;
            case Transform:
                return;
            case Component c:
                c.DestroyRequested = true;
                if (c is Behaviour b)
                {
                    if (b.EnabledCalled) Disable(b);
                    // A behaviour that was never woken gets no OnDestroy.
                    if (b.Awoken) Call(b, static x => x.RunOnDestroy(), "OnDestroy");
                    ForgetBehaviour(b);
                }
                c.TornDown = true;
                if (c.OwnerAlive || !c.gameObject.TornDown) c.gameObject.Components.Remove(c);
                break;
        }
    }

    private void DisableTreeForDestroy(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
            if (c is Behaviour { EnabledCalled: true } b) Disable(b);
        // Coroutines are not stopped here, unlike in DisableTree; ForgetBehaviour does that during
        // DestroyHooks.
        foreach (var child in go.transform.Children.ToArray())
            if (child.gameObject.ActiveSelfFlag) DisableTreeForDestroy(child.gameObject);
    }

    private void DestroyHooks(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
        {
            if (c is Behaviour b)
            {
                if (b.Awoken) Call(b, static x => x.RunOnDestroy(), "OnDestroy");
                ForgetBehaviour(b);
            }
            c.TornDown = true;
        }
        // Inactive children are visited too, so behaviours that woke earlier still get OnDestroy.
        foreach (var child in go.transform.Children.ToArray()) DestroyHooks(child.gameObject);
        go.TornDown = true;
    }

    private void ForgetBehaviour(Behaviour b)
    {
        _updates.Remove(b);
        _lateUpdates.Remove(b);
        _endOfFrame.Remove(b);
        var w = World.CurrentOrNull;
        if (w is null) return;
        w.Invokes.Cancel(b, null);
        w.Coroutines.StopAll(b);
    }

    /// <summary>An ordered list of behaviours, safe to change while it runs: removals leave holes compacted later,
    /// additions made during a pass wait for the next pass.</summary>
    private sealed class HookList
    {
        private readonly List<Behaviour?> _items = new();
        /// <summary>
        /// Maps each behaviour to its position in _items, so removal needs no search.
        /// </summary>
        private readonly Dictionary<Behaviour, int> _index = new(ReferenceEqualityComparer.Instance);
        private int _holes;

        public int Count => _index.Count;

        public void Add(Behaviour b)
        {
            if (_index.ContainsKey(b)) return;
            _index[b] = _items.Count;
            _items.Add(b);
        }

        public void Remove(Behaviour b)
        {
            if (!_index.Remove(b, out var i)) return;
            // Leaves a hole instead of shifting, so a pass in progress neither skips nor repeats a
            // neighbour.
            _items[i] = null;
            _holes++;
        }

        public void Run(Lifecycle owner, Action<Behaviour> hook, string name)
        {
            // The count is fixed up front: with 3 items, one added during the pass gets index 3
            // and is first visited next time.
            var n = _items.Count;
            for (var i = 0; i < n; i++)
            {
                var b = _items[i];
                if (b is null || !b.Started || !b.EnabledCalled || b.DestroyRequested) continue;
                owner.Call(b, hook, name);
            }
            if (_holes > 0) Compact();
        }

        private void Compact()
        {
            // Slides live entries down in order and updates their positions: A, hole, C becomes A,
            // C, with C now at 1 and one slot trimmed.
            var w = 0;
            for (var r = 0; r < _items.Count; r++)
            {
                var b = _items[r];
                if (b is null) continue;
                _items[w] = b;
                _index[b] = w;
                w++;
            }
            _items.RemoveRange(w, _items.Count - w);
            _holes = 0;
        }
    }
}
