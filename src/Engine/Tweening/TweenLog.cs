namespace Engine.Tweening;

/// <summary>Where tween warnings go when nobody supplied a log of their own.</summary>
internal static class TweenLog
{
    public static readonly Action<string> Default = static line => Console.Error.WriteLine($"[Warning] {line}");
}
