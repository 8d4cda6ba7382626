/*
 * Covers the dress-up choice list, the category menu that switches between such lists, and the
 * animations with which a chosen item appears. Build assembles a list, the slot it changes, a
 * scrollbar and a finish button, and returns them as a Rig for the list tests. The menu and item
 * tests build their own scenes. Objects are mostly kept inactive until their fields are set, then
 * activated and given a few frames so their start-up code finds everything in place.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Kits;

public sealed class ChoiceListTests
{
    /// <summary>
    /// Bundles the parts a test has to touch after Build; the arrows and the finish event are
    /// reached through List.
    /// </summary>
    private sealed record Rig(ScrollViewWithDressUpBtn List, ChangeDisplayManager Slot, Scrollbar Bar, RectTransform Finish);

    private static Rig Build(TestWorld w, bool withSlot = true)
    {
        var slotRt = w.Box("Slot", new Vector2(400, 0), 300);
        w.Picture("Red", slotRt, Vector2.Zero, 200);
        w.Picture("Blue", slotRt, Vector2.Zero, 200);
        var slot = slotRt.gameObject.AddComponent<ChangeDisplayManager>();
        var rt = w.Box("List", new Vector2(-400, 0), 300);
        // The list sleeps while it is wired up. Activating it earlier would run its start-up code
        // with the scrollbar, buttons and slot still missing.
        rt.gameObject.SetActive(false);
        var scroll = rt.gameObject.AddComponent<ScrollRect>();
        var bar = w.Box("Bar", rt, new Vector2(0, -200), new Vector2(300, 20)).gameObject.AddComponent<Scrollbar>();
        scroll.horizontalScrollbar = bar;
        var list = rt.gameObject.AddComponent<ScrollViewWithDressUpBtn>();
        list.leftBtn = w.Picture("Left", rt, new Vector2(-200, 0), 60).gameObject.AddComponent<Button>();
        list.rightBtn = w.Picture("Right", rt, new Vector2(200, 0), 60).gameObject.AddComponent<Button>();
        var finish = w.Picture("Finish", rt, new Vector2(0, 200), 80);
        finish.gameObject.AddComponent<ViewItemDisplay>();
        list.finishBtn = finish;
        // Leaving the slot unset is what leads Play into its branch without a listener.
        if (withSlot) list.triggerGameObject = slotRt.gameObject;
        rt.gameObject.SetActive(true);
        w.Frames(2);
        return new Rig(list, slot, bar, finish);
    }

    [Fact]
    public void The_finish_button_appears_at_the_first_slot_change_after_each_play_and_ends_the_choice_once()
    {
        using var w = new TestWorld();
        var rig = Build(w);
        var ended = Counter.On(rig.List.finEvent);
        rig.List.Play();
        // The second Play must not make the choice end twice, which the single finEvent below
        // confirms.
        rig.List.Play();
        // Half a second passes without a slot change, to show that time alone does not bring up
        // the button.
        w.Seconds(0.5f);
        Assert.False(rig.List.finishBtnShow);
        rig.Slot.ChangeDisplayWithName("Blue", false);
        Assert.True(rig.List.finishBtnShow);
        Assert.True(rig.Finish.GetComponent<ViewItemDisplay>()!.isShowing);

        // The list stands at (-400, 0) and its finish button 200 px above, so both taps land on
        // the button. Only the first may raise finEvent.
        w.Host.Tap(TestWorld.Screen(new Vector2(-400, 200)));
        w.Host.Tap(TestWorld.Screen(new Vector2(-400, 200)));
        Assert.Equal(1, ended.Count);

        // Taking the slot away also withdraws the finish button that the earlier change had
        // brought up.
        rig.List.ChangeTriggerGameObject(null);
        Assert.False(rig.List.finishBtnShow);
        Assert.Null(rig.List.triggerGameObject);
    }

    [Fact]
    public void A_list_without_a_slot_shows_its_finish_button_at_once_instead_of_failing()
    {
        using var w = new TestWorld();
        var rig = Build(w, withSlot: false);
        // With no slot there is no change event that could reveal the button later, so Play has to
        // show it itself or the player could not finish.
        rig.List.Play();
        Assert.True(rig.List.finishBtnShow);
        Assert.True(w.Logged("no slot to listen to"));
    }

    /// <summary>
    /// Value 1 is the right end of the list: at 0.97 the right arrow goes, at 0.03 the left one,
    /// and in between both stay.
    /// </summary>
    [Theory]
    [InlineData(0.97f, true, false)]
    [InlineData(0.03f, false, true)]
    [InlineData(0.5f, true, true)]
    public void The_arrows_hide_at_the_ends_of_the_list(float value, bool left, bool right)
    {
        using var w = new TestWorld();
        var rig = Build(w);
        // The handler is called directly with the value, so the result does not depend on the
        // scrollbar's own position.
        rig.List.ScrollbarValueChange(value);
        Assert.Equal(left, rig.List.leftBtn!.gameObject.activeSelf);
        Assert.Equal(right, rig.List.rightBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void An_arrow_scroll_runs_linearly_to_the_end_in_half_a_second()
    {
        using var w = new TestWorld();
        var rig = Build(w);
        rig.Bar.value = 0.2f;
        rig.List.ToRight();
        // Halfway through the half second a linear run from 0.2 to 1 stands at 0.2 + 0.8 * 0.5 =
        // 0.6. A quadratic ease-in would be at 0.4 and an ease-out at 0.8, both outside the range.
        w.Seconds(0.25f);
        Assert.InRange(rig.Bar.value, 0.55f, 0.65f);
        w.Seconds(0.3f);
        Assert.Equal(1f, rig.Bar.value, 3);
        Assert.True(w.Logged("startValue:0.2"));
    }

    [Fact]
    public void Opening_a_category_marks_it_and_brings_its_list_forward_while_the_others_hide()
    {
        using var w = new TestWorld();
        var menu = w.Box("Menu", Vector2.Zero, 0f).gameObject;
        menu.SetActive(false);
        var ctrl = menu.AddComponent<LinkMenuCtrl>();
        var panels = new List<ViewItemDisplay?>();
        var marks = new List<Transform?>();
        var unmarks = new List<Transform?>();
        for (var i = 0; i < 3; i++)
        {
            var panel = w.Box("Panel" + i, menu.transform, Vector2.Zero, new Vector2(300, 300));
            panels.Add(panel.gameObject.AddComponent<ViewItemDisplay>());
            // Panel 1 is left without a list on purpose, for the last click of the test.
            if (i != 1) panel.gameObject.AddComponent<ScrollViewWithDressUpBtn>();
            marks.Add(w.Box("On" + i, menu.transform, Vector2.Zero, Vector2.One));
            unmarks.Add(w.Box("Off" + i, menu.transform, Vector2.Zero, Vector2.One));
        }
        ctrl.class2Items = panels.ToArray();
        ctrl.class1ItemSelecteds = marks.ToArray();
        ctrl.class1ItemUnSelecteds = unmarks.ToArray();
        menu.SetActive(true);
        w.Frames(2);

        ctrl.BtnClick(2);
        Assert.Equal([false, false, true], marks.Select(m => m!.gameObject.activeSelf));
        Assert.Equal([true, true, false], unmarks.Select(m => m!.gameObject.activeSelf));
        Assert.True(panels[2]!.isShowing);
        // Later siblings are drawn over earlier ones, so the last index means the opened panel is
        // in front.
        Assert.Equal(menu.transform.childCount - 1, panels[2]!.transform.GetSiblingIndex());
        // A panel without a list is skipped with a log line.
        ctrl.BtnClick(1);
        Assert.True(w.Logged("has no choice list"));
        Assert.True(ctrl.isItemShowing);
    }

    [Fact]
    public void An_item_appears_opaque_grows_and_settles_and_keeps_a_canvas_the_designers_gave_it()
    {
        using var w = new TestWorld();
        var rt = w.Picture("Item", Vector2.Zero);
        rt.gameObject.SetActive(false);
        // The canvas is there before the animation component, with an order of its own. The
        // animation may borrow it but must neither replace nor remove it.
        var own = rt.gameObject.AddComponent<Canvas>();
        own.overrideSorting = true;
        own.sortingOrder = 5;
        var anim = rt.gameObject.AddComponent<ItemDisplayAnim>();
        anim.topLayerWhenAnim = true;
        rt.gameObject.SetActive(true);
        w.Frames();
        // Before it is played the item is invisible and lets touches through to whatever lies
        // behind.
        Assert.Equal(0f, rt.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(rt.GetComponent<CanvasGroup>()!.blocksRaycasts);

        anim.AnimPlay();
        // While animating, the sorting order is raised from 5 to 88 to put the item on top; line
        // by line below, the scale overshoots 1, settles, and the order returns to 5.
        Assert.Equal(88, own.sortingOrder);
        Assert.Equal(1f, rt.GetComponent<CanvasGroup>()!.alpha);
        w.Seconds(0.5f);
        Assert.InRange(rt.localScale.X, 1.05f, 1.1f);
        w.Seconds(0.6f);
        Assert.Equal(1f, rt.localScale.X, 2);
        Assert.Equal(1, w.Played("huanyifu"));
        Assert.Equal(1, w.Played(MyPlaySound.GroupOf(SoundName.SmallSuccess)));
        Assert.True(rt.GetComponent<Canvas>() == own);
        Assert.Equal(5, own.sortingOrder);
        Assert.True(w.Logged("AnimPlay 11"));
    }

    [Fact]
    public void An_item_on_a_path_without_waypoints_appears_where_it_stands_with_a_log_line()
    {
        using var w = new TestWorld();
        var rt = w.Picture("Item", new Vector2(100, 50));
        rt.gameObject.SetActive(false);
        var anim = rt.gameObject.AddComponent<ItemDisplayAnim2>();
        // The path object exists but has no waypoints, so there is nowhere to move along and the
        // item has to appear in place, sound included.
        anim.movePath = w.Box("Path", Vector2.Zero, 0f).gameObject.AddComponent<UIMovePath>();
        rt.gameObject.SetActive(true);
        w.Frames();
        anim.PlayAnim();
        w.Seconds(1.2f);
        Assert.True(w.Logged("has no waypoint"));
        Assert.Equal(1f, rt.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(1, w.Played("huanyifu"));
    }

    [Fact]
    public void Re_aiming_a_list_aims_its_drop_copies_and_click_messages_and_none_gives_no_target()
    {
        using var w = new TestWorld();
        var rig = Build(w);
        var dragOut = rig.List.gameObject.AddComponent<ScrollViewWithDragCreateBtn>();
        var item = w.Picture("Item", rig.List.transform, Vector2.Zero, 80).gameObject;
        // The template carries no DragBtn here, yet one is read from it below: the components
        // under test add it before then.
        var template = w.Box("prefab", item.transform, Vector2.Zero, new Vector2(80, 80)).gameObject;
        item.AddComponent<DragBtnCreater>().prafeb = template;
        var click = item.AddComponent<ButtonWithEvent>();
        var other = w.Box("OtherSlot", new Vector2(0, 300), 200).gameObject;
        w.Frames();

        // One call on the list has to reach three receivers: the drag-out view beside it, the
        // item's click message, and the drop check of the template from which copies are made.
        rig.List.ChangeTriggerGameObject(other);
        Assert.Same(other, dragOut.triggerGameObject);
        Assert.Same(other, click.clickMsg.TargetGO);
        Assert.Equal([other], template.GetComponent<DragBtn>()!.myTriggerCheck.targetTriggers);

        rig.List.ChangeTriggerGameObject(null);
        // Null becomes an empty array, not an array holding a null entry.
        Assert.Empty(template.GetComponent<DragBtn>()!.myTriggerCheck.targetTriggers);
        Assert.Null(click.clickMsg.TargetGO);
    }
}
