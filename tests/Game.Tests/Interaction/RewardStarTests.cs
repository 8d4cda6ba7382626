/*
 * Checks how reward stars pop out, fly to a target and vanish, how spare stars are prepared ahead
 * of a play, and how the effect managers come into being. Each test builds its own TestWorld,
 * steps it by frames and seconds, and reads the stars back from the scene tree through the Stars
 * helper. An effect comes from GuideFixture.Stars, except in the test that relies on
 * MarkDisplayEffect.Instance alone. The times passed to Seconds add up, so changing one wait
 * shifts every later check in that test.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Interaction;

public sealed class RewardStarTests
{
    /// <summary>
    /// Inactive objects are included because prepared stars wait switched off under the root;
    /// without them the waiting stars could not be counted.
    /// </summary>
    private static List<GameObject> Stars(TestWorld w) =>
        w.Root.SelfAndDescendants(includeInactive: true).Where(g => g.name == "RewardStar").ToList();

    /// <summary>
    /// Offsets are x, y pairs in the order the stars are found. Counts outside 1 to 3 are clamped:
    /// 0 gives one star and 7 gives three. Smaller counts keep the tail of the full list, so 2
    /// gives (100, 50) and (0, 100).
    /// </summary>
    [Theory]
    [InlineData(3, new[] { -100f, 50f, 100f, 50f, 0f, 100f })]
    [InlineData(2, new[] { 100f, 50f, 0f, 100f })]
    [InlineData(1, new[] { 0f, 100f })]
    [InlineData(0, new[] { 0f, 100f })]
    [InlineData(7, new[] { -100f, 50f, 100f, 50f, 0f, 100f })]
    public void Stars_pop_out_of_the_screen_centre_by_their_offsets_then_fly_into_the_target_and_vanish(int count, float[] offsets)
    {
        using var w = new TestWorld();
        var effect = GuideFixture.Stars(w);
        var target = w.Box("Score", new Vector2(700, 400), 0);
        w.Frames();
        effect.Create(target, count);
        w.Seconds(0.35f);
        var popped = Stars(w).Select(s => TestWorld.UiOf(s.transform)).ToList();
        var expected = Enumerable.Range(0, offsets.Length / 2).Select(i => new Vector2(offsets[2 * i], offsets[2 * i + 1])).ToList();
        Assert.Equal(expected, popped, new Vector2Comparer(1f));

        // This lands at 2.45 s, when the stars rest on the target but still exist; the next wait
        // reaches 3.65 s, when they must be gone.
        w.Seconds(2.1f);
        Assert.All(Stars(w), s => Assert.Equal(new Vector2(700, 400), TestWorld.UiOf(s.transform), new Vector2Comparer(1f)));
        w.Seconds(1.2f);
        Assert.Empty(Stars(w));
        Assert.Equal(1, w.Played("daojuchuxian"));
        Assert.Contains(w.World.Audio.Events, e => e.Group == "变身音效" && Math.Abs(e.Delay - 0.8f) < 1e-3f);
        Assert.Contains(w.World.Audio.Events, e => e.Group == "小成功" && Math.Abs(e.Delay - 2f) < 1e-3f);
    }

    // Who asked for stars ahead: how many each, and whether each can still finish when the play is over.
    [Theory]
    [InlineData(3, true, 0, false, 3)]
    [InlineData(3, false, 0, false, 0)]
    [InlineData(2, true, 3, false, 2)]
    [InlineData(2, false, 3, true, 3)]
    [InlineData(0, false, 0, false, 0)]
    public void After_a_play_the_stars_are_made_again_up_to_what_the_callers_that_can_still_finish_asked_for(
        int askedA, bool aCanFinish, int askedB, bool bCanFinish, int waitingAfter)
    {
        using var w = new TestWorld();
        var effect = GuideFixture.Stars(w);
        var target = w.Box("Score", new Vector2(700, 400), 0);
        w.Frames();
        // The lambdas capture these variables, so changing them after Create changes what each
        // caller answers once the play is over. With 2 asked by a finished caller and 3 by one
        // that can still finish, 3 stars are made again.
        var (aLeft, bLeft) = (true, true);
        if (askedA > 0) effect.Prepare(askedA, () => aLeft);
        if (askedB > 0) effect.Prepare(askedB, () => bLeft);
        if (askedA == 0 && askedB == 0) effect.Prepare(3);
        List<GameObject> Waiting() => Stars(w).Where(s => !s.activeSelf).ToList();
        var before = Waiting();

        effect.Create(target, 3);
        (aLeft, bLeft) = (aCanFinish, bCanFinish);
        // Nothing is made while the play's stars pop out and fly: the stars that wait are the ones made before.
        var flying = true;
        while (flying)
        {
            // Stepping frame by frame catches a star made at any moment of the flight, which a
            // single long wait would miss.
            w.Frames();
            Assert.All(Waiting(), s => Assert.Contains(s, before));
            flying = Stars(w).Any(s => s.activeSelf && TestWorld.UiOf(s.transform) != new Vector2(700, 400));
        }
        w.Seconds(3f);

        var after = Waiting();
        Assert.Equal(waitingAfter, after.Count);
        // The waiting stars must be new objects, not ones left over from before the play.
        Assert.DoesNotContain(after, before.Contains);
        Assert.All(after, s => Assert.Same(w.Root, s.transform.parent));
    }

    [Fact]
    public void A_star_follows_a_target_that_moves_while_it_flies()
    {
        using var w = new TestWorld();
        var effect = GuideFixture.Stars(w);
        var target = w.Box("Basket", new Vector2(-600, -300), 0);
        w.Frames();
        effect.Create(new Vector3(1, 1, 0), target, 1);
        w.Seconds(1f);
        // The target moves 1 s into the play, so a star that had stored its destination at the
        // start would end at -600 instead of 500.
        target.anchoredPosition = new Vector2(500, -300);
        w.Seconds(1.5f);
        Assert.Equal(new Vector2(500, -300), TestWorld.UiOf(Stars(w).Single().transform), new Vector2Comparer(1f));
    }

    [Fact]
    public void An_effect_made_on_first_use_in_a_scene_without_one_plays_its_sounds_and_skips_the_stars_without_failing()
    {
        using var w = new TestWorld();
        var target = w.Box("Mark", new Vector2(300, 300), 0);
        w.Frames();
        // Reading Instance creates the effect here. Two plays give two sounds, yet the missing
        // template is logged once.
        MarkDisplayEffect.Instance.Create(target, 3);
        MarkDisplayEffect.Instance.Create(new Vector3(2, 2, 0), 2);
        w.Seconds(3f);
        Assert.Equal(2, w.Played("daojuchuxian"));
        Assert.Empty(Stars(w));
        Assert.Equal(1, w.LogCount("MarkDisplayEffect: no star template"));
    }

    [Fact]
    public void The_second_effect_is_a_separate_manager_with_its_own_markers()
    {
        using var w = new TestWorld();
        var first = GuideFixture.Stars(w);
        w.Frames();
        Assert.Same(first, MarkDisplayEffect.Instance);
        Assert.NotSame(first.gameObject, MarkDisplayEffect2.Instance.gameObject);
    }
}
