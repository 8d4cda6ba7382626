/*
 * Checks when a world calls component hooks and in what order, from waking to destruction. Each
 * test builds a scene through NewWorld, where Recorder components add "Name.Hook" lines to a
 * journal owned by the test; it then steps frames and inspects that journal. Hooks are held back
 * while the build action runs, so a Journal set after AddComponent still catches Awake. Outside a
 * build, AddComponent wakes the component before it returns.
 */
namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// Registers the build action as a scene and loads it at once, so Awake and OnEnable have
    /// already run for active objects when this returns, while Start waits for the first step. The
    /// caller disposes the world.
    /// </summary>
    private static World NewWorld(List<string> journal, Action<Scene> build)
    {
        var w = new World();
        w.Scenes.Register("Test", build);
        w.Scenes.LoadNow("Test");
        return w;
    }

    [Fact]
    public void Scene_objects_wake_and_enable_in_tree_order_then_start_before_their_first_update()
    {
        var journal = new List<string>();
        using var w = NewWorld(journal, _ =>
        {
            var a = new GameObject("A");
            a.AddComponent<Recorder>().Journal = journal; // fields set after adding: the batch holds the wake
            var b = new GameObject("B");
            // The parent is set before the held hooks are released, so B wakes as A's child, after
            // A.
            b.transform.SetParent(a.transform);
            b.AddComponent<Recorder>().Journal = journal;
        });
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, journal);
        journal.Clear();
        w.StepFrames();
        // Each phase finishes for all objects before the next begins: both starts, both updates,
        // then both late updates.
        Assert.Equal(new[] { "A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, journal);
    }

    [Fact]
    public void An_object_made_during_an_update_wakes_at_once_and_starts_next_frame()
    {
        var journal = new List<string>();
        Recorder? made = null;
        using var w = NewWorld(journal, _ =>
        {
            var maker = new GameObject("Maker").AddComponent<Recorder>();
            maker.OnUpdateDo = r =>
            {
                // Update runs on each step, so this guard limits the test to one new object.
                if (made is not null) return;
                var go = new GameObject("New");
                made = go.AddComponent<Recorder>();
                made.Journal = journal;
                journal.Add("after AddComponent");
            };
        });
        w.StepFrames();
        // Awake and OnEnable happen inside AddComponent, before the journal was even set; Start waits.
        Assert.Equal(new[] { "after AddComponent" }, journal);
        journal.Clear();
        // Maker has no journal, so only the new object's hooks appear.
        w.StepFrames();
        Assert.Equal(new[] { "New.Start", "New.Update", "New.LateUpdate" }, journal);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_activated_and_disables_when_deactivated()
    {
        var journal = new List<string>();
        GameObject? sleeper = null;
        using var w = NewWorld(journal, _ =>
        {
            sleeper = new GameObject("Sleeper");
            sleeper.AddComponent<Recorder>().Journal = journal;
            // Still inside the build, so the object goes inactive before its held Awake is
            // delivered and gets no hook at all.
            sleeper.SetActive(false);
        });
        w.StepFrames(3);
        Assert.Empty(journal);
        sleeper!.SetActive(true);
        Assert.Equal(new[] { "Sleeper.Awake", "Sleeper.OnEnable" }, journal);
        w.StepFrames();
        Assert.Equal("Sleeper.Start", journal[2]);
        journal.Clear();
        sleeper.SetActive(false);
        w.StepFrames();
        Assert.Equal(new[] { "Sleeper.OnDisable" }, journal);
        journal.Clear();
        sleeper.SetActive(true);
        w.StepFrames();
        // Awake and Start are missing because they run once in a component's life; only OnEnable
        // repeats.
        Assert.Equal(new[] { "Sleeper.OnEnable", "Sleeper.Update", "Sleeper.LateUpdate" }, journal);
    }

    /// <summary>
    /// Destroys its target in the Input phase, ahead of that frame's updates. The pattern "is { }"
    /// tests the bare reference and bypasses the overloaded ==, so an already destroyed object
    /// would still match; the caller stops it by returning null.
    /// </summary>
    private sealed class DestroyInInput(Func<GameObject?> target) : IWorldSystem
    {
        public void OnPhase(FramePhase phase)
        {
            if (phase == FramePhase.Input && target() is { } go) EngineObject.Destroy(go);
        }
    }

    [Fact]
    public void An_object_destroyed_in_a_pointer_handler_reads_as_gone_at_once_and_tears_down_at_frame_end()
    {
        var journal = new List<string>();
        GameObject? victim = null;
        using var w = NewWorld(journal, _ =>
        {
            victim = new GameObject("Victim");
            victim.AddComponent<Recorder>().Journal = journal;
            var child = new GameObject("Child");
            child.transform.SetParent(victim.transform);
            child.AddComponent<Recorder>().Journal = journal;
        });
        w.StepFrames();
        journal.Clear();
        // Fetched while the object is alive, so the component's own comparison with null can be
        // checked afterwards.
        var recorder = victim!.GetComponent<Recorder>();
        var armed = true;
        w.AddSystem(new DestroyInInput(() => armed ? victim : null));
        w.StepFrames();
        armed = false;
        // The variable still holds a reference. The overloaded == reports a destroyed object as
        // null, so Assert.Null would fail here.
        Assert.True(victim == null);
        Assert.True(recorder == null);
        Assert.Null(GameObject.Find("Victim"));
        // No update after the destroy; disable then destroy hooks, parent before child.
        Assert.Equal(new[] { "Victim.OnDisable", "Child.OnDisable", "Victim.OnDestroy", "Child.OnDestroy" }, journal);
        Assert.Empty(w.Scenes.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_start_waits_until_it_is_enabled()
    {
        var journal = new List<string>();
        Recorder? r = null;
        using var w = NewWorld(journal, _ =>
        {
            r = new GameObject("R").AddComponent<Recorder>();
            r.Journal = journal;
            // Disabled during the build: Awake still runs, but OnEnable and Start wait.
            r.enabled = false;
        });
        w.StepFrames(2);
        Assert.Equal(new[] { "R.Awake" }, journal);
        r!.enabled = true;
        w.StepFrames();
        // The journal was not cleared, so this also shows that enabling does not repeat Awake.
        Assert.Equal(new[] { "R.Awake", "R.OnEnable", "R.Start", "R.Update", "R.LateUpdate" }, journal);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        var journal = new List<string>();
        using var w = NewWorld(journal, _ =>
        {
            // Bad is created before Good and so updates first; Good.Update can appear only if the
            // exception did not end the frame.
            var bad = new GameObject("Bad").AddComponent<Recorder>();
            bad.OnUpdateDo = _ => throw new InvalidOperationException("boom");
            new GameObject("Good").AddComponent<Recorder>().Journal = journal;
        });
        w.StepFrames();
        Assert.Contains("Good.Update", journal);
        Assert.True(w.Logger.Contains("boom"));
    }
}
