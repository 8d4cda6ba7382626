/*
 * Checks the arrow prompt, whose segments must be traced in order with one held stroke. Played
 * creates a prompt and waits until it is ready, Seg finds a segment on the screen, and Trace
 * presses the first segment and slides on through the others. The tests then compare the sound
 * count, the finish event and currentIndex. That index is -1 with no trace under way, 0 after a
 * press, and one past the last segment reached during a trace.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Interaction;

namespace Game.Tests.Interaction;

public sealed class ArrowOrbitTests
{
    /// <summary>
    /// Content must be registered before Create. The 0.6 seconds after Play let the prompt appear
    /// before a test touches it. A reusable prompt is one that is not destroyed when its trace
    /// ends.
    /// </summary>
    internal static ArrowOrbitBtn Played(TestWorld w, bool reusable = false)
    {
        InteractionContent.Register(w.World);
        var btn = ArrowOrbitBtn.Create(Vector3.Zero, w.Root)!;
        btn.destoryWhenFinish = !reusable;
        btn.Play();
        w.Seconds(0.6f);
        return btn;
    }

    private static Vector2 Seg(TestWorld w, ArrowOrbitBtn btn, int i) => w.ScreenOf(btn.btns[i]);

    private static float Alpha(Transform t) => t.GetComponent<CanvasGroup>()!.alpha;

    /// <summary>Presses segment 0 and slides through the rest in order without lifting.</summary>
    private static void Trace(TestWorld w, ArrowOrbitBtn btn, int upTo)
    {
        w.Down(Seg(w, btn, 0));
        // upTo is the index of the last segment and is included, so 3 covers segments 0 to 3. The
        // finger stays down afterwards, and the caller must lift it.
        for (var i = 1; i <= upTo; i++) w.Slide(Seg(w, btn, i - 1), Seg(w, btn, i), 0.1f);
    }

    [Fact]
    public void Tracing_all_segments_in_one_stroke_lights_them_with_a_sound_each_and_ends_once_with_a_fade_and_destruction()
    {
        using var w = new TestWorld();
        var btn = Played(w);
        var ended = Counter.On(btn.finishEvent);
        var go = btn.gameObject;
        Trace(w, btn, 3);
        Assert.Equal(4, w.Played("箭头音效"));
        // The end is reported on reaching the last segment, while the finger is still down.
        Assert.Equal(1, ended.Count);
        w.Frames(8);
        Assert.All(btn.btns, s => Assert.Equal(1f, Alpha(s), 3));
        w.Seconds(0.1f);
        Assert.InRange(go.GetComponent<CanvasGroup>()!.alpha, 0.05f, 0.7f);
        w.Seconds(0.4f);
        // An engine object converts to false once destroyed, even though the variable still holds
        // a reference. Lifting the finger after that must not raise the event again.
        Assert.False(go);
        w.Up(Seg(w, btn, 3));
        Assert.Equal(1, ended.Count);
    }

    [Fact]
    public void Lifting_the_finger_midway_clears_the_trace_and_the_next_press_starts_again_from_segment_0()
    {
        using var w = new TestWorld();
        var btn = Played(w);
        var ended = Counter.On(btn.finishEvent);
        Trace(w, btn, 1);
        // Segments 0 and 1 are lit, so 2 is the segment expected next.
        Assert.Equal(2, btn.currentIndex);
        w.Up(Seg(w, btn, 1));
        w.Frames(8);
        Assert.Equal(-1, btn.currentIndex);
        Assert.True(btn.isFlicker);
        // Segment 0 is left out because the prompt is flickering again and its alpha is not fixed
        // here.
        Assert.All(btn.btns.Skip(1), s => Assert.Equal(0f, Alpha(s), 3));

        Trace(w, btn, 3);
        Assert.Equal(1, ended.Count);
        // Two sounds come from the abandoned trace and four from the complete one.
        Assert.Equal(2 + 4, w.Played("箭头音效"));
    }

    [Fact]
    public void Sliding_round_a_segment_into_the_one_after_it_does_nothing()
    {
        using var w = new TestWorld();
        var btn = Played(w);
        var ended = Counter.On(btn.finishEvent);
        w.Down(Seg(w, btn, 0));
        // The path climbs 250 pixels, crosses above segment 1 and comes down on segment 2. Since
        // segment 1 was never entered, the index stays at 1 and no second sound plays.
        var above0 = Seg(w, btn, 0) + new Vector2(0, 250);
        var above2 = Seg(w, btn, 2) + new Vector2(0, 250);
        w.Slide(Seg(w, btn, 0), above0, 0.1f);
        w.Slide(above0, above2, 0.2f);
        w.Slide(above2, Seg(w, btn, 2), 0.1f);
        Assert.Equal(1, w.Played("箭头音效"));
        Assert.Equal(1, btn.currentIndex);
        Assert.Equal(0, ended.Count);
    }

    /// <summary>
    /// Even a press far from the prompt moves the index from -1 to 0, and lifting puts it back.
    /// None of this needs Play, so a changed index does not mean that the prompt is visible.
    /// </summary>
    [Fact]
    public void A_press_while_hidden_and_not_played_arms_and_clears_the_trace_and_shows_nothing()
    {
        using var w = new TestWorld();
        InteractionContent.Register(w.World);
        var btn = ArrowOrbitBtn.Create(Vector3.Zero, w.Root)!;
        w.Frames();
        w.Down(TestWorld.Screen(new Vector2(-700, 300)));
        Assert.Equal(0, btn.currentIndex);
        w.Up(TestWorld.Screen(new Vector2(-700, 300)));
        Assert.Equal(-1, btn.currentIndex);
        Assert.Equal(0f, btn.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(0, w.Played("箭头音效"));
    }

    [Fact]
    public void A_reusable_prompt_traced_again_within_a_second_still_reports_its_second_end()
    {
        using var w = new TestWorld();
        var btn = Played(w, reusable: true);
        var ends = 0;
        btn.finishEvent.AddListener(() => ends++);
        Trace(w, btn, 3);
        w.Up(Seg(w, btn, 3));
        Assert.Equal(1, ends);
        w.Seconds(0.55f);
        Assert.True(btn);
        Assert.Equal(-1, btn.currentIndex);

        // The listener has to be added again because ending a trace drops those already attached.
        // Had the first one survived, the second end would raise the count from 1 to 3 instead of
        // 2.
        btn.finishEvent.AddListener(() => ends++);
        btn.Play();
        w.Frames();
        Trace(w, btn, 3);
        Assert.Equal(2, ends);
        w.Up(Seg(w, btn, 3));
        w.Seconds(0.6f);
        Assert.Equal(0f, btn.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void A_mouse_traces_the_arrows_only_with_its_button_down()
    {
        using var w = new TestWorld();
        w.Host.PointerId = InputState.MouseId;
        var btn = Played(w);
        var ended = Counter.On(btn.finishEvent);
        var segments = btn.btns.Length;
        // The mouse passes over the segments with no button down, which must neither play a sound
        // nor start a trace.
        for (var i = 1; i < segments; i++) w.Slide(Seg(w, btn, i - 1), Seg(w, btn, i), 0.1f);
        Assert.Equal(0, w.Played("箭头音效"));
        Assert.Equal(-1, btn.currentIndex);

        Trace(w, btn, segments - 1);
        Assert.Equal(segments, w.Played("箭头音效"));
        Assert.Equal(1, ended.Count);
    }

    /// <summary>
    /// The pointer enters the picture twice, first hovering and then with the button held. The
    /// plain hook hears both, while heldOnly hears just the second. Leaving the picture does not
    /// count.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void The_enter_hook_hears_a_hovering_mouse_unless_it_asks_for_a_held_pointer(bool heldOnly, int raised)
    {
        using var w = new TestWorld();
        w.Host.PointerId = InputState.MouseId;
        var hook = w.Picture("Arrow", Vector2.Zero).gameObject.AddComponent<PointerEnter>();
        hook.heldOnly = heldOnly;
        var heard = Counter.On(hook.trigger);
        var beside = TestWorld.Screen(new Vector2(-300, 0));
        w.Slide(beside, TestWorld.Screen(Vector2.Zero), 0.1f);
        w.Slide(TestWorld.Screen(Vector2.Zero), beside, 0.1f);
        w.Down(beside);
        w.Slide(beside, TestWorld.Screen(Vector2.Zero), 0.1f);
        Assert.Equal(raised, heard.Count);
    }

    /// <summary>
    /// The steps of Played are repeated here because that helper makes the other kind of prompt.
    /// The number of segments is read from the prompt, so the test holds for any count.
    /// </summary>
    [Fact]
    public void The_round_prompt_is_traced_the_same_way_round_its_circle()
    {
        using var w = new TestWorld();
        InteractionContent.Register(w.World);
        var btn = ArrowOrbitBtn.CreateRound(Vector3.Zero, w.Root)!;
        var ended = Counter.On(btn.finishEvent);
        btn.Play();
        w.Seconds(0.6f);
        Trace(w, btn, btn.btns.Length - 1);
        Assert.Equal(btn.btns.Length, w.Played("箭头音效"));
        Assert.Equal(1, ended.Count);
    }
}
