using System.Collections;

namespace Engine;

/// <summary>
/// A component with an enabled flag and the lifecycle hooks. Hook order (see docs/lifecycle.md):
/// Awake, OnEnable, Start (before its first Update), Update, LateUpdate, OnEndOfFrame, OnDisable, OnDestroy.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool StartQueued;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.CurrentOrNull?.Lifecycle.OnEnabledChanged(this);
        }
    }

    internal bool EnabledFlag { get => _enabled; set => _enabled = value; }

    /// <summary>Enabled, on an object active in the hierarchy, and alive.</summary>
    public bool isActiveAndEnabled => _enabled && IsAlive && OwnerAlive && gameObject.IsInScene && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnEndOfFrame() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnEndOfFrame() => OnEndOfFrame();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();

    // ---- delayed calls of the component's own methods by name ----

    /// <summary>Calls the named method of this component after <paramref name="delay"/> game seconds,
    /// also when the component is disabled meanwhile; dropped silently once it is destroyed.</summary>
    public void Invoke(string methodName, float delay) => World.Current.Invokes.Add(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) => World.Current.Invokes.Add(this, methodName, delay, repeatRate);

    public void CancelInvoke() => World.CurrentOrNull?.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.CurrentOrNull?.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => World.Current.Invokes.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => World.Current.Invokes.IsInvoking(this, methodName);

    // ---- step routines ----

    /// <summary>Runs a step routine resumed once per frame after the updates. Yield null (next frame),
    /// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>,
    /// <see cref="WaitForEndOfFrame"/>, another routine, or an <see cref="IYieldInstruction"/>.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) World.CurrentOrNull?.Coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => World.CurrentOrNull?.Coroutines.StopAll(this);
}
