/*
 * Plays the level props page in a headless world. The dough test traces two gestures and follows
 * the pin and the dough stages through their alphas, while the chocolates and the shower run with
 * no input and are only watched as time is stepped. Screen turns design places into pointer
 * positions, and Design turns an object's world position back into a design place, so positions
 * can be compared with the page's constants.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gallery.Props;

namespace Game.Gallery.Tests.Props;

/// <summary>The level props page played by touch: the dough rolled in two strokes, the shower and the chocolates running by themselves.</summary>
public sealed class LevelPropsPageTests
{
    // Design places are y down from the top; pointers are y up from the bottom.
    private static Vector2 Screen(Vector2 design) => new(design.X, 1080 - design.Y);

    /// <summary>
    /// One world unit is 100 design pixels, with the world's origin at the middle of the page (960,
    /// 540) and y flipped. World (1, 2) gives design (1060, 340).
    /// </summary>
    private static Vector2 Design(Transform t) => new(t.position.X * 100f + 960f, 540f - t.position.Y * 100f);

    private static float Alpha(Transform t) => t.GetComponent<CanvasGroup>()!.alpha;

    /// <summary>
    /// Draws one straight stroke through the given place, starting GestureReach before it and
    /// ending GestureReach after it. The direction is in design space, so (0, 1) is a stroke down
    /// the screen.
    /// </summary>
    private static void Trace(TestWorld w, Vector2 at, Vector2 way)
    {
        var from = Screen(at - way * LevelPropsPage.GestureReach);
        var to = Screen(at + way * LevelPropsPage.GestureReach);
        w.Host.PointerDown(from);
        w.Frames(2);
        w.Host.MoveAlong(from, to, 0.6f);
        w.Host.PointerUp(to);
        w.Frames(1);
    }

    [Fact]
    public void Two_traced_strokes_roll_the_pin_down_then_up_spreading_the_dough_stage_by_stage_to_the_end()
    {
        using var w = Galleries.Open(scene: LevelPropsPage.Name);
        var gan = w.Get<GanMianCtrl>("GanMian");
        var ended = Counter.On(gan.finEvent);
        var pin = gan.ganMianZhang!;
        var dough = gan.displayArray.Select(t => t!).ToArray();
        w.Seconds(0.8f);
        Assert.True(Vector2.Distance(LevelPropsPage.PinUpAt, Design(pin)) < 1f);
        Assert.Equal([1f, 0f, 0f], dough.Select(Alpha));
        // The first stroke's gesture is a copy of the downward template, made under the rolling pin's object.
        Assert.Equal(1, gan.transform.GetAllChild().Count(c => c.name == "ToBottomBtn" && c.gameObject.activeSelf));

        Trace(w, LevelPropsPage.RollGestureAt, new Vector2(0, 1));
        // Counted after the gesture is done, so that a sound played while tracing is not taken for
        // the one that comes with the roll.
        var sounds = w.Played("小成功");
        w.Seconds(0.5f);
        // Half a second in, the pin must be between its two ends, at least 5 pixels from either,
        // which shows that it rolls rather than jumps.
        Assert.InRange(Design(pin).Y, LevelPropsPage.PinUpAt.Y + 5f, LevelPropsPage.PinDownAt.Y - 5f);
        w.Seconds(0.6f);
        Assert.True(Vector2.Distance(LevelPropsPage.PinDownAt, Design(pin)) < 1f);
        Assert.Equal(sounds + 1, w.Played("小成功"));
        // The next stage fades in over the old one, which stays fully visible meanwhile and is
        // gone only a second later.
        Assert.InRange(Alpha(dough[1]), 0.01f, 0.99f);
        Assert.Equal(1f, Alpha(dough[0]));
        w.Seconds(1f);
        Assert.Equal([0f, 1f, 0f], dough.Select(Alpha));
        Assert.Equal(1, gan.transform.GetAllChild().Count(c => c.name == "ToUpBtn" && c.gameObject.activeSelf));

        Trace(w, LevelPropsPage.RollGestureAt, new Vector2(0, -1));
        w.Seconds(1.1f);
        Assert.True(Vector2.Distance(LevelPropsPage.PinUpAt, Design(pin)) < 1f);
        // Stops short of the pin's hiding time, so the last stage is complete but the end event
        // has not come yet.
        w.Seconds(1f);
        Assert.Equal([0f, 0f, 1f], dough.Select(Alpha));
        // The pin hides at the end and the end follows 0.8 s later.
        Assert.Equal(0, ended.Count);
        w.Seconds(GanMianCtrl.HideSeconds);
        Assert.Equal(1, ended.Count);
        Assert.False(pin.GetComponent<ViewItemDisplay>()!.m_isShowing);
        Assert.Empty(w.Problems());
    }

    [Fact]
    public void The_chocolates_drop_into_their_box_one_after_another_and_start_again_from_their_tray()
    {
        using var w = Galleries.Open(scene: LevelPropsPage.Name);
        var fill = w.Get<Lv2QiaoKeLiFangRuAnim>("QiaoKeLi");
        var ended = Counter.On(fill.finEvent);
        var pieces = fill.items.Select(t => t!).ToArray();
        w.Frames(2);
        Assert.True(Vector2.Distance(LevelPropsPage.ChocolateStart(4), Design(pieces[4])) < 1f);
        w.Seconds(1.05f);
        Assert.True(Vector2.Distance(LevelPropsPage.ChocolateSlot(0), Design(pieces[0])) < 1f);
        // While the first piece is already in its slot, the fifth is still more than 20 pixels
        // from its own, so the pieces do not all land together.
        Assert.True(Vector2.Distance(LevelPropsPage.ChocolateSlot(4), Design(pieces[4])) > 20f);
        w.Seconds(2f);
        Assert.Equal(1, ended.Count);
        Assert.All(pieces.Select((p, i) => (p, i)), x => Assert.True(Vector2.Distance(LevelPropsPage.ChocolateSlot(x.i), Design(x.p)) < 1f));
        // By now the next round has begun, and the fifth piece is back on its tray and has yet to
        // leave it.
        w.Seconds(2.6f);
        Assert.True(Vector2.Distance(LevelPropsPage.ChocolateStart(4), Design(pieces[4])) < 1f);
        w.Seconds(3.1f);
        Assert.Equal(2, ended.Count);
        Assert.Empty(w.Problems());
    }

    [Fact]
    public void The_shower_drops_keep_falling_and_coming_back_while_the_page_is_open()
    {
        using var w = Galleries.Open(scene: LevelPropsPage.Name);
        var drops = w.World.Scenes.GetActiveScene().GetRootGameObjects()
            .SelectMany(g => g.GetComponentsInChildren<LinYuShuiZhuAnim>()).ToArray();
        Assert.Equal(9, drops.Length);
        // Holds the lowest y seen in each drop's current fall; y goes negative as a drop falls, so
        // 0 stands for a fresh start.
        var lowest = new float[drops.Length];
        var backs = new int[drops.Length];
        for (var f = 0; f < 20 * 60; f++)
        {
            w.Frames();
            for (var i = 0; i < drops.Length; i++)
            {
                var y = ((RectTransform)drops[i].moveItem!).anchoredPosition.Y;
                // A return counts when a drop that has fallen below -40 is found more than 10
                // above its lowest point. With a lowest of -120, a y of 0 counts once, and the
                // reset to 0 keeps the following frames from counting it again.
                if (y > lowest[i] + 10f && lowest[i] < -40f)
                {
                    backs[i]++;
                    lowest[i] = 0f;
                }
                lowest[i] = Math.Min(lowest[i], y);
            }
        }
        // Over the 1200 frames each drop must return at least twice, so a single fall is not
        // enough, and at most five times.
        Assert.All(backs, b => Assert.InRange(b, 2, 5));
        Assert.Empty(w.Problems());
    }
}
