namespace Engine.Tweening;

/// <summary>Placeholder until the tween engine lands.</summary>
public sealed class TweenEngine
{
    public TweenEngine(System.Random random) => _ = random;

    public Func<object, bool> IsTargetAlive { get; set; } = _ => true;

    public void Update(float scaledDelta, float unscaledDelta) { }

    public int KillAll(object target, bool complete = false) => 0;

    public int CompleteAll(object target, bool withCallbacks = true) => 0;

    public void KillEverything() { }

    public int ActiveCount => 0;
}
