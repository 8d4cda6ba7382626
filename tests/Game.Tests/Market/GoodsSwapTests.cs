/*
 * Plays the games that move old goods from a shelf into a trash can and new goods from a basket
 * onto the shelf. Helpers build the can, basket, shelf and goods in a bare test world. Tests then
 * let two frames pass for the set-up, call Play, wait until goods can be picked up, and drag them
 * one at a time. Simulated seconds between drags let the throw or placing animation finish before
 * scores, the shared progress bar and the views are read. The end event is counted before and
 * after a last pause, because where goods are moved it follows the final good with a delay.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;

namespace Game.Tests.Market;

/// <summary>The goods swap and its simpler members, on small shelves laid out here and played by drags.</summary>
public sealed class GoodsSwapTests
{
    /// <summary>
    /// Only the effects and interaction modules are registered, so each test has to build its
    /// shelves, can and basket itself.
    /// </summary>
    private static TestWorld World() => new(content: w =>
        ContentModules.Register(w, ContentModules.DefaultRoot, [EffectsContent.Module, InteractionContent.Module]));

    /// <summary>
    /// Must run before a game is built and played: BarValue reads the shared progress bar through
    /// its static Instance, which would otherwise be missing.
    /// </summary>
    private static void Scene(TestWorld w)
    {
        EffectsContent.CreateParticleManager(w.Root);
        InteractionContent.CreateGuide(w.Root);
        w.SharedBar();
    }

    /// <summary>A trash can low on the left: slot, mouth and inside.</summary>
    private static RectTransform Can(TestWorld w, out Transform slot, out Transform mouth, out Transform inside)
    {
        // The mouth lies 80 above the can's centre and the inside 40 below it, so a thrown good
        // drops 120 units between the two points.
        var can = w.Box("Can", w.Root, new Vector2(-750, -250), new Vector2(200, 200));
        slot = w.Box("slot", can, Vector2.Zero, new Vector2(200, 200));
        mouth = w.Box("startPos", can, new Vector2(0, 80), Vector2.Zero);
        inside = w.Box("endPos", can, new Vector2(0, -40), Vector2.Zero);
        return can;
    }

    /// <summary>A basket low in the middle whose content lines its children up.</summary>
    private static RectTransform Basket(TestWorld w, out RectTransform content)
    {
        var basket = w.Box("Basket", w.Root, new Vector2(100, -380), new Vector2(1300, 220));
        content = w.Box("content", basket, Vector2.Zero, new Vector2(1300, 200));
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 40;
        // With size control and expansion off, the row only positions its children. Goods keep
        // their own size, and 40 units of spacing separate them.
        row.childControlWidth = row.childControlHeight = row.childForceExpandWidth = row.childForceExpandHeight = false;
        row.childAlignment = TextAnchor.MiddleCenter;
        return basket;
    }

    private sealed class Swap
    {
        public required ReplenishmentGame2 Game;
        public required List<Transform> Spots;
        public required ViewItemDisplay CanView;
        public required ViewItemDisplay BasketView;
    }

    /// <summary>
    /// Builds the full swap game with one spot per entry of goods, 220 units apart from x = -500.
    /// The spot takes the good's name, and the list groups by that name, so repeating a name gives
    /// one entry with a higher count. Passing false for moveOut or moveIn leaves that half of the
    /// game out.
    /// </summary>
    private static Swap BuildSwap(TestWorld w, string[] goods, bool moveOut = true, bool moveIn = true)
    {
        Scene(w);
        var shelf = w.Box("Shelf", w.Root, new Vector2(0, 200), new Vector2(1600, 300));
        var spots = new List<Transform>();
        for (var i = 0; i < goods.Length; i++)
        {
            var spot = w.Box(goods[i], shelf, new Vector2(-500 + i * 220, 0), new Vector2(120, 120));
            var item = spot.gameObject.AddComponent<ReplenishmentGoodsItem>();
            item.imageOld = w.Box("imageOld", spot, Vector2.Zero, new Vector2(100, 100));
            item.imageNew = w.Box("imageNew", spot, Vector2.Zero, new Vector2(100, 100));
            item.ShowNewItem(true);
            spots.Add(spot);
        }
        var can = Can(w, out var slot, out var mouth, out var inside);
        var throwIn = w.Built<LaJiTongAnim2>(can, a =>
        {
            a.slot = slot;
            a.startPos = mouth;
            a.endPos = inside;
        });
        var canView = can.gameObject.AddComponent<ViewItemDisplay>();
        var basket = Basket(w, out var content);
        var basketView = basket.gameObject.AddComponent<ViewItemDisplay>();
        var template = w.Box("Entry", w.Root, Vector2.Zero, new Vector2(180, 170));
        // The entry serves as the prefab for list rows. It is kept inactive so that the template
        // itself does not show up in the scene.
        template.gameObject.SetActive(false);
        var entry = template.gameObject.AddComponent<RequirementDisplayItem2>();
        entry.imageSlot = w.Box("imageSlot", template, Vector2.Zero, new Vector2(100, 100));
        entry.dragSlot = w.Box("dragSlot", template, Vector2.Zero, new Vector2(100, 100));
        entry.numTxt = w.Box("numTxt", template, new Vector2(50, -50), new Vector2(80, 40)).gameObject.AddComponent<Text>();
        entry.mark = w.Box("mark", template, new Vector2(50, 50), new Vector2(40, 40));
        var game = w.Built<ReplenishmentGame2>(w.Box("Game", w.Root, Vector2.Zero, Vector2.Zero), g =>
        {
            g.targetParent = shelf;
            g.isMoveOut = moveOut;
            g.isMoveIn = moveIn;
            g.laJiTongTarget = throwIn.transform;
            g.laJiTongView = canView;
            g.lanZiView = basketView;
            g.content = content;
            g.itemPrefab = template.gameObject;
        });
        // The game prepares its copies, list entries and scores in the first frames, and the tests
        // read them as soon as this method returns.
        w.Frames(2);
        return new Swap { Game = game, Spots = spots, CanView = canView, BasketView = basketView };
    }

    private static float BarValue() => ((ProgressBar.Instance!).slider!).value;

    /// <summary>
    /// Walks through both halves with apple, pear, apple. Each half scores three goods, while the
    /// basket list has only two entries because the apples share one. The waits follow the game's
    /// own timing, so changing an animation length can break assertions that look unrelated to it.
    /// </summary>
    [Fact]
    public void Three_spots_with_two_of_a_kind_play_three_goods_each_way_with_the_bar_in_thirds_and_one_list_entry_counting_two()
    {
        using var w = World();
        var s = BuildSwap(w, ["苹果", "梨", "苹果"]);
        var g = s.Game;
        Assert.Equal(3, g.scoreMax);
        Assert.Equal(3, g.oldDragItems.Count);
        // The spots themselves turn transparent during set-up. What the player sees and drags are
        // the separate old-good copies, which show imageOld.
        Assert.All(s.Spots, spot => Assert.Equal(0f, w.Alpha(spot)));
        Assert.All(g.oldDragItems, old => Assert.True(old.GetComponent<ReplenishmentGoodsItem>()!.imageOld!.gameObject.activeSelf));
        Assert.Equal(["梨", "苹果"], g.dragSlotList.Select(e => e.key).Order());
        var apples = g.dragSlotList.Single(e => e.key == "苹果");
        var pear = g.dragSlotList.Single(e => e.key == "梨");
        // The label's form depends on the count at set-up: two goods read "2", a single one "X1".
        // After one apple is placed its label reads "1", without the X.
        Assert.Equal("2", apples.numTxt!.text);
        Assert.Equal("X1", pear.numTxt!.text);
        var ends = Counter.On(g.finEvent);

        g.Play();
        Assert.True(s.CanView.isShowing);
        w.Seconds(0.5f);
        // Not yet pickable: a drag now leaves the good where it stands.
        MarketCleaningPlay.Drag(w, g.oldDragItems[0], g.laJiTongTarget!);
        w.Seconds(1.5f);
        Assert.Equal(0, g.moveOutScore);
        for (var i = 0; i < 3; i++)
        {
            MarketCleaningPlay.Drag(w, g.oldDragItems[i], g.laJiTongTarget!);
            w.Seconds(1.4f);
            Assert.Equal(i + 1, g.moveOutScore);
            // The bar shows the share of old goods thrown away: 0.333, 0.667 and then 1, compared
            // to three decimals.
            Assert.Equal((i + 1) / 3f, BarValue(), 3);
            // A thrown good is not destroyed but ends up as a child of the can's slot.
            Assert.Same(g.laJiTongTarget!.GetComponent<LaJiTongAnim2>()!.slot, g.oldDragItems[i].parent);
        }
        Assert.Equal(3, w.Played(LaJiTongAnim2.ThrowSound));
        // The halves change over in steps: the bar and the can's view go first, and the basket's
        // view is up 0.8 seconds later. The last wait lets its goods become pickable.
        w.Seconds(0.6f);
        Assert.False(ProgressBar.Instance!.isShowing);
        Assert.False(s.CanView.isShowing);
        w.Seconds(0.8f);
        Assert.True(s.BasketView.isShowing);
        w.Seconds(0.9f);

        // Either apple fits either apple spot; a spot, once taken, takes no other.
        var first = apples.dragSlot!.GetChild(1);
        MarketCleaningPlay.Drag(w, first, s.Spots[2]);
        w.Seconds(1.4f);
        Assert.Equal("1", apples.numTxt!.text);
        // The first apple has left dragSlot, so the remaining one is now child 0. Its target list
        // has shrunk from two spots to Spots[0], since Spots[2] is filled.
        var second = apples.dragSlot.GetChild(0);
        Assert.Equal([s.Spots[0]], second.GetComponent<DragItem>()!.targetTrans!);
        MarketCleaningPlay.Drag(w, second, s.Spots[0]);
        w.Seconds(1.4f);
        // Placing the last apple hides the count label, and the entry's mark then fades in. The
        // game goes on, because the pear is still in the basket.
        Assert.False(apples.numTxt.gameObject.activeSelf);
        w.Seconds(0.4f);
        Assert.Equal(1f, w.Alpha(apples.mark!), 2);
        Assert.Equal(0, ends.Count);
        MarketCleaningPlay.Drag(w, pear.dragSlot!.GetChild(0), s.Spots[1]);
        w.Seconds(1.3f);
        // The third placed good hides the basket's view first. The end event comes only within the
        // next 1.3 seconds, hence the count of 0 before that wait and 1 after it.
        Assert.Equal(3, g.moveInScore);
        Assert.False(s.BasketView.isShowing);
        Assert.Equal(0, ends.Count);
        w.Seconds(1.3f);
        Assert.Equal(1, ends.Count);
        // A filled spot is recognised by a sibling with the spot's name that shows imageNew at the
        // spot's position. The c != spot test is needed because the spot is itself among its
        // parent's children.
        Assert.All(s.Spots, spot => Assert.Contains(spot.parent!.EnumerateChildren(), c => c.name == spot.name && c != spot && c.GetComponent<ReplenishmentGoodsItem>()!.imageNew!.gameObject.activeSelf && Vector3.Distance(c.position, spot.position) < 0.01f));
        // Calling Play on a finished game must not raise the end event a second time.
        g.Play();
        w.Seconds(3f);
        Assert.Equal(1, ends.Count);
        Assert.Empty(w.Problems());
    }

    /// <summary>
    /// With no goods there is no last drop that could trigger the end, so Play has to raise the
    /// event itself. It is checked before any time passes, and again after three seconds to show
    /// that no delayed second one follows.
    /// </summary>
    [Fact]
    public void A_shelf_without_spots_ends_the_game_at_once_instead_of_waiting_for_goods_that_never_come()
    {
        using var w = World();
        var s = BuildSwap(w, []);
        var ends = Counter.On(s.Game.finEvent);
        s.Game.Play();
        Assert.Equal(1, ends.Count);
        Assert.False(s.CanView.isShowing);
        Assert.True(w.Logged("no spots to swap"));
        w.Seconds(3f);
        Assert.Equal(1, ends.Count);
    }

    /// <summary>
    /// The spots must be hidden although no old goods are made to stand in front of them. Play then
    /// skips the can and shows the basket in the same call.
    /// </summary>
    [Fact]
    public void With_only_the_moving_in_half_the_basket_comes_first_and_the_spots_are_empty_from_the_set_up_on()
    {
        using var w = World();
        var s = BuildSwap(w, ["梨", "桃"], moveOut: false);
        Assert.Empty(s.Game.oldDragItems);
        Assert.All(s.Spots, spot => Assert.Equal(0f, w.Alpha(spot)));
        s.Game.Play();
        Assert.False(s.CanView.isShowing);
        Assert.True(s.BasketView.isShowing);
    }

    /// <summary>
    /// One second after Play is enough for the goods to be pickable. The event is still missing 1.4
    /// seconds after the last throw and has arrived by 2.8 seconds, without the basket appearing.
    /// </summary>
    [Fact]
    public void With_only_the_moving_out_half_the_game_ends_when_the_last_old_good_is_in_the_can()
    {
        using var w = World();
        var s = BuildSwap(w, ["梨", "桃"], moveIn: false);
        var ends = Counter.On(s.Game.finEvent);
        s.Game.Play();
        w.Seconds(1f);
        foreach (var old in s.Game.oldDragItems)
        {
            MarketCleaningPlay.Drag(w, old, s.Game.laJiTongTarget!);
            w.Seconds(1.4f);
        }
        Assert.Equal(0, ends.Count);
        w.Seconds(1.4f);
        Assert.Equal(1, ends.Count);
        Assert.False(s.BasketView.isShowing);
    }

    /// <summary>Old goods in a row on the shelf, each with a picture child for its outline.</summary>
    private static List<OldGoodsItem> OldGoods(TestWorld w, int n, bool asDragItems)
    {
        var items = new List<OldGoodsItem>();
        for (var i = 0; i < n; i++)
        {
            // Eight goods fill a row and the next row lies 170 lower. Good 9, for example, has
            // column 1 and row 1, so it stands at x = -350, y = 130.
            var x = -500 + i % 8 * 150;
            var y = 300 - i / 8 * 170;
            var good = asDragItems ? w.Tool("old" + i, new Vector2(x, y), autoPlay: false).transform : w.Picture("old" + i, new Vector2(x, y));
            // The picture lies on top of its good and would catch the pointer, so raycasts are
            // turned off for it and the drag reaches the good underneath.
            w.Picture("Look", good, Vector2.Zero, 90).GetComponent<Image>()!.raycastTarget = false;
            items.Add(good.gameObject.AddComponent<OldGoodsItem>());
        }
        return items;
    }

    /// <summary>
    /// Without scoreMax the can keeps its built-in count, which the fifteen-good test relies on.
    /// Passing a number sets how many goods the can waits for.
    /// </summary>
    private static LaJiTongAnim StandAloneCan(TestWorld w, int? scoreMax = null)
    {
        var can = Can(w, out var slot, out var mouth, out var inside);
        return w.Built<LaJiTongAnim>(can, a =>
        {
            a.slot = slot;
            a.startPos = mouth;
            a.endPos = inside;
            if (scoreMax is { } m) a.scoreMax = m;
        });
    }

    /// <summary>
    /// The pattern is false both for a disabled outline and for a picture that has no outline
    /// component yet, so it can be asked before Play.
    /// </summary>
    private static bool Outlined(OldGoodsItem item) => item.displayImg!.GetComponent<GoodsOutline>() is { enabled: true };

    /// <summary>
    /// The goods come with their drag components already, and the game switches their outlines on
    /// after Play. The can's default count matches the fifteen goods, so its view stays up for the
    /// first fourteen and is hidden after the last.
    /// </summary>
    [Fact]
    public void The_moving_out_game_lights_up_the_scenes_old_goods_and_ends_with_the_cans_fifteenth_good_without_the_throw_sound()
    {
        using var w = World();
        Scene(w);
        var items = OldGoods(w, 15, asDragItems: true);
        var can = StandAloneCan(w);
        var view = can.gameObject.AddComponent<ViewItemDisplay>();
        var game = w.Built<OldGoodsMoveOutGame>(w.Box("Game"), g =>
        {
            g.dragItems = items.Select(i => i.GetComponent<DragItem>()!).ToList();
            g.moveTarget = can.transform;
            g.laJiTongView = view;
        });
        var ends = Counter.On(game.finEvent);
        w.Frames(2);
        Assert.DoesNotContain(items, Outlined);
        game.Play();
        Assert.True(view.isShowing);
        w.Seconds(0.9f);
        Assert.All(items, i => Assert.True(Outlined(i)));
        for (var i = 0; i < 15; i++)
        {
            MarketCleaningPlay.Drag(w, items[i].transform, can.transform);
            w.Seconds(1.45f);
            Assert.Equal((i + 1) / 15f, BarValue(), 3);
            Assert.Equal(i < 14, view.isShowing);
        }
        Assert.Equal(0, w.Played(LaJiTongAnim2.ThrowSound));
        Assert.False(view.isShowing);
        Assert.Equal(0, ends.Count);
        w.Seconds(1.5f);
        Assert.Equal(1, ends.Count);
        Assert.False(ProgressBar.Instance!.isShowing);
        Assert.Empty(w.Problems());
    }

    /// <summary>
    /// The goods start as plain pictures, and the game has to give them their drag components. With
    /// three goods, a can count of 3 stays as it is. A count of 15 must be lowered to 3 and logged,
    /// or the can would wait for twelve goods that do not exist.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(15, true)]
    public void The_second_moving_out_game_arms_every_old_good_so_the_can_reaches_its_count(int canCount, bool countLowered)
    {
        using var w = World();
        Scene(w);
        var items = OldGoods(w, 3, asDragItems: false);
        var can = StandAloneCan(w, canCount);
        var game = w.Built<OldGoodsMoveOutGame2>(w.Box("Game"), g =>
        {
            g.oldGoodsItems = items;
            g.moveTarget = can.transform;
        });
        // The game ends through the can: its finish event calls Finish, which raises the game's
        // own event after a delay.
        can.finEvent.AddListener(game.Finish);
        var ends = Counter.On(game.finEvent);
        w.Frames(2);
        Assert.Equal(3, game.dragItems.Count);
        game.Play();
        w.Seconds(0.9f);
        foreach (var item in items)
        {
            MarketCleaningPlay.Drag(w, item.transform, can.transform);
            w.Seconds(1.3f);
        }
        Assert.Equal(3, can.scoreMax);
        Assert.Equal(countLowered, w.Logged("only 3 can be thrown away"));
        w.Seconds(1.6f);
        Assert.Equal(1, ends.Count);
    }

    /// <summary>
    /// Pear and peach have no target at first and get the spot of the same name. The banana has no
    /// namesake and keeps the target it was built with.
    /// </summary>
    [Fact]
    public void The_moving_in_game_aims_each_basket_good_at_its_namesake_spot_hidden_until_filled_and_ends_when_the_basket_is_empty()
    {
        using var w = World();
        Scene(w);
        var spots = new[] { w.Box("梨", w.Root, new Vector2(-300, 250), new Vector2(120, 120)), w.Box("桃", w.Root, new Vector2(100, 250), new Vector2(120, 120)) };
        Basket(w, out var content);
        var pear = w.Tool("梨", Vector2.Zero, autoPlay: false);
        var peach = w.Tool("桃", Vector2.Zero, autoPlay: false);
        var stray = w.Box("Elsewhere", w.Root, new Vector2(600, 250), new Vector2(120, 120));
        var odd = w.Tool("香蕉", Vector2.Zero, autoPlay: false, stray);
        foreach (var d in new[] { pear, peach, odd }) d.transform.SetParent(content, false);
        var game = w.Built<NewGoodsMoveInGame>(w.Box("Game"), g =>
        {
            g.dragItems = [pear, peach, odd];
            g.targets = spots.Cast<Transform>().ToList();
            g.content = content;
        });
        var ends = Counter.On(game.finEvent);
        w.Frames(2);
        Assert.Equal([spots[0]], pear.targetTrans!);
        Assert.Equal([stray], odd.targetTrans!);
        Assert.All(spots, s => Assert.Equal(0f, w.Alpha(s)));
        // The banana has no spot to fill, so it is taken out of the basket before Play. Left
        // inside, it would keep content from becoming empty, and that is what ends this game, not
        // the length of dragItems.
        odd.transform.SetParent(w.Root, true);
        game.Play();
        w.Seconds(0.9f);
        MarketCleaningPlay.Drag(w, pear.transform, spots[0]);
        w.Seconds(1.3f);
        Assert.Equal(0, ends.Count);
        MarketCleaningPlay.Drag(w, peach.transform, spots[1]);
        w.Seconds(1.3f);
        Assert.Equal(0, content.childCount);
        Assert.Equal(0, ends.Count);
        w.Seconds(1.5f);
        Assert.Equal(1, ends.Count);
    }

    [Fact]
    public void The_second_moving_in_game_copies_each_of_five_spots_into_the_basket_and_ends_after_the_fifth_good()
    {
        using var w = World();
        Scene(w);
        var shelf = w.Box("Shelf", w.Root, new Vector2(0, 250), new Vector2(1600, 200));
        var spots = new List<Transform>();
        for (var i = 0; i < 5; i++)
        {
            // The names have to be unique, because a copy is later matched to its spot by name and
            // Single throws on a second match.
            var spot = w.Box("good" + i, shelf, new Vector2(-600 + i * 250, 0), new Vector2(120, 120));
            spot.gameObject.AddComponent<NewGoodsItem>();
            spots.Add(spot);
        }
        Basket(w, out var content);
        var game = w.Built<NewGoodsMoveInGame2>(w.Box("Game"), g =>
        {
            g.targetParent = shelf;
            g.content = content;
        });
        var ends = Counter.On(game.finEvent);
        w.Frames(2);
        Assert.Equal(5, game.scoreMax);
        Assert.Equal(5, content.childCount);
        Assert.All(spots, s => Assert.Equal(0f, w.Alpha(s)));
        game.Play();
        w.Seconds(0.9f);
        Assert.All(game.dragItems, d => Assert.Equal(1f, w.Alpha(d)));
        // Iterates over a snapshot, so the loop holds even if the game changes dragItems while
        // goods are being placed.
        foreach (var good in game.dragItems.ToList())
        {
            MarketCleaningPlay.Drag(w, good, spots.Single(s => s.name == good.name));
            w.Seconds(1.3f);
        }
        Assert.Equal(5, game.score);
        w.Seconds(1.6f);
        Assert.Equal(1, ends.Count);
    }
}
