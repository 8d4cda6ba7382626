using System.Numerics;
using Engine;
using Engine.UI;
using static Game.Gallery.Widgets.GalleryArt;

namespace Game.Gallery.Widgets;

/// <summary>A rectangle clip (a rolling counter and a ticker), a picture mask and the cut-out cover.</summary>
internal static class MaskTiles
{
    public static void Masks(GalleryTile t)
    {
        t.Solid("DrumFrame", 12, 64, 136, 114, DarkInk);
        Drum(t, "Tens", 22, 76, 10f);
        Drum(t, "Units", 82, 76, 1f);
        t.Caption("ClipCaption", "clip", 12, 182, 136);

        // The heart's shape is the window; the stripes wander behind it.
        var window = t.Picture("HeartWindow", "gallery/heart", 160, 70, 126, 112);
        window.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var stripes = t.Picture("Stripes", "gallery/stripes", -57, -64, 240, 240, window.transform);
        stripes.gameObject.AddComponent<Wander>().Set(new Vector2(50, 30), 7f);
        t.Caption("MaskCaption", "mask", 160, 182, 126);

        // A ticker: a line of text and a row of coloured dashes sliding to and fro under a clip.
        var ticker = t.Solid("Ticker", 14, 212, 270, 62, Sky);
        ticker.gameObject.AddComponent<RectMask2D>();
        var line = t.Label("TickerText", "Little Medic · 小小医生 · Little Medic · 小小医生", 0, 2, 600, 36, 24, DarkInk, ticker.transform, TextAnchor.MiddleLeft);
        for (var i = 0; i < 10; i++)
            t.Solid($"TickerDash{i}", i * 60, 40, 40, 16, Bright[i % Bright.Count], line.transform);
        line.gameObject.AddComponent<Wave>().Set(8f, 0f, v => line.rectTransform.anchoredPosition = new Vector2(-330f * v, -2f));
        t.Caption("TickerCaption", "ticker", 14, 276, 270);
    }

    /// <summary>A digit window: a strip of eleven digit cells (0…9, 0) clipped to one cell.</summary>
    private static void Drum(GalleryTile t, string name, float x, float y, float stepSeconds)
    {
        const float w = 56, h = 90;
        var window = t.Rect(name + "Window", x, y, w, h);
        window.gameObject.AddComponent<RectMask2D>();
        var strip = t.Rect(name + "Strip", 0, 0, w, h * 11, window);
        for (var d = 0; d <= 10; d++)
        {
            var cell = t.Solid($"{name}Cell{d}", 0, d * h, w, h, d % 2 == 0 ? Lemon : Light(Amber, 0.3f), strip);
            t.Label($"{name}Digit{d}", (d % 10).ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0, w, h, 62, DarkInk, cell.transform);
        }
        var drum = strip.gameObject.AddComponent<DigitDrum>();
        drum.digitHeight = h;
        drum.stepSeconds = stepSeconds;
    }

    public static void Cutout(GalleryTile t)
    {
        // The picture under the cover: sky, sun, a cloud, grass and a bandage.
        t.Solid("Sky", 12, 56, 274, 244, Sky);
        t.Picture("Sun", "gallery/sun", 28, 68, 84, 84);
        t.Picture("Cloud", "gallery/cloud", 156, 86, 110, 58);
        t.Solid("Grass", 12, 236, 274, 64, Light(Green, 0.35f));
        t.Picture("Bandage", "gallery/bandage", 70, 200, 150, 66).gameObject.AddComponent<Wobble>().Set(6f, 4f);

        // The dark cover, with a wandering star and a round hole cut out of it.
        var cover = t.Solid("Cover", 12, 56, 274, 244, new Color(0.08f, 0.06f, 0.12f, 0.82f), hit: true);
        cover.gameObject.AddComponent<CutoutMask>();
        var star = t.Picture("StarWindow", "gallery/star", 72, 40, 118, 112, cover.transform);
        star.gameObject.AddComponent<CutoutWindow>();
        star.gameObject.AddComponent<Wander>().Set(new Vector2(62, 26), 9f);
        t.Picture("RoundWindow", "gallery/disc", 192, 102, 64, 64, cover.transform).gameObject.AddComponent<CutoutWindow>();
        t.Label("CoverCaption", "cut-out", 0, 212, 274, 28, 21, Color.white, cover.transform);
    }
}
