/*
 * Presses the back key in each scene under four store flavours. Outside the start scene it loads
 * the previous scene. On the start scene the Google and Tencent flavours ask the plug-in for a
 * dialog, while the two Honor flavours open a dialog of the game's own. Each test starts a
 * LevelWorld in a scene, presses through Host.Back, steps time for the key and the loader to act,
 * and reads the scene, the plug-in's calls, the log and the quit requests.
 */
using Engine;
using Game.Tests.Levels;

namespace Game.Tests.Publishing.Shell;

/// <summary>The back key (Escape) of each scene of the game, on each store build.</summary>
public sealed class BackKeyTests
{
    /// <summary>
    /// Both conditions are needed, since the new scene can be current while the loader is still
    /// fading. A missing loader counts as not loading. The limit is 8 seconds.
    /// </summary>
    private static void Settle(LevelWorld w, string scene) => w.Until(() => w.Scene == scene && !(MySceneLoader.SceneLoaderInstance?.Loading ?? false), 8f);

    /// <summary>Every scene of the game but the start scene, on every build, with the scene its back key leads to.</summary>
    public static TheoryData<ADType, string, string> OneStepBack()
    {
        // Four flavours times five scene pairs give 20 cases.
        var data = new TheoryData<ADType, string, string>();
        foreach (var flavour in new[] { ADType.Google, ADType.Tencent, ADType.Honor, ADType.HonorHaiWai })
            foreach (var (from, to) in new[] { ("Map", "Start"), ("Level1", "Map"), ("装扮", "Map"), ("装扮小", "Map"), ("Supermarket", "Map") })
                data.Add(flavour, from, to);
        return data;
    }

    [Theory]
    [MemberData(nameof(OneStepBack))]
    public void From_each_scene_it_goes_back_one_step_once_on_every_build(ADType flavour, string from, string to)
    {
        using var w = new LevelWorld(from, flavour: flavour);
        w.Seconds(0.5f);
        w.Host.Back();
        w.Host.StepFrames(2);
        // Pressed again while the loader fades out: no second load.
        w.Host.Back();
        Settle(w, to);
        // Gives a wrongly accepted second press time to show itself: from Level1 it would go on
        // from Map to Start.
        w.Seconds(1f);
        Assert.Equal(to, w.Scene);
        Assert.Equal(1, w.World.Logger.Count("back key: to " + to));
    }

    [Theory]
    [InlineData(ADType.Google)]
    [InlineData(ADType.Tencent)]
    public void On_the_start_scene_of_a_plug_in_build_the_first_press_of_the_run_asks_for_the_common_dialog_and_later_ones_for_the_exit(ADType flavour)
    {
        using var w = new LevelWorld("Start", flavour: flavour);
        w.Seconds(0.5f);
        w.Host.Back();
        w.Seconds(0.2f);
        // Filtered to the two dialog calls, because the plug-in receives other calls as well;
        // their order is kept.
        Assert.Equal(["ShowCommon"], w.Plugin.Methods.Where(m => m is "ShowCommon" or "ShowExit"));
        Assert.Equal(0, AppLifetime.Of(w.World).QuitRequests);

        // Across a scene change the run remembers the first press.
        MySceneLoader.LoadScene("Map");
        Settle(w, "Map");
        // This press only changes the scene. It adds neither dialog call, as the two-entry list
        // below confirms.
        w.Host.Back();
        Settle(w, "Start");
        w.Seconds(0.5f);
        w.Host.Back();
        w.Seconds(0.2f);
        Assert.Equal(["ShowCommon", "ShowExit"], w.Plugin.Methods.Where(m => m is "ShowCommon" or "ShowExit"));
        Assert.True(w.Plugin.ExitShowing);
        Assert.Equal(1, w.World.Logger.Count("Quarn ShowCommon"));
    }

    [Theory]
    [InlineData("close", false)]
    [InlineData("rate", true)]
    public void On_the_desktop_the_common_dialog_covers_the_game_until_closed_or_rated_and_later_presses_ask_to_leave(string button, bool rated)
    {
        using var w = new LevelWorld("Start", flavour: ADType.Google);
        w.Seconds(0.5f);
        const string dialog = "MyADManager/SimulatedAdverts/CommonDialog";
        // Before the first press the dialog may be absent or merely inactive; both count as not
        // showing.
        Assert.False(w.Host.FindAny("CommonDialog")?.activeInHierarchy ?? false);
        w.Host.Back();
        w.Seconds(0.3f);
        Assert.True(w.Plugin.CommonShowing);
        Assert.True(w.Host.Find(dialog)!.activeInHierarchy);

        // The play button under the dialog does not take the tap.
        w.Tap(new System.Numerics.Vector2(960, 640));
        // Long enough for a scene load to begin if the tap had got through; the Loading check
        // below also catches one that has not finished.
        w.Seconds(1.5f);
        Assert.Equal("Start", w.Scene);
        Assert.False(MySceneLoader.SceneLoaderInstance?.Loading ?? false);

        w.Host.Tap(w.Host.ScreenPointOf(w.Host.Find(dialog + "/card/" + button)!));
        w.Seconds(0.3f);
        Assert.False(w.Plugin.CommonShowing);
        // Find gives null here, so a closed dialog is tested by its absence and not by an inactive
        // object.
        Assert.Null(w.Host.Find(dialog));
        // Only the rate button opens an address, and exactly one; close opens none.
        Assert.Equal(rated ? [DesktopAdPlugin.RatingAddress] : Array.Empty<string>(), UrlOpener.Of(w.World).Opened);
        Assert.Equal("Start", w.Scene);
        Assert.Equal(0, AppLifetime.Of(w.World).QuitRequests);

        // Later presses ask to leave: stay goes back to the game, leave closes the app.
        const string exit = "MyADManager/SimulatedAdverts/ExitDialog";
        w.Host.Back();
        w.Seconds(0.2f);
        Assert.True(w.Host.Find(exit)!.activeInHierarchy);
        w.Host.Tap(w.Host.ScreenPointOf(w.Host.Find(exit + "/card/stay")!));
        w.Seconds(0.2f);
        Assert.Null(w.Host.Find(exit));
        Assert.Equal(0, AppLifetime.Of(w.World).QuitRequests);
        // After "stay" the key must bring the dialog up again, and only "leave" may raise the quit
        // count from 0 to 1.
        w.Host.Back();
        w.Seconds(0.2f);
        w.Host.Tap(w.Host.ScreenPointOf(w.Host.Find(exit + "/card/leave")!));
        w.Seconds(0.2f);
        Assert.Equal(1, AppLifetime.Of(w.World).QuitRequests);
    }

    [Theory]
    [InlineData(ADType.Honor)]
    [InlineData(ADType.HonorHaiWai)]
    public void On_the_start_scene_of_a_store_build_it_opens_the_builds_exit_dialog_unless_the_game_is_held(ADType flavour)
    {
        using var w = new LevelWorld("Start", flavour: flavour);
        w.Seconds(0.5f);
        // Reads Instance anew at every call and picks the dialog class that belongs to the
        // flavour.
        bool Showing() => flavour == ADType.Honor ? ExitWithRecommendedGame.Instance!.isShowing : ExitWithRecommendedGame_HonorOverseas.Instance!.isShowing;

        // Stands for something that holds the game, like a consent view. The same press works
        // after the release, which shows that the hold was what blocked it.
        var hold = w.World.TimeScale.Push(0.0001f, "consent");
        w.Host.Back();
        w.Seconds(0.5f);
        Assert.False(Showing());
        hold.Release();

        w.Host.Back();
        w.Seconds(0.5f);
        Assert.True(Showing());
        // The store flavours show their own dialog and must not ask the plug-in for one too.
        Assert.DoesNotContain(w.Plugin.Methods, m => m is "ShowCommon" or "ShowExit");
        Assert.Equal("Start", w.Scene);
    }

    [Fact]
    public void A_dialog_left_behind_by_a_scene_change_is_not_shown_the_next_scene_brings_its_own()
    {
        using var w = new LevelWorld("Start", flavour: ADType.Honor);
        w.Seconds(0.5f);
        // Kept to prove later that the dialog of the reloaded scene is a new object.
        var first = ExitWithRecommendedGame.Instance!;
        MySceneLoader.LoadScene("Map");
        Settle(w, "Map");
        Assert.False(first.IsAlive);
        // Leaving the scene has to clear the static Instance and the canvas callback as well;
        // otherwise the back key or an advert could reach a destroyed dialog.
        Assert.Null(ExitWithRecommendedGame.Instance);
        Assert.Null(StoreCanvases.Current.ShowRecommendedGames);

        w.Host.Back();
        Settle(w, "Start");
        w.Seconds(0.5f);
        var second = ExitWithRecommendedGame.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        w.Host.Back();
        w.Seconds(0.5f);
        // The new dialog must also react to the key, not merely exist.
        Assert.True(second.isShowing);
    }
}
