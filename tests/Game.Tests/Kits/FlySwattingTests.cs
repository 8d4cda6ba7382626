/*
 * Plays the fly-swatting game from spawning to its end, with most weight on the teaching pause,
 * which slows the world clock until the first strike. Build makes a panel with one fly template,
 * one start and one end point and a swatter; tests call Play, let game time run and strike by
 * dragging the swatter onto a living fly. The clock's time scale is shared by the whole world, so
 * several tests check that the game gives back its own hold on it however the pause ends.
 */
using System.Numerics;
using Engine;
using Game.Tests.Interaction;

namespace Game.Tests.Kits;

public sealed class FlySwattingTests
{
    private static readonly Vector2 Home = new(0, -400);

    private sealed class Field
    {
        public required GhostGame Game;
        public required DragItem Swatter;
        public required Transform Flies;
        public required Transform Templates;
    }

    /// <summary>
    /// Without templates the hidden holder stays empty, so the game runs but has no fly to send
    /// out.
    /// </summary>
    private static Field Build(TestWorld w, bool withTemplates = true)
    {
        var panel = w.Box("Swatting", Vector2.Zero, 10);
        panel.gameObject.SetActive(false);
        var templates = w.Box("Templates", panel, Vector2.Zero, Vector2.Zero);
        var hidden = w.Box("Hidden", templates, Vector2.Zero, Vector2.Zero);
        // The template's parent is inactive, which keeps the template itself from acting as a fly
        // in play.
        hidden.gameObject.SetActive(false);
        if (withTemplates)
        {
            var fly = w.Box("Fly", hidden, Vector2.Zero, new Vector2(10, 10));
            var ctrl = fly.gameObject.AddComponent<GhostItemCtrl>();
            var move = w.Box("moveItem", fly, Vector2.Zero, new Vector2(100, 100));
            ctrl.moveItem = move;
            ctrl.display = w.Picture("Look", move, Vector2.Zero, 90);
            // Makes the 1200-unit crossing slow, so a fly has hardly moved between being located
            // and being struck. The 65 s wait in the first test depends on this number.
            ctrl.moveTime = 60f;
            var hit = w.Picture("Hit", move, Vector2.Zero, 90);
            var strike = hit.gameObject.AddComponent<GhostChuiZiAnim>();
            strike.slot = hit;
        }
        var flies = w.Box("Flies", panel, Vector2.Zero, Vector2.Zero);
        var left = w.Box("Left", panel, new Vector2(-600, 150), new Vector2(10, 10));
        var right = w.Box("Right", panel, new Vector2(600, 150), new Vector2(10, 10));
        var mark = w.Box("Mark", panel, new Vector2(800, 450), new Vector2(10, 10));
        var game = panel.gameObject.AddComponent<GhostGame>();
        game.startPosArray = new Transform[] { left };
        game.endPosArray = new Transform[] { right };
        game.ghostParent = flies;
        game.ghostPrefabsTran = hidden;
        game.markEffectEndPos = mark;
        panel.gameObject.SetActive(true);
        var swatter = w.Tool("Swatter", Home, autoPlay: false);
        // Set after the panel is switched on but before the first frame and before Play.
        game.dragItem = swatter;
        w.SharedBar();
        w.Frames();
        return new Field { Game = game, Swatter = swatter, Flies = flies, Templates = hidden };
    }

    /// <summary>
    /// Takes the first child that is not dead, counting on child order to be spawn order. It gives
    /// the moving part, not the fly's root, since that is where the swatter must go; null when no
    /// fly lives.
    /// </summary>
    private static Transform? OldestLiving(Field f) =>
        f.Flies.EnumerateChildren().Select(c => c.GetComponent<GhostItemCtrl>()).FirstOrDefault(c => c is { isDead: false })?.moveItem;

    /// <summary>
    /// Needs a living fly. It holds the swatter on it for 0.7 s so the strike can play out,
    /// releases wherever the swatter then is, and waits for the rest to finish before returning.
    /// </summary>
    private static void Swat(TestWorld w, Field f)
    {
        var fly = OldestLiving(f)!;
        var from = w.ScreenOf(f.Swatter);
        w.Down(from);
        w.Slide(from, w.ScreenOf(fly), 0.15f);
        w.Frames(2);
        w.Seconds(0.7f);
        w.Up(w.ScreenOf(f.Swatter));
        w.Seconds(1.2f);
    }

    [Fact]
    public void Four_flies_swatted_end_the_game_once_after_the_last_fly_is_gone()
    {
        using var w = new TestWorld();
        var f = Build(w);
        var ended = Counter.On(f.Game.finEvent);
        f.Game.Play();
        w.Seconds(1.1f);
        // Bounded to eight swats, so a game that stops scoring fails with a message instead of
        // looping forever.
        for (var swats = 0; f.Game.score < 4; swats++)
        {
            Assert.True(swats < 8, $"score {f.Game.score} after {swats} swats");
            // Waits up to 10 s for a fly, as all may be dead between spawns.
            for (var wait = 0; OldestLiving(f) is null && wait < 20; wait++) w.Seconds(0.5f);
            // The score may have reached four during the wait, in which case a further swat would
            // have no purpose.
            if (f.Game.score >= 4) break;
            var before = f.Game.score;
            Assert.NotNull(OldestLiving(f));
            Swat(w, f);
            Assert.True(f.Game.score > before);
            Assert.True(f.Flies.childCount <= 4);
        }
        Assert.Equal(4, f.Game.score);
        Assert.Equal(4, w.Played("打鬼"));
        // The flies still crossing must leave first; none is hit, so the end waits for them.
        w.Seconds(65f);
        Assert.Equal(0, f.Flies.childCount);
        Assert.Equal(1, ended.Count);
        Assert.False(f.Game.isPlaying);
        Assert.Equal(1f, ProgressBar.Instance!.slider!.value, 2);
        Assert.Equal(1f, w.World.Clock.timeScale);
    }

    [Fact]
    public void The_teaching_pause_holds_game_time_until_the_first_strike()
    {
        using var w = new TestWorld();
        var f = Build(w);
        f.Game.Play();
        // By 5.1 s the pause is in force; the tests below use the same wait to reach it.
        w.Seconds(5.1f);
        Assert.Equal(GhostGame.TeachingTimeScale, w.World.Clock.timeScale);
        Assert.True(f.Game.IsTeachingPause);
        Assert.Contains(LoopExec.Instance.actions, a => a.key == GhostGame.TeachGuideKey);

        var fly = OldestLiving(f)!;
        var from = w.ScreenOf(f.Swatter);
        w.Down(from);
        w.Slide(from, w.ScreenOf(fly), 0.15f);
        // Two frames suffice to register the strike, so the checks run well before the score
        // rises, which is tested after the longer wait.
        w.Frames(2);
        // The strike gives full speed back at once, before its animation, and ends the hint with it.
        Assert.Equal(1f, w.World.Clock.timeScale);
        Assert.DoesNotContain(LoopExec.Instance.actions, a => a.key == GhostGame.TeachGuideKey);
        Assert.False(f.Game.isTeaching);
        w.Up(w.ScreenOf(f.Swatter));
        w.Seconds(2f);
        Assert.Equal(1, f.Game.score);
        Assert.Equal(1f, w.World.Clock.timeScale);
    }

    [Fact]
    public void Leaving_the_scene_during_the_teaching_pause_gives_the_next_scene_full_speed()
    {
        using var w = new TestWorld();
        w.World.Scenes.Register("Map", _ => new GameObject("map"));
        var f = Build(w);
        f.Game.Play();
        w.Seconds(5.1f);
        Assert.Equal(GhostGame.TeachingTimeScale, w.World.Clock.timeScale);
        // A second hold, tied to no scene, which lets the test tell a release of the game's own
        // hold from a reset of the whole clock.
        var other = w.World.TimeScale.Push(0.5f, "advert", scene: null);
        w.World.Scenes.LoadScene("Map");
        w.Frames(2);
        Assert.Equal("Map", w.World.Scenes.GetActiveScene().name);
        // Only the game's hold went: another caller's hold stays in force.
        Assert.Equal(0.5f, w.World.Clock.timeScale);
        other.Release();
        Assert.Equal(1f, w.World.Clock.timeScale);
    }

    [Fact]
    public void Switching_the_game_off_during_the_pause_ends_it()
    {
        using var w = new TestWorld();
        var f = Build(w);
        f.Game.Play();
        w.Seconds(5.1f);
        Assert.True(f.Game.IsTeachingPause);
        f.Game.gameObject.SetActive(false);
        // Read with no frame in between: switching off must release the hold at once.
        Assert.Equal(1f, w.World.Clock.timeScale);
    }

    [Fact]
    public void Without_a_living_fly_teaching_waits_instead_of_slowing_the_game_for_good()
    {
        using var w = new TestWorld();
        var f = Build(w, withTemplates: false);
        f.Game.Play();
        // Goes past the 5.1 s at which the other tests find the game paused, so the pause had its
        // chance to start.
        w.Seconds(8f);
        Assert.Equal(1f, w.World.Clock.timeScale);
        Assert.False(f.Game.IsTeachingPause);
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("MyTarvel"));
    }

    [Fact]
    public void Flies_cross_from_either_side_facing_their_way_at_most_four_at_a_time()
    {
        using var w = new TestWorld();
        var f = Build(w);
        // With teaching on, the pause would slow the clock and hold back the spawning that this
        // test counts.
        f.Game.isTeaching = false;
        f.Game.Play();
        w.Seconds(12f);
        Assert.Equal(4, f.Flies.childCount);
        foreach (var fly in f.Flies.EnumerateChildren().Select(c => c.GetComponent<GhostItemCtrl>()!))
        {
            var rightwards = fly.endPos!.position.X > fly.startPos!.position.X;
            // The picture faces right by default, so a fly heading left is turned half round the
            // vertical axis.
            Assert.Equal(rightwards ? 0f : 180f, fly.display!.localEulerAngles.Y, 1f);
        }
        Assert.InRange(w.Played("苍蝇嗡"), 10, 60);
    }

    [Fact]
    public void A_second_game_soon_after_the_first_still_ends()
    {
        using var w = new TestWorld();
        var f = Build(w);
        var ended = Counter.On(f.Game.finEvent);
        // A goal of zero is met without any swat, so each Play ends within two frames, and the
        // second must not be swallowed by what the first left behind.
        f.Game.scoreMax = 0;
        f.Game.Play();
        w.Frames(2);
        Assert.Equal(1, ended.Count);
        f.Game.Play();
        w.Frames(2);
        Assert.Equal(2, ended.Count);
    }
}
