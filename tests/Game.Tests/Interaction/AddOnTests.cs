/*
 * Checks the behaviours that can be added to a draggable tool or picture, such as its waiting
 * bounce, pick-up sound, tap detection and movement limits. Each test builds its objects in a
 * fresh TestWorld, attaches the component and steps one frame before acting on it. Pointer input
 * goes through Down, Move and Up in screen points, which TestWorld.Screen makes from canvas
 * positions. Results are read from scales, positions, event counters and the number of times a
 * sound was played.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Interaction;

namespace Game.Tests.Interaction;

public sealed class AddOnTests
{
    /// <summary>
    /// A canvas position, so it must pass through TestWorld.Screen before it is used as a pointer
    /// position.
    /// </summary>
    private static readonly Vector2 ToolAt = new(-300, 0);

    [Fact]
    public void A_waiting_tool_bounces_at_once_and_every_three_seconds_twice_and_never_under_the_finger()
    {
        using var w = new TestWorld();
        var tool = w.Tool("Brush", ToolAt, autoPlay: true, w.Target("Far", new Vector2(600, 300)));
        tool.gameObject.AddComponent<DragItemGuide>();
        w.Frames();
        // One bounce swells the tool past 1.15 once; count those swells frame by frame.
        int Bounces(int frames)
        {
            var count = 0;
            var last = tool.transform.localScale.X;
            for (var i = 0; i < frames; i++)
            {
                w.Frames();
                var now = tool.transform.localScale.X;
                if (last <= 1.15f && now > 1.15f) count++;
                last = now;
            }
            return count;
        }
        // The windows follow on from each other: two swells in frames 1 to 120, none in 121 to
        // 170, and two more in 171 to 230. At 60 frames a second the second pair therefore falls
        // around the three-second mark.
        Assert.Equal(2, Bounces(120));
        Assert.Equal(0, Bounces(50));
        Assert.Equal(2, Bounces(60));

        // The press lands on an empty spot far from the tool, so a finger held anywhere stops the
        // bounce. 400 frames last over six seconds, enough for two more rounds.
        w.Down(TestWorld.Screen(new Vector2(600, -400)));
        Assert.Equal(0, Bounces(400));
    }

    [Fact]
    public void Two_pick_ups_within_half_a_second_play_the_pick_up_sound_once()
    {
        using var w = new TestWorld();
        var tool = w.Tool("Bell", ToolAt, autoPlay: true, w.Target("Far", new Vector2(600, 300)));
        tool.gameObject.AddComponent<DragItemSound>().soundName = "琴";
        w.Frames();
        w.Down(TestWorld.Screen(ToolAt));
        w.Up(TestWorld.Screen(ToolAt));
        w.Seconds(0.25f);
        w.Down(TestWorld.Screen(ToolAt));
        w.Up(TestWorld.Screen(ToolAt));
        Assert.Equal(1, w.Played("琴"));
        // The third press comes at least 0.5 seconds after the silent second one and 0.75 after
        // the first, so it sounds whichever of them the wait is counted from.
        w.Seconds(0.5f);
        w.Down(TestWorld.Screen(ToolAt));
        Assert.Equal(2, w.Played("琴"));
    }

    /// <summary>
    /// Ten pixels is already too far. The path is made of two equal moves, 5 and 5 for the failing
    /// case, so neither move reaches the limit alone and the movement must be judged over the whole
    /// press.
    /// </summary>
    [Theory]
    [InlineData(9f, 1)]
    [InlineData(10f, 0)]
    public void A_press_whose_path_stays_under_ten_pixels_counts_as_a_tap(float path, int taps)
    {
        using var w = new TestWorld();
        var ctrl = w.Picture("Lid", Vector2.Zero, 200).gameObject.AddComponent<DragItemClickCtrl>();
        var clicks = Counter.On(ctrl.clickEvent);
        w.Frames();
        var at = TestWorld.Screen(Vector2.Zero);
        w.Down(at);
        w.Move(at + new Vector2(path / 2, 0));
        w.Move(at + new Vector2(path, 0));
        w.Up(at + new Vector2(path, 0));
        Assert.Equal(taps, clicks.Count);
    }

    [Fact]
    public void A_tool_in_a_range_area_dragged_out_is_drawn_back_to_the_border_in_the_same_frame()
    {
        using var w = new TestWorld();
        var tool = w.Tool("Mop", Vector2.Zero, autoPlay: true, w.Target("Far", new Vector2(0, 480)));
        var area = tool.gameObject.AddComponent<DragItemRangeArea>();
        // The corner boxes have size zero, so only their positions define the area. Dragging to
        // (700, -300) is limited on each axis separately, to x 200 and y -100.
        area.leftTop = w.Box("LT", new Vector2(-200, 100), 0);
        area.rightBottom = w.Box("RB", new Vector2(200, -100), 0);
        w.Frames();
        w.Down(TestWorld.Screen(Vector2.Zero));
        w.Move(TestWorld.Screen(new Vector2(700, -300)));
        Assert.Equal(new Vector2(200, -100), TestWorld.UiOf(tool.transform), new Vector2Comparer(0.5f));
    }

    [Fact]
    public void The_rub_animation_makes_two_strokes_with_a_swish_each()
    {
        using var w = new TestWorld();
        var picture = w.Box("Cloth", Vector2.Zero, 100);
        var rub = w.Box("Rubber", Vector2.Zero, 0).gameObject.AddComponent<DragItemRub>();
        rub.displayTran = picture;
        w.Frames();
        // The animation is started by method name, so the compiler will not notice if AnimPlay is
        // renamed. The checks fall at 0.15, 0.35 and 0.55 seconds, and by the last one the picture
        // is back where it began.
        rub.gameObject.SendMessage("AnimPlay", w.Root.gameObject);
        w.Seconds(0.15f);
        Assert.Equal(1, w.Played("shua"));
        w.Seconds(0.2f);
        Assert.Equal(2, w.Played("shua"));
        w.Seconds(0.2f);
        Assert.Equal(Vector2.Zero, picture.anchoredPosition, new Vector2Comparer(0.01f));
    }

    /// <summary>
    /// The tool is created with autoPlay off, so the first press must leave the prompt fully
    /// transparent. Only after Play does holding the tool fade the prompt in, and it then blocks
    /// raycasts too. Both fades must finish within 0.3 seconds.
    /// </summary>
    [Fact]
    public void A_tool_with_an_arrow_prompt_shows_it_only_while_actually_held()
    {
        using var w = new TestWorld();
        // Registering the content comes before Create, which can return null.
        InteractionContent.Register(w.World);
        var prompt = ArrowOrbitBtn.Create(new Vector3(0, 3, 0), w.Root)!;
        var tool = w.Tool<DragItemWithArrowBtn>("Saw", ToolAt, autoPlay: false, w.Target("Board", new Vector2(500, 0)));
        tool.btn = prompt;
        w.Frames();
        float Alpha() => prompt.GetComponent<CanvasGroup>()!.alpha;

        w.Down(TestWorld.Screen(ToolAt));
        w.Seconds(0.3f);
        Assert.Equal(0f, Alpha());
        w.Up(TestWorld.Screen(ToolAt));
        w.Seconds(2f);

        tool.Play();
        w.Down(TestWorld.Screen(ToolAt));
        w.Seconds(0.3f);
        Assert.Equal(1f, Alpha(), 3);
        Assert.True(prompt.GetComponent<CanvasGroup>()!.blocksRaycasts);
        w.Up(TestWorld.Screen(ToolAt));
        w.Seconds(0.3f);
        Assert.Equal(0f, Alpha(), 3);
    }
}
