/*
 * Checks the cleaning of dirty market shelves end to end, by drags and taps in a headless world.
 * One test compares the table of cleaning games with the shelves that carry a cleaning flag. The
 * other runs once per row of that table: Hall builds the world, EnterArea leaves one area dirty
 * and taps its button, and MarketCleaningPlay plays the game. Listeners added before play record
 * when the swap and the area end, so the timing between stages is checked as well as the return to
 * a clean hall.
 */
using Engine;
using Engine.Sqlite;
using Game.Content.Framework;
using Game.Content.Kit;
using Game.Content.Market;

namespace Game.Tests.Market;

/// <summary>The shelf areas cleaned in their own scene: the goods swap, with flies first at fruit and vegetables.</summary>
public sealed class MarketCleaningTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory row, so every area starts with its own empty
    /// settings database.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("clean-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static SupermarketGameManager Market => SupermarketGameManager.Instance;

    private TestWorld Hall()
    {
        var t = new TestWorld(canvas: null, seed: 99, settings: new SqliteSettingsStore(Path.Combine(_dir, "s.db")), content: w =>
            ContentModules.Register(w, ContentModules.DefaultRoot, [FrameworkContent.Module, MarketHallContent.Module]));
        t.Scene("Map");
        t.Open(MarketHallContent.HallScene);
        t.Seconds(1f);
        return t;
    }

    /// <summary>From the hall's cleaning button into the area scene, until its game has started.</summary>
    private static void EnterArea(TestWorld t, string area)
    {
        // Clears the flag of all other areas, since the test later expects AllClean after playing
        // just this one.
        foreach (var k in SupermarketGameManager.CleaningAreas) Market.SetDirty(k, k == area);
        SupermarketDisplayCtrl.Instance.Play();
        t.Seconds(1f);
        t.Tap(area + "QingJieBtn");
        MarketCleaningPlay.WaitForScene(t, SupermarketGameManager.SceneOf(area));
        t.Seconds(0.7f);
    }

    public static TheoryData<string, bool> SwapAreas()
    {
        var data = new TheoryData<string, bool>();
        foreach (var (area, flies) in MarketCleaningPlay.SwapAreas) data.Add(area, flies);
        return data;
    }

    [Fact]
    public void Every_shelf_that_can_get_dirty_has_a_cleaning_game_and_flies_come_to_the_fruit_and_the_vegetables()
    {
        var dirtyShelves = MyConst.allShangPinTypeNameArray.Where(SupermarketGameManager.HasCleaningFlag).Order();
        Assert.Equal(dirtyShelves, MarketCleaningPlay.SwapAreas.Keys.Order());
        // The expected keys are compared in sequence, so they must be listed in the order that
        // Order() gives.
        Assert.Equal([MyConst.ShuCaiKey, MyConst.shuiGuoKey], MarketCleaningPlay.SwapAreas.Where(a => a.Value).Select(a => a.Key).Order());
    }

    [Theory]
    [MemberData(nameof(SwapAreas))]
    public void A_dirty_shelf_area_is_cleaned_by_playing_its_game_and_the_child_is_back_in_the_hall(string area, bool flies)
    {
        using var t = Hall();
        EnterArea(t, area);
        var swap = ReplenishmentGame2.Instance;
        Assert.Equal(ReplenishmentGame2.SpotsPlayed, swap.scoreMax);
        Assert.Equal(8, swap.allTargets.Count);
        Assert.All(swap.allTargets, s => Assert.True(ShoppingItemInfo.IsGood(s.name)));
        var swapEnds = Counter.On(swap.finEvent);
        var areaEnds = Counter.On(GouWuManager.Instance.finEvent);
        float swapEndAt = -1, areaEndAt = -1, swapStartAt = -1;
        swap.finEvent.AddListener(() => swapEndAt = Time.time);
        GouWuManager.Instance.finEvent.AddListener(() => areaEndAt = Time.time);

        Assert.Equal(flies, GhostGame.Exists);
        if (flies)
        {
            var ghosts = GhostGame.Instance;
            Assert.True(ghosts.isPlaying);
            float fliesEndAt = -1;
            ghosts.finEvent.AddListener(() => fliesEndAt = Time.time);
            Assert.False(swap.laJiTongView!.isShowing);
            MarketCleaningPlay.SwatFlies(t, ghosts);
            // Waits frame by frame, at most 300, so that the start is timed closely enough for the
            // two-second window below.
            for (var i = 0; i < 300 && !swap.laJiTongView.isShowing; i++) t.Frames();
            swapStartAt = Time.time;
            Assert.InRange(swapStartAt - fliesEndAt, 1.95f, 2.1f);
        }
        Assert.True(swap.laJiTongView!.isShowing);
        MarketCleaningPlay.Swap(t, swap);
        t.Seconds(3f);

        // The counts also guard the timing check below: had neither event fired, both times would
        // still be -1 and their difference of 0 would pass with flies.
        Assert.Equal(1, swapEnds.Count);
        Assert.Equal(1, areaEnds.Count);
        // With flies the area ends together with the swap; without them it follows about 1.5 s
        // later.
        Assert.InRange(areaEndAt - swapEndAt, flies ? 0f : 1.49f, flies ? 0.01f : 1.55f);
        // A missing flag (null) counts as dirty here and fails the test.
        Assert.False(Market.IsDirty(area) ?? true);
        MarketCleaningPlay.WaitForScene(t, MarketHallContent.HallScene);
        t.Seconds(1.5f);
        Assert.True(Market.AllClean);
        Assert.True(SupermarketDisplayCtrl.Instance.yunYingBtn!.interactable);
        Assert.Empty(t.Problems());
    }
}
