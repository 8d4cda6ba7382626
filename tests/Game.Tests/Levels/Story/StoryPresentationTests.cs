/*
 * Checks the story panels (dialogue, slide projector, comic page and smoke) against the clock: a
 * test builds a small panel in a TestWorld, plays it, steps time by set amounts and looks at what
 * shows and when the end is reported. The helpers End, Dialogue and Projector do the building, and
 * StoryEnd receives the end message so that its time can be compared with the start or the stop.
 * Waits add up, each counting from where the last one left off, so changing one shifts the later
 * checks of that test.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Levels.Story;

/// <summary>Takes the end message of a story panel and notes when it came.</summary>
public sealed class StoryEnd : Behaviour
{
    public List<float> times = new();

    /// <summary>
    /// Reached through a MyMessage built on this object. The stamp is Time.time, which the dialogue
    /// test compares for equality with w.Now as read in the end event.
    /// </summary>
    public void Play() => times.Add(Time.time);
}

public sealed class StoryPresentationTests
{
    private static StoryEnd End(TestWorld w) => w.Box("End", w.Root, 0, 0, 10, 10).gameObject.AddComponent<StoryEnd>();

    /// <summary>
    /// Lays out the children that EditorInit sorts by name: a background, the characters, the texts
    /// and "Other", which lands in none of the three lists. The caller's settings run before
    /// EditorInit, so flags such as isAutoPlay are in place when the panel is wired.
    /// </summary>
    private static PlotDialogueDisplayCreater Dialogue(TestWorld w, int characters, int texts, Action<PlotDialogueDisplayCreater>? set = null)
    {
        var panel = w.Box("Panel", w.Root, 0, 0, 1920, 1080);
        w.Box("BG", panel, 0, 0, 1920, 1080);
        for (var i = 0; i < characters; i++) w.Box("Char" + i, panel, -500 + i * 1000, 0, 300, 400);
        for (var i = 0; i < texts; i++) w.Box("Text" + i, panel, 0, 300, 600, 150);
        w.Box("Other", panel, 0, 0, 10, 10);
        return w.Built<PlotDialogueDisplayCreater>(panel, d =>
        {
            set?.Invoke(d);
            d.EditorInit();
        });
    }

    /// <summary>
    /// Needs a ViewItemDisplay on the same object; without one this throws instead of answering
    /// false.
    /// </summary>
    private static bool Showing(Component c) => c.GetComponent<ViewItemDisplay>()!.isShowing;

    [Fact]
    public void Dialogue_children_are_sorted_by_name_and_the_button_lies_on_top()
    {
        using var w = new TestWorld();
        var d = Dialogue(w, 2, 3);
        Assert.Equal(["Char0", "Char1"], d.characters.Select(c => c.name));
        Assert.Equal(["Text0", "Text1", "Text2"], d.texts.Select(c => c.name));
        Assert.Equal(["BG"], d.bgs.Select(c => c.name));
        // The button has to be the last child, because later siblings are drawn over earlier ones.
        Assert.Equal("nextBtn", d.transform.GetChild(d.transform.childCount - 1).name);
        Assert.True(Showing(d.bgs[0]));
        Assert.True(PlotDialogueDisplayCreater.StartWith("char", PlotDialogueDisplayCreater.CharacterKeys));
        Assert.True(PlotDialogueDisplayCreater.StartWith("c1", PlotDialogueDisplayCreater.CharacterKeys));
        // Capitals matter: the child "BG" was taken as a background above, yet "Bg" matches no
        // background key.
        Assert.False(PlotDialogueDisplayCreater.StartWith("Bg", PlotDialogueDisplayCreater.BackgroundKeys));
    }

    [Fact]
    public void Dialogue_goes_on_by_taps_with_its_guards_and_clears_itself_in_order()
    {
        using var w = new TestWorld();
        var end = End(w);
        var d = Dialogue(w, 2, 3, x => x.finMsg = new MyMessage(end.gameObject));
        var ends = new List<float>();
        d.finEvent.AddListener(() => ends.Add(w.Now));
        w.Frames(2);
        d.Play();
        var start = w.Now;
        w.Frames();
        Assert.True(d.characters.All(Showing));
        Assert.Equal(1, w.Played("daojuchuxian"));
        // With the single frame before it this is about 0.92 s after Play, just short of the
        // second that the first text waits; the next step passes it.
        w.Seconds(0.9f);
        Assert.False(Showing(d.texts[0]));
        w.Seconds(0.2f);
        Assert.True(Showing(d.texts[0]));

        w.Seconds(1.5f);
        w.Tap(d.nextBtn!);                  // hides the first text, the second follows a second later
        w.Seconds(0.5f);
        Assert.False(Showing(d.texts[0]));
        Assert.False(Showing(d.texts[1]));
        w.Seconds(0.6f);
        Assert.True(Showing(d.texts[1]));
        w.Tap(d.nextBtn!);                  // within 2 s of the hiding tap: refused
        w.Seconds(0.5f);
        Assert.True(Showing(d.texts[1]));

        w.Seconds(1f);
        // Comes 2.6 s after the hiding tap (0.5 + 0.6 + 0.5 + 1) but only 1.5 s after the refused
        // one. It is accepted, so a refused tap does not start the guard anew.
        w.Tap(d.nextBtn!);
        w.Seconds(1.1f);
        Assert.True(Showing(d.texts[2]));
        w.Seconds(1.2f);
        w.Tap(d.nextBtn!);                  // hides the last; a second later the dialogue stops
        var lastTap = w.Now;
        w.Seconds(0.9f);
        Assert.True(d.isPlaying);
        w.Seconds(0.2f);
        Assert.False(d.isPlaying);
        // The stop is reckoned from the tap, since the checks above only place it between 0.9 and
        // 1.1 s after it.
        var stop = lastTap + 1f;
        // Now about 0.35 s past the stop, so the characters must still stand; the next step
        // reaches 0.7 s, when they must be gone.
        w.Seconds(0.25f);
        Assert.True(d.characters.All(Showing));
        w.Seconds(0.35f);                   // characters go 0.5 s after the stop
        Assert.DoesNotContain(d.characters, Showing);
        Assert.Empty(ends);
        w.Seconds(1.6f);
        Assert.Single(ends);
        Assert.InRange(ends[0] - stop, 1.95f, 2.1f);
        // The event and the message come in the same frame, so both lists hold the same time.
        Assert.Equal(ends, end.times);
        Assert.True(start < ends[0]);

        w.Tap(d.nextBtn!);                  // a tap after the end changes nothing
        w.Seconds(3f);
        Assert.Single(ends);
    }

    [Fact]
    public void With_people_staying_the_end_comes_a_second_after_the_stop()
    {
        using var w = new TestWorld();
        var d = Dialogue(w, 1, 1, x => x.peopleStay = true);
        var ends = new List<float>();
        d.finEvent.AddListener(() => ends.Add(w.Now));
        w.Frames();
        d.Play();
        // Late enough for the tap to count; in the auto-play test a step at 1.5 s is still
        // refused.
        w.Seconds(2.2f);
        w.Tap(d.nextBtn!);
        // Lands just past the stop, which follows the tap by a second, so the time read next
        // stands for the stop to within a few frames.
        w.Seconds(1.02f);
        var stop = w.Now;
        Assert.False(d.isPlaying);
        w.Seconds(1.5f);
        Assert.Single(ends);
        Assert.InRange(ends[0] - stop, 0.9f, 1.1f);
        Assert.True(Showing(d.characters[0]));
    }

    [Fact]
    public void A_dialogue_without_texts_stops_at_the_first_tap()
    {
        using var w = new TestWorld();
        var d = Dialogue(w, 1, 0);
        w.Frames();
        d.Play();
        w.Seconds(1.2f);
        Assert.True(Showing(d.nextBtn!));
        Assert.True(Showing(d.characters[0]));
        // With no text to hide, the tap stops the dialogue within a frame, without the second's
        // wait that follows the last text elsewhere.
        w.Tap(d.nextBtn!);
        w.Frames();
        Assert.False(d.isPlaying);
    }

    [Fact]
    public void In_auto_play_a_step_refused_by_the_guard_still_uses_up_the_wait()
    {
        using var w = new TestWorld();
        // Steps come every 1.5 s. The refused one is not tried again as soon as the guard runs
        // out; the text stays until the next full step at 3 s, and the second text follows a
        // second after that, at 4 s.
        var d = Dialogue(w, 1, 3, x => x.isAutoPlay = true);
        w.Frames();
        Assert.False(d.nextBtn!.gameObject.activeSelf);
        d.Play();
        w.Seconds(1.1f);
        Assert.True(Showing(d.texts[0]));   // the character's second
        w.Seconds(1.8f);                    // the step at 1.5 s came within the guard: refused
        Assert.True(Showing(d.texts[0]));
        w.Seconds(0.4f);                    // the step at 3 s hides it
        Assert.False(Showing(d.texts[0]));
        w.Seconds(1f);
        Assert.True(Showing(d.texts[1]));
    }

    /// <summary>
    /// Builds a projector with one slide per entry of seconds. Init must run after the setter,
    /// since it works on the content, durations and texts assigned there, and the ViewItemDisplay
    /// is added first because the projector's own object is what shows and hides.
    /// </summary>
    private static (SlideProjector P, StoryEnd End, Text Caption) Projector(TestWorld w, int[] seconds, string[] texts)
    {
        var end = End(w);
        var root = w.Box("Projector", w.Root, 0, 0, 1920, 800);
        var strip = w.Box("Strip", root, 0, 0, 800, 500);
        for (var i = 0; i < seconds.Length; i++) w.Box("Slide" + i, strip, 0, 0, 800, 500);
        var caption = w.Box("Caption", root, 0, -300, 1200, 100).gameObject.AddComponent<Text>();
        w.Built<ViewItemDisplay>(root, v => v.displayAnimType = DisplayAnimType.Fade);
        var p = w.Built<SlideProjector>(root, x =>
        {
            x.content = strip;
            x.messageTxt = caption;
            x.durationTimes = seconds;
            x.texts = texts;
            x.finMsg = new MyMessage(end.gameObject);
        });
        p.Init();
        return (p, end, caption);
    }

    [Fact]
    public void A_projector_of_one_slide_ends_its_seconds_plus_two_after_play_typing_its_caption()
    {
        using var w = new TestWorld();
        var (p, end, caption) = Projector(w, [2], ["Hello bear"]);
        // The first slide waits one screen width to the right. The strip later moves to -1920, and
        // the two cancel out to bring the slide to the middle.
        Assert.Equal(1920f, ((RectTransform)p.items[0]).anchoredPosition.X);
        w.Frames();
        p.Play();
        var start = w.Now;
        Assert.True(p.GetComponent<ViewItemDisplay>()!.isShowing);
        w.Seconds(1.1f);
        Assert.Equal(1, w.Played(SlideProjector.NoiseSound));
        // Pace 2: one letter every two steps of a frame.
        Assert.InRange(caption.text.Length, 2, 5);
        // The typed text is the expected start here, so this holds for whatever part of the
        // caption has appeared so far.
        Assert.StartsWith(caption.text, "Hello bear");
        // Ten letters at two frames each need a third of a second, so the caption is complete well
        // before this 2.7 s mark.
        w.Seconds(1.6f);
        Assert.Equal("Hello bear", caption.text);
        Assert.Equal(-1920f, p.content!.localPosition.X, 1f);
        Assert.Empty(end.times);
        w.Seconds(1.4f);
        Assert.Single(end.times);
        // Two seconds of slide plus two give 4 s after Play.
        Assert.InRange(end.times[0] - start, 3.95f, 4.1f);
        w.Seconds(1f);
        Assert.False(p.GetComponent<ViewItemDisplay>()!.isShowing);
        p.Show();                           // once per life: it stays hidden
        w.Seconds(1f);
        Assert.False(p.GetComponent<ViewItemDisplay>()!.isShowing);
    }

    [Fact]
    public void Skip_ends_once_and_the_slides_stop_there()
    {
        using var w = new TestWorld();
        var (p, end, _) = Projector(w, [1, 1, 1], ["a", "b", "c"]);
        w.Frames();
        p.Play();
        w.Seconds(1.5f);
        Assert.Equal(0, p.currentIndex);
        p.Skip();
        // No frame is stepped between Skip and this check, so the message has to go out within the
        // call itself.
        Assert.Single(end.times);
        // Outlasts the three one-second slides, so a run still under way would show as a second
        // message or a higher index.
        w.Seconds(8f);
        Assert.Single(end.times);
        Assert.Equal(0, p.currentIndex);
    }

    [Fact]
    public void A_comic_page_closes_once_for_two_quick_taps()
    {
        using var w = new TestWorld();
        var end = End(w);
        var page = w.Box("Page", w.Root, 0, 0, 1920, 1080);
        var caption = w.Box("Caption", page, 0, -300, 1200, 150);
        var comic = w.Built<ComicShow>(page, c =>
        {
            c.wenZiView = caption;
            c.finMsg = new MyMessage(end.gameObject);
            c.EditorInit();
        });
        w.Seconds(1.5f);
        comic.Play();
        // The caption follows the page by half a second: absent at 0.4 s, present at 0.6 s.
        w.Seconds(0.4f);
        Assert.False(caption.GetComponent<ViewItemDisplay>()!.isShowing);
        w.Seconds(0.2f);
        Assert.True(caption.GetComponent<ViewItemDisplay>()!.isShowing);
        w.Seconds(1f);
        w.Tap(comic.wenZiViewCloseBtn!);
        w.Seconds(0.3f);
        // Comes while the page is still closing. One click sound and one end message show that the
        // second tap is ignored.
        w.Tap(comic.wenZiViewCloseBtn!);
        Assert.Equal(1, w.Played("click_btn"));
        w.Seconds(0.8f);
        Assert.Single(end.times);
        Assert.False(comic.GetComponent<ViewItemDisplay>()!.isShowing);
        // Leaves time for a late second message to turn up.
        w.Seconds(2f);
        Assert.Single(end.times);
    }

    [Fact]
    public void Smoke_reveals_and_hides_its_target_and_the_cloud_never_takes_taps()
    {
        using var w = new TestWorld();
        var end = End(w);
        var target = w.Box("Gift", w.Root, 0, 0, 200, 200);
        // The target starts transparent, so that its alpha alone tells whether the smoke has
        // revealed it.
        target.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        var smoke = w.Built<DisplayWithSmoke>(w.Box("Smoke", w.Root, 0, 0, 10, 10), s =>
        {
            s.targetTran = target;
            s.finMsg = new MyMessage(end.gameObject);
        });
        var cloud = w.Built<SmokeOcclude>(w.Box("Cloud", w.Root, 0, 0, 400, 300));
        w.Frames();
        Assert.Equal(0f, w.Alpha(cloud));
        // Show acts at once: alpha and scale are checked before any frame passes.
        cloud.Show(new Vector3(1, 1, 0), 2f);
        Assert.Equal(1f, w.Alpha(cloud));
        Assert.Equal(2f, cloud.transform.localScale.X);
        Assert.False(cloud.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.Same(cloud, SmokeOcclude.Instance);

        var start = w.Now;
        smoke.SmokeShow();
        Assert.Equal(1, w.Played("光魔法"));
        // The reveal begins about a second after the call, once the smoke is up: nothing at 0.95
        // s, fully visible by 1.25 s, and the end message at 2 s.
        w.Seconds(0.95f);
        Assert.Equal(0f, w.Alpha(target));
        w.Seconds(0.3f);
        Assert.Equal(1f, w.Alpha(target));
        w.Seconds(0.8f);
        Assert.Single(end.times);
        Assert.InRange(end.times[0] - start, 1.95f, 2.05f);
        smoke.SmokeHide();
        w.Seconds(1.3f);
        Assert.Equal(0f, w.Alpha(target));
    }
}
