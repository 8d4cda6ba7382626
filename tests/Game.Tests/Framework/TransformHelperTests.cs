/*
 * Exercises the helpers that search a transform tree, pick the nearest transform, turn an object
 * in 2D, swap event listeners, add components by name and build layer masks. Every test creates
 * its own TestWorld without a canvas, registers the framework content and opens scene "A" before
 * it makes any object. Small trees come from Child, and the assertions then compare object
 * identity, order or numbers. Nothing is carried from one test to the next.
 */
using System.Numerics;
using Engine;
using Game.Content.Framework;

namespace Game.Tests.Framework;

public sealed class TransformHelperTests
{
    /// <summary>
    /// Parents with false, so the new object keeps its local values, and then sets the local
    /// position; `at` is therefore an offset from the parent. Null leaves the position as it was
    /// created.
    /// </summary>
    private static Transform Child(Transform parent, string name, Vector3? at = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        if (at is { } p) go.transform.localPosition = p;
        return go.transform;
    }

    private sealed class Target : Behaviour
    {
        public int Hits;
        public void Hit() => Hits++;
    }

    [Fact]
    public void Finders_walk_the_tree_depth_first_and_fall_back_as_described()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var root = new GameObject("root").transform;
        var a = Child(root, "Item");
        // This match sits three levels down, below "x" and "y". The count of 3 is reached only if
        // the search goes past direct children: the first Item, this one and the later sibling.
        var deep = Child(Child(Child(root, "x"), "y"), "Item");
        Child(root, "Item");
        var arrow = Child(root, "arrow");
        var mixed = Child(root, "Group_Fade");

        Assert.Same(a, root.FindOrAddChild("Item"));
        Assert.Equal(3, root.FindChilds("Item").Count);
        Assert.Contains(deep, root.FindChilds("Item"));
        // "Missing" matches nothing and is passed over, then "Arrow" finds the object named
        // "arrow", so the comparison ignores case. A list with no match gives null.
        Assert.Same(arrow, root.FindFuzzy(new List<string> { "Missing", "Arrow" }));
        Assert.Null(root.FindFuzzy(new List<string> { "none" }));
        Assert.Same(mixed, root.FindWithStartName("Group_"));
        Assert.Same(mixed, root.FindWithStartName("group_"));
        // Both fragments occur in "Group_Fade", the first in another case. No other object in the
        // tree holds them, so the result is exactly one entry.
        Assert.Equal(new[] { mixed }, root.FindAllChildWith("GROUP", "Fade"));
        var added = root.FindOrAddChild("fresh");
        Assert.Equal(Vector3.One, added.localScale);
        Assert.Same(root, added.parent);
    }

    [Fact]
    public void The_closest_element_wins_and_a_tie_keeps_the_earlier_one()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var root = new GameObject("root").transform;
        var left = Child(root, "l", new Vector3(-2, 0, 0));
        var right = Child(root, "r", new Vector3(2, 0, 0));
        var far = Child(root, "f", new Vector3(9, 0, 0));
        // Left and right both lie 2 units from root and far lies 9 away. The null entry is
        // skipped, and of the two equals the one listed first wins.
        Assert.Same(left, root.GetClosestChild(new Transform?[] { null, left, right, far }));
        // The same tie with the list turned round now gives right, so the order of the list
        // decides and not the order among siblings.
        Assert.Same(right, root.GetClosestChild(new[] { far, right, left }));
        Assert.Null(root.GetClosestChild(Array.Empty<Transform>()));
        right.gameObject.AddComponent<BoxCollider2D>();
        // Left still ties at 2 and is listed first, so the collider just added to right is what
        // tips this choice, unlike in GetClosestChild above.
        Assert.Same(right, VectorTools.GetClosestTran(root, new Transform?[] { left, right, far }));
    }

    [Theory]
    [InlineData(0, -5, 270)]
    [InlineData(-5, 0, 180)]
    [InlineData(5, 0, 0)]
    [InlineData(0, 5, 90)]
    [InlineData(0, 0, 0)]
    public void LookAt_turns_the_x_axis_towards_the_target(float dx, float dy, float expected)
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var me = new GameObject("me").transform;
        me.position = new Vector3(1, 1, 0);
        var target = new GameObject("t").transform;
        // Both objects are shifted by (1, 1), so the angle has to come from the difference of the
        // positions. Taken from the target's position alone, the first row would see (1, -4) and
        // miss 270.
        target.position = new Vector3(1 + dx, 1 + dy, 0);
        Transform2D.LookAt(me, target);
        Assert.Equal(expected, me.eulerAngles.Z, 2);
    }

    [Fact]
    public void ChangeListener_keeps_the_scene_bound_listener_and_replaces_the_code_ones()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var target = new GameObject("t").AddComponent<Target>();
        var list = new EventList();
        // Bound by object and method name, as a scene would do it. This binding must survive
        // ChangeListener, while the lambda added below must not.
        list.AddPersistentListener(target, nameof(Target.Hit));
        var old = 0;
        var fresh = 0;
        list.AddListener(() => old++);
        list.ChangeListener(() => fresh++);
        list.Invoke();
        Assert.Equal((1, 0, 1), (target.Hits, old, fresh));
    }

    [Fact]
    public void Component_helpers_get_existing_components_and_add_by_name()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var go = new GameObject("go");
        var t = go.AddComponent<Target>();
        // Switched off first so that the re-enabling done by GetOrAddComponent shows; the helper
        // hands back the existing component and also turns it on.
        t.enabled = false;
        Assert.Same(t, MethodExtensionForQuarn.GetOrAddComponent<Target>(go));
        Assert.True(t.enabled);
        Assert.Single(go.GetComponents<Target>());
        Assert.IsType<GameObjectInfo>(go.GetOrAddComponentWithName("GameObjectInfo"));
        Assert.Null(go.AddComponentWithName("NoSuchThing"));
        var seen = new List<string>();
        var root = new GameObject("r");
        Child(Child(root.transform, "a"), "b");
        Child(root.transform, "c");
        // The walk starts with the root itself and finishes a branch before moving on, so b, the
        // child of a, comes before a's sibling c.
        root.walk(o => seen.Add(o.name));
        Assert.Equal(new[] { "r", "a", "b", "c" }, seen);
    }

    [Fact]
    public void A_random_child_of_nothing_is_none()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var lonely = new GameObject("lonely").transform;
        Assert.Null(lonely.GetRandomChild());
        Assert.Null(Array.Empty<Transform>().GetRandomTran());
        // An unknown layer name gives an empty mask, not an error. "UI" is layer 5, so its mask is
        // 1 << 5 = 32.
        Assert.Equal(0, MyLayerMask.Get("NoSuchLayer"));
        Assert.Equal(1 << 5, MyLayerMask.Get("UI"));
    }
}
