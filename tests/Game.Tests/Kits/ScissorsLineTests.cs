/*
 * Plays the line-cutting game with a scissors tool and checks its snips, its run along the points
 * and its single end event. Build makes a cloth with up to four points, a slot that carries the
 * running scissors, and the tool at its home place. Play must be given the tool before CutAlong
 * drags it over the points; reaching the last one starts the run. The sounds are checked through
 * the times recorded for the snip sound, and the last two tests use the blades without a game.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Interaction;

namespace Game.Tests.Kits;

public sealed class ScissorsLineTests
{
    private static readonly Vector2 Home = new(-700, -350);
    private static readonly Vector2[] Spots = { new(-450, 0), new(-150, 0), new(150, 0), new(450, 0) };

    private sealed class Line
    {
        public required DrawLineAndScissorsGame Game;
        public required DragItem Tool;
        public required JianDaoCtrl Blades;
        public required Transform Slot;
    }

    /// <summary>
    /// Takes at most four points, because their places come from Spots. A count of 0 or 1 builds a
    /// line that is too short, and an animTime of 0 builds one without a run.
    /// </summary>
    private static Line Build(TestWorld w, int points = 4, float animTime = 2f)
    {
        var cloth = w.Box("Cloth", Vector2.Zero, 10);
        // The cloth stays inactive while its parts are added and wired, and is switched on when
        // the fields are set. The game checks its points before Play is called, so waking it
        // earlier would make it see a line without any.
        cloth.gameObject.SetActive(false);
        var parent = w.Box("Points", cloth, Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < points; i++) w.Picture($"P{i}", parent, Spots[i], 60).gameObject.AddComponent<ArrivalLauncher>();
        var slot = w.Box("ScissorsRun", cloth, Vector2.Zero, new Vector2(120, 120));
        var blades = slot.gameObject.AddComponent<JianDaoCtrl>();
        blades.item1 = w.Picture("Blade1", slot, Vector2.Zero, 80);
        blades.item2 = w.Picture("Blade2", slot, Vector2.Zero, 80);
        var game = cloth.gameObject.AddComponent<DrawLineAndScissorsGame>();
        game.pointParent = parent;
        game.jianDaoMoveSlot = slot;
        game.jianDaoCtrl = blades;
        game.animTime = animTime;
        cloth.gameObject.SetActive(true);
        var tool = w.Tool("Scissors", Home, autoPlay: false);
        w.Frames();
        return new Line { Game = game, Tool = tool, Blades = blades, Slot = slot };
    }

    /// <summary>
    /// Puts the finger down on the tool and slides from point to point without lifting it. The two
    /// frames at each point let the arrival be noticed before the next slide begins, so the points
    /// are reached in order.
    /// </summary>
    private static void CutAlong(TestWorld w, int points)
    {
        w.Down(TestWorld.Screen(Home));
        var at = Home;
        for (var i = 0; i < points; i++)
        {
            w.Slide(TestWorld.Screen(at), TestWorld.Screen(Spots[i]), 0.2f);
            at = Spots[i];
            w.Frames(2);
        }
    }

    [Fact]
    public void The_scissors_run_the_line_after_the_last_point_with_snips_half_a_second_apart_and_one_end()
    {
        using var w = new TestWorld();
        var line = Build(w);
        var ended = Counter.On(line.Game.finEvent);
        line.Game.Play(line.Tool);
        Assert.Equal(4, line.Tool.targetTrans!.Count);

        CutAlong(w, 4);
        // This is read two frames after the last slide ended, so the first snip is a little older.
        // That is why it is accepted up to 0.1 s before this moment and not after it.
        var cutAt = w.World.Clock.time;
        Assert.False(line.Tool.gameObject.activeSelf);
        Assert.Equal(1f, line.Slot.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(0, ended.Count);

        w.Seconds(1f);
        // Half way along the run the scissors picture is half way along the line.
        Assert.True(Math.Abs(TestWorld.UiOf(line.Slot).X) < 60f, $"{TestWorld.UiOf(line.Slot)}");
        w.Seconds(1.05f);
        Assert.Equal(1, ended.Count);
        Assert.True(line.Tool.gameObject.activeSelf);
        Assert.Equal(0f, line.Slot.GetComponent<CanvasGroup>()!.alpha);

        var snips = KitSounds.Times(w.World, JianDaoCtrl.SnipSound);
        Assert.Equal(4, snips.Count);
        Assert.InRange(snips[0], cutAt - 0.1f, cutAt);
        // A run of 2 s has 2 * 2 = 4 snips, at 0, 0.5, 1 and 1.5 s after the first. The last
        // argument is a float, so here it is a tolerance in seconds and not a number of decimals.
        for (var i = 1; i < 4; i++) Assert.Equal(snips[0] + i * 0.5f, snips[i], 0.02f);
        // The long wait would let a second end event arrive if the run could finish twice.
        w.Seconds(3f);
        Assert.Equal(1, ended.Count);
        // Between snips the blades are back at rest.
        Assert.Equal(0f, line.Blades.item1!.localEulerAngles.Z % 360f, 0.5f);
    }

    [Theory]
    [InlineData(1.25f, 2)]
    [InlineData(1.75f, 4)]
    public void The_number_of_snips_is_twice_the_run_rounded_half_to_even(float animTime, int snips)
    {
        using var w = new TestWorld();
        var line = Build(w, animTime: animTime);
        line.Game.Play(line.Tool);
        CutAlong(w, 4);
        w.Seconds(animTime + 0.5f);
        Assert.Equal(snips, KitSounds.Times(w.World, JianDaoCtrl.SnipSound).Count);
    }

    [Fact]
    public void Without_a_run_the_cut_sounds_three_times_and_ends_at_once()
    {
        using var w = new TestWorld();
        var line = Build(w, animTime: 0f);
        var ended = Counter.On(line.Game.finEvent);
        line.Game.Play(line.Tool);
        CutAlong(w, 4);
        // No time passes between the cut and this check, so the end can't be waiting for the three
        // snips, which lie 0.25 s apart.
        Assert.Equal(1, ended.Count);
        var t = KitSounds.Times(w.World, JianDaoCtrl.SnipSound);
        Assert.Equal(3, t.Count);
        Assert.Equal(0.25f, t[1] - t[0], 0.01f);
        Assert.Equal(0.25f, t[2] - t[1], 0.01f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_line_with_fewer_than_two_points_ends_when_played_instead_of_never(int points)
    {
        using var w = new TestWorld();
        var line = Build(w, points);
        var ended = Counter.On(line.Game.finEvent);
        // The message is already there before Play, so the points are counted when the cloth is
        // switched on. Play must then end such a line itself, since no last point can be reached
        // to do it.
        Assert.True(w.Logged("节点数量太少"));
        line.Game.Play(line.Tool);
        Assert.Equal(1, ended.Count);
    }

    [Fact]
    public void Play_without_a_tool_logs_and_starts_nothing()
    {
        using var w = new TestWorld();
        var line = Build(w);
        line.Game.Play();
        Assert.True(w.Logged("jianDao is null"));
        // A Play with the tool fills this list with the line's points, so an empty list shows that
        // the game was not started.
        Assert.Empty(line.Tool.targetTrans!);
    }

    [Fact]
    public void Two_blades_repeating_snips_stop_one_at_a_time()
    {
        using var w = new TestWorld();
        var a = Build(w).Blades;
        var b = w.Box("Other", new Vector2(0, 300), 10).gameObject.AddComponent<JianDaoCtrl>();
        b.item1 = w.Picture("B1", b.transform, Vector2.Zero);
        b.item2 = w.Picture("B2", b.transform, Vector2.Zero);
        a.AnimLoopPlay();
        b.AnimLoopPlay();
        w.Seconds(1.1f);
        var both = KitSounds.Times(w.World, JianDaoCtrl.SnipSound).Count;
        // Two blades with three snips each make six. After the first is stopped, the other adds
        // two in the next second, at about 1.5 and 2 s. Its loop goes on because each blade has
        // its own LoopKey.
        Assert.True(both == 6, $"{both}"); // each at the next frame, then at 0.5 and 1 s
        a.AnimLoopStop();
        w.Seconds(1f);
        Assert.Equal(both + 2, KitSounds.Times(w.World, JianDaoCtrl.SnipSound).Count);
        Assert.StartsWith(JianDaoCtrl.LoopKeyPrefix, a.LoopKey);
        Assert.NotEqual(a.LoopKey, b.LoopKey);
    }

    [Fact]
    public void A_snip_turns_the_blades_to_opposite_poses_and_back_in_a_quarter_second()
    {
        using var w = new TestWorld();
        var blades = Build(w).Blades;
        blades.AnimPlay();
        w.Seconds(0.07f);
        // The blades mirror each other: 14 and 346, which is -14. By 0.2 s they have swung past
        // rest to the other side, 354 (-6) and 6, and by 0.3 s they are back at 0.
        Assert.Equal(14f, blades.item1!.localEulerAngles.Z, 1f);
        Assert.Equal(346f, blades.item2!.localEulerAngles.Z, 1f);
        w.Seconds(0.13f);
        Assert.Equal(354f, blades.item1.localEulerAngles.Z, 1.5f);
        Assert.Equal(6f, blades.item2.localEulerAngles.Z, 1.5f);
        w.Seconds(0.1f);
        Assert.Equal(0f, blades.item1.localEulerAngles.Z % 360f, 0.5f);
    }
}
