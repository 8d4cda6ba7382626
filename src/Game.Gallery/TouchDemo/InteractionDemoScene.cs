using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;

namespace Game.Gallery.TouchDemo;

/// <summary>
/// A small playable scene of the touch interaction ("InteractionDemo"): a spray bottle dragged onto two
/// germs in turn (each pops), then a sponge rubbed over a stain (a progress bar fills as it fades); idle
/// tools are hinted by the sliding hand, and each finished tool sends reward stars into its mark.
/// Places are on the 1920×1080 design canvas (x right, y down).
/// </summary>
public static class InteractionDemoScene
{
    public const string Name = "InteractionDemo";

    public static readonly Vector2 GermAAt = new(630, 430);
    public static readonly Vector2 GermBAt = new(980, 370);
    public static readonly Vector2 StainAt = new(1460, 470);
    public static readonly Vector2 SprayAt = new(400, 800);
    public static readonly Vector2 SpongeAt = new(800, 870);

    /// <summary>Where the spray's nozzle is, from the bottle's centre (x right, y down).</summary>
    public static readonly Vector2 NozzleOffset = new(62, -82);

    public static readonly ContentModule Module = new("TouchDemo", r =>
    {
        r.Needs(InteractionContent.Module);
        r.Scene(Name, Build);
    });

    public static void Build()
    {
        // Matching the height keeps one UI pixel at 0.01 world units in any window, as the tools' reaches assume.
        var ui = Stage.Camera("Canvas", Color.FromHex("#BFE9FF"));
        ui.Picture("Room", InteractionArt.DemoRoom, 960, 540).Cover();

        var germA = Germ(ui, "GermA", GermAAt);
        var germB = Germ(ui, "GermB", GermBAt);
        ui.Picture("Plate", InteractionArt.Plate, StainAt.X, StainAt.Y + 10);
        var stain = ui.Picture("Stain", InteractionArt.Stain, StainAt.X, StainAt.Y).With<CanvasGroup>().With<StainRub>(s => s.durationTime = 2.5f);

        var markA = InteractionContent.CreateMark(ui.Picture("SprayMark", InteractionArt.MarkSlot, 1620, 120));
        var markB = InteractionContent.CreateMark(ui.Picture("SpongeMark", InteractionArt.MarkSlot, 1780, 120));
        EffectsContent.CreateSharedBar(ui, 960, 110);

        ui.Picture("SprayTray", InteractionArt.Tray, SprayAt.X, SprayAt.Y + 110);
        ui.Picture("SpongeTray", InteractionArt.Tray, SpongeAt.X, SpongeAt.Y + 40);
        var spray = Tool(ui, "SprayBottle", InteractionArt.SprayBottle, SprayAt, markA, germA, germB);
        // The nozzle does the work: it must reach the germ, not the hand holding the bottle.
        var nozzle = spray.Empty("Nozzle", 75 + NozzleOffset.X, 115 + NozzleOffset.Y);
        spray.GameObject.GetComponentInChildren<ItemActionTrigger>()!.checkPoint = nozzle;
        spray.GameObject.GetComponentInChildren<ItemActionTrigger>()!.IsTriggerInOrder = true;
        var sponge = Tool(ui, "Sponge", InteractionArt.Sponge, SpongeAt, markB, stain);
        var spongeTrigger = sponge.GameObject.GetComponentInChildren<ItemActionTrigger>()!;
        spongeTrigger.is1Time1Target = false;
        spongeTrigger.distance = 130f;

        InteractionContent.CreateMarkEffect(ui);
        InteractionContent.CreateGuide(ui);

        new GameObject("InteractionDemo").AddComponent<InteractionDemoFlow>().Set(spray.Get<DragItem>(), sponge.Get<DragItem>());
    }

    // The germ breathes until it is sprayed.
    private static Node Germ(Node ui, string name, Vector2 at) =>
        ui.Picture(name, InteractionArt.Germ, at.X, at.Y).With<CanvasGroup>().With<PopLauncher>().With<UIScaleAnim>(b =>
        {
            b.scaleMin = new Vector3(0.94f);
            b.scaleMax = new Vector3(1.06f);
            b.durationMin = 0.7f;
            b.durationMax = 0.9f;
            b.ease = Engine.Tweening.Ease.InOutSine;
        });

    /// <summary>A tool the child drags (its picture takes touches), finishing into <paramref name="mark"/> once every target is done.</summary>
    private static Node Tool(Node ui, string name, string picture, Vector2 at, Transform mark, params Node[] targets)
    {
        var tool = ui.Picture(name, picture, at.X, at.Y).Touchable().With<DragItem>(d =>
        {
            d.MarkWhenFinish = true;
            d.mark = mark;
        });
        tool.Empty("ActionTrigger", tool.DesignSize.X / 2, tool.DesignSize.Y / 2)
            .With<ItemActionTrigger>(t => t.targetTrans.AddRange(targets.Select(n => n.Transform)));
        return tool.With<DragItemAnimReceiver>();
    }
}
