/*
 * Plays with buttons, sliders, toggles and scrollbars through simulated pointer input, then checks
 * their values, callbacks and drawing. MakeButton and MakeSlider build the shared widgets at fixed
 * places, so pointer positions in the tests can be worked out from their rectangles. Listeners
 * append to local lists, which show how often and in which order callbacks ran. Drawn state is
 * read from a fresh draw list after each change.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The button covers x 100 to 300 and y 100 to 200, so tests press its centre at (200, 150).
    /// Each click adds the button's name to the list.
    /// </summary>
    private static Button MakeButton(TestWorld ui, string name, List<string> clicks)
    {
        var img = ui.CornerImage(name, ui.Root, 100, 100, 200, 100);
        var b = img.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    [Fact]
    public void A_button_clicks_only_while_interactable_and_enabled()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var clicks = new List<string>();
        var b = MakeButton(ui, "Go", clicks);
        ui.Host.Tap("Go");
        // Each gate (interactable, enabled, the canvas group) is closed alone while the others are
        // open. Only the first and last of the five taps may therefore count.
        b.interactable = false;
        ui.Host.Tap("Go");
        b.interactable = true;
        b.enabled = false;
        ui.Host.Tap("Go");
        b.enabled = true;
        var group = b.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        ui.Host.Tap("Go");
        group.interactable = true;
        ui.Host.Tap("Go");
        Assert.Equal(new[] { "Go", "Go" }, clicks);
    }

    [Fact]
    public void A_button_in_a_scroll_view_clicks_on_a_tap_but_not_on_a_pull()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var view = ui.CornerImage("View", ui.Root, 0, 0, 600, 600);
        var content = ui.CornerBox("Content", view.transform, 0, 0, 600, 2000);
        var sr = view.gameObject.AddComponent<ScrollRect>();
        sr.content = content;
        sr.horizontal = false;
        var clicks = new List<string>();
        var img = ui.CornerImage("Item", content, 100, 100, 200, 100);
        img.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks.Add("Item"));
        ui.Tap(new Vector2(200, 150));
        Assert.Single(clicks);
        // The drag starts on the button and pulls 100 pixels up. The scroll view must take it
        // over, so the content moves and the click count stays at one.
        ui.Host.Drag(new Vector2(200, 150), new Vector2(200, 250), 0.3f);
        Assert.Single(clicks);
        Assert.NotEqual(0f, content.anchoredPosition.Y);
    }

    [Fact]
    public void A_colour_tint_shows_the_pressed_and_disabled_states()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var b = MakeButton(ui, "Tint", new List<string>());
        // Draws anew on each call, so it reads the current state; Single also demands exactly one
        // quad for the button.
        Color Tint() => ui.Draw().BySource("Tint").Single().Tint;
        Assert.Equal(Color.white, Tint());
        ui.Down(new Vector2(200, 150));
        Assert.Equal(b.colors.pressedColor, Tint());
        ui.Up(new Vector2(200, 150));
        b.interactable = false;
        Assert.Equal(b.colors.disabledColor, Tint());
        // Switching the component off removes the tint altogether, even though interactable is
        // still false.
        b.enabled = false;
        Assert.Equal(Color.white, Tint());
    }

    [Fact]
    public void A_sprite_swap_shows_the_state_sprites()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        foreach (var n in new[] { "ui/on", "ui/pressed", "ui/off" }) ui.World.Pictures.Register(n, new Vector2(100, 100));
        var b = MakeButton(ui, "Music", new List<string>());
        b.image!.sprite = ui.World.Pictures.Get("ui/on");
        b.transition = Selectable.Transition.SpriteSwap;
        // The second argument is the pressed sprite and the fourth the disabled one; states left
        // null are not exercised here.
        b.spriteState = new SpriteState(null, ui.World.Pictures.Get("ui/pressed"), null, ui.World.Pictures.Get("ui/off"));
        string? Picture() => ui.Draw().BySource("Music").Single().Picture;
        Assert.Equal("ui/on", Picture());
        ui.Down(new Vector2(200, 150));
        Assert.Equal("ui/pressed", Picture());
        ui.Up(new Vector2(200, 150));
        Assert.Equal("ui/on", Picture());
        b.interactable = false;
        Assert.Equal("ui/off", Picture());
        // The game swaps the button's own sprite too; the swap only overrides it while it lasts.
        b.interactable = true;
        // Back in the normal state the image's own sprite shows, so this assignment must be
        // visible at once.
        b.image.sprite = ui.World.Pictures.Get("ui/off");
        Assert.Equal("ui/off", Picture());
    }

    /// <summary>
    /// Builds a track 400 wide from x = 100, with a range of 0 to 10. Fill and handle get their
    /// position from anchors the slider sets, so the fill has no size of its own and the handle
    /// only its width of 20.
    /// </summary>
    private static Slider MakeSlider(TestWorld ui)
    {
        var root = ui.CornerBox("Slider", ui.Root, 100, 100, 400, 40);
        var fillArea = ui.CornerBox("FillArea", root, 0, 0, 400, 40);
        fillArea.anchorMax = Vector2.One;
        fillArea.sizeDelta = Vector2.Zero;
        var fill = ui.CornerImage("Fill", fillArea, 0, 0, 0, 0);
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var area = ui.CornerBox("HandleArea", root, 0, 0, 400, 40);
        var handle = ui.CornerImage("Handle", area, 0, 0, 20, 40);
        handle.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        handle.rectTransform.sizeDelta = new Vector2(20, 0);
        // As first sibling the track lies beneath fill and handle, instead of covering them.
        ui.CornerImage("Track", root, 0, 0, 400, 40).transform.SetAsFirstSibling();
        var s = root.gameObject.AddComponent<Slider>();
        s.fillRect = fill.rectTransform;
        s.handleRect = handle.rectTransform;
        s.minValue = 0;
        s.maxValue = 10;
        return s;
    }

    [Fact]
    public void A_slider_follows_presses_and_drags_along_its_track()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var s = MakeSlider(ui);
        var changes = new List<float>();
        s.onValueChanged.AddListener(changes.Add);
        // x = 200 is 100 into a track of 400, a quarter of the range 0 to 10, hence 2.5. The press
        // is away from the handle, which is still at the left end, so the value must jump there.
        ui.Down(new Vector2(200, 120));
        Assert.Equal(2.5f, s.value, 3);
        // Three moves of 50 end at x = 350: 250 / 400 = 0.625, so the value is 6.25 and the
        // anchors are 0.625.
        ui.MoveBy(new Vector2(200, 120), new Vector2(150, 0), step: 50);
        ui.Up(new Vector2(350, 120));
        Assert.Equal(6.25f, s.value, 3);
        Assert.Equal(0.625f, s.fillRect!.anchorMax.X, 3);
        Assert.Equal(0.625f, s.handleRect!.anchorMin.X, 3);
        Assert.Equal(6.25f, changes[^1], 3);

        // Turning this on rounds the present value at once, 6.25 to 6.
        s.wholeNumbers = true;
        Assert.Equal(6f, s.value);
        changes.Clear();
        // 6.2 rounds to the 6 already held and raises no event, 42 is clamped to 10 and raises
        // one, and the silent setter raises none. That leaves the single entry 10.
        s.value = 6.2f;
        s.value = 42f;
        s.SetValueWithoutNotify(3f);
        Assert.Equal(new[] { 10f }, changes);
        Assert.Equal(3f, s.value);
    }

    [Fact]
    public void A_slider_with_its_ends_swapped_says_so_and_still_works()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var s = MakeSlider(ui);
        // The maximum now lies below the minimum of 0. Setting 20 must give 0, and the message
        // must be logged once, not again for each later assignment.
        s.maxValue = -10;
        s.value = 20;
        Assert.Equal(0f, s.value);
        Assert.Equal(1, ui.Host.Log.Count("minValue 0 is above maxValue -10"));
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var group = ui.CornerBox("Group", ui.Root, 0, 0, 10, 10).gameObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        var log = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var img = ui.CornerImage($"T{i}", ui.Root, i * 200, 500, 100, 100);
            var check = ui.CornerImage($"Check{i}", img.transform, 0, 0, 100, 100);
            var t = img.gameObject.AddComponent<Toggle>();
            t.graphic = check;
            t.group = group;
            // The lambda needs its own copy: a for loop has one shared i, which would be 3 by the
            // time the listeners run.
            var n = i;
            t.onValueChanged.AddListener(on => log.Add($"{n}:{on}"));
            toggles.Add(t);
        }
        // The group turns on its first toggle during this frame, after the listeners were added,
        // which is why the log starts with "0:True".
        ui.Host.StepFrames();
        Assert.True(toggles[0].isOn);
        ui.Host.Tap("T2");
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
        // Tapping the toggle that is already on must leave it on and log nothing, because the
        // group does not allow all to be off.
        ui.Host.Tap("T2");
        Assert.True(toggles[2].isOn);
        // The old toggle reports off before the new one reports on.
        Assert.Equal(new[] { "0:True", "0:False", "2:True" }, log);
        Assert.Empty(ui.Draw().BySource("Check0"));
        Assert.Single(ui.Draw().BySource("Check2"));

        // The same tap now switches the last toggle off, and no other takes its place.
        group.allowSwitchOff = true;
        ui.Host.Tap("T2");
        Assert.All(toggles, t => Assert.False(t.isOn));
    }

    [Fact]
    public void A_scrollbar_handle_slides_with_its_value_and_follows_a_drag()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var track = ui.CornerImage("Track", ui.Root, 100, 100, 40, 400);
        var handle = ui.CornerImage("Handle", track.transform, 0, 0, 0, 0);
        // With no size of its own the handle fills exactly the span between its anchors, here 0 to
        // 0.25 of the track, or 100 pixels.
        handle.rectTransform.sizeDelta = Vector2.Zero;
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle.rectTransform;
        bar.direction = Scrollbar.Direction.BottomToTop;
        bar.size = 0.25f;
        bar.value = 0f;
        Assert.Equal(new Vector2(0, 0), handle.rectTransform.anchorMin);
        Assert.Equal(new Vector2(1, 0.25f), handle.rectTransform.anchorMax);

        var values = new List<float>();
        bar.onValueChanged.AddListener(values.Add);
        // Handle covers 100…200; drag its middle up by 150 of the 300 it can travel.
        ui.Down(new Vector2(120, 150));
        ui.MoveBy(new Vector2(120, 150), new Vector2(0, 150), step: 25);
        ui.Up(new Vector2(120, 300));
        Assert.Equal(0.5f, bar.value, 3);
        // The anchor is value times free travel: 0.5 * (1 - 0.25) = 0.375.
        Assert.Equal(0.375f, handle.rectTransform.anchorMin.Y, 3);
        Assert.Equal(0.5f, values[^1], 3);

        bar.direction = Scrollbar.Direction.TopToBottom;
        bar.value = 0f;
        // From top to bottom, value 0 puts the handle at the top, so its lower edge is at 1 - 0.25
        // = 0.75.
        Assert.Equal(0.75f, handle.rectTransform.anchorMin.Y, 3);
        // Three steps allow the values 0, 0.5 and 1, and 0.3 is nearest to 0.5.
        bar.numberOfSteps = 3;
        bar.value = 0.3f;
        Assert.Equal(0.5f, bar.value);
    }
}
