namespace Engine.Tweening;

/// <summary>Kill or complete every tween of an object in the current world (<c>transform.KillTweens()</c>).</summary>
public static class TweenTargetExtensions
{
    /// <summary>See <see cref="TweenEngine.KillAll"/>; 0 when no world runs on this thread.</summary>
    public static int KillTweens(this object target, bool complete = false)
        => World.CurrentOrNull?.Tweens.KillAll(target, complete) ?? 0;

    /// <summary>See <see cref="TweenEngine.CompleteAll"/>; 0 when no world runs on this thread.</summary>
    public static int CompleteTweens(this object target, bool withCallbacks = true)
        => World.CurrentOrNull?.Tweens.CompleteAll(target, withCallbacks) ?? 0;
}
