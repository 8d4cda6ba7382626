/*
 * Tests a colouring game and a pet shower in a headless touch world whose time moves only when a
 * test asks for frames or seconds. The colouring tests build a panel with two items, three colour
 * buttons, a brush and a finish button, drive it by touches or direct calls, then read sounds,
 * active objects and flags. The shower test raises a value in ten steps and watches foam pictures
 * drop; the last test plays a single bubble. Each test creates its own TestWorld, so sound and log
 * counts start afresh.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Interaction;

namespace Game.Tests.Kits;

public sealed class PaintBucketTests
{
    private sealed class Picture
    {
        public required YouQiTongGame Game;
        public required YouQiItem[] Items;
        public required Transform[] Buttons;
        public required Button Done;
        public required Transform Brush;
    }

    /// <summary>
    /// Gives x = -200 for item 0 and 200 for item 1. As 200 px squares they cover -300 to -100 and
    /// 100 to 300, so a slide from one to the other crosses a gap.
    /// </summary>
    private static Vector2 ItemAt(int i) => new(-200 + 400 * i, 0);

    /// <summary>
    /// Gives x = -300, 0 and 300. At y = -400 the 120 px buttons lie clear of the items, which
    /// reach down to -100, so a tap on a button does not land on an item.
    /// </summary>
    private static Vector2 ButtonAt(int i) => new(-300 + 300 * i, -400);

    private static Picture Build(TestWorld w)
    {
        var panel = w.Box("Colouring", Vector2.Zero, 10);
        // The panel stays off while it is wired, so the colour arrays and the game's references
        // are all set before activation at the end.
        panel.gameObject.SetActive(false);
        var items = new YouQiItem[2];
        for (var i = 0; i < 2; i++)
        {
            var item = w.Picture("Item" + i, panel, ItemAt(i), 200);
            item.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(200, 200);
            var y = item.gameObject.AddComponent<YouQiItem>();
            y.colorTrans = Enumerable.Range(0, 3).Select(c => (Transform)w.Box("Colour" + c, item, Vector2.Zero, new Vector2(200, 200))).ToArray();
            items[i] = y;
        }
        var buttons = Enumerable.Range(0, 3).Select(i => (Transform)w.Picture("Pot" + i, panel, ButtonAt(i), 120)).ToArray();
        var done = w.Picture("Done", panel, new Vector2(800, -400), 120).gameObject.AddComponent<Button>();
        var brush = w.Box("Brush", panel, Vector2.Zero, new Vector2(60, 60));
        var game = panel.gameObject.AddComponent<YouQiTongGame>();
        game.ColorSelectBtns = buttons;
        game.dragItem = brush;
        game.finBtn = done;
        game.tiShiPos1 = buttons[0];
        game.tiShiPos2 = items[0].transform;
        panel.gameObject.SetActive(true);
        w.Frames(2);
        return new Picture { Game = game, Items = items, Buttons = buttons, Done = done, Brush = brush };
    }

    [Fact]
    public void A_colour_change_plays_ok_once_per_change_not_once_per_frame()
    {
        using var w = new TestWorld();
        var p = Build(w);
        p.Game.Play();
        w.Frames();

        // Before a colour is chosen the finger neither colours nor shows the brush.
        w.Down(TestWorld.Screen(ItemAt(0)));
        w.Frames(20);
        Assert.Equal(0, w.Played("ok"));
        Assert.False(p.Brush.gameObject.activeSelf);
        w.Up(TestWorld.Screen(ItemAt(0)));

        w.Host.Tap(TestWorld.Screen(ButtonAt(1)));
        Assert.Equal(1, p.Game.colorIndex);
        w.Down(TestWorld.Screen(ItemAt(0)));
        w.Frames(30);
        Assert.Equal(1, w.Played("ok"));
        Assert.True(p.Items[0].colorTrans[1].gameObject.activeSelf);
        Assert.True(p.Brush.gameObject.activeSelf);
        Assert.True(p.Game.GuideIsOver);
        // The finger stays down with colour 1 still chosen. Entering item 1 is a change for that
        // item, so the count goes from 1 to 2 without a new tap.
        w.Slide(TestWorld.Screen(ItemAt(0)), TestWorld.Screen(ItemAt(1)), 0.3f);
        w.Frames(10);
        Assert.Equal(2, w.Played("ok"));
        w.Up(TestWorld.Screen(ItemAt(1)));
        Assert.False(p.Brush.gameObject.activeSelf);

        // Item 1 already wears colour 1. Choosing colour 2 must switch the old colour object off
        // and the new one on, giving the third sound.
        w.Host.Tap(TestWorld.Screen(ButtonAt(2)));
        w.Down(TestWorld.Screen(ItemAt(1)));
        w.Frames(30);
        Assert.Equal(3, w.Played("ok"));
        Assert.False(p.Items[1].colorTrans[1].gameObject.activeSelf);
        Assert.True(p.Items[1].colorTrans[2].gameObject.activeSelf);
        Assert.Equal(0, w.World.Logger.Lines.Count(l => l.Level == LogLevel.Info && l.Text == "Item1"));
    }

    [Fact]
    public void The_finish_button_ends_the_game_once_and_each_game_keeps_its_own_hint()
    {
        using var w = new TestWorld();
        var first = Build(w);
        var second = Build(w);
        var ended = Counter.On(first.Game.finEvent);
        first.Game.Play();
        w.Frames();
        // Both builds occupy the same coordinates, so direct calls address the first game without
        // a touch having to choose between them.
        first.Game.SelectColor(0);
        first.Items[0].ChangeColor(0, first.Game);
        Assert.True(first.Game.GuideIsOver);
        Assert.False(second.Game.GuideIsOver);

        first.Done.onClick.Invoke();
        first.Done.onClick.Invoke();
        Assert.Equal(1, ended.Count);
        Assert.False(first.Game.isPlaying);
    }
}

public sealed class PetShowerTests
{
    /// <summary>
    /// Counting each call as a tenth, item i has the share (i + 1) / items and leaves once the
    /// value is above it. With 4 items the share 0.5 is equalled at step 5, so the second leaves at
    /// step 6. With 5 items the fourth share is 0.8 and step 8 is expected: adding 0.1f eight times
    /// gives slightly more than 0.8.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 3, 5, 7, 8, 10 })]
    [InlineData(4, new[] { 3, 6, 8, 10 })]
    [InlineData(3, new[] { 4, 7, 10 })]
    public void Items_leave_at_the_steps_whose_value_passes_their_share_and_the_end_comes_once(int items, int[] leaveSteps)
    {
        using var w = new TestWorld();
        var pet = w.Box("Pet", Vector2.Zero, 10);
        var drops = Enumerable.Range(0, items).Select(i => w.Picture("Foam" + i, pet, new Vector2(-200 + 100 * i, 100), 60)).ToArray();
        var tenths = pet.gameObject.AddComponent<DragWithFloatValue2>();
        var shower = pet.gameObject.AddComponent<PetShowerCtrl>();
        shower.huaSa = tenths;
        shower.shuYeArray = drops.Cast<Transform>().ToArray();
        var ended = Counter.On(shower.finEvent);
        w.Frames();
        shower.Play();
        shower.Play();
        var startY = drops.Select(d => d.anchoredPosition.Y).ToArray();
        var left = new List<int>();
        for (var step = 1; step <= 10; step++)
        {
            tenths.FloatValueAdd();
            w.Frames();
            // An index enters the list once, when its picture is first seen more than 0.01 px
            // below its start, so the list also records the order of leaving.
            for (var i = 0; i < items; i++)
                if (!left.Contains(i) && drops[i].anchoredPosition.Y < startY[i] - 0.01f) left.Add(i);
            // The expected count is cumulative: with 5 items, three have left after step 7 and
            // four after step 8.
            Assert.Equal(leaveSteps.Count(s => s <= step), left.Count);
        }
        Assert.Equal(Enumerable.Range(0, items), left);
        w.Seconds(4f);
        // The last argument is a tolerance: four seconds later each picture must rest 200 px below
        // its start, give or take 1 px.
        Assert.All(drops, d => Assert.Equal(-200f, d.anchoredPosition.Y - startY[Array.IndexOf(drops, d)], 1f));
        // Played twice, the shower still passes the end on once.
        Assert.Equal(1, ended.Count);
    }

    [Fact]
    public void A_bubble_without_a_display_gets_one_and_shows_with_its_sound()
    {
        using var w = new TestWorld();
        var bubble = w.Picture("Bubble", Vector2.Zero, 80).gameObject.AddComponent<PaoPaoItem>();
        w.Frames();
        bubble.AnimPlay();
        w.Seconds(0.6f);
        Assert.NotNull(bubble.GetComponent<ViewItemDisplay>());
        Assert.True(bubble.GetComponent<ViewItemDisplay>()!.isShowing);
        Assert.Equal(1, w.Played("doudou"));
    }
}
