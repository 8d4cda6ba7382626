/*
 * Checks the components that drive a ViewDisplay panel: the statically reachable UIView, the plain
 * ViewController, and MyScreenShowCtrl, which sends messages and waits before showing. The Panel
 * helper assembles a panel with the wanted driver, and the tests then call show or hide and read
 * isShowing as time advances. MessageProbe records what it is sent and when, so the order and
 * delay of messages can be compared with the panel's state.
 */
using Engine;
using Xunit;

namespace Game.Tests.Framework.UI;

public class PanelDriverTests
{
    /// <summary>
    /// The root is inactive while components are added and the callback configures them. The driver
    /// and its ViewDisplay are thus both in place, with their settings made, when the panel is
    /// activated.
    /// </summary>
    private static ViewDisplay Panel(TestWorld ui, string name, Action<GameObject>? more = null)
    {
        var root = ui.Box(name, w: 400, h: 300);
        ui.Box("child", root);
        root.gameObject.SetActive(false);
        more?.Invoke(root.gameObject);
        var d = root.gameObject.AddComponent<ViewDisplay>();
        root.gameObject.SetActive(true);
        return d;
    }

    [Fact]
    public void The_registered_panel_answers_the_static_show_and_the_last_one_created_wins()
    {
        using var ui = new TestWorld();
        // Showing without a registered panel must pass without an exception and register nothing.
        UIView.Show();
        Assert.Null(UIView.Instance);

        var first = Panel(ui, "First", go => go.AddComponent<UIView>());
        var second = Panel(ui, "Second", go => go.AddComponent<UIView>());
        // This panel is created last, yet it does not replace Second, because IsInstance is
        // cleared before activation.
        var unlisted = Panel(ui, "Unlisted", go => go.AddComponent<UIView>().IsInstance = false);
        Assert.Same(second.GetComponent<UIView>(), UIView.Instance);
        UIView.Show();
        Assert.True(second.isShowing);
        Assert.False(first.isShowing);
        Assert.False(unlisted.isShowing);
        ui.Seconds(1.5f);
        UIView.Hide();
        ui.Seconds(1.5f);
        Assert.False(second.isShowing);

        EngineObject.Destroy(second.gameObject);
        ui.Frames();
        // Destroying the registered panel empties the slot. It does not fall back to First, so the
        // next Show has no effect.
        Assert.Null(UIView.Instance);
        UIView.Show();
        Assert.False(first.isShowing);
    }

    [Fact]
    public void A_controller_plays_and_ends_its_panel()
    {
        using var ui = new TestWorld();
        var d = Panel(ui, "Card", go => go.AddComponent<ViewController>());
        var c = d.GetComponent<ViewController>()!;
        c.Play();
        Assert.True(d.isShowing);
        ui.Seconds(1.5f);
        c.End();
        ui.Seconds(1.5f);
        Assert.False(d.isShowing);
        // This object has no ViewDisplay, so Play and End have nothing to drive and must simply
        // return.
        var lone = ui.Box("Lone").gameObject.AddComponent<ViewController>();
        lone.Play();
        lone.End();
    }

    /// <summary>Counts the messages it is sent by name.</summary>
    private sealed class MessageProbe : Behaviour
    {
        public readonly List<(string what, float when)> Heard = new();

        /// <summary>
        /// Reached through the string given to MyMessage, so renaming this method or Resume
        /// silently breaks that link.
        /// </summary>
        public void Pause() => Heard.Add(("Pause", Time.time));

        public void Resume() => Heard.Add(("Resume", Time.time));
    }

    [Fact]
    public void The_screen_control_sends_its_message_and_shows_a_second_later()
    {
        using var ui = new TestWorld();
        var probe = ui.Box("Listener").gameObject.AddComponent<MessageProbe>();
        var d = Panel(ui, "Card", go =>
        {
            var ctrl = go.AddComponent<MyScreenShowCtrl>();
            ctrl.BeforeShowMsg = new MyMessage(probe.gameObject, "Pause");
            ctrl.AfterHideMsg = new MyMessage(probe.gameObject, "Resume");
        });
        var ctrl = d.GetComponent<MyScreenShowCtrl>()!;
        var start = ui.Now;
        ctrl.Play();
        // The repeated call comes while the first is still waiting and must not send the message
        // again.
        ctrl.Play();
        Assert.Single(probe.Heard);
        ui.Seconds(0.9f);
        Assert.False(d.isShowing);
        ui.Seconds(0.2f);
        Assert.True(d.isShowing);

        ui.Seconds(1f);
        ctrl.End();
        ctrl.End();
        ui.Seconds(0.9f);
        // Hiding also waits: 0.9 seconds after End only the first message has been heard, and the
        // second comes within the next 0.2. The repeated End adds none.
        Assert.Single(probe.Heard);
        ui.Seconds(0.2f);
        Assert.Equal(new[] { "Pause", "Resume" }, probe.Heard.Select(h => h.what));
        // 1.1 seconds to show, 1 second of rest and about 1 second after End make roughly 3.1
        // seconds.
        Assert.True(probe.Heard[1].when - start > 3f);
    }

    [Fact]
    public void Without_a_message_target_the_panel_shows_at_once_and_an_early_end_keeps_it_hidden()
    {
        using var ui = new TestWorld();
        var d = Panel(ui, "Card", go => go.AddComponent<MyScreenShowCtrl>());
        var ctrl = d.GetComponent<MyScreenShowCtrl>()!;
        ctrl.Play();
        ui.Frames(2);
        Assert.True(d.isShowing);

        var probe = ui.Box("Listener").gameObject.AddComponent<MessageProbe>();
        var late = Panel(ui, "Late", go => go.AddComponent<MyScreenShowCtrl>().BeforeShowMsg = new MyMessage(probe.gameObject, "Pause"));
        var lateCtrl = late.GetComponent<MyScreenShowCtrl>()!;
        lateCtrl.Play();
        ui.Seconds(0.5f);
        // End falls inside the one-second wait, so the pending show must be dropped; the 2 seconds
        // that follow would reveal a late one.
        lateCtrl.End();
        ui.Seconds(2f);
        Assert.False(late.isShowing);
    }
}
