/*
 * Drives a broom and a rag onto small targets built in code and checks what has happened at set
 * times after the drop. Each test fills in the animation component's fields, creates the tool at
 * Home with its targets in order, and steps two frames before DropOn carries the tool over. The
 * time DropOn returns is the zero point from which HandedBackAfter and Swishes measure. No test
 * lifts the finger, so what a tool does when it is handed back is seen under a finger that is
 * still pressing.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Market;

/// <summary>The broom's sweep and the rag's wipe: their fixed sequences and the tool handed back to go on.</summary>
public sealed class BroomAndRagTests
{
    /// <summary>
    /// Both the place where the tools are created and the point where DropOn presses. The two must
    /// stay equal, or the press would miss the tool.
    /// </summary>
    private static readonly Vector2 Home = new(-600, -300);

    /// <summary>Presses the tool and moves the finger towards the target frame by frame until the target takes it; the drop's time.</summary>
    private static float DropOn(TestWorld w, DragItem tool, Transform target)
    {
        w.Down(TestWorld.Screen(Home));
        var to = TestWorld.Screen(TestWorld.UiOf(target));
        var from = TestWorld.Screen(Home);
        // Step 30 is halfway and step 60 is on the target itself. The loop stops as soon as the
        // target takes the tool, so the finger may rest short of the centre, and a tool that is
        // never taken fails the assert below.
        for (var i = 1; i <= 60 && !tool.isInAction; i++) w.Move(Vector2.Lerp(from, to, i / 60f));
        Assert.True(tool.isInAction);
        return w.Now;
    }

    /// <summary>Steps until the tool is handed back; the seconds since <paramref name="since"/>.</summary>
    private static float HandedBackAfter(TestWorld w, DragItem tool, float since)
    {
        // The sequences last about 2.2 s and 3 s, so the 6 s limit only matters when a tool is
        // never handed back, and then the test fails here.
        Assert.True(w.Host.StepUntil(() => !tool.isInAction, 6f));
        return w.Now - since;
    }

    /// <summary>When each "shua" sounds, in seconds after <paramref name="since"/> (delayed plays at their due time).</summary>
    private static float[] Swishes(TestWorld w, float since) =>
        w.World.Audio.Events.Where(e => e.Group == "shua" && !e.Stopped).Select(e => e.Time + e.Delay - since).Order().ToArray();

    /// <summary>
    /// Compares times in order, each within 0.05 s: an expected 0.45 accepts 0.40 to 0.50. The
    /// lengths are compared first, so a missing or extra sound fails there and the loop cannot run
    /// past the end of the actual times.
    /// </summary>
    private static void Near(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++) Assert.InRange(actual[i], expected[i] - 0.05f, expected[i] + 0.05f);
    }

    /// <summary>
    /// Builds a shown view for the broom's IsHideUIView flag to act on. The 1.5 s are stepped
    /// before returning, so they do not count towards the times measured from the drop.
    /// </summary>
    private static (UIView View, ViewDisplay Display) SceneView(TestWorld w)
    {
        var panel = w.Box("UIView", w.Root, Vector2.Zero, new Vector2(400, 200));
        var display = panel.gameObject.AddComponent<ViewDisplay>();
        var view = panel.gameObject.AddComponent<UIView>();
        display.Show();
        w.Seconds(1.5f);
        return (view, display);
    }

    /// <summary>
    /// Both cases expect the same swings, sounds and hand-back time; the flag only decides whether
    /// the view is hidden during the sweep.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_broom_target_without_dustpan_or_travel_swings_four_times_clears_its_rubbish_and_hands_the_broom_back_at_2_2_s(bool hideView)
    {
        using var w = new TestWorld();
        var (_, display) = SceneView(w);
        var heap = w.Picture("Heap", new Vector2(200, 0), 200);
        var pieces = new[] { w.Picture("piece0", heap, new Vector2(-40, 0), 60), w.Picture("piece1", heap, new Vector2(40, 0), 60) };
        var holder = w.Box("Holder", heap, Vector2.Zero, Vector2.Zero);
        var sweep = heap.gameObject.AddComponent<SaoBaAnim>();
        sweep.saoBaRotateSlot = holder;
        sweep.lajiArray = [.. pieces];
        sweep.IsHideUIView = hideView;
        var later = w.Target("Later", new Vector2(0, 400));
        // The second target keeps the broom unfinished after the heap. With the heap alone it
        // would go home instead of staying in the finger.
        var broom = w.Tool("Broom", Home, autoPlay: true, heap, later);
        w.Frames(2);
        Assert.True(display.isShowing);

        var dropped = DropOn(w, broom, heap);
        w.Seconds(0.3f);
        Assert.Same(holder, broom.transform.parent);
        w.Seconds(0.8f);
        // 0.3 + 0.8 = 1.1 s after the drop, in the middle of the sweep: the view is hidden only
        // when the flag asks for it.
        Assert.Equal(!hideView, display.isShowing);
        Assert.True(broom.isInAction);
        var back = HandedBackAfter(w, broom, dropped);
        Assert.InRange(back, 2.15f, 2.25f);
        // Each swing sounds when it reaches its turn: 0.25 s after it starts at 0.2, 0.7, 1.2 and 1.7 s.
        Near([0.45f, 0.95f, 1.45f, 1.95f], Swishes(w, dropped));
        Assert.All(pieces, p => Assert.Equal(0f, w.Alpha(p), 2));
        // The swings turn the holder, and it must end at zero rotation.
        Assert.Equal(Vector3.Zero, holder.localEulerAngles);
        // Handed back with the finger still down: it goes on to its next target.
        Assert.True(broom.IsPickedUp);
        // The swept heap has left the broom's list, so only the later target remains.
        Assert.Equal([(Transform)later], broom.targetTrans!);
        w.Seconds(1f);
        // Checked in both cases: where the view was hidden, it has come back within a second of
        // the hand-back.
        Assert.True(display.isShowing);
    }

    /// <summary>
    /// Here saoBaPos and boQi are set, which the sweep above leaves unset: the holder then travels
    /// and a dustpan comes to the heap.
    /// </summary>
    [Fact]
    public void A_broom_target_brings_the_dustpan_and_carries_the_broom_along_while_it_sweeps()
    {
        using var w = new TestWorld();
        var heap = w.Picture("Heap", new Vector2(200, 0), 200);
        var holder = w.Box("Holder", heap, Vector2.Zero, Vector2.Zero);
        var along = w.Box("Along", heap, new Vector2(120, 0), Vector2.Zero);
        var pan = w.Picture("Pan", new Vector2(-300, 300), 80);
        var panTo = w.Box("PanTo", heap, new Vector2(160, -40), Vector2.Zero);
        var sweep = heap.gameObject.AddComponent<SaoBaAnim>();
        sweep.saoBaRotateSlot = holder;
        sweep.saoBaPos = along;
        sweep.boQi = pan;
        sweep.boQiPos = panTo;
        var broom = w.Tool("Broom", Home, autoPlay: true, heap);
        var finished = Counter.On(broom.finEvent);
        w.Frames(2);

        DropOn(w, broom, heap);
        w.Seconds(0.8f);
        Assert.True(Vector3.Distance(panTo.position, pan.position) < 0.001f);
        // At 0.8 s the dustpan already stands at its place while the holder is still on its way,
        // so the pan arrives before the broom.
        Assert.True(Vector3.Distance(holder.position, along.position) > 0.1f);
        w.Seconds(1.5f);
        // 0.8 + 1.5 = 2.3 s after the drop the holder has covered the whole way to its end point.
        Assert.True(Vector3.Distance(along.position, holder.position) < 0.001f);
        // Its only heap swept, the broom goes home finished even with the finger down.
        w.Seconds(0.3f);
        Assert.Equal(1, finished.Count);
    }

    /// <summary>
    /// Without dirt the display field stays null, and the wipe must still keep the same times,
    /// sounds and finish events.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rag_target_wipes_for_three_seconds_with_three_swishes_fades_its_dirt_and_hands_the_rag_back(bool withDirt)
    {
        using var w = new TestWorld();
        var spot = w.Picture("Spot", new Vector2(200, 0), 200);
        var slot = w.Box("Slot", spot, Vector2.Zero, Vector2.Zero);
        var dirt = withDirt ? w.Picture("Dirt", spot, Vector2.Zero, 150) : null;
        if (dirt) dirt!.gameObject.AddComponent<CanvasGroup>();
        var effect = w.Box("Bubbles", spot, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<ParticleSystem>();
        var wipe = spot.gameObject.AddComponent<MaBuCaAnim>();
        wipe.slot = slot;
        wipe.display = dirt;
        wipe.liZi = effect;
        var wiped = Counter.On(wipe.finEvent);
        var rag = w.Tool("Rag", Home, autoPlay: true, spot);
        var finished = Counter.On(rag.finEvent);
        w.Frames(2);

        var dropped = DropOn(w, rag, spot);
        w.Seconds(0.3f);
        Assert.Same(slot, rag.transform.parent);
        Assert.True(effect.gameObject.activeSelf);
        Assert.True(effect.isPlaying);
        var back = HandedBackAfter(w, rag, dropped);
        Assert.InRange(back, 2.95f, 3.05f);
        Near([0.2f, 1.2f, 2.2f], Swishes(w, dropped));
        Assert.Equal(1, wiped.Count);
        // The spot is the rag's only target, so one wipe finishes the rag as well as the spot.
        Assert.Equal(1, finished.Count);
        if (dirt) Assert.Equal(0f, w.Alpha(dirt!), 2);
        Assert.False(effect.isPlaying);
        w.Seconds(2.1f);
        // Playback has stopped by the hand-back at about 3 s; the effect's object has to be
        // inactive 2.1 s later, at about 5.1 s.
        Assert.False(effect.gameObject.activeSelf);
    }
}
