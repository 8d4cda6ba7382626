namespace Engine.Tweening;

/// <summary>Where tween warnings go when nobody supplied a log of their own: the current world's log.</summary>
internal static class TweenLog
{
    public static readonly Action<string> Default = static line => Log.Warning(line);
}
