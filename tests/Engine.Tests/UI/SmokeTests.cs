/*
 * Taps an image placed in a UiWorld, then checks which events the attached PressProbe heard and
 * which quad was drawn.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class SmokeTests
{
    [Fact]
    public void A_tap_on_an_image_reaches_its_handler()
    {
        using var ui = new UiWorld();
        var img = ui.Image("Btn", ui.Root, 100, 100, 200, 100);
        ui.Probe<PressProbe>(img);
        ui.Host.Tap("Btn");
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, ui.HeardBy("Btn"));
        var draw = ui.Draw();
        var q = Assert.Single(draw.BySource("Btn"));
        // Drawn y runs downwards: 1080 - 100 = 980.
        Assert.Equal(new Vector2(100, 980), q.P0);
        Assert.Equal(new Vector2(300, 880), q.P2);
    }
}
