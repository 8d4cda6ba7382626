/*
 * Builds level 1 in code: a module registers the scene and four sub-level templates, each made by
 * a builder that runs as a factory. A builder adds nodes to a fresh root, then attaches a game
 * component and hands it the nodes, tools and controllers it works with, so whatever a component
 * receives has to be built first. The order in which siblings are created is also their drawing
 * order, which is why layers, tools and panels are added from back to front. Helpers such as
 * CutSet, MaskSlot, PrintSlot and OrnamentSlot are shared between builders, and the slot and
 * variant names they give tie a later sub-level to choices made in an earlier one.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;

namespace Game.Content.Levels;

/// <summary>
/// Level 1, the face mask: the scene "Level1" and its four sub-level templates "SceneItems/lv1_1".."lv1_4".
/// Places are in design pixels of the 1920×1080 template (x right, y down). The public places are what
/// tests and touch scripts drag between.
/// </summary>
public static class Level1Content
{
    public const string Scene = "Level1";

    /// <summary>
    /// Centre of the cloth and the anchor for most of sub-levels 1 to 3: layers, masks, loops and
    /// drop spots are placed at it. The cut lines, stitch line and joints are separate numbers, so
    /// moving the cloth means moving those too.
    /// </summary>
    public static readonly Vector2 ClothAt = new(960, 400);
    public static readonly Vector2 ScissorsAt = new(260, 820);
    public static readonly Vector2 PaperToolAt = new(1650, 820);
    /// <summary>
    /// Both cuts span x 700 to 1220, centred on the cloth's 960. The scrap strips lie just outside
    /// them: y 200 above the cut at 250, and y 600 below the cut at 560.
    /// </summary>
    public static readonly Vector2 Cut1From = new(700, 250), Cut1To = new(1220, 250);
    public static readonly Vector2 Cut2From = new(700, 560), Cut2To = new(1220, 560);
    /// <summary>
    /// Root coordinates, although the buttons are children of the panel. The panel is 1500 wide
    /// around x 960, so its left edge is at 210 and the builders subtract that: 620 becomes 410
    /// inside the panel.
    /// </summary>
    public static readonly float[] StyleButtonX = [620, 900, 1180];
    public const float PanelY = 900;
    /// <summary>
    /// Only X is read when the panels are built; the button's height follows from PanelY. Keep this
    /// Y equal to PanelY, or a touch aimed here will miss the button.
    /// </summary>
    public static readonly Vector2 ConfirmAt = new(1500, 900);

    /// <summary>
    /// Same order as the layers of sub-level 2: cloth, paper, cloth. Index 1 is the one that gets
    /// the paper picture.
    /// </summary>
    public static readonly Vector2[] LayerToolAt = [new(230, 820), new(520, 880), new(1690, 820)];
    public static readonly Vector2 NeedleAt = new(1700, 620);
    public static readonly Vector2 StitchFrom = new(700, 400), StitchTo = new(1220, 400);
    public static readonly Vector2 Needle2At = new(1700, 760);
    /// <summary>
    /// Indexed by loop style, then by side (0 left, 1 right). The first row is also where the two
    /// stitch spots are built.
    /// </summary>
    public static readonly Vector2[][] JointAt =
    [
        [new(640, 360), new(1280, 360)],
        [new(640, 300), new(1280, 300)],
        [new(640, 470), new(1280, 470)],
    ];

    public static readonly Vector2 OrnamentTabAt = new(170, 360), PrintTabAt = new(170, 560);
    /// <summary>
    /// The lists take only the Y values from here; their x of 1720 is written again in ChoiceList,
    /// so a sideways move has to be made in both places.
    /// </summary>
    public static readonly Vector2[] ListItemAt = [new(1720, 300), new(1720, 480), new(1720, 660)];
    public static readonly Vector2 FinishAt = new(1720, 900);
    /// <summary>
    /// Each word serves both as the name of a variant in the ornament slot and as the ending of its
    /// picture key: "star" gives "levels/orn_star". Renaming one therefore needs a matching
    /// picture, and the print names below work the same way.
    /// </summary>
    public static readonly string[] Ornaments = ["star", "heart", "flower"];
    public static readonly string[] Prints = ["dots", "stripes", "hearts"];

    /// <summary>
    /// Shared by every fitting game of sub-level 4, so their gestures lie on top of each other and
    /// only the active game's container may be on.
    /// </summary>
    public static readonly Vector2[] FitGestureAt = [new(960, 840), new(960, 960)];

    public static readonly ContentModule Module = new("Level1", r =>
    {
        // The manager only receives the slot in which sub-levels are placed. The second callback
        // puts a finished mask on the child, at 0.55 of its 680×440 size, about 374×242.
        r.Scene(Scene, () => LevelKit.LevelScene<Lv1GameManager>(Scene, (m, slot) => m.gameSlot = slot,
            child => FinishedMask(child, "Mask", 280, 420, 0.55f)));
        // The second number of the path is the sub-level's place in the chain, so builder and
        // number must stay paired.
        r.Template(SubLevelChain.TemplatePath(1, 1), Lv1_1);
        r.Template(SubLevelChain.TemplatePath(1, 2), Lv1_2);
        r.Template(SubLevelChain.TemplatePath(1, 3), Lv1_3);
        r.Template(SubLevelChain.TemplatePath(1, 4), Lv1_4);
    });

    private static Node Root(string name) => LevelKit.SubLevelRoot(name);

    // ---- sub-level 1: style, two cuts, the paper between ----

    private static GameObject Lv1_1()
    {
        var root = Root("lv1_1").With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        // The base cloth is the one layer here that asks to be shown from the start; the pieces,
        // scraps and paper are built without that flag.
        var cloth = LevelKit.Shown(root, "ShaBuDi", "levels/cloth", ClothAt.X, ClothAt.Y, shown: true);
        var xian = root.Empty("XianPack", ClothAt.X, ClothAt.Y, 680, 440).With<CanvasGroup>();
        // Each outline starts with a radial fill of 0, so nothing of it is visible until the fill
        // is raised. At (340, 220) it sits in the middle of the 680×440 pack, which is centred on
        // the cloth.
        var outlines = Enumerable.Range(1, 3).Select(i => xian.Picture($"Outline{i}", $"levels/outline_{i}", 340, 220).Filled(Image.FillMethod.Radial360, 0f).Image).ToList();
        var pieces1 = new ViewItemDisplay[3];
        var pieces2 = new ViewItemDisplay[3];
        var away1 = new ViewItemDisplay[3];
        var away2 = new ViewItemDisplay[3];
        // One piece and one scrap for each style, for the first cloth. Arrays count from 0 and
        // names and pictures from 1, so s = 0 is "ShaBu1_1" with "levels/mask_1".
        for (var s = 0; s < 3; s++)
        {
            pieces1[s] = LevelKit.Shown(root, $"ShaBu1_{s + 1}", $"levels/mask_{s + 1}", ClothAt.X, ClothAt.Y).Get<ViewItemDisplay>();
            away1[s] = LevelKit.Shown(root, $"DuoYuShaBu1_{s + 1}", "levels/scrap", ClothAt.X, 200).Get<ViewItemDisplay>();
        }
        var paperSpot = root.Empty("PaperSpot", ClothAt.X, ClothAt.Y);
        // Created between the two loops on purpose: the paper then draws over the first cloth's
        // pieces and under the second's. Merging the loops would break that stacking.
        var paperLayer = LevelKit.Shown(root, "LvZhiDi", "levels/paper", ClothAt.X, ClothAt.Y);
        for (var s = 0; s < 3; s++)
        {
            pieces2[s] = LevelKit.Shown(root, $"ShaBu2_{s + 1}", $"levels/mask_{s + 1}", ClothAt.X, ClothAt.Y).Get<ViewItemDisplay>();
            // The second scrap is the first one's picture turned half round, so that it suits the
            // lower edge.
            away2[s] = LevelKit.Shown(root, $"DuoYuShaBu2_{s + 1}", "levels/scrap", ClothAt.X, 600).Turn(180).Get<ViewItemDisplay>();
        }
        // A single pair of scissors serves all six cut sets, so it has to exist before they are
        // built.
        var scissors = LevelKit.Tool(root, "JianDao", "levels/scissors", ScissorsAt.X, ScissorsAt.Y).Get<DragItem>();
        var cuts1 = Enumerable.Range(0, 3).Select(s => CutSet(root, $"JianDao1_{s + 1}", Cut1From, Cut1To, scissors, "kouzhao_1_1_animation", 200)).ToArray();
        var cuts2 = Enumerable.Range(0, 3).Select(s => CutSet(root, $"JianDao2_{s + 1}", Cut2From, Cut2To, scissors, "kouzhao_1_2_animation", 600)).ToArray();
        // The dragged paper uses the same picture as the paper layer, shrunk to 35 % below so that
        // it reads as an item to pick up; its drop target is the spot at the cloth's centre.
        var paper = LevelKit.OneTimeTool(root, "LvZhiDrag", "levels/paper", PaperToolAt.X, PaperToolAt.Y, paperSpot);
        paper.transform.localScale = new Vector3(0.35f, 0.35f, 1f);

        var panel = root.Empty("YangShiView", 960, PanelY, 1500, 220).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.MoveUp);
        var buttons = new List<Button?>();
        for (var i = 0; i < 3; i++) buttons.Add(LevelKit.Button(panel, $"YangShi{i + 1}", $"levels/style_{i + 1}", StyleButtonX[i] - 210, 110));
        var confirm = panel.Picture("QueRen", "levels/btn_ok", ConfirmAt.X - 210, 110).Touchable().With<ViewItemDisplay>();
        var pen = root.Picture("HuaBi", "levels/needle", ClothAt.X + 200, ClothAt.Y - 160).Turn(-30).With<CanvasGroup>();
        // The picker comes before the game because the game takes it as a field. Both lists of
        // outlines hold the same three images, so a fill set through one is seen through the
        // other.
        root.With<YangShiSelectCtrl>(out var picker, p =>
        {
            p.xianPack = xian;
            p.yangShiView = panel.Get<ViewItemDisplay>();
            p.yangShiBtn = buttons;
            p.yangShiImgs = outlines.Cast<Image?>().ToList();
            p.yangShiQueRenBtn = confirm.Get<Button>();
            p.huaBi = pen;
        });
        // In the grouped fields below, the first digit is the cloth or cut and the suffix is the
        // style, with no suffix for style 1: jianDao2_3 is the second cut of style 3, taken from
        // cuts2[2].
        root.With<Lv1_1Game>(g =>
        {
            g.shaBuDi = cloth;
            g.yangShiImgs = outlines.Cast<Image?>().ToList();
            g.yangShiSelectCtrl = picker;
            (g.jianDao1, g.jianDao1_2, g.jianDao1_3) = (cuts1[0], cuts1[1], cuts1[2]);
            (g.jianDao2, g.jianDao2_2, g.jianDao2_3) = (cuts2[0], cuts2[1], cuts2[2]);
            (g.shaBu1, g.shaBu1_2, g.shaBu1_3) = (pieces1[0], pieces1[1], pieces1[2]);
            (g.shaBu2, g.shaBu2_2, g.shaBu2_3) = (pieces2[0], pieces2[1], pieces2[2]);
            (g.duoYuShaBu1, g.duoYuShaBu1_2, g.duoYuShaBu1_3) = (away1[0], away1[1], away1[2]);
            (g.duoYuShaBu2, g.duoYuShaBu2_2, g.duoYuShaBu2_3) = (away2[0], away2[1], away2[2]);
            g.lvZhiDrag = paper;
            g.lvZhiDi = paperLayer;
        });
        return root.GameObject;
    }

    /// <summary>One cut of a style: its line, and the cloth strip that falls away (the armature's clip).</summary>
    internal static HuaXianCaiJianCtrl CutSet(Node root, string name, Vector2 from, Vector2 to, DragItem tool, string clip, float stripY, string strip = "levels/scrap")
    {
        // The set covers the whole canvas, so its local coordinates equal the root's and the from
        // and to points can be used unchanged.
        var set = root.Empty(name, 960, 540, 1920, 1080).With<CanvasGroup>();
        var line = LevelKit.CutLine(set, name + "Line", from, to);
        // Centred on the strip's height, with the strip in its middle: (350, 70) is half of
        // 700×140.
        var armature = set.Empty("Armature", 960, stripY, 700, 140);
        armature.Picture("Strip", strip, 350, 70).With<CanvasGroup>();
        var player = armature.Get<ClipPlayer>();
        // Over 0.9 seconds the strip turns and fades from opaque to nothing. The side of y 400
        // picks the direction: a strip at 200 turns to −12 degrees, one at 600 to 12. The first
        // argument of each track must match the child's name, "Strip".
        player.AddClip(new PartClip(clip, 0.9f).Rotate("Strip", (0f, 0f), (0.9f, stripY < 400 ? -12f : 12f)).Fade("Strip", (0f, 1f), (0.9f, 0f)));
        return set.With<HuaXianCaiJianCtrl>(out var ctrl, c =>
        {
            c.anim = player;
            c.huaXianCaiJianAnims = [line];
            // The controller gets the clip by name, so this must be the name under which the
            // player above registered it.
            c.animNameArray = [clip];
            c.dragItem = tool;
            c.soundName = "裁剪";
        }).Get<HuaXianCaiJianCtrl>();
    }

    // ---- sub-level 2: three layers, the stitch, the ear loops ----

    private static GameObject Lv1_2()
    {
        var root = Root("lv1_2");
        // The common drop target of all three layer tools; each layer appears at this same place.
        var spot = root.Empty("LayerSpot", ClothAt.X, ClothAt.Y);
        // Array order is stacking order, bottom to top: cloth, paper, cloth. The tools and the
        // game's fields below rely on the same indices.
        var layers = new[] { ("ShaBu1Display", "levels/cloth"), ("LvZhiDisplay", "levels/paper"), ("ShaBu2Display", "levels/cloth") }
            .Select(l => LevelKit.Shown(root, l.Item1, l.Item2, ClothAt.X, ClothAt.Y)).ToArray();
        // The finished piece is present from the start but transparent, lying over the layers it
        // will replace. Its mask slot carries all three styles, so the piece can match the one cut
        // in sub-level 1.
        var piece = root.Empty("ChengPin", ClothAt.X, ClothAt.Y, 680, 440).With<CanvasGroup>(g => g.alpha = 0f);
        MaskSlot(piece, 340, 220, 1f);
        // Previews and final loops share pictures and places but are separate objects, so a choice
        // can be previewed without touching the loop that stays.
        var previews = Enumerable.Range(1, 3).Select(i => root.Picture($"YuLan{i}", $"levels/loop_{i}", ClothAt.X, ClothAt.Y).GameObject).ToList();
        var loops = Enumerable.Range(1, 3).Select(i => root.Picture($"Xian{i}", $"levels/loop_{i}", ClothAt.X, ClothAt.Y).GameObject).ToList();
        var needle1 = LevelKit.Tool(root, "ZhenDragItem1", "levels/needle", NeedleAt.X, NeedleAt.Y).Get<DragItem>();
        // One stitch set per mask style. All three run along the same line with the same needle,
        // which is why the needle is created first.
        var stitches = Enumerable.Range(0, 3).Select(s =>
        {
            var set = root.Empty($"JianDao1_{s + 1}", 960, 540, 1920, 1080).With<CanvasGroup>();
            var line = LevelKit.CutLine(set, $"Stitch{s + 1}", StitchFrom, StitchTo, "levels/cut_line", "levels/cut_done");
            return set.With<HuaXianCaiJianCtrl>(c =>
            {
                c.huaXianCaiJianAnims = [line];
                c.animNameArray = ["kouzhao_1_3_animation"];
                c.dragItem = needle1;
                c.soundName = "针缝";
            }).Get<HuaXianCaiJianCtrl>();
        }).ToArray();
        // Two stitch spots serve all three loop styles. They start at the first style's places,
        // and the marker lists below give the game the left and right places of each style, to
        // which the spots can be moved.
        var joints = new List<Transform?>();
        for (var j = 0; j < 2; j++) joints.Add(StitchSpot(root, $"LianJie{j + 1}", JointAt[0][j]));
        var positions = Enumerable.Range(0, 3).Select(s => Enumerable.Range(0, 2)
            .Select(j => (Transform?)root.Empty($"LianJiePos{s + 1}_{j + 1}", JointAt[s][j].X, JointAt[s][j].Y).Transform).ToList()).ToArray();
        var needle2 = LevelKit.Tool(root, "ZhenDragItem2", "levels/needle", Needle2At.X, Needle2At.Y).Get<DragItem>();
        // The second needle's targets are the stitch spots themselves rather than the position
        // markers, so they stay right when a spot moves.
        needle2.targetTrans = joints.Select(t => t!).ToList();
        var tools = Enumerable.Range(0, 3).Select(i => LevelKit.OneTimeTool(root, $"LayerTool{i + 1}", i == 1 ? "levels/paper" : "levels/cloth", LayerToolAt[i].X, LayerToolAt[i].Y, spot)).ToArray();
        foreach (var t in tools) t.transform.localScale = new Vector3(0.35f, 0.35f, 1f);
        var panel = root.Empty("YangShiView", 960, PanelY, 1500, 220).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.MoveUp);
        var buttons = Enumerable.Range(0, 3).Select(i => (Button?)LevelKit.Button(panel, $"ShengZi{i + 1}", $"levels/loop_btn_{i + 1}", StyleButtonX[i] - 210, 110)).ToList();
        var commit = panel.Picture("Commit", "levels/btn_ok", ConfirmAt.X - 210, 110).Touchable().With<ViewItemDisplay>();
        root.With<Lv1_2Game>(g =>
        {
            (g.shaBu1, g.lvZhi, g.shaBu2) = (tools[0], tools[1], tools[2]);
            (g.shaBu1Display, g.lvZhiDisplay, g.shaBu2Display) = (layers[0].Get<ViewItemDisplay>(), layers[1].Get<ViewItemDisplay>(), layers[2].Get<ViewItemDisplay>());
            (g.jianDao1, g.jianDao1_2, g.jianDao1_3) = (stitches[0], stitches[1], stitches[2]);
            g.yangShiView = panel.Get<ViewItemDisplay>();
            g.yangShiBtnArray = buttons;
            g.yuLanArray = previews.Cast<GameObject?>().ToList();
            g.xianArray = loops.Cast<GameObject?>().ToList();
            g.yangShiCommitBtn = commit.Get<Button>();
            g.zhenDragItem1 = needle1;
            g.zhenDragItem2 = needle2;
            g.chengPin = piece;
            // Holds the three layers of the work in progress, as opposed to chengPin, the finished
            // piece.
            g.zhiZuoGuoCheng = layers.Select(l => (Transform?)l.Transform).ToList();
            (g.lianJieItemPosArray1, g.lianJieItemPosArray2, g.lianJieItemPosArray3) = (positions[0], positions[1], positions[2]);
            g.lianJieItems = joints;
        });
        return root.GameObject;
    }

    private static Transform StitchSpot(Node root, string name, Vector2 at)
    {
        // Children are placed around (45, 45), the middle of the 90×90 area that the stitch
        // animation also uses.
        var spot = root.Picture(name, "levels/stitch_spot", at.X, at.Y).With<CanvasGroup>();
        var slot = spot.Empty("Slot", 45, 45);
        var done = spot.Picture("Done", "levels/stitch_done", 45, 45).With<CanvasGroup>();
        var armature = spot.Empty("Stitch", 45, 45, 90, 90);
        armature.Picture("Thread", "levels/stitch_done", 45, 45).With<CanvasGroup>();
        var player = armature.Get<ClipPlayer>();
        // In 0.6 seconds the thread grows from a fifth to full size while making a quarter turn.
        // It ends on the same picture and centre as "Done".
        player.AddClip(new PartClip("zhen_animation", 0.6f).Scale("Thread", (0f, 0.2f), (0.6f, 1f)).Rotate("Thread", (0f, 0f), (0.6f, 90f)));
        player.defaultClip = "zhen_animation";
        // The stitch is the player's default clip, so looping is turned off to let it run once.
        player.loopDefault = false;
        spot.With<ZhenAnimCtrl>(z =>
        {
            z.anim = player;
            z.slot = slot;
            z.guide = done;
        });
        return spot.Transform;
    }

    /// <summary>The slot "kouZhaoType": the mask of the style saved by sub-level 1 (variants "1".."3").</summary>
    private static Node MaskSlot(Node parent, float x, float y, float scale, Action<Node, int>? each = null)
    {
        // The slot's name and the variant names "1" to "3" are what a saved style is matched
        // against, so they must not change on their own. The numbers are formatted
        // culture-independently for the same reason.
        var slot = parent.Empty("kouZhaoType", x, y, 680, 440).Scale(scale);
        Node? first = null;
        for (var i = 1; i <= 3; i++)
        {
            var variant = slot.Picture(i.ToString(System.Globalization.CultureInfo.InvariantCulture), $"levels/mask_{i}", 340, 220);
            first ??= variant;
            // Lets a caller add content inside a variant; FinishedMask uses it to give each style
            // its own print slot.
            each?.Invoke(variant, i);
        }
        // Style 1 is the default. The loop has run by now, so the first variant is set.
        slot.With<ChangeDisplayManager>(s => s.defSelected = first!.Transform);
        return slot;
    }

    /// <summary>
    /// The finished mask as the child made it: the style slot "kouZhaoType" with each style's print slot, and the
    /// ornament slot; a reader restores them from the saved choices (sub-level 4, the photo set).
    /// </summary>
    internal static Node FinishedMask(Node parent, string name, float x, float y, float scale)
    {
        // The scale sits on the outer node, so the style, prints and ornament shrink together and
        // keep their places relative to each other.
        var mask = parent.Empty(name, x, y, 680, 440).Scale(scale);
        MaskSlot(mask, 340, 220, 1f, (variant, style) => PrintSlot(variant, style));
        // Added after the style slot and outside its variants: the ornament draws above the mask
        // and does not depend on which style is shown.
        OrnamentSlot(mask);
        return mask;
    }

    // ---- sub-level 3: decoration ----

    private static GameObject Lv1_3()
    {
        var root = Root("lv1_3");
        var mask = root.Empty("Mask", ClothAt.X, ClothAt.Y, 680, 440);
        var packs = new GameObject[3];
        var prints = new GameObject[3];
        for (var s = 0; s < 3; s++)
        {
            var pack = mask.Picture($"Pack{s + 1}", $"levels/mask_{s + 1}", 340, 220);
            packs[s] = pack.GameObject;
            // The print slot is a child of its pack, so switching a pack off hides its print as
            // well.
            prints[s] = PrintSlot(pack, s + 1).GameObject;
        }
        var loops = Enumerable.Range(1, 3).Select(i => mask.Picture($"Xian{i}", $"levels/loop_{i}", 340, 220).GameObject).ToArray();
        // Created after the loops so that the ornament draws over them.
        var ornament = OrnamentSlot(mask);
        var tab1 = LevelKit.Button(root, "OrnamentTab", "levels/btn_tab", OrnamentTabAt.X, OrnamentTabAt.Y);
        // The tab icons are separate pictures on the root, added after their buttons to lie on top
        // of them; moving a tab constant moves both.
        root.Picture("OrnamentTabIcon", "levels/orn_star", OrnamentTabAt.X, OrnamentTabAt.Y).Scale(0.7f);
        var tab2 = LevelKit.Button(root, "PrintTab", "levels/btn_tab", PrintTabAt.X, PrintTabAt.Y);
        root.Picture("PrintTabIcon", "levels/print_btn_dots", PrintTabAt.X, PrintTabAt.Y).Scale(0.6f);
        var list1 = ChoiceList(root, "OrnamentList", ornament.GameObject, Ornaments, "levels/orn_btn_");
        // The print list is built against the first style's slot, while the game below receives
        // the slots of all three styles.
        var list2 = ChoiceList(root, "PrintList", prints[0], Prints, "levels/print_btn_");
        var fin = LevelKit.Button(root, "FinBtn", "levels/btn_ok", FinishAt.X, FinishAt.Y);
        root.With<Lv1_3Game>(g =>
        {
            (g.pack1, g.pack2, g.pack3) = (packs[0], packs[1], packs[2]);
            (g.xian1, g.xian2, g.xian3) = (loops[0], loops[1], loops[2]);
            (g.typeBtn1, g.typeBtn2) = (tab1, tab2);
            (g.contentView1, g.contentView2) = (list1, list2);
            (g.huaWenTarget1, g.huaWenTarget2, g.huaWenTarget3) = (prints[0], prints[1], prints[2]);
            g.finBtn = fin;
        });
        return root.GameObject;
    }

    /// <summary>The print slot on the mask of a style: "huaWen1".."huaWen3", plain by default.</summary>
    private static Node PrintSlot(Node pack, int style)
    {
        var slot = pack.Empty($"huaWen{style}", 340, 220, 440, 260);
        // An empty child stands for "no print" and is the default, so an untouched mask stays
        // plain. The remaining children carry the same names as the choices in the list.
        var none = slot.Empty("None", 220, 130);
        foreach (var p in Prints) slot.Picture(p, $"levels/print_{p}", 220, 130);
        return slot.With<ChangeDisplayManager>(s => s.defSelected = none.Transform);
    }

    private static Node OrnamentSlot(Node mask)
    {
        // Up and to the right of the mask's centre (340, 220). On the full-size mask of sub-level
        // 3, centred at (960, 400), this comes to (1180, 290) on the canvas.
        var slot = mask.Empty("zhuangShi", 560, 110, 120, 120);
        var none = slot.Empty("None", 60, 60);
        foreach (var o in Ornaments) slot.Picture(o, $"levels/orn_{o}", 60, 60);
        return slot.With<ChangeDisplayManager>(s => s.defSelected = none.Transform);
    }

    internal static ScrollViewWithDressUpBtn ChoiceList(Node root, string name, GameObject slot, string[] choices, string buttonPicture) =>
        LevelKit.ChoiceList(root, name, slot, choices, buttonPicture, new Vector2(1720, 480), ListItemAt.Select(p => p.Y).ToArray());

    // ---- sub-level 4: fitting the mask ----

    private static GameObject Lv1_4()
    {
        var root = Root("lv1_4");
        var front = root.Picture("ZhengMian", "levels/child_face", 960, 470);
        var back = root.Picture("BeiMian", "levels/child_back", 960, 470);
        // The back view shares the front's place and starts switched off. The knots are added
        // under it later, so they stay hidden with it.
        back.GameObject.SetActive(false);
        var view = FinishedMask(root, "KouZhaoView", 960, 600, 0.55f).With<ViewItemDisplay>();
        var packs = Enumerable.Range(1, 3).Select(i => root.Picture($"TouShengPack{i}", $"levels/loop_{i}", 960, 560).Scale(0.7f).GameObject).ToArray();
        // One animated loop node shared by the ear, strap and second tie games. It is switched off
        // below until a clip is needed.
        var fit = root.Empty("Fit", 960, 560, 860, 300).Scale(0.7f);
        fit.Picture("Loops", "levels/loop_1", 430, 150).With<CanvasGroup>();
        var anim = fit.Get<ClipPlayer>();
        // The number is the final scale of each clip: the loops start 15 % larger and settle on it
        // while alpha rises from 0.4 to 1. For 0.9 that means 1.035 down to 0.9 in 0.8 seconds.
        foreach (var (clip, k) in new[] { ("daikongzhao_guaer_1_animation", 0.9f), ("daikongzhao_guaer_2_animation", 1f), ("daikongzhao_tuodai_1_animation", 0.9f), ("daikongzhao_tuodai_2_animation", 1f), ("kouzhao_beihou_1_animation", 0.9f), ("kouzhao_beihou_2_animation", 1f) })
            anim.AddClip(new PartClip(clip, 0.8f).Scale("Loops", (0f, k * 1.15f), (0.8f, k)).Fade("Loops", (0f, 0.4f), (0.8f, 1f)));
        fit.GameObject.SetActive(false);

        var ears = root.Empty("TouSheng1", 960, 540, 1920, 1080);
        var g1a = LevelKit.Gesture(ears, "Gesture1", FitGestureAt[0].X, FitGestureAt[0].Y);
        var g1b = LevelKit.Gesture(ears, "Gesture2", FitGestureAt[1].X, FitGestureAt[1].Y);
        ears.With<Lv1_4TouSheng1Game>(out var game1, g =>
        {
            (g.arrowOrbitBtn, g.arrowOrbitBtn2, g.anim) = (g1a, g1b, anim);
            (g.hide1, g.hide2) = (packs[0].transform, null);
        });

        // Node names and variables follow the loop style, but the class numbers do not: style 3
        // runs Lv1_4TouSheng2Game, and style 2 below runs Lv1_4TouSheng3Game.
        var straps = root.Empty("TouSheng3", 960, 540, 1920, 1080);
        var g3a = LevelKit.Gesture(straps, "Gesture1", FitGestureAt[0].X, FitGestureAt[0].Y);
        var g3b = LevelKit.Gesture(straps, "Gesture2", FitGestureAt[1].X, FitGestureAt[1].Y);
        straps.With<Lv1_4TouSheng2Game>(out var game3, g =>
        {
            (g.arrowOrbitBtn, g.arrowOrbitBtn2, g.anim) = (g3a, g3b, anim);
            g.display1Array = [packs[2].transform];
        });

        // Style 2 is the longer one: a turning gesture plus two nested tying games, all under this
        // container so that one switch covers them.
        var tie = root.Empty("TouSheng2", 960, 540, 1920, 1080);
        var turn = LevelKit.Gesture(tie, "TurnGesture", FitGestureAt[0].X, FitGestureAt[0].Y);
        var knots = back.Empty("Knots", 280, 300);
        var knot1 = knots.Picture("Knot1", "levels/knot", -60, 0).With<CanvasGroup>();
        var knot2 = knots.Picture("Knot2", "levels/knot", 60, 0).With<CanvasGroup>();
        var tieGame1 = tie.Empty("Tie4", 960, 540, 1920, 1080);
        var t4a = LevelKit.Gesture(tieGame1, "Gesture1", FitGestureAt[0].X, FitGestureAt[0].Y);
        var t4b = LevelKit.Gesture(tieGame1, "Gesture2", FitGestureAt[1].X, FitGestureAt[1].Y);
        tieGame1.With<Lv1_4TouSheng4Game>(out var tie4, g =>
        {
            (g.arrowOrbitBtn, g.arrowOrbitBtn2) = (t4a, t4b);
            // The first tying game has no clip player; what it is given instead is one knot for
            // each of its two gestures.
            g.after1Array = [knot1.Transform];
            g.after2Array = [knot2.Transform];
        });
        var tieGame2 = tie.Empty("Tie5", 960, 540, 1920, 1080);
        var t5a = LevelKit.Gesture(tieGame2, "Gesture1", FitGestureAt[0].X, FitGestureAt[0].Y);
        var t5b = LevelKit.Gesture(tieGame2, "Gesture2", FitGestureAt[1].X, FitGestureAt[1].Y);
        tieGame2.With<Lv1_4TouSheng5Game>(out var tie5, g => (g.arrowOrbitBtn, g.arrowOrbitBtn2, g.anim) = (t5a, t5b, anim));
        var tied = tie.Picture("Tied", "levels/loop_2", 960, 560).Scale(0.6f);
        // Attached last because it takes both tying games. It also gets the two views to swap and
        // the loops for before and after.
        tie.With<Lv1_4TouSheng3Game>(out var game2, g =>
        {
            g.zhuanShenBtn = turn;
            (g.zhengMian, g.beiMian) = (front.GameObject, back.GameObject);
            (g.touShengGame1, g.touShengGame2) = (tie4, tie5);
            (g.before, g.after) = (packs[1], tied.GameObject);
        });
        root.With<Lv1_4Game>(g =>
        {
            // Each loop style shows its own loops and fitting game; the others are switched off.
            g.touShengPack1Array = [packs[0], ears.GameObject];
            g.touShengPack2Array = [packs[1], tie.GameObject];
            g.touShengPack3Array = [packs[2], straps.GameObject];
            (g.touSheng1Game, g.touSheng2Game, g.touSheng3Game) = (game1, game2, game3);
            // The worn mask is handed over separately because it belongs to no single loop style.
            g.kouZhaoView = view.Get<ViewItemDisplay>();
        });
        return root.GameObject;
    }
}
