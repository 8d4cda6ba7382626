/*
 * Plays the whole dress-up scene through DressUpRig with taps, a drag and brush strokes, and
 * checks the worn pieces, group visibility, saved text and picture files. State that outlives a
 * game sits in the temporary folder, which holds the settings database and the pictures. The tests
 * for keeping an outfit dispose one rig and build a second on the same folder, so what the second
 * wears must have come from there. Zooms and the finish button get an extra second of simulated
 * time before they are checked.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Market;

namespace Game.Tests.Market;

/// <summary>
/// xUnit makes one instance per test, so each starts without a saved outfit. The rigs are disposed
/// inside the test methods, before Dispose deletes the folder they use.
/// </summary>
public sealed class DressUpSceneTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dressup-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_first_visit_wears_the_default_outfit_and_the_lists_open()
    {
        using var r = new DressUpRig(_dir);
        Assert.Equal("TopRed", r.Worn("Top"));
        Assert.Equal("PantsJeans", r.Worn("Pants"));
        Assert.Equal("", r.Worn("Dress"));
        // GroupAlpha gives 1 for a group without a CanvasGroup, so 0 shows that the group has one
        // and is hidden by it.
        Assert.Equal(0f, r.GroupAlpha("Dress"));
        Assert.True(r.World.Logger.Contains("没有服装存档,使用默认服装"));
        Assert.True(r.Ctrl.Class1View!.isShowing);
        Assert.Empty(r.T.Problems());
    }

    [Fact]
    public void Items_are_put_on_from_the_lists_by_taps_and_a_sideways_pull_on_a_category()
    {
        using var r = new DressUpRig(_dir);
        r.Tap("Tab_Top");
        Assert.True(r.Ctrl.class2View!.GetComponent<ViewItemDisplay>()!.isShowing);
        // The cell of the chosen category is active and that of another is not, so activeSelf
        // tells which category the list shows.
        Assert.True(r.Find("Top_TopStripes").activeSelf);
        Assert.False(r.Find("Shoes_ShoesBlue").activeSelf);

        var sounds = r.T.Played("换装小件");
        r.Tap("Top_TopStripes");
        Assert.Equal("TopStripes", r.Worn("Top"));
        Assert.Equal(sounds + 1, r.T.Played("换装小件"));

        // A pull across the vertical category column chooses the category as a tap does.
        var tab = r.T.Host.ScreenPointOf(r.Find("Tab_Shoes"));
        // The pull goes 90 pixels to the left, across the direction in which the column scrolls,
        // and must not be lost as a scroll.
        r.T.Host.Drag(tab, tab + new Vector2(-90, 0), 0.3f);
        r.T.Seconds(0.3f);
        Assert.Equal("Shoes", r.Ctrl.currentTypeName);
        Assert.True(r.Find("Shoes_ShoesBlue").activeSelf);
        Assert.False(r.Find("Top_TopStripes").activeSelf);
        r.Tap("Shoes_ShoesBlue");
        Assert.Equal("ShoesBlue", r.Worn("Shoes"));

        // Head types zoom the model in; the others bring it back.
        r.Tap("Tab_Hair");
        r.T.Seconds(1f);
        Assert.Equal(DressUpContent.HeadZoom, r.Find("Model").transform.localScale.X, 2);
        r.Tap("Tab_Top");
        r.T.Seconds(1f);
        Assert.Equal(1f, r.Find("Model").transform.localScale.X, 2);
        Assert.Empty(r.T.Problems());
    }

    [Fact]
    public void The_dress_and_the_top_with_trousers_replace_each_other_and_only_the_seen_set_is_saved()
    {
        using var r = new DressUpRig(_dir);
        r.Tap("Tab_Dress");
        r.Tap("Dress_DressBlue");
        Assert.Equal(1f, r.GroupAlpha("Dress"));
        // Top and trousers are hidden through the alpha of their groups and are not taken off,
        // which is why they can come back below.
        Assert.Equal(0f, r.GroupAlpha("Top"));
        Assert.Equal(0f, r.GroupAlpha("Pants"));
        r.Ctrl.SaveData();
        // Hidden groups are left out of the saved text, so neither TopRed nor PantsJeans appears
        // although both were worn at the start.
        Assert.Equal("{Shoes|ShoesRed}&{Dress|DressBlue}&{Hair|HairBow}&", r.Saved);

        r.Tap("Tab_Top");
        r.Tap("Top_TopStar");
        Assert.Equal(0f, r.GroupAlpha("Dress"));
        Assert.Equal(1f, r.GroupAlpha("Top"));
        Assert.Equal(1f, r.GroupAlpha("Pants"));
        r.Ctrl.SaveData();
        // PantsJeans was not tapped in this test: choosing a top brings back the trousers worn
        // before the dress, and the dress drops out of the text.
        Assert.Equal("{Shoes|ShoesRed}&{Pants|PantsJeans}&{Top|TopStar}&{Hair|HairBow}&", r.Saved);
    }

    [Fact]
    public void A_face_painted_with_the_brush_counts_as_a_change_and_three_changes_bring_up_the_finish()
    {
        using var r = new DressUpRig(_dir);
        var finish = r.Get<ViewItemDisplay>("FinishBtn");
        var changes = new List<string>();
        // Records each change as type and item, in order, so repeats of the same piece stay
        // visible.
        r.Ctrl.dressUpChangeEvent.AddListener((t, i) => changes.Add(t + "|" + i));

        // Opening the face paint puts on its first item, not the clear button before it, still unpainted.
        r.Tap("Tab_FacePaint");
        Assert.Equal("FaceHearts", r.Worn("FacePaint"));
        var face = r.Get<DressUpEntityCtrl>("FaceHearts");
        // The piece is active but unpainted, so Worn names it while IsShowing is still false.
        // Putting it on already counts as the first change.
        Assert.False(face.IsShowing);
        Assert.Single(changes);
        Assert.False(finish.isShowing);

        r.PaintFace("FaceHearts");
        Assert.True(face.IsShowing);
        // Completing the painting raises the event again for the same piece, which makes two
        // changes, one short of the finish button.
        Assert.Equal(["FacePaint|FaceHearts", "FacePaint|FaceHearts"], changes);
        Assert.False(finish.isShowing);

        r.Tap("Tab_Hair");
        r.Tap("Hair_HairCurly");
        // The hair is the third change; opening its category added none, unlike opening the face
        // paint.
        Assert.Equal(3, changes.Count);
        r.T.Seconds(1f);
        Assert.True(finish.isShowing);

        var sounds = r.T.Played("变身音效");
        r.Tap("FinishBtn");
        Assert.Equal(sounds + 1, r.T.Played("变身音效"));
        Assert.Contains("{FacePaint|FaceHearts}&", r.Saved);
        Assert.Contains("{Hair|HairCurly}&", r.Saved);
        // The text keeps just the name of the face piece; its painted pixels are kept in this
        // separate file.
        Assert.True(r.Files.Exists(AppFolder.PersistentData, DressUpContent.PictureName("FacePaint", "FaceHearts") + ".png"));
        Assert.False(r.Find("DressUp").GetComponent<CanvasGroup>()!.blocksRaycasts);
        // Finished: the model takes no more touches.
        r.Tap("Tab_Top");
        // Raycasts are blocked off after finishing, so the tap on Top does nothing and the
        // category stays at Hair.
        Assert.Equal("Hair", r.Ctrl.currentTypeName);
        Assert.Empty(r.T.Problems());
    }

    [Fact]
    public void A_half_painted_face_is_not_worn_and_keeps_no_picture()
    {
        using var r = new DressUpRig(_dir);
        r.Tap("Tab_FacePaint");
        var host = r.T.Host;
        var face = host.ScreenPointOf(r.Find("FaceHearts"));
        host.PointerDown(host.ScreenPointOf(r.Find("Paint_FacePaint_Brush")));
        r.T.Frames(2);
        // A single stroke of 20 pixels is far too little to complete the face.
        host.MoveAlong(face + new Vector2(-60, 0), face + new Vector2(-40, 0), 0.2f);
        host.PointerUp(face);
        r.T.Seconds(0.5f);
        r.Ctrl.SaveData();
        // FaceHearts was put on when its category opened, yet an uncompleted painting keeps the
        // whole type out of the saved text.
        Assert.DoesNotContain("FacePaint", r.Saved);
        Assert.False(r.Files.Exists(AppFolder.PersistentData, DressUpContent.PictureName("FacePaint", "FaceHearts") + ".png"));
    }

    [Fact]
    public void A_new_game_on_the_same_database_and_files_wears_the_same_outfit_and_painted_face()
    {
        // Declared outside the block because the pixels are compared after the first rig is gone;
        // ToArray takes a copy of them.
        byte[] painted;
        using (var r = new DressUpRig(_dir))
        {
            r.Tap("Tab_Accessory");
            r.Tap("Accessory_AccCrown");
            r.Tap("Tab_FacePaint");
            r.Tap("FacePaint_FaceStars");
            r.PaintFace("FaceStars");
            Assert.True(r.Get<DressUpEntityCtrl>("FaceStars").IsShowing);
            painted = r.Get<ImageChange>("FaceStars").map!.RawData.ToArray();
            r.Tap("Tab_Hair");
            r.Tap("Hair_HairBun");
            r.T.Seconds(1f);
            // Finishing stores the outfit text before the rig is disposed.
            r.Tap("FinishBtn");
        }
        using var again = new DressUpRig(_dir);
        Assert.Equal("AccCrown", again.Worn("Accessory"));
        Assert.Equal("HairBun", again.Worn("Hair"));
        Assert.Equal("FaceStars", again.Worn("FacePaint"));
        var paint = again.Get<ImageChange>("FaceStars");
        Assert.True(again.Get<DressUpEntityCtrl>("FaceStars").IsShowing);
        // The bytes must match exactly, so the picture has to survive being written to file and
        // read back without loss.
        Assert.Equal(painted, paint.map!.RawData.ToArray());
        Assert.Empty(again.T.Problems());
    }

    [Fact]
    public void Leaving_any_other_way_after_a_change_keeps_the_outfit()
    {
        using (var r = new DressUpRig(_dir))
        {
            r.Tap("Tab_Hair");
            // Neither SaveData nor the finish or back button is used in this block, so the outfit
            // has to be stored by the changes themselves or by closing the world.
            r.Tap("Hair_HairCap");
            r.Tap("Tab_Accessory");
            r.Tap("Accessory_AccGlasses");
            // The clear cell takes the glasses off again, so the second game must find no
            // accessory and not the one chosen in between.
            r.Tap("Accessory_clear");
        }
        using var again = new DressUpRig(_dir);
        Assert.Equal("HairCap", again.Worn("Hair"));
        Assert.Equal("", again.Worn("Accessory"));
    }

    [Fact]
    public void The_back_button_keeps_the_outfit_and_asks_for_the_map()
    {
        using (var r = new DressUpRig(_dir))
        {
            r.Tap("Tab_Shoes");
            r.Tap("Shoes_ShoesPink");
            r.Tap("NextBtn");
            Assert.Contains("{Shoes|ShoesPink}&", r.Saved);
            // The rig registers the dress-up module alone, so there is no map to load; the logged
            // line is the proof that the button asked for it.
            Assert.True(r.World.Logger.Contains("no scene named \"Map\""));
        }
        using var again = new DressUpRig(_dir);
        Assert.Equal("ShoesPink", again.Worn("Shoes"));
    }
}
