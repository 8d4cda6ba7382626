/*
 * Builds the node trees of level 3 and wires their game components together. Module registers the
 * scene and four builder methods. A builder lays out pictures, drop targets and draggable tools
 * under a root, hands them by reference to the components that run the steps, and gives the
 * results to the sub-level's own game component at the end. The public places feed the builders,
 * so moving one moves what is built from it. BandAidSlots serves the scene and sub-levels 3 and 4,
 * which keeps slot and option names the same there. Siblings are drawn in the order they are made,
 * so the order of calls is also the layering.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Kit;

namespace Game.Content.Levels;

/// <summary>
/// Level 3, the band-aid: the scene "Level3" and its four sub-level templates "SceneItems/lv3_1".."lv3_4".
/// Places are in design pixels of the 1920×1080 template (x right, y down). The public places are what
/// tests and touch scripts drag between.
/// </summary>
public static class Level3Content
{
    public const string Scene = "Level3";

    /// <summary>
    /// Joined straight to a picture's name, so the slash at the end has to stay.
    /// </summary>
    private const string Art = "levels/lv3/";

    // ---- sub-level 1 ----
    public static readonly Vector2 SheetAt = new(960, 420);
    public static readonly Vector2 PaperToolAt = new(1650, 880);
    public static readonly Vector2 ScissorsAt = new(260, 900);

    /// <summary>The four cut lines, each from its first point to its last (three points a line).</summary>
    public static readonly (Vector2 From, Vector2 To)[] CutAt =
    [
        (new(620, 300), new(1300, 300)),
        (new(620, 560), new(1300, 560)),
        (new(680, 310), new(680, 550)),
        (new(1240, 310), new(1240, 550)),
    ];

    public static readonly Vector2 BottleToolAt = new(1650, 860);
    /// <summary>
    /// Middle of the 220×266 bottle group, whose top-left corner is therefore (1450, 407).
    /// CapGestureAt, DipAt and BrushInBottleAt are written as screen places of their own, so moving
    /// the bottle means moving those three as well.
    /// </summary>
    public static readonly Vector2 BottleAt = new(1560, 540);

    /// <summary>The cap's twist gesture: eight arrows round a circle about the cap, clockwise from the top.</summary>
    public static readonly Vector2 CapGestureAt = new(1560, 457);

    public const float CapGestureRadius = 200f;

    /// <summary>Where the brush stands on the table, and the point a finger holds it by (its middle).</summary>
    public static readonly Vector2 BrushAt = new(560, 880);

    /// <summary>From the brush's middle (where the finger holds it) to its bristles.</summary>
    public static readonly Vector2 BristleOffset = new(0, 95);

    /// <summary>The mouth of the oil bottle, where the bristles dip, and the brush's middle as it rests in the bottle.</summary>
    public static readonly Vector2 DipAt = new(1560, 467);

    /// <summary>
    /// The bristles hang 95 below this middle, at y 592, which is 125 below the mouth at DipAt.
    /// </summary>
    public static readonly Vector2 BrushInBottleAt = new(1560, 497);

    /// <summary>The three places on the band to oil, in order.</summary>
    public static readonly Vector2[] OilAt = [new(773, 430), new(960, 430), new(1147, 430)];

    // ---- sub-level 2 ----
    public static readonly Vector2 RollToolAt = new(260, 880);
    public static readonly Vector2 RollAt = new(420, 420);
    /// <summary>
    /// The ends of the pulled strip. Its picture is centred between them, at (500 + 1280) / 2 =
    /// 890.
    /// </summary>
    public const float StripLeft = 500, StripRight = 1280, StripY = 420;

    /// <summary>Where the tape's free end must be pulled to (a little past the strip's end).</summary>
    public static readonly Vector2 PullTo = new(1340, 420);

    /// <summary>
    /// One entry per shape, 360 apart. The loops follow the array's length, but Lv3_2 hands exactly
    /// four cuts to its game: a fifth shape needs another field there, and fewer than four would
    /// fail on cuts[3].
    /// </summary>
    public static readonly float[] ShapeX = [420, 780, 1140, 1500];
    public const float ShapeY = 420;
    public static readonly Vector2 KnifeAt = new(960, 880);

    /// <summary>Each shape's cut: along its top edge, left to right.</summary>
    public static (Vector2 From, Vector2 To) ShapeCut(int k) => (new(ShapeX[k] - 130, ShapeY - 75), new(ShapeX[k] + 130, ShapeY - 75));

    // ---- sub-level 3 ----
    public static readonly Vector2 BandAidAt = new(900, 480);
    public static readonly Vector2 ColourTabAt = new(170, 360), StickerTabAt = new(170, 560);
    public static readonly Vector2 FinishAt = new(1720, 900);
    /// <summary>
    /// Names the slot node in BandAidSlots. It is also a saved key, so after a rename a choice
    /// saved under the old name is no longer found.
    /// </summary>
    public const string ColourSlot = "chuangKeTieSe";
    public const string StickerSlot = "chuangKeTieTie";
    /// <summary>
    /// A name serves as the option's node name and as the ending of both its bandaid_ and its
    /// swatch_ picture, so a new colour needs the two pictures.
    /// </summary>
    public static readonly string[] Colours = ["pink", "blue", "green"];
    public static readonly string[] Stickers = ["star", "heart", "flower"];

    // ---- sub-level 4 ----
    public static readonly Vector2 ArmAt = new(960, 420);
    public static readonly Vector2 ScrapeAt = new(910, 425);
    public static readonly Vector2 BandAidToolAt = new(960, 880);

    /// <summary>The two pressing gestures on the band-aid: the first traced left to right, the second right to left.</summary>
    public static readonly Vector2 PressGestureAt = new(910, 425);

    public static readonly ContentModule Module = new("Level3", r =>
    {
        // The second argument stores the scene's slot in the manager, the last one dresses the
        // child. At scale 0.3 the 600×260 band-aid measures 180×78 there. The slots BandAidSlots
        // returns are dropped, because nothing in the scene is wired to them.
        r.Scene(Scene, () => LevelKit.LevelScene<Lv3GameManager>(Scene, (m, slot) => m.gameSlot = slot,
            child => BandAidSlots(child.Empty("ChuangKeTie", 395, 350, 600, 260).Scale(0.3f))));
        // The builders are passed as methods, so naming them here does not itself build any nodes.
        r.Template(SubLevelChain.TemplatePath(3, 1), Lv3_1);
        r.Template(SubLevelChain.TemplatePath(3, 2), Lv3_2);
        r.Template(SubLevelChain.TemplatePath(3, 3), Lv3_3);
        r.Template(SubLevelChain.TemplatePath(3, 4), Lv3_4);
    });

    private static Node Root(string name) => LevelKit.SubLevelRoot(name);

    /// <summary>
    /// Nodes made here carry a ViewItemDisplay, which the builders fetch again with Get when a game
    /// needs to show or hide the group.
    /// </summary>
    private static Node Group(Node parent, string name, Vector2 at, float w, float h, bool shown) => LevelKit.Group(parent, name, at, w, h, shown);

    // ---- sub-level 1: the paper, four cuts, the oil ----

    private static GameObject Lv3_1()
    {
        var root = Root("lv3_1").With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        // Children are placed from the sheet's top-left corner, SheetAt − (360, 260) = (600, 160).
        // The cut at screen y 300 is thus y 140 on the sheet, twice the 70 at which the top strip
        // is centred.
        var sheet = Group(root, "ZhiView", SheetAt, 720, 520, shown: false);
        // Made first so that it lies under the top strip and the off-cuts, and is what remains
        // when they are gone.
        var band = sheet.Picture("Band", Art + "sheet_band", 360, 270);
        var top = sheet.Picture("ShangBanBuFen", Art + "sheet_top", 360, 70).With<ViewItemDisplay>(d =>
        {
            // The strip is set to be there from the start and to fade, while the three pieces
            // below glide aside. That is why it reaches the game as a ViewItemDisplay and they as
            // ScaleControllers.
            d.HideAtStart = false;
            d.ShowAtStart = true;
            d.displayAnimType = DisplayAnimType.Fade;
        });
        // Same order as CutAt after its first line: bottom, left, right. The side pieces go 170
        // outwards and 60 down, the bottom one 150 straight down.
        var pieces = new[]
        {
            Aside(sheet.Picture("ZhiPian1", Art + "sheet_bottom", 360, 460), 0, 150),
            Aside(sheet.Picture("ZhiPian2", Art + "sheet_left", 40, 270), -170, 60),
            Aside(sheet.Picture("ZhiPian3", Art + "sheet_right", 680, 270), 170, 60),
        };

        var oiled = new List<Transform?>[OilAt.Length];
        for (var i = 0; i < OilAt.Length; i++)
        {
            // From screen to sheet by the sheet's half size, then to the band picture, whose
            // top-left corner is at (80, 140) on the sheet. For the first place: (773, 430) −
            // (960, 420) + (360, 260) − (80, 140) = (93, 130).
            var local = OilAt[i] - SheetAt + new Vector2(360, 260) - new Vector2(80, 140);
            oiled[i] = [band.Picture($"Oil{i + 1}", Art + "oil_gloss", local.X, local.Y).With<CanvasGroup>().Transform];
        }

        var scissors = LevelKit.Tool(root, "JianDao", "levels/scissors", ScissorsAt.X, ScissorsAt.Y).Get<DragItem>();
        scissors.GetComponentInChildren<ItemActionTrigger>()!.IsTriggerInOrder = true;
        var lines = new DrawLineAndScissorsGame[CutAt.Length];
        for (var k = 0; k < CutAt.Length; k++) lines[k] = CutLine(root, $"Xian{k + 1}", CutAt[k].From, CutAt[k].To);

        // The drop target is a node apart from the sheet, because the sheet itself starts hidden.
        var paperSpot = root.Empty("ZhiSpot", SheetAt.X, SheetAt.Y);
        var paper = LevelKit.OneTimeTool(root, "ZhiDragItem", Art + "sheet_full", PaperToolAt.X, PaperToolAt.Y, paperSpot);
        paper.transform.localScale = new Vector3(0.3f, 0.3f, 1f);

        // The bottle as placed: the jar, the brush's carrier and home behind the oil's front, the cap on top.
        var bottle = Group(root, "YouView", BottleAt, 220, 266, shown: false);
        bottle.Picture("Jar", Art + "oil_jar", 110, 133);
        // The carrier starts exactly on Pos1, 150 above the top edge of the bottle group (screen y
        // 257). ZhanYouAnim receives it together with both stops.
        var carrier = bottle.Empty("ShuaZiSlot", 110, -150);
        var pos1 = bottle.Empty("Pos1", 110, -150);
        // Adding half the group's size turns a screen place into one inside the group: y 497 − 540
        // + 133 = 90. The mouth below is worked out the same way and gets y 60.
        var pos2 = bottle.Empty("Pos2", BrushInBottleAt.X - BottleAt.X + 110, BrushInBottleAt.Y - BottleAt.Y + 133);
        bottle.Picture("JarFront", Art + "oil_jar_front", 110, 133);
        var cap = bottle.Picture("GaiZi", Art + "oil_cap", 110, 48).With<CanvasGroup>();
        var mouth = bottle.Empty("ZhanYou", DipAt.X - BottleAt.X + 110, DipAt.Y - BottleAt.Y + 133);
        var bottleSpot = root.Empty("YouSpot", BottleAt.X, BottleAt.Y);
        var bottleTool = LevelKit.OneTimeTool(root, "YouDragItem", Art + "oil_bottle", BottleToolAt.X, BottleToolAt.Y, bottleSpot);
        bottleTool.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        var twist = root.Copy(ArrowOrbitBtn.RoundTemplatePath, CapGestureAt.X, CapGestureAt.Y, "GaiZiGesture").Get<ArrowOrbitBtn>();

        var brushNode = LevelKit.Tool(root, "ShuaZi", Art + "brush", BrushAt.X, BrushAt.Y, reach: 70f);
        var oil = brushNode.Picture("You", Art + "brush_oil", 35, 130).With<CanvasGroup>();
        // The brush starts without oil. Lv3ShuaZiCtrl and ZhanYouAnim both hold this one object,
        // so a change made by either shows for the other.
        oil.GameObject.SetActive(false);
        var bristles = brushNode.Empty("Bristles", 35, 130 + BristleOffset.Y);
        // Hits are tested at the bristles and not at the finger: to oil the first place at (773,
        // 430), the finger holds the brush at (773, 335).
        brushNode.GameObject.GetComponentInChildren<ItemActionTrigger>()!.checkPoint = bristles;
        brushNode.With<Lv3ShuaZiCtrl>(c => c.you = oil);
        mouth.With<ZhanYouAnim>(out var dip, z =>
        {
            z.slot = carrier;
            z.pos1 = pos1;
            z.pos2 = pos2;
            z.shuaZiYou = oil.GameObject;
        });

        var places = new List<Transform?>();
        for (var i = 0; i < OilAt.Length; i++)
        {
            var place = root.Empty($"ShuaYou{i + 1}", OilAt[i].X, OilAt[i].Y);
            var pointer = place.Picture("ZhiShi", "levels/stitch_spot", 0, 0).Scale(2f).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Scale)
                .With<UIScaleAnim>(a =>
                {
                    // The pulse runs from 1.8 to 2.1, around the pointer's own scale of 2. The
                    // three numbers belong together.
                    a.scaleMin = new Vector3(1.8f, 1.8f, 1f);
                    a.scaleMax = new Vector3(2.1f, 2.1f, 1f);
                });
            var barNode = EffectsContent.CreateSharedBar(root, OilAt[i].X, 230).Scale(0.3f);
            var bar = barNode.Get<ProgressBar2>();
            // Three bars exist side by side and each oil place gets its own by reference, so none
            // of them should count as the shared instance.
            bar.IsInstance = false;
            place.With<Lv3ShuaYouAnim>(a =>
            {
                // The lambda reads the loop variable, so it has to run before i moves on. Run
                // after the loop, it would see i = 3 and overrun oiled.
                a.displayArray = oiled[i];
                a.progressBar = bar;
                a.zhiShi = pointer.GameObject;
            });
            places.Add(place.Transform);
        }

        // Attached last, when the nodes it refers to exist. Cuts keep the order of CutAt, so xian1
        // is the top, xian2 the bottom, xian3 the left and xian4 the right one; targets keeps the
        // order of OilAt.
        root.With<Lv3_1Game>(g =>
        {
            g.zhiDragItem = paper;
            g.zhiView = sheet.Get<ViewItemDisplay>();
            g.zhiShangBanBuFen = top.Get<ViewItemDisplay>();
            g.jianDaoDragItem = scissors;
            (g.xian1, g.xian2, g.xian3, g.xian4) = (lines[0], lines[1], lines[2], lines[3]);
            (g.zhiPianMove1, g.zhiPianMove2, g.zhiPianMove3) = (pieces[0], pieces[1], pieces[2]);
            g.youDragItem = bottleTool;
            g.youView = bottle.Get<ViewItemDisplay>();
            g.gaiZiArrowBtn = twist;
            g.gaiZiTran = cap;
            g.shuaZiDragItem = brushNode.Get<DragItem>();
            g.zhanYouAnim = dip;
            g.targets = places;
        });
        return root.GameObject;
    }

    /// <summary>An off-cut that glides aside (by dx, dy design pixels) and shrinks a little when its line is cut.</summary>
    private static ScaleController Aside(Node piece, float dx, float dy)
    {
        var at = piece.Rect.anchoredPosition;
        return piece.With<ScaleController>(out var s, c =>
        {
            c.normalPos = new Vector3(at, 0f);
            // Anchored positions grow upwards while dy is a design distance that grows downwards,
            // hence the minus: the bottom piece's dy of 150 takes 150 off its y.
            c.zoomPos = new Vector3(at.X + dx, at.Y - dy, 0f);
            c.zoomScale = new Vector3(0.85f, 0.85f, 1f);
            c.durationTime = 0.6f;
        }).Get<ScaleController>();
    }

    /// <summary>A paper cut line of three points, each snipped as the scissors reach it, and the scissors that run along it after.</summary>
    internal static DrawLineAndScissorsGame CutLine(Node root, string name, Vector2 from, Vector2 to)
    {
        // Covers the whole 1920×1080 template, so that the points and the scissors inside can be
        // placed in design pixels without conversion.
        var line = Group(root, name, new Vector2(960, 540), 1920, 1080, shown: false);
        var points = line.Empty("Points", 960, 540, 1920, 1080);
        for (var i = 0; i < 3; i++)
        {
            // Dividing by 2f gives 0, 0.5 and 1, so the first cut gets points at x 620, 960 and
            // 1300. Integer division would drop the middle point onto the first.
            var at = Vector2.Lerp(from, to, i / 2f);
            points.Picture($"Point{i + 1}", Art + "cut_point", at.X, at.Y).With<Lv3_1JiandaoAnim>();
        }
        var run = line.Empty("JianDaoRun", from.X, from.Y, 150, 96).With<CanvasGroup>();
        var d = to - from;
        // The cut's direction in degrees, with y pointing down: 0 for the horizontal cuts, and 90
        // for the vertical ones, whose d is (0, 240).
        run.Turn(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
        // Both pivots lie a tenth in from the same end and mirror each other in height, so blades
        // turned opposite ways open like scissors.
        var bladeTop = run.Picture("BladeTop", Art + "blade_top", 75, 36).Pivot(0.1f, 0.25f);
        var bladeBottom = run.Picture("BladeBottom", Art + "blade_bottom", 75, 60).Pivot(0.1f, 0.75f);
        run.With<JianDaoCtrl>(out var blades, b =>
        {
            b.item1 = bladeTop;
            b.item2 = bladeBottom;
        });
        return line.With<DrawLineAndScissorsGame>(g =>
        {
            g.pointParent = points;
            g.jianDaoMoveSlot = run;
            g.jianDaoCtrl = blades;
            g.animTime = 1.5f;
        }).Get<DrawLineAndScissorsGame>();
    }

    // ---- sub-level 2: the tape pulled off the roll, four shapes cut ----

    private static GameObject Lv3_2()
    {
        var root = Root("lv3_2");
        // The two stages are built together. Lv3_2Game gets each layer as one whole object, so a
        // node that belongs to a stage has to stay under that stage's layer.
        var before = root.Layer("Before");
        var rollSpot = before.Empty("RollSpot", RollAt.X, RollAt.Y);
        var pull = Group(before, "JiaoDaiGame", new Vector2(960, 540), 1920, 1080, shown: false);
        // A fill of 0 leaves nothing to see at first. The pull game gets this image along with
        // markers for its two ends.
        var strip = pull.Picture("Strip", Art + "tape_strip", (StripLeft + StripRight) / 2, StripY).Filled(Image.FillMethod.Horizontal, 0f);
        pull.Picture("Roll", Art + "tape_roll", RollAt.X, RollAt.Y);
        var left = pull.Empty("LeftPos", StripLeft, StripY);
        var right = pull.Empty("RightPos", StripRight, StripY);
        var slot = pull.Empty("DragItemSlot", StripLeft, StripY);
        var look = pull.Picture("JiaoDaiGenSui", Art + "tape_end", StripLeft, StripY);
        // Lies 60 beyond the strip's right end, so the finger passes the strip's end marker before
        // it gets to the target.
        var endTarget = pull.Empty("PullEnd", PullTo.X, PullTo.Y).With<DragItemAnimLauncher>();
        var end = LevelKit.Tool(slot, "JiaoDaiEnd", "levels/follower", 0, 0, reach: 40f);
        end.GameObject.GetComponentInChildren<ItemActionTrigger>()!.targetTrans.Add(endTarget);
        var bounds0 = pull.Empty("PullMin", StripLeft, StripY);
        var bounds1 = pull.Empty("PullMax", PullTo.X + 40, StripY);
        var endTool = end.Get<DragItem>();
        // Both corners have y 420, which leaves the drag a single horizontal line from x 500 to x
        // 1380. The last 40 let the finger overshoot the target.
        endTool.leftTopPos = bounds0;
        endTool.rightBottomPos = bounds1;
        var away = pull.Empty("OutScreen", 2400, StripY);
        var hint = LevelKit.Shown(pull, "PullHint", "effects/arrow_right", 900, 250);
        var roll = LevelKit.OneTimeTool(root, "JiaoDai", Art + "tape_roll", RollToolAt.X, RollToolAt.Y, rollSpot);
        roll.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        pull.With<Lv3_2JiaoDaiGame>(out var pullGame, g =>
        {
            g.dragItemSlot = slot;
            g.dragItem = end;
            g.leftPosTran = left;
            g.rightPosTran = right;
            g.display = strip.Image;
            g.outScreenPos = away;
            g.jiaoDaiGenSui = look;
            g.viewItemDisplays = [hint.Get<ViewItemDisplay>()];
        });

        var after = root.Layer("After");
        var scraps = Group(after, "FeiLiao", new Vector2(960, ShapeY), 1500, 240, shown: true);
        scraps.Picture("Sheet", Art + "tape_sheet", 750, 120);
        var outlines = after.Empty("DrawLine1", 960, 540, 1920, 1080).With<CanvasGroup>();
        for (var k = 0; k < ShapeX.Length; k++) outlines.Picture($"Outline{k + 1}", Art + "bandaid_outline", ShapeX[k], ShapeY);
        var shapes = new List<Transform?>();
        // The cut shapes are present from the start but transparent, and lie over the sheet and
        // the outlines, so raising the alpha is enough to show one.
        for (var k = 0; k < ShapeX.Length; k++) shapes.Add(after.Picture($"Item{k + 1}", Art + "bandaid_small", ShapeX[k], ShapeY).With<CanvasGroup>(c => c.alpha = 0f).Transform);
        var knife = LevelKit.Tool(after, "KeDao", Art + "knife", KnifeAt.X, KnifeAt.Y).Get<DragItem>();
        var cuts = new HuaXianCaiJianCtrl2[ShapeX.Length];
        for (var k = 0; k < ShapeX.Length; k++) cuts[k] = ShapeCutSet(after, k, knife);
        root.With<Lv3_2Game>(g =>
        {
            g.jiaoDai = roll;
            g.jiaoDaiGame = pullGame;
            g.drawLine1 = outlines;
            (g.huaXianCaiJianCtrl, g.huaXianCaiJianCtrl2, g.huaXianCaiJianCtrl3, g.huaXianCaiJianCtrl4) = (cuts[0], cuts[1], cuts[2], cuts[3]);
            g.before = before.GameObject;
            g.after = after.GameObject;
            g.feiLiaoView = scraps.Get<ViewItemDisplay>();
            g.items = shapes;
        });
        return root.GameObject;
    }

    /// <summary>Shape k's cut: the line along its top edge, and the knife picture that runs round the shape (0.45 s) at the cut.</summary>
    private static HuaXianCaiJianCtrl2 ShapeCutSet(Node after, int k, DragItem knife)
    {
        var set = after.Empty($"HuaXianCaiJian{k + 1}", 960, 540, 1920, 1080).With<CanvasGroup>();
        var (from, to) = ShapeCut(k);
        // This is the kit's cut line, not the CutLine of this class, which makes the paper cuts of
        // sub-level 1. For k = 0 it runs from (290, 345) to (550, 345).
        var line = LevelKit.CutLine(set, $"Cut{k + 1}", from, to);
        var path = set.Empty($"KnifePath{k + 1}", 960, 540, 1920, 1080);
        var x = ShapeX[k];
        // A closed six-sided round: the first point comes again at the end, which makes seven
        // stops.
        Vector2[] round = [new(x - 150, ShapeY), new(x - 100, ShapeY - 70), new(x + 100, ShapeY - 70), new(x + 150, ShapeY), new(x + 100, ShapeY + 70), new(x - 100, ShapeY + 70), new(x - 150, ShapeY)];
        // ToList makes the nodes once, here. Left lazy, the query would make a new set of stops on
        // every pass over it.
        var stops = round.Select((p, i) => (Transform?)path.Empty($"P{i}", p.X, p.Y).Transform).ToList();
        var runner = path.Picture("Knife", Art + "knife", round[0].X, round[0].Y);
        path.With<UIMovePath>(out var move, m =>
        {
            m.moveTran = runner;
            m.posArray = stops;
            // One equal share per stop, 0.45 / 7 or about 0.064 s. Taking the count from stops
            // keeps both arrays the same length when a point is added.
            m.timeArray = Enumerable.Repeat(0.45f / stops.Count, stops.Count).ToArray();
        });
        return set.With<HuaXianCaiJianCtrl2>(c =>
        {
            c.huaXianCaiJianAnims = [line];
            c.uIMovePaths = [move];
            c.dragItem = knife;
        }).Get<HuaXianCaiJianCtrl2>();
    }

    // ---- sub-level 3: decoration ----

    private static GameObject Lv3_3()
    {
        var root = Root("lv3_3");
        var bandAid = root.Empty("ChuangKeTie", BandAidAt.X, BandAidAt.Y, 600, 260).Scale(1.2f);
        var (colour, sticker) = BandAidSlots(bandAid);
        // The option names given here have to match the node names under the slots; both sides
        // take them from the same two arrays.
        var view = LevelKit.Decoration(root, bandAid, (colour.GameObject, Colours, Art + "swatch_"), (sticker.GameObject, Stickers),
            Art + "swatch_pink", ColourTabAt, StickerTabAt, FinishAt);
        root.With<Lv3_3Game>(g => g.zhuangShiViewCtrl = view);
        return root.GameObject;
    }

    /// <summary>
    /// The band-aid's two choice slots on a 600×260 band-aid: its colour ("plain" by default) and the sticker
    /// on its pad (none by default). Sub-levels 3 and 4 and the photo set share the slots' names, which are the saved keys.
    /// </summary>
    private static (Node Colour, Node Sticker) BandAidSlots(Node bandAid)
    {
        // Made before the sticker slot, so that the sticker lies on top of the colour.
        var colour = bandAid.Empty(ColourSlot, 300, 130, 600, 260);
        var plain = colour.Picture("plain", Art + "bandaid_plain", 300, 130);
        foreach (var c in Colours) colour.Picture(c, Art + "bandaid_" + c, 300, 130);
        colour.With<ChangeDisplayManager>(s => s.defSelected = plain.Transform);
        var sticker = bandAid.Empty(StickerSlot, 300, 130, 120, 120);
        // An empty node stands for "no sticker", which makes the default an ordinary choice that
        // shows nothing.
        var none = sticker.Empty("None", 60, 60);
        foreach (var s in Stickers) sticker.Picture(s, "levels/orn_" + s, 60, 60);
        sticker.With<ChangeDisplayManager>(s => s.defSelected = none.Transform);
        return (colour, sticker);
    }

    // ---- sub-level 4: the band-aid on the scrape ----

    private static GameObject Lv3_4()
    {
        var root = Root("lv3_4");
        root.Picture("Arm", Art + "arm", ArmAt.X, ArmAt.Y);
        var scrape = root.Empty("ChuangKeTieTarget", ScrapeAt.X, ScrapeAt.Y);
        var slot = scrape.Empty("Slot", 0, 0).With<CanvasGroup>();
        // The target's own place is taken off, as the gesture is its child. The two places are
        // equal now, which gives (0, 0).
        var gesture1 = LevelKit.Gesture(scrape, "Gesture1", PressGestureAt.X - ScrapeAt.X, PressGestureAt.Y - ScrapeAt.Y);
        var gesture2 = LevelKit.Gesture(scrape, "Gesture2", PressGestureAt.X - ScrapeAt.X, PressGestureAt.Y - ScrapeAt.Y, turn: 180f);

        var tool = LevelKit.Tool(root, "ChuangKeTie", Art + "bandaid_plain", BandAidToolAt.X, BandAidToolAt.Y, reach: 80f).Scale(0.6f);
        tool.GameObject.GetComponentInChildren<ItemActionTrigger>()!.targetTrans.Add(scrape);
        // The same slots as in sub-level 3, so that the look chosen there can appear on the
        // dragged band-aid. They shrink with the tool's scale of 0.6.
        var (colour, sticker) = BandAidSlots(tool);
        // Before shows both halves of the backing and Center the right half alone, at the same
        // place, so going from one to the other takes away just the left half.
        var before = tool.Empty("Before", 300, 130, 600, 260).With<CanvasGroup>();
        before.Picture("BackingLeft", Art + "backing_left", 100, 130);
        before.Picture("BackingRight", Art + "backing_right", 500, 130);
        var center = tool.Empty("Center", 300, 130, 600, 260).With<CanvasGroup>();
        center.Picture("BackingRight", Art + "backing_right", 500, 130);
        var after = tool.Picture("After", Art + "bandaid_shine", 300, 130).With<CanvasGroup>();
        scrape.With<Lv3_4ChuangKeTieAnim>(out var stick, a =>
        {
            a.slot = slot;
            a.before = before;
            a.center = center;
            a.after = after;
            a.arrowOrbitBtn1 = gesture1;
            a.arrowOrbitBtn2 = gesture2;
        });
        root.With<Lv3_4Game>(g =>
        {
            g.changeDisplayManagers = [colour.Get<ChangeDisplayManager>(), sticker.Get<ChangeDisplayManager>()];
            g.dragItem = tool.Get<DragItem>();
            g.chuangKeTieAnim = stick;
        });
        return root.GameObject;
    }
}
