/*
 * Tests a vertical list whose items can be tapped, scrolled, or pulled out sideways as copies that
 * drop on a slot. Build assembles the list and slot and returns a Rig, whose probe and drop list
 * fill up as messages arrive. PullOut performs the press and sideways move that make a copy, and
 * Copies reads the shared registry of live ones. The first movement of a press decides what the
 * press does, and the tests follow each outcome through to the release.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Interaction;

/// <summary>Receives a list's tap message and the drops on the slot.</summary>
internal sealed class SlotProbe : Behaviour
{
    public readonly List<object?> taps = new();

    /// <summary>
    /// Reached through the list's click message by method name; nameof in Build keeps the two in
    /// step when this is renamed.
    /// </summary>
    public void Choose(GameObject item) => taps.Add(item);
}

public sealed class PullOutTests
{
    private static readonly Vector2 ItemAt = new(-600, 0);
    private static readonly Vector2 SlotAt = new(300, 0);

    private sealed record Rig(ScrollRect List, RectTransform Item, RectTransform Cell, TriggerActivation Slot, SlotProbe Probe, List<string> Drops);

    /// <summary>A vertical list of three cells at the left with a tall content, aimed at a slot on the right.</summary>
    private static Rig Build(TestWorld w)
    {
        // The highlight is created from this path when an item is selected, so its template must
        // be registered before any press.
        w.World.Resources.RegisterTemplate(ItemSelectEffectBG.TemplatePath, () =>
        {
            var go = GameObject.CreateUI("Highlight");
            go.AddComponent<Image>();
            go.AddComponent<ItemSelectEffectBG>();
            return go;
        });
        var view = w.Box("List", w.Root, ItemAt, new Vector2(240, 600));
        view.gameObject.AddComponent<Image>();
        var viewport = w.Box("Viewport", view, Vector2.Zero, new Vector2(240, 600));
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = w.Box("Content", viewport, Vector2.Zero, new Vector2(240, 1500));
        var list = view.gameObject.AddComponent<ScrollRect>();
        list.viewport = viewport;
        list.content = content;
        list.horizontal = false;
        // With no limits and no inertia, the content moves only while the finger drags it and does
        // not spring back or glide on, so its position can be compared after the release.
        list.movementType = ScrollRect.MovementType.Unrestricted;
        list.inertia = false;
        var slot = w.Picture("Slot", SlotAt, 200);
        var probe = slot.gameObject.AddComponent<SlotProbe>();
        var lists = view.gameObject.AddComponent<ScrollViewWithDragCreateBtn>();
        lists.triggerGameObject = slot.gameObject;
        lists.clickMsg = new MyMessage(slot.gameObject, nameof(SlotProbe.Choose));
        RectTransform? first = null, firstCell = null;
        for (var i = 0; i < 3; i++)
        {
            // The cells stand at 0, -200 and -400 inside the content, which puts Item0 exactly at
            // ItemAt, where the tests press.
            var cell = w.Box("Cell" + i, content, new Vector2(0, -200 * i), new Vector2(200, 200));
            var item = w.Picture("Item" + i, cell, Vector2.Zero, 160);
            lists.InitItem(item.gameObject);
            // Only the first pass assigns these two, so the rig refers to Item0 and Cell0.
            first ??= item;
            firstCell ??= cell;
        }
        var drops = new List<string>();
        w.Frames();
        // Looked up after the frames have run, and added only if the slot has none yet, so the
        // listener does not end up on a second activation.
        var activation = slot.GetComponent<TriggerActivation>() ?? slot.gameObject.AddComponent<TriggerActivation>();
        activation.OnTrigger.AddListener((_, go) => drops.Add(go.GetComponent<GameObjectInfo>()?.valueName ?? ""));
        return new Rig(list, first!, firstCell!, activation, probe, drops);
    }

    private static int Copies() => DragBtn.ActiveDragBtns.Count;

    /// <summary>Presses the first item and pulls it 30 px sideways (2 px down): a copy is made. Returns where the finger is.</summary>
    private static Vector2 PullOut(TestWorld w)
    {
        // An offset of 30 across and 2 down counts as sideways; with 10 down it would be neither
        // sideways nor vertical.
        var at = TestWorld.Screen(ItemAt) + new Vector2(30, 2);
        w.Down(TestWorld.Screen(ItemAt));
        w.Move(at);
        w.Frames();
        return at;
    }

    [Fact]
    public void A_sideways_pull_makes_a_copy_that_drops_on_the_slot_while_the_list_stays_still_until_the_release()
    {
        using var w = new TestWorld();
        var rig = Build(w);
        var pulled = PullOut(w);
        Assert.True(w.Logged("左右"));
        Assert.Equal(1, Copies());
        // Vertical scrolling is switched off while the copy is being pulled, so the list cannot
        // move along with the finger.
        Assert.False(rig.List.vertical);
        Assert.Same(rig.Cell, ItemSelectEffectBG.Instance!.transform.parent);
        // As first child, the highlight is drawn behind the item in the same cell.
        Assert.Equal(0, ItemSelectEffectBG.Instance!.transform.GetSiblingIndex());
        w.Seconds(0.15f);
        Assert.True(w.Played("click_btn") >= 1);

        w.Slide(pulled, TestWorld.Screen(SlotAt), 0.4f);
        // The finger is still down: touching the slot is enough to drop the copy and remove it.
        w.Frames(2);
        Assert.Equal("Item0", Assert.Single(rig.Drops));
        Assert.True(w.Logged("todo: changeItem"));
        Assert.Equal(0, Copies());
        // The drop alone does not free the list; scrolling returns with the release.
        w.Up(TestWorld.Screen(SlotAt));
        w.Frames();
        Assert.True(rig.List.vertical);
    }

    [Fact]
    public void A_copy_released_over_empty_space_glides_home_without_dropping_on_the_slot_it_passes_and_is_gone_at_0_7_s()
    {
        using var w = new TestWorld();
        var rig = Build(w);
        var pulled = PullOut(w);
        // Round the slot, released beyond it: the way home passes straight over it.
        var above = TestWorld.Screen(new Vector2(-200, 400));
        // This is (700, 0), and home is (-600, 0), so the straight way back along y = 0 crosses
        // the slot at x = 300.
        var beyond = TestWorld.Screen(SlotAt + new Vector2(400, 0));
        w.Slide(pulled, above, 0.3f);
        w.Slide(above, TestWorld.Screen(new Vector2(700, 400)), 0.3f);
        w.Slide(TestWorld.Screen(new Vector2(700, 400)), beyond, 0.3f);
        w.Up(beyond);
        // The copy still exists at 0.6 s and is gone by 0.8 s. The drop list is read at both
        // moments, so a drop during the glide would show.
        w.Seconds(0.6f);
        Assert.Empty(rig.Drops);
        Assert.Equal(1, Copies());
        w.Seconds(0.2f);
        Assert.Equal(0, Copies());
        Assert.Empty(rig.Drops);
    }

    [Fact]
    public void A_tap_sends_the_item_to_the_slot_without_a_copy()
    {
        using var w = new TestWorld();
        var rig = Build(w);
        w.Down(TestWorld.Screen(ItemAt));
        w.Up(TestWorld.Screen(ItemAt));
        w.Frames(2);
        Assert.Equal(0, Copies());
        // The message carries the list's own item, and the tap moves the highlight to its cell
        // just as a pull does.
        Assert.Same(rig.Item.gameObject, Assert.Single(rig.Probe.taps));
        Assert.Same(rig.Cell, ItemSelectEffectBG.Instance!.transform.parent);
    }

    /// <summary>
    /// (5, 40) is vertical and scrolls the list; (30, 10) is too slanted for either, so it neither
    /// copies nor logs a scroll.
    /// </summary>
    [Theory]
    [InlineData(5f, 40f, true)]
    [InlineData(30f, 10f, false)]
    public void Pulls_that_are_not_sideways_make_no_copy(float dx, float dy, bool scrolls)
    {
        using var w = new TestWorld();
        var rig = Build(w);
        var content = rig.List.content!;
        var before = content.anchoredPosition.Y;
        var at = TestWorld.Screen(ItemAt);
        w.Down(at);
        w.Move(at + new Vector2(dx, dy));
        w.Frames();
        // Later sideways movement in the same press is too late: one decision per press.
        var then = at + new Vector2(dx + 60, dy + (scrolls ? 100 : 0));
        w.Slide(at + new Vector2(dx, dy), then, 0.1f);
        w.Up(then);
        w.Frames(2);
        Assert.Equal(0, Copies());
        Assert.Empty(rig.Drops);
        Assert.Equal(scrolls, w.Logged("上下"));
        if (scrolls) Assert.NotEqual(before, content.anchoredPosition.Y);
    }

    /// <summary>
    /// The answers are 1 for sideways, 2 for vertical, 0 for neither, and -1 for no decision. (10,
    /// 10) is still inside the dead zone, and (150, 0) has jumped beyond the 100 px limit, so both
    /// give -1.
    /// </summary>
    [Theory]
    [InlineData(30f, 2f, 1)]
    [InlineData(5f, 40f, 2)]
    [InlineData(30f, 10f, 0)]
    [InlineData(10f, 10f, -1)]
    [InlineData(150f, 0f, -1)]
    public void The_first_movement_is_decided_after_the_dead_zone_and_within_100_px(float dx, float dy, int decision) =>
        Assert.Equal(decision, DragDirectionCheckBtn.Decide(new Vector2(dx, dy), firstHorizontal: true));

    [Fact]
    public void Live_copies_belong_to_their_world_and_leave_the_registry_when_destroyed()
    {
        // The block form disposes the first world before the second is created, so the last check
        // sees what a new world starts with.
        using (var w = new TestWorld())
        {
            Build(w);
            PullOut(w);
            Assert.Equal(1, Copies());
            EngineObject.Destroy(DragBtn.ActiveDragBtns[0].gameObject);
            // The count is read after a frame has run, when the destruction has taken effect.
            w.Frames();
            Assert.Equal(0, Copies());
        }
        using var other = new TestWorld();
        Assert.Equal(0, Copies());
    }
}
