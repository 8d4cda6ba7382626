/*
 * Tests painting surfaces that reveal or erase a picture under brush strokes, and the components
 * that react when a surface is finished. PaintRig builds the surfaces, from real art or from plain
 * textures, and a stroke is either a simulated touch or a direct call to DisplayOriginColor at a
 * texture pixel. ImageChange measures its progress later, at intervals, so its tests let time pass
 * before reading values; ImageChange2 has its count and completion ready straight after the
 * stroke. The later tests cover uploads, the step manager, switching between pictures and memory
 * use.
 */
using System.Numerics;
using Engine;
using Game.Tests.Interaction;

namespace Game.Tests.Kits;

public sealed class PaintTests
{
    [Fact]
    public void A_reveal_rubbed_by_a_following_brush_over_the_real_picture_finishes_once_with_the_bar_clamped_and_hidden()
    {
        using var w = new TestWorld();
        // The art must be attached before the surface asks for its picture. Being declared after
        // the world, it is also disposed before it.
        using var art = PaintRig.AttachArt(w);
        var bar = w.SharedBar();
        var surface = PaintRig.Surface<ImageChange>(w, "kits/hidden_bandage");
        surface.drawRange = 60;
        surface.gameObject.AddComponent<ImageChangeCompletion>();
        var receiver = w.Box("Receiver", new Vector2(800, -400)).gameObject.AddComponent<PlayCounter>();
        surface.finishMessage = new MyMessage(receiver.gameObject);
        var seen = new List<float>();
        surface.ValueChangeEvent.AddListener(seen.Add);

        // The rasterised bandage: a transparent background, so only its own pixels are check points.
        Assert.True(surface.checkPointsCount is > 300_000 and < 700_000, string.Join("\n", w.Problems()) + " count " + surface.checkPointsCount);
        // In reveal mode a visible pixel starts at a faint alpha instead of zero, while a pixel
        // that is transparent in the source, such as (10, 10), stays at zero.
        Assert.Equal(Texture2D.Quantize(0.025f), PaintRig.Alpha(surface, 960, 540));
        Assert.Equal(0, PaintRig.Alpha(surface, 10, 10));

        var root = w.Box("Sequence", Vector2.Zero, 0f);
        var manager = root.gameObject.AddComponent<UIInteractiveManager>();
        manager.AutoPlayFirst = false;
        var brush = w.Picture("Brush", root, new Vector2(-900, -500), 60);
        var follow = brush.gameObject.AddComponent<FollowMouse>();
        follow.InteractiveItem = brush.gameObject;
        follow.isTriggerCheck = true;
        follow.NotCancel = true;
        w.Frames();
        manager.Play();
        w.Down(TestWorld.Screen(new Vector2(-700, -380)));
        // Sweep rows 90 px apart over the bandage's bounds, 30 px a frame.
        for (var y = -380; y <= 380 && !surface.isFinish; y += 90)
            w.Slide(TestWorld.Screen(new Vector2(-720, y)), TestWorld.Screen(new Vector2(720, y)), 48 / 60f);
        // Gives the delayed measurement time to run after the last stroke, since progress is not
        // measured at the moment of painting.
        w.Seconds(0.5f);

        Assert.True(surface.isFinish);
        // Completion is exactly 1 although the last reported value need only reach
        // completionStandard: finishing fills in the remainder.
        Assert.Equal(1f, surface.completion);
        Assert.Equal(1, receiver.plays);
        Assert.Equal(1, w.Played(MyPlaySound.GroupOf(SoundName.SmallSuccess)));
        Assert.True(seen.Count >= 3);
        Assert.All(seen, v => Assert.InRange(v, 0f, 1f));
        Assert.True(seen[^1] >= surface.completionStandard);
        Assert.True(bar.slider!.value <= 1f);
        // The bar hides with a delay, so it is checked only after a further second.
        w.Seconds(1f);
        Assert.False(bar.isShowing);
        // The finished picture shows whole: the source alpha is back everywhere.
        Assert.Equal(surface.originTexture!.GetAlpha32(960, 540), PaintRig.Alpha(surface, 960, 540));

        // More rubbing after the end announces nothing again.
        w.Slide(TestWorld.Screen(new Vector2(-500, 0)), TestWorld.Screen(new Vector2(500, 0)), 0.5f);
        w.Seconds(0.5f);
        Assert.Equal(1, receiver.plays);
    }

    [Fact]
    public void The_last_stroke_inside_the_check_interval_is_still_measured_once_the_interval_has_passed()
    {
        using var w = new TestWorld();
        var surface = PaintRig.Surface<ImageChange>(w, PaintRig.Solid(200, 100));
        surface.drawRange = 20;
        var seen = new List<float>();
        surface.ValueChangeEvent.AddListener(seen.Add);
        // Lets any check interval left from building the surface run out, so that the first stroke
        // starts from a quiet state.
        w.Seconds(0.5f);

        surface.DisplayOriginColor(PaintRig.At(surface, 50, 50), surface.gameObject, true);
        w.Seconds(0.15f);
        Assert.Single(seen);
        var first = seen[0];
        // Within 0.2 s of that check: measured later, not dropped.
        surface.DisplayOriginColor(PaintRig.At(surface, 150, 50), surface.gameObject, true);
        // This is 0.27 s after the first stroke and still one value is expected; the next wait
        // brings it to 0.42 s, by which time the second must have arrived.
        w.Seconds(0.12f);
        Assert.Single(seen);
        w.Seconds(0.15f);
        Assert.Equal(2, seen.Count);
        // The discs have radius 20 and centres 100 px apart, so they do not overlap and the second
        // value is twice the first, to three decimals.
        Assert.Equal(2 * first, seen[1], 3);
        // With no new stroke, two more seconds must bring no further measurement.
        w.Seconds(2f);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Brush_discs_have_their_own_sizes_and_only_pixels_inside_the_texture_are_painted_or_counted()
    {
        using var w = new TestWorld();
        var reveal = PaintRig.Surface<ImageChange>(w, PaintRig.Solid(300, 300), name: "Reveal");
        var cover = PaintRig.Surface<ImageChange2>(w, PaintRig.Solid(300, 300), name: "Cover");
        var revealed = 0;
        reveal.ValueChangeEvent.AddListener(_ => revealed++);

        reveal.DisplayOriginColor(PaintRig.At(reveal, 150, 150), reveal.gameObject, true);
        cover.DisplayOriginColor(PaintRig.At(cover, 150, 150), cover.gameObject, true);
        // Both counts are close to the area of a circle of radius 30, about 2827 px. They differ
        // by two because each class has its own disc edge, so a change to either brush shape shows
        // up here.
        Assert.Equal(2817, PaintRig.CountAlphaAtLeast(reveal.map!, 255));
        Assert.Equal(2819, cover.rightCount);
        // Painting the same place again counts nothing new.
        cover.DisplayOriginColor(PaintRig.At(cover, 150, 150), cover.gameObject, true);
        Assert.Equal(2819, cover.rightCount);

        // A stroke wholly off the picture changes nothing and asks for no measurement.
        w.Seconds(1f);
        var before = revealed;
        reveal.DisplayOriginColor(PaintRig.At(reveal, -200, -200), reveal.gameObject, true);
        w.Seconds(3.5f);
        Assert.Equal(before, revealed);
    }

    [Fact]
    public void Erase_mode_wipes_to_a_hundredth_and_measures_the_pixels_brought_below_the_threshold()
    {
        using var w = new TestWorld();
        var surface = PaintRig.Surface<ImageChange>(w, PaintRig.Solid(100, 100), reveal: false);
        surface.drawRange = 40;
        Assert.Equal(255, PaintRig.Alpha(surface, 50, 50));
        var seen = new List<float>();
        surface.ValueChangeEvent.AddListener(seen.Add);
        w.Seconds(0.3f);
        surface.DisplayOriginColor(PaintRig.At(surface, 50, 50), surface.gameObject, true);
        w.Seconds(0.2f);
        Assert.Equal(Texture2D.Quantize(0.01f), PaintRig.Alpha(surface, 50, 50));
        // A disc of radius 40 covers about 5027 of the 10,000 pixels, hence a value near 0.5,
        // which is not enough to finish.
        Assert.InRange(seen[^1], 0.45f, 0.55f);
        Assert.False(surface.isFinish);

        // Without arguments the call treats the whole surface. Pixel (5, 5) is about 64 px from
        // the centre, outside the disc of 40, so only this call can have wiped it. Completion
        // becomes 1, yet isFinish stays false.
        surface.DisplayOriginColor();
        Assert.Equal(1f, surface.completion);
        Assert.False(surface.isFinish);
        Assert.Equal(Texture2D.Quantize(0.01f), PaintRig.Alpha(surface, 5, 5));
    }

    /// <summary>
    /// With no visible pixels there are no check points to take a share of. The surface must then
    /// report a single value of 1 and finish, and leave a log line, so that a step waiting for it
    /// is not stuck.
    /// </summary>
    [Fact]
    public void A_picture_without_visible_pixels_counts_as_done_at_its_first_check_instead_of_reporting_nothing()
    {
        using var w = new TestWorld();
        var surface = PaintRig.Surface<ImageChange>(w, new Texture2D(64, 64));
        var seen = new List<float>();
        surface.ValueChangeEvent.AddListener(seen.Add);
        w.Seconds(0.3f);
        surface.DisplayOriginColor(PaintRig.At(surface, 32, 32), surface.gameObject, true);
        w.Seconds(0.2f);
        Assert.Equal([1f], seen);
        Assert.True(surface.isFinish);
        Assert.True(w.Logged("no visible pixels"));
    }

    [Fact]
    public void Connecting_twice_keeps_one_listener_and_a_picture_of_another_size_is_refused_with_a_log_line()
    {
        using var w = new TestWorld();
        var surface = PaintRig.Surface<ImageChange>(w, PaintRig.Solid(100, 100));
        // The texture overload of PaintRig.Surface adds no TriggerActivation, so the test supplies
        // one before connecting.
        var target = surface.gameObject.AddComponent<TriggerActivation>();
        surface.triggerActivation = target;
        surface.Connect();
        surface.Connect();
        Assert.Equal(1, target.OnTrigger.RunTimeCount);

        var before = surface.originTexture;
        var other = w.Picture("Other", Vector2.Zero).gameObject.GetComponent<Engine.UI.Image>()!;
        // The new sprite is 50 by 50 against the surface's 100 by 100. On a mismatch ChangeImage
        // must keep the very same source object.
        other.sprite = Sprite.Create(PaintRig.Solid(50, 50), new Rect(0, 0, 50, 50), Vector2.Zero);
        surface.ChangeImage(other);
        Assert.Same(before, surface.originTexture);
        Assert.True(w.Logged("the source is kept"));
    }

    [Fact]
    public void A_second_surface_receives_the_first_surfaces_source_colours_only_while_its_object_is_active()
    {
        using var w = new TestWorld();
        // The mirror's own source is fully transparent, so the opaque colour found in it later can
        // only have come from the first surface.
        var mirror = PaintRig.Surface<ImageChange>(w, new Texture2D(100, 100), name: "Mirror");
        var first = PaintRig.Surface<ImageChange>(w, PaintRig.Solid(100, 100), name: "First");
        first.affectImg = mirror;
        first.isAffectSelf = false;
        first.DisplayOriginColor(PaintRig.At(first, 50, 50), first.gameObject, false);
        Assert.Equal(new Color32(200, 80, 60, 255), mirror.map!.GetPixel32(50, 50));
        // With isAffectSelf off, the stroke leaves the first surface at its faint starting alpha.
        Assert.Equal(Texture2D.Quantize(0.025f), PaintRig.Alpha(first, 50, 50));

        mirror.gameObject.SetActive(false);
        first.DisplayOriginColor(PaintRig.At(first, 10, 90), first.gameObject, false);
        Assert.Equal(0, mirror.map.GetAlpha32(10, 90));
    }

    [Fact]
    public void Strokes_upload_only_their_rectangle_once_per_frame()
    {
        using var w = new TestWorld();
        var surface = PaintRig.Surface<ImageChange>(w, PaintRig.Solid(400, 400));
        w.Frames();
        surface.map!.MarkUploaded(); // what the window does after drawing
        var version = surface.map.Version;
        surface.DisplayOriginColor(PaintRig.At(surface, 100, 100), surface.gameObject, false);
        surface.DisplayOriginColor(PaintRig.At(surface, 140, 100), surface.gameObject, false);
        // Strokes change pixels without raising the version; the next frame raises it once for
        // both strokes together.
        Assert.Equal(version, surface.map.Version);
        w.Frames();
        Assert.Equal(version + 1, surface.map.Version);
        // The rectangle is x, y, width, height. Each disc reaches 29 px from its centre, so x runs
        // from 100 - 29 = 71 to 140 + 29 = 169, which is 99 px, and y from 71 to 129, which is 59
        // px. Without MarkUploaded above, areas changed earlier could be included.
        Assert.Equal((71, 71, 99, 59), surface.map.DirtyRect);
    }

    [Fact]
    public void The_coverage_surface_finishes_once_and_its_step_moves_the_sequences_on_once()
    {
        using var w = new TestWorld();
        var cover = PaintRig.Surface<ImageChange2>(w, PaintRig.Solid(100, 100));
        // The corners are about 71 px from the centre, so one stroke of radius 80 covers the whole
        // 100 by 100 picture. The three strokes after it test that finishing is not repeated.
        cover.drawRange = 80;
        var startUI = w.Box("StartUI", Vector2.Zero, 0f).gameObject.AddComponent<UIInteractiveManager>();
        startUI.AutoPlayFirst = false;
        var manager = w.Box("Step", Vector2.Zero, 0f).gameObject.AddComponent<ImageChangeManager>();
        manager.imageTran = cover.transform;
        manager.startUI = startUI.transform;
        // The manager gets its references first and then a frame to connect to the surface, before
        // any stroke is made.
        w.Frames();
        var finished = Counter.On(manager.finEvent);

        for (var i = 0; i < 4; i++) cover.DisplayOriginColor(PaintRig.At(cover, 50, 50), cover.gameObject, true);
        Assert.Equal(1, finished.Count);
        Assert.Equal(1f, cover.completion);
        Assert.Equal(1, w.LogCount("ImageChangeManager.Finish"));

        // A new build starts over and may finish again.
        cover.Init();
        cover.DisplayOriginColor(PaintRig.At(cover, 50, 50), cover.gameObject, true);
        Assert.Equal(2, finished.Count);
    }

    [Fact]
    public void The_coverage_surface_in_erase_mode_starts_covered_and_rubbing_clears_it()
    {
        using var w = new TestWorld();
        var cover = PaintRig.Surface<ImageChange2>(w, PaintRig.Solid(100, 100), reveal: false);
        cover.drawRange = 20;
        Assert.Equal(255, PaintRig.Alpha(cover, 50, 50));
        cover.DisplayOriginColor(PaintRig.At(cover, 50, 50), cover.gameObject, true);
        // A disc of radius 20 holds about 1257 pixels, or 12.6 % of the picture, which clears both
        // limits.
        Assert.True(cover.rightCount > 1000);
        Assert.True(cover.completion > 0.1f);
        Assert.Equal(Texture2D.Quantize(0.01f), PaintRig.Alpha(cover, 50, 50));
    }

    [Fact]
    public void Switching_pictures_completes_the_half_done_one_keeps_it_beneath_and_announces_each_finish_once()
    {
        using var w = new TestWorld();
        var pictures = new[]
        {
            PaintRig.Surface<ImageChange2>(w, PaintRig.Solid(100, 100), name: "P0"),
            PaintRig.Surface<ImageChange2>(w, PaintRig.Solid(100, 100), name: "P1"),
            PaintRig.Surface<ImageChange2>(w, PaintRig.Solid(100, 100), name: "P2"),
        };
        var creator = w.Box("Creator", Vector2.Zero, 0f).gameObject.AddComponent<MulImageChangeCreater>();
        creator.imageDisplayArray = pictures;
        w.Frames();
        var started = Counter.On(creator.startNewEvent);
        var completed = Counter.On(creator.completionEvent);
        var ended = Counter.On(creator.finEvent);

        creator.ChangeImage(0);
        Assert.Equal([true, false, false], pictures.Select(p => p.gameObject.activeSelf));
        // The default brush covers only part of the picture, so the switch that follows meets a
        // half-done picture and has to complete it.
        pictures[0].DisplayOriginColor(PaintRig.At(pictures[0], 50, 50), null, true);
        creator.ChangeImage(1);
        // The count does not grow with every switch: it is 1 after the first two calls to
        // ChangeImage and must still be 1 after the third and after Finish.
        Assert.Equal(1, started.Count);
        Assert.Equal(1f, pictures[0].completion);
        Assert.Equal([true, true, false], pictures.Select(p => p.gameObject.activeSelf));
        Assert.Equal(1, w.Played(MyPlaySound.GroupOf(SoundName.SmallSuccess)));

        pictures[1].drawRange = 80;
        pictures[1].DisplayOriginColor(PaintRig.At(pictures[1], 50, 50), null, true);
        // By now P0 was completed by the switch and P1 by a full stroke, but completionEvent must
        // have been raised once in total.
        Assert.Equal(1, completed.Count);
        creator.ChangeImage(2);
        Assert.Equal(1, started.Count);
        // Only the picture just left stays on beneath the new one; P0, two steps back, is switched
        // off.
        Assert.Equal([false, true, true], pictures.Select(p => p.gameObject.activeSelf));

        creator.Finish();
        w.Seconds(0.6f);
        Assert.Equal(1, ended.Count);
        Assert.Equal(1, started.Count);
    }

    [Fact]
    public void A_full_screen_surface_with_its_source_stays_within_thirty_megabytes()
    {
        using var w = new TestWorld();
        // A small surface is built first so that one-time allocations on first use fall outside
        // the measured span.
        PaintRig.Surface<ImageChange>(w, PaintRig.Solid(64, 64), name: "Warm");
        // This counts bytes allocated on this thread, including those already released, so
        // temporary buffers weigh as much as kept ones.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var surface = PaintRig.Surface<ImageChange>(w, PaintRig.Solid(1920, 1080));
        surface.Init();
        var used = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(1920 * 1080, surface.checkPointsCount);
        // The lower bound is two full-size pictures of 4 bytes a pixel, 16,588,800 bytes: the
        // source and the painted map. The upper bound, 31,457,280, leaves room for a third such
        // buffer but not a fourth, and the repeated Init is included.
        Assert.InRange(used, 1920 * 1080 * 8, 30L * 1024 * 1024);
    }
}
