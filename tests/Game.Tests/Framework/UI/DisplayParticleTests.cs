/*
 * Checks when particle effects inside a shown item or panel start and stop. An item switches its
 * effects off when built and starts them about one second after Show, while a panel starts them
 * when its own show animation ends. Hide stops them in both cases and also withdraws a start that
 * is still pending.
 */
using Engine;
using Xunit;

namespace Game.Tests.Framework.UI;

public class DisplayParticleTests
{
    [Fact]
    public void A_shown_objects_effects_start_a_second_later_and_a_hide_stops_them()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        var sparkle = ui.Box("Sparkle", box).gameObject.AddComponent<ParticleSystem>();
        var d = ui.Built<ViewItemDisplay>(box);
        // The list is not filled by the test: the display has picked up the particle system from
        // its child and already switched that object off.
        Assert.Same(sparkle, Assert.Single(d.particles));
        Assert.False(sparkle.gameObject.activeSelf);

        d.Show();
        // The two waits bracket the delay: still quiet at 0.9 s, playing at 1.1 s.
        ui.Seconds(0.9f);
        Assert.False(sparkle.isPlaying);
        ui.Seconds(0.2f);
        Assert.True(sparkle.gameObject.activeSelf);
        Assert.True(sparkle.isPlaying);

        d.Hide();
        Assert.False(sparkle.gameObject.activeSelf);
        Assert.False(sparkle.isPlaying);
    }

    [Fact]
    public void A_hide_soon_after_a_show_withdraws_the_effects_start()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        var sparkle = ui.Box("Sparkle", box).gameObject.AddComponent<ParticleSystem>();
        var d = ui.Built<ViewItemDisplay>(box, x => x.displayAnimType = DisplayAnimType.FadeFast);
        d.Show();
        ui.Seconds(0.3f);
        d.Hide();
        // Waits well past the one-second mark, when the effect would have started had Hide left
        // the delayed start in place.
        ui.Seconds(2f);
        Assert.False(sparkle.isPlaying);
        Assert.False(sparkle.gameObject.activeSelf);
    }

    [Fact]
    public void A_panel_plays_its_effects_when_its_show_ends_and_stops_them_on_hide()
    {
        using var ui = new TestWorld();
        var root = ui.Box("Panel", w: 600, h: 400);
        var group = ui.Box("group_1", root);
        var confettiBox = ui.Box("Confetti", group);
        // Turned off so that nothing but the panel's show can start the effect.
        var confetti = ui.Built<ParticleSystem>(confettiBox, p => p.main.playOnAwake = false);
        var d = ui.Built<ViewDisplay>(root, x => x.playNextGroupWhenFinish = true);
        d.Show();
        ui.Seconds(0.3f);
        Assert.False(confetti.isPlaying);
        ui.Seconds(0.6f);
        Assert.True(confetti.isPlaying);
        d.Hide();
        // Looks at emission and not at isPlaying as the item tests do, so particles already in the
        // air may live out their time.
        Assert.False(confetti.isEmitting);
    }
}
