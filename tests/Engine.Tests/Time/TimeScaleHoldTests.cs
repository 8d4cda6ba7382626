/*
 * Checks how overlapping holds on the game clock's time scale combine and let go. Each test builds
 * its own World, pushes holds through w.TimeScale and reads the result from w.Clock.timeScale. The
 * lowest scale held is the one in force, and the clock returns to 1 once no hold remains. A hold
 * ends by Release, by disposal or by leaving the scene it belongs to.
 */
using Engine;
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Clocks;

public class TimeScaleHoldTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_overlapping_holds_released_in_either_order_leave_the_other_in_force(bool slowFirst)
    {
        using var w = new World();
        var slow = w.TimeScale.Push(0.001f, "teaching");
        var pause = w.TimeScale.Push(0.0001f, "privacy");
        Assert.Equal(0.0001f, w.Clock.timeScale);

        (slowFirst ? slow : pause).Release();
        // Releasing the 0.001 hold leaves 0.0001 in force, and releasing the 0.0001 hold lets the
        // clock rise only to 0.001, not to 1.
        Assert.Equal(slowFirst ? 0.0001f : 0.001f, w.Clock.timeScale);
        // Releasing the same hold twice never undoes the other one.
        (slowFirst ? slow : pause).Release();
        Assert.Equal(slowFirst ? 0.0001f : 0.001f, w.Clock.timeScale);

        (slowFirst ? pause : slow).Release();
        Assert.Equal(1f, w.Clock.timeScale);
        Assert.Equal(0, w.TimeScale.Count);
    }

    [Fact]
    public void The_lowest_hold_wins_and_a_speed_up_alone_runs_faster()
    {
        using var w = new World();
        var fast = w.TimeScale.Push(10f, "dev speed-up");
        Assert.Equal(10f, w.Clock.timeScale);
        w.StepFrames(6);
        // Six frames of about 1/60 s at ten times speed add up to about 1 s of scaled time; the
        // range leaves room for rounding.
        Assert.InRange(w.Clock.time, 0.99f, 1.01f);
        using (w.TimeScale.Push(0.001f, "teaching"))
            Assert.Equal(0.001f, w.Clock.timeScale);
        Assert.Equal(10f, w.Clock.timeScale);
        fast.Release();
        Assert.Equal(1f, w.Clock.timeScale);
    }

    [Fact]
    public void A_scene_change_releases_the_holds_of_the_scene_left_and_keeps_the_others()
    {
        using var w = new World();
        w.Scenes.Register("Game", _ => new GameObject("a"));
        w.Scenes.Register("Map", _ => new GameObject("b"));
        w.Scenes.LoadNow("Game");
        var teaching = w.TimeScale.Push(0.001f, "teaching");
        // An explicit null scene ties this hold to no scene, so it outlives the change that
        // releases the teaching hold.
        var appWide = w.TimeScale.Push(0.5f, "advert", scene: null);
        Assert.Equal(0.001f, w.Clock.timeScale);

        w.Scenes.LoadScene("Map");
        w.StepFrames(1);
        Assert.Equal("Map", w.Scenes.GetActiveScene().name);
        Assert.False(teaching.IsHeld);
        Assert.True(appWide.IsHeld);
        Assert.Equal(0.5f, w.Clock.timeScale);
        Assert.True(w.Logger.Contains("left scene Game: released 1 time scale hold(s)"));

        // The released hold's owner letting go later changes nothing.
        teaching.Release();
        Assert.Equal(0.5f, w.Clock.timeScale);
        appWide.Release();
        Assert.Equal(1f, w.Clock.timeScale);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_bad_scale_is_held_as_1_with_a_warning(float bad)
    {
        using var w = new World();
        // Taken as given, -1 would win as the lowest scale, and NaN has no order against other
        // scales.
        w.TimeScale.Push(bad, "broken");
        Assert.Equal(1f, w.Clock.timeScale);
        Assert.True(w.Logger.Contains("time scale hold \"broken\" asked for"));
    }
}
