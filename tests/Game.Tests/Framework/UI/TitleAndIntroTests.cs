/*
 * Checks the opening effects: two title reveals, the timed intro, a sprite fade and a component
 * that snaps to its parent. The scenes are built by hand in a TestWorld and then stepped in
 * simulated time, with positions, fill, alpha or first showing times read on the way. Where a
 * component uses its references as it wakes, it is added inside a lifecycle batch, so that the
 * fields are set first.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;

namespace Game.Tests.Framework.UI;

public sealed class TitleAndIntroTests
{
    [Fact]
    public void The_title_fills_in_after_a_short_wait_while_the_sweep_travels_and_the_sound_plays()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var title = w.CornerImage("Title", w.Root, 460, 700, 1000, 200);
        title.type = Image.Type.Filled;
        var sweep = w.CornerBox("Sweep", w.Root, 460, 700, 50, 200);
        var end = w.CornerBox("SweepEnd", w.Root, 1460, 700, 0, 0);
        TitleDisplay reveal;
        using (w.World.Lifecycle.Batch())
        {
            reveal = title.gameObject.AddComponent<TitleDisplay>();
            reveal.title = title;
            reveal.effect = sweep.gameObject;
            reveal.movePos = end;
        }
        // No frame has run yet, so the title was emptied when the batch closed and the component
        // woke.
        Assert.Equal(0f, title.fillAmount);
        w.Frames();
        reveal.Play();
        Assert.Equal(1, w.Played("开屏按钮"));
        // At 0.28 s the fill is still waiting while the sweep has already left 460, so the two do
        // not start together.
        w.Seconds(0.28f);
        Assert.Equal(0f, title.fillAmount);
        Assert.True(sweep.position.X > 460);
        w.Seconds(2.1f);
        Assert.Equal(1f, title.fillAmount, 3);
        Assert.Equal(1460f, sweep.position.X, 1);
    }

    [Fact]
    public void The_sliding_window_never_moves_the_title_it_reveals()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var mask = w.CornerBox("Mask", w.Root, 0, 700, 1000, 200);
        var title = w.CornerBox("Title", w.Root, 460, 700, 1000, 200);
        var end = w.CornerBox("MaskEnd", w.Root, 1460, 700, 0, 0);
        TitleDisplay2 reveal;
        using (w.World.Lifecycle.Batch())
        {
            reveal = w.Root.gameObject.AddComponent<TitleDisplay2>();
            reveal.mask = mask;
            reveal.title = title;
            reveal.movePos = end;
        }
        var pinned = title.position;
        // Waking has made the title a child of the mask, which would normally carry it along. As
        // the mask goes from 0 to 1460, the title's offset within it must therefore run from 460
        // to -1000 to keep it in place.
        Assert.Same(mask, title.parent);
        w.Frames();
        reveal.Play();
        w.Seconds(1.3f);
        // This looks at the middle of the slide, since a title that drifts and is put right at the
        // end would pass a check of the end alone.
        Assert.InRange(mask.position.X, 500f, 1000f);
        Assert.Equal(pinned, title.position);
        w.Seconds(1.1f);
        Assert.Equal(1460f, mask.position.X, 1);
        Assert.Equal(pinned, title.position);
    }

    [Fact]
    public void The_intro_shows_the_title_the_rows_and_the_car_at_their_times()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        // The names given here become the keys of the recorded times, so they must be unique.
        ViewItemDisplay Display(string n) => w.CornerBox(n, w.Root, 0, 0, 50, 50).gameObject.AddComponent<ViewItemDisplay>();
        var anim = w.CornerBox("Intro", w.Root, 0, 0, 10, 10).gameObject.AddComponent<StartAnim>();
        anim.title = Display("Title");
        anim.car = Display("Car");
        for (var i = 0; i < 3; i++) anim.items2.Add(Display("Row" + i));
        for (var i = 0; i < 2; i++) anim.items.Add(Display("Item" + i));
        var shownAt = new Dictionary<string, float>();
        var all = new[] { anim.title, anim.car }.Concat(anim.items2).Concat(anim.items).ToList();
        for (var f = 0; f < 60 * 3; f++)
        {
            w.Frames();
            foreach (var d in all)
                if (d!.isShowing && !shownAt.ContainsKey(d.name)) shownAt[d.name] = Time.time;
        }
        // Times are taken relative to the title, so the delay before the intro begins does not
        // matter.
        var t0 = shownAt["Title"];
        var expected = new Dictionary<string, float>
        {
            ["Row0"] = 0, ["Row1"] = 0.25f, ["Row2"] = 0.5f, ["Car"] = 1, ["Item0"] = 2, ["Item1"] = 2.25f,
        };
        // Each show lands on the first frame at or after its time.
        foreach (var (name, at) in expected) Assert.InRange(shownAt[name] - t0, at - 0.001f, at + 1.5f / 60f);
    }

    [Fact]
    public void Sprite_fades_keep_each_renderers_colour_and_leave_inactive_ones_alone()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var root = new GameObject("Sprites");
        var a = root.AddComponent<SpriteRenderer>();
        a.color = new Color(1, 0.5f, 0.25f, 1);
        var childGo = new GameObject("Child");
        childGo.transform.SetParent(root.transform, false);
        var b = childGo.AddComponent<SpriteRenderer>();
        var hiddenGo = new GameObject("Hidden");
        hiddenGo.transform.SetParent(root.transform, false);
        var hidden = hiddenGo.AddComponent<SpriteRenderer>();
        hiddenGo.SetActive(false);
        // The fade is added last, when the child renderers exist and one of them is already
        // inactive.
        var fade = root.AddComponent<SpriteRendererShowHide>();
        fade.Hide();
        w.Seconds(0.25f);
        // Midway the alpha must lie between the ends, which shows a gradual fade; by 0.55 s it is
        // at 0 with red, green and blue unchanged.
        Assert.InRange(a.color.a, 0.05f, 0.95f);
        w.Seconds(0.3f);
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0), a.color);
        Assert.Equal(0f, b.color.a);
        Assert.Equal(1f, hidden.color.a);
        // No frame follows this call, so the alpha has to be back at once.
        fade.ShowImmediately();
        Assert.Equal(1f, a.color.a);
        Assert.Equal(0.5f, a.color.g);
    }

    [Fact]
    public void An_object_snaps_to_its_parents_origin_when_it_wakes()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(5, 6, 0);
        var child = new GameObject("Child");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(3, 3, 3);
        // The child is active, so it wakes inside AddComponent and the offset of (3, 3, 3) is gone
        // before any frame runs.
        child.AddComponent<AwakeStartPos>();
        Assert.Equal(Vector3.Zero, child.transform.localPosition);
        Assert.Equal(new Vector3(5, 6, 0), child.transform.position);
    }
}
