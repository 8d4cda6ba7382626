using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiRehearsalTests
{
    [Fact]
    public void The_rehearsal_plays_its_hovers_and_its_tween_in_a_world_of_its_own()
    {
        // On a thread of its own, where no world runs before or after.
        var heard = default(UiRehearsal.Heard);
        World? after = null;
        var thread = new Thread(() =>
        {
            heard = UiRehearsal.Run();
            after = World.CurrentOrNull;
        });
        thread.Start();
        thread.Join();
        // Enter and exit on the picture's plain handler and on the canvas around it; the held-only one hears
        // nothing from a mouse without a button. The slide ends once.
        Assert.Equal(new UiRehearsal.Heard(Hovers: 4, TweensEnded: 1), heard);
        Assert.Null(after);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_world_being_played_hears_sees_and_logs_nothing_of_the_rehearsal(bool mouseOverIt)
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        // A picture over the whole screen and one in the corner where the rehearsal's pictures are: any move
        // of the rehearsal's that reached this world would enter one of them.
        ui.Probe<HoverProbe>(ui.CornerImage("Back", ui.Root, 0, 0, 1920, 1080));
        ui.Probe<HoverProbe>(ui.CornerImage("Corner", ui.Root, 0, 0, 64, 64));
        var slider = ui.CornerBox("Slider", ui.Root, 40, 40, 16, 16);
        if (mouseOverIt)
        {
            ui.Host.PointerMove(new Vector2(960, 540), InputState.MouseId);
            ui.Host.StepFrames();
        }
        var heardBefore = ui.Heard.ToList();
        var objects = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count;
        var lines = ui.World.Logger.Lines.Count;
        var frame = ui.World.Clock.frameCount;
        var mouse = ui.World.Ui.Events.GetPointerData(InputState.MouseId)?.position;
        var sliderAt = slider.position;

        var rehearsed = UiRehearsal.Run();

        Assert.Same(ui.World, World.CurrentOrNull);
        Assert.Equal(4, rehearsed.Hovers);
        Assert.Equal(objects, EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count);
        Assert.Equal(lines, ui.World.Logger.Lines.Count);
        Assert.Equal(frame, ui.World.Clock.frameCount);
        Assert.Equal(0, slider.KillTweens());
        ui.Host.StepFrames(3);
        Assert.Equal(heardBefore, ui.Heard);
        Assert.Equal(mouse, ui.World.Ui.Events.GetPointerData(InputState.MouseId)?.position);
        Assert.Equal(sliderAt, slider.position);

        // The world's own pointer carries on as if nothing had happened.
        ui.Host.PointerMove(new Vector2(30, 30), InputState.MouseId);
        ui.Host.StepFrames();
        Assert.Equal(mouseOverIt ? new[] { "Back:enter", "Back:exit", "Corner:enter" } : new[] { "Corner:enter" }, ui.Heard);
    }
}
