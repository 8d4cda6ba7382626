/*
 * Exercises MyTriggerCheck, which looks for TriggerActivation targets under a point, and
 * TriggerActivation itself. Target and Checker build a fresh scene in a TestWorld; the tests then
 * move the point with MoveBy and call Check by hand, since a move alone reports nothing. Entries
 * are gathered in a list and leavings in a Counter, so both the number and the receiver of the
 * reports can be compared.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Interaction;

public sealed class TriggerCheckTests
{
    /// <summary>
    /// The collider gives the target its hit area: 200 px square, so a target at x = 300 covers x
    /// from 200 to 400. The tests choose their point positions from that range.
    /// </summary>
    private static TriggerActivation Target(TestWorld w, string name, Vector2 at, bool oneTime = false)
    {
        var box = w.Box(name, at, 200);
        box.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(200, 200);
        var t = box.gameObject.AddComponent<TriggerActivation>();
        t.oneTime = oneTime;
        return t;
    }

    /// <summary>
    /// With no accepted objects the list stays empty and any target under the point counts. The
    /// listeners are attached before the first Check, so its report is caught as well.
    /// </summary>
    private static (MyTriggerCheck Check, RectTransform Point, List<GameObject> Ins, Counter Outs) Checker(TestWorld w, Vector2 at, params GameObject[] accepted)
    {
        var point = w.Box("CheckPoint", at, 0);
        var check = new MyTriggerCheck { targetTriggers = accepted };
        check.InitWithGO(point.gameObject);
        var ins = new List<GameObject>();
        check.InTriggerEvent.AddListener((_, go) => ins.Add(go));
        return (check, point, ins, Counter.On(check.OutTriggerEvent));
    }

    private static void MoveBy(RectTransform point, float uiPx) => point.anchoredPosition += new Vector2(uiPx, 0);

    [Fact]
    public void The_first_check_tests_even_at_the_world_origin_and_later_ones_wait_for_a_move_of_more_than_0_2()
    {
        using var w = new TestWorld();
        var target = Target(w, "Slot", Vector2.Zero);
        var (check, point, ins, _) = Checker(w, Vector2.Zero);
        check.Check();
        Assert.Equal(new[] { target.gameObject }, ins);

        // At 100 px to a world unit, 15 px is 0.15 and stays under the limit. The next 10 px bring
        // the distance to 0.25, which shows that it is measured from the last tested position and
        // that a skipped check does not reset it.
        MoveBy(point, 15);
        check.Check();
        Assert.Single(ins);
        MoveBy(point, 10);
        check.Check();
        Assert.Equal(2, ins.Count);
    }

    [Fact]
    public void Leaving_a_target_is_reported_once_and_entering_again_reports_each_tested_move()
    {
        using var w = new TestWorld();
        Target(w, "Slot", new Vector2(300, 0));
        var (check, point, ins, outs) = Checker(w, new Vector2(300, 0));
        check.Check();
        // The point goes 300, 800, 900, 350, 320 against a target covering 200 to 400: in, out,
        // still out, in, in. That makes three entries but one leaving.
        MoveBy(point, 500);
        check.Check();
        MoveBy(point, 100);
        check.Check();
        Assert.Equal(1, outs.Count);
        Assert.False(check.isInTrigger);
        MoveBy(point, -550);
        check.Check();
        MoveBy(point, -30);
        check.Check();
        Assert.Equal(3, ins.Count);
        Assert.True(check.isInTrigger);
    }

    [Fact]
    public void A_new_checker_starts_outside_so_its_first_test_over_empty_space_reports_no_leaving()
    {
        using var w = new TestWorld();
        Target(w, "Slot", new Vector2(300, 0));
        var (check, point, ins, outs) = Checker(w, new Vector2(-300, 0));
        Assert.False(check.isInTrigger);
        check.Check();
        MoveBy(point, -100);
        check.Check();
        Assert.Equal(0, outs.Count);

        // From -400 the point jumps to 300, inside the target, then to 800, outside it.
        MoveBy(point, 700);
        check.Check();
        MoveBy(point, 500);
        check.Check();
        Assert.Single(ins);
        Assert.Equal(1, outs.Count);
    }

    [Fact]
    public void Listed_targets_only_are_accepted_and_of_two_under_the_point_the_top_drawn_is_reported()
    {
        using var w = new TestWorld();
        var below = Target(w, "Below", Vector2.Zero);
        var above = Target(w, "Above", new Vector2(50, 0));
        var unlisted = Target(w, "Unlisted", new Vector2(-600, 0));
        // x = 20 lies in both Below (-100 to 100) and Above (-50 to 150). Above was created later,
        // so it is drawn on top and wins.
        var (check, point, ins, _) = Checker(w, new Vector2(20, 0));
        check.Check();
        Assert.Equal(new[] { above.gameObject }, ins);

        var (listed, listedPoint, listedIns, _) = Checker(w, new Vector2(-600, 0), below.gameObject);
        listed.Check();
        Assert.Empty(listedIns);
        listedPoint.anchoredPosition = new Vector2(-50, 0);
        listed.Check();
        Assert.Equal(new[] { below.gameObject }, listedIns);
        Assert.NotNull(unlisted);
    }

    [Fact]
    public void A_one_time_target_answers_once_and_then_is_gone_from_the_point_queries_at_once()
    {
        using var w = new TestWorld();
        var target = Target(w, "Once", Vector2.Zero, oneTime: true);
        var heard = new List<(Vector3, GameObject)>();
        target.OnTrigger.AddListener((p, go) => heard.Add((p, go)));
        var item = w.Box("Item", new Vector2(600, 0)).gameObject;
        // No frame is run between this call and the checks below, so the target must be gone from
        // the physics query within the call itself.
        target.Activation(new Vector3(1, 2, 0), item);
        Assert.Equal(new[] { (new Vector3(1, 2, 0), item) }, heard);
        Assert.False(target.enabled);
        Assert.Empty(Physics2D.OverlapPointAll(Vector2.Zero));

        // Being disabled takes the target out of point queries but does not silence a direct call:
        // listeners still hear it, here with the zero position the short overload passes.
        target.Activation(item);
        Assert.Equal((Vector3.Zero, item), heard[^1]);
    }

    [Fact]
    public void InitWithGO_sizes_a_listed_target_to_its_picture_or_to_100_px_without_one()
    {
        using var w = new TestWorld();
        var picture = w.Picture("Picture", new Vector2(-300, 0), 240);
        var bare = w.Box("Bare", new Vector2(300, 0), 240);
        var check = new MyTriggerCheck { targetTriggers = [picture.gameObject, bare.gameObject] };
        check.InitWithGO(w.Box("Owner", Vector2.Zero, 0).gameObject);
        Assert.Equal(new Vector2(240, 240), picture.GetComponent<BoxCollider2D>()!.size);
        // Bare is a 240 px box, yet its collider gets 100: the size comes from a picture, not from
        // the rectangle.
        Assert.Equal(new Vector2(100, 100), bare.GetComponent<BoxCollider2D>()!.size);
        Assert.NotNull(bare.GetComponent<TriggerActivation>());
    }
}
