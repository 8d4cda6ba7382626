/*
 * Builds one scene of four tiles, each holding a small drag game put together from nodes and
 * components. Build lays down the canvas and particle manager, then has a private builder fill
 * each tile, and finishes with the guide and page buttons. Every tile builder makes its pictures,
 * hands them to a game component and ends by putting a KitsRound on the tile, which calls the
 * game's Play a frame after start. The scissors line and the dots also give KitsRound their
 * finEvent, so they start again after its pause; the wires and the zigzag give null and are
 * started once. The point arrays decide how many marks, dots and cuts are made.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;

namespace Game.Gallery.Kits;

/// <summary>
/// The line kits, each playable by mouse ("KitsLines"): the scissors taken along a line of points and then
/// running along it; dots joined in order that grow a rainbow; plugs dragged to the terminal of their
/// colour with a rubber-band wire; a zigzag cut point by point with the travelling scissors. Places are on
/// the 1920×1080 design canvas (x right, y down); each tile is 900×500.
/// </summary>
public static class KitsLinesPage
{
    public const string Name = "KitsLines";

    public static readonly ContentModule Module = new(Name, r =>
    {
        r.Needs(InteractionContent.Module);
        r.Needs(EffectsContent.Module);
        r.Scene(Name, Build);
    });

    /// <summary>The points of the scissors line, on the cloth (760×420).</summary>
    public static readonly Vector2[] LinePoints = { new(110, 210), new(290, 210), new(470, 210), new(650, 210) };

    /// <summary>The dots on the rainbow (660×200), following its curve.</summary>
    public static readonly Vector2[] Dots = { new(20, 170), new(172, 78), new(330, 100), new(488, 130), new(640, 60) };

    /// <summary>The zigzag to cut, on its tile.</summary>
    public static readonly Vector2[] CutPoints = { new(150, 300), new(300, 180), new(450, 320), new(600, 180), new(750, 300) };

    /// <summary>
    /// Index i ties a plug to its socket, terminal, wire pictures and tint, and to TerminalRow[i],
    /// so a new colour needs a row there too. The names also go into the picture lookups and must
    /// not be empty, since the first letter is split off for node names.
    /// </summary>
    public static readonly string[] PlugColours = { "red", "blue", "yellow" };

    /// <summary>Terminal rows of each colour, shuffled so no plug goes straight across.</summary>
    public static readonly int[] TerminalRow = { 2, 0, 1 };

    public static void Build()
    {
        var ui = Stage.Camera("Canvas", KitsArt.Background);
        EffectsContent.CreateParticleManager(ui);
        // Tile places are centres: 480 with a width of 900 spans 30 to 930, and the right-hand
        // column at 1440 spans 990 to 1890, leaving 60 pixels between them.
        ScissorsLine(ui.Picture("ScissorsTile", KitsArt.Tile, 480, 275));
        DotLine(ui.Picture("DotsTile", KitsArt.Tile, 1440, 275));
        Wires(ui.Picture("WiresTile", KitsArt.Tile, 480, 805));
        CutAlong(ui.Picture("CutTile", KitsArt.Tile, 1440, 805));
        InteractionContent.CreateGuide(ui);
        KitsArt.PageButtons(ui, Name, KitsGamesPage.Name);
    }

    /// <summary>
    /// The game is played with the drag tool passed to Play, and the run node with its blades is
    /// what the game moves afterwards. The marks are kept in a list only so that the reset can
    /// restore their look.
    /// </summary>
    private static void ScissorsLine(Node tile)
    {
        tile.Label("Title", "Cut along the line  沿线剪开", 450, 44, 40, KitsArt.Ink);
        var cloth = tile.Picture("Cloth", KitsArt.Cloth, 450, 270);
        // The finished cut, invisible until the game ends. Its size and place are fixed numbers
        // that follow LinePoints: 650 - 110 = 540 wide, centred on (110 + 650) / 2 = 380. Moving
        // the end points means changing these as well.
        var slit = cloth.Picture("Cut", KitsArt.Slit, 380, 210).Size(540, 14).With<CanvasGroup>(g => g.alpha = 0f);
        // Covers the whole cloth, so LinePoints mean the same place here as directly on the cloth,
        // where the run node is put.
        var points = cloth.Empty("Points", 380, 210, 760, 420);
        var marks = new List<CutPoint>();
        for (var i = 0; i < LinePoints.Length; i++)
        {
            var p = points.Picture("Point" + i, KitsArt.Point, LinePoints[i].X, LinePoints[i].Y).With<CutPoint>(out var cut);
            cut.done = p.Picture("Done", KitsArt.PointDone, 28, 28).GameObject;
            marks.Add(cut);
        }
        var run = cloth.Empty("ScissorsRun", LinePoints[0].X, LinePoints[0].Y, 150, 96).With<CanvasGroup>();
        var blades = Blades(run);
        tile.Picture("Tray", KitsArt.Socket, 100, 440).Size(150, 70);
        var scissors = tile.Picture("Scissors", KitsArt.Scissors, 100, 432).AsTool(d => d.backHomeTime = 0.3f);
        // AsTool has to leave an ItemActionTrigger on the tool or below it; with none found, this
        // assignment throws.
        scissors.GameObject.GetComponentInChildren<ItemActionTrigger>()!.IsTriggerInOrder = true;
        cloth.With<DrawLineAndScissorsGame>(out var game, g =>
        {
            g.pointParent = points;
            g.jianDaoMoveSlot = run;
            g.jianDaoCtrl = blades;
            g.animTime = 2f;
        });
        var tool = scissors.Get<DragItem>();
        // The 0.3 second fade is over well before KitsRound's default pause of 2.5 seconds runs
        // out and the reset hides the cut again.
        game.finEvent.AddListener(() => MyPlim.Fade(slit, 1f, 0.3f));
        // The reset runs just before each replay, never before the first round, so the nodes must
        // be built already in their starting look.
        tile.With<KitsRound>(r => r.Set(game.finEvent, () => game.Play(tool), () =>
        {
            MyPlim.FadeImmediate(slit, 0f);
            foreach (var m in marks) m.ResetLook();
        }));
    }

    /// <summary>
    /// Unlike the zigzag, the dots are not handed over as an array: DragDrawLine gets only the
    /// rainbow image and the crayon, and the dots are its child nodes in the order of Dots. No
    /// reset is given, so a replay relies on Play alone.
    /// </summary>
    private static void DotLine(Node tile)
    {
        tile.Label("Title", "Join the dots  连一连", 450, 44, 40, KitsArt.Ink);
        tile.Picture("Ghost", KitsArt.RainbowGhost, 450, 270);
        // Starts with a fill of 0, so only the ghost behind it shows; the game receives this image
        // as lineImg.
        var rainbow = tile.Picture("Rainbow", KitsArt.Rainbow, 450, 270).Filled(Image.FillMethod.Horizontal, 0f);
        // Same centre as the rainbow, so the Dots coordinates fall on its curve.
        var line = tile.Empty("DotLine", 450, 270, 660, 200);
        for (var i = 0; i < Dots.Length; i++)
        {
            var dot = line.Picture("Dot" + i, KitsArt.Dot, Dots[i].X, Dots[i].Y).With<ViewItemDisplay>();
            var frame = dot.Picture("Frame", KitsArt.DotFrame, 32, 30);
            var num = dot.Label("Num", "", 32, 30, 30, KitsArt.Ink, 60);
            dot.With<DrawPointAnim>(d =>
            {
                d.frameGO = frame.GameObject;
                d.numTxt = num.Text;
            });
        }
        tile.Picture("Cup", KitsArt.Socket, 90, 420);
        var pen = tile.Picture("Crayon", KitsArt.Crayon, 90, 410).AsTool(d => d.backHomeTime = 0.3f);
        pen.GameObject.GetComponentInChildren<ItemActionTrigger>()!.IsTriggerInOrder = true;
        line.With<DragDrawLine>(out var dots, d =>
        {
            d.lineImg = rainbow.Image;
            d.dragItem = pen.Get<DragItem>();
        });
        tile.With<KitsRound>(r => r.Set(dots.finEvent, dots.Play));
    }

    /// <summary>
    /// Arrays are filled by colour index, not by row, because DianXianGame receives plugs,
    /// terminals, tints and both wire pictures as parallel lists.
    /// </summary>
    private static void Wires(Node tile)
    {
        tile.Label("Title", "Plug in by colour  按颜色接线", 450, 44, 40, KitsArt.Ink);
        var board = tile.Empty("Board", 450, 270, 900, 500);
        var wireImg = board.Picture("Wire", KitsArt.Wire, 450, 250);
        var wire = board.Empty("WireLine", 450, 250).With<DrawLineManager>(w => w.image = wireImg.Image);
        var plugs = new DragItem[PlugColours.Length];
        var terminals = new Transform[PlugColours.Length];
        var before = new Transform[PlugColours.Length];
        var after = new Transform[PlugColours.Length];
        for (var i = 0; i < PlugColours.Length; i++)
        {
            var colour = PlugColours[i];
            // Capitalises the colour for node names: "red" gives "Red", "SocketRed" and
            // "LooseRed".
            var name = char.ToUpperInvariant(colour[0]) + colour[1..];
            var y = 150 + 125 * i;
            var socket = board.Picture("Socket" + name, KitsArt.Socket, 110, y);
            plugs[i] = socket.Picture(name, KitsArt.Plug(colour), 35, 35).AsTool(d => d.backHomeTime = 0.3f).Get<DragItem>();
            // Red has index 0 and TerminalRow 2, so its socket is at y 150 but its terminal and
            // wires are at 150 + 125 * 2 = 400. Blue goes from 275 to 150 and yellow from 400 to
            // 275.
            var row = 150 + 125 * TerminalRow[i];
            before[i] = board.Picture("Loose" + name, KitsArt.WireLoose(colour), 655, row).With<CanvasGroup>();
            after[i] = board.Picture("Joined" + name, KitsArt.WireJoined(colour), 655, row).With<CanvasGroup>();
            terminals[i] = board.Picture(name, KitsArt.Terminal(colour), 790, row);
        }
        board.With<DianXianGame>(out var game, g =>
        {
            g.dragItems = plugs;
            g.jieXianZhuArray = terminals;
            g.colors = PlugColours.Select(KitsArt.PlugTint).ToArray();
            g.beforeDianXianArray = before;
            g.afterDianXianArray = after;
            g.drawLineManager = wire.Get<DrawLineManager>();
        });
        tile.With<KitsRound>(r => r.Set(null, game.Play));
    }

    /// <summary>
    /// The band's line manager needs the scissors as its end, and the game needs that manager, the
    /// slot and the blades, so the parts are made in that order.
    /// </summary>
    private static void CutAlong(Node tile)
    {
        tile.Label("Title", "Cut the zigzag  剪出锯齿", 450, 44, 40, KitsArt.Ink);
        tile.Picture("Paper", KitsArt.Cloth, 450, 260).Size(760, 330);
        // Centred on the tile at the tile's full size, so CutPoints can be used unchanged.
        var path = tile.Empty("Path", 450, 250, 900, 500);
        // One cut between each pair of neighbouring points: segments[k] joins points k and k + 1,
        // so five points give four cuts.
        var segments = new Transform[CutPoints.Length - 1];
        for (var k = 0; k < segments.Length; k++)
        {
            var a = CutPoints[k];
            var b = CutPoints[k + 1];
            var mid = (a + b) / 2;
            // Each cut is a straight picture centred between its points, stretched to their
            // distance and turned to their slope. For k = 0, (150, 300) to (300, 180) gives d =
            // (150, -120), a middle of (225, 240), a length of about 192 and a turn of about -38.7
            // degrees.
            var d = b - a;
            // Turns are in design terms like places (y down).
            var degrees = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            segments[k] = path.Picture("Cut" + k, KitsArt.Slit, mid.X, mid.Y).Size(d.Length(), 14).Turn(degrees).With<CanvasGroup>();
        }
        var band = path.Picture("Band", KitsArt.Band, CutPoints[0].X, CutPoints[0].Y).Tint(KitsArt.BandTint);
        var points = new Transform[CutPoints.Length];
        for (var i = 0; i < CutPoints.Length; i++)
        {
            var p = path.Picture("Point" + i, KitsArt.Point, CutPoints[i].X, CutPoints[i].Y);
            var done = p.Picture("Done", KitsArt.PointDone, 28, 28);
            p.With<DragDrawLineItemAnim>(a =>
            {
                a.imgOld = p.GameObject;
                a.imgNew = done.GameObject;
            });
            points[i] = p;
        }
        var run = path.Empty("ScissorsRun", CutPoints[0].X, CutPoints[0].Y, 150, 96);
        var blades = Blades(run);
        var tray = tile.Picture("Tray", KitsArt.Socket, 90, 440).Size(150, 70);
        // The scissors sit at the slot's origin, and the game gets the slot along with them as
        // dragItemSlot.
        var slot = tray.Empty("Slot", 75, -8);
        var scissors = slot.Picture("Scissors", KitsArt.Scissors, 0, 0).AsTool(d => d.backHomeTime = 0.3f);
        scissors.GameObject.GetComponentInChildren<ItemActionTrigger>()!.IsTriggerInOrder = true;
        // Added only now because endPos must be the scissors, which did not exist when the band
        // was drawn. Its line is set as showing from the start.
        band.With<DrawLineManager>(out var line, l =>
        {
            l.image = band.Image;
            l.endPos = scissors;
            l.isShowing = true;
        });
        path.With<DragDrawLineManager2>(out var cut, m =>
        {
            m.pointArray = points;
            m.displayArray = segments;
            m.drawLineManager = line;
            m.dragItemSlot = slot;
            m.dragItem = scissors.Get<DragItem>();
            m.jianDaoMoveSlot = run;
            m.jianDaoCtrl = blades;
        });
        tile.With<KitsRound>(r => r.Set(null, cut.Play));
    }

    /// <summary>The travelling scissors' two blades about their pivot, in <paramref name="run"/>.</summary>
    private static JianDaoCtrl Blades(Node run)
    {
        // These places assume a run node of 150×96, as both callers make: x 75 is its middle, and
        // 36 and 60 lie 12 either side of its mid-height. The pivots mirror each other (0.7 and
        // 0.3), so change the two blades together.
        var top = run.Picture("BladeTop", KitsArt.BladeTop, 75, 36).Pivot(0.1f, 0.7f);
        var bottom = run.Picture("BladeBottom", KitsArt.BladeBottom, 75, 60).Pivot(0.1f, 0.3f);
        run.With<JianDaoCtrl>(out var blades, b =>
        {
            b.item1 = top;
            b.item2 = bottom;
        });
        return blades;
    }
}
