using System.Numerics;
using Game.Content.Levels;
using L = Game.Content.Levels.Level1Content;

namespace Game.Tests.Levels;

/// <summary>
/// Level 1 played by touch from the level scene's start to the victory screen, for a mask style and an
/// ear-loop style; each part is a separate plan so a test can check the state between them.
/// </summary>
internal static class Level1Plan
{
    /// <summary>Sub-level 1: the style picked and confirmed, the first cut, the paper, the second cut.</summary>
    public static TouchPlan Lv1_1(TouchPlan p, int style) => p
        .Note($"sub-level 1: mask style {style + 1}, confirm").Wait(2.2f)
        .Tap(new Vector2(L.StyleButtonX[style], L.PanelY)).Wait(1.6f)
        .Tap(L.ConfirmAt).Wait(2.6f)
        .Note("first cut: scissors onto the line's start, then along it")
        .Drag(0.5f, false, L.ScissorsAt, L.Cut1From).Hold(L.Cut1From, 0.2f).MoveTo(L.Cut1From, L.Cut1To, 0.8f).Hold(L.Cut1To, 0.5f).Up(L.Cut1To)
        .Wait(5.5f)
        .Note("the filter paper onto the cloth")
        .Drag(0.5f, false, L.PaperToolAt, L.ClothAt).Hold(L.ClothAt, 0.4f).Up(L.ClothAt)
        .Wait(3.2f)
        .Note("second cut")
        .Drag(0.5f, false, L.ScissorsAt, L.Cut2From).Hold(L.Cut2From, 0.2f).MoveTo(L.Cut2From, L.Cut2To, 0.8f).Hold(L.Cut2To, 0.5f).Up(L.Cut2To);

    /// <summary>From the second cut to sub-level 2 playing: the 4 s to its end and the 1 s switch.</summary>
    public const float Lv1_1Tail = 6.6f;

    /// <summary>Sub-level 2: three layers, the stitch, the loop style, the two joints.</summary>
    public static TouchPlan Lv1_2(TouchPlan p, int loop)
    {
        p.Note("sub-level 2: three layers").Wait(1.2f);
        for (var i = 0; i < 3; i++) p.Drag(0.5f, false, L.LayerToolAt[i], L.ClothAt).Hold(L.ClothAt, 0.4f).Up(L.ClothAt).Wait(i < 2 ? 2.2f : 2.4f);
        p.Note("the stitch with needle 1")
            .Drag(0.5f, false, L.NeedleAt, L.StitchFrom).Hold(L.StitchFrom, 0.2f).MoveTo(L.StitchFrom, L.StitchTo, 0.8f).Hold(L.StitchTo, 0.5f).Up(L.StitchTo)
            .Wait(3.6f)
            .Note($"ear loop style {loop + 1}, confirm")
            .Tap(new Vector2(L.StyleButtonX[loop], L.PanelY)).Wait(0.8f)
            .Tap(L.ConfirmAt).Wait(1.8f)
            .Note("needle 2 onto both joints")
            .Drag(0.5f, false, L.Needle2At, L.JointAt[loop][0]).Hold(L.JointAt[loop][0], 1.2f)
            .MoveTo(L.JointAt[loop][0], L.JointAt[loop][1], 0.6f).Hold(L.JointAt[loop][1], 1.2f).Up(L.JointAt[loop][1]);
        return p;
    }

    public const float Lv1_2Tail = 2.6f;

    /// <summary>Sub-level 3: a star ornament and the striped print, finish.</summary>
    public static TouchPlan Lv1_3(TouchPlan p) => p
        .Note("sub-level 3: ornament and print, finish").Wait(0.6f)
        .Tap(L.OrnamentTabAt).Wait(0.8f).Tap(L.ListItemAt[0]).Wait(0.8f)
        .Tap(L.PrintTabAt).Wait(0.8f).Tap(L.ListItemAt[1]).Wait(0.8f)
        .Tap(L.FinishAt);

    public const float Lv1_3Tail = 1.2f;

    /// <summary>Sub-level 4: the fitting gestures of the loop style.</summary>
    public static TouchPlan Lv1_4(TouchPlan p, int loop)
    {
        p.Note("sub-level 4: fitting the mask").Wait(2.4f);
        var gestures = loop switch { 1 => new[] { 0, 0, 1, 0, 1 }, _ => new[] { 0, 1 } };
        for (var g = 0; g < gestures.Length; g++)
        {
            Trace(p, L.FitGestureAt[gestures[g]]);
            p.Wait(loop == 1 && g == 0 ? 1.8f : loop == 1 && g is 1 or 2 ? 1.2f : 1.7f);
        }
        return p;
    }

    /// <summary>The straight gesture traced from its first arrow to its last.</summary>
    private static void Trace(TouchPlan p, Vector2 at)
    {
        var first = at + new Vector2(-225, 0);
        var last = at + new Vector2(225, 0);
        p.Drag(0.8f, true, first, last);
    }

    public const float VictoryWait = 1.5f;

    public static readonly Vector2 NextAt = new(960, 770);
}
