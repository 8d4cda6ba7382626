using System.Numerics;
using Game.Content.Levels;
using L = Game.Content.Levels.Level4Content;

namespace Game.Tests.Levels;

/// <summary>
/// Level 4 played by touch from the level scene's start to the victory screen; each sub-level is a separate
/// plan (starting when the sub-level has been started) so a test can check the state between them.
/// </summary>
internal static class Level4Plan
{
    /// <summary>Sub-level 1: the jar down, the water poured, the ink dripped, the rod in, the ink stirred.</summary>
    public static TouchPlan Lv4_1(TouchPlan p, float stirSeconds = 1.6f)
    {
        p.Note("sub-level 4-1: the jar onto the table").Wait(1.6f)
            .Drag(0.5f, false, L.JarToolAt, L.JarAt).Hold(L.JarAt, 0.4f).Up(L.JarAt).Wait(2.2f)
            .Note("the water bottle onto the jar's mouth: it pours")
            .Drag(0.5f, false, L.WaterToolAt, L.PourAt).Hold(L.PourAt, 0.3f).Up(L.PourAt).Wait(3.8f)
            .Note("the ink dropper over the jar: it drips")
            .Drag(0.5f, false, L.InkToolAt, L.DripAt).Hold(L.DripAt, 0.3f).Up(L.DripAt).Wait(4.4f)
            .Note("the stirring rod into the jar")
            .Drag(0.5f, false, L.RodToolAt, L.JarAt).Hold(L.JarAt, 0.4f).Up(L.JarAt).Wait(2.2f)
            .Note("stirring round the jar").Down(L.StirAt);
        Level3Plan.Rub(p, L.StirAt, stirSeconds);
        return p.Up(L.StirAt);
    }

    /// <summary>From the end of the stirring to sub-level 2 playing: 1.5 s to its end and the 1 s switch.</summary>
    public const float Lv4_1Tail = 2.7f;

    /// <summary>Sub-level 2: the plank down, a style picked and confirmed, the saw along the board's top.</summary>
    public static TouchPlan Lv4_2(TouchPlan p, int style) => p
        .Note($"sub-level 4-2: the plank, board style {style + 1}, the cut").Wait(1.0f)
        .Drag(0.5f, false, L.PlankToolAt, L.BoardAt).Hold(L.BoardAt, 0.4f).Up(L.BoardAt).Wait(2.6f)
        .Tap(new Vector2(L.StyleButtonX[style], L.PanelY)).Wait(1.6f)
        .Tap(L.ConfirmAt).Wait(2.6f)
        .Drag(0.5f, false, L.SawAt, L.CutFrom).Hold(L.CutFrom, 0.2f).MoveTo(L.CutFrom, L.CutTo, 0.8f).Hold(L.CutTo, 0.5f).Up(L.CutTo);

    /// <summary>From the cut to the sub-level's end: the cut's clip (1 s) and the second to the end.</summary>
    public const float Lv4_2Tail = 3.4f;

    /// <summary>Sub-level 3: the bottle, the suction tube, the lower rubber, the push, the upper rubber, the board, the four screws.</summary>
    public static TouchPlan Lv4_3(TouchPlan p, float scrubSeconds = 1.6f)
    {
        p.Note("sub-level 4-3: the bottle, the suction tube and the lower rubber").Wait(1.2f);
        Lay(p, L.BottleToolAt, L.BottleAt);
        Lay(p, L.StrawToolAt, L.StrawStartAt);
        Lay(p, L.LowerRubberToolAt, L.LowerRubberAt);
        p.Note("the push down along the suction tube")
            .Drag(0.8f, true, L.PushGestureAt - new Vector2(0, 225), L.PushGestureAt + new Vector2(0, 225)).Wait(1.8f)
            .Note("the upper rubber and the board");
        Lay(p, L.UpperRubberToolAt, L.UpperRubberAt);
        Lay(p, L.BoardToolAt, L.BoardAt);
        p.Wait(1.8f);
        foreach (var screw in L.ScrewAt)
        {
            var hold = screw - new Vector2(0, L.ScrewdriverTip);
            p.Note($"the screwdriver onto the screw at {screw.X},{screw.Y}, then scrubbed round")
                .Drag(0.5f, false, L.ScrewdriverAt, hold).Hold(hold, 0.2f).Up(hold).Wait(0.8f);
            // Scrubbed on the pad's lower half, clear of the parked screwdriver's tip.
            var pad = screw + new Vector2(0, 30);
            // Strokes of 0.15 s across the pad: a slow window still sees the pointer move between its frames.
            var (left, right) = (pad - new Vector2(35, 0), pad + new Vector2(35, 0));
            p.Down(pad).MoveTo(pad, left, 0.1f);
            var strokes = (int)MathF.Ceiling(scrubSeconds / 0.15f);
            for (var k = 0; k < strokes; k++) p.MoveTo(k % 2 == 0 ? left : right, k % 2 == 0 ? right : left, 0.15f);
            p.Up(strokes % 2 == 0 ? left : right).Wait(1f);
        }
        return p;
    }

    private static void Lay(TouchPlan p, Vector2 from, Vector2 to) =>
        p.Drag(0.5f, false, from, to).Hold(to, 0.4f).Up(to).Wait(2.2f);

    /// <summary>From the last screw to sub-level 4 playing: the screwdriver home, 2 s, 1 s to the end, the 1 s switch.</summary>
    public const float Lv4_3Tail = 4.6f;

    /// <summary>Sub-level 4: a board colour and a sticker, finish.</summary>
    public static TouchPlan Lv4_4(TouchPlan p, int colour, int sticker) => p
        .Note($"sub-level 4-4: colour {L.Colours[colour]}, sticker {L.Stickers[sticker]}, finish").Wait(0.6f)
        .Tap(L.ColourTabAt).Wait(0.8f).Tap(Level1Content.ListItemAt[colour]).Wait(0.8f)
        .Tap(L.StickerTabAt).Wait(0.8f).Tap(Level1Content.ListItemAt[sticker]).Wait(0.8f)
        .Tap(L.FinishAt);

    public const float Lv4_4Tail = 1.2f;

    /// <summary>From sub-level 5 playing to the victory screen: the 1.5 s filling.</summary>
    public const float VictoryWait = 2f;
}
