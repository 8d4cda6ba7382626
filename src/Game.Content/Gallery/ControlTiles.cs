/*
 * Fills two gallery tiles with working controls: one with a button, a toggle and a group of three
 * options, the other with two sliders and a scrollbar. Each control is put together from plain
 * shapes and then wired to the component that drives them. Listeners update the visible result,
 * such as the tap count, the thermometer or the stars, and keep their state in captured locals.
 * Since listeners only run on later changes, the sliders' displays are also set once by hand.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using static Game.Content.Gallery.GalleryArt;

namespace Game.Content.Gallery;

/// <summary>A button, toggles and a toggle group; sliders and a scrollbar.</summary>
internal static class ControlTiles
{
    public static void Buttons(GalleryTile t)
    {
        var face = t.Rounded("Button", 24, 62, 250, 72, Green);
        face.raycastTarget = true;
        var button = face.gameObject.AddComponent<Button>();
        t.Label("ButtonLabel", "Tap me! 点我", 0, 0, 250, 64, 30, Color.white, face.transform);
        t.Solid("TapsBar", 24, 140, 250, 32, Light(Lemon, 0.4f));
        var count = t.Label("Taps", "taps 0 次", 24, 140, 250, 32, 22, Ink);
        var taps = 0;
        button.onClick.AddListener(() =>
        {
            taps++;
            count.text = $"taps {taps.ToString(CultureInfo.InvariantCulture)} 次";
            t.World.Audio.Play("click_btn");
            // Back to full size first, so that quick taps do not start a new punch from a
            // half-finished one and leave the button at a wrong scale.
            face.transform.localScale = Vector3.One;
            face.transform.PunchScale(new Vector3(0.08f, 0.08f, 0), 0.3f);
        });

        var border = t.Solid("ToggleBorder", 24, 180, 50, 50, DarkInk);
        // The 44-wide box sits 3 units inside the 50-wide square behind it, which leaves an even
        // border showing. The box takes the hits, as it carries the toggle.
        var box = t.Solid("Toggle", 3, 3, 44, 44, Paper, border.transform, hit: true);
        var check = t.Picture("ToggleCheck", "gallery/check", 2, 2, 40, 40, box.transform);
        var toggle = box.gameObject.AddComponent<Toggle>();
        // The toggle shows this picture while it is on and hides it while it is off.
        toggle.graphic = check;
        toggle.isOn = true;
        t.Label("ToggleLabel", "toggle 开关", 86, 180, 190, 50, 22, DarkInk, alignment: TextAnchor.MiddleLeft);

        // Three sizes, exactly one chosen.
        var groupGo = t.Rect("Sizes", 24, 244, 250, 48);
        var group = groupGo.gameObject.AddComponent<ToggleGroup>();
        string[] sizes = ["S", "M", "L"];
        for (var i = 0; i < sizes.Length; i++)
        {
            // Chips of 78 with gaps of 8 step by 86, so three of them fill the 250-wide row
            // exactly: 2 × 86 + 78.
            var chip = t.Solid($"Size{sizes[i]}", i * 86, 0, 78, 48, Track, groupGo, hit: true);
            var chosen = t.Solid($"Size{sizes[i]}Chosen", 6, 6, 66, 36, Blue, chip.transform);
            t.Label($"Size{sizes[i]}Label", sizes[i], 0, 0, 78, 48, 26, DarkInk, chip.transform);
            var option = chip.gameObject.AddComponent<Toggle>();
            option.graphic = chosen;
            option.group = group;
            // Starts with M chosen. The group is assigned first, so this choice is already subject
            // to its one-at-a-time rule.
            option.isOn = i == 1;
        }
    }

    public static void Sliders(GalleryTile t)
    {
        // A slider that sets the thermometer beside it.
        var slider = Slider(t, "Slider", 20, 72, 196, Orange, 0.6f);
        var value = t.Label("SliderValue", "60%", 20, 100, 196, 28, 21, Ink);
        t.Picture("Thermometer", "gallery/thermometer", 234, 58, 48, 144).preserveAspect = true;
        // Has the same rectangle and aspect rule as the thermometer, so the mercury lines up with
        // the glass at any fill.
        var mercury = t.Picture("Mercury", "gallery/thermo_fill", 234, 58, 48, 144);
        mercury.preserveAspect = true;
        mercury.type = Image.Type.Filled;
        mercury.fillMethod = Image.FillMethod.Vertical;
        void Show(float v)
        {
            // The lowest 15% stays filled even at 0, and the slider moves the level over the rest:
            // 0.6 gives 0.15 + 0.51 = 0.66, and 1 gives a full 1.
            mercury.fillAmount = 0.15f + 0.85f * v;
            value.text = $"{MathF.Round(v * 100).ToString(CultureInfo.InvariantCulture)}%";
        }
        Show(slider.normalizedValue);
        slider.onValueChanged.AddListener(_ => Show(slider.normalizedValue));

        // A scrollbar whose handle travels to and fro until it is dragged.
        var track = t.Solid("Scrollbar", 20, 150, 196, 26, Track, hit: true);
        var handle = t.Solid("ScrollbarHandle", 0, 0, 0, 0, Blue, track.transform, hit: true);
        handle.rectTransform.sizeDelta = Vector2.Zero;
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle.rectTransform;
        bar.targetGraphic = handle;
        bar.size = 0.3f;
        // Nothing sets this back to false, so the first drag ends the wave for good and the handle
        // stays under the user's control.
        var dragged = false;
        // Only a finger sends value changes; the wave sets the value quietly.
        bar.onValueChanged.AddListener(_ => dragged = true);
        track.gameObject.AddComponent<Wave>().Set(5f, 0f, v => { if (!dragged) bar.SetValueWithoutNotify(v); });
        t.Caption("ScrollbarCaption", "scrollbar", 20, 178, 196);

        // Whole steps: 0…5 stars lit.
        var stars = new Image[5];
        for (var i = 0; i < stars.Length; i++) stars[i] = t.Picture($"Star{i}", "gallery/star", 24 + i * 52, 210, 42, 40);
        var steps = Slider(t, "Steps", 20, 266, 258, Violet, 3f / 5f);
        // The slider starts with a range of 0…1, so the maximum is raised first. Otherwise whole
        // steps would round 0.6 to 1, and the value 3 would be cut down to 1.
        steps.maxValue = 5;
        steps.wholeNumbers = true;
        steps.value = 3;
        // An unlit star is a pale dashed outline, plainly not a dimmed gold one.
        var lit = World.Current.Pictures.Get("gallery/star");
        var unlit = World.Current.Pictures.Get("gallery/star_off");
        void LightStars(float v)
        {
            // Star i is lit while i is below the value: 3 lights stars 0, 1 and 2, 0 lights none
            // and 5 lights them all.
            for (var i = 0; i < stars.Length; i++) stars[i].sprite = i < v ? lit : unlit;
        }
        LightStars(steps.value);
        steps.onValueChanged.AddListener(LightStars);
    }

    /// <summary>A left-to-right slider: a track, a coloured fill up to the value and a round handle.</summary>
    private static Slider Slider(GalleryTile t, string name, float x, float y, float w, Color color, float normalized)
    {
        var track = t.Solid(name, x, y, w, 16, Track, hit: true);
        var fill = t.Solid(name + "Fill", 0, 0, 0, 0, color, track.transform);
        // The slider moves the fill's right anchor to the value; with the left anchor at 0 and no
        // extra size, the fill covers exactly the part up to it.
        fill.rectTransform.anchorMin = Vector2.Zero;
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var handle = t.Picture(name + "Handle", "gallery/disc", 0, 0, 0, 0, track.transform, color);
        handle.raycastTarget = true;
        var hr = handle.rectTransform;
        hr.pivot = new Vector2(0.5f, 0.5f);
        // Across the track the handle is stretched to its height, so 18 is added to the track's
        // 16. That makes it 34 high as well as 34 wide, and the disc stays round.
        hr.sizeDelta = new Vector2(34, 18);
        hr.anchoredPosition = Vector2.Zero;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = hr;
        slider.targetGraphic = handle;
        // Set last, once both rectangles are assigned, so that the fill and the handle take up the
        // starting value. It is a share of the range, which is still 0…1 here.
        slider.normalizedValue = normalized;
        return slider;
    }
}
