/*
 * Builds the object trees of the second level in code and hands their parts to the game components
 * that run the steps. Module registers the scene and one builder for each of the four sub-levels.
 * Such a builder makes a root, adds pictures, gestures and tools, then puts its own game component
 * (Lv2_1Game to Lv2_4Game) on the root and assigns it the finished parts. The scissors and cut
 * line are shared by sub-levels 1 and 2, the stethoscope by the scene and sub-levels 3 and 4.
 * Child places count from the parent's top-left corner with y down, so template places are
 * converted when nested.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;

namespace Game.Content.Levels;

/// <summary>
/// Level 2, the stethoscope: the scene "Level2" and its four sub-level templates "SceneItems/lv2_1".."lv2_4".
/// Places are in design pixels of the 1920×1080 template (x right, y down). The public places are what
/// tests and touch scripts drag between; a gesture is traced from <c>its place − GestureReach·direction</c>
/// to <c>its place + GestureReach·direction</c>.
/// </summary>
public static class Level2Content
{
    public const string Scene = "Level2";

    /// <summary>Half the length of a straight gesture, from its middle to its first or last arrow.</summary>
    public const float GestureReach = 225f;

    /// <summary>Where the one-time tools wait, one after another.</summary>
    public static readonly Vector2 ToolAt = new(1650, 780);
    /// <summary>
    /// Rest place of the draggable scissors in sub-levels 1 and 2, apart from ToolAt on the other
    /// side of the screen.
    /// </summary>
    public static readonly Vector2 ScissorsAt = new(300, 800);

    // sub-level 1
    public static readonly Vector2 BalloonAt = new(960, 420);
    public static readonly Vector2[] BalloonCutAt = [new(850, 522), new(960, 522), new(1070, 522)];
    public static readonly Vector2 FunnelAt = new(960, 640);
    /// <summary>
    /// Middle of the pull gestures, which are turned 90 degrees and so run downwards: with
    /// GestureReach 225 the trace goes from (1340, 295) to (1340, 745).
    /// </summary>
    public static readonly Vector2 PullGestureAt = new(1340, 520);
    public static readonly Vector2 PenAt = new(960, 560);
    public static readonly Vector2 CapGestureAt = new(1300, 520);

    // sub-level 2
    public static readonly Vector2 TubeAt = new(960, 600);
    public static readonly Vector2 FunnelSpotAt = new(680, 380);
    /// <summary>
    /// Straight below FunnelSpotAt by 175, matching the downward gesture that pushes the funnel in.
    /// </summary>
    public static readonly Vector2 FunnelEndAt = new(680, 555);
    public static readonly Vector2 FunnelGestureAt = new(420, 420);
    public static readonly Vector2 CapSpotAt = new(1240, 380);
    public static readonly Vector2 CapGestureAt2 = new(1500, 420);
    public static readonly Vector2 TapeSpotAt = new(960, 600);
    public static readonly Vector2 WindGestureAt = new(960, 760);
    /// <summary>
    /// The shared x of 1090 makes this cut run straight down for 120, through the middle of the
    /// loose tape strip.
    /// </summary>
    public static readonly Vector2[] TapeCutAt = [new(1090, 550), new(1090, 610), new(1090, 670)];

    // sub-level 3
    public static readonly Vector2 StethoscopeAt = new(900, 500);
    public static readonly Vector2[] TabAt = [new(170, 300), new(170, 480), new(170, 660)];
    /// <summary>
    /// Row heights for the choices in a list, the same three heights as the tabs on the left.
    /// </summary>
    public static readonly float[] ListRowY = [300, 480, 660];
    public static readonly Vector2 ListAt = new(1720, 480);
    public static readonly Vector2 FinishAt = new(1720, 900);
    /// <summary>
    /// An entry is both an object name and the end of a picture path: "red" needs
    /// levels/lv2/tube_red for the stethoscope and levels/lv2/tube_btn_red for the list. The first
    /// entry is the one worn before a choice is made.
    /// </summary>
    public static readonly string[] Tubes = ["red", "blue", "green"];
    /// <summary>
    /// Also used in picture paths, as orn_star and orn_btn_star. Unlike the tubes and skins, the
    /// first entry is no default: the stethoscope starts without an ornament.
    /// </summary>
    public static readonly string[] Ornaments = ["star", "heart", "flower"];
    public static readonly string[] Skins = ["pink", "yellow", "purple"];

    /// <summary>The three slots' object names: the keys of their saved choices, kept apart from level 1's.</summary>
    public const string TubeSlot = "lv2PiGuan", OrnamentSlot = "lv2ZhuangShi", SkinSlot = "lv2QiQiu";

    // sub-level 4
    public static readonly Vector2 StethoscopeToolAt = new(1460, 560);
    /// <summary>
    /// The grab place, the parking slot and the tool's size in sub-level 4 derive from this one
    /// value, so they stay in step when it changes.
    /// </summary>
    public const float StethoscopeToolScale = 0.7f;
    public static readonly Vector2 ChestAt = new(700, 820);
    public static readonly Vector2 ListenGestureAt = new(700, 990);

    /// <summary>The chest piece's place in the stethoscope (its middle is the tube's middle), at scale 1.</summary>
    private static readonly Vector2 ChestPieceOffset = new(40, 210);

    /// <summary>Where the child grabs the stethoscope tool: its chest piece.</summary>
    public static Vector2 StethoscopeGrabAt => StethoscopeToolAt + ChestPieceOffset * StethoscopeToolScale;

    public static readonly ContentModule Module = new("Level2", r =>
    {
        // The scene's own stethoscope is built by the same method as the playable ones, so it has
        // the same slot names, under which choices are saved. Its holder must be 420×480, the size
        // Stethoscope lays its parts out for.
        r.Scene(Scene, () => LevelKit.LevelScene<Lv2GameManager>(Scene, (m, slot) => m.gameSlot = slot,
            child => Stethoscope(child.Empty("TingZhenQi", 280, 590, 420, 480).Scale(0.55f))));
        r.Template(SubLevelChain.TemplatePath(2, 1), Lv2_1);
        r.Template(SubLevelChain.TemplatePath(2, 2), Lv2_2);
        r.Template(SubLevelChain.TemplatePath(2, 3), Lv2_3);
        r.Template(SubLevelChain.TemplatePath(2, 4), Lv2_4);
    });

    /// <summary>A straight gesture, its arrows turned <paramref name="turn"/> degrees clockwise from pointing right.</summary>
    private static ArrowOrbitBtn Gesture(Node parent, string name, Vector2 at, float turn) => LevelKit.Gesture(parent, name, at.X, at.Y, turn);

    /// <summary>
    /// Makes a tool that waits at ToolAt, with an empty object at the spot as its drop target. The
    /// target is a separate object under the root, so scaling the tool neither moves nor resizes
    /// it.
    /// </summary>
    private static DragItemTrigger1Time OneTimeTool(Node root, string name, string picture, Vector2 spot, float scale)
    {
        var target = root.Empty(name + "Spot", spot.X, spot.Y);
        var tool = LevelKit.OneTimeTool(root, name, picture, ToolAt.X, ToolAt.Y, target.Transform);
        // Shrinks the tool only while it is a tool; the picture shown at the spot is another
        // object with its own scale.
        tool.transform.localScale = new Vector3(scale, scale, 1f);
        return tool;
    }

    /// <summary>Scissors as two blades about their screw (<see cref="JianDaoCtrl"/> on <paramref name="holder"/>).</summary>
    private static JianDaoCtrl Blades(Node holder, float x, float y)
    {
        var top = holder.Picture("BladeTop", "levels/lv2/blade_top", x, y);
        var bottom = holder.Picture("BladeBottom", "levels/lv2/blade_bottom", x, y);
        holder.With<JianDaoCtrl>(out var blades, b =>
        {
            b.item1 = top;
            b.item2 = bottom;
        });
        return blades;
    }

    /// <summary>
    /// Builds the scissors the child drags. It relies on LevelKit.Tool having put a DragItem on the
    /// node and an ItemActionTrigger on it or below it; without the trigger the next step throws.
    /// </summary>
    private static DragItem Scissors(Node root)
    {
        var tool = LevelKit.Tool(root, "JianDao", "levels/lv2/scissors_shadow", ScissorsAt.X, ScissorsAt.Y, reach: 40f);
        // The same local place as in the travelling scissors of CutGame, where it is the middle of
        // the 220×80 holder, so both pairs of blades sit alike.
        Blades(tool, 110, 40);
        tool.GameObject.GetComponentInChildren<ItemActionTrigger>()!.IsTriggerInOrder = true;
        return tool.Get<DragItem>();
    }

    /// <summary>
    /// A cut line through <paramref name="points"/> (design places; the middle one snips with
    /// <paramref name="middle"/>, the last ends the line) with its travelling scissors, under <paramref name="parent"/>
    /// whose design rectangle has its top-left corner at <paramref name="origin"/>.
    /// </summary>
    private static DrawLineAndScissorsGame CutGame(Node parent, Vector2 origin, Vector2[] points, DragItem scissors, Action<Node, Transform> middle)
    {
        // Turns template places into places inside the parent. For the balloon the origin is (780,
        // 180), so (850, 522) becomes (70, 342). An empty array would throw at the next line.
        var local = points.Select(p => p - origin).ToArray();
        var from = local[0];
        var to = local[^1];
        var mid = (from + to) / 2f;
        var length = Vector2.Distance(from, to);
        // With y running down, Atan2 yields a clockwise angle, the direction Gesture uses too. The
        // balloon's line gives 0 and the tape's, going straight down, gives 90.
        var turn = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
        // Covers the parent exactly, as Points does within it further on, so the local places
        // computed above hold unchanged at both levels.
        var game = parent.Empty("CutGame", parent.DesignSize.X / 2, parent.DesignSize.Y / 2, parent.DesignSize.X, parent.DesignSize.Y)
            .With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        // The dashed line and the slit share one middle, length and angle, so one can replace the
        // other without a jump. The line sets both start flags because it must be visible as soon
        // as the cut game is.
        var line = game.Picture("Line", "levels/cut_line", mid.X, mid.Y).Size(length, 30).Turn(turn).With<ViewItemDisplay>(d =>
        {
            d.HideAtStart = false;
            d.ShowAtStart = true;
            d.displayAnimType = DisplayAnimType.Fade;
        });
        var slit = game.Picture("Slit", "levels/cut_done", mid.X, mid.Y).Size(length, 30).Turn(turn).With<CanvasGroup>();
        var pointParent = game.Empty("Points", game.DesignSize.X / 2, game.DesignSize.Y / 2, game.DesignSize.X, game.DesignSize.Y);
        for (var i = 0; i < local.Length; i++)
        {
            var p = pointParent.Picture("Point" + i, "levels/lv2/cut_point", local[i].X, local[i].Y);
            // Picks the inner middle point: index 1 of three. The two extra tests keep the ends
            // out, so with one or two points there is no middle and they all become plain cut
            // points.
            if (i == local.Length / 2 && i != 0 && i != local.Length - 1)
            {
                var park = p.Empty("Slot", 28, 28).With<CanvasGroup>();
                // Must run before the two lookups below, since it is the callback that adds the
                // snip component they search for. Sub-level 1 adds Lv2_1JianDaoAnim, which gets
                // the line and the slit; sub-level 2 adds Lv2_2JianDaoAnim, which gets only the
                // line's view.
                middle(p, park.Transform);
                if (p.GameObject.GetComponent<Lv2_1JianDaoAnim>() is { } nick) (nick.before, nick.after) = (line.Transform, slit.Transform);
                if (p.GameObject.GetComponent<Lv2_2JianDaoAnim>() is { } snip) snip.view = line.Get<ViewItemDisplay>();
                continue;
            }
            var done = p.Picture("Done", "levels/lv2/cut_point_done", 28, 28);
            // Only the points outside the middle get a CutPoint with its finished mark; the middle
            // one left the loop early and has its snip component instead.
            p.With<CutPoint>(c => c.done = done.GameObject);
        }
        // The travelling scissors start on the first point and are turned along the line, so the
        // blades face the way they cut.
        var run = game.Empty("ScissorsRun", from.X, from.Y, 220, 80).With<CanvasGroup>().Turn(turn);
        var blades = Blades(run, 110, 40);
        // Hides the slit from the start; the line is what shows before the cut.
        MyPlim.FadeImmediate(slit.Transform, 0f);
        return game.With<DrawLineAndScissorsGame>(out var cut, g =>
        {
            g.pointParent = pointParent;
            g.jianDaoDragItem = scissors;
            g.jianDaoMoveSlot = run;
            g.jianDaoCtrl = blades;
            g.animTime = 2f;
        }).Get<DrawLineAndScissorsGame>();
    }

    private static Node Shown(Node parent, string name, string picture, float x, float y, bool shown = false) => LevelKit.Shown(parent, name, picture, x, y, shown);

    // ---- sub-level 1: the balloon cut, pulled over the funnel; the pen's cap ----

    private static GameObject Lv2_1()
    {
        var root = LevelKit.SubLevelRoot("lv2_1").With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        var balloonSpot = root.Empty("QiQiuSpot", BalloonAt.X, BalloonAt.Y);
        var afterView = root.Empty("QiQiuAfterView", BalloonAt.X, BalloonAt.Y, 360, 480).With<ViewItemDisplay>(d =>
        {
            d.HideAtStart = false;
            d.ShowAtStart = true;
            d.displayAnimType = DisplayAnimType.Fade;
        });
        var display = afterView.Empty("QiQiuDisplay", 180, 240, 360, 480).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Scale);
        var before = display.Picture("QiQiuBefore", "levels/lv2/balloon", 180, 240).SizeTimes(1.5f);
        var after = display.Picture("QiQiuAfter", "levels/lv2/balloon_cut", 180, 240).SizeTimes(1.5f).With<CanvasGroup>();
        var scissors = Scissors(root);
        // Top-left corner of the 360×480 balloon rectangle. It must stay half of that size away
        // from BalloonAt, or the cut points drift off the places that touch scripts use.
        var origin = BalloonAt - new Vector2(180, 240);
        // The cut game hangs under the uncut balloon, not beside it, so line, points and
        // travelling scissors belong to that picture and move with it.
        var cut = CutGame(before, origin, BalloonCutAt, scissors, (point, park) => point.With<Lv2_1JianDaoAnim>(a => a.slot = park));

        var funnelView = root.Picture("LouDouView", "levels/lv2/funnel", FunnelAt.X, FunnelAt.Y).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        var pull = funnelView.Empty("TaoQiQiuView", 150, 130, 300, 260).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        // The negative y puts the cut balloon above the top edge of its view, over the funnel's
        // mouth.
        var resting = pull.Picture("QiQiu1", "levels/lv2/balloon_cut", 150, -90).Scale(0.7f);
        var armature = pull.Empty("QiQiuAnim", 150, 44, 300, 110);
        // The clips below address this picture by its name, so renaming it means changing them
        // too.
        armature.Picture("Skin", "levels/lv2/balloon_skin", 150, 55);
        var anim = armature.Get<ClipPlayer>();
        // The balloon slides down over the rim in three pulls, stretching wider each time (y up).
        anim.AddClip(new PartClip("Q_1_anim", 0.8f).Move("Skin", (0f, new Vector2(0, 120)), (0.8f, new Vector2(0, 70))).Scale("Skin", (0f, 0.6f), (0.8f, 0.75f)));
        // Starts where the first clip ends, at height 70 and scale 0.75, and ends where the third
        // begins, at 30 and 0.9. Keep these pairs equal, or the skin jumps between pulls.
        anim.AddClip(new PartClip("Q_2_anim", 0.8f).Move("Skin", (0f, new Vector2(0, 70)), (0.8f, new Vector2(0, 30))).Scale("Skin", (0f, 0.75f), (0.8f, 0.9f)));
        anim.AddClip(new PartClip("Q_3_anim", 0.8f).Move("Skin", (0f, new Vector2(0, 30)), (0.8f, new Vector2(0, 4))).Scale("Skin", (0f, 0.9f), (0.8f, 1f)));
        // Three separate gestures at one place, one for each clip; pulls[0] is the first. The
        // order carries through to the numbered fields of Lv2_1Game.
        var pulls = Enumerable.Range(1, 3).Select(k => Gesture(root, $"QiQiuGesture{k}", PullGestureAt, 90f)).ToArray();

        var penView = root.Empty("BiDisplay", PenAt.X, PenAt.Y, 100, 420).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        penView.Picture("Bi", "levels/lv2/pen", 50, 210);
        var cap = penView.Picture("BiMao", "levels/lv2/pen_cap", 50, 150);
        // Stops for the cap, measured from the pen view's corner at (910, 350). From (960, 500)
        // the cap goes up to (960, 440), then (960, 360), and last aside to (1140, 310), clear of
        // the pen.
        var capPlaces = new[] { new Vector2(50, 90), new Vector2(50, 10), new Vector2(230, -40) }
            .Select((p, k) => penView.Empty($"BiMaoPos{k + 1}", p.X, p.Y).Transform).ToArray();
        var capGestures = Enumerable.Range(1, 3).Select(k => Gesture(root, $"BiMaoGesture{k}", CapGestureAt, -90f)).ToArray();

        var balloon = OneTimeTool(root, "QiQiuDrag", "levels/lv2/balloon", BalloonAt, 0.6f);
        var funnel = OneTimeTool(root, "LouDouDrag", "levels/lv2/funnel", FunnelAt, 0.6f);
        var pen = OneTimeTool(root, "BiDrag", "levels/lv2/pen", PenAt, 0.6f);
        _ = balloonSpot;
        root.With<Lv2_1Game>(g =>
        {
            g.qiQiuDragItem = balloon;
            g.qiQiuDisplay = display.Get<ViewItemDisplay>();
            g.jianDaoGame = cut;
            g.qiQiuAfterView = afterView.Get<ViewItemDisplay>();
            (g.qiQiuBefore, g.qiQiuAfter) = (before.Transform, after.Transform);
            g.louDouDragItem = funnel;
            g.louDouView = funnelView.Get<ViewItemDisplay>();
            g.taoQiQiuView = pull.Get<ViewItemDisplay>();
            g.qiQiuAnim = anim;
            g.qiQiu1 = resting.Transform;
            (g.qiQiuArrowOrbitBtn1, g.qiQiuArrowOrbitBtn2, g.qiQiuArrowOrbitBtn3) = (pulls[0], pulls[1], pulls[2]);
            g.biDragItem = pen;
            g.biDisplay = penView.Get<ViewItemDisplay>();
            g.biMao = cap.Transform;
            (g.biMaoPos1, g.biMaoPos2, g.biMaoPos3) = (capPlaces[0], capPlaces[1], capPlaces[2]);
            (g.arrowOrbitBtn1, g.arrowOrbitBtn2, g.arrowOrbitBtn3) = (capGestures[0], capGestures[1], capGestures[2]);
        });
        return root.GameObject;
    }

    // ---- sub-level 2: tube, funnel, cap, tape wound and cut ----

    private static GameObject Lv2_2()
    {
        var root = LevelKit.SubLevelRoot("lv2_2");
        // The tube, the funnel and the first cap are built with shown left false; the tools that
        // bring them are separate objects made near the end.
        var tube = Shown(root, "XiangPiGuanDisplay", "levels/lv2/tube", TubeAt.X, TubeAt.Y);
        var funnel = Shown(root, "LouDouDisplay", "levels/lv2/funnel", FunnelSpotAt.X, FunnelSpotAt.Y).Scale(0.7f);
        funnel.Picture("Skin", "levels/lv2/balloon_skin", 150, 36).Scale(0.95f, 0.6f);
        var funnelEnd = root.Empty("LouDouEndPos", FunnelEndAt.X, FunnelEndAt.Y);
        var funnelGesture = Gesture(root, "LouDouGesture", FunnelGestureAt, 90f);
        var capBefore = Shown(root, "BiMaoBefore", "levels/lv2/pen_cap", CapSpotAt.X, CapSpotAt.Y).Scale(0.8f);
        // The cap's pushed-in state is a second picture 140 lower, at y 520, whereas the funnel
        // has one picture and an end place to move to.
        var capAfter = root.Picture("BiMaoAfter", "levels/lv2/pen_cap", CapSpotAt.X, CapSpotAt.Y + 140).Scale(0.8f).With<CanvasGroup>();
        var capGesture = Gesture(root, "BiMaoGesture", CapGestureAt2, 90f);

        var wound = root.Empty("JiaoDaiDisplay", TapeSpotAt.X, TapeSpotAt.Y, 400, 300).With<CanvasGroup>();
        wound.Picture("Tape", "levels/lv2/tape_layer", 200, 150);
        // Holds the loose strip and the cut game but not the wound tape, which is its sibling, so
        // the excess can disappear while the tape stays. It fills its parent, so one origin serves
        // for both.
        var excess = wound.Empty("JiaoDaiYiChuView", 200, 150, 400, 300).With<ViewItemDisplay>(d =>
        {
            d.HideAtStart = false;
            d.ShowAtStart = true;
            d.displayAnimType = DisplayAnimType.Fade;
        });
        excess.Picture("Strip", "levels/lv2/tape_strip", 330, 160).Size(260, 140);
        var scissors = Scissors(root);
        // The origin is (760, 450), which puts the cut points at local x 330, y 100, 160 and 220:
        // centred on the strip.
        var cut = CutGame(excess, TapeSpotAt - new Vector2(200, 150), TapeCutAt, scissors, (point, park) => point.With<Lv2_2JianDaoAnim>(a => a.slot = park));

        // Covers the whole template, so its corner is at (0, 0) and WindGestureAt can be used for
        // its children without conversion.
        var winding = root.Empty("ChanJiaoDai", 960, 540, 1920, 1080).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        winding.Solid("Shade", Color.black with { a = 0.35f }, 960, 540, 1920, 1080);
        var card = winding.Picture("Card", "levels/panel", 960, 500);
        var close = card.Empty("ScaleView", 450, 300, 900, 600).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Scale);
        close.Picture("Tube", "levels/lv2/tube", 420, 320).Scale(1.2f);
        // The layers climb to the right, at (400, 318), (420, 306) and (440, 294), so each added
        // turn remains visible. Each has its own CanvasGroup and can be faded alone.
        var layers = Enumerable.Range(1, 3).Select(k => close.Picture($"JiaoBu{k}", "levels/lv2/tape_layer", 380 + 20 * k, 330 - 12 * k).Scale(1.3f).With<CanvasGroup>().Transform).ToArray();
        var roll = close.Picture("JiaoDaiRotate", "levels/lv2/tape_roll", 700, 220);
        var winds = Enumerable.Range(1, 3).Select(k => Gesture(winding, $"ChanGesture{k}", WindGestureAt, 0f)).ToArray();
        winding.With<Lv2ChanJiaoDaiGame>(out var windGame, g =>
        {
            g.jiaoDaiRotate = roll.Transform;
            (g.arrowOrbitBtn1, g.arrowOrbitBtn2, g.arrowOrbitBtn3) = (winds[0], winds[1], winds[2]);
            (g.jiaoBu1, g.jiaoBu2, g.jiaoBu3) = (layers[0], layers[1], layers[2]);
            g.scaleView = close.Get<ViewItemDisplay>();
        });

        var tubeTool = OneTimeTool(root, "XiangPiGuanDrag", "levels/lv2/tube", TubeAt, 0.35f);
        var funnelTool = OneTimeTool(root, "LouDouDrag", "levels/lv2/funnel", FunnelSpotAt, 0.5f);
        var capTool = OneTimeTool(root, "BiMaoDrag", "levels/lv2/pen_cap", CapSpotAt, 0.8f);
        var tapeTool = OneTimeTool(root, "JiaoDaiDrag", "levels/lv2/tape_roll", TapeSpotAt, 0.8f);
        root.With<Lv2_2Game>(g =>
        {
            g.xiangPiGuanDragItem = tubeTool;
            g.xiangPiGuanDisplay = tube.Get<ViewItemDisplay>();
            g.louDouDragItem = funnelTool;
            g.louDouDisplay = funnel.Get<ViewItemDisplay>();
            g.louDouEndPos = funnelEnd.Transform;
            g.louDouArrowBtn = funnelGesture;
            g.biMaoDragItem = capTool;
            g.biMaoBefore = capBefore.Transform;
            g.biMaoAfter = capAfter.Transform;
            g.biMaoArrowBtn = capGesture;
            g.jiaoDaiDragItem = tapeTool;
            g.jiaoDaiGame = windGame;
            g.jiaoDaiDisplay = wound.Transform;
            g.jianDaoGame = cut;
            g.JiaoDaiYiChuView = excess.Get<ViewItemDisplay>();
        });
        return root.GameObject;
    }

    // ---- the stethoscope with its three slots (sub-levels 3 and 4, the photo set) ----

    private static (ChangeDisplayManager Tube, ChangeDisplayManager Ornament, ChangeDisplayManager Skin) Stethoscope(Node at, bool grip = false)
    {
        // Places here assume a 420×480 holder with its middle at (210, 240). The slot names must
        // be the same in each copy, because they are the keys of the saved choices.
        var tube = at.Empty(TubeSlot, 210, 240, 420, 480);
        foreach (var t in Tubes) Variant(tube.Picture(t, $"levels/lv2/tube_{t}", 210, 240), t != Tubes[0]);
        // Child 0 is the first name in Tubes, the same one Variant leaves visible above. The two
        // must agree, or the manager's default and the picture on screen differ. The skins follow
        // the same rule.
        var tubes = tube.With<ChangeDisplayManager>(s => s.defSelected = tube.Transform.GetChild(0)).Get<ChangeDisplayManager>();
        var chest = at.Picture("Chest", "levels/lv2/chest", 210 + ChestPieceOffset.X, 240 + ChestPieceOffset.Y);
        // Only the draggable copy in sub-level 4 asks for this, so that the chest piece takes the
        // touch.
        if (grip) chest.Touchable();
        // Skin and ornament hang under the chest piece, not the holder, so they follow it.
        var skin = chest.Empty(SkinSlot, 110, 118, 170, 170);
        foreach (var s in Skins) Variant(skin.Picture(s, $"levels/lv2/skin_{s}", 85, 85), s != Skins[0]);
        var skins = skin.With<ChangeDisplayManager>(m => m.defSelected = skin.Transform.GetChild(0)).Get<ChangeDisplayManager>();
        var ornament = chest.Empty(OrnamentSlot, 110, 118, 120, 120).Scale(0.8f);
        // An empty default choice: the ornament slot starts on it, with the three real ornaments
        // hidden.
        var none = ornament.Empty("None", 60, 60);
        foreach (var o in Ornaments) Variant(ornament.Picture(o, $"levels/orn_{o}", 60, 60), hidden: true);
        var ornaments = ornament.With<ChangeDisplayManager>(m => m.defSelected = none.Transform).Get<ChangeDisplayManager>();
        return (tubes, ornaments, skins);
    }

    /// <summary>A variant of a slot: only the slot's default one shows until a choice is made.</summary>
    private static void Variant(Node variant, bool hidden) => variant.With<CanvasGroup>(g => g.alpha = hidden ? 0f : 1f);

    // ---- sub-level 3: decoration ----

    private static GameObject Lv2_3()
    {
        var root = LevelKit.SubLevelRoot("lv2_3");
        var item = root.Empty("TingZhenQi", StethoscopeAt.X, StethoscopeAt.Y, 420, 480).Scale(1.15f);
        var (tube, ornament, skin) = Stethoscope(item);
        (string Icon, float Scale)[] icons = [("levels/lv2/tube_btn_red", 0.75f), ("levels/orn_star", 0.7f), ("levels/lv2/skin_btn_pink", 0.75f)];
        // Tabs, icons and lists are matched by index: 0 tube, 1 ornament, 2 skin. The loop count
        // is fixed at three, so a further kind needs an entry in each of them and in TabAt.
        var tabs = new List<Button?>();
        for (var i = 0; i < 3; i++)
        {
            tabs.Add(LevelKit.Button(root, $"Tab{i + 1}", "levels/btn_tab", TabAt[i].X, TabAt[i].Y));
            root.Picture($"TabIcon{i + 1}", icons[i].Icon, TabAt[i].X, TabAt[i].Y).Scale(icons[i].Scale);
        }
        // The three lists stand at the same place and are given the slot objects whose variants
        // they change. Their order must match the tabs, because the view controller receives the
        // two as parallel lists.
        var lists = new[]
        {
            LevelKit.ChoiceList(root, "PiGuanList", tube.gameObject, Tubes, "levels/lv2/tube_btn_", ListAt, ListRowY),
            LevelKit.ChoiceList(root, "ZhuangShiList", ornament.gameObject, Ornaments, "levels/orn_btn_", ListAt, ListRowY),
            LevelKit.ChoiceList(root, "QiQiuList", skin.gameObject, Skins, "levels/lv2/skin_btn_", ListAt, ListRowY),
        };
        var fin = LevelKit.Button(root, "FinBtn", "levels/btn_ok", FinishAt.X, FinishAt.Y);
        root.With<ZhuangShiViewCtrl>(out var view, v =>
        {
            v.typeBtnArray = tabs;
            v.contentViewArray = lists.Cast<ScrollViewWithDressUpBtn?>().ToList();
            v.finBtn = fin;
        });
        root.With<Lv2_3Game>(g =>
        {
            g.zhuangShiViewCtrl = view;
            (g.piGuan, g.zhuangShi, g.qiQiu) = (lists[0], lists[1], lists[2]);
        });
        return root.GameObject;
    }

    // ---- sub-level 4: listening to the heart ----

    private static GameObject Lv2_4()
    {
        var root = LevelKit.SubLevelRoot("lv2_4");
        root.Picture("Patient", "levels/lv2/patient", 700, 640);
        root.Picture("ChestSpot", "levels/lv2/chest_spot", ChestAt.X, ChestAt.Y).Scale(0.8f);
        // The small target is what the drag must reach and carries the snap component; the turning
        // slot is a separate object at the same place.
        var target = root.Empty("TingZhenQiTarget", ChestAt.X, ChestAt.Y, 10, 10);
        var turn = root.Empty("RotateSlot", ChestAt.X, ChestAt.Y);
        var grab = ChestPieceOffset * StethoscopeToolScale;
        // Offset back by the scaled chest piece place, (28, 147), so a tool parked here has its
        // middle at (672, 673) and its chest piece exactly on ChestAt. Turning the parent then
        // swings the stethoscope about the chest piece.
        var park = turn.Empty("Slot", -grab.X, -grab.Y);
        target.With<Lv4TingZhenQiDragAnim>(out var snap, a => a.slot = park.Transform);

        var tool = root.Empty("TingZhenQiDragItem", StethoscopeToolAt.X, StethoscopeToolAt.Y, 420, 480).Scale(StethoscopeToolScale)
            .With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Scale);
        var (tube, ornament, skin) = Stethoscope(tool, grip: true);
        // Held by its chest piece, which stays under the finger.
        tool.With<DragItem>(d => d.autoCloseMousePos = false);
        // Sits at local (250, 450), the chest piece's own place, rather than at the tool's middle.
        // Moving the chest piece through ChestPieceOffset moves this with it.
        tool.Empty("ActionTrigger", 210 + ChestPieceOffset.X, 240 + ChestPieceOffset.Y).With<ItemActionTrigger>(out var reach, t =>
        {
            t.distance = 90f;
            t.targetTrans.Add(target.Transform);
        });
        // The chest piece is what must reach the chest.
        reach.checkPoint = reach.transform;
        tool.With<DragItemAnimReceiver>();
        // Runs level to the right below the patient's chest, from (475, 990) to (925, 990).
        var gesture = Gesture(root, "TingGesture", ListenGestureAt, 0f);

        var popUp = root.Picture("TanChuKuangView", "levels/lv2/heart_card", 1450, 380).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Scale);
        var heart = popUp.Picture("Heart", "levels/lv2/big_heart", 260, 190);
        // The three managers from Stethoscope go to the game as well, giving it access to the
        // tube, ornament and skin slots of the tool.
        root.With<Lv2_4Game>(g =>
        {
            g.tingZhenQiDragItem = tool.Get<DragItem>();
            g.tingZhenQiDragAnim = snap;
            g.rotateSlot = turn.Transform;
            g.arrowOrbitBtn = gesture;
            g.tanChuKuangView = popUp.Get<ViewItemDisplay>();
            g.heart = heart.Transform;
            (g.piGuanDisplay, g.zhuangShiDisplay, g.qiQiuDisplay) = (tube, ornament, skin);
        });
        return root.GameObject;
    }
}
