/*
 * Builds the Workbench scene: a canvas, eight cards in two rows, and one small mouse-played tool
 * on each card. Module registers Build as the scene, and Build creates all the cards first, then
 * hands each to its own method, which adds pictures and connects components through fields, events
 * and click handlers. The cards share no state with each other; what a card must remember lives in
 * locals captured by its handlers. Three cards get their dragged tool from DragOver. Reloading the
 * scene by name is how the page starts afresh.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;
using Game.Content.Levels;

namespace Game.Gallery.Pour;

/// <summary>
/// Eight level tools on a workbench ("Workbench"), one card each, every one played by mouse: a parcel whose
/// flaps open once the cutter slits its tape, scissors that cut along traced arrows, a knife whose strokes
/// swish and throw crumbs, a padlock dial tapped when the pointer is on green, tweezers that pinch while
/// held, a clock whose hands run two hours on, a blender whose berry stays upright while it spins, and a
/// band-aid painted with the brush. Places are on the 1920×1080 design canvas (x right, y down); inside a
/// card, on its 450×450.
/// </summary>
public static class WorkbenchPage
{
    public const string Name = "Workbench";

    /// <summary>
    /// Card centres, four columns 480 apart and two rows 470 apart. The index is the card number
    /// that Build and OnCard use, so Build needs all eight entries in this order. For example,
    /// OnCard(1, (90, 395)) gives (720 + 90 - 225, 295 + 395 - 225) = (585, 465).
    /// </summary>
    public static readonly Vector2[] CardsAt = [new(240, 295), new(720, 295), new(1200, 295), new(1680, 295), new(240, 765), new(720, 765), new(1200, 765), new(1680, 765)];

    /// <summary>Card-local places the tests and mouse scripts use.</summary>
    public static readonly Vector2 CutterAt = new(90, 395), TapeAt = new(225, 135);
    /// <summary>
    /// Start points of the cuts, paired by index with CutTo. The loop in ScissorsCard runs over
    /// this array's length, so CutTo must have at least as many entries. Each pair shares one
    /// height, because the arrows are placed at the start point's Y.
    /// </summary>
    public static readonly Vector2[] CutFrom = [new(85, 215), new(85, 295)];
    public static readonly Vector2[] CutTo = [new(365, 215), new(365, 295)];
    public static readonly Vector2 ScissorsStart = new(390, 400);
    public static readonly Vector2 KnifeAt = new(225, 395), LoafAt = new(225, 235);
    public static readonly Vector2 DialAt = new(225, 225), UnlockStart = new(395, 385);
    public static readonly Vector2 TweezersAt = new(225, 220);
    public static readonly Vector2 ClockAt = new(225, 225), ClockPlay = new(110, 405), ClockHide = new(340, 405);
    public static readonly Vector2 BlenderPlay = new(380, 400);
    public static readonly Vector2 BandageAt = new(225, 220), BrushAt = new(370, 380), PaintStart = new(80, 390);

    /// <summary>
    /// Time given to the end point of each scissors path, counted from 0 at its start point.
    /// </summary>
    public const float ScissorsRunSeconds = 1.5f;

    /// <summary>
    /// The two needed modules are the ones whose helpers Build calls for the particle manager, the
    /// mark effect, the guide and the shared bar.
    /// </summary>
    public static readonly ContentModule Module = new(Name, r =>
    {
        r.Needs(InteractionContent.Module);
        r.Needs(EffectsContent.Module);
        r.Scene(Name, Build);
    });

    /// <summary>A card-local place on the design canvas.</summary>
    public static Vector2 OnCard(int card, Vector2 local) => CardsAt[card] + local - new Vector2(225, 225);

    /// <summary>
    /// Creates the particle manager before the cards and the mark effect and guide after them. The
    /// card order here must match CardsAt, since tests and scripts turn card-local places into
    /// canvas places by card number.
    /// </summary>
    public static void Build()
    {
        var ui = Stage.Camera("Canvas", Color.FromHex("#E3F2E1"));
        ui.Picture("Bench", WorkbenchArt.Bench, 960, 540).Cover();
        EffectsContent.CreateParticleManager(ui);
        var cards = CardsAt.Select((at, i) => ui.Picture("Card" + i, WorkbenchArt.Card, at.X, at.Y)).ToArray();
        CutOpenCard(cards[0]);
        ScissorsCard(cards[1]);
        KnifeCard(cards[2]);
        UnlockCard(cards[3]);
        TweezersCard(cards[4]);
        ClockCard(cards[5]);
        BlenderCard(cards[6]);
        PaintCard(cards[7]);
        InteractionContent.CreateMarkEffect(ui);
        InteractionContent.CreateGuide(ui);
        // Loading the scene under its own name rebuilds every card, which is the way to get back
        // the scissors card's start button after its single run.
        ui.Picture("Again", WorkbenchArt.Play, 900, 1040).SizeTimes(0.55f).OnClick(() => MySceneLoader.LoadScene(Name));
        ui.Picture("ToPouring", "kits/btn_rec", 1020, 1040).SizeTimes(0.55f).OnClick(() => MySceneLoader.LoadScene(PouringPage.Name));
    }

    private static void Title(Node card, string text) => card.Label("Title", text, 225, 42, 34, WorkbenchArt.Ink, 430);

    /// <summary>A tool the finger drags over drop targets (one step of its own sequence, back home when let go).</summary>
    private static Node DragOver(Node card, string name, string picture, Vector2 at, Vector2 tip, string sound)
    {
        // The steps node is centred on the card and has the card's full size, so its local
        // coordinates equal the card's and the place in "at" can be used unchanged.
        var steps = card.Empty(name + "Steps", 225, 225, 450, 450).With<UIInteractiveManager>(m =>
        {
            // Lets the tool be dragged without a start button. PaintCard switches this off again
            // on the node it gets back.
            m.AutoPlayFirst = true;
            m.ShakeWhenDisable2 = false;
        });
        // The tool sits at the middle of its holder: let go, it goes back to the middle, which is its home.
        var tool = steps.Empty(name + "Home", at.X, at.Y).Picture(name, picture, 0, 0).Touchable();
        // The tip is given as an offset from the tool's centre, but children are placed from the
        // parent's corner, so half the tool's size is added. On a 200 by 100 tool, a tip of (-60,
        // 10) would land at (40, 60).
        var point = tool.Empty("Tip", tool.DesignSize.X / 2 + tip.X, tool.DesignSize.Y / 2 + tip.Y);
        // The tool drags itself, and Point makes the tip, not the picture's middle, the place used
        // for the check against targets. The position reset relies on the tool being at (0, 0) in
        // its holder, as set above.
        tool.With<FollowMouse>(f =>
        {
            f.InteractiveItem = f.gameObject;
            f.followStartType = FollowStartType.ClickStart;
            f.isTriggerCheck = true;
            f.NotCancel = true;
            f.positionResetWhenUntouch = true;
            f.Point = point;
            f.triggerSound = sound;
            f.isShowGuide = false;
        });
        // Returns the steps node and not the tool, because PaintCard needs the manager on it; the
        // parcel and bread cards ignore the result.
        return steps;
    }

    private static void CutOpenCard(Node card)
    {
        Title(card, "Open the parcel  拆包裹");
        // The 450 by 300 holder spans the card's width and begins at card height 280 - 150 = 130,
        // so a local Y of 5 is 135 on the card, the height of TapeAt.
        var parcel = card.Empty("Parcel", 225, 280, 450, 300);
        parcel.Picture("Inside", WorkbenchArt.ParcelInside, 225, 5);
        var teddy = parcel.Picture("Teddy", WorkbenchArt.Teddy, 225, -10).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Scale);
        parcel.Picture("Box", WorkbenchArt.Parcel, 225, 100);
        // The left flap is hinged on its left edge and the right one on its right edge, so they
        // swing open away from the middle.
        var left = parcel.Picture("FlapLeft", WorkbenchArt.FlapLeft, 75, 5).Pivot(0f, 0.5f);
        var right = parcel.Picture("FlapRight", WorkbenchArt.FlapRight, 375, 5).Pivot(1f, 0.5f);
        // The tape is a child of the left flap and so moves with it. Its X of 150 from the hinge
        // at 75 puts it at 225, the middle of the card, and its collider is what the cutter's tip
        // has to meet.
        left.Picture("Tape", WorkbenchArt.Tape, 150, 35).With<BoxCollider2D>(b => b.size = new Vector2(80, 110)).With<TriggerActivation>();
        // CutOpen turns the two flaps and, when finished, sends the teddy's object a message that
        // names Show; nameof keeps that name right if the method is renamed.
        parcel.With<CutOpen>(c =>
        {
            c.left = left;
            c.right = right;
            c.finishMessage = new MyMessage(teddy.GameObject, nameof(ViewItemDisplay.Show));
        });
        DragOver(card, "Cutter", WorkbenchArt.Cutter, CutterAt, Vector2.Zero, "刻刀");
    }

    private static void ScissorsCard(Node card)
    {
        Title(card, "Cut along the arrows  沿箭头剪");
        card.Picture("Paper", WorkbenchArt.Paper, 225, 255);
        // The scissors start at the first cut's start point, so they already stand where the first
        // path begins.
        var scissors = card.Empty("Scissors", CutFrom[0].X, CutFrom[0].Y, 150, 96).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        var top = scissors.Picture("BladeTop", WorkbenchArt.BladeTop, 75, 36).Pivot(0.1f, 0.7f);
        var bottom = scissors.Picture("BladeBottom", WorkbenchArt.BladeBottom, 75, 60).Pivot(0.1f, 0.3f);
        scissors.With<JianDaoCtrl>(b =>
        {
            b.item1 = top;
            b.item2 = bottom;
        });
        // Both arrays are filled in the same loop, so gestures[i] and paths[i] belong to the same
        // cut. They must be complete before JianDaoWithArrowBtn receives them below.
        var gestures = new ArrowOrbitBtn[CutFrom.Length];
        var paths = new UIMovePath[CutFrom.Length];
        for (var i = 0; i < CutFrom.Length; i++)
        {
            var from = card.Empty("CutFrom" + i, CutFrom[i].X, CutFrom[i].Y);
            var to = card.Empty("CutTo" + i, CutTo[i].X, CutTo[i].Y);
            // Each path pairs places with times by index: at "from" at 0 seconds, at "to" at 1.5
            // seconds. The out argument stores the component straight into the array.
            card.Empty("Path" + i, 225, 225).With<UIMovePath>(out paths[i], p =>
            {
                p.UniformSpeed = false;
                p.posArray = [from, to];
                p.timeArray = [0f, ScissorsRunSeconds];
            });
            // The arrows are centred on the cut: (85 + 365) / 2 = 225 across, at the start point's
            // height.
            gestures[i] = LevelKit.Gesture(card, "Arrows" + i, (CutFrom[i].X + CutTo[i].X) / 2, CutFrom[i].Y);
            gestures[i].transform.localScale = new Vector3(0.45f, 0.45f, 1f);
        }
        var done = card.Picture("Done", WorkbenchArt.Check, 395, 90).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Scale);
        var start = card.Picture("Start", WorkbenchArt.Play, ScissorsStart.X, ScissorsStart.Y).SizeTimes(0.6f);
        card.With<JianDaoWithArrowBtn>(out var cut, c =>
        {
            c.jianDaoTran = scissors;
            c.btns = gestures;
            c.movePaths = paths;
        });
        // The tick appears only through this event, once the scissors component reports that it
        // has finished.
        cut.finEvent.AddPersistentListener(done.Get<ViewItemDisplay>(), nameof(ViewItemDisplay.Show));
        var startGo = start.GameObject;
        start.OnClick(() =>
        {
            // One run of the cut per page visit: its arrows are used up.
            startGo.SetActive(false);
            cut.Play();
        });
    }

    private static void KnifeCard(Node card)
    {
        Title(card, "Slice the bread  切面包");
        // The collider and TriggerActivation make the loaf a drop target, and "target" is kept so
        // that the knife animation can listen to it below.
        var loaf = card.Picture("Loaf", WorkbenchArt.Loaf, LoafAt.X, LoafAt.Y).With<BoxCollider2D>(b => b.size = new Vector2(300, 140)).With<TriggerActivation>(out var target);
        var crumbs = loaf.Empty("Crumbs", 150, 20).With<ParticleSystem>(out var puff, p => p.settings = WorkbenchArt.Crumbs());
        loaf.With<KnifeAnim>(out var knife, k => k.liZi = puff);
        // Each trigger of the loaf plays one stroke; the event's two arguments are not needed, as
        // there is only one target.
        target.OnTrigger.AddListener((_, _) => knife.Play());
        // The knife touches the loaf with a point 60 left of and 10 below its picture's centre.
        DragOver(card, "Knife", WorkbenchArt.Knife, KnifeAt, new Vector2(-60, 10), "");
        _ = crumbs;
    }

    private static void UnlockCard(Node card)
    {
        Title(card, "Stop on green  对准绿色");
        // The closed and open padlocks lie at the same place and size, and the handlers below swap
        // them. The closed one is set to be visible from the start.
        var closed = card.Picture("Padlock", WorkbenchArt.Padlock, 60, 110).SizeTimes(0.6f).With<ViewItemDisplay>(d =>
        {
            d.HideAtStart = false;
            d.ShowAtStart = true;
            d.displayAnimType = DisplayAnimType.Fade;
        });
        var open = card.Picture("PadlockOpen", WorkbenchArt.PadlockOpen, 60, 110).SizeTimes(0.6f).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Scale);
        var dial = card.Picture("Dial", WorkbenchArt.Dial, DialAt.X, DialAt.Y).Scale(0.95f).With<ViewItemDisplay>(d =>
        {
            d.HideAtStart = false;
            d.ShowAtStart = true;
            d.displayAnimType = DisplayAnimType.Fade;
        });
        // Goal and pointer share the centre (150, 150) of the dial, so both turn about the same
        // point.
        var goal = dial.Picture("Goal", WorkbenchArt.DialGoal, 150, 150);
        var pointer = dial.Picture("Pointer", WorkbenchArt.DialPointer, 150, 150);
        dial.With<UnlockGame>(out var game, g =>
        {
            g.target = goal;
            g.moveItem = pointer;
        });
        EffectsContent.CreateSharedBar(card, 195, 415).Scale(0.5f);
        var start = card.Picture("Start", WorkbenchArt.Play, UnlockStart.X, UnlockStart.Y).SizeTimes(0.6f);
        var startGo = start.GameObject;
        // Hiding the button first prevents a second Play during a round. The padlocks are reset
        // without animation, so a repeated round begins locked at once, whatever the last one left
        // on show.
        start.OnClick(() =>
        {
            startGo.SetActive(false);
            open.Get<ViewItemDisplay>().HideImmediately();
            closed.Get<ViewItemDisplay>().ShowImmediately();
            game.Play();
        });
        // Swaps the padlocks with animation, shows the dial again and gives back the start button,
        // so the card can be played any number of times.
        game.finEvent.AddListener(() =>
        {
            closed.Get<ViewItemDisplay>().Hide();
            open.Get<ViewItemDisplay>().Show();
            dial.Get<ViewItemDisplay>().Show();
            startGo.SetActive(true);
        });
    }

    private static void TweezersCard(Node card)
    {
        Title(card, "Pinch the tweezers  捏镊子");
        card.Picture("Cotton", WorkbenchArt.Cotton, 225, 370);
        var tweezers = card.Empty("Tweezers", TweezersAt.X, TweezersAt.Y, 140, 260);
        // A press anywhere on the tweezers counts, between the arms too.
        tweezers.Solid("Grip", Color.white with { a = 0f }, 70, 130, 140, 260).Touchable();
        // The two hinges lie 8 either side of 70, the middle of the 140-wide tweezers.
        var n0 = tweezers.Empty("Arm0", 62, 10);
        var n1 = tweezers.Empty("Arm1", 78, 10);
        // At rest the arms spread from the hinge; pinched, they turn in until the tips meet.
        n0.Picture("Arm", WorkbenchArt.TweezerArm, 0, 0).Pivot(0.5f, 1f).Turn(6f).Touchable();
        // Uses the same arm picture mirrored by a scale of -1, with the opposite tilt, to give the
        // second arm.
        n1.Picture("Arm", WorkbenchArt.TweezerArm, 0, 0).Pivot(0.5f, 1f).Scale(-1f, 1f).Turn(-6f).Touchable();
        // The controller gets the hinge nodes, not the arm pictures, so its angles add to the
        // pictures' resting tilt and do not overwrite it. The six degrees match that tilt, so
        // change both together.
        tweezers.With<NieZiCtrl>(out var ctrl, c =>
        {
            c.n0 = n0;
            c.n1 = n1;
            c.n0Angle = new Vector3(0f, 0f, 6f);
            c.n1Angle = new Vector3(0f, 0f, -6f);
        });
        // PinchHold sits on the parent of the grip and both arms and drives the controller made
        // just above, so that must exist first.
        tweezers.With<PinchHold>(p => p.tweezers = ctrl);
    }

    private static void ClockCard(Node card)
    {
        Title(card, "Two hours later  两小时后");
        var clock = card.Picture("Clock", WorkbenchArt.Clock, ClockAt.X, ClockAt.Y).SizeTimes(0.9f).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Scale);
        // Both hands are placed at the same point of the clock face, the centre they turn about.
        var longHand = clock.Picture("LongHand", WorkbenchArt.HandLong, 135, 155);
        var shortHand = clock.Picture("ShortHand", WorkbenchArt.HandShort, 135, 155);
        clock.With<ClockCtrl>(out var ctrl, c =>
        {
            c.rotate1 = longHand;
            c.rotate2 = shortHand;
        });
        Transform[] hands = [longHand, shortHand];
        card.Picture("Play", WorkbenchArt.Play, ClockPlay.X, ClockPlay.Y).SizeTimes(0.6f).OnClick(() =>
        {
            // Each run starts at twelve o'clock, so that it always shows two hours passing.
            foreach (var hand in hands)
            {
                // A hand may still be turning from an earlier click. Its tweens must end before
                // the angle is set, or they would move the hand away from twelve again.
                hand.KillTweens();
                hand.localEulerAngles = Vector3.Zero;
            }
            ctrl.Play();
        });
        card.Picture("Hide", WorkbenchArt.Stop, ClockHide.X, ClockHide.Y).SizeTimes(0.6f).OnClick(ctrl, nameof(ClockCtrl.Hide));
    }

    private static void BlenderCard(Node card)
    {
        Title(card, "Spin the blender  搅拌机");
        var jar = card.Picture("Jar", WorkbenchArt.BlenderJar, 200, 225);
        // The swirl sits at the centre (80, 80) of the 160 by 160 rotor, while the berry's slot at
        // (130, 30) is 50 right and 50 up from it, so the berry circles as the rotor turns.
        var rotor = jar.Empty("Rotor", 110, 150, 160, 160);
        rotor.Picture("Swirl", WorkbenchArt.Swirl, 80, 80);
        var slot = rotor.Empty("Upright", 130, 30);
        slot.Picture("Berry", "pour/berry", 0, 0);
        var rod = card.Picture("Rod", WorkbenchArt.StirRod, 240, 170).Turn(18f).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        card.Picture("Base", WorkbenchArt.BlenderBase, 200, 385);
        card.With<BlenderAnim>(out var blender, b =>
        {
            // The slot is handed over separately so that it can be kept upright; the berry, as its
            // child, follows it.
            b.UnRotateSlot = slot;
            b.jiaoBanBangView = rod.Get<ViewItemDisplay>();
        });
        Transform rotorT = rotor;
        // Shared by the click and completion handlers below; true from the accepted click until
        // the turn ends.
        var spinning = false;
        card.Picture("Play", WorkbenchArt.Play, BlenderPlay.X, BlenderPlay.Y).SizeTimes(0.6f).OnClick(() =>
        {
            // Clicks during a spin are dropped, so turns, sounds and shows do not pile up.
            if (spinning) return;
            spinning = true;
            blender.Show();
            MyPlaySound.Play("搅拌");
            // Turns the rotor by 720 degrees in 2 seconds, two full rounds, so it stops at the
            // angle it started from and each run looks alike.
            MyPlim.RotateAdd(rotorT, new Vector3(0f, 0f, -720f), 2f)?.OnComplete(() =>
            {
                spinning = false;
                blender.Hide();
            });
        });
    }

    private static void PaintCard(Node card)
    {
        Title(card, "Paint the band-aid  涂创可贴");
        card.Picture("Plain", WorkbenchArt.BandagePlain, BandageAt.X, BandageAt.Y);
        // This node is both the brush's target and the mask for the coloured picture. Its
        // collider, the ImageChange2 size and the child's centre at (160, 65) all rest on 320 by
        // 130, so a new picture size means changing them together.
        var paint = card.Picture("Paint", WorkbenchArt.BandageColour, BandageAt.X, BandageAt.Y)
            .With<BoxCollider2D>(b => b.size = new Vector2(320, 130)).With<TriggerActivation>()
            .With<ImageChange2>(c =>
            {
                c.width = 320;
                c.height = 130;
                c.drawRange = 28;
                c.Hide2Display = true;
                c.completionStandard = 0.6f;
            })
            .With<Mask>(m => m.showMaskGraphic = false);
        // The visible colour: the mask's own graphic is switched off, so what shows is this child,
        // only where the mask lets it through.
        paint.Picture("Colour", WorkbenchArt.BandageColour, 160, 65);
        var brushSteps = DragOver(card, "Brush", WorkbenchArt.Brush, BrushAt, new Vector2(-8, -30), "毛刷");
        // Undoes the setting made in DragOver, so the brush waits for the start button, which
        // calls Play on this same manager.
        brushSteps.Get<UIInteractiveManager>().AutoPlayFirst = false;
        var mark = card.Picture("Mark", WorkbenchArt.Check, 395, 90);
        // A second manager, without a tool of its own, holds the tick to be shown as the finishing
        // mark.
        var paintSteps = card.Empty("PaintSteps", 225, 225).With<UIInteractiveManager>(m =>
        {
            m.AutoPlayFirst = false;
            m.ShakeWhenDisable2 = false;
            m.MarkWhenFinish = true;
            m.mark = mark;
        });
        // Joins the three parts built above: the step with the mark, the brush's steps and the
        // picture to be painted.
        card.With<BrushChangeImage>(b =>
        {
            b.StartBtn = paintSteps;
            b.BrushDragItem = brushSteps;
            b.ImageTrigger = paint;
        });
        var manager = brushSteps.Get<UIInteractiveManager>();
        card.Picture("Start", WorkbenchArt.Play, PaintStart.X, PaintStart.Y).SizeTimes(0.6f).OnClick(manager, nameof(UIInteractiveManager.Play));
    }
}
