namespace Game.Tests.Levels;

internal static class LevelWorldSteps
{
    private const float Frame = Engine.HeadlessHost.FrameSeconds;

    /// <summary>Asserts <paramref name="actual"/> seconds is <paramref name="expected"/>, a frame early or <paramref name="late"/> late at most.</summary>
    public static void Within(float expected, float actual, float late = 2 * Frame) => Xunit.Assert.InRange(actual, expected - Frame, expected + late);

    /// <summary>Plays <paramref name="plan"/> frame by frame, noting the game time at which each mark first holds (NaN: never).</summary>
    public static float[] PlayNoting(this LevelWorld w, TouchPlan plan, params Func<bool>[] marks)
    {
        var at = marks.Select(_ => float.NaN).ToArray();
        for (var f = 0; f < plan.Frame; f++)
        {
            plan.Play(w.Host, f, f + 1);
            Note(w, marks, at);
        }
        return at;
    }

    /// <summary>Steps <paramref name="seconds"/> frame by frame, noting in <paramref name="at"/> when each mark first holds.</summary>
    public static void StepNoting(this LevelWorld w, float seconds, Func<bool>[] marks, float[] at)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            w.Host.StepFrames(1);
            Note(w, marks, at);
        }
    }

    private static void Note(LevelWorld w, Func<bool>[] marks, float[] at)
    {
        for (var i = 0; i < marks.Length; i++)
            if (float.IsNaN(at[i]) && marks[i]()) at[i] = w.World.Clock.time;
    }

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

    /// <summary>Opens the map's medal panel and waits until it has shown.</summary>
    public static void OpenMedalPanel(this LevelWorld map)
    {
        Game.Levels.Flow.MapManager2.Instance.OpenView();
        map.Seconds(1.5f);
    }

    /// <summary>Whether the medal panel shows medal <paramref name="level"/> as earned (in full colour).</summary>
    public static bool MedalEarned(this LevelWorld map, int level) =>
        map.Host.FindAny("Medal" + level)!.GetComponent<Engine.UI.Image>()!.color == Engine.Color.white;
}
