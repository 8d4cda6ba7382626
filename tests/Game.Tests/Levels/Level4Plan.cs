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
    /// <summary>Sub-level 2: the plank down, a style picked and confirmed, the saw along the board's top.</summary>
    public static TouchPlan Lv4_2(TouchPlan p, int style) => p
        .Note($"sub-level 4-2: the plank, board style {style + 1}, the cut").Wait(1.0f)
        .Drag(0.5f, false, L.PlankToolAt, L.BoardAt).Hold(L.BoardAt, 0.4f).Up(L.BoardAt).Wait(2.6f)
        .Tap(new Vector2(L.StyleButtonX[style], L.PanelY)).Wait(1.6f)
        .Tap(L.ConfirmAt).Wait(2.6f)
        .Drag(0.5f, false, L.SawAt, L.CutFrom).Hold(L.CutFrom, 0.2f).MoveTo(L.CutFrom, L.CutTo, 0.8f).Hold(L.CutTo, 0.5f).Up(L.CutTo);

    /// <summary>From the cut to the sub-level's end: the cut's clip (1 s) and the second to the end.</summary>
    public const float Lv4_2Tail = 3.4f;

    /// <summary>Sub-level 4: a board colour and a sticker, finish.</summary>
    public static TouchPlan Lv4_4(TouchPlan p, int colour, int sticker) => p
        .Note($"sub-level 4-4: colour {L.Colours[colour]}, sticker {L.Stickers[sticker]}, finish").Wait(0.6f)
        .Tap(L.ColourTabAt).Wait(0.8f).Tap(Level1Content.ListItemAt[colour]).Wait(0.8f)
        .Tap(L.StickerTabAt).Wait(0.8f).Tap(Level1Content.ListItemAt[sticker]).Wait(0.8f)
        .Tap(L.FinishAt);

    public const float Lv4_4Tail = 1.2f;
}
