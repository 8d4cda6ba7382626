/*
 * Drives UIMovePath, which walks an object along waypoints, and checks times, rounds, facing,
 * parenting and end signals on a simulated clock. Each test makes a Walk, whose Build adds the
 * component, fills in its settings and then wakes it; Move starts the walk and Seconds or Frames
 * lets it advance. Positions are read from the walker's transform, and Ends gains an entry
 * whenever the path raises finEvent. Position checks on a moving walker allow 4 units, which
 * absorbs the frames lost when one leg hands over to the next.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Framework.UI;

public class UIMovePathTests
{
    /// <summary>Waypoints A (0, 0), B (100, 0), C (100, 200) and a walker placed as a scene builder would.</summary>
    private sealed class Walk : IDisposable
    {
        public readonly TestWorld Ui = new();
        public readonly Transform[] Points;
        public readonly GameObject Walker;
        public UIMovePath Path = null!;
        public readonly List<string> Ends = new();

        public Walk(Vector3[]? points = null)
        {
            points ??= new[] { new Vector3(0, 0, 0), new Vector3(100, 0, 0), new Vector3(100, 200, 0) };
            Points = points.Select((p, i) =>
            {
                var t = new GameObject("P" + i).transform;
                t.position = p;
                return t;
            }).ToArray();
            Walker = new GameObject("Walker");
        }

        public UIMovePath Build(Action<UIMovePath>? setUp = null, float[]? times = null)
        {
            // The walker stays inactive until the settings are in, because the component works
            // them out when it wakes: it shares out the times and closes the path, as tests see
            // before any Move.
            Walker.SetActive(false);
            Path = Walker.AddComponent<UIMovePath>();
            Path.posArray.AddRange(Points);
            // One second for each waypoint by default, so the three standard points share a total
            // of 3 s.
            Path.timeArray = times ?? Enumerable.Repeat(1f, Points.Length).ToArray();
            setUp?.Invoke(Path);
            Path.finEvent.AddListener(() => Ends.Add("end"));
            Walker.SetActive(true);
            return Path;
        }

        public Vector3 At => Walker.transform.position;

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Uniform_speed_shares_the_total_time_by_leg_length()
    {
        using var w = new Walk();
        var path = w.Build();
        // Entry i is the time of the leg that arrives at waypoint i. The legs are 0, 100 and 200
        // long and share 3 s, which gives 3 * 100 / 300 = 1 s and 3 * 200 / 300 = 2 s.
        Assert.Equal(new[] { 0f, 1f, 2f }, path.timeArray);
        Assert.Equal(3f, path.TotalTime);

        path.Move();
        w.Ui.Frames();
        Assert.Equal(Vector3.Zero, w.At);
        w.Ui.Seconds(0.5f);
        Assert.Equal(50f, w.At.X, 4f);
        // The second leg is twice as long and takes twice the time: the same speed.
        w.Ui.Seconds(1.5f);
        Assert.Equal(100f, w.At.Y, 4f);
        w.Ui.Seconds(1.2f);
        Assert.Equal(new Vector3(100, 200, 0), w.At);
        Assert.Single(w.Ends);
    }

    [Fact]
    public void Starting_from_where_it_stands_gives_the_first_leg_its_share()
    {
        using var w = new Walk();
        w.Walker.transform.position = new Vector3(-300, 0, 0);
        var path = w.Build(p => p.isMoveToStartPos = true);
        path.Move();
        // The way from (-300, 0) to A now counts as a leg, so 300, 100 and 200 share the same 3 s:
        // 1.5, 0.5 and 1. The times are worked out anew from where the walker stands.
        Assert.Equal(new[] { 1.5f, 0.5f, 1f }, path.timeArray);
        w.Ui.Seconds(0.75f);
        Assert.Equal(-150f, w.At.X, 4f);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void Rounds_repeat_the_path_and_end_once(int loopRound, int rounds)
    {
        using var w = new Walk();
        var path = w.Build(p => p.loopRound = loopRound);
        path.Move();
        // Each round takes 3 s (and a frame per leg to hand over).
        w.Ui.Seconds(rounds * 3f - 0.3f);
        Assert.Empty(w.Ends);
        w.Ui.Seconds(0.6f);
        Assert.Single(w.Ends);
        // The index counts the repeats after the first pass, so loopRound 2 means three passes and
        // ends at 2.
        Assert.Equal(loopRound, path.roundIndex);
        // A wait longer than a whole round shows that nothing starts again after the end.
        w.Ui.Seconds(5f);
        Assert.Single(w.Ends);
    }

    [Fact]
    public void A_path_without_end_never_finishes_and_stop_is_silent()
    {
        using var w = new Walk();
        var probe = new GameObject("Probe").AddComponent<FinProbe>();
        var path = w.Build(p => p.finMsg = new MyMessage(probe.gameObject, "Arrived"));
        path.LoopMoveTest();
        // Twenty seconds cover more than six rounds of 3 s, and neither the event nor the message
        // may come in that time.
        w.Ui.Seconds(20f);
        Assert.Empty(w.Ends);
        Assert.Equal(0, probe.Count);
        path.Stop();
        var stoppedAt = w.At;
        w.Ui.Seconds(1f);
        Assert.Equal(stoppedAt, w.At);

        // An explicit 0 replaces the endless setting: one pass of 3 s follows, and its end raises
        // both the event and the message.
        path.Move(0);
        w.Ui.Seconds(3.2f);
        Assert.Equal(1, probe.Count);
        Assert.Single(w.Ends);
    }

    private sealed class FinProbe : Behaviour
    {
        public int Count;

        public void Arrived() => Count++;
    }

    [Fact]
    public void A_closed_path_comes_back_to_its_first_waypoint_in_its_share_of_the_time()
    {
        using var w = new Walk(new[] { new Vector3(0, 0, 0), new Vector3(100, 0, 0) });
        var path = w.Build(p => p.isEndWithStartPos = true, times: new[] { 1f, 1f });
        // Closing the path appends a waypoint on top of the first one, so two points become three.
        Assert.Equal(3, path.posArray.Count);
        // The total stays at the 2 s that were given: the way out and the way back are both 100
        // long and get 1 s each.
        Assert.Equal(new[] { 0f, 1f, 1f }, path.timeArray);
        path.Move();
        w.Ui.Seconds(1.5f);
        Assert.Equal(50f, w.At.X, 4f);
        w.Ui.Seconds(0.6f);
        Assert.Equal(Vector3.Zero, w.At);
    }

    [Fact]
    public void Facing_the_way_flips_only_when_the_way_turns()
    {
        using var w = new Walk(new[] { new Vector3(0, 0, 0), new Vector3(100, 0, 0), new Vector3(50, 0, 0), new Vector3(0, 0, 0) });
        var path = w.Build(p =>
        {
            p.changeLookAt = true;
            p.UniformSpeed = false;
        });
        var flips = new List<float>();
        path.Move();
        // Read after Move, so that a facing set by the start itself is not counted as a flip.
        var lastRight = path.isLookAtRight;
        for (var i = 0; i < 160; i++)
        {
            w.Ui.Frames();
            if (path.isLookAtRight != lastRight)
            {
                flips.Add(w.Ui.Now);
                lastRight = path.isLookAtRight;
            }
        }
        // The way turns once, at x = 100. The legs from 100 to 50 and from 50 to 0 run in the same
        // direction, so the waypoint between them must not flip the walker.
        Assert.Single(flips);
        Assert.False(path.isLookAtRight);
        Assert.Equal(180f, w.Walker.transform.localEulerAngles.Y, 1);
        w.Ui.Seconds(3f);
        // At the end it turns back to how it started.
        Assert.True(path.isLookAtRight);
        Assert.Equal(0f, w.Walker.transform.localEulerAngles.Y, 1);
    }

    [Fact]
    public void Waypoints_on_one_point_keep_finite_times()
    {
        // Both points coincide, so the path has no length to share the time by, and one of the
        // given times is not a number either. The path must log this, keep finite times and still
        // reach its end.
        using var w = new Walk(new[] { new Vector3(5, 5, 0), new Vector3(5, 5, 0) });
        var path = w.Build(times: new[] { 0.5f, float.NaN });
        Assert.All(path.timeArray!, t => Assert.True(float.IsFinite(t)));
        Assert.True(w.Ui.Logged("UIMovePath: Walker cannot share"));
        path.Move();
        w.Ui.Seconds(1f);
        Assert.Single(w.Ends);
    }

    [Fact]
    public void Moving_onto_each_waypoint_as_parent_and_the_first_position()
    {
        using var w = new Walk();
        var path = w.Build(p => p.changeTranParent = true);
        Assert.Equal(Vector3.Zero, path.GetFirstPos());
        path.Move();
        w.Ui.Seconds(3.5f);
        Assert.Same(w.Points[2], w.Walker.transform.parent);
        // The walker hangs under the last waypoint and stands exactly on it, so its local position
        // is zero although its world position is (100, 200, 0).
        Assert.Equal(Vector3.Zero, w.Walker.transform.localPosition);

        // A path without waypoints answers zero instead of failing on an empty list.
        var empty = new GameObject("Empty").AddComponent<UIMovePath>();
        Assert.Equal(Vector3.Zero, empty.GetFirstPos());
    }

    [Fact]
    public void Starting_again_while_moving_runs_one_walk_only()
    {
        using var w = new Walk();
        var path = w.Build();
        path.Move();
        w.Ui.Seconds(1.5f);
        // The first walk is halfway through at this point. If it went on beside the second, it
        // would end 1.5 s from now and add a second entry to Ends.
        path.Move();
        w.Ui.Seconds(3.3f);
        Assert.Single(w.Ends);
        Assert.Equal(new Vector3(100, 200, 0), w.At);
    }

    [Fact]
    public void The_auto_loop_restarts_the_path_each_time_it_ends()
    {
        using var w = new Walk();
        w.Walker.SetActive(false);
        // Added while the walker is inactive, since the path it works with is only added in Build;
        // both then wake together. The test never calls Move, so the loop also makes the first
        // start.
        w.Walker.AddComponent<UIMovePathAutoLoop>();
        w.Build();
        w.Ui.Seconds(10f);
        // Ten seconds hold three full passes of 3 s, with 1 s left for the frames spent on
        // restarts.
        Assert.True(w.Ends.Count >= 3);
    }
}
