/*
 * Tests buttons that behave like radio buttons: within one groupId a single member shows its
 * selected look and the rest show the unselected one. Members do not know each other; a click is
 * sent through the static GroupBtnEvent, and every enabled member compares the event's group and
 * object with its own. Because that event keeps the last click, sending it again restores the look
 * it led to.
 */
using Engine;
using Engine.UI;
using Game.Content.Effects;

namespace Game.Tests.Framework.UI;

public sealed class GroupBtnTests
{
    /// <summary>
    /// The fields are filled after AddComponent but before the first frame, so a test must call
    /// this for all members before it steps the world; the default choice is settled in the frames
    /// that follow.
    /// </summary>
    private static GroupBtn Member(TestWorld w, string name, float x, string group = "Group1", bool def = false)
    {
        var img = w.CornerImage(name, w.Root, x, 400, 150, 150);
        var on = w.CornerBox(name + "On", img.transform, 0, 0, 150, 150);
        var off = w.CornerBox(name + "Off", img.transform, 0, 0, 150, 150);
        var btn = img.gameObject.AddComponent<GroupBtn>();
        btn.groupId = group;
        btn.selectedDisplay = on;
        btn.unselectedDisplay = off;
        btn.defSelected = def;
        return btn;
    }

    /// <summary>
    /// Reads (1, 0) for a chosen member and (0, 1) for an unchosen one. It throws if a display has
    /// no CanvasGroup, so use it after the first frames have run.
    /// </summary>
    private static (float On, float Off) Looks(GroupBtn b) =>
        (b.selectedDisplay!.GetComponent<CanvasGroup>()!.alpha, b.unselectedDisplay!.GetComponent<CanvasGroup>()!.alpha);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void After_the_start_the_default_member_is_chosen_and_the_others_show_unselected_whatever_their_order(int defaultIndex)
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        // Moving the default through first, middle and last place shows that a member set up after
        // it cannot undo the choice.
        var members = Enumerable.Range(0, 3).Select(i => Member(w, "M" + i, 100 + i * 200, def: i == defaultIndex)).ToList();
        w.Frames(2);
        for (var i = 0; i < 3; i++)
            Assert.Equal(i == defaultIndex ? (1f, 0f) : (0f, 1f), Looks(members[i]));
    }

    [Fact]
    public void A_click_moves_the_choice_within_its_group_only_and_a_repeat_restores_the_last_click()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var a = Member(w, "A", 100, def: true);
        var b = Member(w, "B", 300);
        var other = Member(w, "Other", 700, group: "Group2");
        w.Frames(2);
        // Group2 has no default member, so its look is recorded and compared instead of assumed.
        var otherBefore = Looks(other);
        w.Tap(b);
        Assert.Equal((0f, 1f), Looks(a));
        Assert.Equal((1f, 0f), Looks(b));
        Assert.Equal(otherBefore, Looks(other));
        Assert.True(w.Played("click_btn") >= 2);

        // Spoils b's look by hand. Triggering ClickItem without naming a group or object then
        // replays the stored click on b and repairs it, while an unknown event name changes
        // nothing.
        MyPlim.FadeImmediate(b.selectedDisplay, 0);
        GroupBtnEvent.Trigger(GroupBtnEvent.ClickItem);
        Assert.Equal((1f, 0f), Looks(b));
        Assert.Equal("Group1", GroupBtnEvent.e.groupId);
        GroupBtnEvent.Trigger("SomethingElse");
        Assert.Equal((1f, 0f), Looks(b));
    }

    [Fact]
    public void A_disabled_member_stops_listening_and_keeps_its_look()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var a = Member(w, "A", 100, def: true);
        var b = Member(w, "B", 300);
        w.Frames(2);
        // While disabled, a misses the click on b and goes on showing itself as chosen. Enabling
        // it does not catch up on that click; the next event, sent from code for a, brings both
        // members back in step.
        a.enabled = false;
        w.Tap(b);
        Assert.Equal((1f, 0f), Looks(a));
        a.enabled = true;
        GroupBtnEvent.Click("Group1", a.gameObject);
        Assert.Equal((1f, 0f), Looks(a));
        Assert.Equal((0f, 1f), Looks(b));
    }
}
