using System.Numerics;
using Game.Content.Levels;
using L = Game.Content.Levels.Level5Content;

namespace Game.Tests.Levels;

/// <summary>
/// Level 5 played by touch from the level scene's start to the victory screen; each sub-level is a
/// separate plan (starting when the sub-level has been started) so a test can check the state between them.
/// </summary>
internal static class Level5Plan
{
    /// <summary>Sub-level 1: the seven cuts with the scissors.</summary>
    public static TouchPlan Lv5_1(TouchPlan p)
    {
        p.Note("sub-level 5-1: seven cuts").Wait(1.6f);
        for (var k = 0; k < L.CutAt.Length; k++)
        {
            var (from, to) = L.CutAt[k];
            p.Note($"cut {k + 1}: the scissors along the line's points")
                .Drag(0.4f, false, L.ScissorsAt, from).MoveTo(from, to, 1f).Hold(to, 0.2f).Up(to).Wait(2f);
        }
        return p;
    }

    /// <summary>From the seventh cut to sub-level 2 started: 1.5 s to its end and the 1 s switch.</summary>
    public const float Lv5_1Tail = 2.8f;

    /// <summary>Sub-level 2: the comb over the three tufts, the roller over them, then the five pieces rolled onto their sticks.</summary>
    public static TouchPlan Lv5_2(TouchPlan p, float rubSeconds = 3.6f)
    {
        p.Note("sub-level 5-2: the comb over the tufts").Wait(1.2f);
        Sweep(p, L.CombAt);
        p.Wait(2.6f).Note("the roller over the tufts");
        Sweep(p, L.RollerAt);
        p.Wait(2.6f);
        for (var k = 0; k < L.PieceAt.Length; k++)
        {
            var tip = L.StickAt[k] - new Vector2(0, 130);
            var at = L.PieceAt[k] + (L.StickAt[k] - tip);
            if (k < L.RubbedPieces)
            {
                p.Note($"piece {k + 1}: its stick rubbed on it").Drag(0.5f, false, L.StickAt[k], at);
                Level3Plan.Rub(p, at, rubSeconds);
                p.Up(at).Wait(1.6f);
                continue;
            }
            var piece = L.PieceAt[k];
            var side = new Vector2(225, 0);
            p.Note($"piece {k + 1}: its stick onto it, then pressed on by two gestures")
                .Drag(0.5f, false, L.StickAt[k], at).Hold(at, 0.3f).Up(at).Wait(0.8f)
                .Drag(0.8f, true, piece - side, piece + side).Wait(1f)
                .Drag(0.8f, true, piece + side, piece - side).Wait(3f);
        }
        return p;
    }

    /// <summary>The tool pressed at <paramref name="toolAt"/> and rubbed over each tuft in turn.</summary>
    private static void Sweep(TouchPlan p, Vector2 toolAt)
    {
        p.Down(toolAt).Hold(toolAt, 0.1f);
        var last = toolAt;
        foreach (var at in L.TuftAt)
        {
            p.MoveTo(last, at, 0.3f);
            for (var i = 0; i < 3; i++) p.MoveTo(at, at + new Vector2(40, 0), 0.1f).MoveTo(at + new Vector2(40, 0), at, 0.1f);
            p.Hold(at, 0.4f);
            last = at;
        }
        p.Up(last);
    }

    public const float Lv5_2Tail = 2.2f;

    /// <summary>Sub-level 3: the cups set down, the alcohol and the water measured and poured.</summary>
    public static TouchPlan Lv5_3(TouchPlan p)
    {
        const float pour = 4.4f;
        p.Note("sub-level 5-3: the measuring cup set down").Wait(0.6f)
            .Drag(0.5f, false, L.CupToolAt, L.CupAt).Hold(L.CupAt, 0.3f).Up(L.CupAt).Wait(1.8f)
            .Note("the alcohol into the measuring cup")
            .Drag(0.6f, false, L.AlcoholAt, L.PourIntoCupAt).Hold(L.PourIntoCupAt, 0.2f).Up(L.PourIntoCupAt).Wait(pour)
            .Note("the empty cup set down")
            .Drag(0.5f, false, L.EmptyCupToolAt, L.EmptyCupAt).Hold(L.EmptyCupAt, 0.3f).Up(L.EmptyCupAt).Wait(1.8f)
            .Note("the measuring cup's alcohol into the empty cup")
            .Drag(0.6f, false, L.CupAt, L.PourIntoEmptyAt).Hold(L.PourIntoEmptyAt, 0.2f).Up(L.PourIntoEmptyAt).Wait(pour)
            .Note("the water into the measuring cup")
            .Drag(0.6f, false, L.WaterAt, L.PourIntoCupAt).Hold(L.PourIntoCupAt, 0.2f).Up(L.PourIntoCupAt).Wait(pour)
            .Note("the measuring cup's water into the empty cup")
            .Drag(0.6f, false, L.CupAt, L.PourIntoEmptyAt).Hold(L.PourIntoEmptyAt, 0.2f).Up(L.PourIntoEmptyAt).Wait(pour);
        return p;
    }

    public const float Lv5_3Tail = 1.6f;

    /// <summary>Sub-level 4: each swab rubbed in the first dish, turned over, rubbed in the second.</summary>
    public static TouchPlan Lv5_4(TouchPlan p, int swabs = L.Swabs, float rubSeconds = 3.6f)
    {
        p.Note("sub-level 5-4: the swabs soaked").Wait(0.6f);
        var d1 = L.Dish1At - L.SwabEndOffset;
        var d2 = L.Dish2At - L.SwabEndOffset;
        var temp = L.TempSlotAt + new Vector2(0, 0);
        for (var k = 0; k < swabs; k++)
        {
            p.Note($"swab {k + 1}: its first end in the first dish").Drag(0.5f, false, L.SwabAt[k], d1);
            Level3Plan.Rub(p, d1, rubSeconds);
            p.Up(d1).Wait(2.2f).Note("turned over: its other end in the second dish").Drag(0.5f, false, temp, d2);
            Level3Plan.Rub(p, d2, rubSeconds);
            p.Up(d2).Wait(1f);
        }
        return p;
    }

    public const float Lv5_4Tail = 2.2f;

    /// <summary>Sub-level 5: a colour and a sticker for the box, finish.</summary>
    public static TouchPlan Lv5_5(TouchPlan p, int colour, int sticker) => p
        .Note($"sub-level 5-5: colour {L.Colours[colour]}, sticker {L.Stickers[sticker]}, finish").Wait(0.6f)
        .Tap(L.ColourTabAt).Wait(0.8f).Tap(Level1Content.ListItemAt[colour]).Wait(0.8f)
        .Tap(L.StickerTabAt).Wait(0.8f).Tap(Level1Content.ListItemAt[sticker]).Wait(0.8f)
        .Tap(L.FinishAt);

    public const float Lv5_5Tail = 1.2f;

    /// <summary>Sub-level 6: the cap twisted round, then the bundle rubbed over the jar's mouth.</summary>
    public static TouchPlan Lv5_6(TouchPlan p, float rubSeconds = 6f)
    {
        p.Note("sub-level 5-6: the cap twisted off").Wait(0.6f);
        Level3Plan.Circle(p, L.CapAt, L.CapGestureRadius);
        p.Wait(2.2f).Note("the swabs rubbed into the jar").Drag(0.5f, false, L.BundleAt, L.FillAt);
        Level3Plan.Rub(p, L.FillAt, rubSeconds);
        return p.Up(L.FillAt);
    }

    public const float VictoryWait = 2f;
}
