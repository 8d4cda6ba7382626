using Engine;
using Engine.UI;
using Game.Content.Kit;

namespace Game.Content.Kits;

/// <summary>The fly-swatting game laid out in a scene: the flies, their crossing points, the swatter and the score mark.</summary>
public static class FlySwattingContent
{
    public const string Swatter = "kits/swatter";
    public const string Stars = "kits/stars";

    public static string Fly(char look) => "kits/fly_" + look;

    /// <summary>
    /// Makes <paramref name="area"/> a fly-swatting game: flies cross it from one of <paramref name="starts"/> to one of
    /// <paramref name="ends"/> (either way) in <paramref name="moveTime"/> seconds. The caller lays out the swatter
    /// (a tool) and the score mark after this, above the flies, and gives them to the game
    /// (<see cref="GhostGame.dragItem"/>, <see cref="GhostGame.markEffectEndPos"/>).
    /// </summary>
    public static GhostGame Build(Node area, Transform[] starts, Transform[] ends, float moveTime = 9f)
    {
        var size = area.DesignSize;
        var flies = area.Empty("Flies", size.X / 2, size.Y / 2, size.X, size.Y);
        var templates = area.Empty("Templates", size.X / 2, size.Y / 2, size.X, size.Y).Hidden();
        var fly = templates.Empty("Fly", size.X / 2, size.Y / 2, 10, 10).With<CanvasGroup>();
        var move = fly.Empty("moveItem", 5, 5, 120, 96);
        var looks = move.Empty("Looks", 60, 48, 120, 96).With<UIMoveAnim>(m => m.OffsetY = 10f);
        looks.Picture("LookA", Fly('a'), 60, 48);
        looks.Picture("LookB", Fly('b'), 60, 48);
        var hit = move.Empty("Hit", 60, 48, 120, 96);
        var stars = hit.Picture("Stars", Stars, 60, 48);
        hit.With<GhostChuiZiAnim>(g =>
        {
            g.slot = hit;
            g.xingXingGO = stars.GameObject;
        });
        fly.With<GhostItemCtrl>(g =>
        {
            g.moveItem = move;
            g.display = looks;
            g.before = looks;
            g.moveTime = moveTime;
        });
        area.With<GhostGame>(out var game, g =>
        {
            g.startPosArray = starts;
            g.endPosArray = ends;
            g.ghostParent = flies;
            g.ghostPrefabsTran = templates;
        });
        return game;
    }
}
