/*
 * Walks through photo mode in a simulated Level 1, from the victory card to zoom, shutter,
 * preview, save, share and closing. Most tests start from VictoryScreen, which sends the picture
 * files to a temporary folder and opens the victory card. They then tap objects by scene path or
 * call the components directly, let world time pass, and read alphas, sounds, log lines and the
 * PNG files written. The waits matter, because fades must finish and the shutter refuses a second
 * photo for a while after the first.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Levels;

namespace Game.Tests.Publishing.Shell;

/// <summary>Photo mode as the child meets it on Level 1's victory screen: zoom, shutter, preview, save, cancel, share, the menu.</summary>
public sealed class PhotoModeTests : IDisposable
{
    private const string Package = "Canvas_public_相机/View/ScreenShotPackage横屏";
    private const string Controls = Package + "/group_fade/Controls";
    private const string Preview = Package + "/ValidationCanvas";

    /// <summary>
    /// xUnit creates a new instance for each test case, so the fresh Guid gives each its own folder
    /// and file counts cannot mix.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lmw-photomode-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Many tests write no file, and deleting a folder that does not exist would throw.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private string Pictures => Path.Combine(_root, "Pictures");

    /// <summary>
    /// The caller owns the returned world and must dispose it. The picture folder is redirected
    /// here, before any test can take a photo.
    /// </summary>
    private LevelWorld VictoryScreen()
    {
        var w = new LevelWorld("Level1");
        PhotoFolders.Of(w.World).Files = new TextureFiles(Pictures, Path.Combine(_root, "cache"));
        w.Seconds(1f);
        VictoryView.Instance!.Victory();
        w.Seconds(1.5f);
        return w;
    }

    private static float Alpha(LevelWorld w, string path) => w.Host.Find(path)!.GetComponent<CanvasGroup>()!.alpha;

    /// <summary>
    /// Counts the log lines with exactly this text, one per photo taken. The sound of the same name
    /// is checked separately.
    /// </summary>
    private static int Shots(LevelWorld w) => w.Host.Log.Lines.Count(l => l.Text == "拍照");

    /// <summary>
    /// designY counts down from the top while texture rows count up from the bottom: in a photo
    /// 1080 high, 540 becomes row 539. x is used unscaled, so this fits the full-size photo.
    /// </summary>
    private static (int, int, int) Rgb(Texture2D t, int x, int designY)
    {
        var c = t.GetPixel32(x, t.height - 1 - designY);
        return (c.r, c.g, c.b);
    }

    private void Tap(LevelWorld w, string path)
    {
        w.Host.Tap(path);
        w.Seconds(0.6f);
    }

    [Fact]
    public void Each_world_has_its_own_photo_zoom_so_a_level_opened_beside_it_does_not_take_it_over()
    {
        // A new world becomes the current one, and new objects and the static instance belong to
        // whichever world is current. That is why the test switches with MakeCurrent before each
        // look.
        using var a = new TestWorld(canvas: null);
        var zoomA = new GameObject("zoom").AddComponent<ScreenShotScale>();
        using var b = new TestWorld(canvas: null);
        var zoomB = new GameObject("zoom").AddComponent<ScreenShotScale>();
        Assert.Same(zoomB, ScreenShotScale.instance);
        a.World.MakeCurrent();
        Assert.Same(zoomA, ScreenShotScale.instance);
        EngineObject.Destroy(zoomA.gameObject);
        // The destroyed zoom is gone once frames have run in its own world; the other world's zoom
        // must survive that.
        a.Frames();
        Assert.Null(ScreenShotScale.instance);
        b.World.MakeCurrent();
        Assert.Same(zoomB, ScreenShotScale.instance);
    }

    [Fact]
    public void From_the_victory_screen_the_child_zooms_shoots_saves_cancels_shares_and_the_menu_closes_photo_mode()
    {
        using var w = VictoryScreen();
        Assert.Equal(0f, Alpha(w, Package));
        Tap(w, "Canvas/VictoryView/group_card/PhotoBtn");
        w.Seconds(2.5f);
        Assert.True(Alpha(w, Package) > 0.99f);
        Assert.True(Alpha(w, "Canvas/VictoryView") < 0.01f, "the victory card steps aside");

        // Zoom: a drag up over the picture from 0.5; 250 pixels reach the top.
        var zoom = ScreenShotScale.instance!;
        var clicks = w.Host.Sounds.Count(s => s.Group == "咔");
        w.Host.Drag(new Vector2(960, 300), new Vector2(960, 700), 0.5f);
        w.Seconds(0.2f);
        // The drag is 400 pixels, so 0.5 + 400 / 500 would be 1.3, and the value stops at 1. There
        // the people have scale 0.7 + 0.3 and the background 0.55 + 0.05.
        Assert.Equal(1f, zoom.scaleValue);
        Assert.Equal(1f, zoom.peopleTrans[0]!.localScale.X, 3);
        Assert.Equal(0.6f, zoom.bgTrans[0]!.localScale.X, 3);
        Assert.True(w.Host.Sounds.Count(s => s.Group == "咔") > clicks);

        // Shutter: "拍照", one photo, the preview shows it; a second press within the gate takes none.
        var before = Shots(w);
        // Two equal red squares at the same height, one on its own and one parented under the
        // controls. A frame is stepped afterwards so that both are in the picture before the
        // shutter is pressed.
        Game.Content.Kit.Stage.Overlay("Beside", sortingOrder: 31000).Solid("Red", Color.red, 300, 540, 100, 100);
        Game.Content.Kit.Stage.Overlay("Among", sortingOrder: 31000, parent: w.Host.Find(Controls)!.transform).Solid("Red", Color.red, 1500, 540, 100, 100);
        w.Host.StepFrames(1);
        Tap(w, Controls + "/ShutterBtn");
        Assert.Contains(w.Host.Sounds, s => s.Group == "拍照");
        var preview = MyValidationCanvas.instance!;
        Assert.True(preview.IsShown);
        var photo = preview.m_Texture!.texture!;
        Assert.Equal((1920, 1080), (photo.width, photo.height));
        // Tap lets 0.6 seconds pass, which is still inside the gate, so the number of photos stays
        // one above the start.
        Tap(w, Controls + "/ShutterBtn");
        Assert.Equal(before + 1, Shots(w));
        // The photo leaves the controls out: a red mark among them is missing, one beside them is there.
        Assert.Equal((255, 0, 0), Rgb(photo, 300, 540));
        Assert.NotEqual((255, 0, 0), Rgb(photo, 1500, 540));

        // Save: every size to the pictures folder, the preview closes.
        Tap(w, Preview + "/SaveBtn");
        Assert.False(preview.IsShown);
        // Written on a worker: the game goes on meanwhile, and says so once they are written.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The files are written in real time while the world runs on stepped time, so the loop
        // advances both. It gives up after 20 real seconds without failing by itself; the file
        // check below then decides.
        while (w.World.Logger.Count("photo: saved 2 picture(s)") == 0 && clock.Elapsed.TotalSeconds < 20)
        {
            w.Seconds(0.05f);
            Thread.Sleep(5);
        }
        var saved = Directory.GetFiles(Path.Combine(Pictures), "*.png");
        // Directory listings have no promised order, so the sizes are sorted, which puts the
        // narrower picture first.
        Assert.Equal([(960, 540), (1920, 1080)], saved.Select(f => PngCodec.Decode(File.ReadAllBytes(f))!).Select(t => (t.width, t.height)).Order());

        // Cancel after the next photo: "daojuchuxian", nothing more saved.
        w.Seconds(1.5f);
        // The pause before this press, added to the time the taps took, lets the gate pass so that
        // a new photo is allowed.
        Tap(w, Controls + "/ShutterBtn");
        Assert.True(preview.IsShown);
        Assert.Equal(before + 2, Shots(w));
        Tap(w, Preview + "/CancelBtn");
        Assert.False(preview.IsShown);
        Assert.Contains(w.Host.Sounds, s => s.Group == "daojuchuxian");
        // Still the two files from the earlier save: cancelling wrote nothing.
        Assert.Equal(2, Directory.GetFiles(Pictures, "*.png").Length);

        // Share from the preview hands on the last photo.
        w.Seconds(1.5f);
        Tap(w, Controls + "/ShutterBtn");
        Tap(w, Preview + "/ShareBtn");
        var shared = Assert.Single(ShareService.Of(w.World).SharedFiles);
        Assert.True(File.Exists(shared.FilePath));
        Tap(w, Preview + "/CancelBtn");

        // The corner menu's cancel closes photo mode; the victory card comes back.
        Tap(w, "Canvas_public_相机/MenuBtn");
        Tap(w, "Canvas_public_相机/Menu/CancelBtn");
        w.Seconds(2.5f);
        Assert.True(Alpha(w, Package) < 0.01f);
        Assert.False(ButtonPackage.Instance!.isOpen);
        Assert.True(Alpha(w, "Canvas/VictoryView") > 0.99f);
        Assert.Equal("Level1", w.Scene);
    }

    /// <summary>
    /// Inactive slots are searched too, and Single throws if the slot is missing or present twice.
    /// </summary>
    private static string Shown(LevelWorld w, string slot) =>
        w.Host.FindAny("Set")!.transform.GetComponentsInChildren<ChangeDisplayManager>(true).Single(s => s.name == slot).GetActiveName();

    [Fact]
    public void The_photo_set_shows_the_mask_the_child_made_in_level_1_with_its_print_and_ornament()
    {
        using var w = new LevelWorld(Game.Content.Levels.Level1Content.Scene);
        PhotoFolders.Of(w.World).Files = new TextureFiles(Pictures, Path.Combine(_root, "cache"));
        // The four stages are collected into one touch plan, each with its waiting time, and run
        // when Play is called. Style counts from zero, so 2 appears as mask "3" and its print is
        // read from huaWen3.
        var p = Level1Plan.Lv1_1(new TouchPlan(), style: 2).Wait(Level1Plan.Lv1_1Tail);
        Level1Plan.Lv1_2(p, 0).Wait(Level1Plan.Lv1_2Tail);
        Level1Plan.Lv1_3(p).Wait(Level1Plan.Lv1_3Tail);
        Level1Plan.Lv1_4(p, 0).Wait(Level1Plan.VictoryWait + 1f);
        p.Play(w.Host);
        // Before photo mode opens the set still shows its defaults.
        Assert.Equal(("1", "None"), (Shown(w, "kouZhaoType"), Shown(w, "zhuangShi")));

        Tap(w, "Canvas/VictoryView/group_card/PhotoBtn");
        w.Seconds(2.5f);
        Assert.Equal("3", Shown(w, "kouZhaoType"));
        Assert.Equal("stripes", Shown(w, "huaWen3"));
        Assert.Equal("star", Shown(w, "zhuangShi"));
    }

    [Fact]
    public void Without_saved_choices_the_photo_set_shows_the_default_mask()
    {
        using var w = VictoryScreen();
        // Opens photo mode through the manager, with no choices made beforehand, so the slots must
        // fall back to mask 1 without print or ornament.
        ScreenShotManager.Instance!.Show();
        w.Seconds(0.5f);
        Assert.Equal(("1", "None", "None"), (Shown(w, "kouZhaoType"), Shown(w, "huaWen1"), Shown(w, "zhuangShi")));
    }

    /// <summary>
    /// The rows cover a rise to exactly the top (0.5 + 250 / 500), a rise stopped there (1.24
    /// becomes 1), a plain fall (0.5 - 0.2 = 0.3) and a fall stopped at the bottom (-0.6 becomes
    /// 0).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 250f, 1f)]
    [InlineData(1f, 120f, 1f)]
    [InlineData(0.5f, -100f, 0.3f)]
    [InlineData(0.2f, -400f, 0f)]
    public void A_drag_step_moves_the_zoom_by_its_height_over_500_within_0_and_1(float from, float dy, float expected)
    {
        using var w = VictoryScreen();
        var zoom = ScreenShotScale.instance!;
        zoom.scaleValue = from;
        var clicks = w.Host.Sounds.Count(s => s.Group == "咔");
        zoom.ScaleChange(new Vector3(0, dy, 0));
        Assert.Equal(expected, zoom.scaleValue, 4);
        // Zoom 0 to 1 maps to 0.7 to 1 for the people and 0.55 to 0.6 for the background, so the
        // people grow faster. At 0.3 the scales are 0.79 and 0.565.
        Assert.Equal(0.7f + 0.3f * expected, zoom.peopleTrans[0]!.localScale.X, 4);
        Assert.Equal(0.55f + 0.05f * expected, zoom.bgTrans[0]!.localScale.X, 4);
        w.Host.StepFrames(1);
        // One step adds two clicks by the next frame, even in the row where the value stays at 1.
        Assert.Equal(clicks + 2, w.Host.Sounds.Count(s => s.Group == "咔"));
    }

    [Fact]
    public void A_scenes_photo_button_opens_photo_mode()
    {
        using var w = VictoryScreen();
        new GameObject("ScreenShotShowBtn").AddComponent<ScreenShotShowBtn>().ShowScreenShot();
        w.Seconds(2.5f);
        Assert.True(Alpha(w, Package) > 0.99f);
    }

    [Fact]
    public void A_panel_follows_photo_mode_only_once_switched_on()
    {
        using var w = VictoryScreen();
        var card = w.Host.Find("Canvas/VictoryView")!.GetComponent<DisplayWithSS>()!;
        card.IsActive = false;
        ScreenShotManager.Instance!.Show();
        w.Seconds(2.5f);
        Assert.Equal(1f, Alpha(w, "Canvas/VictoryView"));
        card.IsActive = true;
        // Photo mode is already open, so it is hidden first; the next Show is the one the
        // re-enabled card reacts to.
        ScreenShotManager.Instance!.Hide();
        ScreenShotManager.Instance!.Show();
        w.Seconds(2.5f);
        Assert.True(Alpha(w, "Canvas/VictoryView") < 0.01f);
    }

    [Fact]
    public void The_plain_screen_capture_writes_photo_png_to_the_games_data_folder()
    {
        using var w = VictoryScreen();
        var data = Path.Combine(_root, "data");
        PhotoFolders.Of(w.World).AppFiles = new TextureFiles(data, Path.Combine(_root, "cache"));
        ScreenShotScale.instance!.CaptureScreenshot();
        // Read straight after the call with no wait, so this capture must be written before
        // CaptureScreenshot returns. It goes to AppFiles, a different folder from the saved
        // photos, and has the size of the screen.
        var photo = PngCodec.Decode(File.ReadAllBytes(Path.Combine(data, "Photo.png")))!;
        Assert.Equal((w.World.Screen.Width, w.World.Screen.Height), (photo.width, photo.height));
    }
}
