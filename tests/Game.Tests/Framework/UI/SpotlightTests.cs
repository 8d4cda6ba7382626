/*
 * Checks the dark overlays that single out a spot on the screen: BlackUnmaskCtrl, with one window
 * and an optional hand, and BlackUnmaskCtrl2, with a list of windows. Show makes the overlay
 * visible at once and shrinks the window from scale 10 to 1 over about a second; Hide opens it
 * again and clears the overlay only at the end. The tests step through that second to look at its
 * middle and its end, and a counting button underneath tells whether taps get through.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;

namespace Game.Tests.Framework.UI;

public sealed class SpotlightTests
{
    private static BlackUnmaskCtrl Spotlight(TestWorld w, bool withHand)
    {
        var copy = GameObjectTools.CreateEntity(EffectsContent.SpotlightTemplate, w.Root)!;
        var ctrl = copy.GetComponent<BlackUnmaskCtrl>()!;
        ctrl.withHand = withHand;
        if (!withHand)
        {
            // The hand is removed at once, before a frame runs, and its reference is cleared, so
            // the controller finds no hand instead of a destroyed one.
            Engine.EngineObject.DestroyImmediate(ctrl.handTran!.gameObject);
            ctrl.handTran = null;
        }
        return ctrl;
    }

    private static CanvasGroup Group(Component c) => c.GetComponent<CanvasGroup>()!;

    [Fact]
    public void The_spotlight_starts_hidden_closes_in_on_its_spot_blocks_taps_and_points_the_hand_there()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var (under, clicks) = w.CountingButton("Under", w.Root, 200, 200);
        var spot = Spotlight(w, withHand: true);
        w.Frames();
        Assert.Equal(0f, Group(spot).alpha);
        Assert.False(spot.handTran!.gameObject.activeSelf);
        // While hidden, the overlay must let this tap through. The same tap after Show leaves the
        // count at 1, which proves the blocking.
        w.Tap(TestWorld.Centre(under));
        Assert.Equal(1, clicks());

        var target = new Vector3(1400, 700, 0);
        spot.Show(target);
        Assert.Equal(1f, Group(spot).alpha);
        Assert.True(Group(spot).blocksRaycasts);
        Assert.Equal(10f, spot.unmaskImage!.localScale.X, 3);
        w.Seconds(1.05f);
        Assert.Equal(1f, spot.unmaskImage.localScale.X, 3);
        Assert.Equal(target, spot.blockImg!.position);
        Assert.True(spot.handTran.gameObject.activeSelf);
        Assert.Equal(target, spot.handTran.position);
        w.Tap(TestWorld.Centre(under));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Hide_opens_the_window_from_where_it_is_and_clears_the_overlay_a_second_later()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var spot = Spotlight(w, withHand: false);
        w.Frames();
        spot.Show(new Vector3(500, 500, 0));
        w.Seconds(0.4f);
        var midway = spot.unmaskImage!.localScale.X;
        Assert.InRange(midway, 1.5f, 9.5f);
        spot.Hide();
        w.Frames();
        // One frame after Hide the window must be about where it was caught. A restart from scale
        // 1 would fall below this range, which leaves 0.01 for rounding.
        Assert.InRange(spot.unmaskImage.localScale.X, midway - 0.01f, 10f);
        w.Seconds(0.9f);
        // About 0.92 s after Hide the overlay is still up; the next 0.15 s carry it past the
        // one-second mark.
        Assert.Equal(1f, Group(spot).alpha);
        w.Seconds(0.15f);
        Assert.Equal(10f, spot.unmaskImage.localScale.X, 3);
        Assert.Equal(0f, Group(spot).alpha);
        Assert.False(Group(spot).blocksRaycasts);
        spot.HideImmediate();
        Assert.Equal(0f, Group(spot).alpha);
    }

    [Fact]
    public void A_show_within_the_second_after_a_hide_is_not_undone_by_it()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var spot = Spotlight(w, withHand: true);
        w.Frames();
        spot.Show(new Vector3(500, 500, 0));
        w.Seconds(1.1f);
        spot.Hide();
        w.Seconds(0.5f);
        spot.Show();
        // The clearing due from Hide would fall half a second into this wait, so an overlay that
        // is still opaque shows that Show cancelled it.
        w.Seconds(1f);
        Assert.Equal(1f, Group(spot).alpha);
        Assert.True(Group(spot).blocksRaycasts);
        Assert.Equal(1f, spot.unmaskImage!.localScale.X, 3);
    }

    [Fact]
    public void The_several_window_overlay_darkens_the_screen_but_lets_taps_through()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var (under, clicks) = w.CountingButton("Under", w.Root, 200, 200);
        var cover = w.CornerImage("Cover", w.Root, 0, 0, 1920, 1080);
        cover.color = Color.black with { a = 0.7f };
        cover.gameObject.AddComponent<CutoutMask>();
        var overlay = cover.gameObject.AddComponent<BlackUnmaskCtrl2>();
        for (var i = 0; i < 2; i++)
        {
            var win = w.CornerImage("Window" + i, cover.transform, 1000 + i * 300, 300, 200, 200);
            win.gameObject.AddComponent<CutoutWindow>();
            // The list is filled by hand before the first frame, so both windows are known when
            // the overlay starts running.
            overlay.unmaskImageArrat.Add(win.transform);
        }
        w.Frames();
        Assert.Equal(0f, Group(overlay).alpha);
        overlay.Show();
        w.Frames();
        Assert.Equal(1f, Group(overlay).alpha);
        // One frame into the closing, the windows have only just begun to shrink from 10.
        Assert.All(overlay.unmaskImageArrat, t => Assert.True(t!.localScale.X > 9f));
        // The button lies outside both windows, so the tap passes through the dark part itself,
        // unlike with the single-window overlay.
        w.Tap(TestWorld.Centre(under));
        Assert.Equal(1, clicks());
        w.Seconds(1.05f);
        Assert.All(overlay.unmaskImageArrat, t => Assert.Equal(1f, t!.localScale.X, 3));
        overlay.Hide();
        w.Seconds(0.5f);
        overlay.Show();
        // This is 1.3 s after Hide, later than its delayed clearing would have struck.
        w.Seconds(0.8f);
        Assert.Equal(1f, Group(overlay).alpha);
    }
}
