/*
 * Covers three indirect ways to call code: messages sent to an object by method name, listener
 * lists, and the world's event bus. Small Behaviour classes record what reaches them, and the
 * tests compare those records. A World is created first in each test, and game objects join it
 * without being handed it. A listener list holds entries bound by method name and run-time
 * delegates, which differ in how they are removed.
 */
namespace Engine.Tests.Core;

public sealed class MessagesAndEventsTests
{
    public sealed class Receiver : Behaviour
    {
        public List<string> Got = new();
        public void Play() => Got.Add("Play");
        public void Show(float value) => Got.Add("Show " + value);
        public void Count(int n) => Got.Add("Count " + n);
    }

    /// <summary>
    /// Shares the method name Play with Receiver but takes a string, so one message meets two
    /// signatures.
    /// </summary>
    public sealed class Other : Behaviour
    {
        public int Plays;
        public void Play(string? why) => Plays++;
    }

    [Fact]
    public void A_message_reaches_every_behaviour_and_a_parameterless_method_answers_a_value()
    {
        using var w = new World();
        var go = new GameObject("t");
        var r = go.AddComponent<Receiver>();
        var o = go.AddComponent<Other>();
        Assert.True(go.SendMessage("Play", 3));     // Receiver.Play() takes no value, Other.Play(string) can't take an int
        Assert.True(go.SendMessage("Show", 2));     // int converts to float
        // A double is converted to the int parameter, so 7.0 arrives as 7.
        Assert.True(go.SendMessage("Count", 7.0));
        Assert.Equal(new[] { "Play", "Show 2", "Count 7" }, r.Got);
        // The int sent with "Play" did not keep this method from being called. What it received as
        // its argument is not checked.
        Assert.Equal(1, o.Plays);
    }

    [Fact]
    public void A_missing_receiver_is_an_error_only_when_one_is_required()
    {
        using var w = new World();
        var go = new GameObject("t");
        // Both sends return false; the option decides only whether an error is logged. The lenient
        // send comes first because log lines accumulate.
        Assert.False(go.SendMessage("Nothing", null, SendMessageOptions.DontRequireReceiver));
        Assert.DoesNotContain(w.Logger.Lines, l => l.Level == LogLevel.Error);
        Assert.False(go.SendMessage("Nothing", null, SendMessageOptions.RequireReceiver));
        Assert.Single(w.Logger.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Nothing"));
    }

    [Fact]
    public void Removing_run_time_listeners_keeps_the_scene_bound_ones()
    {
        using var w = new World();
        var r = new GameObject("t").AddComponent<Receiver>();
        var list = new EventList();
        // Bound by target and method name, as a scene would store it. RemoveAllListeners leaves
        // such entries, so "Play" is heard twice and the run-time counter stops at 1.
        list.AddPersistentListener(r, "Play");
        var runtime = 0;
        list.AddListener(() => runtime++);
        list.Invoke();
        list.RemoveAllListeners();
        list.Invoke();
        Assert.Equal(new[] { "Play", "Play" }, r.Got);
        Assert.Equal(1, runtime);
    }

    [Fact]
    public void Listeners_may_add_and_remove_listeners_while_the_list_is_invoking()
    {
        using var w = new World();
        var list = new EventList<int>();
        var calls = new List<string>();
        // Declared ahead of First, which captures it, and assigned before the first Invoke.
        Action<int>? second = null;
        void First(int v)
        {
            calls.Add("first " + v);
            // Each mention of First creates a new delegate, but delegates with the same target and
            // method are equal, so the removal finds the one that was added.
            list.RemoveListener(First);
            list.RemoveListener(second!);
            list.AddListener(x => calls.Add("added " + x));
        }
        second = v => calls.Add("second " + v);
        list.AddListener(First);
        list.AddListener(second);
        list.Invoke(1); // the snapshot still calls the second one
        list.Invoke(2);
        // "added 1" is absent because a listener added during an invocation waits for the next
        // one.
        Assert.Equal(new[] { "first 1", "second 1", "added 2" }, calls);
    }

    /// <summary>Listens the three ways game code does: a method group, a lambda on itself, a lambda with a captured local.</summary>
    public sealed class Listener : Behaviour
    {
        public int Heard;

        public void Hear() => Heard++;

        /// <summary>
        /// One Invoke adds 1 + 10 + step * 100, so 111 for a step of 1; a missing listener shows up
        /// as a missing digit.
        /// </summary>
        public void ListenTo(EventList list, int step)
        {
            list.AddListener(Hear);
            list.AddListener(() => Heard += 10);
            // Capturing step makes the delegate's target a closure object that holds the
            // component, not the component itself. The list has to recognise its owner through
            // that closure.
            list.AddListener(() => Heard += step * 100);
        }
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    [InlineData("immediate")]
    public void A_run_time_listener_whose_component_was_destroyed_is_dropped_and_never_called_again(string how)
    {
        using var w = new World();
        var go = new GameObject("listener");
        var gone = go.AddComponent<Listener>();
        var stays = new GameObject("other").AddComponent<Listener>();
        var list = new EventList();
        gone.ListenTo(list, 1);
        stays.ListenTo(list, 1);
        var plain = 0;
        list.AddListener(() => plain++);
        list.Invoke();
        Assert.Equal(111, gone.Heard);

        switch (how)
        {
            case "component": EngineObject.Destroy(gone); break;
            case "object": EngineObject.Destroy(go); break;
            // Destroy tears down at the end of the frame and DestroyImmediate at once, yet the
            // listeners must fall silent equally soon in all three cases.
            default: EngineObject.DestroyImmediate(gone); break;
        }
        // Within the frame of the destroy already: the component compares equal to null from now on.
        list.Invoke();
        w.StepFrames();
        list.Invoke();
        Assert.Equal(111, gone.Heard);
        // Three invocations at 111 each; the destroyed component stays at the 111 from the first.
        Assert.Equal(333, stays.Heard);
        Assert.Equal(3, plain);
        // Three listeners of the surviving component plus the plain one: dead entries leave the
        // list and are not merely skipped.
        Assert.Equal(4, list.RunTimeCount);
    }

    [Fact]
    public void A_listener_of_a_disabled_component_is_still_called()
    {
        using var w = new World();
        var listener = new GameObject("listener").AddComponent<Listener>();
        var list = new EventList();
        listener.ListenTo(list, 1);
        // Neither disabling nor deactivating drops a listener; only destruction does.
        listener.enabled = false;
        listener.gameObject.SetActive(false);
        list.Invoke();
        Assert.Equal(111, listener.Heard);
    }

    private sealed record Ping(string EventName, int N) : IBusEvent;

    [Fact]
    public void The_bus_calls_listeners_at_once_until_they_stop_listening()
    {
        using var w = new World();
        var a = new object();
        var b = new object();
        var got = new List<string>();
        // The object passed first identifies the listener, so StopListening needs only that object
        // and the event type, not the lambda.
        w.Bus.StartListening<Ping>(a, e => got.Add("a" + e.N));
        w.Bus.StartListening<Ping>(b, e => got.Add("b" + e.N));
        w.Bus.Trigger(new Ping("UpdateValue", 1));
        w.Bus.StopListening<Ping>(a);
        w.Bus.Trigger(new Ping("UpdateValue", 2));
        // Trigger calls listeners before it returns, so no step is needed, and "a2" is missing
        // because a had stopped.
        Assert.Equal(new[] { "a1", "b1", "b2" }, got);
    }
}
