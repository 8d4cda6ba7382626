/*
 * Builds one scene with three things to play: a window to wipe, a slot dressed from a choice list,
 * and a construction puzzle. The module registers Build under Name, and Build lays the parts out
 * in order on one canvas. Slot hands its ChangeDisplayManager to Choices, whose buttons send their
 * messages to it. Puzzle assembles its tree while inactive, takes the arm's controller from Arm,
 * and becomes active once PuzzleCtrl has its references. Leaving saves the puzzle and loads the
 * same scene name again.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;
using Game.Content.Kits;

namespace Game.Gallery.Kits;

/// <summary>
/// The mini-game kits to play by hand ("KitsGallery"): a dusty window wiped clean with a sponge (top left),
/// a band-aid whose pattern is picked from a choice list (top right), and a construction puzzle (bottom):
/// pieces tapped or dragged out of the list onto the arm, sized and turned, thrown in the trash can; the
/// round arrow leaves the scene and comes back, and the puzzle is rebuilt from its save.
/// Places are on the 1920×1080 design canvas (x right, y down).
/// </summary>
public static class KitsGallery
{
    public const string Name = "KitsGallery";

    public static readonly Vector2 WindowAt = new(450, 262);
    public const float WindowScale = 0.4f;
    public static readonly Vector2 SpongeAt = new(925, 440);
    public static readonly Vector2 SlotAt = new(1420, 190);
    public static readonly Vector2 ChoicesAt = new(1420, 410);
    public static readonly Vector2 AreaAt = new(960, 800);
    public static readonly Vector2 AreaSize = new(1100, 520);
    public static readonly Vector2 GroundAt = new(960, 1020);
    public static readonly Vector2 TrashAt = new(1760, 960);
    public static readonly Vector2 NextAt = new(1760, 640);
    public static readonly Vector2 AgainAt = new(1760, 790);
    /// <summary>
    /// An entry here names a picture in the slot and the value of its choice button; in lower case
    /// it also ends both picture paths. "Hearts" needs kits/look_hearts and kits/choice_hearts, so
    /// a new look needs both pictures.
    /// </summary>
    public static readonly string[] Looks = ["Hearts", "Stars", "Stripes", "Dots", "Plain"];

    public static readonly ContentModule Module = new("KitsGallery", r =>
    {
        r.Needs(KitsContent.Module);
        r.Needs(InteractionContent.Module);
        // LeaveAndComeBack loads the scene by this same Name, so the registration and the reload
        // stay in step.
        r.Scene(Name, Build);
    });

    /// <summary>
    /// The backdrop goes in first so that later nodes draw over it, and Slot must run before
    /// Choices, which needs the slot it returns.
    /// </summary>
    public static void Build()
    {
        var ui = Stage.Camera("Canvas", Color.FromHex("#FFF6E9"));
        ui.Picture("Backdrop", "kits/work_bg", 960, 540).Stretch();
        EffectsContent.CreateParticleManager(ui);
        EffectsContent.CreateSharedBar(ui, WindowAt.X, 505).Scale(0.7f);
        Wipe(ui);
        Slot(ui, out var slot);
        Choices(ui, slot);
        Puzzle(ui);
        InteractionContent.CreateGuide(ui);
    }

    // ---- the window to wipe ----

    private static void Wipe(Node ui)
    {
        // The frame sits 10 lower than the window. Around the 768×432 wiping area its 830×500
        // leaves 31 at the sides, 24 above and 44 below.
        ui.Picture("WindowFrame", "kits/panel_soft", WindowAt.X, WindowAt.Y + 10).Size(830, 500);
        ui.Picture("CleanWindow", "kits/window_clean", WindowAt.X, WindowAt.Y).Scale(WindowScale);
        // The dust lies at the same place and scale as the clean window and is added after it, so
        // it covers it. The collider size is in unscaled units: 1920×1080 at 0.4 comes to 768×432
        // on the canvas.
        ui.Picture("Dust", "kits/window_dust", WindowAt.X, WindowAt.Y).Scale(WindowScale)
            .With<BoxCollider2D>(b => b.size = new Vector2(1920, 1080))
            .With<TriggerActivation>()
            .With<ImageChange>(s =>
            {
                s.Hide2Display = false;
                s.drawRange = 80;
            })
            .With<ImageChangeCompletion>();

        // The sponge is the one step of its sequence: pressed, it follows the finger and rubs what it passes.
        var steps = ui.Layer("WipeSteps").With<UIInteractiveManager>(m => m.AutoPlayFirst = true);
        // The sponge is a child of the step layer because UIInteractiveManager sits there, with
        // its first step set to play by itself.
        steps.Picture("Sponge", InteractionArt.Sponge, SpongeAt.X, SpongeAt.Y).Touchable().With<FollowMouse>(f =>
        {
            f.InteractiveItem = f.gameObject;
            f.followStartType = FollowStartType.ClickStart;
            f.isTriggerCheck = true;
            f.NotCancel = true;
            f.triggerSound = "揉搓";
        });
    }

    // ---- the slot and its choice list ----

    private static void Slot(Node ui, out ChangeDisplayManager slot)
    {
        ui.Picture("SlotFrame", "kits/panel_soft", SlotAt.X, 300).Size(860, 510);
        var node = ui.Empty("BandAidSlot", SlotAt.X, SlotAt.Y, 420, 170)
            .With<BoxCollider2D>(b => b.size = new Vector2(420, 170))
            .With<TriggerActivation>();
        // Made apart from the loop because the manager needs it as its default; the loop skips
        // "Plain" so it isn't built twice, and hides the other looks at the same spot.
        var plain = node.Picture("Plain", "kits/look_plain", 210, 85);
        foreach (var look in Looks)
            if (look != "Plain") node.Picture(look, "kits/look_" + look.ToLowerInvariant(), 210, 85).Hidden();
        node.With<ChangeDisplayManager>(out slot, s =>
        {
            s.defSelected = plain;
            // If the effect prefab can't be loaded, the null check leaves this field null and the
            // scene still builds.
            s.dIYParticlePrefab = Engine.Resources.Load<GameObject>(KitsContent.STypeEffectTemplate)?.GetComponent<STypeParticleArray>();
        });
    }

    /// <summary>
    /// Builds a sideways scrolling list inside a mask, then wires the scroll bar, arrows and finish
    /// button to it. Positions are a child's centre measured from its parent's top left corner.
    /// </summary>
    private static void Choices(Node ui, ChangeDisplayManager slot)
    {
        const float itemW = 130f;
        var listNode = ui.Empty("ChoiceList", ChoicesAt.X, ChoicesAt.Y, 560, 150);
        var view = listNode.Empty("View", 280, 75, 560, 150).With<RectMask2D>();
        // The centre is half the width, so the left edge starts at 0. Five looks make 650 wide in
        // a 560 view, which leaves 90 to scroll.
        var content = view.Empty("Content", itemW * Looks.Length / 2f, 75, itemW * Looks.Length, 150);
        for (var i = 0; i < Looks.Length; i++)
        {
            var look = Looks[i];
            // Half an item is added because a position is a centre: the first lands at 65, the
            // fifth at 585.
            var item = content.Picture("Choice" + look, "kits/choice_" + look.ToLowerInvariant(), itemW * i + itemW / 2f, 75).Touchable();
            item.With<GameObjectInfo>(g => g.valueName = look);
            var go = item.GameObject;
            // The click message goes to the slot and carries the pressed item, whose
            // GameObjectInfo holds the look's name. Using nameof keeps the method name right when
            // ChangeDisplay is renamed.
            item.With<ButtonWithEvent>(b => b.clickMsg = new MyMessage(slot.gameObject, nameof(ChangeDisplayManager.ChangeDisplay), "", go));
        }
        var track = listNode.Solid("Track", Color.FromHex("#C9ECFF"), 280, 160, 500, 10);
        // Given no size of its own, since it is handed to the scroll bar as its handle and the bar
        // sets its extent.
        var handle = track.Solid("Handle", Color.FromHex("#4DABF7"), 250, 5, 0, 0).Touchable();
        var bar = track.Get<Scrollbar>();
        bar.handleRect = handle.Rect;
        bar.direction = Scrollbar.Direction.LeftToRight;
        var left = listNode.Picture("Left", InteractionArt.ArrowLeft, -50, 75).Touchable().Get<Button>();
        // The left arrow picture turned half round; 610 is 50 past the right edge of the 560 list,
        // as -50 is past the left.
        var right = listNode.Picture("Right", InteractionArt.ArrowLeft, 610, 75).Turn(180f).Touchable().Get<Button>();
        var done = listNode.Picture("Done", "kits/btn_done", 280, -20).Touchable().With<ViewItemDisplay>();
        var scroll = listNode.Get<ScrollRect>();
        scroll.content = content.Rect;
        scroll.viewport = view.Rect;
        scroll.vertical = false;
        scroll.horizontalScrollbar = bar;
        listNode.With<ViewItemDisplay>(d =>
        {
            d.HideAtStart = false;
            d.ShowAtStart = true;
        });
        listNode.With<ScrollViewWithDressUpBtn>(l =>
        {
            l.triggerGameObject = slot.gameObject;
            l.finishBtn = done;
            l.leftBtn = left;
            l.rightBtn = right;
        });
        // Has to sit on the same node as ScrollViewWithDressUpBtn: its Start looks for that
        // component there and does nothing if it is missing. Otherwise it plays the list, and
        // again 1.5 seconds after each finish.
        listNode.With<ChoiceListReplay>();
    }

    // ---- the construction puzzle ----

    private static void Puzzle(Node ui)
    {
        var root = ui.Empty("Puzzle", 960, 540, 1920, 1080);
        // Kept inactive until the end of the method, so that PuzzleCtrl has its area, arm, ground
        // and button before the tree becomes active.
        root.GameObject.SetActive(false);
        root.Picture("AreaFrame", "kits/panel_soft", AreaAt.X, AreaAt.Y).Size(AreaSize.X + 40, AreaSize.Y);
        var ground = root.Picture("Ground", "kits/ground", GroundAt.X, GroundAt.Y)
            .With<BoxCollider2D>(b => b.size = new Vector2(1000, 80)).With<PuzzleStartArea>();
        // Centred on 960, 800 with 1100×520, the area spans 410 to 1510 across. The piece list's
        // frame ends at 360, so the two don't overlap.
        var area = root.Empty("FactoryArea", AreaAt.X, AreaAt.Y, AreaSize.X, AreaSize.Y);

        // The piece list at the left: two columns of buttons, scrolled by the wheel.
        root.Picture("PieceListFrame", "kits/panel_soft", 200, 800).Size(320, 520);
        var listView = root.Empty("PieceList", 200, 800, 300, 500).With<RectMask2D>();
        // Adding one before halving rounds up, so an odd last piece still gets a row: seven pieces
        // make four rows.
        var rows = (KitsContent.Pieces.Length + 1) / 2;
        // The centre is half the content's height, which puts its top edge at the top of the view.
        var content = listView.Empty("Content", 150, rows * 75f, 300, rows * 150f);
        for (var i = 0; i < KitsContent.Pieces.Length; i++)
        {
            var key = KitsContent.Pieces[i].Key;
            var template = Engine.Resources.Load<GameObject>(PuzzleItem.TemplateFolder + key);
            // The remainder picks the column and the whole-number division the row. Piece 5 goes
            // to x 225, y 375: second column, third row. Writing the row as i / 2f would stagger
            // the columns.
            var button = content.Picture("Make" + key, KitsContent.PiecePicture(key), 75 + i % 2 * 150, 75 + i / 2 * 150f);
            var size = button.DesignSize;
            // Fits the longer side into 120, but never above 0.8 of the picture's size: a side of
            // 300 gives 0.4, while a side of 100 would give 1.2 and is held at 0.8.
            button.SizeTimes(Math.Min(0.8f, 120f / Math.Max(size.X, size.Y))).Touchable().With<PuzzleItemCreater>(c => c.prefab = template);
        }
        var pieceScroll = listView.Get<ScrollRect>();
        pieceScroll.content = content.Rect;
        pieceScroll.horizontal = false;

        var arm = Arm(root, out var armCtrl);
        var trash = root.Picture("TrashCan", "kits/trash_can", TrashAt.X, TrashAt.Y)
            .With<BoxCollider2D>(b => { b.size = new Vector2(150, 170); b.isTrigger = true; }).With<TrashCan>();
        var next = root.Picture("Next", "kits/btn_next", NextAt.X, NextAt.Y).Touchable().With<ViewItemDisplay>();
        root.Picture("Again", "kits/btn_back_again", AgainAt.X, AgainAt.Y).OnClick(LeaveAndComeBack);
        // The arm draws over everything of the puzzle, so a held piece shows above the can and the buttons.
        arm.Transform.SetAsLastSibling();
        _ = trash;

        root.With<PuzzleCtrl>(c =>
        {
            c.factoryArea = area;
            c.operatingArmCtrl = armCtrl;
            c.puzzleStartArea = ground.Get<PuzzleStartArea>();
            c.nextBtn = next.GameObject;
            // The message names its method as plain text, so the compiler won't notice if
            // "Celebrate" no longer matches. It is aimed at the Next button, which gets
            // PuzzleFinishCheer below.
            c.finishMessage = new MyMessage(next.GameObject, "Celebrate");
        });
        next.With<PuzzleFinishCheer>();
        root.GameObject.SetActive(true);
    }

    /// <summary>
    /// Makes the hand and its controls first, then gives them to OperatingArmCtrl in one step. The
    /// controller comes back through the out parameter because PuzzleCtrl needs it, while the node
    /// is returned for the caller to reorder.
    /// </summary>
    private static Node Arm(Node root, out OperatingArmCtrl ctrl)
    {
        var arm = root.Empty("Arm", 960, 540, 1920, 1080).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.FadeFast);
        // Uses the same centre and size as the factory area, so a change to AreaAt or AreaSize
        // moves both together.
        var bg = arm.Solid("ArmBg", new Color(1f, 1f, 1f, 0.18f), AreaAt.X, AreaAt.Y, AreaSize.X, AreaSize.Y).Touchable();
        var hand = arm.Empty("Hand", AreaAt.X, AreaAt.Y, 10, 10);
        // Placed at 5, 5 in a 10×10 hand, so the content's centre falls on the hand's centre.
        var content = hand.Empty("Content", 5, 5, 10, 10);
        hand.Picture("HandPicture", "kits/arm_hand", 5, 90).Touchable();

        var slider = arm.Picture("ScaleSlider", "kits/slider_track", 1580, 790).Touchable();
        var fill = slider.Picture("Fill", "kits/slider_fill", 30, 180);
        var knob = slider.Empty("HandleArea", 30, 180, 60, 300).Picture("Knob", "kits/slider_knob", 30, 150);
        var s = slider.Get<Slider>();
        // With this direction the value runs from 0 at the foot of the track to 1 at the top,
        // which matches the plus button above it and the minus button below.
        s.direction = Slider.Direction.BottomToTop;
        s.handleRect = knob.Rect;
        s.minValue = 0f;
        s.maxValue = 1f;
        s.fillRect = fill.Rect;
        var plus = arm.Picture("ScalePlus", "kits/btn_plus", 1580, 570).Touchable().Get<Button>();
        var minus = arm.Picture("ScaleMinus", "kits/btn_minus", 1580, 1010).Touchable().Get<Button>();
        var turnRight = arm.Picture("TurnRight", "kits/btn_turn_right", 1460, 620).Touchable().Get<Button>();
        var turnLeft = arm.Picture("TurnLeft", "kits/btn_turn_left", 1460, 740).Touchable().Get<Button>();
        // The knob runs round its centre; the copy turns as far as the knob does.
        var dialCentre = arm.Picture("DialCentre", "interaction/tap_ring", 1460, 890);
        // Starts 60 straight below the dial's centre (950 against 890), which sets the distance
        // between the knob and the point it turns about.
        var knobNode = arm.Picture("Dial", "kits/slider_knob", 1460, 950).Touchable();
        var dial = knobNode.Get<RotateBtn>();
        dial.Center = dialCentre;
        arm.With<OperatingArmCtrl>(out ctrl, c =>
        {
            c.hand = hand;
            c.bg = bg;
            c.content = content;
            c.scaleSlider = s;
            c.scaleAddBtn = plus;
            c.scaleReduceBtn = minus;
            c.rotateRightBtn = turnRight;
            c.rotateLeftBtn = turnLeft;
            c.rotateBtn = dial;
        });
        return arm;
    }

    /// <summary>The round arrow: the construction is saved and the scene left and entered again.</summary>
    private static void LeaveAndComeBack()
    {
        MyPlaySound.Play("click_btn");
        // Must come before the load, which replaces the scene being saved. With no puzzle instance
        // the save is skipped and the scene still reloads.
        PuzzleCtrl.Instance?.Save();
        MySceneLoader.LoadScene(Name);
    }
}
