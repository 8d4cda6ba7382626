/*
 * Drives the puzzle building area through a test world and checks what is saved, rebuilt, edited
 * and deleted. Most tests place pieces with a PuzzleRig, let a couple of frames pass, then act
 * through touches or direct calls on the controller and the arm. Saved text is a run of JSON
 * records with "|" after each, so counting separators counts pieces. The SQLite round trip opens
 * two worlds one after the other on the same database path; the other tests build a single world
 * and drop it at the end.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Sqlite;

namespace Game.Tests.Kits;

public sealed class PuzzleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own
    /// directory and no database carries over from one to another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("puzzle-").FullName;

    private string Db => Path.Combine(_dir, "settings.db");

    /// <summary>
    /// Runs after the test body, when the worlds declared with using have already been disposed.
    /// The delete is recursive because the database may be inside the directory.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Builds one saved record without its trailing "|", which callers add themselves. The x and
    /// scale arguments are pasted in as raw JSON text rather than numbers, so a caller can pass a
    /// quoted string or a number too large for a float and still get a record that is otherwise
    /// well formed.
    /// </summary>
    private static string Record(string key, string x = "10", string scale = "1") =>
        $"{{\"key\":\"{key}\",\"position\":{{\"x\":{x},\"y\":0,\"z\":0}},\"angle\":{{\"x\":0,\"y\":0,\"z\":30}},\"scale\":{{\"x\":{scale},\"y\":{scale},\"z\":1}}}}";

    [Fact]
    public void A_built_puzzle_saved_through_sqlite_is_rebuilt_identical_in_a_new_world_on_the_same_database()
    {
        // The culture belongs to the running thread, so it is kept here and put back in the
        // finally block. Without that, a failed assertion would leave German number formatting on
        // for whatever runs next on this thread.
        var culture = CultureInfo.CurrentCulture;
        // A comma-decimal culture must not leak into the saved numbers.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            List<(string Key, Vector3 Pos, float Turn, Vector3 Scale)> built;
            // The first world is disposed at the end of this block, before the second one opens
            // the same file. What is compared later must therefore be copied out by Snapshot while
            // the rig is still alive.
            using (var w = new TestWorld(settings: new SqliteSettingsStore(Db)))
            {
                var rig = new PuzzleRig(w);
                rig.Place("Block", new Vector2(0, -250));
                rig.Place("Beam", new Vector2(0, -150), turn: 30f, scale: 1.25f);
                rig.Place("Block", new Vector2(60.5f, -60), turn: 275.5f, scale: 0.7f);
                w.Frames(2);
                rig.Ctrl.Save();
                built = Snapshot(rig);
                // The split drops empty entries because the text ends with a separator: three
                // records give three separators and a fourth, empty entry that must not be
                // counted.
                Assert.Equal(3, rig.Saved.Split('|', StringSplitOptions.RemoveEmptyEntries).Length);
                Assert.EndsWith("|", rig.Saved);
                // 60.5 is the one placed coordinate with a fraction, so it shows which decimal
                // sign was written. Under de-DE a culture-dependent format would give "60,5",
                // which the next check rules out.
                Assert.Contains("\"x\":60.5", rig.Saved);
                Assert.DoesNotContain("60,5", rig.Saved);
            }

            using (var w = new TestWorld(settings: new SqliteSettingsStore(Db)))
            {
                // No Load call is needed here: building the rig with its default settings already
                // rebuilds the pieces from the store. The malformed-save test turns this off with
                // autoLoad: false.
                var rig = new PuzzleRig(w);
                var again = Snapshot(rig);
                Assert.Equal(built.Count, again.Count);
                for (var i = 0; i < built.Count; i++)
                {
                    Assert.Equal(built[i].Key, again[i].Key);
                    // The last argument is a number of decimals, not a tolerance. Positions, turns
                    // and sizes are compared rounded because they have gone through text and
                    // engine transforms, while keys must match exactly.
                    Assert.Equal(built[i].Pos.X, again[i].Pos.X, 3);
                    Assert.Equal(built[i].Pos.Y, again[i].Pos.Y, 3);
                    Assert.Equal(built[i].Turn, again[i].Turn, 2);
                    Assert.Equal(built[i].Scale.X, again[i].Scale.X, 4);
                }
                // The size setting follows the saved size, so editing a piece again keeps its size.
                var beam = rig.Area.GetChild(1).GetComponent<PuzzleItem>()!;
                // The size setting maps 0 to 1 onto sizes 0.3 to 2, so setting = (size - 0.3) /
                // 1.7. The beam was saved at 1.25, which gives 0.95 / 1.7, about 0.559. It is
                // child 1 because children are rebuilt in the order they were placed.
                Assert.Equal((1.25f - 0.3f) / 1.7f, beam.scaleValue, 4);
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Lists the pieces in child order, which lets the two snapshots be compared index by index. It
    /// needs a PuzzleItem on every child, so it can't be used on a rig built with editor: false.
    /// </summary>
    private static List<(string Key, Vector3 Pos, float Turn, Vector3 Scale)> Snapshot(PuzzleRig rig) =>
        rig.Area.EnumerateChildren().Select(t => (t.GetComponent<PuzzleItem>()!.key, t.localPosition, t.localEulerAngles.Z, t.localScale)).ToList();

    /// <summary>
    /// Each row holds the saved text, the number of pieces that must still be rebuilt, and a text
    /// that must be logged once. The rows cover no records at all, broken JSON, an unknown key, a
    /// key with a path in it, a string in place of a number, and 1e400, which is beyond the range
    /// of a float. The row with two bad records expects one message that counts both, and its last
    /// record has no closing "|" but still loads. The last row has 10,000 records, of which 9,800
    /// are ignored, leaving 200.
    /// </summary>
    public static TheoryData<string, int, string> BadSaves => new()
    {
        { "||", 0, "" },
        { "not json|" + Record("Block") + "|", 1, "could not be rebuilt" },
        { Record("Nope") + "|" + Record("Block") + "|", 1, "no template \"Lv3/Nope\"" },
        { Record("../Secrets") + "|" + Record("Beam") + "|", 1, "not a plain template name" },
        { Record("Block", x: "\"1,5\"") + "|" + Record("Beam") + "|", 1, "could not be rebuilt" },
        { Record("Block", scale: "1e400") + "|" + Record("Beam") + "|", 1, "could not be rebuilt" },
        { "{\"key\":\"Block\"}|[1,2]|" + Record("Beam"), 1, "2 saved piece" },
        { new string('x', 5 * 1024 * 1024), 0, "a record of 5242880 characters" },
        { string.Concat(Enumerable.Repeat(Record("Block") + "|", 10_000)), PuzzleCtrl.MaxLoadedPieces, "9800 more were ignored" },
    };

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void A_malformed_save_logs_once_rebuilds_every_good_record_and_says_truthfully_whether_anything_was(string saved, int good, string logged)
    {
        using var w = new TestWorld();
        w.World.Settings.SetString(PuzzleCtrl.SettingsKey, saved);
        // Automatic loading is off so that the Load call below is the one that runs. A second load
        // would log again and break the count of one message.
        var rig = new PuzzleRig(w, autoLoad: false);
        var loaded = rig.Ctrl.Load();
        // Load must return true exactly when at least one piece was rebuilt, so a save with
        // nothing usable is reported as not loaded even though it was not empty.
        Assert.Equal(good > 0, loaded);
        Assert.Equal(good, rig.Area.childCount);
        if (logged.Length > 0) Assert.Equal(1, w.LogCount(logged));
        // Loading must leave the stored text as it was, including the records that could not be
        // rebuilt or were over the limit.
        Assert.Equal(saved, rig.Saved);
    }

    [Fact]
    public void A_double_click_on_next_saves_and_sends_one_finish()
    {
        using var w = new TestWorld();
        var rig = new PuzzleRig(w);
        // Six pieces at x = -250, -150 and so on up to 250 are enough for FinishCheck to show the
        // next button; five are not, as the test below shows.
        for (var i = 0; i < 6; i++) rig.Place("Block", new Vector2(-250 + i * 100, -300));
        w.Frames(2);
        rig.Ctrl.FinishCheck();
        Assert.True(rig.Ctrl.nextBtnIsShow);
        var next = TestWorld.Screen(new Vector2(800, 400));
        w.Host.Tap(next);
        // The second tap comes right after the first, before the two seconds in which the finish
        // plays out. Two accepted taps would give two plays; the six separators show that the save
        // holds each piece once.
        w.Host.Tap(next);
        w.Seconds(2f);
        Assert.Equal(1, rig.Finished.plays);
        Assert.Equal(6, rig.Saved.Count(c => c == '|'));
    }

    [Fact]
    public void The_next_button_shows_after_the_sixth_standing_piece_and_pieces_are_never_counted_twice()
    {
        using var w = new TestWorld();
        var rig = new PuzzleRig(w);
        for (var i = 0; i < 5; i++) rig.Place("Block", new Vector2(-250 + i * 100, -300));
        w.Frames(2);
        rig.Ctrl.FinishCheck();
        Assert.False(rig.Ctrl.nextBtnIsShow);
        // The collection is read after a FinishCheck has already run. It must still hold five
        // entries, because pieces counted twice would bring up the button before the sixth one
        // stands.
        Assert.Equal(5, rig.Ctrl.Collection().Count);
        rig.Place("Block", new Vector2(250, -300));
        w.Frames(2);
        rig.Ctrl.FinishCheck();
        Assert.True(rig.Ctrl.nextBtnIsShow);
    }

    [Fact]
    public void A_piece_dragged_onto_the_arm_and_released_touching_nothing_is_deleted_and_not_saved()
    {
        using var w = new TestWorld();
        var rig = new PuzzleRig(w);
        rig.Place("Block", new Vector2(0, -280));
        w.Frames(2);
        // The beam is placed far from the block and touches nothing, so it is not firm. That is
        // what makes its release end in deletion instead of leaving the arm open.
        var loose = rig.Place("Beam", new Vector2(-500, 300));
        w.Frames(2);
        Assert.False(loose.isFirm);
        w.Down(TestWorld.Screen(new Vector2(-500, 300)));
        Assert.Same(loose.gameObject, rig.Ctrl.pickUpGO);
        Assert.True(rig.Arm.isActive);
        w.Slide(TestWorld.Screen(new Vector2(-500, 300)), TestWorld.Screen(new Vector2(-400, 300)), 0.2f);
        w.Up(TestWorld.Screen(new Vector2(-400, 300)));
        Assert.False(rig.Arm.isActive);
        Assert.True(loose.isDeleting);
        Assert.Equal(1, w.Played("daojuchuxian"));
        // The save is made while the piece is marked as deleting but its object has not gone yet.
        // The single separator shows that Save leaves such a piece out; waiting for the removal
        // first would not test this.
        rig.Ctrl.Save();
        Assert.Equal(1, rig.Saved.Count(c => c == '|'));
        w.Seconds(1.2f);
        // The variable still holds its reference, so this is the engine's own null comparison,
        // which is true once the object has been destroyed. Assert.Null checks the reference
        // itself and would fail here.
        Assert.True(loose == null);
    }

    [Fact]
    public void The_arm_moves_turns_and_sizes_the_copy_and_putting_it_down_hands_the_placement_back_without_jumps()
    {
        using var w = new TestWorld();
        var rig = new PuzzleRig(w);
        var piece = rig.Place("Block", new Vector2(0, -280));
        w.Frames(2);
        w.Down(TestWorld.Screen(new Vector2(0, -280)));
        w.Slide(TestWorld.Screen(new Vector2(0, -280)), TestWorld.Screen(new Vector2(40, -270)), 0.2f);
        w.Up(TestWorld.Screen(new Vector2(40, -270)));
        Assert.True(rig.Arm.isActive);
        // Lifting the finger ends the drag but keeps the arm open, so the copy can be turned and
        // sized before ClickBG puts it down.
        Assert.False(rig.Arm.isDraging);
        // One RotateRight turns by -30 degrees, so three give -90, read back as 270. The slider at
        // 1 is the top of the size range, 0.3 + 1 * 1.7 = 2. Both are set on the arm's copy and
        // must reach the piece when it is put down.
        for (var i = 0; i < 3; i++) rig.Arm.RotateRight();
        rig.Arm.scaleSlider!.value = 1f;
        rig.Arm.ClickBG();
        Assert.False(rig.Arm.isActive);
        Assert.True(piece.gameObject.activeSelf);
        Assert.Equal(270f, piece.transform.localEulerAngles.Z, 1);
        Assert.Equal(2f, piece.transform.localScale.X, 3);
        Assert.Equal(1f, piece.scaleValue, 3);
        // With zero decimals both sides are rounded to whole units, which leaves room for small
        // differences from the drag.
        Assert.Equal(40f, piece.transform.localPosition.X, 0);
        Assert.Null(rig.Ctrl.pickUpGO);

        // The next operation starts unturned: the piece keeps its turn instead of jumping.
        rig.Ctrl.OperateStart(piece.gameObject);
        rig.Arm.ClickBG();
        Assert.Equal(270f, piece.transform.localEulerAngles.Z, 1);
        // Ending again with nothing open does nothing at all.
        var sounds = w.Played(MyPlaySound.GroupOf(SoundName.SmallSuccess));
        rig.Ctrl.OperateEnd();
        Assert.Equal(sounds, w.Played(MyPlaySound.GroupOf(SoundName.SmallSuccess)));
    }

    [Fact]
    public void The_trash_can_deletes_the_copy_released_over_it_and_leaves_pieces_that_only_stand_against_it()
    {
        using var w = new TestWorld();
        var rig = new PuzzleRig(w);
        rig.Place("Block", new Vector2(0, -280));
        var leaning = rig.Place("Block", new Vector2(700, -350));
        var edited = rig.Place("Beam", new Vector2(0, -190));
        w.Frames(2);
        // The can must already be open for the next tap to prove anything: even with an open can,
        // a tap that carries no copy must not delete the leaning block.
        Assert.True(rig.Trash.isOpen);
        // A tap anywhere deletes nothing: no copy is on the can.
        w.Host.Tap(TestWorld.Screen(new Vector2(-600, 400)));
        Assert.False(leaning.isDeleting);

        w.Down(TestWorld.Screen(new Vector2(0, -190)));
        w.Slide(TestWorld.Screen(new Vector2(0, -190)), TestWorld.Screen(PuzzleRig.TrashAt + new Vector2(20, 30)), 0.5f);
        w.Up(TestWorld.Screen(PuzzleRig.TrashAt + new Vector2(20, 30)));
        w.Frames(2);
        // Here the piece is gone two frames after the release. A piece released touching nothing
        // is only marked as deleting at first and disappears later.
        Assert.True(edited == null);
        Assert.False(rig.Arm.isActive);
        Assert.True(w.Logged("Open"));
        rig.Ctrl.Save();
        Assert.Equal(2, rig.Saved.Count(c => c == '|'));
    }

    [Fact]
    public void Rebuilt_pieces_can_be_plain_pictures_and_a_save_key_of_nothing_stores_nothing()
    {
        using var w = new TestWorld();
        w.World.Settings.SetString(PuzzleCtrl.SettingsKey, Record("Block") + "|");
        // With editor: false the pieces are rebuilt without PuzzleItem and Collider2D, so they can
        // be shown but not picked up.
        var rig = new PuzzleRig(w, editor: false);
        var child = rig.Area.GetChild(0);
        Assert.Null(child.GetComponent<PuzzleItem>());
        Assert.Null(child.GetComponent<Collider2D>());

        rig.Ctrl.saveKey = "";
        // The beam makes the building area differ from the stored text. Without it, a save that
        // did write could leave the same text and pass unnoticed.
        rig.Place("Beam", new Vector2(0, -300));
        rig.Ctrl.Save();
        Assert.Equal(Record("Block") + "|", rig.Saved);
    }

    [Fact]
    public void A_piece_tapped_into_the_middle_stays_when_the_arms_copy_passes_over_it()
    {
        using var w = new TestWorld();
        var rig = new PuzzleRig(w);
        var standing = rig.Place("Block", Vector2.Zero);
        standing.ChangeDisplay(true);
        rig.Place("Block", new Vector2(0, -280));
        var moved = rig.Place("Beam", new Vector2(-500, 0));
        w.Frames(2);
        w.Down(TestWorld.Screen(new Vector2(-500, 0)));
        // Across the standing block and down onto the other one.
        w.Slide(TestWorld.Screen(new Vector2(-500, 0)), TestWorld.Screen(new Vector2(0, 0)), 0.3f);
        // The copy first passes over the standing block and then comes down on the other one.
        // Leaving the standing block ends a contact, which must neither clear its isFirm nor start
        // its deletion.
        w.Slide(TestWorld.Screen(new Vector2(0, 0)), TestWorld.Screen(new Vector2(0, -215)), 0.3f);
        w.Up(TestWorld.Screen(new Vector2(0, -215)));
        rig.Arm.ClickBG();
        w.Frames(2);
        Assert.False(standing.isDeleting);
        Assert.True(standing.isFirm);
        Assert.False(moved.isDeleting);
    }

    [Fact]
    public void A_tapped_piece_lands_firm_in_the_middle_even_after_brushing_pieces_on_its_way()
    {
        using var w = new TestWorld();
        var rig = new PuzzleRig(w);
        // This block lies on the straight way from the button at x = -600 to the middle, so the
        // new piece brushes it while travelling. It is child 0, which is why the new piece is read
        // as child 1.
        rig.Place("Block", new Vector2(-300, 0));
        var button = w.Picture("MakeBlock", new Vector2(-600, 0)).gameObject;
        button.AddComponent<PuzzleItemCreater>().prefab = Resources.Load<GameObject>("Lv3/Block");
        w.Frames(2);
        w.Host.Tap(TestWorld.Screen(new Vector2(-600, 0)));
        w.Seconds(1f);
        var landed = rig.Area.GetChild(1).GetComponent<PuzzleItem>()!;
        Assert.Equal(0f, landed.transform.localPosition.X, 1);
        Assert.True(landed.isFirm);
        // DestoryItem is called on purpose after the landing: a firm piece must survive it. Had
        // the brush on the way left the piece not firm, it would be marked as deleting here.
        rig.Ctrl.DestoryItem();
        Assert.False(landed.isDeleting);
        Assert.Equal(1, w.Played("小升级"));
    }

    [Fact]
    public void The_developers_keys_size_and_turn_the_arms_copy_and_keep_its_size_setting_in_step()
    {
        Assert.True(DevSwitch.DebugBuild); // the tests run a Debug build, where the keys always answer
        using var w = new TestWorld();
        var rig = new PuzzleRig(w);
        var piece = rig.Place("Block", new Vector2(0, -280));
        w.Frames(2);
        rig.Ctrl.OperateStart(piece.gameObject);
        w.Frames();
        var copy = rig.Arm.dragItem!;
        var before = copy.transform.localScale.X;
        w.Host.Key(KeyCode.W);
        w.Host.Key(KeyCode.A);
        // One press of each key adds 0.1 to the size and 10 degrees to the turn. The size setting
        // must follow by the same formula as the slider: a size of 1.1 gives 0.8 / 1.7, about
        // 0.47.
        Assert.Equal(before + 0.1f, copy.transform.localScale.X, 3);
        Assert.Equal((before + 0.1f - 0.3f) / 1.7f, copy.scaleValue, 3);
        Assert.Equal(10f, copy.transform.localEulerAngles.Z, 1);
        // The piece on the building area itself never answers them.
        rig.Arm.ClickBG();
        var after = piece.transform.localScale.X;
        w.Host.Key(KeyCode.W);
        Assert.Equal(after, piece.transform.localScale.X, 3);
    }

    [Fact]
    public void The_knob_turns_the_copy_as_far_as_it_moves_so_buttons_before_it_and_passing_the_top_cause_no_jump()
    {
        using var w = new TestWorld();
        var rig = new PuzzleRig(w);
        var centre = w.Box("DialCentre", rig.Arm.transform, new Vector2(600, -300), new Vector2(10, 10));
        var knob = w.Picture("Dial", rig.Arm.transform, new Vector2(600, -360), 40).gameObject.AddComponent<RotateBtn>();
        knob.Center = centre;
        var piece = rig.Place("Block", new Vector2(0, -280));
        w.Frames(2);
        rig.Arm.rotateBtn = knob;
        // The test connects the knob to the arm itself and then raises the event with chosen
        // angles, so no touch on the dial is needed.
        knob.onValueChanged.AddListener(rig.Arm.RotateChange);
        rig.Ctrl.OperateStart(piece.gameObject);
        float Turn() => rig.Arm.content!.localEulerAngles.Z;

        rig.Arm.RotateRight();
        rig.Arm.RotateRight();
        // Two steps of -30 give 300. The knob then adds its movement instead of setting an angle:
        // 0 to 20 gives 320, 20 to 170 adds 150 and gives 470, which is 110. From 170 to -170 is a
        // move of 20 across the top, which gives 130.
        Assert.Equal(300f, Turn(), 1);
        knob.onValueChanged.Invoke(20f);
        Assert.Equal(320f, Turn(), 1);
        knob.onValueChanged.Invoke(170f);
        knob.onValueChanged.Invoke(-170f);
        Assert.Equal(130f, Turn(), 1);
    }
}
