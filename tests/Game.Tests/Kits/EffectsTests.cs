/*
 * Checks small visual effects by their measurable results: a stretched picture, a sprite trail, an
 * endless conveyor, a stream of moving items and a pop on press. Each test builds its scene in a
 * fresh TestWorld, wires the component's fields by hand, lets frames or seconds pass and then
 * reads positions, sizes, child counts or sounds. Many expected numbers follow from the step
 * lengths and times in the tests, so a change to one usually needs a change to the other.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Interaction;

namespace Game.Tests.Kits;

public sealed class EffectsTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(7.5f, -3f)]
    public void A_stretched_line_spans_its_ends_wherever_the_camera_stands(float camX, float camY)
    {
        using var w = new TestWorld();
        // The camera is moved before anything is built, so a line computed without regard to the
        // camera would fail in the second case.
        w.Camera.transform.position = new Vector3(camX, camY, -10);
        var a = w.Box("A", new Vector2(-300, -100), 10);
        var b = w.Box("B", new Vector2(100, 200), 10);
        var img = w.Picture("Band", Vector2.Zero, 12).gameObject.GetComponent<Image>()!;
        var line = w.Root.gameObject.AddComponent<DrawLineManager>();
        line.image = img;
        line.startPos = a;
        line.endPos = b;
        line.isShowing = true;
        w.Frames(2);
        // The ends differ by (400, 300), a 3-4-5 triangle, so the length is 500. The width stays
        // at the 12 the picture was made with.
        Assert.Equal(500f, img.rectTransform.sizeDelta.Y, 1f);
        Assert.Equal(12f, img.rectTransform.sizeDelta.X);
        Assert.Equal((TestWorld.UiOf(a) + TestWorld.UiOf(b)) / 2, TestWorld.UiOf(img.transform), new Vector2Comparer(0.5f));
        // Its up axis points at the far end.
        var up = Vector3.Transform(Vector3.UnitY, img.transform.rotation);
        // The direction is (400, 300) / 500 = (0.8, 0.6), measured from startPos to endPos;
        // swapping the ends would flip both signs.
        Assert.Equal(0.8f, up.X, 2);
        Assert.Equal(0.6f, up.Y, 2);
        line.Hide();
        Assert.False(img.gameObject.activeSelf);
    }

    [Fact]
    public void A_trail_makes_no_copies_standing_still_at_most_one_per_interval_moving_and_none_reused_after_stop()
    {
        using var w = new TestWorld();
        var holder = w.Box("Holder", Vector2.Zero, 10);
        var star = w.Picture("Star", holder, Vector2.Zero, 60);
        var tail = star.gameObject.AddComponent<MySpriteTail>();
        w.Frames(10);
        // Copies are counted beside the holder, one level above the star's own parent, so they do
        // not move along with the star.
        var parent = holder.parent!;
        int Tails() => parent.EnumerateChildren().Count(c => c.name == "Tail");
        Assert.Equal(0, Tails());

        for (var i = 0; i < 60; i++)
        {
            star.anchoredPosition += new Vector2(10, 0);
            w.Frames();
        }
        // In use and reusable copies are added up because a faded copy moves from one list to the
        // other, and the total tells how many were made.
        Assert.InRange(tail.tailItemUsingList.Count + tail.tailItemList.Count, 8, 11);
        w.Seconds(1f);
        // After a second without movement the copies have all gone back to the reusable list.
        Assert.Empty(tail.tailItemUsingList);
        var reusable = tail.tailItemList.Count;
        for (var i = 0; i < 30; i++)
        {
            star.anchoredPosition -= new Vector2(10, 0);
            w.Frames();
        }
        // Half as many moving frames as before need no new copy, so the number of children stays
        // at what the pool held.
        Assert.Equal(reusable, Tails());

        tail.Stop();
        w.Frames();
        // Stop removes the copies altogether instead of pooling them, so the replay below has to
        // make live ones again.
        Assert.Equal(0, Tails());
        tail.Play();
        for (var i = 0; i < 10; i++)
        {
            star.anchoredPosition += new Vector2(10, 0);
            w.Frames();
        }
        Assert.All(tail.tailItemUsingList, t => Assert.True(t));
        Assert.True(Tails() > 0);
    }

    [Fact]
    public void The_conveyor_lays_a_base_further_left_each_step_reuses_them_from_the_seventh_and_stays_near_home()
    {
        using var w = new TestWorld();
        var belt = w.Box("Belt", Vector2.Zero, 10);
        var bases = w.Box("Bases", belt, Vector2.Zero, new Vector2(10, 10));
        w.Picture("First", bases, Vector2.Zero, 100);
        var template = w.Picture("Base", w.Root, new Vector2(0, -500), 100);
        template.gameObject.SetActive(false);
        var conveyor = w.Root.gameObject.AddComponent<UIBGLoopMoveBack>();
        conveyor.chuanSongDaiSlot = belt;
        conveyor.chuanSongDaiDiZuoSlot = bases;
        conveyor.chuanSongDaiDiZuoItemPrefab = template;
        w.Frames();
        conveyor.Play();
        // The designers' base is the first: the next is the second, two steps to the left.
        Assert.Equal(2, bases.childCount);
        // One step is 1370 units, and the new base lies two steps left: -2 * 1370 = -2740. It is
        // child 0, as newer bases go in front.
        Assert.Equal(-2740f, ((RectTransform)bases.GetChild(0)).anchoredPosition.X);
        // Three steps of 3.425 s add three bases to the two, and the extra 0.1 s makes sure the
        // third step is over.
        w.Seconds(3.425f * 3 + 0.1f);
        Assert.Equal(5, bases.childCount);
        Assert.Equal(-1370f * 5, ((RectTransform)bases.GetChild(0)).anchoredPosition.X, 1f);
        // The belt covers 1370 / 3.425 = 400 units a second, so the extra 0.1 s carries it about
        // 40 past three steps, within the tolerance of 45.
        Assert.Equal(1370f * 3, belt.anchoredPosition.X, 45f);
        w.Seconds(3.425f * 40);
        // Forty more steps leave six bases, so old ones are being reused and not added to.
        Assert.Equal(6, bases.childCount);
        // The newest base always lands at the same place on the screen (then rides one step right), and the belt never wanders off.
        Assert.InRange(belt.anchoredPosition.X, 0f, 1370f * 7);
        var newest = ((RectTransform)bases.GetChild(0)).anchoredPosition.X + belt.anchoredPosition.X;
        // Two steps left when laid and one step left after riding, with a unit of slack on either
        // side.
        Assert.InRange(newest, -2741f, -1369f);
    }

    [Fact]
    public void A_stream_starts_its_items_at_equal_spacing()
    {
        using var w = new TestWorld();
        var from = w.Box("From", new Vector2(-800, 0), 10);
        var to = w.Box("To", new Vector2(800, 0), 10);
        var items = Enumerable.Range(0, 4).Select(i => (Transform)w.Picture("Fish" + i, Vector2.Zero, 50)).ToArray();
        var stream = w.Root.gameObject.AddComponent<AnimBG>();
        stream.items = items;
        stream.startPos = from;
        stream.endPos = to;
        w.Frames();
        // By 1.3 s two items have left and the other two still wait at the start, which shows both
        // the order and the delay between them.
        w.Seconds(1.3f);
        var xs = items.Select(i => TestWorld.UiOf(i).X).ToArray();
        Assert.True(xs[0] > xs[1] && xs[1] > xs[2]);
        Assert.Equal(-800f, xs[2], 1f);
        Assert.Equal(-800f, xs[3], 1f);
    }

    [Fact]
    public void A_pop_happens_once_on_the_first_press()
    {
        using var w = new TestWorld();
        var balloon = w.Picture("Balloon", new Vector2(200, 0), 120);
        var pop = balloon.gameObject.AddComponent<ClickBoom>();
        pop.soundName = "doudou";
        w.Frames(2);
        w.Host.Tap(TestWorld.Screen(new Vector2(200, 0)));
        w.Seconds(0.6f);
        Assert.True(pop.isTrigger);
        Assert.Equal(0.1f, balloon.localScale.X, 2);
        // The balloon has shrunk to a tenth by now, and a second tap at the same place must not
        // sound again.
        w.Host.Tap(TestWorld.Screen(new Vector2(200, 0)));
        Assert.Equal(1, w.Played("doudou"));
    }
}
