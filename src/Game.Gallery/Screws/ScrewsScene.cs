using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;
using Game.Content.Levels;

namespace Game.Gallery.Screws;

/// <summary>
/// The screw launchers on a first-aid box ("Screws"): the screwdriver takes out the top-left screw and drives
/// in the loose top-right one; the wrench undoes the bottom-left bolt and tightens the bottom-right one. The
/// child drags a tool onto a screw, then rubs round over it until it is done; the tool comes back for the next.
/// Places are on the 1920×1080 design canvas (x right, y down).
/// </summary>
public static class ScrewsScene
{
    public const string Name = "Screws";

    public static readonly Vector2 BoxAt = new(1000, 470);
    public static readonly Vector2[] ScrewsAt = [new(630, 270), new(1370, 270), new(630, 640), new(1370, 640)];
    public static readonly Vector2 ScrewdriverAt = new(240, 395);
    public static readonly Vector2 WrenchAt = new(240, 740);

    /// <summary>From a tool picture's centre to the point that must reach the screw (the tip, the wrench's jaw).</summary>
    public static readonly Vector2 DriverTip = new(0, 146);
    public static readonly Vector2 WrenchJaw = new(0, -112);

    /// <summary>The scrub area round each screw.</summary>
    public const float PadSize = 280f;

    public static readonly ContentModule Module = new("Screws", r =>
    {
        r.Needs(InteractionContent.Module);
        r.Scene(Name, Build);
    });

    public static void Build()
    {
        // The screws reach the right of the box: narrow windows keep all of it in view.
        var ui = Stage.Camera("Canvas", Color.FromHex("#D6F0FF"), StageFit.Whole);
        ui.Picture("Bench", ScrewsArt.Bench, 960, 540).Cover();
        ui.Picture("Shelf", ScrewsArt.Shelf, 240, 575);
        ui.Picture("Box", ScrewsArt.Box, BoxAt.X, BoxAt.Y);
        EffectsContent.CreateSharedBar(ui, 960, 90);
        EffectsContent.CreateParticleManager(ui);

        var out1 = Screwdriver<Lv2ShuGuiLuoSiAnim>(ui, 0);
        var in1 = Screwdriver<Lv2ShuGuiLuoSiAnim2>(ui, 1);
        var out2 = Wrench<BanShouLuoSiAnim>(ui, 2);
        var in2 = Wrench<BanShouLuoSiAnim2>(ui, 3);
        // Here the ring of the tightened bolt goes too, as on the others: every done screw looks done.
        in2.GetComponent<BanShouLuoSiAnim2>()!.HideWhenFinish = true;

        Tool(ui, "Screwdriver", ScrewsArt.Screwdriver, ScrewdriverAt, DriverTip, out1, in1);
        Tool(ui, "Wrench", ScrewsArt.Wrench, WrenchAt, WrenchJaw, out2, in2);
        InteractionContent.CreateGuide(ui);
    }

    private static void Tool(Node ui, string name, string picture, Vector2 at, Vector2 tip, params Transform[] targets)
    {
        var tool = LevelKit.Tool(ui, name, picture, at.X, at.Y, reach: 70f);
        var trigger = tool.GameObject.GetComponentInChildren<ItemActionTrigger>()!;
        trigger.checkPoint = tool.Empty("Tip", tool.DesignSize.X / 2 + tip.X, tool.DesignSize.Y / 2 + tip.Y).Transform;
        trigger.targetTrans.AddRange(targets);
        tool.Get<DragItem>().AutoPlay = true;
    }

    private static Transform Screwdriver<T>(Node ui, int i) where T : LuoSiDaoAnimBase, new()
    {
        var at = ScrewsAt[i];
        var (top, side) = Views(ui, i, ScrewsArt.ScrewTop, ScrewsArt.ScrewSide);
        // The screwdriver standing in the screw, its grooves running round while it turns.
        var driver = ui.Empty("Driver" + i, at.X - DriverTip.X, at.Y - DriverTip.Y, 120, 300).With<CanvasGroup>();
        var frames = Enumerable.Range(0, 3).Select(k => driver.Picture("Frame" + k, ScrewsArt.DriverFrame(k), 60, 150).GameObject).ToArray();
        driver.With<UIFrameAnim>(out var anim, a =>
        {
            a.imgs = frames;
            a.autoStart = false;
            a.time = 0.08f;
        });
        return Launcher<T>(ui, i, top, side, (node, launcher) =>
        {
            launcher.slot = node.Empty("Slot", PadSize / 2 - DriverTip.X, PadSize / 2 - DriverTip.Y).Transform;
            launcher.luoSiDao = driver.Transform;
            launcher.luoSiDaoAnim = anim;
        });
    }

    private static Transform Wrench<T>(Node ui, int i) where T : BanShouAnimBase, new()
    {
        var (top, side) = Views(ui, i, ScrewsArt.BoltTop, ScrewsArt.BoltSide);
        return Launcher<T>(ui, i, top, side, (node, launcher) =>
        {
            var pivot = node.Empty("Pivot", PadSize / 2, PadSize / 2);
            launcher.dragItemRotateSlot = pivot.Transform;
            launcher.dragItemSlot = pivot.Empty("Slot", -WrenchJaw.X, -WrenchJaw.Y).Transform;
        });
    }

    private static (Transform Top, Transform Side) Views(Node ui, int i, string top, string side)
    {
        var at = ScrewsAt[i];
        var sideView = ui.Picture("Side" + i, side, at.X, at.Y - 20).With<CanvasGroup>();
        var topView = ui.Picture("Top" + i, top, at.X, at.Y).With<CanvasGroup>();
        return (topView.Transform, sideView.Transform);
    }

    /// <summary>The launcher: a turning ring round the screw, hidden when the screw is done, and the scrub pad over it.</summary>
    private static Transform Launcher<T>(Node ui, int i, Transform top, Transform side, Action<Node, T> set) where T : LuoSiAnimBase, new()
    {
        var at = ScrewsAt[i];
        var node = ui.Empty("Screw" + i, at.X, at.Y, PadSize, PadSize);
        // The display takes its settings when it wakes.
        node.GameObject.SetActive(false);
        node.With<CanvasGroup>().With<ViewItemDisplay>(d =>
        {
            d.HideAtStart = false;
            d.displayAnimType = DisplayAnimType.Fade;
            d.SoundDelayTime = -1f;
        });
        node.Picture("Ring", ScrewsArt.Ring, PadSize / 2, PadSize / 2).With<UIScaleAnim>(a =>
        {
            a.scaleMin = new Vector3(0.94f, 0.94f, 1f);
            a.scaleMax = new Vector3(1.04f, 1.04f, 1f);
        });
        var pad = node.Empty("ScrubPad", PadSize / 2, PadSize / 2, PadSize, PadSize);
        pad.GameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0);
        pad.With<CanvasGroup>(g => g.alpha = 0f).With<RotatingTouchControl>(out var control, c => c.ItemRotateAngle = 0f);
        node.With<T>(out var launcher, l =>
        {
            l.luoSiFuShi = top;
            l.luoSiCeShi = side;
            l.rotatingTouchControl = control;
        });
        set(node, launcher);
        node.GameObject.SetActive(true);
        return node.Transform;
    }
}
