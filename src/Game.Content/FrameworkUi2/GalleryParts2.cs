/*
 * Builds the UI objects of the effects page in layers: Box makes a sized, placed rectangle,
 * Picture puts a sprite on one, and Button makes a picture tappable. The larger builders assemble
 * a progress bar, a scroll list and a scoreboard from these, then attach the framework component
 * that drives the parts and hand it references to them. Pictures are looked up in the current
 * world's catalog, so they must be registered before these methods are called. Several sizes
 * depend on each other, such as the fill's width and the head's path, or the digit height and the
 * wheel's step.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Content.FrameworkUi2;

/// <summary>The pieces the effects page is laid out from: pictures, buttons, titles, the bar, the list and the scoreboard.</summary>
internal static class GalleryParts2
{
    public static readonly Color Ink = Color.FromHex("#2B4C7E");

    /// <summary>A UI object centred at <paramref name="at"/> (relative to its parent's centre).</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

    /// <summary>
    /// The scale multiplies the rectangle's size and leaves localScale alone, so children are
    /// placed in unscaled units. The 640×80 bar frame at 0.8, for instance, becomes 512×64 and its
    /// children keep their own sizes.
    /// </summary>
    public static Image Picture(string name, Transform parent, string picture, Vector2 at, float scale = 1f)
    {
        var sprite = World.Current.Pictures.Get(picture);
        var image = Box(name, parent, at, sprite.size * scale).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        return image;
    }

    /// <summary>A picture button that bounces and sounds when tapped.</summary>
    public static Button Button(string name, Transform parent, string picture, Vector2 at, Action onClick, float scale = 1f)
    {
        var image = Picture(name, parent, picture, at, scale);
        var button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        image.gameObject.AddComponent<MyButtonClickAnim2>().disableTime = 0;
        return button;
    }

    public static Text Title(string text, Transform parent, Vector2 at, int size = 40)
    {
        // The box is one and a half times the font size high, 60 for the default 40, which leaves
        // room above and below the letters.
        var t = Box("Title", parent, at, new Vector2(520, size * 1.5f)).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = Ink;
        t.alignment = TextAnchor.MiddleCenter;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>The shared bar drawn by a fill, with a bear head travelling along it.</summary>
    public static ProgressBar2 ProgressBar(Transform parent, Vector2 at)
    {
        var frame = Picture("ProgressBar", parent, FrameworkUi2Art.BarFrame, at, 0.8f);
        // The 600-wide fill at 0.8 is 480 wide, so its ends lie at -240 and 240. The head's start
        // and end markers use the same numbers to keep the head at the fill's edge; change the
        // scale and the markers together.
        var fill = Picture("Fill", frame.transform, FrameworkUi2Art.BarFill, new Vector2(0, 2), 0.8f);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0;
        // The markers are empty, zero-sized objects. They share the head's parent, so all three
        // positions are in the same space.
        var start = Box("HeadStart", frame.transform, new Vector2(-240, 4), Vector2.Zero);
        var end = Box("HeadEnd", frame.transform, new Vector2(240, 4), Vector2.Zero);
        var head = Picture("Head", frame.transform, FrameworkUi2Art.BarHead, new Vector2(-240, 4), 0.8f);
        var display = frame.gameObject.AddComponent<ProgressBarDisplay>();
        display.fill = fill;
        var bar = frame.gameObject.AddComponent<ProgressBar2>();
        bar.display = display;
        bar.headImg = head.transform;
        bar.headImgStartPos = start;
        bar.headImgEndPos = end;
        return bar;
    }

    /// <summary>What the list's cards say, in turn.</summary>
    private static readonly string[] ListWords =
    [
        "Mask 口罩", "Stethoscope 听诊器", "Band-aid 创可贴", "Thermometer 体温计",
        "Cotton swab 棉签", "Medicine 药", "Bandage 绷带", "Ice pack 冰袋",
    ];

    /// <summary>A short vertical list of cards, each naming an item, with go-to-top and go-to-bottom arrows.</summary>
    public static SampleScrollView2 ScrollList(Transform parent, Vector2 at, int cards)
    {
        var view = Box("ScrollList", parent, at, new Vector2(380, 260));
        view.gameObject.AddComponent<Image>().color = Color.FromHex("#E7F5FF");
        var viewport = Box("Viewport", view, Vector2.Zero, Vector2.Zero);
        viewport.anchorMin = Vector2.Zero;
        viewport.anchorMax = Vector2.One;
        viewport.gameObject.AddComponent<RectMask2D>();
        // Each card takes 96 units, 90 for the picture and 6 for the gap, and 10 more go to the
        // margin at the top. Eight cards make 778, of which the 260-high view shows about a third.
        var content = Box("Content", viewport, Vector2.Zero, new Vector2(360, cards * 96 + 10));
        // Anchored and pivoted at the top centre, the content hangs from the viewport's upper
        // edge, so position zero shows the first card and a longer list only grows downwards.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        for (var i = 0; i < cards; i++)
        {
            var card = Picture("Card" + i, content, FrameworkUi2Art.ListCard, Vector2.Zero);
            card.rectTransform.anchorMin = card.rectTransform.anchorMax = card.rectTransform.pivot = new Vector2(0.5f, 1);
            // Measured from the content's top to the card's top: card 0 is at -10, card 1 at -106.
            card.rectTransform.anchoredPosition = new Vector2(0, -10 - i * 96);
            // Beside the card's plus sign, as the outline's centre sits a little above the shadowed middle.
            var label = Box("Label", card.transform, new Vector2(32, 3), new Vector2(260, 60)).gameObject.AddComponent<Text>();
            // The words repeat when there are more cards than words, so card 8 says the same as
            // card 0.
            label.text = ListWords[i % ListWords.Length];
            label.fontSize = 30;
            label.color = Ink;
            label.alignment = TextAnchor.MiddleLeft;
            label.raycastTarget = false;
        }
        // A child of the view, not of the viewport, so the mask does not clip it. It spans 195 to
        // 209 from the centre, just outside the view's right edge at 190.
        var track = Box("Scrollbar", view, new Vector2(202, 0), new Vector2(14, 240));
        track.gameObject.AddComponent<Image>().color = Color.FromHex("#A5D8FF");
        // Has no size of its own; the scrollbar sets its anchors within the track from the scroll
        // position and the visible share.
        var handle = Box("Handle", track, Vector2.Zero, Vector2.Zero);
        handle.gameObject.AddComponent<Image>().color = Color.FromHex("#339AF0");
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle;
        // The scroll rect counts 1 as the top, so the bar must grow upwards for its handle to move
        // with the list.
        bar.direction = Scrollbar.Direction.BottomToTop;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;
        scroll.verticalScrollbar = bar;
        var list = view.gameObject.AddComponent<SampleScrollView2>();
        // The click action given here is empty because the list receives both buttons through its
        // fields. They are placed under the parent, as they stand to the left of the view.
        list.moveTopBtn = Button("ToTop", parent, FrameworkUi2Art.ArrowLeft, at + new Vector2(-250, 95), () => { }, 0.6f);
        // A quarter turn clockwise makes the left arrow point up and, below, the right arrow point
        // down.
        list.moveTopBtn.transform.localEulerAngles = new Vector3(0, 0, -90);
        list.moveBottomBtn = Button("ToBottom", parent, FrameworkUi2Art.ArrowRight, at + new Vector2(-250, -95), () => { }, 0.6f);
        list.moveBottomBtn.transform.localEulerAngles = new Vector3(0, 0, -90);
        return list;
    }

    /// <summary>A units and a tens wheel of digits 0…9 (and 0 again) behind a window each.</summary>
    public static Scoreboard Scoreboard(Transform parent, Vector2 at)
    {
        var frame = Picture("Scoreboard", parent, FrameworkUi2Art.ScoreWindow, at, 1.2f);
        var board = frame.gameObject.AddComponent<Scoreboard>();
        // The item's number is its decimal place: 1 for the tens on the left, 0 for the units on
        // the right.
        board.scoreboardItem1 = Wheel("Tens", frame.transform, new Vector2(-38, 50));
        board.scoreboardItem0 = Wheel("Units", frame.transform, new Vector2(38, 50));
        return board;
    }

    /// <summary>
    /// The window shows one digit of a strip that is eleven digits long. Its pivot moves to the top
    /// edge after it is placed, so the given point is the middle of that edge: with y = 50 the
    /// window reaches from 50 down to -30.
    /// </summary>
    private static ScoreboardItem Wheel(string name, Transform parent, Vector2 topCentre)
    {
        const float digit = 80;
        var window = Box(name, parent, topCentre, new Vector2(64, digit));
        window.pivot = new Vector2(0.5f, 1);
        window.gameObject.AddComponent<RectMask2D>();
        var strip = Box(name + "Strip", window, Vector2.Zero, new Vector2(64, digit * 11));
        strip.anchorMin = strip.anchorMax = strip.pivot = new Vector2(0.5f, 1);
        strip.anchoredPosition = Vector2.Zero;
        // The eleventh digit is a second 0, so the strip looks the same raised by 800 as at rest,
        // and a roll past 9 can end on a 0 without running backwards.
        for (var k = 0; k < 11; k++)
        {
            var d = Box("Digit" + k % 10, strip, Vector2.Zero, new Vector2(64, digit));
            d.anchorMin = d.anchorMax = d.pivot = new Vector2(0.5f, 1);
            // Digit k fills the window when the strip is raised by k × 80, for example 560 for a
            // 7.
            d.anchoredPosition = new Vector2(0, -k * digit);
            var t = d.gameObject.AddComponent<Text>();
            t.text = (k % 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
            t.fontSize = 64;
            t.color = Color.FromHex("#D6336C");
            t.alignment = TextAnchor.MiddleCenter;
            // Overflow keeps a digit drawn even if the font's line is taller or wider than its
            // box; the window's mask still cuts it at the edges.
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            t.verticalOverflow = VerticalWrapMode.Overflow;
            t.raycastTarget = false;
        }
        var wheel = window.gameObject.AddComponent<ScoreboardItem>();
        wheel.contentRect = strip;
        // Must equal the spacing of the digits above, or the wheel would stop between two of them.
        wheel.numHeight = digit;
        return wheel;
    }
}
