/*
 * Builds the dress-up scene and registers it with the templates its generator needs. Build first
 * lays out a named node tree from Categories, taking pictures and positions from DressUpWardrobe,
 * then has the generator turn those names into data tables, buttons and the item list. Only after
 * that can it look up the list and the first tab's button and hand them to the game controller.
 * BuildItemList and BuildItemButton run as template factories, registered in Module rather than
 * called by Build.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Kit;
using Game.Content.Sounds;

namespace Game.Content.Market;

/// <summary>
/// A small dress-up of the id-keyed kind ("装扮小"): the same bear cub with four categories (clothes,
/// trousers, shoes, hair). The scene lays out its art by name ("Class1_…" category buttons, "Class2_…" item
/// icons, "Entity1_…" model parts) and the generator assembles the data, the model and the item grid from
/// it while the scene is built. Categories publish "ChangeType" and item cells "ChangeItem" on the event bus.
/// </summary>
public static class DressUpMiniContent
{
    public const string SceneName = "装扮小";
    public static readonly Vector2 ModelAt = new(640, 560);
    /// <summary>
    /// Measured like ModelAt in design pixels, y down from the top-left of a 1920×1080 screen;
    /// Build converts it to a centre-based, y-up position.
    /// </summary>
    public static readonly Vector2 ListAt = new(1540, 540);
    public static readonly Vector2 ListSize = new(420, 880);
    public const float CellSize = 170f;

    /// <summary>The categories: custom name (as the art is named), pictures of the items.</summary>
    public static readonly (string Name, string Type, string[] Items)[] Categories =
    [
        ("衣服", "Top", ["red", "stripes", "coat", "star"]),
        ("裤子", "Pants", ["jeans", "green", "check", "orange"]),
        ("鞋", "Shoes", ["red", "blue", "yellow", "pink"]),
        ("头发", "Hair", ["bow", "curly", "bun", "cap"]),
    ];

    /// <summary>
    /// Effects come first because Build creates the particle manager and the item cell loads the
    /// star effect from them.
    /// </summary>
    public static readonly ContentModule Module = new("DressUpMini", r =>
    {
        r.Needs(EffectsContent.Module);
        r.World.Resources.RegisterAsset(DressUpArtSorter.CorrespondencePath, new DressTypeCorrespondence());
        r.Template(DressUpSystemCreate.List2Template, BuildItemList);
        r.Template(DressUpSystemCreate.Class2BtnTemplate, () => BuildItemButton<Class2Btn>("Class2Btn"));
        r.Template(DressUpSystemCreate.Class1BtnTemplate, () => BuildItemButton<Class1Btn>("Class1Btn"));
        r.Scene(SceneName, Build);
    });

    /// <summary>
    /// The match is on the picture's ending within one type, so ("Top", "red") finds
    /// "dressup/top_red", whose item is "TopRed". First throws when a look in Categories has no
    /// piece in the wardrobe.
    /// </summary>
    private static DressUpWardrobe.Piece Piece(string type, string look) =>
        DressUpWardrobe.Of(type).Pieces.First(p => p.Picture.EndsWith("_" + look, StringComparison.Ordinal));

    public static void Build()
    {
        var ui = Stage.Camera("Canvas", Color.FromHex("#EAF6FF"));
        Publishing.ShellContent.Back(BackActionType.BackToMap);
        ui.Picture("Room", DressUpWardrobe.Art + "room", 960, 540).Cover();
        EffectsContent.CreateParticleManager(ui);
        var space = ui.Fill("BGSpace", Color.clear).Touchable();

        var root = ui.Layer("DressUpSystemCreate").With<DressUpSystemCreate>(out var generator);
        var model = root.Empty("Model", ModelAt.X, ModelAt.Y, DressUpWardrobe.ModelSize.X, DressUpWardrobe.ModelSize.Y)
            .With<ModelScaleController>(out var zoom);
        var size = DressUpWardrobe.ModelSize;
        model.Picture("Body", DressUpWardrobe.Art + "model", size.X / 2, size.Y / 2);
        // Back to front: shoes, trousers, clothes, hair.
        foreach (var index in new[] { 2, 1, 0, 3 })
        {
            var (customName, type, looks) = Categories[index];
            // The group has the model's size and sits at its centre, so the wardrobe's 600×900
            // coordinates apply inside it unchanged.
            var parts = model.Empty("Entity1_" + customName, size.X / 2, size.Y / 2, size.X, size.Y);
            for (var i = 0; i < looks.Length; i++)
            {
                var piece = Piece(type, looks[i]);
                // A for loop shares one variable between its passes, so the lambda captures a
                // copy; the id is the look's position in its category, 0 to 3.
                var id = i;
                parts.Picture(piece.Item, piece.Picture, piece.At.X, piece.At.Y).With<DataInt>(d => d.TypeId = id).Hidden();
            }
        }
        var icons = root.Empty("Icons", 0, 0);
        for (var c = 0; c < Categories.Length; c++)
        {
            var (customName, type, looks) = Categories[c];
            // Tabs run down the screen 150 apart: 270, 420, 570, 720.
            var tab = root.Picture("Class1_" + customName, DressUpWardrobe.Art + "tab", 1180, 270 + c * 150).Touchable();
            FitIcon(tab, DressUpWardrobe.Art + type.ToLowerInvariant() + "_" + looks[0], 86f);
            var iconParent = icons.Empty("Class2_" + customName, 0, 0);
            foreach (var look in looks)
            {
                // Icons are added in the same order as the model parts, since they are later
                // paired with the generated items by child index.
                var iconNode = iconParent.Picture("Icon_" + look, Piece(type, look).Picture, 0, 0);
                var picSize = iconNode.DesignSize;
                // Only shrinks: a 260×200 picture gets 0.5, while one within 130×130 stays at 1.
                iconNode.SizeTimes(MathF.Min(1f, 130f / MathF.Max(picSize.X, picSize.Y)));
            }
        }

        // The generator's work, run as the scene is built.
        generator.SetFilePath();
        // The two class tables filled below are not assigned here, so they must exist once this
        // has run; dressData is replaced with an empty one.
        generator.CreateData();
        generator.dressData = new DressData();
        foreach (var package in generator.PackageList)
        {
            var list = generator.CreateDataList(package.dressType, package.iconPackage, package.prefab1Package, package.prefab2Package, package.prefab3Package);
            for (var i = 0; i < list.dressItems.Count; i++) list.dressItems[i].iconPrefab = package.iconPackage!.GetChild(i).gameObject;
            generator.dressData.AddItem(list);
            // The second-level table stores only item ids under their type; the full items stay in
            // dressData.
            generator.dressClass2Data!.AddItem(new DressClass2 { type = package.dressType, dressItems = list.dressItems.Select(d => d.id).ToList() });
        }
        foreach (var package in generator.typePackageList) generator.dressClass1Data!.AddItem(new DressClass1 { type = package.dressType });
        generator.AddUI();
        generator.SetDefaultModel();
        generator.DisableGameObject(icons.GameObject);
        // The generator is a build step: the scene keeps what it made, not the generator.
        EngineObject.DestroyImmediate(generator);

        // Nothing above places a list directly, so this relies on the generator having put one
        // under the root. Passing true also finds it while inactive.
        var itemList = root.GameObject.GetComponentInChildren<DressClass2Manager>(true)!;
        var listRect = (RectTransform)itemList.transform;
        // From top-left, y down, to centre, y up: (1540, 540) becomes (580, 0).
        listRect.anchoredPosition = new Vector2(ListAt.X - 960, 540 - ListAt.Y);
        zoom.normalPos = new Vector3(model.Rect.anchoredPosition, 0f);
        zoom.zoomScale = new Vector3(1.6f, 1.6f, 1f);
        // Keeps x and gives y = 120 - 400 = -280. Scaled 1.6 times about its centre, a point 250
        // above the model's middle then lands 120 above the position's origin, which brings the
        // head into view.
        zoom.zoomPos = new Vector3(model.Rect.anchoredPosition.X, 120f - 250f * 1.6f, 0f);
        zoom.durationTime = 0.6f;

        var next = ui.Picture("NextStepBtn", "effects/btn_map", 95, 95).With<ViewItemDisplay>().OnClick(() => MySceneLoader.LoadScene("Map"));
        var controller = ui.Empty("DressUpGameController", 0, 0).With<DressUpGameController>(out var game, g =>
        {
            g.dressClass2Manager = itemList;
            g.modelScaleController = zoom;
            // Depends on the first category's name and on the generator having added the button
            // component; renaming the category alone makes Find return null and this line throw.
            g.class1Btn = root.Transform.Find("Class1_衣服")!.GetComponent<Class1Btn>();
            g.BGSpaceBtn = space.Get<Button>();
        });
        game.nextStepBtn = next.GameObject.GetComponent<ViewItemDisplay>();
        controller.With<MyGameStart>(s => s.myMessage = new MyMessage(controller.GameObject, nameof(DressUpGameController.Play), nameof(DressUpGameController), null));
        World.Current.Music.Play(GameMusic.DressUp);
    }

    /// <summary>
    /// Centres the picture on the button and shrinks it so that its longer side is at most fit;
    /// smaller pictures are not enlarged.
    /// </summary>
    private static void FitIcon(Node button, string picture, float fit)
    {
        var middle = button.DesignSize / 2f;
        var icon = button.Picture("Icon", picture, middle.X, middle.Y);
        var s = icon.DesignSize;
        icon.SizeTimes(MathF.Min(1f, fit / MathF.Max(s.X, s.Y)));
    }

    /// <summary>The item list: a recycling grid of item cells in a panel, two columns.</summary>
    private static GameObject BuildItemList()
    {
        var root = Node.RootPicture("List2Vix", DressUpWardrobe.Art + "panel").Size(ListSize.X, ListSize.Y)
            .With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.MoveRight);
        var view = root.Solid("Grid", Color.clear, ListSize.X / 2, ListSize.Y / 2, ListSize.X - 40, ListSize.Y - 40).Touchable().With<RectMask2D>();
        // Pinned by its top-left corner, so height added to it extends downwards.
        var content = view.Empty("Content").Size(ListSize.X - 40, 0).Pivot(0f, 1f).Anchor(0f, 1f).At(0, 0);
        var cell = root.Picture("Cell", DressUpWardrobe.Art + "cell", 0, 0).Size(CellSize, CellSize).Touchable();
        var light = cell.Picture("Light", DressUpWardrobe.Art + "cell_light", CellSize / 2, CellSize / 2).Size(CellSize, CellSize).Hidden();
        cell.With<Class2GridAdapterItem>(c =>
        {
            c.minWidth = c.minHeight = CellSize;
            c.selectedLightGO = light.GameObject;
            c.effectPrefab = Engine.Resources.Load<GameObject>(EffectsParticles.Star);
        });
        // The cell is only the pattern the grid is given, so it stays hidden itself.
        cell.Hidden();
        view.With<RecyclingGrid>(grid =>
        {
            grid.content = content.Rect;
            grid.cellSize = new Vector2(CellSize, CellSize);
            grid.spacing = new Vector2(20, 20);
            grid.padding = new RectOffset(10, 10, 10, 10);
            // Two columns fill the view exactly: 2 × 170 + 20 spacing + 2 × 10 padding = 380,
            // which is ListSize.X - 40. Change these sizes together.
            grid.columnCount = 2;
            grid.cellTemplate = cell.GameObject;
        }).With<BasicGridAdapter>(out var adapter);
        root.With<DressClass2Manager>(m => m.gridAdapter = adapter);
        return root.GameObject;
    }

    private static GameObject BuildItemButton<T>(string name) where T : Behaviour, new() =>
        Node.RootPicture(name, DressUpWardrobe.Art + "cell").Touchable().With<T>().GameObject;
}
