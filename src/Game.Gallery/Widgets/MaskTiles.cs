using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;
using static Game.Gallery.Widgets.GalleryArt;

namespace Game.Gallery.Widgets;

/// <summary>A rectangle clip (a rolling counter and a ticker), a picture mask and the cut-out cover.</summary>
internal static class MaskTiles
{
    public static void Masks(GalleryTile t)
    {
        var r = t.Root;
        r.Solid(t.N("DrumFrame"), DarkInk).Box(12, 64, 136, 114);
        Drum(t, "Tens", 22, 76, 10f);
        Drum(t, "Units", 82, 76, 1f);
        t.Caption("ClipCaption", "clip", 12, 182, 136);

        // The heart's shape is the window; the stripes wander behind it.
        var window = r.Picture(t.N("HeartWindow"), "gallery/heart").Box(160, 70, 126, 112).With<Mask>(m => m.showMaskGraphic = false);
        window.Picture(t.N("Stripes"), "gallery/stripes").Box(-57, -64, 240, 240).With<Wander>(w => w.Set(new Vector2(50, 30), 7f));
        t.Caption("MaskCaption", "mask", 160, 182, 126);

        // A ticker: a line of text and a row of coloured dashes sliding to and fro under a clip.
        var ticker = r.Solid(t.N("Ticker"), Sky).Box(14, 212, 270, 62).With<RectMask2D>();
        var line = ticker.Label(t.N("TickerText"), "Little Medic · 小小医生 · Little Medic · 小小医生", 24, DarkInk).Box(0, 2, 600, 36).Align(TextAnchor.MiddleLeft);
        for (var i = 0; i < 10; i++) line.Solid(t.N($"TickerDash{i}"), Bright[i % Bright.Count]).Box(i * 60, 40, 40, 16);
        var home = line.Rect.anchoredPosition;
        line.With<Wave>(w => w.Set(8f, 0f, v => line.Rect.anchoredPosition = home + new Vector2(-330f * v, 0f)));
        t.Caption("TickerCaption", "ticker", 14, 276, 270);
    }

    /// <summary>A digit window: a strip of eleven digit cells (0…9, 0) clipped to one cell.</summary>
    private static void Drum(GalleryTile t, string name, float x, float y, float stepSeconds)
    {
        const float w = 56, h = 90;
        var window = t.Root.Empty(t.N(name + "Window")).Box(x, y, w, h).With<RectMask2D>();
        // The strip hangs from the window's top (its rest place is 0 there); the drum rolls it up a cell at a time.
        var strip = window.Empty(t.N(name + "Strip")).Size(w, h * 11).Pivot(0.5f, 1f).Anchor(0.5f, 1f).At(w / 2, 0);
        for (var d = 0; d <= 10; d++)
        {
            var cell = strip.Solid(t.N($"{name}Cell{d}"), d % 2 == 0 ? Lemon : Light(Amber, 0.3f)).Box(0, d * h, w, h);
            cell.Label(t.N($"{name}Digit{d}"), (d % 10).ToString(System.Globalization.CultureInfo.InvariantCulture), 62, DarkInk).Box(0, 0, w, h);
        }
        strip.With<DigitDrum>(drum =>
        {
            drum.digitHeight = h;
            drum.stepSeconds = stepSeconds;
        });
    }

    public static void Cutout(GalleryTile t)
    {
        var r = t.Root;
        // The picture under the cover: sky, sun, a cloud, grass and a bandage.
        r.Solid(t.N("Sky"), Sky).Box(12, 56, 274, 244);
        r.Picture(t.N("Sun"), "gallery/sun").Box(28, 68, 84, 84);
        r.Picture(t.N("Cloud"), "gallery/cloud").Box(156, 86, 110, 58);
        r.Solid(t.N("Grass"), Light(Green, 0.35f)).Box(12, 236, 274, 64);
        r.Picture(t.N("Bandage"), "gallery/bandage").Box(70, 200, 150, 66).With<UILoopRotateAnim>(GalleryScene.Rock(6f, 4f));

        // The dark cover, with a wandering star and a round hole cut out of it; it takes the taps the holes let through.
        var cover = r.Solid(t.N("Cover"), new Color(0.08f, 0.06f, 0.12f, 0.82f)).Box(12, 56, 274, 244).Touchable().With<CutoutMask>();
        cover.Picture(t.N("StarWindow"), "gallery/star").Box(72, 40, 118, 112).With<CutoutWindow>().With<Wander>(w => w.Set(new Vector2(62, 26), 9f));
        cover.Picture(t.N("RoundWindow"), "gallery/disc").Box(192, 102, 64, 64).With<CutoutWindow>();
        cover.Label(t.N("CoverCaption"), "cut-out", 21, Color.white).Box(0, 212, 274, 28);
    }
}
