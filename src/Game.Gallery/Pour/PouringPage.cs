using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;

namespace Game.Gallery.Pour;

/// <summary>
/// Pouring into a bowl ("Pouring"): a jug of water, a bag of flour, a box of sweets and a scoop of berries
/// fly in one after another; the child drags each over the bowl, where it tips and pours, and leaves. The
/// bowl keeps what was poured. Places are on the 1920×1080 design canvas (x right, y down).
/// </summary>
public static class PouringPage
{
    public const string Name = "Pouring";

    public const string PiecesSound = "倒糖果";

    /// <summary>Where each container waits after flying in: the child presses it here.</summary>
    public static readonly Vector2 WaitAt = new(1560, 420);

    /// <summary>Over the bowl: a container brought within <see cref="Reach"/> of it tips and pours.</summary>
    public static readonly Vector2 OverBowl = new(1060, 540);

    public const float Reach = 220f;
    public static readonly Vector2 BowlAt = new(860, 700);

    public static readonly string[] Carriers = ["JugCarrier", "BagCarrier", "BoxCarrier", "ScoopCarrier"];

    public static readonly ContentModule Module = new(Name, r =>
    {
        r.Needs(InteractionContent.Module);
        r.Needs(EffectsContent.Module);
        r.Scene(Name, Build);
    });

    public static void Build()
    {
        var ui = Stage.Camera("Canvas", Color.FromHex("#FFF1DC"));
        ui.Picture("Kitchen", PourArt.Kitchen, 960, 540).Cover();
        ui.Label("Title", "Pour it in!  倒进碗里", 960, 70, 56, PourArt.Ink);
        EffectsContent.CreateParticleManager(ui);

        ui.Picture("BowlBack", PourArt.BowlBack, BowlAt.X, BowlAt.Y);
        var inBowl = ui.Empty("InBowl", BowlAt.X, BowlAt.Y, 400, 100);
        var water = inBowl.Picture("Water", PourArt.BowlWater, 200, 60).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        var flour = inBowl.Picture("FlourPile", PourArt.PowderPile, 150, 20).With<CanvasGroup>(g => g.alpha = 0f);
        var sweets = inBowl.Picture("SweetsPile", PourArt.GummyPile, 240, 10).With<CanvasGroup>(g => g.alpha = 0f);
        var berries = inBowl.Empty("Berries", 200, 20);
        ui.Picture("BowlFront", PourArt.BowlFront, BowlAt.X, BowlAt.Y + 90);

        var jug = Jug(ui, water);
        var bag = Bag(ui, flour);
        var box = Box(ui, sweets);
        var scoop = Scoop(ui, berries);
        jug.finEvent.AddPersistentListener(bag, nameof(ItemFlyInOut.Play));
        bag.finEvent.AddPersistentListener(box, nameof(ItemFlyInOut.Play));
        box.finEvent.AddPersistentListener(scoop, nameof(ItemFlyInOut.Play));

        InteractionContent.CreateGuide(ui);
        ui.Picture("Again", PourArt.Again, 110, 990).SizeTimes(0.7f).OnClick(() => MySceneLoader.LoadScene(Name));
        ui.Picture("ToWorkbench", PourArt.Next, 230, 990).SizeTimes(0.7f).OnClick(() => MySceneLoader.LoadScene(WorkbenchPage.Name));
        ui.Empty("Starter", 0, 0).With<MyGameStart>(g =>
        {
            g.delayTime = 0.3f;
            g.myMessage = new MyMessage(jug.gameObject, nameof(ItemFlyInOut.Play));
        });
    }

    /// <summary>
    /// A carrier on the whole canvas: the container flies in from the right to <see cref="WaitAt"/>, is dragged
    /// over the bowl, tips to <paramref name="use"/> turned by <paramref name="tilt"/> degrees (anticlockwise)
    /// and pours, then leaves to the left. Returns the carrier and the container's picture node.
    /// </summary>
    private static (ItemFlyInOut Carrier, Node Item, Node Root) Carrier(Node ui, string name, string picture, Vector2 use, float tilt)
    {
        var root = ui.Layer(name);
        root.Picture("Hint", PourArt.Hint, OverBowl.X, OverBowl.Y).Size(Reach * 1.6f, Reach * 1.6f);
        var start = root.Empty("Start", 2200, WaitAt.Y);
        var into = root.Empty("In", WaitAt.X, WaitAt.Y);
        var standBy = root.Empty("StandBy", OverBowl.X, OverBowl.Y, Reach, Reach);
        var usePos = root.Empty("Use", use.X, use.Y).Turn(-tilt);
        var exit = root.Empty("Out", -300, 300);
        var slot = root.Empty("Slot", 2200, WaitAt.Y);
        var item = slot.Picture(name.Replace("Carrier", ""), picture, 0, 0).Touchable();
        root.With<ItemFlyInOut>(out var carrier, c =>
        {
            c.startPos = start.GameObject;
            c.inPos = into.GameObject;
            c.standByPos = standBy.GameObject;
            c.usePos = usePos.GameObject;
            c.outPos = exit.GameObject;
            c.mainItemSlot = slot.GameObject;
            c.mainItem = item.GameObject;
            c.ItemAutoPlay = true;
        });
        return (carrier, item, root);
    }

    private static ItemFlyInOut Jug(Node ui, Node bowlWater)
    {
        var (carrier, jug, _) = Carrier(ui, "JugCarrier", PourArt.Jug, new Vector2(1015, 500), 50f);
        var idle = jug.Picture("WaterIdle", PourArt.JugWater, 120, 140);
        var pouring = jug.Picture("WaterPouring", PourArt.JugWaterTilt, 120, 140);
        // Hung from the spout and turned back by the tilt, so that it falls straight down while the jug pours.
        var stream = jug.Picture("Stream", PourArt.Stream, 16, 28).Size(40, 170).Pivot(0.5f, 1f).Turn(50f)
            .Filled(Engine.UI.Image.FillMethod.Vertical, 0f, 1);
        jug.With<DaoYeTi>(p =>
        {
            p.waterInsideIdleImage = idle.GameObject;
            p.waterInsidePouringImage = pouring.GameObject;
            p.waterOutsideImage = stream.Image;
            p.pourTotalTime = 2.5f;
            p.soundName = "倒水";
            p.startMsg = new MyMessage(bowlWater.GameObject, nameof(ViewItemDisplay.Show));
            p.EditorInit();
        });
        return carrier;
    }

    private static ItemFlyInOut Bag(Node ui, Node pile)
    {
        var (carrier, bag, root) = Carrier(ui, "BagCarrier", PourArt.FlourBag, new Vector2(1010, 470), 120f);
        var top = bag.Picture("FlourTop", PourArt.FlourTop, 110, 22);
        // The falling flour runs straight down from where the bag's mouth is while it pours.
        var dust = root.Empty("Flour", 915, 560).With<ParticleSystem>(out var particle, p => p.settings = PourArt.FlourFall());
        bag.With<DaoLiZi>(p =>
        {
            p.OutsideParticle = particle;
            p.showItem = pile;
            p.hideItem = top;
            p.pourTotalTime = 2f;
        });
        _ = dust;
        return carrier;
    }

    private static ItemFlyInOut Box(Node ui, Node pile)
    {
        var (carrier, box, root) = Carrier(ui, "BoxCarrier", PourArt.SweetBox, new Vector2(1030, 520), 70f);
        var mouth = box.Empty("Mouth", 30, 30);
        var templates = box.Empty("Pieces", 120, 100);
        foreach (var colour in PourArt.GummyColours) templates.Picture("Gummy_" + colour, PourArt.Gummy(colour), 0, 0);
        box.With<DaoGuTi>(p =>
        {
            p.export = mouth;
            p.movePos = root.Empty("Landing", BowlAt.X, BowlAt.Y - 10);
            p.prefsbParent = templates;
            p.flyOffset = 0.6f;
            p.prefabCount = 12;
            p.soundName = PiecesSound;
            p.showItem = pile;
        });
        return carrier;
    }

    private static ItemFlyInOut Scoop(Node ui, Node berriesInBowl)
    {
        var (carrier, scoop, _) = Carrier(ui, "ScoopCarrier", PourArt.Scoop, new Vector2(1050, 520), 35f);
        var berries = scoop.Empty("Berries", 100, 50);
        for (var i = 0; i < 5; i++) berries.Picture("Berry" + i, PourArt.Berry, -70 + 35 * i, (i % 2) * -14);
        scoop.With<DaoGuTi2>(p =>
        {
            p.moveItemParent = berries;
            p.moveTargetParent = berriesInBowl;
            p.flyOffset = 0.7f;
            p.PlayingTime = 1.5f;
            p.soundName = PiecesSound;
        });
        return carrier;
    }
}
