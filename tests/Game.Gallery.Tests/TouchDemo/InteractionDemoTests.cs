using System.Numerics;
using Engine;
using Game.Gallery.TouchDemo;

namespace Game.Gallery.Tests.TouchDemo;

public sealed class InteractionDemoTests
{
    // Design places are y down from the top; pointers are y up from the bottom.
    private static Vector2 Screen(Vector2 design) => new(design.X, 1080 - design.Y);

    // The spray picked up, held over each germ for a second (each pops), let go over the second one.
    private static void SprayBothGermsAndLetGo(HeadlessHost host)
    {
        var spray = InteractionDemoScene.SprayAt;
        var nozzle = InteractionDemoScene.NozzleOffset;
        host.PointerDown(Screen(spray));
        host.StepFrames();
        host.MoveAlong(Screen(spray), Screen(InteractionDemoScene.GermAAt - nozzle), 0.5f);
        host.StepSeconds(1f);
        Assert.False(host.FindAny("GermA")!.activeSelf);
        host.MoveAlong(Screen(InteractionDemoScene.GermAAt - nozzle), Screen(InteractionDemoScene.GermBAt - nozzle), 0.5f);
        host.StepSeconds(1f);
        Assert.False(host.FindAny("GermB")!.activeSelf);
        host.PointerUp(Screen(InteractionDemoScene.GermBAt - nozzle));
    }

    // The sponge picked up, brought to the stain and rubbed over it until it is clean, then let go.
    private static void RubTheStainAndLetGo(HeadlessHost host)
    {
        var sponge = InteractionDemoScene.SpongeAt;
        var stain = InteractionDemoScene.StainAt;
        host.PointerDown(Screen(sponge));
        host.StepFrames();
        host.MoveAlong(Screen(sponge), Screen(stain), 0.4f);
        for (var i = 0; i < 9; i++)
        {
            host.MoveAlong(Screen(stain + new Vector2(-60, 0)), Screen(stain + new Vector2(60, 0)), 0.2f);
            host.MoveAlong(Screen(stain + new Vector2(60, 0)), Screen(stain + new Vector2(-60, 0)), 0.2f);
        }
        host.PointerUp(Screen(stain));
    }

    private static List<GameObject> Stars(bool includeInactive) => EngineObject.FindObjectsOfType<Transform>(includeInactive)
        .Where(t => t.name == "RewardStar" && (includeInactive || t.gameObject.activeInHierarchy)).Select(t => t.gameObject).ToList();

    [Fact]
    public void The_test_scene_plays_from_the_first_hint_to_both_marks_by_touch_alone()
    {
        using var g = Galleries.Open(scene: InteractionDemoScene.Name);
        var (host, world) = (g.Host, g.World);
        var flow = EngineObject.FindObjectOfType<InteractionDemoFlow>()!;
        var done = 0;
        flow.finEvent.AddListener(() => done++);
        host.StepSeconds(0.5f);
        Assert.True(Guide.Exists);
        Assert.True(Guide.Instance.IsLineGuide || host.FindAny("Hand")!.activeSelf);

        SprayBothGermsAndLetGo(host);
        host.StepSeconds(3f);
        Assert.True(host.FindAny("SprayMark")!.transform.Find("Mark")!.gameObject.activeSelf);

        RubTheStainAndLetGo(host);
        host.StepSeconds(3f);
        Assert.Equal(1, done);
        Assert.True(host.FindAny("SpongeMark")!.transform.Find("Mark")!.gameObject.activeSelf);
        Assert.Equal(0f, host.FindAny("Stain")!.GetComponent<Engine.UI.CanvasGroup>()!.alpha, 3);
        Assert.DoesNotContain(world.Logger.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_tool_held_still_by_its_rubbing_target_makes_no_garbage_while_debug_lines_are_off()
    {
        using var g = Galleries.Open(scene: InteractionDemoScene.Name);
        var host = g.Host;
        Assert.False(g.World.Logger.DebugEnabled);
        host.StepSeconds(0.5f);
        SprayBothGermsAndLetGo(host);
        host.StepSeconds(3f);
        var sponge = InteractionDemoScene.SpongeAt;
        // Beside the stain, within the rub check's range but held still: the check runs every frame, nothing rubs.
        var beside = InteractionDemoScene.StainAt + new Vector2(40, 0);
        host.PointerDown(Screen(sponge));
        host.StepFrames();
        host.MoveAlong(Screen(sponge), Screen(beside), 0.4f);
        host.StepSeconds(1f);
        long FrameBytes()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrames(1);
            host.Draw();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Past the first frames drawn here (their draw lists are made once).
        for (var i = 0; i < 30; i++) FrameBytes();
        var stain = host.FindAny("Stain")!.GetComponent<Engine.UI.CanvasGroup>()!;
        var alpha = stain.alpha;
        var held = Enumerable.Range(0, 60).Select(_ => FrameBytes()).ToList();
        // Something of the scene may start in one of these frames (a hint's turn); the rub check's traces
        // built their text in every one of them.
        Assert.True(held.Count(b => b > 0) <= 2, $"frames held still allocated: {string.Join(", ", held)} B");
        Assert.True(alpha > 0f);
        Assert.Equal(alpha, stain.alpha);
        host.PointerUp(Screen(beside));
    }

    /// <summary>
    /// The rub feeds the shared bar every frame; only the frames where the stain takes a step (ten a second:
    /// its fade, every fourth its sound) may make anything.
    /// </summary>
    [Fact]
    public void Frames_of_a_rub_under_way_make_no_garbage_between_the_stains_steps()
    {
        using var g = Galleries.Open(scene: InteractionDemoScene.Name);
        var host = g.Host;
        host.StepSeconds(0.5f);
        SprayBothGermsAndLetGo(host);
        host.StepSeconds(3f);
        var stain = host.FindAny("Stain")!.GetComponent<StainRub>()!;
        var left = Screen(InteractionDemoScene.StainAt + new Vector2(-60, 0));
        var right = Screen(InteractionDemoScene.StainAt + new Vector2(60, 0));
        host.PointerDown(Screen(InteractionDemoScene.SpongeAt));
        host.StepFrames();
        host.MoveAlong(Screen(InteractionDemoScene.SpongeAt), left, 0.4f);
        host.MoveAlong(left, right, 0.2f);
        Assert.InRange(stain.Value, 0.01f, 0.3f);

        // Back and forth over the stain, a frame at a time; the first stroke's frames are drawn for the first time.
        var between = new List<long>();
        for (var frame = 0; frame < 96; frame++)
        {
            var t = (frame % 24) / 12f;
            host.PointerMove(Vector2.Lerp(right, left, t <= 1f ? t : 2f - t));
            var value = stain.Value;
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrames();
            host.Draw();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frame >= 12 && stain.Value == value) between.Add(bytes);
        }
        Assert.InRange(stain.Value, 0.5f, 0.99f);
        Assert.True(between.Count >= 60, $"only {between.Count} frames between steps");
        // Something of the scene may start in one of them (the bar fed every frame made a closure and three tweens in each).
        Assert.True(between.Count(b => b > 0) <= 2, $"frames between the stain's steps allocated: {string.Join(", ", between)} B");
        host.PointerUp(left);
    }

    [Fact]
    public void A_germs_burst_plays_a_puff_made_with_the_scene_and_makes_no_object_on_its_frames()
    {
        using var g = Galleries.Open(scene: InteractionDemoScene.Name);
        var host = g.Host;
        host.StepSeconds(0.5f);
        var spray = InteractionDemoScene.SprayAt;
        var nozzle = InteractionDemoScene.NozzleOffset;
        host.PointerDown(Screen(spray));
        host.StepFrames();
        host.MoveAlong(Screen(spray), Screen(InteractionDemoScene.GermAAt - nozzle), 0.5f);
        var objects = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count;
        var played = false;
        for (var frame = 0; frame < 90 && host.FindAny("GermA")!.activeSelf; frame++)
        {
            host.StepFrames();
            Assert.Equal(objects, EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count);
            played |= EngineObject.FindObjectsOfType<ParticleSystem>().Any(p => p.IsAlive()
                && Vector2.Distance(new Vector2(p.transform.position.X, p.transform.position.Y), new Vector2(host.FindAny("GermA")!.transform.position.X, host.FindAny("GermA")!.transform.position.Y)) < 1f);
        }
        Assert.False(host.FindAny("GermA")!.activeSelf);
        Assert.True(played, "the puff of stars played where the germ was");

        // The puff is switched off once it has played; the next germ has its own, also made ahead.
        host.StepSeconds(2.5f);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<ParticleSystem>(), p => p.IsAlive());
        host.MoveAlong(Screen(InteractionDemoScene.GermAAt - nozzle), Screen(InteractionDemoScene.GermBAt - nozzle), 0.5f);
        for (var frame = 0; frame < 90 && host.FindAny("GermB")!.activeSelf; frame++)
        {
            host.StepFrames();
            Assert.Equal(objects, EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count);
        }
        Assert.False(host.FindAny("GermB")!.activeSelf);
        Assert.Contains(EngineObject.FindObjectsOfType<ParticleSystem>(), p => p.IsAlive());
    }

    [Fact]
    public void The_reward_stars_of_a_finished_tool_are_made_with_the_scene_and_fly_into_its_mark()
    {
        using var g = Galleries.Open(scene: InteractionDemoScene.Name);
        var host = g.Host;
        host.StepSeconds(0.5f);
        Assert.Equal(3, Stars(includeInactive: true).Count);
        Assert.Empty(Stars(includeInactive: false));

        SprayBothGermsAndLetGo(host);

        // From the drop until the stars have arrived, no frame makes an object: the stars only switch on.
        var objects = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count;
        var mark = host.FindAny("SprayMark")!.transform;
        var shown = 0;
        var arrived = false;
        for (var frame = 0; frame < 240 && !arrived; frame++)
        {
            host.StepFrames();
            Assert.Equal(objects, EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count);
            var stars = Stars(includeInactive: false);
            shown = Math.Max(shown, stars.Count);
            arrived = stars.Count == 3 && stars.All(s => ReferenceEquals(s.transform.parent, mark)
                && Vector2.Distance(new Vector2(s.transform.position.X, s.transform.position.Y), new Vector2(mark.position.X, mark.position.Y)) < 0.01f);
        }
        Assert.Equal(3, shown);
        Assert.True(arrived, "the three stars flew into the spray's mark");
        host.StepSeconds(2f);
        Assert.DoesNotContain(Stars(includeInactive: true), s => ReferenceEquals(s.transform.parent, mark));
        Assert.True(mark.Find("Mark")!.gameObject.activeSelf);
    }

    [Fact]
    public void The_second_tool_rewards_with_stars_made_again_after_the_first_finish_and_none_after_the_last()
    {
        using var g = Galleries.Open(scene: InteractionDemoScene.Name);
        var host = g.Host;
        host.StepSeconds(0.5f);
        var madeAtStart = Stars(includeInactive: true);
        SprayBothGermsAndLetGo(host);
        host.StepSeconds(6f);

        // The spray's play took the three made with the scene; three new ones wait, switched off.
        var waiting = Stars(includeInactive: true);
        Assert.Equal(3, waiting.Count);
        Assert.All(waiting, s => Assert.False(s.activeSelf));
        Assert.DoesNotContain(waiting, madeAtStart.Contains);

        // The sponge's finish shows exactly those: every star that shows from then on is one of them.
        RubTheStainAndLetGo(host);
        var mark = host.FindAny("SpongeMark")!.transform;
        var arrived = false;
        for (var frame = 0; frame < 300 && !arrived; frame++)
        {
            host.StepFrames();
            var shown = Stars(includeInactive: false);
            Assert.All(shown, s => Assert.Contains(s, waiting));
            arrived = shown.Count == 3 && shown.All(s => ReferenceEquals(s.transform.parent, mark));
        }
        Assert.True(arrived, "the three waiting stars flew into the sponge's mark");

        // No tool is left to finish: nothing is made to wait any more.
        host.StepSeconds(6f);
        Assert.Empty(Stars(includeInactive: true));
        Assert.True(mark.Find("Mark")!.gameObject.activeSelf);
    }
}
