/*
 * Exercises event handlers that change the world while an event is being delivered, and particle
 * systems placed under a canvas. The handler tests let small components write to a shared journal,
 * send pointer events through the host, step frames and compare the journal's exact order, so a
 * missing, extra or misplaced call fails. The particle tests compare the draw commands of
 * particles with those of pictures on the same canvas.
 */
using System.Numerics;
using Engine.Tests.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DestroyInHandlerTests
{
    /// <summary>A button-like picture that removes itself when pressed.</summary>
    private sealed class SelfDestroyingPress : Recorder, IPointerDownHandler, IPointerUpHandler
    {
        public void OnPointerDown(PointerEventData e)
        {
            // The entry is written before Destroy, so the expected journal opens with the press
            // and the teardown calls follow it.
            Journal?.Add($"{name}.OnPointerDown");
            Destroy(gameObject);
        }

        /// <summary>
        /// Present so that a release which still reached the destroyed object would leave a trace
        /// in the journal.
        /// </summary>
        public void OnPointerUp(PointerEventData e) => Journal?.Add($"{name}.OnPointerUp");
    }

    [Fact]
    public void An_object_destroyed_in_its_press_handler_gets_no_update_no_release_and_tears_down_that_frame()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var journal = new List<string>();
        var img = ui.CornerImage("Bubble", ui.Root, 100, 100, 200, 200);
        var press = img.gameObject.AddComponent<SelfDestroyingPress>();
        press.Journal = journal;
        var under = ui.CornerImage("Floor", ui.Root, 0, 0, 600, 600);
        // Floor was added after Bubble and would cover it. Moved to the front of the sibling list,
        // it lies underneath, so the press at (200, 200) hits Bubble first.
        under.transform.SetAsFirstSibling();
        ui.Host.StepFrames();
        // Drops whatever was recorded during set-up, so the comparison below covers just the press
        // and the teardown.
        journal.Clear();

        ui.Host.PointerDown(new Vector2(200, 200));
        ui.Host.StepFrames();
        // The variable still holds its reference; it compares equal to null because the engine's
        // own equality treats a destroyed object as null. Assert.Null would look at the bare
        // reference instead.
        Assert.True(img == null);
        Assert.Equal(new[] { "Bubble.OnPointerDown", "Bubble.OnDisable", "Bubble.OnDestroy" }, journal);

        ui.Host.PointerUp(new Vector2(200, 200));
        ui.Host.StepFrames();
        Assert.Equal(3, journal.Count); // the release has nowhere to go and nothing breaks
        Assert.DoesNotContain(ui.World.Logger.Lines, l => l.Level == LogLevel.Error);
        // With Bubble gone, the same point now finds the picture that was beneath it.
        Assert.Equal("Floor", ui.TopAt(new Vector2(200, 200))!.name);
    }
}

public sealed class ParticlesInCanvasTests
{
    [Fact]
    public void Particles_under_a_camera_canvas_sort_with_it_by_their_order()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceCamera);
        ui.Canvas.sortingOrder = 5;
        ui.CornerImage("Backdrop", ui.Root, 0, 0, 1920, 1080, Color.white);
        var fx = GameObject.CreateUI("Sparkles", ui.Root);
        var ps = fx.AddComponent<ParticleSystem>();
        // One above the canvas's order of 5, so the sparkles must come after Backdrop in the
        // command list.
        ps.renderer.sortingOrder = 6;
        ps.Emit(3);
        var behind = new GameObject("Behind").AddComponent<ParticleSystem>();
        behind.Emit(2);
        var list = ui.Draw();
        var sources = list.Commands.Select(c => c.Source).ToList();
        var backdrop = sources.IndexOf("Backdrop");
        Assert.True(backdrop >= 0);
        Assert.True(sources.LastIndexOf("Sparkles") > backdrop, "canvas particles with a higher order draw over the canvas");
        // One command is expected per emitted particle, whether the system sits under the canvas
        // or free in the world.
        Assert.Equal(3, sources.Count(s => s == "Sparkles"));
        Assert.Equal(2, sources.Count(s => s == "Behind"));
    }

    [Theory]
    [InlineData(RenderMode.ScreenSpaceOverlay)]
    [InlineData(RenderMode.ScreenSpaceCamera)]
    public void Particles_under_a_canvas_draw_where_its_pictures_are(RenderMode mode)
    {
        using var ui = new TestWorld(canvas: mode);
        var img = ui.CornerImage("Spot", ui.Root, 900, 500, 40, 40, Color.white);
        var fx = GameObject.CreateUI("Puff", img.transform);
        var ps = fx.AddComponent<ParticleSystem>();
        // Zero speed and a point shape keep the particle at its emitter, so any distance from the
        // picture's centre comes from the mapping to the screen and not from motion.
        ps.main.startSpeed = new ParticleRange(0, 0);
        ps.shape.shapeType = ParticleShapeType.Point;
        ps.Emit(1);
        var list = ui.Draw();
        var spot = list.Commands.Single(c => c.Source == "Spot");
        var puff = list.Commands.First(c => c.Source == "Puff");
        // P0 and P2 are opposite corners, so their mean is the centre of the quad.
        var centre = (spot.P0 + spot.P2) / 2;
        var pc = (puff.P0 + puff.P2) / 2;
        Assert.True(System.Numerics.Vector2.Distance(centre, pc) < 2f, $"{mode}: particle at {pc}, picture at {centre}");
    }
}

public sealed class HandlersThatSendEventsTests
{
    private sealed class Press : Behaviour, IPointerDownHandler
    {
        public List<string> Journal = new();
        /// <summary>
        /// Runs inside the dispatch, after the entry is written. Left null, the handler just
        /// records the press.
        /// </summary>
        public Action? Then;
        public void OnPointerDown(PointerEventData e)
        {
            Journal.Add($"{name}.down");
            Then?.Invoke();
        }
    }

    private sealed class Release : Behaviour, IPointerUpHandler
    {
        public List<string> Journal = new();
        public bool Throws;
        public void OnPointerUp(PointerEventData e)
        {
            // Written before the throw, so a failing handler still shows that it was reached.
            Journal.Add($"{name}.up");
            if (Throws) throw new InvalidOperationException("broken handler");
        }
    }

    [Fact]
    public void A_handler_sending_another_event_from_inside_a_dispatch_leaves_the_outer_one_whole()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var journal = new List<string>();
        var button = ui.CornerImage("Button", ui.Root, 100, 100, 200, 200).gameObject;
        var other = ui.CornerImage("Other", ui.Root, 600, 600, 100, 100).gameObject;
        var first = button.AddComponent<Press>();
        var second = button.AddComponent<Press>();
        var third = button.AddComponent<Press>();
        var upA = other.AddComponent<Release>();
        var upB = other.AddComponent<Release>();
        var upC = other.AddComponent<Release>();
        // One list replaces the separate ones, which makes the order of calls across both objects
        // visible.
        foreach (var h in new[] { first, second, third }) h.Journal = journal;
        foreach (var h in new[] { upA, upB, upC }) h.Journal = journal;
        // The middle handler fails, so an entry from the third proves that the dispatch carried on
        // after the exception.
        upB.Throws = true;
        var data = new PointerEventData(ui.World.Ui.Events);
        // The second press handler sends a release to another object (three handlers, one throwing), then switches
        // the third press handler off: the outer dispatch must still hold its own handlers and skip the third.
        second.Then = () =>
        {
            // Execute runs to its end before Add is called, so the three releases stand ahead of
            // the "sent" entry. The result is True although one handler threw.
            journal.Add("sent:" + ExecuteEvents.Execute(other, data, ExecuteEvents.pointerUpHandler));
            third.enabled = false;
        };
        ui.Host.StepFrames();

        ui.Host.PointerDown(new Vector2(200, 200));
        ui.Host.StepFrames();
        ui.Host.PointerUp(new Vector2(200, 200));
        ui.Host.StepFrames();
        // Two presses, not three: the third handler was disabled after the outer dispatch began
        // and is passed over. The later PointerUp adds nothing, as Button has no release handler.
        Assert.Equal(new[] { "Button.down", "Button.down", "Other.up", "Other.up", "Other.up", "sent:True" }, journal);
        Assert.Equal(1, ui.World.Logger.Count("broken handler"));

        // Switched back on, all three hear the next press, in order, and the inner send again reaches all three.
        journal.Clear();
        third.enabled = true;
        second.Then = () => journal.Add("sent:" + ExecuteEvents.Execute(other, data, ExecuteEvents.pointerUpHandler));
        ui.Host.PointerDown(new Vector2(200, 200));
        ui.Host.StepFrames();
        // The last entry belongs to the third press handler, which waits until the nested send has
        // finished.
        Assert.Equal(new[] { "Button.down", "Button.down", "Other.up", "Other.up", "Other.up", "sent:True", "Button.down" }, journal);
        // Other has no press handler, so nothing takes the event and Execute reports False.
        Assert.False(ExecuteEvents.Execute(other, data, ExecuteEvents.pointerDownHandler));
    }
}
