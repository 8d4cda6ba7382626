namespace Engine.Tweening;

/// <summary>
/// Blends two values: <paramref name="t"/> 0 gives <paramref name="from"/>, 1 gives <paramref name="to"/>.
/// Incremental loops and relative tweens of types the engine has no arithmetic for ask for t outside
/// [0, 1], so a lerp should extrapolate rather than clamp.
/// </summary>
public delegate T Lerp<T>(T from, T to, float t);
