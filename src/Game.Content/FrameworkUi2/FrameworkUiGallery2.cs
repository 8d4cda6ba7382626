/*
 * Builds a page of six demonstration cards, each pairing one piece of the UI framework with a
 * button that plays it. BuildEffectsPage registers the content first, then lays out a background
 * and the cards, and each card method adds its title, its demo objects and its buttons through
 * GalleryParts2. Positions inside a card are measured from the card's centre. What must last
 * between taps, such as the score counter or the pair of views, lives in objects and locals
 * captured by the click handlers.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Content.FrameworkUi2;

/// <summary>
/// The gallery page of the effects: the fade through black between two views, the particle effects, the
/// spotlight, the progress bar, a scroll list and the rolling scoreboard, each with a button to play it.
/// </summary>
public static class FrameworkUiGallery2
{
    private static readonly Vector2 CardSize = new(600, 420);

    /// <summary>Lays the page out over <paramref name="parent"/> (a UI object on a canvas, 1920×1080 at its reference size).</summary>
    public static GameObject BuildEffectsPage(Transform parent)
    {
        var world = World.Current;
        // Must come before any card is built: the cards fetch pictures by name and the spotlight
        // card loads a template, and both are registered here. Repeated calls skip what is already
        // there.
        FrameworkUi2Content.Register(world);
        // Held until the method returns, so the batch spans the building of the whole page.
        using var batch = world.Lifecycle.Batch();
        var page = GameObject.CreateUI("EffectsPage", parent);
        var rt = page.rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        page.AddComponent<Image>().color = Color.FromHex("#BDE6FF");

        // The cards form a grid of three columns and two rows. With 600×420 cards, steps of 640
        // and 500 leave gaps of 40 across and 80 down, and the grid takes 1880×920 of the
        // 1920×1080 page.
        TransitionCard(Card(page.transform, "TransitionCard", new Vector2(-640, 250)));
        EffectsCard(Card(page.transform, "EffectsCard", new Vector2(0, 250)));
        // The overlay gets the page as its parent rather than the card, because it stretches over
        // whatever parent it has.
        var spotlight = SpotlightCard(Card(page.transform, "SpotlightCard", new Vector2(640, 250)), page.transform);
        ProgressCard(Card(page.transform, "ProgressCard", new Vector2(-640, -250)));
        ListCard(Card(page.transform, "ListCard", new Vector2(0, -250)));
        ScoreCard(Card(page.transform, "ScoreCard", new Vector2(640, -250)));
        // The spotlight darkens the whole page, so it is drawn above every card.
        spotlight.transform.SetAsLastSibling();
        return page;
    }

    /// <summary>
    /// Returns the transform that the card's contents are parented to. The background takes no
    /// raycasts, so it does not catch taps itself.
    /// </summary>
    private static Transform Card(Transform page, string name, Vector2 at)
    {
        var card = GalleryParts2.Picture(name, page, FrameworkUi2Art.Card, at);
        card.rectTransform.sizeDelta = CardSize;
        card.raycastTarget = false;
        return card.transform;
    }

    private static void TransitionCard(Transform card)
    {
        GalleryParts2.Title("Fade through black", card, new Vector2(0, 165));
        var viewA = View("ViewA", card, Color.FromHex("#74C0FC"), FrameworkUi2Art.Star);
        var viewB = View("ViewB", card, Color.FromHex("#FFA8C5"), FrameworkUi2Art.Heart);
        // Only the first view shows at the start, matching its role as canvasOld below.
        viewB.gameObject.SetActive(false);
        var transition = card.gameObject.AddComponent<BlackViewTransition>();
        transition.canvasOld = viewA;
        transition.canvasNew = viewB;
        GalleryParts2.Button("PlayTransition", card, FrameworkUi2Art.PlayButton, new Vector2(0, -150), () =>
        {
            // The callback swaps the two views, so each finished fade prepares the way back: the
            // first goes from A to B, the next from B to A. The tuple reads both fields before it
            // writes either, so no temporary is needed.
            transition.Play(null, () => (transition.canvasOld, transition.canvasNew) = (transition.canvasNew, transition.canvasOld));
        }, 0.8f);
    }

    /// <summary>
    /// The CanvasGroup gives the whole view, picture included, a single alpha. The picture is drawn
    /// at double size, so a 64×64 star becomes 128×128 within the 440×200 view.
    /// </summary>
    private static Transform View(string name, Transform card, Color color, string picture)
    {
        var view = GalleryParts2.Box(name, card, new Vector2(0, 10), new Vector2(440, 200));
        view.gameObject.AddComponent<Image>().color = color;
        view.gameObject.AddComponent<CanvasGroup>();
        GalleryParts2.Picture(name + "Picture", view, picture, Vector2.Zero, 2f).raycastTarget = false;
        return view;
    }

    /// <summary>The manager sits at the card's centre, where the category effects without a position appear.</summary>
    private static void EffectsCard(Transform card)
    {
        GalleryParts2.Title("Sparkles and cheers", card, new Vector2(0, 165));
        var manager = FrameworkUi2Content.CreateParticleManager(card);
        // Success and BigSuccess are static and take no position, while the named effects go
        // through this card's manager. Their lambdas read card.position at the tap, so the effect
        // appears where the card is then. The names must be among the paths given to the manager.
        var buttons = new (string Name, string Icon, Color Tint, Action Play)[]
        {
            ("SmallSuccess", FrameworkUi2Art.Star, Color.white, () => ParticleManager.SmallSuccess(card)),
            ("Success", FrameworkUi2Art.Confetti, Color.FromHex("#FF5C8A"), ParticleManager.Success),
            ("BigSuccess", FrameworkUi2Art.Rank1, Color.white, ParticleManager.BigSuccess),
            ("Star", FrameworkUi2Art.Sparkle, Color.FromHex("#FFC21A"), () => manager.Show(card.position, "Star")),
            ("Heart", FrameworkUi2Art.Heart, Color.white, () => manager.Show(card.position, "Heart")),
            ("Bubble", FrameworkUi2Art.Bubble, Color.FromHex("#7FD3F7"), () => manager.Show(card.position, "Bubble")),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, icon, tint, play) = buttons[i];
            // Three buttons to a row: the remainder picks the column and the whole-number quotient
            // the row. For i = 4 that is column 1, row 1, so x = -170 + 170 = 0 and y = 40 - 150 =
            // -110.
            var at = new Vector2(-170 + i % 3 * 170, 40 - i / 3 * 150);
            var button = GalleryParts2.Button("Play" + name, card, FrameworkUi2Art.RoundButton, at, play, 0.9f);
            var picture = GalleryParts2.Picture(name + "Icon", button.transform, icon, new Vector2(0, 4), 1f);
            picture.color = tint;
            // Icons come in different shapes, so each is fitted inside the 64×64 box set next
            // instead of being stretched: the 40×24 confetti is drawn about 64×38.
            picture.preserveAspect = true;
            picture.rectTransform.sizeDelta = new Vector2(64, 64);
            picture.raycastTarget = false;
        }
    }

    private static BlackUnmaskCtrl SpotlightCard(Transform card, Transform page)
    {
        GalleryParts2.Title("Look here!", card, new Vector2(0, 165));
        var target = GalleryParts2.Picture("SpotTarget", card, FrameworkUi2Art.Heart, new Vector2(-120, 10), 2f);
        target.raycastTarget = false;
        var overlay = EngineObject.Instantiate(Resources.Load<GameObject>(FrameworkUi2Content.SpotlightTemplate)!, page);
        overlay.name = "Spotlight";
        var spotlight = overlay.GetComponent<BlackUnmaskCtrl>()!;
        GalleryParts2.Button("PlaySpotlight", card, FrameworkUi2Art.PlayButton, new Vector2(150, -120), () =>
        {
            // The target's position is read at each tap, so the spotlight lands correctly even if
            // the layout has moved since the page was built.
            spotlight.Show(target.transform.position);
            // The page may be destroyed before the delay is over, so the overlay is checked to be
            // alive before it is hidden.
            MyTarvel.Run(2.5f, () => { if (spotlight) spotlight.Hide(); });
        }, 0.8f);
        return spotlight;
    }

    private static void ProgressCard(Transform card)
    {
        GalleryParts2.Title("Filling up", card, new Vector2(0, 165));
        var bar = GalleryParts2.ProgressBar(card, new Vector2(0, 20));
        GalleryParts2.Button("PlayProgress", card, FrameworkUi2Art.PlayButton, new Vector2(0, -130), () => bar.Show(3f), 0.8f);
    }

    private static void ListCard(Transform card)
    {
        GalleryParts2.Title("Scroll list", card, new Vector2(0, 165));
        // Eight cards show each of the eight list words once; more would start the words again.
        var list = GalleryParts2.ScrollList(card, new Vector2(40, -10), 8);
        GalleryParts2.Button("PlayList", card, FrameworkUi2Art.PlayButton, new Vector2(-210, 0), list.ToTop, 0.6f);
    }

    private static void ScoreCard(Transform card)
    {
        GalleryParts2.Title("Rolling score", card, new Vector2(0, 165));
        var board = GalleryParts2.Scoreboard(card, new Vector2(-90, 10));
        var shows = 0;
        GalleryParts2.Button("PlayScore", card, FrameworkUi2Art.PlayButton, new Vector2(170, 10), () =>
        {
            shows++;
            // The remainder is taken before 17 is added, so the score stays within 17…96 and fits
            // the two wheels. The first taps give 40, 63, 86 and then 29, since 92 % 80 = 12. As
            // 23 and 80 share no factor, a score returns only after 80 taps.
            board.ToNum(17 + shows * 23 % 80);
        }, 0.9f);
    }
}
