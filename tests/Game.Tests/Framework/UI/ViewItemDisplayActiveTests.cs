/*
 * Checks how ViewItemDisplay switches its game object and its colliders along with shows and
 * hides. With ChangeGOActive set, a show activates the object at once, while an animated hide
 * deactivates it by a timer 1.5 s later, so a new show must win over a timer already running.
 * Colliders change when an animation ends, not when it is requested. Tests request a change, step
 * the clock to just before and just after the expected moment, and compare.
 */
using Engine;
using Xunit;

namespace Game.Tests.Framework.UI;

public class ViewItemDisplayActiveTests
{
    private static (TestWorld ui, ViewItemDisplay d) Switching()
    {
        var ui = new TestWorld();
        var d = ui.Built<ViewItemDisplay>(ui.Box("Item"), x => x.ChangeGOActive = true);
        return (ui, d);
    }

    [Fact]
    public void Hiding_at_once_deactivates_in_the_same_frame_and_an_animated_hide_after_one_and_a_half_seconds()
    {
        var (ui, d) = Switching();
        // The tuple itself cannot be disposed, so the world is bound here to be disposed when the
        // test ends.
        using var _ = ui;
        Assert.False(d.gameObject.activeSelf);
        d.Show();
        Assert.True(d.gameObject.activeSelf);
        ui.Seconds(1f);
        d.Hide();
        ui.Seconds(1.4f);
        Assert.True(d.gameObject.activeSelf);
        ui.Seconds(0.15f);
        Assert.False(d.gameObject.activeSelf);

        d.ShowImmediately();
        Assert.True(d.gameObject.activeSelf);
        d.HideImmediately();
        Assert.False(d.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_display_whose_object_never_woke_answers_its_first_request(bool show)
    {
        using var ui = new TestWorld();
        var box = ui.Box("Panel");
        // Deactivated before the component is added, so the display has not woken when the first
        // request arrives and must set itself up on demand.
        box.gameObject.SetActive(false);
        var d = box.gameObject.AddComponent<ViewItemDisplay>();
        d.ChangeGOActive = true;
        if (show) d.Show();
        else d.Hide();
        ui.Seconds(1f);
        Assert.Equal(show, d.isShowing);
        Assert.Equal(show, box.gameObject.activeSelf);
        Assert.Equal(show ? 1f : 0f, ui.Alpha(d), 3);
    }

    [Fact]
    public void A_show_soon_after_a_hide_is_not_switched_off_by_the_hides_timer()
    {
        var (ui, d) = Switching();
        using var _ = ui;
        d.Show();
        ui.Seconds(0.8f);
        d.Hide();
        ui.Seconds(0.3f);
        d.Show();
        // The hide's timer would fire 1.5 s after the hide, well inside this wait, and would
        // switch off an object that is shown again.
        ui.Seconds(3f);
        Assert.True(d.isShowing);
        Assert.True(d.gameObject.activeSelf);
        Assert.Equal(1f, d.transform.localScale.X);
    }

    [Fact]
    public void Colliders_follow_the_ends_of_shows_and_hides_and_child_panels_keep_theirs()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        var own = box.gameObject.AddComponent<BoxCollider2D>();
        var childItem = ui.Box("ChildItem", box);
        var itemCollider = childItem.gameObject.AddComponent<CircleCollider2D>();
        // This child starts out shown, so its collider, found disabled below, was switched off by
        // the outer display.
        childItem.gameObject.AddComponent<ViewItemDisplay>().HideAtStart = false;
        var childPanel = ui.Box("ChildPanel", box);
        var panelCollider = childPanel.gameObject.AddComponent<BoxCollider2D>();
        var grandChild = ui.Box("Deep", childPanel).gameObject.AddComponent<PolygonCollider2D>();
        ui.Built<ViewDisplay>(childPanel, p => p.HideAtStart = false);
        var d = ui.Built<ViewItemDisplay>(box);
        Assert.False(own.enabled);
        Assert.False(itemCollider.enabled);
        Assert.True(panelCollider.enabled);
        // A nested ViewDisplay closes off its subtree: colliders on it and on its descendants are
        // not touched by the outer display.
        Assert.True(grandChild.enabled);

        d.Show();
        ui.Seconds(0.3f);
        Assert.False(own.enabled);
        ui.Seconds(0.5f);
        Assert.True(own.enabled);
        Assert.True(itemCollider.enabled);

        d.Hide();
        ui.Seconds(0.3f);
        // The object can still be hit while it is leaving; its colliders go off when the hide has
        // ended.
        Assert.True(own.enabled);
        ui.Seconds(0.5f);
        Assert.False(own.enabled);
        Assert.False(itemCollider.enabled);
        Assert.True(panelCollider.enabled);
        Assert.True(grandChild.enabled);
    }
}
