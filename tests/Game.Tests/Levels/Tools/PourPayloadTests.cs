/*
 * Plays each pour payload (liquid, powder, thrown pieces and scene pieces) inside a real carrier
 * and checks its stages against the moment the pour began. PourFixture builds the carrier, Add
 * puts the payload on the container, and FlyInAndPour drags it to stand-by and returns the time t0
 * at which the PlayStamp beside the payload was played. Until then steps to set offsets from t0,
 * so these checks do not depend on how long the drag took. Payload fields are set before the first
 * frame, after which the carrier already knows how long to wait.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Levels.Tools;

/// <summary>The four pour payloads on a real carrier, the container dragged to its place by touch.</summary>
public sealed class PourPayloadTests
{
    /// <summary>
    /// One frame at sixty a second. The extra 0.001 makes up for the tolerance that Until
    /// subtracts, so the wait ends at least a whole frame after the named moment.
    /// </summary>
    private const float Frame = 1f / 60f + 0.001f;

    /// <summary>
    /// The columns are the set pour time, the moment the stream is full, the moment it starts to
    /// empty, and the end. Filling and emptying take half a second each, so a 3 s pour empties from
    /// 2.5 s, while 0.8 s is stretched to 1 s with no steady run between.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, 1.5f, 2f)]
    [InlineData(3f, 0.5f, 2.5f, 3f)]
    // A pour of a second or less fills and empties at once: it still lasts a second, and the carrier waits for it.
    [InlineData(0.8f, 0.5f, 0.5f, 1f)]
    public void A_liquid_stream_fills_from_the_spout_runs_and_empties_and_the_carrier_leaves_when_it_has_gone(float total, float full, float emptying, float end)
    {
        using var f = new PourFixture();
        var stream = f.W.Picture("Stream", f.Item, new Vector2(-60, -100), 40).gameObject.AddComponent<Image>();
        var idle = f.W.Picture("Idle", f.Item, Vector2.Zero, 50).gameObject;
        var pouring = f.W.Picture("Pouring", f.Item, Vector2.Zero, 50).gameObject;
        var finished = f.Picture("Finished", new Vector2(0, 300)).gameObject.AddComponent<PlayStamp>();
        var pour = f.Add<DaoYeTi>(p =>
        {
            p.waterOutsideImage = stream;
            p.waterInsideIdleImage = idle;
            p.waterInsidePouringImage = pouring;
            p.pourTotalTime = total;
            // The share of alpha that the liquid inside loses over the pour: 1 - 0.6 leaves the
            // 0.4 checked at the end.
            p.waterAlphaChange = 0.6f;
            p.finMsg = new MyMessage(finished.gameObject);
            p.EditorInit();
        });
        var starts = new List<float>();
        pour.startEvent.AddListener(() => starts.Add(f.W.Now));
        var ends = Counter.On(f.Carrier.finEvent);
        f.W.Frames();
        // The payload hands its real length to the carrier, 1 s in the short case and not the 0.8
        // s that was set. Otherwise the carrier would leave while the stream still ran.
        Assert.Equal(end, f.Carrier.PlayingTime, 3);

        var t0 = f.FlyInAndPour();
        Assert.Equal(1, f.W.Played("倒牛奶"));
        f.Until(t0, full / 2);
        Assert.InRange(stream.fillAmount, 0.3f, 0.9f);
        // Anchored at the top while filling, so the stream grows downwards from the spout.
        Assert.Equal((int)Image.OriginVertical.Top, stream.fillOrigin);
        f.Until(t0, full + Frame);
        Assert.Single(starts);
        Assert.Equal(t0 + full, starts[0], 1);
        Assert.InRange(stream.fillAmount, 0.85f, 1f);
        // Once full, the anchor changes to the bottom, so that the shrinking amount takes the
        // stream away from the top, as when the last liquid falls.
        Assert.Equal((int)Image.OriginVertical.Bottom, stream.fillOrigin);
        Assert.Equal(0f, f.W.Alpha(idle.transform), 2);
        // Half-way through the half-second emptying, so the amount has to lie between full and
        // nothing.
        f.Until(t0, emptying + 0.25f);
        Assert.InRange(stream.fillAmount, 0.1f, 0.7f);
        f.Until(t0, end + Frame);
        Assert.Equal(0f, stream.fillAmount, 2);
        Assert.Single(finished.at);
        Assert.Equal(t0 + end, finished.at[0], 1);
        Assert.Equal(0.4f, f.W.Alpha(pouring.transform), 2);
        // The carrier ends together with the pour, and the one success sound belongs to its
        // leaving.
        Assert.Equal(1, ends.Count);
        Assert.Equal(1, f.W.Played("小成功"));
    }

    [Fact]
    public void A_second_pour_runs_down_from_the_spout_like_the_first()
    {
        using var f = new PourFixture();
        var stream = f.W.Picture("Stream", f.Item, new Vector2(-60, -100), 40).gameObject.AddComponent<Image>();
        var pour = f.Add<DaoYeTi>(p =>
        {
            p.waterOutsideImage = stream;
            p.EditorInit();
        });
        f.W.Frames();
        // Played directly, without the carrier, since only the stream's state between two pours
        // matters here.
        pour.Play();
        f.W.Seconds(2.1f);
        Assert.Equal((int)Image.OriginVertical.Bottom, stream.fillOrigin);
        // The first pour left the anchor at the bottom. Play has to set it to the top again, or
        // the second stream would grow upwards.
        pour.Play();
        f.W.Seconds(0.25f);
        Assert.Equal((int)Image.OriginVertical.Top, stream.fillOrigin);
        Assert.InRange(stream.fillAmount, 0.3f, 0.9f);
    }

    [Theory]
    [InlineData(true, true)]
    // With neither picture inside the bag, only the effect, the messages and the pile and label act.
    [InlineData(false, false)]
    public void A_powder_pours_with_its_effect_shows_its_pile_at_half_a_second_and_stops_the_effect_at_the_end(bool idleSet, bool pouringSet)
    {
        using var f = new PourFixture();
        var particle = f.W.Box("Dust", f.Root, new Vector2(300, -100), Vector2.Zero).gameObject.AddComponent<ParticleSystem>();
        // A looping effect does not run out by itself, so the silence checked at 2 s can only come
        // from the payload stopping it.
        particle.settings.main.looping = true;
        particle.settings.emission.rateOverTime = 50f;
        var pile = f.Picture("Pile", new Vector2(300, -300));
        MyPlimFade(pile, 0f);
        var label = f.W.Picture("Label", f.Item, Vector2.Zero, 40);
        var idle = idleSet ? f.W.Picture("Idle", f.Item, Vector2.Zero, 50).gameObject : null;
        var pouring = pouringSet ? f.W.Picture("Pouring", f.Item, Vector2.Zero, 50).gameObject : null;
        var pour = f.Add<DaoLiZi>(p =>
        {
            p.OutsideParticle = particle;
            p.showItem = pile;
            p.hideItem = label;
            p.InsideIdleImage = idle;
            p.InsidePouringImage = pouring;
        });
        var starts = Counter.On(pour.startEvent);
        f.W.Frames();
        // The effect is put away before the pour, and Play has to switch it on.
        Assert.False(particle.gameObject.activeSelf);
        Assert.Equal(2f, f.Carrier.PlayingTime);
        if (pouring is not null) Assert.Equal(0f, f.W.Alpha(pouring.transform));

        var t0 = f.FlyInAndPour();
        Assert.True(particle.gameObject.activeSelf);
        Assert.True(particle.isEmitting);
        Assert.Equal(1, f.W.Played("倒面粉"));
        // The start event and the success sound come half a second in, not at t0. The pile and
        // label then take up to another half second to fade.
        f.Until(t0, 0.5f + Frame);
        Assert.Equal(1, starts.Count);
        Assert.Equal(1, f.W.Played("小成功"));
        f.Until(t0, 1f + Frame);
        Assert.Equal(1f, f.W.Alpha(pile), 2);
        Assert.Equal(0f, f.W.Alpha(label), 2);
        Assert.True(particle.isEmitting);
        f.Until(t0, 2f + Frame);
        Assert.False(particle.isEmitting);
        if (idle is not null) Assert.Equal(0f, f.W.Alpha(idle.transform), 2);
        // The powder inside runs out over the whole pour from the moment the pile shows.
        f.Until(t0, 2.5f + Frame);
        if (pouring is not null) Assert.Equal(0f, f.W.Alpha(pouring.transform), 2);

        // Attached only now, so it counts just the direct Finish call, which raises the event
        // before returning.
        var ends = Counter.On(pour.finEvent);
        pour.Finish();
        Assert.Equal(1, ends.Count);
    }

    /// <summary>
    /// Sets the alpha at once, so that a pile starts out invisible before the first frame.
    /// </summary>
    private static void MyPlimFade(Transform t, float a) => MyPlim.FadeImmediate(t, a);

    [Fact]
    public void Ten_pieces_leave_a_tenth_apart_land_fade_and_go_and_the_pile_is_done_at_one_second()
    {
        using var f = new PourFixture();
        var templates = f.W.Box("Templates", f.Item, Vector2.Zero, Vector2.Zero);
        f.W.Picture("Red", templates, Vector2.Zero, 20);
        f.W.Picture("Green", templates, Vector2.Zero, 20);
        var export = f.W.Box("Mouth", f.Item, new Vector2(-40, 40), Vector2.Zero);
        var landing = f.W.Box("Landing", f.Root, new Vector2(0, -300), Vector2.Zero);
        var pile = f.Picture("Pile", new Vector2(0, -300));
        MyPlimFade(pile, 0f);
        var pour = f.Add<DaoGuTi>(p =>
        {
            p.export = export;
            p.movePos = landing;
            p.prefsbParent = templates;
            p.showItem = pile;
            p.soundName = "倒糖果";
        });
        var starts = Counter.On(pour.startEvent);
        f.W.Frames();
        // The templates are hidden but stay listed as prefabs; the pieces that fly are copies
        // placed under the mouth.
        Assert.False(templates.gameObject.activeSelf);
        Assert.Equal(2, pour.prefabs.Count);
        Assert.Equal(1.5f, f.Carrier.PlayingTime, 3);

        var t0 = f.FlyInAndPour();
        // Here the start event comes with the pour itself, unlike the powder's, which waits half a
        // second.
        Assert.Equal(1, starts.Count);
        Assert.Equal(1, f.W.Played("倒糖果"));
        // Taken at t0, when all ten copies exist although most have yet to leave. The list keeps
        // hold of them for the later position checks.
        var pieces = ((Transform)export).GetAllChild().ToList();
        Assert.Equal(10, pieces.Count);
        f.Until(t0, 0.5f + Frame);
        // The first has landed within a tenth of a world unit of the landing point; the last has not left yet.
        Assert.InRange(Vector3.Distance(pieces[0].position, landing.position), 0f, 0.15f);
        Assert.Equal(export.position.X, pieces[9].position.X, 3);
        f.Until(t0, 1f + Frame);
        Assert.Equal(1f, f.W.Alpha(pile), 2);
        Assert.Equal(1, f.W.Played("小成功"));
        // The last piece leaves at 9 × 0.1 = 0.9 s and flies for half a second, so it lands at 1.4
        // s.
        f.Until(t0, 1.4f + Frame);
        Assert.InRange(Vector3.Distance(pieces[9].position, landing.position), 0f, 0.15f);
        f.Until(t0, 1.65f);
        // The copies are removed after fading, so repeated pours do not pile up objects under the
        // mouth.
        Assert.Empty(((Transform)export).GetAllChild());
        Assert.Equal(0, f.W.World.Logger.Count("DaoGuTi"));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void Scene_pieces_move_into_their_target_for_good_and_a_second_pour_has_nothing_to_move(float playing)
    {
        using var f = new PourFixture();
        var pieces = f.W.Box("Pieces", f.Item, Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < 4; i++) f.W.Picture("Piece" + i, pieces, new Vector2(i * 20, 0), 20);
        // Hung on the canvas root and not on the carrier, so the pieces it receives stay in the
        // scene when the carrier leaves.
        var bowl = f.W.Box("Bowl", f.W.Root, new Vector2(0, -300), Vector2.Zero);
        var shown = f.Picture("Shown", new Vector2(0, -300));
        MyPlimFade(shown, 0f);
        var pour = f.Add<DaoGuTi2>(p =>
        {
            p.moveItemParent = pieces;
            p.moveTargetParent = bowl;
            p.PlayingTime = playing;
            p.showItem = shown;
        });
        f.W.Frames();
        // The payload's own PlayingTime becomes the carrier's, in the short case as in the long
        // one.
        Assert.Equal(playing, f.Carrier.PlayingTime);
        var t0 = f.FlyInAndPour();
        f.W.Frames();
        // With only half a second to play, the success sound comes at the very start.
        if (playing <= 0.5f) Assert.Equal(1, f.W.Played("小成功"));
        // World positions, read after the drag because the pieces travelled with the container.
        // They serve as the resting places to compare with.
        var origin = Enumerable.Range(0, 4).Select(i => pieces.Find("Piece" + i)!.position).ToArray();
        f.Until(t0, 0.3f);
        // The first piece leaves at once; with a second to spread over, the last one waits three quarters of it.
        Assert.NotEqual(origin[0], bowl.Find("Piece0")?.position ?? pieces.Find("Piece0")!.position);
        if (playing > 0.5f) Assert.Equal(origin[3], pieces.Find("Piece3")!.position);
        f.Until(t0, playing + Frame);
        // The pieces themselves change parent, with no copies made, so the source is left empty.
        Assert.Equal(4, bowl.childCount);
        Assert.Empty(((Transform)pieces).GetAllChild());
        Assert.All(((Transform)bowl).GetAllChild(), p => Assert.InRange(Vector3.Distance(p.position, bowl.position), 0f, 0.36f));
        // The shown item's success, then the carrier's as it leaves.
        Assert.Equal(2, f.W.Played("小成功"));
        // The source has no children left, so playing again neither adds to the bowl nor takes
        // from it.
        pour.Play();
        f.W.Seconds(playing + 0.2f);
        Assert.Equal(4, bowl.childCount);
    }
}
