/*
 * Checks the animation presets of ViewItemDisplay, each from its moved state to rest and back
 * again. Presets supplies the expected place, scale, turn and duration for each type, and one
 * theory runs the same show and hide over them with AssertState comparing the box. The other tests
 * cover a display's own animation time and a component added directly at run time. Presets are
 * static objects shared between displays, so a display that needs another duration must work on a
 * copy.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Framework.UI;

public class ViewItemDisplayPresetTests
{
    /// <summary>
    /// The moved places mirror each other around zero (-2020 and 2020, 1130 and -1130), not around
    /// the rest position (100, 50), and the other axis keeps its rest value.
    /// </summary>
    public static TheoryData<DisplayAnimType, Vector3, Vector3, float, float> Presets => new()
    {
        // type, position where the show starts and the hide ends, scale there, x turn there, seconds to settle
        { DisplayAnimType.Move, new Vector3(-2020, 50, 0), Vector3.One, 0f, 0.7f },
        { DisplayAnimType.Move2, new Vector3(-2020, 50, 0), Vector3.One, 180f, 1.4f },
        { DisplayAnimType.MoveUp, new Vector3(100, 1130, 0), Vector3.One, 0f, 0.7f },
        { DisplayAnimType.MoveDown, new Vector3(100, -1130, 0), Vector3.One, 0f, 0.7f },
        { DisplayAnimType.MoveRight, new Vector3(2020, 50, 0), Vector3.One, 0f, 0.7f },
        { DisplayAnimType.Fade, new Vector3(100, 50, 0), Vector3.One, 0f, 0.7f },
        { DisplayAnimType.FadeFast, new Vector3(100, 50, 0), Vector3.One, 0f, 0f },
        { DisplayAnimType.Scale, new Vector3(100, 50, 0), Vector3.Zero, 0f, 0.7f },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Each_preset_leaves_its_moved_state_and_comes_back_to_rest(
        DisplayAnimType type, Vector3 movedPos, Vector3 movedScale, float movedTurn, float settle)
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item", x: 100, y: 50);
        var display = ui.Built<ViewItemDisplay>(box, d => d.displayAnimType = type);
        Assert.False(display.isShowing);
        Assert.Equal(0f, ui.Alpha(box));

        display.Show();
        Assert.True(display.isShowing);
        // No time has passed yet: Show itself puts the box into its moved state. Moving and
        // scaling types are opaque from the start, while the two fades begin at alpha 0.
        AssertState(ui, box, movedPos, movedScale, type is DisplayAnimType.Fade or DisplayAnimType.FadeFast ? 0f : 1f, movedTurn);
        ui.Seconds(settle + 0.1f);
        AssertState(ui, box, new Vector3(100, 50, 0), Vector3.One, 1f, 0f);
        Assert.False(display.isAnimPlaying);

        display.Hide();
        Assert.False(display.isShowing);
        // isShowing changes with the request, but the box stays at rest until the clock moves.
        AssertState(ui, box, new Vector3(100, 50, 0), Vector3.One, 1f, 0f);
        ui.Seconds(settle + 0.1f);
        // After a hide the alpha is 0 for all types, including those that only move or scale.
        AssertState(ui, box, movedPos, movedScale, 0f, movedTurn);
    }

    /// <summary>
    /// The last argument of each comparison is a number of decimal places, not a tolerance. Depth,
    /// the other scale axes and the other turns are not compared.
    /// </summary>
    private static void AssertState(TestWorld ui, RectTransform box, Vector3 pos, Vector3 scale, float alpha, float turnX)
    {
        Assert.Equal(pos.X, box.anchoredPosition3D.X, 2);
        Assert.Equal(pos.Y, box.anchoredPosition3D.Y, 2);
        Assert.Equal(scale.X, box.localScale.X, 3);
        Assert.Equal(alpha, ui.Alpha(box), 3);
        Assert.Equal(turnX, box.localEulerAngles.X, 1);
    }

    [Fact]
    public void A_move_time_changes_only_that_displays_own_copy()
    {
        using var ui = new TestWorld();
        var quick = ui.Built<ViewItemDisplay>(ui.Box("Quick", x: 100, y: 50), d =>
        {
            d.displayAnimType = DisplayAnimType.Move;
            d.inAnimTime = 0.3f;
        });
        var plain = ui.Built<ViewItemDisplay>(ui.Box("Plain", x: 100, y: -50), d => d.displayAnimType = DisplayAnimType.Move);
        var faded = ui.Built<ViewItemDisplay>(ui.Box("Faded"), d =>
        {
            d.displayAnimType = DisplayAnimType.Fade;
            d.inAnimTime = 0.1f;
        });
        quick.Show();
        plain.Show();
        faded.Show();
        ui.Seconds(0.35f);
        Assert.Equal(100f, quick.rectTransform!.anchoredPosition.X, 2);
        Assert.False(quick.isAnimPlaying);
        Assert.True(plain.isAnimPlaying);
        // The fade ignores inAnimTime: with 0.1 s it would be finished by now, but at 0.35 s of
        // the preset's 0.7 s it is about halfway.
        Assert.InRange(ui.Alpha(faded), 0.3f, 0.7f);
        ui.Seconds(0.4f);
        Assert.False(plain.isAnimPlaying);
        Assert.Equal(100f, plain.rectTransform!.anchoredPosition.X, 2);
        // The shared preset keeps its 0.7 s because the quick display changed a copy; a change to
        // the preset would have sped up the plain display too.
        Assert.Equal(0.7f, DefaultUIAnim.MoveInAnim2.move.duration);
        Assert.NotSame(DefaultUIAnim.MoveInAnim2, quick.viewItem.inAnim);
        Assert.Same(DefaultUIAnim.FadeInAnim, faded.viewItem.inAnim);
    }

    [Fact]
    public void A_display_added_at_run_time_scales_and_starts_hidden()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Late");
        // The box is active, so the display wakes inside AddComponent and is already hidden when
        // the call returns, with scaling as its default type.
        var display = box.gameObject.AddComponent<ViewItemDisplay>();
        Assert.False(display.isShowing);
        Assert.Equal(0f, ui.Alpha(box));
        display.Show();
        Assert.Equal(Vector3.Zero, box.localScale);
        ui.Seconds(0.8f);
        Assert.Equal(Vector3.One, box.localScale);
    }
}
