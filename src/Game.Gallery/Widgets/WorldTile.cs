using System.Numerics;
using Engine;
using Engine.UI;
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
        t.Solid("Backdrop", 12, 56, 274, 176, Light(Sky, 0.4f));
        t.Caption("SpritesCaption", "sprites · world space", 12, 200, 274);
        Sprite(t, "Bandage", "gallery/bandage", 150, 118, 1, 0.9f, spin: 0f);
        Sprite(t, "Heart", "gallery/heart", 112, 130, 2, 0.85f, spin: 0f);
        Sprite(t, "Star", "gallery/star", 186, 120, 3, 0.8f, spin: 30f);

        var anchor = t.Rect("LineAnchor", 149, 256, 0, 0);
        var go = new GameObject(t.Named("Line"));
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

    private static void Sprite(GalleryTile t, string part, string picture, float x, float y, int order, float scale, float spin)
    {
        var anchor = t.Rect(part + "Anchor", x, y, 0, 0);
        var go = new GameObject(t.Named(part));
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = t.World.Pictures.Get(picture);
        sr.sortingOrder = order;
        var pin = go.AddComponent<Pin>();
        pin.anchor = anchor;
        pin.scale = scale;
        if (spin != 0) go.AddComponent<Wobble>().Set(degrees: 0f, period: 0f, spin: spin);
    }
}
