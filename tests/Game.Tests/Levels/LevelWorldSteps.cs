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
}
