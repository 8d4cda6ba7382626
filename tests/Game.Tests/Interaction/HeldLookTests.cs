/*
 * Presses, slides and releases a simulated finger in a TestWorld and checks how a held or traced
 * thing is sorted, parented and blinked. TrayWithTool builds the scene for the lifting test, and
 * DrawnAt turns a draw list into positions that can be compared. Every test owns its world, builds
 * its objects, lets frames run, and only then sends input and advances time.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Interaction;

/// <summary>How held and traced things look: lifted above the scene, and back in their place afterwards.</summary>
public sealed class HeldLookTests
{
    /// <summary>A tray of three pictures with the tool in the middle, and a cover canvas (order 50) over the tray.</summary>
    private static (DragItem Tool, Transform Tray, Canvas Cover) TrayWithTool(TestWorld w, bool backHome)
    {
        var tray = w.Box("Tray", new Vector2(-400, 0), 600);
        w.Picture("Left", tray, new Vector2(-200, 0));
        var tool = w.Tool("Swab", Vector2.Zero, autoPlay: true);
        tool.transform.SetParent(tray, false);
        // Left is child 0 and Right joins afterwards, so the tool is the middle child. A return
        // that merely appended it would give index 2, not 1.
        tool.transform.SetSiblingIndex(1);
        w.Picture("Right", tray, new Vector2(200, 0));
        tool.AutoBackWhenCancel = backHome;
        var cover = w.Box("Cover", new Vector2(300, 0), 400).gameObject.AddComponent<Canvas>();
        cover.overrideSorting = true;
        cover.sortingOrder = 50;
        w.Picture("CoverPicture", cover.transform, Vector2.Zero, 400);
        w.Frames();
        return (tool, tray, cover);
    }

    /// <summary>
    /// Takes the highest index among the commands of that source, so sources in the order Swab,
    /// CoverPicture, Swab give 2 for Swab. A source with no command gives -1.
    /// </summary>
    private static int DrawnAt(DrawList list, string source) =>
        list.Commands.Select((c, i) => (c, i)).Where(x => x.c.Source == source).Select(x => x.i).DefaultIfEmpty(-1).Max();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_tool_is_lifted_to_the_root_at_order_88_over_the_scene_and_dropped_back_at_its_sibling_place(bool backHome)
    {
        using var w = new TestWorld();
        var (tool, tray, _) = TrayWithTool(w, backHome);
        var start = w.ScreenOf(tool);
        w.Down(start);
        Assert.Same(w.Root, tool.transform.parent);
        var canvas = tool.GetComponent<Canvas>()!;
        Assert.True(canvas.overrideSorting);
        Assert.Equal(88, canvas.sortingOrder);

        var over = TestWorld.Screen(new Vector2(300, 0));
        w.Slide(start, over, 0.3f);
        var drawn = w.Host.Draw();
        Assert.True(DrawnAt(drawn, "Swab") > DrawnAt(drawn, "CoverPicture"), "the held tool is drawn over the cover canvas");

        // The canvas reference taken during the hold is used again after the release, so the
        // override must be switched off on that same component.
        w.Up(over);
        w.Seconds(0.3f);
        Assert.Same(tray, tool.transform.parent);
        Assert.Equal(1, tool.transform.GetSiblingIndex());
        Assert.False(canvas.overrideSorting);
        drawn = w.Host.Draw();
        Assert.True(DrawnAt(drawn, "Swab") < DrawnAt(drawn, "CoverPicture"));
    }

    [Fact]
    public void A_following_item_is_drawn_at_order_80_while_the_finger_holds_it_and_settles_back_after_release()
    {
        using var w = new TestWorld();
        var root = w.Box("Sequence", Vector2.Zero, 0f);
        var manager = root.gameObject.AddComponent<UIInteractiveManager>();
        manager.AutoPlayFirst = false;
        var brush = w.Picture("Brush", root, new Vector2(-600, 0), 80);
        var canvas = brush.gameObject.AddComponent<Canvas>();
        var follow = brush.gameObject.AddComponent<FollowMouse>();
        follow.InteractiveItem = brush.gameObject;
        follow.NotCancel = true;
        w.Frames();
        manager.Play();
        w.Down(TestWorld.Screen(new Vector2(-600, 0)));
        w.Slide(TestWorld.Screen(new Vector2(-600, 0)), TestWorld.Screen(new Vector2(-300, 0)), 0.2f);
        Assert.True(canvas.overrideSorting);
        Assert.Equal(80, canvas.sortingOrder);

        // The two waits bracket the settling: the override is still on 0.1 s after the release and
        // off by 0.3 s.
        w.Up(TestWorld.Screen(new Vector2(-300, 0)));
        w.Seconds(0.1f);
        Assert.True(canvas.overrideSorting);
        w.Seconds(0.2f);
        Assert.False(canvas.overrideSorting);
    }

    [Fact]
    public void The_first_arrow_blinks_at_2_Hz_while_the_trace_waits_and_stops_once_traced()
    {
        using var w = new TestWorld();
        var btn = ArrowOrbitTests.Played(w);
        var first = btn.btns[0].GetComponent<CanvasGroup>()!;
        var samples = new List<(float Time, float Alpha)>();
        for (var i = 0; i < 120; i++)
        {
            w.Frames();
            samples.Add((w.World.Clock.time, first.alpha));
        }
        // The expected alpha follows from the clock alone: at 0.3 s the remainder 0.3 is over 0.25
        // and gives 1, at 0.6 s the remainder 0.1 gives 0.
        Assert.All(samples, s => Assert.Equal(s.Time % 0.5f > 0.25f ? 1f : 0f, s.Alpha));
        // Counts only steps from 0 to 1, one per 0.5 s period, so four rises mean the 120 samples
        // cover about two seconds.
        var rises = samples.Zip(samples.Skip(1)).Count(p => p.First.Alpha == 0f && p.Second.Alpha == 1f);
        Assert.Equal(4, rises);

        w.Down(w.ScreenOf(btn.btns[0]));
        Assert.False(btn.isFlicker);
        // Either alpha may be showing when the press lands; that value must stand after a wait
        // longer than one period.
        var held = first.alpha;
        w.Seconds(0.6f);
        Assert.Equal(held, first.alpha);
    }
}
