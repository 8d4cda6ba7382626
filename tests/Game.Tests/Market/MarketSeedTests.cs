/*
 * Compares whole market days drawn under fixed and free seeds. Draw plays one day without touches:
 * it fixes the seed, runs both parts, serves customers until none are left and samples an area's
 * numbers, with unrelated random draws mixed in between. The tests then compare the resulting Day
 * records, expecting equality under one fixed seed and differences otherwise. A last test covers
 * which command lines let the app fix a seed at all.
 */
using Engine;
using Game.App;

namespace Game.Tests.Market;

/// <summary>A fixed seed makes a market day draw the same whatever else used the random numbers in between.</summary>
public sealed class MarketSeedTests
{
    /// <summary>
    /// Served is a list, which record equality would compare by reference, so the tests compare the
    /// members one by one or as joined text.
    /// </summary>
    private sealed record Day(string Dirty, int Customers, List<(int Look, string Route)> Served, string AreaDraw);

    /// <summary>
    /// Plays a day's draws in a fresh world, using the random numbers <paramref name="noise"/> times between each;
    /// with <paramref name="figure"/> a customer figure walks in and out (its appearance draws a sound).
    /// </summary>
    private static Day Draw(int? seed, int noise, int worldSeed, bool figure = false)
    {
        using var t = MarketWorld.Create(seed: worldSeed);
        MarketSeed.Fix(t.World, seed);
        if (figure)
        {
            var (canvas, _) = MarketWorld.Canvas();
            var customer = EngineObject.Instantiate(Resources.Load<GameObject>(Game.Content.Market.MarketContent.Customer)!, canvas);
            customer.GetComponent<CustomerDisplayCtrl>()!.startPos = canvas;
            t.Frames(2);
        }
        var m = SupermarketGameManager.Instance;
        void Noise()
        {
            for (var i = 0; i < noise; i++) Rng.Range(0, 1000);
        }
        Noise();
        m.Part1Init();
        // Single also demands that exactly one area is dirty; a null flag does not count.
        var dirty = SupermarketGameManager.CleaningAreas.Single(k => m.IsDirty(k) == true);
        Noise();
        m.Part2Init();
        var served = new List<(int, string)>();
        while (m.customersNum > 0)
        {
            // The customer must be noted before being moved out; the loop ends once customersNum
            // has come down to 0.
            served.Add((m.customerId, string.Join(",", m.shelfNameList)));
            Noise();
            m.MoveOutCustomer();
            m.AddNewCustomer();
        }
        Noise();
        MarketSeed.AtArea(MyConst.shuiGuoKey, GameType.GouWu);
        // Four numbers drawn straight after AtArea, with no noise between, stand for what the area
        // scene would draw.
        var area = string.Join(",", Enumerable.Range(0, 4).Select(_ => Rng.Range(0, 100)));
        return new Day(dirty, m.customersNumMax, served, area);
    }

    [Fact]
    public void With_a_fixed_seed_the_whole_day_draws_the_same_however_much_else_was_drawn()
    {
        var a = Draw(seed: 31, noise: 0, worldSeed: 1);
        // Noise runs three times plus once per customer served, so three customers mean 6 x 17 =
        // 102 extra draws, on top of another world seed and the figure.
        var b = Draw(seed: 31, noise: 17, worldSeed: 2, figure: true);
        Assert.Equal(a.Dirty, b.Dirty);
        Assert.Equal(a.Customers, b.Customers);
        Assert.Equal(a.Served, b.Served);
        Assert.Equal(a.AreaDraw, b.AreaDraw);
        Assert.InRange(a.Customers, 3, 5);
    }

    [Fact]
    public void Other_seeds_give_other_days_and_without_one_the_world_draws_freely()
    {
        var days = Enumerable.Range(1, 6).Select(s => Draw(seed: s, noise: 0, worldSeed: 1)).ToList();
        // Two differing days among the six are enough, as single seeds may happen to agree.
        Assert.True(days.Select(d => d.AreaDraw + string.Join(";", d.Served)).Distinct().Count() > 1);
        var free = Draw(seed: null, noise: 0, worldSeed: 1);
        // The world seed stays 1, so the noise alone has to shift the draws.
        var freeAfterNoise = Draw(seed: null, noise: 17, worldSeed: 1);
        Assert.NotEqual(free.AreaDraw + string.Join(";", free.Served), freeAfterNoise.AreaDraw + string.Join(";", freeAfterNoise.Served));
    }

    /// <summary>
    /// A seed without the switch or a debug build is dropped silently; one that is not a number is
    /// reported once and gives null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--seed", "42", "--dev" }, false, 42, 0)]
    [InlineData(new[] { "--seed", "42" }, false, null, 0)]
    [InlineData(new[] { "--seed", "42" }, true, 42, 0)]
    [InlineData(new[] { "--dev", "--seed", "many" }, false, null, 1)]
    [InlineData(new[] { "--dev" }, false, null, 0)]
    public void The_app_fixes_the_seed_only_with_the_dev_switch_or_in_a_debug_build(string[] args, bool debugBuild, int? seed, int reports)
    {
        var said = new List<string>();
        var o = AppOptions.Parse(args, said.Add);
        Assert.Equal(seed, o.FixedSeed(debugBuild));
        Assert.Equal(reports, said.Count);
    }
}
