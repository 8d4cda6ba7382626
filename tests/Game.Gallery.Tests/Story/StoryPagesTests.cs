/*
 * Plays the story page and the ambient page by taps in a headless world, with simulated seconds
 * between taps so that animations can finish. The story test runs comic, dialogue, automatic
 * dialogue, slides and smoke one after another in a single world, so each part starts from what
 * the one before left behind and sound counts cover the whole run. The waits are tied to the
 * page's timings: changing a duration there can move a check to the wrong moment.
 */
using Engine;
using Game.Gallery.Story;

namespace Game.Gallery.Tests.Story;

public sealed class StoryPagesTests
{
    [Fact]
    public void The_story_page_plays_its_comic_dialogue_slides_and_smoke_by_taps()
    {
        using var w = Galleries.Open(scene: StoryPage.Name);
        w.Seconds(0.5f);

        // The comic: three pages, each tapped away, the next one coming in after the last.
        w.Tap("ComicBtn");
        for (var page = 1; page <= 3; page++)
        {
            w.Seconds(1.2f);
            var view = w.Get<ViewItemDisplay>("ComicPage" + page);
            Assert.True(view.isShowing, "page " + page);
            // The button is taken from whatever TopAt finds at the page's point, not from the page
            // by name.
            w.Tap(w.TopAt(w.PointOf("ComicPage" + page))!.GetComponent<Engine.UI.Button>()!);
            w.Seconds(1.2f);
            Assert.False(view.isShowing);
        }
        // Four taps have been made by now, ComicBtn and three pages, but only three clicks are
        // counted.
        Assert.Equal(3, w.Played("click_btn"));

        // The dialogue by taps: three speeches, then it clears.
        w.Tap("TalkBtn");
        var talk = w.Get<PlotDialogueDisplayCreater>("Dialogue");
        w.Seconds(2.2f);
        for (var i = 1; i <= 3; i++)
        {
            // Speeches are numbered from 1 for the message and from 0 in texts; the checks fall
            // about 2.2, 4.3 and 6.4 seconds after the opening tap.
            Assert.True(talk.texts[i - 1].GetComponent<ViewItemDisplay>()!.isShowing, "speech " + i);
            w.Tap(w.PointOf("Dialogue"));
            w.Seconds(2.1f);
        }
        w.Seconds(2.5f);
        Assert.False(talk.isPlaying);
        // A finished dialogue must stop blocking raycasts, or it could catch taps meant for what
        // lies beneath it.
        Assert.False(w.Get<Engine.UI.CanvasGroup>("Dialogue").blocksRaycasts);

        // The dialogue by itself ends with no tap at all.
        var auto = w.Get<PlotDialogueDisplayCreater>("AutoDialogue");
        var ended = 0;
        auto.finEvent.AddListener(() => ended++);
        w.Tap("AutoTalkBtn");
        w.Seconds(15f);
        Assert.Equal(1, ended);

        // The slides type their captions out in the game's language.
        w.Tap("SlidesBtn");
        w.Seconds(2f);
        var projector = w.Get<SlideProjector>("Projector");
        Assert.Equal(0, projector.currentIndex);
        // The expected prefix is the first argument, so this asks that the text typed so far
        // begins the full sentence; a half-typed caption passes.
        Assert.StartsWith(projector.messageTxt!.text, "First we open the first-aid box.");
        w.Seconds(12f);
        Assert.Equal(1, w.Played(SlideProjector.NoiseSound));

        // The smoke brings the present, a second tap takes it away.
        w.Tap("SmokeBtn");
        w.Seconds(2.2f);
        Assert.Equal(1f, w.Alpha(w.Get<Engine.UI.CanvasGroup>("Gift")));
        Assert.Equal(0f, w.Alpha(w.Get<Engine.UI.CanvasGroup>("SmokeCloud")));
        w.Tap("SmokeBtn");
        w.Seconds(2.2f);
        Assert.Equal(0f, w.Alpha(w.Get<Engine.UI.CanvasGroup>("Gift")));
        Assert.Empty(w.Problems());
    }

    [Fact]
    public void On_the_ambient_page_a_tapped_bug_stops_and_goes_on_at_the_next_tap()
    {
        using var w = Galleries.Open(scene: AmbientPage.Name);
        w.Seconds(1f);
        var bug = w.Get<ChongMove>("BugWalker");
        w.Tap("BugWalker");
        var x = bug.transform.localPosition.X;
        w.Seconds(1f);
        // Exact equality is meant: a stopped bug may not drift at all in a second.
        Assert.Equal(x, bug.transform.localPosition.X);
        Assert.Equal(1, w.Played("虫子惨叫"));
        w.Tap("BugWalker");
        w.Seconds(0.5f);
        Assert.NotEqual(x, bug.transform.localPosition.X);
        Assert.Empty(w.Problems());
    }
}
