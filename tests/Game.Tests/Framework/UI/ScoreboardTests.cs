/*
 * Checks rolling digit wheels, the scoreboard that pairs two of them, and the histogram bars built
 * around such a scoreboard. Wheel builds one strip in a window, Bar combines two wheels with
 * blocks and rank marks, and the group tests set two bars against each other. A wheel turns one
 * digit in about 0.1 s, so a total of 56 takes 5.6 s, and the waiting times follow from that pace.
 * A frame is run after building and before the first roll, and results are read from the strip's
 * position as well as from the wheel's counters.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;

namespace Game.Tests.Framework.UI;

public sealed class ScoreboardTests
{
    /// <summary>
    /// Height of one digit and of the window, so digit d is in view when the strip stands at d ×
    /// 55, for example 165 for 3.
    /// </summary>
    private const float Digit = 55;

    /// <summary>A wheel whose strip holds 0…9 and a second 0, in a window.</summary>
    private static ScoreboardItem Wheel(TestWorld w, string name, bool forward = true)
    {
        var window = w.CornerBox(name, w.Root, 100, 100, 60, Digit);
        window.gameObject.AddComponent<RectMask2D>();
        var strip = w.CornerBox(name + "Strip", window, 0, 0, 60, Digit * 11);
        // The eleventh child repeats 0, so a wheel can roll on from 9 to a 0 and then jump to the
        // strip's start with the same digit in view.
        for (var k = 0; k < 11; k++) w.CornerBox($"{name}Digit{k % 10}", strip, 0, -k * Digit, 60, Digit);
        var wheel = window.gameObject.AddComponent<ScoreboardItem>();
        wheel.contentRect = strip;
        wheel.forwardMovement = forward;
        return wheel;
    }

    /// <summary>The digit in the window (the last child shows 0 again).</summary>
    private static int Shown(ScoreboardItem wheel) =>
        (int)MathF.Round(wheel.contentRect!.localPosition.Y / wheel.numHeight) % 10;

    [Fact]
    public void A_total_of_23_ends_on_3_after_23_steps_wrapping_twice_and_keeps_the_strip_on_whole_digits()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var wheel = Wheel(w, "Units");
        w.Frames();
        var wraps = 0;
        var lastY = 0f;
        wheel.ToTotalNum(23, 0);
        // 180 frames are 3 s, which covers the 2.3 s that 23 steps take.
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            w.Frames();
            var y = wheel.contentRect!.localPosition.Y;
            // A step raises the strip by one digit at most, while a wrap drops it by nearly its
            // whole length. A fall of more than five digits (275) is therefore a wrap. Rolling to
            // 23 passes 10 and 20, which makes two.
            if (y < lastY - Digit * 5) wraps++;
            lastY = y;
        }
        Assert.Equal(3, wheel.currentValue);
        Assert.Equal(23, wheel.currentTotalValue);
        Assert.Equal(3 * Digit, wheel.contentRect!.localPosition.Y, 3);
        Assert.Equal(2, wraps);
        Assert.False(wheel.IsRolling);
    }

    /// <summary>
    /// Each row holds the value, its units and tens digits, and the time the units wheel needs. For
    /// 56 the units wheel takes 56 steps in 5.6 s while the tens wheel takes 5, yet both must be at
    /// rest together. The row for 40 covers a units wheel that ends on 0 after four full turns.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 0, 0.7f)]
    [InlineData(56, 6, 5, 5.6f)]
    [InlineData(40, 0, 4, 4f)]
    public void The_scoreboard_rolls_units_and_tens_that_land_together(int value, int units, int tens, float seconds)
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var board = w.Root.gameObject.AddComponent<Scoreboard>();
        board.scoreboardItem0 = Wheel(w, "Units");
        board.scoreboardItem1 = Wheel(w, "Tens");
        w.Frames();
        board.ToNum(value);
        // The end is bracketed: still rolling 0.1 s before the expected time, at rest 0.1 s after
        // it.
        w.Seconds(seconds - 0.1f);
        Assert.True(board.scoreboardItem0.IsRolling, "the units wheel should still be rolling shortly before the end");
        w.Seconds(0.2f);
        Assert.Equal(units, Shown(board.scoreboardItem0));
        Assert.Equal(tens, Shown(board.scoreboardItem1));
        Assert.False(board.scoreboardItem0.IsRolling);
        Assert.False(board.scoreboardItem1.IsRolling);
    }

    [Fact]
    public void A_digit_target_already_shown_makes_a_full_turn_and_a_backward_wheel_wraps_down_to_it()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var forward = Wheel(w, "Forward");
        var backward = Wheel(w, "Backward", forward: false);
        w.Frames();
        forward.ToTotalNum(3, 0);
        w.Seconds(0.5f);
        // 3 is already in view, so the wheel must make ten steps, about 1 s, to show it again.
        // That is why it still rolls after 0.5 s and why the total ends at 3 + 10 = 13.
        forward.ToNum(3);
        w.Seconds(0.5f);
        Assert.True(forward.IsRolling);
        w.Seconds(1.5f);
        Assert.Equal(3, Shown(forward));
        Assert.Equal(13, forward.currentTotalValue);

        var seen = new List<int>();
        backward.ToNum(8);
        for (var i = 0; i < 40; i++)
        {
            w.Frames();
            // Records each change of digit. 0 is missing from the expected list because
            // currentValue already reads 9 after the first frame; the wheel goes down from 0 by
            // way of 9 to 8.
            if (seen.Count == 0 || seen[^1] != backward.currentValue) seen.Add(backward.currentValue);
        }
        Assert.Equal(new[] { 9, 8 }, seen);
        Assert.Equal(8 * Digit, backward.contentRect!.localPosition.Y, 3);
    }

    [Fact]
    public void A_second_run_starts_from_zero_and_rolls_forward_only()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var wheel = Wheel(w, "Units");
        w.Frames();
        wheel.ToTotalNum(6, 0);
        w.Seconds(1);
        Assert.Equal(6, Shown(wheel));

        wheel.ToTotalNum(2, 0);
        // Checked before a frame has run: the call itself puts the strip back to 0. Otherwise the
        // strip would have to slide down from 6 to reach 2.
        Assert.Equal(0f, wheel.contentRect!.localPosition.Y, 3);
        var last = 0f;
        for (var i = 0; i < 30; i++)
        {
            w.Frames();
            var y = wheel.contentRect.localPosition.Y;
            Assert.True(y >= last - 0.001f, $"the strip slid back from {last} to {y}");
            last = y;
        }
        Assert.Equal(2, Shown(wheel));
    }

    /// <summary>
    /// The numbers are passed as target, then start. A wheel counting up from 10 cannot meet 3, and
    /// one counting down from 3 cannot meet 10, so both must log the refusal and stay at rest.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 10)]
    [InlineData(false, 10, 3)]
    public void A_total_the_wheel_never_reaches_is_refused_instead_of_rolling_forever(bool forward, int to, int from)
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var wheel = Wheel(w, "Units", forward);
        w.Frames();
        wheel.ToTotalNum(to, from);
        w.Frames();
        Assert.False(wheel.IsRolling);
        Assert.True(w.Logged("never reaches"));
        // 15 is no digit of the strip, so this call is refused too, with a message of its own.
        wheel.ToNum(15);
        w.Frames();
        Assert.False(wheel.IsRolling);
        Assert.True(w.Logged("beyond the strip"));
    }

    /// <summary>
    /// Blocks and rank marks start switched off, so one found active later was switched on by the
    /// histogram. Blocks are 25 high and the header rides on top of them: five blocks lift it to
    /// 125.
    /// </summary>
    private static ScoreboardHistogram Bar(TestWorld w, string name, float x)
    {
        var root = w.CornerBox(name, w.Root, x, 100, 120, 400);
        var header = w.CornerBox(name + "Header", root, 0, 0, 120, 90);
        var board = header.gameObject.AddComponent<Scoreboard>();
        board.scoreboardItem0 = Wheel(w, name + "Units");
        board.scoreboardItem1 = Wheel(w, name + "Tens");
        var bar = root.gameObject.AddComponent<ScoreboardHistogram>();
        bar.scoreboard = board;
        bar.header = header.gameObject;
        bar.startPos = new Vector3(0, 0, 0);
        for (var i = 0; i < 10; i++)
        {
            var block = w.CornerBox($"{name}Block{i}", root, 0, i * 25, 120, 25).gameObject;
            block.SetActive(false);
            bar.items.Add(block);
        }
        // The mark for rank r is stored at index r - 1, so rankingItems[1] belongs to rank 2.
        for (var r = 1; r <= 2; r++)
        {
            var mark = w.CornerBox($"{name}Rank{r}", root, 0, 380, 60, 60).gameObject;
            mark.SetActive(false);
            bar.rankingItems.Add(mark);
        }
        return bar;
    }

    private static int Blocks(ScoreboardHistogram bar) => bar.items.Count(b => b!.activeSelf);

    [Fact]
    public void Two_bars_rank_grow_and_show_their_rank_marks_when_the_roll_ends()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var group = w.Root.gameObject.AddComponent<ScoreboardHistogramGroup>();
        group.scoreboardHistogram1 = Bar(w, "Bar1", 100);
        group.scoreboardHistogram2 = Bar(w, "Bar2", 400);
        w.Frames();
        // FunTest starts a run without taking values from the caller. The ranks are checked before
        // time moves, so they must be settled when the roll starts and not when it ends.
        group.FunTest();
        var bar1 = group.scoreboardHistogram1;
        var bar2 = group.scoreboardHistogram2;
        Assert.Equal(2, bar1.ranking);
        Assert.Equal(1, bar2.ranking);

        w.Seconds(4.05f);
        Assert.Equal(5, Blocks(bar1));
        // At 5.65 s in all the first bar has finished and shows its mark for rank 2, while the
        // second bar's mark is still off: each bar reveals its rank at its own end, without
        // waiting for the other.
        w.Seconds(1.6f);
        Assert.Equal(125f, ((RectTransform)bar1.header!.transform).anchoredPosition.Y, 1);
        Assert.True(bar1.rankingItems[1]!.activeSelf);
        Assert.False(bar1.rankingItems[0]!.activeSelf);
        Assert.False(bar2.rankingItems[0]!.activeSelf);

        // By 8.1 s the second bar is done as well, with eight blocks of 25 putting its header at
        // 200. endCount has then counted both bars.
        w.Seconds(2.45f);
        Assert.Equal(8, Blocks(bar2));
        Assert.Equal(200f, ((RectTransform)bar2.header!.transform).anchoredPosition.Y, 1);
        Assert.True(bar2.rankingItems[0]!.activeSelf);
        Assert.Equal(2, group.endCount);
    }

    [Fact]
    public void Equal_values_rank_the_second_bar_first_and_a_second_run_shows_its_own_blocks()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var group = w.Root.gameObject.AddComponent<ScoreboardHistogramGroup>();
        group.scoreboardHistogram1 = Bar(w, "Bar1", 100);
        group.scoreboardHistogram2 = Bar(w, "Bar2", 400);
        w.Frames();
        // A tie still gives two different ranks, and the second bar takes the first place.
        group.ToNum(40, 40);
        Assert.Equal(2, group.scoreboardHistogram1.ranking);
        Assert.Equal(1, group.scoreboardHistogram2.ranking);
        w.Seconds(4.2f);
        Assert.Equal(4, Blocks(group.scoreboardHistogram1));

        // The new run must clear the four old blocks and lower the header within the call, since
        // both are checked before the next frame.
        group.ToNum(20, 30);
        Assert.Equal(0, Blocks(group.scoreboardHistogram1));
        Assert.Equal(0f, ((RectTransform)group.scoreboardHistogram1.header!.transform).anchoredPosition.Y, 3);
        // 3.2 s covers the longer roll, 30 steps in 3 s. One block stands for ten points, so 20
        // and 30 leave two and three blocks.
        w.Seconds(3.2f);
        Assert.Equal(2, Blocks(group.scoreboardHistogram1));
        Assert.Equal(3, Blocks(group.scoreboardHistogram2));
        Assert.True(group.scoreboardHistogram2.rankingItems[0]!.activeSelf);
        Assert.True(group.scoreboardHistogram1.rankingItems[1]!.activeSelf);
        Assert.False(group.scoreboardHistogram1.rankingItems[0]!.activeSelf);
    }
}
