/*
 * Covers three kinds of input step: a switch inside a scrolling list, a tap that can repeat, and a
 * drag that is disabled halfway. The list test takes its scene from SwitchInList, and the other
 * two build theirs in place. Gestures go through simulated presses and moves at the object's
 * screen position, with frames stepped afterwards so the components can react before the result is
 * read.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Interaction;

public sealed class StepKindTests
{
    /// <summary>A switch step on a cell of a vertical list, starting a one-step sequence elsewhere.</summary>
    private static (UIInteractiveManager Started, RectTransform Cell) SwitchInList(TestWorld w)
    {
        var view = w.Box("List", w.Root, new Vector2(-400, 0), new Vector2(240, 600));
        view.gameObject.AddComponent<Image>();
        var viewport = w.Box("Viewport", view, Vector2.Zero, new Vector2(240, 600));
        // The content is twice as tall as the viewport, so a vertical pull has something to scroll
        // and competes with the switch for the gesture.
        var content = w.Box("Content", viewport, Vector2.Zero, new Vector2(240, 1200));
        var list = view.gameObject.AddComponent<ScrollRect>();
        list.viewport = viewport;
        list.content = content;
        list.horizontal = false;
        var other = w.Box("Other", new Vector2(400, 0), 0f);
        var started = other.gameObject.AddComponent<UIInteractiveManager>();
        started.AutoPlayFirst = false;
        started.ShakeWhenDisable2 = false;
        // A delay of 100 s keeps the started sequence playing until the test has looked at it.
        w.Box("Wait", other, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<DelayStep>().delay = 100f;
        // The cell belongs to a sequence of its own inside the list, separate from the one it
        // starts.
        var own = w.Box("Own", content, Vector2.Zero, new Vector2(200, 200));
        own.gameObject.AddComponent<UIInteractiveManager>().ShakeWhenDisable2 = false;
        var cell = w.Picture("Cell", own, Vector2.Zero, 200);
        var step = cell.gameObject.AddComponent<DragBtnSwitch>();
        step.InteractiveItem = cell.gameObject;
        step.manager = started;
        w.Frames(2);
        return (started, cell);
    }

    /// <summary>
    /// The larger direction decides: (40, 2) is a sideways pull and starts the sequence, (3, 40)
    /// goes to the list, and a press without movement starts nothing.
    /// </summary>
    [Theory]
    [InlineData(40f, 2f, true)]
    [InlineData(3f, 40f, false)]
    [InlineData(0f, 0f, false)]
    public void A_switch_in_a_vertical_list_starts_its_sequence_on_a_sideways_pull_only(float dx, float dy, bool starts)
    {
        using var w = new TestWorld();
        var (started, cell) = SwitchInList(w);
        var at = w.ScreenOf(cell);
        w.Down(at);
        w.Move(at + new Vector2(dx, dy));
        w.Frames();
        w.Up(at + new Vector2(dx, dy));
        w.Frames();
        Assert.Equal(starts, started.isPlaying);
        // While that sequence plays the switch is hidden.
        w.Frames();
        Assert.Equal(starts ? 0f : 1f, w.Alpha(cell), 2);
    }

    [Fact]
    public void A_tap_step_without_one_time_finish_answers_every_tap_and_never_moves_on()
    {
        using var w = new TestWorld();
        var root = w.Box("Sequence", Vector2.Zero, 0f);
        var manager = root.gameObject.AddComponent<UIInteractiveManager>();
        manager.ShakeWhenDisable2 = false;
        var button = w.Picture("Bell", root, Vector2.Zero, 150);
        var step = button.gameObject.AddComponent<ClickOneTime>();
        step.InteractiveItem = button.gameObject;
        // With this off a tap sends its message but does not end the step, so three taps give
        // three plays while the index stays at 0.
        step.oneTimeFinish = false;
        var receiver = w.Box("Receiver", new Vector2(500, 0)).gameObject.AddComponent<PlayCounter>();
        step.clickEvent = new MyMessage(receiver.gameObject);
        w.Frames();
        for (var i = 0; i < 3; i++)
        {
            w.Tap(button);
            w.Frames(2);
        }
        Assert.Equal(3, receiver.plays);
        Assert.Equal(0, manager.currentIndex);
    }

    [Fact]
    public void A_drag_switched_off_midway_ends_as_a_release_would_back_under_its_parent_and_at_its_start()
    {
        using var w = new TestWorld();
        var parent = w.Box("Tray", new Vector2(-300, 0), 0f);
        var piece = w.Picture("Piece", parent, Vector2.Zero, 100);
        var drag = piece.gameObject.AddComponent<UIDragFSM>();
        // The piece leaves its parent while it is dragged, so ending the drag has to restore both
        // the parent and the position.
        drag.TopLayerWhenDrag = true;
        drag.ResetPosWhenDragEnd = true;
        drag.UseStartPos = true;
        w.Frames();
        var at = w.ScreenOf(piece);
        w.Down(at);
        w.Slide(at, at + new Vector2(300, 0), 0.2f);
        Assert.True(drag.isDraging);
        Assert.NotSame(parent, piece.parent);
        // No release is sent. Disabling the component has to do the same clean-up, or the piece
        // would stay detached and out of place.
        drag.enabled = false;
        w.Frames();
        Assert.False(drag.isDraging);
        Assert.Same(parent, piece.parent);
        Assert.Equal(Vector2.Zero, piece.anchoredPosition);
    }
}
