/*
 * Opens the effects gallery in a headless world, taps its play buttons and samples what is on show
 * after chosen stretches of simulated time. The first test plays the pieces one after another in a
 * single world, so each wait has to leave room for the next tap, and the log checks at its end
 * cover the whole run. The second test plays nothing and checks the text and layout of the scroll
 * list's cards.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gallery.Effects;

namespace Game.Gallery.Tests.Effects;

public sealed class EffectsPageTests
{
    private static Button Play(TestWorld w, string name) => w.Host.FindAny(name)!.GetComponent<Button>()!;

    [Fact]
    public void Every_play_button_of_the_page_plays_its_piece_with_known_pictures_and_no_errors()
    {
        using var w = Galleries.Open(scene: EffectsGallery.SceneName);
        var page = w.Find("EffectsPage");
        w.Seconds(0.3f);

        w.Tap(Play(w, "PlayTransition"));
        w.Seconds(0.6f);
        Assert.True(w.Host.FindAny("ViewB")!.activeSelf);
        Assert.False(w.Host.FindAny("ViewA")!.activeSelf);
        w.Seconds(0.6f);

        foreach (var name in new[] { "PlaySmallSuccess", "PlaySuccess", "PlayBigSuccess", "PlayStar", "PlayHeart", "PlayBubble" })
        {
            w.Tap(Play(w, name));
            w.Seconds(0.5f);
        }
        // The pieces are counted by their DestroyByTime component. The six taps are 0.5 s apart,
        // so the first piece must still exist 3 s after its own tap for the count to reach six.
        var effects = w.Find("EffectsCanvas").GetComponentsInChildren<DestroyByTime>().Select(d => d.name).ToList();
        Assert.Equal(6, effects.Count);
        Assert.Contains(effects, n => n.StartsWith("BigSuccess", StringComparison.Ordinal));
        Assert.Contains(effects, n => n.StartsWith("Heart", StringComparison.Ordinal));

        w.Tap(Play(w, "PlaySpotlight"));
        w.Seconds(1.1f);
        var spotlight = page.GetComponentInChildren<BlackUnmaskCtrl>()!;
        Assert.Equal(1f, spotlight.GetComponent<CanvasGroup>()!.alpha);
        // The second sample falls 3.7 s after the tap, when the spotlight must have faded out
        // completely.
        w.Seconds(2.6f);
        Assert.Equal(0f, spotlight.GetComponent<CanvasGroup>()!.alpha);

        w.Tap(Play(w, "PlayProgress"));
        w.Seconds(1.5f);
        var bar = page.GetComponentInChildren<ProgressBar2>()!;
        Assert.True(bar.isShowing);
        // The fill is about half after 1.5 s, and the bar must be gone 3.1 s after the tap.
        Assert.InRange(bar.display!.fill!.fillAmount, 0.4f, 0.6f);
        w.Seconds(1.6f);
        Assert.False(bar.isShowing);

        w.Tap(Play(w, "PlayList"));
        w.Seconds(0.7f);
        var list = page.GetComponentInChildren<SampleScrollView2>()!;
        Assert.Equal(1f, list.scrollbar!.value, 4);

        w.Tap(Play(w, "PlayScore"));
        w.Seconds(5f);
        var board = page.GetComponentInChildren<Scoreboard>()!;
        Assert.Equal(40, board.scoreboardItem0!.currentTotalValue);
        Assert.Equal(4, board.scoreboardItem1!.currentTotalValue);

        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level == LogLevel.Error);
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Text.Contains("missing picture", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_card_of_the_scroll_list_names_its_item_inside_the_card()
    {
        using var w = Galleries.Open(scene: EffectsGallery.SceneName);
        w.Seconds(0.3f);

        var cards = w.Find("ScrollList").transform.Find("Viewport/Content")!.EnumerateChildren().ToList();
        Assert.Equal(8, cards.Count);
        var words = new List<string>();
        foreach (var card in cards)
        {
            // Assert.Single fails unless the card holds exactly one Text, and hands that one back.
            var label = Assert.Single(card.GetComponentsInChildren<Text>());
            Assert.False(string.IsNullOrWhiteSpace(label.text), $"{card.name} shows no text");
            words.Add(label.text);
            var box = w.BoxOf(card.gameObject);
            var text = w.BoxOf(label.gameObject);
            Assert.True(text.X0 >= box.X0 && text.X1 <= box.X1 && text.Y0 >= box.Y0 && text.Y1 <= box.Y1, $"{label.text} at {text} spills out of its card at {box}");
        }
        // Equal counts mean that no two cards carry the same words.
        Assert.Equal(words.Count, words.Distinct().Count());
    }
}
