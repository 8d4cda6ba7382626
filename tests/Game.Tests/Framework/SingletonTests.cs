/*
 * Checks which component Singleton's Instance property answers with when there are several, when
 * the only one is inactive, after a scene change and when two worlds exist. The lookup depends on
 * the current world and its open scene, so the tests open a scene before asking and compare object
 * identity.
 */
using Engine;
using Game.Content.Framework;

namespace Game.Tests.Framework;

public sealed class SingletonTests
{
    /// <summary>
    /// A type private to these tests, so the only managers to be found are those they create or
    /// cause to be created.
    /// </summary>
    private sealed class Manager : Singleton<Manager>;

    [Fact]
    public void Two_active_managers_answer_the_first_found_on_every_call()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        Manager? first = null;
        w.Scene("A", _ =>
        {
            first = new GameObject("m1").AddComponent<Manager>();
            new GameObject("m2").AddComponent<Manager>();
        });
        w.Open("A");
        Assert.Same(first, Manager.Instance);
        // Asked twice, because the answer must not move to "m2" on a later call.
        Assert.Same(first, Manager.Instance);
    }

    [Fact]
    public void An_inactive_manager_is_not_found_and_a_new_one_is_made()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        Manager? hidden = null;
        w.Scene("A", _ =>
        {
            var go = new GameObject("hidden");
            hidden = go.AddComponent<Manager>();
            go.SetActive(false);
        });
        w.Open("A");
        var m = Manager.Instance;
        Assert.NotSame(hidden, m);
        // This name marks an object that Instance made itself, because the inactive one did not
        // count.
        Assert.Equal("(singleton) Manager", m.gameObject.name);
    }

    [Fact]
    public void After_a_scene_change_the_manager_of_the_new_scene_is_used()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A", _ => new GameObject("m").AddComponent<Manager>());
        w.Scene("B", _ => new GameObject("m").AddComponent<Manager>());
        w.Open("A");
        var inA = Manager.Instance;
        w.Open("B");
        var inB = Manager.Instance;
        Assert.NotSame(inA, inB);
        // A reference remembered from "A" would be dead by now, so the answer must be alive and
        // belong to "B".
        Assert.True(inB.IsAlive);
        Assert.Equal("B", inB.gameObject.scene!.name);
    }

    [Fact]
    public void Two_worlds_on_one_thread_keep_their_own_managers()
    {
        using var a = new TestWorld(canvas: null, content: FrameworkContent.Register);
        a.Scene("A");
        a.Open("A");
        var ma = Manager.Instance;
        using var b = new TestWorld(canvas: null, content: FrameworkContent.Register);
        b.Scene("A");
        b.Open("A");
        var mb = Manager.Instance;
        Assert.NotSame(ma, mb);
        // Going back to the first world must bring back its own manager, not the one asked for
        // last.
        a.World.MakeCurrent();
        Assert.Same(ma, Manager.Instance);
    }
}
