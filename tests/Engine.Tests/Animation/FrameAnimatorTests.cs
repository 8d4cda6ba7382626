/*
 * Tests FrameAnimator, which shows a list of pictures in turn, in a headless host stepped at 60
 * frames a second. Setup makes three pictures at 10 per second, so each lasts six host frames and
 * a full pass 0.3 s. The tests step past those limits and check the holder's picture, its record
 * of pictures given and the finish notice.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public sealed class FrameAnimatorTests
{
    private static (HeadlessHost, FrameAnimator, PictureHolder) Setup(bool loop)
    {
        var host = new HeadlessHost();
        foreach (var p in new[] { "f0", "f1", "f2" }) host.World.Pictures.Register(p, new Vector2(10, 10));
        var go = new GameObject("Flag");
        var holder = go.AddComponent<PictureHolder>();
        FrameAnimator anim;
        // The fields are filled before the batch closes because the animator starts without a host
        // step: the first picture is expected after 0 frames.
        using (host.World.Lifecycle.Batch())
        {
            anim = go.AddComponent<FrameAnimator>();
            anim.frames = ["f0", "f1", "f2"];
            anim.framesPerSecond = 10f;
            anim.loop = loop;
        }
        return (host, anim, holder);
    }

    /// <summary>
    /// The counts stay clear of the exact changes at 6, 12 and 18 frames, where rounding could
    /// decide the picture.
    /// </summary>
    [Theory]
    [InlineData(0, "f0")]
    [InlineData(5, "f0")]  // 0.083 s
    [InlineData(7, "f1")]  // 0.117 s
    [InlineData(11, "f1")] // 0.183 s
    [InlineData(13, "f2")] // 0.217 s
    [InlineData(17, "f2")] // 0.283 s
    public void Each_frame_shows_for_one_step_of_the_rate(int frames, string expected)
    {
        var (host, _, holder) = Setup(loop: false);
        using var _h = host;
        host.StepFrames(frames);
        Assert.Equal(expected, holder.sprite?.picture);
    }

    [Fact]
    public void Playing_once_keeps_the_last_frame_and_finishes_once()
    {
        var (host, anim, holder) = Setup(loop: false);
        using var _h = host;
        var finished = 0;
        anim.onFinished.AddListener(() => finished++);

        host.StepFrames(17);
        Assert.Equal(0, finished);
        host.StepFrames(2); // 0.317 s: the last frame has had its tenth of a second
        Assert.Equal(1, finished);
        host.StepFrames(60);

        Assert.Equal(1, finished);
        Assert.False(anim.IsPlaying);
        Assert.Equal("f2", holder.sprite?.picture);
        // Finishing must not set the last picture again: each one is given once.
        Assert.Equal(new[] { "f0", "f1", "f2" }, holder.Given);
    }

    [Fact]
    public void Looping_wraps_to_the_first_frame_and_never_finishes()
    {
        var (host, anim, holder) = Setup(loop: true);
        using var _h = host;
        var finished = 0;
        anim.onFinished.AddListener(() => finished++);

        // 0.317 s is 0.017 s into the second pass, so the first picture is back; 0.417 s is 0.117
        // s into it, which gives the second.
        host.StepFrames(19); // 0.317 s
        Assert.Equal("f0", holder.sprite?.picture);
        host.StepFrames(6);  // 0.417 s
        Assert.Equal("f1", holder.sprite?.picture);
        Assert.Equal(0, finished);
        Assert.Equal(1, anim.CurrentFrame);
    }

    [Fact]
    public void A_hook_receives_the_pictures_instead_of_a_target_and_a_bad_setup_logs_once()
    {
        var (host, anim, holder) = Setup(loop: true);
        using var _h = host;
        var seen = new List<string>();
        anim.setSprite = s => seen.Add(s.picture);
        // Play starts over, so the hook gets "f0" at once and "f1" after 0.1 s.
        anim.Play();
        host.StepFrames(7);
        Assert.Equal(new[] { "f0", "f1" }, seen);
        Assert.Equal(new[] { "f0" }, holder.Given); // from before the hook was set

        // Empties the list the animator already holds; two plays in a row must still log only one
        // line.
        anim.frames.Clear();
        anim.Play();
        anim.Play();
        Assert.Equal(1, host.Log.Count("FrameAnimator Flag: needs frames"));
    }
}
