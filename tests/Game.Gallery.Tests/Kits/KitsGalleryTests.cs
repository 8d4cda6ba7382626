/*
 * Plays the kits gallery by touch in a headless world that reads pictures as pixels: choosing a
 * look, making pieces, wiping dust and building a puzzle. Places come from the page's design
 * coordinates and go through Screen before they reach the pointer. The puzzle test also gives the
 * world a SQLite settings store in a temporary folder, then reopens the scene and compares the
 * pieces with what was built.
 */
using System.Numerics;
using Engine;
using Engine.Sqlite;
using Game.Gallery.Kits;

namespace Game.Gallery.Tests.Kits;

public sealed class KitsGalleryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no two tests share a settings
    /// folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("kits-gallery-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Design places are y down from the top; pointers are y up from the bottom.
    private static Vector2 Screen(Vector2 design) => new(design.X, 1080 - design.Y);

    /// <summary>
    /// Design (60, 470) becomes pointer (60, 610).
    /// </summary>
    private static Vector2 Screen(float x, float y) => Screen(new Vector2(x, y));

    [Fact]
    public void Picking_a_choice_shows_its_look_in_the_slot()
    {
        using var g = Galleries.Open(scene: KitsGallery.Name, pixels: true);
        g.Seconds(0.5f);
        g.Tap("ChoiceStars");
        g.Seconds(0.3f);
        Assert.Equal("Stars", g.Get<ChangeDisplayManager>("BandAidSlot").GetActiveName());
        Assert.Empty(g.Problems());
    }

    [Fact]
    public void Tapping_a_piece_button_puts_a_firm_piece_in_the_middle()
    {
        using var g = Galleries.Open(scene: KitsGallery.Name, pixels: true);
        g.Seconds(0.5f);
        g.Tap("MakePad");
        g.Seconds(1f);
        Assert.Equal(1, g.Find("FactoryArea").transform.childCount);
    }

    [Fact]
    public void Rubbing_the_sponge_over_the_window_wipes_it_clean()
    {
        using var g = Galleries.Open(scene: KitsGallery.Name, pixels: true);
        g.Seconds(0.5f);
        var dust = g.Get<ImageChange>("Dust");
        Assert.Equal(1920 * 1080, dust.checkPointsCount);
        g.Host.PointerDown(Screen(KitsGallery.SpongeAt));
        g.Frames();
        // Each pass wipes right at y and back left 25 lower. Nine passes start at 60, 110 and so
        // on to 460, so the strokes lie 25 apart down to 485, and the loop ends early once the
        // dust is finished.
        for (var y = 60f; y <= 470f && !dust.isFinish; y += 50f)
        {
            g.Host.MoveAlong(Screen(60, y), Screen(840, y), 0.5f);
            g.Host.MoveAlong(Screen(840, y + 25), Screen(60, y + 25), 0.5f);
        }
        g.Host.PointerUp(Screen(60, 470));
        g.Seconds(1f);
        Assert.True(dust.isFinish);
    }

    [Fact]
    public void A_puzzle_built_with_the_arm_and_the_trash_can_is_still_there_after_leaving_and_coming_back()
    {
        using var g = Galleries.Open(scene: KitsGallery.Name, pixels: true, settings: new SqliteSettingsStore(Path.Combine(_dir, "settings.db")));
        var host = g.Host;
        g.Seconds(0.5f);
        g.Tap("MakePad");
        g.Seconds(1f);

        // A strip dragged out of the list onto the arm, set down on the ground, made bigger and turned.
        var from = host.ScreenPointOf(g.Find("MakeStripLong"));
        // Design y grows downwards, so subtracting (200, 60) gives a place to the left of and
        // above GroundAt.
        var ground = Screen(KitsGallery.GroundAt - new Vector2(200, 60));
        host.Drag(from, ground, 0.6f);
        var arm = g.Get<OperatingArmCtrl>("Arm");
        Assert.True(arm.isActive);
        g.Tap("ScalePlus");
        g.Tap("TurnLeft");
        host.Tap(Screen(KitsGallery.AreaAt + new Vector2(400, -200)));
        g.Seconds(0.5f);
        Assert.False(arm.isActive);
        var area = g.Find("FactoryArea").transform;
        Assert.Equal(2, area.childCount);
        // The pad was made first and is child 0, so the strip is child 1.
        var strip = area.GetChild(1);
        Assert.Equal(30f, strip.localEulerAngles.Z, 1);

        // A heart dragged out and thrown in the trash can.
        host.Drag(host.ScreenPointOf(g.Find("MakeHeart")), Screen(KitsGallery.TrashAt), 0.8f);
        g.Seconds(1.5f);
        // The count is still two, so the heart did not stay in the area.
        Assert.Equal(2, area.childCount);
        Assert.True(g.World.Logger.Contains("Open"));

        // Read before Again is tapped, because the scene's objects are replaced and the strip
        // belongs to the old area.
        var stripScale = strip.localScale.X;
        g.Tap("Again");
        g.Seconds(6f);
        var again = g.Find("FactoryArea").transform;
        // A different transform shows that the area was built anew, so the pieces checked below
        // are not the old objects left in place.
        Assert.NotSame(area, again);
        Assert.Equal(2, again.childCount);
        Assert.Equal(stripScale, again.GetChild(1).localScale.X, 3);
        Assert.Equal(30f, again.GetChild(1).localEulerAngles.Z, 1);
        Assert.Empty(g.Problems());
    }
}
