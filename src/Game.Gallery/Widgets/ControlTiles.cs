/*
 * Fills two gallery tiles with working controls whose effects show on the tile itself: a tap
 * counter, a tick, a thermometer, a row of stars. GalleryScene calls each builder from its tile
 * table and passes the tile to draw on. No fields are kept here: the tap count, the drag flag and
 * the star images are locals captured by the listeners, so each build starts afresh. In the
 * sliders' tile the first look is painted by hand, and the listeners repaint it on later changes.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Content.Kit;
using static Game.Gallery.Widgets.GalleryArt;

namespace Game.Gallery.Widgets;

/// <summary>A button, toggles and a toggle group; sliders and a scrollbar.</summary>
internal static class ControlTiles
{
    public static void Buttons(GalleryTile t)
    {
        var r = t.Root;
        var face = t.Rounded(r, "Button", Green).Box(24, 62, 250, 72).Touchable();
        face.Label(t.N("ButtonLabel"), "Tap me! 点我", 30, Color.white).Box(0, 0, 250, 64);
        r.Solid(t.N("TapsBar"), Light(Lemon, 0.4f)).Box(24, 140, 250, 32);
        var count = r.Label(t.N("Taps"), "taps 0 次", 22, Ink).Box(24, 140, 250, 32).Text;
        var taps = 0;
        face.OnClick(() =>
        {
            taps++;
            count.text = $"taps {taps.ToString(CultureInfo.InvariantCulture)} 次";
            t.World.Audio.Play("click_btn");
            // Back to full size before each punch: a tap landing within the 0.3 s of the last one
            // would otherwise punch from a half-swollen scale and could leave the button the wrong
            // size.
            face.Transform.localScale = Vector3.One;
            face.Transform.PunchScale(new Vector3(0.08f, 0.08f, 0), 0.3f);
        });

        var border = r.Solid(t.N("ToggleBorder"), DarkInk).Box(24, 180, 50, 50);
        var box = border.Solid(t.N("Toggle"), Paper).Box(3, 3, 44, 44).Touchable();
        var check = box.Picture(t.N("ToggleCheck"), "gallery/check").Box(2, 2, 40, 40);
        // The tick is handed over as the toggle's graphic, so no listener is needed here to show
        // or hide it.
        box.With<Toggle>(o =>
        {
            o.graphic = check.Image;
            o.isOn = true;
        });
        r.Label(t.N("ToggleLabel"), "toggle 开关", 22, DarkInk).Box(86, 180, 190, 50).Align(TextAnchor.MiddleLeft);

        // Three sizes, exactly one chosen.
        var sizes = r.Empty(t.N("Sizes")).Box(24, 244, 250, 48).With<ToggleGroup>(out var group);
        string[] names = ["S", "M", "L"];
        for (var i = 0; i < names.Length; i++)
        {
            // A step of 86 is a 78 wide chip and a gap of 8: the chips start at 0, 86 and 172, and
            // the last ends at 250, the width of the row.
            var chip = sizes.Solid(t.N($"Size{names[i]}"), Track).Box(i * 86, 0, 78, 48).Touchable();
            var chosen = chip.Solid(t.N($"Size{names[i]}Chosen"), Blue).Box(6, 6, 66, 36);
            chip.Label(t.N($"Size{names[i]}Label"), names[i], 26, DarkInk).Box(0, 0, 78, 48);
            // Just one chip, M, starts on, in keeping with the group's rule of a single choice.
            var on = i == 1;
            chip.With<Toggle>(o =>
            {
                o.graphic = chosen.Image;
                o.group = group;
                o.isOn = on;
            });
        }
    }

    public static void Sliders(GalleryTile t)
    {
        var r = t.Root;
        // A slider that sets the thermometer beside it.
        var slider = Slider(t, "Slider", 20, 72, 196, Orange, 0.6f);
        var value = r.Label(t.N("SliderValue"), "60%", 21, Ink).Box(20, 100, 196, 28).Text;
        r.Picture(t.N("Thermometer"), "gallery/thermometer").Box(234, 58, 48, 144).Image.preserveAspect = true;
        var mercury = r.Picture(t.N("Mercury"), "gallery/thermo_fill").Box(234, 58, 48, 144).Filled(Image.FillMethod.Vertical, 0f).Image;
        mercury.preserveAspect = true;
        // The mercury never drops below 0.15 of its picture, even at 0; the rest of the travel is
        // scaled to end at 1. At 0.6 the fill is 0.15 + 0.51 = 0.66 while the text says 60%.
        void Show(float v)
        {
            mercury.fillAmount = 0.15f + 0.85f * v;
            value.text = $"{MathF.Round(v * 100).ToString(CultureInfo.InvariantCulture)}%";
        }
        // The slider got its value before any listener was attached, so the first reading is
        // painted here; without it the mercury would stay at its initial fill of 0.
        Show(slider.normalizedValue);
        slider.onValueChanged.AddListener(_ => Show(slider.normalizedValue));

        // A scrollbar whose handle travels to and fro until it is dragged.
        var track = r.Solid(t.N("Scrollbar"), Track).Box(20, 150, 196, 26).Touchable();
        var handle = track.Solid(t.N("ScrollbarHandle"), Blue).Driven().Touchable();
        track.With<Scrollbar>(out var bar, b =>
        {
            b.handleRect = handle.Rect;
            b.targetGraphic = handle.Image;
            b.size = 0.3f;
        });
        // Goes true on the first reported change and is not reset, so the wave gives up the handle
        // for good.
        var dragged = false;
        // Only a finger sends value changes; the wave sets the value quietly.
        bar.onValueChanged.AddListener(_ => dragged = true);
        // Setting the value with notification would raise the listener above, and the wave would
        // stop itself at its first step.
        track.With<Wave>(w => w.Set(5f, 0f, v => { if (!dragged) bar.SetValueWithoutNotify(v); }));
        t.Caption("ScrollbarCaption", "scrollbar", 20, 178, 196);

        // Whole steps: 0…5 stars lit.
        var stars = new Image[5];
        for (var i = 0; i < stars.Length; i++) stars[i] = r.Picture(t.N($"Star{i}"), "gallery/star").Box(24 + i * 52, 210, 42, 40).Image;
        // The helper takes a share of the range, hence 3/5; the value is given again as 3 once the
        // range ends at 5 and counts in whole steps.
        var steps = Slider(t, "Steps", 20, 266, 258, Violet, 3f / 5f);
        steps.maxValue = 5;
        steps.wholeNumbers = true;
        steps.value = 3;
        // An unlit star is a pale dashed outline, plainly not a dimmed gold one.
        var lit = World.Current.Pictures.Get("gallery/star");
        var unlit = World.Current.Pictures.Get("gallery/star_off");
        void LightStars(float v)
        {
            // Star i is lit while i < v: 3 lights stars 0, 1 and 2, 0 lights none and 5 lights the
            // full row.
            for (var i = 0; i < stars.Length; i++) stars[i].sprite = i < v ? lit : unlit;
        }
        LightStars(steps.value);
        steps.onValueChanged.AddListener(LightStars);
    }

    /// <summary>A left-to-right slider: a track, a coloured fill up to the value and a round handle (the slider sets their anchors).</summary>
    private static Slider Slider(GalleryTile t, string name, float x, float y, float w, Color color, float normalized)
    {
        var track = t.Root.Solid(t.N(name), Track).Box(x, y, w, 16).Touchable();
        var fill = track.Solid(t.N(name + "Fill"), color).Driven();
        var handle = track.Picture(t.N(name + "Handle"), "gallery/disc").Driven().Size(34, 18).Tint(color).Touchable();
        track.With<Slider>(out var slider, s =>
        {
            s.fillRect = fill.Rect;
            s.handleRect = handle.Rect;
            s.targetGraphic = handle.Image;
        });
        // Set after the fill and handle are wired; callers add their listeners once they have the
        // slider, so they must show this first value themselves.
        slider.normalizedValue = normalized;
        return slider;
    }
}
