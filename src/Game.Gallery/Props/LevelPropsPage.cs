/*
 * Builds the LevelProps scene: dough rolling on the left, a shower over a duck at the top right
 * and a chocolate box below it. Build lays out the tiles, then calls one method for each prop.
 * RollingPin and ChocolateBox return their controllers, which Build hands to KitsRound components
 * to be played, while the shower drops have no controller here. ChocolateBox also hands out a
 * reset action, because its pieces must return to their waiting places before another round.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;
using Game.Gallery.Kits;

namespace Game.Gallery.Props;

/// <summary>
/// The small scene props, playable by mouse ("LevelProps"): on the left a ball of dough rolled flat in two
/// strokes (trace the arrows down, then up: the rolling pin rolls and the dough spreads); on the right a shower
/// raining drops on a duck without end, and below it chocolates dropping into their box one after another,
/// over and over. Places are on the 1920×1080 design canvas (x right, y down).
/// </summary>
public static class LevelPropsPage
{
    public const string Name = "LevelProps";
    private const string Art = "props/";

    public static readonly Vector2 DoughAt = new(500, 600);
    public static readonly Vector2 PinUpAt = new(500, 330);
    /// <summary>
    /// The pin's two ends lie 270 above and below the dough's centre.
    /// </summary>
    public static readonly Vector2 PinDownAt = new(500, 870);
    /// <summary>Where the rolling gestures lie; each is traced over <see cref="GestureReach"/> either side.</summary>
    public static readonly Vector2 RollGestureAt = DoughAt;
    /// <summary>
    /// Around the dough at Y 600 this covers 375 to 825, which stays inside the pin's travel from
    /// 330 to 870.
    /// </summary>
    public const float GestureReach = 225f;

    public static readonly Vector2 ShowerAt = new(1420, 210);
    public static readonly Vector2 DuckAt = new(1420, 575);
    public static readonly Vector2 BoxAt = new(1420, 930);
    /// <summary>
    /// Sets how many slots and pieces ChocolateBox makes. The spacing in the two methods below is
    /// worked out for five: the slots run from X 1141 to 1681 in steps of 135, so another count
    /// needs new offsets.
    /// </summary>
    public const int Chocolates = 5;

    /// <summary>The chocolates' places in their box, and where they wait above it.</summary>
    public static Vector2 ChocolateSlot(int i) => new(BoxAt.X - 279 + 135 * i, BoxAt.Y);
    /// <summary>
    /// The waiting places are spread wider than the slots, from X 1090 to 1750, and odd pieces hang
    /// 30 lower, so the heights alternate 740, 770, 740.
    /// </summary>
    public static Vector2 ChocolateStart(int i) => new(BoxAt.X - 330 + 165 * i, BoxAt.Y - 190 + (i % 2) * 30);

    /// <summary>
    /// Reused in turn by index modulo 3, so five pieces are round, square, heart, round, square.
    /// </summary>
    private static readonly string[] ChocolateLooks = ["choc_round", "choc_square", "choc_heart"];

    public static readonly ContentModule Module = new(Name, r =>
    {
        r.Needs(InteractionContent.Module);
        r.Needs(EffectsContent.Module);
        r.Scene(Name, Build);
    });

    public static void Build()
    {
        var ui = Stage.Camera("Canvas", KitsArt.Background);
        EffectsContent.CreateParticleManager(ui);
        ui.Picture("RollTile", KitsArt.Tile, 500, 590).Size(820, 900);
        ui.Picture("ShowerTile", KitsArt.Tile, 1420, 395).Size(860, 560);
        ui.Picture("BoxTile", KitsArt.Tile, 1420, 880).Size(860, 360);
        ui.Label("Title", "Roll, rinse and fill  擀面、淋浴、装盒", 960, 70, 44, KitsArt.Ink);
        var roll = RollingPin(ui);
        Shower(ui);
        var fill = ChocolateBox(ui, out var reset);
        // Rolling is given no finish event and no reset, unlike the chocolates, whose round gets
        // both along with Play.
        ui.With<KitsRound>(k => k.Set(null, roll.Play));
        ui.Empty("ChocolateRound").With<KitsRound>(k => k.Set(fill.finEvent, fill.Play, reset));
        ui.Picture("Again", KitsArt.PlayButton, 1830, 80).SizeTimes(0.5f).OnClick(() => MySceneLoader.LoadScene(Name));
    }

    private static GanMianCtrl RollingPin(Node ui)
    {
        // The area covers the whole canvas, so canvas places can be used inside it unchanged.
        var area = ui.Empty("GanMian", 960, 540, 1920, 1080);
        area.Picture("Board", Art + "board", DoughAt.X, DoughAt.Y);
        var stages = new List<Transform?>();
        // The three dough pictures lie on the same spot, each with a CanvasGroup for its own
        // opacity, and are listed from first to last stage. The controller and the finish effect
        // below depend on that order.
        for (var i = 1; i <= 3; i++) stages.Add(area.Picture($"Dough{i}", Art + "dough_" + i, DoughAt.X, DoughAt.Y).With<CanvasGroup>().Transform);
        var up = area.Empty("UpPos", PinUpAt.X, PinUpAt.Y);
        var down = area.Empty("BottomPos", PinDownAt.X, PinDownAt.Y);
        // The pin starts at the same place as UpPos, ready for the downward stroke.
        var pin = area.Picture("GanMianZhang", Art + "rolling_pin", PinUpAt.X, PinUpAt.Y).With<ViewItemDisplay>(d =>
        {
            d.HideAtStart = false;
            d.ShowAtStart = true;
            d.displayAnimType = DisplayAnimType.Fade;
        });
        // Both gestures are hidden copies of one template, turned 90 degrees either way to point
        // down and up. The controller receives them as its prefabs.
        var toBottom = area.Copy(ArrowOrbitBtn.TemplatePath, RollGestureAt.X, RollGestureAt.Y, "ToBottomBtn").Turn(90f).Hidden();
        var toUp = area.Copy(ArrowOrbitBtn.TemplatePath, RollGestureAt.X, RollGestureAt.Y, "ToUpBtn").Turn(-90f).Hidden();
        var dust = EffectsContent.SceneEffect(area, EffectsParticles.Sparkle, DoughAt.X, DoughAt.Y);
        area.With<GanMianCtrl>(out var gan, g =>
        {
            g.ganMianZhang = pin;
            g.displayArray = stages;
            g.UpPos = up;
            g.BottomPos = down;
            g.liZi = dust;
            g.ToUpBtnPrefab = toUp.GameObject;
            g.ToBottomBtnPrefab = toBottom.GameObject;
            g.IsGanMianZhangHideWhenFinish = true;
        });
        // The success effect plays at the last stage, the fully rolled dough.
        gan.finEvent.AddListener(() => ParticleManager.Success(stages[^1]));
        return gan;
    }

    private static void Shower(Node ui)
    {
        ui.Picture("Duck", Art + "duck", DuckAt.X, DuckAt.Y).Scale(0.7f);
        // Five drops above four, each row spaced by 90; the lower row is shifted by 45 so that its
        // drops fall between the upper ones.
        var rows = new[] { (Y: 355f, Xs: new[] { -180f, -90f, 0f, 90f, 180f }), (Y: 420f, Xs: new[] { -135f, -45f, 45f, 135f }) };
        var n = 0;
        foreach (var (y, xs) in rows)
        {
            foreach (var x in xs)
            {
                var spot = ui.Empty($"LinYu{++n}", ShowerAt.X + x, y);
                // The drop starts fully transparent. The animation sits on the fixed spot and
                // moves this child, so the spot keeps the starting place.
                var drop = spot.Empty("Drop", 0, 0).With<CanvasGroup>(g => g.alpha = 0f);
                drop.Picture("Blue", Art + "drop_blue", 0, 0).SizeTimes(0.7f);
                drop.Picture("Light", Art + "drop_light", 0, 0).SizeTimes(0.7f);
                drop.Picture("Bubble", Art + "bubble", 0, 0).SizeTimes(0.6f);
                spot.With<LinYuShuiZhuAnim>(a => a.moveItem = drop);
            }
        }
        ui.Picture("ShowerHead", Art + "shower", ShowerAt.X, ShowerAt.Y).Scale(0.8f);
    }

    private static Lv2QiaoKeLiFangRuAnim ChocolateBox(Node ui, out Action reset)
    {
        var area = ui.Empty("QiaoKeLi", 960, 540, 1920, 1080);
        var box = area.Picture("Box", Art + "choc_box", BoxAt.X, BoxAt.Y).SizeTimes(0.9f).Transform;
        var slots = new List<Transform?>();
        var pieces = new List<Transform?>();
        for (var i = 0; i < Chocolates; i++)
        {
            var slot = ChocolateSlot(i);
            var start = ChocolateStart(i);
            slots.Add(area.Empty($"Pos{i + 1}", slot.X, slot.Y).Transform);
            pieces.Add(area.Picture($"Piece{i + 1}", Art + ChocolateLooks[i % ChocolateLooks.Length], start.X, start.Y).SizeTimes(0.9f).Transform);
        }
        // Taken once, after the pieces are placed and before any round moves them. These are local
        // positions, the same measure that reset writes back.
        var homes = pieces.Select(p => p!.localPosition).ToArray();
        // Puts each piece back at its home and skips any that no longer exists. Only the position
        // is restored.
        reset = () =>
        {
            for (var i = 0; i < pieces.Count; i++)
                if (pieces[i].OrNull() is { } p) p.localPosition = homes[i];
        };
        // Piece i and slot i come from the same turn of the loop, so the two lists match in length
        // and order.
        area.With<Lv2QiaoKeLiFangRuAnim>(out var fill, f =>
        {
            f.items = pieces;
            f.posArray = slots;
        });
        fill.finEvent.AddListener(() => ParticleManager.SmallSuccess(box, withSound: true, withDisplay: true));
        return fill;
    }
}
