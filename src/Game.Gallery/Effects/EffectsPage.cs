/*
 * Builds a gallery page of six cards and wires a demo into each. Build lays a backdrop and the
 * cards on one layer, then passes every card to a method that adds the title, the parts and the
 * buttons. Those methods create the components first and hand them to one another through
 * initialisers, so creation order matters where one refers to another. The playing is left to
 * button callbacks, which capture the components and the little state that lasts between presses.
 * The spotlight card also reaches outside itself, since its overlay must cover the whole page.
 */
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Kit;

namespace Game.Gallery.Effects;

/// <summary>
/// The gallery page of the effects: the fade through black between two views, the particle effects, the
/// spotlight, the progress bar, a scroll list and the rolling scoreboard, each with a button to play it.
/// </summary>
public static class EffectsPage
{
    public static readonly Color Ink = Color.FromHex("#2B4C7E");

    /// <summary>The page's card (art/effectspage/ of the gallery).</summary>
    public const string CardPicture = "effectspage/card";

    /// <summary>Lays the page out over <paramref name="canvas"/> (a 1920×1080 design canvas) and returns its root.</summary>
    public static GameObject Build(Node canvas)
    {
        var page = canvas.Layer("EffectsPage");
        // The backdrop goes in first so that the cards added after it are drawn over it.
        page.Fill("Backdrop", Color.FromHex("#BDE6FF"));
        // Cards are placed by their centres: columns 640 apart leave 40 between cards 600 wide,
        // and rows 500 apart leave 80 between cards 420 high.
        TransitionCard(Card(page, "TransitionCard", 320, 290));
        EffectsCard(Card(page, "EffectsCard", 960, 290));
        // This card method alone needs the page as well, and returns its overlay so that it can be
        // raised once the other cards exist.
        var spotlight = SpotlightCard(Card(page, "SpotlightCard", 1600, 290), page);
        ProgressCard(Card(page, "ProgressCard", 320, 790));
        ListCard(Card(page, "ListCard", 960, 790));
        ScoreCard(Card(page, "ScoreCard", 1600, 790));
        // The spotlight darkens the whole page, so it is drawn above every card.
        spotlight.OnTop();
        return page.GameObject;
    }

    /// <summary>
    /// For callers that hold a bare transform: it is wrapped as a node of the design size, because
    /// the layout is in design coordinates.
    /// </summary>
    public static GameObject Build(Transform canvas) => Build(Node.Of(canvas, Stage.DesignSize));

    /// <summary>A 600×420 card; its title runs along the top.</summary>
    private static Node Card(Node page, string name, float x, float y) => page.Picture(name, CardPicture, x, y);

    private static void Title(Node card, string text) => card.Label("Title", text, 300, 45, 40, Ink, w: 520);

    /// <summary>A picture button that bounces and sounds when tapped.</summary>
    private static Node PlayButton(Node parent, string name, string picture, float x, float y, float scale, Action click) =>
        parent.Picture(name, picture, x, y).SizeTimes(scale).OnClick(click).With<MyButtonClickAnim2>(a => a.disableTime = 0);

    private static void TransitionCard(Node card)
    {
        Title(card, "Fade through black");
        var viewA = View(card, "ViewA", Color.FromHex("#74C0FC"), EffectsArt.Star);
        // The second view starts hidden because the first press fades from ViewA to ViewB.
        var viewB = View(card, "ViewB", Color.FromHex("#FFA8C5"), EffectsArt.Heart).Hidden();
        card.With<BlackViewTransition>(out var transition, t =>
        {
            t.canvasOld = viewA;
            t.canvasNew = viewB;
        });
        // The callback swaps the old and new views, so the next press fades back the other way.
        // The tuple reads both fields before writing either, so no temporary is needed.
        PlayButton(card, "PlayTransition", EffectsArt.PlayButton, 300, 360, 0.8f,
            () => transition.Play(null, () => (transition.canvasOld, transition.canvasNew) = (transition.canvasNew, transition.canvasOld)));
    }

    private static Node View(Node card, string name, Color color, string picture)
    {
        // The CanvasGroup sits on the view's root, so it governs the panel and the picture inside
        // it together.
        var view = card.Solid(name, color, 300, 200, 440, 200).With<CanvasGroup>();
        view.Picture(name + "Picture", picture, 220, 100).SizeTimes(2f);
        return view;
    }

    /// <summary>The manager sits at the card's centre, where the category effects without a position appear.</summary>
    private static void EffectsCard(Node card)
    {
        Title(card, "Sparkles and cheers");
        // Created before the table below, because three of its actions capture this manager.
        var manager = EffectsContent.CreateParticleManager(card);
        // The first three actions are static calls on ParticleManager, while the last three name
        // an effect and pass a position. That position is read when the button is pressed, not
        // when the page is built.
        var buttons = new (string Name, string Icon, Color Tint, Action Play)[]
        {
            ("SmallSuccess", EffectsArt.Star, Color.white, () => ParticleManager.SmallSuccess(card)),
            ("Success", EffectsArt.Confetti, Color.FromHex("#FF5C8A"), ParticleManager.Success),
            ("BigSuccess", EffectsArt.Rank1, Color.white, ParticleManager.BigSuccess),
            ("Star", EffectsArt.Sparkle, Color.FromHex("#FFC21A"), () => manager.Show(card.Transform.position, "Star")),
            ("Heart", EffectsArt.Heart, Color.white, () => manager.Show(card.Transform.position, "Heart")),
            ("Bubble", EffectsArt.Bubble, Color.FromHex("#7FD3F7"), () => manager.Show(card.Transform.position, "Bubble")),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, icon, tint, play) = buttons[i];
            // Three buttons to a row: the remainder picks the column and the whole division the
            // row. For i = 4 that is column 1, row 1, so x = 130 + 170 = 300 and y = 170 + 150 =
            // 320.
            PlayButton(card, "Play" + name, EffectsArt.RoundButton, 130 + i % 3 * 170, 170 + i / 3 * 150, 0.9f, play)
                .Picture(name + "Icon", icon, 54, 50).Size(64, 64).Tint(tint).Image.preserveAspect = true;
        }
    }

    private static Node SpotlightCard(Node card, Node page)
    {
        Title(card, "Look here!");
        var target = card.Picture("SpotTarget", EffectsArt.Heart, 180, 200).SizeTimes(2f);
        // The overlay is copied onto the page rather than the card, so it can cover the other
        // cards too.
        var overlay = page.CopyOver(EffectsContent.SpotlightTemplate, "Spotlight");
        // The template must carry a BlackUnmaskCtrl: the lookup is not checked here, and without
        // one the button's action would fail on a null reference.
        var spotlight = overlay.GameObject.GetComponent<BlackUnmaskCtrl>()!;
        PlayButton(card, "PlaySpotlight", EffectsArt.PlayButton, 450, 330, 0.8f, () =>
        {
            spotlight.Show(target.Transform.position);
            // The callback tests the spotlight again before hiding it, as it may no longer exist
            // by the time the callback runs.
            MyTarvel.Run(2.5f, () => { if (spotlight) spotlight.Hide(); });
        });
        return overlay;
    }

    /// <summary>The shared bar drawn by a fill, with a bear head travelling along it.</summary>
    private static void ProgressCard(Node card)
    {
        Title(card, "Filling up");
        var frame = card.Picture("ProgressBar", EffectsArt.BarFrame, 300, 190).SizeTimes(0.8f);
        var fill = frame.Picture("Fill", EffectsArt.BarFill, 256, 30).SizeTimes(0.8f).Filled(Image.FillMethod.Horizontal, 0f);
        // The two empty markers share a height and lie 480 apart in the frame's own coordinates,
        // so the head's path is level. The head itself is placed on the start marker.
        var start = frame.Empty("HeadStart", 16, 28);
        var end = frame.Empty("HeadEnd", 496, 28);
        var head = frame.Picture("Head", EffectsArt.BarHead, 16, 28).SizeTimes(0.8f);
        // The display must exist before the bar, whose initialiser takes it.
        frame.With<ProgressBarDisplay>(out var display, d => d.fill = fill.Image);
        frame.With<ProgressBar2>(out var bar, b =>
        {
            b.display = display;
            b.headImg = head;
            b.headImgStartPos = start;
            b.headImgEndPos = end;
        });
        PlayButton(card, "PlayProgress", EffectsArt.PlayButton, 300, 340, 0.8f, () => bar.Show(3f));
    }

    /// <summary>What the list's cards say, in turn.</summary>
    private static readonly string[] ListWords =
    [
        "Mask 口罩", "Stethoscope 听诊器", "Band-aid 创可贴", "Thermometer 体温计",
        "Cotton swab 棉签", "Medicine 药", "Bandage 绷带", "Ice pack 冰袋",
    ];

    /// <summary>A short vertical list of cards, each naming an item, with go-to-top and go-to-bottom arrows.</summary>
    private static void ListCard(Node card)
    {
        const int cards = 8;
        Title(card, "Scroll list");
        var view = card.Solid("ScrollList", Color.FromHex("#E7F5FF"), 340, 220, 380, 260).Touchable();
        var viewport = view.Layer("Viewport").With<RectMask2D>();
        // Eight cards at 96 each plus 10 make the content 778 high in a view of 260, so there is
        // something to scroll. Pivot and anchor at the top make it hang from the viewport's upper
        // edge.
        var content = viewport.Empty("Content", 190, 0, 360, cards * 96 + 10).Pivot(0.5f, 1f).Anchor(0.5f, 1f);
        for (var i = 0; i < cards; i++)
        {
            // Card tops fall at 10, 106 and so on to 682. The step of 96 must match the one in the
            // content's height, or the last card is cut off or followed by a gap.
            var item = content.Picture("Card" + i, EffectsArt.ListCard, 180, 10 + i * 96).Pivot(0.5f, 1f).Anchor(0.5f, 1f);
            // Beside the card's plus sign, centred on its outline (the shadow hangs below it).
            item.Label("Label", ListWords[i % ListWords.Length], 212, 42, 27, Ink, w: 260).Align(TextAnchor.MiddleLeft);
        }
        // The track is centred at 392 in a view 380 wide, so it stands just right of it. It is a
        // child of the view and not of the viewport, whose mask would clip it.
        var track = view.Solid("Scrollbar", Color.FromHex("#A5D8FF"), 392, 130, 14, 240).Touchable();
        var handle = track.Solid("Handle", Color.FromHex("#339AF0"), 7, 120, 0, 0).Touchable();
        track.With<Scrollbar>(out var bar, b =>
        {
            b.handleRect = handle.Rect;
            b.direction = Scrollbar.Direction.BottomToTop;
        });
        view.With<ScrollRect>(s =>
        {
            s.viewport = viewport.Rect;
            s.content = content.Rect;
            s.horizontal = false;
            s.verticalScrollbar = bar;
        });
        // The click actions are empty because these two buttons are handed to the list component
        // below. Both arrows get the same turn, and as they start out opposite they end up
        // pointing opposite ways.
        var toTop = PlayButton(card, "ToTop", EffectsArt.ArrowLeft, 90, 125, 0.6f, () => { }).Turn(90);
        var toBottom = PlayButton(card, "ToBottom", EffectsArt.ArrowRight, 90, 315, 0.6f, () => { }).Turn(90);
        view.With<SampleScrollView2>(out var list, l =>
        {
            l.moveTopBtn = toTop.Get<Button>();
            l.moveBottomBtn = toBottom.Get<Button>();
        });
        // Comes after the list is made, since the action is bound to that instance.
        PlayButton(card, "PlayList", EffectsArt.PlayButton, 90, 210, 0.6f, list.ToTop);
    }

    private static void ScoreCard(Node card)
    {
        Title(card, "Rolling score");
        var frame = card.Picture("Scoreboard", EffectsArt.ScoreWindow, 210, 200).SizeTimes(1.2f);
        // The item's number is the power of ten it shows: item 1 is the tens wheel on the left,
        // item 0 the units on the right.
        frame.With<Scoreboard>(b =>
        {
            b.scoreboardItem1 = Wheel(frame, "Tens", 46);
            b.scoreboardItem0 = Wheel(frame, "Units", 122);
        });
        // Captured by the click action, so the count carries on from press to press.
        var shows = 0;
        PlayButton(card, "PlayScore", EffectsArt.PlayButton, 470, 200, 0.9f, () =>
        {
            shows++;
            // Multiplication and remainder come before the addition, so the score stays within 17
            // to 96 and fits two wheels. The first four presses give 40, 63, 86 and 29.
            frame.GameObject.GetComponent<Scoreboard>()!.ToNum(17 + shows * 23 % 80);
        });
    }

    /// <summary>A wheel of digits 0…9 (and 0 again) behind a window 80 pixels high, hanging from the frame's top at x.</summary>
    private static ScoreboardItem Wheel(Node frame, string name, float x)
    {
        const float digit = 80;
        var window = frame.Empty(name, x, 10, 64, digit).Pivot(0.5f, 1f).With<RectMask2D>();
        // Eleven digits of 80 make a strip 880 high, of which the window's mask shows one digit's
        // height. The extra 0 after the 9 lets the strip move on from 9 to 0 without a blank.
        var strip = window.Empty(name + "Strip", 32, 0, 64, digit * 11).Pivot(0.5f, 1f).Anchor(0.5f, 1f);
        for (var k = 0; k < 11; k++)
            strip.Label("Digit" + k % 10, (k % 10).ToString(System.Globalization.CultureInfo.InvariantCulture), 32, k * digit, 64, Color.FromHex("#D6336C"), w: 64)
                .Size(64, digit).Pivot(0.5f, 1f).Anchor(0.5f, 1f);
        // numHeight must equal the spacing of the labels, as digit k lies k × 80 down the strip:
        // the 7 is at 560.
        window.With<ScoreboardItem>(out var wheel, w =>
        {
            w.contentRect = strip.Rect;
            w.numHeight = digit;
        });
        return wheel;
    }
}
