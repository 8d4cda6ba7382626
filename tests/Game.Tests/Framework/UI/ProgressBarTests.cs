/*
 * Drives two progress bars, one built on a slider and one on a filled image with a travelling
 * head, through simulated time and checks what they show between steps. SliderBar and HeadBar
 * build and wire a bar in a fresh TestWorld; the tests that use them run a frame before the first
 * show, then alternate calls on the bar with Frames or Seconds, because a glide advances as the
 * world is stepped. The scene test builds its bars inside a scene builder instead, and the last
 * test drives the fill display with no bar around it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;

namespace Game.Tests.Framework.UI;

public sealed class ProgressBarTests
{
    /// <summary>
    /// The references are set after AddComponent but before a frame has run, so callers step the
    /// world once before showing the bar. ViewItemDisplay must sit on the same object as the bar,
    /// since the tests look it up from there.
    /// </summary>
    private static ProgressBar SliderBar(TestWorld w, bool shared = true)
    {
        var root = w.CornerBox("Bar", w.Root, 600, 900, 640, 80);
        var fill = w.CornerBox("Fill", root, 0, 0, 640, 80);
        var slider = root.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        var spark = w.CornerBox("Spark", root, 0, 0, 10, 10).gameObject.AddComponent<ParticleSystem>();
        // With playOnAwake off, a spark that plays was started by the bar's show and not by the
        // particle system itself.
        spark.main.playOnAwake = false;
        root.gameObject.AddComponent<ViewItemDisplay>();
        var bar = root.gameObject.AddComponent<ProgressBar>();
        bar.slider = slider;
        bar.IsInstance = shared;
        return bar;
    }

    /// <summary>
    /// The anchors span x 20 to 320 although the fill is 600 wide, so a head that followed the
    /// fill's width instead of its anchors would miss the expected positions.
    /// </summary>
    private static (ProgressBar2 Bar, Image Fill, Transform Head, Transform Start, Transform End) HeadBar(TestWorld w)
    {
        var root = w.CornerBox("Bar2", w.Root, 600, 700, 640, 80);
        var fill = w.CornerImage("Fill", root, 20, 18, 600, 44);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        var start = w.CornerBox("HeadStart", root, 20, 40, 0, 0);
        var end = w.CornerBox("HeadEnd", root, 320, 40, 0, 0);
        var head = w.CornerBox("Head", root, 0, 0, 90, 90);
        var display = root.gameObject.AddComponent<ProgressBarDisplay>();
        display.fill = fill;
        var bar = root.gameObject.AddComponent<ProgressBar2>();
        bar.display = display;
        bar.headImg = head;
        bar.headImgStartPos = start;
        bar.headImgEndPos = end;
        return (bar, fill, head, start, end);
    }

    [Fact]
    public void A_newer_value_takes_over_from_where_the_slider_stands_and_ends_on_time_without_a_jump_back()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var bar = SliderBar(w);
        w.Frames();
        bar.ShowWithZero();
        Assert.True(bar.isShowing);
        bar.UpdateValue(0.5f);
        // A linear glide of 0.2 s to 0.5 stands at 0.25 after 0.1 s; the accepted range surrounds
        // that value.
        w.Seconds(0.1f);
        var before = bar.slider!.value;
        Assert.InRange(before, 0.2f, 0.3f);
        bar.UpdateValue(0.75f);
        var last = before;
        // Twelve frames are 0.2 s at 60 frames a second. The new glide must start from the
        // slider's present value, since a restart from 0 would break the check on its first frame.
        // The 1e-4 absorbs float rounding.
        for (var i = 0; i < 12; i++)
        {
            w.Frames();
            Assert.True(bar.slider.value >= last - 1e-4f, $"the slider went back from {last} to {bar.slider.value}");
            last = bar.slider.value;
        }
        Assert.Equal(0.75f, bar.slider.value, 3);
        // Runs on well past both glides: a first glide still alive underneath would pull the value
        // back towards 0.5.
        w.Seconds(0.3f);
        Assert.Equal(0.75f, bar.slider.value, 3);
    }

    [Fact]
    public void A_timed_show_fills_linearly_and_goes_away_at_its_end()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var bar = SliderBar(w);
        w.Frames();
        bar.Show(3f);
        Assert.True(bar.particleSystems.Single().isPlaying);
        w.Seconds(1.5f);
        Assert.Equal(0.5f, bar.slider!.value, 1);
        // 1.5 + 1.45 = 2.95 s, just short of the 3 s asked for; the next 0.1 s crosses the end.
        // The checks on either side pin the hide to that short window, with the slider already
        // full.
        w.Seconds(1.45f);
        Assert.True(bar.isShowing);
        w.Seconds(0.1f);
        Assert.Equal(1f, bar.slider.value, 3);
        Assert.False(bar.isShowing);
        Assert.False(bar.GetComponent<ViewItemDisplay>()!.isShowing);
        Assert.False(bar.particleSystems.Single().gameObject.activeSelf);
    }

    [Fact]
    public void A_checked_hide_leaves_a_display_that_is_not_showing_alone_but_the_bar_still_stops()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var bar = SliderBar(w);
        w.Frames();
        bar.ShowWithZero();
        var display = bar.GetComponent<ViewItemDisplay>()!;
        // Hides the display without telling the bar, so the two disagree. The checked hide must
        // still clear the bar's own isShowing and switch the spark's object off.
        display.HideImmediately();
        w.Frames();
        bar.Hide(check: true);
        Assert.False(bar.isShowing);
        Assert.False(bar.particleSystems.Single().gameObject.activeSelf);
        // Show returns whether it started a show, and this double negative demands true. The next
        // line depends on it: the bar is now showing, so a second call must return false.
        Assert.False(bar.Show() is false, "a hidden bar shows again");
        Assert.False(bar.Show(), "a showing bar does not restart its show");
    }

    [Fact]
    public void The_shared_bar_is_gone_once_its_scene_is_gone()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        // The scene builder runs when the scene is loaded, so the bar is handed out through this
        // captured variable.
        ProgressBar? shared = null;
        w.World.Scenes.Register("WithBar", _ =>
        {
            var canvas = new GameObject("SceneCanvas", typeof(Canvas));
            var bar = canvas.AddComponent<ProgressBar>();
            bar.IsInstance = true;
            // This later bar never sets IsInstance, so it must not displace the first one as
            // Instance.
            canvas.AddComponent<ProgressBar>();
            shared = bar;
        });
        w.World.Scenes.Register("WithoutBar", _ => { });
        w.World.Scenes.LoadNow("WithBar");
        w.Frames();
        Assert.NotNull(shared);
        Assert.Same(shared, ProgressBar.Instance);
        // Loading the other scene takes the first one down, and Instance must then read null
        // instead of still returning the lost bar.
        w.World.Scenes.LoadNow("WithoutBar");
        w.Frames();
        Assert.Null(ProgressBar.Instance);
    }

    [Fact]
    public void The_head_travels_between_its_anchors_with_the_value()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var (bar, fill, head, start, end) = HeadBar(w);
        w.Frames();
        bar.ShowWithZero();
        // No frame has passed since ShowWithZero, so the head and the fill must be put at their
        // start by the call itself.
        Assert.Equal(start.position, head.position);
        Assert.Equal(0f, fill.fillAmount);
        bar.UpdateValue(0.5f);
        w.Seconds(0.25f);
        Assert.Equal(0.5f, fill.fillAmount, 3);
        // Half the value puts the head midway between the anchors, at x 170 within the bar (20 and
        // 320 averaged).
        Assert.Equal((start.position + end.position).X / 2, head.position.X, 1);
        bar.UpdateValue(1f);
        w.Seconds(0.25f);
        Assert.Equal(end.position.X, head.position.X, 1);
        bar.Hide();
        Assert.False(bar.isShowing);
    }

    [Fact]
    public void Throttled_value_events_still_deliver_the_last_value_once_the_cooldown_opens()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var (bar, _, _, _, _) = HeadBar(w);
        var heard = new List<float>();
        // LastValue is read when the event fires, so a delayed event records the newest value and
        // not the one that caused it.
        bar.valueChangeEvent.AddListener(() => heard.Add(bar.LastValue));
        w.Frames();
        bar.ShowWithZero();
        // Ten updates over roughly 0.4 s. The first is announced at once and starts the cooldown;
        // the other nine fall inside it and are held back.
        for (var i = 1; i <= 10; i++)
        {
            bar.UpdateValue(i / 10f);
            w.Seconds(0.04f);
        }
        Assert.Equal(new[] { 0.1f }, heard);
        // Once the cooldown is over a single event follows, carrying 1; the values 0.2 to 0.9 are
        // never heard. The 2 s after that show that nothing is repeated.
        w.Seconds(0.2f);
        Assert.Equal(new[] { 0.1f, 1f }, heard);
        w.Seconds(2f);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void The_fill_display_sets_at_once_without_a_time_and_keeps_its_value_when_stopped()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var fill = w.CornerImage("Fill", w.Root, 0, 0, 600, 40);
        var display = fill.gameObject.AddComponent<ProgressBarDisplay>();
        display.fill = fill;
        display.UpdateValue(0.3f);
        Assert.Equal(0.3f, fill.fillAmount);
        // Set0 stops a glide and leaves the fill where it stands, in spite of its name. With no
        // glide running, 0.3 stays 0.3.
        display.Set0();
        Assert.Equal(0.3f, fill.fillAmount);
        // From 0.3 to 0.9 in 1 s, a linear glide stands at 0.6 after half the time, the middle of
        // the accepted range.
        display.UpdateValue(0.9f, 1f);
        w.Seconds(0.5f);
        display.Set0();
        var stopped = fill.fillAmount;
        Assert.InRange(stopped, 0.5f, 0.7f);
        w.Seconds(1f);
        Assert.Equal(stopped, fill.fillAmount);
        // A glide after a stop is a new one (the stopped one is not played again), and a newer value mid-glide
        // takes over from where the fill stands.
        display.UpdateValue(1f, 0.2f);
        w.Seconds(0.1f);
        // The bounds rule out both a fill that has not moved since the stop and one that has
        // jumped straight to 1.
        Assert.InRange(fill.fillAmount, stopped + 0.05f, 0.95f);
        display.UpdateValue(0.8f, 0.2f);
        w.Seconds(0.3f);
        Assert.Equal(0.8f, fill.fillAmount, 3);
    }
}
