/*
 * Checks that two savers bring scene state back from Prefs: GameObjectSL recreates the children of
 * a shelf from templates, and DisplaySL restores which items are shown. Each test opens a scene,
 * builds a small room by hand, saves it or writes the stored text itself, then loads and compares
 * the result. ShelfRoom and Room wire up the savers, whose fields must be filled in before Save or
 * Load. The stored text is checked too, since a change of format would make existing saves
 * unreadable.
 */
using System.Numerics;
using Engine;
using Game.Content.Framework;

namespace Game.Tests.Framework;

/// <summary>A room whose shelf holds saved objects, rebuilt from the "Hat" and "Bag" templates.</summary>
internal static class ShelfRoom
{
    /// <summary>
    /// Creates the object inside the asset scope rather than as part of the open scene, so a
    /// template made in "A" can still be used after "B" opens.
    /// </summary>
    public static GameObject Template(string name)
    {
        using (World.Current.Scenes.AssetScope())
        {
            var go = new GameObject(name);
            // The tag GameObjectSL needs on a child; one without it is logged and left out of the
            // save.
            go.AddComponent<GameObjectInfo>().valueName = name;
            return go;
        }
    }

    /// <summary>
    /// The order of the templates matters to callers: prefabs[0] is the hat and prefabs[1] the bag.
    /// </summary>
    public static GameObjectSL Build(GameObject hat, GameObject bag)
    {
        var shelf = new GameObject("shelf");
        var sl = new GameObject("saver").AddComponent<GameObjectSL>();
        sl.itemParent = shelf.transform;
        sl.prefabs = new List<GameObject> { hat, bag };
        return sl;
    }
}

public sealed class GameObjectSLTests
{
    [Fact]
    public void Saved_objects_come_back_from_their_templates_where_they_stood()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Scene("B");
        w.Open("A");
        var hat = ShelfRoom.Template("Hat");
        var bag = ShelfRoom.Template("Bag");
        var sl = ShelfRoom.Build(hat, bag);
        var h = GameObjectTools.CreateEntity(hat, sl.itemParent)!;
        h.transform.localPosition = new Vector3(1.5f, -2, 0);
        h.transform.localEulerAngles = new Vector3(0, 0, 45);
        h.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var b = GameObjectTools.CreateEntity(bag, sl.itemParent)!;
        b.transform.localPosition = new Vector3(-3, 4, 0);
        sl.Save();
        var text = Prefs.GetString("GameObjectSLKey");
        // Every record ends with the separator, the last one included.
        Assert.EndsWith("|$|", text, StringComparison.Ordinal);
        // Fixes the field order and the number format: 1.5 keeps its point and -2 is written
        // without decimals.
        Assert.StartsWith("{\"name\":\"Hat\",\"localPos\":{\"x\":1.5,\"y\":-2,\"z\":0},\"localAngle\":", text, StringComparison.Ordinal);

        // The first shelf belongs to "A", so after this only the text in Prefs can carry the
        // objects over.
        w.Open("B");
        var again = ShelfRoom.Build(hat, bag);
        again.Load();

        var kids = again.itemParent!.GetAllChild();
        Assert.Equal(new[] { "Hat", "Bag" }, kids.Select(k => k.name));
        Assert.Equal(new Vector3(1.5f, -2, 0), kids[0].localPosition);
        // Compared to three decimals, because the angle may pick up rounding on its way through
        // the rotation.
        Assert.Equal(45f, kids[0].localEulerAngles.Z, 3);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), kids[0].localScale);
        Assert.Equal(new Vector3(-3, 4, 0), kids[1].localPosition);
    }

    [Fact]
    public void Loading_twice_replaces_its_own_copies_and_leaves_the_scene_children()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var hat = ShelfRoom.Template("Hat");
        var sl = ShelfRoom.Build(hat, ShelfRoom.Template("Bag"));
        // The one child that belongs to the scene; the save records it, and no load may remove it.
        GameObjectTools.CreateEntity(hat, sl.itemParent);
        sl.Save();
        sl.Load();
        // Steps a frame so that destroyed copies are really gone before children are counted.
        w.Frames();
        sl.Load();
        w.Frames();
        // One scene child plus one copy. The second load removes the first copy and adds its own,
        // so the count stays at 2 instead of reaching 3.
        Assert.Equal(2, sl.itemParent!.childCount);
    }

    [Fact]
    public void A_child_without_a_tag_is_skipped_and_the_others_are_saved()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var sl = ShelfRoom.Build(ShelfRoom.Template("Hat"), ShelfRoom.Template("Bag"));
        // The untagged child comes first, so the save has to carry on past it to reach the bag.
        new GameObject("loose").transform.SetParent(sl.itemParent, false);
        GameObjectTools.CreateEntity(sl.prefabs[1], sl.itemParent);
        sl.Save();
        Assert.True(w.Logged("loose has no GameObjectInfo"));
        // The closing separator would leave an empty last piece, which must not count as a record.
        Assert.Single(Prefs.GetString("GameObjectSLKey").Split("|$|", StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Records_with_a_missing_template_or_broken_text_are_skipped_with_a_log_line()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var sl = ShelfRoom.Build(ShelfRoom.Template("Hat"), ShelfRoom.Template("Bag"));
        // Three records: a name with no template, text that is not JSON, and a bag without angle
        // or scale. The good one is last, so both bad ones must be passed over to reach it.
        Prefs.SetString("GameObjectSLKey", "{\"name\":\"Shoe\"}|$|{not json|$|{\"name\":\"Bag\",\"localPos\":{\"x\":2,\"y\":0,\"z\":0}}|$|");
        sl.Load();
        Assert.True(w.Logged("找不到预制件:Shoe"));
        Assert.True(w.Logged("unreadable record"));
        var only = Assert.Single(sl.itemParent!.GetAllChild());
        Assert.Equal("Bag", only.name);
        Assert.Equal(2f, only.localPosition.X);
        // A record without a scale gives scale one; zero would make the object invisible.
        Assert.Equal(Vector3.One, only.localScale);
    }
}

public sealed class DisplaySLTests
{
    /// <summary>
    /// Builds one parent with an item for each name, in order, so an item's place in the array is
    /// also its child index. Init runs last, once the key, the mode and the parents are set.
    /// </summary>
    private static (DisplaySL Saver, GameObject[] Items) Room(bool byIndex, params string[] names)
    {
        var parent = new GameObject("items");
        var items = names.Select(n =>
        {
            var go = new GameObject(n);
            go.transform.SetParent(parent.transform, false);
            return go;
        }).ToArray();
        var sl = new GameObject("saver").AddComponent<DisplaySL>();
        sl.keyName = "shown";
        sl.saveWithIndex = byIndex;
        sl.displayParents.Add(parent.transform);
        sl.Init();
        return (sl, items);
    }

    [Fact]
    public void Shown_items_are_saved_by_index_and_shown_again_exactly()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var (sl, items) = Room(true, "a", "b", "c", "d");
        items[1].SetActive(false);
        items[3].SetActive(false);
        sl.Save();
        // Only "a" and "c" are still active, at indexes 0 and 2, and each index is followed by a
        // bar.
        Assert.Equal("0|2|", Prefs.GetString("shown"));

        // Shows everything first, so Load has to hide "b" and "d" again to pass.
        foreach (var i in items) i.SetActive(true);
        sl.Load();
        Assert.Equal(new[] { true, false, true, false }, items.Select(i => i.activeSelf));
    }

    [Fact]
    public void By_name_two_items_of_one_name_go_together_and_nothing_stored_changes_nothing()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var (sl, items) = Room(false, "hat", "bow", "hat");
        // Nothing is stored under the key yet, so every item must stay shown rather than be hidden
        // as missing from the list.
        sl.Load();
        Assert.All(items, i => Assert.True(i.activeSelf));
        // The name "hat" matches both hats, while "bow" is not listed and gets hidden.
        Prefs.SetString("shown", "hat|");
        sl.Load();
        Assert.Equal(new[] { true, false, true }, items.Select(i => i.activeSelf));
    }
}
