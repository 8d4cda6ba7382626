/*
 * Builds a page of four tiles, each with its own small game or set of effects. The module
 * registers Build under Name; Build makes the tiles and passes each to the method that fills it.
 * The fly and paint games are each handed to a KitsRound on their tile, while the countdown is
 * started by its own button. PaintColours ties the pots, the paintable layers and the popping
 * balloons together by index. Word makes the hidden templates that the countdown tile's word
 * manager shows.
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
/// The small-game and effect kits, each playable by mouse ("KitsGames"): flies swatted with the swatter
/// (teaching pause on the first round), a paint bucket colouring a balloon and a heart, a three-two-one
/// countdown with a game clock and floating praise words, and the decorations: a comet with a trail,
/// balloons that pop, drifting clouds and the microphone panel. Places are on the 1920×1080 design canvas.
/// </summary>
public static class KitsGamesPage
{
    public const string Name = "KitsGames";

    public static readonly ContentModule Module = new(Name, r =>
    {
        r.Needs(InteractionContent.Module);
        r.Needs(EffectsContent.Module);
        // The page's start-over button loads this same Name, so scene and button can't drift
        // apart.
        r.Scene(Name, Build);
    });

    /// <summary>
    /// The order matters: entry i is both pot i and colour layer i of a paintable picture. The
    /// decorations read the first three entries, so a shorter list would fail there, and a new
    /// colour needs its pot, balloon and heart pictures.
    /// </summary>
    public static readonly string[] PaintColours = { "red", "blue", "green" };

    /// <summary>
    /// The tiles are centred at 480 or 1440 across and 275 or 805 down. Inside a tile, positions
    /// count from its top left corner, not from the canvas.
    /// </summary>
    public static void Build()
    {
        var ui = Stage.Camera("Canvas", KitsArt.Background);
        EffectsContent.CreateParticleManager(ui);
        Clouds(ui);
        Flies(ui.Picture("FliesTile", KitsArt.Sky, 480, 275));
        PaintBucket(ui.Picture("PaintTile", KitsArt.Tile, 1440, 275));
        Countdown(ui.Picture("CountTile", KitsArt.Tile, 480, 805));
        Decorations(ui.Picture("FxTile", KitsArt.Tile, 1440, 805));
        InteractionContent.CreateMarkEffect(ui);
        InteractionContent.CreateGuide(ui);
        KitsArt.PageButtons(ui, Name, KitsPetsPage.Name);
    }

    private static void Clouds(Node ui)
    {
        // Setting both limits to 40 leaves no range, unlike the second cloud, which has 30 to 45.
        ui.Picture("Cloud1", KitsArt.Cloud, 300, 540).Tint(new Color(1, 1, 1, 0.8f)).With<Cloud2DMoveAnim>(c => c.durationMin = c.durationMax = 40f);
        ui.Picture("Cloud2", KitsArt.Cloud, 1500, 540).SizeTimes(0.7f).With<Cloud2DMoveAnim>(c =>
        {
            c.durationMin = 30f;
            c.durationMax = 45f;
            c.Left2Right = false;
        });
    }

    private static void Flies(Node tile)
    {
        tile.Label("Title", "Swat the flies  拍苍蝇", 450, 44, 40, KitsArt.Ink);
        // The four end points lie 60 outside a 900-wide tile, at -60 and 960, so that flies come
        // and go beyond its edges.
        var left = tile.Empty("Left", -60, 200);
        var right = tile.Empty("Right", 960, 260);
        var leftLow = tile.Empty("LeftLow", -60, 320);
        var rightHigh = tile.Empty("RightHigh", 960, 150);
        var game = FlySwattingContent.Build(tile, new Transform[] { left, leftLow }, new Transform[] { right, rightHigh });
        game.markEffectEndPos = tile.Picture("Score", KitsArt.Stars, 830, 60).SizeTimes(0.7f);
        game.dragItem = tile.Picture("Swatter", KitsArt.Swatter, 780, 380).SizeTimes(0.8f).AsTool(d => d.backHomeTime = 0.3f).Get<DragItem>();
        tile.With<KitsRound>(r => r.Set(game.finEvent, game.Play));
    }

    private static void PaintBucket(Node tile)
    {
        tile.Label("Title", "Paint bucket  涂颜色", 450, 44, 40, KitsArt.Ink);
        var picture = tile.Empty("Picture", 450, 220, 900, 340);
        var first = Paintable(picture, "Balloon", KitsArt.Balloon, 300, 170);
        Paintable(picture, "Heart", KitsArt.Heart, 600, 180);
        var pots = new Transform[PaintColours.Length];
        // Three pots stand 160 apart, at 240, 400 and 560, in the order of PaintColours.
        for (var i = 0; i < PaintColours.Length; i++) pots[i] = tile.Picture("Pot" + i, KitsArt.Pot(PaintColours[i]), 240 + 160 * i, 420).Touchable();
        var done = tile.Picture("Done", KitsArt.PlayButton, 810, 420).SizeTimes(0.8f).Touchable().With<Button>();
        var brush = tile.Picture("Brush", KitsArt.Brush, 450, 250);
        tile.With<YouQiTongGame>(out var game, g =>
        {
            g.ColorSelectBtns = pots;
            g.dragItem = brush;
            g.finBtn = done.Get<Button>();
            g.tiShiPos1 = pots[0];
            g.tiShiPos2 = first;
        });
        // No finish event is handed over here, only the way to play; the fly game passes both.
        tile.With<KitsRound>(r => r.Set(null, game.Play));
    }

    /// <summary>
    /// Makes a plain picture with one coloured copy per paint laid over its centre, named like
    /// "Balloon_red". The look function turns a colour into a path, so one method serves both
    /// balloon and heart.
    /// </summary>
    private static Node Paintable(Node parent, string name, Func<string, string> look, float x, float y)
    {
        var item = parent.Picture(name, look("plain"), x, y);
        // ToArray matters because building the picture is a side effect of the Select: left lazy,
        // the layers would be made again on each pass over the sequence.
        var colours = PaintColours.Select(c => (Transform)item.Picture(name + "_" + c, look(c), item.DesignSize.X / 2, item.DesignSize.Y / 2)).ToArray();
        return item.With<BoxCollider2D>(b => b.size = item.DesignSize).With<YouQiItem>(i => i.colorTrans = colours);
    }

    private static void Countdown(Node tile)
    {
        tile.Label("Title", "Ready, steady, go!  倒计时", 450, 44, 40, KitsArt.Ink);
        // The digits share one spot and are stored in the order 3, 2, 1, which is the order handed
        // to the countdown for display.
        var digits = new[] { 3, 2, 1 }.Select(n =>
        {
            var digit = tile.Picture("Digit" + n, KitsArt.Digit(n), 260, 250);
            digit.Label("Number", n.ToString(System.Globalization.CultureInfo.InvariantCulture), 120, 116, 150, Color.white, 240);
            return (Transform)digit;
        }).ToArray();
        var clock = tile.Label("Clock", "10", 640, 160, 96, KitsArt.Ink, 240);
        clock.With<CountDown2>(c =>
        {
            // Matches the "10" the label shows before the clock is started.
            c.gameTime = 10f;
            c.timeTxt = clock.Text;
        });
        var spot = tile.Empty("WordSpot", 450, 300);
        var words = tile.Empty("Words", 450, 250, 900, 500);
        // The templates' parent is hidden, so the words made under it stay out of sight while
        // still serving the manager as models.
        var templates = words.Empty("Templates", 450, 250, 900, 500).Hidden();
        var great = Word(templates, "Great", KitsArt.WordGreat, Praise);
        var oops = Word(templates, "Oops", KitsArt.WordOops, TryAgain);
        var amount = Word(templates, "Amount", KitsArt.WordBadge, "+15");
        words.With<WordFlowEffectManager>(out var manager, m =>
        {
            m.successItems = new[] { great };
            m.failItems = new[] { oops };
            m.wordFlowEffects = new[] { amount };
        });
        tile.With<CountDown>(out var countdown, c => c.itemDisplayInOrder = new ItemDisplayInOrder { displayArray = digits, displayAnimType = DisplayAnimType.Scale });
        // Praise appears at the same spot whether the countdown ends or the button below is
        // pressed.
        countdown.finishEvent.AddListener(() => manager.ShowSuccess(spot));
        tile.Picture("Go", KitsArt.PlayButton, 120, 420).SizeTimes(0.8f).OnClick(() =>
        {
            // Both start on the same click, so the ten-second clock doesn't wait for three, two,
            // one to finish.
            countdown.Play();
            // The component was added to this node above, which is why the null warning can be
            // silenced.
            clock.GameObject.GetComponent<CountDown2>()!.Play();
        });
        tile.Picture("SayGreat", KitsArt.WordGreat, 420, 430).Scale(0.55f).OnClick(() => manager.ShowSuccess(spot))
            .Label("Text", Praise, 180, 62, 50, Color.FromHex("#E8590C"), 340);
        tile.Picture("SayOops", KitsArt.WordOops, 630, 430).Scale(0.55f).OnClick(() => manager.ShowFail(spot))
            .Label("Text", TryAgain, 180, 62, 46, Color.white, 340);
        tile.Picture("SayPlus", KitsArt.WordBadge, 815, 430).Scale(0.55f).OnClick(() => manager.ShowWord(spot, "+15"))
            .Label("Text", "+15", 130, 47, 50, Color.white, 240);
    }

    private const string Praise = "Great! 真棒";
    private const string TryAgain = "Oops! 再试试";

    /// <summary>
    /// Builds one word with its start and end marks. The start is the word's own place and the end
    /// is at -150, so with y running down the word has 155 to rise.
    /// </summary>
    private static WordFlowEffect Word(Node templates, string name, string picture, string text)
    {
        var root = templates.Empty(name, 450, 250, 10, 10);
        var move = root.Picture("MoveItem", picture, 5, 5);
        move.Label("Text", text, move.DesignSize.X / 2, move.DesignSize.Y / 2 - 4, 50, Color.white, move.DesignSize.X);
        var start = root.Empty("Start", 5, 5);
        var end = root.Empty("End", 5, -150);
        root.With<WordFlowEffect>(out var word, w =>
        {
            w.MoveItem = move;
            w.startPos = start;
            w.endPos = end;
        });
        return word;
    }

    private static void Decorations(Node tile)
    {
        tile.Label("Title", "Pops, trails and the microphone  小特效", 450, 44, 36, KitsArt.Ink);
        var orbit = tile.Empty("Orbit", 170, 260, 10, 10).With<UIRotate>(r =>
        {
            r.offsetZ = 30f;
            r.m_duration = 0.25f;
        });
        // Hung 105 above the centre of the 10×10 orbit node, so turning that node carries the
        // comet round a circle of that radius.
        orbit.Picture("Comet", KitsArt.Comet, 5, -100).With<MySpriteTail>();
        // The balloons stand at 330, 440 and 550 and take their colours from the first three
        // paints.
        for (var i = 0; i < 3; i++)
            tile.Picture("Pop" + i, KitsArt.Balloon(KitsGamesPage.PaintColours[i]), 330 + 110 * i, 300).SizeTimes(0.45f).Touchable().With<ClickBoom>(c => c.soundName = "doudou");
        var panel = tile.Empty("Microphone", 720, 270, 300, 400);
        panel.Picture("Mic", KitsArt.Mic, 150, 60).SizeTimes(0.8f);
        var device = panel.Label("Device", "", 150, 140, 24, KitsArt.Ink, 300);
        var level = panel.Label("Level", "0", 150, 190, 40, KitsArt.Ink, 200);
        var start = panel.Picture("Record", KitsArt.Record, 50, 290).SizeTimes(0.7f).Touchable().With<Button>();
        var stop = panel.Picture("Stop", KitsArt.StopButton, 150, 290).SizeTimes(0.7f).Touchable().With<Button>();
        var play = panel.Picture("Play", KitsArt.PlayButton, 250, 290).SizeTimes(0.7f).Touchable().With<Button>();
        // The labels and buttons are made first because the component is given the finished parts:
        // two texts to write to and three buttons.
        panel.With<UseMicrophone>(m =>
        {
            m.txt = device.Text;
            m.soundPowerTxt = level.Text;
            m.Startbtn = start.Get<Button>();
            m.Endbtn = stop.Get<Button>();
            m.Playbtn = play.Get<Button>();
        });
    }
}
