/*
 * Covers what buttons do besides their click: sound, bounce, particle burst, a short lock,
 * messages to other objects, and the press, enter and full-screen hooks. A typical test puts a
 * feedback component on a counted button or a plain image, lets some frames pass so it can set
 * itself up, taps, and then reads the sounds played, the scale, the click count or the log. Timing
 * matters throughout, because repeated taps within half a second are treated differently from
 * later ones.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;

namespace Game.Tests.Framework.UI;

public sealed class ButtonFeedbackTests
{
    /// <summary>
    /// The button exists before the component is added, so T can find it on its object. The count
    /// comes back as a function and must be called again after each tap to get the current number.
    /// </summary>
    private static (Button Button, Func<int> Clicks) ButtonWith<T>(TestWorld w, string name = "Btn") where T : Behaviour, new()
    {
        var b = w.CountingButton(name, w.Root, 900, 500, 120, 120);
        b.Button.gameObject.AddComponent<T>();
        return b;
    }

    /// <summary>
    /// Counts bursts by the DestroyByTime component they carry. One that has already been destroyed
    /// is not counted, so this must be read soon after the tap.
    /// </summary>
    private static int Effects(TestWorld w) => w.Root.GetComponentsInChildren<DestroyByTime>().Length;

    [Fact]
    public void Taps_closer_than_half_a_second_get_one_sound_one_bounce_and_one_burst()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        EffectsContent.CreateParticleManager(w.Root);
        var (button, _) = ButtonWith<MyButtonClickAnim>(w);
        w.Seconds(0.2f);
        var peak = 1f;
        // Three taps, ten frames apart, all inside one half-second window. The scale is sampled on
        // every frame because the bounce is over, and the scale back at 1, by the time the loop
        // ends.
        for (var i = 0; i < 3; i++)
        {
            w.Tap(button);
            for (var f = 0; f < 10; f++)
            {
                w.Frames();
                peak = MathF.Max(peak, button.transform.localScale.X);
            }
        }
        Assert.Equal(1, w.Played("ok"));
        Assert.Equal(1, Effects(w));
        // One bounce grows the button to about 1.3 times its size. Bounces stacked on each other
        // would go beyond the upper bound.
        Assert.InRange(peak, 1.25f, 1.3001f);
        Assert.True(button.enabled, "MyButtonClickAnim never switches its button off");
        Assert.Equal(1f, button.transform.localScale.X, 3);
        // Brings the time since the first tap past half a second, so the next tap counts as new
        // and sounds again.
        w.Seconds(0.2f);
        w.Tap(button);
        Assert.Equal(2, w.Played("ok"));
    }

    [Fact]
    public void The_lock_switches_the_button_off_for_half_a_second_even_when_delayed_calls_are_cancelled_or_time_crawls()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var (button, clicks) = ButtonWith<MyButtonClickAnim2>(w);
        w.Seconds(0.2f);
        w.Tap(button);
        Assert.Equal(1, clicks());
        Assert.False(button.enabled);
        // Takes away two things the unlock might lean on: pending delayed calls are cancelled, and
        // scaled time runs at a thousandth, so half a second moves it by just 0.0005 s. The button
        // must still come back on time, which a scaled timer or a delayed call could not do.
        MyTarvel.KillAll();
        World.Current.TimeScale.Push(0.001f, "test");
        // Lands on a switched-off button, so the click count must stay at 1.
        w.Tap(button);
        Assert.Equal(1, clicks());
        w.Seconds(0.5f);
        Assert.True(button.enabled);
        w.Tap(button);
        Assert.Equal(2, clicks());
        Assert.Equal(2, w.Played("ok"));
    }

    [Fact]
    public void Without_a_button_the_press_hook_takes_the_taps_and_nothing_is_switched_off()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var pad = w.CornerImage("Pad", w.Root, 300, 300, 150, 150);
        var anim = pad.gameObject.AddComponent<MyButtonClickAnim2>();
        w.Seconds(0.2f);
        // The test never adds a PointerDown, and the pad has no Button; the animation component
        // supplies the hook as its source of taps.
        var hook = pad.GetComponent<PointerDown>();
        Assert.NotNull(hook);
        w.Tap(pad);
        Assert.Equal(1, w.Played("ok"));
        Assert.True(anim.lastClickTime > 0);
        Assert.True(w.Logged("Pointer down Pad"));
    }

    [Fact]
    public void A_button_resting_at_another_scale_bounces_relative_to_it()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var b = w.CountingButton("Ad", w.Root, 900, 500, 120, 120);
        // Must come before the component is added: defScale is already 0.8 right after
        // AddComponent, with no frame in between.
        b.Button.transform.localScale = Vector3.One * 0.8f;
        var anim = b.Button.gameObject.AddComponent<MyButtonClickAnim_AD>();
        Assert.Equal(0.8f, anim.defScale.X, 4);
        w.Seconds(0.2f);
        var peak = 0f;
        anim.BtnClick();
        for (var f = 0; f < 30; f++)
        {
            w.Frames();
            peak = MathF.Max(peak, b.Button.transform.localScale.X);
        }
        // The bounce multiplies the resting scale: 0.8 * 1.3 = 1.04. A bounce to a fixed 1.3 would
        // fail here, and so would a return to 1 instead of 0.8.
        Assert.Equal(1.04f, peak, 2);
        Assert.Equal(0.8f, b.Button.transform.localScale.X, 3);
    }

    [Fact]
    public void The_sound_component_sounds_on_press_and_again_on_release_when_the_object_has_both()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var b = w.CountingButton("Both", w.Root, 900, 500);
        // With a press hook beside the Button, one tap sounds twice, on press and on release. The
        // second object has just the Button and sounds once, under its own soundName.
        b.Button.gameObject.AddComponent<PointerDown>();
        b.Button.gameObject.AddComponent<MyButtonSound>();
        var only = w.CountingButton("Only", w.Root, 300, 500);
        only.Button.gameObject.AddComponent<MyButtonSound>().soundName = "dianji";
        w.Seconds(0.2f);
        w.Tap(b.Button);
        Assert.Equal(2, w.Played("click_btn"));
        w.Tap(only.Button);
        Assert.Equal(1, w.Played("dianji"));
    }

    [Fact]
    public void The_close_button_sends_hide_to_its_target_and_reports_a_missing_one_once()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var heard = new List<string>();
        var target = w.CornerBox("Panel", w.Root, 0, 0, 10, 10).gameObject.AddComponent<MessageRecorder>();
        target.Heard = heard;
        var close = w.CountingButton("Close", w.Root, 900, 500);
        close.Button.gameObject.AddComponent<CloseBtn>().targetGO = target.gameObject;
        var broken = w.CountingButton("Broken", w.Root, 300, 500);
        // Left without a target on purpose. Both taps on it must pass without an exception, and
        // together they leave a single log line.
        broken.Button.gameObject.AddComponent<CloseBtn>();
        w.Frames();
        w.Tap(close.Button);
        Assert.Equal(new[] { "Hide" }, heard);
        w.Tap(broken.Button);
        w.Tap(broken.Button);
        Assert.Equal(1, w.LogCount("no targetGO"));
    }

    [Fact]
    public void A_tap_anywhere_calls_a_run_time_listener_once_and_scene_listeners_every_time()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var next = FullScreenNextBtn.Instance;
        var bound = 0;
        // Stands for a listener bound in the scene, which stays after a tap. The one added with
        // AddListener below is dropped once it has been called, so two taps give 2 and 1.
        next.clickEvent.AddPersistentListener(new Action(() => bound++));
        var once = 0;
        w.Frames();
        next.clickEvent.AddListener(() => once++);
        w.Tap(new Vector2(50, 50));
        w.Tap(new Vector2(1500, 900));
        Assert.Equal(1, once);
        Assert.Equal(2, bound);
    }

    [Fact]
    public void The_enter_hook_fires_when_a_held_pointer_slides_in()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var zone = w.CornerImage("Zone", w.Root, 800, 400, 200, 200);
        var hook = zone.gameObject.AddComponent<PointerEnter>();
        var entered = 0;
        hook.trigger.AddListener(() => entered++);
        w.Frames();
        // The pointer goes down far outside the zone and is moved to its centre while held, so the
        // hook has to react to entering and not to a press.
        w.Host.Drag(new Vector2(100, 100), TestWorld.Centre(zone), 0.3f);
        Assert.Equal(1, entered);
        Assert.True(w.Logged("PointerEnter"));
    }

    [Theory]
    [InlineData("SmallSuccess", "SmallSuccess_")]
    [InlineData("heart", "Heart(Clone)")]
    public void The_click_particles_take_a_small_success_or_the_named_effect(string particleName, string shownPrefix)
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        EffectsContent.CreateParticleManager(w.Root);
        var (button, _) = ButtonWith<MyButtonClickAnim>(w);
        button.GetComponent<MyButtonClickAnim>()!.particleName = particleName;
        w.Seconds(0.2f);
        w.Tap(button);
        // Single also throws if the tap produced no effect or more than one.
        var shown = w.Root.GetComponentsInChildren<DestroyByTime>().Single();
        Assert.StartsWith(shownPrefix, shown.name, StringComparison.Ordinal);
    }

    [Fact]
    public void A_message_button_sends_its_message_on_each_click_and_a_spring_button_springs_back_to_rest()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var heard = new List<string>();
        var target = w.CornerBox("Target", w.Root, 0, 0, 1, 1).gameObject.AddComponent<MessageRecorder>();
        target.Heard = heard;
        var sender = w.CornerImage("Sender", w.Root, 300, 300, 120, 120);
        // Goes on a plain image; the Button checked for below is one that the test did not add
        // itself.
        sender.gameObject.AddComponent<ButtonWithEvent>().clickMsg = new MyMessage(target.gameObject, "Before");
        var spring = w.CountingButton("Spring", w.Root, 900, 300).Button;
        spring.gameObject.AddComponent<BtnClickEffect>();
        w.Frames();
        Assert.NotNull(sender.GetComponent<Button>());
        w.Tap(sender);
        // Follows the first tap at once and must still send, so message clicks are not held back
        // by the half-second limit seen in the sound tests.
        w.Tap(sender);
        Assert.Equal(new[] { "Before", "Before" }, heard);

        w.Tap(spring);
        var moved = false;
        for (var f = 0; f < 20; f++)
        {
            w.Frames();
            // Counts a change in either direction, since a spring may shrink or grow the button
            // first. Sampling every frame keeps a brief swing from being missed.
            moved |= MathF.Abs(spring.transform.localScale.X - 1f) > 0.02f;
        }
        Assert.True(moved);
        w.Seconds(0.5f);
        Assert.Equal(1f, spring.transform.localScale.X, 3);
    }
}
