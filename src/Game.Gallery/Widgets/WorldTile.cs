using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;
using static Game.Gallery.Widgets.GalleryArt;

namespace Game.Gallery.Widgets;

/// <summary>
/// Sprites and a line in the world, in front of the camera canvas: they sort among themselves by their
/// sorting order (the bandage under the heart under the star) and follow anchor points of the tile.
/// </summary>
internal static class WorldTile
{
    public static void Build(GalleryTile t)
    {
        var r = t.Root;
        r.Solid(t.N("Backdrop"), Light(Sky, 0.4f)).Box(12, 56, 274, 176);
        t.Caption("SpritesCaption", "sprites · world space", 12, 200, 274);
        Sprite(t, "Bandage", "gallery/bandage", 150, 118, 1, 0.9f, spin: 0f);
        Sprite(t, "Heart", "gallery/heart", 112, 130, 2, 0.85f, spin: 0f);
        Sprite(t, "Star", "gallery/star", 186, 120, 3, 0.8f, spin: 30f);

        var anchor = r.Empty(t.N("LineAnchor"), 149, 256);
        var go = new GameObject(t.N("Line"));
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(-1.2f, -0.12f, 0));
        line.SetPosition(1, new Vector3(1.2f, 0.12f, 0));
        line.startWidth = line.endWidth = 0.1f;
        line.startColor = Blue;
        line.endColor = Pink;
        line.sortingOrder = 1;
        go.AddComponent<Pin>().anchor = anchor;
        t.Caption("LineCaption", "line", 12, 276, 274);
    }

    /// <summary>A world sprite pinned to a point of the tile; a spinning one turns counter-clockwise <paramref name="spin"/> degrees a second.</summary>
    private static void Sprite(GalleryTile t, string part, string picture, float x, float y, int order, float scale, float spin)
    {
        var anchor = t.Root.Empty(t.N(part + "Anchor"), x, y);
        var go = new GameObject(t.N(part));
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = t.World.Pictures.Get(picture);
        sr.sortingOrder = order;
        var pin = go.AddComponent<Pin>();
        pin.anchor = anchor;
        pin.scale = scale;
        if (spin == 0) return;
        var turn = go.AddComponent<UIRotate>();
        turn.m_duration = 0.25f;
        turn.offsetZ = -spin * turn.m_duration;
    }
}
