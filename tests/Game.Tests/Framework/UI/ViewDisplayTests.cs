/*
 * Checks ViewDisplay, which shows and hides a panel by animating groups of child objects one after
 * another. Panel builds a small tree, lets the display gather its groups from it and exposes the
 * scales of the first group and the alpha of the second. Tests then call Show or Hide, step the
 * simulated clock and compare the two readings to see which group has started. The order matters
 * in both directions: a show runs from the first group to the last, a hide from the last to the
 * first. Sample times lie between the expected starts, so a changed stagger or duration in the
 * presets breaks them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Xunit;

namespace Game.Tests.Framework.UI;

public class ViewDisplayTests
{
    /// <summary>A panel with group_a (three children), group_b_fade (two children) and a loose child "other".</summary>
    private sealed class Panel : IDisposable
    {
        public readonly TestWorld Ui = new();
        public readonly RectTransform Root;
        public readonly RectTransform[] A;
        public readonly RectTransform[] B;
        public readonly RectTransform Other;
        public ViewDisplay Display = null!;

        public Panel(Action<ViewDisplay>? setUp = null, string groupB = "group_b_fade")
        {
            // The children are in place before the display is built, because it finds its groups
            // by their names at that moment.
            Root = Ui.Box("Panel", w: 800, h: 600);
            var a = Ui.Box("group_a", Root);
            var b = Ui.Box(groupB, Root);
            Other = Ui.Box("other", Root);
            A = new[] { Ui.Box("a0", a), Ui.Box("a1", a), Ui.Box("a2", a) };
            B = new[] { Ui.Box("b0", b), Ui.Box("b1", b) };
            Display = Ui.Built(Root, setUp);
        }

        /// <summary>
        /// Takes a new snapshot on each access, so a test has to read it again after the clock
        /// moves.
        /// </summary>
        public float[] ScalesA => A.Select(x => x.localScale.X).ToArray();

        /// <summary>
        /// The first object stands for the whole group, whose fade starts with it.
        /// </summary>
        public float AlphaB => Ui.Alpha(B[0]);

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Groups_come_from_the_group_children_and_their_suffix_picks_the_preset()
    {
        using var p = new Panel();
        var d = p.Display;
        Assert.Equal(2, d.viewItems.Count);
        Assert.Equal(new[] { "a0", "a1", "a2" }, d.viewItems[0].itemGameObjects.Select(g => g.name));
        Assert.Same(DefaultUIAnim.ScaleInAnim, d.viewItems[0].inAnim);
        // The _fade suffix picks the fade pair for the second group, while the first, with no
        // known suffix, falls back to scaling. Presets are compared by reference, as groups share
        // them.
        Assert.Same(DefaultUIAnim.FadeOutAnim, d.viewItems[1].outAnim);
        // A child outside the groups is left alone and gets no CanvasGroup.
        Assert.Null(p.Other.GetComponent<CanvasGroup>());
        Assert.False(d.isShowing);
    }

    [Theory]
    [InlineData("group_2_MoveRight", nameof(DefaultUIAnim.ListMoveInRightAnim))]
    [InlineData("group_2_spring", nameof(DefaultUIAnim.ListMoveInRightAnim))]
    [InlineData("group_2_FadeFast", nameof(DefaultUIAnim.FadeFastInAnim))]
    [InlineData("group_2_move", nameof(DefaultUIAnim.MoveInAnim2))]
    [InlineData("group_2_scale", nameof(DefaultUIAnim.ScaleInAnim))]
    [InlineData("group_2", nameof(DefaultUIAnim.ScaleInAnim))]
    public void Suffixes_are_read_without_regard_to_case(string groupName, string preset)
    {
        using var p = new Panel(groupB: groupName);
        // Attribute arguments must be constants, so the case carries the property's name and the
        // preset itself is read here by reflection; null is passed because the property is static.
        var expected = typeof(DefaultUIAnim).GetProperty(preset)!.GetValue(null);
        Assert.Same(expected, p.Display.viewItems[1].inAnim);
    }

    [Fact]
    public void A_group_staggers_its_objects_and_the_next_group_starts_with_its_last_object()
    {
        using var p = new Panel();
        p.Display.Show();
        Assert.True(p.Display.isShowing);
        p.Ui.Seconds(0.1f);
        Assert.True(p.ScalesA[0] > 0f);
        // At 0.1 s the first object has started, and the other two still wait at the scale of 0
        // that the show gave them.
        Assert.Equal(new[] { 0f, 0f }, p.ScalesA[1..]);
        p.Ui.Seconds(0.25f);
        Assert.True(p.ScalesA[1] > 0f);
        Assert.Equal(0f, p.ScalesA[2]);
        Assert.Equal(0f, p.AlphaB);
        p.Ui.Seconds(0.3f);
        // By 0.65 s the last object of the first group has started, and the second group with it,
        // although the first group is still animating.
        Assert.True(p.ScalesA[2] > 0f);
        Assert.True(p.AlphaB > 0f);
        p.Ui.Seconds(1.2f);
        Assert.Equal(new[] { 1f, 1f, 1f }, p.ScalesA);
        Assert.Equal(1f, p.AlphaB);
    }

    [Fact]
    public void With_play_next_when_finished_the_next_group_waits_for_the_last_tween()
    {
        using var p = new Panel(d => d.playNextGroupWhenFinish = true);
        p.Display.Show();
        p.Ui.Seconds(1.1f);
        // In the default mode the second group is already visible at 0.65 s. Here it is still at 0
        // after 1.1 s and starts before 1.3 s, once the last object has finished scaling.
        Assert.Equal(0f, p.AlphaB);
        p.Ui.Seconds(0.2f);
        Assert.True(p.AlphaB > 0f);
    }

    [Fact]
    public void A_show_ends_with_colliders_on_and_the_hide_runs_last_group_first()
    {
        using var p = new Panel();
        var collider = p.A[0].gameObject.AddComponent<BoxCollider2D>();
        var ends = 0;
        p.Display.finishDelegate = () => ends++;
        // Hiding at once switches the colliders off but does not raise finishDelegate: the count
        // is 1 after the show that follows.
        p.Display.HideImmediately();
        Assert.False(collider.enabled);
        p.Display.Show();
        p.Ui.Seconds(2f);
        Assert.Equal(1, ends);
        Assert.True(collider.enabled);

        p.Display.Hide();
        p.Ui.Seconds(0.5f);
        // Half a second into the hide the second group is fading while the first has not moved,
        // which proves the reversed order.
        Assert.Equal(new[] { 1f, 1f, 1f }, p.ScalesA);
        Assert.True(p.AlphaB < 1f);
        p.Ui.Seconds(2f);
        Assert.Equal(new[] { 0f, 0f, 0f }, p.ScalesA);
        Assert.Equal(2, ends);
        Assert.False(collider.enabled);
        var own = p.Root.GetComponent<CanvasGroup>()!;
        Assert.False(own.blocksRaycasts);
        Assert.False(p.Display.isShowing);
    }

    [Fact]
    public void A_panel_without_groups_is_one_group_of_its_children()
    {
        using var ui = new TestWorld();
        var root = ui.Box("Card", w: 400, h: 300);
        ui.Box("title", root);
        ui.Box("picture", root);
        var d = ui.Built<ViewDisplay>(root);
        // With no group children, the panel's direct children form one group in their order in the
        // tree.
        var group = Assert.Single(d.viewItems);
        Assert.Equal(new[] { "title", "picture" }, group.itemGameObjects.Select(g => g.name));
    }

    [Fact]
    public void A_group_without_a_preset_logs_and_the_panel_still_reaches_its_ends()
    {
        // With this default index the _move suffix finds no preset for the second group, so its
        // objects have no tween to wait for.
        using var p = new Panel(d => d.defaultAnimIndex = 2, groupB: "group_b_move");
        var ends = 0;
        p.Display.finishDelegate = () => ends++;
        p.Display.Show();
        p.Ui.Seconds(2f);
        Assert.True(p.Ui.Logged("tween 缺失，动画会中断执行，可能会影响之后的FSM运行"));
        Assert.Equal(1, ends);
        p.Display.Hide();
        p.Ui.Seconds(2f);
        Assert.True(p.Ui.Logged("tween 缺失，动画会中断执行，可能会影响之后的FSM运行 :b0"));
        // The hide begins with the group that has no tween, so the first group only reaches 0 if
        // the chain carries on past it.
        Assert.Equal(new[] { 0f, 0f, 0f }, p.ScalesA);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void Destroyed_objects_and_emptied_groups_are_passed_over()
    {
        using var p = new Panel();
        EngineObject.Destroy(p.A[1].gameObject);
        p.Ui.Frames();
        p.Display.Show();
        p.Ui.Seconds(2f);
        // The destroyed object is dropped from the list, and the second group still gets its turn
        // because the stagger counts the two that remain.
        Assert.Equal(2, p.Display.viewItems[0].itemInfos.Count);
        Assert.Equal(1f, p.AlphaB);

        // This empties the group that a hide starts with, so the hide has to move on to the first
        // group by itself.
        foreach (var b in p.B) EngineObject.Destroy(b.gameObject);
        p.Ui.Frames();
        p.Display.Hide();
        p.Ui.Seconds(2f);
        // Without passing over the emptied group the invisible panel would go on catching taps.
        Assert.False(p.Root.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.Equal(0f, p.ScalesA[0]);
    }

    [Fact]
    public void Hiding_at_once_makes_the_panel_report_itself_hidden()
    {
        // Without HideAtStart the panel counts as shown from the start, which gives the immediate
        // hide a state to change.
        using var p = new Panel(d => d.HideAtStart = false);
        Assert.True(p.Display.isShowing);
        p.Display.HideImmediately();
        Assert.False(p.Display.isShowing);
        Assert.Equal(0f, p.Ui.Alpha(p.A[0]));
    }

    [Fact]
    public void A_hide_during_a_show_takes_over_and_no_group_appears_after_it()
    {
        using var p = new Panel();
        p.Display.Show();
        // At 0.3 s the second group has not started, so its start is still pending when the hide
        // comes. The 3 s that follow are enough for a leftover start to show up.
        p.Ui.Seconds(0.3f);
        p.Display.Hide();
        p.Ui.Seconds(3f);
        Assert.Equal(0f, p.AlphaB);
        Assert.Equal(new[] { 0f, 0f, 0f }, p.ScalesA);
        Assert.False(p.Display.isShowing);
        Assert.False(p.Root.GetComponent<CanvasGroup>()!.blocksRaycasts);
    }

    [Fact]
    public void The_panel_takes_its_start_position_and_plays_its_sound()
    {
        using var ui = new TestWorld();
        var root = ui.Box("Card", x: 333, y: 44);
        ui.Box("child", root);
        // StartPos replaces the position the box was created with, (333, 44), as soon as the
        // display is built.
        var d = ui.Built<ViewDisplay>(root, x => x.StartPos = new Vector3(10, 20, 0));
        Assert.Equal(new Vector2(10, 20), root.anchoredPosition);
        d.ShowAndPlay();
        var sound = Assert.Single(ui.World.Audio.Events);
        Assert.Equal(("chuxian", 0.1f), (sound.Group, sound.Delay));
    }
}
