/*
 * Checks how MyMessage calls a method by name on the components of a GameObject, and how
 * MyGameStart delays such a call. The nested Behaviours record what reaches them, a count for Play
 * and the last argument for Take. SendMessage and SendMessageOneTime return whether the call went
 * out, so the tests compare that result with the recorded effect.
 */
using Engine;
using Game.Content.Framework;

namespace Game.Tests.Framework;

public sealed class MyMessageTests
{
    private sealed class Player : Behaviour
    {
        public int Plays;
        /// <summary>
        /// Starts as "unset" so that a delivered null can be told apart from a call that did not
        /// arrive.
        /// </summary>
        public object? Got = "unset";
        public void Play() => Plays++;
        public void Take(object? value) => Got = value;
    }

    private sealed class OtherPlayer : Behaviour
    {
        public int Plays;
        public void Play() => Plays++;
    }

    [Fact]
    public void The_default_record_plays_every_component_of_its_target()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var go = new GameObject("target");
        var a = go.AddComponent<Player>();
        var b = go.AddComponent<OtherPlayer>();
        // A record built from a target alone names no method, yet Play runs once on both
        // components, so Play is the default.
        Assert.True(new MyMessage(go).SendMessage());
        Assert.Equal(1, a.Plays);
        Assert.Equal(1, b.Plays);
    }

    [Fact]
    public void The_value_travels_with_the_call_and_is_not_copied_by_the_copy_constructor()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var go = new GameObject("target");
        var p = go.AddComponent<Player>();
        var msg = new MyMessage(go, "Take", "", "payload");
        msg.SendMessage();
        Assert.Equal("payload", p.Got);
        // The copy keeps the target and the method name, so Take runs again, but with null, which
        // overwrites "payload".
        new MyMessage(msg).SendMessage();
        Assert.Null(p.Got);
    }

    [Fact]
    public void No_target_or_a_destroyed_one_sends_nothing()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        Assert.False(new MyMessage().SendMessage());
        var go = new GameObject("target");
        var p = go.AddComponent<Player>();
        EngineObject.Destroy(go);
        Assert.False(new MyMessage(go).SendMessage());
        // The test still holds the component reference, so its count can be read after the
        // GameObject is destroyed.
        Assert.Equal(0, p.Plays);
    }

    [Fact]
    public void A_component_name_the_target_lacks_is_logged_and_nothing_is_sent()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var go = new GameObject("target");
        var p = go.AddComponent<Player>();
        // The component name works as a gate: Player could take Play, but the absent name stops
        // the call. Adding OtherPlayer below opens the gate for the whole object.
        Assert.False(MyMessage.SendMessageOneTime(go, "Play", "NoSuchComponent"));
        Assert.Equal(0, p.Plays);
        Assert.True(w.Logged("NoSuchComponent"));
        go.AddComponent<OtherPlayer>();
        Assert.True(MyMessage.SendMessageOneTime(go, "Play", nameof(OtherPlayer)));
        Assert.Equal(1, p.Plays); // the call reaches every component, not only the named one
    }

    [Fact]
    public void MyGameStart_sends_its_message_after_its_delay()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        Player? target = null;
        w.Scene("A", _ =>
        {
            var t = new GameObject("t");
            target = t.AddComponent<Player>();
            var s = new GameObject("start").AddComponent<MyGameStart>();
            s.myMessage = new MyMessage(t);
            s.delayTime = 1f;
        });
        w.Open("A");
        w.Seconds(0.9f);
        Assert.Equal(0, target!.Plays);
        // The total is now 1.1 seconds, past the delay of 1, while the check at 0.9 came before
        // it.
        w.Seconds(0.2f);
        Assert.Equal(1, target.Plays);
    }
}
