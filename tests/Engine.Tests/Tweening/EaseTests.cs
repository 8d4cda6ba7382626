/*
 * Checks the easing functions, which turn a progress of 0 to 1 into an eased fraction, and the
 * parsing of their names. EaseFunctions.Evaluate is compared with a table at quarter points, then
 * tried outside its range and with custom overshoot values. TryParse reports success and hands
 * back an ease, while Parse returns the ease directly and logs a name it can't use. Nothing is
 * shared between the tests, as the functions are called statically.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    // Reference values worked out separately from Penner's equations (overshoot 1.70158, elastic
    // period 0.3); Flash rows use two blinks, (1 − cos 3πt) / 2.
    [Theory]
    [InlineData(Ease.Linear, 0.250000f, 0.500000f, 0.750000f)]
    [InlineData(Ease.InSine, 0.076120f, 0.292893f, 0.617317f)]
    [InlineData(Ease.OutSine, 0.382683f, 0.707107f, 0.923880f)]
    [InlineData(Ease.InOutSine, 0.146447f, 0.500000f, 0.853553f)]
    [InlineData(Ease.InQuad, 0.062500f, 0.250000f, 0.562500f)]
    [InlineData(Ease.OutQuad, 0.437500f, 0.750000f, 0.937500f)]
    [InlineData(Ease.InOutQuad, 0.125000f, 0.500000f, 0.875000f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125000f, 0.421875f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875000f, 0.984375f)]
    [InlineData(Ease.InOutCubic, 0.062500f, 0.500000f, 0.937500f)]
    [InlineData(Ease.InQuart, 0.003906f, 0.062500f, 0.316406f)]
    [InlineData(Ease.OutQuart, 0.683594f, 0.937500f, 0.996094f)]
    [InlineData(Ease.InOutQuart, 0.031250f, 0.500000f, 0.968750f)]
    [InlineData(Ease.InQuint, 0.000977f, 0.031250f, 0.237305f)]
    [InlineData(Ease.OutQuint, 0.762695f, 0.968750f, 0.999023f)]
    [InlineData(Ease.InOutQuint, 0.015625f, 0.500000f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.005524f, 0.031250f, 0.176777f)]
    [InlineData(Ease.OutExpo, 0.823223f, 0.968750f, 0.994476f)]
    [InlineData(Ease.InOutExpo, 0.015625f, 0.500000f, 0.984375f)]
    [InlineData(Ease.InCirc, 0.031754f, 0.133975f, 0.338562f)]
    [InlineData(Ease.OutCirc, 0.661438f, 0.866025f, 0.968246f)]
    [InlineData(Ease.InOutCirc, 0.066987f, 0.500000f, 0.933013f)]
    [InlineData(Ease.InElastic, -0.005524f, -0.015625f, 0.088388f)]
    [InlineData(Ease.OutElastic, 0.911612f, 1.015625f, 1.005524f)]
    [InlineData(Ease.InOutElastic, 0.011969f, 0.500000f, 0.988031f)]
    [InlineData(Ease.InBack, -0.064137f, -0.087698f, 0.182590f)]
    [InlineData(Ease.OutBack, 0.817410f, 1.087697f, 1.064137f)]
    [InlineData(Ease.InOutBack, -0.099682f, 0.500000f, 1.099682f)]
    [InlineData(Ease.InBounce, 0.027344f, 0.234375f, 0.527344f)]
    [InlineData(Ease.OutBounce, 0.472656f, 0.765625f, 0.972656f)]
    [InlineData(Ease.InOutBounce, 0.117188f, 0.500000f, 0.882812f)]
    [InlineData(Ease.Flash, 0.853553f, 0.500000f, 0.146447f)]
    [InlineData(Ease.InFlash, 0.213388f, 0.250000f, 0.109835f)]
    [InlineData(Ease.OutFlash, 0.890165f, 0.750000f, 0.786612f)]
    [InlineData(Ease.InOutFlash, 0.125000f, 0.500000f, 0.875000f)]
    public void Ease_matches_reference_values_at_quarter_points(Ease ease, float q1, float half, float q3)
    {
        // The ends are compared exactly and the inner points within 1e-5, since a tween has to
        // land on its end value without rounding error. In and Out forms mirror each other: InQuad
        // at 0.25 is 0.0625 and OutQuad at 0.75 is 1 − 0.0625 = 0.9375.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(q1, EaseFunctions.Evaluate(ease, 0.25f), 1e-5f);
        Assert.Equal(half, EaseFunctions.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(q3, EaseFunctions.Evaluate(ease, 0.75f), 1e-5f);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
    }

    [Fact]
    public void Every_ease_is_pinned_to_its_end_points_even_outside_the_range()
    {
        // Going through the enum itself means a newly added ease is covered here without editing
        // the test, though it still needs its own row in the table above.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
            // NaN fails every ordered comparison, so a plain clamp can let it through; here it
            // must count as the start.
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, float.NaN));
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
        }
    }

    /// <summary>
    /// For n blinks the wave has 2n − 1 half-waves, so it is fully on at odd multiples of 1 / (2n −
    /// 1) and off at even ones. Three blinks give fifths: on at 0.2, 0.6 and 1, off at 0.4 and 0.8.
    /// The odd count is what makes the flash end fully on.
    /// </summary>
    [Theory]
    [InlineData(2f, new[] { 1f / 3f, 1f }, new[] { 2f / 3f })]
    [InlineData(3f, new[] { 0.2f, 0.6f, 1f }, new[] { 0.4f, 0.8f })]
    public void Flash_blinks_fully_on_the_number_of_times_given_as_overshoot(float blinks, float[] on, float[] off)
    {
        foreach (var t in on) Assert.Equal(1f, EaseFunctions.Evaluate(Ease.Flash, t, blinks), 1e-5f);
        foreach (var t in off) Assert.Equal(0f, EaseFunctions.Evaluate(Ease.Flash, t, blinks), 1e-5f);
    }

    [Fact]
    public void Back_overshoot_is_adjustable()
    {
        // OutBack peaks above 1 by an amount that grows with the overshoot.
        var soft = EaseFunctions.Evaluate(Ease.OutBack, 0.6f, 0.5f);
        // With u = t − 1 = −0.4, OutBack is 1 + (s + 1)u³ + s·u². An overshoot of 0.5 gives 1 −
        // 0.096 + 0.08 = 0.984, and 3 gives 1 − 0.256 + 0.48 = 1.224, well over the 0.1 gap asked
        // for.
        var hard = EaseFunctions.Evaluate(Ease.OutBack, 0.6f, 3f);
        Assert.InRange(soft, 0.9f, 1.05f);
        Assert.True(hard > soft + 0.1f, $"{hard} vs {soft}");
    }

    [Theory]
    [InlineData("OutBack", Ease.OutBack)]
    [InlineData("outback", Ease.OutBack)]
    [InlineData("  INOUTSINE ", Ease.InOutSine)]
    [InlineData("linear", Ease.Linear)]
    public void Names_parse_case_insensitively(string name, Ease expected)
    {
        // Surrounding spaces are ignored as well as case, as the INOUTSINE row shows.
        Assert.True(EaseFunctions.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    [Theory]
    [InlineData("Wobble")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("3")]                 // a number is not a name
    [InlineData("InQuad, OutQuad")]   // nor is a list of names
    public void Unknown_names_give_the_default_ease_and_one_log_line(string? name)
    {
        // Enum.TryParse on its own would accept both the number and the comma-separated list, so
        // EaseFunctions has to be stricter. The out value is OutQuad even on failure, which lets a
        // caller use it without checking the result.
        Assert.False(EaseFunctions.TryParse(name, out var ease));
        Assert.Equal(Ease.OutQuad, ease);

        var log = new List<string>();
        Assert.Equal(Ease.OutQuad, EaseFunctions.Parse(name, log.Add));
        Assert.Single(log);
    }
}
