using Engine;

namespace Game.Tests.Levels;

/// <summary>
/// The victory card is drawn above everything the sub-levels leave on the table, tools parked on the
/// patient included (Level 3's band-aid stays stuck on the arm).
/// </summary>
public sealed class VictoryOnTopTests
{
    public static TheoryData<int> Routes => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_level_s_victory_card_is_drawn_over_everything_its_sub_levels_leave(int level)
    {
        var plan = level switch
        {
            1 => RouteScriptTests.Route(style: 1, loop: 0),
            2 => Level2RouteScriptTests.Route(),
            3 => Level3RouteScriptTests.Route(),
            4 => Level4RouteScriptTests.Route(),
            _ => Level5RouteScriptTests.Route(),
        };
        using var w = new LevelWorld("Start");
        plan.Play(w.Host, to: plan.NoteFrame("victory"));
        Assert.Equal("Level" + level, w.Scene);
        Assert.True(VictoryView.Instance!.IsOpen);
        var under = AssertCardOnTop(w, w.Host.Require("Canvas/GameSlot").transform);
        // The finished work is still on the table, under the card (Level 3's band-aid stuck on the arm).
        Assert.NotEmpty(under);
        if (level == 3) Assert.Contains("ChuangKeTie", under);
    }

    /// <summary>Every picture of the sub-level slot is drawn before the card's first; gives the names drawn.</summary>
    private static HashSet<string> AssertCardOnTop(LevelWorld w, Transform slot)
    {
        var card = w.Host.Require("Canvas/VictoryView/group_card").transform;
        var cardNames = card.GetComponentsInChildren<Transform>(false).Select(t => t.name).ToHashSet();
        var itemNames = slot.GetComponentsInChildren<Transform>(false).Select(t => t.name).Where(n => !cardNames.Contains(n)).ToHashSet();
        var drawn = w.Host.Draw().Commands;
        var firstCard = drawn.Select((c, i) => (c, i)).First(x => x.c.Source == "group_card").i;
        var above = drawn.Skip(firstCard).Where(c => c.Source is { } s && itemNames.Contains(s)).Select(c => c.Source).Distinct().ToList();
        Assert.True(above.Count == 0, "drawn over the victory card: " + string.Join(", ", above));
        return drawn.Take(firstCard).Select(c => c.Source).OfType<string>().Where(itemNames.Contains).ToHashSet();
    }
}
