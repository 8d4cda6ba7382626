/*
 * Checks how a ScrollRectTable turns its pages by buttons, direct calls, an intro run and drags.
 * Build assembles the strip, pages, dots and buttons inside a TestWorld and runs Init, so a test
 * begins with a ready table. The tests then step simulated frames, because page turns take time,
 * and compare the table's currentIndex with where the strip really stands, which Shown converts to
 * a page number. Canvas groups tell whether a button or the table is visible and takes taps.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;

namespace Game.Tests.Framework.UI;

public sealed class ScrollRectTableTests
{
    private sealed class Table
    {
        public required ScrollRectTable Component;
        public required Button Previous;
        public required Button Next;
        public required RectTransform Strip;
    }

    /// <summary>
    /// The pages are left stacked at x = 0, so any spacing seen later is the work of Init. Init
    /// must come last: it needs the strip with its pages, the dot parent and the dot template
    /// already assigned.
    /// </summary>
    private static Table Build(TestWorld w, int pages, bool lockFirst = false)
    {
        var root = w.CornerBox("Table", w.Root, 0, 0, 1920, 1080);
        var strip = w.CornerBox("Strip", root, 0, 0, 1920, 1080);
        for (var i = 0; i < pages; i++)
        {
            var page = w.CornerImage("Page" + i, strip, 0, 0, 1920, 1080);
            var pageContent = w.CornerBox("PageContent" + i, page.transform, 0, 0, 1920, 1080);
            // Stretched anchors with a zero sizeDelta make the content exactly as large as its
            // page.
            pageContent.anchorMin = Vector2.Zero;
            pageContent.anchorMax = Vector2.One;
            pageContent.sizeDelta = Vector2.Zero;
            var view = page.gameObject.AddComponent<ScrollRectTableItem>();
            view.content = pageContent;
            view.vertical = false;
            view.inertia = false;
            view.movementType = ScrollRect.MovementType.Unrestricted;
        }
        var dots = w.CornerBox("Dots", root, 760, 40, 400, 40);
        // The template sits inactive under the canvas root, outside the dots box, so it is neither
        // drawn nor mistaken for a page's dot.
        var dotTemplate = w.CornerImage("Dot", w.Root, 0, 0, 40, 40).gameObject;
        dotTemplate.SetActive(false);
        var previous = w.CountingButton("Previous", root, 40, 500).Button;
        var next = w.CountingButton("Next", root, 1780, 500).Button;
        var table = root.gameObject.AddComponent<ScrollRectTable>();
        table.content = strip;
        table.indexMarkParent = dots;
        table.indexPrefab = dotTemplate;
        table.lightImg = new Sprite("dot_on", new Vector2(40, 40));
        table.darkImg = new Sprite("dot_off", new Vector2(40, 40));
        table.leftBtn = previous;
        table.rightBtn = next;
        table.lockFirstPage = lockFirst;
        table.Init();
        return new Table { Component = table, Previous = previous, Next = next, Strip = strip };
    }

    /// <summary>
    /// The strip travels left as the index rises: at x = -3840 this gives 3840 / 1920 = 2, and a
    /// fraction means a turn is still under way.
    /// </summary>
    private static float Shown(Table t) => -t.Strip.localPosition.X / 1920f;

    private static CanvasGroup Group(Component c) => c.GetComponent<CanvasGroup>()!;

    [Fact]
    public void Init_spaces_the_pages_one_reference_width_apart_with_one_dot_each_and_the_buttons_where_they_lead()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var t = Build(w, 3);
        Assert.Equal(new[] { 0f, 1920f, 3840f }, t.Component.items.Select(p => ((RectTransform)p.transform).anchoredPosition.X));
        Assert.Equal(3, t.Component.indexImgs.Count);
        Assert.Equal("dot_on", t.Component.indexImgs[0].sprite!.picture);
        // Three dots share the 400-wide dots box evenly, about 133.3 each, at the box's full
        // height of 40.
        Assert.Equal(new Vector2(400f / 3, 40), t.Component.indexImgs[1].rectTransform.sizeDelta);
        w.Frames();
        Assert.Equal(0f, Group(t.Previous).alpha);
        Assert.Equal(1f, Group(t.Next).alpha);

        w.Tap(t.Next);
        w.Seconds(0.6f);
        Assert.Equal(1f, Shown(t), 3);
        Assert.Equal("dot_on", t.Component.indexImgs[1].sprite!.picture);
        Assert.Equal("dot_off", t.Component.indexImgs[0].sprite!.picture);
        Assert.Equal(1f, Group(t.Previous).alpha);
        w.Tap(t.Next);
        w.Seconds(0.6f);
        // The second tap reached page 2, the last of three, so Next must vanish and also stop
        // catching taps while invisible.
        Assert.Equal(0f, Group(t.Next).alpha);
        Assert.False(Group(t.Next).blocksRaycasts);
    }

    [Fact]
    public void With_the_first_page_locked_the_previous_move_stops_at_page_one_though_its_button_shows()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var t = Build(w, 5, lockFirst: true);
        w.Frames();
        // MoveLeft names the way the strip travels, so it raises the index; MoveRight lowers it,
        // and here it may not go below 1.
        t.Component.MoveLeft();
        w.Seconds(0.6f);
        Assert.Equal(1, t.Component.currentIndex);
        t.Component.MoveRight();
        Assert.Equal(1, t.Component.currentIndex);
        Assert.Equal(1f, Group(t.Previous).alpha);
    }

    [Fact]
    public void The_intro_leafs_back_from_the_last_page_one_page_per_half_second_with_taps_blocked()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var t = Build(w, 4);
        w.Frames();
        t.Component.ShowAllItem();
        // The index already names the page being moved to, while the strip still stands on page 3.
        Assert.Equal(2, t.Component.currentIndex);
        Assert.Equal(3f, Shown(t), 3);
        Assert.False(Group(t.Component).blocksRaycasts);
        var pages = new List<int>();
        // 126 frames at 60 per second are 2.1 s. Only changes of index are recorded, so a page
        // held for many frames appears once.
        for (var f = 0; f < 60 * 2 + 6; f++)
        {
            w.Frames();
            if (pages.Count == 0 || pages[^1] != t.Component.currentIndex) pages.Add(t.Component.currentIndex);
            if (f == 100) Assert.False(Group(t.Component).blocksRaycasts);
        }
        Assert.Equal(new[] { 2, 1, 0 }, pages);
        Assert.Equal(0f, Shown(t), 3);
        Assert.True(Group(t.Component).blocksRaycasts);
    }

    [Fact]
    public void A_sideways_drag_of_a_page_turns_one_page_and_a_second_drag_within_a_second_does_not()
    {
        using var w = new TestWorld(width: 1080, height: 1920, canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var t = Build(w, 3);
        w.Frames();
        t.Component.MoveLeft();
        t.Component.MoveLeft();
        w.Seconds(0.6f);
        Assert.Equal(2, t.Component.currentIndex);
        var page = t.Component.items[2];
        var at = new Vector2(400, 300);
        // Dragging to the right pulls the preceding page in, so the index falls from 2 to 1.
        w.Host.Drag(at, at + new Vector2(50, 0), 0.2f);
        Assert.Equal(1, t.Component.currentIndex);
        Assert.True(w.Logged("Right"));
        w.Host.Drag(at, at + new Vector2(50, 0), 0.2f);
        Assert.Equal(1, t.Component.currentIndex);
        // The dragged page's own isMoving flag outlasts the second drag and clears only in the
        // following second.
        Assert.True(page.isMoving);
        w.Seconds(1f);
        Assert.False(page.isMoving);
    }
}
