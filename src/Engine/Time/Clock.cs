namespace Engine;

/// <summary>The world's clock: scaled game time, unscaled time and the frame counter.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Game time in seconds since start, scaled by <see cref="timeScale"/>.</summary>
    public float time { get; private set; }
    public float deltaTime { get; private set; }
    public float unscaledTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float realtimeSinceStartup => unscaledTime;
    public int frameCount { get; private set; }

    /// <summary>Longest step a single frame may take, so a stall does not jump the game ahead.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The scale game time runs at; set only by the world's <see cref="TimeScaleHolds"/>.</summary>
    public float timeScale => _timeScale;

    internal void SetTimeScale(float value) => _timeScale = value < 0 ? 0 : value;

    internal void Advance(float realDelta)
    {
        var dt = Math.Clamp(realDelta, 0f, maximumDeltaTime);
        unscaledDeltaTime = dt;
        unscaledTime += dt;
        deltaTime = dt * _timeScale;
        time += deltaTime;
        frameCount++;
    }
}

/// <summary>The current world's clock, for components.</summary>
public static class Time
{
    private static Clock C => World.Current.Clock;
    public static float time => C.time;
    public static float deltaTime => C.deltaTime;
    public static float unscaledTime => C.unscaledTime;
    public static float unscaledDeltaTime => C.unscaledDeltaTime;
    public static float realtimeSinceStartup => C.realtimeSinceStartup;
    public static int frameCount => C.frameCount;
    public static float timeScale => C.timeScale;
}
