using Engine;
using Engine.UI;
using Game.Content.Market;

namespace Game.Tests.Market;

/// <summary>The dress-up pieces behind a rewarded video, played in "装扮" on a Google build's desktop plug-in.</summary>
public sealed class DressUpRewardTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dressup-reward-").FullName;

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }

    private static RewardBtn Lock(DressUpRig r, string cell) => r.Get<RewardBtn>(cell);

    private static AdSimulatorOverlay Simulator(DressUpRig r) =>
        EngineObject.FindObjectsOfType<AdSimulatorOverlay>(includeInactive: true).Single();

    /// <summary>Taps a button of the simulator's rewarded video ("watch" or "close").</summary>
    private static void Answer(DressUpRig r, string button)
    {
        var video = Simulator(r).rewarded!;
        Assert.True(video.activeInHierarchy, "the rewarded video is not showing");
        r.T.Host.Tap(r.T.Host.ScreenPointOf(video.transform.Find(button)!.gameObject));
        r.T.Seconds(0.5f);
        Assert.False(r.Plugin!.RewardedShowing);
    }

    [Fact]
    public void A_locked_piece_is_worn_only_after_a_watched_video_and_stays_open_in_a_new_world()
    {
        using (var r = new DressUpRig(_dir, ads: AdNetworkProfile.Simulate))
        {
            // The opening advert is closed by the simulator after its time.
            r.T.Seconds(8f);
            Assert.False(r.Plugin!.CoversGame);
            r.Tap("Tab_Dress");
            var mint = Lock(r, "Dress_DressMint");
            Assert.Equal("Dress", mint.typeKey);
            Assert.NotNull(mint.btnEntity);

            // The tap lands on the lock: the video comes up, the piece is not put on.
            r.Tap("Dress_DressMint");
            Assert.True(r.Plugin.RewardedShowing);
            Assert.Equal("", r.Worn("Dress"));
            Answer(r, "close");
            Assert.False(Simulator(r).rewarded!.activeInHierarchy);
            Assert.NotNull(mint.btnEntity);
            Assert.Equal(0, Prefs.GetInt(mint.key));

            // A new video is loaded after the closed one; this time it is watched to the end.
            r.T.Seconds(1.5f);
            r.Tap("Dress_DressMint");
            Assert.True(r.Plugin.RewardedShowing);
            Assert.Equal("", r.Worn("Dress"));
            Answer(r, "watch");
            Assert.Null(mint.btnEntity);
            Assert.Equal(1, Prefs.GetInt(mint.key));
            Assert.Equal("", r.Worn("Dress"));
            r.Tap("Dress_DressMint");
            Assert.Equal("DressMint", r.Worn("Dress"));
            // The other locked pieces are of other types and stay locked.
            Assert.NotNull(Lock(r, "Shoes_ShoesYellow").btnEntity);
            Assert.NotNull(Lock(r, "Accessory_AccScarf").btnEntity);
            Assert.Empty(r.T.Problems());
        }

        using (var r = new DressUpRig(_dir, ads: AdNetworkProfile.Simulate))
        {
            r.Tap("Tab_Dress");
            Assert.Null(Lock(r, "Dress_DressMint").btnEntity);
            Assert.True(Lock(r, "Dress_DressMint").isUsed);
            Assert.NotNull(Lock(r, "Shoes_ShoesYellow").btnEntity);
            r.Tap("Dress_DressBlue");
            r.Tap("Dress_DressMint");
            Assert.Equal("DressMint", r.Worn("Dress"));
        }
    }

    [Theory]
    [InlineData("Shoes", "Shoes_ShoesYellow", "ShoesYellow")]
    [InlineData("Accessory", "Accessory_AccScarf", "AccScarf")]
    public void Without_an_advert_network_a_tap_opens_the_lock_at_once(string tab, string cell, string item)
    {
        using var r = new DressUpRig(_dir, ads: AdNetworkProfile.None);
        r.Tap("Tab_" + tab);
        var lockBtn = Lock(r, cell);
        Assert.NotNull(lockBtn.btnEntity);
        r.Tap(cell);
        Assert.Null(lockBtn.btnEntity);
        Assert.Equal(1, Prefs.GetInt(lockBtn.key));
        Assert.NotEqual(item, r.Worn(tab));
        r.Tap(cell);
        Assert.Equal(item, r.Worn(tab));
        Assert.Empty(r.T.Problems());
    }
}
