/*
 * Exercises small interaction helpers that do not depend on each other: ordered displays, a list
 * builder, path walks, facing pictures, name lookups, a row of panels and a rub task. Each test
 * creates its own TestWorld, wires the helper's public fields by hand, then calls it and advances
 * simulated time. Where an ending must come once, Counter.On is attached before the helper starts,
 * and its count is read again after further steps or time.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Interaction;

public sealed class HelperTests
{
    /// <summary>
    /// The calls value includes Play itself. Keeping the last item needs Play and two steps; hiding
    /// it takes one step more, which is the one that answers false.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { true, true, false }, 3)]
    [InlineData(false, new[] { true, true, true, false }, 4)]
    public void Items_shown_in_order_tell_their_end_once_however_often_they_are_stepped(bool keepLast, bool[] more, int calls)
    {
        using var w = new TestWorld();
        var order = new ItemDisplayInOrder
        {
            displayArray = Enumerable.Range(0, 3).Select(i => (Transform)w.Box("Item" + i, new Vector2(i * 200, 0))).ToArray(),
            displayLastItem = keepLast,
        };
        var ends = Counter.On(order.finishEvent);
        order.Init();
        // Slot 0 stands for Play, whose result is not collected; both sequences skip it when
        // compared. With keepLast true, the compared answers are true, false.
        var answers = new List<bool> { true };
        order.Play();
        for (var i = 1; i < calls; i++) answers.Add(order.ShowNext());
        answers[0] = true;
        w.Seconds(0.6f);
        Assert.Equal(more.Skip(1), answers.Skip(1));
        Assert.Equal(1, ends.Count);
        // Steps past the end must not raise the finish event again, nor change whether the last
        // item is visible.
        order.ShowNext();
        order.ShowNext();
        Assert.Equal(1, ends.Count);
        Assert.Equal(keepLast ? 1f : 0f, w.Alpha(order.displayArray[2]), 2);
    }

    [Fact]
    public void A_walk_through_the_list_played_again_restarts_instead_of_running_twice()
    {
        using var w = new TestWorld();
        // Four items over 2 s give the 0.5 s step, so the first play has stepped once when it is
        // interrupted at 0.75 s.
        var order = new ItemDisplayInOrderAuto
        {
            displayArray = Enumerable.Range(0, 4).Select(i => (Transform)w.Box("Item" + i, new Vector2(i * 200, 0))).ToArray(),
            duration = 2f,
        };
        var ends = Counter.On(order.finishEvent);
        order.Init();
        order.Play();
        w.Seconds(0.75f);
        order.Play();
        // One walk, from the start again: a step every 0.5 s from the second play, none left over from the first.
        w.Seconds(0.6f);
        // This check falls at 1.35 s. The restarted walk has stepped once by then, at 1.25 s; a
        // surviving first walk would have stepped at 1.0 s too and pushed the index further.
        Assert.Equal(2, order.currentIndex);
        // The second play is now 2.6 s old, past its 2 s duration, so the index rests on the last
        // item and the finish has been told once.
        w.Seconds(2f);
        Assert.Equal(3, order.currentIndex);
        Assert.Equal(1, ends.Count);
    }

    [Fact]
    public void The_list_builder_gives_each_item_its_own_Prefab_as_template_even_when_the_item_has_an_icon_first()
    {
        using var w = new TestWorld();
        // The builder looks its list up under this key, so the template has to be registered
        // before EditorInit runs.
        w.World.Resources.RegisterTemplate(SampleScrollViewCreater.EmptyListTemplate, () =>
        {
            var root = GameObject.CreateUI("SampleScrollView");
            root.rectTransform!.sizeDelta = new Vector2(200, 200);
            var viewport = GameObject.CreateUI("Viewport", root.transform);
            GameObject.CreateUI("Content", viewport.transform);
            root.AddComponent<ScrollRect>().viewport = viewport.rectTransform;
            root.AddComponent<SampleScrollView>();
            return root;
        });
        var tool = w.Box("Builder", Vector2.Zero, 0f);
        var bg = w.Box("BG", w.Root, new Vector2(0, 0), new Vector2(300, 400));
        for (var i = 0; i < 3; i++)
        {
            var item = w.Box("Item" + i, tool, Vector2.Zero, new Vector2(100, 80));
            item.gameObject.AddComponent<Image>();
            // The icon becomes a child of the item before the builder runs, so taking the item's
            // first child as the template would pick Icon instead of Prefab.
            w.Box("Icon", item, Vector2.Zero, new Vector2(20, 20));
        }
        var builder = tool.gameObject.AddComponent<SampleScrollViewCreater>();
        builder.BG = bg;
        builder.EditorInit();
        var list = tool.Find("SampleScrollView")!;
        // The list takes the background's full width of 300, but is 60 shorter than its height of
        // 400.
        Assert.Equal(new Vector2(300, 340), ((RectTransform)list).sizeDelta);
        Assert.Null(tool.Find("ItemsParent"));
        var creaters = tool.GetComponentsInChildren<DragBtnCreater>(includeInactive: true);
        Assert.Equal(3, creaters.Length);
        Assert.All(creaters, c =>
        {
            Assert.Equal("Prefab", c.prafeb!.name);
            // The roles stay apart: the creater sits on the list item, and its template carries
            // the DragBtn without a creater of its own.
            Assert.NotNull(c.prafeb.GetComponent<DragBtn>());
            Assert.Null(c.prafeb.GetComponent<DragBtnCreater>());
            Assert.False(c.isVerticalListener);
            Assert.True(c.isHorizontalListener);
        });
        // The list height of 340 is shared among the three items, about 113.3 each, compared to
        // one decimal.
        Assert.Equal(340f / 3f, list.GetComponent<SampleScrollView>()!.btnHeight, 1);
        w.Frames();
        // Templates end up inactive once a frame has run, which is why the search above includes
        // inactive objects.
        Assert.All(creaters, c => Assert.False(c.prafeb!.activeSelf));
    }

    /// <summary>
    /// Pack i holds the points between index i and i + 1. Going from 1 to 3 therefore visits packs
    /// 1 and 2, going back visits pack 2 and then pack 1 with their children reversed, and staying
    /// put visits nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 3, new[] { "a", "b", "c", "d" })]
    [InlineData(3, 1, new[] { "d", "c", "b", "a" })]
    [InlineData(2, 2, new string[0])]
    public void A_walk_between_path_indices_visits_the_packs_between_them_in_walking_order(int from, int to, string[] names)
    {
        using var w = new TestWorld();
        var packs = Enumerable.Range(0, 4).Select(i => (Transform)w.Box("Pack" + i, Vector2.Zero, 0f)).ToArray();
        w.Box("a", packs[1], Vector2.Zero, Vector2.Zero);
        w.Box("b", packs[1], Vector2.Zero, Vector2.Zero);
        w.Box("c", packs[2], Vector2.Zero, Vector2.Zero);
        w.Box("d", packs[2], Vector2.Zero, Vector2.Zero);
        var walker = w.Box("Walker", Vector2.Zero, 50f).gameObject;
        var path = walker.AddComponent<UIMovePath>();
        // Starts from an empty path, so the names compared below come from MoveTo alone.
        path.posArray.Clear();
        var item = walker.AddComponent<PathMovementItem>();
        item.pathPackArray = packs;
        item.movePath = path;
        item.currentPathIndex = from;
        w.Frames();
        item.MoveTo(to);
        Assert.Equal(names, path.posArray.Select(t => t!.name));
        // No frame runs after MoveTo, so the index must already name the destination when the call
        // returns, before the walker has travelled.
        Assert.Equal(to, item.currentPathIndex);
    }

    /// <summary>
    /// The sign of the larger part picks the side: (30, 5) faces right. Equal parts count as
    /// vertical, so (30, 30) faces up.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f, "up")]
    [InlineData(-30f, -30f, "down")]
    [InlineData(30f, 5f, "right")]
    [InlineData(-30f, 5f, "left")]
    public void The_facing_picture_follows_the_larger_part_of_a_move_and_a_diagonal_faces_up_or_down(float dx, float dy, string facing)
    {
        using var w = new TestWorld();
        var walker = w.Box("Walker", Vector2.Zero, 50f);
        var anim = walker.gameObject.AddComponent<MoveItemAnim>();
        var pictures = new[] { "up", "down", "left", "right" }.ToDictionary(n => n, n => w.Box(n, walker, Vector2.Zero, Vector2.Zero));
        (anim.up, anim.down, anim.left, anim.right) = (pictures["up"], pictures["down"], pictures["left"], pictures["right"]);
        w.Frames();
        // A sixth of the move, at most 5 units along each axis, is too small to choose a facing,
        // so all four pictures stay on.
        walker.anchoredPosition = new Vector2(dx / 6f, dy / 6f);
        w.Frames();
        Assert.All(pictures.Values, p => Assert.True(p.gameObject.activeSelf));
        // For the case (30, 5) this frame's step is about (25, 4.2), large enough to leave only
        // the chosen picture active.
        walker.anchoredPosition = new Vector2(dx, dy);
        w.Frames();
        Assert.Equal([facing], pictures.Where(p => p.Value.gameObject.activeSelf).Select(p => p.Key));
    }

    [Fact]
    public void Lookups_try_suffixes_then_their_lower_case_forms_and_children_their_lower_case_name()
    {
        using var w = new TestWorld();
        w.Box("Door_btn", Vector2.Zero, 10f);
        var later = w.Box("Door_Btn", Vector2.Zero, 10f);
        var box = w.Box("Box", Vector2.Zero, 10f);
        var lid = w.Box("lid", box, Vector2.Zero, Vector2.Zero);
        // Door_btn was created first, yet Door_Btn is returned: the suffix as spelled goes before
        // its lower-case form, whatever the creation order.
        Assert.Same(later.gameObject, GameObjectSelecter.FindButton("Door"));
        Assert.Null(GameObjectSelecter.FindTrigger("Door"));
        Assert.Same(lid, TransformSelecter.FindChild(box, "Lid"));
        // No child matches Top, so the search goes on to LID, which reaches the child through its
        // lower-case form.
        Assert.Same(lid, TransformSelecter.FindWithExpand(box, ["Top", "LID"]));
    }

    [Fact]
    public void A_row_of_panels_shows_the_next_panel_0_8_s_after_each_call_and_nothing_past_the_last()
    {
        using var w = new TestWorld();
        var panels = Enumerable.Range(0, 3).Select(i =>
        {
            var p = w.Box("Panel" + i, new Vector2(i * 300, 0)).gameObject.AddComponent<ViewItemDisplay>();
            p.displayAnimType = DisplayAnimType.Fade;
            return p;
        }).ToArray();
        // This step sits inside the second panel, so its play count tells when that panel is
        // started. The long delay keeps it from completing during the test.
        var step = w.Box("Step", panels[1].transform, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<DelayStep>();
        step.delay = 100f;
        var manager = panels[1].gameObject.AddComponent<UIInteractiveManager>();
        manager.AutoPlayFirst = false;
        var row = w.Box("Row", Vector2.Zero, 0f).gameObject.AddComponent<UIButtonChange>();
        row.viewItems = panels;
        w.Frames();
        row.Play();
        // Zero plays at 0.7 s and one at 0.9 s bracket the 0.8 s delay.
        w.Seconds(0.7f);
        Assert.Equal(0, step.plays);
        w.Seconds(0.2f);
        Assert.Equal(1, step.plays);
        // Three calls without a wait between them must leave the index at 3, the number of panels,
        // and no higher.
        row.ShowNext();
        row.ShowNext();
        row.ShowNext();
        w.Seconds(1f);
        Assert.Equal(3, row.index);
    }

    [Fact]
    public void A_plain_rub_task_fading_its_look_out_is_at_0_3_after_seven_steps_and_ends_once()
    {
        using var w = new TestWorld();
        w.SharedBar();
        var look = w.Picture("Stain", Vector2.Zero);
        var task = w.Box("Task", Vector2.Zero, 0f).gameObject.AddComponent<DragWithFloatValue>();
        task.targetItem = look;
        var ends = Counter.On(task.finEvent);
        w.Frames();
        Assert.Equal(1f, w.Alpha(look), 3);
        // Each step takes 0.1 off the alpha: 1 - 7 × 0.1 = 0.3. The short wait lets the look reach
        // that value.
        for (var i = 0; i < 7; i++) task.FloatValueAdd();
        w.Seconds(0.2f);
        Assert.Equal(0.3f, w.Alpha(look), 2);
        // Twelve steps in all overshoot the ten that a full fade needs; the surplus must bring
        // neither a second finish nor a second sound.
        for (var i = 0; i < 5; i++) task.FloatValueAdd();
        w.Seconds(3.2f);
        Assert.Equal(1, ends.Count);
        Assert.Equal(1, w.Played("小成功"));
    }
}
