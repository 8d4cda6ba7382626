/*
 * Tests the saved game state: SaveDataManager with its totals, flags and nine items, and the
 * static PlayerSaveData and PlayerSaveDataEx helpers. Stored values are seeded through Prefs after
 * the world exists and before w.Open, so that the manager finds them when it loads. The tests then
 * act through SaveDataManager.Instance and compare its fields with what Prefs holds. Items are
 * stored in one string, "0," or "1," for each, in index order.
 */
using Engine;
using Game.Content.Framework;

namespace Game.Tests.Framework;

public sealed class SaveDataManagerTests
{
    /// <summary>
    /// Scene A is filled by the optional callback and B stays empty for tests that change scenes.
    /// The caller owns the returned world and disposes it.
    /// </summary>
    private static TestWorld WorldWithScenes(Action<Scene>? a = null)
    {
        var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A", a);
        w.Scene("B");
        return w;
    }

    [Fact]
    public void Without_a_manager_in_the_scene_the_saved_values_are_loaded_and_not_overwritten()
    {
        using var w = WorldWithScenes();
        Prefs.SetInt("golds", 340);
        Prefs.SetInt("diamondNum", 12);
        Prefs.SetString("renWuDatas", "0,1,0,0,0,0,0,0,1,");
        w.Open("A");

        var m = SaveDataManager.Instance;
        Assert.Equal(340, m.golds);
        Assert.True(m.renWuDatas[8].isOwn);
        // Adding 10 to the loaded 340 stores 350. Had the manager started from zero, this write
        // would have replaced the saved gold with 10 and cleared the owned items.
        m.GoldAdd(10);

        Assert.Equal(350, Prefs.GetInt("golds"));
        Assert.Equal("0,1,0,0,0,0,0,0,1,", Prefs.GetString("renWuDatas"));
        Assert.Null(Resources.Load<GameObject>(SaveDataManager.TemplatePath)!.scene); // the template stays a template
    }

    [Fact]
    public void Two_managers_waking_in_one_scene_leave_exactly_one_that_lives_on()
    {
        using var w = WorldWithScenes(_ =>
        {
            new GameObject("m1").AddComponent<SaveDataManager>();
            new GameObject("m2").AddComponent<SaveDataManager>();
        });
        w.Open("A");
        w.Frames();
        // After a few frames one of the two managers is gone. The survivor must then outlive the
        // change to scene B and remain the one Instance returns.
        var live = Assert.Single(EngineObject.FindObjectsOfType<SaveDataManager>());
        w.Open("B");
        Assert.Same(live, SaveDataManager.Instance);
        Assert.True(live.IsAlive);
    }

    [Fact]
    public void The_gold_panels_a_scene_sets_on_its_manager_are_shown_and_unset_ones_are_skipped()
    {
        ViewItemDisplay? panel = null;
        using var w = WorldWithScenes(_ =>
        {
            var manager = new GameObject("SaveDataManager").AddComponent<SaveDataManager>();
            var view = new GameObject("NotEnough");
            view.transform.SetParent(manager.transform);
            panel = view.AddComponent<ViewItemDisplay>();
            // Only this panel is set; the confirm panel stays unset so that the last call in the
            // test has nothing to show and must do so without logging an error.
            manager.goldIsNotEnoughView = panel;
        });
        w.Open("A");
        w.Frames();
        var m = SaveDataManager.Instance;
        Assert.False(panel!.isShowing);
        m.ShowGoldIsNotEnoughView();
        Assert.True(panel.isShowing);
        m.ShowGoldCinfirmView();
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Error);
    }

    private sealed class EarlyBuyer : Behaviour
    {
        /// <summary>
        /// Asks for Instance during Awake. The buyer is created before the manager in the scene, so
        /// the request comes before that manager has woken.
        /// </summary>
        protected override void Awake() => SaveDataManager.Instance.GoldAdd(5);
    }

    [Fact]
    public void A_caller_that_wakes_before_the_scene_manager_still_works_on_the_saved_values()
    {
        using var w = WorldWithScenes(_ =>
        {
            new GameObject("buyer").AddComponent<EarlyBuyer>();
            new GameObject("manager").AddComponent<SaveDataManager>();
        });
        Prefs.SetInt("golds", 100);
        Prefs.SetString("renWuDatas", "1,");
        w.Open("A");
        w.Frames();
        var m = Assert.Single(EngineObject.FindObjectsOfType<SaveDataManager>());
        // 100 saved plus 5 from the buyer gives 105, in one remaining manager. A second load or a
        // fresh start would lose the 5 or the 100.
        Assert.Equal(105, m.golds);
        Assert.Equal(105, Prefs.GetInt("golds"));
        // The stored string had one entry; saving fills it up to nine, with the absent items as
        // not owned.
        Assert.Equal("1,0,0,0,0,0,0,0,0,", Prefs.GetString("renWuDatas"));
    }

    /// <summary>
    /// Empty parts are dropped before items are numbered, so "1,,1," owns 0 and 1, while the bad
    /// "2" in "1,2,1," keeps its place and leaves item 1 not owned. The last row has twelve parts:
    /// the two words own nothing, the ones at 2 to 8 count, and the final three go past the nine
    /// items and are ignored.
    /// </summary>
    [Theory]
    [InlineData("x,0,", new int[0])]
    [InlineData("1,2,1,", new[] { 0, 2 })]
    [InlineData("1,,1,", new[] { 0, 1 })]
    [InlineData("", new int[0])]
    [InlineData("true,yes,1,1,1,1,1,1,1,1,1,1,", new[] { 2, 3, 4, 5, 6, 7, 8 })]
    public void Only_a_1_part_makes_an_item_owned(string stored, int[] owned)
    {
        using var w = WorldWithScenes();
        Prefs.SetInt("golds", 0);
        Prefs.SetString("renWuDatas", stored);
        w.Open("A");
        var m = SaveDataManager.Instance;
        Assert.Equal(owned, m.renWuDatas.Where(r => r.isOwn).Select(r => r.index));
        // Rows with a part other than "0" or "1" must also leave a log line, so bad data is
        // reported as well as tolerated.
        if (stored.Split(',', StringSplitOptions.RemoveEmptyEntries).Any(p => p is not ("0" or "1")))
            Assert.True(w.Logged("damaged"));
    }

    [Fact]
    public void Save_writes_each_item_as_a_digit_and_a_comma()
    {
        using var w = WorldWithScenes();
        w.Open("A");
        var m = SaveDataManager.Instance;
        // The field is set directly instead of through SetOwn, so the test calls Save itself.
        // Index 2 becomes the third digit.
        m.renWuDatas[2].isOwn = true;
        m.Save();
        Assert.Equal("0,0,1,0,0,0,0,0,0,", Prefs.GetString("renWuDatas"));
    }

    [Fact]
    public void Every_change_of_totals_and_flags_is_stored_at_once()
    {
        using var w = WorldWithScenes();
        w.Open("A");
        var m = SaveDataManager.Instance;
        m.DiamondAdd(100);
        m.DiamondReduce(30);
        m.GoldAdd(99);
        m.SetHuaTiGet(true);
        m.SetOwn(4);
        Assert.Equal(70, Prefs.GetInt("diamondNum"));
        Assert.Equal(99, Prefs.GetInt("golds"));
        Assert.Equal(1, Prefs.GetInt("huaTiGet"));
        Assert.Equal("0,0,0,0,1,0,0,0,0,", Prefs.GetString("renWuDatas"));
        // The comparison includes equality: 99 golds pay for 99 but not for 100.
        Assert.True(m.IsGoldCoinsEnough(99));
        Assert.False(m.IsGoldCoinsEnough(100));
        // Unlike GoldAdd, this leaves the stored gold total alone: it stays 99 and does not become
        // 104.
        m.EarnGoldAdd(5);
        Assert.Equal(99, Prefs.GetInt("golds"));
    }

    [Fact]
    public void Flags_lock_and_unlock_their_items()
    {
        using var w = WorldWithScenes();
        w.Open("A");
        var m = SaveDataManager.Instance;
        // With nothing saved, item 3 starts unlocked; passing false to the setter is what locks
        // it, together with item 6.
        Assert.False(m.renWuDatas[3].isLock);
        m.SetXiuXiQuGet(false);
        Assert.True(m.renWuDatas[3].isLock);
        Assert.True(m.renWuDatas[6].isLock);
        m.SetShuiChuangGet(true);
        // The water bed flag governs items 1, 4 and 5. Item 7 belongs to the slide flag, so it
        // stays locked here.
        Assert.Equal(new[] { false, false, false }, new[] { 1, 4, 5 }.Select(i => m.renWuDatas[i].isLock));
        Assert.True(m.renWuDatas[7].isLock);
    }

    [Fact]
    public void Loading_applies_the_slide_and_water_bed_unlocks()
    {
        using var w = WorldWithScenes();
        Prefs.SetInt("golds", 1);
        Prefs.SetInt("huaTiGet", 1);
        Prefs.SetInt("shuiChuangGet", 1);
        w.Open("A");
        var m = SaveDataManager.Instance;
        // The slide flag opens item 7 and the water bed flag opens 1, 4 and 5, here from stored
        // values without any setter being called.
        Assert.Equal(new[] { false, false, false, false }, new[] { 1, 4, 5, 7 }.Select(i => m.renWuDatas[i].isLock));
        Assert.True(m.huaTiGet && m.shuiChuangGet && !m.xiuXiQuGet);
    }

    [Fact]
    public void CLearData_wipes_the_store_and_the_totals_so_nothing_old_is_written_back()
    {
        using var w = WorldWithScenes();
        w.Open("A");
        var m = SaveDataManager.Instance;
        m.GoldAdd(500);
        // The manager does not keep this key itself, so its absence afterwards shows that the
        // whole store is wiped, not just the manager's own values.
        Prefs.SetInt("PassLv1", 1);
        m.CLearData();
        Assert.False(Prefs.HasKey("PassLv1"));
        // The next write exposes leftovers in memory: 1 means the 500 was dropped too, while 501
        // would mean it was written back.
        m.GoldAdd(1);
        Assert.Equal(1, Prefs.GetInt("golds"));
    }

    /// <summary>
    /// Sums are clamped to the range 0 to int.MaxValue instead of wrapping. In the second row the
    /// gold stays at int.MaxValue and 5 - 6 gives 0 diamonds; in the last, 7 plus int.MinValue also
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, 0, 0, int.MaxValue, 0)]
    [InlineData(int.MaxValue, int.MaxValue, 5, -6, int.MaxValue, 0)]
    [InlineData(3, -10, int.MaxValue, int.MaxValue, 0, int.MaxValue)]
    [InlineData(0, int.MinValue, 7, int.MinValue, 0, 0)]
    public void Totals_saturate_and_never_go_negative(int firstGold, int thenGold, int firstDiamond, int thenDiamond, int gold, int diamond)
    {
        using var w = WorldWithScenes();
        w.Open("A");
        var m = SaveDataManager.Instance;
        m.GoldAdd(firstGold);
        m.GoldAdd(thenGold);
        m.DiamondAdd(firstDiamond);
        m.DiamondAdd(thenDiamond);
        Assert.Equal((gold, diamond), (m.golds, m.diamondNum));
        Assert.Equal((gold, diamond), (Prefs.GetInt("golds"), Prefs.GetInt("diamondNum")));
        // Negating int.MinValue does not fit in an int, so reducing by it must be computed without
        // wrapping. Even from 0 golds the result is 2147483648, clamped to int.MaxValue.
        m.GoldReduce(int.MinValue);
        Assert.Equal(int.MaxValue, Prefs.GetInt("golds"));
    }

    [Fact]
    public void Negative_stored_totals_read_as_zero()
    {
        using var w = WorldWithScenes();
        // This is int.MinValue. Adding 1 later must store 1, which shows that the total was raised
        // to zero on loading and not just when displayed.
        Prefs.SetInt("golds", -2147483648);
        Prefs.SetInt("diamondNum", -5);
        w.Open("A");
        var m = SaveDataManager.Instance;
        Assert.Equal((0, 0), (m.golds, m.diamondNum));
        m.GoldAdd(1);
        Assert.Equal(1, Prefs.GetInt("golds"));
    }
}

public sealed class PlayerSaveDataTests
{
    [Fact]
    public void The_highest_level_only_rises_and_reads_minus_one_after_clearing()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        // A level that was not saved reads 0, whereas a cleared one reads -1, so the two states
        // differ. Values below -1, such as -9, also read as -1.
        Assert.Equal(0, PlayerSaveData.GetPassedLevel());
        PlayerSaveData.SetPassedLevel(5);
        PlayerSaveData.SetPassedLevel(3);
        Assert.Equal(5, PlayerSaveData.GetPassedLevel());
        PlayerSaveData.ClearPassedLevel();
        Assert.Equal(-1, PlayerSaveData.GetPassedLevel());
        Prefs.SetInt("PassedLevel", -9);
        Assert.Equal(-1, PlayerSaveData.GetPassedLevel());
    }

    /// <summary>
    /// Matching is exact and case-sensitive: "keji" is not "KeJi", so it falls back to "ZhanDouJi",
    /// as the empty string does.
    /// </summary>
    [Theory]
    [InlineData("KeJi", "KeJi")]
    [InlineData("ZhiShengJi", "ZhiShengJi")]
    [InlineData("keji", "ZhanDouJi")]
    [InlineData("", "ZhanDouJi")]
    public void The_game_name_reads_one_of_the_three_names(string stored, string read)
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        PlayerSaveDataEx.SetGameName(stored);
        Assert.Equal(read, PlayerSaveDataEx.GetGameName());
    }

    [Fact]
    public void Starting_coins_are_given_once_and_negative_values_read_zero()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        PlayerSaveDataEx.CoinInit();
        Assert.Equal(500, PlayerSaveDataEx.GetCoin());
        PlayerSaveDataEx.SetCoin(20);
        // The second call must leave 20 in place; topping up to 500 again would hand out coins on
        // each start.
        PlayerSaveDataEx.CoinInit();
        Assert.Equal(20, PlayerSaveDataEx.GetCoin());
        PlayerSaveDataEx.SetCoin(-5);
        // The negative index reads as 0, and index 0 is the dog, so IsDog holds until index 2 is
        // set.
        PlayerSaveDataEx.SetPetIndex(-1);
        Assert.Equal(0, PlayerSaveDataEx.GetCoin());
        Assert.Equal(0, PlayerSaveDataEx.GetPetIndex());
        Assert.True(PlayerSaveDataEx.IsDog());
        PlayerSaveDataEx.SetPetIndex(2);
        Assert.False(PlayerSaveDataEx.IsDog());
    }
}
