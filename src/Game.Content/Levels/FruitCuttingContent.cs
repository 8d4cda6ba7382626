using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;

namespace Game.Content.Levels;

/// <summary>
/// The fruit cutting ("FruitCutting"): four fruits on a kitchen board, one part each, cut in turn. Each fruit
/// takes two strokes: a gesture traced down through it halves it, one traced across it quarters it; after
/// each trace the knife runs the same line and goes back to its rest place. Black fades lie between the
/// fruits and the victory card ends the scene. Places are design pixels (x right, y down); a straight
/// gesture is traced from <c>its place − <see cref="GestureReach"/>·direction</c> to <c>its place + …</c>.
/// </summary>
public static class FruitCuttingContent
{
    public const string Scene = "FruitCutting";
    private const string Art = "levels/fruit/";

    /// <summary>The fruits, one part each, in the order they are cut.</summary>
    public static readonly string[] Fruits = ["apple", "orange", "watermelon", "kiwi"];

    public const float GestureReach = 225f;
    public static readonly Vector2 FruitAt = new(960, 540);
    public static readonly Vector2 KnifeRestAt = new(1580, 830);

    /// <summary>The strokes of every fruit: where the gesture lies and the way it is traced (unit).</summary>
    public static readonly (Vector2 At, Vector2 Way)[] Strokes = [(FruitAt, new Vector2(0, 1)), (FruitAt, new Vector2(1, 0))];

    /// <summary>Seconds of the knife's run along a stroke, and from its start to the next stage.</summary>
    public const float KnifeRunSeconds = 1.1f;
    public const float StageAfter = 1.5f;

    private const float FruitScale = 1.35f;
    private const float Gap = 16f;

    public static readonly ContentModule Module = new(Scene, r => r.Scene(Scene, () =>
        LevelKit.LevelScene<UniversalGameManager>(Scene, (m, slot) => Build(m, Node.Of(slot, Stage.DesignSize)))));

    private static void Build(UniversalGameManager manager, Node slot)
    {
        slot.Picture("Kitchen", Art + "kitchen", 960, 540).Cover();
        slot.Picture("Board", Art + "board", FruitAt.X, FruitAt.Y + 60);
        var parts = Fruits.Select((fruit, i) => Part(slot, i + 1, fruit)).ToArray();
        (manager.part1Ctrl, manager.part2Ctrl, manager.part3Ctrl, manager.part4Ctrl) = (parts[0], parts[1], parts[2], parts[3]);
    }

    private static Lv2QieShuiGuoCtrl Part(Node slot, int k, string fruit)
    {
        var part = slot.Empty($"Part{k}", 960, 540, 1920, 1080);
        var item = part.Empty("ShuiGuo_" + fruit, FruitAt.X, FruitAt.Y, 600, 420).Scale(FruitScale)
            .With<CanvasGroup>().With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Scale);
        Transform[] stages = [Whole(item, fruit), Halves(item, fruit), Quarters(item, fruit)];
        var gestures = Strokes.Select((s, i) => LevelKit.Gesture(part, $"Gesture{i + 1}", s.At.X, s.At.Y, Turn(s.Way))).ToList();
        var home = part.Empty("DaoHome", KnifeRestAt.X, KnifeRestAt.Y);
        var knife = part.Picture("Dao", Art + "knife", KnifeRestAt.X, KnifeRestAt.Y).Pivot(0.37f, 0.39f);
        var paths = Strokes.Select((s, i) => KnifePath(part, i + 1, s.At, s.Way, knife)).ToList();
        item.With<Lv2QieShuiGuoItemCtrl>(out var cut, c =>
        {
            c.BtnArray = gestures.Select(g => (ArrowOrbitBtn?)g).ToList();
            c.movePathArray = paths.Select(p => (UIMovePath?)p).ToList();
            c.DisplayArray = stages.Select(t => (Transform?)t).ToList();
            c.dao = knife;
            c.defPos = home;
            c.animTime = StageAfter;
        });
        return part.With<Lv2QieShuiGuoCtrl>(p => p.itemCtrls = [cut]).Get<Lv2QieShuiGuoCtrl>();
    }

    /// <summary>Degrees clockwise from pointing right for a gesture traced along <paramref name="way"/>.</summary>
    private static float Turn(Vector2 way) => MathF.Atan2(way.Y, way.X) * 180f / MathF.PI;

    private static Node StageOf(Node item, string name) => item.Empty(name, 300, 210, 600, 420).With<CanvasGroup>();

    private static Transform Whole(Node item, string fruit)
    {
        var stage = StageOf(item, "Stage0");
        stage.Picture("Whole", Art + fruit, 300, 210);
        return stage;
    }

    // The half picture is the right half with its flat edge 63 px left of its middle; turned over it is the left half.
    private static Transform Halves(Node item, string fruit)
    {
        var stage = StageOf(item, "Stage1");
        stage.Picture("Left", Art + fruit + "_half", 300 - Gap - 63, 210).Turn(180f);
        stage.Picture("Right", Art + fruit + "_half", 300 + Gap + 63, 210);
        return stage;
    }

    // The quarter picture is the top-right quarter with its corner at the lower left; turned clockwise it is the others.
    private static Transform Quarters(Node item, string fruit)
    {
        var stage = StageOf(item, "Stage2");
        (float X, float Y, float Turn)[] quarters =
            [(1, -1, 0f), (1, 1, 90f), (-1, 1, 180f), (-1, -1, 270f)];
        for (var q = 0; q < quarters.Length; q++)
        {
            var (sx, sy, turn) = quarters[q];
            stage.Picture($"Quarter{q + 1}", Art + fruit + "_quarter", 300 + sx * (Gap + 63), 210 + sy * (Gap + 63)).Turn(turn);
        }
        return stage;
    }

    /// <summary>The knife's run for a stroke: from beyond one side of the fruit to beyond the other.</summary>
    private static UIMovePath KnifePath(Node part, int k, Vector2 at, Vector2 way, Transform knife)
    {
        var path = part.Empty($"DaoPath{k}", 960, 540, 1920, 1080);
        var from = at - way * 300f;
        var to = at + way * 280f;
        var stops = new List<Transform?> { path.Empty("From", from.X, from.Y).Transform, path.Empty("To", to.X, to.Y).Transform };
        return path.With<UIMovePath>(out var move, m =>
        {
            m.moveTran = knife;
            m.posArray = stops;
            m.UniformSpeed = false;
            m.timeArray = [0f, KnifeRunSeconds];
        }).Get<UIMovePath>();
    }
}
