/*
 * Tests ClipPlayer on a small figure built in a headless host, where time moves only through
 * StepFrames at 60 frames a second. Doctor builds the figure and its "wave" clip; a test adds
 * further clips if needed, plays one, steps the host and reads the pose, the pictures or the
 * notices. PartTrack is also tested alone, without a host. Each test that calls Doctor disposes
 * the host it gets back.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    /// <summary>A doctor with an arm and a face picture, and a player with a one-second wave.</summary>
    private static (HeadlessHost Host, ClipPlayer Player, Transform Arm, PictureHolder Face) Doctor()
    {
        var host = new HeadlessHost();
        // The wave never shows "doctor/wink"; it is there so that a test can give the face a
        // picture no clip would set.
        foreach (var p in new[] { "doctor/calm", "doctor/smile", "doctor/wink" }) host.World.Pictures.Register(p, new Vector2(50, 50));
        var root = new GameObject("Doctor");
        var arm = new GameObject("Arm").transform;
        arm.SetParent(root.transform, false);
        // Equal to the first Move key of the wave, so starting the clip does not shift the arm.
        arm.localPosition = new Vector3(1, 2, 0);
        var head = new GameObject("Head").transform;
        head.SetParent(root.transform, false);
        var face = new GameObject("Face");
        face.transform.SetParent(head, false);
        var holder = face.AddComponent<PictureHolder>();
        var player = root.AddComponent<ClipPlayer>();
        // Part paths start below the object that holds the player, hence "Head/Face" for the
        // nested face. The arm turns to 90 degrees at half a second and back, while its x runs
        // from 1 to 3.
        player.AddClip(new PartClip("wave", 1f)
            .Rotate("Arm", (0f, 0f), (0.5f, 90f), (1f, 0f))
            .Move("Arm", (0f, new Vector2(1, 2)), (1f, new Vector2(3, 2)))
            .Swap("Head/Face", 0f, "doctor/calm")
            .Swap("Head/Face", 0.5f, "doctor/smile"));
        return (host, player, arm, holder);
    }

    [Fact]
    public void A_play_that_does_not_loop_raises_its_end_notice_once_and_holds_its_last_frame()
    {
        var (host, player, arm, _) = Doctor();
        using var _h = host;
        var ends = new List<string>();
        var loops = 0;
        player.onClipEnd.AddListener(ends.Add);
        player.onLoop.AddListener(_ => loops++);

        host.Log.DebugEnabled = true;
        player.Play("wave");
        Assert.Equal("wave", player.CurrentClip);
        // 30 frames are 0.5 s, the key where the arm stands at 90 degrees; the 31 frames below
        // bring it to about 1.02 s, just past the end.
        host.StepFrames(30);
        Assert.Equal(90f, arm.localEulerAngles.Z, 1);
        Assert.Empty(ends);

        host.StepFrames(31);
        Assert.Equal(new[] { "wave" }, ends);
        Assert.False(player.IsPlaying);
        // The name outlives the end of the play, so IsPlaying is what tells a finished clip from a
        // running one.
        Assert.Equal("wave", player.CurrentClip);
        Assert.Equal(new Vector3(3, 2, 0), arm.localPosition);

        host.StepFrames(120);
        Assert.Single(ends);
        Assert.Equal(0, loops);
        // A trace for developers: one debug line per play.
        Assert.Equal(LogLevel.Debug, Assert.Single(host.Log.Lines, l => l.Text.Contains("ClipPlayer Doctor: plays \"wave\"")).Level);
    }

    [Theory]
    [InlineData(true, 0, 3, 0)]  // looping: a loop notice per wrap, never an end
    [InlineData(false, 3, 2, 1)] // three times: two wraps, then one end
    [InlineData(false, 2, 1, 1)]
    public void Loops_raise_a_loop_notice_per_wrap_and_counted_plays_end_once(bool loop, int times, int expectLoops, int expectEnds)
    {
        var (host, player, _, _) = Doctor();
        using var _h = host;
        var loops = new List<string>();
        var ends = 0;
        player.onLoop.AddListener(loops.Add);
        player.onClipEnd.AddListener(_ => ends++);

        if (loop) player.Play("wave", loop: true);
        else player.Play("wave", times);
        // The one-second clip reaches its end at 1, 2 and 3 s. Looping makes all three wraps; with
        // three plays the third is the end notice instead, which leaves two wraps.
        host.StepFrames(210); // 3.5 s

        Assert.Equal(expectLoops, loops.Count);
        Assert.All(loops, n => Assert.Equal("wave", n));
        Assert.Equal(expectEnds, ends);
        Assert.Equal(loop, player.IsPlaying);
    }

    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Step, 0.75f, 0f)]
    [InlineData(KeyInterpolation.Linear, -1f, 0f)] // flat before the first key
    [InlineData(KeyInterpolation.Smooth, 3f, 10f)] // and after the last
    public void A_track_moves_between_keys_by_its_interpolation(KeyInterpolation how, float t, float expected)
    {
        // The keys are given latest first on purpose: their order must not matter. The
        // interpolation belongs to the key that starts the stretch, here the one at 0. Smooth at
        // 0.25 gives 3 × 0.0625 − 2 × 0.015625 = 0.15625 of the way, so 1.5625 out of 10.
        var track = new PartTrack("Arm", PartChannel.PositionX, new PartKey(1f, 10f), new PartKey(0f, 0f, how));
        Assert.Equal(expected, track.Evaluate(t), 4);
    }

    [Fact]
    public void Picture_swaps_show_at_their_times_once_each_and_come_back_on_the_next_loop()
    {
        var (host, player, _, face) = Doctor();
        using var _h = host;

        player.Play("wave", loop: true);
        Assert.Equal("doctor/calm", face.sprite?.picture); // the swap at 0 shows at once
        // 27 frames are 0.45 s, before the swap at 0.5 s; six more make 0.55 s, after it.
        host.StepFrames(27);
        Assert.Equal("doctor/calm", face.sprite?.picture);
        host.StepFrames(6);
        Assert.Equal("doctor/smile", face.sprite?.picture);
        host.StepFrames(30); // 1.05 s: wrapped
        Assert.Equal("doctor/calm", face.sprite?.picture);

        Assert.Equal(new[] { "doctor/calm", "doctor/smile", "doctor/calm" }, face.Given); // no re-setting every frame
    }

    [Fact]
    public void An_unknown_clip_logs_once_and_changes_nothing_and_the_empty_name_means_none()
    {
        var (host, player, _, _) = Doctor();
        using var _h = host;
        // A running clip gives the unknown name something to disturb: the wave must go on as if
        // nothing was asked.
        player.Play("wave", loop: true);

        player.Play("dance");
        player.Play("dance");
        Assert.Equal(1, host.Log.Count("ClipPlayer Doctor: no clip named \"dance\""));
        Assert.Equal("wave", player.CurrentClip);
        Assert.True(player.IsPlaying);

        player.Play("");
        Assert.Equal("", player.CurrentClip);
        Assert.False(player.IsPlaying);
        // The empty name stops the player without a complaint, so the count stays at the one from
        // "dance".
        Assert.Equal(1, host.Log.Count("no clip named"));
    }

    [Fact]
    public void A_missing_part_is_reported_once_and_the_other_parts_still_move()
    {
        var (host, player, arm, _) = Doctor();
        using var _h = host;
        player.AddClip(new PartClip("reach", 1f).Rotate("Leg", (0f, 0f), (1f, 30f)).Rotate("Arm", (0f, 0f), (1f, 60f)));

        player.Play("reach");
        host.StepFrames(30);
        // The second play restarts the clip, so 30 frames later the arm is again at half of 60
        // degrees. The missing leg must not be logged again.
        player.Play("reach");
        host.StepFrames(30);

        Assert.Equal(30f, arm.localEulerAngles.Z, 0);
        Assert.Equal(1, host.Log.Count("clip \"reach\" has no part \"Leg\""));
    }

    [Fact]
    public void Alpha_tracks_fade_every_tinted_part_and_reset_pose_restores_what_the_clips_changed()
    {
        var (host, player, arm, face) = Doctor();
        using var _h = host;
        // Colour and picture are set before the first play, so these are the values ResetPose has
        // to bring back, not the ones Doctor built.
        face.color = new Color(1, 0, 0, 1);
        face.sprite = host.World.Pictures.Get("doctor/wink");
        player.AddClip(new PartClip("vanish", 1f).Fade("Head/Face", (0f, 1f), (1f, 0f)).Scale("Arm", (0f, 1f), (1f, 2f)));

        player.Play("wave");
        host.StepFrames(40);
        // Vanish keys neither the arm's position nor its rotation, nor the picture. What the wave
        // did to them must still be undone by ResetPose, although another clip is current by then.
        player.Play("vanish");
        host.StepFrames(30);
        Assert.Equal(0.5f, face.color.a, 1);
        Assert.Equal(1f, face.color.r); // only the alpha is keyed
        Assert.Equal(1.5f, arm.localScale.X, 1);

        player.ResetPose();
        Assert.Equal("", player.CurrentClip);
        Assert.Equal(new Vector3(1, 2, 0), arm.localPosition);
        Assert.Equal(0f, arm.localEulerAngles.Z);
        Assert.Equal(Vector3.One, arm.localScale);
        Assert.Equal(new Color(1, 0, 0, 1), face.color);
        Assert.Equal("doctor/wink", face.sprite?.picture);
    }

    [Fact]
    public void The_end_notice_can_start_the_next_clip_and_the_default_clip_plays_on_start()
    {
        var (host, player, arm, _) = Doctor();
        using var _h = host;
        // Both keys hold −10 degrees, so the check below does not depend on how far the idle clip
        // has got.
        player.AddClip(new PartClip("idle", 2f).Rotate("Arm", (0f, -10f), (2f, -10f)));
        player.defaultClip = "wave";
        player.loopDefault = false;
        // Play is called from inside the end notice, so the player must not clear its state after
        // raising it, or the idle clip would be lost.
        player.onClipEnd.AddListener(n => { if (n == "wave") player.Play("idle", loop: true); });

        host.StepFrames(1); // starts the default
        Assert.Equal("wave", player.CurrentClip);
        host.StepFrames(65);

        Assert.Equal("idle", player.CurrentClip);
        Assert.True(player.IsPlaying);
        Assert.Equal(-10f, arm.rawLocalEulerAngles.Z, 3);
    }
}
