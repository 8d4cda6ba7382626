/*
 * Checks the timing of the picture countdown, the game clock and the floating words. Time passes
 * only when a test advances the TestWorld, so moments such as 0.45 s and 0.55 s can be set on
 * either side of an expected change. The clock keeps its current number in Shown and writes it to
 * the text a little later, which is why the tests read the two separately. The word tests have a
 * manager make words from templates and follow one until it is destroyed.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Interaction;

namespace Game.Tests.Kits;

public sealed class CountdownTests
{
    [Fact]
    public void A_countdown_from_3_beeps_at_each_digit_and_ends_after_four_seconds()
    {
        using var w = new TestWorld();
        var digits = new[] { "3", "2", "1" }.Select(d => (Transform)w.Picture("Digit" + d, Vector2.Zero, 200)).ToArray();
        var holder = w.Box("CountDown", Vector2.Zero, 10);
        // Activation waits until the digits are assigned, because start-up is expected to hide
        // them: their alpha is 0 before Play.
        holder.gameObject.SetActive(false);
        var countdown = holder.gameObject.AddComponent<CountDown>();
        countdown.itemDisplayInOrder = new ItemDisplayInOrder { displayArray = digits, displayAnimType = DisplayAnimType.FadeFast };
        holder.gameObject.SetActive(true);
        var ended = Counter.On(countdown.finishEvent);
        w.Frames();
        float Alpha(int i) => digits[i].GetComponent<CanvasGroup>()!.alpha;
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(0f, Alpha(i)));

        countdown.Play();
        // Samples are taken 0.2 s after each full second, at 0.2, 1.2, 2.2, 3.2 and 4.2 s, so a
        // fade or beep that belongs to that second has already happened.
        w.Seconds(0.2f);
        Assert.Equal(1f, Alpha(0), 2);
        var beeps = new List<int> { w.Played(CountDown.BeepSound) };
        for (var s = 1; s <= 4; s++)
        {
            w.Seconds(1f);
            beeps.Add(w.Played(CountDown.BeepSound));
        }
        // "3" at 0 s, "2" at 1 s (more follow), "1" at 2 s (the last: no beep), nothing after.
        Assert.Equal(new[] { 1, 2, 2, 2, 2 }, beeps);
        Assert.Equal(0f, Alpha(0), 2);
        Assert.Equal(0f, Alpha(1), 2);
        // The last digit stays visible at the end; only the earlier ones fade out.
        Assert.Equal(1f, Alpha(2), 2);
        w.Seconds(0.05f);
        Assert.Equal(1, ended.Count);
    }

    /// <summary>A game clock writing into a text of its own.</summary>
    private static (CountDown2 Clock, Text Text) GameClock(TestWorld w)
    {
        var text = w.Box("Time", Vector2.Zero, 100).gameObject.AddComponent<Text>();
        var clock = text.gameObject.AddComponent<CountDown2>();
        clock.timeTxt = text;
        return (clock, text);
    }

    [Fact]
    public void The_game_clock_changes_half_a_second_early_and_ends_at_59_and_a_half_seconds()
    {
        using var w = new TestWorld();
        var (clock, text) = GameClock(w);
        var ended = Counter.On(clock.finishEvent);
        w.Frames();
        clock.Play();
        Assert.Equal("60", text.text);
        // The number is the remaining time rounded: at 0.45 s 59.55 still gives 60, at 0.55 s
        // 59.45 gives 59.
        w.Seconds(0.45f);
        Assert.Equal(60, clock.Shown);
        w.Seconds(0.1f);
        Assert.Equal(59, clock.Shown);
        // Shown changed at about 0.5 s, but the text is written partway through the number's
        // animation, so it is read only at 0.9 s.
        w.Seconds(0.35f);
        Assert.Equal("59", text.text);
        // This brings the clock to 59.4 s, where 0.6 s remain and round to 1. At 59.55 s the rest
        // rounds to 0 and the clock ends.
        w.Seconds(58.5f);
        Assert.Equal(0, ended.Count);
        w.Seconds(0.15f);
        Assert.Equal(1, ended.Count);
        Assert.False(clock.isPlaying);
        // The closing "0" also reaches the text late, after finEvent's counterpart finishEvent was
        // raised, and must not raise it again.
        w.Seconds(0.5f);
        Assert.Equal("0", text.text);
        Assert.Equal(1, ended.Count);
    }

    [Fact]
    public void A_clock_makes_no_garbage_between_its_numbers_nor_before_it_starts()
    {
        // Its update runs every frame; what its number change captures was made on every entry to it.
        using var w = new TestWorld();
        var (clock, text) = GameClock(w);
        // A few frames go first so that one-time start-up allocations are not counted.
        w.Frames(3);
        // The counter belongs to the current thread, so the frames have to run on the thread that
        // reads it. Allocation inside the loop, by the world as well as the clock, would show up.
        long Frames(int n)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < n; i++) w.Frames();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, Frames(30));
        clock.Play();
        // 59 shows at 0.5 s, written at 0.8 s and grown back by 0.9 s; 58 comes at 1.5 s.
        w.Seconds(0.95f);
        Assert.Equal(59, clock.Shown);
        Assert.Equal(0, Frames(25));
        // Still 59, so no number change fell into the 25 measured frames.
        Assert.Equal(59, clock.Shown);
    }

    [Fact]
    public void A_clock_whose_text_is_changed_meanwhile_keeps_counting_and_an_uneven_time_is_rounded()
    {
        using var w = new TestWorld();
        var (clock, text) = GameClock(w);
        // 3.4 is shown as 3. After 3 s the remaining 0.4 rounds to 0, so the clock has ended.
        clock.gameTime = 3.4f;
        var ended = Counter.On(clock.finishEvent);
        w.Frames();
        clock.Play();
        Assert.Equal("3", text.text);
        // The clock must count from its own time; parsing the text back would fail on this word.
        text.text = "three";
        w.Seconds(3f);
        Assert.Equal(1, ended.Count);
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level == LogLevel.Error);
    }
}

public sealed class FloatingWordsTests
{
    /// <summary>
    /// The moving part starts at the root and ends 150 px above it. Without a Text the word still
    /// has its path but nowhere to put a caption.
    /// </summary>
    private static WordFlowEffect Word(TestWorld w, Transform parent, string name, bool withText)
    {
        var root = w.Box(name, parent, Vector2.Zero, new Vector2(10, 10));
        var word = root.gameObject.AddComponent<WordFlowEffect>();
        var move = w.Box("Move", root, Vector2.Zero, new Vector2(200, 80));
        if (withText) move.gameObject.AddComponent<Text>().text = "Great!";
        word.MoveItem = move;
        word.startPos = w.Box("Start", root, Vector2.Zero, new Vector2(1, 1));
        word.endPos = w.Box("End", root, new Vector2(0, 150), new Vector2(1, 1));
        return word;
    }

    private static WordFlowEffectManager Manager(TestWorld w, bool withText = true)
    {
        var holder = w.Box("Words", Vector2.Zero, 10);
        var templates = w.Box("Templates", holder, Vector2.Zero, Vector2.Zero);
        // The templates sit under an inactive parent so that they neither show nor play
        // themselves; only the words made from them do.
        templates.gameObject.SetActive(false);
        var m = holder.gameObject.AddComponent<WordFlowEffectManager>();
        m.successItems = new[] { Word(w, templates, "Great", true) };
        m.failItems = new[] { Word(w, templates, "Oops", true) };
        m.wordFlowEffects = new[] { Word(w, templates, "Amount", withText) };
        return m;
    }

    [Fact]
    public void A_word_rises_to_its_end_fades_and_is_gone_four_seconds_after_it_appeared()
    {
        using var w = new TestWorld();
        var m = Manager(w);
        var at = w.Box("Counter", new Vector2(300, 200), 10);
        w.Frames();
        var word = m.ShowWord(at, "+15")!;
        Assert.Equal("+15", word.GetComponentInChildren<Text>()!.text);
        Assert.False(word.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.Equal(1, w.Played("呼啦圈成功"));
        Assert.Equal(1, w.Played("good"));
        var effect = word.GetComponent<WordFlowEffect>()!;
        w.Seconds(1.05f);
        // The word was asked for at (300, 200) and its end lies 150 px higher, hence 350, with 1
        // px of tolerance.
        Assert.Equal(new Vector2(300, 350), TestWorld.UiOf(effect.MoveItem!), new Vector2Comparer(1f));
        w.Seconds(0.55f);
        Assert.Equal(0f, effect.MoveItem!.GetComponent<CanvasGroup>()!.alpha, 2);
        w.Seconds(2.5f);
        // A destroyed engine object converts to false, although the variable still holds a
        // reference. About 4.1 s have passed by now.
        Assert.False(word);
        Assert.NotNull(m.ShowSuccess(at));
        Assert.NotNull(m.ShowFail(at));
    }

    [Fact]
    public void No_templates_or_a_template_without_text_give_one_log_line_and_no_word()
    {
        using var w = new TestWorld();
        // Only the Amount template lacks a text; the success and fail templates keep theirs.
        var m = Manager(w, withText: false);
        var at = w.Box("Counter", Vector2.Zero, 10);
        w.Frames();
        Assert.Null(m.ShowWord(at, "+3"));
        Assert.True(w.Logged("has no text for +3"));
        m.successItems = Array.Empty<WordFlowEffect>();
        Assert.Null(m.ShowSuccess(at));
        Assert.True(w.Logged("no successItems templates"));
    }
}
