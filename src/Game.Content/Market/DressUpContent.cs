/*
 * Builds the dress-up scene and wires it to one controller, DressUpSystemCreate2. Build creates
 * the controller first, because the helpers for the model, the category tabs and the item cells
 * attach it to the parts they make, and then fills in its references once those parts exist. Model
 * pieces, tabs and cells are tagged with type and item names taken from DressUpWardrobe, and these
 * names are what ties a cell to its piece. A separate game manager, started by a delayed message,
 * holds the controller and the button that leaves the scene.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;
using Game.Content.Sounds;
using Game.Publishing.Ads;

namespace Game.Content.Market;

/// <summary>
/// The dress-up scene "装扮": a bear cub in front of a mirror, the categories down the middle and the items
/// of the chosen one at the right. Items are tapped on; face paint is painted on with the brush. After
/// three changes the finish button comes up; the outfit and the painted faces are kept for the next visit.
/// The round button at the top left goes back to the map, saving on the way.
/// Places are on the 1920×1080 design canvas (x right, y down).
/// </summary>
public static class DressUpContent
{
    public const string SceneName = "装扮";
    public static readonly Vector2 ModelAt = new(700, 560);
    /// <summary>
    /// Used for both the zoomed scale and the zoomed position, so changing it keeps the same part
    /// of the model in view.
    /// </summary>
    public const float HeadZoom = 1.6f;
    public static readonly Vector2 CategoriesAt = new(1190, 540);
    public static readonly Vector2 ItemsAt = new(1530, 540);
    public static readonly Vector2 ItemsSize = new(430, 900);
    public const float ItemCell = 180f;
    /// <summary>
    /// The distance between tab centres; the column's height is worked out from it, so a wider step
    /// lengthens the panel too.
    /// </summary>
    public const float TabStep = 126f;
    public static readonly Vector2 BrushAt = new(250, 800);
    public static readonly Vector2 FinishAt = new(1000, 980);
    public static readonly Vector2 BackAt = new(95, 95);
    public static readonly Vector2 ListsBtnAt = new(1830, 95);

    public static readonly ContentModule Module = new("DressUp", r =>
    {
        r.Needs(EffectsContent.Module);
        r.Needs(ChoiceListContent.Module);
        r.Needs(Publishing.AdsContent.Module);
        r.Scene(SceneName, Build);
    });

    /// <summary>
    /// The pieces that open with a rewarded video, one of a type (a watched video opens the other
    /// locked cells of its type too); an unlock is saved.
    /// </summary>
    public static readonly string[] RewardItems = ["DressMint", "ShoesYellow", "AccScarf"];

    /// <summary>The name of a painted piece's saved picture.</summary>
    public static string PictureName(string type, string item) => "DressUp_" + type + "_" + item;

    public static void Build()
    {
        var ui = Stage.Camera("Canvas", Color.FromHex("#FFEFF4"));
        Publishing.ShellContent.Back(BackActionType.BackToMap);
        ui.Picture("Room", DressUpWardrobe.Art + "room", 960, 540).Cover();
        EffectsContent.CreateParticleManager(ui);

        // Made before its parts because Model, Categories and Items pass it on to the pieces and
        // buttons they create. Its own fields are still unset at this point and are filled further
        // down.
        var dress = ui.Layer("DressUp").With<DressUpSystemCreate2>(out var ctrl);
        // Added before the model and the panels, so it lies beneath them and gets the taps that
        // miss them.
        var hideAll = dress.Fill("HideAllArea", Color.clear).Touchable().With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.FadeFast);
        var model = Model(dress, ctrl);
        var (categories, categoryTags) = Categories(dress, ctrl);
        var (items, itemTags) = Items(dress, ctrl);
        var brush = Brush(dress);
        // This name and the brush holder's name are built from the same face-paint constant, the
        // holder's with _Brush at the end; change the pattern in both places or in neither.
        var paintType = dress.Empty("Paint_" + DressUpWardrobe.FacePaint).With<DressUpUseToolAnim>(a => a.item = brush.GameObject);
        var finish = dress.Picture("FinishBtn", DressUpWardrobe.Art + "btn_finish", FinishAt.X, FinishAt.Y).Touchable()
            .With<ViewItemDisplay>().With<UIScaleAnim>(a =>
            {
                a.scaleMin = new Vector3(0.96f, 0.96f, 1f);
                a.scaleMax = new Vector3(1.06f, 1.06f, 1f);
                a.durationMin = a.durationMax = 0.8f;
            }).With<DressUpFinishBtn>();
        var listsBtn = dress.Picture("ListsBtn", DressUpWardrobe.Art + "btn_lists", ListsBtnAt.X, ListsBtnAt.Y).Touchable().With<ViewItemDisplay>();

        var scale = model.Get<ScaleController>();
        // Read from the laid-out model, so zooming out returns it to where ModelAt put it.
        scale.normalPos = new Vector3(model.Rect.anchoredPosition, 0f);
        scale.zoomScale = new Vector3(HeadZoom, HeadZoom, 1f);
        // Moves the model down as it grows, so that a point 250 above its middle ends at height
        // 120. At a zoom of 1.6 the y is 120 - 400 = -280, and that point, now 400 above the
        // middle, lands at -280 + 400 = 120. The x stays as it was.
        scale.zoomPos = new Vector3(model.Rect.anchoredPosition.X, 120f - 250f * HeadZoom, 0f);
        scale.durationTime = 0.6f;

        ctrl.Class1View = categories.GameObject.GetComponent<ViewItemDisplay>();
        ctrl.class2View = items.GameObject.GetComponent<SampleScrollView2>();
        ctrl.classAllHideBtn = hideAll.GameObject;
        ctrl.class1ShowBtnView = listsBtn.GameObject.GetComponent<ViewItemDisplay>();
        ctrl.class1ShowBtn = listsBtn.Get<Button>();
        ctrl.scaleController1 = scale;
        ctrl.scale1TypeNames = DressUpWardrobe.HeadTypes.ToList();
        // One pair of groups that exclude each other: the types of the dress set on one side, the
        // separates on the other.
        ctrl.MEList = [new MutuallyExclusiveDressUpItem { type1List = DressUpWardrobe.DressSet.ToList(), type2List = DressUpWardrobe.SeparatesSet.ToList() }];
        ctrl.finishBtn = finish.GameObject;
        ctrl.autoLoad = true;
        ctrl.saveOnEveryChange = true;
        // Two steps up from the brush: its holder, then the Tools layer. A node put between them
        // would make this point at the wrong object.
        ctrl.dragItemParent = brush.Transform.parent!.parent!.gameObject;
        ctrl.dragImageChangeTypes = [paintType.GameObject];
        ctrl.class1DataList = categoryTags;
        ctrl.class2DataList = itemTags;
        // The true includes inactive objects, which matters because the pieces are created hidden.
        // The model has to be complete by now, since a piece added later would not be in this
        // list.
        ctrl.entityDataList = model.GameObject.GetComponentsInChildren<DressUpDataItem>(true).Cast<DressUpDataItem?>().ToList();
        // Groups are found by the name Model gives them, "Group_" plus the type, and listed in
        // drawing order. A type without its group makes the lookup fail here, while the scene is
        // being built.
        ctrl.entityParentList = DressUpWardrobe.DrawOrder.Select(t => (GameObject?)model.Transform.Find("Group_" + t)!.gameObject).ToList();
        // Searches the list filled two lines above, so it has to come after it. Both type and item
        // must match, and First throws if a default names a piece the model does not have.
        ctrl.DefItemList = DressUpWardrobe.Default.Select(d => ctrl.entityDataList.First(p => p is { } e && e.typeName == d.Type && e.itemName == d.Item)).ToList();
        ctrl.DefTypeList = DressUpWardrobe.DressSet.Select(t => (GameObject?)model.Transform.Find("Group_" + t)!.gameObject).ToList();

        // Leaving: the round arrow at the top left goes to the map.
        var manager = ui.Empty("HuanZhuangGameManager", 0, 0).With<HuanZhuangGameManager>(out var game, g => g.dressUpSystem = ctrl);
        game.nextBtn = ui.Picture("NextBtn", "effects/btn_map", BackAt.X, BackAt.Y).Touchable().Get<Button>();
        manager.With<MyGameStart>(s =>
        {
            // The game is started by this message, which calls Play on the manager 0.3 s after the
            // scene starts; Build itself only prepares it.
            s.delayTime = 0.3f;
            s.myMessage = new MyMessage(manager.GameObject, nameof(HuanZhuangGameManager.Play), nameof(HuanZhuangGameManager), null);
        });
        World.Current.Music.Play(GameMusic.DressUp);
    }

    /// <summary>The model with its type groups; every piece starts off and is put on by the controller.</summary>
    private static Node Model(Node dress, DressUpSystemCreate2 ctrl)
    {
        var size = DressUpWardrobe.ModelSize;
        var model = dress.Empty("Model", ModelAt.X, ModelAt.Y, size.X, size.Y);
        model.Picture("Body", DressUpWardrobe.Art + "model", size.X / 2, size.Y / 2);
        // Groups are created in drawing order, so a later type covers an earlier one where their
        // pictures overlap.
        foreach (var type in DressUpWardrobe.DrawOrder)
        {
            var category = DressUpWardrobe.Of(type);
            // As large as the model and centred on it, so a piece's place inside the group is also
            // its place on the model.
            var group = model.Empty("Group_" + type, size.X / 2, size.Y / 2, size.X, size.Y).With<CanvasGroup>();
            foreach (var piece in category.Pieces)
            {
                var node = group.Picture(piece.Item, piece.Picture, piece.At.X, piece.At.Y).Hidden();
                node.With<DressUpDataItem>(t =>
                {
                    // The type and item names repeat those on the matching list cell; the layer
                    // tells the piece on the model from the cell that stands for it.
                    t.dressUpLayer = DressUpLayer.Entity;
                    t.typeName = type;
                    t.itemName = piece.Item;
                });
                if (category.Painted)
                {
                    var pictureSize = node.DesignSize;
                    var image = node.Image;
                    // The collider takes the picture's size, so the brush's trigger check can meet
                    // the piece anywhere over it. These parts go on painted categories alone;
                    // other pieces need no drawing surface.
                    node.With<BoxCollider2D>(b => b.size = pictureSize).With<TriggerActivation>()
                        .With<ImageChange>(c =>
                        {
                            c.width = (int)pictureSize.X;
                            c.height = (int)pictureSize.Y;
                            c.drawRange = 24;
                            c.Hide2Display = true;
                            c.completionStandard = 0.9f;
                        })
                        .With<Texture2DSL>(s =>
                        {
                            // The type is part of the name, so equal item names in two types keep
                            // separate pictures. Renaming either one changes the name, and a
                            // picture saved earlier is no longer found under it.
                            s.picName = PictureName(type, piece.Item);
                            s.image = image;
                            s.autoLoad = false;
                        });
                }
                node.With<DressUpEntityCtrl>(c => c.modelManager = ctrl);
            }
        }
        return model;
    }

    /// <summary>The category column: a round tab per type, a tap (or a sideways pull) opens its items.</summary>
    private static (Node Panel, List<DressUpDataItem?> Tags) Categories(Node dress, DressUpSystemCreate2 ctrl)
    {
        var count = DressUpWardrobe.Categories.Length;
        // Leaves a margin round the tabs. With seven categories, for example, the panel is 7 × 126
        // + 30 = 912 high and the content 892; the tabs take up 5 to 887, which leaves 5 at each
        // end.
        var height = count * TabStep + 30;
        var panel = dress.Picture("CategoryPanel", DressUpWardrobe.Art + "panel", CategoriesAt.X, CategoriesAt.Y).Size(160, height)
            .With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.MoveRight);
        var view = panel.Empty("View", 80, height / 2, 160, height - 20).With<RectMask2D>();
        // Exactly as tall as its window, so the whole column is visible without scrolling.
        var content = view.Empty("Content", 80, (height - 20) / 2, 160, height - 20);
        view.Get<ScrollRect>().content = content.Rect;
        view.Get<ScrollRect>().horizontal = false;
        var tags = new List<DressUpDataItem?>();
        for (var i = 0; i < count; i++)
        {
            var category = DressUpWardrobe.Categories[i];
            // The half step puts the centre in the middle of its slot: the first tab sits at 5 +
            // 63 = 68, the second at 194.
            var tab = content.Picture("Tab_" + category.Type, DressUpWardrobe.Art + "tab", 80, 5 + TabStep * (i + 0.5f)).Touchable();
            Icon(tab, category.Icon, 86f);
            tab.With<DressUpDataItem>(out var tag, t =>
            {
                // A tab stands for a whole type, so its tag gets no item name.
                t.dressUpLayer = DressUpLayer.Class1;
                t.typeName = category.Type;
            });
            tab.With<DragDirectionCheckBtn>().With<DressUpClass1BtnClick>(c => c.modelManager = ctrl);
            tags.Add(tag);
        }
        return (panel, tags);
    }

    /// <summary>The item list: two columns of the chosen type's items (a clear button first where a type may be taken off).</summary>
    private static (Node Panel, List<DressUpDataItem?> Tags) Items(Node dress, DressUpSystemCreate2 ctrl)
    {
        var panel = dress.Picture("ItemList", DressUpWardrobe.Art + "panel", ItemsAt.X, ItemsAt.Y).Size(ItemsSize.X, ItemsSize.Y).Touchable()
            .With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.MoveRight);
        var view = panel.Empty("View", ItemsSize.X / 2, ItemsSize.Y / 2, ItemsSize.X - 30, ItemsSize.Y - 40).With<RectMask2D>();
        var content = view.Empty("Content").TopEdge().With<GridLayoutGroup>(g =>
        {
            g.padding = new RectOffset(12, 12, 12, 12);
            // Two cells, the gap and the side padding fill the window exactly: 2 × 180 + 16 + 24 =
            // 400, which is the list's 430 less 30. A larger ItemCell needs a wider ItemsSize.
            g.cellSize = new Vector2(ItemCell, ItemCell);
            g.spacing = new Vector2(16, 16);
            g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.constraintCount = 2;
        }).With<ContentSizeFitter>(f => f.verticalFit = ContentSizeFitter.FitMode.PreferredSize);
        var scroll = panel.Get<ScrollRect>();
        scroll.content = content.Rect;
        // The fitter makes the content as tall as its rows while the viewport keeps its size, so a
        // long list scrolls up and down behind the mask.
        scroll.viewport = view.Rect;
        scroll.horizontal = false;
        panel.With<SampleScrollView2>(s => s.autoWidth = false);
        var tags = new List<DressUpDataItem?>();
        // The cells of all categories go into this one grid; the type name in each tag is what
        // tells them apart when a category is chosen.
        foreach (var category in DressUpWardrobe.Categories)
        {
            var entries = category.Pieces.Select(p => (p.Item, p.Picture)).ToList();
            // Put at index 0 so that it comes first among its type's cells. It is added to a copy
            // of the entries, so the wardrobe's own list of pieces stays unchanged.
            if (category.WithClear) entries.Insert(0, (DressUpWardrobe.Clear, DressUpWardrobe.Art + "clear"));
            foreach (var (item, picture) in entries)
            {
                // The place (0, 0) does not matter, since the grid layout positions the cell.
                var cell = content.Picture(category.Type + "_" + item, DressUpWardrobe.Art + "cell", 0, 0).Size(ItemCell, ItemCell).Touchable();
                Icon(cell, picture, 140f);
                cell.With<DressUpDataItem>(out var tag, t =>
                {
                    t.dressUpLayer = DressUpLayer.Class2;
                    t.typeName = category.Type;
                    t.itemName = item;
                }).With<DressUpClass2BtnClick>(c => c.modelManager = ctrl);
                // Compared by item name without the type, so a reward item's name has to be unique
                // across the categories, or its namesake would be locked as well.
                if (RewardItems.Contains(item)) cell.With<RewardBtn>(b => b.SaveKey = true);
                tags.Add(tag);
            }
        }
        return (panel, tags);
    }

    /// <summary>A picture fitted into a square of <paramref name="fit"/> at the middle of a button.</summary>
    private static void Icon(Node button, string picture, float fit)
    {
        var middle = button.DesignSize / 2f;
        var icon = button.Picture("Icon", picture, middle.X, middle.Y);
        var size = icon.DesignSize;
        // Scales by the longer side and never enlarges: a 280×140 picture with a fit of 140 is
        // halved to 140×70, while a 100×60 one keeps its size.
        icon.SizeTimes(MathF.Min(1f, fit / MathF.Max(size.X, size.Y)));
    }

    /// <summary>The face-paint brush: held, it follows the finger and paints the face piece it passes over.</summary>
    private static Node Brush(Node dress)
    {
        var tools = dress.Layer("Tools").With<UIInteractiveManager>(m => m.AutoPlayFirst = true);
        // The brush lies in its holder and goes back there when let go.
        var home = tools.Empty("Paint_" + DressUpWardrobe.FacePaint + "_Brush", BrushAt.X, BrushAt.Y, 120, 200);
        var brush = home.Picture("Brush", DressUpWardrobe.Art + "brush", 60, 100).Touchable();
        // Near the top edge of the brush, in the brush's own pixels; a new brush picture of
        // another shape needs this point moved to its bristles.
        var tip = brush.Empty("Tip", 60, 12);
        brush.With<FollowMouse>(f =>
        {
            f.InteractiveItem = f.gameObject;
            f.followStartType = FollowStartType.ClickStart;
            f.isTriggerCheck = true;
            f.NotCancel = true;
            // The tip is the point handed to the follower, so the painting place is the end of the
            // brush and not its middle.
            f.Point = tip.Transform;
            f.positionResetWhenUntouch = true;
            f.triggerSound = "画笔";
            f.isShowGuide = false;
        });
        return brush;
    }
}
