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
        Assert.True(go.SendMessage("Count", 7.0));
        Assert.Equal(new[] { "Play", "Show 2", "Count 7" }, r.Got);
        Assert.Equal(1, o.Plays);
    }

    [Fact]
    public void A_missing_receiver_is_an_error_only_when_one_is_required()
    {
        using var w = new World();
        var go = new GameObject("t");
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
        Action<int>? second = null;
        void First(int v)
        {
            calls.Add("first " + v);
            list.RemoveListener(First);
            list.RemoveListener(second!);
            list.AddListener(x => calls.Add("added " + x));
        }
        second = v => calls.Add("second " + v);
        list.AddListener(First);
        list.AddListener(second);
        list.Invoke(1); // the snapshot still calls the second one
        list.Invoke(2);
        Assert.Equal(new[] { "first 1", "second 1", "added 2" }, calls);
    }

    private sealed record Ping(string EventName, int N) : IBusEvent;

    [Fact]
    public void The_bus_calls_listeners_at_once_until_they_stop_listening()
    {
        using var w = new World();
        var a = new object();
        var b = new object();
        var got = new List<string>();
        w.Bus.StartListening<Ping>(a, e => got.Add("a" + e.N));
        w.Bus.StartListening<Ping>(b, e => got.Add("b" + e.N));
        w.Bus.Trigger(new Ping("UpdateValue", 1));
        w.Bus.StopListening<Ping>(a);
        w.Bus.Trigger(new Ping("UpdateValue", 2));
        Assert.Equal(new[] { "a1", "b1", "b2" }, got);
    }
}
