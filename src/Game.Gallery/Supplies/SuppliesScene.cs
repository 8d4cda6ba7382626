/*
 * Builds a room with five jobs, each made by its own method from positions kept in shared fields.
 * Carry, Screw and Mirror return the components that must be started or repeated, and Build hands
 * them to a SuppliesFlow, which connects the basket, starts the screw and the mirror, and replays
 * the glove's sequence while rolls remain. The plaster list and the dial need no such driver: the
 * list reports to the PlasterSlot on the arm, and the knob reports to the DialNeedle. Arm must run
 * before List, which takes the arm as its target.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;
using Game.Gallery.TouchDemo;

namespace Game.Gallery.Supplies;

/// <summary>
/// The second touch demo ("SuppliesDemo"), five small jobs in one supply room: the glove carries bandage
/// rolls from the shelf into a basket that fills; a plaster pattern is pulled sideways out of the list on
/// the right onto the teddy's arm (or tapped); the screw is scrubbed round with the progress bar; the dial's
/// knob is turned; the cloth rubs the muddy mirror clean, cross-fading it. Places are on the 1920×1080
/// design canvas (x right, y down).
/// </summary>
public static class SuppliesScene
{
    public const string Name = "SuppliesDemo";

    public static readonly Vector2 GloveAt = new(140, 620);
    /// <summary>
    /// The number of rolls also sets the basket's capacity, while the fill pictures are fixed at
    /// three; keep both in step when adding a roll.
    /// </summary>
    public static readonly Vector2[] RollsAt = [new(220, 290), new(400, 290), new(580, 290)];
    public static readonly Vector2 BasketAt = new(420, 890);
    public static readonly Vector2 OpeningAt = new(420, 790);
    public static readonly Vector2 ScrewAt = new(960, 330);
    public static readonly Vector2 DialAt = new(960, 780);
    /// <summary>
    /// Distance of the knob from the dial's centre, in the dial's own coordinates.
    /// </summary>
    public const float KnobRadius = 100f;
    public static readonly Vector2 ArmAt = new(1390, 310);
    public static readonly Vector2 ListAt = new(1770, 560);
    public static readonly Vector2 MirrorAt = new(1390, 770);
    public static readonly Vector2 ClothAt = new(1170, 990);
    /// <summary>
    /// Each name selects the plaster picture and names the list item, and PlasterSlot falls back on
    /// the item's name when it records what is shown.
    /// </summary>
    public static readonly string[] Patterns = ["stars", "hearts", "dots", "plain"];

    /// <summary>
    /// The interaction module is needed for the guide and the choice list module for the list
    /// template that List copies.
    /// </summary>
    public static readonly ContentModule Module = new("Supplies", r =>
    {
        r.Needs(InteractionContent.Module);
        r.Needs(ChoiceListContent.Module);
        r.Scene(Name, Build);
    });

    public static void Build()
    {
        // The jobs reach the edges of the room: narrow windows keep all of it in view.
        var ui = Stage.Camera("Canvas", Color.FromHex("#CDEFFF"), StageFit.Whole);
        ui.Picture("Room", SuppliesArt.Room, 960, 540).Stretch();
        EffectsContent.CreateSharedBar(ui, 960, 110);
        EffectsContent.CreateParticleManager(ui);

        var (hand, shelf, opening, basket) = Carry(ui);
        var arm = Arm(ui);
        List(ui, arm);
        var screw = Screw(ui);
        Dial(ui);
        var mirror = Mirror(ui);

        InteractionContent.CreateGuide(ui);
        // The flow sits on an object of its own. Its Start reads opening, basket, screw and mirror
        // and skips those that are null, so they are assigned right after the component is added.
        var flow = new GameObject(Name).AddComponent<SuppliesFlow>();
        flow.hand = hand;
        flow.shelf = shelf;
        flow.opening = opening;
        flow.basket = basket;
        flow.screw = screw;
        flow.mirror = mirror;
    }

    private static (UIInteractiveManager, Transform, ItemEntersInventory, ItemInventory) Carry(Node ui)
    {
        ui.Picture("ShelfBoard", SuppliesArt.Shelf, 400, 374);
        // SuppliesFlow counts this node's children to decide whether to offer another carry, so
        // nothing but rolls may be parented here. That is why the board is a separate picture
        // beside it.
        var shelf = ui.Empty("Shelf", 400, 290);
        // Converts page positions to positions relative to the shelf node at (400, 290): the rolls
        // land at x = -180, 0 and 180, with y = 0.
        var rolls = RollsAt.Select((at, i) => shelf.Picture("Roll" + i, SuppliesArt.Roll, at.X - 400 + 0, at.Y - 290).With<PickUpItemAnimBase>()).ToArray();

        var basketNode = ui.Picture("Basket", SuppliesArt.Basket, BasketAt.X, BasketAt.Y);
        // Each fill is drawn 28 higher than the one before, at y = 70, 42 and 14, since y runs
        // downwards. The array order is the order of the filling steps.
        var fills = Enumerable.Range(0, 3).Select(i => (Transform)basketNode.Picture("Fill" + i, SuppliesArt.BasketFill(i), 160, 70 - i * 28)).ToArray();
        basketNode.With<ItemInventory>(out var basket, b =>
        {
            b.itemCountMax = rolls.Length;
            b.displayArray = fills;
        });
        var inner = basketNode.Empty("Inside", 160, 120);
        // The glowing opening shows while a roll is carried; the roll spins into it and drops inside.
        var openingNode = ui.Picture("Opening", SuppliesArt.Opening, OpeningAt.X, OpeningAt.Y)
            .With<ViewItemDisplay>().With<UIScaleAnim>(s => s.autoStart = false);
        var entranceAt = openingNode.Empty("Entrance", 150, 60);
        openingNode.With<ItemEntersInventory>(out var opening, e =>
        {
            e.Entranc = entranceAt;
            e.Inner = inner;
            e.soundName = "shua";
        });

        // The home node marks the resting place and the glove lies at its origin, so going home
        // means returning to (0, 0).
        var home = ui.Empty("GloveHome", GloveAt.X, GloveAt.Y);
        var glove = home.Picture("Glove", SuppliesArt.Glove, 0, 0).Touchable()
            .With<UIInteractiveManager>(out var manager, m => m.ShakeWhenDisable2 = false);
        // Press, Carry and Back are the sequence's steps, in the order in which they are added
        // under the glove. All of them act on the glove itself, and their nodes share one point of
        // it.
        glove.Empty("Press", 75, 85).With<ClickOneTime>(c =>
        {
            c.InteractiveItem = glove.GameObject;
            c.IsPointerDown = true;
            c.guideInfo = new GuideInfo { guideType = GuideType.Click, clickTran = glove };
        });
        glove.Empty("Carry", 75, 85).With<ItemCarry>(c =>
        {
            c.InteractiveItem = glove.GameObject;
            // The first check looks for a roll to pick up, the second for the opening where it is
            // let go.
            c.myTriggerCheck.targetTriggers = rolls.Select(r => r.GameObject).ToArray();
            c.myTriggerCheck2.targetTriggers = [openingNode.GameObject];
            c.InventoryGO = openingNode.GameObject;
        });
        glove.Empty("Back", 75, 85).With<UIPosReset>(p => p.InteractiveItem = glove.GameObject);
        // Names both ends of the carry: rolls come from the shelf node and go to the opening.
        ui.Empty("CarryFinish", 0, 0).With<ItemDrag2Inventory>(d =>
        {
            d.GoodsParent = shelf;
            d.Inventory = openingNode;
        });
        return (manager, shelf, opening, basket);
    }

    private static Node Arm(Node ui)
    {
        var arm = ui.Picture("TeddyArm", SuppliesArt.TeddyArm, ArmAt.X, ArmAt.Y);
        // The arm starts with the plain pattern; PlasterSlot later swaps the sprite of this same
        // image, so its place and tilt stay.
        var plaster = arm.Picture("Plaster", SuppliesArt.Plaster("plain"), 190, 132).Turn(-6);
        arm.With<PlasterSlot>(s => s.plaster = plaster.Image);
        return arm;
    }

    private static void List(Node ui, Node arm)
    {
        var list = ui.Copy(SampleScrollViewCreater.EmptyListTemplate, ListAt.X, ListAt.Y, "PatternList");
        var content = list.GameObject.GetComponent<ScrollRect>()!.content!;
        // Two ways lead to the arm. A dragged copy is dropped on its trigger, which PlasterSlot
        // listens to and answers with a sound and particles; a tap sends the item to Choose, which
        // changes the picture without them.
        var choices = list.With<ScrollViewWithDragCreateBtn>(out var lists, l =>
        {
            l.triggerGameObject = arm.GameObject;
            l.clickMsg = new MyMessage(arm.GameObject, nameof(PlasterSlot.Choose));
        });
        var column = Node.Of(content, new Vector2(260, 0));
        foreach (var pattern in Patterns)
        {
            // The cell's y is 0 for every pattern; the preferred size is there for the list's
            // layout, which spaces the cells.
            var cell = column.Picture("Cell_" + pattern, SuppliesArt.ListCell, 130, 0).With<LayoutElement>(e =>
            {
                e.preferredWidth = 220;
                e.preferredHeight = 150;
            });
            var item = cell.Picture(pattern, SuppliesArt.Plaster(pattern), 110, 65).Touchable();
            // Registers the item with the list after its picture and touch handling are in place;
            // without this call it would be a mere picture.
            lists.InitItem(item.GameObject);
        }
    }

    private static RotatingTouchControl Screw(Node ui)
    {
        var plate = ui.Picture("ScrewPlate", SuppliesArt.ScrewPlate, ScrewAt.X, ScrewAt.Y).SizeTimes(0.8f);
        var (w, h) = (plate.DesignSize.X, plate.DesignSize.Y);
        var screw = plate.Picture("Screw", SuppliesArt.Screw, w / 2, h / 2);
        // The scrub area covers the plate; it fades away when the screw is home.
        var pad = plate.Empty("ScrubPad", w / 2, h / 2, w, h);
        // The pad has no picture of its own, so a fully transparent image gives touches something
        // to hit.
        pad.GameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0);
        pad.With<CanvasGroup>(g => g.alpha = 0f).With<RotatingTouchControl>(out var control, c =>
        {
            c.rotateItem = screw;
            c.durationTime = 2f;
            c.ItemRotateAngle = -30f;
        });
        return control;
    }

    private static void Dial(Node ui)
    {
        var dial = ui.Picture("Dial", SuppliesArt.Dial, DialAt.X, DialAt.Y).SizeTimes(0.7f);
        var (cx, cy) = (dial.DesignSize.X / 2, dial.DesignSize.Y / 2);
        var centre = dial.Empty("Centre", cx, cy);
        // The knob starts straight below the centre, where it reports 0. The needle starts turned
        // by 180 to match, because DialNeedle adds 180 to the reported angle: a knob at the right
        // reports 90 and turns the needle to 270.
        var knob = dial.Picture("Knob", SuppliesArt.Knob, cx, cy + KnobRadius).Touchable()
            .With<RotateBtn>(out var btn, k => k.Center = centre);
        // The pivot is counted from the lower edge: 1 - 200 / 220 is about 0.09, which is 200 of
        // 220 units down from the top. The needle turns about that point, and it lies on the
        // centre node.
        centre.Picture("Needle", SuppliesArt.Needle, 0, 0).SizeTimes(0.5f).Pivot(0.5f, 1f - 200f / 220f).Turn(180).With<DialNeedle>(n => n.knob = btn);
        knob.OnTop();
    }

    private static DragWithFloatValue2 Mirror(Node ui)
    {
        // The clean mirror is created first and transparent, with the mud at the same place and
        // size above it. As the rubbing goes on, the clean one is listed to appear and the mud to
        // vanish, which makes the cross-fade.
        var mirrorNode = ui.Picture("Mirror", SuppliesArt.MirrorClean, MirrorAt.X, MirrorAt.Y).SizeTimes(0.8f).With<CanvasGroup>(g => g.alpha = 0f);
        var muddy = ui.Picture("Mud", SuppliesArt.MirrorMuddy, MirrorAt.X, MirrorAt.Y).SizeTimes(0.8f).With<CanvasGroup>();
        // The collider and trigger are on the mud, so the rubbing is noticed in a 240×240 square
        // around its middle.
        muddy.With<BoxCollider2D>(b => b.size = new Vector2(240, 240)).With<TriggerActivation>();
        var task = ui.Empty("MirrorTask", MirrorAt.X, MirrorAt.Y);
        var home = ui.Empty("ClothHome", ClothAt.X, ClothAt.Y);
        var rub = home.Picture("Cloth", SuppliesArt.Cloth, 0, 0).AsRubTool(task, 85, 65, d =>
        {
            d.targetPos = mirrorNode;
            d.displayItems = [mirrorNode];
            d.hideItems = [muddy];
            d.finMsgDelayTime = 0.5f;
        });
        // Returned so that SuppliesFlow can call Play on it; nothing in this method starts the
        // task.
        return rub;
    }
}
