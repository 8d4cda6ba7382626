/*
 * Builds the node trees of level 4 and wires their game components together. Module registers the
 * scene and five builder methods. Sub-levels 1 to 3 lay out their own steps: mixing ink water,
 * sawing a board, putting the parts together. Thermometer draws the finished article for
 * sub-levels 4 and 5 and the photo scene, and Boards supplies the three board styles there and in
 * sub-level 3. Those callers pass the style list on, in the same order, as muBanStyleArray. Tools
 * find their steps through drop targets, and a sub-level's game component is attached last, with
 * references to the parts.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Kit;

namespace Game.Content.Levels;

/// <summary>
/// Level 4, the thermometer: the scene "Level4" and its five sub-level templates "SceneItems/lv4_1".."lv4_5".
/// Places are in design pixels of the 1920×1080 template (x right, y down). The public places are what
/// tests and touch scripts drag between.
/// </summary>
public static class Level4Content
{
    public const string Scene = "Level4";

    private const string Art = "levels/lv4/";

    // ---- sub-level 1 ----
    public static readonly Vector2 JarAt = new(960, 600);
    public static readonly Vector2 JarToolAt = new(300, 860);
    public static readonly Vector2 WaterToolAt = new(1650, 820);

    /// <summary>Where the water bottle is dropped to pour (its middle), and where it parks while it pours.</summary>
    public static readonly Vector2 PourAt = new(1140, 330);

    public static readonly Vector2 InkToolAt = new(1650, 480);

    /// <summary>Where the ink dropper is dropped to drip (its middle).</summary>
    public static readonly Vector2 DripAt = new(960, 300);

    public static readonly Vector2 RodToolAt = new(300, 480);

    /// <summary>The scrub control over the jar: scrubbed round here the ink mixes.</summary>
    public static readonly Vector2 StirAt = new(960, 600);

    // ---- sub-level 2 ----
    public static readonly Vector2 BoardAt = new(960, 430);
    public static readonly Vector2 PlankToolAt = new(300, 820);
    public static readonly Vector2 SawAt = new(1650, 640);

    /// <summary>The board's cut: across its top, left to right.</summary>
    public static readonly Vector2 CutFrom = new(780, 200), CutTo = new(1140, 200);

    public static readonly float[] StyleButtonX = [620, 900, 1180];
    public const float PanelY = 900;
    /// <summary>
    /// Only x is used to place the button; its height comes from the panel. The y here repeats
    /// PanelY and has to be changed along with it.
    /// </summary>
    public static readonly Vector2 ConfirmAt = new(1500, 900);

    // ---- sub-levels 3 to 5: the thermometer ----
    public static readonly Vector2 BottleAt = new(960, 870);
    /// <summary>
    /// Middle of the 600 long tube, which thus runs from y 180 to y 780. StrawStartAt is 100
    /// higher, and that difference is the length of the push.
    /// </summary>
    public static readonly Vector2 StrawAt = new(960, 480);

    /// <summary>Where the suction tube is laid: its place before the gesture pushes it into the bottle.</summary>
    public static readonly Vector2 StrawStartAt = new(960, 380);

    public static readonly Vector2 LowerRubberAt = new(960, 735);
    public static readonly Vector2 UpperRubberAt = new(960, 190);
    /// <summary>
    /// Heights of the two clasps. ScrewAt repeats them by hand, 50 to either side of the board's
    /// middle at x 960, so a clasp that moves needs its screws moved too.
    /// </summary>
    public static readonly float[] ClaspY = [300, 600];

    /// <summary>The four screws at the clasps' ends, the ones nearer the screwdriver first.</summary>
    public static readonly Vector2[] ScrewAt = [new(1010, 600), new(1010, 300), new(910, 600), new(910, 300)];

    public static readonly Vector2 BottleToolAt = new(300, 860);
    public static readonly Vector2 StrawToolAt = new(1650, 460);
    public static readonly Vector2 LowerRubberToolAt = new(1650, 820);
    public static readonly Vector2 UpperRubberToolAt = new(300, 560);
    public static readonly Vector2 BoardToolAt = new(1650, 200);
    public static readonly Vector2 ScrewdriverAt = new(1650, 700);

    /// <summary>The push gesture: down along the suction tube.</summary>
    public static readonly Vector2 PushGestureAt = new(1160, 460);

    public static readonly Vector2 ColourTabAt = new(170, 360), StickerTabAt = new(170, 560);
    public static readonly Vector2 FinishAt = new(1720, 900);
    /// <summary>
    /// A colour's name ends the file names of three board pictures, one per style, and of a swatch
    /// among level 3's pictures, so a new colour needs all four.
    /// </summary>
    public static readonly string[] Colours = ["blue", "green", "pink"];
    public static readonly string[] Stickers = ["star", "heart", "flower"];

    /// <summary>The colour slot of the board of each style (restored by name in sub-levels 3 to 5), and the sticker slot.</summary>
    public static readonly string[] ColourSlot = ["lv4MuBanSe1", "lv4MuBanSe2", "lv4MuBanSe3"];
    /// <summary>
    /// One sticker slot serves the three styles, so a sticker does not depend on the board's shape,
    /// whereas a colour is kept for each style apart.
    /// </summary>
    public const string StickerSlot = "lv4TieZhi";

    public static readonly ContentModule Module = new("Level4", r =>
    {
        r.Scene(Scene, () => LevelKit.LevelScene<Lv4GameManager>(Scene, (m, slot) => m.gameSlot = slot, PhotoItem));
        r.Template(SubLevelChain.TemplatePath(4, 1), Lv4_1);
        r.Template(SubLevelChain.TemplatePath(4, 2), Lv4_2);
        r.Template(SubLevelChain.TemplatePath(4, 3), Lv4_3);
        r.Template(SubLevelChain.TemplatePath(4, 4), Lv4_4);
        r.Template(SubLevelChain.TemplatePath(4, 5), Lv4_5);
    });

    private static Node Faded(Node node)
    {
        // Alpha 0 hides the picture without switching it off: it keeps its place, and a later step
        // can fade it in through this same CanvasGroup.
        node.With<CanvasGroup>(g => g.alpha = 0f);
        return node;
    }

    // ---- sub-level 1: the ink water ----

    private static GameObject Lv4_1()
    {
        var root = LevelKit.SubLevelRoot("lv4_1").With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        // The children are made from back to front: jar, water, ink, mixed ink, rod, and last the
        // jar's front, which makes the rod seem to stand inside the glass.
        var jar = root.Empty("BoLiPingView", JarAt.X, JarAt.Y, 300, 340);
        jar.Picture("Jar", Art + "jar", 150, 170);
        var water = Faded(jar.Picture("Water", Art + "jar_water", 150, 170));
        var ink = Faded(jar.Picture("Ink", Art + "jar_ink", 150, 170));
        var mixed = jar.Picture("MoShuiHunHe", Art + "jar_mixed", 150, 170).With<CanvasGroup>();
        var rodIn = jar.Picture("JiaoBanBangIn", Art + "rod", 190, 60).Turn(-12).Scale(0.8f);
        jar.Picture("JarFront", Art + "jar_front", 150, 170);
        var jarSpot = root.Empty("BoLiPingSpot", JarAt.X, JarAt.Y);
        // At the same point as the jar's own spot, so the rod is dropped on the jar's middle. The
        // rod picture it reveals is a child of the jar view and stands a little to the right.
        var rodSpot = root.Empty("JiaoBanBangSpot", JarAt.X, JarAt.Y);

        // The scrub control starts hidden and takes no touch until the rod is in.
        var stir = root.Picture("RotatingTouchControl", Art + "stir_ring", StirAt.X, StirAt.Y).Touchable().With<CanvasGroup>(g =>
        {
            g.alpha = 0f;
            g.blocksRaycasts = false;
        });
        var bar = EffectsContent.CreateSharedBar(root, JarAt.X, 330).Scale(0.4f).Get<ProgressBar2>();
        // The scrub control gets this bar by reference, so it should not count as the shared
        // instance.
        bar.IsInstance = false;
        stir.With<RotatingTouchControl>(out var scrub, c =>
        {
            // The ring is both what the finger touches and what turns.
            c.rotateItem = stir.Transform;
            c.progressBar = bar;
        });

        // Well past the template's right edge at x 1920, so whatever is sent here is out of sight.
        // The water bottle and the ink dropper share it.
        var away = root.Empty("OutScreen", 2400, 200);
        // PourTarget and DripTarget each return one node in two forms: the component, which the
        // game holds, and the transform, which goes into the tool's trigger as its target.
        var pour = PourTarget(root, water.Transform, away.Transform);
        var drip = DripTarget(root, ink.Transform, away.Transform);

        // The revealed view is the parent of the water, ink and rod pictures, so those can be seen
        // only while the jar itself is shown.
        var jarTool = LevelKit.RevealTool(root, "BoLiPing", Art + "jar", JarToolAt.X, JarToolAt.Y, jarSpot, jar.GameObject);
        jarTool.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        var rodTool = LevelKit.RevealTool(root, "JiaoBanBang", Art + "rod", RodToolAt.X, RodToolAt.Y, rodSpot, rodIn.GameObject);
        rodTool.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
        var bottle = LevelKit.Tool(root, "Shui", Art + "water_bottle", WaterToolAt.X, WaterToolAt.Y, reach: 90f).Scale(0.7f);
        bottle.GameObject.GetComponentInChildren<ItemActionTrigger>()!.targetTrans.Add(pour.Target);
        var dropper = LevelKit.Tool(root, "MoShui", Art + "dropper", InkToolAt.X, InkToolAt.Y, reach: 90f).Scale(0.8f);
        dropper.GameObject.GetComponentInChildren<ItemActionTrigger>()!.targetTrans.Add(drip.Target);

        root.With<Lv4_1Game>(g =>
        {
            g.boLiPing = jarTool;
            g.shui = bottle.Get<DragItem>();
            g.jiaShuiAnim = pour.Launcher;
            g.moShui = dropper.Get<DragItem>();
            g.jiaMoShuiAnim = drip.Launcher;
            g.jiaoBanBang = rodTool;
            g.rotatingTouchControl = scrub;
            g.moShuiHunHe = mixed;
        });
        return root.GameObject;
    }

    /// <summary>
    /// Where the water bottle pours: it parks above the jar's mouth, its tilted picture stands in for it while the
    /// stream runs, and the water rises in the jar.
    /// </summary>
    private static (Lv5_3JiaJiuGame Launcher, Transform Target) PourTarget(Node root, Transform water, Transform away)
    {
        var target = root.Empty("JiaShui", PourAt.X, PourAt.Y);
        // The same 0.7 as the bottle tool in Lv4_1, so the bottle keeps its size when it parks
        // here. DripTarget does likewise with the dropper's 0.8.
        var slot = target.Empty("Slot", 0, 0).Scale(0.7f);
        var pose = Faded(slot.Picture("ShuiPour", Art + "water_bottle_pour", -40, 0));
        // Offsets are from PourAt, which puts the stream's middle at screen (1000, 500), within
        // the jar's box of x 810 to 1110 and y 430 to 770.
        var stream = Faded(target.Picture("ShuiQingDao", Art + "stream", -140, 170));
        // The component sits on the water picture, which belongs to the jar and not to this
        // target. The rise it is given is 20 units, from −20 to 0.
        var level = water.gameObject.AddComponent<WaterDisplayAnim>();
        level.waterImg = water.GetComponent<RectTransform>();
        level.startY = -20f;
        level.endY = 0f;
        return (target.With<Lv5_3JiaJiuGame>(out var pour, p =>
        {
            p.slot = slot;
            p.jiuJingPing2 = pose;
            p.shuiQingDao = stream;
            p.waterDisplayAnim = level;
            p.outScreenPos = away;
        }).Get<Lv5_3JiaJiuGame>(), target.Transform);
    }

    /// <summary>Where the ink dropper drips: it parks over the jar, a drop falls into the water and the ink spreads.</summary>
    private static (Lv5_3JiaJiuGame2 Launcher, Transform Target) DripTarget(Node root, Transform ink, Transform away)
    {
        var target = root.Empty("JiaMoShui", DripAt.X, DripAt.Y);
        var slot = target.Empty("Slot", 0, 0).Scale(0.8f);
        var pose = Faded(slot.Picture("MoShuiDrip", Art + "dropper_drip", 0, 0));
        var drop = Faded(target.Picture("Drop", Art + "ink_drop", 0, 110));
        // An offset from the target: 600 − 30 − 300 = 270, or screen y 570, which is 30 above the
        // jar's middle. With JarAt in the sum, the landing follows the jar when it is moved up or
        // down.
        var landing = target.Empty("ShuiLiuEndPos", 0, JarAt.Y - 30 - DripAt.Y);
        return (target.With<Lv5_3JiaJiuGame2>(out var drip, d =>
        {
            d.slot = slot;
            d.jiuJingPing2 = pose;
            d.shuiQingDao = drop;
            d.shuiInBeiZi = ink;
            d.shuiLiuEndPos = landing;
            d.outScreenPos = away;
        }).Get<Lv5_3JiaJiuGame2>(), target.Transform);
    }

    /// <summary>
    /// The screwdriver step: its panel (hidden until the clasps are on) with the four screw launchers, each with
    /// the turning screwdriver picture and a scrub pad (the screw's top and side views go with the clasps), and the
    /// screwdriver that goes to each in turn and comes home after the last.
    /// </summary>
    private static Lv4_3LuoSiDaoGame Screws(Node root, Node clasps)
    {
        // The panel has the template's full size, and clasps must have it too: a screw's screen
        // place is used unchanged in both.
        var panel = LevelKit.Group(root, "LuoSiDaoGame", new Vector2(960, 540), 1920, 1080, shown: false);
        var launchers = new List<Transform>();
        for (var i = 0; i < ScrewAt.Length; i++)
        {
            var at = ScrewAt[i];
            // The screws stay with the clasps when the screwdriver's panel goes.
            var side = clasps.Picture($"LuoSiCeShi{i + 1}", Art + "screw_side", at.X, at.Y - 10).With<CanvasGroup>();
            var top = clasps.Picture($"LuoSiFuShi{i + 1}", Art + "screw_top", at.X, at.Y).With<CanvasGroup>();
            // Raised by the distance from middle to tip, so that the tip meets the screw. For the
            // first screw the middle is at y 600 − 146 = 454.
            var driver = panel.Empty($"LuoSiDao{i + 1}", at.X, at.Y - ScrewdriverTip, 80, 300).With<CanvasGroup>();
            // Two frames laid one over the other for UIFrameAnim, set to 0.1 s. It does not start
            // on its own; the launcher below gets a reference to it.
            var frames = new[] { "screwdriver", "screwdriver_turn" }.Select(f => driver.Picture(f, Art + f, 40, 150).GameObject).ToArray();
            driver.With<UIFrameAnim>(out var anim, a =>
            {
                a.imgs = frames;
                a.autoStart = false;
                a.time = 0.1f;
            });
            var node = panel.Empty($"LuoSi{i + 1}", at.X, at.Y, ScrewPad, ScrewPad);
            // Off while its components are added and filled in, and on again at the end of the
            // loop, so that nothing that starts on activation meets empty fields.
            node.GameObject.SetActive(false);
            node.With<CanvasGroup>().With<ViewItemDisplay>(d =>
            {
                d.HideAtStart = false;
                d.displayAnimType = DisplayAnimType.Fade;
                d.SoundDelayTime = -1f;
            });
            var pad = node.Empty("ScrubPad", ScrewPad / 2, ScrewPad / 2, ScrewPad, ScrewPad);
            // Invisible, but it gives the pad an area for the touch to land on.
            pad.GameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0);
            // Unlike the stirring ring, this control gets no item to rotate and an angle of 0; the
            // turning is shown by the screwdriver's two frames.
            pad.With<CanvasGroup>(g => g.alpha = 0f).With<RotatingTouchControl>(out var control, c => c.ItemRotateAngle = 0f);
            node.With<Lv2ShuGuiLuoSiAnim2>(l =>
            {
                l.luoSiFuShi = top;
                l.luoSiCeShi = side;
                l.rotatingTouchControl = control;
                // At (60, 60 − 146) in the pad's box, which is the same screen point as the middle
                // of the turning picture, so the parked screwdriver and that picture coincide.
                l.slot = node.Empty("Slot", ScrewPad / 2, ScrewPad / 2 - ScrewdriverTip).Transform;
                l.luoSiDao = driver;
                l.luoSiDaoAnim = anim;
            });
            node.GameObject.SetActive(true);
            launchers.Add(node.Transform);
        }
        // Made after the launchers, so that the dragged screwdriver is drawn over them.
        var tool = LevelKit.Tool(panel, "LuoSiDao", Art + "screwdriver", ScrewdriverAt.X, ScrewdriverAt.Y, reach: 70f);
        var trigger = tool.GameObject.GetComponentInChildren<ItemActionTrigger>()!;
        // Hits are tested at the tip, 146 below the point where the finger holds the tool, so the
        // finger does not cover the screw.
        trigger.checkPoint = tool.Empty("Tip", 40, 150 + ScrewdriverTip).Transform;
        // Keeps the order of ScrewAt: lower right, upper right, lower left, upper left.
        trigger.targetTrans.AddRange(launchers);
        return panel.With<Lv4_3LuoSiDaoGame>(out var game, g => g.dragItem = tool.Get<DragItem>()).Get<Lv4_3LuoSiDaoGame>();
    }

    /// <summary>From the screwdriver's middle (where the finger holds it) to its tip.</summary>
    public const float ScrewdriverTip = 146f;

    /// <summary>
    /// Side of the square scrub area. Half of it, 60, is where the screw's own place lies within
    /// the square.
    /// </summary>
    private const float ScrewPad = 120f;

    // ---- sub-level 2: the board's style and its cut ----

    private static GameObject Lv4_2()
    {
        var root = LevelKit.SubLevelRoot("lv4_2");
        var spot = root.Empty("MuBanSpot", BoardAt.X, BoardAt.Y);
        var made = root.Empty("MuBanView", BoardAt.X, BoardAt.Y, 280, 640);
        // ToList runs the query at once, so the boards are made before the plank that has to cover
        // them. Left lazy, they would be made later, and again on each pass.
        var boards = Enumerable.Range(1, 3).Select(s =>
        {
            var b = made.Picture($"MuBan{s}", Art + $"board_{s}", 140, 320);
            // The three boards start switched off, since the style is not known yet. Style 1 is at
            // index 0 of the list.
            b.GameObject.SetActive(false);
            return (Transform?)b.Transform;
        }).ToList();
        var top = made.Picture("MuBanShangCeng", Art + "plank", 140, 320);
        var xian = made.Empty("XianPack", 140, 320, 280, 640).With<CanvasGroup>();
        // With a radial fill of 0 nothing is drawn; as the fill grows, the outline appears round
        // the board like a line being drawn.
        var outlines = Enumerable.Range(1, 3).Select(i => (Image?)xian.Picture($"Outline{i}", Art + $"board_outline_{i}", 140, 320).Filled(Image.FillMethod.Radial360, 0f).Image).ToList();

        var saw = LevelKit.Tool(root, "JuZi", Art + "saw", SawAt.X, SawAt.Y).Get<DragItem>();
        // The three sets share the saw and the line and differ in the name of the animation, one
        // per style. The line starts and ends 40 outside the board, whose sides are at x 820 and
        // 1100.
        var cuts = Enumerable.Range(0, 3).Select(s => Level1Content.CutSet(root, $"JianDao1_{s + 1}", CutFrom, CutTo, saw, $"muban_{s + 1}_animation", 150, Art + "wood_scrap")).ToArray();
        var plank = LevelKit.RevealTool(root, "MuBan", Art + "plank", PlankToolAt.X, PlankToolAt.Y, spot, made.GameObject);
        plank.transform.localScale = new Vector3(0.4f, 0.4f, 1f);

        // 1500 wide about x 960, so its left edge is at x 210. That is the 210 taken off below,
        // where the first button gets 620 − 210 = 410; a new width changes it.
        var panel = root.Empty("YangShiView", 960, PanelY, 1500, 220).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.MoveUp);
        var buttons = new List<Button?>();
        for (var i = 0; i < 3; i++) buttons.Add(LevelKit.Button(panel, $"YangShi{i + 1}", Art + $"style_btn_{i + 1}", StyleButtonX[i] - 210, 110));
        var confirm = panel.Picture("QueRen", "levels/btn_ok", ConfirmAt.X - 210, 110).Touchable().With<ViewItemDisplay>();
        var pen = root.Picture("HuaBi", Art + "pencil", BoardAt.X + 180, BoardAt.Y - 200).Turn(-20).With<CanvasGroup>();
        // Buttons, outlines, boards and cuts go by the same index, the style, so a new order has
        // to be made in all four.
        root.With<YangShiSelectCtrl>(out var picker, p =>
        {
            p.xianPack = xian;
            p.yangShiView = panel.Get<ViewItemDisplay>();
            p.yangShiBtn = buttons;
            p.yangShiImgs = outlines;
            p.yangShiQueRenBtn = confirm.Get<Button>();
            p.huaBi = pen;
        });
        root.With<Lv4_2Game>(g =>
        {
            g.muBan = plank;
            g.yangShiSelectCtrl = picker;
            (g.jianDao1, g.jianDao1_2, g.jianDao1_3) = (cuts[0], cuts[1], cuts[2]);
            g.views = [panel.Get<ViewItemDisplay>()];
            g.muBanArray = boards;
            g.muBanShangCeng = top;
        });
        return root.GameObject;
    }

    // ---- the thermometer's board: one per style, each with its colour slot; the sticker on top ----

    /// <summary>The boards of the three styles (each "plain" until coloured) under a 280×640 holder, and the sticker slot.</summary>
    private static (List<GameObject?> Styles, Node[] Colours, Node Sticker) Boards(Node holder)
    {
        var styles = new List<GameObject?>();
        // The style count is fixed here and in the loop, and must not exceed the number of names
        // in ColourSlot.
        var slots = new Node[3];
        for (var s = 0; s < 3; s++)
        {
            var style = holder.Empty($"MuBan{s + 1}", 140, 320, 280, 640);
            // Each style has a slot name of its own, so a colour chosen for one board shape is not
            // applied to another.
            var slot = style.Empty(ColourSlot[s], 140, 320, 280, 640);
            var plain = slot.Picture("plain", Art + $"board_{s + 1}", 140, 320);
            // Until a look is chosen only the default one shows.
            foreach (var c in Colours) Faded(slot.Picture(c, Art + $"board_{s + 1}_{c}", 140, 320));
            slot.With<ChangeDisplayManager>(m => m.defSelected = plain.Transform);
            styles.Add(style.GameObject);
            slots[s] = slot;
        }
        // Beside the suction tube, between the clasps.
        var sticker = holder.Empty(StickerSlot, 212, 340, 120, 120).Scale(0.6f);
        // The default choice, a node with nothing to show, so that "no sticker" works like the
        // other options.
        var none = sticker.Empty("None", 60, 60);
        foreach (var k in Stickers) Faded(sticker.Picture(k, "levels/orn_" + k, 60, 60));
        sticker.With<ChangeDisplayManager>(m => m.defSelected = none.Transform);
        // The three style nodes are all left switched on here. Showing just one is up to the
        // component that gets the list, so a caller must not drop it.
        return (styles, slots, sticker);
    }

    /// <summary>The finished thermometer at its places: board, bottle, suction tube with the liquid in it, rubbers, clasps and screws.</summary>
    private static (Node Holder, List<GameObject?> Styles, Node[] Colours, Node Sticker, Image Liquid) Thermometer(Node root)
    {
        // The bottle is made after the tube, so the tube's lower end appears to be inside it;
        // rubbers, clasps and screws follow on top. Places are screen ones, so root has to have
        // the template's full size.
        var holder = root.Empty("MuBanView", BoardAt.X, BoardAt.Y, 280, 640);
        var (styles, colours, sticker) = Boards(holder);
        var straw = root.Empty("XiGuan", StrawAt.X, StrawAt.Y, 40, 600);
        straw.Picture("Straw", Art + "straw", 20, 300);
        // Filled to 15% at first. The image is returned so that a caller can set the level, as
        // PhotoItem does, or hand it to a game, as Lv4_5 does.
        var liquid = straw.Picture("YeZhu", Art + "liquid", 20, 320).Filled(Image.FillMethod.Vertical, 0.15f).Image;
        root.Picture("Bottle", Art + "bottle", BottleAt.X, BottleAt.Y);
        root.Picture("XiangPiXia", Art + "rubber", LowerRubberAt.X, LowerRubberAt.Y);
        root.Picture("XiangPiShang", Art + "rubber", UpperRubberAt.X, UpperRubberAt.Y);
        foreach (var y in ClaspY) root.Picture($"JinShuKou{y}", Art + "clasp", BoardAt.X, y);
        foreach (var at in ScrewAt) root.Picture($"LuoSi{at.X}_{at.Y}", Art + "screw_top", at.X, at.Y);
        return (holder, styles, colours, sticker, liquid);
    }

    /// <summary>The finished thermometer held beside the child in the photo set, its board picked from "muban" as photo mode opens.</summary>
    private static void PhotoItem(Node child)
    {
        // Full template size, so that the screen places inside still hold, then shrunk as a whole
        // to 576×324.
        var root = child.Empty("WenDuJi", 500, 360, 1920, 1080).Scale(0.3f);
        var (_, styles, _, _, liquid) = Thermometer(root);
        // Read from sub-level 5's game, so the photo keeps to the level used there if that number
        // changes.
        liquid.fillAmount = Lv4_5Game.FillTo;
        root.With<Lv4PhotoBoard>(b => b.muBanStyleArray = styles);
    }

    // ---- sub-level 3: the assembly ----

    private static GameObject Lv4_3()
    {
        var root = LevelKit.SubLevelRoot("lv4_3");
        var boardView = root.Empty("MuBanView", BoardAt.X, BoardAt.Y, 280, 640);
        // Only the board comes from the shared builders. The other parts are made singly below,
        // because each is revealed by a tool of its own.
        var (styles, _, _) = Boards(boardView);
        var boardSpot = root.Empty("MuBanSpot", BoardAt.X, BoardAt.Y);

        // Carries the tube, so that the push can move it. It is built at the end place, and
        // XiGuanStartPos lies 100 above it.
        var moveSlot = root.Empty("XiGuanMoveSlot", StrawAt.X, StrawAt.Y, 40, 600);
        var straw = moveSlot.Picture("Straw", Art + "straw", 20, 300);
        var startPos = root.Empty("XiGuanStartPos", StrawStartAt.X, StrawStartAt.Y);
        var endPos = root.Empty("XiGuanEndPos", StrawAt.X, StrawAt.Y);
        var bottle = root.Picture("BoLiPingView", Art + "bottle", BottleAt.X, BottleAt.Y);
        var lower = root.Picture("XiangPiXiaView", Art + "rubber", LowerRubberAt.X, LowerRubberAt.Y);
        var upper = root.Picture("XiangPiShangView", Art + "rubber", UpperRubberAt.X, UpperRubberAt.Y);
        // Starts hidden and also takes the screw pictures that Screws adds later, so clasps and
        // screws come into view as one.
        var clasps = LevelKit.Group(root, "JinShuKouView", new Vector2(960, 540), 1920, 1080, shown: false);
        foreach (var y in ClaspY) clasps.Picture($"JinShuKou{y}", Art + "clasp", BoardAt.X, y);

        var bottleSpot = root.Empty("BoLiPingSpot", BottleAt.X, BottleAt.Y);
        // The same place as XiGuanStartPos, so the tube is dropped just where the push begins.
        var strawSpot = root.Empty("XiGuanSpot", StrawStartAt.X, StrawStartAt.Y);
        var lowerSpot = root.Empty("XiangPiXiaSpot", LowerRubberAt.X, LowerRubberAt.Y);
        var upperSpot = root.Empty("XiangPiShangSpot", UpperRubberAt.X, UpperRubberAt.Y);
        // Unturned, the gesture runs left to right; a quarter turn makes it run down along the
        // tube.
        var push = LevelKit.Gesture(root, "XiGuanGesture", PushGestureAt.X, PushGestureAt.Y, turn: 90f);

        var bottleTool = LevelKit.RevealTool(root, "BoLiPing", Art + "bottle", BottleToolAt.X, BottleToolAt.Y, bottleSpot, bottle.GameObject);
        bottleTool.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        var strawTool = LevelKit.RevealTool(root, "XiGuanTool", Art + "straw", StrawToolAt.X, StrawToolAt.Y, strawSpot, straw.GameObject);
        strawTool.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        var lowerTool = LevelKit.RevealTool(root, "XiangPiXia", Art + "rubber", LowerRubberToolAt.X, LowerRubberToolAt.Y, lowerSpot, lower.GameObject);
        var upperTool = LevelKit.RevealTool(root, "XiangPiShang", Art + "rubber", UpperRubberToolAt.X, UpperRubberToolAt.Y, upperSpot, upper.GameObject);
        // The tool shows the uncut plank whatever the style, while what it reveals is the view
        // with the styled boards.
        var boardTool = LevelKit.RevealTool(root, "MuBan", Art + "plank", BoardToolAt.X, BoardToolAt.Y, boardSpot, boardView.GameObject);
        boardTool.transform.localScale = new Vector3(0.35f, 0.35f, 1f);
        // Has to come after the clasps are made, since they receive the screw pictures. Being
        // last, its panel also lies over the other parts and tools.
        var screws = Screws(root, clasps);

        root.With<Lv4_3Game>(g =>
        {
            (g.boLiPing, g.xiGuan, g.xiangPiXia, g.xiangPiShang, g.muBan) = (bottleTool, strawTool, lowerTool, upperTool, boardTool);
            g.xiGuanMoveSlot = moveSlot;
            g.xiGuanStartPos = startPos;
            g.xiGuanEndPos = endPos;
            g.arrowOrbitBtn = push;
            g.jinShuKouView = clasps.Get<ViewItemDisplay>();
            g.luoSiDaoGame = screws;
            g.muBanStyleArray = styles;
        });
        return root.GameObject;
    }

    // ---- sub-level 4: decoration ----

    private static GameObject Lv4_4()
    {
        var root = LevelKit.SubLevelRoot("lv4_4");
        var (_, styles, colours, sticker, _) = Thermometer(root);
        var tab1 = LevelKit.Button(root, "ColourTab", "levels/btn_tab", ColourTabAt.X, ColourTabAt.Y);
        // Made after its tab so that it is drawn on top of it; the sticker tab's icon follows the
        // same order.
        root.Picture("ColourTabIcon", "levels/lv3/swatch_blue", ColourTabAt.X, ColourTabAt.Y).Scale(0.6f);
        var tab2 = LevelKit.Button(root, "StickerTab", "levels/btn_tab", StickerTabAt.X, StickerTabAt.Y);
        root.Picture("StickerTabIcon", "levels/orn_star", StickerTabAt.X, StickerTabAt.Y).Scale(0.7f);
        // Built for the slot of the first style. The slots of all three go to Lv4_4Game together
        // with this list, which lets it be pointed at the board in use.
        var colourList = Level1Content.ChoiceList(root, "MuBanYanSeList", colours[0].GameObject, Colours, "levels/lv3/swatch_");
        var stickerList = Level1Content.ChoiceList(root, "TieZhiList", sticker.GameObject, Stickers, "levels/orn_btn_");
        var fin = LevelKit.Button(root, "FinBtn", "levels/btn_ok", FinishAt.X, FinishAt.Y);
        root.With<ZhuangShiViewCtrl>(out var view, v =>
        {
            // Tabs and lists are paired by index, so the colour tab and the colour list both come
            // first.
            v.typeBtnArray = [tab1, tab2];
            v.contentViewArray = [colourList, stickerList];
            v.finBtn = fin;
        });
        root.With<Lv4_4Game>(g =>
        {
            // Only the sticker's manager is listed. The colour slots depend on the style and go in
            // separately as muBanYanSeArray, in style order.
            g.changeDisplayManagers = [sticker.Get<ChangeDisplayManager>()];
            g.zhuangShiViewCtrl = view;
            g.muBanYanSeArray = colours.Select(c => (GameObject?)c.GameObject).ToList();
            g.muBanYanSeView = colourList;
            g.muBanStyleArray = styles;
        });
        return root.GameObject;
    }

    // ---- sub-level 5: the thermometer fills ----

    private static GameObject Lv4_5()
    {
        var root = LevelKit.SubLevelRoot("lv4_5");
        var (_, styles, _, _, liquid) = Thermometer(root);
        // Each bubble is 55 further right and 25 higher than the one before: (900, 910), (955,
        // 885), (1010, 860).
        for (var i = 0; i < 3; i++) root.Picture($"Bubble{i + 1}", Art + "bubble", BottleAt.X - 60 + i * 55, BottleAt.Y + 40 - i * 25);
        root.With<Lv4_5Game>(g =>
        {
            // The one liquid image, which still has the fill of 0.15 that Thermometer gave it when
            // the game component receives it.
            g.images = [liquid];
            g.muBanStyleArray = styles;
        });
        return root.GameObject;
    }
}
