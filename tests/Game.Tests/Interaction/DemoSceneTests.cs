/*
 * Plays the whole demo scene on a headless host by pointer alone, from loading to its finish
 * event. The spray is dragged to two germs, then the sponge rubs out a stain, and each tool's mark
 * must appear before the test goes on. The order matters because the second half starts from the
 * state the first leaves behind.
 */
using System.Numerics;
using Engine;
using Game.Content.Interaction;
using Game.Framework;
using Game.Interaction;

namespace Game.Tests.Interaction;

public sealed class DemoSceneTests
{
    private static Vector2 Screen(Vector2 ui) => ui + TestWorld.ScreenCentre;

    [Fact]
    public void The_test_scene_plays_from_the_first_hint_to_both_marks_by_touch_alone()
    {
        // The fixed seed and clock make every run the same.
        using var host = new HeadlessHost(new WorldOptions { ScreenWidth = 1920, ScreenHeight = 1080, Seed = 7, FixedLocalTime = new DateTime(2026, 1, 1) });
        var world = host.World;
        // The static lookup of the flow below searches the current world, so this has to come
        // first.
        world.MakeCurrent();
        world.Scenes.Register(InteractionDemoScene.Name, InteractionDemoScene.Build);
        world.Scenes.LoadNow(InteractionDemoScene.Name);
        var flow = EngineObject.FindObjectOfType<InteractionDemoFlow>()!;
        // A count rather than a flag, so that finishing twice would fail too.
        var done = 0;
        flow.finEvent.AddListener(() => done++);
        host.StepSeconds(0.5f);
        Assert.True(Guide.Exists);
        Assert.True(Guide.Instance.IsLineGuide || host.FindAny("Hand")!.activeSelf);

        var spray = InteractionDemoScene.SprayAt;
        // Offset from the spray's centre to the point that must meet a germ: the finger aims at
        // the germ minus (62, 82).
        var nozzle = new Vector2(62, 82);
        host.PointerDown(Screen(spray));
        host.StepFrames();
        host.MoveAlong(Screen(spray), Screen(InteractionDemoScene.GermAAt - nozzle), 0.5f);
        host.StepSeconds(1f);
        Assert.False(host.FindAny("GermA")!.activeSelf);
        host.MoveAlong(Screen(InteractionDemoScene.GermAAt - nozzle), Screen(InteractionDemoScene.GermBAt - nozzle), 0.5f);
        host.StepSeconds(1f);
        Assert.False(host.FindAny("GermB")!.activeSelf);
        host.PointerUp(Screen(InteractionDemoScene.GermBAt - nozzle));
        host.StepSeconds(3f);
        Assert.True(host.FindAny("SprayMark")!.transform.Find("Mark")!.gameObject.activeSelf);

        var sponge = InteractionDemoScene.SpongeAt;
        var stain = InteractionDemoScene.StainAt;
        host.PointerDown(Screen(sponge));
        host.StepFrames();
        host.MoveAlong(Screen(sponge), Screen(stain), 0.4f);
        // Nine rounds of two 120 px strokes rub for 3.6 s, after which the stain must be fully
        // faded.
        for (var i = 0; i < 9; i++)
        {
            host.MoveAlong(Screen(stain + new Vector2(-60, 0)), Screen(stain + new Vector2(60, 0)), 0.2f);
            host.MoveAlong(Screen(stain + new Vector2(60, 0)), Screen(stain + new Vector2(-60, 0)), 0.2f);
        }
        host.PointerUp(Screen(stain));
        host.StepSeconds(3f);
        Assert.Equal(1, done);
        Assert.True(host.FindAny("SpongeMark")!.transform.Find("Mark")!.gameObject.activeSelf);
        Assert.Equal(0f, host.FindAny("Stain")!.GetComponent<Engine.UI.CanvasGroup>()!.alpha, 3);
        // Covers the log of the whole run, so an error in any earlier stage fails here.
        Assert.DoesNotContain(world.Logger.Lines, l => l.Level == LogLevel.Error);
    }
}
