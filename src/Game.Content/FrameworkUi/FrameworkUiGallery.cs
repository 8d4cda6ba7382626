/*
 * Builds the page in one pass from BuildPresetsPage: background and heading, then a tile for each
 * entry of Tiles, then the sample panel. Picture, Label, Group and Button create the UI objects,
 * placed relative to their parent. Each play button carries a GalleryToggle, which the caller must
 * link to the display it drives. The page stays inactive until all of this is wired, so its
 * components wake with their settings in place.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Content.FrameworkUi;

/// <summary>
/// A gallery page of the show/hide presets, laid out at 1920×1080 over its parent: one tile per preset pair,
/// each with a small stage where a heart comes and goes and a play button, and a sample panel whose
/// "group_" children appear group by group.
/// </summary>
public static class FrameworkUiGallery
{
    private static readonly Color Ink = Color.FromHex("#2B4A6F");

    /// <summary>
    /// The order fills the grid, four to a row. The layout knows two rows only: a ninth entry would
    /// land on top of the fifth.
    /// </summary>
    private static readonly (DisplayAnimType Type, string Hint, string Tint)[] Tiles =
    [
        (DisplayAnimType.Move, "slides in from the left", "#FFE08A"),
        (DisplayAnimType.Move2, "slides in with a flip", "#FFC2D4"),
        (DisplayAnimType.MoveUp, "drops in from the top", "#C6ECFF"),
        (DisplayAnimType.MoveDown, "pops up from below", "#C9F2C2"),
        (DisplayAnimType.MoveRight, "slides in from the right", "#E3D3FF"),
        (DisplayAnimType.Fade, "fades in and out", "#FFD8B0"),
        (DisplayAnimType.FadeFast, "blinks on and off", "#BFF3EA"),
        (DisplayAnimType.Scale, "grows and shrinks", "#FFF0A8"),
    ];

    /// <summary>
    /// The step leaves a gap of 15 between columns; the row positions, 350 apart, leave 40.
    /// </summary>
    private const float TileW = 330, TileH = 310, TileStep = 345;

    /// <summary>Builds the page under <paramref name="parent"/> (a UI object on a canvas) and returns its root.</summary>
    public static GameObject BuildPresetsPage(Transform parent)
    {
        var page = GameObject.CreateUI("PresetsPage", parent);
        // Everything is set up before the page wakes, as a scene builder does.
        page.SetActive(false);
        var rt = page.rectTransform!;
        // Anchors at opposite corners with a zero size delta make the page follow its parent's
        // size.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;

        // Created first so that it is drawn behind its later siblings.
        var bg = Picture("Background", page.transform, FrameworkUiArt.PageBackground, Vector2.Zero, new Vector2(1920, 1080));
        bg.raycastTarget = false;
        bg.gameObject.AddComponent<UIScaleWithScreen2>();
        Label("Heading", page.transform, "Show and hide", new Vector2(-240, 445), new Vector2(1200, 100), 64, Ink);

        for (var i = 0; i < Tiles.Length; i++)
        {
            var (type, hint, tint) = Tiles[i];
            // Entry 5, for example, is in column 1 of the second row: x = -760 + 345 = -415, y =
            // -170.
            var pos = new Vector2(-760 + TileStep * (i % 4), i < 4 ? 180 : -170);
            BuildTile(page.transform, type, hint, Color.FromHex(tint), pos);
        }
        BuildSamplePanel(page.transform, new Vector2(715, -10));
        // Last step on purpose: activating earlier would wake displays and toggles before their
        // fields are set.
        page.SetActive(true);
        return page;
    }

    private static void BuildTile(Transform page, DisplayAnimType type, string hint, Color tint, Vector2 pos)
    {
        var card = Picture("Tile_" + type, page, FrameworkUiArt.TileCard, pos, new Vector2(TileW, TileH));
        card.color = tint;
        card.raycastTarget = false;
        Label("Name", card.transform, type.ToString(), new Vector2(0, 122), new Vector2(300, 56), 36, Ink);
        // This makes a paler copy; Ink itself does not change.
        Label("Hint", card.transform, hint, new Vector2(0, 88), new Vector2(300, 34), 22, Ink with { a = 0.8f });

        var stage = Picture("Stage", card.transform, FrameworkUiArt.Stage, new Vector2(0, -16), new Vector2(290, 150));
        stage.raycastTarget = false;
        // Clips the heart to the stage, so it disappears at the stage's edge when it slides out
        // instead of crossing the tile.
        stage.gameObject.AddComponent<RectMask2D>();
        var heart = Picture("Heart", stage.transform, FrameworkUiArt.SampleHeart, new Vector2(0, 6), new Vector2(96, 88));
        heart.raycastTarget = false;
        var display = heart.gameObject.AddComponent<ViewItemDisplay>();
        display.displayAnimType = type;
        display.HideAtStart = false;
        display.ShowAtStart = true;

        // The button hangs on the card, not the stage, whose mask would cut it: the stage ends at
        // -91 and the button reaches down to -154.
        Button(card.transform, new Vector2(0, -112)).item = display;
    }

    private static void BuildSamplePanel(Transform page, Vector2 pos)
    {
        var panel = Picture("SamplePanel", page, FrameworkUiArt.PanelCard, pos, new Vector2(396, 684));
        panel.raycastTarget = false;

        // The panel's parts go into direct children with the "group_" prefix and a number; keep
        // that naming when adding a group.
        var title = Group("group_1", panel.transform);
        var ribbon = Picture("Ribbon", title, FrameworkUiArt.Ribbon, new Vector2(0, 250), new Vector2(342, 99));
        // A child of the ribbon, so the words move along with it.
        Label("Words", ribbon.transform, "Well done!", new Vector2(0, 8), new Vector2(300, 70), 44, Color.white);

        var stars = Group("group_2_fade", panel.transform);
        // Places three stars at x = -110, 0 and 110, the middle one raised by 18 to y = 138.
        for (var i = -1; i <= 1; i++)
            Picture("Star", stars, FrameworkUiArt.Star, new Vector2(110 * i, 120 + (i == 0 ? 18 : 0)), new Vector2(81, 77));

        var items = Group("group_3_moveright", panel.transform);
        Picture("Bandage", items, FrameworkUiArt.Bandage, new Vector2(-80, -30), new Vector2(160, 70));
        Picture("Pill", items, FrameworkUiArt.Pill, new Vector2(86, -30), new Vector2(140, 70));

        var prize = Group("group_4", panel.transform);
        Picture("Heart", prize, FrameworkUiArt.SampleHeart, new Vector2(0, -190), new Vector2(156, 143));

        var display = panel.gameObject.AddComponent<ViewDisplay>();
        display.HideAtStart = false;
        display.UseStartPos = false;
        display.playNextGroupWhenFinish = false;

        // Parented to the page, so the button remains when the panel is hidden. It sits at (715,
        // -410), its top edge 16 below the panel.
        Button(page, pos + new Vector2(0, -400)).panel = display;
    }

    private static Transform Group(string name, Transform parent)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = go.rectTransform!;
        // Stretching over the panel keeps the group's centre on the panel's, so children can use
        // panel coordinates.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return go.transform;
    }

    /// <summary>
    /// Returns the toggle without a target: BuildTile sets its item, BuildSamplePanel its panel.
    /// </summary>
    private static GalleryToggle Button(Transform parent, Vector2 pos)
    {
        // The raycast target is not switched off here, unlike on the tile pictures, because the
        // button has to receive taps.
        var img = Picture("PlayButton", parent, FrameworkUiArt.ToggleButton, pos, new Vector2(84, 84));
        var toggle = img.gameObject.AddComponent<GalleryToggle>();
        img.gameObject.AddComponent<Button>().onClick.AddListener(toggle.Toggle);
        return toggle;
    }

    private static Image Picture(string name, Transform parent, string picture, Vector2 pos, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = go.rectTransform!;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        var img = go.AddComponent<Image>();
        // Needs a current world whose catalog knows the picture; FrameworkUiContent.Register adds
        // these names before it registers the scene. The size comes from the caller, not the
        // picture: the 380×110 ribbon is shown at 342×99.
        img.sprite = World.Current.Pictures.Get(picture);
        return img;
    }

    private static void Label(string name, Transform parent, string words, Vector2 pos, Vector2 size, int fontSize, Color color)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = go.rectTransform!;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        var text = go.AddComponent<Text>();
        text.text = words;
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        // Lets glyphs taller than the box show in full instead of being cut.
        text.verticalOverflow = VerticalWrapMode.Overflow;
        // Keeps words from catching taps meant for something beneath them.
        text.raycastTarget = false;
    }
}
