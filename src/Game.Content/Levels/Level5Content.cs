/*
 * Builds the node trees for a cotton-swab level and wires them to the components that play it; the
 * play itself runs in those components, not here. Module registers one scene builder and six
 * template builders. Each Lv5_N builder makes a root, adds its pictures, tools and targets, then
 * puts that sub-level's game component on the root, fills it with references to those nodes and
 * returns the root's GameObject. The repeated shapes (a hidden picture, a pour, a dish, a
 * drag-to-change game, the box's slots) come from the private helpers. The static coordinates are
 * the shared state: the builders place nodes from them, and outside callers aim at the same
 * points.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;

namespace Game.Content.Levels;

/// <summary>
/// Level 5, the cotton swab: the scene "Level5" and its six sub-level templates "SceneItems/lv5_1".."lv5_6".
/// Places are in design pixels of the 1920×1080 template (x right, y down). The public places are what
/// tests and touch scripts drag between.
/// </summary>
public static class Level5Content
{
    public const string Scene = "Level5";

    private const string Art = "levels/lv5/";

    // ---- sub-level 1 ----
    public static readonly Vector2 SheetAt = new(960, 440);
    /// <summary>
    /// Where the scissors wait, below and to the left of the sheet, clear of the cut lines, which
    /// start at x = 660.
    /// </summary>
    public static readonly Vector2 ScissorsAt = new(260, 900);

    /// <summary>The seven cut lines across the sheet, each from its top to its bottom.</summary>
    public static readonly (Vector2 From, Vector2 To)[] CutAt =
        Enumerable.Range(0, 7).Select(k => (new Vector2(660 + k * 100, 250), new Vector2(660 + k * 100, 630))).ToArray();

    // ---- sub-level 2 ----
    /// <summary>The three tufts of each drag-to-change game, and where each game's tool waits.</summary>
    public static readonly Vector2[] TuftAt = [new(660, 430), new(960, 430), new(1260, 430)];

    /// <summary>
    /// Both tools wait at the same point. Their games are separate groups and only the combing one
    /// is built as shown, so the comb and the roller do not start out on top of each other.
    /// </summary>
    public static readonly Vector2 CombAt = new(960, 860), RollerAt = new(960, 860);

    /// <summary>The five cotton pieces in the pack, and the five sticks below them.</summary>
    public static readonly Vector2[] PieceAt = Enumerable.Range(0, 5).Select(k => new Vector2(560 + k * 200, 420)).ToArray();

    /// <summary>
    /// Each stick lies 430 below the piece with the same index, for example stick 0 at (560, 850)
    /// under piece 0 at (560, 420).
    /// </summary>
    public static readonly Vector2[] StickAt = Enumerable.Range(0, 5).Select(k => new Vector2(560 + k * 200, 850)).ToArray();

    /// <summary>The first pieces are rubbed onto their sticks; the last two are pressed on by two gestures each.</summary>
    public const int RubbedPieces = 3;

    // ---- sub-level 3 ----
    public static readonly Vector2 CupToolAt = new(280, 880), CupAt = new(760, 640);
    /// <summary>
    /// The same waiting place as CupToolAt, although the two cups are set down at different spots:
    /// (760, 640) and (1180, 650).
    /// </summary>
    public static readonly Vector2 EmptyCupToolAt = new(280, 880), EmptyCupAt = new(1180, 650);
    public static readonly Vector2 AlcoholAt = new(1420, 830), WaterAt = new(1700, 830);

    /// <summary>Where a bottle is dropped to pour into the measuring cup, and the cup to pour into the empty cup.</summary>
    public static readonly Vector2 PourIntoCupAt = new(880, 420), PourIntoEmptyAt = new(1300, 440);

    // ---- sub-level 4 ----
    public const int Swabs = 5;
    /// <summary>
    /// The swabs' middles, 70 apart: x runs from 200 to 480. The soaked end of each is
    /// SwabEndOffset lower, at y = 880.
    /// </summary>
    public static readonly Vector2[] SwabAt = Enumerable.Range(0, Swabs).Select(k => new Vector2(200 + k * 70, 760)).ToArray();
    /// <summary>
    /// Halfway between the two dishes in x, (760 + 1120) / 2 = 940, and 260 below them.
    /// </summary>
    public static readonly Vector2 TempSlotAt = new(940, 820);
    public static readonly Vector2 Dish1At = new(760, 560), Dish2At = new(1120, 560);
    public static readonly Vector2 BoxAt = new(1560, 560);
    /// <summary>
    /// The five places run from x = 1440 to 1680, so their middle is BoxAt.X = 1560. They are scene
    /// positions, not positions inside the box; Lv5_4 converts them for the shadows, which are the
    /// box's children.
    /// </summary>
    public static readonly Vector2[] BoxSlotAt = Enumerable.Range(0, Swabs).Select(k => new Vector2(1440 + k * 60, 580)).ToArray();

    /// <summary>From a swab's middle (where the finger holds it) to its lower end, the one that is soaked.</summary>
    public static readonly Vector2 SwabEndOffset = new(0, 120);

    // ---- sub-level 5 ----
    public static readonly Vector2 BoxDecorAt = new(900, 500);
    public static readonly Vector2 ColourTabAt = new(170, 360), StickerTabAt = new(170, 560);
    public static readonly Vector2 FinishAt = new(1720, 900);
    /// <summary>
    /// This and StickerSlot become node names in BoxSlots and so the keys of the saved choice.
    /// Changing either string would cut the box off from choices already saved under the old one.
    /// </summary>
    public const string ColourSlot = "mianQianHeSe";
    public const string StickerSlot = "mianQianHeTie";
    /// <summary>
    /// Each entry serves both as an option's node name and as the end of a picture name: "pink"
    /// needs a picture "box_pink". Stickers work the same way with "orn_". A new entry therefore
    /// needs its art as well.
    /// </summary>
    public static readonly string[] Colours = ["pink", "blue", "green"];
    public static readonly string[] Stickers = ["star", "heart", "flower"];

    // ---- sub-level 6 ----
    public static readonly Vector2 JarAt = new(1060, 560), CapAt = new(1060, 372), CapPutAt = new(1500, 820);
    public const float CapGestureRadius = 190f;
    /// <summary>
    /// Where the bundle of swabs waits; it is rubbed at FillAt, not here.
    /// </summary>
    public static readonly Vector2 BundleAt = new(500, 860);

    /// <summary>Where the bundle is rubbed to fill the jar (its mouth).</summary>
    public static readonly Vector2 FillAt = new(1060, 480);

    /// <summary>
    /// Static fields are initialised in the order they are written, so keeping this one below the
    /// coordinate arrays means they are filled before the registration code can run, however early
    /// ContentModule calls it. The builders are passed as methods and not called in this lambda.
    /// </summary>
    public static readonly ContentModule Module = new("Level5", r =>
    {
        // The child callback adds a small copy of the swab box, 420 × 0.4 = 168 pixels wide. It
        // uses the same BoxSlots as sub-levels 5 and 6, so its slots carry the same names and can
        // show the same saved choice.
        r.Scene(Scene, () => LevelKit.LevelScene<Lv5GameManager>(Scene, (m, slot) => m.gameSlot = slot,
            child => BoxSlots(child.Empty("MianQianHe", 540, 560, 420, 420).Scale(0.4f))));
        // The path's two numbers are level and sub-level, and must match the builder on the same
        // line: (5, 1) is "SceneItems/lv5_1". A mismatch would still compile and load the wrong
        // sub-level.
        r.Template(SubLevelChain.TemplatePath(5, 1), Lv5_1);
        r.Template(SubLevelChain.TemplatePath(5, 2), Lv5_2);
        r.Template(SubLevelChain.TemplatePath(5, 3), Lv5_3);
        r.Template(SubLevelChain.TemplatePath(5, 4), Lv5_4);
        r.Template(SubLevelChain.TemplatePath(5, 5), Lv5_5);
        r.Template(SubLevelChain.TemplatePath(5, 6), Lv5_6);
    });

    private static Node Root(string name) => LevelKit.SubLevelRoot(name);

    private static Node Group(Node parent, string name, Vector2 at, float w, float h, bool shown) => LevelKit.Group(parent, name, at, w, h, shown);

    /// <summary>
    /// Adds a picture whose CanvasGroup starts at the given alpha. With the default 0 the node is
    /// in the tree and active but invisible until its alpha is raised; pass 1 for a picture that
    /// starts visible and is to be faded out.
    /// </summary>
    private static Node Faded(Node parent, string name, string picture, float x, float y, float alpha = 0f) =>
        parent.Picture(name, picture, x, y).With<CanvasGroup>(c => c.alpha = alpha);

    // ---- sub-level 1: seven cuts ----

    private static GameObject Lv5_1()
    {
        // The sheet has three full-size looks on one spot: whole, with its lines drawn, and cut
        // into strips. Only the strips start at alpha 0; the slits between them in the tree start
        // hidden too.
        var root = Root("lv5_1").With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        var before = root.Picture("Before", Art + "sheet", SheetAt.X, SheetAt.Y).With<CanvasGroup>();
        var displays = new Transform[CutAt.Length];
        for (var k = 0; k < CutAt.Length; k++)
        {
            var (from, to) = CutAt[k];
            // A slit is placed by its centre, so y is the middle of the cut: (250 + 630) / 2 =
            // 440, the same as the sheet's own centre.
            displays[k] = Faded(root, $"XianDisplay{k + 1}", Art + "slit", from.X, (from.Y + to.Y) / 2);
        }
        var drawing = root.Picture("Xian", Art + "sheet_lines", SheetAt.X, SheetAt.Y).With<CanvasGroup>();
        var after = Faded(root, "After", Art + "strips", SheetAt.X, SheetAt.Y);
        var scissors = LevelKit.Tool(root, "JianDao", "levels/scissors", ScissorsAt.X, ScissorsAt.Y).Get<DragItem>();
        // The null-forgiving operator relies on LevelKit.Tool putting an ItemActionTrigger on the
        // tool or below it; without one this line throws while the template is being built. The
        // other tools in this class depend on the same rule.
        scissors.GetComponentInChildren<ItemActionTrigger>()!.IsTriggerInOrder = true;
        var lines = new DrawLineAndScissorsGame[CutAt.Length];
        // The cut lines come from Level 3's builder, so a change to CutLine there changes this
        // sub-level too.
        for (var k = 0; k < CutAt.Length; k++) lines[k] = Level3Content.CutLine(root, $"Xian{k + 1}", CutAt[k].From, CutAt[k].To);
        // lines[k] and displays[k] were both made from CutAt[k], so xian1 goes with xianDisplay1
        // and so on. The fields are numbered, not an array: an eighth cut would need new fields,
        // and fewer than seven would throw on the index here.
        root.With<Lv5_1Game>(g =>
        {
            g.jianDaoDragItem = scissors;
            (g.xian1, g.xian2, g.xian3, g.xian4, g.xian5, g.xian6, g.xian7) = (lines[0], lines[1], lines[2], lines[3], lines[4], lines[5], lines[6]);
            g.before = before;
            g.after = after;
            (g.xianDisplay1, g.xianDisplay2, g.xianDisplay3, g.xianDisplay4, g.xianDisplay5, g.xianDisplay6, g.xianDisplay7) =
                (displays[0], displays[1], displays[2], displays[3], displays[4], displays[5], displays[6]);
            g.xian = drawing;
        });
        return root.GameObject;
    }

    // ---- sub-level 2: the cotton combed and rolled flat, five pieces rolled onto sticks ----

    private static GameObject Lv5_2()
    {
        var root = Root("lv5_2");
        // The first game ends on the fluffy cotton and the second starts from it, so the picture
        // stays the same when one takes over from the other. Only the first is built as shown.
        var game1 = DragToChange(root, "Game1", Art + "cotton_rough", Art + "cotton_fluffy", Art + "comb", CombAt, shown: true);
        var game2 = DragToChange(root, "Game2", Art + "cotton_fluffy", Art + "cotton_flat", Art + "roller", RollerAt, shown: false);

        var pack = root.Layer("MianHuaPack");
        pack.Picture("Pack", Art + "pack", 960, 430);
        // The pack's rubbing shows on the scene's bar.
        EffectsContent.CreateSharedBar(pack, 960, 170).Scale(0.5f);
        var views = new ViewItemDisplay[PieceAt.Length];
        var hints = new GameObject[PieceAt.Length];
        var items = new DragItem[PieceAt.Length];
        for (var k = 0; k < PieceAt.Length; k++)
        {
            // The piece's group is 150×110, so (75, 55) inside it is its centre: child places
            // count from the parent's top left corner. The wrapped look further down uses the same
            // point to lie exactly over this one.
            var piece = Group(pack, $"ItemView{k + 1}", PieceAt[k], 150, 110, shown: true);
            var look = piece.Picture("Before", Art + "cotton_piece", 75, 55).With<CanvasGroup>();
            views[k] = piece.Get<ViewItemDisplay>();
            var stick = LevelKit.Tool(pack, $"FinItem{k + 1}", Art + "stick", StickAt[k].X, StickAt[k].Y, reach: 80f);
            var tip = stick.Empty("Tip", 20, 20);
            var trigger = stick.GameObject.GetComponentInChildren<ItemActionTrigger>()!;
            // The tip, near the stick's top left corner, is the point tested against the targets,
            // so the player brings the tip and not the stick's middle to the cotton.
            trigger.checkPoint = tip;
            items[k] = stick.Get<DragItem>();
            // The first three sticks (k = 0 to 2) get a rubbing target and leave the loop body at
            // continue. The last two (k = 3 and 4) go on to get a gesture panel and a launcher
            // that opens it. Either way views, items and hints are filled at k, as the wiring
            // after the loop needs.
            if (k < RubbedPieces)
            {
                // Rolled onto its stick by rubbing.
                var target = pack.Empty($"FinAnim{k + 1}", PieceAt[k].X, PieceAt[k].Y).With<Lv5_2FinAnim>(a => a.before = look);
                trigger.is1Time1Target = false;
                trigger.targetTrans.Add(target);
                // y grows downwards, so subtracting 110 puts the hint above the piece: at y = 310
                // for a piece at 420.
                hints[k] = LevelKit.Shown(pack, $"HuaDongTiShi{k + 1}", Art + "swipe", PieceAt[k].X, PieceAt[k].Y - 110).GameObject;
                continue;
            }
            // Pressed onto its stick by two gestures, on the piece's own panel.
            var wrapped = Faded(piece, "After", Art + "stick_tip", 75, 55);
            // The panel starts hidden and is reached through the launcher below, which is the
            // stick's target. It is only 10×10, and the gestures at (5, 5) sit at its centre,
            // which is the piece's centre.
            var panel = Group(pack, $"FinGame{k + 1}", PieceAt[k], 10, 10, shown: false);
            var gesture1 = LevelKit.Gesture(panel, "Gesture1", 5, 5);
            // Half a turn from the first gesture on the same spot, so the two face opposite ways.
            var gesture2 = LevelKit.Gesture(panel, "Gesture2", 5, 5, turn: 180f);
            // The fourth piece (k = 3) uses Lv5_2FinGame and the fifth Lv5_2FinGame2, which
            // converts to it, so the wiring below serves both. The test is tied to RubbedPieces:
            // at 2, piece 3 would take the first type and pieces 4 and 5 would both take the
            // second.
            Lv5_2FinGame game = k == RubbedPieces ? panel.Get<Lv5_2FinGame>() : panel.Get<Lv5_2FinGame2>();
            game.arrowOrbitBtn1 = gesture1;
            game.arrowOrbitBtn2 = gesture2;
            game.beforeArray = [look];
            game.afterArray = [wrapped];
            var drop = pack.Empty($"FinPanel{k + 1}", PieceAt[k].X, PieceAt[k].Y).With<Lv5_2FinPanelLauncher>(l => l.panel = game);
            trigger.targetTrans.Add(drop);
            hints[k] = LevelKit.Shown(pack, $"HuaDongTiShi{k + 1}", "effects/arrow_right", PieceAt[k].X, PieceAt[k].Y - 110).GameObject;
        }
        root.With<Lv5_2Game>(g =>
        {
            g.game1 = game1;
            g.game2 = game2;
            g.mianHuaPack = pack.GameObject;
            (g.finItem1, g.finItem2, g.finItem3, g.finItem4, g.finItem5) = (items[0], items[1], items[2], items[3], items[4]);
            (g.itemView1, g.itemView2, g.itemView3, g.itemView4, g.itemView5) = (views[0], views[1], views[2], views[3], views[4]);
            (g.huaDongTiShi1, g.huaDongTiShi2, g.huaDongTiShi3, g.huaDongTiShi4, g.huaDongTiShi5) = (hints[0], hints[1], hints[2], hints[3], hints[4]);
        });
        return root.GameObject;
    }

    /// <summary>
    /// A drag-to-change game: three tufts that change look (<paramref name="from"/> to <paramref name="to"/>)
    /// as the tool, which follows the finger once pressed, passes over them.
    /// </summary>
    private static RepeatedlyDragItemToChange_withGuide DragToChange(Node root, string name, string from, string to, string tool, Vector2 toolAt, bool shown)
    {
        // A 1920×1080 group centred on (960, 540) has its top left corner at (0, 0), so places
        // inside it, and inside the equally large Targets and Items, are still design pixels. That
        // is why TuftAt and toolAt can be used unchanged.
        var game = Group(root, name, new Vector2(960, 540), 1920, 1080, shown);
        var targets = game.Empty("Targets", 960, 540, 1920, 1080);
        foreach (var (at, i) in TuftAt.Select((p, i) => (p, i)))
        {
            // The collider is given the tuft's own size, so the area that senses the tool matches
            // the area the tuft covers; its centre, (90, 80), is where both looks go.
            var tuft = targets.Empty($"Tuft{i + 1}", at.X, at.Y, 180, 160).With<BoxCollider2D>(b => b.size = new Vector2(180, 160)).With<ItemFinish>();
            var old = tuft.Picture("old", from, 90, 80).With<CanvasGroup>();
            // Starts invisible over the old look; ItemFadeChange gets both so that it can change
            // one for the other.
            var now = Faded(tuft, "new", to, 90, 80);
            tuft.With<ItemFadeChange>(f =>
            {
                f.itemOld = old;
                f.itemNew = now;
            });
        }
        var items = game.Empty("Items", 960, 540, 1920, 1080);
        var sequence = items.Empty(name + "Tool", toolAt.X, toolAt.Y).With<UIInteractiveManager>(m =>
        {
            m.AutoPlayFirst = false;
            m.ShakeWhenDisable2 = false;
        });
        // The picture is at once what is touched, what follows the finger and what is checked
        // against the tufts, so FollowMouse is given its own node as InteractiveItem.
        var picture = sequence.Picture("Picture", tool, 0, 0).Touchable();
        picture.With<FollowMouse>(f =>
        {
            f.InteractiveItem = picture.GameObject;
            f.followStartType = FollowStartType.ClickStart;
            f.isTriggerCheck = true;
            f.NotCancel = true;
        });
        return game.With<StepFinish>().With<RepeatedlyDragItemToChange_withGuide>(g =>
        {
            g.DragItemParent = items;
            g.TargetParent = targets;
        }).Get<RepeatedlyDragItemToChange_withGuide>();
    }

    // ---- sub-level 3: alcohol and water measured ----

    private static GameObject Lv5_3()
    {
        var root = Root("lv5_3");
        // Past the right edge of the 1920-wide template, so a node moved here is out of sight. The
        // four pours share it.
        var away = root.Empty("OutScreen", 2400, 200);

        // The measuring cup, set down, then a tool itself; its two liquids ride with it.
        var cupSpot = root.Empty("LiangBeiSpot", CupAt.X, CupAt.Y);
        // The cup hangs at (0, 0) under its spot, so CupAt alone decides where it stands. It is
        // also what SetDown reveals once the waiting tool is laid on that spot.
        var cupNode = LevelKit.Tool(cupSpot, "LiangBei", Art + "measure_cup", 0, 0, reach: 90f);
        var alcoholInCup = Faded(cupNode, "Alcohol", Art + "measure_alcohol", 100, 170);
        var waterInCup = Faded(cupNode, "Water", Art + "measure_water", 100, 170);
        var cup = cupNode.Get<DragItem>();
        var cupTrigger = SetDown(root, "LiangBeiTool", Art + "measure_cup", CupToolAt, cupSpot, cupNode.GameObject);

        var emptySpot = root.Empty("KongBeiSpot", EmptyCupAt.X, EmptyCupAt.Y);
        var emptyCup = emptySpot.Empty("KongBei", 0, 0, 240, 220);
        emptyCup.Picture("Cup", Art + "empty_cup", 120, 110);
        // Both liquids are invisible at first. The water picture sits 40 higher than the alcohol
        // (126 against 166), as the fuller level.
        var alcoholInEmpty = Faded(emptyCup, "Alcohol", Art + "cup_alcohol", 120, 166);
        var water = Faded(emptyCup, "Water", Art + "cup_water", 120, 126);
        emptyCup.With<WaterDisplayAnim>(out var level, l =>
        {
            l.waterImg = water;
            l.startY = 0f;
            l.endY = 0f;
        });
        var emptyTrigger = SetDown(root, "KongBeiTool", Art + "empty_cup", EmptyCupToolAt, emptySpot, emptyCup.GameObject);

        var alcoholPour = Pour(root, "JiuJing2LiangBei", PourIntoCupAt, Art + "alcohol_pour", Art + "stream_purple", away);
        // The same node is passed to two pours: here as the liquid that appears in the cup, and to
        // cupPour1 as the picture to hide when the cup is emptied. waterInCup links waterPour and
        // cupPour2 in the same way.
        alcoholPour.shuiInBeiZi = alcoholInCup;
        var alcoholBottle = LevelKit.Tool(root, "JiuJing", Art + "alcohol_bottle", AlcoholAt.X, AlcoholAt.Y, reach: 90f);
        // Both bottles' pour targets lie at PourIntoCupAt, so position cannot tell them apart.
        // Each bottle's trigger lists only its own target, which keeps the alcohol bottle from
        // starting the water pour.
        alcoholBottle.GameObject.GetComponentInChildren<ItemActionTrigger>()!.targetTrans.Add(alcoholPour.transform);

        var waterPour = Pour(root, "Shui2LiangBei", PourIntoCupAt, Art + "water_pour", Art + "stream_blue", away);
        waterPour.shuiInBeiZi = waterInCup;
        var waterBottle = LevelKit.Tool(root, "Shui", Art + "water_bottle", WaterAt.X, WaterAt.Y, reach: 90f);
        waterBottle.GameObject.GetComponentInChildren<ItemActionTrigger>()!.targetTrans.Add(waterPour.transform);

        var cupPour1 = Pour(root, "LiangBei2KongBei_JiuJing", PourIntoEmptyAt, Art + "measure_cup", Art + "stream_purple", away);
        cupPour1.shuiInBeiZi = alcoholInEmpty;
        cupPour1.hideImg = alcoholInCup;
        var cupPour2 = Pour(root, "LiangBei2KongBei_Shui", PourIntoEmptyAt, Art + "measure_cup", Art + "stream_blue", away);
        // The second pour into this cup is given the level animation instead of a picture in
        // shuiInBeiZi, because the cup already holds the alcohol.
        cupPour2.waterDisplayAnim = level;
        cupPour2.hideImg = waterInCup;

        root.With<Lv5_3Game>(g =>
        {
            g.liangBeiTrigger = cupTrigger;
            g.jiuJing = alcoholBottle.Get<DragItem>();
            g.jiuJing2liangBei = alcoholPour;
            g.liangBei = cup;
            g.liangBei2KongBei_jiuJing = cupPour1;
            g.liangBei2KongBei_shui = cupPour2;
            g.kongBeiTrigger = emptyTrigger;
            g.shui = waterBottle.Get<DragItem>();
            g.shui2liangBei = waterPour;
        });
        return root.GameObject;
    }

    /// <summary>A one-time tool that, laid on <paramref name="spot"/>, gives way to <paramref name="revealed"/> there.</summary>
    private static DragItemTrigger1Time_Display SetDown(Node root, string name, string picture, Vector2 at, Transform spot, GameObject revealed)
    {
        var once = LevelKit.RevealTool(root, name, picture, at.X, at.Y, spot, revealed);
        // Shrinks the waiting tool to 60 percent on x and y; the revealed cup is a separate node
        // and keeps its own scale.
        once.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        return once;
    }

    /// <summary>A pouring target at <paramref name="at"/>: its tilted slot, the pouring picture in it, the stream below.</summary>
    private static Lv5_3JiaJiuGame Pour(Node root, string name, Vector2 at, string pouring, string stream, Transform away)
    {
        // Sets only what the pours have in common. The caller must still say which liquid appears
        // (shuiInBeiZi or waterDisplayAnim) and, for a pour out of the measuring cup, which one
        // goes (hideImg).
        var target = root.Empty(name, at.X, at.Y);
        var slot = target.Empty("Slot", 0, 0).Turn(-40f);
        var pose = Faded(slot, "JiuJingPing2", pouring, 0, 0);
        // No turn of its own, so the picture takes its whole tilt from the slot's -40.
        pose.Turn(0f);
        // Hangs from the target and not from the tilted slot, so the stream stays upright. The
        // offset leads it to the cup: from PourIntoCupAt (880, 420) it lands at (780, 610), close
        // to CupAt (760, 640).
        var flow = Faded(target, "ShuiQingDao", stream, -100, 190);
        return target.With<Lv5_3JiaJiuGame>(out var pour, p =>
        {
            p.slot = slot;
            p.jiuJingPing2 = pose;
            p.shuiQingDao = flow;
            p.outScreenPos = away;
        }).Get<Lv5_3JiaJiuGame>();
    }

    // ---- sub-level 4: five swabs soaked at both ends, into the box ----

    private static GameObject Lv5_4()
    {
        var root = Root("lv5_4");
        // Centred under the row: (200 + 480) / 2 = 340, whatever the number of swabs.
        root.Picture("Tray", Art + "tray", (SwabAt[0].X + SwabAt[^1].X) / 2, SwabAt[0].Y + 40);
        var box = root.Picture("Box", Art + "box_plain", BoxAt.X, BoxAt.Y);
        var temp = root.Empty("MianBangTempSlot", TempSlotAt.X, TempSlotAt.Y);
        var dish1 = Dish(root, "PaoMianQian1", Dish1At);
        var dish2 = Dish(root, "PaoMianQian2", Dish2At);
        var slots = new List<Transform?>();
        var shadows = new List<Transform?>();
        for (var k = 0; k < Swabs; k++)
        {
            // Turns a scene position into one inside the box, whose centre is (210, 210), and
            // drops it 10 lower. For the first place: x = 1440 - 1560 + 210 = 90, y = 580 - 560 +
            // 210 + 10 = 240.
            var shadow = box.Picture($"YingZi{k + 1}", Art + "swab_shadow", BoxSlotAt[k].X - BoxAt.X + 210, BoxSlotAt[k].Y - BoxAt.Y + 210 + 10);
            shadow.GameObject.SetActive(false);
            shadows.Add(shadow);
            // The slot is a child of the root, so it takes the scene position as it is. slots,
            // shadows, swabs, turns and dry must all stay in the same order, because index k means
            // the same swab in each.
            slots.Add(root.Empty($"MianBangSlot{k + 1}", BoxSlotAt[k].X, BoxSlotAt[k].Y));
        }
        var swabs = new List<DragItem?>();
        var turns = new List<Transform?>();
        var dry = new List<Transform?>[Swabs];
        for (var k = 0; k < Swabs; k++)
        {
            var home = root.Empty($"SwabHome{k + 1}", SwabAt[k].X, SwabAt[k].Y);
            // The swab's touch area is its whole length; the pictures are in the part that turns over.
            var swab = home.Picture($"MianBang{k + 1}", Art + "swab_hit", 0, 0).Touchable().With<DragItem>();
            var turn = swab.Empty("Rotate", 30, 150, 60, 300);
            turn.Picture("Stick", Art + "swab_stick", 30, 150);
            turn.Picture("WetTop", Art + "swab_wet", 30, 35);
            // The dry end lies over the wet one at full alpha, so fading it out uncovers the wet
            // end; nothing has to fade in.
            var dryTop = Faded(turn, "DryTop", Art + "swab_dry", 30, 35, 1f);
            turn.Picture("WetBottom", Art + "swab_wet", 30, 265);
            var dryBottom = Faded(turn, "DryBottom", Art + "swab_dry", 30, 265, 1f);
            // Belongs to the swab and not to the turning part, so it stays at the lower end, (30,
            // 270), when the pictures turn over. Whichever end is then at the bottom is the one
            // tested against the dish.
            var end = swab.Empty("End", 30, 150 + SwabEndOffset.Y);
            swab.Empty("ActionTrigger", 30, 150).With<ItemActionTrigger>(t =>
            {
                t.distance = 90f;
                t.checkPoint = end;
                t.is1Time1Target = false;
                // Only the first dish is listed here. The second is passed to Lv5_4Game as
                // target2.
                t.targetTrans.Add(dish1.transform);
            });
            swab.With<DragItemAnimReceiver>();
            swabs.Add(swab.Get<DragItem>());
            turns.Add(turn);
            // The bottom end comes first because it is the one at the check point before the swab
            // is turned.
            dry[k] = [dryBottom, dryTop];
        }
        root.With<Lv5_4Game>(g =>
        {
            g.dragItemArray = swabs;
            g.target2 = dish2.transform;
            g.rotateArray = turns;
            g.paoMianQianAnim1 = dish1;
            g.paoMianQianAnim2 = dish2;
            (g.hideTranArray1, g.hideTranArray2, g.hideTranArray3, g.hideTranArray4, g.hideTranArray5) = (dry[0], dry[1], dry[2], dry[3], dry[4]);
            g.yingZiArray = shadows;
            g.mianBangSlotArray = slots;
            g.mianBangTempSlot = temp;
        });
        return root.GameObject;
    }

    /// <summary>A soaking dish with its ripples, swipe hint and own bar.</summary>
    private static Lv5PaoMianQianAnim Dish(Node root, string name, Vector2 at)
    {
        var dish = root.Picture(name + "PanZi", Art + "dish", at.X, at.Y);
        var ripple = Faded(root, name + "Ripple", Art + "dish_ripple", at.X, at.Y - 6);
        var hint = LevelKit.Shown(root, name + "TiShi", Art + "swipe", at.X, at.Y - 150);
        var bar = EffectsContent.CreateSharedBar(root, at.X, at.Y + 120).Scale(0.35f).Get<ProgressBar2>();
        // There are two dishes with a bar each, so neither may stand as the scene's shared bar.
        // Each is reached through its dish's progressBar field instead.
        bar.IsInstance = false;
        return root.Empty(name, at.X, at.Y).With<Lv5PaoMianQianAnim>(out var soak, a =>
        {
            a.displayArray = [ripple];
            a.huaDongTiShi = hint.Get<ViewItemDisplay>();
            a.panZi = dish;
            a.progressBar = bar;
        }).Get<Lv5PaoMianQianAnim>();
    }

    // ---- sub-level 5: the box decorated ----

    private static GameObject Lv5_5()
    {
        var root = Root("lv5_5");
        var box = root.Empty("MianQianHe", BoxDecorAt.X, BoxDecorAt.Y, 420, 420).Scale(1.2f);
        // The slots are built before the decoration view because the view needs their objects,
        // paired with the option names it offers. The colour swatches come from Level 3's art.
        var (colour, sticker) = BoxSlots(box);
        var view = LevelKit.Decoration(root, box, (colour.GameObject, Colours, "levels/lv3/swatch_"), (sticker.GameObject, Stickers),
            "levels/lv3/swatch_pink", ColourTabAt, StickerTabAt, FinishAt);
        root.With<Lv5_5Game>(g => g.zhuangShiViewCtrl = view);
        return root.GameObject;
    }

    /// <summary>
    /// The swab box's two choice slots on a 420×420 box: its colour (plain by default) and the sticker on its
    /// front (none by default). Sub-levels 5 and 6 and the photo set share the slots' names, which are the saved keys.
    /// </summary>
    private static (Node Colour, Node Sticker) BoxSlots(Node box)
    {
        var colour = box.Empty(ColourSlot, 210, 210, 420, 420);
        var plain = colour.Picture("plain", Art + "box_plain", 210, 210);
        foreach (var c in Colours) colour.Picture(c, Art + "box_" + c, 210, 210);
        // The default is a child of the slot but not an entry in Colours, so it shows until a
        // choice is made and is not among the names offered to the player. "None" does the same
        // for the stickers, as an empty node with no picture.
        colour.With<ChangeDisplayManager>(s => s.defSelected = plain.Transform);
        var sticker = box.Empty(StickerSlot, 210, 250, 120, 120);
        var none = sticker.Empty("None", 60, 60);
        foreach (var s in Stickers) sticker.Picture(s, "levels/orn_" + s, 60, 60);
        sticker.With<ChangeDisplayManager>(s => s.defSelected = none.Transform);
        return (colour, sticker);
    }

    // ---- sub-level 6: the jar opened and filled ----

    private static GameObject Lv5_6()
    {
        var root = Root("lv5_6");
        var box = root.Empty("MianQianHe", 360, 480, 420, 420).Scale(0.8f);
        // The returned nodes are not needed: nothing is chosen here, and the slots' names are
        // enough to tie this box to the one decorated in sub-level 5.
        BoxSlots(box);
        var jar = root.Picture("Jar", Art + "jar", JarAt.X, JarAt.Y);
        // A child of the jar, so it stays in place if the jar is moved; it is the picture the
        // rubbing brings up, through displayItems.
        var full = Faded(jar, "Swabs", Art + "jar_swabs", 150, 220);
        var shadow = root.Picture("PingGaiYingZi", Art + "cap_shadow", CapPutAt.X, CapPutAt.Y + 40).With<CanvasGroup>();
        var spot = root.Empty("PingGaiPos", CapPutAt.X, CapPutAt.Y);
        var cap = root.Picture("PingGai", Art + "jar_cap", CapAt.X, CapAt.Y).With<CanvasGroup>();
        // Lies exactly on the cap, so the player seems to twist the cap itself while the gesture
        // node takes the touch.
        var twist = root.Copy(ArrowOrbitBtn.RoundTemplatePath, CapAt.X, CapAt.Y, "PingGaiGesture").Get<ArrowOrbitBtn>();
        var hint = LevelKit.Shown(root, "HuaDongTiShi", Art + "swipe", FillAt.X, FillAt.Y - 220);
        // A 260×160 area round FillAt, covering x 930 to 1190 and y 400 to 560. The collider's
        // size repeats the node's, so change both together.
        var mouth = root.Empty("JarMouth", FillAt.X, FillAt.Y, 260, 160).With<BoxCollider2D>(b => b.size = new Vector2(260, 160)).With<TriggerActivation>();
        var bar = EffectsContent.CreateSharedBar(root, JarAt.X, 140).Scale(0.5f).Get<ProgressBar2>();
        bar.IsInstance = false;
        var task = root.Empty("FillTask", FillAt.X, FillAt.Y);
        var home = root.Empty("BundleHome", BundleAt.X, BundleAt.Y);
        // The rubbing has two nodes at the same point: task is the tool's target, and mouth
        // carries the collider and is set as targetPos. Moving the filling place means moving
        // FillAt, not either node alone.
        var fill = home.Picture("Bundle", Art + "swab_bundle", 0, 0).AsRubTool(task, 100, 60, d =>
        {
            d.targetPos = mouth;
            d.displayItems = [full];
            d.progressBar = bar;
        });
        root.With<Lv5_6Game>(g =>
        {
            g.arrowOrbitBtn = twist;
            g.pingGai = cap;
            g.pingGaiPos = spot;
            g.pingGaiYingZi = shadow;
            g.dragItem = fill;
            g.huaDongTiShi = hint.Get<ViewItemDisplay>();
        });
        return root.GameObject;
    }
}
