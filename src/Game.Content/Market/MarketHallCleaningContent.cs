using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;
using Game.Content.Levels;

namespace Game.Content.Market;

/// <summary>
/// The market's cleaning games: in the hall the rubbish of the tool corner, the basket corner and the tool
/// corner's close-up (rag, mop and vacuum cleaner on their dirty spots); in the weigh station's and the
/// checkout's scenes the broom for the rubbish heaps and the rag for the spots on the counter.
/// </summary>
internal static class MarketHallCleaningContent
{
    /// <summary>How long each of the hall's dirty spots needs rubbing.</summary>
    private const float SpotSeconds = 2f;

    /// <summary>How far a cleaning tool's working end reaches for its spot (design pixels, before the one-shot margin).</summary>
    private const float Reach = 80f;

    /// <summary>A tool picture, the offset from its middle to its working end, and the sound it makes at work.</summary>
    private readonly record struct ToolLook(string Picture, Vector2 Tip, string Sound);

    private static readonly ToolLook Rag = new("market/rag", Vector2.Zero, "shua");
    private static readonly ToolLook Mop = new("market/mop", new Vector2(0, 135), "揉搓");
    private static readonly ToolLook Vacuum = new("market/vacuum", new Vector2(5, 135), "吸尘器");
    private static readonly ToolLook Broom = new("market/broom", new Vector2(0, 135), "shua");

    /// <summary>A dirt picture and its size: the spot's pad covers it.</summary>
    private readonly record struct Dirt(string Picture, float W, float H);

    private static readonly Dirt Smudge = new("market/dirt_smudge", 190, 120);
    private static readonly Dirt Puddle = new("market/dirt_puddle", 230, 130);
    private static readonly Dirt Crumbs = new("market/dirt_crumbs", 210, 120);

    // ---- the hall ----

    /// <summary>Where the hall's cleaning tools stand, between the baskets and the closed sign.</summary>
    public static (float X, float Y) ToolRackPlace => (620, 840);

    /// <summary>The rubbish on the hall floor while the tool corner is dirty, and the basket corner with its stand.</summary>
    public static void HallCorners(Node ui, SupermarketDisplayCtrl hall, (float X, float Y) baskets)
    {
        var (tx, ty) = ToolRackPlace;
        ui.Picture("ToolRack", "market/tool_rack", tx, ty);
        hall.laJiArray = new[] { (tx - 110, ty + 130), (tx + 120, ty + 140), (tx + 170, ty + 20) }
            .Select((p, n) => ui.Picture("laJi" + n, "market/rubbish", p.Item1, p.Item2).Hidden().Transform).ToArray();

        var (bx, by) = baskets;
        ui.Picture("BasketStand", "market/basket_stand", bx - 30, by + 40);
        var corner = ui.Empty("BasketGame", 960, 540, 1920, 1080).With<CanvasGroup>();
        var stand = corner.Empty("StandSpot", bx - 30, by - 10);
        var tidy = Enumerable.Range(0, 3)
            .Select(i => corner.Picture("tidy" + i, "market/basket_tidy", bx - 30, by - 10 - i * 24).With<CanvasGroup>().Transform).ToList();
        // Scattered well beyond the stand's reach, so a basket is only put away when it is carried there.
        var messy = new[] { (bx + 185, by + 140), (bx + 195, by - 80), (bx - 140, by + 165) }
            .Select((p, n) =>
            {
                var basket = LevelKit.OneTimeTool(corner, "basket" + n, "market/basket_messy", p.Item1, p.Item2, stand, reach: 110f);
                var view = basket.GetComponent<ViewItemDisplay>()!;
                view.HideAtStart = false;
                view.ShowAtStart = true;
                return basket;
            }).ToList();
        var hand = corner.Picture("BasketHint", EffectsArt.Hand, bx + 40, by - 80).Hidden()
            .With<UIMoveAnim>(m =>
            {
                m.OffsetX = 40f;
                m.OffsetY = 20f;
                m.timeMin = m.timeMax = 0.8f;
            });
        var hint = corner.Empty("Hint").With<ShowWhenUnTouch>(h => h.targetGO = hand.GameObject).Get<ShowWhenUnTouch>();
        hall.lanZiZhengLiGame = corner.With<LanZiZhengLiGame>(g =>
        {
            g.displays = tidy;
            g.dragItems = messy;
            g.tiShiArray = [hint];
        }).Get<LanZiZhengLiGame>();
    }

    /// <summary>
    /// The tool corner's close-up over the hall: the rag wipes the cabinet, the mop the muddy floor and the
    /// vacuum cleaner the crumbs, each tool coming out in its turn; with the scene's progress bar and hints.
    /// </summary>
    public static void ToolCorner(Node ui, SupermarketDisplayCtrl hall)
    {
        var corner = ui.Empty("QingJieGongJuGame", 960, 540, 1920, 1080)
            .With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        corner.Solid("Shade", Color.black with { a = 0.4f }, 960, 540, 1920, 1080);
        var card = corner.Picture("Card", "market/clean_corner", 960, 560);
        var rag = Game(card, "maBu", Rag, (150, 300), [(610, 350), (890, 350)], Smudge);
        var mop = Game(card, "tuoBa", Mop, (240, 330), [(620, 690), (960, 640)], Puddle);
        var vacuum = Game(card, "xiChenQi", Vacuum, (340, 620), [(1230, 560), (1300, 720)], Crumbs);
        EffectsContent.CreateSharedBar(card, 750, 60);
        hall.qingJieGongJuGame = corner.With<QingJieGongJuGame>(g =>
        {
            g.maBu = rag;
            g.tuoBa = mop;
            g.xiChenQi = vacuum;
        }).Get<QingJieGongJuGame>();
        InteractionContent.CreateGuide(ui);
    }

    /// <summary>One tool's game on the card: its dirty spots, then the tool (drawn above them), hidden until its turn.</summary>
    private static MaBuGame Game(Node card, string name, ToolLook look, (float X, float Y) home, (float X, float Y)[] spots, Dirt dirt)
    {
        var group = card.Empty(name, 750, 410, 1500, 820);
        var targets = spots.Select((p, i) => (Transform)RubSpot(group, name + "Spot" + i, dirt, p.X, p.Y, look).transform).ToArray();
        var tool = Tool(card, name + "Tool", look, home.X, home.Y, targets);
        tool.With<ViewItemDisplay>();
        return group.With<MaBuGame>(g => g.maBu = tool.Get<DragItem>()).Get<MaBuGame>();
    }

    /// <summary>A dirty spot rubbed with <paramref name="look"/>: the pad, the dirt, the holder the tool sits in, its wiggle, bubbles and the rubbing hint.</summary>
    private static MaBuCaAnim2 RubSpot(Node parent, string name, Dirt dirt, float x, float y, ToolLook look)
    {
        var size = new Vector2(dirt.W, dirt.H);
        var spot = parent.Solid(name, Color.clear, x, y, size.X, size.Y).Touchable().With<CanvasGroup>().With<MyTouchPad>();
        var display = spot.Picture("Dirt", dirt.Picture, size.X / 2, size.Y / 2).With<CanvasGroup>();
        var (sx, sy) = (size.X / 2 - look.Tip.X, size.Y / 2 - look.Tip.Y);
        var (slot, wiggle) = Holder(spot, sx, sy, 0.12f, 0);
        var bubbles = Effect(spot, EffectsParticles.Bubble, size.X / 2, size.Y / 2);
        spot.Picture("RubHint", EffectsArt.Hand, size.X / 2 + 60, size.Y / 2 + 40)
            .With<UIMoveAnim>(m =>
            {
                m.OffsetX = 50f;
                m.OffsetY = 0f;
                m.timeMin = m.timeMax = 0.5f;
            })
            .With<ViewItemDisplay>(out var hint, d => d.displayAnimType = DisplayAnimType.Fade);
        return spot.With<MaBuCaAnim2>(s =>
        {
            s.slot = slot;
            s.movePath = wiggle;
            s.display = display;
            s.liZi = bubbles;
            s.soundName = look.Sound;
            s.durationTime = SpotSeconds;
            s.touchPad = spot.Get<MyTouchPad>();
            s.guideView = hint;
        }).Get<MaBuCaAnim2>();
    }

    /// <summary>A cleaning tool held where the finger took it, whose working end (<see cref="ToolLook.Tip"/>) must reach the targets.</summary>
    private static Node Tool(Node parent, string name, ToolLook look, float x, float y, Transform[] targets)
    {
        var tool = parent.Picture(name, look.Picture, x, y).AsTool(d => d.autoCloseMousePos = false, targets);
        var size = tool.DesignSize;
        var tip = tool.Empty("Tip", size.X / 2 + look.Tip.X, size.Y / 2 + look.Tip.Y);
        var trigger = tool.GameObject.GetComponentInChildren<ItemActionTrigger>(includeInactive: true)!;
        trigger.checkPoint = tip;
        trigger.distance = Reach;
        return tool;
    }

    /// <summary>
    /// Where a tool is held on a spot, at (<paramref name="x"/>, <paramref name="y"/>) of it, and the side-to-side
    /// wiggle that moves it there: 30 px either way, <paramref name="leg"/> seconds a stretch, 1 + <paramref name="rounds"/> times.
    /// </summary>
    private static (Transform Slot, UIMovePath Wiggle) Holder(Node spot, float x, float y, float leg, int rounds)
    {
        var waypoints = new[] { x - 30, x + 30, x }.Select((px, i) => (Transform?)spot.Empty("Wiggle" + i, px, y).Transform).ToList();
        var slot = spot.Empty("Slot", x, y);
        slot.With<UIMovePath>(out var wiggle, p =>
        {
            p.moveTran = slot;
            p.posArray = waypoints;
            p.UniformSpeed = false;
            p.timeArray = [leg, leg, leg];
            p.loopRound = rounds;
        });
        return (slot, wiggle);
    }

    private static ParticleSystem? Effect(Node parent, string path, float x, float y) => Effects.EffectsContent.SceneEffect(parent, path, x, y);

    // ---- the weigh station and the checkout ----

    /// <summary>
    /// The cleaning game of the weigh station or the checkout (other areas are left alone): rubbish heaps on
    /// the floor for the broom, which brings the dustpan along, then spots on the counter for the rag.
    /// </summary>
    public static void Area(Node ui, GouWuManager manager, string key)
    {
        if (key is not (MyConst.chengZhongTaiKey or MyConst.shouYinTaiKey)) return;
        var root = ui.Empty("QingJie", 960, 540, 1920, 1080).Hidden();
        InteractionContent.CreateGuide(root);
        var pan = root.Picture("boQi", "market/dustpan", 220, 1010);
        var heaps = new[] { (470f, 920f), (1230f, 930f) }.Select((p, i) => Heap(root, "laJi" + i, p.Item1, p.Item2, pan)).ToArray();
        // Smudges on the checkout's front, or on the scale's dish and base.
        var places = key == MyConst.shouYinTaiKey ? new[] { (760f, 690f), (980f, 700f) } : new[] { (750f, 505f), (860f, 725f) };
        var spots = places.Select((p, i) => WipeSpot(root, "wuZi" + i, p.Item1, p.Item2)).ToArray();
        var broom = Tool(root, "saoBa", Broom, 200, 760, heaps).With<ViewItemDisplay>();
        var rag = Tool(root, "maBu", Rag, 200, 960, spots).With<ViewItemDisplay>();
        root.With<GuiTaiQingJieGameManager>(m =>
        {
            m.saoBa = broom.Get<DragItem>();
            m.maBu = rag.Get<DragItem>();
        });
        manager.qingJieGO = root.GameObject;
    }

    /// <summary>A heap of rubbish for the broom: two pieces, the holder that swings the broom over them, and where the dustpan goes.</summary>
    private static Transform Heap(Node parent, string name, float x, float y, Transform pan)
    {
        var heap = parent.Empty(name, x, y, 220, 130);
        var pieces = new[] { heap.Picture("piece0", "market/rubbish", 80, 70).Transform, heap.Picture("piece1", "market/rubbish", 150, 60).Scale(0.8f).Transform };
        var (hx, hy) = (110 - Broom.Tip.X, 65 - Broom.Tip.Y);
        var holder = heap.Empty("saoBaRotateSlot", hx, hy);
        var along = heap.Empty("saoBaPos", hx + 90, hy);
        var panAt = heap.Empty("boQiPos", 250, 90);
        var dust = Effect(heap, EffectsParticles.Sparkle, 110, 80);
        heap.With<SaoBaAnim>(s =>
        {
            s.boQi = pan;
            s.boQiPos = panAt;
            s.saoBaRotateSlot = holder;
            s.saoBaPos = along;
            s.saoBaLiZi = dust;
            s.lajiArray = [.. pieces];
        });
        return heap;
    }

    /// <summary>A spot on the counter for the rag, wiped without rubbing.</summary>
    private static Transform WipeSpot(Node parent, string name, float x, float y)
    {
        var spot = parent.Empty(name, x, y, 190, 120);
        var dirt = spot.Picture("Dirt", "market/dirt_smudge", 95, 60).With<CanvasGroup>();
        var (slot, wipe) = Holder(spot, 95, 60, 0.25f, 3);
        var bubbles = Effect(spot, EffectsParticles.Bubble, 95, 60);
        spot.With<MaBuCaAnim>(m =>
        {
            m.slot = slot;
            m.movePath = wipe;
            m.display = dirt;
            m.liZi = bubbles;
        });
        return spot;
    }
}
