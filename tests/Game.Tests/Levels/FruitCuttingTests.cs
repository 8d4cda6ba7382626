/*
 * Plays the fruit-cutting scene by tracing its gestures and checks the knife, the changing looks
 * of the fruit, the switch between the four parts and the victory card. Trace does one stroke, and
 * the timing constants say how long to wait before the next gesture can be traced or the next part
 * plays. The waits add up the scene's own delays, so a changed delay in the scene needs a changed
 * constant here. The last two tests look closer at a single stroke and at end events that are
 * raised twice.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using F = Game.Content.Levels.FruitCuttingContent;

namespace Game.Tests.Levels;

/// <summary>The fruit-cutting scene played by touch: four fruits, two strokes each, black fades between them, the victory card at the end.</summary>
public sealed class FruitCuttingTests
{
    private static readonly Vector2 KnifeRestAt = F.KnifeRestAt;

    /// <summary>Traces stroke <paramref name="k"/>'s gesture from its first arrow to its last and lifts the finger.</summary>
    internal static void Trace(LevelWorld w, int k, float seconds = 0.6f)
    {
        // A stroke is given by its middle and its direction, so the finger goes from one reach
        // before the middle to one reach after it.
        var (at, way) = F.Strokes[k];
        var from = LevelWorld.Screen(at - way * F.GestureReach);
        var to = LevelWorld.Screen(at + way * F.GestureReach);
        w.Host.PointerDown(from);
        // The press gets two frames of its own before the finger moves, so it is handled at the
        // first arrow and not somewhere along the way.
        w.Host.StepFrames(2);
        w.Host.MoveAlong(from, to, seconds);
        w.Host.PointerUp(to);
        w.Host.StepFrames(1);
    }

    private static UniversalGameManager Manager(LevelWorld w) => w.Host.FindAny("FruitCuttingManager")!.GetComponent<UniversalGameManager>()!;

    private static Lv2QieShuiGuoCtrl[] Parts(UniversalGameManager m) => [m.part1Ctrl!, m.part2Ctrl!, m.part3Ctrl!, m.part4Ctrl!];

    private static Lv2QieShuiGuoItemCtrl Fruit(Lv2QieShuiGuoCtrl part) => part.itemCtrls[0]!;

    private static float Alpha(Transform? t) => t!.GetComponent<CanvasGroup>()!.alpha;

    /// <summary>A design place of a world position.</summary>
    private static Vector2 Design(Transform t) => new(t.position.X * 100f + 960f, 540f - t.position.Y * 100f);

    /// <summary>From the item's show to its first gesture traceable: 0.8 s, then the gesture's 0.5 s fade-in.</summary>
    private const float FirstGestureReady = 1.4f;

    /// <summary>From a stroke's end to the next gesture traceable: the knife's 0.2 s, the stage change, 0.25 s home, the fade-in.</summary>
    private const float NextGestureReady = 0.2f + F.StageAfter + 0.25f + 0.55f;

    /// <summary>From a part's last stroke to the next part playing: 0.2 + stage + 0.25, then the 1 s black switch.</summary>
    private const float PartSwitch = 0.2f + F.StageAfter + 0.25f + 1.05f;

    /// <summary>
    /// Two keys for each of the five levels and two for the whole set, 12 in all. The fruit scene
    /// must write none of them.
    /// </summary>
    private static readonly string[] MedalKeyNames =
        [.. Enumerable.Range(1, 5).SelectMany(n => new[] { $"PassLv{n}", $"PassLv{n}Effect" }), "PassLvAll", "PassLvAllEffect"];

    [Fact]
    public void The_four_fruits_are_cut_in_turn_by_tracing_and_the_scene_ends_on_the_victory_card_without_a_medal()
    {
        using var w = new LevelWorld(F.Scene);
        var manager = Manager(w);
        var parts = Parts(manager);
        var ended = Counter.On(manager.finEvent);
        w.Seconds(0.1f);
        Assert.Equal([true, false, false, false], parts.Select(p => p.gameObject.activeSelf));
        for (var k = 0; k < 4; k++)
        {
            var fruit = Fruit(parts[k]);
            w.Seconds(FirstGestureReady);
            // The three looks are the whole fruit, the fruit after one stroke and the fruit after
            // two. One of them is opaque at each stop, so the three alphas show how far the
            // cutting has come.
            Assert.Equal([1f, 0f, 0f], fruit.DisplayArray.Select(Alpha));
            Trace(w, 0);
            w.Seconds(NextGestureReady);
            Assert.Equal([0f, 1f, 0f], fruit.DisplayArray.Select(Alpha));
            Trace(w, 1);
            w.Seconds(PartSwitch);
            Assert.Equal([0f, 0f, 1f], fruit.DisplayArray.Select(a => MathF.Round(Alpha(a), 2)));
            Assert.Equal(2, fruit.index);
            // Part k + 1 is the one active after the switch. The fourth part has no successor, so
            // its end leads to the victory card instead and is left out here.
            if (k < 3) Assert.Equal(Enumerable.Range(0, 4).Select(i => i == k + 1), parts.Select(p => p.gameObject.activeSelf));
        }
        w.Seconds(1f);
        Assert.True(VictoryView.Instance!.IsOpen);
        Assert.Equal(1, ended.Count);
        // Four fruits with two strokes each give eight small successes, one for each stage change.
        Assert.Equal(8, w.World.Audio.PlayedCount("小成功"));
        Assert.DoesNotContain(MedalKeyNames, key => w.World.Settings.HasKey(key));
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_stroke_runs_the_knife_to_its_path_along_it_then_cross_fades_the_fruit_and_sends_the_knife_home()
    {
        using var w = new LevelWorld(F.Scene);
        var fruit = Fruit(Manager(w).part1Ctrl!);
        var knife = fruit.dao!;
        var path = fruit.movePathArray[0]!;
        var gesture = fruit.BtnArray[0]!;
        // Starts below zero to mean that the gesture has not finished; the clock time replaces it
        // when it does. The scribble beside the gesture must leave it negative.
        var tracedAt = -1f;
        gesture.finishEvent.AddListener(() => tracedAt = w.World.Clock.time);
        w.Seconds(0.1f + FirstGestureReady);
        Assert.True(Vector2.Distance(KnifeRestAt, Design(knife)) < 2f);

        // Scribbling beside the gesture starts nothing.
        var beside = F.FruitAt + new Vector2(420, 0);
        w.Host.PointerDown(LevelWorld.Screen(beside));
        w.Host.MoveAlong(LevelWorld.Screen(beside), LevelWorld.Screen(beside + new Vector2(0, 300)), 0.4f);
        w.Host.PointerUp(LevelWorld.Screen(beside + new Vector2(0, 300)));
        w.Seconds(0.5f);
        Assert.True(tracedAt < 0f);
        Assert.Equal(1f, Alpha(fruit.DisplayArray[0]));

        Trace(w, 0);
        Assert.True(tracedAt > 0f);
        var sounds = w.World.Audio.PlayedCount("小成功");
        // Tracing runs a little past the finish event, so the time already gone is taken off. The
        // clock then stands 0.22 s after the finish, just beyond the 0.2 s the knife needs to
        // reach its path.
        w.Seconds(0.22f - (w.World.Clock.time - tracedAt));
        var start = Design(path.posArray[0]!);
        Assert.True(Vector2.Distance(start, Design(knife)) < 20f, $"knife at {Design(knife)}, path starts at {start}");
        w.Seconds(F.KnifeRunSeconds);
        Assert.True(Vector2.Distance(Design(path.posArray[1]!), Design(knife)) < 20f);
        // The knife has reached the end of its path, yet the fruit is still whole and no success
        // has sounded: the stage change waits for StageAfter, not for the knife.
        Assert.Equal(1f, Alpha(fruit.DisplayArray[0]));
        Assert.Equal(sounds, w.World.Audio.PlayedCount("小成功"));

        // The stage change comes animTime after the run began, with the small success, and the knife heads home.
        w.Seconds(F.StageAfter - F.KnifeRunSeconds + 0.05f);
        Assert.Equal(sounds + 1, w.World.Audio.PlayedCount("小成功"));
        // Caught 0.05 s into the cross-fade, so the second look must be neither hidden nor fully
        // opaque. A sudden swap would fail here.
        Assert.InRange(Alpha(fruit.DisplayArray[1]), 0.01f, 0.99f);
        w.Seconds(0.25f);
        Assert.True(Vector2.Distance(KnifeRestAt, Design(knife)) < 2f);
        w.Seconds(0.3f);
        Assert.Equal((0f, 1f), (Alpha(fruit.DisplayArray[0]), Alpha(fruit.DisplayArray[1])));
        // The index is 1 while the first gesture waits and 2 after the first stroke. It stays 2
        // after the second, as the test of the whole scene shows.
        Assert.Equal(2, fruit.index);
    }

    [Fact]
    public void A_part_that_reports_its_end_twice_still_switches_once_and_the_chain_starts_once()
    {
        using var w = new LevelWorld(F.Scene);
        var manager = Manager(w);
        var parts = Parts(manager);
        w.Seconds(0.1f);
        // The scene has already started its chain by itself, so this is a second start. It must
        // not move the first fruit on, which the index of 1 confirms.
        manager.Play();
        w.Seconds(FirstGestureReady);
        Assert.Equal(1, parts[0].itemCtrls[0]!.index);
        // The end is raised directly, without any cutting, to get two reports in the same frame.
        parts[0].finEvent.Invoke();
        parts[0].finEvent.Invoke();
        w.Seconds(1.1f);
        Assert.Equal([false, true, false, false], parts.Select(p => p.gameObject.activeSelf));
        // A second switch would take about 1 s more, so the 3 s are long enough for it to show.
        // Part two must still be the active one, with its fruit waiting for the first gesture.
        w.Seconds(3f);
        Assert.Equal([false, true, false, false], parts.Select(p => p.gameObject.activeSelf));
        Assert.Equal(1, Fruit(parts[1]).index);
    }
}
