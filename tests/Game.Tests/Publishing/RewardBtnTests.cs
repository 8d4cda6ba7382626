/*
 * Covers the buttons that lock an item until a rewarded video is watched. HatList builds a "Start"
 * scene of such buttons, the fixture loads it, and Buttons() collects them; a non-null btnEntity
 * means that the lock is on the item. The tests then tap a lock or call RewardBtnClick, let the
 * plug-in answer, and look at the locks, the keys and the saved settings. Buttons have to be
 * collected again after each scene load, because a load builds new ones.
 */
using Engine;
using Engine.Sqlite;
using Engine.UI;

namespace Game.Tests.Publishing;

public sealed class RewardBtnTests
{
    /// <summary>Scene "Start" with a canvas, a list "Hats" of <paramref name="items"/> buttons of type "hat".</summary>
    private static Action<Scene> HatList(int items, bool saveKey, Action<GameObject, int>? each = null) => _ =>
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        var list = GameObject.CreateUI("Hats", canvas.transform);
        for (var i = 0; i < items; i++)
        {
            var slot = GameObject.CreateUI("Slot" + i, list.transform);
            // Slots are 200 wide and 220 apart (-600, -380, -160 and so on), so they never overlap
            // and a tap reaches one hat only.
            slot.rectTransform!.anchoredPosition = new System.Numerics.Vector2(-600 + i * 220, 0);
            slot.rectTransform.sizeDelta = new System.Numerics.Vector2(200, 200);
            var item = GameObject.CreateUI("Hat" + i, slot.transform);
            item.rectTransform!.sizeDelta = new System.Numerics.Vector2(200, 200);
            item.AddComponent<Image>();
            item.AddComponent<Button>();
            var tag = item.AddComponent<DressUpDataItem>();
            tag.typeName = "hat";
            tag.itemName = "h" + i;
            // Runs before RewardBtn is added, so that extra data such as DataInt is already on the
            // item, as the key and the lock rule both depend on it.
            each?.Invoke(item, i);
            item.AddComponent<RewardBtn>().SaveKey = saveKey;
        }
    };

    /// <summary>
    /// Sorted by name so that index i is "Hat" + i. This holds up to ten hats; "Hat10" would sort
    /// before "Hat2".
    /// </summary>
    private static List<RewardBtn> Buttons() => EngineObject.FindObjectsOfType<RewardBtn>().OrderBy(b => b.name).ToList();

    [Fact]
    public void Keys_lead_with_the_scene_and_end_with_a_double_bar_and_the_data_values()
    {
        using var f = new AdFixture(ADType.Google, buildStart: HatList(1, false));
        var hat = Buttons().Single();
        // Scene and parents are joined by single bars, and the double bar marks off the item's own
        // name.
        Assert.Equal("Start_Canvas_Hats_Slot0__Hat0", hat.key);
        var root = new GameObject("Loose");
        Assert.Equal("Start__Loose", RewardBtn.LockKey(root));
        root.AddComponent<DataInt>().intValue1 = -3;
        // Both values of DataInt go into the key, including the second one, which was left at 0.
        Assert.Equal("Start__Loose_-3_0", RewardBtn.LockKey(root));
    }

    [Fact]
    public void Without_data_every_second_entry_of_a_list_is_locked()
    {
        using var f = new AdFixture(ADType.Google, buildStart: HatList(6, false));
        f.W.Frames();
        var buttons = Buttons();
        // Check() applies the every-second rule. Without that call hats at even places carry a
        // lock too, as the tap test below shows.
        foreach (var b in buttons) b.Check();
        // Each hat is the only child of its slot, so the pattern cannot come from the hat's own
        // sibling index.
        Assert.Equal(new[] { false, true, false, true, false, true }, buttons.Select(b => b.btnEntity is not null).ToArray());
    }

    /// <summary>
    /// The negative value matters because -3 % 2 is -1 in C#; a rule that compares the remainder
    /// with 1 would miss it.
    /// </summary>
    [Theory]
    [InlineData(-3, true)]
    [InlineData(4, false)]
    public void With_data_an_odd_first_value_locks(int value, bool locked)
    {
        using var f = new AdFixture(ADType.Google, buildStart: HatList(1, false, (go, _) => go.AddComponent<DataInt>().intValue1 = value));
        var b = Buttons().Single();
        b.Check();
        Assert.Equal(locked, b.btnEntity is not null);
    }

    [Fact]
    public void A_tap_on_the_lock_plays_the_video_and_unlocks_the_whole_type_for_this_scene()
    {
        using var f = new AdFixture(ADType.Google, AdNetworkProfile.None, buildStart: HatList(3, false));
        f.W.Seconds(0.5f);
        var buttons = Buttons();
        Assert.All(buttons, b => Assert.NotNull(b.btnEntity));
        var finished = new List<string>();
        // Collects every finish event, so the assertion below also proves that the two hats
        // unlocked along with the tapped one report nothing.
        f.W.World.Bus.StartListening<RewardBtnEvent>(this, e => { if (e.EventName == "FinishReward") finished.Add(e.rewardKey); });

        f.W.Tap(buttons[1].btnEntity!.GetComponentInChildren<Image>()!);
        f.W.Frames(2);
        Assert.Equal(new[] { buttons[1].key }, finished);
        Assert.True(buttons[1].isFinish);
        Assert.All(buttons, b => Assert.Null(b.btnEntity));
        // Only the watched key is remembered. The type-wide unlock is not, which is why the other
        // two lock again after the reload.
        Assert.Contains(buttons[1].key, RewardBtn.usedKeyList);

        // Back in the scene: the watched one stays open, the others of its type lock again.
        f.Load("Map");
        f.Load("Start");
        var again = Buttons();
        Assert.Null(again[1].btnEntity);
        Assert.NotNull(again[0].btnEntity);
        Assert.NotNull(again[2].btnEntity);
    }

    [Fact]
    public void A_saved_unlock_is_still_unlocked_in_a_new_world_on_the_same_database_also_after_Init()
    {
        // A fresh file name per run keeps an unlock saved by another run from making the test
        // pass.
        var db = Path.Combine(Path.GetTempPath(), "lmw-reward-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            string key;
            using (var f = new AdFixture(ADType.Google, AdNetworkProfile.None, settings: new SqliteSettingsStore(db),
                       buildStart: HatList(2, true, (go, i) => go.AddComponent<DataInt>().intValue1 = 1)))
            {
                f.W.Seconds(0.5f);
                var hat = Buttons()[0];
                key = hat.key;
                Assert.EndsWith("_1_0", key);
                f.W.Tap(hat.btnEntity!.GetComponentInChildren<Image>()!);
                f.W.Frames(2);
                Assert.Equal(1, Prefs.GetInt(key));
            }
            using (var f = new AdFixture(ADType.Google, AdNetworkProfile.None, settings: new SqliteSettingsStore(db), buildStart: HatList(2, true, (go, i) => go.AddComponent<DataInt>().intValue1 = 1)))
            {
                var buttons = Buttons();
                Assert.Null(buttons[0].btnEntity);
                Assert.True(buttons[0].isUsed);
                // The save belongs to one item: the second hat of the same type is locked in the
                // new world.
                Assert.NotNull(buttons[1].btnEntity);
                // Running Init again must arrive at the same key and must neither bring back the
                // first lock nor drop the second.
                foreach (var b in buttons) b.Init();
                Assert.Null(buttons[0].btnEntity);
                Assert.NotNull(buttons[1].btnEntity);
                Assert.Equal(key, buttons[0].key);
            }
        }
        finally
        {
            // The SQLite library keeps pooled connections open after use, and an open file cannot
            // be deleted on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            File.Delete(db);
        }
    }

    [Fact]
    public void On_the_domestic_build_locks_show_only_while_a_video_is_ready_and_a_video_opens_one_item()
    {
        using var f = new AdFixture(ADType.Honor, buildStart: HatList(2, false));
        f.W.Frames();
        var buttons = Buttons();
        Assert.All(buttons, b => Assert.Null(b.btnEntity));
        Assert.All(buttons, b => Assert.False(b.isUnlockSameType));
        // RewardSuccess reports that a video is ready, and only then do the locks appear.
        f.Answer("RewardSuccess");
        f.W.Frames();
        Assert.All(buttons, b => Assert.NotNull(b.btnEntity));

        buttons[0].RewardBtnClick();
        f.Answer("RewardFinish");
        f.W.Frames();
        Assert.True(buttons[0].isFinish);
        // The shown video used the ready one: no lock until the next is ready.
        Assert.All(buttons, b => Assert.Null(b.btnEntity));
        f.Answer("RewardSuccess");
        f.W.Frames();
        Assert.Null(buttons[0].btnEntity);
        // The second hat lost its lock only for want of a video; it was never unlocked, so the
        // lock returns.
        Assert.NotNull(buttons[1].btnEntity);
    }

    [Fact]
    public void A_closed_video_leaves_the_lock_and_unlocks_nothing()
    {
        // SaveKey is on, so an unlock granted by mistake would leave the key in Prefs.
        using var f = new AdFixture(ADType.Google, buildStart: HatList(1, true));
        f.W.Frames(2);
        f.Answer("RewardSuccess");
        var hat = Buttons().Single();
        hat.RewardBtnClick();
        f.Answer("RewardClose");
        Assert.NotNull(hat.btnEntity);
        Assert.False(Prefs.HasKey(hat.key));
    }
}
