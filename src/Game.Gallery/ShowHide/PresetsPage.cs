/*
 * Builds the gallery page from a table of presets, one tile per row, plus a taller sample panel on
 * the right. Build makes the page layer, works out each tile's place from its index and hands the
 * row to Tile. Tile and SamplePanel each create something that can show and hide itself, then give
 * it to the GalleryToggle that PlayButton returns. A tap then runs GalleryToggle.Toggle, which
 * reads the current state and reverses it. The field set on the toggle decides what it drives:
 * item for a tile, panel for the sample.
 */
using Engine;
using Engine.UI;
using Game.Content.Kit;

namespace Game.Gallery.ShowHide;

/// <summary>
/// A gallery page of the show/hide presets, laid out at 1920×1080 over its canvas: one tile per preset pair,
/// each with a small stage where a heart comes and goes and a play button, and a sample panel whose
/// "group_" children appear group by group.
/// </summary>
public static class PresetsPage
{
    private static readonly Color Ink = Color.FromHex("#2B4A6F");

    /// <summary>
    /// The row order is the tile order on the page, four to a row. Type drives the heart's
    /// animation and also gives the tile its node name and its printed title.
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

    /// <summary>Builds the page over <paramref name="canvas"/> (a 1920×1080 design canvas) and returns its root.</summary>
    public static GameObject Build(Node canvas)
    {
        var page = canvas.Layer("PresetsPage");
        page.Picture("Background", ShowHideArt.PageBackground, 960, 540).Cover();
        page.Label("Heading", "Show and hide", 720, 95, 64, Ink);
        for (var i = 0; i < Tiles.Length; i++)
        {
            var (type, hint, tint) = Tiles[i];
            // Column and row come from the index: i = 5 gives x = 200 + 345 * 1 = 545 and y = 710.
            // Cards are 330 wide, so a step of 345 leaves a gap of 15. A ninth entry would land on
            // the second row again, over the fifth tile.
            Tile(page, type, hint, Color.FromHex(tint), 200 + 345 * (i % 4), i < 4 ? 360 : 710);
        }
        SamplePanel(page, 1675, 550);
        return page.GameObject;
    }

    private static void Tile(Node page, DisplayAnimType type, string hint, Color tint, float x, float y)
    {
        var card = page.Picture("Tile_" + type, ShowHideArt.TileCard, x, y).Size(330, 310).Tint(tint);
        card.Label("Name", type.ToString(), 165, 33, 36, Ink, w: 300);
        card.Label("Hint", hint, 165, 67, 22, Ink with { a = 0.8f }, w: 300);
        // The mask clips the heart to the stage, so a heart that slides in or out is cut off at
        // the stage's edge instead of crossing the card.
        var stage = card.Picture("Stage", ShowHideArt.Stage, 165, 171).Size(290, 150).With<RectMask2D>();
        stage.Picture("Heart", ShowHideArt.SampleHeart, 145, 69).Size(96, 88).With<ViewItemDisplay>(out var heart, d =>
        {
            d.displayAnimType = type;
            d.HideAtStart = false;
            d.ShowAtStart = true;
        });
        PlayButton(card, 165, 267).item = heart;
    }

    private static void SamplePanel(Node page, float x, float y)
    {
        // The groups below are layers of this panel, and their pictures are placed in the panel's
        // own 396×684 space, so 198 is its middle.
        var panel = page.Picture("SamplePanel", ShowHideArt.PanelCard, x, y).Size(396, 684);

        var title = panel.Layer("group_1");
        title.Picture("Ribbon", ShowHideArt.Ribbon, 198, 92).Size(342, 99)
            .Label("Words", "Well done!", 171, 41, 44, Color.white, w: 300);

        var stars = panel.Layer("group_2_fade");
        stars.Picture("Star", ShowHideArt.Star, 88, 222).Size(81, 77);
        stars.Picture("Star", ShowHideArt.Star, 198, 204).Size(81, 77);
        stars.Picture("Star", ShowHideArt.Star, 308, 222).Size(81, 77);

        var items = panel.Layer("group_3_moveright");
        items.Picture("Bandage", ShowHideArt.Bandage, 118, 372);
        items.Picture("Pill", ShowHideArt.Pill, 284, 372);

        panel.Layer("group_4").Picture("Heart", ShowHideArt.SampleHeart, 198, 532).Size(156, 143);

        panel.With<ViewDisplay>(out var display, d =>
        {
            d.HideAtStart = false;
            d.UseStartPos = false;
            d.playNextGroupWhenFinish = false;
        });
        // The button belongs to the page and not to the panel, so it stays in reach when the panel
        // is hidden. At y + 400 it clears the panel's lower edge, which is 342 below the centre.
        PlayButton(page, x, y + 400).panel = display;
    }

    /// <summary>
    /// Returns the toggle with neither target set; the caller fills in item or panel, and until
    /// then a tap does nothing.
    /// </summary>
    private static GalleryToggle PlayButton(Node parent, float x, float y)
    {
        var button = parent.Picture("PlayButton", ShowHideArt.ToggleButton, x, y).Size(84, 84).With<GalleryToggle>(out var toggle);
        button.OnClick(toggle.Toggle);
        return toggle;
    }
}
