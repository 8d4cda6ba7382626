using System.Numerics;
using L = Game.Content.Levels.Level2Content;

namespace Game.Tests.Levels;

/// <summary>
/// Level 2 played by touch from the level scene's start to the victory screen; each sub-level is a separate
/// plan, so a test can check the state between them. Waits follow the sub-levels' own timings.
/// </summary>
internal static class Level2Plan
{
    private static readonly Vector2 Down = new(0, L.GestureReach), Right = new(L.GestureReach, 0);

    /// <summary>A one-time tool from its tray onto its spot.</summary>
    private static TouchPlan Lay(this TouchPlan p, Vector2 spot) => p.Drag(0.5f, false, L.ToolAt, spot).Hold(spot, 0.4f).Up(spot);

    /// <summary>A straight gesture traced from its first arrow to its last.</summary>
    private static TouchPlan Trace(this TouchPlan p, Vector2 at, Vector2 half) => p.Drag(0.8f, true, at - half, at + half);

    /// <summary>The scissors along a line of three points; they stop 3 s at the middle one for its snips.</summary>
    private static TouchPlan Cut(this TouchPlan p, Vector2[] points) => p
        .Drag(0.5f, false, L.ScissorsAt, points[0]).Hold(points[0], 0.2f)
        .MoveTo(points[0], points[1], 0.4f).Hold(points[1], 3.3f)
        .MoveTo(points[1], points[2], 0.4f).Hold(points[2], 0.3f).Up(points[2]);

    /// <summary>Sub-level 1: balloon, its cut, the funnel and three pulls, the pen and three cap pulls.</summary>
    public static TouchPlan Lv2_1(TouchPlan p)
    {
        p.Note("sub-level 1: the balloon").Wait(1.6f).Lay(L.BalloonAt).Wait(1.8f)
            .Note("the balloon's cut: scissors along its three points").Cut(L.BalloonCutAt).Wait(5.2f)
            .Note("the funnel, then the balloon pulled over it three times").Lay(L.FunnelAt).Wait(2.3f);
        for (var k = 0; k < 3; k++) p.Trace(L.PullGestureAt, Down).Wait(k < 2 ? 1.3f : 2.9f);
        p.Note("the pen, then its cap pulled off three times").Lay(L.PenAt).Wait(1.8f);
        for (var k = 0; k < 3; k++) p.Trace(L.CapGestureAt, -Down).Wait(k < 2 ? 0.8f : 0f);
        return p;
    }

    /// <summary>From the third cap pull to sub-level 2 playing: 0.5 s to the finish, 1 s to its end, the 1 s switch.</summary>
    public const float Lv2_1Tail = 2.7f;

    /// <summary>Sub-level 2: tube, funnel and its slide, cap and its fit, the tape wound three times and cut.</summary>
    public static TouchPlan Lv2_2(TouchPlan p)
    {
        p.Note("sub-level 2: the tube").Wait(0.9f).Lay(L.TubeAt).Wait(2.2f)
            .Note("the funnel, slid onto the tube").Lay(L.FunnelSpotAt).Wait(1.8f).Trace(L.FunnelGestureAt, Down).Wait(2.2f)
            .Note("the cap, fitted on the other end").Lay(L.CapSpotAt).Wait(1.8f).Trace(L.CapGestureAt2, Down).Wait(2.2f)
            .Note("the tape, wound three times").Lay(L.TapeSpotAt).Wait(1.9f);
        for (var k = 0; k < 3; k++) p.Trace(L.WindGestureAt, Right).Wait(k < 2 ? 2.3f : 4.4f);
        return p.Note("the tape's cut").Cut(L.TapeCutAt);
    }

    /// <summary>From the tape's cut to sub-level 3 shown: the 2 s run, 0.8 s, 1 s, the 1 s switch.</summary>
    public const float Lv2_2Tail = 5f;

    /// <summary>Sub-level 3: one choice in each list (the index of the tube, ornament and balloon), finish.</summary>
    public static TouchPlan Lv2_3(TouchPlan p, int tube, int ornament, int skin)
    {
        p.Note("sub-level 3: tube, ornament and balloon, finish").Wait(0.4f);
        int[] picks = [tube, ornament, skin];
        for (var i = 0; i < 3; i++) p.Tap(L.TabAt[i]).Wait(0.6f).Tap(new Vector2(L.ListAt.X, L.ListRowY[picks[i]])).Wait(0.6f);
        return p.Tap(L.FinishAt);
    }

    public const float Lv2_3Tail = 1.3f;

    /// <summary>Sub-level 4: the stethoscope onto the chest, the gesture.</summary>
    public static TouchPlan Lv2_4(TouchPlan p) => p
        .Note("sub-level 4: the stethoscope onto the chest, then the gesture").Wait(1.2f)
        .Drag(0.6f, false, L.StethoscopeGrabAt, L.ChestAt).Hold(L.ChestAt, 0.4f).Up(L.ChestAt).Wait(1f)
        .Trace(L.ListenGestureAt, Right);

    /// <summary>From the gesture to the victory screen: 3 s to the end.</summary>
    public const float VictoryWait = 3.3f;
}
