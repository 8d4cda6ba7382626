/*
 * Follows a fade to black and back through its one second of life: the cover darkens until 0.5 s,
 * the centre step runs there, and the end step runs at 1 s. The tests step a TestWorld with an
 * overlay canvas to moments just before and after those two marks and look at the cover, the
 * views, the taps and the messages. The transition is either added under the canvas or obtained
 * from GetActiveBlackView. MessageRecorder, at the end, turns named messages into a list whose
 * order can be compared.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;

namespace Game.Tests.Framework.UI;

public sealed class BlackViewTransitionTests
{
    /// <summary>
    /// Looks the cover up afresh on each call and gives null when none exists, so a caller can tell
    /// a removed cover from a transparent one.
    /// </summary>
    private static CanvasGroup? Cover(TestWorld w) => w.Host.FindAny(BlackViewTransition.CoverName)?.GetComponent<CanvasGroup>();

    [Fact]
    public void The_screen_is_black_at_half_a_second_when_the_centre_step_runs_and_clear_at_one_second()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var (under, clicks) = w.CountingButton("Under", w.Root, 800, 400);
        var transition = w.Root.gameObject.AddComponent<BlackViewTransition>();
        w.Frames();
        // Null until a step has run. For the end step null is also a valid reading, because the
        // cover may already be gone by then.
        float? alphaAtCentre = null, alphaAtEnd = null;
        var centreAt = -1f;
        var endAt = -1f;
        var start = Time.time;
        transition.Play(() => { centreAt = Time.time - start; alphaAtCentre = Cover(w)?.alpha; },
            () => { endAt = Time.time - start; alphaAtEnd = Cover(w)?.alpha; });

        w.Seconds(0.25f);
        // Halfway into the darkening. The wide range leaves room for an eased curve but rules out
        // a cover that is still clear or already fully black.
        Assert.InRange(Cover(w)!.alpha, 0.4f, 0.95f);
        // The cover takes the taps meant for what lies below it.
        w.Tap(TestWorld.Centre(under));
        Assert.Equal(0, clicks());

        // Added to the first 0.25 s this reaches about 0.55 s, past the centre step and well short
        // of the end. The next 0.5 s goes past the 1 s mark in the same way.
        w.Seconds(0.3f);
        Assert.Equal(0.5f, centreAt, 2);
        Assert.True(alphaAtCentre > 0.99f, $"the screen was not black at the centre step: {alphaAtCentre}");
        w.Seconds(0.5f);
        Assert.Equal(1f, endAt, 2);
        Assert.True(alphaAtEnd is null or < 0.01f, $"the cover was still showing at the end: {alphaAtEnd}");
        // Gives the removal of the cover time to take effect before it is looked up; the tap that
        // follows must then reach the button.
        w.Frames(2);
        Assert.Null(w.Host.FindAny(BlackViewTransition.CoverName));
        w.Tap(TestWorld.Centre(under));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void At_full_black_the_old_view_goes_the_new_one_comes_and_the_messages_follow_in_order()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var oldView = w.CornerBox("OldView", w.Root, 0, 0, 1920, 1080);
        var newView = w.CornerBox("NewView", w.Root, 0, 0, 1920, 1080);
        // Starts inactive so that its activation at full black can be seen.
        newView.gameObject.SetActive(false);
        var heard = new List<string>();
        var recorder = w.CornerBox("Recorder", w.Root, 0, 0, 10, 10).gameObject.AddComponent<MessageRecorder>();
        recorder.Heard = heard;
        var transition = w.Root.gameObject.AddComponent<BlackViewTransition>();
        transition.canvasOld = oldView;
        transition.canvasNew = newView;
        transition.beforeOpenMsg = new MyMessage(recorder.gameObject, "Before");
        transition.afterOpenMsg = new MyMessage(recorder.gameObject, "After");
        w.Frames();
        transition.Play();

        // The stops fall at about 0.45, 0.55 and 1.05 s. At the first nothing may have changed, at
        // the second the views are swapped and "Before" is sent, and at the third "After" has
        // followed.
        w.Seconds(0.45f);
        Assert.True(oldView.gameObject.activeSelf);
        Assert.Empty(heard);
        w.Seconds(0.1f);
        Assert.False(oldView.gameObject.activeSelf);
        // The old view is left inactive and also transparent and deaf to taps, so activating the
        // object alone would not make it show again.
        Assert.Equal(0f, oldView.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(oldView.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.True(newView.gameObject.activeSelf);
        Assert.Equal(1f, newView.GetComponent<CanvasGroup>()!.alpha);
        Assert.True(newView.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.Equal(new[] { "Before" }, heard);
        w.Seconds(0.5f);
        Assert.Equal(new[] { "Before", "After" }, heard);
    }

    [Fact]
    public void A_transition_made_at_the_scene_root_still_blacks_the_screen_and_runs_both_steps_on_time()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var (under, clicks) = w.CountingButton("Under", w.Root, 800, 400);
        var transition = BlackViewTransition.GetActiveBlackView();
        Assert.Equal("BlackView", transition.name);
        // The second call must return the instance that the first one provided, not a further one.
        Assert.Same(transition, BlackViewTransition.GetActiveBlackView());
        var steps = new List<string>();
        transition.Play(() => steps.Add("centre"), () => steps.Add("end"));
        w.Seconds(0.3f);
        var cover = Cover(w)!;
        var canvas = cover.GetComponentInParent<Canvas>()!;
        // This transition does not live under the test's canvas, so its cover needs a canvas with
        // a higher sorting order to lie above the button and take its tap.
        Assert.True(canvas.sortingOrder > w.Canvas.sortingOrder);
        w.Tap(TestWorld.Centre(under));
        Assert.Equal(0, clicks());
        w.Seconds(0.8f);
        Assert.Equal(new[] { "centre", "end" }, steps);
    }

    [Fact]
    public void Two_plays_close_together_make_two_covers_that_each_run_their_own_second()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var transition = w.Root.gameObject.AddComponent<BlackViewTransition>();
        w.Frames();
        transition.Play();
        // With the first play at 0 and the second at 0.3 s, the covers end at about 1.0 and 1.3 s.
        // The checks below fall near 0.3, 1.1 and 1.5 s and so find two covers, one and none.
        w.Seconds(0.3f);
        transition.Play();
        w.Frames();
        Assert.Equal(2, w.Root.GetAllChild().Count(c => c.name == BlackViewTransition.CoverName));
        w.Seconds(0.8f);
        Assert.Single(w.Root.GetAllChild(), c => c.name == BlackViewTransition.CoverName);
        w.Seconds(0.4f);
        Assert.DoesNotContain(w.Root.GetAllChild(), c => c.name == BlackViewTransition.CoverName);
    }
}

/// <summary>Notes the designer messages it receives.</summary>
internal sealed class MessageRecorder : Behaviour
{
    /// <summary>
    /// Set by the test after the component is added; while it is null, messages are dropped
    /// silently.
    /// </summary>
    public List<string>? Heard;

    /// <summary>
    /// The method names are the message names: a MyMessage carrying "Before" ends up here, so
    /// renaming a method breaks the tests that send it.
    /// </summary>
    public void Before() => Heard?.Add("Before");

    public void After() => Heard?.Add("After");

    public void Hide() => Heard?.Add("Hide");
}
