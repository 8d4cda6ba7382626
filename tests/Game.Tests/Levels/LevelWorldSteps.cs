namespace Game.Tests.Levels;

internal static class LevelWorldSteps
{
    /// <summary>Steps frame by frame until <paramref name="done"/> holds; the seconds it took (fails past <paramref name="maxSeconds"/>).</summary>
    public static float Until(this LevelWorld w, Func<bool> done, float maxSeconds = 20f)
    {
        var t = 0f;
        while (!done())
        {
            if (t > maxSeconds) throw new Xunit.Sdk.XunitException($"not reached within {maxSeconds} s");
            w.Host.StepFrames(1);
            t += Engine.HeadlessHost.FrameSeconds;
        }
        return t;
    }

    /// <summary>Plays <paramref name="plan"/> frame by frame, calling <paramref name="watch"/> after each frame.</summary>
    public static void PlayWatching(TouchPlan plan, LevelWorld w, Action watch)
    {
        for (var f = 0; f < plan.Frame; f++)
        {
            plan.Play(w.Host, f, f + 1);
            watch();
        }
    }

    /// <summary>Steps <paramref name="seconds"/> frame by frame, calling <paramref name="watch"/> after each.</summary>
    public static void StepWatching(LevelWorld w, float seconds, Action watch)
    {
        for (var t = 0f; t < seconds; t += Engine.HeadlessHost.FrameSeconds)
        {
            w.Host.StepFrames(1);
            watch();
        }
    }
}
