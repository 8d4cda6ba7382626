/*
 * Drives the id-keyed dress-up through bus events, real taps and direct calls, then checks which
 * parts are active and what was logged. Two tests open the small scene with SmallScene and read
 * the outfit back with Active; the others build just the objects or records they need in a plain
 * TestWorld. The static DressUpEvent calls share one record, so the order of calls inside a test
 * decides what later events carry. The scene tests must also let simulated time pass with
 * t.Seconds before they look at the opened list or the zoom.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;
using Game.Content.Market;

namespace Game.Tests.Market;

/// <summary>The id-keyed dress-up: the event record, the managers on the bus, the model parts, the generator's sorting.</summary>
public sealed class DressUpIdKeyedTests
{
    /// <summary>
    /// The caller owns the returned world and disposes it with `using`. The module is registered by
    /// the content callback given to the constructor, ahead of Open, which looks the scene up by
    /// name.
    /// </summary>
    private static TestWorld SmallScene()
    {
        var t = new TestWorld(canvas: null, seed: 1915, content: w => ContentModules.Register(w, ContentModules.DefaultRoot, [DressUpMiniContent.Module]));
        t.Open(DressUpMiniContent.SceneName);
        return t;
    }

    /// <summary>
    /// Lists the direct children in sibling order by their own activeSelf, so a part under a hidden
    /// parent still counts as on. An unknown parent name fails the test at the dereference.
    /// </summary>
    private static string[] Active(TestWorld t, string parent)
    {
        var p = t.Host.FindAny(parent)!.transform;
        return Enumerable.Range(0, p.childCount).Select(p.GetChild).Where(c => c.gameObject.activeSelf).Select(c => c.name).ToArray();
    }

    /// <summary>
    /// Each call fills in its own field of the shared record and leaves the other at its last
    /// value: item 3 goes out with Error, Hair goes out with id 3, then item 2 goes out with Hair.
    /// </summary>
    [Fact]
    public void The_reused_record_carries_the_last_type_into_item_changes_and_the_last_id_into_type_changes()
    {
        using var t = new TestWorld(canvas: null);
        var heard = new List<DressUpEvent>();
        var owner = new object();
        t.World.Bus.StartListening<DressUpEvent>(owner, heard.Add);
        DressUpEvent.ChangeItem(3);
        DressUpEvent.ChangeType(DressType.Hair);
        DressUpEvent.ChangeItem(2);
        DressUpEvent.Trigger("Other");
        // The rows are compared after all four calls, so each heard event must still hold the
        // values it had on delivery.
        Assert.Equal(
            [("ChangeItem", DressType.Error, 3), ("ChangeType", DressType.Hair, 3), ("ChangeItem", DressType.Hair, 2), ("Other", DressType.Hair, 2)],
            heard.Select(e => (e.EventName, e.dressType, e.itemId)).ToArray());
        // An event built directly starts at Coat, while the blank shared record starts at Error.
        Assert.Equal(DressType.Coat, new DressUpEvent("x").dressType);
        // Another running game starts from its own blank record.
        using var other = new TestWorld(canvas: null);
        // `t` is still open here and its last type was Hair, so Error shows that `e` follows the
        // newer world.
        Assert.Equal(DressType.Error, DressUpEvent.e.dressType);
    }

    [Fact]
    public void The_small_scene_opens_its_first_category_and_the_bus_events_dress_the_model()
    {
        using var t = SmallScene();
        // The generator's default outfit: item 0 of every type.
        Assert.Equal(["TopRed"], Active(t, "Entity1_衣服"));
        Assert.Equal(["HairBow"], Active(t, "Entity1_头发"));
        t.Seconds(1.5f);
        var list = t.Host.FindAny("List2Vix")!.GetComponent<DressClass2Manager>()!;
        Assert.Equal(DressType.Coat, list.dressType);
        Assert.True(list.isShow);
        Assert.True(t.Host.FindAny("NextStepBtn")!.GetComponent<ViewItemDisplay>()!.isShowing);
        Assert.Equal(4, list.gridAdapter!.Data.Count);

        // The count is taken before the event because opening the scene may already have played
        // the sound; the check is for exactly one more.
        var sounds = t.Played("换装小件");
        DressUpEvent.ChangeItem(2);
        Assert.Equal(["TopCoat"], Active(t, "Entity1_衣服"));
        Assert.Equal(sounds + 1, t.Played("换装小件"));

        // A type change moves the list and the model to that type and zooms in for hair.
        DressUpEvent.ChangeType(DressType.Hair);
        // The event carries just an id, which is looked up within the current type: 2 meant
        // TopCoat under Coat, 3 means HairCap under Hair. The type change therefore has to come
        // first.
        DressUpEvent.ChangeItem(3);
        t.Seconds(1f);
        Assert.Equal(["HairCap"], Active(t, "Entity1_头发"));
        Assert.Equal(["TopCoat"], Active(t, "Entity1_衣服"));
        // The scale is compared to two decimals, after a second of play for the zoom to run its
        // course.
        Assert.Equal(1.6f, t.Host.FindAny("Model")!.transform.localScale.X, 2);
        DressUpEvent.ChangeType(DressType.Coat);
        t.Seconds(1f);
        Assert.Equal(1f, t.Host.FindAny("Model")!.transform.localScale.X, 2);
        Assert.Empty(t.Problems());
    }

    [Fact]
    public void Taps_on_a_category_and_an_item_cell_publish_the_changes()
    {
        using var t = SmallScene();
        t.Seconds(1.5f);
        t.Tap(t.Host.FindAny("Class1_鞋")!.transform);
        t.Seconds(0.5f);
        var list = t.Host.FindAny("List2Vix")!.GetComponent<DressClass2Manager>()!;
        Assert.Equal(DressType.Shoe, list.dressType);
        t.Seconds(1f);
        var grid = list.gridAdapter!.grid!;
        // Cells are counted from zero, so index 2 is the third cell, the same number selectedIndex
        // must show after the tap.
        var third = grid.CellFor(2)!;
        t.Tap(third.transform);
        t.Seconds(0.3f);
        Assert.Equal(["ShoesYellow"], Active(t, "Entity1_鞋"));
        Assert.Equal(2, list.gridAdapter.selectedIndex);
        Assert.True(third.transform.Find("Light")!.gameObject.activeSelf);
        // The click effect lands under the list, four levels up from the cell.
        var effectParent = third.GetComponent<Class2GridAdapterItem>()!.EffectParent();
        // The search covers inactive objects and deeper levels too, so the filter on the direct
        // parent is what proves where the effect was placed.
        Assert.Contains(effectParent.GetComponentsInChildren<ParticleSystem>(true), p => p.transform.parent == effectParent);
    }

    /// <summary>
    /// Paint progress decides what happens to a paintable part when another item is chosen: with
    /// completion 0.4 part 1 stays active and its Hide2Display turns false, while a plain part is
    /// simply switched off.
    /// </summary>
    [Fact]
    public void A_painted_part_turns_erasable_when_another_item_is_chosen_after_painting()
    {
        using var t = new TestWorld();
        var parent = t.Box("Parts", t.Root, Vector2.Zero, new Vector2(100, 100));
        // Builds an inactive part. TypeId is the id that ChangeDressUpItem is asked for, and an
        // ImageChange component makes the part paintable.
        GameObject Part(int id, bool painted)
        {
            var go = t.Box("Part" + id, parent, Vector2.Zero, new Vector2(20, 20)).gameObject;
            go.AddComponent<DataInt>().TypeId = id;
            if (painted) go.AddComponent<ImageChange>();
            go.SetActive(false);
            return go;
        }
        var plain = Part(0, false);
        var painted = Part(1, true);
        var untouched = Part(2, true);
        var model = t.Built<DressModelManager>(t.Box("Model"), m => m.entityPaths = [new EntityPath { dressType = DressType.Hair, transform1 = parent }]);

        model.ChangeDressUpItem(DressType.Hair, 1, false);
        Assert.True(painted.activeSelf);
        Assert.True(painted.GetComponent<ImageChange>()!.Hide2Display);
        // Progress is set by hand in place of brush strokes; without it part 1 would count as
        // unpainted when item 0 is chosen.
        painted.GetComponent<ImageChange>()!.completion = 0.4f;
        model.ChangeDressUpItem(DressType.Hair, 0, false);
        Assert.True(plain.activeSelf);
        Assert.True(painted.activeSelf);
        Assert.False(painted.GetComponent<ImageChange>()!.Hide2Display);

        // Switched on directly, not through the model, so part 2 is active with no paint progress
        // when item 1 is chosen.
        untouched.SetActive(true);
        model.ChangeDressUpItem(DressType.Hair, 1, false);
        Assert.False(plain.activeSelf);
        // Never painted: it stays as it was.
        Assert.True(untouched.activeSelf);
    }

    [Fact]
    public void The_type_names_map_each_name_to_its_first_type_and_report_a_duplicate()
    {
        using var t = new TestWorld(canvas: null);
        var names = new DressTypeCorrespondence();
        Assert.Equal(10, names.dataList.Count);
        Assert.Equal(DressType.Hair, names.GetDress("头发"));
        // A name missing from the list yields Error and does not throw.
        Assert.Equal(DressType.Error, names.GetDress("帽子"));
        // List order settles a clash: Coat goes in at the front and Pants at the end, so the
        // shared name resolves to Coat, and the log names Coat as dressType1 and Pants as
        // dressType2.
        names.dataList.Insert(0, new DressTypeCorrespondenceItem { dressType = DressType.Coat, customNameList = ["衣服"] });
        names.dataList.Add(new DressTypeCorrespondenceItem { dressType = DressType.Pants, customNameList = ["衣服"] });
        Assert.Equal(DressType.Coat, names.GetAllRelationship()["衣服"]);
        Assert.True(t.Logged("定义错误，有重复的customName:衣服,dressType1:Coat,dressType2:Pants"));
    }

    [Fact]
    public void The_generator_sorts_art_by_its_prefixes_and_numbers_the_icons()
    {
        // SetFilePath needs the type names registered under this path; the last test leaves them
        // out and gets the error instead.
        using var t = new TestWorld(canvas: null, content: w => w.Resources.RegisterAsset(DressUpArtSorter.CorrespondencePath, new DressTypeCorrespondence()));
        var root = new GameObject("Generator");
        var generator = root.AddComponent<DressUpSystemCreate>();
        GameObject Child(string name, Transform parent)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            return go;
        }
        Child("Class1_头发", root.transform);
        // This name belongs to no type, so the category is left out and typePackageList holds Hair
        // alone.
        Child("Class1_帽子", root.transform);
        var icons = Child("Class2_头发", root.transform);
        for (var i = 0; i < 3; i++) Child("icon" + i, icons.transform);
        // The entity layers sit one level deeper than the category art, so the sorting has to look
        // below the root's direct children.
        var layers = Child("Art", root.transform);
        Child("Entity1_头发", layers.transform);
        Child("Entity2_头发", layers.transform);
        Child("Entity1_鞋", layers.transform);

        generator.SetFilePath();
        Assert.Equal([DressType.Hair], generator.typePackageList.Select(p => p.dressType));
        var package = Assert.Single(generator.PackageList);
        Assert.Equal("Entity1_头发", package.prefab1Package!.name);
        Assert.Equal("Entity2_头发", package.prefab2Package!.name);
        Assert.Null(package.prefab3Package);
        // Shoe has an entity layer but no Class1_ or Class2_ object here, so it is logged and
        // PackageList keeps its single entry.
        Assert.True(t.Logged("dressUpResourcePackage is null:Shoe"));
        // Ids come from the position of the icons, not from their names: three icons give 0, 1 and
        // 2.
        Assert.Equal([0, 1, 2], generator.CreateDataList(DressType.Hair, package.iconPackage, null, null, null).dressItems.Select(d => d.id));

        // Without the list template only the category art turns into buttons.
        generator.dressData = new DressData();
        generator.AddUI();
        Assert.NotNull(root.transform.Find("Class1_头发")!.GetComponent<Class1Btn>());
        Assert.Equal(DressType.Hair, root.GetComponent<DressModelManager>()!.entityPaths.Single().dressType);
    }

    [Fact]
    public void Without_any_type_names_the_generator_says_so_and_stops()
    {
        // No type names are registered in this world, so SetFilePath has nothing to sort by; it
        // logs the line and leaves PackageList empty.
        using var t = new TestWorld(canvas: null);
        var generator = new GameObject("Generator").AddComponent<MyDressUpManager>();
        generator.SetFilePath();
        Assert.True(t.Logged("找不到参照关系数据,请手动设置"));
        Assert.Empty(generator.PackageList);
    }
}
