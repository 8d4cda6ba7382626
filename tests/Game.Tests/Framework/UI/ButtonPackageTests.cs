/*
 * Tests a fold-out menu: a settings button opens it, its items slide out and become visible, and a
 * tap elsewhere or the cancel button folds it up again. BuildMenu assembles the package with two
 * layouts per item, and PhotoMode adds the photo screen that closing the menu also shuts. While
 * open, the menu has a mask behind it that catches outside taps. The tests step through the
 * opening and closing times and count taps, finish events and messages.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;

namespace Game.Tests.Framework.UI;

public sealed class ButtonPackageTests
{
    private sealed class Menu
    {
        public required ButtonPackage Package;
        public required List<ButtonItem> Items;
        public required Button Settings;
        public required Button Cancel;
        /// <summary>
        /// Raised by a listener on finEvent that captures this object, so a test sees the current
        /// count whenever it reads it.
        /// </summary>
        public int Finished;
    }

    /// <summary>A menu in the top-left corner whose three items fan out downwards, hidden while closed.</summary>
    private static Menu BuildMenu(TestWorld w)
    {
        // Held until the method returns, so the batch spans both adding the components and filling
        // in the fields they depend on.
        using var batch = w.World.Lifecycle.Batch();
        var corner = w.CornerBox("Menu", w.Root, 100, 900, 100, 100);
        var settings = w.CornerImage("Settings", w.Root, 100, 960, 100, 100).gameObject.AddComponent<Button>();
        var items = new List<ButtonItem>();
        for (var i = 1; i <= 3; i++)
        {
            var go = w.CornerImage("Item" + i, corner, 0, 0, 100, 100).gameObject;
            var item = go.AddComponent<ButtonItem>();
            // The folded layout: index 0 keeps every item at the corner, hidden. The second layout
            // uses index i, so the items land one, two and three steps away.
            item.displayInfo1 = new ButtonItem.ButtonDisplayInfo { direction = ButtonItem.Direction.vertical, index = 0, isDisplay = false };
            item.displayInfo2 = new ButtonItem.ButtonDisplayInfo { direction = ButtonItem.Direction.vertical, index = i, isDisplay = true };
            items.Add(item);
        }
        // The first two items double as the cancel and start buttons; the third has no Button of
        // its own.
        var cancel = items[0].gameObject.AddComponent<Button>();
        var start = items[1].gameObject.AddComponent<Button>();
        var package = corner.gameObject.AddComponent<ButtonPackage>();
        package.settingBtn = settings;
        package.cancelBtn = cancel;
        package.startBtn = start;
        var menu = new Menu { Package = package, Items = items, Settings = settings, Cancel = cancel };
        package.finEvent.AddListener(() => menu.Finished++);
        return menu;
    }

    private static CanvasGroup Group(Component c) => c.GetComponent<CanvasGroup>()!;

    /// <summary>
    /// Builds the photo screen as a separate tree, outside the test's canvas. No test hands it to
    /// the menu, which has to find it in the scene by itself, so the names and nesting here should
    /// be left as they are.
    /// </summary>
    private static GameObject PhotoMode(TestWorld w)
    {
        var root = new GameObject("Canvas_public_相机");
        var view = new GameObject("View");
        view.transform.SetParent(root.transform, false);
        var photo = new GameObject("ScreenShotPackage横屏");
        photo.transform.SetParent(view.transform, false);
        photo.AddComponent<ScreenShotManager>();
        return photo;
    }

    [Fact]
    public void Opening_fans_the_items_out_in_a_third_of_a_second_and_closing_folds_and_hides_them_at_045()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var menu = BuildMenu(w);
        w.Frames();
        Assert.All(menu.Items, i => Assert.Equal(Vector3.Zero, i.transform.localPosition));
        Assert.All(menu.Items, i => Assert.Equal(0f, Group(i).alpha));

        w.Tap(menu.Settings);
        Assert.True(menu.Package.isOpen);
        // The items are fully visible straight after the tap, before they have moved; opening does
        // not fade them in.
        Assert.All(menu.Items, i => Assert.Equal(1f, Group(i).alpha));
        w.Seconds(0.3f);
        // Each step is 200 units downwards, so the items rest at -200, -400 and -600.
        for (var k = 0; k < 3; k++) Assert.Equal(-200f * (k + 1), menu.Items[k].transform.localPosition.Y, 1);
        // The items arrive before they stop turning: at 0.3 s the first is in place but still
        // tilted, and by 0.5 s the tilt is gone.
        Assert.InRange(menu.Items[0].transform.localEulerAngles.Z, 20f, 60.01f);
        w.Seconds(0.2f);
        Assert.Equal(0f, menu.Items[0].transform.rawLocalEulerAngles.Z, 2);

        menu.Package.ChangeDisplay(false);
        // At 0.4 s the items are back at the corner yet still visible; by 0.5 s they are hidden
        // and let taps through. The hiding is thus a later step than the folding, not part of the
        // slide.
        w.Seconds(0.4f);
        Assert.Equal(0f, menu.Items[2].transform.localPosition.Y, 1);
        Assert.All(menu.Items, i => Assert.Equal(1f, Group(i).alpha));
        w.Seconds(0.1f);
        Assert.All(menu.Items, i => Assert.Equal(0f, Group(i).alpha));
        Assert.All(menu.Items, i => Assert.False(Group(i).blocksRaycasts));
    }

    [Fact]
    public void A_tap_outside_closes_the_menu_once_and_later_taps_reach_the_scene_again()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var (behind, clicks) = w.CountingButton("Behind", w.Root, 1200, 300, 200, 200);
        // Keeps the button beneath the menu and its mask; in front of the mask it would take the
        // first tap itself.
        behind.transform.SetAsFirstSibling();
        var menu = BuildMenu(w);
        w.Frames();
        w.Tap(menu.Settings);
        var mask = menu.Package.mask;
        Assert.NotNull(mask);
        Assert.Equal("blackMask", mask!.name);
        w.Seconds(0.5f);

        // This tap is used up by the mask: it closes the menu and does not reach the button below.
        // Once the closing is over, the same tap gets through.
        w.Tap(behind);
        Assert.False(menu.Package.isOpen);
        Assert.Equal(0, clicks());
        w.Seconds(0.5f);
        w.Tap(behind);
        Assert.Equal(1, clicks());

        w.Tap(menu.Settings);
        // Opening again reuses the mask made the first time, so masks do not pile up under the
        // root.
        Assert.Same(mask, menu.Package.mask);
        Assert.Single(w.Root.GetAllChild(), c => c.name == "blackMask");
    }

    [Fact]
    public void After_the_cancel_button_the_catcher_lets_taps_through_and_does_not_close_photo_mode_again()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var (behind, clicks) = w.CountingButton("Behind", w.Root, 1200, 300, 200, 200);
        behind.transform.SetAsFirstSibling();
        var photo = PhotoMode(w);
        var photoClosed = 0;
        photo.GetComponent<ScreenShotManager>()!.FinishEvent.AddListener(() => photoClosed++);
        var menu = BuildMenu(w);
        w.Frames();
        w.Tap(menu.Settings);
        w.Seconds(0.5f);
        // Cancel closes the menu, and photo mode with it, without the mask being tapped. The mask
        // must then stop catching taps, or the tap on Behind would be lost and photo mode would be
        // closed and reported a second time.
        w.Tap(menu.Cancel);
        Assert.False(menu.Package.isOpen);
        Assert.Equal(1, photoClosed);
        Assert.Equal(1, menu.Finished);
        w.Seconds(0.5f);

        w.Tap(behind);
        Assert.Equal(1, clicks());
        Assert.Equal(1, photoClosed);
        Assert.Equal(1, menu.Finished);
    }

    [Fact]
    public void Closing_without_photo_mode_reports_nothing_and_with_it_closes_photo_mode_first()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var menu = BuildMenu(w);
        var heard = new List<string>();
        var recorder = w.CornerBox("Recorder", w.Root, 0, 0, 1, 1).gameObject.AddComponent<MessageRecorder>();
        recorder.Heard = heard;
        menu.Package.finMsg = new MyMessage(recorder.gameObject, "After");
        w.Frames();
        // The same two calls are run before and after photo mode exists. The first run must report
        // nothing at all, which shows that the finish event and message depend on photo mode being
        // there.
        menu.Package.DisplayType1();
        menu.Package.DisplayType2();
        Assert.Equal(0, menu.Finished);
        Assert.Empty(heard);

        var photo = PhotoMode(w);
        var order = new List<string>();
        photo.GetComponent<ScreenShotManager>()!.FinishEvent.AddListener(() => order.Add("photo"));
        menu.Package.finEvent.AddListener(() => order.Add("finish"));
        menu.Package.DisplayType1();
        menu.Package.DisplayType2();
        // Listeners may rely on photo mode being closed by the time the finish event reaches them.
        // The message arrives once, although the pair of calls ran twice.
        Assert.Equal(new[] { "photo", "finish" }, order);
        Assert.Equal(new[] { "After" }, heard);
    }
}
