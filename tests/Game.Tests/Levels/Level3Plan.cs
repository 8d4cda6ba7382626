using System.Numerics;
using Game.Content.Levels;
using L = Game.Content.Levels.Level3Content;

namespace Game.Tests.Levels;

/// <summary>
/// Level 3 played by touch from the level scene's start to the victory screen; each sub-level is a
/// separate plan (starting when the sub-level has been started) so a test can check the state between them.
/// </summary>
internal static class Level3Plan
{
    /// <summary>Sub-level 1: the paper, four cuts, the bottle and its cap, the dip and the three places oiled.</summary>
    public static TouchPlan Lv3_1(TouchPlan p, float rubSeconds = 3.6f, int places = 3)
    {
        p.Note("sub-level 3-1: the paper onto the table").Wait(1.6f)
            .Drag(0.5f, false, L.PaperToolAt, L.SheetAt).Hold(L.SheetAt, 0.4f).Up(L.SheetAt).Wait(1.6f);
        for (var k = 0; k < L.CutAt.Length; k++)
        {
            var (from, to) = L.CutAt[k];
            p.Note($"cut {k + 1}: the scissors along the line's points")
                .Drag(0.4f, false, L.ScissorsAt, from).MoveTo(from, to, 1f).Hold(to, 0.2f).Up(to).Wait(2f);
        }
        p.Note("the oil bottle onto the table, then the cap twisted round").Wait(0.6f)
            .Drag(0.5f, false, L.BottleToolAt, L.BottleAt).Hold(L.BottleAt, 0.4f).Up(L.BottleAt).Wait(2f);
        Circle(p, L.CapGestureAt, L.CapGestureRadius);
        p.Wait(2f).Note("the brush dipped in the oil");
        Lv3_1Brush(p, rubSeconds, places);
        return p;
    }

    /// <summary>The brush's part of sub-level 1: the dip, then the first <paramref name="places"/> places rubbed for <paramref name="rubSeconds"/> each.</summary>
    public static TouchPlan Lv3_1Brush(TouchPlan p, float rubSeconds, int places = 3)
    {
        var dip = L.DipAt - L.BristleOffset;
        p.Drag(0.6f, false, L.BrushAt, dip).Hold(dip, 0.4f).Up(dip).Wait(1.4f);
        for (var i = 0; i < places; i++)
        {
            var at = L.OilAt[i] - L.BristleOffset;
            p.Note($"oiling place {i + 1}").Drag(0.5f, false, L.BrushInBottleAt, at);
            Rub(p, at, rubSeconds);
            p.Up(at).Wait(0.8f);
        }
        return p;
    }

    /// <summary>Back and forth 60 design pixels either side of <paramref name="at"/>, a stroke every 0.3 s.</summary>
    public static TouchPlan Rub(TouchPlan p, Vector2 at, float seconds)
    {
        var left = at - new Vector2(60, 0);
        var right = at + new Vector2(60, 0);
        p.MoveTo(at, left, 0.15f);
        var strokes = (int)MathF.Ceiling(seconds / 0.3f);
        for (var s = 0; s < strokes; s++) p.MoveTo(s % 2 == 0 ? left : right, s % 2 == 0 ? right : left, 0.3f);
        return p;
    }

    /// <summary>The round gesture traced clockwise from its top arrow, once round and a little past.</summary>
    public static TouchPlan Circle(TouchPlan p, Vector2 centre, float radius)
    {
        Vector2 On(float turn) => centre + radius * new Vector2(MathF.Sin(turn * 2 * MathF.PI), -MathF.Cos(turn * 2 * MathF.PI));
        p.Down(On(0f));
        const int steps = 48;
        for (var s = 1; s <= steps + 4; s++) p.MoveTo(On((s - 1) / (float)steps), On(s / (float)steps), 1.6f / steps);
        return p.Up(On((steps + 4) / (float)steps));
    }

    /// <summary>From the last place full to sub-level 2 started: 1 s to its end and the 1 s switch.</summary>
    public const float Lv3_1Tail = 2.2f;

    /// <summary>Sub-level 2: the tape roll down, the tape pulled off, the four shapes cut with the knife.</summary>
    public static TouchPlan Lv3_2(TouchPlan p)
    {
        var start = new Vector2(L.StripLeft, L.StripY);
        p.Note("sub-level 3-2: the tape roll, then its end pulled").Wait(1.2f)
            .Drag(0.5f, false, L.RollToolAt, L.RollAt).Hold(L.RollAt, 0.4f).Up(L.RollAt).Wait(2.8f)
            .Drag(1.6f, false, start, L.PullTo).Hold(L.PullTo, 0.3f).Up(L.PullTo).Wait(3.4f);
        for (var k = 0; k < L.ShapeX.Length; k++)
        {
            var (from, to) = L.ShapeCut(k);
            p.Note($"shape {k + 1}: the knife onto the line, then along it")
                .Drag(0.5f, false, L.KnifeAt, from).Hold(from, 0.2f).MoveTo(from, to, 0.8f).Hold(to, 0.4f).Up(to).Wait(1.6f);
        }
        return p;
    }

    public const float Lv3_2Tail = 2.2f;

    /// <summary>Sub-level 3: a colour and a sticker, finish.</summary>
    public static TouchPlan Lv3_3(TouchPlan p, int colour, int sticker) => p
        .Note($"sub-level 3-3: colour {L.Colours[colour]}, sticker {L.Stickers[sticker]}, finish").Wait(0.6f)
        .Tap(L.ColourTabAt).Wait(0.8f).Tap(Level1Content.ListItemAt[colour]).Wait(0.8f)
        .Tap(L.StickerTabAt).Wait(0.8f).Tap(Level1Content.ListItemAt[sticker]).Wait(0.8f)
        .Tap(L.FinishAt);

    public const float Lv3_3Tail = 1.2f;

    /// <summary>Sub-level 4: the band-aid onto the scrape, then the two pressing gestures.</summary>
    public static TouchPlan Lv3_4(TouchPlan p) => p
        .Note("sub-level 3-4: the band-aid onto the scrape, pressed on").Wait(0.4f)
        .Drag(0.6f, false, L.BandAidToolAt, L.ScrapeAt).Hold(L.ScrapeAt, 0.3f).Up(L.ScrapeAt).Wait(1.4f)
        .Drag(0.8f, true, L.PressGestureAt - new Vector2(225, 0), L.PressGestureAt + new Vector2(225, 0)).Wait(1.2f)
        .Drag(0.8f, true, L.PressGestureAt + new Vector2(225, 0), L.PressGestureAt - new Vector2(225, 0));

    /// <summary>From the second gesture to the victory screen: 1 s to the band-aid's end.</summary>
    public const float VictoryWait = 1.5f;

    /// <summary>The four sub-levels played in <paramref name="w"/> one after another, to a second after the victory screen opens.</summary>
    public static void PlayToVictory(LevelWorld w, int colour, int sticker)
    {
        Lv3_1(new TouchPlan()).Play(w.Host);
        w.Seconds(Lv3_1Tail);
        Lv3_2(new TouchPlan()).Play(w.Host);
        w.Seconds(Lv3_2Tail);
        Lv3_3(new TouchPlan(), colour, sticker).Play(w.Host);
        w.Seconds(Lv3_3Tail);
        Lv3_4(new TouchPlan()).Play(w.Host);
        w.Seconds(VictoryWait + 1f);
    }
}
