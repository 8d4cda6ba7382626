/*
 * Opens the presets scene headlessly and works it by taps: each preset tile's button hides and
 * shows its heart, and the sample panel's button does the same for its groups. Both tap tests
 * start from Page(), which hands over the open world with the page already found; the caller must
 * dispose that world. Showing is judged by the isShowing flag and by the alpha that Alpha() reads.
 */
using Engine;
using Engine.UI;
using Game.Gallery.ShowHide;
using Xunit;

namespace Game.Gallery.Tests.ShowHide;

public class PresetsPageTests
{
    private static (TestWorld ui, GameObject page) Page()
    {
        var ui = Galleries.Open(scene: ShowHideContent.PresetsScene);
        ui.Frames(2);
        return (ui, ui.Find("PresetsPage"));
    }

    /// <summary>
    /// An object without a CanvasGroup counts as fully opaque, so it passes a check for 1 and fails
    /// a check for 0.
    /// </summary>
    private static float Alpha(Component c) => c.GetComponent<CanvasGroup>()?.alpha ?? 1f;

    [Fact]
    public void Every_preset_has_a_labelled_tile_whose_button_hides_and_shows_its_heart()
    {
        var (ui, page) = Page();
        using var _ = ui;
        // Tiles are looked up from the enum itself, so a value added to it without a matching tile
        // fails here; DIY alone is exempt.
        var presets = Enum.GetValues<DisplayAnimType>().Where(t => t != DisplayAnimType.DIY).ToArray();
        foreach (var type in presets)
        {
            var tile = page.transform.Find("Tile_" + type);
            Assert.NotNull(tile);
            Assert.Equal(type.ToString(), tile!.Find("Name")!.GetComponent<Text>()!.text);
            var heart = tile.Find("Stage/Heart")!.GetComponent<ViewItemDisplay>()!;
            Assert.Equal(type, heart.displayAnimType);
            Assert.True(heart.isShowing);

            ui.Host.Tap(ui.Host.ScreenPointOf(tile.Find("PlayButton")!.gameObject));
            // The flag drops with the tap itself, while the alpha is read only after 1.6 seconds
            // of animation.
            Assert.False(heart.isShowing);
            ui.Seconds(1.6f);
            Assert.Equal(0f, Alpha(heart));
            ui.Host.Tap(ui.Host.ScreenPointOf(tile.Find("PlayButton")!.gameObject));
            ui.Seconds(1.6f);
            Assert.True(heart.isShowing);
            Assert.Equal(1f, Alpha(heart));
            Assert.Equal(System.Numerics.Vector3.One, heart.transform.localScale);
        }
    }

    [Fact]
    public void The_sample_panel_has_groups_and_its_button_plays_them()
    {
        var (ui, page) = Page();
        using var _ = ui;
        var panel = page.transform.Find("SamplePanel")!.GetComponent<ViewDisplay>()!;
        // Names are compared in child order, so reordering the groups fails as well as renaming
        // them.
        Assert.Equal(new[] { "group_1", "group_2_fade", "group_3_moveright", "group_4" },
            panel.transform.EnumerateChildren().Select(c => c.name).Where(n => n.StartsWith("group_", StringComparison.Ordinal)));
        Assert.Equal(4, panel.viewItems.Count);
        Assert.True(panel.isShowing);
        // Only the page's own children are searched, because each tile also holds a PlayButton;
        // Single throws unless exactly one matches.
        var button = page.transform.EnumerateChildren().Single(c => c.name == "PlayButton");
        ui.Host.Tap(ui.Host.ScreenPointOf(button.gameObject));
        ui.Seconds(4f);
        Assert.False(panel.isShowing);
        ui.Host.Tap(ui.Host.ScreenPointOf(button.gameObject));
        ui.Seconds(4f);
        Assert.True(panel.isShowing);
        Assert.All(panel.viewItems.SelectMany(v => v.itemInfos), i => Assert.Equal(1f, Alpha(i.go.transform)));
    }

    [Fact]
    public void The_presets_scene_builds_the_page_on_its_own_canvas()
    {
        using var ui = Galleries.Open(scene: ShowHideContent.PresetsScene);
        ui.Frames();
        Assert.NotNull(ui.Host.Find("PresetsCanvas/PresetsPage/SamplePanel"));
        Assert.False(ui.World.Logger.Contains("missing picture"));
    }
}
