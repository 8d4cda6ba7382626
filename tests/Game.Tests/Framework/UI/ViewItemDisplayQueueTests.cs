/*
 * Checks how ViewItemDisplay handles requests that arrive while it is animating, and how it raises
 * its finish event, plays sounds and staggers a group. A request made during an animation waits in
 * actions, and when the animation ends only the latest one is played. isShowing follows the latest
 * request at once, whereas isAnimPlaying tells whether a pass is still running. A pass therefore
 * has to end in every case, even with no tween, a removed tween or a destroyed member, or later
 * requests would wait forever. Most tests use the default scaling of 0.7 s and wait 0.8 s to let
 * it finish.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Xunit;

namespace Game.Tests.Framework.UI;

public class ViewItemDisplayQueueTests
{
    /// <summary>What the display looked like each time it raised its finish event.</summary>
    private static List<string> Finishes(ViewItemDisplay d)
    {
        var seen = new List<string>();
        // Notes the state at the moment of the event, which is the latest request and not
        // necessarily the animation that ended. It is attached after the display is built, so the
        // hiding at the start is not recorded.
        d.finishDelegate.AddListener(() => seen.Add(d.isShowing ? "shown" : "hidden"));
        return seen;
    }

    [Fact]
    public void Show_hide_show_within_one_animation_replays_the_show_and_drops_the_hide()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        var d = ui.Built<ViewItemDisplay>(box);
        var finishes = Finishes(d);
        d.Show();
        ui.Seconds(0.2f);
        d.Hide();
        d.Show();
        Assert.True(d.isShowing);
        // Both later requests are waiting behind the running show, yet isShowing already reflects
        // the last one.
        Assert.Equal(2, d.actions.Count);
        ui.Seconds(0.55f);
        // The first show has ended; the latest request (a show) starts over from scale 0.
        Assert.Equal(new[] { "shown" }, finishes);
        // At 0.75 s in all, the first show ended 0.05 s ago and the replay has barely left scale
        // 0.
        Assert.InRange(box.localScale.X, 0f, 0.5f);
        Assert.Empty(d.actions);
        ui.Seconds(0.8f);
        Assert.Equal(new[] { "shown", "shown" }, finishes);
        Assert.Equal(Vector3.One, box.localScale);
        Assert.Equal(1f, ui.Alpha(box));
    }

    [Fact]
    public void The_checking_forms_skip_a_request_that_repeats_the_state()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        var d = ui.Built<ViewItemDisplay>(box);
        var finishes = Finishes(d);
        // Passing true makes the call check the state first; the display is already hidden, so no
        // pass runs and no event comes.
        d.Hide(true);
        ui.Seconds(0.8f);
        Assert.Empty(finishes);

        d.Show();
        ui.Seconds(0.8f);
        d.Show(true);
        Assert.Equal(Vector3.One, box.localScale);
        // Without the check the same request starts the whole animation again from scale 0.
        d.Show();
        Assert.Equal(Vector3.Zero, box.localScale);
        ui.Seconds(0.8f);
        Assert.Equal(new[] { "shown", "shown" }, finishes);
    }

    [Theory]
    [InlineData("click_btn", 0.1f, "click_btn", 0f)]
    [InlineData("", -1f, null, 0f)]
    [InlineData("", 0.3f, "appear", 0.3f)]
    public void A_show_plays_its_sound(string soundName, float soundDelay, string? expected, float expectedDelay)
    {
        using var ui = new TestWorld();
        var d = ui.Built<ViewItemDisplay>(ui.Box("Item"), x =>
        {
            x.SoundName = soundName;
            x.SoundDelayTime = soundDelay;
        });
        d.Show();
        var sounds = ui.World.Audio.Events.ToList();
        if (expected is null)
        {
            Assert.Empty(sounds);
            return;
        }
        var sound = Assert.Single(sounds);
        // Here "appear" is a marker of this test and not a sound group: without a name, the
        // display may play either of these two groups.
        if (expected == "appear") Assert.Contains(sound.Group, new[] { "daojuchuxian", "chuxian" });
        else Assert.Equal(expected, sound.Group);
        // A named sound starts at once even though its case sets 0.1 s; the delay applies to the
        // sound chosen without a name.
        Assert.Equal(expectedDelay, sound.Delay, 4);
    }

    [Fact]
    public void A_designers_group_staggers_in_and_leaves_together()
    {
        using var ui = new TestWorld();
        var a = ui.Box("A", x: -300);
        var b = ui.Box("B", x: 0);
        var own = ui.Box("Own", x: 300);
        var anim = new ViewAnim(ViewAnimType.In);
        anim.scale.enabled = true;
        anim.scale.duration = 0.1f;
        var outAnim = new ViewAnim(ViewAnimType.Out);
        outAnim.scale.enabled = true;
        outAnim.scale.duration = 0.1f;
        var d = ui.Built<ViewItemDisplay>(own, x =>
        {
            x.displayAnimType = DisplayAnimType.DIY;
            x.viewItem.itemGameObjects.AddRange(new[] { a.gameObject, b.gameObject });
            x.viewItem.inAnim = anim;
            x.viewItem.outAnim = outAnim;
            x.delayTime = 0.2f;
        });
        // The display adds its own object after the listed members, so it animates last.
        Assert.Equal(new[] { "A", "B", "Own" }, d.viewItem.itemInfos.Select(i => i.go.name));
        d.Show();
        float[] Scales() => new[] { a.localScale.X, b.localScale.X, own.localScale.X };
        ui.Seconds(0.35f);
        // The samples fit starts at 0.2, 0.4 and 0.6 s, each lasting 0.1 s: delayTime also comes
        // before the first object. At 0.35 s only A is done, at 0.55 s B as well, at 0.75 s all
        // three.
        Assert.Equal(new[] { 1f, 0f, 0f }, Scales());
        ui.Seconds(0.2f);
        Assert.Equal(new[] { 1f, 1f, 0f }, Scales());
        ui.Seconds(0.2f);
        Assert.Equal(new[] { 1f, 1f, 1f }, Scales());

        d.Hide();
        ui.Seconds(0.15f);
        // A hide waits delayTime once and then moves all the objects together, from 0.2 to 0.3 s.
        Assert.Equal(new[] { 1f, 1f, 1f }, Scales());
        ui.Seconds(0.2f);
        Assert.Equal(new[] { 0f, 0f, 0f }, Scales());
    }

    [Fact]
    public void Showing_at_once_after_a_scale_hide_leaves_it_clickable_at_scale_zero()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        var d = ui.Built<ViewItemDisplay>(box);
        d.Show();
        ui.Seconds(0.8f);
        d.Hide();
        ui.Seconds(0.8f);
        d.ShowImmediately();
        var group = box.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, group.alpha);
        Assert.True(group.blocksRaycasts);
        // The immediate show restores alpha and raycasts but leaves the scale where the hide's
        // tween put it; the animated show below brings it back to one.
        Assert.Equal(Vector3.Zero, box.localScale);
        d.Show();
        ui.Seconds(0.8f);
        Assert.Equal(Vector3.One, box.localScale);
    }

    [Fact]
    public void Immediate_operations_release_a_running_request()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        var d = ui.Built<ViewItemDisplay>(box);
        d.Show();
        ui.Seconds(0.2f);
        // This hide has to wait behind the running show, so the immediate call has both a running
        // and a waiting request to clear.
        d.Hide();
        d.ShowImmediately();
        Assert.False(d.isAnimPlaying);
        Assert.Empty(d.actions);
        // Without the release the next hide would wait for an end step that never comes.
        d.Hide();
        ui.Seconds(0.8f);
        Assert.False(d.isShowing);
        Assert.Equal(Vector3.Zero, box.localScale);
        Assert.Equal(0f, ui.Alpha(box));
    }

    [Fact]
    public void A_pass_with_nothing_to_play_ends_at_once()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        var d = ui.Built<ViewItemDisplay>(box, x => x.displayAnimType = DisplayAnimType.DIY);
        var finishes = Finishes(d);
        d.Show();
        // No tween is enabled, so the pass ends inside Show itself, and the event is raised before
        // any time passes.
        Assert.False(d.isAnimPlaying);
        Assert.Equal(new[] { "shown" }, finishes);
        d.Hide();
        Assert.Equal(new[] { "shown", "hidden" }, finishes);
        Assert.False(box.GetComponent<CanvasGroup>()!.blocksRaycasts);
    }

    [Fact]
    public void A_final_tween_removed_by_someone_else_releases_the_queue()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Item");
        var d = ui.Built<ViewItemDisplay>(box);
        d.Show();
        ui.Seconds(0.2f);
        // This call takes the display's running tween off the box. The tween can no longer report
        // its end, so its removal has to count as the end of the pass.
        MyPlim.YinZhang(box, 1.5f, 1f, 0.1f);
        Assert.False(d.isAnimPlaying);
        d.Hide();
        ui.Seconds(0.8f);
        Assert.Equal(Vector3.Zero, box.localScale);
    }

    [Fact]
    public void A_destroyed_group_member_is_dropped_and_the_rest_still_animate()
    {
        using var ui = new TestWorld();
        var a = ui.Box("A", x: -300);
        var own = ui.Box("Own");
        var d = ui.Built<ViewItemDisplay>(own, x =>
        {
            x.displayAnimType = DisplayAnimType.DIY;
            x.viewItem.itemGameObjects.Add(a.gameObject);
            x.viewItem.inAnim = DefaultUIAnim.ScaleInAnim;
            x.viewItem.outAnim = DefaultUIAnim.ScaleOutAnim;
        });
        EngineObject.Destroy(a.gameObject);
        ui.Frames();
        d.Show();
        // Show drops the destroyed member from the list, leaving the display's own object as the
        // one whose tween ends the pass.
        Assert.Single(d.viewItem.itemInfos);
        ui.Seconds(0.8f);
        Assert.Equal(Vector3.One, own.localScale);
        Assert.False(d.isAnimPlaying);
    }
}
