/*
 * Assembles the demo in one pass of Build and leaves the play to the components it attaches.
 * Templates and art are registered first, then come the camera and canvas, the germs and the
 * stain, the marks and the bar. The tools follow, because each takes its mark and targets as
 * arguments. The reward effect and the hint overlay are added next, and last a flow object
 * receives both tools. The private helpers each make one kind of part and return the piece the
 * caller has to wire up.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.FrameworkUi2;
using Game.Framework;
using Game.Interaction;

namespace Game.Content.Interaction;

/// <summary>
/// A small playable scene of the touch interaction: a spray bottle dragged onto two germs in turn (each
/// pops), then a sponge rubbed over a stain (a progress bar fills as it fades); idle tools are hinted by
/// the sliding hand, and each finished tool sends reward stars into its mark.
/// </summary>
public static class InteractionDemoScene
{
    public const string Name = "InteractionDemo";

    public static readonly Vector2 GermAAt = new(-330, 110);
    public static readonly Vector2 GermBAt = new(20, 170);
    public static readonly Vector2 StainAt = new(500, 70);
    /// <summary>
    /// The trays are placed relative to the tools, so moving a tool moves its tray. Both trays now
    /// share one height: -260 - 110 and -330 - 40 are both -370.
    /// </summary>
    public static readonly Vector2 SprayAt = new(-560, -260);
    public static readonly Vector2 SpongeAt = new(-160, -330);

    public static void Build(Scene scene)
    {
        var world = World.Current;
        // Must come before the first CreateMark, CreateMarkEffect or CreateGuide: each copies a
        // registered template and throws InvalidOperationException if it is missing.
        InteractionContent.Register(world);
        FrameworkUi2Art.Register(world);

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = Color.FromHex("#BFE9FF");
        cam.transform.position = new Vector3(0, 0, -10);

        var canvasGo = GameObject.CreateUI("Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        // A ScreenSpaceCamera canvas is drawn through this camera, which is why the camera is made
        // first.
        canvas.worldCamera = camera;
        canvasGo.AddComponent<CanvasScaler>();
        canvasGo.AddComponent<GraphicRaycaster>();
        // The whole room stays on screen in any window, one UI pixel staying 0.01 world units.
        canvasGo.AddComponent<ScreenFitCanvas>();
        var root = canvasGo.transform;

        Picture("Room", root, InteractionArt.DemoRoom, Vector2.Zero).gameObject.AddComponent<UIScaleWithScreen2>();

        var germA = Germ(root, "GermA", GermAAt);
        var germB = Germ(root, "GermB", GermBAt);
        Picture("Plate", root, InteractionArt.Plate, StainAt + new Vector2(0, -10));
        var stain = Picture("Stain", root, InteractionArt.Stain, StainAt);
        stain.gameObject.AddComponent<CanvasGroup>();
        stain.gameObject.AddComponent<StainRub>().durationTime = 2.5f;

        var markA = MarkSlot(root, "SprayMark", new Vector2(660, 420));
        var markB = MarkSlot(root, "SpongeMark", new Vector2(820, 420));
        Bar(root);

        Picture("SprayTray", root, InteractionArt.Tray, SprayAt + new Vector2(0, -110));
        Picture("SpongeTray", root, InteractionArt.Tray, SpongeAt + new Vector2(0, -40));
        var spray = Tool(root, "SprayBottle", InteractionArt.SprayBottle, SprayAt, markA, germA, germB);
        // Tool puts the trigger on a child node and returns only the DragItem, so the trigger is
        // looked up below it.
        var sprayTrigger = spray.GetComponentInChildren<ItemActionTrigger>()!;
        // The order is that of the target list, which Tool fills from its arguments: GermA, then
        // GermB.
        sprayTrigger.IsTriggerInOrder = true;
        // The nozzle does the work: it must reach the germ, not the hand holding the bottle.
        sprayTrigger.checkPoint = InteractionContent.Node("Nozzle", spray.transform);
        ((RectTransform)sprayTrigger.checkPoint).anchoredPosition = new Vector2(62, 82);
        var sponge = Tool(root, "Sponge", InteractionArt.Sponge, SpongeAt, markB, stain);
        var spongeTrigger = sponge.GetComponentInChildren<ItemActionTrigger>()!;
        spongeTrigger.is1Time1Target = false;
        spongeTrigger.distance = 130f;

        // This effect has no canvas of its own, so it is added after the room and the tools. The
        // guide overrides sorting with order 200, so its place among the children does not decide
        // what it covers.
        InteractionContent.CreateMarkEffect(root);
        InteractionContent.CreateGuide(root);

        // The tools are assigned after AddComponent returns, so the flow can rely on them from
        // Start on, but not while it is being added.
        var flow = new GameObject("InteractionDemo").AddComponent<InteractionDemoFlow>();
        flow.spray = spray;
        flow.sponge = sponge;
    }

    private static Transform Germ(Transform root, string name, Vector2 at)
    {
        var germ = Picture(name, root, InteractionArt.Germ, at);
        germ.gameObject.AddComponent<CanvasGroup>();
        germ.gameObject.AddComponent<GermPopLauncher>();
        var breathe = germ.gameObject.AddComponent<UIScaleAnim>();
        // The one-argument Vector3 sets x, y and z alike, so the germ breathes evenly, 6% either
        // side of its design size.
        breathe.scaleMin = new Vector3(0.94f);
        breathe.scaleMax = new Vector3(1.06f);
        breathe.durationMin = 0.7f;
        breathe.durationMax = 0.9f;
        breathe.ease = Engine.Tweening.Ease.InOutSine;
        return germ;
    }

    /// <summary>
    /// Makes a touchable picture with the DragItem on it and the trigger on a child that moves
    /// along with it. The targets are copied into the trigger's list, so they must exist by now.
    /// </summary>
    private static DragItem Tool(Transform root, string name, string picture, Vector2 at, Transform mark, params Transform[] targets)
    {
        var rt = Picture(name, root, picture, at, touchable: true);
        var tool = rt.gameObject.AddComponent<DragItem>();
        tool.MarkWhenFinish = true;
        tool.mark = mark;
        var trigger = InteractionContent.Node("ActionTrigger", rt).gameObject.AddComponent<ItemActionTrigger>();
        trigger.targetTrans.AddRange(targets);
        rt.gameObject.AddComponent<DragItemAnimReceiver>();
        return tool;
    }

    private static Transform MarkSlot(Transform root, string name, Vector2 at)
    {
        var slot = Picture(name, root, InteractionArt.MarkSlot, at);
        // Returns the mark and not the slot, since the mark is what the tool keeps; as the slot's
        // child it stays in place on it.
        return InteractionContent.CreateMark(slot);
    }

    private static void Bar(Transform root)
    {
        var bar = InteractionContent.Node("ProgressBar", root, new Vector2(640, 80));
        bar.anchoredPosition = new Vector2(0, 430);
        Picture("Frame", bar, FrameworkUi2Art.BarFrame, Vector2.Zero);
        var fill = Picture("Fill", bar, FrameworkUi2Art.BarFill, Vector2.Zero).GetComponent<Image>()!;
        // fillAmount crops the picture only when the type is Filled; at 0 the bar starts empty.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var start = InteractionContent.Node("HeadStart", bar);
        start.anchoredPosition = new Vector2(-300, 0);
        var end = InteractionContent.Node("HeadEnd", bar);
        end.anchoredPosition = new Vector2(300, 0);
        // Starts on the same spot as HeadStart, to agree with a fill of 0. The two end nodes are
        // 600 apart in a bar 640 wide, so a change of width means moving both ends and this start.
        var head = Picture("Head", bar, FrameworkUi2Art.BarHead, new Vector2(-300, 0));
        var display = bar.gameObject.AddComponent<ProgressBarDisplay>();
        display.fill = fill;
        bar.gameObject.AddComponent<ViewItemDisplay>();
        var progress = bar.gameObject.AddComponent<ProgressBar2>();
        progress.IsInstance = true;
        progress.display = display;
        progress.headImg = head;
        progress.headImgStartPos = start;
        progress.headImgEndPos = end;
    }

    /// <summary>
    /// Touch is off unless asked for, and only Tool asks, so the scenery and targets are not made
    /// touchable.
    /// </summary>
    private static RectTransform Picture(string name, Transform parent, string picture, Vector2 at, bool touchable = false)
    {
        var rt = InteractionContent.Picture(name, parent, picture, touchable);
        rt.anchoredPosition = at;
        return rt;
    }
}
