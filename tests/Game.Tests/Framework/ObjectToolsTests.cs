/*
 * Exercises the helpers for creating, switching, sorting and randomly drawing objects. Tests that
 * need GameObjects open an empty scene "A" first and build the objects in it, while those on plain
 * values need just the world. Random helpers are checked by properties that hold for any draw,
 * such as size and membership, and failures by a null result together with a line in the world's
 * log.
 */
using System.Numerics;
using Engine;
using Game.Content.Framework;

namespace Game.Tests.Framework;

public sealed class ObjectToolsTests
{
    [Fact]
    public void CreateEntity_places_the_copy_at_zero_with_scale_one_under_a_scaled_parent_and_drops_the_clone_suffix()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.World.Resources.RegisterTemplate("Items/Hat", () =>
        {
            // The template differs from the expected copy in name, position and scale, so each
            // reset is visible. Its 30 degree turn is not reset and must come through in the copy.
            var t = new GameObject("Hat(Clone)");
            t.transform.localPosition = new Vector3(3, 4, 0);
            t.transform.localScale = new Vector3(5, 5, 5);
            t.transform.localEulerAngles = new Vector3(0, 0, 30);
            return t;
        });
        w.Scene("A");
        w.Open("A");
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(2, 2, 2);
        // The parent is moved and scaled so that local and world values differ: a copy at local
        // zero stands at world (10, 0, 0), which tells a local reset from a world one.
        parent.transform.position = new Vector3(10, 0, 0);

        var copy = GameObjectTools.CreateEntity("Items/Hat", parent.transform)!;

        Assert.Equal("Hat", copy.name);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(Vector3.Zero, copy.transform.localPosition);
        Assert.Equal(Vector3.One, copy.transform.localScale);
        Assert.Equal(30f, copy.transform.localEulerAngles.Z, 3);
    }

    [Fact]
    public void CreateEntity_of_a_missing_path_logs_and_gives_nothing()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        // A bad path gives null instead of an exception, so callers have to check the result; the
        // log line tells which kind of failure it was.
        Assert.Null(GameObjectTools.CreateEntity("Nope/Missing", null));
        Assert.True(w.Logged("不存在的prefab"));
    }

    [Fact]
    public void SetActive_ignores_missing_objects_and_switches_a_list_around_one_index()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        // The casts choose the overload, as a bare null would fit more than one.
        GameObjectTools.SetActive((GameObject?)null, true);
        GameObjectTools.SetActive((Transform?)null, true);
        GameObjectTools.SetActive((Component?)null, false);
        var items = new GameObject?[] { new("a"), null, new("c"), new("d") };
        // Index 2 gets the passed value and the others get its opposite, so "a" and "d" go
        // inactive while "c" stays active. The null at index 1 is stepped over.
        GameObjectTools.SetActive(items, 2, true);
        Assert.False(items[0]!.activeSelf);
        Assert.True(items[2]!.activeSelf);
        Assert.False(items[3]!.activeSelf);
    }

    [Fact]
    public void Sort_orders_by_name_and_keeps_equal_names_in_input_order()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var b1 = new GameObject("b");
        var a = new GameObject("a");
        var b2 = new GameObject("b");
        // Both objects named "b" must keep their input order, b1 before b2. List.Sort gives no
        // such guarantee, so a change to the sort has to stay stable.
        var sorted = ArrayTools.Sort(new List<GameObject> { b1, a, b2 });
        Assert.Equal(new[] { a, b1, b2 }, sorted);
        // Linguistic order, not code units: "a" comes before "B".
        Assert.Equal(new[] { "a", "B", "c" }, ArrayTools.Sort(new List<string> { "c", "B", "a" }));
    }

    [Fact]
    public void Sampling_without_replacement_takes_each_element_at_most_once()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        // Asking for 5 out of 3 gives all 3 once, without padding or an error. The draw order is
        // random, hence the sort before comparing.
        var drawn = ArrayTools.GetRandomItem(new[] { 1, 2, 3 }, 5);
        Assert.Equal(new[] { 1, 2, 3 }, drawn.OrderBy(x => x));
        Assert.Empty(ArrayTools.GetRandomItem(new[] { 1, 2, 3 }, 0));
    }

    [Fact]
    public void Distinct_sampling_never_returns_a_later_object_with_a_repeated_name()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var first = new GameObject("x");
        var other = new GameObject("y");
        var repeat = new GameObject("x");
        // Repeated because a single random draw could pass by luck. Three are requested, but there
        // are just two distinct names, so the length is 2 and "x" has to be the first object of
        // that name.
        for (var i = 0; i < 30; i++)
        {
            var drawn = ArrayTools.GetRandomDistinctItem(new[] { first, other, repeat }, 3);
            Assert.DoesNotContain(repeat, drawn);
            Assert.Equal(2, drawn.Length);
        }
    }

    [Fact]
    public void A_random_pick_from_nothing_is_logged_instead_of_throwing()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        Assert.Null(ArrayTools.GetRandomItem(Array.Empty<string>()));
        Assert.True(w.Logged("empty"));
        // A chance of 0 must give false in all 50 draws.
        Assert.DoesNotContain(true, Enumerable.Range(0, 50).Select(_ => RandomTools.GetBool(0f)));
    }
}
