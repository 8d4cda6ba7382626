/*
 * Opens a fresh gallery world for each test, steps it by frames or seconds, sends taps and drags
 * through its host, and then reads widget state, sound events or the draw list. Parts of the
 * gallery move by themselves (the sound list, the paging strip, the grid, the paper), so how long
 * a test steps before it touches anything decides what it finds. Expected values often rest on
 * that timing: change a frame count and the numbers after it may have to change too.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Gallery.Tests.Widgets;

/// <summary>The gallery's widgets answer touches, headless, the way they do in the window.</summary>
public class GalleryBehaviourTests
{
    private static string TextOf(TestWorld g, string name) => g.Get<Text>(name).text;

    [Theory]
    [InlineData(0, "click_btn")]
    [InlineData(1, "ok")]
    [InlineData(2, "dianji")]
    [InlineData(3, "doudou")]
    public void A_sound_button_plays_its_sound_and_the_list_shows_it_first(int button, string sound)
    {
        using var g = Galleries.Open();
        // Past the little demo the list plays by itself.
        g.Frames(120);
        // Counted after the demo has run, so that Skip(before) leaves just the event of this tap.
        var before = g.World.Audio.Events.Count;
        g.Host.Tap($"Sounds.Play{button}");
        Assert.Equal(sound, Assert.Single(g.World.Audio.Events.Skip(before)).Group);
        var lines = TextOf(g, "Sounds.List").Split('\n');
        Assert.EndsWith(sound, lines[0]);
        // Three lines from the demo plus this tap. The newest comes first, so the demo's oldest,
        // dianji, stays last.
        Assert.Equal(4, lines.Length);
        Assert.EndsWith("dianji", lines[^1]);
    }

    [Fact]
    public void The_sound_list_keeps_the_five_newest_and_marks_muted_ones()
    {
        using var g = Galleries.Open();
        g.Frames(90);
        g.World.Audio.SoundOn = false;
        for (var i = 0; i < 3; i++) g.Host.Tap("Sounds.Play3");
        g.World.Audio.SoundOn = true;
        g.Host.Tap("Sounds.Play1");
        // By frame 90 the demo has listed three sounds, click_btn the newest. Three muted taps and
        // one audible one make seven, and the list drops the two oldest: ok, doudou three times,
        // click_btn. The muted mark belongs to the moment of the tap, as it stays after the sound
        // is switched on again.
        var lines = TextOf(g, "Sounds.List").Split('\n');
        Assert.Equal(5, lines.Length);
        Assert.EndsWith("   ok", lines[0]);
        Assert.All(lines[1..4], l => Assert.EndsWith("doudou (muted)", l));
        Assert.EndsWith("click_btn", lines[4]);
    }

    [Fact]
    public void The_button_counts_taps_and_clicks_while_the_switched_off_group_ignores_taps()
    {
        using var g = Galleries.Open();
        g.Frames(5);
        g.Host.Tap("Buttons.Button");
        g.Host.Tap("Buttons.Button");
        Assert.Equal("taps 2 次", TextOf(g, "Buttons.Taps"));
        // Only five frames have passed before the taps, so the demo's own click_btn, listed by
        // frame 90, is not in this count.
        Assert.Equal(2, g.World.Audio.PlayedCount("click_btn"));

        var offToggle = g.Get<Toggle>("Groups.OffToggle");
        g.Host.Tap("Groups.OffToggle");
        Assert.True(offToggle.isOn);
        var toggle = g.Get<Toggle>("Buttons.Toggle");
        g.Host.Tap("Buttons.Toggle");
        Assert.False(toggle.isOn);
        Assert.DoesNotContain(g.Draw().Commands, c => c.Source == "Buttons.ToggleCheck");
    }

    [Fact]
    public void The_size_chips_keep_exactly_one_chosen()
    {
        using var g = Galleries.Open();
        g.Frames(2);
        g.Host.Tap("Buttons.SizeL");
        Assert.Equal(new[] { false, false, true }, new[] { "S", "M", "L" }.Select(s => g.Get<Toggle>($"Buttons.Size{s}").isOn));
        // A second tap on the chosen chip must leave it on, where a toggle outside such a group,
        // like Buttons.Toggle, would turn off.
        g.Host.Tap("Buttons.SizeL");
        Assert.True(g.Get<Toggle>("Buttons.SizeL").isOn);
    }

    [Fact]
    public void Dragging_the_slider_sets_the_thermometer_and_the_value_shown()
    {
        using var g = Galleries.Open();
        g.Frames(2);
        var track = g.BoxOf("Sliders.Slider");
        // Boxes measure Y downwards, while the host takes touches with Y upwards on a screen 1080
        // high. A box from 500 to 540 has its centre at 520, which is touched at 560.
        var y = 1080 - (track.Y0 + track.Y1) / 2;
        // The drag ends 30 beyond the left end of the track, so the value has to stop at 0 and not
        // go below it.
        g.Host.Drag(g.PointOf("Sliders.SliderHandle"), new Vector2(track.X0 - 30, y), 0.3f);
        Assert.Equal("0%", TextOf(g, "Sliders.SliderValue"));
        Assert.Equal(0.15f, g.Get<Image>("Sliders.Mercury").fillAmount, 3);
        g.Host.Tap(new Vector2(track.X0 + track.Width * 0.75f, y));
        Assert.Equal("75%", TextOf(g, "Sliders.SliderValue"));
        // The mercury never empties: its fill is 0.15 + 0.85 × value, which gives 0.15 at 0% and
        // 0.7875 at 75%.
        Assert.Equal(0.15f + 0.85f * 0.75f, g.Get<Image>("Sliders.Mercury").fillAmount, 2);

        // The stepped slider lights as many stars as its whole value.
        var steps = g.BoxOf("Sliders.Steps");
        g.Host.Tap(new Vector2(steps.X0 + steps.Width * 0.2f, 1080 - (steps.Y0 + steps.Y1) / 2));
        Assert.Equal(1f, g.Get<Slider>("Sliders.Steps").value);
        Assert.Equal(["gallery/star", "gallery/star_off", "gallery/star_off", "gallery/star_off", "gallery/star_off"],
            Enumerable.Range(0, 5).Select(i => g.Get<Image>($"Sliders.Star{i}").sprite!.picture));
    }

    [Fact]
    public void Tapping_the_robot_plays_the_hop_once_then_it_waves_again()
    {
        using var g = Galleries.Open();
        g.Frames(10);
        Assert.Equal("clip: wave", TextOf(g, "Clip.Status"));
        g.Host.Tap("Clip.Body");
        Assert.Equal("clip: hop", TextOf(g, "Clip.Status"));
        var player = g.Get<ClipPlayer>("Clip.Bot");
        Assert.True(player.IsPlaying);
        // Long enough for the hop to end. The player is still playing afterwards because the wave
        // has taken over, which the status shows next to the clip that ended.
        g.Host.StepSeconds(0.7f);
        Assert.Equal("clip: wave · ended: hop", TextOf(g, "Clip.Status"));
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void The_paging_strip_turns_by_itself_until_it_is_dragged_then_snaps_to_pages()
    {
        using var g = Galleries.Open();
        var content = g.Find("Pages.Content").rectTransform!;
        g.Frames(2);
        Assert.Equal(0f, content.anchoredPosition.X, 1);
        g.Host.StepSeconds(3.6f);
        // A page is 270 wide and the content moves left, so page n rests at -270 × n. Dots count
        // from 0, which makes Dot1 the second page.
        Assert.Equal(-270f, content.anchoredPosition.X, 1);
        Assert.Equal(Color.FromHex("#339AF0"), g.Get<Image>("Pages.Dot1").color);

        // A short drag to the left, a fifth of a page and more, turns to the next page.
        var from = g.PointOf("Pages.View");
        // 90 of 270 is a third of a page, enough to turn it; the nudge of 30 further down is only
        // a ninth.
        g.Host.Drag(from, from - new Vector2(90, 0), 0.2f);
        g.Host.StepSeconds(0.5f);
        Assert.Equal(-540f, content.anchoredPosition.X, 1);
        // Once touched it no longer turns on its own; a drag back turns back.
        g.Host.StepSeconds(4f);
        Assert.Equal(-540f, content.anchoredPosition.X, 1);
        g.Host.Drag(from, from + new Vector2(90, 0), 0.2f);
        g.Host.StepSeconds(0.5f);
        Assert.Equal(-270f, content.anchoredPosition.X, 1);
        // A small nudge springs back to the same page.
        g.Host.Drag(from, from + new Vector2(30, 0), 0.2f);
        g.Host.StepSeconds(0.5f);
        Assert.Equal(-270f, content.anchoredPosition.X, 1);
    }

    [Fact]
    public void The_big_grid_drifts_with_each_cell_numbered_by_its_item_and_stops_drifting_once_dragged()
    {
        using var g = Galleries.Open();
        var grid = g.Get<RecyclingGrid>("Grid.View");
        g.Host.StepSeconds(6f);
        Assert.InRange(grid.content!.anchoredPosition.Y, 200f, 260f);
        // Run both before and after the drag, since cells are reused for other items as the grid
        // scrolls. IndexOf counts from 0 and the labels from 1; inactive cells are left out.
        void AssertNumbers()
        {
            var shown = grid.cells.Where(c => c.activeSelf).ToList();
            Assert.Equal(18, shown.Count);
            Assert.All(shown, c => Assert.Equal((grid.IndexOf(c) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), c.GetComponentInChildren<Text>()!.text));
        }
        AssertNumbers();

        var from = g.PointOf("Grid.View");
        g.Host.Drag(from, from + new Vector2(0, 150), 0.3f);
        // The flick glides out over a few seconds; after that the grid stays where it came to rest.
        g.Host.StepSeconds(5f);
        var resting = grid.content.anchoredPosition.Y;
        g.Host.StepSeconds(2f);
        // The drift covered at least 200 in six seconds, so two more seconds of it would add over
        // 60 and could not pass as equal.
        Assert.Equal(resting, grid.content.anchoredPosition.Y, 1);
        // At least 200 from the drift and 150 from the drag make 350; the glide after the flick
        // carries it beyond that.
        Assert.True(resting > 350f);
        AssertNumbers();
    }

    [Fact]
    public void A_finger_paints_in_the_chosen_colour_and_only_the_changed_part_is_uploaded()
    {
        using var g = Galleries.Open();
        g.Frames(3);
        var paper = g.Get<RawImage>("Paint.Paper");
        var texture = paper.texture!;
        g.Host.Tap("Paint.Chip2");
        // Forgets what the demo heart and the tap have changed so far, so that the dirty rectangle
        // read below comes from the stroke.
        texture.MarkUploaded();

        // A stroke along the middle of the paper, which shows its 256×160 pixels one to one.
        var mid = g.PointOf("Paint.Paper");
        g.Host.Drag(mid - new Vector2(60, 0), mid + new Vector2(60, 0), 0.3f);
        var green = (Color32)Color.FromHex("#40C057");
        // The middle of the paper is pixel (128, 80), so this samples x from 68 to 188, both ends
        // of the stroke included. The check 20 pixels off the line shows that the stroke stays
        // thin.
        for (var dx = -60; dx <= 60; dx += 10) Assert.Equal(green, texture.GetPixel32(128 + dx, 80));
        Assert.NotEqual(green, texture.GetPixel32(128, 80 + 20));
        // The demo heart stopped with the first touch: the upload covers the stroke, not the paper.
        g.Host.StepFrames();
        var dirty = texture.DirtyRect;
        Assert.True(dirty is null || dirty.Value.H <= 14, $"dirty rectangle {dirty}");
    }

    [Fact]
    public void The_fills_swing_slowly_between_a_fifth_and_nine_tenths()
    {
        using var g = Galleries.Open();
        string[] fills = ["Fills.Horizontal", "Fills.Vertical", "Fills.Radial90", "Fills.Radial180", "Fills.Radial360", "Fills.Heart", "Fills.Mercury"];
        var seen = fills.ToDictionary(f => f, _ => new List<float>());
        // 32 samples, 15 frames apart, over 480 frames.
        for (var i = 0; i < 8 * 60; i += 15)
        {
            g.Frames(15);
            foreach (var f in fills) seen[f].Add(g.Get<Image>(f).fillAmount);
        }
        foreach (var (name, amounts) in seen)
        {
            Assert.All(amounts, a => Assert.InRange(a, 0.2f - 1e-4f, 0.9f + 1e-4f));
            // The whole swing is 0.7; asking for 0.6 leaves room for samples that miss the turning
            // points.
            Assert.True(amounts.Max() - amounts.Min() > 0.6f, $"{name} hardly moves");
            // Slowly: a quarter of a second never moves it by more than a sixth.
            Assert.All(amounts.Zip(amounts.Skip(1)), p => Assert.InRange(MathF.Abs(p.First - p.Second), 0f, 1f / 6f));
        }
    }
}
