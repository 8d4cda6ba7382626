/*
 * Drags a tool from its home onto a target and follows the single use that the hit starts. Build
 * joins the tool, its target and a one-time component of the chosen type, so both kinds of
 * component share one setup. A test then wires the component's own fields, lets frames run, calls
 * Play, and uses the drag to cause the hit. Checks on either side of a delay pin down when the
 * tool, the events and the revealed object change.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Interaction;

public sealed class OneTimeToolTests
{
    private static readonly Vector2 Home = new(-400, -200);
    private static readonly Vector2 Spot = new(300, 100);

    /// <summary>A tool whose hit on its one target starts the one-time use; the spot is a marker beside the target.</summary>
    private static (DragItem Tool, T OneTime) Build<T>(TestWorld w) where T : Behaviour, new()
    {
        var target = w.Picture("Jar", Spot, 120);
        var holder = w.Box("Holder", Home, 0);
        var tool = w.Tool("Glue", Vector2.Zero, autoPlay: false, target);
        // The tool is placed at the origin of a holder standing at Home, so a local position of
        // zero later means that it is back home.
        tool.transform.SetParent(holder, false);
        tool.GetComponent<RectTransform>()!.anchoredPosition = Vector2.Zero;
        // Without the receiver, the hit is answered only by the one-time component attached below.
        EngineObject.Destroy(tool.GetComponent<DragItemAnimReceiver>());
        var oneTime = tool.gameObject.AddComponent<T>();
        // The method is found by its name at run time, so renaming Action on a component would
        // break this link without a compile error.
        tool.GetComponentInChildren<ItemActionTrigger>()!.triggerEvent.AddListener(_ => oneTime.SendMessage("Action"));
        return (tool, oneTime);
    }

    /// <summary>
    /// The finger is never lifted here: the use starts from the contact during the drag, not from a
    /// release.
    /// </summary>
    private static void DragToSpot(TestWorld w)
    {
        w.Down(TestWorld.Screen(Home));
        w.Slide(TestWorld.Screen(Home), TestWorld.Screen(Spot), 0.3f);
    }

    [Fact]
    public void A_tool_that_appears_first_can_be_picked_up_only_after_its_appearance()
    {
        using var w = new TestWorld();
        var (tool, oneTime) = Build<DragItemTrigger1Time>(w);
        // The display component gives the tool an appearance to wait for; it is still unusable at
        // 0.7 s and usable by 0.85 s.
        tool.gameObject.AddComponent<ViewItemDisplay>();
        w.Frames();
        oneTime.Play();
        w.Seconds(0.7f);
        Assert.False(tool.isActive);
        w.Seconds(0.15f);
        Assert.True(tool.isActive);
    }

    [Fact]
    public void After_its_use_a_kept_tool_is_at_its_home_parents_origin_unusable_visible_and_finished_once()
    {
        using var w = new TestWorld();
        var (tool, oneTime) = Build<DragItemTrigger1Time>(w);
        oneTime.triggerPos = w.Box("Place", Spot + new Vector2(0, 50), 0);
        var used = Counter.On(oneTime.triggerEvent);
        var finished = Counter.On(tool.finEvent);
        w.Frames();
        oneTime.Play();
        DragToSpot(w);
        Assert.True(tool.isInAction);
        // The hit has put the tool in action, but its use comes later: not yet after 0.1 s, done
        // by 0.4 s.
        w.Seconds(0.1f);
        Assert.Equal(0, used.Count);
        w.Seconds(0.3f);
        Assert.Equal(1, used.Count);
        Assert.Equal(1, finished.Count);
        Assert.False(tool.isActive);
        Assert.Equal(Vector3.Zero, tool.transform.localPosition);
        Assert.Equal(1f, tool.GetComponent<CanvasGroup>()!.alpha);
        // A further second shows that the finish is not told again.
        w.Seconds(1f);
        Assert.Equal(1, finished.Count);
    }

    [Fact]
    public void A_revealing_tool_vanishes_the_new_object_appears_and_the_finish_comes_a_second_later_with_the_guide_hidden()
    {
        using var w = new TestWorld();
        var (tool, oneTime) = Build<DragItemTrigger1Time_Display>(w);
        var revealed = w.Picture("Patched", Spot, 200).gameObject;
        var guide = w.Box("Outline", Spot, 200).gameObject;
        oneTime.goNew = revealed;
        oneTime.guide = guide;
        oneTime.triggerPos = w.Box("Place", Spot, 0);
        var finished = Counter.On(oneTime.finEvent);
        w.Frames();
        // Both objects were created active, so the component itself must have hidden them during
        // the first frames, before Play.
        Assert.False(revealed.activeSelf);
        Assert.False(guide.activeSelf);
        oneTime.Play();

        w.Down(TestWorld.Screen(Home));
        Assert.True(guide.activeSelf);
        w.Slide(TestWorld.Screen(Home), TestWorld.Screen(Spot), 0.3f);
        w.Seconds(0.4f);
        // An engine object converts to false once it has been destroyed, so this checks that the
        // tool is gone, not merely hidden.
        Assert.False(tool);
        Assert.True(revealed.activeSelf);
        Assert.False(guide.activeSelf);
        // The finish is still outstanding although the new object is already showing; it arrives
        // within the following second.
        Assert.Equal(0, finished.Count);
        w.Seconds(1f);
        Assert.Equal(1, finished.Count);
        Assert.False(guide.activeSelf);
        Assert.Equal(2, w.Played("click_btn"));
    }
}
