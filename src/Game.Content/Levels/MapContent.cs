/*
 * Lays out the level map in code and hands the pieces to the controllers that run it. The content
 * module registers Build under the scene's name; Build places the level buttons, marks, path
 * points and pin from one table of places, then gives them to the walker and the map template.
 * Medals and ReportCard add their own buttons and panels to the same canvas, each wiring its
 * controller once the nodes exist. The report card's open button is handled here, and that handler
 * decides when the board starts over.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Kit;
using Game.Content.Publishing;
using Game.Content.Sounds;

namespace Game.Content.Levels;

/// <summary>
/// The level map "Map": five level buttons along the path (each with the mark the player's pin stands on),
/// the supermarket and dress-up entries, the medal panel with its open button and new-medal marker, and the
/// new-medal pop-up. Places are design pixels of the 1920×1080 canvas (x right, y down).
/// </summary>
public static class MapContent
{
    public const string Scene = "Map";
    public const string MarketScene = SupermarketDisplayCtrl.SceneName;
    /// <summary>
    /// Has to stay the same text as DressUpContent.SceneName, under which the dress-up scene is
    /// registered; the two are separate literals, so renaming one alone leaves the map button
    /// asking for a name that scene does not carry.
    /// </summary>
    public const string DressUpScene = "装扮";

    /// <summary>
    /// Index i gives the button, its mark, the picture number i + 1 and the path to the next entry,
    /// so the order here is the order of the walk, and a sixth place would also need a level_btn_6
    /// picture.
    /// </summary>
    public static readonly Vector2[] LevelAt = [new(230, 860), new(640, 640), new(960, 470), new(1360, 540), new(1740, 330)];
    public static readonly Vector2 MarketAt = new(1650, 860), DressUpAt = new(1340, 900);
    public static readonly Vector2 MedalOpenAt = new(120, 110);
    public static readonly Vector2 ReportOpenAt = new(120, 270), ReportCloseAt = new(1360, 300);
    /// <summary>
    /// Two rows of three. The panel makes one button per entry while the pop-up makes a fixed six
    /// pictures, so a change in the number of places has to be made in both.
    /// </summary>
    public static readonly Vector2[] MedalAt = [new(660, 440), new(960, 440), new(1260, 440), new(660, 660), new(960, 660), new(1260, 660)];

    public static readonly ContentModule Module = new("Map", r => r.Scene(Scene, Build));

    private static void Build()
    {
        var ui = Stage.Camera("Canvas", Color.FromHex("#9FDFA0"));
        ui.Picture("MapBg", "levels/map_bg", 960, 540).Stretch();
        Publishing.ShellContent.Back(BackActionType.BackToStart);
        var buttons = new List<Button?>();
        var marks = new List<Transform?>();
        for (var i = 0; i < LevelAt.Length; i++)
        {
            var b = ui.Picture($"Level{i + 1}", $"levels/level_btn_{i + 1}", LevelAt[i].X, LevelAt[i].Y).Touchable();
            buttons.Add(b.Get<Button>());
            // The mark is a clear child placed in the button's own pixels, so it moves with the
            // button. Buttons and marks are added in the same pass, which keeps index i on the
            // same level in both lists.
            marks.Add(b.Solid("Mark", Color.clear, 100, -10, 120, 150).Touchable().Transform);
        }
        var packs = new List<Transform>();
        // Five places give four packs: pack i runs from level i to level i + 1, and the loop stops
        // before the last place, which has no next one.
        for (var i = 0; i + 1 < LevelAt.Length; i++)
        {
            var pack = ui.Empty($"Path{i + 1}", 0, 0);
            var mid = (LevelAt[i] + LevelAt[i + 1]) / 2f;
            // Both points are taken relative to the canvas middle (960, 540) and then lifted. For
            // the first path, (230, 860) to (640, 640), the midpoint is (435, 750), so Mid is
            // (-525, 120) and End is (-320, -10). End uses the same lift of 110 as the pin's
            // starting place.
            pack.Empty("Mid", mid.X - 960, mid.Y - 540 - 90);
            pack.Empty("End", LevelAt[i + 1].X - 960, LevelAt[i + 1].Y - 540 - 110);
            packs.Add(pack.Transform);
        }
        var pin = ui.Picture("PlayerMark", "levels/player_mark", LevelAt[0].X, LevelAt[0].Y - 110).With<UIJumpAnim>(j => j.jumpPower = 12f);
        var market = ui.Picture("Market", "levels/market_btn", MarketAt.X, MarketAt.Y).Touchable();
        var dressUp = ui.Picture("DressUp", "levels/dressup_btn", DressUpAt.X, DressUpAt.Y).Touchable();
        var entries = new GameObject("Entries").AddComponent<MapManager>();
        entries.btnArray = [market.Get<Button>(), dressUp.Get<Button>()];
        // Written in the same order as the buttons above, market then dress-up; an entry added to
        // one array needs its partner at the same index in the other.
        entries.sceneNameArray = [MarketScene, DressUpScene];

        var walkPath = new GameObject("Walk").AddComponent<UIMovePath>();
        walkPath.moveTran = pin.Transform;
        // The walk to a level takes 2 s whatever its length, shared over its legs, and ends before the level loads.
        walkPath.isMoveToStartPos = true;
        walkPath.timeArray = [2f];
        var map = new GameObject("MapSceneTemplate");
        var walker = map.AddComponent<PathMovementItem>();
        walker.pathPackArray = packs.ToArray();
        walker.movePath = walkPath;
        var template = map.AddComponent<MapSceneTemplate>();
        template.buttons = buttons;
        template.marks = marks;
        template.playerMark = pin.Transform;
        template.BGMusic = GameMusic.Map;

        Medals(ui);
        ReportCard(ui);
        MoreGamesPanelContent.SingleTile(ui, 640, 930);
        EffectsContent.CreateParticleManager(ui);
    }

    private static void Medals(Node ui)
    {
        var open = ui.Picture("MedalOpen", "levels/medal_btn", MedalOpenAt.X, MedalOpenAt.Y).Touchable();
        var marker = open.Picture("XinChengJiu", "ui/star", 120, 20).Scale(0.35f).With<CanvasGroup>();
        var panel = ui.Empty("JiangZhangView", 960, 540, 1920, 1080).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        // Touchable so that the shade, which covers the whole canvas, takes the taps that would
        // otherwise reach the map buttons under it.
        panel.Solid("Shade", Color.black with { a = 0.4f }, 960, 540, 1920, 1080).Touchable();
        panel.Picture("Card", "levels/panel", 960, 560);
        var close = panel.Picture("Close", "framework/btn_close", 1360, 300).Touchable();
        var medals = new List<Button?>();
        var entries = new List<ViewItemDisplay?>();
        for (var i = 0; i < MedalAt.Length; i++)
        {
            // Each medal starts greyed by the tint. Its button and its display go into two lists
            // in the same pass, so one index means the same medal in both.
            var m = panel.Picture($"Medal{i + 1}", "levels/medal_btn", MedalAt[i].X, MedalAt[i].Y).Touchable().Tint(Color.FromHex("#7F7F7F")).With<ViewItemDisplay>();
            medals.Add(m.Get<Button>());
            entries.Add(m.Get<ViewItemDisplay>());
        }
        var detail = panel.Empty("XiangXiView", 960, 820, 700, 120).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        // The backing doubles as a button: it fills the 700×120 strip from its middle at (350, 60)
        // and is handed over below as the second close button.
        var detailBg = detail.Solid("Bg", Color.FromHex("#FFF3D6"), 350, 60, 700, 120).Touchable();
        var text = detail.Label("Text", "", 350, 60, 48, Color.FromHex("#8D5524"), 660);
        var popUp = ui.Empty("NewChengJiu", 960, 540, 1920, 1080).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        var center = popUp.Empty("Center", 960, 520);
        var glow = popUp.Picture("Guang", "levels/glow", 960, 520).With<CanvasGroup>();
        var holder = popUp.Empty("MoveItem", 960, 520, 260, 260).With<CanvasGroup>();
        var images = new List<Transform?>();
        // The six pictures are stacked on the middle of the 260×260 holder, so whichever one is
        // showing sits in the same spot and moves with the holder.
        for (var i = 0; i < 6; i++) images.Add(holder.Picture($"JiangZhang{i + 1}", "levels/medal_big", 130, 130).Transform);
        popUp.With<NewChengJiuGetCtrl>(c =>
        {
            c.center = center;
            // The medal button's own transform rather than a copied point, so a change to
            // MedalOpenAt carries over to the pop-up.
            c.movePos = open.Transform;
            c.jiangZhangMoveItem = holder;
            c.guang = glow;
            c.jiangZhangs = images;
        });
        Publishing.ShellContent.Language(ui, 1810, 90);
        Publishing.ShellContent.RateUs(ui);
        new GameObject("MapManager2").AddComponent<MapManager2>().Set(m =>
        {
            m.jiangZhangView = panel.Get<ViewItemDisplay>();
            m.jiangZhangItemViews = entries;
            m.openBtn = open.Get<Button>();
            m.closeBtn = close.Get<Button>();
            m.jiangZhangBtns = medals;
            m.xinChengJiu = marker;
            m.xiangXiView = detail.Get<ViewItemDisplay>();
            m.xiangXiText = text.Text;
            m.closeBtn2 = detailBg.Get<Button>();
        });
    }

    /// <summary>
    /// The report card: a button under the medal button opens a ranking board of five animal doctors and the
    /// child (last row), on which the child's score counts up and the child's row climbs to the top.
    /// </summary>
    private static void ReportCard(Node ui)
    {
        (string Picture, string En, string Zh, int Score)[] doctors =
        [
            ("levels/doctor_bunny", "Dr. Bunny", "兔子医生", 1800),
            ("levels/doctor_bear", "Dr. Bear", "小熊医生", 1600),
            ("levels/doctor_cat", "Dr. Kitty", "小猫医生", 1450),
            ("levels/doctor_panda", "Dr. Panda", "熊猫医生", 1200),
            ("levels/doctor_fox", "Dr. Fox", "狐狸医生", 1080),
        ];
        var ink = Color.FromHex("#8D5524");
        var panel = ui.Empty("ChengJiDanView", 960, 540, 1920, 1080).With<ViewItemDisplay>(d =>
        {
            d.displayAnimType = DisplayAnimType.Fade;
            d.ChangeGOActive = true;
        });
        panel.Solid("Shade", Color.black with { a = 0.4f }, 960, 540, 1920, 1080).Touchable();
        panel.Picture("Card", "levels/panel", 960, 560);
        panel.Label("Title", "", 960, 305, 56, ink, 700).Words("Doctor ranking", "医生排行榜");
        var rows = new List<Transform?>();
        var ranks = new List<Text?>();
        Text? score = null;
        for (var i = 0; i < 6; i++)
        {
            // True just for i = 5, the row after the five doctors; the checks on it below also
            // keep doctors[i] inside the array.
            var child = i == doctors.Length;
            var row = panel.Empty($"Item{i + 1}", 960, 385 + i * 80, 760, 72);
            row.Solid("Bg", Color.FromHex(child ? "#FFE082" : "#FFEFD0"), 380, 36, 760, 72);
            ranks.Add(row.Label("Ranking", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 50, 36, 44, ink, 80).Text);
            if (child) row.Picture("Face", "levels/child_face", 140, 36).Scale(0.11f);
            else row.Picture("Face", doctors[i].Picture, 140, 36);
            var name = row.Label("Name", "", 330, 36, 40, ink, 260);
            if (child) name.Words("You", "你");
            else name.Words(doctors[i].En, doctors[i].Zh);
            // The child's 1000 lies under the lowest doctor's 1080, which is why the last row is
            // the right starting place. The open handler below resets to the same number, so the
            // three uses have to change together.
            var points = row.Label("Score", child ? "1000" : doctors[i].Score.ToString(System.Globalization.CultureInfo.InvariantCulture), 630, 36, 44, ink, 200);
            if (child) score = points.Text;
            rows.Add(row.Transform);
        }
        var sparkles = new List<ParticleSystem?>();
        foreach (var x in new[] { 560f, 1360f })
        {
            var slot = panel.Empty("LiZi", x, 385);
            // If the effect cannot be loaded the slot stays empty and the list is shorter, so the
            // board has to work with no sparkles at all.
            if (Engine.Resources.Load<GameObject>(EffectsParticles.SmallSuccessSparkles) is { } effect)
                sparkles.Add(EngineObject.Instantiate(effect, slot.Transform).GetComponent<ParticleSystem>());
        }
        var board = panel.Get<ViewItemDisplay>();
        // The board's driver stays awake while the panel is put away, so it is set up before the first open.
        ui.Empty("ChengJiDan").With<ChengJiDanCtrl>(out var card, c =>
        {
            c.items = rows;
            c.Rankings = ranks;
            c.scoreTxt = score;
            c.liZiArray = sparkles;
        });
        // A finished board starts over on the next open: rows home, ranks and score back to the start.
        var finished = true;
        Vector3[]? homes = null;
        card.finEvent.AddListener(() => finished = true);
        // The flag starts true, so the first tap sets the board up and plays it. Closing merely
        // hides the panel: if that happens before finEvent is raised, the next tap shows the same
        // run again instead of restarting it.
        ui.Picture("ChengJiDanOpen", "levels/report_btn", ReportOpenAt.X, ReportOpenAt.Y).OnClick(() =>
        {
            if (finished)
            {
                // Taken once, on the first open and before the first Play, while the rows still
                // stand in their starting order; reading them after a run would record the climbed
                // positions as home.
                homes ??= rows.Select(r => r!.localPosition).ToArray();
                for (var i = 0; i < rows.Count; i++)
                {
                    rows[i]!.localPosition = homes[i];
                    ranks[i]!.text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
                card.score = card.scoreNew = 1000;
                score!.text = "1000";
                // Cleared before Play, so that if the end event were raised during that call, the
                // listener's true would not be overwritten.
                finished = false;
                card.Play();
            }
            board.Show();
        });
        panel.Picture("Close", "framework/btn_close", ReportCloseAt.X, ReportCloseAt.Y).OnClick(board.Hide);
    }

    /// <summary>
    /// Lets a new component be filled in within one expression. It suits reference types: a struct
    /// would reach the action as a copy and come back unchanged.
    /// </summary>
    private static T Set<T>(this T c, Action<T> set)
    {
        set(c);
        return c;
    }
}
