/*
 * Plays out the carrying and container components in a simulated TestWorld, where finger gestures
 * are sent as Down, Slide and Up and time moves on just when Frames, Seconds or a gesture steps
 * it. BuildCarry assembles a hand that picks up whole goods and brings them to a basket, and
 * BuildUnits a hand that moves counted units between inventories; both run one frame before
 * returning, so the tests act on components already stepped. The remaining tests drive an
 * entrance, an inventory or a finish check directly. Results are read from event counters, logged
 * words, played sounds and object state, and the waits between steps are part of what is tested.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Interaction;

public sealed class CarryTests
{
    /// <summary>
    /// Positions are UI pixels from the screen centre. The straight path from the first goods at
    /// (-300, 200) to the basket at (500, -200) crosses x = 0 at y = 50, 200 px below the second
    /// goods, so the second is not picked up on the way.
    /// </summary>
    private static readonly Vector2 HandAt = new(-600, -300);
    private static readonly Vector2[] GoodsAt = [new(-300, 200), new(0, 250)];
    private static readonly Vector2 BasketAt = new(500, -200);

    private sealed record CarryRig(UIInteractiveManager Manager, ItemCarry Carry, RectTransform Hand, RectTransform[] Goods, ItemEntersInventory Basket, ItemDrag2Inventory Coordinator);

    /// <summary>A hand carrying two goods into a basket whose entrance swallows them.</summary>
    private static CarryRig BuildCarry(TestWorld w)
    {
        var sequence = w.Box("Sequence", Vector2.Zero, 0f);
        var manager = sequence.gameObject.AddComponent<UIInteractiveManager>();
        // With automatic play off, the step starts when a test calls Play, which lets the tests
        // put the finger down first.
        manager.AutoPlayFirst = false;
        manager.ShakeWhenDisable2 = false;
        var goodsParent = w.Box("Goods", Vector2.Zero, 0f);
        var goods = GoodsAt.Select((at, i) =>
        {
            var g = w.Picture("Apple" + i, goodsParent, at, 80);
            g.gameObject.AddComponent<PickUpItemAnimBase>();
            return g;
        }).ToArray();
        var basket = w.Picture("Basket", BasketAt, 160);
        var entrance = basket.gameObject.AddComponent<ItemEntersInventory>();
        // The opening is a child of the basket 60 px above its centre and the inside sits at the
        // centre, so goods have two separate points to pass on their way in.
        entrance.Entranc = w.Box("Opening", basket, new Vector2(0, 60), Vector2.Zero);
        entrance.Inner = w.Box("Inside", basket, Vector2.Zero, Vector2.Zero);
        entrance.soundName = "hecai_in";
        var hand = w.Picture("Hand", sequence, HandAt, 90);
        var carry = hand.gameObject.AddComponent<ItemCarry>();
        carry.InteractiveItem = hand.gameObject;
        // The carry has two separate checks: this one lists the goods that can be picked up, the
        // next one the basket where they are dropped.
        carry.myTriggerCheck.targetTriggers = goods.Select(g => g.gameObject).ToArray();
        carry.myTriggerCheck2.targetTriggers = [basket.gameObject];
        carry.InventoryGO = basket.gameObject;
        var coordinator = w.Box("Coordinator", Vector2.Zero, 0f).gameObject.AddComponent<ItemDrag2Inventory>();
        coordinator.GoodsParent = goodsParent;
        coordinator.Inventory = basket;
        // The coordinator's Hand is the sequence root that holds the manager, not the hand
        // picture.
        coordinator.Hand = sequence;
        w.Frames();
        return new CarryRig(manager, carry, hand, goods, entrance, coordinator);
    }

    [Fact]
    public void Goods_touched_by_the_hand_are_carried_into_the_basket_and_the_scene_ends_with_a_cheer_when_none_are_left()
    {
        using var w = new TestWorld();
        var rig = BuildCarry(w);
        var entered = Counter.On(rig.Basket.finishEvent);
        var finished = Counter.On(rig.Coordinator.finEvent);
        // The step follows at once: the finger is already down when it starts.
        w.Down(TestWorld.Screen(HandAt));
        rig.Manager.Play();
        w.Frames();

        w.Slide(TestWorld.Screen(HandAt), TestWorld.Screen(GoodsAt[0]), 0.3f);
        w.Frames(2);
        // Being picked up shows as a change of parent: the goods become a child of the hand and so
        // move with it.
        Assert.Same(rig.Hand, rig.Goods[0].parent);
        Assert.True(w.Logged("PickUp"));
        Assert.Equal(2, rig.Carry.currentStep);
        w.Seconds(0.2f);

        w.Slide(TestWorld.Screen(GoodsAt[0]), TestWorld.Screen(BasketAt), 0.3f);
        // The finger stays down and keeps moving over the basket, because the goods go in during
        // this movement and the wait after it, not at the moment of arrival.
        Wiggle(w, BasketAt);
        w.Seconds(0.6f);
        // The array still holds the reference, so this goes through the engine object's bool
        // conversion, which reads false once the goods are destroyed.
        Assert.False(rig.Goods[0]);
        Assert.Equal(1, entered.Count);
        // One of the two goods has entered and one is left, so the coordinator must stay silent
        // here; its event is expected after the second.
        Assert.Equal(0, finished.Count);
        Assert.Equal(1, w.Played("hecai_in"));

        // The same press goes on to the second goods. Lifting the finger between the two would end
        // the step, as the release test below shows.
        w.Slide(TestWorld.Screen(BasketAt), TestWorld.Screen(GoodsAt[1]), 0.3f);
        w.Seconds(0.2f);
        w.Slide(TestWorld.Screen(GoodsAt[1]), TestWorld.Screen(BasketAt), 0.3f);
        Wiggle(w, BasketAt);
        w.Seconds(0.6f);
        Assert.Equal(2, entered.Count);
        Assert.Equal(1, finished.Count);
        // This is a different sound from the hecai_in given to the entrance, and the rig sets it
        // nowhere. The count of 1 also shows that names are matched whole, since hecai_in has
        // played by now too.
        Assert.Equal(1, w.Played("hecai"));
    }

    /// <summary>The finger circles over a place for half a second (the basket opens while it waits).</summary>
    private static void Wiggle(TestWorld w, Vector2 at)
    {
        // Six strokes of 0.08 s make about half a second. Even strokes run from +30 to -30 px and
        // odd ones back, so each starts where the last ended and the finger does not jump.
        for (var i = 0; i < 6; i++)
            w.Slide(TestWorld.Screen(at + new Vector2(i % 2 == 0 ? 30 : -30, 0)), TestWorld.Screen(at + new Vector2(i % 2 == 0 ? -30 : 30, 0)), 0.08f);
    }

    [Fact]
    public void A_release_while_carrying_puts_the_goods_back_with_PickDown_and_ends_the_step()
    {
        using var w = new TestWorld();
        var rig = BuildCarry(w);
        // Taken before the pick-up, because the goods change parent and place while carried; a
        // world position stays comparable whatever the parent is.
        var home = rig.Goods[0].position;
        w.Down(TestWorld.Screen(HandAt));
        rig.Manager.Play();
        w.Frames();
        w.Slide(TestWorld.Screen(HandAt), TestWorld.Screen(GoodsAt[0]), 0.3f);
        w.Seconds(0.2f);
        // The release point (200, -300) is 300 px left of the basket's centre, so the goods are
        // let go over nothing that accepts them.
        w.Slide(TestWorld.Screen(GoodsAt[0]), TestWorld.Screen(new Vector2(200, -300)), 0.2f);
        w.Up(TestWorld.Screen(new Vector2(200, -300)));
        w.Seconds(0.6f);
        Assert.True(w.Logged("PickDown"));
        Assert.NotSame(rig.Hand, rig.Goods[0].parent);
        // Two decimals of a world unit are about one pixel, at 100 px to the unit.
        Assert.Equal(home.X, rig.Goods[0].position.X, 2);
        Assert.Equal(home.Y, rig.Goods[0].position.Y, 2);
        // A release ends the step even though no goods were delivered.
        Assert.True(rig.Manager.isFinish);
    }

    [Fact]
    public void An_item_arriving_while_the_previous_one_is_still_entering_ends_that_one_once()
    {
        using var w = new TestWorld();
        var box = w.Picture("Box", Vector2.Zero, 100);
        var entrance = box.gameObject.AddComponent<ItemEntersInventory>();
        var a = w.Picture("A", new Vector2(-300, 0), 50);
        var b = w.Picture("B", new Vector2(300, 0), 50);
        var entered = Counter.On(entrance.finishEvent);
        w.Frames();
        // The items are handed to the entrance directly, without a hand or a finger, so the moment
        // of the second arrival is exact.
        entrance.Enter(a);
        // The test relies on A still being on its way in after 0.25 s, so that B interrupts it.
        w.Seconds(0.25f);
        entrance.Enter(b);
        w.Frames();
        Assert.False(a);
        // B's arrival completes A within a frame: A is destroyed and its event has fired, while B
        // has not yet counted.
        Assert.Equal(1, entered.Count);
        w.Seconds(1f);
        Assert.False(b);
        // Two items give two events. A third would mean that A's interrupted entrance had also run
        // to its own end.
        Assert.Equal(2, entered.Count);
    }

    private sealed record UnitRig(ItemCarry2 Carry, RectTransform Hand, ItemInventory Full, ItemInventory Empty, ItemInventory[] Ends, ItemDrag2InventoryType2 Game);

    private static readonly Vector2 UnitHandAt = new(0, -400);
    private static readonly Vector2 FullAt = new(-500, 200);
    private static readonly Vector2 EmptyAt = new(-500, -150);
    private static readonly Vector2[] EndsAt = [new(400, 250), new(400, -150)];

    /// <summary>A hand moving units from a full and an empty source into two one-unit destinations.</summary>
    private static UnitRig BuildUnits(TestWorld w)
    {
        ItemInventory Inv(string name, Vector2 at, int count, int max)
        {
            var inv = w.Picture(name, at, 150).gameObject.AddComponent<ItemInventory>();
            inv.itemCount = count;
            inv.itemCountMax = max;
            return inv;
        }
        // The two units in the full source match the two destinations of capacity one, so two
        // trips empty the source and fill the last destination together.
        var full = Inv("Full", FullAt, 2, 2);
        var empty = Inv("Empty", EmptyAt, 0, 2);
        var ends = EndsAt.Select((at, i) => Inv("End" + i, at, 0, 1)).ToArray();
        var hand = w.Picture("Hand", UnitHandAt, 90);
        var game = w.Box("Game", Vector2.Zero, 0f).gameObject.AddComponent<ItemDrag2InventoryType2>();
        game.StartInvs = [full.transform, empty.transform];
        game.EndInvs = ends.Select(e => e.transform).ToArray();
        game.Hand = hand;
        // Runs after the sources, destinations and hand are assigned, since it sets the game up
        // from them. The rig adds no ItemCarry2 itself, yet expects to find one on the hand below.
        game.EditorInit();
        w.Frames();
        return new UnitRig(hand.GetComponent<ItemCarry2>()!, hand, full, empty, ends, game);
    }

    /// <summary>
    /// One whole trip: press the hand, visit the source, visit the destination, release. The 0.3 s
    /// pause at the source leaves time for a unit to be taken before the hand moves on.
    /// </summary>
    private static void Carry(TestWorld w, Transform hand, Vector2 from, Vector2 to)
    {
        // The start is read from the hand's present position, not from UnitHandAt, so a second
        // trip works from wherever the first one left the hand.
        var start = TestWorld.UiOf(hand);
        w.Down(TestWorld.Screen(start));
        w.Slide(TestWorld.Screen(start), TestWorld.Screen(from), 0.3f);
        w.Seconds(0.3f);
        w.Slide(TestWorld.Screen(from), TestWorld.Screen(to), 0.3f);
        w.Seconds(0.1f);
        w.Up(TestWorld.Screen(to));
        w.Frames(2);
    }

    [Fact]
    public void Units_move_from_a_source_to_destinations_and_filling_the_last_one_ends_the_game_with_the_small_success()
    {
        using var w = new TestWorld();
        var rig = BuildUnits(w);
        var finished = Counter.On(rig.Game.finEvent);
        Carry(w, rig.Hand, FullAt, EndsAt[0]);
        // One trip moves one unit: the source goes from 2 to 1 and the first destination from 0 to
        // 1. The other destination is still empty, so the game is not finished.
        Assert.Equal(1, rig.Full.itemCount);
        Assert.Equal(1, rig.Ends[0].itemCount);
        Assert.Equal(0, finished.Count);
        // The local position is measured from the hand's parent, so zero means back at the
        // parent's origin and not at UI (0, 0).
        Assert.Equal(Vector3.Zero, rig.Hand.localPosition);

        Carry(w, rig.Hand, FullAt, EndsAt[1]);
        Assert.Equal(0, rig.Full.itemCount);
        Assert.Equal(1, rig.Ends[1].itemCount);
        Assert.Equal(1, finished.Count);
        Assert.Equal(1, w.Played("小成功"));
    }

    [Fact]
    public void Touching_an_empty_source_takes_nothing_so_a_destination_touched_next_gains_nothing()
    {
        using var w = new TestWorld();
        var rig = BuildUnits(w);
        // The route is the same as for a successful trip, with the empty source in place of the
        // full one, so a gain at the destination could come just from a unit that was never there.
        Carry(w, rig.Hand, EmptyAt, EndsAt[0]);
        Assert.Equal(0, rig.Empty.itemCount);
        Assert.Equal(0, rig.Ends[0].itemCount);
        Assert.False(rig.Carry.isHaveGoods);
    }

    [Fact]
    public void A_unit_carried_when_the_finger_lifts_goes_back_to_its_source_once()
    {
        using var w = new TestWorld();
        var rig = BuildUnits(w);
        w.Down(TestWorld.Screen(UnitHandAt));
        w.Slide(TestWorld.Screen(UnitHandAt), TestWorld.Screen(FullAt), 0.3f);
        w.Seconds(0.3f);
        // The unit leaves the source when the hand touches it, not on delivery, so the count is
        // already 1 while the finger is down.
        Assert.Equal(1, rig.Full.itemCount);
        w.Up(TestWorld.Screen(FullAt));
        w.Frames(3);
        Assert.Equal(2, rig.Full.itemCount);
        // The release has already given the unit back, so a second cancel has nothing to return
        // and the count stays at 2.
        rig.Carry.Cancel();
        Assert.Equal(2, rig.Full.itemCount);
    }

    /// <summary>
    /// The capacity is left at its default, which these rows put at 10. Three pictures share it, so
    /// a count of 5 fills 5 × 3 / 10 = 1.5 pictures: the first is opaque, the second half
    /// transparent and the third invisible.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 1f, 0.5f, 0f })]
    [InlineData(10, new[] { 1f, 1f, 1f })]
    [InlineData(0, new[] { 0f, 0f, 0f })]
    public void Fill_pictures_each_cover_an_equal_share_of_the_capacity(int count, float[] alphas)
    {
        using var w = new TestWorld();
        var box = w.Box("Box", Vector2.Zero, 100);
        var inv = box.gameObject.AddComponent<ItemInventory>();
        inv.itemCount = count;
        inv.displayArray = Enumerable.Range(0, 3).Select(i => (Transform)w.Picture("Fill" + i, box, Vector2.Zero)).ToArray();
        w.Frames();
        Assert.Equal(alphas, inv.displayArray.Select(d => MathF.Round(d.GetComponent<Engine.UI.CanvasGroup>()!.alpha, 2)));
    }

    [Fact]
    public void A_full_container_takes_no_more_and_an_empty_one_gives_none()
    {
        using var w = new TestWorld();
        var inv = w.Box("Box", Vector2.Zero, 100).gameObject.AddComponent<ItemInventory>();
        inv.itemCountMax = 1;
        var full = Counter.On(inv.fullEvent);
        w.Frames();
        inv.AddItem();
        // The container is full after the first call, so this one must neither raise the count to
        // 2 nor fire the full event again.
        inv.AddItem();
        Assert.Equal(1, inv.itemCount);
        Assert.Equal(1, full.Count);
        inv.RemoveItem();
        // Already at zero, so the count must stay there and not become -1.
        inv.RemoveItem();
        Assert.Equal(0, inv.itemCount);
    }

    [Fact]
    public void A_touch_finish_check_with_no_goods_reports_done_not_an_undefined_share()
    {
        using var w = new TestWorld();
        var check = w.Box("Check", Vector2.Zero, 0f).gameObject.AddComponent<ItemDrag2Trigger>();
        check.IsShowProgressBar = false;
        var seen = new List<float>();
        check.CompletionChangeEvent.AddListener(seen.Add);
        w.Frames();
        check.FinishCheck();
        // With no goods the share would be 0 divided by 0, which is NaN for floats. The check has
        // to report 1 instead, and report it once.
        Assert.Equal([1f], seen);
    }

    [Fact]
    public void A_touch_finish_check_does_not_start_a_sequence_that_is_not_playing()
    {
        using var w = new TestWorld();
        var start = w.Box("Start", Vector2.Zero, 0f);
        var manager = start.gameObject.AddComponent<UIInteractiveManager>();
        manager.AutoPlayFirst = false;
        var step = w.Box("Step", start, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<DelayStep>();
        var check = w.Box("Check", Vector2.Zero, 0f).gameObject.AddComponent<ItemDrag2Trigger>();
        // The check has no goods and therefore counts as done, and it is pointed at a sequence
        // holding one step. Since Play is never called on that manager, the step's play count must
        // stay at 0.
        check.StartBtn = start;
        check.IsShowProgressBar = false;
        w.Frames();
        check.FinishCheck();
        w.Frames();
        Assert.Equal(0, step.plays);
    }
}

public sealed class TouchGoodsTests
{
    [Fact]
    public void A_hand_touching_goods_one_by_one_takes_away_their_targets_and_the_finish_check_counts_to_one()
    {
        using var w = new TestWorld();
        // The check leaves its progress bar switched on here, unlike the finish checks above, so
        // the world needs a bar for it to show.
        var bar = w.SharedBar();
        var sequence = w.Box("Sequence", Vector2.Zero, 0f);
        var manager = sequence.gameObject.AddComponent<UIInteractiveManager>();
        manager.AutoPlayFirst = false;
        manager.ShakeWhenDisable2 = false;
        var goods = new[] { new Vector2(-300, 200), new Vector2(300, 200) }.Select((at, i) => w.Picture("Spot" + i, at, 100)).ToArray();
        var handAt = new Vector2(0, -300);
        var hand = w.Picture("Hand", sequence, handAt, 80);
        var touch = hand.gameObject.AddComponent<ItemTrigger>();
        touch.InteractiveItem = hand.gameObject;
        touch.myTriggerCheck.targetTriggers = goods.Select(g => g.gameObject).ToArray();
        touch.Hand = hand.gameObject;
        // On contact the hand is moved to the touched target plus the offset below. 50 px are half
        // a world unit, which is the 0.5 asserted after the first slide.
        touch.autoCloseToTrigger = true;
        touch.triggerPosOffset = new Vector3(0, 50, 0);
        var check = w.Box("Check", Vector2.Zero, 0f).gameObject.AddComponent<ItemDrag2Trigger>();
        check.GoodsArray = goods.Select(g => g.gameObject).ToArray();
        check.Hand = sequence;
        // The touch reaches the check by object and method name; nameof keeps the name right if
        // the method is renamed.
        touch.finishCheckMsg = new MyMessage(check.gameObject, nameof(ItemDrag2Trigger.FinishCheck));
        var seen = new List<float>();
        check.CompletionChangeEvent.AddListener(seen.Add);
        w.Frames();

        w.Down(TestWorld.Screen(handAt));
        manager.Play();
        w.Frames();
        w.Slide(TestWorld.Screen(handAt), TestWorld.Screen(TestWorld.UiOf(goods[0])), 0.3f);
        // The hand jumps half a world unit above what it touched.
        Assert.Equal(goods[0].position.Y + 0.5f, hand.position.Y, 2);
        w.Seconds(0.3f);
        // A touched target loses its collider and its activation, so it cannot be touched again,
        // while its picture stays.
        Assert.Null(goods[0].GetComponent<BoxCollider2D>());
        Assert.Null(goods[0].GetComponent<TriggerActivation>());
        // One of two goods done gives 1 / 2 = 0.5. Comparing the whole list also proves that one
        // touch reports once, although the hand rests on the target for 0.3 s.
        Assert.Equal([0.5f], seen);
        Assert.True(bar.isShowing);

        w.Slide(TestWorld.Screen(TestWorld.UiOf(goods[0])), TestWorld.Screen(TestWorld.UiOf(goods[1])), 0.3f);
        w.Seconds(0.3f);
        Assert.Equal([0.5f, 1f], seen);
        Assert.True(manager.isFinish);
        w.Seconds(1f);
        // The bar outlives the last report for a while and is gone a second later.
        Assert.False(bar.isShowing);
    }
}
