using Engine;
using Game.Content.Kit;
using Color = Engine.Color;

namespace Game.Content.Publishing;

/// <summary>
/// The animated more-games panel of the store builds on the title screen: a "More games" badge and a card
/// of three promoted apps that slide in from the left once the build's list is in; and the overseas build's
/// single promoted tile.
/// </summary>
public static class MoreGamesPanelContent
{
    private static readonly Color Ink = Color.FromHex("#1F5F8B");

    /// <summary>Adds both builds' panels to <paramref name="ui"/>; each is kept only on its own build.</summary>
    public static void AddTo(Node ui)
    {
        Panel<MoreGameBtnAnim>(ui, "MoreGameBtnAnim", ADType.HonorHaiWai);
        Panel<MoreGameBtnAnim_guoNei>(ui, "MoreGameBtnAnim_guoNei", ADType.Honor);
    }

    /// <summary>
    /// The overseas build's single promoted tile at (x, y): it wiggles and changes its app every few seconds;
    /// it shows nothing until the build's list is in, and switches itself off on the other builds.
    /// </summary>
    public static void SingleTile(Node ui, float x, float y)
    {
        var root = ui.Empty("DanGeMoreGameBtn", x, y, 240, 210);
        var slot = root.Empty("rotateSlot", 120, 105, 240, 210);
        var tile = slot.Copy(PromotionContent.TileTemplate, 120, 105, "item").Scale(1.15f).Get<RecommendedGameDisplayItem>();
        tile.Hide();
        root.With<DanGeMoreGameBtn>(d =>
        {
            d.rotateSlot = slot.Transform;
            d.item = tile;
        });
    }

    private static void Panel<T>(Node ui, string name, ADType build) where T : MoreGamesPanel<T>, new()
    {
        var layer = ui.Layer(name).With<EnableWithADType>(e => e.typeList = [build]);
        // The badge slides to the place of its holder, the card to the card's own place.
        var start1 = layer.Empty("startPos1", -160, 440);
        var holder = layer.Empty("badgePlace", 130, 440);
        var badge = holder.Empty("moveItem1", 0, 0, 220, 90);
        badge.Picture("badge", "promotion/games_badge", 36, 45).Scale(0.6f);
        badge.Label("title", "", 150, 45, 26, Ink, w: 140).Words("More games", "更多游戏");
        var start2 = layer.Empty("startPos2", -160, 770);
        var end2 = layer.Empty("endPos2", 150, 770);
        var card = layer.Picture("moveItem2", "framework/panel_bg", 150, 770).Size(250, 580);
        var tiles = new List<RecommendedGameDisplayItem>();
        for (var i = 0; i < 3; i++)
            tiles.Add(card.Copy(PromotionContent.TileTemplate, 125, 95 + i * 175, "tile" + i).GameObject.GetComponent<RecommendedGameDisplayItem>()!);
        layer.With<T>(p =>
        {
            p.moveItem1 = badge.Transform;
            p.startPos1 = start1.Transform;
            p.endPos1 = holder.Transform;
            p.moveItem2 = card.Transform;
            p.startPos2 = start2.Transform;
            p.endPos2 = end2.Transform;
            p.items = tiles;
        });
    }
}
